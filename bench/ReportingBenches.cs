/*
 * Hooks two benchmarks that do their own measuring into the runner: the director's verdict is
 * whether its result met the goal, while the text tables report true once printed.
 */
namespace Bench;

// Benchmarks that measure themselves, hooked into the runner.

public sealed class DirectorReportingBench : IReportingBench
{
    public string Name => "director + open dialogue box";
    public bool Run(TextWriter output)
    {
        var r = DirectorBench.Run();
        output.WriteLine(r);
        return r.Met;
    }
}

public sealed class TextReportingBench : IReportingBench
{
    public string Name => "text tables";
    public bool Run(TextWriter output)
    {
        TextBench.Run(output);
        return true;
    }
}
