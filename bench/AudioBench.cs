using System.Diagnostics;
using System.Globalization;
using Engine;
using Game;

namespace Bench;

/// <summary>The empty house's sound as it plays: its beds, spots, the wife's steps and the room's reverb.</summary>
static class EmptyHouseSound
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.Store.SetInt(PersistedKeys.id_skenario, 1);
        host.Load(SceneNames.scene_rumah_kosong);
        // every clip the scene can play made now, as the window's loader does in the background
        foreach (var go in host.Scene!.Objects)
            foreach (var s in go.GetComponents<AudioSource>())
                if (s.Clip != null) _ = s.Clip.Samples.Length;
        foreach (var name in AudioAssets.Library(host.Runtime).Names)
            if (AudioAssets.Clip(host.Runtime, name) is { } c)
                foreach (var t in c.Takes) _ = t.Samples.Length;
        host.Seconds(10f);
        host.Hold(Key.W);
        return host;
    }

    /// <summary>Chores and steps going on at once on the director's sources, over the beds.</summary>
    public static void Loops(HeadlessHost host)
    {
        var d = host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        string[] clips = ["kosong_sapu", "step_tile", "kosong_ngepel"];
        for (int k = 0; k < 3; k++)
        {
            var a = d.audio_scnya[1 + k]!;
            a.Clip = AudioAssets.Clip(host.Runtime, clips[k]);
            a.Loop = true;
            a.Play();
        }
    }

    /// <summary>Keeps a few one-shots going over the beds, like steps and a chore would.</summary>
    public static void Busy(HeadlessHost host, int frame)
    {
        var d = host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        if (frame % 30 == 0) d.audio_scnya[0]!.PlayOneShot(AudioAssets.Clip(host.Runtime, "step_tile"));
        if (frame % 90 == 0) d.audio_scnya[0]!.PlayOneShot(d.suara_klip[4]);
    }
}

/// <summary>
/// The sound's work on the frame thread: the voices moved on, the beds' dip, the walls between the ear and
/// each source, and the hand-over of every voice to the mix.
/// </summary>
public sealed class AudioFrameBench : BenchCase
{
    public override string Name => "audio: a frame's mix work on the frame thread";
    public override double GoalMs => 0.5;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    readonly Mixdown _mix = new();

    public override void Setup()
    {
        _host = EmptyHouseSound.Start();
        EmptyHouseSound.Loops(_host);
        // a play makes its voice (once per sound, not per frame): the spots wait here, their clock still runs
        foreach (var s in _host.Scene!.Objects.SelectMany(o => o.GetComponents<AudioSpots>())) s.MinInterval = s.MaxInterval = 1e9f;
    }

    public override void Run()
    {
        var audio = _host.Runtime.Audio();
        audio.Update(1f / 60f);
        foreach (var s in _spots ??= _host.Scene!.Objects.SelectMany(o => o.GetComponents<AudioSpots>()).ToArray()) s.Tick(1f / 60f);
        _mix.Publish(audio);
    }

    AudioSpots[]? _spots;

    public override void Dispose() => _host.Dispose();
}

/// <summary>Making a frame's worth of samples (735 at 44.1 kHz): every voice, the walls, the reverb and the limiter. It runs on the device's thread.</summary>
public sealed class AudioRenderBench : BenchCase
{
    public override string Name => "audio: a frame of samples, reverb included";
    public override double GoalMs => 0.5;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    readonly Mixdown _mix = new() { BuildKernelsInBackground = false };
    readonly float[] _block = new float[735 * 2];
    int _frame;

    public override void Setup()
    {
        _host = EmptyHouseSound.Start();
        EmptyHouseSound.Loops(_host);
        _mix.Publish(_host.Runtime.Audio());
    }

    public override void Run()
    {
        if (_frame++ % 10 == 0)
        {
            EmptyHouseSound.Busy(_host, _frame * 3);
            _host.Runtime.Audio().Update(1f / 6f);
            _mix.Publish(_host.Runtime.Audio());
        }
        _mix.Render(_block);
    }

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// Ten minutes of the empty house's sound made as the device would ask for it, a 46 ms block at a time,
/// with the frame thread's hand-over between: every block must be made well inside the time it lasts.
/// </summary>
public sealed class AudioTenMinutesBench : IReportingBench
{
    public string Name => "audio: ten minutes without an underrun";

    public void Run(TextWriter output, Verdict verdict)
    {
        using var host = EmptyHouseSound.Start();
        var mix = new Mixdown { BuildKernelsInBackground = false };
        var audio = host.Runtime.Audio();
        const int block = 2048;
        var buf = new float[block * 2];
        double blockSeconds = block / (double)Mixdown.Rate, worst = 0, total = 0;
        int blocks = (int)(600 / blockSeconds), frame = 0, slow = 0;
        for (int b = 0; b < blocks; b++)
        {
            // the frames that pass while the device plays one block
            for (; frame < (b + 1) * blockSeconds * 60; frame++)
            {
                EmptyHouseSound.Busy(host, frame);
                audio.Update(1f / 60f);
                mix.Publish(audio);
            }
            long t0 = Stopwatch.GetTimestamp();
            mix.Render(buf);
            double took = (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency;
            total += took;
            worst = Math.Max(worst, took);
            if (took > blockSeconds / 2) slow++;
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "{0} blocks of {1:0.0} ms: mean {2:0.000} ms, worst {3:0.000} ms, {4} over half their time, {5} late",
            blocks, blockSeconds * 1000, total / blocks * 1000, worst * 1000, slow, mix.LateBlocks));
        verdict.Add(new Figure(Name, "blocks made too late (underruns)", mix.LateBlocks, 0, false, "blocks"));
        verdict.Shown(Name, "worst block / its length", worst / blockSeconds, 0.5, false, "x");
    }
}
