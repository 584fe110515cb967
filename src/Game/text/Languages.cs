namespace Game;

/// <summary>The fifteen languages of the stored "id_bahasa", in id order, with the file suffix of each.</summary>
public static class Languages
{
    public const int Count = 15;
    public const int Indonesian = 0;
    public const int English = 1;
    public const int Portuguese = 2;
    public const int Chinese = 3;
    public const int French = 6;
    public const int Japanese = 7;
    public const int Korean = 9;
    public const int Thai = 11;
    public const int Malay = 12;

    /// <summary>The stored key that holds the current language; read on every lookup, never cached.</summary>
    public const string StoreKey = "id_bahasa";

    static readonly string[] Suffixes = { "id", "eng", "bra", "cin", "spa", "rus", "per", "jep", "vie", "kor", "ita", "tha", "mal", "fil", "tur" };
    static readonly string[] Names =
    {
        "Indonesian", "English", "Portuguese", "Chinese", "Spanish", "Russian", "French", "Japanese",
        "Vietnamese", "Korean", "Italian", "Thai", "Malay", "Filipino", "Turkish",
    };

    /// <summary>Each language's name in itself, as the language lists show it (the pause menu's and the first-run picker's).</summary>
    static readonly string[] OwnNames =
    {
        "Indonesia", "English", "Português", "普通话（简体）", "Español", "Русский", "Français", "日本語",
        "Tiếng Việt", "한국어", "Italiano", "ภาษาไทย", "Melayu", "Filipino (Tagalog)", "Türkçe",
    };

    public static string OwnName(int language) => IsKnown(language) ? OwnNames[language] : "";

    public static bool IsKnown(int language) => language >= 0 && language < Count;
    public static string Suffix(int language) => Suffixes[language];
    public static string Name(int language) => IsKnown(language) ? Names[language] : $"language {language}";

    /// <summary>The language id of a file suffix such as "eng"; -1 when none.</summary>
    public static int FromSuffix(string suffix) => Array.IndexOf(Suffixes, suffix);
}
