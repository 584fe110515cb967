namespace Engine;

/// <summary>
/// A sound: PCM samples in -1..1 at <see cref="SampleRate"/>, mono or interleaved stereo. Generated clips
/// know their length at once and render their samples on first use, so a headless scene load never pays
/// for synthesis. Clips are immutable and shared by every runtime that names them.
/// A clip may have several takes (the same recipe with other seeds): a one-shot of it plays one of them,
/// never the one it played last on that source, with a small random change of pitch and level.
/// Made samples are kept as 16 bits each over the clip's own peak (what the device plays anyway), half
/// the memory of floats: a place's beds and takes run to tens of megabytes.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;
    public const int HighSampleRate = 44100;

    readonly Lazy<Pcm> _samples;

    /// <summary>Samples as 16-bit steps of <see cref="Scale"/> each.</summary>
    internal sealed class Pcm(short[] steps, float scale)
    {
        public readonly short[] Steps = steps;
        public readonly float Scale = scale;

        public static Pcm Of(float[] samples)
        {
            float peak = 1f;
            foreach (var v in samples)
                if (float.IsFinite(v) && MathF.Abs(v) > peak) peak = MathF.Abs(v);
            var steps = new short[samples.Length];
            float k = 32767f / peak;
            for (int i = 0; i < samples.Length; i++)
            {
                float v = samples[i];
                steps[i] = float.IsFinite(v) ? (short)MathF.Round(v * k) : (short)0;
            }
            return new Pcm(steps, peak / 32767f);
        }
    }
    AudioClip[] _takes;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int SampleCount { get; }
    /// <summary>Seconds.</summary>
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;
    public bool IsRendered => _samples.IsValueCreated;
    /// <summary>What the sound is for in the mix ("bed", "step", "cue", ...); "" when nobody said.</summary>
    public string Role { get; init; } = "";
    /// <summary>Random pitch change of a one-shot, in semitones either way.</summary>
    public float PitchVariation { get; init; }
    /// <summary>Random level change of a one-shot, in decibels either way.</summary>
    public float LevelVariation { get; init; }
    /// <summary>The takes one-shots choose from; just this clip when it has no others.</summary>
    public IReadOnlyList<AudioClip> Takes => _takes;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = samples.Length / channels;
        _samples = new Lazy<Pcm>(Pcm.Of(samples));
        _takes = [this];
    }

    /// <summary>A clip whose samples are made on first use; the renderer must give exactly <paramref name="sampleCount"/> frames.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
        _samples = new Lazy<Pcm>(() =>
        {
            var s = render();
            if (s.Length != sampleCount * channels) Array.Resize(ref s, sampleCount * channels);
            return Pcm.Of(s);
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        _takes = [this];
    }

    /// <summary>Makes this clip the first of a set of takes (the others are rendered as they are first played).</summary>
    internal void SetTakes(AudioClip[] takes) => _takes = takes;

    /// <summary>A copy of the samples in -1..1 (beyond for a clip that peaks higher), interleaved when stereo: for checks and tools, not for each frame.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var p = _samples.Value;
            var f = new float[p.Steps.Length];
            for (int i = 0; i < f.Length; i++) f[i] = p.Steps[i] * p.Scale;
            return f;
        }
    }

    /// <summary>The stored samples and their step, for the mixer (which only reads them).</summary>
    internal Pcm Stored => _samples.Value;

    int _preparing;

    /// <summary>Makes the samples on a worker thread if they are not made yet, so the first play never waits for them.</summary>
    public void Prepare()
    {
        if (IsRendered || Interlocked.Exchange(ref _preparing, 1) == 1) return;
        Interlocked.Increment(ref _inFlight);
        Task.Run(() =>
        {
            Makers.Wait();
            try { _ = _samples.Value; }
            finally
            {
                Makers.Release();
                if (Interlocked.Decrement(ref _inFlight) == 0 && ReturnMemoryWhenMade)
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                else if (ReturnMemoryWhenMade) SweepScratch();
            }
        });
    }

    static int _inFlight;
    static long _sweptAt;
    // Scratch allocated between sweeps while a burst of clips is made.
    const long SweepBytes = 16L << 20;

    /// <summary>
    /// A clip's scratch is mostly large arrays, which only a full collection frees: left to the end of
    /// the burst, every clip's scratch is held at once (80 MB over the settled figure in a house). A full
    /// collection in the background now and then lets it go as the burst goes, without stopping a frame.
    /// </summary>
    static void SweepScratch()
    {
        long now = GC.GetTotalAllocatedBytes(false), last = Interlocked.Read(ref _sweptAt);
        if (now - last < SweepBytes || Interlocked.CompareExchange(ref _sweptAt, now, last) != last) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
    // A few clips are made at once: each leaves several times its samples in scratch while it is made.
    static readonly SemaphoreSlim Makers = new(3);

    /// <summary>
    /// Once the last of a burst of clips is made, the room their making took is given back: a place's beds
    /// and takes leave far more scratch than samples, which the collector would otherwise keep for the
    /// rest of play. One full collection, a pause of a few tens of milliseconds about a second after a load.
    /// </summary>
    public static bool ReturnMemoryWhenMade { get; set; }

    /// <summary>The samples as signed 16-bit PCM, for playback devices.</summary>
    public short[] ToPcm16()
    {
        var p = _samples.Value;
        var pcm = new short[p.Steps.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(p.Steps[i] * p.Scale, -1f, 1f) * 32767f);
        return pcm;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
