namespace Game;

/// <summary>
/// What the tap bar holds between frames. The player settings component owns one and shows its parts under the
/// names the story uses (<c>lg_mau_tap</c>, <c>id_tap</c>, <c>targetScaleX</c>, ...).
/// </summary>
public sealed class TapBarState
{
    /// <summary>The bar is running: the per-frame rules act only while it is set.</summary>
    public bool Berjalan;
    /// <summary>The mode, 0 to 18.</summary>
    public int Mode;
    /// <summary>The level, 0 (empty) to 1 (full).</summary>
    public float Level;
    /// <summary>Rise per press and fall per second while the button is up.</summary>
    public float Naik, Turun;
    /// <summary>The button is up, so the bar falls.</summary>
    public bool TombolLepas;
    /// <summary>Presses since the bar was last opened or closed.</summary>
    public int Klik;
    /// <summary>Mode 0's zoom: time since the last press, the field of view it heads for and how fast.</summary>
    public float TimerLepas, TargetFov, LajuZoom;
}

/// <summary>What the left and right buttons hold between presses (shown as <c>id_tombol_kanan_kiri</c> and <c>lg_pel_basah</c>).</summary>
public sealed class ChoreButtonsState
{
    /// <summary>The chore the two buttons serve, 1 to 7; any other value makes a press only click.</summary>
    public int Tugas;
    /// <summary>The mop is wet: set by wetting or rinsing, read by wringing. Its own flag, not the tap bar's latch.</summary>
    public bool PelBasah;
}

/// <summary>What the house listing on the phone holds (shown as <c>id_img_foto_rumah</c> and <c>id_tombol_back_hp</c>).</summary>
public sealed class ListingState
{
    /// <summary>The photo shown, 0 to 5.</summary>
    public int Foto;
    /// <summary>What leaving the listing does: 0 nothing, 1 back to the chat and reply, 2 type the chosen reply.</summary>
    public int TombolKembali;
}
