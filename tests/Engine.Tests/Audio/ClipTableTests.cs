/*
 * Checks the path from a line of clip text to finished samples. Most tests hand a short script to
 * ClipLibrary.Parse, which collects its complaints in Errors instead of throwing, then fetch a
 * clip with Get and read Samples, the step that renders it. What is checked is the error text,
 * lengths, loudness, repeatability, loop joins and the choice among takes. Two tests also start a
 * HeadlessHost, to see clips reached by name from a scene and played through an AudioSource. Each
 * test builds its own library or host, so they share no state and may run in any order.
 */
using Engine;

namespace Engine.Tests.Audio;

public class ClipTableTests
{
    /// <summary>
    /// Each case pairs one faulty line with a fragment of the complaint it must raise. The cases
    /// cover the clip name, the kind, the parameter name, the key=value form and the value's range.
    /// </summary>
    [Theory]
    [InlineData("a wobble", "unknown kind \"wobble\"")]
    [InlineData("a beep pitch=3", "beep has no parameter \"pitch\"")]
    [InlineData("a beep freq=high", "freq=high: expected a number")]
    [InlineData("a beep freq=-3", "freq=-3: expected a number")]
    [InlineData("a door action=explode", "expected one of open, close, slam, locked")]
    [InlineData("a tone length=0", "would last 0 s")]
    [InlineData("a tone length=500", "at most 120 s")]
    [InlineData("a", "needs a kind")]
    [InlineData("a/b click", "is not a clip name")]
    [InlineData("a beep freq", "should be key=value")]
    public void Bad_lines_are_reported_with_their_place(string line, string message)
    {
        var lib = ClipLibrary.Parse("# sounds\n\n" + line + "\n", "t.clips");
        var error = Assert.Single(lib.Errors);
        Assert.StartsWith("t.clips:3: ", error);
        Assert.Contains(message, error);
        // A faulty line leaves no clip behind, so a lookup gives null and not a half-built recipe.
        Assert.Null(lib.Get("a"));
    }

    [Fact]
    public void Stored_samples_keep_their_level_and_a_peak_above_full_scale_and_the_device_gets_it_clipped()
    {
        // The input mixes ordinary levels with the awkward ones: a peak above full scale, a value
        // that is no number, and one close to zero. NaN must come back as 0.
        var clip = new AudioClip("x", [0f, 0.5f, -1f, 1.7f, float.NaN, -0.0001f]);
        float[] back = clip.Samples.ToArray();
        // The permitted error is one 16-bit step scaled to the clip's own peak, 1.7 / 32767 or
        // about 0.00005. Storage that clipped at 1 would fail on the 1.7 sample.
        float step = 1.7f / 32767f;
        float[] expected = [0f, 0.5f, -1f, 1.7f, 0f, -0.0001f];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(back[i], expected[i] - step, expected[i] + step);
        // The device copy has a fixed full scale, so 0.5 becomes about 16384, -0.0001 about -3,
        // and 1.7 stops at 32767. One unit either way is allowed for rounding.
        short[] device = clip.ToPcm16();
        short[] plain = [0, 16384, -32767, 32767, 0, -3];
        for (int i = 0; i < plain.Length; i++) Assert.InRange(device[i], plain[i] - 1, plain[i] + 1);
    }

    [Fact]
    public void A_name_is_defined_once()
    {
        var lib = ClipLibrary.Parse("x click\nx beep\n", "t.clips");
        Assert.Contains("already defined at t.clips:1", Assert.Single(lib.Errors));
        // The first definition wins: the later beep is reported and dropped, and the click stays
        // usable.
        Assert.Equal("click", lib.Recipes["x"].Kind.Name);
    }

    [Fact]
    public void Length_is_known_before_any_sample_is_made_and_matches_the_samples()
    {
        // Worked lengths: three beeps of 0.1 s with two gaps of 0.05 s make 0.4 s; two bars of
        // four beats at 60 a minute make 8 s; four steps at two a second make 2 s.
        var lib = ClipLibrary.Parse("b beep length=0.1 count=3 gap=0.05\nm music tempo=60 bars=2\nf footsteps steps=4 rate=2");
        var (b, m, f) = (lib.Get("b")!, lib.Get("m")!, lib.Get("f")!);
        Assert.Equal(0.4f, b.Length, 3);
        Assert.Equal(8f, m.Length, 3);
        Assert.Equal(2f, f.Length, 3);
        // Must come before Samples is read, since that read renders the clip. It shows that asking
        // for Length made no samples.
        Assert.False(m.IsRendered);
        Assert.Equal(m.SampleCount, m.Samples.Length);
        var bed = ClipLibrary.Parse("a ambience length=2").Get("a")!;
        Assert.Equal((2, 44100), (bed.Channels, bed.SampleRate));
        // SampleCount counts per channel while Samples interleaves the channels, so a stereo clip
        // holds twice as many values.
        Assert.Equal(bed.SampleCount * 2, bed.Samples.Length);
        // Get hands back the same object for a name, so rendered samples are shared between
        // callers.
        Assert.Same(m, lib.Get("m"));
    }

