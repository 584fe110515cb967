namespace Engine;

/// <summary>Small deterministic DSP toolkit for the clip generator: noise, filters, envelopes, loop joins.</summary>
internal sealed class Synth
{
    public readonly int Rate;
    /// <summary>The clip being made, exactly its final length.</summary>
    public readonly float[] Buf;
    /// <summary>Events that run past the end come round to the start, so the clip loops without a seam.</summary>
    public readonly bool Wrap;
    public readonly Rng Random;

    public Synth(int frames, int rate, bool wrap, uint seed)
    {
        Rate = rate;
        Buf = new float[frames];
        Wrap = wrap;
        Random = new Rng(seed);
    }

    public int N => Buf.Length;
    public float Seconds => Buf.Length / (float)Rate;
    public int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>The right channel once <see cref="MakeStereo"/> ran; until then the clip is mono (<see cref="Buf"/>).</summary>
    public float[]? Right { get; private set; }

    /// <summary>A mono layer made stereo: the right channel is the left a few milliseconds later (round the loop when it wraps).</summary>
    public void Widen(float seconds)
    {
        int d = Math.Min(N, Frames(seconds));
        Right = new float[N];
        for (int i = 0; i < N; i++)
        {
            int j = i - d;
            Right[i] = j >= 0 ? Buf[j] : Wrap ? Buf[j + N] : 0f;
        }
    }

    /// <summary>Gives the clip a right channel; what is already in Buf is copied into it.</summary>
    public void MakeStereo() => Right ??= (float[])Buf.Clone();

    public void Add(int at, float v) => AddTo(Buf, at, v);

    void AddTo(float[] buf, int at, float v)
    {
        if (N == 0) return;
        if (Wrap) buf[((at % N) + N) % N] += v;
        else if ((uint)at < (uint)N) buf[at] += v;
    }

    /// <summary>Adds a sample placed between the speakers (pan -1 left .. 1 right, equal power); mono clips take it whole.</summary>
    public void Add(int at, float v, float pan)
    {
        if (Right == null) { AddTo(Buf, at, v); return; }
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        AddTo(Buf, at, v * MathF.Cos(a) * 1.41421356f);
        AddTo(Right, at, v * MathF.Sin(a) * 1.41421356f);
    }

    /// <summary>Adds an event rendered by f(local sample index) for the given frame count, starting at a frame.</summary>
    public void Event(int start, int frames, Func<int, float> f)
    {
        for (int i = 0; i < frames; i++) Add(start + i, f(i));
    }

    /// <summary>An event placed between the speakers.</summary>
    public void Event(int start, int frames, float pan, Func<int, float> f)
    {
        for (int i = 0; i < frames; i++) Add(start + i, f(i), pan);
    }

    /// <summary>
    /// Adds a continuous layer. With Wrap it is made N + fade frames long and its tail is cross-faded
    /// into its head, so the end runs straight on into the start: equal power for noise, equal gain for
    /// layers that repeat exactly (a hum of whole cycles), which would otherwise swell at the join.
    /// </summary>
    public void Bed(Func<int, float> f, bool coherent = false) => BedInto(Buf, f, coherent);

    /// <summary>A continuous layer on the right channel (after <see cref="MakeStereo"/>).</summary>
    public void BedRight(Func<int, float> f, bool coherent = false) => BedInto(Right ?? throw new InvalidOperationException("mono clip"), f, coherent);

