using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The scene's text table. This side answers interface texts by id: a caller calls
/// <see cref="isi_terjemahan_perintilan"/> and reads <see cref="string_terjemahan_perintilan"/> at once,
/// before any other lookup overwrites it. Each language has its own slot that keeps the last text
/// stored for it, so an id a translation lacks repeats that language's previous text. The language is
/// read from the store on every lookup. Counters, the day number and the phone number are read live
/// at the moment of the lookup. The dialogue translation side lives beside this file.
/// </summary>
public sealed partial class sc_isi_dialog_terjemahan_lain : Behaviour
{
    /// <summary>Kept for the scene files; nothing reads it.</summary>
    public string text_yg_terjemahannya = "";
    /// <summary>The text of the last lookup, in the current language. Callers that strip a key marker rewrite it.</summary>
    public string string_terjemahan_perintilan = "";
    /// <summary>The choice button pressed last (1 or 2); ids 28 and 29 answer by it.</summary>
    public int id_pilihan;
    /// <summary>Kept for the scene files; nothing reads it.</summary>
    public int kondisi;

    public string string_terjemahan_perintilan_id = "";
    public string string_terjemahan_perintilan_eng = "";
    public string string_terjemahan_perintilan_bra = "";
    public string string_terjemahan_perintilan_cin = "";
    public string string_terjemahan_perintilan_spa = "";
    public string string_terjemahan_perintilan_rus = "";
    public string string_terjemahan_perintilan_per = "";
    public string string_terjemahan_perintilan_jep = "";
    public string string_terjemahan_perintilan_vie = "";
    public string string_terjemahan_perintilan_kor = "";
    public string string_terjemahan_perintilan_ita = "";
    public string string_terjemahan_perintilan_tha = "";
    public string string_terjemahan_perintilan_mal = "";
    public string string_terjemahan_perintilan_fil = "";
    public string string_terjemahan_perintilan_tur = "";

    /// <summary>The scene's dialogue script (its <c>dialognya</c> receives translated lines).</summary>
    public sc_isi_dialog? sc_Isi_Dialog;
    /// <summary>The scene's director: the interaction controller's counters, the light switches and the player controller.</summary>
    public sc_script_utama? sc_Script_Utama;
    /// <summary>The main menu controller, source of <c>hari_ke</c>; gameplay scenes have none.</summary>
    public sc_main_menu? sc_Main_Menu;

    TextLibrary? _library;
    /// <summary>The loaded tables; the game's content unless a test gives its own.</summary>
    public TextLibrary Library => _library ??= TextLibrary.For(Runtime);
    public void UseLibrary(TextLibrary library) => _library = library;

    protected override void Awake()
    {
        // Read on a worker while the scene wakes and warms up; the first text looked up waits for it.
        TextPreload.Start(Runtime);
    }

    Store LanguageStore => Runtime.Store;
    int StoredLanguage => LanguageStore.GetInt(Languages.StoreKey);

    /// <summary>Looks an interface text up and leaves it in <see cref="string_terjemahan_perintilan"/>.</summary>
    public void isi_terjemahan_perintilan(int id)
    {
        string_terjemahan_perintilan_id = Placeholder(id);
        int language = StoredLanguage;
        if (Languages.IsKnown(language))
        {
            var entry = Library.Interface(language)?.Get(id);
            if (entry != null)
            {
                string? text = Evaluate(language, id, entry);
                if (text != null) SetSlot(language, text);
            }
        }
        ganti_perintilan();
    }

    /// <summary>Convenience for callers: the lookup, then its result.</summary>
    public string Lookup(int id)
    {
        isi_terjemahan_perintilan(id);
        return string_terjemahan_perintilan;
    }

    /// <summary>Copies the current language's slot into the result; for a language outside 0 to 14 the result stays.</summary>
    public void ganti_perintilan()
    {
        // Each test reads the store again, as the lookup never holds on to the language.
        for (int language = 0; language < Languages.Count; language++)
            if (StoredLanguage == language) string_terjemahan_perintilan = Slot(language);
    }

    string? Evaluate(int language, int id, InterfaceTextEntry entry)
    {
        if (InterfaceTextRules.Choices.Contains(id))
            return id_pilihan switch { 1 => entry.Choice1, 2 => entry.Choice2, _ => null };
        if (entry.Text == null) return null;
        if (entry.Masked != null && LanguageStore.GetInt(InterfaceTextRules.WordCensorKey) == 1) return entry.Masked;
        if (InterfaceTextRules.Counters.TryGetValue(id, out var counter))
            return string.Concat(entry.Text.Text, Number(Read(counter.Count, 0)), "/", Number(Read(counter.Total, counter.FixedTotal)));
        if (!entry.Text.IsPlain)
            return id == InterfaceTextRules.DayLabel ? entry.Text.Compose(Number(ReadDay())) : entry.Text.Compose(ReadPhone());
        return entry.Text.Text;
    }

