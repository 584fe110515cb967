namespace Game;

/// <summary>The chapter select's title columns; which scene opens which checkpoint is the chapter table's.</summary>
public static class ChapterTables
{
    /// <summary>Language keys of the chapter titles, by language id 0 to 14.</summary>
    public static readonly string[] LanguageKeys =
    {
        "Indo", "English", "Brazil", "China", "Spanyol", "Rusia", "Perancis", "Jepang",
        "Vietnam", "Korea", "Italia", "Thailand", "Melayu", "Filipino", "Turki",
    };

    /// <summary>The chapter select's rows (from the chapter table).</summary>
    public static int RowCount => ChapterTable.SelectRows.Length;
}
