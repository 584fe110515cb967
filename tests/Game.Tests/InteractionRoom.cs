using System.Collections;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// The interaction test room opened headless with its own catalogue rows: a box on the desk that opens
/// over a bar and becomes the next step, a door behind a presence volume, a look-at object.
/// </summary>
sealed class InteractionRoom : IDisposable
{
    public readonly HeadlessHost Host;

    public static readonly string SceneText = File.ReadAllText(Path.Combine(ContentPaths.Root, "scenes", "test_interaksi.json"));

    /// <summary>How long the box takes to open.</summary>
    public const float DurasiKotak = 1.5f;

    /// <summary>The room's rows: the box opens over a bar, counts, and becomes "kotak_uji_isi", whose use is the next step.</summary>
    public static InteractionCatalogue Rows() => new InteractionCatalogue()
        .Exact("kotak_uji", BukaKotak)
        .Exact("kotak_uji_isi", AmbilIsi);

    static IEnumerator BukaKotak(sc_raycast r)
    {
        r.bisa_gerakan_player(0);
        r.munculkan_progressbar(DurasiKotak, "Membuka kotak", 999);
        yield return Wait.Seconds(DurasiKotak);
        r.jml_item_1 += 1;
        sc_script_utama.Persenjatai(r.gameobject_Yg_diinteract!, "kotak_uji_isi", Tags.Benda);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator AmbilIsi(sc_raycast r)
    {
        r.gameobject_Yg_diinteract!.Tag = Tags.Untagged;
        r.jml_item_2 += 1;
        yield break;
    }

    public InteractionRoom(bool handheld = false, string sceneName = "test_interaksi", InteractionCatalogue? rows = null,
                           Dictionary<string, int>? keys = null, Action<Scene>? edit = null, bool special = false)
    {
        Host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        if (handheld) Host.Runtime.Application.DeviceType = DeviceType.Handheld;
        Host.Store.SetInt("id_bahasa", 1);
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        Host.Runtime.GetSystem<Chapters>().Book = Chapters.Build().WithCatalogue(rows ?? Rows());
        var scene = SceneLoader.LoadText(Host.Runtime, SceneText, sceneName);
        edit?.Invoke(scene);
        Host.Activate(scene);
        // The room arms special interaction 3 for the window check; tests start with it disarmed unless they ask.
        if (!special)
            foreach (var r in new[] { D.sc_Raycast_PC!, D.sc_Raycast_HP! }) r.spesial_interak = false;
        Host.Frame();
    }

    public Scene Scene => Host.Scene!;
    public sc_script_utama D => Scene.Find("Director")!.GetComponent<sc_script_utama>()!;
    public sc_raycast R => D.sc_Raycast!;
    public setting_player Pemain => Scene.Find("Player")!.GetComponent<setting_player>()!;
    public GameObject Mata => Scene.FindPath("Player/Mata")!;
    public GameObject Obj(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    public string Prompt => Scene.FindPath("Kanvas/Prompt")!.GetComponent<Text>()!.Content;
    public bool Crosshair => Scene.FindPath("Kanvas/Crosshair")!.ActiveSelf;
    public GameObject Bar => Scene.FindPath("Kanvas/Bar")!;
    public float Isi => Scene.FindPath("Kanvas/Bar/Isi")!.Transform.LocalScale.X;
    public string Caption => Scene.FindPath("Kanvas/Bar/Caption")!.GetComponent<Text>()!.Content;
    public GameObject TombolInteract => Scene.FindPath("Kanvas/Tombol_interact")!;

    /// <summary>Turns the eye to the object's centre and lets the look ray run once.</summary>
    public void Aim(string name)
    {
        Mata.Transform.LookAt(Obj(name).Transform.Position);
        Host.Frame();
    }

    /// <summary>Turns the eye to a world point (nothing there: the far wall or the open room).</summary>
    public void AimAt(System.Numerics.Vector3 point)
    {
        Mata.Transform.LookAt(point);
        Host.Frame();
    }

    /// <summary>The interact press of the rig in use: E on desktops, the on-screen button on handhelds.</summary>
    public void Interact()
    {
        if (Host.Runtime.Application.DeviceType == DeviceType.Handheld)
        {
            var rect = TombolInteract.GetComponent<RectTransform>()!;
            Canvas.ForceUpdateCanvases(Host.Runtime);
            Host.Click(rect.ScreenRect.Center);
        }
        else
        {
            Host.Press(Key.E);
            Host.Frame();
        }
    }

    public int Warnings(string part)
    {
        lock (Host.LogLines) return Host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(part));
    }

    public int Infos(string part)
    {
        lock (Host.LogLines) return Host.LogLines.Count(l => l.Level == LogLevel.Info && l.Message.Contains(part));
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
