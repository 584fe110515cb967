using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Plays a chapter headless from any checkpoint: the edition, the rig and the stored keys it starts with, a
/// script of aims, uses, waits and lines (the window script's routes, compiled by tools/play/chapters.py, or
/// the same steps written in a test), and what the run stored and asked for at its end. Scenes of chapters
/// not built yet load as empty stand-ins, so a hand-off to one shows as the scene requested. On the handheld rig a
/// route's walks put the player on their end points and its aims drag the touch field, and the keys it presses
/// are the on-screen buttons.
/// </summary>
public sealed class ChapterFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Report = new();
    public readonly bool Handheld;

    /// <param name="fresh">Nothing written before the start: an empty data folder as on a first start (for the routes
    /// through the menus), or the store a run before this one left in <paramref name="storePath"/>.</param>
    /// <param name="storePath">The data folder's store file, to come back to after a quit (a fresh temporary one if null).</param>
    /// <param name="change">Changes the scene's director after its file is read and before the chapter starts.</param>
    /// <param name="before">Prepares the runtime before the first scene loads (a test's own content, say).</param>
    public ChapterFixture(int checkpoint, bool demo = false, bool handheld = false, Dictionary<string, int>? keys = null, string? scene = null,
                          bool fresh = false, string? storePath = null, Action<sc_script_utama>? change = null, Action<Runtime>? before = null)
    {
        Host = new HeadlessHost(storePath);
        before?.Invoke(Host.Runtime);
        Handheld = handheld;
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        MissingSceneScreen.Install(Host.Runtime);
        if (handheld) Host.Runtime.Application.DeviceType = DeviceType.Handheld;
        if (!fresh)
        {
            PersistedKeys.WriteFirstRunDefaults(Host.Store, demo);
            Host.Store.SetInt(PersistedKeys.id_bahasa, 1);
            Host.Store.SetInt(PersistedKeys.id_skenario, checkpoint);
        }
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        foreach (var s in ChapterTable.Scenes)
            if (!System.IO.File.Exists(System.IO.Path.Combine(ContentPaths.Root, "scenes", s + ".json")))
                Host.Runtime.Scenes.Register(s, rt => rt.NewScene(s));
        scene ??= ChapterTable.ContinueScene(checkpoint) ?? throw new ArgumentException($"no scene opens checkpoint {checkpoint}");
        if (change == null) { Host.Load(scene); return; }
        var loaded = SceneLoader.LoadFile(Host.Runtime, System.IO.Path.Combine(ContentPaths.Root, "scenes", scene + ".json"), scene);
        change(loaded.Objects.First(o => o.Name == "Director").GetComponent<sc_script_utama>()!);
        Host.Activate(loaded);
    }

    /// <summary>The checkpoint stored now.</summary>
    public int Stored => Host.Store.GetInt(PersistedKeys.id_skenario);

    /// <summary>
    /// The scene that runs now: after a hand-off, the one the story asked for, also when a chapter still
    /// being written sent the player to the "not built yet" screen in its place.
    /// </summary>
    public string SceneNow => Requested(Host.Runtime);

    /// <summary>The running scene, or the one asked for when the "not built yet" screen stands in for it.</summary>
    public static string Requested(Runtime rt)
    {
        string active = rt.Scenes.ActiveSceneName;
        return active == SceneNames.scene_belum_dibuat && rt.TryGetSystem<MissingSceneScreen>(out var m) && m!.LastMissing != ""
            ? m.LastMissing : active;
    }

    /// <summary>
    /// True once the chapter's opening has run its last beat and the player can do something: walk, look round,
    /// read on, answer, tap or click.
    /// </summary>
    public bool PlayerCanAct =>
        D is { pembukaan_selesai: true } d
        && (R is { id_bs_gerakan_player: > 0 } || PlayerHands.CanLook(Host, d) || Cond("hint") || Cond("choice") || Cond("tapbar") || Cond("chore") || d.setting_Player is { ada_cursor: true });

    /// <summary>Runs until <see cref="PlayerCanAct"/>, or fails saying where the game stands.</summary>
    public void UntilPlayerCanAct(float seconds = 120f) => Until(() => PlayerCanAct, seconds, SceneNow, "the first moment the player can act");

    /// <summary>Presses a button of the interface the way a player does: pointer down and up over its rectangle.</summary>
    /// <summary>Turns the view to a point as the mouse would, in the window's pixels (a tenth of a degree each).</summary>
    public void Aim(Vector3 point)
    {
        for (int i = 0; i < 2; i++)
        {
            var eye = R!.Transform;
            var to = point - eye.Position;
            var fwd = eye.Forward;
            static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
            static float Pitch(Vector3 v) => MathF.Atan2(-v.Y, new Vector2(v.X, v.Z).Length()) * 180f / MathF.PI;
            float dh = (Yaw(to) - Yaw(fwd) + 540f) % 360f - 180f;
            Look((int)MathF.Round(dh * 10), (int)MathF.Round((Pitch(to) - Pitch(fwd)) * 10));
        }
    }

    public void Click(string path)
    {
        var rect = S.FindPath(path)?.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"no button {path} in {SceneNow}");
        Host.Frame();
        Host.Click(rect.ScreenRect.Center);
    }

    /// <summary>Plays routes of tools/play/routes (names separated by spaces), as the window script would.</summary>
    public void Play(string routes) => Run(Compile(routes));

    /// <summary>Runs until the checkpoint is stored and its scene asked for, or fails after the given seconds.</summary>
    public void UntilHandOff(int checkpoint, string scene, float seconds = 20f)
    {
        Host.RunUntil(() => Stored == checkpoint && SceneNow == scene, (int)(seconds * 60));
    }

    static string Repo => System.IO.Path.GetFullPath(System.IO.Path.Combine(ContentPaths.Root, ".."));

    internal static List<string> Compile(string route)
    {
        var psi = new ProcessStartInfo("python3", $"tools/play/chapters.py --compile {route}")
        { WorkingDirectory = Repo, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, err);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    Scene S => Host.Scene!;
    sc_script_utama? D => S.Find("Director")?.GetComponent<sc_script_utama>();

    /// <summary>The running scene's director, if it has one.</summary>
    public sc_script_utama? Director => D;

    /// <summary>Warnings the game logged so far: a shipped scene in play should log none.</summary>
    public IEnumerable<string> Warnings
    {
        get { lock (Host.LogLines) return Host.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList(); }
    }
    sc_raycast? R => D?.sc_Raycast;
    GameObject? Path(string p) => S.FindPath(p);

    bool Cond(string c) => c switch
    {
        "prompt" => R?.text_e_to_intract is { Content.Length: > 0 },
        "crosshair" => R?.crosshair is { ActiveInHierarchy: true },
        "hint" => Path("Kanvas/Panel_dialog") is { ActiveSelf: true } && Path(Handheld ? "Kanvas/Panel_dialog/Button_next_dialog" : "Kanvas/Panel_dialog/Text_next_dialog") is { ActiveSelf: true },
        "black" => Path("Kanvas/Panel_hitam")?.GetComponent<Image>() is { Color.A: > 0.97f },
        "bar" => R?.bg_progressbar is { ActiveInHierarchy: true },
        "choice" => Path("Kanvas_minigame/Panel_pilihan") is { ActiveInHierarchy: true },
        "chore" => Path("Kanvas_minigame/Panel_kiri_kanan") is { ActiveInHierarchy: true },
        "tapbar" => Path("Kanvas_minigame/Bar_tap") is { ActiveInHierarchy: true },
        _ => throw new Xunit.Sdk.XunitException("unknown condition " + c),
    };

    void Until(Func<bool> c, float seconds, string where, string what)
    {
        try { Host.RunUntil(c, (int)(seconds * 60)); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException($"{where}: {what} ({State})"); }
    }

    string State
    {
        get
        {
            var rig = S.Find(Rig);
            var yaw = rig == null ? 0 : Euler.ToEuler(rig.Transform.Rotation).Y;
            return $"scene {Host.Runtime.Scenes.ActiveSceneName}, dialog {D?.sc_Isi_Dialog?.id_dialog}, mode {R?.id_bs_gerakan_player}, aimed \"{R?.nama_interact}\", feet {rig?.Transform.Position}, yaw {yaw:0.0}, cursor {(Host.Input.CursorLocked ? "locked" : "free")}";
        }
    }

    string Rig => Handheld ? "PlayerGame_HP" : "PlayerGame_PC";

    // Puts the rig's feet at a point with its capsule off for the move.
    void Warp(float x, float z)
    {
        var rig = S.Find(Rig)!;
        var cc = rig.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        rig.Transform.Position = new Vector3(x, 0.2f, z);
        cc.Enabled = true;
        Host.Frame();
    }

    string Where(int k) => D?.gonya_lain.Count > k && D.gonya_lain[k] is { } g ? $"{g.Name} ({g.Tag}) at {g.Transform.Position}" : "-";

    static Key KeyOf(string k) => k switch
    {
        "e" => Key.E, "t" => Key.T, "w" => Key.W, "a" => Key.A, "s" => Key.S, "d" => Key.D, "g" => Key.G,
        "y" => Key.Y, "n" => Key.N, "h" => Key.H, "m" => Key.M, "b" => Key.B, "o" => Key.O, "space" => Key.Space, "Shift_L" => Key.LeftShift,
        _ => throw new Xunit.Sdk.XunitException("unknown key " + k),
    };

    void Tap(Key k, float hold)
    {
        // a finger on a button takes as long as a key press: a press that comes sooner can meet the last use still running
        if (Handheld) { Press(k); Host.Seconds(hold); return; }
        Host.Hold(k);
        Host.Seconds(hold);
        Host.Release(k);
        Host.Frame();
    }

    // The handheld's buttons for the keys a route presses.
    void Press(Key k)
    {
        var button = k switch
        {
            Key.E => R?.Button_interact,
            Key.T => R?.Button_tombol_T,
            Key.Space => Path("Kanvas/Panel_dialog/Button_next_dialog"),
            _ => throw new Xunit.Sdk.XunitException($"the handheld has no button for {k}"),
        };
        if (button is not { ActiveInHierarchy: true }) throw new Xunit.Sdk.XunitException($"no {k} button shown on the handheld ({State})");
        PlayerHands.Click(Host, button);
        Host.Frame();
    }

    void Look(int dx, int dy)
    {
        if (Handheld)
        {
            // a finger's stroke across the touch field, by the same tenth of a degree a pixel
            var p = D!.setting_Player!;
            var field = p.TouchScreen!.GetComponent<FixedTouchField>()!;
            if (PlayerHands.CanLook(Host, D)) PlayerHands.Drag(Host, p, field.rotationY + dx * 0.1f, field.rotationX + dy * 0.1f);
            Host.Seconds(0.15f);
            return;
        }
        // the window reports screen pixels with y down; the engine's mouse has y up
        Host.Input.MouseDelta += new Vector2(dx, -dy);
        Host.Frame();
        Host.Seconds(0.15f);
    }

    int _mark;
    string _used = "";

    // As the window script does: the aim first, then small looks around it, each undone after the use.
    static readonly (int, int)[] Around = Search();

    static (int, int)[] Search()
    {
        var all = new List<(int, int)>();
        for (int dx = -450; dx <= 450; dx += 50)
            foreach (int dy in new[] { -200, -150, -100, -50, 0, 50, 100 })
                if ((dx, dy) != (0, 0)) all.Add((dx, dy));
        // near ones first, as the window script sorts them
        return new[] { (0, 0) }.Concat(all.OrderBy(o => Math.Abs(o.Item1) + Math.Abs(o.Item2)).ThenBy(o => o.Item1).ThenBy(o => o.Item2)).ToArray();
    }

    bool Use(float seconds, bool optional = false)
    {
        long end = Host.Clock.FrameCount + (int)(seconds * 60);
        while (true)
        {
            foreach (var (dx, dy) in optional ? Around.Take(9) : Around)
            {
                if ((dx, dy) != (0, 0)) Look(dx, dy);
                bool ok = Cond("prompt");
                if (!ok) { Host.Seconds(0.2f); ok = Cond("prompt"); }
                if (ok)
                {
                    _used = R!.nama_interact;
                    int before;
                    lock (Host.LogLines) before = Host.LogLines.Count;
                    Tap(Key.E, 0.3f);
                    if ((dx, dy) == (0, 0)) Host.Seconds(0.2f);
                    else
                    {
                        // as the window script does: a look back that the use's freeze would lose is owed
                        Host.Seconds(0.6f);
                        bool frozen;
                        lock (Host.LogLines) frozen = Host.LogLines.Skip(before).Any(l => l.Message.Contains("bisa_gerakan_player:0"));
                        if (frozen) _owed = (_owed.Item1 - dx, _owed.Item2 - dy);
                        else Look(-dx, -dy);
                    }
                    return true;
                }
                if ((dx, dy) != (0, 0)) Look(-dx, -dy);
            }
            if (Host.Clock.FrameCount > end) return false;
            Host.Seconds(0.5f);
        }
    }

    (int, int) _owed;

    void PayOwed(string where)
    {
        if (_owed == (0, 0)) return;
        Until(() => R is { id_bs_gerakan_player: > 0 } && (Cond("crosshair") || Cond("prompt")), 60f, where, "the look given back after a use");
        var (dx, dy) = _owed;
        _owed = (0, 0);
        Look(dx, dy);
    }

    bool _found;

    public void Run(IEnumerable<string> steps)
    {
        var all = steps.ToList();
        for (int at = 0; at < all.Count; at++)
        {
            string s = all[at];
            var w = s.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            string where = w[^1].StartsWith('@') ? w[^1][1..] : "";
            if (where != "") w.RemoveAt(w.Count - 1);
            float F(int i) => float.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
            if (!Handheld && w[0] is "look" or "hold" or "use" or "tryuse") PayOwed(where);
            if (Handheld && w[0] is "hold" && w[1] == "w") continue;   // the walk's end point follows as its pose
            if (Handheld && w[0] is "look") continue;                   // the aim that follows drags the view there
            switch (w[0])
            {
                case "reset": _owed = (0, 0); break;
                case "wait": Host.Seconds(F(1)); break;
                case "key": Tap(KeyOf(w[1]), 0.3f); break;
                case "hold": Tap(KeyOf(w[1]), F(2)); break;
                case "look": Look(I(1), I(2)); break;
                case "click": Host.Click(new Vector2(I(1), 720 - I(2))); Host.Seconds(0.3f); break;
                case "clicks": for (int i = 0; i < I(3); i++) Host.Click(new Vector2(I(1), 720 - I(2))); break;
                case "press":
                    // as the window script does: the pointer over the button, held down, let go
                    Host.MoveMouse(new Vector2(I(1), 720 - I(2)));
                    Host.Seconds(0.3f);
                    Host.MouseButton(MouseButton.Left, true);
                    Host.Seconds(F(3));
                    Host.MouseButton(MouseButton.Left, false);
                    Host.Seconds(0.3f);
                    break;
                case "drag":
                {
                    // as the window script does: the button held over ten small moves
                    var from = new Vector2(I(1), 720 - I(2));
                    var to = new Vector2(I(3), 720 - I(4));
                    Host.MoveMouse(from);
                    Host.Seconds(0.3f);
                    Host.MouseButton(MouseButton.Left, true);
                    Host.Seconds(0.2f);
                    for (int i = 1; i <= 10; i++) { Host.MoveMouse(Vector2.Lerp(from, to, i / 10f)); Host.Seconds(0.05f); }
                    Host.Seconds(0.2f);
                    Host.MouseButton(MouseButton.Left, false);
                    Host.Frame();
                    break;
                }
                case "taps":
                {
                    int i = 0;
                    for (; i < I(3) && Cond("tapbar"); i++) { Host.Click(new Vector2(I(1), 720 - I(2))); Host.Seconds(0.3f); }
                    Assert.False(Cond("tapbar"), $"{where}: the tap bar was still up after {i} presses");
                    break;
                }
                case "mash":
                {
                    // as fast as a player presses, while the bar is up
                    long end = Host.Clock.FrameCount + (int)(F(3) * 60);
                    while (Cond("tapbar") && Host.Clock.FrameCount < end) { Host.Click(new Vector2(I(1), 720 - I(2))); Host.Seconds(0.08f); }
                    Assert.False(Cond("tapbar"), $"{where}: the tap bar was still up after {w[3]} s of presses");
                    break;
                }
                case "tapsall":
                    // every bar that comes up within the gap of the one before
                    while (true)
                    {
                        long end = Host.Clock.FrameCount + (int)(F(4) * 60);
                        while (!Cond("tapbar") && Host.Clock.FrameCount < end) Host.Frame();
                        if (!Cond("tapbar")) break;
                        int i = 0;
                        for (; i < I(3) && Cond("tapbar"); i++) { Host.Click(new Vector2(I(1), 720 - I(2))); Host.Seconds(0.3f); }
                        Assert.False(Cond("tapbar"), $"{where}: the tap bar was still up after {i} presses");
                    }
                    break;
                case "shot": case "note": break;
                case "where":
                    // for writing a route: where things are now (the window script skips this word)
                    foreach (var n in w.Skip(1))
                        Report.Add($"{where}: {n} " + (S.Find(n) is { } g ? $"{g.Tag} at {(g.GetComponent<Collider>() is { } c ? c.Bounds.Center + " size " + c.Bounds.Size : g.Transform.Position.ToString())}" : "not active"));
                    break;
                case "warp": Warp(F(1), F(2)); break;
                case "mark": lock (Host.LogLines) _mark = Host.LogLines.Count; break;
                case "mode":
                case "log":
                {
                    string text = w[0] == "mode" ? "bisa_gerakan_player:" + w[1] : string.Join(' ', w.Skip(2));
                    int found = -1;
                    Until(() =>
                    {
                        lock (Host.LogLines)
                            for (int i = _mark; i < Host.LogLines.Count; i++)
                                if (Host.LogLines[i].Message.Contains(text)) { found = i; return true; }
                        return false;
                    }, F(w[0] == "mode" ? 2 : 1), where, $"\"{text}\" in the log");
                    // as the window script does: the line a log step found stays for the next log step
                    _mark = w[0] == "log" ? found : found + 1;
                    break;
                }
                case "pose":
                {
                    if (Handheld)
                    {
                        // stand there a moment, as a walk's end would, so the volumes there see the player
                        Warp(F(1), F(2));
                        Host.Seconds(0.25f);
                    }
                    var rig = S.Find(Rig)!;
                    var want = new Vector2(F(1), F(2));
                    var got = new Vector2(rig.Transform.Position.X, rig.Transform.Position.Z);
                    string blok = "";
                    if (Vector2.Distance(got, want) > 0.3f)
                        foreach (float hgt in new[] { 0.3f, 1.5f })
                            if (Host.Runtime.GetSystem<PhysicsWorld>().Raycast(rig.Transform.Position + Vector3.UnitY * hgt, rig.Transform.Forward, out var hit, 3f))
                                blok += $" [ahead at {hgt}: {hit.Collider.GameObject.Path} {hit.Distance:0.00}]";
                    Report.Add(blok);
                    Report.Add($"{w[4]}: walked to {got.X:0.00} {got.Y:0.00}, planned {want.X:0.00} {want.Y:0.00} (off {Vector2.Distance(got, want):0.00}), yaw {Euler.ToEuler(rig.Transform.Rotation).Y:0.0} planned {F(3):0.0}; {State}; husband {Where(2)}; owner {Where(3)}");
                    break;
                }
                case "aimed":
                {
                    // as on the desktop, an aim while the story holds the view turns nothing
                    if (Handheld && PlayerHands.CanLook(Host, D!)) PlayerHands.Aim(Host, D!, new Vector3(F(1), F(2), F(3)));
                    Host.Frame();
                    var eye = R!.Transform;
                    string kena = Host.Runtime.GetSystem<PhysicsWorld>().Raycast(eye.Position, eye.Forward, out var hit, 10f) ? $"{hit.Collider.GameObject.Path} ({hit.Collider.GameObject.Tag}) at {hit.Distance:0.00}" : "nothing";
                    Report.Add($"{w[4]}: aimed at {w[1]} {w[2]} {w[3]}: \"{R.nama_interact}\", the ray hits {kena} from {eye.Position}, reach {R.maxDistance}; {State}; husband {Where(2)}");
                    break;
                }
                case "use":
                    if (!Use(w.Count > 2 ? F(2) : 8f))
                        throw new Xunit.Sdk.XunitException($"{where}: nothing to use for \"{w[1]}\" ({State})");
                    Assert.True(_used == w[1], $"{where}: used \"{_used}\" instead of \"{w[1]}\" ({State})");
                    Report.Add($"{where}: use {w[1]}");
                    break;
                case "tryuse":
                    _found = Use(F(2), optional: true);
                    Report.Add(_found ? $"{where}: use {_used} (for {w[1]})" : $"{where}: nothing to use for {w[1]}, went on");
                    break;
                case "found":
                    // as the window script does: the block after a tryuse that used something, then past the rest of its route
                    if (_found) all.RemoveRange(at + 1 + I(1), I(2));
                    else at += I(1);
                    break;
                case "tryread":
                    // a conversation the story may or may not open (a race it does not fix): read when it opens in time
                    try { Host.RunUntil(() => Cond("hint"), (int)(F(3) * 60)); }
                    catch (TimeoutException) { Report.Add($"{where}: conversation {I(1)} did not open, went on"); break; }
                    goto case "read";
                case "read":
                {
                    int id = I(1), lines = I(2);
                    for (int i = 0; i < lines; i++)
                    {
                        Until(() => Cond("hint"), 25f, where, $"line {i + 1} of {lines} of conversation {id}");
                        Assert.True(D!.sc_Isi_Dialog!.id_dialog == id, $"{where}: conversation {D.sc_Isi_Dialog.id_dialog} open instead of {id}");
                        Tap(Key.Space, 0.3f);
                        Host.Seconds(0.6f);
                    }
                    Host.Frames(3);
                    bool more = Path("Kanvas/Panel_dialog") is { ActiveSelf: true } && D!.sc_Isi_Dialog!.id_dialog == id;
                    Assert.False(more, $"{where}: conversation {id} has more than {lines} lines");
                    break;
                }
                case "until": Until(() => Cond(w[1]), F(2), where, $"\"{w[1]}\" within {w[2]} s"); break;
                case "gone": Until(() => !Cond(w[1]), F(2), where, $"\"{w[1]}\" gone within {w[2]} s"); break;
                default: throw new Xunit.Sdk.XunitException($"unknown step {s}");
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
