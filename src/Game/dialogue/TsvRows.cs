namespace Game;

/// <summary>The rows of a tab-separated dialogue file: line number and fields; blank lines and # notes are left out.</summary>
static class TsvRows
{
    public static IEnumerable<(int Line, string[] Fields)> Read(string text)
    {
        int n = 0;
        foreach (var raw in text.Split('\n'))
        {
            n++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            yield return (n, line.Split('\t'));
        }
    }
}
