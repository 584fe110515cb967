/*
 * Loads the test scene's text into a headless host and gives tests short ways to its director,
 * dialogue, player and labels. The lookups search the current scene on each use, so after a scene
 * change they return the new objects, or fail if that scene lacks them. To play a conversation,
 * call Texts for its lines, then Open, then Advance once for each line.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The test scene with a director, opened headless; optional store keys are written before the load.</summary>
sealed class DirectorFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public sc_script_utama D => Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
    public sc_isi_dialog Isi => Host.Scene!.Find("Dialog")!.GetComponent<sc_isi_dialog>()!;
    public setting_player Pemain => Host.Scene!.Find("Player")!.GetComponent<setting_player>()!;

    public static readonly string SceneText = File.ReadAllText(Path.Combine(ContentPaths.Root, "scenes", "test_director.json"));

    /// <summary>
    /// The scene name changes only the name under which the same text is loaded, which is enough to
    /// pick another opening. Device, keys and the before hook come ahead of the load, because the
    /// director reads them while it is created.
    /// </summary>
    public DirectorFixture(string sceneName = "test_director", float step = 1f / 60f, bool handheld = false,
                           Dictionary<string, int>? keys = null, Action<HeadlessHost>? before = null)
    {
        Host = new HeadlessHost(step: step);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        if (handheld) Host.Runtime.Application.DeviceType = DeviceType.Handheld;
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        before?.Invoke(Host);
        Host.LoadText(SceneText, sceneName);
    }

    public Text Teks(string path) => Host.Scene!.FindPath(path)!.GetComponent<Text>()!;
    public Text Baris => Teks("Kanvas/Panel_dialog/Text_dialognya");
    public Text Nama => Teks("Kanvas/Panel_dialog/Text_nama_orang");
    public GameObject Hint => Host.Scene!.FindPath("Kanvas/Panel_dialog/Text_next_dialog")!;
    public GameObject Kotak => Host.Scene!.FindPath("Kanvas/Panel_dialog")!;

    /// <summary>Indonesian texts for the given translation ids, for the conversations a test opens.</summary>
    public void Texts(params (int Tid, string Text)[] lines) =>
        Isi.Texts = DialogSourceTexts.Parse(string.Join("\n", lines.Select(l => $"{l.Tid}\t{l.Text}")));

    public sc_isi_dialog_terjemahan_lain Tabel => Host.Scene!.Find("Teks")!.GetComponent<sc_isi_dialog_terjemahan_lain>()!;
    /// <summary>
    /// Expected texts come from the game's own table, so tests need not repeat them.
    /// </summary>
    public string Label(int id) => Tabel.Lookup(id);

    public void Open(int id)
    {
        Isi.id_dialog = id;
        D.munculkan_dialognya();
    }

    /// <summary>Steps until the desktop next hint shows, then presses Space.</summary>
    public void Advance(int maxFrames = 2000)
    {
        Host.RunUntil(() => Hint.ActiveSelf, maxFrames);
        Host.Press(Key.Space);
        // The key press is handled in this frame.
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
