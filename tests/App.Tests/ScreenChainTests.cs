using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>
/// How the screen cameras reach the window: an effect chain filters only its own camera's picture and
/// its last pass lands on the window, overlays after it draw on top unfiltered, a camera whose effects
/// are all off draws straight on the window, and a camera that a later one clears over is not seen.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class ScreenChainTests
{
    const int W = 320, H = 200, OverlayLayer = 5;

    sealed class Rig
    {
        public required ShaderImageEffect Vignette;
        public required Camera Hidden, Overlay;
    }

    static Rig Build(Runtime rt, out Scene scene)
    {
        scene = rt.NewScene("screen_chain");
        // Drawn first and cleared over by the main camera: nothing of its magenta may show.
        var early = scene.CreateObject("early");
        var hidden = early.AddComponent<Camera>();
        hidden.DrawOrder = -1;
        hidden.BackgroundColor = new Color(1f, 0f, 1f, 1f);

        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0f, 0f, -4f);
        var main = eye.AddComponent<Camera>();
        main.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        main.CullingMask = ~(1 << OverlayLayer);
        var vignette = eye.AddComponent<ShaderImageEffect>();
        vignette.Material = new Material("vignette2", "vignette");
        vignette.Material.SetFloat("_Amount", 1.6f);

        var hands = scene.CreateObject("hands");
        hands.Transform.Position = eye.Transform.Position;
        var overlay = hands.AddComponent<Camera>();
        overlay.DrawOrder = 1;
        overlay.ClearMode = CameraClearMode.DepthOnly;
        overlay.CullingMask = 1 << OverlayLayer;

        // A red card in the overlay's lower-left corner, where the vignette is darkest.
        var card = scene.CreateObject("card");
        card.Layer = OverlayLayer;
        card.Transform.Position = new Vector3(-2.2f, -1.2f, -1f);
        card.Transform.LocalScale = new Vector3(0.4f);
        card.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        card.AddComponent<MeshRenderer>().SharedMaterials = [new Material("unlit", "card") { Color = new Color(1f, 0f, 0f, 1f) }];
        return new Rig { Vignette = vignette, Hidden = hidden, Overlay = overlay };
    }

    [NeedsVirtualDisplayFact]
    public void The_chain_filters_its_own_camera_and_overlays_and_covered_cameras_keep_their_places()
    {
        using var window = new VirtualDisplay(W, H);
        Rig rig = null!;
        window.Runtime.Scenes.Register("screen_chain", rt => { rig = Build(rt, out var s); return s; });
        Assert.True(window.Runtime.Scenes.LoadNow("screen_chain"));
        window.Frames(3);
        var cardAt = rig.Overlay.WorldToScreenPoint(new Vector3(-2.2f, -1.2f, -1f));
        int cx = (int)cardAt.X, cy = H - 1 - (int)cardAt.Y;

        var filtered = window.Shot();
        var middle = filtered.At(W / 2, H / 2);
        var corner = filtered.At(2, 2);
        var card = filtered.At(cx, cy);
        Assert.True(middle.R is >= 120 and <= 135 && middle.R == middle.B, $"middle of the picture {middle}");
        Assert.True(corner.R < middle.R - 40 && corner.R == corner.B, $"the vignette darkens the corner: {corner}");
        Assert.True(card.R > 240 && card.G < 10 && card.B < 10, $"the overlay draws after the chain, unfiltered: {card}");

        // Off: no pass at all, the camera draws on the window as it is.
        rig.Vignette.On = false;
        var plain = window.Shot();
        Assert.Equal(plain.At(W / 2, H / 2), plain.At(2, 2));
        Assert.True(plain.At(2, 2).R is >= 120 and <= 135, $"corner without the vignette {plain.At(2, 2)}");
        Assert.Equal(card, plain.At(cx, cy));

        // Nothing of the covered camera shows, whichever way the main camera reaches the window.
        Assert.True(rig.Hidden.IsActiveAndEnabled);
        foreach (var pic in new[] { filtered, plain })
            for (int y = 0; y < H; y += 7)
                for (int x = 0; x < W; x += 7)
                {
                    var c = pic.At(x, y);
                    Assert.False(c.R > c.G + 60 && c.B > c.G + 60, $"magenta at {x},{y}: {c}");
                }
    }

    sealed record FeedRig(Camera Feed, ShaderImageEffect Effect, GameObject Monitor);

    /// <summary>An eye looking at a monitor that shows a feed camera's picture (through a posterize effect), the feed at <paramref name="cctvZ"/>.</summary>
    static FeedRig LoadFeedScene(VirtualDisplay window, string name, float cctvZ)
    {
        FeedRig rig = null!;
        window.Runtime.Scenes.Register(name, rt =>
        {
            var scene = rt.NewScene(name);
            var eye = scene.CreateObject("eye");
            eye.Transform.Position = new Vector3(0f, 0f, -2f);
            eye.AddComponent<Camera>().BackgroundColor = Color.Black;
            var cctv = scene.CreateObject("cctv");
            cctv.Transform.Position = new Vector3(0f, 0f, cctvZ);
            var feed = cctv.AddComponent<Camera>();
            feed.TargetTexture = new RenderTexture("feed", 64, 36);
            var fx = cctv.AddComponent<ShaderImageEffect>();
            fx.Material = new Material("posterize", "steps");
            fx.Material.SetFloat("_Level", 64f);
            var monitor = scene.CreateObject("monitor");
            monitor.Transform.LocalScale = new Vector3(1.6f, 0.9f, 1f);
            monitor.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Quad);
            monitor.AddComponent<MeshRenderer>().SharedMaterials = [new Material("unlit", "screen") { MainTexture = feed.TargetTexture }];
            rig = new FeedRig(feed, fx, monitor);
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow(name));
        return rig;
    }

    /// <summary>
    /// A feed camera films the monitor that shows its own picture, through an effect or without one,
    /// refreshing every frame or every other: the monitor always shows the feed's latest colour.
    /// </summary>
    [NeedsVirtualDisplayFact]
    public void A_feed_that_films_its_own_monitor_shows_its_latest_picture_there()
    {
        using var window = new VirtualDisplay(W, H);
        var rig = LoadFeedScene(window, "feed_loop", cctvZ: -1.5f);
        var (feed, fx) = (rig.Feed, rig.Effect);

        var colours = new[] { new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f), new Color(0f, 1f, 0f, 1f), new Color(1f, 1f, 0f, 1f) };
        foreach (var (effect, every) in new[] { (true, 1), (false, 1), (true, 2), (false, 2) })
        {
            fx.On = effect;
            feed.RefreshEvery = every;
            foreach (var c in colours)
            {
                feed.BackgroundColor = c;
                window.Frames(every + 1);
                var pic = window.Shot();
                // Off the middle, where the monitor shows itself a picture late.
                var m = pic.At(W / 2 - 40, H / 2);
                var want = ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));
                Assert.True(Math.Abs(m.R - want.Item1) < 40 && Math.Abs(m.G - want.Item2) < 40 && Math.Abs(m.B - want.Item3) < 40,
                    $"effect {effect}, every {every} frames: the monitor shows {m} for {want}");
            }
        }
    }
    /// <summary>A feed that nothing showed last frame keeps its last picture instead of drawing the scene again; shown again, it draws again.</summary>
    [NeedsVirtualDisplayFact]
    public void A_feed_shown_nowhere_is_not_drawn_until_something_shows_it_again()
    {
        using var window = new VirtualDisplay(W, H);
        var rig = LoadFeedScene(window, "feed_unseen", cctvZ: 5f);
        var (feed, monitor) = (rig.Feed, rig.Monitor);
        rig.Effect.On = false;
        window.Frames(2);
        var profile = new Engine.RaylibBackend.FrameProfile { WaitForGpu = () => { } };
        window.Host.Renderer.Profile = profile;
        bool FeedDrawn()
        {
            window.Frames(1);
            return profile.Cameras.Take(profile.CameraCount).Contains(feed);
        }

        Assert.True(FeedDrawn());
        monitor.SetActive(false);
        FeedDrawn(); // the monitor was still shown the frame before
        Assert.False(FeedDrawn());
        Assert.False(FeedDrawn());

        monitor.SetActive(true);
        feed.BackgroundColor = new Color(0f, 0f, 1f, 1f);
        FeedDrawn();
        Assert.True(FeedDrawn());
        window.Host.Renderer.Profile = null;
        window.Frames(1);
        var m = window.Shot().At(W / 2, H / 2);
        Assert.True(m.B > 200 && m.R < 40 && m.G < 40, $"the monitor shows {m}, not the feed's new blue");
    }
}
