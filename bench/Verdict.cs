using System.Globalization;

namespace Bench;

/// <summary>
/// One measured figure beside its goal. A figure that <see cref="Decides"/> is a ratio against a
/// reference measured in the same run, or a byte count: a slow or busy machine moves both sides of a
/// ratio and no byte count, so only these can fail the run. The others (frames a second, seconds)
/// are printed for the reader; they depend on the machine as much as on the game.
/// </summary>
public sealed record Figure(string Case, string What, double Value, double Goal, bool AtLeast, string Unit, bool Decides = true)
{
    public bool Met => AtLeast ? Value >= Goal : Value <= Goal;

    /// <summary>How far the figure is on the good side of its goal: a share of the goal, or the difference when the goal is 0.</summary>
    public double Margin => Goal == 0 ? (AtLeast ? Value : -Value) : (AtLeast ? Value / Goal - 1 : 1 - Value / Goal);
}

/// <summary>Every case's figures, printed as one table; the run fails only when a deciding figure misses.</summary>
public sealed class Verdict
{
    readonly List<Figure> _figures = new();
    readonly List<string> _failures = new();

    public IReadOnlyList<Figure> Figures => _figures;

    public void Add(Figure f) => _figures.Add(f);

    /// <summary>A ratio to a reference of the same run: at least (frame rates) or at most (times) the goal.</summary>
    public void Ratio(string @case, string what, double value, double goal, bool atLeast) => Add(new Figure(@case, what, value, goal, atLeast, "x"));

    /// <summary>Bytes (allocated a frame, resident): at most the goal.</summary>
    public void Bytes(string @case, string what, double value, double goal) => Add(new Figure(@case, what, value, goal, false, "B"));

    /// <summary>A figure shown for the reader only: it does not decide the run.</summary>
    public void Shown(string @case, string what, double value, double goal, bool atLeast, string unit) => Add(new Figure(@case, what, value, goal, atLeast, unit, false));

    /// <summary>A case that could not measure at all (a crash, a window that did not open) fails the run.</summary>
    public void Failed(string @case, string why) => _failures.Add($"{@case}: {why}");

    public int ExitCode => _failures.Count > 0 || _figures.Any(f => f.Decides && !f.Met) ? 1 : 0;

    public void Print(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "{0,-52} {1,-34} {2,14} {3,16} {4,10}  {5}", "case", "figure", "measured", "goal", "margin", "verdict"));
        foreach (var f in _figures)
        {
            string goal = (f.AtLeast ? ">= " : "<= ") + Amount(f.Goal, f.Unit);
            string margin = f.Goal == 0 ? Amount(f.Margin, f.Unit) : string.Format(inv, "{0:+0%;-0%;0%}", f.Margin);
            string verdict = (f.Met ? "ok" : "MISSED") + (f.Decides ? "" : " (not decisive)");
            output.WriteLine(string.Format(inv, "{0,-52} {1,-34} {2,14} {3,16} {4,10}  {5}", Cut(f.Case, 52), Cut(f.What, 34), Amount(f.Value, f.Unit), goal, margin, verdict));
        }
        foreach (var why in _failures) output.WriteLine("FAILED " + why);
        int missed = _figures.Count(f => f.Decides && !f.Met) + _failures.Count;
        output.WriteLine(missed == 0 ? "verdict: every ratio and byte count within its goal" : $"verdict: {missed} missed");
    }

    static string Cut(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "~";

    static string Amount(double v, string unit)
    {
        var inv = CultureInfo.InvariantCulture;
        if (v == 0) v = 0; // no "-0"
        if (unit == "B") return Math.Abs(v) >= 1 << 20 ? string.Format(inv, "{0:0.0} MB", v / (1 << 20)) : string.Format(inv, "{0:0} B", v);
        return unit == "x" ? string.Format(inv, "{0:0.000}x", v) : string.Format(inv, "{0:0.00} {1}", v, unit);
    }
}
