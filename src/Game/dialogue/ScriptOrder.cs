/*
 * Turns story-order text into chapters with their dialogue ids, both kept in file order. LoadFile
 * reads the file and passes its text to Parse, which skips blank and # lines and puts every other
 * row in either Chapters or Errors. Malformed rows do not throw, so a caller must check Errors
 * too.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The conversations of each chapter in story order, from content/text/script_order.txt (rows of
/// <c>CHAPTER: IDS</c>). Only the play-script tool and the content checks read it; the game does not.
/// </summary>
public sealed class ScriptOrder
{
    public const string FileName = "script_order.txt";

    public readonly List<(int Chapter, List<int> DialogIds)> Chapters = new();
    public readonly List<string> Errors = new();

    public IEnumerable<int> DialogIds => Chapters.SelectMany(c => c.DialogIds);

    public static ScriptOrder Parse(string text, string label = "<text>")
    {
        var o = new ScriptOrder();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // Counts from 1 and includes skipped lines, so an error names the line an editor shows.
        for (int n = 1; n <= lines.Length; n++)
        {
            string line = lines[n - 1].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int colon = line.IndexOf(':');
            var ids = new List<int>();
            bool ok = colon > 0 && int.TryParse(line.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out int chapter);
            // Gives chapter a value even when a missing or leading colon stopped the test above
            // before TryParse ran.
            chapter = ok ? int.Parse(line.AsSpan(0, colon), CultureInfo.InvariantCulture) : 0;
            // One bad id rejects the whole row: "2: 14 15" adds (2, [14, 15]), "2: 14 x" only an
            // error, and "2:" a chapter without ids.
            if (ok)
                foreach (var part in line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
                    else { ok = false; break; }
            if (!ok) { o.Errors.Add($"{label}:{n}: expected a chapter number, a colon and dialogue ids"); continue; }
            o.Chapters.Add((chapter, ids));
        }
        return o;
    }

    public static ScriptOrder LoadFile(string path)
    {
        try { return Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var o = new ScriptOrder();
            o.Errors.Add($"{path}: cannot read: {e.Message}");
            return o;
        }
    }
}
