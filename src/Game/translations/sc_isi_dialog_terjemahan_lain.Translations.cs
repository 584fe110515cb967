using Engine;

namespace Game;

/// <summary>
/// The dialogue side of the text table: one array of line texts per language, indexed by translation
/// id, and the working array through which <see cref="isi_terjemahan_lain"/> hands a line to the
/// dialogue script's <c>dialognya</c>. An entry is a text or absent (null); the two differ. The arrays
/// are made with the component and never replaced; fixed texts are shared, only the lines that carry
/// the office customer's name or number are built anew, at every lookup.
/// </summary>
public sealed partial class sc_isi_dialog_terjemahan_lain
{
    const int WorkingResetCount = 990;

    internal readonly string?[] array_text_terjemahan = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_id = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_eng = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_bra = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_cin = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_spa = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_rus = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_per = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_jep = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_vie = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_kor = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_ita = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_tha = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_mal = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_fil = new string?[DialogueTable.Capacity];
    internal readonly string?[] array_text_terjemahan_tur = new string?[DialogueTable.Capacity];

    bool _reportedNoScript;

    /// <summary>The scene start: working entries 0 to 989 become empty; 990 to 999 stay absent.</summary>
    protected override void Start()
    {
        for (int i = 0; i < WorkingResetCount; i++) array_text_terjemahan[i] = "";
    }

    /// <summary>The array of a language id 0 to 14, or null for any other value.</summary>
    internal string?[]? LanguageArray(int language) => language switch
    {
        0 => array_text_terjemahan_id,
        1 => array_text_terjemahan_eng,
        2 => array_text_terjemahan_bra,
        3 => array_text_terjemahan_cin,
        4 => array_text_terjemahan_spa,
        5 => array_text_terjemahan_rus,
        6 => array_text_terjemahan_per,
        7 => array_text_terjemahan_jep,
        8 => array_text_terjemahan_vie,
        9 => array_text_terjemahan_kor,
        10 => array_text_terjemahan_ita,
        11 => array_text_terjemahan_tha,
        12 => array_text_terjemahan_mal,
        13 => array_text_terjemahan_fil,
        14 => array_text_terjemahan_tur,
        _ => null,
    };

    /// <summary>
    /// Puts one dialogue line into the stored language: for languages 1 to 14 the current language's
    /// array is filled, the line's entry goes through the working array into <c>dialognya</c> of the
    /// dialogue script. For 0 (or below) nothing happens and the script sets the Indonesian text. For 15
    /// and above nothing is filled or copied and <c>dialognya</c> gets whatever the working entry holds.
    /// </summary>
    public void isi_terjemahan_lain(int id)
    {
        if (StoredLanguage < 1) return;
        isi_terjemahan();
        if ((uint)id >= DialogueTable.Capacity)
        {
            Log.Warning($"text table on {GameObject.Path}: translation id {id} is outside 0 to {DialogueTable.Capacity - 1}; line left as it was");
            return;
        }
        int language = StoredLanguage;
        if (language >= 1 && language <= 14) array_text_terjemahan[id] = LanguageArray(language)![id];
        Deliver(array_text_terjemahan[id]);
    }

    void Deliver(string? text)
    {
        // A line the content does not have yet arrives as an empty text rather than nothing.
        if (sc_Isi_Dialog != null)
        {
            sc_Isi_Dialog.dialognya = text ?? "";
            return;
        }
        if (!_reportedNoScript)
        {
            _reportedNoScript = true;
            Log.Warning($"text table on {GameObject.Path}: no dialogue script in sc_Isi_Dialog; translated lines go nowhere");
        }
    }

    /// <summary>
    /// The fill: entries 0 to 944 of the stored language's array get that language's texts, the
    /// customer's lines composed from the name and number the player controller holds now. Nothing
    /// for 0, negative or 15 and above. The language is read anew before each test.
    /// </summary>
    void isi_terjemahan()
    {
        for (int language = 1; language <= 14; language++)
        {
            if (StoredLanguage != language) continue;
            var array = LanguageArray(language)!;
            var table = Library.Dialogue(language);
            if (table == null) continue;
            Array.Copy(table.FixedLines, array, DialogueTable.LineCount);
            var composed = table.Composed;
            for (int i = 0; i < composed.Count; i++)
            {
                var line = composed[i];
                array[line.Id] = line.Template.Compose(line.Field == CustomerField.nama_nasabah ? ReadName() : ReadPhone());
            }
        }
    }
}
