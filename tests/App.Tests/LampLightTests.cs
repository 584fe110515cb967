/*
 * Renders a white wall lit by one lamp and reads the brightness at two wall points, first with a
 * spot and then with the same lamp switched to a point light. The scene builder fills in the
 * camera and lamp variables, so the scene must load before they are used. The spot's reading
 * beside its cone is kept as the dark reference for the second picture.
 */
using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>A spot lights the wall inside its cone and leaves the rest dark; a point lamp in its place lights all around.</summary>
[Collection(VirtualDisplay.Collection)]
public class LampLightTests
{
    const int W = 320, H = 200;

    [NeedsVirtualDisplayFact]
    public void A_spot_lights_only_inside_its_cone_and_a_point_lamp_all_around()
    {
        using var window = new VirtualDisplay(W, H);
        Camera eye = null!;
        Light lamp = null!;
        window.Runtime.Scenes.Register("lamp_cone", rt =>
        {
            var scene = rt.NewScene("lamp_cone");
            var eyeObject = scene.CreateObject("eye");
            eyeObject.Transform.Position = new Vector3(0f, 0f, -4f);
            eye = eyeObject.AddComponent<Camera>();
            eye.BackgroundColor = Color.Black;
            var wall = scene.CreateObject("wall");
            wall.Transform.Position = new Vector3(0f, 0f, 1f);
            wall.Transform.LocalScale = new Vector3(8f, 8f, 1f);
            wall.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Quad);
            wall.AddComponent<MeshRenderer>().SharedMaterials = [new Material("lit", "wall") { Color = Color.White }];
            var lampObject = scene.CreateObject("lamp");
            // The lamp stands 2 in front of the wall and keeps its default rotation, facing along
            // positive z towards it.
            lampObject.Transform.Position = new Vector3(0f, 0f, -1f);
            lamp = lampObject.AddComponent<Light>();
            lamp.Type = LightType.Spot;
            lamp.SpotAngle = 30f;
            lamp.Range = 10f;
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow("lamp_cone"));
        window.Frames(2);

        var spot = window.Shot();
        // The second point is 1.5 to the side at a distance of 2, about 37 degrees off the axis
        // and so outside the 30 degree spot. It is only 2.5 from the lamp, well within the range
        // of 10, so the cone alone keeps it dark.
        int inside = Grey(spot, eye, new Vector3(0f, 0f, 1f)), outside = Grey(spot, eye, new Vector3(1.5f, 0f, 1f));
        Assert.True(inside > outside + 60, $"the spot's middle {inside}, beside its cone {outside}");

        lamp.Type = LightType.Point;
        window.Frames(1);
        var point = window.Shot();
        int around = Grey(point, eye, new Vector3(1.5f, 0f, 1f));
        // Same wall point, camera and range as before, so the gain in brightness comes from the
        // change of lamp type.
        Assert.True(around > outside + 40, $"a point lamp lights beside it too: {around} against {outside}");
    }

    static int Grey(Png.Picture p, Camera cam, Vector3 world)
    {
        var c = p.At(cam, world);
        return (c.R + c.G + c.B) / 3;
    }
}
