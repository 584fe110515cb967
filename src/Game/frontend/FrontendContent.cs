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

    /// <summary>Sections of a file; keys outside any section sit under "". Read once per runtime.</summary>
    public static Dictionary<string, Dictionary<string, string>> Read(Runtime rt, string file) =>
        rt.Content.Get("text/" + file, () => Load(rt, file));

    static Dictionary<string, Dictionary<string, string>> Load(Runtime rt, string file)
    {
        string path = Path.Combine(rt.Scenes.ContentRoot, "text", file);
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
        return parsed;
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

    /// <summary>
    /// Read like the interface texts: quoting, escapes, bad bytes and a key given twice are reported
    /// with file and line, and the line is left out.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> Parse(string text, string label, Log? log)
    {
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal) { [""] = new(StringComparer.Ordinal) };
        var problems = new List<TextProblem>();
        foreach (var (section, key, value, _) in TextFile.ParseNamed(label, text, problems))
        {
            if (!result.TryGetValue(section, out var keys)) result[section] = keys = new(StringComparer.Ordinal);
            keys[key] = value;
        }
        foreach (var p in problems) log?.Error("front end: " + p);
        return result;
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
        if (IsWebAddress(url)) return url;
        if (url.Length > 0) rt.Log.Warning($"front end: link {id} in {FrontendContent.LinksFile} is refused: only an absolute http(s) address with a host, no user name or hidden characters");
        return "";
    }

    /// <summary>The one test of an address: the button shows only for what the browser would be handed.</summary>
    public static bool IsWebAddress(string url) => Engine.Application.IsSafeUrl(url);
}
