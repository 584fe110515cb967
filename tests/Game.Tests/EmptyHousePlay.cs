using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Plays the empty house's real scene file by script, as a player would: walk up to a thing, look at it,
/// press E (or the on-screen button on the handheld rig), wait, advance the lines, answer what is asked.
/// The look and the pointer are the player's hands (see PlayerHands): on the handheld a finger drags the view.
/// It starts on the chapter fixture, from the checkpoint, edition and rig asked for.
/// </summary>
sealed class EmptyHousePlay : IDisposable
{
    public readonly ChapterFixture Chapter;
    public HeadlessHost Host => Chapter.Host;
    readonly bool _hp;
    readonly List<string> _steps = new();

    /// <param name="ubah">Changes the director where a test wants it before the chapter starts.</param>
    public EmptyHousePlay(int idSkenario, bool handheld = false, bool demo = false, Action<sc_script_utama>? ubah = null)
    {
        _hp = handheld;
        // in Indonesian: the for-sale sign is the one the house shows in that language
        Chapter = new ChapterFixture(idSkenario, demo, handheld, new() { [PersistedKeys.id_bahasa] = 0 }, SceneNames.scene_rumah_kosong, change: ubah);
        Host.Frame();
    }

    /// <summary>The hands on a run already in the empty house (the whole game's), which stays its owner's.</summary>
    public EmptyHousePlay(ChapterFixture running)
    {
        Chapter = running;
        _hp = running.Handheld;
        _own = false;
    }

    readonly bool _own = true;

    public Scene Scene => Host.Scene!;
    /// <summary>The scene running, or the one asked for where the "not built yet" screen stands in.</summary>
    public string Active => Chapter.SceneNow;
    public sc_script_utama D => Scene.Find("Director")!.GetComponent<sc_script_utama>()!;
    public sc_raycast R => D.sc_Raycast!;
    public setting_player Pemain => Scene.Find("Player")!.GetComponent<setting_player>()!;
    public sc_isi_dialog Isi => Scene.Find("Dialog")!.GetComponent<sc_isi_dialog>()!;
    GameObject Rig => Scene.Find(_hp ? "PlayerGame_HP" : "PlayerGame_PC")!;
    GameObject Mata => R.GameObject;
    public bool KotakDialog => Scene.FindPath("Kanvas/Panel_dialog")!.ActiveSelf;
    public string Tugas => Scene.FindPath("Kanvas/Task/Text_tasknya")?.GetComponent<Text>()?.Content ?? "-";

