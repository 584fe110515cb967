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
