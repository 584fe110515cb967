using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What a full tap bar (or a mode's early success) plays: the chain its chapter registered for the mode.
/// A chain that wants another go reopens the bar itself by writing its fields, so label, rates and press
/// count stay as they were.
/// </summary>
public partial class setting_player
{
    /// <summary>The chapters' steps this controller runs.</summary>
    internal StoryHooks Hooks => _hooks ??= Chapters.Of(this).Hooks;
    StoryHooks? _hooks;

    /// <summary>Strokes of the ironing modes; in the office the chosen customer row.</summary>
    public int id_mondar_mandir_setrikaan;

    /// <summary>Another go of the same bar: empty, running, shown, latch cleared.</summary>
    internal void BukaLagiBarTap()
    {
        targetScaleX = 0f;
        lg_mau_tap = true;
        bg_progressbar_tap?.SetActive(true);
        kondisi_1 = false;
    }

    /// <summary>The bar opened in the mode already in <see cref="id_tap"/>, with a fresh label.</summary>
    internal void BukaBarTap(string label) => munculkan_progressbar_tap(true, label);

    public IEnumerator proses_tap_telah_berhasil()
    {
        bg_progressbar_tap?.SetActive(false);
        yield return Wait.NextFrame;
        if (Hooks.FindTapDone(id_tap) is not { } rantai) yield break;
        var jalan = rantai(this, Sutradara);
        while (jalan.MoveNext()) yield return jalan.Current;
    }

    internal sc_gerakan_orang O(int k) => Sutradara.Orang(k);
    internal GameObject G(int k) => Sutradara.Go(k);

    internal void Glitch() => Sutradara.Glitch.munculkan_glitch_singkat_berlanjut(0);
    internal void Masuk(int sumber, float durasi, float volume) { var d = Sutradara; d.StartRoutine(d.f_adein_audioscnya(d.Audio(sumber), durasi, volume)); }
    internal void Keluar(int sumber, float durasi) { var d = Sutradara; d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sumber), durasi)); }
    internal GameObject Dibawa(int k, int i) => Entri(O(k).benda_yang_ada_di_orangnya, i) ?? throw new MissingSlotException($"gonya_lain[{k}] tidak membawa benda {i}");
}
