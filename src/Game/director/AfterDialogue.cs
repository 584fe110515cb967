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
    /// the question and answers in the panel's three labels. The answer buttons carry the story on.
    /// </summary>
    public void Pilihan(int q, int a, int b, int c)
    {
        // Every label is checked before the panel opens, so a scene that lacks one never shows an empty question.
        var p = Pemain;
        Text Label(int k) => Slot(p.text_pilihan, k, "setting_player.text_pilihan");
        Text soal = Label(0), jawab1 = Label(1), jawab2 = Label(2);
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
