using System.Text.RegularExpressions;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

/// <summary>
/// Per gameplay scene, the catalogue keys that no object of the scene file bears and that no code gives an
/// object either (a key's own row names it once; a rename somewhere names it again).
/// </summary>
public class CatalogueKeyObjectsTests
{
    static List<string> MissingKeyObjects(InteractionCatalogue k, Func<string, Scene?> load, string code)
    {
        var missing = new List<string>();
        var scenes = new Dictionary<string, HashSet<string>?>();
        foreach (var (key, sceneName) in k.ExactKeys)
        {
            if (sceneName == null) continue;
            if (!scenes.TryGetValue(sceneName, out var names))
            {
                var scene = load(sceneName);
                names = scene == null ? null : scene.Objects.ToArray().Select(g => g.Name).ToHashSet(StringComparer.Ordinal);
                scenes[sceneName] = names;
            }
            if (names == null || names.Contains(key)) continue; // a scene not written yet is checked once it is
            if (Regex.Matches(code, Regex.Escape("\"" + key + "\"")).Count >= 2) continue;
            missing.Add($"{sceneName}: \"{key}\"");
        }
        return missing;
    }

    static Scene? LoadScene(HeadlessHost host, string name)
    {
        string path = Path.Combine(ContentPaths.Root, "scenes", name + ".json");
        return File.Exists(path) ? SceneLoader.LoadFile(host.Runtime, path, name) : null;
    }

    static string GameCode()
    {
        var root = Path.GetFullPath(Path.Combine(ContentPaths.Root, "..", "src", "Game"));
        return string.Concat(Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText));
    }

    [Fact]
    public void Every_key_of_the_games_catalogue_is_borne_by_an_object_of_its_scene_or_given_by_code()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var cache = new Dictionary<string, Scene?>();
        Scene? Load(string n) => cache.TryGetValue(n, out var s) ? s : cache[n] = LoadScene(host, n);
        string code = GameCode();
        var missing = new List<string>();
        // A chapter still being built in a shared scene (no opening of it plays yet) brings its objects when it lands.
        foreach (var chapter in ChapterBook.Discover())
        {
            var book = new ChapterBook().Add(chapter);
            bool plays = book.Story.Openings.Any(o => ChapterTable.Find(o.Scene, o.Id) is { Pending: false });
            missing.AddRange(MissingKeyObjects(book.Catalogue, n => plays || !ChapterTable.OpensIn(n) ? Load(n) : null, code));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_key_that_neither_the_scene_nor_any_rename_gives_is_listed()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var k = new InteractionCatalogue { PhaseScene = "test_interaksi" };
        InteractionCatalogue.Row kosong = _ => Enumerable.Empty<object>().GetEnumerator();
        k.Exact("kotak_uji", kosong).Exact("kotak_uji_isi", kosong).Exact("kotak_hilang", kosong).Door("pintu_hilang", kosong);
        k.PhaseScene = "scene_belum_ditulis";
        k.Exact("apa_saja", kosong);
        string code = """k.Exact("kotak_uji_isi", X); k.Exact("kotak_hilang", Y); go.Name = "kotak_uji_isi"; """;
        Assert.Equal(new[] { "test_interaksi: \"kotak_hilang\"", "test_interaksi: \"pintu_hilang\"" },
            MissingKeyObjects(k, n => LoadScene(host, n), code));
    }
}
