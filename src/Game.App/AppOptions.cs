namespace Game.App;

/// <summary>The command line: --demo, --scene NAME, --handheld, --frames N, --screenshot FILE, --frame-log.</summary>
public sealed class AppOptions
{
    public bool Demo;
    public string? Scene;
    public bool Handheld;
    public int Frames;
    public string? Screenshot;
    public bool FrameLog;

    public const string Usage = "usage: Game.App [--demo] [--scene NAME] [--handheld] [--frames N] [--screenshot FILE.png] [--frame-log]";

    /// <summary>Null with a message when the line does not parse.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--demo": o.Demo = true; break;
                case "--handheld": o.Handheld = true; break;
                case "--frame-log": o.FrameLog = true; break;
                case "--scene":
                    o.Scene = Next();
                    if (o.Scene == null) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--frames":
                    var n = Next();
                    if (n == null || !int.TryParse(n, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1)
                    { error = "--frames needs a whole number of at least 1"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (o.Screenshot == null) { error = "--screenshot needs a file name"; return null; }
                    break;
                default:
                    error = $"unknown option \"{a}\"";
                    return null;
            }
        }
        if (o.Screenshot != null && o.Frames == 0) o.Frames = 60;
        return o;
    }
}
