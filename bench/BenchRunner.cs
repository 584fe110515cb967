/*
 * Finds the benchmarks in this assembly by reflection, runs those whose name holds the filter and
 * turns their figures into an exit code. The entry overload picks the cases and hands them to the
 * second one, which runs the timed cases first and the self-timing ones after. All of them add to
 * one shared Verdict, so its table and exit code are read only once the last has finished.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

public static class BenchRunner
{
    /// <summary>Every case in this project whose name holds the filter, run, printed and judged; the exit code of the verdict.</summary>
    public static int Run(string[] args)
    {
        string filter = args.Length > 0 ? args[0] : "";
        // Without an argument the filter is empty, and since any name contains an empty string,
        // all cases run.
        var cases = Discover<BenchCase>().Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        var reporting = Discover<IReportingBench>().Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        if (cases.Count + reporting.Count == 0) { Console.WriteLine($"no case matches \"{filter}\""); return 0; }
        return Run(cases, reporting, Console.Out);
    }

    /// <summary>
    /// Builds an instance of each matching type before the filter is applied, so constructors run
    /// even for cases that are then dropped; costly work belongs in Setup.
    /// </summary>
    static List<T> Discover<T>() where T : class => typeof(BenchRunner).Assembly.GetTypes()
        .Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (T)Activator.CreateInstance(t)!)
        .OrderBy(c => c is BenchCase b ? b.Name : ((IReportingBench)c).Name, StringComparer.Ordinal)
        .ToList();

    /// <summary>Runs the cases, prints each one's detail and then the verdict's table; 0 when every deciding figure is met.</summary>
    public static int Run(IReadOnlyList<BenchCase> cases, IReadOnlyList<IReportingBench> reporting, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var verdict = new Verdict();
        ReferenceWork.WarmUp();
        output.WriteLine(string.Format(inv, "{0,-52} {1,10} {2,10} {3,14} {4,10}", "case", "mean ms", "worst ms", "bytes/run", "ref ms"));
        foreach (var c in cases)
        {
            // A throw becomes a failed entry and the loop goes on, so one broken case doesn't cost
            // the others their figures.
            try { RunCase(c, verdict, output); }
            catch (Exception e) { verdict.Failed(c.Name, e.GetType().Name + ": " + e.Message); }
        }
        foreach (var r in reporting)
        {
            output.WriteLine();
            output.WriteLine($"-- {r.Name}");
            try { r.Run(output, verdict); }
            catch (Exception e) { verdict.Failed(r.Name, e.GetType().Name + ": " + e.Message); }
        }
        output.WriteLine();
        verdict.Print(output);
        return verdict.ExitCode;
    }

    static void RunCase(BenchCase c, Verdict verdict, TextWriter output)
    {
        // Dispose runs even when Setup throws, so a case must cope with being disposed half built.
        using (c)
        {
            c.Setup();
            for (int i = 0; i < c.WarmupRuns; i++) c.Run();
            // The second collection takes what became free only once the finalizers had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // The reference runs between rounds of the case for as long as the round took, so a load that
            // comes and goes meets both alike; both are means, since a busy machine's lost time slices land
            // on either in proportion to its time.
            int n = Math.Max(1, c.MeasuredRuns), rounds = Math.Min(8, n);
            double worst = 0;
            long ticksPerMs = Stopwatch.Frequency / 1000;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long total = 0, referenceTicks = 0;
            int referenceRuns = 0;
            for (int round = 0, done = 0; round < rounds; round++)
            {
                // Running total due by the end of this round: 3000 runs in 8 rounds stop at 375,
                // 750 and so on, while 5 runs make 5 rounds of one. The last round lands exactly
                // on n.
                int upTo = (int)((long)n * (round + 1) / rounds);
                long roundStart = Stopwatch.GetTimestamp();
                for (; done < upTo; done++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    c.Run();
                    long dt = Stopwatch.GetTimestamp() - t0;
                    total += dt;
                    if (dt > worst) worst = dt;
                }
                long r0 = Stopwatch.GetTimestamp(), roundTicks = r0 - roundStart;
                // At least three reference runs even after a very short round, which also keeps
                // the later division by referenceRuns away from zero.
                for (int k = 0; k < 3 || Stopwatch.GetTimestamp() - r0 < roundTicks; k++, referenceRuns++) ReferenceWork.Run();
                referenceTicks += Stopwatch.GetTimestamp() - r0;
            }
            // The window spans the reference rounds too, so anything they allocate on this thread
            // counts towards the case.
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / n;
            double reference = (double)referenceTicks / referenceRuns / ticksPerMs;
            double mean = (double)total / n / ticksPerMs;
            worst /= ticksPerMs;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,10:0.0000} {2,10:0.0000} {3,14:N0} {4,10:0.000}", c.Name, mean, worst, bytes, reference));
            // A mean of 0.6 ms beside a reference of 1.2 ms gives 0.5, the figure held against
            // GoalMs.
            if (!double.IsNaN(c.GoalMs)) verdict.Ratio(c.Name, "time / reference work", mean / reference, c.GoalMs, atLeast: false);
            if (c.GoalBytes >= 0) verdict.Bytes(c.Name, "bytes a run", bytes, c.GoalBytes);
        }
    }
}
