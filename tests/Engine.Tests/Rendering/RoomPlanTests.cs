/*
 * Checks which rooms a camera can see and which rooms a box stands in, using a plan of three rooms
 * in a row. Row builds the plan, with rooms first and then the ways between them, and Seen turns
 * the resulting bit mask into names so that a failure can be read. The view and box tests are
 * tables over that plan, while the door test gives it a leaf object and moves it between calls.
 * The last test covers a plan without rooms and ways that are refused.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RoomPlanTests
{
    // Three rooms in a row along +x, each 4 wide and 3 high, walls on x = 4 and x = 8:
    // A (0..4) | B (4..8) | C (8..12). A door from A to B at z 1..2, an arch from B to C at z 1..2,
    // a window from A to the outside in its west wall (x = 0) at z 1..3.
    static RoomPlan Row(GameObject? leaf = null)
    {
        // Rooms must be added before the ways that name them, since a way to an unknown room is
        // refused. An empty name stands for the outside. Each opening reaches 0.1 to both sides of
        // its wall, and a null leaf leaves the way open.
        var plan = new RoomPlan();
        plan.AddBox("A", new(0, 0, 0), new(4, 3, 4));
        plan.AddBox("B", new(4, 0, 0), new(8, 3, 4));
        plan.AddBox("C", new(8, 0, 0), new(12, 3, 4));
        Assert.True(plan.AddWay("A", "B", new(3.9f, 0, 1), new(4.1f, 2.5f, 2), leaf));
        Assert.True(plan.AddWay("B", "C", new(7.9f, 0, 1), new(8.1f, 2.5f, 2)));
        Assert.True(plan.AddWay("A", "", new(-0.1f, 1, 1), new(0.1f, 2, 3)));
        return plan;
    }

    /// <summary>
    /// A positive angle turns the view from +z towards +x, so 90 looks down the row and -90 looks
    /// at the window.
    /// </summary>
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Bit i is the room added as number i, and the outside has a bit of its own that is written
    /// last. A mask with bits 0 and 1 set, the value 3, gives "A B".
    /// </summary>
    static string Seen(RoomPlan plan, ulong mask)
    {
        var names = new List<string>();
        for (int i = 0; i < plan.RoomCount; i++)
            if ((mask & 1UL << i) != 0) names.Add(plan.RoomNames[i]);
        if ((mask & RoomPlan.Outside) != 0) names.Add("outside");
        return string.Join(" ", names);
    }

    /// <summary>
    /// In the third row the eye is at x 1, z 3.5. A line through the door's near edge at x 4, z 2
    /// drops 1.5 over 3 metres, so at x 8 it has come down to z 0 and misses the arch at z 1 to 2.
    /// The arch lies inside the camera's view, yet C stays hidden, because each way is seen only
    /// through the one before it.
    /// </summary>
    public static TheoryData<string, Vector3, float, string> Views => new()
    {
        // what, eye, yaw (0 looks along +z, 90 along +x), rooms seen
        { "down the row through the door and the arch", new(1, 1.5f, 1.5f), 90, "A B C" },
        { "at the wall beside the door: only its own room", new(2, 1.5f, 3.5f), 0, "A" },
        { "the arch is in view, but not where the door shows", new(1, 1.5f, 3.5f), 90, "A B" },
        { "turned away from every way", new(2, 1.5f, 2), 180, "A" },
        { "at the window", new(2, 1.5f, 2), -90, "A outside" },
        { "from the middle room both ways are behind or aside", new(6, 1.5f, 3.5f), 0, "B" },
        { "standing in the doorway's thickness", new(3.95f, 1.5f, 1.5f), 0, "A B" },
        { "from outside through the window, the door and the arch", new(-3, 1.5f, 1.5f), 90, "A B C outside" },
        { "from outside facing away", new(-3, 1.5f, 1.5f), -90, "outside" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_camera_sees_its_room_and_what_open_ways_in_view_show(string what, Vector3 eye, float yaw, string seen)
    {
        var plan = Row();
        Assert.True(seen == Seen(plan, plan.Visible(eye, Yaw(yaw), 60f, 16f / 9f, 0.05f)), what + ": saw " + Seen(plan, plan.Visible(eye, Yaw(yaw), 60f, 16f / 9f, 0.05f)));
    }

    [Fact]
    public void A_shut_door_hides_what_is_behind_it_until_its_leaf_turns_or_is_hidden()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var leaf = scene.CreateObject("leaf");
        host.Activate(scene);
        // The leaf has no rotation when the way is added, and that pose counts as shut. C vanishes
        // along with B, since the door is the only way to both from here.
        var plan = Row(leaf);
        var eye = new Vector3(1, 1.5f, 1.5f);
        Assert.Equal("A", Seen(plan, plan.Visible(eye, Yaw(90), 60f, 16f / 9f, 0.05f)));

        // Three degrees are enough to open the way. The plan is not rebuilt, so Visible has to
        // look at the leaf on each call.
        leaf.Transform.LocalRotation = Yaw(3);
        Assert.Equal("A B C", Seen(plan, plan.Visible(eye, Yaw(90), 60f, 16f / 9f, 0.05f)));

        // Shut again first, so that hiding the leaf is the only thing that can open the way.
        leaf.Transform.LocalRotation = Quaternion.Identity;
        leaf.SetActive(false);
        Assert.Equal("A B C", Seen(plan, plan.Visible(eye, Yaw(90), 60f, 16f / 9f, 0.05f)));
    }

    /// <summary>
    /// Touching counts as being in a room: the cupboard spans x 4 to 5 and so meets A at the plane
    /// x 4. The front wall spans z -0.1 to 0.1 and sticks out of the rooms, which adds the outside;
    /// the chair, from 1.7 to 2.3, stays within A.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string> Boxes => new()
    {
        // what, center, half size, rooms it stands in
        { "a chair in A", new(2, 0.5f, 2), new(0.3f, 0.5f, 0.3f), "A" },
        { "the wall between A and B", new(4, 1.5f, 3), new(0.1f, 1.5f, 1), "A B" },
        { "a cupboard against that wall, in B", new(4.5f, 1, 3), new(0.5f, 1, 0.5f), "A B" },
        { "the front wall: its outer face is outside", new(6, 1.5f, 0), new(6, 1.5f, 0.1f), "A B C outside" },
        { "a roof above them all", new(6, 3.2f, 2), new(6.5f, 0.2f, 2.5f), "A B C outside" },
        { "a gate in the yard", new(2, 1, -5), new(1, 1, 0.1f), "outside" },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_thing_is_in_every_room_it_reaches_or_touches_and_outside_where_it_leaves_them(string what, Vector3 center, Vector3 half, string rooms)
    {
        var plan = Row();
        Assert.True(rooms == Seen(plan, plan.RoomsOf(center, half)), what + ": in " + Seen(plan, plan.RoomsOf(center, half)));
    }

    [Fact]
    public void A_scene_without_rooms_sees_everything_and_a_way_to_an_unknown_room_is_refused()
    {
        var plan = new RoomPlan();
        // Without rooms the answer is everything, so a scene that defines no plan hides nothing.
        Assert.Equal(RoomPlan.Everything, plan.Visible(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.05f));
        Assert.Equal(RoomPlan.Everything, plan.RoomsOf(Vector3.Zero, Vector3.One));
        // A now exists, so the refusals below can only come from the other end: a name not in the
        // plan, or the same room twice.
        plan.AddBox("A", Vector3.Zero, Vector3.One);
        Assert.False(plan.AddWay("A", "nowhere", Vector3.Zero, Vector3.One));
        Assert.False(plan.AddWay("A", "A", Vector3.Zero, Vector3.One));
    }
}
