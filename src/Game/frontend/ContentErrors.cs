using Engine;

namespace Game;

/// <summary>
/// A scene that cannot be built (a damaged file met in play, or found at start) opens a plain screen instead
/// of leaving the last one up: what is damaged, where, and the way back to the main menu. When the menu is
/// what is damaged, or the start found nothing that can run, the way out is to quit.
/// </summary>
public sealed class ContentErrors : EngineSystem
{
    public const string SceneName = "layar_kesalahan";

    /// <summary>The problem shown: the file and place first, as the loader or the start-up check named them.</summary>
    public string Problem { get; private set; } = "";
    /// <summary>The scene that failed, or "" for faults the start-up check found.</summary>
    public string FailedScene { get; private set; } = "";
    /// <summary>Where the screen leads: a scene name, or null to quit.</summary>
    public string? Next { get; private set; }

    public static ContentErrors Install(Runtime runtime) => runtime.GetSystem<ContentErrors>();

    protected override void Attached()
    {
        Runtime.Scenes.Register(SceneName, rt => SceneLoader.LoadText(rt, ScreenJson, SceneName, "the error screen"));
        Runtime.Scenes.BrokenSceneFallback = (name, problem) =>
        {
            if (name == SceneName) return null;
            bool menu = name is SceneNames.scene_menu_utama or SceneNames.scene_menu_utama_demo;
            bool demo = name == SceneNames.scene_menu_utama_demo || name == SceneNames.splash_screen_demo || Store.GetInt(PersistedKeys.lg_demo) == 1;
            string back = SceneNames.MenuOf(demo);
            Show(problem, name, menu || !Runtime.Scenes.Exists(back) ? null : back);
            return SceneName;
        };
    }

    Store Store => Runtime.Store;

    /// <summary>Sets what the next opening of the screen shows (the start-up check uses it before the first scene).</summary>
    public void Show(string problem, string failedScene, string? next)
    {
        Problem = problem;
        FailedScene = failedScene;
        Next = next;
    }

    /// <summary>The faults the start-up check found, then the way on to the first scene.</summary>
    public void ShowAtStart(IReadOnlyList<string> faults, string firstScene)
    {
        const int Shown = 12;
        var lines = faults.Take(Shown).ToList();
        if (faults.Count > Shown) lines.Add($"... and {faults.Count - Shown} more");
        Show(string.Join("\n", lines), "", firstScene);
    }

    // Built from code: the screen must come up when the content folder is what is damaged.
    const string ScreenJson = """
        { "objects": [
          { "name": "Layar", "components": [ { "type": "ContentErrorScreen", "Text_judul": "Canvas/Judul", "Text_isi": "Canvas/Isi", "Text_tombol": "Canvas/Tombol" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" }, { "type": "RectTransform" } ], "children": [
            { "name": "Latar", "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                { "type": "Image", "Color": "#0A0A0E", "RaycastTarget": false } ] },
            { "name": "Judul", "components": [ { "type": "RectTransform", "AnchorMin": [0.5, 1], "AnchorMax": [0.5, 1], "Pivot": [0.5, 1], "SizeDelta": [1600, 90], "AnchoredPosition": [0, -80] },
                { "type": "Text", "FontSize": 56, "Bold": true, "Alignment": "MiddleCenter", "Color": "#E0E0E0", "RichText": false } ] },
            { "name": "Isi", "components": [ { "type": "RectTransform", "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "Pivot": [0.5, 0.5], "SizeDelta": [1600, 620], "AnchoredPosition": [0, 10] },
                { "type": "Text", "FontSize": 26, "Alignment": "UpperLeft", "Color": "#C8C8C8", "RichText": false, "BestFit": true, "BestFitMinSize": 14, "BestFitMaxSize": 26 } ] },
            { "name": "Tombol", "components": [ { "type": "RectTransform", "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "Pivot": [0.5, 0], "SizeDelta": [1200, 70], "AnchoredPosition": [0, 70] },
                { "type": "Image", "Color": "#2A2A33" },
                { "type": "Text", "FontSize": 32, "Alignment": "MiddleCenter", "Color": "#FFFFFF", "RichText": false } ] } ] } ] }
        """;
}

/// <summary>The error screen's behaviour: shows the problem; a click, Enter, Space or Esc takes the way out.</summary>
public sealed class ContentErrorScreen : Behaviour
{
    public Text? Text_judul, Text_isi, Text_tombol;
    bool _leaving;

    // Shown when the front end's own texts are what cannot be read.
    static readonly Dictionary<string, string> Fallback = new()
    {
        ["error_title"] = "Some of the game's files are damaged",
        ["error_back"] = "Back to the main menu (click or Enter)",
        ["error_quit"] = "Quit (click or Enter)",
        ["error_continue"] = "Continue with what reads well (click or Enter)",
        ["error_log"] = "The same lines, with their times, are in the log file:",
    };

    string Label(string key)
    {
        string s = FrontendContent.Text(Runtime, key, Store.GetInt(PersistedKeys.id_bahasa));
        return s.Length > 0 ? s : Fallback[key];
    }

    protected override void Start()
    {
        var errors = ContentErrors.Install(Runtime);
        string where = Log.FilePath is { } f ? $"\n\n{Label("error_log")}\n{f}" : "";
        if (Text_judul != null) Text_judul.Content = Label("error_title");
        if (Text_isi != null) Text_isi.Content = errors.Problem + where;
        string way = errors.Next == null ? "error_quit" : errors.FailedScene.Length == 0 ? "error_continue" : "error_back";
        if (Text_tombol != null) Text_tombol.Content = Label(way);
        Input.CursorVisible = true;
        Input.CursorLocked = false;
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape))
            Leave();
    }

    public void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        var next = ContentErrors.Install(Runtime).Next;
        if (next != null) Scenes.Load(next);
        else Runtime.Application.Quit();
    }
}
