/*
 * Checks the clip table from two sides: the library must load without errors and hold at least one
 * name, and loading the scene files must raise no complaint about an unknown clip. Both tests find
 * the content folder by climbing from the test binaries.
 */
using Engine;

namespace Game.Tests.Audio;

/// <summary>Every clip a scene file names must be in the clip table, whoever wrote the scene.</summary>
public class SceneClipCoverageTests
{
    static string ContentRoot()
    {
        // Takes the nearest ancestor whose content folder holds the clip folder; a content folder
        // without one is passed over and the climb goes on.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, ClipLibrary.Folder))) return c;
        }
        throw new DirectoryNotFoundException("no content/audio folder above the test binaries");
    }

    [Fact]
    public void The_clip_table_reads_cleanly()
    {
        var lib = ClipLibrary.Load(ContentRoot());
        Assert.Empty(lib.Errors);
        Assert.NotEmpty(lib.Names);
    }

    [Fact]
    public void Every_clip_named_by_a_scene_file_is_in_the_clip_table()
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        string root = ContentRoot();
        string scenes = Path.Combine(root, "scenes");
        var missing = new List<string>();
        using var host = new HeadlessHost(contentRoot: root);
        foreach (var file in Directory.Exists(scenes) ? Directory.GetFiles(scenes, "*.json") : Array.Empty<string>())
        {
            // The loaded scene is not kept, as only the exception matters. Its message is split
            // into lines, so one failed load can report several missing clips.
            try { SceneLoader.LoadFile(host.Runtime, file, Path.GetFileNameWithoutExtension(file)); }
            catch (SceneLoadException e)
            {
                // other problems of a scene are its own tests' business; only clip names count here
                missing.AddRange(e.Message.Split('\n').Where(l => l.Contains("no AudioClip named")).Select(l => $"{Path.GetFileName(file)}: {l.Trim()}"));
            }
        }
        Assert.True(missing.Count == 0, "add these clips to content/audio/*.clips:\n" + string.Join("\n", missing));
    }
}
