/*
 * Tests how JSON scene and prefab files are turned into live objects, and how broken files are
 * reported. Each SceneFileTests instance writes prefabs to its own temporary content folder,
 * starts a headless host on it and registers ProbeClip as an asset kind. The tests write a scene,
 * load it through SceneLoader or the scene manager, and inspect FileProbe's fields, the active
 * scene and the host's log. BrokenFields supplies malformed files with the text their errors must
 * contain. SceneSizeLimitTests does the same for oversized files, with a folder and host of its
 * own.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Engine.Tests;

/// <summary>
/// Scene files give these values by name; "Marah" in BrokenFields fails because it is not one of
/// them.
/// </summary>
public enum ProbeMood { Tenang, Takut }

/// <summary>
/// Known as an asset only to a runtime on which RegisterAsset was called for it. The name is kept
/// so that a test can tell which clip landed in which slot.
/// </summary>
public sealed class ProbeClip
{
    public string Name = "";
}

/// <summary>
/// Nested data inside a component. Target makes the loader resolve object references at this depth
/// too, not only in the component's own fields.
/// </summary>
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
    /// <summary>
    /// A scene can fill this array in two ways: as a list of paths on the component, or by
    /// "registry" entries on the objects that claim a slot number. BrokenFields expects an error
    /// when both are used for the same array.
    /// </summary>
    public GameObject[] gonya_lain = Array.Empty<GameObject>();
    public ProbeClip[] suara_klip = Array.Empty<ProbeClip>();
    public List<int> Steps = new();
    public ProbeData Data = new();
    /// <summary>
    /// A property among the fields, so loading has to reach setters as well.
    /// </summary>
    public int Settable { get; set; }
    int _guarded;
    /// <summary>
    /// Zero is accepted and a negative value throws. The row with -1 relies on this to check that
    /// an exception from a setter is reported as a load error naming the field.
    /// </summary>
    public int Guarded { get => _guarded; set => _guarded = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative"); }
}

public sealed class SceneFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a fresh folder and files
    /// of the same name, such as scene_rusak, cannot collide.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "scene-test-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;

    public SceneFileTests()
    {
        // File.WriteAllText does not create folders, so both must exist before a prefab or scene
        // is written.
        Directory.CreateDirectory(Path.Combine(_dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(_dir, "prefabs"));
        // putar_a places putar_b and putar_b places putar_a. Without a check for such a circle,
        // expanding either would never end.
        Prefab(_dir, "putar_a", """{ "name": "A", "children": [ { "prefab": "putar_b" } ] }""");
        Prefab(_dir, "putar_b", """{ "name": "B", "children": [ { "prefab": "putar_a" } ] }""");
        Prefab(_dir, "kursi", """{ "name": "Kursi", "children": [ { "name": "Kaki" } ] }""");
        // The fault sits in the child Kaki, so its error has to join the name given at the
        // placement with the path inside the prefab: Rumah/Dapur/Kaki.
        Prefab(_dir, "kursi_rusak", """{ "name": "Kursi", "children": [ { "name": "Kaki", "components": [ { "type": "FileProbe", "Count": "empat" } ] } ] }""");
        _host = new HeadlessHost(contentRoot: _dir);
        // Gives three outcomes by prefix: "rusak_" throws as an unreadable asset would, "clip_"
        // yields a clip, and anything else returns null for an unknown name. BrokenFields expects
        // the throw and the null both to be reported against the exact list slot.
        _host.Runtime.SceneTypes.RegisterAsset<ProbeClip>((_, name) =>
            name.StartsWith("rusak_", StringComparison.Ordinal) ? throw new IOException("file cut short")
            : name.StartsWith("clip_", StringComparison.Ordinal) ? new ProbeClip { Name = name } : null);
    }

    static void Prefab(string dir, string name, string json) => File.WriteAllText(Path.Combine(dir, "prefabs", name + ".json"), json);

    public void Dispose()
    {
        // The host goes first, so that it is done with the content folder before the folder is
        // deleted. A failed delete is ignored, because a leftover temporary folder should not fail
        // a test.
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes the name without its extension, which is also the name the scene manager loads it by.
    /// An existing file is overwritten, and the path is returned for checks on messages that quote
    /// it.
    /// </summary>
    string Write(string name, string json)
    {
        var path = Path.Combine(_dir, "scenes", name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The argument is spliced in right after the component's type, so it must start with a comma,
    /// as in , "Count": 3. The doubled dollar sign makes single braces literal JSON. Pintu carries
    /// a tag but no FileProbe, which lets rows point at an object that exists yet lacks the
    /// component.
    /// </summary>
    static string Scene(string probeFields) => $$"""
        { "objects": [
            { "name": "Rumah", "children": [
                { "name": "Dapur", "components": [ { "type": "FileProbe" {{probeFields}} } ] },
                { "name": "Pintu", "tag": "pintu" } ] } ] }
        """;

    /// <summary>
    /// The columns are a label, the file's whole text, where the fault is and what it concerns; the
    /// last two must appear in the message as written. Slot numbers count from zero: in
    /// "gonya_lain": ["Rumah/Pintu", "Rumah/Hilang"] the first path resolves and the second does
    /// not, so the row expects gonya_lain[1]. In the row about bytes there is no object path to
    /// give, so a line number takes its place.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFields => new()
    {
        { "unknown component type", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "components": [ { "type": "NoSuchThing" } ] } ] } ] }""", "Rumah/Dapur", "NoSuchThing" },
        { "unknown field", Scene(""", "Kecepatan": 2"""), "Rumah/Dapur", "FileProbe.Kecepatan" },
        { "string into an int", Scene(""", "Count": "tiga" """), "Rumah/Dapur", "FileProbe.Count" },
        { "number into a vector", Scene(""", "Offset": 4"""), "Rumah/Dapur", "FileProbe.Offset" },
        { "bad enum name", Scene(""", "Mood": "Marah" """), "Rumah/Dapur", "FileProbe.Mood" },
        { "dangling object reference", Scene(""", "Other": "Rumah/Kamar" """), "Rumah/Dapur", "FileProbe.Other" },
        { "object without that component", Scene(""", "Peer": "Rumah/Pintu" """), "Rumah/Dapur", "FileProbe.Peer" },
        { "dangling registry slot", Scene(""", "gonya_lain": ["Rumah/Pintu", "Rumah/Hilang"] """), "Rumah/Dapur", "FileProbe.gonya_lain[1]" },
        { "unknown asset name", Scene(""", "suara_klip": ["clip_a", "tidak_ada"] """), "Rumah/Dapur", "FileProbe.suara_klip[1]" },
        { "asset that cannot be read", Scene(""", "suara_klip": ["clip_a", "rusak_b"] """), "Rumah/Dapur", "FileProbe.suara_klip[1]" },
        { "setter that refuses the value", Scene(""", "Guarded": -1 """), "Rumah/Dapur", "FileProbe.Guarded" },
        { "unknown field of nested data", Scene(""", "Data": { "Id": 1, "Nama": "x" } """), "Rumah/Dapur", "FileProbe.Data" },
        { "layer number past the masks", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "layer": 40 } ] } ] }""", "Rumah/Dapur", "\"layer\"" },
        { "name that is not a string", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "children": [ { "name": 7 } ] } ] } ] }""", "Rumah/Dapur", "\"name\"" },
        { "unknown layer name", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "layer": "kamar_9" } ] } ] }""", "Rumah/Dapur", "unknown layer \"kamar_9\"" },
        { "unknown tag", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "tag": "bnda" } ] } ] }""", "Rumah/Dapur", "unknown tag \"bnda\"" },
        { "unknown tag set on a placed prefab", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "kursi", "name": "Dapur", "tag": "pintuu" } ] } ] }""", "Rumah/Dapur", "unknown tag \"pintuu\"" },
        { "unknown sprite", """{ "objects": [ { "name": "Kanvas", "components": [ { "type": "Canvas" } ], "children": [ { "name": "Tombol", "components": [ { "type": "RectTransform" }, { "type": "Image", "Sprite": "tombol_merahh" } ] } ] } ] }""", "Kanvas/Tombol", "Image.Sprite: no Sprite named \"tombol_merahh\"" },
        { "two siblings with one name", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur" }, { "name": "Dapur" } ] } ] }""", "Rumah", "two children are named \"Dapur\"" },
        { "two roots with one name", """{ "objects": [ { "name": "Rumah" }, { "name": "Rumah" } ] }""", "objects", "two roots are named \"Rumah\"" },
        { "key given twice in an object", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "tag": "benda", "tag": "pintu" } ] } ] }""", "Rumah/Dapur", "the key \"tag\" is given twice" },
        { "key given twice in a component", Scene(""", "Count": 1, "Count": 2"""), "Rumah/Dapur: FileProbe", "the key \"Count\" is given twice" },
        { "key given twice in nested data", Scene(""", "Data": { "Id": 1, "Id": 2 } """), "Rumah/Dapur", "FileProbe.Data: the key \"Id\" is given twice" },
        { "key given twice in the settings", """{ "settings": { "fog": true, "fog": false }, "objects": [] }""", "settings", "the key \"fog\" is given twice" },
        { "unknown settings key", """{ "settings": { "fogDensty": 0.1 }, "objects": [] }""", "settings", "unknown key \"fogDensty\"" },
        { "button method that does not exist", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "components": [ { "type": "Button", "OnClick": { "Calls": [ { "Target": "Rumah/Dapur", "Method": "tidak_ada" } ] } } ] } ] } ] }""", "Rumah/Dapur", "Button.OnClick.Calls[0]: no method tidak_ada" },
        { "bytes that are not UTF-8", "{ \"objects\": [\n { \"name\": \"Rumah<FF>\" } ] }", "line 2", "not UTF-8" },
        { "number too large for a float field", Scene(""", "Speed": 1e39"""), "Rumah/Dapur", "FileProbe.Speed: 1e39 is not a finite number" },
        { "number too large for a position", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "position": [0, -1e40, 0] } ] } ] }""", "Rumah/Dapur", "\"position\": -1e40 is not a finite number" },
        { "number too large in the settings", """{ "settings": { "fogDensity": 1e400 }, "objects": [] }""", "settings.fogDensity", "not a finite number" },
        { "slot claimed twice", """{ "objects": [ { "name": "Rumah", "components": [ { "type": "FileProbe" } ], "children": [ { "name": "Dapur", "registry": { "gonya_lain": 0 } }, { "name": "Pintu", "registry": { "gonya_lain": 0 } } ] } ] }""", "registry gonya_lain[0]", "claimed by Rumah/Dapur and by Rumah/Pintu" },
        { "slots and the list given both", """{ "objects": [ { "name": "Rumah", "components": [ { "type": "FileProbe", "gonya_lain": ["Rumah"] } ], "children": [ { "name": "Dapur", "registry": { "gonya_lain": 0 } } ] } ] }""", "registry gonya_lain", "keep one way" },
        { "slot of a registry nobody holds", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "registry": { "saklar2xnya": 0 } } ] } ] }""", "Rumah/Dapur: registry saklar2xnya", "no component of the scene has" },
        { "slot of a field that is no object list", """{ "objects": [ { "name": "Rumah", "components": [ { "type": "FileProbe" } ], "children": [ { "name": "Dapur", "registry": { "Peer#1": 0 } } ] } ] }""", "registry Peer", "no component of the scene has" },
        { "missing prefab", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "lemari_hilang" } ] } ] }""", "Rumah", "no prefab \"lemari_hilang\"" },
        { "prefab name that climbs out", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "../scenes/x" } ] } ] }""", "Rumah", "is not a prefab name" },
        { "prefab that places itself", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "putar_a" } ] } ] }""", "Rumah", "prefabs/putar_a includes itself" },
        { "override of a child the prefab lacks", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "kursi", "name": "Dapur", "override": { "Sandaran": { "tag": "benda" } } } ] } ] }""", "Rumah/Dapur", "override \"Sandaran\": the prefab kursi has no such object" },
        { "broken field inside a prefab", """{ "objects": [ { "name": "Rumah", "children": [ { "prefab": "kursi_rusak", "name": "Dapur" } ] } ] }""", "Rumah/Dapur/Kaki: FileProbe.Count", "[in prefabs/kursi_rusak.json]" },
        { "missing include", """{ "objects": [ { "name": "Rumah", "children": [ { "include": "tidak_ada" } ] } ] }""", "Rumah", "no include \"tidak_ada\"" },
        { "unknown primitive", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "primitive": "kubus" } ] } ] }""", "Rumah/Dapur", "\"primitive\": expected one of cube" },
        { "collider without a primitive", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "collider": true } ] } ] }""", "Rumah/Dapur", "needs a \"primitive\"" },
        { "unique name that is not unique", """{ "objects": [ { "name": "Rumah", "children": [ { "name": "Dapur", "components": [ { "type": "FileProbe", "Other": "@Lampu" } ], "children": [ { "name": "Lampu" } ] }, { "name": "Kamar", "children": [ { "name": "Lampu" } ] } ] } ] }""", "Rumah/Dapur", "\"@Lampu\" is not unique" },
        { "relative path that leads nowhere", Scene(""", "Other": "../../Atap" """), "Rumah/Dapur", "\"../../Atap\" leads nowhere" },
    };

    [Fact]
    public void An_asset_kind_one_runtime_adds_is_that_runtimes_alone()
    {
        // Shares the content folder but not the registration made in the constructor. If asset
        // kinds were kept in static state, this second runtime would know ProbeClip too.
        using var other = new HeadlessHost(contentRoot: _dir);
        Assert.True(_host.Runtime.SceneTypes.IsAssetType(typeof(ProbeClip)));
        Assert.False(other.Runtime.SceneTypes.IsAssetType(typeof(ProbeClip)));
        // the engine's own kinds and the loaded assemblies' components are every runtime's
        Assert.True(other.Runtime.SceneTypes.IsAssetType(typeof(AudioClip)));
        Assert.Equal(typeof(FileProbe), other.Runtime.SceneTypes.FindComponentType("FileProbe"));
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_scene_fails_naming_file_object_path_and_field(string what, string json, string where, string field)
    {
        // The file sits in the scenes folder under the name used with LoadNow further down, so the
        // same broken text is tested both by direct load and through the scene manager.
        var path = Path.Combine(_dir, "scenes", "scene_rusak.json");
        // "<FF>" stands for a byte that no UTF-8 text holds.
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(json.Replace("<FF>", "\u0001")).Select(b => b == 1 ? (byte)0xFF : b).ToArray());
        // Loaded directly, a broken file throws; the scene manager below turns the same failure
        // into a false result and a logged error.
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadFile(_host.Runtime, path, "scene_rusak"));
        Assert.Contains(path, e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(field, e.Message);
        Assert.True(e.Message.Length > 0, what);

        // Through the scene manager nothing loads and the running scene stays.
        _host.Activate(_host.Runtime.NewScene("before"));
        Assert.False(_host.Runtime.Scenes.LoadNow("scene_rusak"));
        Assert.Equal("before", _host.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(_host.Errors, m => m.Contains(field));
    }

    [Fact]
    public void A_material_the_content_lacks_is_warned_about_once_per_use_and_drawn_in_a_stand_in()
    {
        // The wrong material is written in the prefab, not in the scene, so the warning has to
        // name both the placed object and the prefab file.
        Prefab(_dir, "meja", """{ "name": "Meja", "primitive": "cube", "material": "kayu_tua_salah" }""");
        var path = Write("scene_warna", """
            { "objects": [ { "name": "Rumah", "children": [
                { "name": "Dinding", "primitive": "cube", "material": "cat_dindng" },
                { "name": "Lemari", "components": [ { "type": "MeshFilter", "Mesh": "cube" },
                    { "type": "MeshRenderer", "SharedMaterials": ["#604020", "cat_dindng"] } ] },
                { "prefab": "meja", "name": "Meja_dapur" },
                { "name": "Lantai", "primitive": "plane", "material": "#303030" } ] } ] }
            """);
        var scene = _host.Load("scene_warna");

        var dinding = scene.FindPath("Rumah/Dinding")!.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.Equal(new Color(1f, 0f, 1f), dinding.Color);
        Assert.NotEqual("cat_dindng", dinding.Name);
        var lemari = scene.FindPath("Rumah/Lemari")!.GetComponent<Renderer>()!.SharedMaterials;
        // A colour code counts as a valid material name, so this slot keeps its own name and
        // causes no warning.
        Assert.Equal("#604020", lemari[0]!.Name);
        Assert.Same(dinding, lemari[1]);
        Assert.Equal(new Color(1f, 0f, 1f), scene.FindPath("Rumah/Meja_dapur")!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        Assert.Equal("#303030", scene.FindPath("Rumah/Lantai")!.GetComponent<Renderer>()!.SharedMaterial!.Name);

        // A warning, not an error, so the test that every shipped scene loads without one still fails on a typo.
        var warnings = _host.LogLines.Where(l => l.Level != LogLevel.Info).ToList();
        Assert.All(warnings, w => Assert.Equal(LogLevel.Warning, w.Level));
        // Assert.Collection demands exactly three entries in this order, so a warning for Lantai
        // or for "#604020" would fail the test as well.
        Assert.Collection(warnings,
            w => Assert.True(w.Message.Contains(path) && w.Message.Contains("Rumah/Dinding") && w.Message.Contains("\"cat_dindng\""), w.Message),
            w => Assert.True(w.Message.Contains("Rumah/Lemari: MeshRenderer.SharedMaterials[1]") && w.Message.Contains("\"cat_dindng\""), w.Message),
            w => Assert.True(w.Message.Contains("Rumah/Meja_dapur") && w.Message.Contains("\"kayu_tua_salah\"") && w.Message.Contains("prefabs/meja.json"), w.Message));
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        // Three different faults in one component: a string for an int, an unknown key and a path
        // to a missing object. The loader must carry on past the first to report the others.
        var path = Write("scene_rusak", Scene(""", "Count": "x", "Nope": 1, "Other": "Rumah/Kamar" """));
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadFile(_host.Runtime, path, "scene_rusak"));
        Assert.Contains("FileProbe.Count", e.Message);
        Assert.Contains("FileProbe.Nope", e.Message);
        Assert.Contains("FileProbe.Other", e.Message);
    }

    [Fact]
    public void Every_kind_of_field_loads()
    {
        // The values differ from FileProbe's defaults, so a field the loader skipped cannot pass
        // by accident. Mood, for example, is Takut because Tenang is the default.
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
        // The colour reads as red, green, blue, alpha: 80 in hexadecimal is 128, which gives an
        // alpha of 128/255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal(ProbeMood.Takut, p.Mood);
        Assert.Same(pintu, p.Other);
        // The file names an object, but the field is a Transform, so the loader has to pick the
        // component that fits the field's type.
        Assert.Same(scene.FindPath("Rumah")!.Transform, p.Anchor);
        // "Rumah/Dapur" is the object that holds this probe, so the reference leads back to the
        // probe itself.
        Assert.Same(p, p.Peer);
        Assert.Equal(new[] { 4, 5 }, p.Steps);
        Assert.Equal((7, "x"), (p.Data.Id, p.Data.Label));
        Assert.Same(pintu, p.Data.Target);
        Assert.Equal(9, p.Settable);
        // The key "enabled" is no field of FileProbe; it sets the component's own state, and
        // GetComponent still finds the disabled component.
        Assert.False(p.Enabled);
        Assert.Equal("pintu", pintu.Tag);
    }

    [Fact]
    public void Registries_of_a_hundred_objects_and_named_clips_load_in_order_with_null_slots_warned()
    {
        // Every third object, from b0 on, is written as inactive, so the registry must be able to
        // refer to inactive objects too.
        var sb = new StringBuilder("""{ "objects": [ { "name": "Benda", "children": [""");
        for (int i = 0; i < 100; i++) sb.Append(i == 0 ? "" : ",").Append($$"""{ "name": "b{{i}}", "active": {{(i % 3 == 0 ? "false" : "true")}} }""");
        sb.Append("""] }, { "name": "Director", "components": [ { "type": "FileProbe", "gonya_lain": [""");
        // Slot 50 is a bare null, although an object b50 exists.
        for (int i = 0; i < 100; i++) sb.Append(i == 0 ? "" : ",").Append(i == 50 ? "null" : $"\"Benda/b{i}\"");
        sb.Append("""], "suara_klip": [""");
        for (int i = 0; i < 75; i++) sb.Append(i == 0 ? "" : ",").Append($"\"clip_{i}\"");
        sb.Append("] } ] } ] }");
        Write("scene_registri", sb.ToString());

        var scene = _host.Load("scene_registri");

        var d = scene.FindPath("Director")!.GetComponent<FileProbe>()!;
        Assert.Equal(100, d.gonya_lain.Length);
        // The null must keep its place: slot 51 still holds b51 and nothing moves up.
        for (int i = 0; i < 100; i++)
            if (i == 50) Assert.Null(d.gonya_lain[i]);
            else Assert.Same(scene.FindPath($"Benda/b{i}"), d.gonya_lain[i]);
        Assert.Equal(Enumerable.Range(0, 75).Select(i => $"clip_{i}"), d.suara_klip.Select(c => c.Name));
        // One null slot means exactly one warning. The inactive objects and the 75 clips must not
        // add any.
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

        // Load only notes the request, and the switch happens in Frame. The second request
        // replaces the first, so one frame tries scene_tidak_ada alone.
        _host.Runtime.Scenes.Load("Scene_Kosan");
        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Frame();
        // The failed request leaves the very same scene object running.
        Assert.Same(first, _host.Scene);
        Assert.Contains(_host.Errors, e => e.Contains("scene_tidak_ada"));

        // the last request wins, and asking for the running scene reloads it fresh
        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Runtime.Scenes.Load("scene_kosan");
        _host.Frame();
        // The name is the same but the object is not, so the scene was built again from its file.
        Assert.NotSame(first, _host.Scene);
        Assert.Equal("scene_kosan", _host.Runtime.Scenes.ActiveSceneName);
        // Still the single error from the first frame. The later request for scene_tidak_ada was
        // replaced before Frame ran, so it was never tried and logged nothing.
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_missing_or_broken_scene_opens_the_fallback_the_game_names()
    {
        Write("scene_layar_darurat", """{ "objects": [ { "name": "Pesan" } ] }""");
        Write("scene_rusak", """{ "objects": [ { "name": "X", "components": [ { "type": "TidakAda" } ] } ] }""");
        // The argument is ignored, so every failed load leads to the same scene.
        _host.Runtime.Scenes.MissingSceneFallback = _ => "scene_layar_darurat";

        // Covers both ways a load can fail: no file by that name, and a file that exists but names
        // an unknown component type.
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
        // The callback itself throws. That must not escape from Frame, or the call below would end
        // the test.
        _host.Runtime.Scenes.MissingSceneFallback = _ => throw new InvalidOperationException("no screen for that");

        _host.Runtime.Scenes.Load("scene_tidak_ada");
        _host.Frame();

        Assert.Equal("scene_kosan", _host.Runtime.Scenes.ActiveSceneName);
        // Two errors are expected: the one from the callback, and the one for the scene first
        // asked for, which must not be lost behind it.
        Assert.Contains(_host.Errors, e => e.Contains("no screen for that"));
        Assert.Contains(_host.Errors, e => e.Contains("scene_tidak_ada"));
    }
}

public class SceneSizeLimitTests
{
    [Fact]
    public void A_scene_over_the_size_limits_is_refused_with_a_message_not_built()
    {
        var root = Path.Combine(Path.GetTempPath(), $"big-scenes-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        try
        {
            // Too many objects: a flat list one past the limit.
            var objects = string.Join(",", Enumerable.Range(0, SceneLoader.MaxSceneObjects + 1).Select(i => "{\"name\":\"o\"}"));
            // All the roots are named "o", which the rule against equal names would refuse as
            // well. The text expected below makes sure that the object limit is the reason given.
            File.WriteAllText(Path.Combine(root, "scenes", "many.json"), $"{{\"objects\":[{objects}]}}");
            // Too many bytes: spaces are valid JSON, and the file is refused before it is read.
            using (var fs = new FileStream(Path.Combine(root, "scenes", "huge.json"), FileMode.Create))
            {
                fs.Write("{\"objects\":[]}"u8);
                // Grows the file to one byte past the limit without writing that much data. The
                // using block closes it before the host looks at it.
                fs.SetLength(SceneLoader.MaxSceneBytes + 1);
            }
            File.WriteAllText(Path.Combine(root, "scenes", "small.json"), "{\"objects\":[{\"name\":\"a\"}]}");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(contentRoot: root);
            // Pairs each scene with words from its own refusal, so that one limit's message cannot
            // stand in for the other's.
            foreach (var (name, says) in new[] { ("many", $"more than {SceneLoader.MaxSceneObjects} objects"), ("huge", "more than a scene file may hold") })
            {
                Assert.False(host.Runtime.Scenes.LoadNow(name), name);
                Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains(name + ".json") && l.Message.Contains(says));
            }
            // The counterpart: after two refusals the same host still loads a file within both
            // limits.
            Assert.True(host.Runtime.Scenes.LoadNow("small"));
        }
        finally { Directory.Delete(root, true); }
    }
}
