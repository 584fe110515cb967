namespace Game;

/// <summary>Where a counter text takes its count and its total from.</summary>
public enum CounterSource
{
    jml_item_1,
    jml_item_2,
    jml_baju_disetrika,
    jml_baju_co,
    jml_jemuran,
    total_baju,
    total_sapu,
    /// <summary>The number of light switches in the director's <c>saklar2xnya</c>.</summary>
    saklar2xnya,
    /// <summary>A total written into the rule itself.</summary>
    Fixed,
}

/// <summary>A counter: the label from the file, then the count, "/" and the total, the same in every language.</summary>
public readonly record struct CounterRule(CounterSource Count, CounterSource Total, int FixedTotal = 0);

/// <summary>
/// The shape of the interface texts, the same in every language: which ids are counters, which carry
/// a token, a key marker, line breaks or rich text, and which come in variants.
/// </summary>
public static class InterfaceTextRules
{
    public const int IndonesianLast = 375;
    public const int TranslationLast = 372;

    public const string ChoiceVariant1 = "pilihan1";
    public const string ChoiceVariant2 = "pilihan2";
    public const string MaskedVariant = "sensor";
    public const string WordCensorKey = "ada_sensor_kata";

    public const int PhoneNumberPanel = 333;
    public const int DayLabel = 323;
    public const int MaskedCaption = 210;
    public const int EmptyInTranslations = 212;
    /// <summary>The masked text of the another-ending panel, ten asterisks in every language.</summary>
    public const int MaskedEndingText = 324;
    public const string TenAsterisks = "**********";

    public static readonly IReadOnlyDictionary<int, CounterRule> Counters = new Dictionary<int, CounterRule>
    {
        [8] = new(CounterSource.jml_baju_disetrika, CounterSource.Fixed, 5),
        [174] = new(CounterSource.jml_baju_disetrika, CounterSource.Fixed, 10),
        [34] = new(CounterSource.jml_jemuran, CounterSource.total_baju),
        [44] = new(CounterSource.jml_item_2, CounterSource.total_sapu),
        [291] = new(CounterSource.jml_item_2, CounterSource.total_sapu),
        [60] = new(CounterSource.jml_item_2, CounterSource.total_sapu),
        [297] = new(CounterSource.jml_item_2, CounterSource.total_sapu),
        [58] = new(CounterSource.jml_item_1, CounterSource.total_sapu),
        [73] = new(CounterSource.jml_item_1, CounterSource.total_sapu),
        [81] = new(CounterSource.jml_item_1, CounterSource.total_baju),
        [116] = new(CounterSource.jml_item_1, CounterSource.Fixed, 6),
        [125] = new(CounterSource.jml_item_1, CounterSource.Fixed, 6),
        [172] = new(CounterSource.jml_item_1, CounterSource.Fixed, 15),
        [189] = new(CounterSource.jml_baju_co, CounterSource.Fixed, 6),
        [193] = new(CounterSource.jml_baju_co, CounterSource.Fixed, 8),
        [250] = new(CounterSource.jml_baju_co, CounterSource.saklar2xnya),
    };

    /// <summary>Ids whose text carries a token, and the token's name.</summary>
    public static readonly IReadOnlyDictionary<int, string> Tokens = new Dictionary<int, string>
    {
        [DayLabel] = "hari_ke",
        [PhoneNumberPanel] = "hp_nasabah",
    };

    /// <summary>Ids that choose their text by the last choice pressed (<c>id_pilihan</c> 1 or 2).</summary>
    public static readonly IReadOnlySet<int> Choices = new HashSet<int> { 28, 29 };

    public static readonly IReadOnlyDictionary<int, string> Markers = BuildMarkers();

    public static readonly IReadOnlySet<int> LineBreaks = new HashSet<int>(
        new[] { 8, 34, 44, 58, 60, 73, 80, 81, 108, 116, 125, 134, 166, 168, 172, 173, 174, 175, 176, 179, 189, 193, 199, 200, 202,
                239, 249, 250, 273, 291, 297, 327, 328, 329, 333, 337, 149, 150, 151, 152 });

    public static readonly IReadOnlySet<int> RichText = new HashSet<int> { 149, 150, 151, 152, 199, 200, 202 };

    static Dictionary<int, string> BuildMarkers()
    {
        var m = new Dictionary<int, string>();
        foreach (int id in new[] { 46, 77, 137, 139, 181, 207, 224, 241, 251, 268, 277, 280, 284 }) m[id] = "[T] ";
        m[216] = "[M] ";
        m[217] = "[B] ";
        m[218] = "[O] ";
        m[220] = "[O] ";
        m[219] = "[G] ";
        return m;
    }

    /// <summary>Speaker labels of the dialogue box: each ends in a colon, but for the unnamed "someone".</summary>
    public const int FirstSpeakerLabel = 338;
    public const int LastSpeakerLabel = 355;
    public const int UnnamedSpeaker = 344;

    public static bool IsSpeakerLabel(int id) => id >= FirstSpeakerLabel && id <= LastSpeakerLabel;

    /// <summary>Chinese and Japanese end a speaker label in the full-width colon.</summary>
    public static char SpeakerColon(int language) => language is Languages.Chinese or Languages.Japanese ? '\uFF1A' : ':';

    /// <summary>The languages that wrap the day number of the day label, and how.</summary>
    public static readonly IReadOnlyDictionary<int, string> DayLabelWraps = new Dictionary<int, string>
    {
        [Languages.Chinese] = "第 {hari_ke} 天",
        [Languages.Japanese] = "第 {hari_ke} 日",
        [Languages.Korean] = "제 {hari_ke} 일",
    };

    /// <summary>The last id a language's table holds.</summary>
    public static int LastId(int language) => language == Languages.Indonesian ? IndonesianLast : TranslationLast;
}