    public string Slot(int language) => language switch
    {
        0 => string_terjemahan_perintilan_id,
        1 => string_terjemahan_perintilan_eng,
        2 => string_terjemahan_perintilan_bra,
        3 => string_terjemahan_perintilan_cin,
        4 => string_terjemahan_perintilan_spa,
        5 => string_terjemahan_perintilan_rus,
        6 => string_terjemahan_perintilan_per,
        7 => string_terjemahan_perintilan_jep,
        8 => string_terjemahan_perintilan_vie,
        9 => string_terjemahan_perintilan_kor,
        10 => string_terjemahan_perintilan_ita,
        11 => string_terjemahan_perintilan_tha,
        12 => string_terjemahan_perintilan_mal,
        13 => string_terjemahan_perintilan_fil,
        14 => string_terjemahan_perintilan_tur,
        _ => throw new ArgumentOutOfRangeException(nameof(language)),
    };

    void SetSlot(int language, string text)
    {
        switch (language)
        {
            case 0: string_terjemahan_perintilan_id = text; break;
            case 1: string_terjemahan_perintilan_eng = text; break;
            case 2: string_terjemahan_perintilan_bra = text; break;
            case 3: string_terjemahan_perintilan_cin = text; break;
            case 4: string_terjemahan_perintilan_spa = text; break;
            case 5: string_terjemahan_perintilan_rus = text; break;
            case 6: string_terjemahan_perintilan_per = text; break;
            case 7: string_terjemahan_perintilan_jep = text; break;
            case 8: string_terjemahan_perintilan_vie = text; break;
            case 9: string_terjemahan_perintilan_kor = text; break;
            case 10: string_terjemahan_perintilan_ita = text; break;
            case 11: string_terjemahan_perintilan_tha = text; break;
            case 12: string_terjemahan_perintilan_mal = text; break;
            case 13: string_terjemahan_perintilan_fil = text; break;
            case 14: string_terjemahan_perintilan_tur = text; break;
        }
    }

    // ---- live values -----------------------------------------------------------------------------

    readonly HashSet<string> _reportedMissing = new();

    /// <summary>A count or total at this moment; a missing source counts 0 and is logged once.</summary>
    int Read(CounterSource source, int fixedValue)
    {
        if (source == CounterSource.Fixed) return fixedValue;
        if (source == CounterSource.saklar2xnya)
        {
            if (sc_Script_Utama != null) return sc_Script_Utama.saklar2xnya.Count;
            Missing("the director's saklar2xnya");
            return 0;
        }
        var r = sc_Script_Utama?.sc_Raycast;
        if (r != null)
            return source switch
            {
                CounterSource.jml_item_1 => r.jml_item_1,
                CounterSource.jml_item_2 => r.jml_item_2,
                CounterSource.jml_baju_disetrika => r.jml_baju_disetrika,
                CounterSource.jml_baju_co => r.jml_baju_co,
                CounterSource.jml_jemuran => r.jml_jemuran,
                CounterSource.total_baju => r.total_baju,
                _ => r.total_sapu,
            };
        Missing($"the interaction controller's {source}");
        return 0;
    }

    int ReadDay()
    {
        if (sc_Main_Menu != null) return sc_Main_Menu.hari_ke;
        Missing("the main menu's hari_ke");
        return 0;
    }

    /// <summary>The office customer's phone number, read through the director's player controller.</summary>
    internal string? ReadPhone() => ReadCustomer(phone: true);
    /// <summary>The office customer's name, read through the director's player controller.</summary>
    internal string? ReadName() => ReadCustomer(phone: false);

    string? ReadCustomer(bool phone)
    {
        var p = sc_Script_Utama?.setting_Player;
        if (p != null) return phone ? p.hp_nasabah : p.nama_nasabah;
        Missing($"the player controller's {(phone ? "hp_nasabah" : "nama_nasabah")}");
        return null;
    }

    void Missing(string what)
    {
        if (_reportedMissing.Add(what))
            Log.Warning($"text table on {GameObject.Path}: cannot read {what}; composing without it");
    }

    // ---- small shared texts ----------------------------------------------------------------------

    static readonly string?[] PlaceholderCache = new string?[1100];
    static readonly string?[] NumberCache = new string?[1000];

    /// <summary>Ten number signs and the id: what Indonesian answers for an id it lacks.</summary>
    public static string Placeholder(int id)
    {
        int slot = id + 64;
        if ((uint)slot < (uint)PlaceholderCache.Length)
            return PlaceholderCache[slot] ??= "##########" + id.ToString(CultureInfo.InvariantCulture);
        return "##########" + id.ToString(CultureInfo.InvariantCulture);
    }

    static string Number(int n)
    {
        if ((uint)n < (uint)NumberCache.Length) return NumberCache[n] ??= n.ToString(CultureInfo.InvariantCulture);
        return n.ToString(CultureInfo.InvariantCulture);
    }

    // ---- the word-censor copy --------------------------------------------------------------------

    const string CensorWords = "(goblok|mampus|bangsat|ngentot|anjing|bunuh|tolol|bangke|iblis)";

    /// <summary>
    /// The table's own copy of the word censor, with nine words; nothing in the game calls it, as the
    /// dialogue box uses the director's censor.
    /// </summary>
    public string sensor_katanya(string isi_dialog) =>
        TextServices.ReplaceWholeWords(isi_dialog, CensorWords, MaskWord);

    static string MaskWord(string word) => word.Length >= 4 ? word[..^3] + "***" : new string('*', word.Length);
}
