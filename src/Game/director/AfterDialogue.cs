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

    /// <summary>
    /// Choice q (a; b, c): the player frozen with the pointer shown, the two-answer choice panel on question q,
    /// the question and answers in three labels in a row (2 to 4 for question 1, 7 to 9 for the others).
    /// The answer buttons carry the story on.
    /// </summary>
    public void Pilihan(int q, int a, int b, int c)
    {
        // Every slot is checked before the panel opens, so a scene that lacks one never shows an empty question.
        int awal = q == 1 ? 2 : 7;
        Text soal = Teks(awal), jawab1 = Teks(awal + 1), jawab2 = Teks(awal + 2);
        var p = Pemain;
        Beku();
        Kursor(true);
        p.munculkan_panel_pilihan(true, q, 2);
        soal.Content = TeksId(a);
        jawab1.Content = TeksId(b);
        jawab2.Content = TeksId(c);
    }

    /// <summary>
    /// T task t, icon i: the T action is armed; with touch controls the T button shows text t without its key
    /// marker and icon i, on desktops the banner shows the text with its marker.
    /// </summary>
    public void TugasT(int t, int ikon)
    {
        Raycast.bs_hp = true;
        TawarkanT(t, ikon);
    }

    /// <summary>Shows the T hint alone (button with label and icon, or the banner); arming is the caller's.</summary>
    public void TawarkanT(int t, int ikon)
    {
        var r = Raycast;
        var tabel = TeksAntarmuka;
        tabel.isi_terjemahan_perintilan(t);
        if (!PakaiHp)
        {
            ganti_tasknya(tabel.string_terjemahan_perintilan, 1);
            return;
        }
        var tombol = Ref(r.Button_tombol_T, "sc_raycast.Button_tombol_T");
        tombol.SetActive(true);
        tombol.Transform.LocalScale = System.Numerics.Vector3.One;
        tabel.string_terjemahan_perintilan = TanpaPenanda(tabel.string_terjemahan_perintilan, KeyMarkers.T);
        Ref(r.text_tombol_khusus_T, "sc_raycast.text_tombol_khusus_T").Content = tabel.string_terjemahan_perintilan;
        var ikonnya = ikon >= 0 && ikon < r.sprite_tombol_T.Count ? r.sprite_tombol_T[ikon] : null;
        Ref(r.img_button_khusus_T, "sc_raycast.img_button_khusus_T").Sprite =
            ikonnya ?? throw new MissingSlotException($"sc_raycast.sprite_tombol_T[{ikon}] kosong di scene ini");
    }

    /// <summary>Tap m, text t: the tap bar opens in mode m with label t (freezing the player) and the pointer shows.</summary>
    public void Tap(int m, int t)
    {
        var p = Pemain;
        p.id_tap = m;
        p.munculkan_progressbar_tap(true, TeksId(t));
        Kursor(true);
    }

    /// <summary>View back d, wait w: the aiming camera glides back to the player's view, first person returns d + 0.25 s later.</summary>
    public IEnumerator PandanganKembali(float durasi, float tunggu)
    {
        Beat("View back", () => Pemain.kembali_aim_ke_semula(durasi));
        yield return Wait.Seconds(tunggu);
    }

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
        book.AfterDialogue(7, Handoff7);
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
        book.AfterDialogue(106, Handoff106);
        book.AfterDialogue(117, Handoff117);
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

    // The couple decides outside the empty house: the husband walks off, the cleaning day follows.
    static IEnumerator Handoff7(sc_script_utama d)
    {
        d.Beat("kepala suami", () => d.Kepala(2, 0));
        yield return Wait.Seconds(0.5f);
        d.Beat("Free", d.Bebas);
        d.Beat("suami pergi", () =>
        {
            d.Anim(2, 1);
            d.JalanKe(2, 0);
            d.Kepala(2, 2);
        });
        yield return Wait.Seconds(4f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.Handoff(2, 3f, SceneNames.scene_rumah_kosong);
    }

    // The way home from the in-laws' house: two glitches change who sits beside him, then the house for sale.
    static IEnumerator Handoff106(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("pulang", () =>
        {
            d.TaruhOrang(0, 1, agenMati: true);
            d.Anim(0, 5);
            d.Kepala(0, 0);
            d.Material1(0, 3);
            d.Tempelkan(d.Go(0), 0);
            d.TukarKamera(5, 6);
        });
        yield return Wait.Seconds(4.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(6.5f);
        d.Beat("kabut", () =>
        {
            d.Aksi(d.Kamera(6), 1);
            d.Pemain.StartFogTransition(0.135f, 6f);
        });
        yield return Wait.Seconds(7f);
        d.Beat("glitch 1", d.GlitchSingkat);
        yield return Wait.Seconds(0.5f);
        d.Beat("istri berganti", () =>
        {
            d.Material0(0, 2);
            d.Material1(0, 2);
            d.Material0(5, 0);
            d.Material1(5, 1);
        });
        yield return Wait.Seconds(7f);
        d.Beat("glitch 2", d.GlitchSingkat);
        yield return Wait.Seconds(0.5f);
        d.Beat("istri kembali", () =>
        {
            d.Material0(0, 0);
            d.Material1(0, 3);
            d.Material0(5, 2);
            d.Material1(5, 2);
        });
        yield return Wait.Seconds(8f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(3f);
        Musik(d, 5f);
        yield return d.Handoff(23, 6.5f, SceneNames.scene_rumah_dijual);
    }

    // She tries to flee: he comes at the player, the screen goes black under the glitch, then the hospital.
    static IEnumerator Handoff117(sc_script_utama d)
    {
        d.Beat("suami mendekat", () =>
        {
            var orang = d.Orang(29);
            var badan = d.Pemain.Player_utama ?? throw new MissingSlotException("setting_player.Player_utama kosong di scene ini");
            if (orang.targetnya.Count == 0) orang.targetnya.Add(badan);
            else orang.targetnya[0] = badan;
            orang.bergerak_ke_target(0);
            d.Anim(29, 4);
            d.Audio(10).PlayOneShot(d.Klip(54));
        });
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2f);
        d.Beat("panel glitch", () => sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini")));
        yield return Wait.Seconds(1.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(3));
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(5f);
        d.Beat("one-shot 55", () => d.SekaliBunyi(0, 55));
        yield return Wait.Seconds(10.5f);
        Musik(d, 3f);
        yield return d.Handoff(25, 7f, SceneNames.scene_rumah_sakit);
    }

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
