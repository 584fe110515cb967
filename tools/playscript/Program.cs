// Prints the whole dialogue script in chapter order as a play script: chapter, conversation, speaker, line.
//   dotnet run --project tools/playscript                  Indonesian
//   dotnet run --project tools/playscript -- --eng         English
//   dotnet run --project tools/playscript -- --eng 4 5     only chapters 4 and 5
//   dotnet run --project tools/playscript -- --lang tha    any language by its file suffix (--eng is --lang eng)
// Conversations that script_order.txt does not place are printed at the end; missing texts show as <<missing>>.
using Engine;
using Game;

var argsList = args.ToList();
int language = argsList.Remove("--eng") ? Languages.English : Languages.Indonesian;
int langAt = argsList.IndexOf("--lang");
if (langAt >= 0)
{
    language = langAt + 1 < argsList.Count ? Languages.FromSuffix(argsList[langAt + 1]) : -1;
    if (language < 0)
    {
        Console.Error.WriteLine("--lang needs a language's file suffix: " + string.Join(", ", Enumerable.Range(0, Languages.Count).Select(Languages.Suffix)));
        return 2;
    }
    argsList.RemoveRange(langAt, 2);
}
// A translation prints its speakers by the interface's names, and the notes in English.
bool translated = language != Languages.Indonesian;
var only = argsList.Select(a => int.TryParse(a, out int c) ? c : -1).Where(c => c >= 0).ToHashSet();

string folder = TextLibrary.ContentFolder();
var table = DialogTable.LoadFile(Path.Combine(folder, DialogTable.FileName));
var indonesian = DialogSourceTexts.Parse(File.ReadAllText(Path.Combine(folder, DialogSourceTexts.FileName)));
var order = ScriptOrder.LoadFile(Path.Combine(folder, ScriptOrder.FileName));
var library = TextLibrary.Load(folder);
var chapters = FrontendContent.Parse(File.ReadAllText(Path.Combine(folder, FrontendContent.ChaptersFile)), FrontendContent.ChaptersFile, null);
chapters.TryGetValue(ChapterTables.LanguageKeys[language], out var titles);
foreach (var e in table.Errors.Concat(indonesian.Errors).Concat(order.Errors)) Console.Error.WriteLine("error: " + e);

string Line(DialogLine l)
{
    if (!translated) return indonesian.TryGet(l.TranslationId, out var t, out _) ? t : "<<missing>>";
    var d = library.Dialogue(language)!;
    var composed = d.Composed.FirstOrDefault(c => c.Id == l.TranslationId);
    return composed != null ? composed.Template.Shape : d.Fixed[l.TranslationId] ?? "<<missing>>";
}

string Speaker(string label)
{
    if (label == sc_script_utama.LabelArwah) return translated ? "(spirit)" : "(arwah)";
    if (label == sc_script_utama.LabelNasabah) return translated ? "(customer)" : "(nasabah)";
    if (label.StartsWith("Saya", StringComparison.Ordinal)) return translated ? (label == "Saya 2:" ? "Me 2:" : "Me:") : label;
    if (!translated) return label;
    var id = sc_script_utama.IdNamaPembicara(label);
    return id is { } i && library.Interface(language)?.Get(i)?.Text is { IsPlain: true } t ? t.Text : label;
}

void Conversation(int id)
{
    int count = table.LineCount(id);
    Console.WriteLine($"  -- {id} --");
    string label = "";
    for (int k = 0; k < count; k++)
    {
        var l = table.Find(id, k)!;
        if (l.Label != null) label = l.Label;
        Console.WriteLine($"  {Speaker(label),-16} {Line(l)}");
    }
    Console.WriteLine();
}

var placed = new HashSet<int>();
foreach (var (chapter, ids) in order.Chapters)
{
    placed.UnionWith(ids);
    if (only.Count > 0 && !only.Contains(chapter)) continue;
    string title = titles != null && titles.TryGetValue(chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), out var t) ? t : "";
    Console.WriteLine($"== {chapter}. {title} ==");
    Console.WriteLine();
    foreach (int id in ids) Conversation(id);
}
var rest = table.DialogIds.Where(i => !placed.Contains(i)).OrderBy(i => i).ToList();
if (rest.Count > 0 && only.Count == 0)
{
    Console.WriteLine(translated ? "== not placed in a chapter ==" : "== belum ditempatkan ==");
    foreach (int id in rest) Conversation(id);
}
return table.Errors.Count + indonesian.Errors.Count + order.Errors.Count == 0 ? 0 : 1;
