using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine;

/// <summary>
/// A room's impulse response, generated: a few early reflections off near walls, then a dense tail of
/// noise decaying by the room's time, its highs dying sooner in a dark room. Left and right are
/// different noise, so the tail surrounds the listener.
/// </summary>
public static class RoomImpulse
{
    public static (float[] Left, float[] Right) Make(RoomSound room, int rate, uint seed = 7)
    {
        int n = Math.Max(64, (int)((room.Predelay + room.Decay * 1.1f) * rate));
        var l = new float[n];
        var r = new float[n];
        var rng = new Rng(seed);
        int pre = (int)(room.Predelay * rate);
        // early reflections: walls a few metres off, quieter the later
        for (int k = 0; k < 10; k++)
        {
            int at = pre + (int)(rng.Range(0.002f, 0.045f) * rate);
            if (at >= n) continue;
            float a = rng.Range(0.3f, 0.8f) * MathF.Exp(-6.91f * (at - pre) / (room.Decay * rate));
            (rng.Chance(0.5f) ? l : r)[at] += a;
            (rng.Chance(0.5f) ? l : r)[Math.Min(n - 1, at + rng.Int(40))] += a * 0.6f;
        }
        // the tail: noise through a low-pass that closes as it decays (highs are absorbed first)
        foreach (var ch in new[] { l, r })
        {
            float lp = 0f;
            float top = 2000f + 14000f * room.Brightness;
            for (int i = pre; i < n; i++)
            {
                float t = (i - pre) / (float)rate;
                float cutoff = top * MathF.Exp(-t * (1.5f - room.Brightness) * 3f / room.Decay) + 300f;
                float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
                lp += a * (rng.Bipolar() - lp);
                float onset = Math.Min(1f, t / 0.01f);
                ch[i] += lp * MathF.Exp(-6.91f * t / room.Decay) * onset * 0.5f;
            }
        }
        // unit energy, so Wet alone sets how loud the room is
        double e = 0;
        for (int i = 0; i < n; i++) e += l[i] * l[i] + r[i] * r[i];
        float k2 = (float)(1.0 / Math.Sqrt(Math.Max(e / 2, 1e-12)));
        for (int i = 0; i < n; i++) { l[i] *= k2; r[i] *= k2; }
        return (l, r);
    }
}

/// <summary>
/// Convolution with a stereo impulse response, partitioned into blocks: each block of mono input is
/// transformed once, multiplied with every partition's spectrum and the sum transformed back
/// (overlap-save). Nothing is allocated while it runs; a new room's kernel is made elsewhere and
/// swapped in whole.
/// </summary>
public sealed class ConvolutionReverb
{
    public const int Block = 512;
    const int Size = Block * 2;

    /// <summary>A room's impulse response in the frequency domain, one spectrum per partition.</summary>
    public sealed class Kernel
    {
        internal readonly float[][] Lr, Li, Rr, Ri;
        public int Partitions => Lr.Length;
        public RoomSound Room { get; }

        public Kernel(RoomSound room, int rate)
        {
            Room = room;
            var (l, r) = RoomImpulse.Make(room, rate);
            int parts = (l.Length + Block - 1) / Block;
            var fft = new Fft(Size);
            (Lr, Li) = Split(l, parts, fft);
            (Rr, Ri) = Split(r, parts, fft);
        }

        static (float[][], float[][]) Split(float[] ir, int parts, Fft fft)
        {
            var re = new float[parts][];
            var im = new float[parts][];
            for (int p = 0; p < parts; p++)
            {
                re[p] = new float[Size];
                im[p] = new float[Size];
                for (int i = 0; i < Block && p * Block + i < ir.Length; i++) re[p][i] = ir[p * Block + i];
                fft.Transform(re[p], im[p]);
            }
            return (re, im);
        }
    }

