using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>
/// Still things are drawn in a few merged meshes: what stands in a scene as it loads at once, what
/// comes later once it has stood still for two seconds; their light is baked once their lamps have
/// stood still. The picture must not change when they are merged and baked (the shade where things
/// meet is off here, so the two can be compared), and the story must still hide, move and re-tint one
/// of them, and switch and flicker a lamp, at once.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class StaticGroupTests
{
    // Tall enough that long walls draw in pieces when drawn alone, as on the real screen.
    const int W = 640, H = 400;

    sealed class Room
    {
        public required Camera Eye;
        public required GameObject Red, Blue, Yellow, Green;
        public required Material Shared;
        public required Light[] Lamps;
    }

    static GameObject Box(Scene scene, string name, Vector3 at, Vector3 size, Material mat, PrimitiveType shape = PrimitiveType.Cube)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Get(shape);
        go.AddComponent<MeshRenderer>().SharedMaterials = [mat];
        return go;
    }

    static Material Lit(string name, Color c) => new("lit", name) { Color = c };

    /// <summary>
    /// A back wall and a floor long enough to be drawn in pieces, a wall with a texture that repeats by
    /// the metre, small boxes of several tints (two sharing one material), a two-slot mesh, and more
    /// lamps than one draw takes, so each piece's own choice of lamps shows.
    /// </summary>
    static Room Build(Scene scene, float middleIntensity = 1.2f)
    {
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0f, 1.6f, -5f);
        var cam = eye.AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;

        Box(scene, "floor", Vector3.Zero, Vector3.One, Lit("floor", new Color(0.6f, 0.6f, 0.6f, 1f)), PrimitiveType.Plane);
        Box(scene, "back", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.2f), Lit("wall", new Color(0.8f, 0.75f, 0.7f, 1f)));
        var plaster = MaterialLibrary.MakeMaterial("lib_plaster", MaterialLibrary.MakeTexture)!;
        var side = Box(scene, "side", new Vector3(-3.5f, 1.5f, 0.5f), new Vector3(0.2f, 3f, 5f), plaster);
        side.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);

        var shared = Lit("shared", new Color(0.2f, 0.4f, 1f, 1f));
        var red = Box(scene, "red", new Vector3(-1.5f, 0.4f, 1f), new Vector3(0.8f), Lit("red", new Color(1f, 0f, 0f, 1f)));
        var blue = Box(scene, "blue", new Vector3(0f, 0.4f, 1f), new Vector3(0.8f), shared);
        var green = Box(scene, "green", new Vector3(1.5f, 0.4f, 1f), new Vector3(0.8f), shared);
        var yellow = Box(scene, "yellow", new Vector3(2.5f, 1.2f, 2f), new Vector3(0.5f), Lit("yellow", new Color(1f, 0.9f, 0.1f, 1f)), PrimitiveType.Sphere);

        var data = new MeshData();
        data.BeginSubMesh();
        data.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.3f));
        data.BeginSubMesh();
        data.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.2f));
        data.EndSubMesh();
        var two = scene.CreateObject("two_slots");
        two.Transform.Position = new Vector3(-2.5f, 0.3f, 2f);
        two.AddComponent<MeshFilter>().Mesh = new Mesh("two_slots", data);
        two.AddComponent<MeshRenderer>().SharedMaterials = [Lit("slot0", new Color(0.3f, 0.8f, 0.3f, 1f)), Lit("slot1", new Color(0.9f, 0.5f, 0.2f, 1f))];

        var lamps = new Light[6];
        for (int i = 0; i < 6; i++)
        {
            var lamp = scene.CreateObject($"lamp_{i}");
            lamp.Transform.Position = new Vector3(-4f + i * 1.6f, 2.4f, 1.5f);
            var l = lamp.AddComponent<Light>();
            l.Range = 3.5f;
            l.Intensity = i == 2 ? middleIntensity : 1.2f;
            lamps[i] = l;
            l.Color = new Color(1f, 0.6f + i * 0.07f, 0.4f + i * 0.1f, 1f);
        }
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.9f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.GetComponent<Light>()!.Intensity = 0.2f;
        return new Room { Eye = cam, Red = red, Blue = blue, Yellow = yellow, Green = green, Shared = shared, Lamps = lamps };
    }

    /// <summary>The room in its own scene, with no shade where things meet: built as the scene loads, or a frame after it (so it draws alone at first).</summary>
    static Room Load(VirtualDisplay window, bool atLoad, float middleIntensity = 1.2f)
    {
        Room? room = null;
        window.Runtime.Scenes.Register("static_groups", rt =>
        {
            var scene = rt.NewScene("static_groups");
            scene.Environment().ContactShade = 0f;
            if (atLoad) room = Build(scene, middleIntensity);
            return scene;
        });
        Assert.True(window.Runtime.Scenes.LoadNow("static_groups"));
        window.Frames(1);
        return room ?? Build(window.Runtime.ActiveScene!, middleIntensity);
    }

    [NeedsVirtualDisplayFact]
    public void Grouping_still_things_keeps_the_picture_and_the_story_can_still_hide_move_and_retint_them()
    {
        using var window = new VirtualDisplay(W, H);
        var room = Load(window, atLoad: false);
        window.Frames(20);
        var alone = window.Shot();
        Assert.Equal(0, window.Host.Renderer.StaticGroups.Members);

        window.Frames(140);
        var grouped = window.Shot();
        var groups = window.Host.Renderer.StaticGroups;
        Assert.True(groups.Members >= 7, $"{groups.Members} renderers grouped");
        Assert.True(groups.Baked > 0, "no group baked");
        AssertLooksTheSame(alone, grouped, "once grouped and baked");

        var eye = room.Eye;
        var redAt = room.Red.Transform.Position;
        var r = grouped.At(eye, redAt);
        Assert.True(r.R > r.G + 60, $"red box {r}");

        // Hidden: the wall behind shows the same frame.
        room.Red.SetActive(false);
        var hidden = window.Shot();
        var h = hidden.At(eye, redAt);
        Assert.True(h.R < h.G + 40, $"where the red box was {h}");

        // Moved: it leaves its place and shows at the new one.
        var yellowAt = room.Yellow.Transform.Position;
        room.Yellow.Transform.Position = yellowAt + new Vector3(-1.5f, 0f, 0f);
        var moved = window.Shot();
        var oldSpot = moved.At(eye, yellowAt);
        var newSpot = moved.At(eye, room.Yellow.Transform.Position);
        Assert.True(newSpot.R > 120 && newSpot.B < newSpot.R / 2, $"yellow ball at its new place {newSpot}");
        Assert.True(oldSpot.B > oldSpot.R / 2, $"yellow ball's old place {oldSpot}");

        // Its own tint, then the shared material's: each shows at once.
        room.Green.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0f, 1f, 0f, 1f);
        room.Shared.Color = new Color(1f, 0f, 1f, 1f);
        var tinted = window.Shot();
        var g = tinted.At(eye, room.Green.Transform.Position);
        var b = tinted.At(eye, room.Blue.Transform.Position);
        Assert.True(g.G > g.R + 60 && g.G > g.B + 60, $"green box {g}");
        Assert.True(b.R > b.G + 60 && b.B > b.G + 60, $"the shared material's box {b}");

        // Two seconds on, with the groups made again around them, nothing has drifted.
        window.Frames(140);
        var later = window.Shot();
        AssertLooksTheSame(tinted, later, "once the groups were made again");
    }

    [NeedsVirtualDisplayFact]
    public void A_flickering_lamp_and_one_put_out_show_at_once_and_what_they_reach_is_baked_again_once_they_are_still()
    {
        // The same room drawn alone with the lamp at the value the flicker ends on.
        const float Ends = 1.5f;
        Png.Picture alone;
        using (var window = new VirtualDisplay(W, H))
        {
            Load(window, atLoad: false, Ends);
            window.Frames(20);
            alone = window.Shot();
            Assert.Equal(0, window.Host.Renderer.StaticGroups.Members);
        }

        using (var window = new VirtualDisplay(W, H))
        {
            var room = Load(window, atLoad: true);
            var before = window.Host.Renderer.StaticGroups;
            Assert.True(before.Members >= 7 && before.Baked > 0, $"{before.Members} renderers grouped, {before.Baked} groups baked as the scene loaded");
            window.Frames(20);

            // The flicker's first step puts what the lamp reaches back to per-pixel light; the steps after it make nothing again.
            var lamp = room.Lamps[2];
            lamp.Intensity = 1.1f;
            window.Frames(1);
            var first = window.Host.Renderer.StaticGroups;
            foreach (var v in (float[])[1.3f, 1.25f, 1.4f, Ends])
            {
                lamp.Intensity = v;
                window.Frames(1);
            }
            var flickered = window.Shot();
            var after = window.Host.Renderer.StaticGroups;
            Assert.Equal(first.Builds, after.Builds);
            Assert.Equal(before.Members, after.Members);
            AssertLooksTheSame(alone, flickered, "with the flickering lamp, against the room drawn alone");

            // The far lamp put out: the picture follows at once.
            room.Lamps[5].Intensity = 0f;
            var dark = window.Shot();
            Assert.True(CountDiffering(flickered, dark, 2) > W * H / 200, "the lamp put out changed nothing");

            // Still for a second and more: baked again, and the picture stays.
            int builds = window.Host.Renderer.StaticGroups.Builds;
            window.Frames(90);
            var settled = window.Shot();
            Assert.True(window.Host.Renderer.StaticGroups.Builds > builds, "nothing was baked again once the lamps stood still");
            AssertLooksTheSame(dark, settled, "baked again");
        }
    }

    /// <summary>Baked light is read from a map of a few texels a metre: the two pictures look alike, pixel by pixel within a few steps.</summary>
    static void AssertLooksTheSame(Png.Picture a, Png.Picture b, string when)
    {
        int differ = CountDiffering(a, b, 12);
        Assert.True(differ <= W * H / 200, $"{differ} pixels differ by more than 12 {when}");
    }

    static int CountDiffering(Png.Picture a, Png.Picture b, int by)
    {
        int n = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > by || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > by || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > by) n++;
        return n;
    }
}
