using System.Numerics;

namespace Engine;

/// <summary>The one random source; tests seed it.</summary>
public sealed class GameRandom
{
    Random _r;
    public GameRandom(int? seed = null) => _r = seed is { } s ? new Random(s) : new Random();
    public void Seed(int seed) => _r = new Random(seed);

    /// <summary>Float in the closed range [lo, hi].</summary>
    public float Range(float lo, float hi) => lo + (hi - lo) * (_r.Next(0, (1 << 24) + 1) / (float)(1 << 24));
    /// <summary>Int in [lo, hi); hi when lo >= hi.</summary>
    public int Range(int lo, int hi) => hi <= lo ? lo : _r.Next(lo, hi);
    public int RangeInclusive(int lo, int hi) => hi < lo ? lo : _r.Next(lo, hi + 1);
    public float Value => (float)_r.NextDouble();

    public Vector2 InsideUnitCircle()
    {
        double a = _r.NextDouble() * Math.PI * 2, d = Math.Sqrt(_r.NextDouble());
        return new Vector2((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
    }
}
