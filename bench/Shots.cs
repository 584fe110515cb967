using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Screenshots of each scene from fixed spots, for comparing looks across changes by eye:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --shots DIR</c>.
/// The player is set down at each spot looking at a point; each picture's share of pixels clipped to
/// white is printed beside it.
/// </summary>
public static class Shots
{
    public readonly record struct Spot(string Name, Vector3 Feet, Vector3 LookAt);

    public sealed record Place(string Scene, int Skenario, int Frames, Spot[] Spots);

    // Spots in the house's plan (x east, z north, the floor at 0, the eye 2.65 above the feet).
    public static readonly Place[] Places =
    [
        new("scene_demo", -1, 240, [new("demo_start", new(float.NaN, 0, 0), default)]),
        new("scene_kosan", 0, 700, [new("kosan_start", new(float.NaN, 0, 0), default)]),
        new("scene_rumah_kosong", 1, 900,
        [
            new("rumah_kosong_yard", new(3f, 0f, -7f), new(3f, 2.2f, 0f)),
            new("rumah_kosong_living_room", new(8f, 0f, 1f), new(-2f, 1.5f, 7f)),
            new("rumah_kosong_kitchen", new(2f, 0f, 9f), new(9f, 1.5f, 12f)),
            new("rumah_kosong_kamar_1", new(-3.5f, 0f, 1f), new(-8.5f, 1.2f, 8f)),
            new("rumah_kosong_hall", new(-1f, 0f, 8.5f), new(-1f, 1.8f, 18f)),
        ]),
        // the same spots five years earlier, once the flashback's opening has handed over to the player
        new("scene_rumah_isi_sejarah", 15, 2900,
        [
            new("rumah_sejarah_yard", new(3f, 0f, -7f), new(3f, 2.2f, 0f)),
            new("rumah_sejarah_living_room", new(8f, 0f, 1f), new(-2f, 1.5f, 7f)),
            new("rumah_sejarah_kitchen", new(2f, 0f, 9f), new(9f, 1.5f, 12f)),
            new("rumah_sejarah_kamar_1", new(-3.5f, 0f, 1f), new(-8.5f, 1.2f, 8f)),
            new("rumah_sejarah_hall", new(-1f, 0f, 8.5f), new(-1f, 1.8f, 18f)),
        ]),
        // the furnished house by day and at night, where doorways hide most of the house
        new("scene_rumah_isi", 3, 900, FurnishedSpots("rumah_isi")),
        // at night the first night's opening still holds its own camera on the living room
        new("scene_rumah_isi_malam", 4, 900, [new("rumah_isi_malam_opening", new(float.NaN, 0, 0), default)]),
        // the in-laws' house, sealed from the road home that the same scene holds
        new("scene_rumah_mertua", 22, 240, [new("rumah_mertua_opening", new(float.NaN, 0, 0), default)]),
        new("scene_rumah_mertua", 22, 1500, [new("rumah_mertua_later", new(float.NaN, 0, 0), default)]),
        // the hospital's ward, whose door shows the corridor
        new("scene_rumah_sakit", 25, 240, [new("rumah_sakit_opening", new(float.NaN, 0, 0), default)]),
        new("scene_rumah_sakit", 25, 1500, [new("rumah_sakit_later", new(float.NaN, 0, 0), default)]),
    ];

    static Spot[] FurnishedSpots(string prefix) =>
    [
        new(prefix + "_yard", new(3f, 0f, -7f), new(3f, 2.2f, 0f)),
        new(prefix + "_living_room", new(8f, 0f, 1f), new(-2f, 1.5f, 7f)),
        new(prefix + "_kitchen", new(2f, 0f, 9f), new(9f, 1.5f, 12f)),
        new(prefix + "_kamar_1", new(-3.5f, 0f, 1f), new(-8.5f, 1.2f, 8f)),
        new(prefix + "_hall", new(-1f, 0f, 8.5f), new(-1f, 1.8f, 18f)),
        new(prefix + "_hall_back", new(-1f, 0f, 17f), new(2f, 1.5f, 2f)),
        new(prefix + "_bathroom_door", new(4f, 0f, 10f), new(7f, 1.6f, 16f)),
        new(prefix + "_stairs_up", new(-1.8f, 0f, 9.2f), new(-2.2f, 5.5f, 15f)),
    ];

    public static int Run(string folder, string only = "")
    {
        Directory.CreateDirectory(folder);
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        var log = new Log { ConsoleLevel = LogLevel.Warning };
        var rt = new Runtime(new Store(null, log), log);
        Game.TextPreload.Start(rt);
        // The glyph atlases hold the stored language's characters, not all fifteen languages'.
        rt.GetSystem<Engine.UiSystem>().Glyphs = Game.TextGlyphs.For(rt);
        using var host = new RaylibHost(rt, new HostOptions { Unlimited = true, Resizable = false, Title = "shots" });
        host.Open();
        foreach (var place in Places)
        {
            if (!place.Scene.Contains(only, StringComparison.Ordinal)) continue;
            if (place.Skenario >= 0) rt.Store.SetInt(Game.PersistedKeys.id_skenario, place.Skenario);
            if (!rt.Scenes.LoadNow(place.Scene)) { Console.Error.WriteLine($"{place.Scene} did not load"); return 1; }
            for (int i = 0; i < place.Frames; i++) host.RunOneFrame(1f / 60f);
            foreach (var spot in place.Spots)
            {
                if (!float.IsNaN(spot.Feet.X) && !StandAt(rt, spot)) Console.Error.WriteLine($"{place.Scene}: no player to stand at {spot.Name}");
                for (int i = 0; i < 30; i++)
                {
                    if (!float.IsNaN(spot.Feet.X)) StandAt(rt, spot);
                    host.RunOneFrame(1f / 60f);
                }
                string path = Path.GetFullPath(Path.Combine(folder, spot.Name + ".png"));
                if (!float.IsNaN(spot.Feet.X)) StandAt(rt, spot);
                host.RunOneFrame(1f / 60f, path);
                var image = Raylib.LoadImage(path);
                double clipped = ClippedToWhite(image);
                Raylib.UnloadImage(image);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.00}% of pixels clipped to white", path, clipped * 100));
            }
        }
        return 0;
    }

    /// <summary>The player's feet at the spot, turned and tilted to look at its point.</summary>
    static bool StandAt(Runtime rt, Spot spot)
    {
        FirstPersonMotor? motor = null;
        if (rt.ActiveScene is { } scene)
            foreach (var go in scene.Objects)
                if (go.ActiveInHierarchy && go.GetComponent<FirstPersonMotor>() is { Enabled: true } m) { motor = m; break; }
        if (motor == null) return false;
        var eye = spot.Feet + new Vector3(0, 2.65f, 0);
        var d = spot.LookAt - eye;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        motor.Transform.Position = spot.Feet;
        motor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        motor._cameraTargetPitch = pitch;
        return true;
    }

    /// <summary>The share of pixels whose every channel is at least 250 of 255.</summary>
    static unsafe double ClippedToWhite(Raylib_cs.Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var p = (byte*)copy.Data;
        long n = (long)copy.Width * copy.Height, white = 0;
        for (long i = 0; i < n; i++)
            if (p[i * 4] >= 250 && p[i * 4 + 1] >= 250 && p[i * 4 + 2] >= 250) white++;
        Raylib.UnloadImage(copy);
        return n == 0 ? 0 : (double)white / n;
    }
}
