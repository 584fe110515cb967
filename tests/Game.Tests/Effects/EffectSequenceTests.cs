/*
 * Steps the blink and faint-vision effects through time and compares the values they produce with
 * curves worked out by hand. Each test builds an EffectYard, which advances a quarter second a
 * frame, puts an effect on its camera, sets a run going and reads the effect's fields back. Curve
 * gathers the samples and Near compares them. A run started by a method takes its first step
 * inside that call, so a run of 1 s is over after the call and three frames; the frame counts in
 * the tests depend on this.
 */
using Engine;

namespace Game.Tests.Effects;

/// <summary>The effects' timed runs, stepped in quarter seconds: the value after the starting call, then after each frame.</summary>
public class EffectSequenceTests
{
    /// <summary>
    /// Returns frames + 1 values: the first is read before any frame passes, so it records what the
    /// starting call itself did.
    /// </summary>
    static float[] Curve(EffectYard y, Func<float> value, int frames)
    {
        var list = new List<float> { value() };
        for (int i = 0; i < frames; i++) { y.Host.Frame(); list.Add(value()); }
        return list.ToArray();
    }

    /// <summary>
    /// The lengths are compared first because the loop follows expected: it would run past a
    /// shorter actual and ignore the tail of a longer one. The tolerance is absolute, to absorb the
    /// rounding of repeated float steps.
    /// </summary>
    static void Near(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"step {i}: expected {expected[i]}, got {actual[i]} in [{string.Join(", ", actual)}]");
    }

    /// <summary>
    /// The text of a row is parsed: its words pick the class and the method, and its last word is
    /// the duration. A 1 s run covers a quarter of its way per step, so 2 to 0 gives 1.5 in the
    /// call, while durations of 0 and -1 reach the end within the call. The "kedua" rows do not
    /// begin at the starting radius: opening begins at 0.7 although the radius was 0, and shutting
    /// begins at 1 although it was 2.
    /// </summary>
    public static TheoryData<string, float, float[]> BlinkRuns => new()
    {
        // run, starting radius, radius after the call and after each frame
        { "ketutup 1", 2f, new[] { 1.5f, 1f, 0.5f, 0f, 0f } },
        { "kebuka 1", 0f, new[] { 0.5f, 1f, 1.5f, 2f, 2f } },
        { "transisi ke radius 1 dalam 0.5", 0f, new[] { 0.5f, 1f, 1f, 1f, 1f } },
        { "ketutup 0", 2f, new[] { 0f, 0f, 0f, 0f, 0f } },
        { "ketutup -1", 2f, new[] { 0f, 0f, 0f, 0f, 0f } },
        { "kedua kebuka 1", 0f, new[] { 0.7f + 1.3f * 0.25f, 0.7f + 1.3f * 0.5f, 0.7f + 1.3f * 0.75f, 2f, 2f } },
        { "kedua ketutup 1", 2f, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(BlinkRuns))]
    public void Blink_runs_close_and_open_the_lids_linearly_to_the_exact_end(string run, float start, float[] expected)
    {
        using var y = new EffectYard();
        KelopakMata lids = run.StartsWith("kedua") ? y.Add<sc_efek_kedip_mata_2>() : y.Add<sc_efek_kedip_mata>();
        lids.vignetteRadius = start;
        // Switched off beforehand so that the check after the run can tell which runs switch the
        // lids on by themselves.
        lids.aktif = false;
        // Takes the last word, 0.5 in "transisi ke radius 1 dalam 0.5"; the 1 in that row is not
        // read, the target being the literal passed below. The invariant culture keeps the point a
        // decimal point on any machine.
        float durasi = float.Parse(run.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        if (run.Contains("ketutup")) lids.mata_full_ketutup(durasi);
        else if (run.Contains("kebuka")) lids.mata_full_kebuka(durasi);
        else lids.MulaiTransisiVignette(1f, 0.75f, durasi);
        // Four frames and the call give five samples, one more than a 1 s run needs, so the last
        // shows the radius resting at its end.
        Near(expected, Curve(y, () => lids.vignetteRadius, 4));
        // Only the first class's shut run switches the lids on.
        Assert.Equal(run.StartsWith("ketutup"), lids.aktif);
        Assert.False(lids.SedangTransisi);
    }

    [Fact]
    public void A_new_first_class_run_cancels_the_old_one_and_starts_where_it_stopped()
    {
        using var y = new EffectYard();
        var lids = y.Add<sc_efek_kedip_mata>();
        lids.mata_full_ketutup(1f);
        y.Host.Frame();
        // The call's step and one frame make half of the 1 s run, so the radius is halfway from 2
        // to 0.
        Assert.Equal(1f, lids.vignetteRadius);
        lids.HentikanTransisiLama();
        // Three more frames would have been enough to finish the old run, so an unchanged radius
        // proves that it was stopped.
        y.Host.Frames(3);
        Assert.Equal((1f, 0.5f, false), (lids.vignetteRadius, lids.vignetteSoftness, lids.SedangTransisi));

        lids.MulaiTransisiVignette(0f, 0.7f, 1f);
        Assert.True(lids.SedangTransisi);
        // The new run leaves from 1, where the old one stopped, and loses 0.25 a step.
        Near(new[] { 0.75f, 0.5f, 0.25f, 0f, 0f }, Curve(y, () => lids.vignetteRadius, 4));
        Assert.Equal(0.7f, lids.vignetteSoftness, 4);

        // paused: the run neither moves nor ends
        lids.mata_full_kebuka(1f);
        y.Host.Clock.TimeScale = 0f;
        y.Host.Frames(10);
        // Opening from 0 gained its 0.5 inside the call, and ten frames at time scale 0 add
        // nothing. The run still counts as under way, since it is waiting and not finished.
        Assert.Equal((0.5f, true), (lids.vignetteRadius, lids.SedangTransisi));
        y.Host.Clock.TimeScale = 1f;
    }

    [Fact]
    public void The_second_class_lets_shut_runs_overlap_and_a_general_run_cancels_only_its_own_kind()
    {
        using var y = new EffectYard();
        var lids = y.Add<sc_efek_kedip_mata_2>();
        lids.mata_full_ketutup(2f);                 // 1.0 down to 0 over 2 s, not cancelled below
        lids.MulaiTransisiVignette(1.5f, 0.7f, 1f); // starts from the radius the shut run wrote: 0.875
        // The general run ends with the third of these frames, leaving the shut run alone for the
        // last two. The shut run has then made six steps of 0.125, counting the one in its call,
        // which gives 0.25.
        y.Host.Frames(5);
        // the shut run, still running after the general run ended, wrote last
        Assert.Equal(1f - 6 * 0.125f, lids.vignetteRadius, 4);
        y.Host.Frames(5);
        Assert.Equal(0f, lids.vignetteRadius);
    }

    [Fact]
    public void Blink_pushes_and_draws_only_while_on_and_shows_the_end_of_a_run_made_while_off()
    {
        using var y = new EffectYard();
        var lids = y.Add<sc_efek_kedip_mata>();
        lids.materialShader = new Material("blink_vignette");
        lids.aktif = false;
        // This run finishes during the six frames below while the effect is off: the fields move,
        // but nothing reaches the material until a frame passes with the effect on.
        lids.MulaiTransisiVignette(0.4f, 0.6f, 1f);
        y.Host.Frames(6);
        Assert.Empty(lids.materialShader.Values);
        Assert.Null(EffectYard.Render(lids));
        lids.aktif = true;
        y.Host.Frame();
        Assert.Equal((0.4f, 0.6f), (lids.materialShader.GetFloat("_VignetteRadius"), lids.materialShader.GetFloat("_VignetteSoftness")), new ToleranceComparer());
        Assert.Same(lids.materialShader, EffectYard.Render(lids));
    }

    sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that are equal within the tolerance must share a hash code, and a constant is a
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// Expected pulse at time t: the sine is moved from -1..1 to 0..1 and then stretched over
    /// min..max. At t = 0 it is the middle, 0.55 for the default bounds; at t = 0.25, sin(0.375) is
    /// about 0.366, which gives about 0.678.
    /// </summary>
    static float Pulse(float t, float min = 0.2f, float max = 0.9f) => min + (max - min) * Math.Clamp((MathF.Sin(t * 1.5f) + 1f) * 0.5f, 0f, 1f);

    [Fact]
    public void Faint_vision_pulses_from_the_middle_of_its_range_and_follows_new_bounds_at_once()
    {
        using var y = new EffectYard();
        var f = y.Add<efek_pandangan_lemas>();
        f.materialShader = new Material("faint_vision");
        f.MulaiFluktuasiTanpaBatas();
        var curve = Curve(y, () => f.intensitasLemas, 3);
        Near(new[] { Pulse(0.25f), Pulse(0.5f), Pulse(0.75f), Pulse(1f) }, curve);
        // pushed in the frame's update, before the pulse steps on
        Assert.Equal(curve[^2], f.materialShader.GetFloat("_IntensitasLemas"));
        // Changing the bounds must not restart the pulse: the next frame is its fifth step, so t
        // goes on to 1.25 and only the range differs.
        f.minLemas = 0.45f; f.maxLemas = 0.75f;
        y.Host.Frame();
        Assert.Equal(Pulse(1.25f, 0.45f, 0.75f), f.intensitasLemas, 4);
        Assert.Same(f.materialShader, EffectYard.Render(f));
    }

    /// <summary>
    /// The rise adds 0.9 / 1.2 * 0.25 = 0.1875 a step; the fifth step would reach 0.9375 and is
    /// held at 0.9. The fall then loses 0.225 a step. In the "above" row the fall is measured from
    /// 0.9 and not from the 0.95 set beforehand, which is why its first value is 0.675.
    /// </summary>
    public static TheoryData<string, float[]> SwitchOffs => new()
    {
        // from idle: rise 0 -> 0.9 over 1.2 s, then fall over 1 s; ends off at exactly 0
        { "idle", new[] { 0.1875f, 0.375f, 0.5625f, 0.75f, 0.9f, 0.675f, 0.45f, 0.225f, 0f, 0f } },
        // above the peak: straight to the fall
        { "above", new[] { 0.675f, 0.45f, 0.225f, 0f, 0f, 0f, 0f, 0f, 0f, 0f } },
        // a fluctuation speed of 0 rises at the usual pace instead of never reaching the peak
        { "speed 0", new[] { 0.1875f, 0.375f, 0.5625f, 0.75f, 0.9f, 0.675f, 0.45f, 0.225f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Faint_vision_switch_off_swells_to_the_peak_then_fades_and_turns_itself_off(string from, float[] expected)
    {
        using var y = new EffectYard();
        var f = y.Add<efek_pandangan_lemas>();
        f.materialShader = new Material("faint_vision");
        if (from == "above") f.intensitasLemas = 0.95f;
        if (from == "speed 0") f.kecepatanFluktuasi = 0f;
        f.MatikanEfekPerlahan(1f);
        Near(expected, Curve(y, () => f.intensitasLemas, 9));
        Assert.False(f.aktif);
        Assert.False(f.SedangMatikanPerlahan);
        Assert.Null(EffectYard.Render(f));
    }

    [Fact]
    public void Writing_faint_vision_off_swells_and_fades_over_two_seconds_while_the_picture_stays_filtered()
    {
        using var y = new EffectYard();
        var f = y.Add<efek_pandangan_lemas>();
        f.materialShader = new Material("faint_vision");
        f.aktif = true;
        // Writing the field does not step the pulse at once as the starting method does; the first
        // step, t = 0.25, comes with this frame.
        y.Host.Frame();
        Assert.Equal(Pulse(0.25f), f.intensitasLemas, 4);
        // Writing false is a request to fade: a frame later the field reads true again, and it
        // turns false for good when the fade has ended.
        f.aktif = false;
        y.Host.Frame();
        Assert.True(f.aktif);
        Assert.True(f.SedangMatikanPerlahan);
        // swell to 0.9, then 2 s of fall
        int frames = y.Host.RunUntil(() => !f.aktif, 40);
        // The 2 s fall alone takes eight steps, and the swell from about 0.678 to 0.9 needs only a
        // few more, so a range is enough here.
        Assert.InRange(frames, 8, 12);
        Assert.Equal(0f, f.intensitasLemas);
        // One more frame shows that the finished fade neither starts again nor switches the effect
        // back on.
        y.Host.Frame();
        Assert.False(f.aktif);
    }
}
