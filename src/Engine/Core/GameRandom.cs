using System.Numerics;

namespace Engine;

/// <summary>The one random source; tests seed it.</summary>
public sealed class GameRandom
{
    Random _r;
    public GameRandom(int? seed = null) => _r = seed is { } s ? new Random(s) : new Random();
    public void Seed(int seed) => _r = new Random(seed);

    /// <summary>Float in the closed range [lo, hi].</summary>
    public float Range(float lo, float hi)
    {
        float v = lo + (hi - lo) * (_r.Next(0, (1 << 24) + 1) / (float)(1 << 24));
        // lo + (hi - lo) * 1 can round past hi
        return lo <= hi ? Math.Clamp(v, lo, hi) : Math.Clamp(v, hi, lo);
    }
    /// <summary>Int in [lo, hi); lo when hi &lt;= lo.</summary>
    public int Range(int lo, int hi) => hi <= lo ? lo : _r.Next(lo, hi);
    /// <summary>Int in [lo, hi]; lo when hi &lt; lo.</summary>
    public int RangeInclusive(int lo, int hi) => hi < lo ? lo : (int)_r.NextInt64(lo, (long)hi + 1);
    public float Value => (float)_r.NextDouble();

    public Vector2 InsideUnitCircle()
    {
        double a = _r.NextDouble() * Math.PI * 2, d = Math.Sqrt(_r.NextDouble());
        return new Vector2((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
    }
}
