/*
 * Checks how faults in the content folder are found and shown. DamagedContent makes a throwaway
 * copy of the shipped folder, a test puts one fault into it, and a host or TextLibrary opened on
 * the copy afterwards must report that fault while the rest still loads. ContentErrorScreenTests
 * covers the screen that follows: it registers scenes whose builders throw, or hands over a list
 * of faults, and then checks the text shown and where a key press leads.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>A copy of the content folder (fonts left out: headless runs measure text without them) with faults put in.</summary>
sealed class DamagedContent : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps copies made by tests running side by side apart.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), $"damaged-{Guid.NewGuid():N}");

    /// <summary>
    /// Only the subfolders are copied, not files lying directly in the content root. The root
    /// itself comes into being when Copy creates the first folder below it.
    /// </summary>
    public DamagedContent()
    {
        foreach (var dir in Directory.GetDirectories(ContentPaths.Root))
            if (Path.GetFileName(dir) != "fonts") Copy(dir, Path.Combine(Root, Path.GetFileName(dir)));
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);
    public void Append(string relative, string text) => File.AppendAllText(PathOf(relative), text);
    /// <summary>
    /// The search text must be present, so a fault that no longer matches the shipped file fails
    /// here instead of leaving the copy undamaged. Every occurrence is replaced, which is why
    /// callers include a line break and id to hit one entry.
    /// </summary>
    public void Replace(string relative, string from, string to)
    {
        var s = File.ReadAllText(PathOf(relative));
        Assert.Contains(from, s);
        File.WriteAllText(PathOf(relative), s.Replace(from, to));
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure; the copy is then
        // left in the temp folder.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>
/// Runs the start-up check on the shipped content, which must give no faults, and on copies with
/// one fault each. A new fault case needs only another row in Faults.
/// </summary>
public class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_faults()
    {
        using var host = new HeadlessHost();
        Assert.Empty(ContentCheck.Run(host.Runtime));
    }

    // Each fault put into a copy of the content, and what the start-up check must say of it (file, line, id).
    static readonly (string Name, Action<DamagedContent> Damage, string[] Says)[] Faults =
    {
        ("a broken interface text", c => c.Replace("text/interface.eng.txt", "\n5 = \"", "\n5 = \"\\q"),
            new[] { "interface.eng.txt:", "id 5", "unknown escape" }),
        ("an unbalanced tag in an interface text", c => c.Replace("text/interface.rus.txt", "\n7 = \"", "\n7 = \"<b>"),
            new[] { "interface.rus.txt:", "id 7", "<b> is never closed" }),
        ("an unbalanced tag in an Indonesian dialogue line", c => c.Replace("text/dialog_lines_id.tsv", "0\tAh... akhirnya", "0\t<color=#FF0000>Ah... akhirnya"),
            new[] { "dialog_lines_id.tsv:4", "translation id 0", "never closed" }),
        ("a stray closing tag in a translation", c => c.Replace("text/dialogue.tha.txt", "\n3 = \"", "\n3 = \"</b>"),
            new[] { "dialogue.tha.txt:", "id 3" }),
        ("a clip given twice", c => c.Append("audio/house.clips", "\nui_click click freq=900\n"),
            new[] { "house.clips:", "\"ui_click\" is already defined at" }),
        ("a bad clip line no scene uses", c => c.Append("audio/base.clips", "\nbelum_dipakai click freq=lots\n"),
            new[] { "base.clips:", "freq=lots" }),
        ("a material with a bad colour", c => File.WriteAllText(c.PathOf("materials/rusak.json"), "{ \"materials\": { \"dinding_rusak\": { \"shader\": \"lit\", \"color\": \"beige\" } } }"),
            new[] { "material \"dinding_rusak\"", "bad color" }),
        ("a prefab with an unknown component", c => c.Replace("prefabs/saklar.json", "\"name\": \"Saklar\",", "\"name\": \"Saklar\", \"components\": [ { \"type\": \"TidakAda\" } ],"),
            new[] { "content/prefabs/saklar.json", "TidakAda" }),
    };

    /// <summary>
    /// Only the name travels as test data; the test looks up the damage action and expected words
    /// by it. Names must therefore be unique, as Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string> FaultNames() => new(Faults.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void Every_content_fault_is_named_at_start_and_the_rest_still_loads(string name)
    {
        var (_, damage, says) = Faults.Single(f => f.Name == name);
        using var content = new DamagedContent();
        // The damage is done before the host opens the folder, so the host cannot have read the
        // intact files first.
        damage(content);
        using var host = new HeadlessHost(contentRoot: content.Root);
        var faults = ContentCheck.Run(host.Runtime);
        // One and the same message must hold all the expected parts; parts scattered over several
        // faults do not count.
        Assert.Contains(faults, f => says.All(f.Contains));
        // The start goes on: the menu still builds from the same folder.
        Assert.True(host.Runtime.Scenes.LoadNow(SceneNames.scene_menu_utama), string.Join("\n", faults));
    }

    [Fact]
    public void A_dialogue_line_longer_than_the_box_holds_is_reported_but_still_loads()
    {
        using var content = new DamagedContent();
        // Ten characters sixty times over makes a text of 600 characters.
        string longLine = string.Concat(Enumerable.Repeat("very long ", 60));
        // The long text goes in right after the opening quote, so the shipped wording follows it.
        // That is why the loaded line is checked with StartsWith below.
        content.Replace("text/dialogue.eng.txt", "\n1 = \"", $"\n1 = \"{longLine}");
        var lib = TextLibrary.Load(Path.Combine(content.Root, "text"));
        // Single also proves that no other line is reported as too long.
        var p = Assert.Single(lib.TooLong);
        Assert.Equal(("dialogue.eng.txt", 1), (p.File, p.Id));
        Assert.StartsWith(longLine, lib.Dialogue(Languages.English)!.Fixed[1]);
    }
}

/// <summary>
/// Plays the error screen through its three ways on: back to the menu, quitting, and going on to
/// the first scene. The target is held in ContentErrors.Next, where null means there is nowhere to
/// go but out.
/// </summary>
public class ContentErrorScreenTests
{
    /// <summary>
    /// Installs the error handling and registers a scene "rusak" whose builder throws. The host is
    /// handed to the caller, who must dispose of it.
    /// </summary>
    static (HeadlessHost Host, ContentErrors Errors) Start()
    {
        var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var errors = ContentErrors.Install(host.Runtime);
        host.Runtime.Scenes.Register("rusak", _ => throw new SceneLoadException("content/scenes/rusak.json: line 12: Lampu/Saklar: unknown component type \"Saklarr\""));
        return (host, errors);
    }

    static string Shown(HeadlessHost host, string name) => host.Scene!.FindPath("Canvas/" + name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_scene_that_fails_in_play_opens_a_plain_screen_naming_file_and_place_and_leads_back_to_the_menu()
    {
        var (host, errors) = Start();
        using var _ = host;
        host.Load(SceneNames.splash_screen);
        host.Runtime.Scenes.Load("rusak");
        // Scenes.Load only asks for the scene; the frames let it fail and the error screen take
        // its place.
        host.Frames(2);
        Assert.Equal(ContentErrors.SceneName, host.Scene!.Name);
        Assert.Contains("content/scenes/rusak.json: line 12: Lampu/Saklar", Shown(host, "Isi"));
        Assert.Equal(SceneNames.scene_menu_utama, errors.Next);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("rusak.json: line 12"));

        host.Press(Key.Enter);
        host.Frames(2);
        Assert.Equal(SceneNames.scene_menu_utama, host.Scene!.Name);
    }

    [Fact]
    public void A_damaged_menu_offers_to_quit_instead_of_leading_back_to_itself()
    {
        var (host, errors) = Start();
        using var _ = host;
        // The menu's name now leads to a builder that throws, so going back to the menu would only
        // fail again.
        host.Runtime.Scenes.Register(SceneNames.scene_menu_utama, _ => throw new SceneLoadException("content/scenes/scene_menu_utama.json: line 3: bad"));
        // LoadNow still answers true, since the error screen was loaded in the menu's place.
        Assert.True(host.Runtime.Scenes.LoadNow(SceneNames.scene_menu_utama));
        Assert.Equal(ContentErrors.SceneName, host.Scene!.Name);
        Assert.Null(errors.Next);
        host.Press(Key.Enter);
        host.Frames(2);
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Faults_found_at_start_are_listed_and_the_way_on_is_the_first_scene()
    {
        var (host, errors) = Start();
        using var _ = host;
        // Twenty faults are more than the screen lists: it shows twelve and sums up the other 20 -
        // 12 = 8 as "and 8 more".
        var faults = Enumerable.Range(1, 20).Select(i => $"text: interface.eng.txt:{i}: id {i}: broken").ToList();
        // The faults and the next scene are handed over before the error scene is loaded, which
        // then shows them.
        errors.ShowAtStart(faults, SceneNames.splash_screen);
        host.Load(ContentErrors.SceneName);
        host.Frame();
        Assert.Contains("interface.eng.txt:12: id 12", Shown(host, "Isi"));
        Assert.Contains("and 8 more", Shown(host, "Isi"));
        host.Press(Key.Space);
        host.Frames(2);
        Assert.Equal(SceneNames.splash_screen, host.Scene!.Name);
    }
}
