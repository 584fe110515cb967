using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The after-dialogue actions: one run per conversation that ends through the next control. The run resumes
/// on the next frame, reads the finished dialogue id and runs that id's step; an id without a step does nothing.
/// </summary>
public partial class sc_script_utama
{
    /// <summary>The dialogue id the last run read, for diagnostics and tests.</summary>
    public int id_dialog_selesai = -1;

    public IEnumerator aksi_setelah_dialog()
    {
        yield return Wait.Seconds(0f);
        int id = sc_Isi_Dialog?.id_dialog ?? -1;
        id_dialog_selesai = id;
        var step = Cerita.FindAfterDialogue(id);
        if (step == null) yield break;
        yield return Guarded("aksi_setelah_dialog " + id, step(this));
    }

    // Shared beats of the after-dialogue actions.

    /// <summary>Free: the player walks and looks at the normal speeds.</summary>
    public void Bebas() => Gerak(2);
    /// <summary>Freeze: the player can neither walk nor look.</summary>
    public void Beku() => Gerak(0);
    /// <summary>Look only.</summary>
    public void LihatSaja() => Gerak(1);
    /// <summary>Clear task.</summary>
    public void HapusTugas() => ganti_tasknya("", 0);

    /// <summary>Hand-off n, w, s: the checkpoint is stored first, so a program closed during the wait continues there.</summary>
    public IEnumerator Handoff(int idSkenario, float tunggu, string scene)
    {
        Store.SetInt(PersistedKeys.id_skenario, idSkenario);
        return TungguLaluMuat(tunggu, scene);
    }

    /// <summary>Hand-off without a new checkpoint: the next scene opens with the id already stored.</summary>
    public IEnumerator TungguLaluMuat(float tunggu, string scene)
    {
        yield return Wait.Seconds(tunggu);
        Scenes.Load(scene);
    }
}

/// <summary>The chapter hand-offs whose beats use nothing beyond the director's own operations.</summary>
public static class HandOffs
{
    public static void Add(StoryBook book)
    {
        // Finished id: beats before the store, then the store of the checkpoint, its wait and the load.
        book.AfterDialogue(22, d => Sequence(d, 0f, 0f, 4, 3f, SceneNames.scene_rumah_isi_malam));
        book.AfterDialogue(37, d => Sequence(d, 0f, 0f, 7, 3f, SceneNames.scene_rumah_isi_malam));
        book.AfterDialogue(46, Handoff46);
        book.AfterDialogue(48, d => Sequence(d, 2f, 2.65f, 9, 3f, SceneNames.scene_rumah_isi));
        book.AfterDialogue(54, d => Sequence(d, 0f, 2.65f, 10, 3f, SceneNames.scene_rumah_isi));
        book.AfterDialogue(572, d => Sequence(d, 1f, 2.65f, 11, 3f, SceneNames.scene_kantor));
        book.AfterDialogue(58, Handoff58);
        book.AfterDialogue(60, Handoff60);
        book.AfterDialogue(63, d => Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.AfterDialogue(621, d => Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.AfterDialogue(70, d => Sequence(d, 0f, 2.65f, 15, 3f, SceneNames.scene_rumah_isi_sejarah));
        book.AfterDialogue(83, d => Sequence(d, 0f, 2.65f, 17, 3f, SceneNames.scene_rumah_isi_malam));
        book.AfterDialogue(902, Handoff902);
        book.AfterDialogue(95, d => Sequence(d, 0f, 2.65f, 21, 3f, SceneNames.scene_rumah_isi_malam));
        book.AfterDialogue(118, Handoff118);
        book.AfterDialogue(119, Handoff119);
        // The test conversation of the office trigger has no lines; reaching its run frees the player.
        book.AfterDialogue(3333, Free);
    }

    // wait w1; to black 2.5; wait w2; store; wait; load. "To black" starts the fade and goes on at once.
    static IEnumerator Sequence(sc_script_utama d, float sebelum, float sesudah, int id, float tunggu, string scene)
    {
        if (sebelum > 0f) yield return Wait.Seconds(sebelum);
        d.FadeIn_panel_hitam(2.5f);
        if (sesudah > 0f) yield return Wait.Seconds(sesudah);
        yield return d.Handoff(id, tunggu, scene);
    }

    // Sound beats of a hand-off must not cost the chapter change when a scene lacks the source.
    static void Musik(sc_script_utama d, float durasi) => d.stop_musik(durasi);
    static void Redupkan(sc_script_utama d, int sumber, float durasi) =>
        d.Beat("f_adeout_audioscnya", () => d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sumber), durasi)));

    static IEnumerator Handoff46(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.FadeIn_panel_hitam(3f);
        var rest = d.Handoff(8, 6.5f, SceneNames.scene_kantor);
        Musik(d, 5f);
        yield return rest;
    }

    static IEnumerator Handoff58(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.TungguLaluMuat(3f, SceneNames.scene_rumah_isi);
    }

    static IEnumerator Handoff60(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        Musik(d, 3f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(13, 3f, SceneNames.scene_rumah_isi_malam);
    }

    static IEnumerator Handoff902(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        Redupkan(d, 9, 3f);
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(19, 3f, SceneNames.scene_rumah_isi_malam);
    }

    static IEnumerator Handoff118(sc_script_utama d)
    {
        Musik(d, 3.5f);
        yield return d.Handoff(26, 6f, SceneNames.scene_rumah_isi);
    }

    static IEnumerator Handoff119(sc_script_utama d)
    {
        d.Beat("Freeze", d.Beku);
        yield return Wait.Seconds(0.5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        Redupkan(d, 5, 3f);
        yield return d.Handoff(18, 5f, SceneNames.scene_rumah_isi);
    }

    static IEnumerator Free(sc_script_utama d)
    {
        d.Beat("Free", d.Bebas);
        yield break;
    }
}
