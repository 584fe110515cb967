using Engine;
using Game;

namespace Game.Tests;

/// <summary>The panel test room opened headless; its debug list opens each mini-game as a chapter would.</summary>
sealed class MiniGameRoom : IDisposable
{
    public readonly HeadlessHost Host;

    static readonly string SceneText = File.ReadAllText(Path.Combine(ContentPaths.Root, "scenes", "test_panel.json"));

    /// <summary>The room, loaded under <paramref name="asScene"/> when a test needs a chapter's scene name.</summary>
    public MiniGameRoom(Dictionary<string, int>? keys = null, string asScene = "test_panel")
    {
        Host = new HeadlessHost(step: 1f / 60f);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        Host.LoadText(SceneText, asScene);
        Host.Seconds(0.6f);
    }

    /// <summary>Registry entry k filled with a fresh object of the room (children as asked), returned.</summary>
    public GameObject Slot(List<GameObject?> list, int k, int children = 0, bool active = true)
    {
        while (list.Count <= k) list.Add(null);
        var go = Host.Scene!.CreateObject($"slot_{k}_{list.GetHashCode()}");
        for (int i = 0; i < children; i++) Host.Scene.CreateObject($"anak_{i}").Transform.SetParent(go.Transform, false);
        go.SetActive(active);
        list[k] = go;
        return go;
    }

    public string Label(int id) => Obj("Teks").GetComponent<sc_isi_dialog_terjemahan_lain>()!.Lookup(id);
    public int Dialog => D.sc_Isi_Dialog!.id_dialog;
    public bool Logged(string part) => Host.LogLines.Any(l => l.Message.Contains(part));

    public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path} in the room");
    public setting_player P => Obj("Player").GetComponent<setting_player>()!;
    public sc_script_utama D => Obj("Director").GetComponent<sc_script_utama>()!;
    public sc_raycast R => D.sc_Raycast!;
    public sc_uji_panel Uji => Obj("Uji").GetComponent<sc_uji_panel>()!;
    public Text Teks(string path) => Obj(path).GetComponent<Text>()!;
    public bool Shown(string path) => Obj(path).ActiveInHierarchy;
    public void Open(int game) { Uji.buka_uji(game); Host.Frame(); }

    public void Dispose() => Host.Dispose();
}
