/*
 * Runs small benchmark cases whose cost is known beforehand through BenchRunner.Run, and checks
 * the exit code together with the printed table. Time goals are ratios to ReferenceWork, so a case
 * doing that work once should land near 1 whatever the machine's speed. The last test skips the
 * runner and feeds figures straight into a Verdict, which lets it try values that no real
 * measurement could be relied on to give.
 */
using Bench;

namespace Bench.Tests;

/// <summary>The benchmark's verdict: ratios and byte counts decide the exit code, nothing else does.</summary>
public class VerdictTests
{
    /// <summary>A case doing the reference work a number of times a run, allocating some bytes each run.</summary>
    sealed class Work(string name, int times, double goal, int allocate = 0, long goalBytes = -1) : BenchCase
    {
        public override string Name => name;
        public override int WarmupRuns => 50;
        public override int MeasuredRuns => 100;
        public override double GoalMs => goal;
        public override long GoalBytes => goalBytes;
        /// <summary>
        /// Holding the array in a field makes it escape Run, so the allocation cannot be optimised
        /// away before it is counted.
        /// </summary>
        public byte[]? Kept;
        public override void Setup() { }
        public override void Run()
        {
            // The time ratio comes out near the number of passes: about 1 for one pass and 10 for
            // ten, well to either side of the goal of 3.
            for (int i = 0; i < times; i++) ReferenceWork.Run();
            if (allocate > 0) Kept = new byte[allocate];
        }
    }

    static (int Code, string Text) Run(params BenchCase[] cases)
    {
        var output = new StringWriter();
        int code = BenchRunner.Run(cases, [], output);
        return (code, output.ToString());
    }

    [Fact]
    public void A_case_within_its_ratio_passes_and_a_deliberately_slowed_one_fails_the_run()
    {
        var idle = Run(new Work("steady", 1, 3.0, goalBytes: 0));
        Assert.Equal(0, idle.Code);
        Assert.Contains("every ratio and byte count within its goal", idle.Text);

        var slowed = Run(new Work("steady", 1, 3.0), new Work("slowed tenfold", 10, 3.0));
        Assert.Equal(1, slowed.Code);
        Assert.Matches(@"slowed tenfold\s+time / reference work.*MISSED", slowed.Text);
        // A dot does not match a line break, so MISSED has to stand on the steady case's own row
        // to count.
        Assert.DoesNotMatch(@"steady\s+time.*MISSED", slowed.Text);
    }

    [Fact]
    public async Task A_loaded_machine_slows_the_case_and_its_reference_alike()
    {
        using var stop = new CancellationTokenSource();
        // Twice as many spinning threads as processors makes the benchmark compete for a core;
        // LongRunning keeps them from using up the thread pool.
        var busy = Enumerable.Range(0, Environment.ProcessorCount * 2)
            .Select(_ => Task.Factory.StartNew(() => { double x = 1; while (!stop.IsCancellationRequested) x = Math.Sqrt(x + 1); }, TaskCreationOptions.LongRunning))
            .ToArray();
        try { var r = Run(new Work("beside a busy machine", 1, 3.0)); Assert.True(r.Code == 0, r.Text); }
        finally { stop.Cancel(); await Task.WhenAll(busy); }
    }

    [Fact]
    public void A_byte_over_its_count_fails_the_run()
    {
        // The array takes its 64 bytes plus its header each run, against a goal of 0.
        var r = Run(new Work("allocates", 1, double.NaN, allocate: 64, goalBytes: 0));
        Assert.Equal(1, r.Code);
        Assert.Matches(@"allocates\s+bytes a run.*MISSED", r.Text);
    }

    /// <summary>
    /// The last argument of Ratio says which way is better: with true, 0.7 meets 0.6; with false,
    /// 1.6 misses 1.5.
    /// </summary>
    public static TheoryData<string, Action<Verdict>, int> Figures => new()
    {
        { "ratios and bytes met", v => { v.Ratio("room", "rate", 0.7, 0.6, true); v.Bytes("room", "frame", 0, 0); v.Bytes("room", "resident", 200e6, 250 * 1048576.0); }, 0 },
        { "an absolute figure missed decides nothing", v => { v.Ratio("room", "rate", 0.7, 0.6, true); v.Shown("room", "fps", 30, 60, true, "fps"); }, 0 },
        { "a rate ratio under its goal", v => v.Ratio("room", "rate", 0.5, 0.6, true), 1 },
        { "a time ratio over its goal", v => v.Ratio("room", "first frame", 1.6, 1.5, false), 1 },
        { "resident memory over its limit", v => v.Bytes("menu", "resident", 210 * 1048576.0, 200 * 1048576.0), 1 },
        { "a case that could not measure", v => v.Failed("room", "the window did not open"), 1 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_exit_code_follows_the_deciding_figures(string what, Action<Verdict> add, int code)
    {
        var v = new Verdict();
        add(v);
        Assert.True(code == v.ExitCode, what);
    }
}
