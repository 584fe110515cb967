namespace Engine;

/// <summary>
/// A sound: mono PCM samples in -1..1 at <see cref="SampleRate"/>. Generated clips know their length at
/// once and render their samples on first use, so a headless scene load never pays for synthesis.
/// Clips are immutable and shared by every runtime that names them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    readonly Lazy<float[]> _samples;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Number of sample frames (mono, so also the number of samples).</summary>
    public int SampleCount { get; }
    /// <summary>Seconds.</summary>
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;
    public bool IsRendered => _samples.IsValueCreated;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip whose samples are made on first use; the renderer must give exactly <paramref name="sampleCount"/> samples.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var s = render();
            if (s.Length != sampleCount) Array.Resize(ref s, sampleCount);
            return s;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The samples; read only.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>The samples as signed 16-bit PCM, for playback devices.</summary>
    public short[] ToPcm16()
    {
        var src = _samples.Value;
        var pcm = new short[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            float v = src[i];
            if (float.IsNaN(v)) v = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        }
        return pcm;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
