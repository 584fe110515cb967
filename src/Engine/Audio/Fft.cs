/*
 * Turns a signal into its spectrum and back. The constructor tabulates the index order and the
 * cosines and sines for one size. Transform reorders the caller's arrays, then combines them in
 * passes of doubling length; it only reads the tables, so one instance serves repeated calls.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>In-place radix-2 complex FFT over split real and imaginary arrays; the length is a power of two.</summary>
public sealed class Fft
{
    readonly int _n;
    readonly int[] _rev;
    readonly float[] _cos, _sin;

    public int Size => _n;

    public Fft(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "a power of two, 2 or more");
        _n = size;
        _rev = new int[size];
        int bits = System.Numerics.BitOperations.Log2((uint)size);
        for (int i = 0; i < size; i++)
        {
            int r = 0;
            // Mirrors the low bits of i: for size 8, 3 (011) gives 6 (110).
            for (int b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            _rev[i] = r;
        }
        _cos = new float[size / 2];
        _sin = new float[size / 2];
        for (int i = 0; i < size / 2; i++)
        {
            _cos[i] = (float)Math.Cos(2 * Math.PI * i / size);
            _sin[i] = (float)Math.Sin(2 * Math.PI * i / size);
        }
    }

    /// <summary>Forward transform (inverse = true: the inverse, scaled by 1/n).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Transform(Span<float> re, Span<float> im, bool inverse = false)
    {
        int n = _n;
        for (int i = 0; i < n; i++)
        {
            int j = _rev[i];
            // Reversal is its own inverse, so swapping on both visits would undo the exchange.
            if (j > i)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        float sign = inverse ? 1f : -1f;
        for (int len = 2; len <= n; len <<= 1)
        {
            // Shorter passes stride through the one table: with n = 8 and len = 4, step is 2, so k
            // = 1 reads entry 2, a quarter turn.
            int half = len >> 1, step = n / len;
            for (int start = 0; start < n; start += len)
            {
                for (int k = 0; k < half; k++)
                {
                    float wr = _cos[k * step], wi = sign * _sin[k * step];
                    int a = start + k, b = a + half;
                    float xr = re[b] * wr - im[b] * wi;
                    float xi = re[b] * wi + im[b] * wr;
                    // The b side is written first because it needs the old value at a.
                    re[b] = re[a] - xr; im[b] = im[a] - xi;
                    re[a] += xr; im[a] += xi;
                }
            }
        }
        if (inverse)
        {
            float k = 1f / n;
            for (int i = 0; i < n; i++) { re[i] *= k; im[i] *= k; }
        }
    }
}
