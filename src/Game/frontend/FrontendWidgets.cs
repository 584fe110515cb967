using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A fixed label of the front-end scenes (language names, small button captions) read from the content:
/// the line for the stored language ("key.N") when there is one, else the common line. It follows a
/// change of language at once.
/// </summary>
public class FrontendLabel : Behaviour
{
    public string Key = "";
    int _language = int.MinValue;
    Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text == null) Log.Warning($"{GameObject.Path}: label tanpa Text");
        Refresh();
    }

    protected override void Update()
    {
        if (Store.GetInt(PersistedKeys.id_bahasa) != _language) Refresh();
    }

    void Refresh()
    {
        _language = Store.GetInt(PersistedKeys.id_bahasa);
        if (_text == null) return;
        string value = FrontendContent.Text(Runtime, Key, _language);
        if (value.Length == 0) Log.Warning($"{GameObject.Path}: teks \"{Key}\" tidak ada");
        _text.Content = value;
    }
}

/// <summary>A language button's label: the language's name in itself, as the pause menu's list names it.</summary>
public class LanguageNameLabel : Behaviour
{
    public int Language;

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Content = Languages.OwnName(Language);
        else Log.Warning($"{GameObject.Path}: label tanpa Text");
    }
}

/// <summary>
/// The title card over the black panel: it fades its text in once the card's animation selector
/// "aksi" turns 1, and out again when it goes back to 0.
/// </summary>
public class MenuTitleCard : Behaviour
{
    public float FadeSeconds = 1.5f;
    Text? _text;
    Animator? _anim;

    protected override void Awake()
    {
        _text = GetComponentInChildren<Text>(includeInactive: true);
        _anim = GetComponent<Animator>();
        if (_text != null) _text.Color = _text.Color.WithAlpha(0f);
    }

    protected override void Update()
    {
        if (_text == null || _anim == null) return;
        float target = _anim.GetInteger("aksi") == 1 ? 1f : 0f;
        float step = FadeSeconds > 0f ? Time.DeltaTime / FadeSeconds : 1f;
        float a = _text.Color.A;
        a = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
        _text.Color = _text.Color.WithAlpha(a);
    }
}

/// <summary>The splash's bar: fills from the left over the splash's wait.</summary>
public class SplashProgress : Behaviour
{
    public float Seconds = sc_splash_screen.WaitBeforeMenu;
    float _elapsed;

    protected override void Start() => Transform.LocalScale = new Vector3(0f, 1f, 1f);

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float fill = Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        Transform.LocalScale = new Vector3(fill, 1f, 1f);
    }
}

/// <summary>
/// Shown when a chapter's scene does not exist yet: names the chapter by its title in the chapter select,
/// then goes back to the menu of the edition after a few seconds, or at once on a click or a key.
/// </summary>
public class NotBuiltScreen : Behaviour
{
    public Text? Text_nama_scene;
    public float SecondsBeforeMenu = 5f;
    bool _leaving;

    protected override void Start()
    {
        var missing = Runtime.TryGetSystem<MissingSceneScreen>(out var s) ? s!.LastMissing : "";
        if (Text_nama_scene != null) Text_nama_scene.Content = ChapterTitle(Runtime, missing, Store.GetInt(PersistedKeys.id_skenario), Store.GetInt(PersistedKeys.id_bahasa));
        Input.CursorVisible = true;
        Input.CursorLocked = false;
        Log.Warning($"scene \"{missing}\" belum dibuat; kembali ke menu");
        StartRoutine(BackLater());
    }

    /// <summary>
    /// The chapter-select title of the row that opens this checkpoint in this scene (else the checkpoint's
    /// first row), in the language, else in English; "" when no row opens it. Never the scene's own name.
    /// </summary>
    public static string ChapterTitle(Runtime rt, string scene, int checkpoint, int language)
    {
        int row = Array.FindIndex(ChapterTable.SelectRows, r => r.Checkpoint == checkpoint && r.Scene == scene);
        if (row < 0) row = Array.FindIndex(ChapterTable.SelectRows, r => r.Checkpoint == checkpoint);
        if (row < 0) return "";
        var sections = FrontendContent.Read(rt, FrontendContent.ChaptersFile);
        string key = row.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (int lang in new[] { language, Languages.English })
            if (lang >= 0 && lang < ChapterTables.LanguageKeys.Length && sections.TryGetValue(ChapterTables.LanguageKeys[lang], out var rows)
                && rows.TryGetValue(key, out var title) && title.Length > 0)
                return title;
        return "";
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) || Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
            kembali_ke_menu();
    }

    IEnumerator BackLater()
    {
        yield return Wait.Seconds(SecondsBeforeMenu);
        kembali_ke_menu();
    }

    public void kembali_ke_menu()
    {
        if (_leaving) return;
        _leaving = true;
        Scenes.Load(SceneNames.MenuOf(Store.GetInt(PersistedKeys.lg_demo) == 1));
    }
}
