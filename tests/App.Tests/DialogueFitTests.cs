using System.Text;
using Engine;
using Engine.RaylibBackend;
using Game;

namespace App.Tests;

/// <summary>
/// Every dialogue line of every language in the dialogue box, measured with the real fonts: it stays
/// inside the box's text area (two lines at most, clear of the next-line hint) with a glyph for every
/// character, at the usual window and at the smallest one the game allows. The composed office lines
/// carry the longest customer name and a full phone number; Indonesian lines are checked masked too.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class DialogueFitTests
{
    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { HostOptions.MinimumWidth, HostOptions.MinimumHeight } };

    [NeedsVirtualDisplayTheory]
    [MemberData(nameof(Windows))]
    public void Every_line_of_every_language_fits_the_dialogue_box(int width, int height)
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        using var window = new VirtualDisplay(width, height);
        var fonts = Assert.IsType<UiFonts>(window.Host.Parts.OfType<UiRenderer>().Single().Fonts);
        var store = window.Runtime.Store;
        PersistedKeys.WriteFirstRunDefaults(store, demo: false);
        Assert.True(window.Runtime.Scenes.LoadNow("test_player"));
        window.Frames(2);
        var director = window.Runtime.ActiveScene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        director.Panel_dialog!.SetActive(true);
        window.Frames(1);
        var box = director.Text_dialognya!;
        var area = box.RectTransform!.Rect;

        var folder = TextLibrary.ContentFolder();
        var library = TextLibrary.Load(folder);
        var source = DialogSourceTexts.Parse(File.ReadAllText(Path.Combine(folder, DialogSourceTexts.FileName)));
        var faults = new List<string>();
        for (int language = 0; language < Languages.Count; language++)
        {
            // The longest customer name the desk phone can call, in this language.
            string name = Enumerable.Range(356, 15).Select(id => library.Interface(language)?.Get(id)?.Text is { IsPlain: true } t ? t.Text : "")
                .OrderByDescending(n => n.Length).First();
            const string phone = "0000-0000-0000";
            foreach (var (id, text) in Lines(language, library, source, name, phone))
            {
                box.Content = text;
                var laid = box.Layout();
                if (laid.Height > area.Height + 0.5f || laid.Width > area.Width + 0.5f || laid.LineCount > 2)
                    faults.Add($"{Languages.Name(language)} {id} \"{text}\": {laid.LineCount} lines, {laid.Width:0}x{laid.Height:0} in {area.Width:0}x{area.Height:0}");
                foreach (var r in text.EnumerateRunes())
                    if (!Rune.IsWhiteSpace(r) && fonts.Resolve(box.Font, box.Bold, r.Value) == null)
                        faults.Add($"{Languages.Name(language)} {id}: no glyph for U+{r.Value:X4}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static IEnumerable<(int Id, string Text)> Lines(int language, TextLibrary library, DialogSourceTexts source, string name, string phone)
    {
        for (int id = 0; id < 945; id++)
        {
            if (language == Languages.Indonesian)
            {
                if (!source.TryGet(id, out var text, out var masked)) continue;
                yield return (id, DialogSourceTexts.Compose(text, name, phone));
                if (masked != null) yield return (id, DialogSourceTexts.Compose(masked, name, phone));
                continue;
            }
            var table = library.Dialogue(language)!;
            if (table.Fixed[id] is { } line) yield return (id, line);
            else if (table.Composed.FirstOrDefault(c => c.Id == id) is { } composed)
                yield return (id, composed.Template.Compose(composed.Field == CustomerField.nama_nasabah ? name : phone));
        }
    }
}
