/*
 * Checks ray, overlap and bounds queries against colliders, using distances worked out by hand.
 * The simulated tests place their colliders, call Start and query at once; moves, resizes and
 * switches made between queries must show up without stepping a frame. The leaning-capsule test
 * needs no world and calls the geometry functions directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void A_collider_follows_its_parents_moves_and_its_own_size_changes_between_queries()
    {
        using var w = new SimFixture();
        var box = w.Box("box", new Vector3(0, 0, 5), Vector3.One);
        var parent = w.Scene.CreateObject("parent");
        box.Transform.SetParent(parent.Transform, true);
        w.Start();
        var p = w.Physics;
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        // No frame is stepped between the change and the query. The box centre goes from z = 5 to
        // 7, and its front face from 4.5 to 6.5.
        parent.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.Distance, 3);

        // The scale acts on the offset and on the box: centre 2 + 5 x 2 = 12, half depth 1, front
        // face 11.
        parent.Transform.LocalScale = new Vector3(1, 1, 2);      // a parent's scale stretches the child
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(11f, hit.Distance, 3);

        // Depth 3 under scale 2 is 6 in the world, so the face lies at 12 - 3 = 9.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(9f, hit.Distance, 3);

        parent.Transform.LocalScale = Vector3.One;
        // With the parent still at z = 2 the box is now at (3, 0, 2), which the second ray below
        // aims at.
        box.Transform.LocalPosition = new Vector3(3, 0, 0);       // moved off the ray
        Assert.False(p.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(p.Raycast(Vector3.Zero, Vector3.Normalize(new Vector3(3, 0, 2)), out _));
    }

    [Fact]
    public void Ray_returns_the_nearest_hit_and_honours_distance_masks_and_triggers()
    {
        using var w = new SimFixture();
        var near = w.Box("near", new Vector3(0, 0, 5), Vector3.One);
        var far = w.Box("far", new Vector3(0, 0, 10), Vector3.One);
        var ignored = w.Box("ignored", new Vector3(0, 0, 3), Vector3.One, layer: Layers.IgnoreRaycast);
        var volume = w.Box("volume", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        w.Start();
        var p = w.Physics;
        var o = Vector3.Zero;
        var fwd = Vector3.UnitZ;

        Assert.True(p.Raycast(o, fwd, out var hit));
        Assert.Same(volume, hit.Collider);                       // triggers are hit by default
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 1.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(p.Raycast(o, fwd, out hit, triggers: QueryTriggers.Ignore));
        Assert.Same(near, hit.Collider);                          // the ray-ignore layer is left out by default
        Assert.Equal(4.5f, hit.Distance, 3);

        // Naming the layer in the mask brings it back, and leaves out the nearer trigger volume,
        // whose layer is not in it.
        Assert.True(p.Raycast(o, fwd, out hit, layerMask: 1 << Layers.IgnoreRaycast));
        Assert.Same(ignored, hit.Collider);

        Assert.False(p.Raycast(o, fwd, out _, maxDistance: 0f));
        Assert.False(p.Raycast(o, fwd, out _, maxDistance: 4f, triggers: QueryTriggers.Ignore));
        // A zero direction counts as a miss, not an error.
        Assert.False(p.Raycast(o, Vector3.Zero, out _));
        Assert.False(p.Raycast(o, -fwd, out _));

        // hidden, disabled and zero-scale colliders take no part
        volume.GameObject.SetActive(false);
        near.Enabled = false;
        ignored.GameObject.Transform.LocalScale = Vector3.Zero;
        // The full mask is needed: with the default one the ignored box would drop out by its
        // layer, and the zero scale would go untested.
        Assert.True(p.Raycast(o, fwd, out hit, layerMask: Layers.AllMask));
        Assert.Same(far, hit.Collider);
        // a ray that starts inside a collider does not hit it
        Assert.False(p.Raycast(new Vector3(0, 0, 10), fwd, out _));
    }

    /// <summary>
    /// The target's centre is 5 away. The sphere and the capsule's side take off the radius, 0.5.
    /// The capsule's top takes off half its height, 1, so Height includes the caps. The box turned
    /// by 45 degrees meets the ray with an edge, half a diagonal out: 5 - 0.7071 = 4.2929.
    /// </summary>
    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule-side", 4.5f)]
    [InlineData("capsule-top", 4.0f)]
    [InlineData("rotated-box", 4.2929f)]
    public void Ray_meets_each_shape_at_its_surface(string shape, float expected)
    {
        using var w = new SimFixture();
        var go = w.Obj("target", new Vector3(0, 0, 5));
        var origin = Vector3.Zero;
        var dir = Vector3.UnitZ;
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "capsule-side": { var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 2f; break; }
            case "capsule-top":
                {
                    var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 2f;
                    go.Transform.LocalPosition = new Vector3(0, -5, 0);
                    dir = -Vector3.UnitY;
                    break;
                }
            default:
                go.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
                go.AddComponent<BoxCollider>();
                break;
        }
        w.Start();
        Assert.True(w.Physics.Raycast(origin, dir, out var hit));
        Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void Sphere_queries_list_hits_in_creation_order_with_a_trigger_choice()
    {
        using var w = new SimFixture();
        var b = w.Box("b", new Vector3(1, 0, 0), Vector3.One);
        var trig = w.Box("trig", new Vector3(0, 0, 1), Vector3.One, trigger: true);
        var a = w.Box("a", new Vector3(-1, 0, 0), Vector3.One, layer: 5);
        w.Box("far", new Vector3(20, 0, 0), Vector3.One);
        var sphereGo = w.Obj("ball", new Vector3(0, 1.2f, 0));
        var ball = sphereGo.AddComponent<SphereCollider>();
        // The ball's lowest point is at 1.2 - 0.3 = 0.9, just inside the query radius of 1.
        ball.Radius = 0.3f;
        w.Start();
        var p = w.Physics;

        Assert.Equal(new Collider[] { b, trig, a, ball }, p.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal(new Collider[] { b, a, ball }, p.OverlapSphere(Vector3.Zero, 1f, triggers: QueryTriggers.Ignore));
        Assert.Equal(new Collider[] { a }, p.OverlapSphere(Vector3.Zero, 1f, 1 << 5));

        // a ground test that ignores triggers
        Assert.True(p.CheckSphere(new Vector3(0, 0, 1.8f), 0.5f));
        // The probe reaches back to z = 1.3 and the trigger box ends at 1.5, while the solid
        // colliders are out of reach, so ignoring triggers leaves nothing.
        Assert.False(p.CheckSphere(new Vector3(0, 0, 1.8f), 0.5f, triggers: QueryTriggers.Ignore));

        // re-enabling keeps creation order, not registration order
        b.Enabled = false;
        b.Enabled = true;
        var list = new List<Collider>();
        Assert.Equal(4, p.OverlapSphere(Vector3.Zero, 1f, list));
        Assert.Same(b, list[0]);
    }

    [Theory]
    [InlineData(9f, -1f, 11f, 1f)]      // across the end of a long thin plank, diagonally
    [InlineData(-3f, -2f, 1f, 2f)]      // steeply through its middle
    [InlineData(0f, -1f, 0f, 1f)]       // straight up through it
    public void A_leaning_capsule_through_a_thin_box_touches_it(float ax, float ay, float bx, float by)
    {
        // The last argument holds half extents: the plank ends at x = 10, where the first case
        // crosses it.
        var plank = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(10, 0.1f, 0.1f));
        var a = new Vector3(ax, ay, 0); var b = new Vector3(bx, by, 0);
        Assert.True(Geometry.Overlaps(WorldShape.Capsule(a, b, 0.05f), plank));
        Assert.True(Geometry.CapsuleContact(a, b, 0.05f, plank, 0f, out _, out var depth));
        // The capsule's axis itself runs through the plank, so pushing it out takes more than the
        // radius of 0.05.
        Assert.True(depth > 0.05f, $"pushed out by {depth}");
    }

    [Fact]
    public void Bounds_follow_scale_rotation_and_resized_capsules()
    {
        using var w = new SimFixture();
        var box = w.Box("box", new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        // The quarter turn swaps the box's x and z extents, so the side of length 2 now shows as a
        // half extent of 1 along z.
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var cap = w.Obj("wife", new Vector3(0, 0, 0), new Vector3(2, 1, 2)).AddComponent<CapsuleCollider>();
        w.Start();

        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Center);
        Assert.Equal(0.5f, box.Bounds.Extents.X, 4);
        Assert.Equal(1f, box.Bounds.Extents.Z, 4);

        // Changed after Start and read straight away, so Bounds must follow the new values. The
        // scaled radius is 0.9 x 2 = 1.8 and the half height 1.4 x 1 = 1.4.
        cap.Radius = 0.9f; cap.Height = 2.8f; cap.Center = new Vector3(0, 1.4f, 0);
        var b = cap.Bounds;
        Assert.Equal(1.4f, b.Center.Y, 4);
        Assert.Equal(1.8f, b.Extents.X, 4);          // radius scaled by the wider horizontal scale
        Assert.Equal(1.8f, b.Extents.Y, 4);          // 1.4 of half height is less than the scaled radius, so it is a sphere
    }
}
