/*
 * Shared string constants: keys for stored values, object tags and scene names. Each is matched as
 * text, so a changed value must also change wherever that text is saved or written.
 */
namespace Game;

/// <summary>Persisted keys, tags and scene names that several subsystems share.</summary>
public static class StoryKeys
{
    /// <summary>
    /// Changing a key's text leaves values already stored under the old text unread.
    /// </summary>
    public const string IdSkenario = "id_skenario";
    public const string IdBahasa = "id_bahasa";
    public const string AdaSensorKata = "ada_sensor_kata";
    public const string AdaSensorBrutal = "ada_sensor_brutal";
    public const string AdaSensorHitamPutih = "ada_sensor_hitam_putih";
    public const string LgDemo = "lg_demo";
    public const string LanjutGame = "lanjut_game";
    public const string PernahEnding = "pernah_ending";
    public const string EndingKe = "ending_ke";
    public const string SliderFov = "slider_fov";
}

/// <summary>
/// These stay const because the SceneTags assembly attribute takes several of them, and attribute
/// arguments must be compile-time constants.
/// </summary>
public static class Tags
{
    public const string Benda = "benda";
    public const string Pintu = "pintu";
    public const string TanpaE = "tanpa_e";
    public const string Untagged = "Untagged";
}

/// <summary>
/// Compare whole names: scene_rumah_isi is also the start of scene_rumah_isi_malam and
/// scene_rumah_isi_sejarah, so a prefix test would mix them up.
/// </summary>
public static class SceneNames
{
    public const string Kosan = "scene_kosan";
    public const string RumahKosong = "scene_rumah_kosong";
    public const string RumahIsi = "scene_rumah_isi";
    public const string RumahIsiMalam = "scene_rumah_isi_malam";
    public const string RumahIsiSejarah = "scene_rumah_isi_sejarah";
    public const string Kantor = "scene_kantor";
    public const string RumahSakit = "scene_rumah_sakit";
    public const string RumahDijual = "scene_rumah_dijual";
    public const string WarungNasiGoreng = "scene_warung_nasi_goreng";
    public const string RumahMertua = "scene_rumah_mertua";
}
