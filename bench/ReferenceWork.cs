using System.Diagnostics;
using System.Numerics;

namespace Bench;

/// <summary>
/// A fixed piece of plain C# work of the kind a frame does (transforms multiplied down a tree, distances
/// sorted), sized to take about a millisecond on the machine the time goals were set on. The headless
/// cases' goals are in units of it, measured in the same run right beside each case, so a slower or busy
/// machine stretches both sides alike.
/// </summary>
public static class ReferenceWork
{
    const int Nodes = 3000, Sorted = 1500, Passes = 24;
    static readonly Matrix4x4[] _world = new Matrix4x4[Nodes];
    static readonly float[] _keys = new float[Sorted];
    static float _sink;

    public static void Run()
    {
        for (int pass = 0; pass < Passes; pass++) Pass();
    }

    static void Pass()
    {
        var local = Matrix4x4.CreateFromYawPitchRoll(0.01f, 0.02f, 0.03f) * Matrix4x4.CreateTranslation(0.1f, 0.2f, 0.3f);
        _world[0] = local;
        for (int i = 1; i < Nodes; i++) _world[i] = local * _world[(i - 1) / 2];
        var eye = new Vector3(1, 2, 3);
        for (int i = 0; i < Sorted; i++) _keys[i] = Vector3.DistanceSquared(eye, _world[i * 2].Translation) + (i * 7919 % Sorted) * 1e-3f;
        Array.Sort(_keys);
        _sink += _keys[Sorted / 2];
    }

    /// <summary>Runs it for a while, so its code is fully compiled before it is timed.</summary>
    public static void WarmUp()
    {
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4;
        while (Stopwatch.GetTimestamp() < until) Run();
    }

    /// <summary>Median milliseconds of one run, over <paramref name="runs"/> runs after a short warm-up.</summary>
    public static double MeasureMs(int runs = 41)
    {
        for (int i = 0; i < 5; i++) Run();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Run();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
