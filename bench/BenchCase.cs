namespace Bench;

/// <summary>
/// One benchmark. Derive from this in a new file under bench/ and the runner picks it up by reflection.
/// A per-frame case is set up once, warmed up, then its <see cref="Run"/> is timed over many frames;
/// a one-off case (<see cref="PerFrame"/> false) times each <see cref="Run"/> on its own.
/// </summary>
public abstract class BenchCase : IDisposable
{
    public abstract string Name { get; }
    public virtual bool PerFrame => true;
    public virtual int WarmupRuns => PerFrame ? 600 : 1;
    public virtual int MeasuredRuns => PerFrame ? 3000 : 5;
    /// <summary>
    /// Mean time per run that the case must stay at or under, in units of <see cref="ReferenceWork"/> measured
    /// beside it (about a millisecond on the machine the goals were set on, so a goal reads as milliseconds
    /// there); NaN for none.
    /// </summary>
    public virtual double GoalMs => double.NaN;
    /// <summary>Bytes allocated per run (on this thread) that the case must stay at or under; negative for none.</summary>
    public virtual long GoalBytes => -1;

    public abstract void Setup();
    public abstract void Run();
    public virtual void Dispose() { }
}

/// <summary>
/// A benchmark that times itself and prints its own lines. Implement it (parameterless constructor) in a
/// file under bench/ and the runner calls it after the timed cases; it adds its figures to the verdict,
/// each a ratio against a reference it measured in the same run, or a byte count.
/// </summary>
public interface IReportingBench
{
    string Name { get; }
    void Run(TextWriter output, Verdict verdict);
}
