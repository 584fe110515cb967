using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>
/// Opaque surfaces draw without blending; a picture with see-through pixels on an opaque material
/// still lets what is behind it show there, in the first frame and after.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class SeeThroughPictureTests
{
    const int W = 320, H = 200;

    [NeedsVirtualDisplayFact]
    public void A_picture_with_see_through_pixels_shows_what_is_behind_it_and_a_solid_one_hides_it()
    {
        using var window = new VirtualDisplay(W, H);
        Camera eyeCam = null!;
        window.Runtime.Scenes.Register("see_through", rt =>
        {
            var scene = rt.NewScene("see_through");
            var eye = scene.CreateObject("eye");
            eye.Transform.Position = new Vector3(0f, 0f, -2f);
            eyeCam = eye.AddComponent<Camera>();
            eyeCam.BackgroundColor = Color.Black;
            var back = scene.CreateObject("back");
            back.Transform.Position = new Vector3(0f, 0f, 1f);
            back.Transform.LocalScale = new Vector3(6f, 6f, 1f);
            back.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Quad);
            back.AddComponent<MeshRenderer>().SharedMaterials = [new Material("unlit", "blue") { Color = new Color(0f, 0f, 1f, 1f) }];
            // Left of the screen: a picture half red, half clear; right: the same red with no clear pixel.
            Card(scene, "holed", -0.45f, Texture.FromPixels("holed", 2, 1, [new Color(1f, 0f, 0f, 1f), new Color(1f, 1f, 1f, 0f)]));
            Card(scene, "solid", 0.45f, Texture.FromPixels("solid", 2, 1, [new Color(1f, 0f, 0f, 1f), new Color(1f, 1f, 1f, 1f)]));
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow("see_through"));
        window.Frames(2);
        var pic = window.Shot();

        // Each card is 0.8 wide; its quarters hold the picture's two pixels, in whichever order the quad maps them.
        (int R, int G, int B)[] Quarters(float x) => [pic.At(eyeCam, new Vector3(x - 0.2f, 0f, 0f)), pic.At(eyeCam, new Vector3(x + 0.2f, 0f, 0f))];
        var holed = Quarters(-0.45f);
        var solid = Quarters(0.45f);
        Assert.Contains(holed, c => c is { R: > 200, G: < 40, B: < 40 });
        Assert.Contains(holed, c => c is { R: < 40, G: < 40, B: > 200 });
        Assert.Contains(solid, c => c is { R: > 200, G: < 40, B: < 40 });
        Assert.Contains(solid, c => c is { R: > 200, G: > 200, B: > 200 });
    }

    static void Card(Scene scene, string name, float x, Texture picture)
    {
        var card = scene.CreateObject(name);
        card.Transform.Position = new Vector3(x, 0f, 0f);
        card.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        card.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Quad);
        card.AddComponent<MeshRenderer>().SharedMaterials = [new Material("unlit", name) { MainTexture = picture }];
    }
}
