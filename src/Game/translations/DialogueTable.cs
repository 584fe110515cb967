namespace Game;

/// <summary>The customer field a composed dialogue line carries.</summary>
public enum CustomerField { nama_nasabah, hp_nasabah }

/// <summary>A dialogue line built at every fill from its pieces and one customer field.</summary>
public sealed record ComposedLine(int Id, TextTemplate Template, CustomerField Field);

/// <summary>The dialogue line texts of one translation, by translation id.</summary>
public sealed class DialogueTable
{
    /// <summary>Translation ids 0 to 944 are dialogue lines; the arrays have room for 1000.</summary>
    public const int LineCount = 945;
    public const int Capacity = 1000;

    public int Language { get; }
    public string File { get; }

    /// <summary>The fixed texts by id; null where the content has no text (yet) or the line is composed.</summary>
    // Filled while the file loads, read-only afterwards: every runtime on the folder shares the table.
    internal readonly string?[] FixedLines = new string?[LineCount];
    internal readonly List<ComposedLine> ComposedLines = new();
    public IReadOnlyList<string?> Fixed => FixedLines;
    public IReadOnlyList<ComposedLine> Composed => ComposedLines;

    public DialogueTable(int language, string file)
    {
        Language = language;
        File = file;
    }

    /// <summary>Which ids compose which field, in the languages that compose them.</summary>
    public static CustomerField? ComposedFieldOf(int language, int id) => id switch
    {
        290 or 292 => CustomerField.nama_nasabah,
        291 or 293 => CustomerField.hp_nasabah,
        308 when language != Languages.Portuguese => CustomerField.nama_nasabah,
        _ => null,
    };

    public static string TokenOf(CustomerField f) => f == CustomerField.nama_nasabah ? "nama_nasabah" : "hp_nasabah";
}
