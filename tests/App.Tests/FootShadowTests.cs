/*
 * Renders a small scene on a virtual display and compares the brightness of two floor points,
 * found in the picture by projecting world positions through the scene's camera. The walker is
 * first at the origin, then two metres to the side, and the darker point must change with it. The
 * scene builder assigns the camera and the walker, so both are usable only after the scene has
 * loaded.
 */
using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>A walker (a person, a ghost) has a soft shadow on the floor under its feet, and takes it along.</summary>
[Collection(VirtualDisplay.Collection)]
public class FootShadowTests
{
    const int W = 320, H = 240;

    [NeedsVirtualDisplayFact]
    public void A_walker_has_a_soft_shadow_under_its_feet_that_goes_with_it()
    {
        using var window = new VirtualDisplay(W, H);
        Camera eye = null!;
        GameObject walker = null!;
        window.Runtime.Scenes.Register("foot_shadow", rt =>
        {
            var scene = rt.NewScene("foot_shadow");
            var eyeObject = scene.CreateObject("eye");
            eyeObject.Transform.Position = new Vector3(0f, 4f, -3f);
            // 0.9 radians is about 52 degrees downward. From 4 up and 3 back the origin lies about
            // 53 degrees down, so it falls near the middle of the picture.
            eyeObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
            eye = eyeObject.AddComponent<Camera>();
            eye.BackgroundColor = Color.Black;
            var floor = scene.CreateObject("floor");
            floor.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Plane);
            // Unlit and evenly grey, so the floor has no shading of its own that could pass for a
            // shadow.
            floor.AddComponent<MeshRenderer>().SharedMaterials = [new Material("unlit", "floor") { Color = new Color(0.8f, 0.8f, 0.8f, 1f) }];
            walker = scene.CreateObject("walker");
            // The walker gets an agent but no mesh, so no body can darken the floor in place of
            // the shadow.
            walker.AddComponent<NavMeshAgent>();
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow("foot_shadow"));
        window.Frames(2);
        var shot = window.Shot();
        var under = shot.At(eye, Vector3.Zero);
        var away = shot.At(eye, new Vector3(2f, 0f, 0f));
        Assert.True(under.R + 40 < away.R, $"under the walker {under}, the open floor {away}");

        walker.Transform.Position = new Vector3(2f, 0f, 0f);
        var moved = window.Shot();
        Assert.True(moved.At(eye, new Vector3(2f, 0f, 0f)).R + 40 < moved.At(eye, Vector3.Zero).R, "the shadow stayed behind");
    }
}
