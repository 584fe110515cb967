using System.Collections;
using Engine;

namespace Game;

/// <summary>Beats that several chapters share: the hand-off to the next scene and its sounds.</summary>
public static class HandOffs
{
    /// <summary>A step with nothing left to wait for.</summary>
    internal static IEnumerator Selesai() { yield break; }

    // wait w1; to black 2.5; wait w2; store; wait; load. "To black" starts the fade and goes on at once.
    internal static IEnumerator Sequence(sc_script_utama d, float sebelum, float sesudah, int id, float tunggu, string scene)
    {
        if (sebelum > 0f) yield return Wait.Seconds(sebelum);
        d.FadeIn_panel_hitam(2.5f);
        if (sesudah > 0f) yield return Wait.Seconds(sesudah);
        yield return d.Handoff(id, tunggu, scene);
    }

    // Sound beats of a hand-off must not cost the chapter change when a scene lacks the source.
    internal static void Musik(sc_script_utama d, float durasi) => d.stop_musik(durasi);
    internal static void Redupkan(sc_script_utama d, int sumber, float durasi) =>
        d.Beat("f_adeout_audioscnya", () => d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sumber), durasi)));
}
