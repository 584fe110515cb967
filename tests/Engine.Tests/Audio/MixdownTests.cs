/*
 * Renders real sound from small scenes and measures the result. A test sets up sources from the
 * shared Room scene, then Render steps the host, publishes the audio system's state to a Mixdown
 * and pulls one block per frame into a long interleaved stereo buffer. Rms and sample differences
 * then stand in for the ear, giving loudness, clicks and high frequencies. The last two tests need
 * no samples and read voice volumes, start times and pans straight from the audio system.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

/// <summary>The mix as the speakers get it: levels, fades, walls, the room, the limiter, the beds' dip under a cue.</summary>
public class MixdownTests
{
    /// <summary>
    /// A and B share one spot, so a test can play two sources under equal conditions. The wall
    /// stands halfway between the ear and them but starts inactive, so the path is open until a
    /// test switches it on.
    /// </summary>
    const string Room = """
        { "objects": [
          { "name": "Ear", "components": [ { "type": "AudioListener" } ] },
          { "name": "A", "position": [0, 0, 4], "components": [ { "type": "AudioSource", "PlayOnEnable": false, "OutputGroup": "SFX" } ] },
          { "name": "B", "position": [0, 0, 4], "components": [ { "type": "AudioSource", "PlayOnEnable": false, "OutputGroup": "SFX" } ] },
          { "name": "Wall", "active": false, "primitive": "cube", "collider": true, "position": [0, 0, 2], "scale": [6, 6, 0.2] }
        ] }
        """;

    /// <summary>
    /// A sine has an RMS of amp / √2, about 0.354 at the default 0.5, which lets tests predict
    /// levels. The role decides how the mix treats the clip, such as whether it makes beds dip.
    /// </summary>
    static AudioClip Sine(float freq, float seconds, string role = "action", float amp = 0.5f)
    {
        int rate = 44100, n = (int)(seconds * rate);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = amp * MathF.Sin(2f * MathF.PI * freq * i / rate);
        return new AudioClip("sine", x, rate) { Role = role };
    }

    static AudioClip Noise(float seconds, string role = "action")
    {
        // The fixed seed gives the same noise in each run, so measured levels do not wander.
        // Samples lie between -0.5 and 0.5.
        var rng = new Random(5);
        var x = new float[(int)(seconds * 44100)];
        for (int i = 0; i < x.Length; i++) x[i] = (float)(rng.NextDouble() * 2 - 1) * 0.5f;
        return new AudioClip("noise", x, 44100) { Role = role };
    }

    static float[] Render(Mixdown mix, HeadlessHost host, float seconds)
    {
        // a frame a 60th of a second, the mix pulled in device-sized blocks between them
        var all = new List<float>();
        // 735 frames are 44100 / 60, one screen frame of sound, and the factor 2 is for left and
        // right. Game time and sound time thus advance together.
        var block = new float[735 * 2];
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            host.Frame();
            // Publish comes after the frame and before Render, so the block is mixed from this
            // frame's state and not the one before.
            mix.Publish(host.Runtime.Audio());
            mix.Render(block);
            all.AddRange(block);
        }
        return all.ToArray();
    }

    static float Rms(ReadOnlySpan<float> x)
    {
        // Summed in double so that long buffers do not lose small squares. An empty span gives 0,
        // as the divisor is at least 1.
        double e = 0;
        foreach (var v in x) e += v * v;
        return (float)Math.Sqrt(e / Math.Max(1, x.Length));
    }

    [Fact]
    public void A_voice_sounds_at_its_gain_and_fades_instead_of_clicking_when_it_stops()
    {
        using var host = new HeadlessHost();
        var scene = host.LoadText(Room);
        var a = scene.Find("A")!.GetComponent<AudioSource>()!;
        a.Clip = Sine(440, 5f);
        a.Volume = 0.5f;
        a.Play();
        // Kernels are not left to a background build, so the output does not depend on thread
        // timing.
        var mix = new Mixdown { BuildKernelsInBackground = false };
        host.Runtime.Audio().Room = new RoomSound(0.3f, 0f, 0.5f, 0f);
        // Only the second half is measured, to leave out the start of the voice. The expected
        // level is 0.5 × 0.5 / √2, about 0.177.
        var x = Render(mix, host, 0.5f);
        // centred: each speaker has the clip's 0.5 amplitude times the volume
        Assert.Equal(0.25f / MathF.Sqrt(2f), Rms(x.AsSpan(x.Length / 2)), 2);
        a.Stop();
        var tail = Render(mix, host, 0.2f);
        float biggestStep = 0f;
        // Steps of two compare samples of the same speaker. At amplitude 0.25 the 440 Hz sine
        // itself moves up to about 0.016 a sample, under the 0.02 limit, while a hard cut at its
        // crest would jump 0.25.
        for (int i = 2; i < tail.Length; i += 2) biggestStep = Math.Max(biggestStep, Math.Abs(tail[i] - tail[i - 2]));
        Assert.True(biggestStep < 0.02f, $"a step of {biggestStep} after the stop");
        Assert.True(Rms(tail.AsSpan(tail.Length / 2)) < 1e-4f);
    }

    [Fact]
    public void A_wall_between_the_ear_and_a_source_muffles_it_and_lowers_it()
    {
        using var host = new HeadlessHost();
        var scene = host.LoadText(Room);
        var a = scene.Find("A")!.GetComponent<AudioSource>()!;
        a.Clip = Noise(4f);
        a.SpatialBlend = 1f;
        a.MaxDistance = 50f;
        a.Loop = true;
        a.Play();
        // One mix serves both renders, so the wall's effect has to arrive in a running voice.
        // Comparing second halves leaves the first quarter second for the change to settle.
        var mix = new Mixdown { BuildKernelsInBackground = false };
        host.Runtime.Audio().Room = new RoomSound(0.3f, 0f, 0.5f, 0f);
        var open = Render(mix, host, 0.5f);
        Assert.False(a.Occluded);
        scene.FindPath("Wall")!.SetActive(true);
        var shut = Render(mix, host, 0.5f);
        Assert.True(a.Occluded);
        var audio = host.Runtime.Audio();
        Assert.Equal(1f, audio.OutputOf(a.Voices.Single()).Muffle);
        // highs: the difference between neighbouring samples
        static float High(float[] x) { double e = 0; for (int i = x.Length / 2 + 2; i < x.Length; i += 2) e += (x[i] - x[i - 2]) * (x[i] - x[i - 2]); return (float)e; }
        // High sums squares, so a tenth means at least 10 dB less in the highs. The overall level
        // need only drop to 0.7, because a wall takes less from the lows.
        Assert.True(High(shut) < 0.1f * High(open), $"highs {High(shut)} behind the wall, {High(open)} in the open");
        Assert.True(Rms(shut.AsSpan(shut.Length / 2)) < 0.7f * Rms(open.AsSpan(open.Length / 2)));
    }

    [Fact]
    public void The_empty_house_rings_long_after_a_knock_and_the_small_room_hardly_at_all()
    {
        float TailAfter(RoomSound room)
        {
            using var host = new HeadlessHost();
            var scene = host.LoadText(Room);
            var a = scene.Find("A")!.GetComponent<AudioSource>()!;
            host.Runtime.Audio().Room = room;
            var mix = new Mixdown { BuildKernelsInBackground = false };
            // A few silent frames publish the room to the mix before the knock sounds.
            Render(mix, host, 0.1f);
            // The burst lasts 0.05 s, so what is heard from 0.4 s on is the room and not the
            // source.
            a.PlayOneShot(Sine(600, 0.05f));
            var x = Render(mix, host, 1.5f);
            // what is left from 0.4 s to 0.6 s after the knock
            return Rms(x.AsSpan(2 * (int)(0.4f * 44100), 2 * (int)(0.2f * 44100)));
        }
        float house = TailAfter(new RoomSound(1.7f, 0.02f, 0.75f, 0.3f)), room = TailAfter(new RoomSound(0.3f, 0.004f, 0.3f, 0.1f));
        // Checked on its own, since the ratio below would also pass if both tails were next to
        // nothing.
        Assert.True(house > 1e-3f, $"the house's tail: {house}");
        Assert.True(house > 30f * room, $"house {house}, small room {room}");
    }

    [Fact]
    public void The_limiter_holds_the_master_under_its_ceiling_however_many_loud_sounds_pile_up()
    {
        using var host = new HeadlessHost();
        var scene = host.LoadText(Room);
        var a = scene.Find("A")!.GetComponent<AudioSource>()!;
        var loud = Sine(200, 1f, "cue", amp: 0.95f);
        var mix = new Mixdown { BuildKernelsInBackground = false };
        // Twelve copies start together in phase, so their sum could reach 12 × 0.95 = 11.4 without
        // the limiter.
        for (int k = 0; k < 12; k++) a.PlayOneShot(loud);
        var x = Render(mix, host, 0.6f);
        Assert.True(x.Max(Math.Abs) <= Mixdown.Ceiling + 1e-4f, $"peak {x.Max(Math.Abs)}");
        // Rules out passing the ceiling check by turning the mix down too far.
        Assert.True(Rms(x) > 0.4f, "and still loud");
    }

    [Fact]
    public void The_beds_dip_under_a_key_cue_and_come_back_after_it()
    {
        using var host = new HeadlessHost();
        var scene = host.LoadText(Room);
        var audio = host.Runtime.Audio();
        var bed = scene.Find("A")!.GetComponent<AudioSource>()!;
        bed.Clip = Noise(3f, "bed");
        bed.Loop = true;
        bed.Play();
        // Lets the bed reach its steady volume before it is taken as the reference.
        host.Frames(5);
        float full = audio.OutputOf(bed.Voices.Single()).Volume;
        scene.Find("B")!.GetComponent<AudioSource>()!.PlayOneShot(Sine(300, 1f, "cue"));
        // By 0.3 s the dip must be complete, and the 1 s cue is still sounding.
        host.Seconds(0.3f);
        Assert.Equal(AudioSystem.DuckUnderCue * full, audio.OutputOf(bed.Voices.Single()).Volume, 3);
        // Long enough for the cue to end and the bed to climb back. The bed loops, so its voice is
        // still there to read.
        host.Seconds(3f);
        Assert.Equal(full, audio.OutputOf(bed.Voices.Single()).Volume, 3);
    }

    [Fact]
    public void Spot_sounds_come_at_random_waits_within_their_bounds_and_never_the_same_twice_running()
    {
        var lib = ClipLibrary.Parse("g spot what=gecko length=1\nd spot what=dog length=1\nm spot what=monitor length=1\n");
        using var host = new HeadlessHost();
        var scene = host.LoadText("""{ "objects": [ { "name": "S", "components": [ { "type": "AudioSource", "PlayOnEnable": false }, { "type": "AudioSpots", "MinInterval": 2, "MaxInterval": 4, "FirstAfter": 1 } ] } ] }""");
        var spots = scene.Find("S")!.GetComponent<AudioSpots>()!;
        spots.Clips = new[] { "g", "d", "m" }.Select(n => lib.Get(n)!).ToList();
        var src = scene.Find("S")!.GetComponent<AudioSource>()!;
        var starts = new List<(float T, string Clip, float Pan)>();
        var seen = new HashSet<int>();
        for (int f = 0; f < 60 * 60; f++)
        {
            host.Frame();
            // A voice shows up in many frames, so its Id is noted once and the first sighting
            // counts as its start.
            foreach (var v in src.Voices) if (seen.Add(v.Id)) starts.Add((f / 60f, v.Clip.Name, v.Pan));
        }
        // The first start comes at 1 s, leaving 59 s: waits of 4 s give 15 starts in all and waits
        // of 2 s give 30.
        Assert.InRange(starts.Count, 15, 30);
        Assert.Equal(1f, starts[0].T, 1);
        for (int i = 1; i < starts.Count; i++)
        {
            // The slack of 0.05 s is three frames, as starts are only seen on frame boundaries.
            Assert.InRange(starts[i].T - starts[i - 1].T, 1.95f, 4.05f);
            Assert.NotEqual(starts[i - 1].Clip, starts[i].Clip);
        }
        Assert.Contains(starts, s => s.Pan < -0.2f);
        Assert.Contains(starts, s => s.Pan > 0.2f);
    }
}
