using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// The house's rooms and doorways, which decide what is drawn: a spot of the house in no room, or a
/// doorway that does not join its two rooms, would leave holes in the picture there.
/// </summary>
public class HousePlanTests
{
    static Scene EmptyHouse(HeadlessHost host)
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", "scene_rumah_kosong.json"), SceneNames.scene_rumah_kosong);
        host.Activate(scene);
        return scene;
    }

    [Fact]
    public void Every_floor_of_the_house_is_in_a_room_and_every_doorway_joins_its_two_rooms()
    {
        using var host = new HeadlessHost();
        var scene = EmptyHouse(host);
        var plan = RoomPlan.Of(scene);
        Assert.Equal(["Ruang_tamu", "Kamar_1", "Kamar_2", "Lorong", "Dapur", "Kamar_3", "Kamar_mandi", "Loteng"], plan.RoomNames);
        Assert.DoesNotContain(host.LogLines, l => l.Message.Contains("doorway"));

        var floors = scene.FindPath("Rumah/Lantai")!.Transform;
        for (int i = 0; i < floors.ChildCount; i++)
        {
            var floor = floors.GetChild(i);
            var c = floor.Position;
            var h = floor.LossyScale * 0.5f;
            // Where a player stands on it, all over it, and where the eye is.
            for (float x = -0.95f; x <= 0.95f; x += 0.19f)
                for (float z = -0.95f; z <= 0.95f; z += 0.19f)
                    foreach (float up in new[] { 0.05f, 2.65f })
                    {
                        var p = new Vector3(c.X + x * h.X, c.Y + h.Y + up, c.Z + z * h.Z);
                        Assert.True((plan.RoomsOf(p, Vector3.Zero) & RoomPlan.Outside) == 0, $"{floor.GameObject.Name}: {p} is in no room");
                    }
        }

        var doorways = scene.Objects.SelectMany(o => o.AllComponents.OfType<Doorway>()).ToList();
        foreach (var d in doorways)
        {
            var t = d.GameObject.Transform;
            ulong joins = plan.RoomsOf(t.Position, t.LossyScale * 0.5f);
            foreach (var room in new[] { d.From, d.To })
                Assert.True((joins & (room.Length == 0 ? RoomPlan.Outside : plan.BitOf(room))) != 0, $"{d.GameObject.Name} does not reach {(room.Length == 0 ? "outside" : room)}");
        }
        // Every door of the house shuts its doorway.
        var doors = scene.FindPath("Rumah/Pintu")!.Transform;
        for (int i = 0; i < doors.ChildCount; i++)
        {
            var leaf = doors.GetChild(i).GetChild(0).GameObject;
            Assert.Contains(doorways, d => d.Leaf == leaf);
        }
    }

    [Fact]
    public void From_the_yard_the_house_shows_through_its_front_door_only_while_it_stands_open()
    {
        using var host = new HeadlessHost();
        var scene = EmptyHouse(host);
        var plan = RoomPlan.Of(scene);
        var leaf = scene.FindPath("Rumah/Pintu/Pintu_utama")!.Transform.GetChild(0).GameObject;
        var eye = new Vector3(3f, 2.65f, -6f);
        ulong Seen() => plan.Visible(eye, Quaternion.Identity, 60f, 16f / 9f, 0.05f);

        leaf.Transform.LocalRotation = Quaternion.Identity;
        ulong shut = Seen();
        Assert.Equal(RoomPlan.Outside | plan.BitOf("Ruang_tamu"), shut); // through the window beside the door

        leaf.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        ulong open = Seen();
        Assert.Equal(RoomPlan.Outside | plan.BitOf("Ruang_tamu") | plan.BitOf("Dapur"), open); // on through the kitchen's arch
    }
}
