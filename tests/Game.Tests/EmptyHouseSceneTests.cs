using Engine;
using Game;

namespace Game.Tests;

/// <summary>The empty house's scene file as it ships: it loads cleanly and fills every slot its chapters use.</summary>
public class EmptyHouseSceneTests
{
    [Fact]
    public void The_empty_house_loads_with_no_warning_and_keeps_its_contract()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", "scene_rumah_kosong.json"), SceneNames.scene_rumah_kosong);
        Assert.Equal("", string.Join("\n", host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message)));
        Assert.Equal("", string.Join("\n", SceneContracts.Problems(scene, SceneContracts.For(SceneNames.scene_rumah_kosong))));
    }

    // A web is drawn on its front only, the side where the duster comes: from a step in front of it the
    // web must be the first thing seen, not the wall it hangs on.
    [Fact]
    public void Every_cobweb_faces_into_its_room()
    {
        using var p = new EmptyHousePlay(99);
        var fisika = p.Host.Runtime.GetSystem<PhysicsWorld>();
        for (int k = 1; k <= 7; k++)
        {
            var web = p.Obj("jaring_laba_laba_" + k);
            web.SetActive(true);
            p.Host.Frame();
            var pusat = web.GetComponent<Collider>()!.Bounds.Center;
            var depan = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ, web.Transform.Rotation);
            var mata = pusat + depan * 1.5f;
            Assert.True(fisika.Raycast(mata, -depan, out var hit, 3f), $"web {k}: nothing seen from {mata}");
            Assert.True(hit.Collider.GameObject == web, $"web {k}: from {mata} the first thing seen is {hit.Collider.GameObject.Path}");
            var titik = web.Transform.GetChild(0).Position;
            Assert.True(System.Numerics.Vector3.Dot(titik - pusat, depan) > 0, $"web {k}: the duster's spot is behind it");
        }
    }
}