    void BedInto(float[] buf, Func<int, float> f, bool coherent)
    {
        if (!Wrap)
        {
            for (int i = 0; i < N; i++) buf[i] += f(i);
            return;
        }
        int fade = Math.Min(N / 4, Rate / 2);
        var tmp = new float[N + fade];
        for (int i = 0; i < tmp.Length; i++) tmp[i] = f(i);
        for (int i = 0; i < N; i++)
        {
            float v = tmp[i];
            if (i < fade)
            {
                float x = (i + 0.5f) / fade;
                v = coherent ? tmp[i] * x + tmp[N + i] * (1f - x)
                    : tmp[i] * MathF.Sin(x * MathF.PI / 2f) + tmp[N + i] * MathF.Cos(x * MathF.PI / 2f);
            }
            buf[i] += v;
        }
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void Declick(float startSeconds = 0.001f, float endSeconds = 0.005f)
    {
        int a = Math.Min(N / 2, Frames(startSeconds)), b = Math.Min(N / 2, Frames(endSeconds));
        foreach (var buf in Right == null ? [Buf] : new[] { Buf, Right })
        {
            for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
            for (int i = 0; i < b; i++) buf[N - 1 - i] *= i / (float)b;
        }
    }

    /// <summary>The clip as the device takes it: mono, or left and right interleaved.</summary>
    public float[] Interleaved()
    {
        if (Right == null) return Buf;
        var o = new float[N * 2];
        for (int i = 0; i < N; i++) { o[2 * i] = Buf[i]; o[2 * i + 1] = Right[i]; }
        return o;
    }

    /// <summary>
    /// Sets interleaved samples to a loudness, then holds their peaks under the ceiling with a look-ahead
    /// limiter (which lowers the loudness a little; a second pass makes up for it).
    /// </summary>
    public static void ToLoudness(float[] x, int channels, int rate, float lufs, float ceiling = 0.94f, bool wrap = false)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            float now = Loudness.Lufs(x, channels, rate);
            if (now <= -99f) return;
            float k = MathF.Pow(10f, (lufs - now) / 20f);
            for (int i = 0; i < x.Length; i++) x[i] *= k;
            if (Loudness.Peak(x) <= ceiling) return;
            Limit(x, channels, rate, ceiling, wrap);
        }
    }

    /// <summary>Gain that dips ahead of each peak (2 ms) and recovers over 60 ms; never above the ceiling.</summary>
    public static void Limit(float[] x, int channels, int rate, float ceiling, bool wrap = false)
    {
        int frames = x.Length / channels, ahead = Math.Max(1, rate / 500);
        var need = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float m = 0f;
            for (int c = 0; c < channels; c++) m = Math.Max(m, Math.Abs(x[f * channels + c]));
            need[f] = m > ceiling ? ceiling / m : 1f;
        }
        float release = 1f / (0.06f * rate), env = 1f;
        // a loop's limiter starts where it ends, so the gain is the same at both sides of the join
        int lead = wrap ? Math.Min(frames, rate / 4) : 0;
        for (int n = -lead; n < frames; n++)
        {
            int f = n < 0 ? n + frames : n;
            float g = 1f;
            for (int j = 0; j <= ahead; j++)
            {
                int q = f + j;
                if (q >= frames) { if (!wrap) break; q -= frames; }
                g = Math.Min(g, need[q]);
            }
            env = g < env ? g : Math.Min(g, env + release);
            if (n < 0) continue;
            for (int c = 0; c < channels; c++) x[f * channels + c] *= env;
        }
        for (int i = 0; i < x.Length; i++) x[i] = Math.Clamp(x[i], -ceiling, ceiling);
    }

    // ---- shapes ----------------------------------------------------------------------------

    const int TableSize = 4096;
    static readonly float[] SineTable = MakeSineTable();

    static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles, from a table: the generator calls it tens of millions of times.</summary>
    public static float Sin(double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)x;
        if (i >= TableSize) i = TableSize - 1;
        float f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Band-limited-ish waves from phase in cycles.</summary>
    public static float Wave(string wave, double phase, int harmonics = 8)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case "square":
            {
                float s = 0f;
                for (int k = 1; k <= harmonics * 2; k += 2) s += Sin(p * k) / k;
                return s * 4f / MathF.PI;
            }
            case "saw":
            {
                float s = 0f;
                for (int k = 1; k <= harmonics; k++) s += Sin(p * k) / k * ((k & 1) == 1 ? 1 : -1);
                return s * 2f / MathF.PI;
            }
            case "triangle": return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            default: return Sin(p);
        }
    }

    /// <summary>exp(-t/tau), 0 for negative t.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Linear attack then exponential decay.</summary>
    public static float Hit(float t, float attack, float tau) => t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Half-sine hump over the duration.</summary>
    public static float Hump(float t, float duration) => t < 0f || t > duration ? 0f : MathF.Sin(MathF.PI * t / duration);

    /// <summary>Flat with linear edges.</summary>
    public static float Gate(float t, float duration, float edge) =>
        t < 0f || t > duration ? 0f : Math.Min(1f, Math.Min(t / edge, (duration - t) / edge));
}

/// <summary>xorshift32: the same seed gives the same clip on every machine.</summary>
internal sealed class Rng(uint seed)
{
    uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return _s;
    }

    public float Float() => (Next() >> 8) / 16777216f;
    public float Range(float a, float b) => a + (b - a) * Float();
    public float Bipolar() => Float() * 2f - 1f;
    public bool Chance(float p) => Float() < p;
    public int Int(int maxExclusive) => (int)(Float() * maxExclusive);
}

internal sealed class OnePole
{
    float _a, _y;
    public OnePole(float cutoff, int rate) => Set(cutoff, rate);
    public void Set(float cutoff, int rate) => _a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, rate * 0.49f) / rate);
    public float Low(float x) => _y += _a * (x - _y);
    public float High(float x) => x - Low(x);
}

/// <summary>RBJ band-pass with 0 dB peak.</summary>
internal sealed class BandPass
{
    float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;
    readonly int _rate;

    public BandPass(float centre, float q, int rate)
    {
        _rate = rate;
        Set(centre, q);
    }

    public void Set(float centre, float q)
    {
        double w = 2 * Math.PI * Math.Clamp(centre, 10f, _rate * 0.45f) / _rate;
        double alpha = Math.Sin(w) / (2 * Math.Max(0.1f, q));
        double a0 = 1 + alpha;
        _b0 = (float)(alpha / a0);
        _b2 = (float)(-alpha / a0);
        _a1 = (float)(-2 * Math.Cos(w) / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Run(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

/// <summary>Pink (Kellet's economy filter) and brown noise from one generator.</summary>
internal sealed class Noise(Rng rng)
{
    float _b0, _b1, _b2, _brown;

    public float White() => rng.Bipolar();

    public float Pink()
    {
        float w = rng.Bipolar();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.25f;
    }

    public float Brown()
    {
        _brown = (_brown + 0.02f * rng.Bipolar()) / 1.02f;
        return _brown * 3.5f;
    }

    public float Of(string colour) => colour switch { "pink" => Pink(), "brown" => Brown(), _ => White() };
}
