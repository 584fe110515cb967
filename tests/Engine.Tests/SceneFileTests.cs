using System.Numerics;
using System.Text;
using Engine;

namespace Engine.Tests;

public enum ProbeMood { Tenang, Takut }

public sealed class ProbeClip
{
    public string Name = "";
}

public sealed class ProbeData
{
    public int Id;
    public string Label = "";
    public GameObject? Target;
}

/// <summary>A component with one field of every kind a scene file can set.</summary>
public sealed class FileProbe : Behaviour
{
    public int Count;
    public float Speed;
    public string Label = "";
    public bool Flag;
    public Vector3 Offset;
    public Color Tint;
    public ProbeMood Mood;
    public GameObject? Other;
    public Transform? Anchor;
    public FileProbe? Peer;
    public GameObject[] gonya_lain = Array.Empty<GameObject>();
    public ProbeClip[] suara_klip = Array.Empty<ProbeClip>();
    public List<int> Steps = new();
    public ProbeData Data = new();
    public int Settable { get; set; }
    int _guarded;
    public int Guarded { get => _guarded; set => _guarded = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative"); }
}

public sealed class SceneFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "scene-test-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;

    public SceneFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "scenes"));
        _host = new HeadlessHost(contentRoot: _dir);
        SceneLoader.RegisterAsset<ProbeClip>((_, name) =>
            name.StartsWith("rusak_", StringComparison.Ordinal) ? throw new IOException("file cut short")
            : name.StartsWith("clip_", StringComparison.Ordinal) ? new ProbeClip { Name = name } : null);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    string Write(string name, string json)
    {
        var path = Path.Combine(_dir, "scenes", name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    static string Scene(string probeFields) => $$"""
        { "objects": [
            { "name": "Rumah", "children": [
                { "name": "Dapur", "components": [ { "type": "FileProbe" {{probeFields}} } ] },
                { "name": "Pintu", "tag": "pintu" } ] } ] }
        """;

    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { "unknown component type", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "components": [ { "type": "NoSuchThing" } ] } ] } ] }""", "NoSuchThing" },
        { "unknown field", Scene(""", "Kecepatan": 2"""), "FileProbe.Kecepatan" },
        { "string into an int", Scene(""", "Count": "tiga" """), "FileProbe.Count" },
        { "number into a vector", Scene(""", "Offset": 4"""), "FileProbe.Offset" },
        { "bad enum name", Scene(""", "Mood": "Marah" """), "FileProbe.Mood" },
        { "dangling object reference", Scene(""", "Other": "Rumah/Kamar" """), "FileProbe.Other" },
        { "object without that component", Scene(""", "Peer": "Rumah/Pintu" """), "FileProbe.Peer" },
        { "dangling registry slot", Scene(""", "gonya_lain": ["Rumah/Pintu", "Rumah/Hilang"] """), "FileProbe.gonya_lain[1]" },
        { "unknown asset name", Scene(""", "suara_klip": ["clip_a", "tidak_ada"] """), "FileProbe.suara_klip[1]" },
        { "asset that cannot be read", Scene(""", "suara_klip": ["clip_a", "rusak_b"] """), "FileProbe.suara_klip[1]" },
        { "setter that refuses the value", Scene(""", "Guarded": -1 """), "FileProbe.Guarded" },
        { "unknown field of nested data", Scene(""", "Data": { "Id": 1, "Nama": "x" } """), "FileProbe.Data" },
        { "layer number past the masks", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "layer": 40 } ] } ] }""", "\"layer\"" },
        { "name that is not a string", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "children": [ { "name": 7 } ] } ] } ] }""", "\"name\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_scene_fails_naming_file_object_path_and_field(string what, string json, string field)
    {
        var path = Write("scene_rusak", json);
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadFile(_host.Runtime, path, "scene_rusak"));
        Assert.Contains(path, e.Message);
        Assert.Contains("Rumah/Dapur", e.Message);
        Assert.Contains(field, e.Message);
        Assert.True(e.Message.Length > 0, what);

        // Through the scene manager nothing loads and the running scene stays.
        _host.Activate(_host.Runtime.NewScene("before"));
        Assert.False(_host.Runtime.Scenes.LoadNow("scene_rusak"));
        Assert.Equal("before", _host.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(_host.Errors, m => m.Contains(field));
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        var path = Write("scene_rusak", Scene(""", "Count": "x", "Nope": 1, "Other": "Rumah/Kamar" """));
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadFile(_host.Runtime, path, "scene_rusak"));
        Assert.Contains("FileProbe.Count", e.Message);
        Assert.Contains("FileProbe.Nope", e.Message);
        Assert.Contains("FileProbe.Other", e.Message);
    }

    [Fact]
    public void Every_kind_of_field_loads()
    {
        Write("scene_isi", Scene("""
            , "Count": 3, "Speed": 1.5, "Label": "dapur", "Flag": true, "Offset": [1, 2, 3], "Tint": "#FF000080",
              "Mood": "Takut", "Other": "Rumah/Pintu", "Anchor": "Rumah", "Peer": "Rumah/Dapur", "Steps": [4, 5],
              "Data": { "Id": 7, "Label": "x", "Target": "Rumah/Pintu" }, "Settable": 9, "enabled": false
            """));
        var scene = _host.Load("scene_isi");
        var p = scene.FindPath("Rumah/Dapur")!.GetComponent<FileProbe>()!;
        var pintu = scene.FindPath("Rumah/Pintu")!;
        Assert.Equal((3, 1.5f, "dapur", true), (p.Count, p.Speed, p.Label, p.Flag));
        Assert.Equal(new Vector3(1, 2, 3), p.Offset);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal(ProbeMood.Takut, p.Mood);
        Assert.Same(pintu, p.Other);
        Assert.Same(scene.FindPath("Rumah")!.Transform, p.Anchor);
        Assert.Same(p, p.Peer);
        Assert.Equal(new[] { 4, 5 }, p.Steps);
        Assert.Equal((7, "x"), (p.Data.Id, p.Data.Label));
        Assert.Same(pintu, p.Data.Target);
        Assert.Equal(9, p.Settable);
        Assert.False(p.Enabled);
        Assert.Equal("pintu", pintu.Tag);
    }

    [Fact]
    public void Registries_of_a_hundred_objects_and_named_clips_load_in_order_with_null_slots_warned()
    {
        var sb = new StringBuilder("""{ "objects": [ { "name": "Benda", "children": [""");
        for (int i = 0; i < 100; i++) sb.Append(i == 0 ? "" : ",").Append($$"""{ "name": "b{{i}}", "active": {{(i % 3 == 0 ? "false" : "true")}} }""");
        sb.Append("""] }, { "name": "Director", "components": [ { "type": "FileProbe", "gonya_lain": [""");
        for (int i = 0; i < 100; i++) sb.Append(i == 0 ? "" : ",").Append(i == 50 ? "null" : $"\"Benda/b{i}\"");
        sb.Append("""], "suara_klip": [""");
        for (int i = 0; i < 75; i++) sb.Append(i == 0 ? "" : ",").Append($"\"clip_{i}\"");
        sb.Append("] } ] } ] }");
        Write("scene_registri", sb.ToString());

        var scene = _host.Load("scene_registri");

        var d = scene.FindPath("Director")!.GetComponent<FileProbe>()!;
        Assert.Equal(100, d.gonya_lain.Length);
        for (int i = 0; i < 100; i++)
            if (i == 50) Assert.Null(d.gonya_lain[i]);
            else Assert.Same(scene.FindPath($"Benda/b{i}"), d.gonya_lain[i]);
        Assert.Equal(Enumerable.Range(0, 75).Select(i => $"clip_{i}"), d.suara_klip.Select(c => c.Name));
        var warning = Assert.Single(_host.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Director", warning.Message);
        Assert.Contains("gonya_lain[50]", warning.Message);
    }

    [Fact]
    public void Scene_names_are_case_sensitive_and_unknown_names_load_nothing()
    {
        Write("scene_kosan", """{ "objects": [ { "name": "Kamar" } ] }""");
        _host.Load("scene_kosan");
        var first = _host.Scene;

        _host.Runtime.Scenes.Load("Scene_Kosan");
        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Frame();
        Assert.Same(first, _host.Scene);
        Assert.Contains(_host.Errors, e => e.Contains("scene_tidak_ada"));

        // the last request wins, and asking for the running scene reloads it fresh
        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Runtime.Scenes.Load("scene_kosan");
        _host.Frame();
        Assert.NotSame(first, _host.Scene);
        Assert.Equal("scene_kosan", _host.Runtime.Scenes.ActiveSceneName);
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_missing_or_broken_scene_opens_the_fallback_the_game_names()
    {
        Write("scene_layar_darurat", """{ "objects": [ { "name": "Pesan" } ] }""");
        Write("scene_rusak", """{ "objects": [ { "name": "X", "components": [ { "type": "TidakAda" } ] } ] }""");
        _host.Runtime.Scenes.MissingSceneFallback = _ => "scene_layar_darurat";

        foreach (var name in new[] { "scene_tidak_ada", "scene_rusak" })
        {
            _host.Runtime.Scenes.Load(name);
            _host.Frame();
            Assert.Equal("scene_layar_darurat", _host.Runtime.Scenes.ActiveSceneName);
        }
        // the broken file is still reported as an error; the missing one only as a warning
        Assert.Single(_host.Errors, e => e.Contains("TidakAda"));
    }

    [Fact]
    public void A_fallback_that_fails_leaves_the_running_scene_and_the_frame_goes_on()
    {
        Write("scene_kosan", """{ "objects": [ { "name": "Kamar" } ] }""");
        _host.Load("scene_kosan");
        _host.Runtime.Scenes.MissingSceneFallback = _ => throw new InvalidOperationException("no screen for that");

        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Frame();

        Assert.Equal("scene_kosan", _host.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(_host.Errors, e => e.Contains("no screen for that"));
        Assert.Contains(_host.Errors, e => e.Contains("scene_tidak_ada"));
    }
}
