using Engine;

namespace Game;

/// <summary>
/// The tap bar and the choice panel of the player controller, for now only what the story opens and
/// closes: the bar's rates, its per-frame rules and its success script come with the mini-games.
/// </summary>
public partial class setting_player
{
    // Choice panel.
    public GameObject? panel_pilihan;
    /// <summary>The answer buttons of the choice panel; the third is hidden for two-answer questions.</summary>
    public List<GameObject?> tombol2x_pilihan = new();
    /// <summary>The question the choice panel shows.</summary>
    public int id_panel_pilihan;

    // Tap bar and the chore panel's buttons: fields the story writes and the tap bar reads.
    public int id_tap;
    public float targetScaleX;
    public bool lepas_tombol_tap, kondisi_1, kondisi_2;
    public int id_tombol_kanan_kiri;
    public GameObject? bg_progressbar_tap;
    public Text? Text_progressbar_tap;
    /// <summary>Presses counted since the tap bar was last opened or closed.</summary>
    public int jml_tap;

    /// <summary>Opens or closes the choice panel on question <paramref name="id"/>; two answers hide the third button.</summary>
    public void munculkan_panel_pilihan(bool aktif, int id, int jumlah_pilihan)
    {
        panel_pilihan?.SetActive(aktif);
        id_panel_pilihan = id;
        if (tombol2x_pilihan.Count > 2) tombol2x_pilihan[2]?.SetActive(jumlah_pilihan != 2);
    }

    /// <summary>Opens (true) or closes the tap bar with its label; the player is frozen either way.</summary>
    public void munculkan_progressbar_tap(bool aktif, string textnya)
    {
        jml_tap = 0;
        bg_progressbar_tap?.SetActive(aktif);
        if (Text_progressbar_tap != null) Text_progressbar_tap.Content = textnya ?? "";
        Gerak(0);
        if (!aktif) return;
        munculkan_cursor_dekstop_n_hp(true);
        lg_FPS = false;
        HilangkanCrosshair();
    }
}
