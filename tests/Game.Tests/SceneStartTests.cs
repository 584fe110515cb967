/*
 * Picks the shipped scenes that include the gameplay piece, runs each for half a second and fails
 * if a line other than Info mentions lokasi2xnya. Other warnings do not matter here.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>Every scene with the player's rigs, started as the program starts it: the player has a place to stand.</summary>
public class SceneStartTests
{
    public static TheoryData<string> PlayerScenes()
    {
        var data = new TheoryData<string>();
        // The match is on raw text, so only this exact spacing of the include entry brings a scene
        // in.
        foreach (var f in Directory.EnumerateFiles(Path.Combine(ContentPaths.Root, "scenes"), "*.json").Order(StringComparer.Ordinal))
            if (File.ReadAllText(f).Contains("\"include\": \"gameplay\"")) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayerScenes))]
    public void A_scene_with_the_player_starts_with_its_spawn_marker_filled(string name)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        host.Load(name);
        host.Seconds(0.5f);
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info && l.Message.Contains("lokasi2xnya"));
    }
}
