/*
 * Checks camera projection, draw order and layer culling. MakeCamera builds a posed camera in a
 * headless scene, and the projection tests compare computed points with ones placed at the centre
 * or edges of its view by trigonometry. Viewport and screen coordinates start at the bottom left,
 * and the viewport's z is the signed distance ahead of the camera.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Tangent of half the 60 degree vertical field of view that MakeCamera sets by default: at
    /// depth d the view reaches d * Tan30 above and below its centre. Changing that default breaks
    /// the expected edges.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    static Camera MakeCamera(Scene scene, string name, Vector3 pos, Vector3 euler, float fov = 60f)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = pos;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// The horizontal edge cases multiply by 16/9, the aspect ratio these numbers assume. In the
    /// pitch case the camera is 2 up and the point 2 ahead at height 0, so looking down 45 degrees
    /// centres it at a depth of 2 x sqrt 2, about 2.83.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> ViewportCases => new()
    {
        // name, camera position, camera (pitch, yaw, roll), world point, expected viewport (x, y, depth)
        { "straight ahead", Vector3.Zero, Vector3.Zero, new(0, 0, 5), new(0.5f, 0.5f, 5) },
        { "top edge", Vector3.Zero, Vector3.Zero, new(0, 5 * Tan30, 5), new(0.5f, 1f, 5) },
        { "right edge", Vector3.Zero, Vector3.Zero, new(5 * Tan30 * 16f / 9f, 0, 5), new(1f, 0.5f, 5) },
        { "behind has negative depth", Vector3.Zero, Vector3.Zero, new(0, 0, -3), new(0.5f, 0.5f, -3) },
        { "yaw 90 looks along +x", Vector3.Zero, new(0, 90, 0), new(4, 0, 0), new(0.5f, 0.5f, 4) },
        { "yaw 90: +z is on the left", Vector3.Zero, new(0, 90, 0), new(4, 0, 4 * Tan30 * 16f / 9f), new(0f, 0.5f, 4) },
        { "positive pitch looks down", new(0, 2, 0), new(45, 0, 0), new(0, 0, 2), new(0.5f, 0.5f, 2 * MathF.Sqrt(2)) },
        { "offset camera", new(1, 1, 1), Vector3.Zero, new(1, 1, 11), new(0.5f, 0.5f, 10) },
    };

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void World_to_viewport_is_bottom_left_with_depth_in_front(string name, Vector3 camPos, Vector3 euler, Vector3 world, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var cam = MakeCamera(scene, "cam", camPos, euler);
        host.Activate(scene);
        var v = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(expected, v) < 1e-3f, $"{name}: expected {expected}, got {v}");
        // And back again, where the point is in front.
        if (v.Z > 0) Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(v)) < 1e-3f, name);
    }

    [Fact]
    public void Screen_points_use_the_target_texture_size_when_drawing_into_one()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var cam = MakeCamera(scene, "cctv", Vector3.Zero, Vector3.Zero);
        cam.TargetTexture = new RenderTexture("cctv", 400, 400);
        host.Activate(scene);
        // The square texture gives aspect 1, so this point is the bottom right corner, (400, 0).
        // With a 16:9 aspect x would come out at 312.5.
        var s = cam.WorldToScreenPoint(new Vector3(5 * Tan30, -5 * Tan30, 5));
        Assert.Equal(400f, s.X, 2);
        Assert.Equal(0f, s.Y, 2);
    }

    [Fact]
    public void Cameras_render_textures_first_then_by_order_with_overlays_after_clearing_cameras_then_scene_order()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var hands = MakeCamera(scene, "hands", Vector3.Zero, Vector3.Zero);
        // Created first but drawn last: clearing only depth makes it an overlay, which goes after
        // main and second although none of the three sets an order.
        hands.ClearMode = CameraClearMode.DepthOnly;
        var main = MakeCamera(scene, "main", Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(scene, "second", Vector3.Zero, Vector3.Zero);
        var early = MakeCamera(scene, "early", Vector3.Zero, Vector3.Zero);
        early.DrawOrder = -1;
        var cctv = MakeCamera(scene, "cctv", Vector3.Zero, Vector3.Zero);
        // Even the highest order here does not hold it back, as cameras with a target texture go
        // first.
        cctv.DrawOrder = 5;
        cctv.TargetTexture = new RenderTexture("rt");
        var hidden = MakeCamera(scene, "hidden", Vector3.Zero, Vector3.Zero);
        hidden.GameObject.SetActive(false);
        var off = MakeCamera(scene, "off", Vector3.Zero, Vector3.Zero);
        off.Enabled = false;
        host.Activate(scene);

        var order = host.Runtime.GetSystem<RenderSystem>().CamerasInDrawOrder(scene).Select(c => c.GameObject.Name);
        Assert.Equal(new[] { "cctv", "early", "main", "second", "hands" }, order);
    }

    [Fact]
    public void Culling_mask_selects_layers_and_zero_draws_nothing()
    {
        var cam = new GameObject("c").AddComponent<Camera>();
        cam.CullingMask = ~(1 << Layers.NameToLayer("tangan"));
        Assert.True(cam.DrawsLayer(0));
        Assert.False(cam.DrawsLayer(Layers.NameToLayer("tangan")));
        cam.CullingMask = 0;
        // Tries all 32 layer bits, passing DrawsLayer itself as the predicate.
        Assert.DoesNotContain(Enumerable.Range(0, 32), cam.DrawsLayer);
    }
}
