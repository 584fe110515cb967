using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where the last scene load spent its time, by named step (reading the file, building objects, each
/// component type's wake and start, each system's load work). Kept so the benchmark can print the split;
/// a load costs a few timer reads more than it would without it.
/// </summary>
public sealed class LoadTimings
{
    readonly Dictionary<string, double> _ms = new(StringComparer.Ordinal);
    readonly List<string> _order = new();

    /// <summary>Forgets the previous load's steps.</summary>
    public void Clear()
    {
        _ms.Clear();
        _order.Clear();
    }

    /// <summary>Adds time to a step (several calls under one name add up).</summary>
    public void Add(string step, double ms)
    {
        if (_ms.TryGetValue(step, out var had)) _ms[step] = had + ms;
        else
        {
            _ms[step] = ms;
            _order.Add(step);
        }
    }

    /// <summary>Times the block until the returned scope is disposed.</summary>
    public Scope Measure(string step) => new(this, step);

    /// <summary>The steps in the order they first ran, with their milliseconds.</summary>
    public IEnumerable<(string Step, double Ms)> Steps => _order.Select(s => (s, _ms[s]));

    public double this[string step] => _ms.GetValueOrDefault(step);

    public readonly struct Scope(LoadTimings owner, string step) : IDisposable
    {
        readonly long _start = Stopwatch.GetTimestamp();
        public void Dispose() => owner.Add(step, Stopwatch.GetElapsedTime(_start).TotalMilliseconds);
    }
}
