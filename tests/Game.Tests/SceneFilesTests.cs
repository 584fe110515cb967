using Engine;
using Game;

namespace Game.Tests;

/// <summary>Every scene file as it ships: loads cleanly and keeps the contract the game's code expects of it.</summary>
public class SceneFilesTests
{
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
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", name + ".json"), name);
        Assert.Empty(host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
        Assert.Empty(SceneContracts.Problems(scene, SceneContracts.For(name)));
    }

    [Fact]
    public void A_gameplay_scene_that_lacks_the_shared_interface_breaks_its_contract()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = host.LoadText("""{ "objects": [ { "name": "Director", "components": [ { "type": "sc_script_utama" } ] } ] }""", SceneNames.scene_kosan);
        var problems = SceneContracts.Problems(scene, SceneContracts.For(SceneNames.scene_kosan));
        Assert.Contains("no object named \"Raycast_PC\"", problems);
        Assert.Contains("audio_scnya[4] is empty", problems);
    }
}
