using System.Collections;
using Engine;

namespace Game;

/// <summary>The context action on T (or the touch rig's T button) and the scripted sequences it starts.</summary>
public partial class sc_raycast
{
    /// <summary>The chapters' steps this controller runs.</summary>
    internal StoryHooks Hooks => _hooks ??= Chapters.Of(this).Hooks;
    StoryHooks? _hooks;

    int Skenario => Store.GetInt(PersistedKeys.id_skenario);

    /// <summary>The T key (only while armed) and the on-screen T button: the step of the scene and its selector.</summary>
    public void fungsi_tombol_T()
    {
        Button_tombol_T?.SetActive(false);
        if (sc_Script_Utama is not { } d) { Log.Warning("sc_raycast: sc_Script_Utama kosong"); return; }
        d.Beat(nameof(fungsi_tombol_T), () => LangkahT(d));
    }

    void LangkahT(sc_script_utama d)
    {
        if (Hooks.FindContext(Scenes.ActiveSceneName) is not { } c) return;
        c.First?.Invoke(this, d);
        int nilai = c.Selector?.Invoke(this) ?? 0;
        foreach (var (value, when, step) in c.Cases)
            if ((value == null || value == nilai) && (when == null || when(this, d)))
            {
                step(this, d);
                return;
            }
    }

    /// <summary>Starts one of this controller's story sequences, guarded against missing scene slots.</summary>
    internal Routine Mulai(string nama, IEnumerator body) => StartRoutine(Terjaga(nama, body));

    /// <summary>A routine this controller names but whose steps belong to one place (the chores, the laundry).</summary>
    internal IEnumerator Bab(string nama) => Hooks.Run(this, sc_Script_Utama, nama);

    /// <summary>T offer: the context action's hint (the T button on the touch rig, the banner on desktops).</summary>
    internal void TawarkanT(int teks, int ikon) => D.TawarkanT(teks, ikon);

    // The scripted sequences. Their first step runs inside the call that starts them.

    /// <summary>A door played by its animation selector (no code starts it; a scene control may).</summary>
    public IEnumerator proses_buka_pintu()
    {
        var anim = pintu_yg_diinterak?.GetComponent<Animator>();
        var kotak = pintu_yg_diinterak?.GetComponent<BoxCollider>();
        if (handle_pintu is { Tag: Tags.Untagged } && anim != null)
        {
            int aksi = anim.GetInteger("aksi");
            if (aksi is 0 or 1)
            {
                anim.SetInteger("aksi", aksi + 1);
                if (kotak != null) kotak.IsTrigger = true;
            }
        }
        yield return Wait.Seconds(0.325f);
        if (handle_pintu != null) handle_pintu.Tag = Tags.Pintu;
        if (anim != null && anim.GetInteger("aksi") == 2) anim.SetInteger("aksi", 0);
        if (kotak != null) kotak.IsTrigger = false;
    }

    /// <summary>Looking for a snack (no code starts it; a scene control may).</summary>
    public IEnumerator proses_cari_jajanan()
    {
        var d = D;
        d.HapusTugas();
        yield return Wait.Seconds(1f);
        bisa_gerakan_player(2);
        yield return Wait.Seconds(1f);
        d.Tugas(300);
    }
}
