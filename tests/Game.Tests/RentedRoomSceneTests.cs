using Engine;
using Game;

namespace Game.Tests;

/// <summary>The rented room's scene file as it ships: it loads cleanly and fills every slot its chapter uses.</summary>
public class RentedRoomSceneTests
{
    [Fact]
    public void The_rented_room_loads_with_no_warning_and_keeps_its_contract()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", "scene_kosan.json"), SceneNames.scene_kosan);
        Assert.Equal("", string.Join("\n", host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message)));
        Assert.Equal("", string.Join("\n", SceneContracts.Problems(scene, SceneContracts.For(SceneNames.scene_kosan))));
    }
}
