using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The black panel over the view, the task banner, and the scripted chore follow-up behind the panel.</summary>
public partial class sc_script_utama
{
    /// <summary>Covers the view: transparent to opaque black over <paramref name="durasi"/> seconds.</summary>
    public void FadeIn_panel_hitam(float durasi) => StartRoutine(proses_FadeIn_panel_hitam(durasi));

    /// <summary>Clears the view: opaque to transparent black, then the panel is scaled out of the way.</summary>
    public void FadeOut_panel_hitam(float durasi) => StartRoutine(proses_FadeOut_panel_hitam(durasi));

    // Both fades start from a fixed colour, not from the panel's current one.
    public IEnumerator proses_FadeIn_panel_hitam(float durasi)
    {
        var panel = Panel_hitam_animasi;
        if (panel == null) { Log.Warning("FadeIn_panel_hitam: Panel_hitam_animasi kosong"); yield break; }
        panel.Transform.LocalScale = Vector3.One;
        yield return Pudar(panel, endColor, color_hitam, durasi);
    }

    public IEnumerator proses_FadeOut_panel_hitam(float durasi)
    {
        var panel = Panel_hitam_animasi;
        if (panel == null) { Log.Warning("FadeOut_panel_hitam: Panel_hitam_animasi kosong"); yield break; }
        startColor = color_hitam;
        yield return Pudar(panel, startColor, endColor, durasi);
        panel.Transform.LocalScale = Vector3.Zero;
    }

    // The panel's colour moves linearly on scaled time, its first step in the frame of the call; it ends on the target exactly.
    IEnumerator Pudar(Image panel, Engine.Color awal, Engine.Color tujuan, float durasi) =>
        LinearTransition.Run(Time, awal, tujuan, durasi, c => panel.Color = c);

    /// <summary>Task banner: mode 0 clears it, 1 slides the text in with the task sound, 2 changes the text only.</summary>
    public void ganti_tasknya(string textnya, int id) => StartRoutine(proses_ganti_tasknya(textnya, id));

    public IEnumerator proses_ganti_tasknya(string textnya, int id)
    {
        switch (id)
        {
            case 0:
                SetTeks(Text_tasknya, "");
                anim_cc_task?.SetInteger("aksi", 0);
                break;
            case 1:
                anim_cc_task?.SetInteger("aksi", 0);
                if (audio_sc_task != null) { audio_sc_task.Loop = false; audio_sc_task.Play(); }
                yield return Wait.Seconds(0.15f);
                SetTeks(Text_tasknya, textnya);
                anim_cc_task?.SetInteger("aksi", 1);
                break;
            case 2:
                SetTeks(Text_tasknya, textnya);
                break;
        }
    }

    /// <summary>A scripted follow-up of a chore behind the black panel (its steps live with the chore's place).</summary>
    public void aksi_lanjutan(int id) => Jalankan("aksi_lanjutan", Chapters.Of(this).Hooks.Run(this, this, nameof(aksi_lanjutan), id));
}