    /// <summary>A kind's defaults, cut short where it has a length, so the tests stay quick.</summary>
    static string Short(string kind)
    {
        // A length is added only where the default is over 2 s, so shorter kinds keep their own.
        // Kinds with bars get two at 120 beats a minute, which is 4 s.
        var k = SoundKinds.Table[kind];
        var names = k.ParameterNames.ToHashSet();
        return kind + (names.Contains("length") && float.Parse(k.DefaultOf("length"), System.Globalization.CultureInfo.InvariantCulture) > 2 ? " length=2" : "")
            + (names.Contains("bars") ? " bars=2 tempo=120" : "");
    }

    [Fact]
    public void Every_kind_with_its_defaults_makes_a_clean_clip_and_the_same_line_always_the_same_samples()
    {
        foreach (var kind in SoundKinds.Table.Keys)
        {
            var a = ClipLibrary.Parse($"x {Short(kind)}").Get("x")!;
            var again = ClipLibrary.Parse($"x {Short(kind)}").Get("x")!;
            // Same recipe under another name: the name feeds the random choices, so only kinds
            // built on randomness should differ from the first clip.
            var other = ClipLibrary.Parse($"y {Short(kind)}").Get("y")!;
            var s = a.Samples.ToArray();
            Assert.True(s.Length > 0, kind);
            Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f, kind));
            Assert.Equal(s, again.Samples.ToArray());
            if (kind != "silence")
            {
                Assert.True(s.Max(Math.Abs) > 0.005f, $"{kind} is silent");
                // set to its role's loudness, whatever its peak
                float target = SoundRoles.TargetOf(SoundKinds.Table[kind].DefaultOf("role"))!.Value;
                float lufs = Loudness.Lufs(s, a.Channels, a.SampleRate);
                Assert.True(Math.Abs(lufs - target) <= 1f, $"{kind}: {lufs:0.0} LUFS, target {target}");
            }
            // Listed by hand. A new kind that draws on randomness is not checked for separate
            // takes until it is added here.
            bool noisy = kind is "noise" or "static" or "rain" or "wind" or "water" or "whisper" or "typing" or "glitch" or "brush" or "sob" or "ambience" or "chore" or "breath";
            if (noisy) Assert.NotEqual(s, other.Samples.ToArray()); // each name gets its own take
        }
    }

    [Fact]
    public void Loops_run_on_from_their_end_into_their_start()
    {
        foreach (var kind in SoundKinds.Table.Where(k => k.Value.Loops).Select(k => k.Key))
        {
            var s = ClipLibrary.Parse($"x {Short(kind)}").Get("x")!.Samples.ToArray();
            // An all-zero clip has no join to measure.
            if (s.All(v => v == 0f)) continue;
            // the step across the join is no bigger than the steps inside the clip
            float maxStep = 0f;
            for (int i = 1; i < s.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= maxStep, $"{kind}: join {Math.Abs(s[0] - s[^1])} vs {maxStep}");
            // and a one-shot render of the same recipe is faded at the end instead
            var cut = ClipLibrary.Parse($"x {Short(kind)} seamless=0").Get("x")!.Samples;
            Assert.Equal(0f, cut[^1], 3);
        }
    }

    [Fact]
    public void A_content_folder_is_read_from_every_clips_file_and_scenes_name_clips_and_groups()
    {
        // A fresh random folder name keeps parallel runs from reading or deleting each other's
        // files.
        string root = Path.Combine(Path.GetTempPath(), "clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "audio"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(root, "audio", "a.clips"), "klik click\n");
            File.WriteAllText(Path.Combine(root, "audio", "b.clips"), "hujan rain length=2\n");
            // Goes out of scope at the end of the try block, so the host is disposed before the
            // finally part deletes its content folder.
            using var host = new HeadlessHost(contentRoot: root);
            var scene = host.LoadText("""
                { "objects": [ { "name": "Hujan", "components": [
                    { "type": "AudioSource", "Clip": "hujan", "Loop": true, "OutputGroup": "SFX", "SpatialBlend": 1, "MinDistance": 2, "MaxDistance": 24 } ] } ] }
                """);
            var src = scene.Find("Hujan")!.GetComponent<AudioSource>()!;
            Assert.Equal("hujan", src.Clip!.Name);
            Assert.Equal(2f, src.ClipLength, 3);
            Assert.Same(host.Runtime.Audio().Mixer.FindGroup("SFX"), src.OutputGroup);
            // Nothing calls Play here: loading the scene is enough to start the source.
            Assert.True(src.IsPlaying);
            Assert.NotNull(AudioAssets.Clip(host.Runtime, "klik"));

            // Both bad names must appear in one exception, so loading has to gather reference
            // errors and not stop at the first.
            var e = Assert.Throws<SceneLoadException>(() => host.LoadText("""
                { "objects": [ { "name": "X", "components": [ { "type": "AudioSource", "Clip": "guntur" }, { "type": "AudioSource", "OutputGroup": "Voices" } ] } ] }
                """));
            Assert.Contains("no AudioClip named \"guntur\"", e.Message);
            Assert.Contains("no AudioMixerGroup named \"Voices\"", e.Message);
            Assert.Contains(host.LogLines, l => l.Message.Contains("add a line \"guntur <kind> ...\""));
        }
        finally { Directory.Delete(root, true); }
    }
}

