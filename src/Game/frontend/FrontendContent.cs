using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The front end's small content files under content/text: chapter titles, the outside links and a few
/// fixed texts. Each is lines of <c>key = "text"</c>, optional <c>[section]</c> headers and # notes.
/// A bad line is reported and skipped; a missing file gives empty tables.
/// </summary>
public static class FrontendContent
{
    public const string ChaptersFile = "chapters.txt";
    public const string LinksFile = "links.txt";
    public const string TextsFile = "frontend.txt";

    static readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> Cache = new();
    static readonly object Gate = new();

    /// <summary>Sections of a file; keys outside any section sit under "".</summary>
    public static Dictionary<string, Dictionary<string, string>> Read(Runtime rt, string file)
    {
        string path = Path.Combine(rt.Scenes.ContentRoot, "text", file);
        lock (Gate)
        {
            if (Cache.TryGetValue(path, out var cached)) return cached;
            var parsed = new Dictionary<string, Dictionary<string, string>>();
            try
            {
                if (File.Exists(path)) parsed = Parse(File.ReadAllText(path, Encoding.UTF8), path, rt.Log);
                else rt.Log.Error($"front end: {path} is missing");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file counts as a missing one, so the menu still comes up.
                rt.Log.Error($"front end: cannot read {path}: {e.Message}");
            }
            Cache[path] = parsed;
            return parsed;
        }
    }

    public static string Text(Runtime rt, string key) =>
        Read(rt, TextsFile).TryGetValue("", out var s) && s.TryGetValue(key, out var v) ? v : "";

    /// <summary>The line for a language ("key.N") when the file has one, else the common line.</summary>
    public static string Text(Runtime rt, string key, int language)
    {
        if (Read(rt, TextsFile).TryGetValue("", out var s)
            && s.TryGetValue(key + "." + language.ToString(System.Globalization.CultureInfo.InvariantCulture), out var v))
            return v;
        return Text(rt, key);
    }

    public static Dictionary<string, Dictionary<string, string>> Parse(string text, string label, Log? log)
    {
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var section = new Dictionary<string, string>(StringComparer.Ordinal);
        result[""] = section;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '[' && line[^1] == ']')
            {
                string name = line[1..^1].Trim();
                if (!result.TryGetValue(name, out section!)) result[name] = section = new(StringComparer.Ordinal);
                continue;
            }
            int eq = line.IndexOf('=');
            string? value = eq > 0 ? Unquote(line[(eq + 1)..].Trim()) : null;
            if (value == null)
            {
                log?.Error($"{label}:{n + 1}: expected key = \"text\"");
                continue;
            }
            section[line[..eq].Trim()] = value;
        }
        return result;
    }

    static string? Unquote(string s)
    {
        if (s.Length < 2 || s[0] != '"' || s[^1] != '"') return null;
        var sb = new StringBuilder(s.Length);
        for (int i = 1; i < s.Length - 1; i++)
        {
            char c = s[i];
            if (c == '\\' && i + 1 < s.Length - 1)
            {
                char e = s[++i];
                sb.Append(e switch { 'n' => '\n', 't' => '\t', _ => e });
            }
            else if (c == '"') return null;
            else sb.Append(c);
        }
        return sb.ToString();
    }
}

/// <summary>The menu's six outside links. Only web addresses go to the browser, and never through a shell.</summary>
public static class OutsideLinks
{
    public const int Count = 6;

    /// <summary>The address of a link, or "" when it is unset, unknown or not a plain web address.</summary>
    public static string Address(Runtime rt, int id)
    {
        if (id < 1 || id > Count) return "";
        var all = FrontendContent.Read(rt, FrontendContent.LinksFile);
        if (!all.TryGetValue("", out var links) || !links.TryGetValue(id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var url))
            return "";
        return IsWebAddress(url) ? url : "";
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp)
        && !url.Any(char.IsWhiteSpace) && !url.Any(char.IsControl);
}
