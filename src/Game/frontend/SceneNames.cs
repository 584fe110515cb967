namespace Game;

/// <summary>The scene names the front end loads.</summary>
public static class SceneNames
{
    public const string splash_screen = "splash_screen";
    /// <summary>The demo edition's own splash; no code loads it by name except the program's --demo start.</summary>
    public const string splash_screen_demo = "splash_screen_demo";
    public const string scene_menu_utama = "scene_menu_utama";
    public const string scene_menu_utama_demo = "scene_menu_utama_demo";
    public const string scene_kosan = "scene_kosan";
    public const string scene_rumah_kosong = "scene_rumah_kosong";
    public const string scene_rumah_isi = "scene_rumah_isi";
    public const string scene_rumah_isi_malam = "scene_rumah_isi_malam";
    public const string scene_rumah_isi_sejarah = "scene_rumah_isi_sejarah";
    public const string scene_kantor = "scene_kantor";
    public const string scene_rumah_sakit = "scene_rumah_sakit";
    public const string scene_rumah_dijual = "scene_rumah_dijual";
    public const string scene_warung_nasi_goreng = "scene_warung_nasi_goreng";
    public const string scene_rumah_mertua = "scene_rumah_mertua";
    /// <summary>Stands in for a chapter whose scene file does not exist yet.</summary>
    public const string scene_belum_dibuat = "scene_belum_dibuat";

    public static string MenuOf(bool demo) => demo ? scene_menu_utama_demo : scene_menu_utama;
}
