using System.Diagnostics;
using System.Globalization;

namespace Bench;

public static class BenchRunner
{
    public static int Run(string[] args)
    {
        string filter = args.Length > 0 ? args[0] : "";
        var cases = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(BenchCase).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (BenchCase)Activator.CreateInstance(t)!)
            .Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0,-52} {1,10} {2,10} {3,14}  {4}", "case", "mean ms", "worst ms", "bytes/run", "goal"));
        bool allMet = true;
        foreach (var c in cases)
        {
            using (c)
            {
                c.Setup();
                for (int i = 0; i < c.WarmupRuns; i++) c.Run();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();

                int n = Math.Max(1, c.MeasuredRuns);
                double worst = 0;
                long ticksPerMs = Stopwatch.Frequency / 1000;
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long total = 0;
                for (int i = 0; i < n; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    c.Run();
                    long dt = Stopwatch.GetTimestamp() - t0;
                    total += dt;
                    if (dt > worst) worst = dt;
                }
                long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / n;
                double mean = (double)total / n / ticksPerMs;
                worst /= ticksPerMs;

                var goals = new List<string>();
                bool met = true;
                if (!double.IsNaN(c.GoalMs)) { goals.Add(string.Format(inv, "< {0} ms", c.GoalMs)); met &= mean < c.GoalMs; }
                if (c.GoalBytes >= 0) { goals.Add(string.Format(inv, "<= {0} B", c.GoalBytes)); met &= bytes <= c.GoalBytes; }
                string verdict = goals.Count == 0 ? "-" : string.Join(", ", goals) + (met ? "  ok" : "  MISSED");
                allMet &= met;
                Console.WriteLine(string.Format(inv, "{0,-52} {1,10:0.0000} {2,10:0.0000} {3,14:N0}  {4}", c.Name, mean, worst, bytes, verdict));
            }
        }
        var reporting = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IReportingBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IReportingBench)Activator.CreateInstance(t)!)
            .Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();
        foreach (var r in reporting)
        {
            Console.WriteLine();
            Console.WriteLine($"-- {r.Name}");
            allMet &= r.Run(Console.Out);
        }
        if (cases.Count + reporting.Count == 0) Console.WriteLine($"no case matches \"{filter}\"");
        return allMet ? 0 : 1;
    }
}