public class ClipTakeTests
{
    [Fact]
    public void A_set_of_takes_never_plays_the_same_take_twice_running_and_varies_pitch_and_level_within_bounds()
    {
        var lib = ClipLibrary.Parse("s step surface=wood takes=6 vary=1\n");
        var clip = lib.Get("s")!;
        Assert.Equal(6, clip.Takes.Count);
        Assert.Equal(6, clip.Takes.Select(t => t.Name).Distinct().Count());
        Assert.NotEqual(clip.Takes[0].Samples.ToArray(), clip.Takes[1].Samples.ToArray());

        using var host = new HeadlessHost();
        // With PlayOnEnable off, the voices read below come only from PlayOneShot.
        var scene = host.LoadText("""{ "objects": [ { "name": "S", "components": [ { "type": "AudioSource", "PlayOnEnable": false } ] } ] }""");
        var src = scene.Find("S")!.GetComponent<AudioSource>()!;
        string? last = null;
        var seen = new HashSet<string>();
        // No frame runs between shots, so voices pile up and the last is the newest. Sixty draws
        // are ample for all six takes to turn up.
        for (int i = 0; i < 60; i++)
        {
            src.PlayOneShot(clip);
            var v = src.Voices.Last();
            Assert.NotEqual(last, v.Clip.Name);
            // vary=1 means up to one semitone either way, a factor from about 0.944 to 1.059.
            Assert.InRange(v.PitchScale, MathF.Pow(2f, -1f / 12f) - 1e-4f, MathF.Pow(2f, 1f / 12f) + 1e-4f);
            Assert.InRange(v.VolumeScale, 0.8f, 1f);
            last = v.Clip.Name;
            seen.Add(last);
        }
        Assert.Equal(6, seen.Count);
    }
}

public class ClipJoinTests
{
    /// <summary>The largest bend between neighbouring samples against the clip's peak: a phase jump shows as a spike.</summary>
    static float Bend(ReadOnlySpan<float> x)
    {
        // The tiny starting peak keeps an all-zero clip from dividing by zero.
        float worst = 0f, peak = 1e-6f;
        for (int i = 1; i < x.Length - 1; i++)
        {
            // The second difference stays small on a smooth wave: a 440 Hz sine at 44100 samples a
            // second bends by about 0.004 of its peak, while a sudden jump can reach the order of
            // the peak itself.
            worst = Math.Max(worst, Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]));
            peak = Math.Max(peak, Math.Abs(x[i]));
        }
        return worst / peak;
    }

    [Fact]
    public void The_phone_rings_without_a_click_where_its_two_tones_trade_and_a_hum_loops_without_a_swell()
    {
        var ring = ClipLibrary.Parse("r ring rings=1 on=1.2 off=1.4\n").Get("r")!.Samples;
        Assert.True(Bend(ring) < 0.25f, $"bend {Bend(ring)}");

        // the hum's level just after the join is its level anywhere else
        var hum = ClipLibrary.Parse("h hum freq=50 length=4\n").Get("h")!;
        var x = hum.Samples.ToArray();
        // A fifth of a second holds ten whole cycles of 50 Hz, so the measured level does not
        // depend on where in a cycle the window starts.
        int w = hum.SampleRate / 5;
        float Rms(int at) { double e = 0; for (int i = at; i < at + w; i++) e += x[i] * x[i]; return (float)Math.Sqrt(e / w); }
        Assert.InRange(Rms(0) / Rms(x.Length / 2), 0.9f, 1.1f);
    }
}
