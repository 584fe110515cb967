/*
 * Draws a scroll view in a real window and reads the picture back, to check that the view still
 * clips what comes after an input field scrolled to its end. BuildScene lays out the view, the
 * field and a bar wider than the view. The test loads that scene, saves a frame as a PNG and
 * samples one pixel inside the view and one outside it with IsRed.
 */
using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>Scroll-view clipping as the window draws it.</summary>
[Collection(VirtualDisplay.Collection)]
public class UiClipTests
{
    static RectTransform Rect(Scene scene, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rt = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    /// <summary>A scroll view holding a field whose text runs past it (kept scrolled to its end), then a wide red bar.</summary>
    static Scene BuildScene(Runtime rt)
    {
        var scene = rt.NewScene("clip");
        var cam = scene.CreateObject("eye").AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var view = Rect(scene, "view", canvas.Transform, new Vector2(400, 300), Vector2.Zero);
        view.GameObject.AddComponent<ScrollRect>();
        // Created before the bar, so that the bar is the sibling that follows it; swapping the two
        // would leave the case untested.
        var field = Rect(scene, "field", view.Transform, new Vector2(300, 60), new Vector2(0, 80));
        var input = field.GameObject.AddComponent<InputField>();
        var text = Rect(scene, "text", field.Transform, new Vector2(300, 60), Vector2.Zero).GameObject.AddComponent<Text>();
        text.Wrap = false;
        input.TextComponent = text;
        input.Text = "Siapa yang mengetik ini? Siapa yang mengetik ini? Siapa yang mengetik ini?";
        input.ScrollToCaret();
        var bar = Rect(scene, "bar", view.Transform, new Vector2(1300, 80), new Vector2(0, -80)).GameObject.AddComponent<Image>();
        bar.Color = new Color(1, 0, 0, 1);
        return scene;
    }

    [NeedsVirtualDisplayFact]
    public void What_follows_a_scrolled_field_inside_a_scroll_view_stays_clipped()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.png");
        try
        {
            using (var window = new VirtualDisplay(640, 480))
            {
                window.Runtime.Scenes.Register("clip", BuildScene);
                Assert.True(window.Runtime.Scenes.LoadNow("clip"));
                window.Frames(2);
                Assert.True(window.Host.RunOneFrame(1f / 60f, shot));
            }
            var pic = Png.Read(shot);
            // The bar's row (canvas y -80 is 204 pixels up from the bottom at this size), inside and outside the view.
            Assert.True(IsRed(pic, 320, 204), "the bar is not drawn inside the view");
            // 80 canvas units span 36 pixels here (240 - 204), so the scale is 0.45: the bar would
            // reach from about x 27 to 613 unclipped, the view only from 230 to 410. At x 60 red
            // can only be spill.
            Assert.False(IsRed(pic, 60, 204), "the bar spills out of the scroll view");
        }
        finally { File.Delete(shot); }
    }

    static bool IsRed(Png.Picture pic, int x, int yUp)
    {
        // Rows are stored from the top, four bytes a pixel, so yUp is flipped: 204 in a 480-high
        // picture is row 275.
        int i = ((pic.Height - 1 - yUp) * pic.Width + x) * 4;
        return pic.Rgba[i] > 200 && pic.Rgba[i + 1] < 60 && pic.Rgba[i + 2] < 60;
    }
}
