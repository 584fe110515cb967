/*
 * Loads scenes written with prefabs, includes, primitive shorthand and registry slots, and checks
 * the objects that come out. The constructor writes the shared prefabs and include into a
 * temporary content folder that the one host reads from, so each test can go straight to LoadText;
 * Dispose removes the folder. The main comparison loads Short and Long and turns both scenes into
 * text with Dump and Show, so any difference in pose, tag, setting or component value appears as a
 * text difference. Other tests cover slot names, groups, unfilled slots, the compact writer and
 * damaged input.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine;

[assembly: Engine.SceneTags("panel", "benda", "pintu")]

namespace Engine.Tests;

/// <summary>Holds registries the way the director does: arrays of objects and of components.</summary>
public sealed class KitHolder : Behaviour
{
    /// <summary>
    /// The scene texts and the expected dump lines refer to these three fields by name, so renaming
    /// one means changing the JSON strings as well.
    /// </summary>
    public GameObject?[] gonya_lain = Array.Empty<GameObject?>();
    public AudioSource?[] audio_scnya = Array.Empty<AudioSource?>();
    public List<Transform?> lokasi2xnya = new();
}

public sealed class KitDoor : Behaviour
{
    /// <summary>
    /// The prefab sets this with "./Daun/Gagang", a path from the door itself. It must still reach
    /// the handle after the scene renames Daun to daun_kamar, which is why Long expects
    /// "pintu_kamar/daun_kamar/Gagang".
    /// </summary>
    public GameObject? Pilihan;
    public Component? Teman;
}

/// <summary>Prefabs, includes, the primitive shorthand and registry slots, against the long form they stand for.</summary>
public sealed class SceneKitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and files written by one cannot reach another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "scene-kit-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;

    public SceneKitTests()
    {
        // The folders have to exist before the first Write, because File.WriteAllText does not
        // create them.
        foreach (var d in new[] { "scenes", "prefabs/rumah", "includes" }) Directory.CreateDirectory(Path.Combine(_dir, d));
        _host = new HeadlessHost(contentRoot: _dir);
        Write("prefabs/rumah/pintu.json", """
            { "name": "Pintu", "tag": "pintu",
              "components": [ { "type": "KitDoor", "Pilihan": "./Daun/Gagang", "Teman": "." } ],
              "children": [
                { "name": "Daun", "primitive": "cube", "material": "#806040", "collider": true, "scale": [1, 2, 0.1],
                  "children": [ { "name": "Gagang", "primitive": "sphere", "material": "#c0c0c0", "scale": 0.1 } ] } ] }
            """);
        // Two components of the same type let the "#1" keys be tested: "AudioSource#1.Volume" in
        // Short changes the second source from 0.5 to 0.25 and leaves the first alone.
        Write("prefabs/lampu.json", """
            { "name": "Lampu", "components": [ { "type": "AudioSource" }, { "type": "AudioSource", "Volume": 0.5 } ] }
            """);
        // Both the include and Short set fogDensity, to 0.02 and 0.05. Long expects 0.05 together
        // with fog true: the including scene wins on a clash, and settings it does not mention
        // come through.
        Write("includes/antarmuka.json", """
            { "settings": { "fog": true, "fogDensity": 0.02 },
              "objects": [ { "name": "Kanvas", "children": [ { "name": "Panel" } ] },
                           { "name": "Director", "components": [ { "type": "KitHolder" } ] } ] }
            """);
    }

    public void Dispose()
    {
        _host.Dispose();
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that has already passed; other exception types still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    void Write(string relative, string text) => File.WriteAllText(Path.Combine(_dir, relative), text);

    /// <summary>
    /// Slots are given out of order and before the include that brings the Director holding them,
    /// so filling cannot depend on object order. The handle takes gonya_lain 0, Kosong 1 and the
    /// door leaf 2. For audio_scnya the plain key puts the first source in slot 1, and "#1" puts
    /// the second in 0 and 2. Override keys use the prefab's own names: "Daun/Gagang" still applies
    /// although the entry before it renames Daun.
    /// </summary>
    const string Short = """
        { "settings": { "fogDensity": 0.05 },
          "objects": [
            { "name": "Lantai", "primitive": "plane", "material": "#303030", "collider": true, "nav": "walkable", "registry": { "lokasi2xnya": 0 } },
            { "name": "Meja", "primitive": "cube", "material": ["#604020", "#202020"], "collider": "trigger", "nav": "obstacle", "position": [1, 0.4, 0] },
            { "prefab": "rumah/pintu", "name": "pintu_kamar", "position": [3, 0, 0], "rotation": [0, 90, 0], "layer": "Water",
              "set": { "KitDoor.Teman": "@Director" },
              "override": { "Daun": { "name": "daun_kamar", "material": "#ffffff", "registry": { "gonya_lain": 2 } },
                            "Daun/Gagang": { "tag": "benda", "registry": { "gonya_lain": 0 } } } },
            { "prefab": "lampu", "registry": { "audio_scnya": 1, "audio_scnya#1": [0, 2] }, "set": { "AudioSource#1.Volume": 0.25 } },
            { "name": "Kosong", "registry": { "gonya_lain": 1 } },
            { "include": "antarmuka", "override": { "Kanvas/Panel": { "tag": "panel", "children": [ { "name": "Judul" } ] } } } ] }
        """;

    /// <summary>
    /// The expected scene with everything spelled out. Dump lists objects in scene order, so the
    /// entries must stay in the order Short creates them, with the include's Kanvas and Director
    /// last. A change to Short needs its counterpart here.
    /// </summary>
    const string Long = """
        { "settings": { "fog": true, "fogDensity": 0.05 },
          "objects": [
            { "name": "Lantai", "components": [ { "type": "MeshFilter", "Mesh": "plane" }, { "type": "MeshRenderer", "SharedMaterials": ["#303030"] },
                                                { "type": "BoxCollider", "Size": [10, 0, 10] }, { "type": "NavMeshWalkable" } ] },
            { "name": "Meja", "position": [1, 0.4, 0], "components": [ { "type": "MeshFilter", "Mesh": "cube" },
                { "type": "MeshRenderer", "SharedMaterials": ["#604020", "#202020"] }, { "type": "BoxCollider", "IsTrigger": true }, { "type": "NavMeshObstacle" } ] },
            { "name": "pintu_kamar", "tag": "pintu", "layer": "Water", "position": [3, 0, 0], "rotation": [0, 90, 0],
              "components": [ { "type": "KitDoor", "Pilihan": "pintu_kamar/daun_kamar/Gagang", "Teman": "Director" } ],
              "children": [
                { "name": "daun_kamar", "scale": [1, 2, 0.1], "components": [ { "type": "MeshFilter", "Mesh": "cube" },
                    { "type": "MeshRenderer", "SharedMaterials": ["#ffffff"] }, { "type": "BoxCollider" } ],
                  "children": [ { "name": "Gagang", "tag": "benda", "scale": 0.1, "components": [ { "type": "MeshFilter", "Mesh": "sphere" },
                    { "type": "MeshRenderer", "SharedMaterials": ["#c0c0c0"] } ] } ] } ] },
            { "name": "Lampu", "components": [ { "type": "AudioSource" }, { "type": "AudioSource", "Volume": 0.25 } ] },
            { "name": "Kosong" },
            { "name": "Kanvas", "children": [ { "name": "Panel", "tag": "panel", "children": [ { "name": "Judul" } ] } ] },
            { "name": "Director", "components": [ { "type": "KitHolder",
                "gonya_lain": ["pintu_kamar/daun_kamar/Gagang", "Kosong", "pintu_kamar/daun_kamar"],
                "audio_scnya": ["Lampu#1", "Lampu", "Lampu#1"], "lokasi2xnya": ["Lantai"] } ] } ] }
        """;

    [Fact]
    public void A_scene_of_prefabs_an_include_shorthand_and_slots_loads_into_its_long_form()
    {
        var shortForm = Dump(_host.LoadText(Short, "pendek"));
        var longForm = Dump(_host.LoadText(Long, "panjang"));
        Assert.Equal(longForm, shortForm);
        // The log covers both loads, so a warning from either one, such as an unfilled slot, fails
        // the test.
        Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Info);
        // Equal dumps alone would also pass if both loads lost the same data, so two known results
        // are checked literally.
        Assert.Contains("pintu_kamar/daun_kamar/Gagang tag=benda", shortForm);
        Assert.Contains("gonya_lain=[pintu_kamar/daun_kamar/Gagang, Kosong, pintu_kamar/daun_kamar]", shortForm);
    }

    // A list field written by its slots' names: each entry lands on its number, the slots left out stay empty, and a
    // name the table lacks or two names for one slot fail the load with the name.
    [Fact]
    public void A_list_written_by_slot_names_puts_each_entry_at_its_number()
    {
        // The table is static and would outlive this test, so the previous one is kept and put
        // back in the finally block, even when an assertion fails.
        var before = SceneLoader.SlotNames;
        // Answers only for the scene "bernama" and returns null for a name it does not know. Two
        // names share slot 3 on purpose, for the clash case below.
        SceneLoader.SlotNames = (scene, field, name) => (scene, field, name) switch
        {
            ("bernama", "lokasi2xnya", "Jendela") => 0,
            ("bernama", "lokasi2xnya", "Pintu" or "Pintu_lagi") => 3,
            _ => null,
        };
        try
        {
            // With two dollar signs only doubled braces interpolate, so the single braces of the
            // JSON stay literal.
            string Scene(string names) => $$"""
                { "objects": [ { "name": "A" }, { "name": "B" },
                  { "name": "D", "components": [ { "type": "KitHolder", "lokasi2xnya": { {{names}} } } ] } ] }
                """;
            var d = _host.LoadText(Scene("\"Pintu\": \"A\", \"Jendela\": \"B\""), "bernama").Find("D")!.GetComponent<KitHolder>()!;
            // Pintu is slot 3 and Jendela slot 0, so the list grows to four entries: B, two nulls,
            // A. Unlike gaps in a registry, these raise no warning, as the next check shows.
            Assert.Equal(new[] { "B", null, null, "A" }, d.lokasi2xnya.Select(t => t?.GameObject.Name));
            Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Info);

            var unknown = Assert.Throws<SceneLoadException>(() => _host.LoadText(Scene("\"Pintu\": \"A\", \"Atap\": \"B\""), "bernama"));
            Assert.Contains("no slot named \"Atap\" in lokasi2xnya", unknown.Message);
            var twice = Assert.Throws<SceneLoadException>(() => _host.LoadText(Scene("\"Pintu\": \"A\", \"Pintu_lagi\": \"B\""), "bernama"));
            Assert.Contains("\"Pintu\" and \"Pintu_lagi\" are both slot 3", twice.Message);
        }
        finally { SceneLoader.SlotNames = before; }
    }

    // An include names a group of its objects once; one override key reaches every member (and the same child of each).
    [Fact]
    public void An_override_of_a_group_reaches_each_of_its_members()
    {
        // The members sit at different depths, and the rest of an override key is appended to each
        // member's path: "*Rig/Mata" becomes Rig_a/Mata and Rig_b/Badan/Mata.
        Write("includes/dua_rig.json", """
            { "groups": { "Rig": ["Rig_a", "Rig_b/Badan"] },
              "objects": [ { "name": "Rig_a", "children": [ { "name": "Mata" } ] },
                           { "name": "Rig_b", "children": [ { "name": "Badan", "children": [ { "name": "Mata" } ] } ] } ] }
            """);
        var scene = _host.LoadText("""
            { "objects": [ { "include": "dua_rig", "override": {
                "*Rig": { "tag": "panel" }, "*Rig/Mata": { "tag": "benda", "children": [ { "name": "Lensa" } ] } } } ] }
            """, "dua");
        Assert.Equal("panel", scene.FindPath("Rig_a")!.Tag);
        Assert.Equal("panel", scene.FindPath("Rig_b/Badan")!.Tag);
        // Rig_b is only the parent of a member, so the group's tag must not land on it.
        Assert.Equal("Untagged", scene.FindPath("Rig_b")!.Tag);
        Assert.NotNull(scene.FindPath("Rig_a/Mata/Lensa"));
        Assert.NotNull(scene.FindPath("Rig_b/Badan/Mata/Lensa"));

        // A misspelt group name has to stop the load; if it were skipped, the override would
        // vanish without notice.
        var e = Assert.Throws<SceneLoadException>(() => _host.LoadText("""
            { "objects": [ { "include": "dua_rig", "override": { "*Rigs": { "tag": "panel" } } } ] }
            """, "dua"));
        Assert.Contains("no include names a group \"Rigs\"", e.Message);
    }

    [Fact]
    public void A_slot_nobody_fills_is_warned_unless_listed_as_empty()
    {
        // EMPTY is a marker that must be replaced before loading, either with nothing or with an
        // empty_slots entry, so both loads share the same objects.
        const string Scene = """
            { EMPTY "objects": [ { "name": "D", "components": [ { "type": "KitHolder" } ] },
              { "name": "A", "registry": { "gonya_lain": 0 } }, { "name": "B", "registry": { "gonya_lain": [4, 5] } } ] }
            """;
        var d = _host.LoadText(Scene.Replace("EMPTY", ""), "celah").Find("D")!.GetComponent<KitHolder>()!;
        // The highest slot used sets the length: A takes 0, B takes 4 and 5, which gives six
        // entries with 1 to 3 null.
        Assert.Equal(new[] { "A", null, null, null, "B", "B" }, d.gonya_lain.Select(g => g?.Name));
        Assert.Contains(_host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("registry gonya_lain: no object fills slots 1-3"));

        // The warning from the first load is still in the log and would fail the check after the
        // second.
        _host.LogLines.Clear();
        // Slots can be listed as single numbers or as range strings; 1 and "2-3" together cover
        // the whole gap.
        _host.LoadText(Scene.Replace("EMPTY", """ "empty_slots": { "gonya_lain": [1, "2-3"] }, """), "celah");
        Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_compact_writer_and_the_short_form_load_the_same_objects()
    {
        var longForm = Dump(_host.LoadText(Long, "panjang"));
        var root = SceneFileFormat.Parse(Long);
        // Shorten changes the tree in place and returns a count; four matches the objects in Long
        // that have a mesh filter and renderer: Lantai, Meja, daun_kamar and Gagang.
        Assert.Equal(4, SceneFileFormat.Shorten(root));
        // Three gonya_lain entries plus one lokasi2xnya entry make four. The audio_scnya list is
        // not named here.
        Assert.Equal(4, SceneFileFormat.DeclareSlots(root, ["gonya_lain", "lokasi2xnya"]));
        SceneFileFormat.DropDefaults(root);
        string written = SceneFileFormat.Write(root);
        Assert.Equal(longForm, Dump(_host.LoadText(written, "panjang")));
        Assert.Contains("""{"name": "Kosong", "registry": {"gonya_lain": 1}}""", written);
        Assert.Contains("\"primitive\": \"plane\",", written);
        // A line wider than the limit is accepted only if it does not begin with an opening brace.
        Assert.All(written.Split('\n'), line => Assert.True(line.Length <= SceneFileFormat.Width || !line.TrimStart().StartsWith('{'), line));
        Assert.Equal(written, SceneFileFormat.Write(SceneFileFormat.Parse(written))); // already laid out: nothing moves
    }

    [Fact]
    public void A_damaged_kit_scene_fails_with_a_load_error_and_never_with_anything_else()
    {
        // The fixed seed repeats the same damaged texts on each run, so a failure can be
        // reproduced.
        var rng = new Random(20261227);
        const string Marks = "{}[]\",:0-9#/.@ x";
        for (int round = 0; round < 300; round++)
        {
            var text = Short.ToCharArray();
            // Overwrites one to three characters, depending on the round, and keeps the length.
            // Positions may repeat, and a mark may replace an identical character.
            for (int k = 0; k < 1 + round % 3; k++) text[rng.Next(text.Length)] = Marks[rng.Next(Marks.Length)];
            // Damaged text may still be a valid scene, so loading without an error is fine. Any
            // exception other than SceneLoadException escapes and fails the test.
            try { _host.LoadText(new string(text), "rusak"); }
            catch (SceneLoadException) { }
        }
    }

    /// <summary>Every object in scene order with its pose and every settable value of its components.</summary>
    static string Dump(Scene scene)
    {
        var sb = new StringBuilder();
        // Sorted by key, so the order in which settings were merged does not matter. Values are
        // compared as raw JSON text, so 0.05 and 0.050 would count as different.
        foreach (var (k, v) in scene.Settings.OrderBy(p => p.Key, StringComparer.Ordinal)) sb.Append($"setting {k}={v.GetRawText()}\n");
        foreach (var go in scene.Objects)
        {
            var t = go.Transform;
            sb.Append(CultureInfo.InvariantCulture, $"{go.Path} tag={go.Tag} layer={go.Layer} active={go.ActiveSelf} pos={t.LocalPosition} rot={t.LocalRotation} scale={t.LocalScale}\n");
            foreach (var c in go.AllComponents)
            {
                sb.Append("  ").Append(c.GetType().Name).Append(" enabled=").Append(c.Enabled);
                // Reflection promises no member order, so fields and properties are sorted by name
                // to keep the text stable.
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name))
                    sb.Append(' ').Append(f.Name).Append('=').Append(Show(f.GetValue(c)));
                // Indexers are left out because reading one needs an argument; read-only
                // properties and those declared on Component are skipped too.
                foreach (var p in c.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(Component)).OrderBy(p => p.Name))
                    sb.Append(' ').Append(p.Name).Append('=').Append(Show(p.GetValue(c)));
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// References print as paths instead of being followed, and a component also gets its index
    /// among those of its type, as in "AudioSource#1@Lampu". The string case must come before
    /// IEnumerable, or text would be split into characters. A value no case matches shows only its
    /// type name, so two of the same type look equal.
    /// </summary>
    static string Show(object? v) => v switch
    {
        null => "null",
        GameObject g => g.Path,
        Transform t => "T:" + t.GameObject.Path,
        Component c => c.GetType().Name + "#" + c.GameObject.AllComponents.ToList().Where(x => x.GetType() == c.GetType()).ToList().IndexOf(c) + "@" + c.GameObject.Path,
        string s => s,
        Material m => "mat:" + m.Name,
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.GetType().Name,
    };
}