    readonly Fft _fft = new(Size);
    readonly int _maxParts;
    // input spectra of the last blocks, newest at _head
    readonly float[][] _xr, _xi;
    readonly float[] _in = new float[Size];
    readonly float[] _accLr = new float[Size], _accLi = new float[Size], _accRr = new float[Size], _accRi = new float[Size];
    readonly float[] _outL = new float[Block], _outR = new float[Block];
    int _head, _fill, _read = Block;
    Kernel? _kernel;
    volatile Kernel? _next;

    public ConvolutionReverb(int maxPartitions)
    {
        _maxParts = maxPartitions;
        _xr = new float[maxPartitions][];
        _xi = new float[maxPartitions][];
        for (int p = 0; p < maxPartitions; p++) { _xr[p] = new float[Size]; _xi[p] = new float[Size]; }
    }

    public Kernel? Current => _kernel;

    /// <summary>Takes effect at the next block; safe to call from another thread.</summary>
    public void Use(Kernel? kernel) => _next = kernel;

    /// <summary>One sample in (mono), one stereo sample out, a block behind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float x, out float left, out float right)
    {
        _in[Block + _fill] = x;
        _fill++;
        if (_fill == Block) RunBlock();
        if (_read < Block)
        {
            left = _outL[_read];
            right = _outR[_read];
            _read++;
        }
        else left = right = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RunBlock()
    {
        _fill = 0;
        _read = 0;
        if (_next != _kernel) { _kernel = _next; }
        var k = _kernel;
        if (k == null)
        {
            Array.Clear(_outL);
            Array.Clear(_outR);
            Array.Copy(_in, Block, _in, 0, Block);
            return;
        }
        _head = (_head + 1) % _maxParts;
        var xr = _xr[_head];
        var xi = _xi[_head];
        Array.Copy(_in, xr, Size);
        Array.Clear(xi);
        Array.Copy(_in, Block, _in, 0, Block);
        _fft.Transform(xr, xi);
        Array.Clear(_accLr); Array.Clear(_accLi); Array.Clear(_accRr); Array.Clear(_accRi);
        int parts = Math.Min(k.Partitions, _maxParts);
        for (int p = 0; p < parts; p++)
        {
            int slot = (_head - p + _maxParts) % _maxParts;
            Mac(_xr[slot], _xi[slot], k.Lr[p], k.Li[p], _accLr, _accLi);
            Mac(_xr[slot], _xi[slot], k.Rr[p], k.Ri[p], _accRr, _accRi);
        }
        // the input and the kernel are real, so only the lower half of the spectrum was summed: the upper half mirrors it
        Mirror(_accLr, _accLi);
        Mirror(_accRr, _accRi);
        _fft.Transform(_accLr, _accLi, inverse: true);
        _fft.Transform(_accRr, _accRi, inverse: true);
        Array.Copy(_accLr, Block, _outL, 0, Block);
        Array.Copy(_accRr, Block, _outR, 0, Block);
    }

    static void Mirror(float[] re, float[] im)
    {
        for (int k = 1; k < Block; k++)
        {
            re[Size - k] = re[k];
            im[Size - k] = -im[k];
        }
    }

    /// <summary>Bins 0..Block (the lower half and the middle) that the products are summed over.</summary>
    const int Half = Block + 1;

    /// <summary>acc += x · h, complex, over split arrays, a vector at a time, for the lower half of the bins.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Mac(float[] xr, float[] xi, float[] hr, float[] hi, float[] ar, float[] ai)
    {
        int i = 0, w = Vector<float>.Count;
        for (; i <= Half - w; i += w)
        {
            var a = new Vector<float>(xr, i);
            var b = new Vector<float>(xi, i);
            var c = new Vector<float>(hr, i);
            var d = new Vector<float>(hi, i);
            (new Vector<float>(ar, i) + a * c - b * d).CopyTo(ar, i);
            (new Vector<float>(ai, i) + a * d + b * c).CopyTo(ai, i);
        }
        for (; i < Half; i++)
        {
            ar[i] += xr[i] * hr[i] - xi[i] * hi[i];
            ai[i] += xr[i] * hi[i] + xi[i] * hr[i];
        }
    }
}
