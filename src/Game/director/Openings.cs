using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The chapter opening: the shared start, then the opening chosen by the active scene's name and the persisted
/// "id_skenario". A pair that no scene opens waits 0.25 s and ends with the view still black.
/// </summary>
public partial class sc_script_utama
{
    /// <summary>The opening the dispatch chose at creation (scene, id), or null when the pair opens nothing.</summary>
    public (string Scene, int Id)? pembukaan_terpilih;
    /// <summary>True once the opening sequence has run its last beat.</summary>
    public bool pembukaan_selesai;

    /// <summary>Finds the opening of a scene name and scenario id in the chapter table: exact, case-sensitive names.</summary>
    public static bool CariPembukaan(string scene, int id, out float tunggu, out bool adaScene)
    {
        var row = ChapterTable.Find(scene, id);
        adaScene = row != null || ChapterTable.OpensIn(scene);
        tunggu = row?.Wait ?? 0f;
        return row != null;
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
        // the window roads take their picture of a chapter's first moment on this line
        Log.Info($"proses_awal_game: pembukaan {scene} {id} selesai");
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
