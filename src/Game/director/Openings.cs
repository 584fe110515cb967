using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The chapter opening: the shared start, then the opening chosen by the active scene's name and the persisted
/// "id_skenario". A pair that no scene opens waits 0.25 s and ends with the view still black.
/// </summary>
public partial class sc_script_utama
{
    /// <summary>Scenes in test order, each with its ids in test order and the wait before the opening's first beat.</summary>
    public static readonly (string Scene, (int Id, float Wait)[] Ids)[] TabelPembukaan =
    {
        (SceneNames.scene_kosan, new[] { (0, 0.5f) }),
        (SceneNames.scene_rumah_kosong, new[] { (1, 1f), (2, 1f) }),
        (SceneNames.scene_rumah_isi, new[] { (3, 1f), (9, 1f), (10, 1f), (11, 1f), (14, 1f), (18, 1f), (24, 1f), (26, 2f), (999, 1f) }),
        (SceneNames.scene_rumah_isi_malam, new[] { (4, 1f), (5, 1f), (6, 1f), (7, 1f), (13, 1f), (17, 1f), (19, 0.5f), (21, 0.5f) }),
        (SceneNames.scene_kantor, new[] { (8, 1f), (11, 1f), (12, 2.65f), (16, 2.65f) }),
        (SceneNames.scene_rumah_isi_sejarah, new[] { (15, 1f) }),
        (SceneNames.scene_rumah_dijual, new[] { (210, 1f), (23, 1f) }),
        (SceneNames.scene_warung_nasi_goreng, new[] { (20, 0.25f) }),
        (SceneNames.scene_rumah_mertua, new[] { (22, 1f) }),
        (SceneNames.scene_rumah_sakit, new[] { (25, 2.65f) }),
    };

    /// <summary>The opening the dispatch chose at creation (scene, id), or null when the pair opens nothing.</summary>
    public (string Scene, int Id)? pembukaan_terpilih;
    /// <summary>True once the opening sequence has run its last beat.</summary>
    public bool pembukaan_selesai;

    /// <summary>Finds the opening of a scene name and scenario id: exact, case-sensitive names, first match wins.</summary>
    public static bool CariPembukaan(string scene, int id, out float tunggu, out bool adaScene)
    {
        tunggu = 0f;
        adaScene = false;
        foreach (var (nama, ids) in TabelPembukaan)
        {
            if (!string.Equals(nama, scene, StringComparison.Ordinal)) continue;
            adaScene = true;
            foreach (var (i, w) in ids)
                if (i == id) { tunggu = w; return true; }
            return false;
        }
        return false;
    }

    public IEnumerator proses_awal_game()
    {
        MulaiBersama();

        string scene = Scenes.ActiveSceneName;
        int id = Store.GetInt(PersistedKeys.id_skenario);
        bool ketemu = CariPembukaan(scene, id, out float tunggu, out bool adaScene);
        if (adaScene && Cerita.FindSetup(scene) is { } setup) Beat("set-up " + scene, () => setup(this));
        if (!ketemu)
        {
            Log.Warning($"proses_awal_game: scene \"{scene}\" tidak membuka id_skenario {id}; layar tetap hitam");
            yield return Wait.Seconds(0.25f);
            pembukaan_selesai = true;
            yield break;
        }

        pembukaan_terpilih = (scene, id);
        var isi = Cerita.FindOpening(scene, id);
        if (isi == null) Log.Info($"proses_awal_game: pembukaan {scene} {id} belum ditulis");
        // The set-up lands in this frame like the shared start; the beats follow the table's wait.
        if (isi?.SetUp is { } setUp) Beat($"set-up pembukaan {scene} {id}", () => setUp(this));
        yield return Wait.Seconds(tunggu);
        if (isi?.Beats is { } beats) yield return beats(this);
        yield return Wait.Seconds(0.25f);
        pembukaan_selesai = true;
    }

    // Puts away what the scene's authoring may still show, then the player goes to marker 0 with its own listener.
    void MulaiBersama()
    {
        foreach (var g in benda_di_tangan) g?.SetActive(false);
        foreach (var g in Camera_cutscene) g?.SetActive(false);
        foreach (var g in cube_deteksi) g?.SetActive(false);
        foreach (var g in panel2xnya) g?.SetActive(false);
        setting_Player?.munculkan_cursor_dekstop_n_hp(false);
        Panel_handphone?.SetActive(false);
        setting_Player?.pindahkan_lokasi_player(0);
        if (audioListeners.Count > 0) ganti_audiolistener(false, 0);
    }

    // Shared beats of the openings.

    /// <summary>Title card n, first beat: the caption gets interface text n (or stays empty) and fades in; wait 3.5 s.</summary>
    public IEnumerator KartuJudul(int id, bool tanpaTeks = false)
    {
        var p = Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = tanpaTeks ? "" : TeksId(id);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
    }
}
