using System.Collections;

namespace Game;

/// <summary>
/// The story beats that single dialogue lines run: first beats during the lookup, and a step whose later beats
/// follow their waits as a sequence of their own, untouched by later lines, the box closing or other conversations.
/// Each chapter adds its lines through <see cref="ChapterBook.Line"/>.
/// </summary>
public sealed class DialogBeats
{
    public delegate void First(sc_isi_dialog s, sc_script_utama d);
    public delegate IEnumerator Step(sc_isi_dialog s, sc_script_utama d);

    public sealed record Line(First? FirstBeats, Step? StepBeats, Func<sc_script_utama, bool>? StepWhen);

    readonly Dictionary<long, Line> _lines = new();
    readonly Dictionary<string, string> _registeredAt = new(StringComparer.Ordinal);

    static long Key(int id, int line) => ((long)id << 32) | (uint)line;

    /// <summary>Adds the beats of one line; <paramref name="stepWhen"/> gates the step (the lines that follow the skip flag).</summary>
    public DialogBeats Add(int idDialog, int dialogKe, First? first = null, Step? step = null, Func<sc_script_utama, bool>? stepWhen = null,
        [System.Runtime.CompilerServices.CallerFilePath] string file = "", [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        StoryBook.RegisterOnce(_registeredAt, $"line beats {idDialog}/{dialogKe}", file, line);
        _lines[Key(idDialog, dialogKe)] = new Line(first, step, stepWhen);
        return this;
    }

    public Line? Find(int idDialog, int dialogKe) => _lines.TryGetValue(Key(idDialog, dialogKe), out var l) ? l : null;
    public int Count => _lines.Count;
    public IEnumerable<(int IdDialog, int DialogKe)> Lines => _lines.Keys.Select(k => ((int)(k >> 32), (int)(uint)k));
}
