using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>The censor mosaic in the window: a picture read in flat blocks, and a plain colour shaded block by block.</summary>
[Collection(VirtualDisplay.Collection)]
public class MosaicTests
{
    const int W = 320, H = 200;

    [NeedsVirtualDisplayFact]
    public void A_mosaic_shows_a_picture_in_flat_blocks_and_a_plain_colour_as_shaded_ones()
    {
        using var window = new VirtualDisplay(W, H);
        Camera eye = null!;
        var gradient = Enumerable.Range(0, 64).Select(i => new Color(i / 63f, i / 63f, i / 63f, 1f)).ToArray();
        window.Runtime.Scenes.Register("mosaic", rt =>
        {
            var scene = rt.NewScene("mosaic");
            var eyeObject = scene.CreateObject("eye");
            eyeObject.Transform.Position = new Vector3(0f, 0f, -2f);
            eye = eyeObject.AddComponent<Camera>();
            eye.BackgroundColor = Color.Black;
            // Two suns, one from each side: the cards are lit evenly whichever way their faces turn.
            foreach (var yaw in new[] { 0f, MathF.PI })
            {
                var sun = scene.CreateObject("sun");
                sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
                sun.AddComponent<Light>().Type = LightType.Directional;
            }
            // 360 / 60 = 6 blocks a side.
            var pictured = new Material("mosaic", "pictured") { MainTexture = Texture.FromPixels("gradient", 64, 1, gradient) };
            pictured.SetFloat("_PixelSize", 60f);
            Card(scene, "pictured", 0.5f, pictured);
            var plain = new Material("mosaic", "plain") { Color = new Color(0.8f, 0.8f, 0.8f, 1f) };
            plain.SetFloat("_PixelSize", 60f);
            Card(scene, "plain", -0.5f, plain);
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow("mosaic"));
        window.Frames(2);
        var pic = window.Shot();
        // A block is a sixth of the card's 1.6 width; the middle of each, and a second point in the first.
        (int R, int G, int B) At(float y, float u) => pic.At(eye, new Vector3(-0.8f + 1.6f * u, y, 0f));
        var blocks = Enumerable.Range(0, 6).Select(i => At(0.5f, (i + 0.5f) / 6f)).ToList();
        Assert.Equal(At(0.5f, 0.03f), At(0.5f, 0.13f));
        Assert.True(blocks.Distinct().Count() == 6, $"the picture's blocks: {string.Join(" ", blocks)}");
        var shades = Enumerable.Range(0, 6).Select(i => At(-0.5f, (i + 0.5f) / 6f)).ToList();
        Assert.Equal(At(-0.5f, 0.03f), At(-0.5f, 0.13f));
        Assert.True(shades.Distinct().Count() > 1 && shades.All(c => c.R > 40), $"the plain card's blocks: {string.Join(" ", shades)}");
    }

    static void Card(Scene scene, string name, float y, Material material)
    {
        var card = scene.CreateObject(name);
        card.Transform.Position = new Vector3(0f, y, 0f);
        card.Transform.LocalScale = new Vector3(1.6f, 0.8f, 1f);
        card.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Quad);
        card.AddComponent<MeshRenderer>().SharedMaterials = [material];
    }
}
