using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.App;

/// <summary>The command line: --demo, --scene NAME, --handheld, --frames N, --screenshot FILE, --frame-log, --help.</summary>
public sealed class AppOptions
{
    public bool Demo;
    public string? Scene;
    public bool Handheld;
    public int Frames;
    public string? Screenshot;
    public bool FrameLog;
    /// <summary>--help or -h: print the usage and stop, successfully.</summary>
    public bool Help;

    public const string Usage = "usage: Game.App [--demo] [--scene NAME] [--handheld] [--frames N] [--screenshot FILE.png] [--frame-log] [--help]";

    // A scene is named, never reached by a path.
    static readonly Regex SceneName = new("^[A-Za-z0-9_\\-]+$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Null with a message when the line does not parse. Everything that can be known before the window
    /// opens is checked here, so a bad line never costs a run of frames.
    /// </summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h") { o.Help = true; continue; }
            if (a.StartsWith("--", StringComparison.Ordinal) && !seen.Add(a)) { error = $"{a} is given twice"; return null; }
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
                    if (string.IsNullOrEmpty(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    if (!SceneName.IsMatch(o.Scene)) { error = $"--scene \"{o.Scene}\" is not a scene name (letters, digits, _ and - only)"; return null; }
                    break;
                case "--frames":
                    var n = Next();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1)
                    { error = "--frames needs a whole number of at least 1"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    if (ScreenshotFault(o.Screenshot) is { } fault) { error = fault; return null; }
                    break;
                default:
                    error = $"unknown option \"{a}\"";
                    return null;
            }
        }
        if (o.Screenshot != null && o.Frames == 0) o.Frames = 60;
        return o;
    }

    /// <summary>
    /// Why a screenshot cannot be written to this path, or null. The folder is made and a file tried,
    /// so what would fail after the last frame fails now; a file that was not there is not left behind.
    /// </summary>
    public static string? ScreenshotFault(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
                return $"--screenshot \"{path}\" is a folder, not a file name";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"screenshot could not be written to \"{path}\": {e.Message}";
        }
    }
}
