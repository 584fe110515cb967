/*
 * Loads the shipped scene, prefab and include files into a headless host and fails on a log line
 * of any level but Info. Two data methods list the files on disk, so a new file is tested without
 * touching the code. Scenes are also held to their contract, and their JSON is walked for registry
 * names that reflection takes from sc_script_utama. The last test feeds a bare scene to the
 * contract check to show that it does report gaps.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>Every scene file as it ships: loads cleanly and keeps the contract the game's code expects of it.</summary>
public class SceneFilesTests
{
    /// <summary>
    /// Ordinal sorting keeps the case order independent of the file system and culture. Each case
    /// is a bare name, so scene_kosan.json arrives as "scene_kosan", the same name its contract is
    /// looked up by.
    /// </summary>
    public static TheoryData<string> SceneFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(Path.Combine(ContentPaths.Root, "scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void A_scene_file_loads_with_no_error_and_no_warning_and_keeps_its_contract(string name)
    {
        using var host = new HeadlessHost();
        // as the program registers them
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        string path = Path.Combine(ContentPaths.Root, "scenes", name + ".json");
        var scene = SceneLoader.LoadFile(host.Runtime, path, name);
        Assert.Empty(host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
        Assert.Empty(SceneContracts.Problems(scene, SceneContracts.For(name)));
        // The director's registries are filled by slots declared on their objects, never by a list in place.
        var listed = new List<string>();
        // Descends through arrays and through the "objects" and "children" keys only; scalars and
        // nulls end the recursion. A registry name counts on a component of any type, not just the
        // director's.
        void Walk(System.Text.Json.Nodes.JsonNode? node)
        {
            if (node is System.Text.Json.Nodes.JsonArray arr) { foreach (var e in arr) Walk(e); return; }
            if (node is not System.Text.Json.Nodes.JsonObject o) return;
            if (o["components"] is System.Text.Json.Nodes.JsonArray comps)
                foreach (var c in comps.OfType<System.Text.Json.Nodes.JsonObject>())
                    listed.AddRange(DirectorRegistries.Where(c.ContainsKey));
            Walk(o["objects"]);
            Walk(o["children"]);
        }
        Walk(SceneFileFormat.Parse(File.ReadAllText(path)));
        Assert.Empty(listed);
    }

    /// <summary>
    /// Public fields that are arrays or lists of GameObject, Transform or a Component type. Single
    /// references and lists of other element types stay out, and the walk above does not look for
    /// them.
    /// </summary>
    static readonly string[] DirectorRegistries = typeof(sc_script_utama).GetFields()
        .Where(f => f.FieldType.IsArray || (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)))
        .Where(f => (f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType.GetGenericArguments()[0]) is var t
                    && (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)))
        .Select(f => f.Name).ToArray();

    [Fact]
    public void The_director_registries_that_objects_fill_are_known()
    {
        // An empty name list would let the walk pass without checking anything, so known names are
        // pinned on both sides of the filter.
        Assert.Contains("gonya_lain", DirectorRegistries);
        Assert.Contains("audio_scnya", DirectorRegistries);
        Assert.DoesNotContain("suara_klip", DirectorRegistries); // clips are named in place
    }

    public static TheoryData<string, string> Pieces()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in new[] { "prefabs", "includes" })
        {
            var dir = Path.Combine(ContentPaths.Root, folder);
            if (!Directory.Exists(dir)) continue;
            // Subfolders stay in the name, with forward slashes: a/b.json under prefabs gives the
            // pair "prefabs" and "a/b".
            foreach (var f in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(folder, Path.GetRelativePath(dir, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'));
        }
        return data;
    }

    /// <summary>A prefab refers to its own parts only, and an include stands on its own, so either loads alone.</summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_prefab_or_include_loads_on_its_own_with_no_error_and_no_warning(string folder, string name)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        // Double braces insert the name and single ones are literal JSON, so the piece becomes the
        // only entry of an otherwise empty scene.
        string entry = folder == "prefabs" ? $$"""{ "prefab": "{{name}}" }""" : $$"""{ "include": "{{name}}" }""";
        SceneLoader.LoadText(host.Runtime, $$"""{ "objects": [ {{entry}} ] }""", "scene_sendiri");
        Assert.Empty(host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
    }

    [Fact]
    public void A_gameplay_scene_that_lacks_the_shared_interface_breaks_its_contract()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = host.LoadText("""{ "objects": [ { "name": "Director", "components": [ { "type": "sc_script_utama" } ] } ] }""", SceneNames.scene_kosan);
        var problems = SceneContracts.Problems(scene, SceneContracts.For(SceneNames.scene_kosan));
        Assert.Contains("no object named \"Raycast_PC\"", problems);
        // The director is there but its slots are unfilled, so the contract reports an empty slot
        // by its index as well as the missing object.
        Assert.Contains("audio_scnya[4] is empty", problems);
    }
}
