/*
 * Builds two scenes of about 5,000 objects and times work on them: loading one from JSON text, and
 * searching the other by name and tag. The load case writes prefab files and a scene into a
 * temporary folder during Setup, points a headless host at that folder, and then loads the same
 * scene again on each Run. The lookup case creates its objects through the scene API and only
 * reads them while being timed. In both, Setup must finish before Run, and Dispose ends the host.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Bench;

/// <summary>
/// Load time of a scene written with the kit: 50 rooms placing prefabs (a cupboard with doors and
/// shelves, a table, a lamp) with poses, renames and field overrides, shorthand walls and floors, and
/// registry slots declared on the pieces: a little over 5,000 objects.
/// </summary>
public sealed class PrefabSceneLoadBench : BenchCase
{
    public override string Name => "scene load: 5000 objects from prefabs";
    public override bool PerFrame => false;
    public override double GoalMs => 50;
    // A one-off load, measured once the loader's code is fully compiled, as it is after the first scenes of a run.
    public override int WarmupRuns => 60;
    public override int MeasuredRuns => 20;

    /// <summary>
    /// The Director's JSON names this type, and its field names match the registry keys in the
    /// scene text, so a rename here has to be made there too.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public GameObject?[] gonya_lain = Array.Empty<GameObject?>();
        public Light?[] lampu = Array.Empty<Light?>();
    }

    string _dir = "";
    HeadlessHost _host = null!;

    /// <summary>
    /// Writes the content, then performs one checked load, so a broken scene stops the case here.
    /// </summary>
    public override void Setup()
    {
        // The GUID gives each run its own folder, so two runs at once do not overwrite each
        // other's files.
        _dir = Path.Combine(Path.GetTempPath(), "bench-prefab-" + Guid.NewGuid().ToString("N"));
        // Both folders must exist before the first Write, which does not create them; making
        // prefabs/rumah also makes prefabs.
        foreach (var d in new[] { "scenes", "prefabs/rumah" }) Directory.CreateDirectory(Path.Combine(_dir, d));
        // Numbers go into JSON, where a culture with decimal commas would turn 0.2 into two array
        // elements.
        var inv = CultureInfo.InvariantCulture;
        var shelves = string.Join(", ", Enumerable.Range(0, 8).Select(i => string.Create(inv, $"{{\"name\": \"rak{i}\", \"primitive\": \"cube\", \"material\": \"#6b4a2f\", \"position\": [0, {0.2 * i}, 0], \"scale\": [1, 0.04, 0.5]}}")));
        // With two dollar signs single braces stay literal JSON, and only the doubled ones around
        // shelves are filled in.
        Write("prefabs/rumah/lemari.json", $$"""
            { "name": "lemari", "tag": "benda", "primitive": "cube", "material": "#4a3020", "collider": true, "nav": "obstacle",
              "components": [ { "type": "Animator" } ],
              "children": [
                { "name": "pintu_kiri", "primitive": "cube", "material": "#5a3a25", "collider": true, "position": [-0.25, 0.9, 0.26], "scale": [0.5, 1.8, 0.04] },
                { "name": "pintu_kanan", "primitive": "cube", "material": "#5a3a25", "collider": true, "position": [0.25, 0.9, 0.26], "scale": [0.5, 1.8, 0.04] },
                { "name": "isi", "children": [ {{shelves}} ] } ] }
            """);
        // Leg positions are in the scaled space of the tabletop: y -8 times the parent's 0.05 puts
        // a leg 0.4 below it.
        Write("prefabs/rumah/meja.json", """
            { "name": "meja", "primitive": "cube", "material": "#6b4a2f", "collider": true, "nav": "obstacle", "scale": [1.2, 0.05, 0.7],
              "children": [ { "name": "kaki0", "primitive": "cylinder", "material": "#3b2a1f", "position": [-0.5, -8, -0.3], "scale": [0.05, 8, 0.05] },
                            { "name": "kaki1", "primitive": "cylinder", "material": "#3b2a1f", "position": [0.5, -8, -0.3], "scale": [0.05, 8, 0.05] },
                            { "name": "kaki2", "primitive": "cylinder", "material": "#3b2a1f", "position": [-0.5, -8, 0.3], "scale": [0.05, 8, 0.05] },
                            { "name": "kaki3", "primitive": "cylinder", "material": "#3b2a1f", "position": [0.5, -8, 0.3], "scale": [0.05, 8, 0.05] } ] }
            """);
        Write("prefabs/lampu.json", """
            { "name": "lampu", "children": [ { "name": "bohlam", "primitive": "sphere", "material": "#fff2c0", "scale": 0.15,
              "components": [ { "type": "Light", "Range": 6, "Intensity": 1.2 } ] } ] }
            """);
        var sb = new StringBuilder("{ \"objects\": [\n");
        sb.Append("{ \"name\": \"Director\", \"components\": [ { \"type\": \"Holder\" } ] }");
        int slot = 0;
        // Per room: 6 shorthand walls and floors, 3 cupboards (12 objects each), 2 tables (5 each), 4 lamps (2 each):
        // 1 + 6 + 36 + 10 + 8 = 61 objects; 83 rooms make 5,064 with the director.
        for (int r = 0; r < 83; r++)
        {
            // The leading comma is valid because the Director is already in the list.
            sb.Append(inv, $",\n{{ \"name\": \"kamar{r}\", \"position\": [{r * 6}, 0, 0], \"children\": [");
            for (int w = 0; w < 6; w++)
                sb.Append(inv, $"{(w > 0 ? ", " : "")}{{\"name\": \"dinding{w}\", \"primitive\": \"cube\", \"material\": \"#8c8577\", \"collider\": true, \"nav\": \"{(w == 0 ? "walkable" : "obstacle")}\", \"position\": [{w}, 1.4, 0], \"scale\": [0.1, 2.8, 5]}}");
            // The slot counter runs on across rooms, so no two cupboards share an index: room 2,
            // cupboard 1 gets 2 * 3 + 1 = 7, and its left door becomes pintu_lemari_2_1.
            for (int c = 0; c < 3; c++)
                sb.Append(inv, $", {{\"prefab\": \"rumah/lemari\", \"name\": \"lemari{c}\", \"position\": [{c * 1.5}, 0, 2], \"rotation\": [0, {c * 90}, 0], \"registry\": {{\"gonya_lain\": {slot++}}}, \"override\": {{\"pintu_kiri\": {{\"name\": \"pintu_lemari_{r}_{c}\", \"tag\": \"pintu\"}}}}}}");
            for (int t = 0; t < 2; t++)
                sb.Append(inv, $", {{\"prefab\": \"rumah/meja\", \"name\": \"meja{t}\", \"position\": [{t * 2}, 0.8, -1], \"material\": \"#7b5a3f\"}}");
            // Lamp slots are computed from the room instead: room 2, lamp 3 gets 2 * 4 + 3 = 11,
            // with intensity 0.5 + 3 * 0.25 = 1.25.
            for (int l = 0; l < 4; l++)
                sb.Append(inv, $", {{\"prefab\": \"lampu\", \"name\": \"lampu{l}\", \"position\": [{l}, 2.6, 0], \"set\": {{}}, \"override\": {{\"bohlam\": {{\"set\": {{\"Light.Intensity\": {0.5 + l * 0.25}}}, \"registry\": {{\"lampu#0\": {r * 4 + l}}}}}}}}}");
            sb.Append("] }");
        }
        sb.Append("\n] }\n");
        Write("scenes/scene_prefab.json", sb.ToString());
        _host = new HeadlessHost(contentRoot: _dir);
        _host.Runtime.Log.ToConsole = false;
        Run();
        int count = _host.Scene!.Objects.Count;
        // The full scene has 5,064 objects, so the margin is 64: losing one shelf per cupboard
        // (249 objects) already fails.
        if (count < 5000) throw new InvalidOperationException($"the prefab scene has only {count} objects");
    }

    void Write(string relative, string text) => File.WriteAllText(Path.Combine(_dir, relative), text, Encoding.UTF8);

    public override void Run()
    {
        // A failed load throws with the host's errors, so it cannot be timed as a fast one.
        if (!_host.Runtime.Scenes.LoadNow("scene_prefab"))
            throw new InvalidOperationException("prefab scene did not load: " + string.Join("; ", _host.Errors));
    }

    public override void Dispose()
    {
        // The host may still be null if Setup threw early. It goes before its content folder, and
        // an IOException while deleting leaves the folder behind without failing the run.
        _host?.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Name and tag lookups in a scene of 5,000 objects, 1,000 of each per run: under 1 µs each, no allocation.</summary>
public sealed class SceneLookupBench : BenchCase
{
    public override string Name => "scene lookups: 1000 names + 1000 tags in 5000 objects";
    /// <summary>
    /// 2,000 lookups at 0.001 ms each give 2 ms for a run.
    /// </summary>
    public override double GoalMs => 2000 * 0.001;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    Scene _scene = null!;
    string[] _names = Array.Empty<string>();
    readonly string[] _tags = { "benda", "pintu", "tanpa_e", "Untagged", "hilang" };
    int _found;

    public override void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Log.ToConsole = false;
        _scene = _host.Runtime.NewScene("lookups");
        var inv = CultureInfo.InvariantCulture;
        // 50 rooms of 1 + 99 objects make exactly 5,000.
        for (int r = 0; r < 50; r++)
        {
            var room = _scene.CreateObject(string.Create(inv, $"kamar{r}"));
            for (int p = 0; p < 99; p++)
            {
                var go = _scene.CreateObject(string.Create(inv, $"benda_{r}_{p}"), room.Transform);
                // Only the first four tags are handed out; "hilang" stays unassigned here, so
                // looking it up is the miss case.
                go.Tag = _tags[p % 4];
                // Hides 15 of the 99 objects in each room (p = 0, 7, ... 98).
                if (p % 7 == 0) go.SetActive(false);
            }
        }
        _host.Activate(_scene);
        var rng = new Random(7);
        // a mix of hits, hidden objects and names nobody has
        _names = Enumerable.Range(0, 1000).Select(i => i % 10 == 9 ? "tidak_ada_" + i : string.Create(inv, $"benda_{rng.Next(50)}_{rng.Next(99)}")).ToArray();
    }

    public override void Run()
    {
        int found = 0;
        for (int i = 0; i < _names.Length; i++) if (_scene.Find(_names[i]) != null) found++;
        // Cycling through five tags looks each one up 200 times.
        for (int i = 0; i < 1000; i++) if (_scene.FindWithTag(_tags[i % _tags.Length]) != null) found++;
        _found = found;
    }

    public override void Dispose() => _host?.Dispose();
}
