/*
 * Measures loading a scene from disk into a headless host. Setup writes generated JSON under a
 * temporary content root and opens the host on it, each Run loads that same scene by name, and
 * Dispose closes the host before deleting the folder. The type and field names inside the
 * generated text must match Prop and Registry, so a rename here has to be made in both places.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Bench;

/// <summary>Load time of a large generated scene file: 5,000 objects with components and a director's registries.</summary>
public sealed class SceneLoadBench : BenchCase
{
    public override string Name => "scene load: 5000 objects from a file";
    public override bool PerFrame => false;

    public sealed class Prop : Behaviour
    {
        public int Id;
        public float Speed;
        public string Label = "";
        public System.Numerics.Vector3 Offset;
        public Color Tint;
        public GameObject? Other;
    }

    public sealed class Registry : Behaviour
    {
        public GameObject[] gonya_lain = Array.Empty<GameObject>();
        public Prop[] props = Array.Empty<Prop>();
        public int[] steps = Array.Empty<int>();
    }

    string _dir = "";
    HeadlessHost _host = null!;

    public override void Setup()
    {
        // The fresh GUID keeps two benchmark processes from writing to, or deleting, the same
        // folder.
        _dir = Path.Combine(Path.GetTempPath(), "bench-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_dir, "scenes"));
        File.WriteAllText(Path.Combine(_dir, "scenes", "scene_besar.json"), Generate(), Encoding.UTF8);
        _host = new HeadlessHost(contentRoot: _dir);
        _host.Runtime.Log.ToConsole = false;
    }

    static string Generate()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{ \"settings\": { \"fog\": true }, \"objects\": [\n");
        // 50 rooms of 10 pieces with 9 parts each: 50 * (1 + 10 + 90) = 5050 objects
        for (int r = 0; r < 50; r++)
        {
            if (r > 0) sb.Append(",\n");
            sb.Append(inv, $"{{ \"name\": \"room{r}\", \"position\": [{r}, 0, 0], \"children\": [");
            for (int p = 0; p < 10; p++)
            {
                if (p > 0) sb.Append(',');
                sb.Append(inv, $"{{ \"name\": \"piece{p}\", \"tag\": \"benda\", \"layer\": \"kamar_1\", \"rotation\": [0, {p * 10}, 0], ");
                // Other names the next room, which comes later in the file, and the remainder
                // wraps room 49 back to room0.
                sb.Append(inv, $"\"components\": [ {{ \"type\": \"Prop\", \"Id\": {p}, \"Speed\": 1.5, \"Label\": \"piece {p}\", \"Offset\": [0, 1, 0], \"Tint\": \"#808080\", \"Other\": \"room{(r + 1) % 50}\" }} ], \"children\": [");
                for (int q = 0; q < 9; q++)
                {
                    if (q > 0) sb.Append(',');
                    // Parts 0, 4 and 8 of each piece start inactive, which makes 1,500 over the
                    // whole scene.
                    sb.Append(inv, $"{{ \"name\": \"part{q}\", \"active\": {(q % 4 == 0 ? "false" : "true")}, \"scale\": [1, 1, 1] }}");
                }
                sb.Append("] }");
            }
            sb.Append("] }");
        }
        sb.Append(",\n{ \"name\": \"Director\", \"components\": [ { \"type\": \"Registry\", \"gonya_lain\": [");
        // Because 10 divides 50, the paths repeat after 50 entries: i = 7 and i = 57 both give
        // room7/piece7. The list therefore holds 100 references to 50 distinct pieces.
        for (int i = 0; i < 100; i++) sb.Append(inv, $"{(i > 0 ? "," : "")}\"room{i % 50}/piece{i % 10}\"");
        sb.Append("], \"props\": [");
        for (int i = 0; i < 100; i++) sb.Append(inv, $"{(i > 0 ? "," : "")}\"room{i % 50}/piece{i % 10}\"");
        sb.Append("], \"steps\": [");
        for (int i = 0; i < 75; i++) sb.Append(inv, $"{(i > 0 ? "," : "")}{i}");
        sb.Append("] } ] } ] }\n");
        return sb.ToString();
    }

    public override void Run()
    {
        // A failed load throws, so it can't pass for a very quick one.
        if (!_host.Runtime.Scenes.LoadNow("scene_besar")) throw new InvalidOperationException("bench scene did not load");
    }

    public override void Dispose()
    {
        // The host is still null if Setup threw before creating it.
        _host?.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