    public GameObject Obj(string name) => Scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"{Jejak}: no active object \"{name}\"");

    string Jejak => string.Join(" > ", _steps.TakeLast(4));

    public void Langkah(string nama) => _steps.Add(nama);

    public void Until(Func<bool> c, float seconds, string what)
    {
        try { Host.RunUntil(c, (int)(seconds * 60)); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException($"{Jejak}: {what} did not happen within {seconds} s (task \"{Tugas}\", dialog {Isi.id_dialog}, mode {R.id_bs_gerakan_player}, aimed \"{R.nama_interact}\", player at {Rig.Transform.Position})"); }
    }

    /// <summary>Walks up to the object (teleported to arm's length on the side the player stands) and looks at it; a distance of 0 only turns the view.</summary>
    public void Lihat(string name, float jarak = 1.2f, Vector3? dari = null)
    {
        var target = Obj(name);
        Vector3 t = Pusat(target);
        Vector3 mata = Mata.Transform.Position;
        var arah = new Vector3(mata.X - t.X, 0, mata.Z - t.Z);
        arah = dari ?? (arah.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(arah));
        var kaki = t + arah * jarak;
        // On her feet: the floor under that spot, found from eye height down (the rig itself ignores rays).
        if (jarak > 0) Pindah(Host.Runtime.GetSystem<PhysicsWorld>().Raycast(kaki with { Y = mata.Y }, -Vector3.UnitY, out var lantai, 10f)
            ? kaki with { Y = lantai.Point.Y + 0.05f }
            : kaki with { Y = Rig.Transform.Position.Y });
        PlayerHands.Aim(Host, D, t);
    }

    static Vector3 Pusat(GameObject go) => go.GetComponent<Collider>() is { } c ? c.Bounds.Center : go.Transform.Position;

    public void Pindah(Vector3 kaki)
    {
        var cc = Rig.GetComponent<CharacterController>();
        if (cc != null) cc.Enabled = false;
        Rig.Transform.Position = kaki;
        if (cc != null) cc.Enabled = true;
        Host.Frame();
    }

    /// <summary>Looks at the object, checks that the look ray found it, and uses it.</summary>
    public void Pakai(string name, float jarak = 1.2f, Vector3? dari = null)
    {
        Langkah("pakai " + name);
        // A chore's spot lets go of the latch at once, but the player stays frozen until its bar is full.
        Until(() => !R.sekali_aksi && Pemain.lg_FPS && PlayerHands.CanLook(Host, D), 30f, $"the player may look and act again before {name}");
        Until(() => Scene.Find(name) is { ActiveInHierarchy: true } g && g.Tag != Tags.Untagged, 20f, $"\"{name}\" becoming usable");
        Lihat(name, jarak, dari);
        var c = Obj(name).GetComponent<Collider>();
        string kena = Host.Runtime.GetSystem<PhysicsWorld>().Raycast(Mata.Transform.Position, Mata.Transform.Forward, out var hit, 10f) ? hit.Collider.GameObject.Path + " at " + hit.Distance : "nothing";
        Until(() => R.nama_interact == name, 1f, $"the look ray finding \"{name}\" (ray hits {kena}, reach {R.maxDistance}, collider {c?.Enabled}, at {c?.Bounds.Center}, eye {Mata.Transform.Position})");
        Interact();
        Host.Frame();
    }

    public void Interact()
    {
        if (_hp) Tekan(R.Button_interact, "the interact button");
        else { Host.Press(Key.E); Host.Frame(); }
    }

    public void T()
    {
        Langkah("T");
        Until(() => R.bs_hp, 20f, "the T action being offered");
        if (_hp) Tekan(R.Button_tombol_T, "the T button");
        else { Host.Press(Key.T); Host.Frame(); }
    }

    /// <summary>Presses the on-screen button with the pointer where it is drawn, once it is shown and usable.</summary>
    void Tekan(GameObject? tombol, string what)
    {
        var b = tombol?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"{Jejak}: no {what}");
        Assert.True(b.IsInteractable && tombol.ActiveInHierarchy, $"{Jejak}: {what} is not shown");
        PlayerHands.Click(Host, tombol);
    }

    public void Tombol(string path) => Tekan(Scene.FindPath(path), "button " + path);

    /// <summary>Reads conversation n to its end: each line is advanced once its next control shows.</summary>
    public void Baca(int id)
    {
        Langkah("dialog " + id);
        Until(() => KotakDialog && Isi.id_dialog == id, 30f, $"conversation {id} opening");
        var hint = Scene.FindPath(_hp ? "Kanvas/Panel_dialog/Button_next_dialog" : "Kanvas/Panel_dialog/Text_next_dialog")!;
        while (KotakDialog && Isi.id_dialog == id)
        {
            Until(() => hint.ActiveSelf || !KotakDialog || Isi.id_dialog != id, 20f, $"the next control of conversation {id}");
            if (!KotakDialog || Isi.id_dialog != id) break;
            if (_hp) Tombol("Kanvas/Panel_dialog/Button_next_dialog");
            else { Host.Press(Key.Space); Host.Frame(); }
            Host.Frame();
        }
    }

    /// <summary>Taps the tap bar's button until the bar has done its work.</summary>
    public void Tap()
    {
        Langkah("tap");
        var bar = Scene.FindPath("Kanvas_minigame/Bar_tap")!;
        Until(() => bar.ActiveSelf, 10f, "the tap bar opening");
        var tombol = Scene.FindPath("Kanvas_minigame/Bar_tap/Tombol_tap")!;
        for (int i = 0; i < 200 && bar.ActiveSelf; i++)
        {
            PlayerHands.Click(Host, tombol);
            Host.Frame();
        }
        Assert.False(bar.ActiveSelf, $"{Jejak}: the tap bar did not fill");
    }

    public void Tunggu(float s) => Host.Seconds(s);

    public void Dispose() { if (_own) Chapter.Dispose(); }
}
