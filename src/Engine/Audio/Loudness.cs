namespace Engine;

/// <summary>What the sound check reads off a clip.</summary>
public readonly record struct ClipMeasure(float Lufs, float Peak, float LowShare, float Centroid, float Seconds);

/// <summary>
/// Loudness as ears weigh it: K-weighted mean square in 400 ms blocks, gated at -70 LUFS and 10 LU under
/// the ungated mean (a clip shorter than a block is one block). Also the peak, the share of the energy
/// below 80 Hz and the spectral centre, for the sound check and for setting each clip to its role's level.
/// </summary>
public static class Loudness
{
    /// <summary>Integrated loudness in LUFS of interleaved samples; -100 for silence.</summary>
    public static float Lufs(ReadOnlySpan<float> samples, int channels, int rate)
    {
        int frames = samples.Length / Math.Max(1, channels);
        if (frames == 0) return -100f;
        var power = new float[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1681.97f, 3.9998f, 0.7072f, rate);
            var high = Biquad.HighPass(38.135f, 0.5003f, rate);
            for (int i = 0; i < frames; i++)
            {
                float y = high.Run(shelf.Run(samples[i * channels + c]));
                power[i] += y * y;
            }
        }
        int block = Math.Min(frames, (int)(0.4f * rate)), hop = Math.Max(1, block / 4);
        var blocks = new List<double>();
        for (int at = 0; at + block <= frames; at += hop)
        {
            double sum = 0;
            for (int i = at; i < at + block; i++) sum += power[i];
            blocks.Add(sum / block);
        }
        static double L(double ms) => -0.691 + 10 * Math.Log10(Math.Max(ms, 1e-12));
        var loud = blocks.Where(b => L(b) > -70).ToList();
        if (loud.Count == 0) return -100f;
        double rel = L(loud.Average()) - 10;
        var gated = loud.Where(b => L(b) > rel).ToList();
        return (float)L(gated.Average());
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0f;
        foreach (var v in samples) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Loudness, peak, the share of power below 80 Hz and the power-weighted mean frequency.</summary>
    public static ClipMeasure Measure(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var (low, centroid) = Spectrum(samples, channels, rate);
        return new ClipMeasure(Lufs(samples, channels, rate), Peak(samples), low, centroid, samples.Length / (float)Math.Max(1, channels) / rate);
    }

    /// <summary>Averaged power spectrum in Hann windows of 4096: the share of power below 80 Hz and the centroid in Hz.</summary>
    public static (float LowShare, float Centroid) Spectrum(ReadOnlySpan<float> samples, int channels, int rate)
    {
        const int n = 4096;
        var bins = AveragePower(samples, channels, n);
        double total = 0, low = 0, weighted = 0;
        for (int k = 1; k < bins.Length; k++)
        {
            double f = k * (double)rate / n;
            total += bins[k];
            weighted += bins[k] * f;
            if (f < 80) low += bins[k];
        }
        if (total <= 0) return (0f, 0f);
        return ((float)(low / total), (float)(weighted / total));
    }

    /// <summary>The spectrum of the mono sum of frames at..at+n under a Hann window, into re and im (n = the transform's size).</summary>
    public static void Spectrum(ReadOnlySpan<float> samples, int channels, int at, Fft fft, float[] re, float[] im)
    {
        int n = fft.Size, frames = samples.Length / Math.Max(1, channels);
        for (int i = 0; i < n; i++)
        {
            int f = at + i;
            float v = 0f;
            if (f < frames) for (int c = 0; c < channels; c++) v += samples[f * channels + c];
            re[i] = v * 0.5f * (1f - MathF.Cos(2f * MathF.PI * i / n));
            im[i] = 0f;
        }
        fft.Transform(re, im);
    }

    /// <summary>Power per bin (n/2 bins) of the mono sum, averaged over half-overlapping Hann windows.</summary>
    public static double[] AveragePower(ReadOnlySpan<float> samples, int channels, int n)
    {
        int frames = samples.Length / Math.Max(1, channels);
        var fft = new Fft(n);
        var re = new float[n];
        var im = new float[n];
        var acc = new double[n / 2];
        int windows = 0;
        for (int at = 0; at < Math.Max(1, frames - n / 2); at += n / 2)
        {
            Spectrum(samples, channels, at, fft, re, im);
            for (int k = 0; k < n / 2; k++) acc[k] += re[k] * re[k] + im[k] * im[k];
            windows++;
        }
        for (int k = 0; k < acc.Length; k++) acc[k] /= Math.Max(1, windows);
        return acc;
    }
}

/// <summary>An RBJ biquad in direct form I.</summary>
public sealed class Biquad
{
    float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = (float)(b0 / a0); _b1 = (float)(b1 / a0); _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0); _a2 = (float)(a2 / a0);
    }

    public static Biquad HighShelf(float f0, float gainDb, float q, int rate)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f0 / rate, cs = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), sa = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(a * ((a + 1) + (a - 1) * cs + sa), -2 * a * ((a - 1) + (a + 1) * cs), a * ((a + 1) + (a - 1) * cs - sa),
            (a + 1) - (a - 1) * cs + sa, 2 * ((a - 1) - (a + 1) * cs), (a + 1) - (a - 1) * cs - sa);
    }

    public static Biquad HighPass(float f0, float q, int rate)
    {
        double w = 2 * Math.PI * Math.Min(f0, rate * 0.45f) / rate, cs = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 + cs) / 2, -(1 + cs), (1 + cs) / 2, 1 + alpha, -2 * cs, 1 - alpha);
    }

    public static Biquad LowPass(float f0, float q, int rate)
    {
        double w = 2 * Math.PI * Math.Min(f0, rate * 0.45f) / rate, cs = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 - cs) / 2, 1 - cs, (1 - cs) / 2, 1 + alpha, -2 * cs, 1 - alpha);
    }

    public float Run(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
