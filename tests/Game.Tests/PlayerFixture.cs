/*
 * Loads the "test_player" scene into a headless host and gives the tests short ways to reach its
 * objects, together with assertions for floats, angles and rotations. The constructor sets the
 * device type and the store keys before the load, because the rig is picked and the keys are read
 * as the scene comes up. A test then usually calls Settled() and drives frames, input and time
 * through Host, which the fixture owns and disposes.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The player test room opened headless, on the desktop rig or the handheld one; store keys are written before the load.</summary>
sealed class PlayerFixture : IDisposable
{
    public readonly HeadlessHost Host;

    public PlayerFixture(bool handheld = false, Dictionary<string, int>? keys = null, string? storePath = null, float step = 1f / 60f,
                         InteractionCatalogue? catalogue = null)
    {
        Host = new HeadlessHost(storePath, step);
        if (catalogue != null) Host.Runtime.GetSystem<Chapters>().Book = Chapters.Build().WithCatalogue(catalogue);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        if (handheld) Host.Runtime.Application.DeviceType = DeviceType.Handheld;
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        Host.Load("test_player");
    }

    public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path} in the test room");
    public setting_player P => Obj("Player").GetComponent<setting_player>()!;
    public sc_script_utama D => Obj("Director").GetComponent<sc_script_utama>()!;
    public FirstPersonController Fpc => Obj("PlayerGame_PC").GetComponent<FirstPersonController>()!;
    public CharacterControl Hp => Obj("PlayerGame_HP").GetComponent<CharacterControl>()!;
    public GameObject Kamera(int id) => D.Camera_cutscene[id]!;
    public Camera Cam(int id) => Kamera(id).GetComponent<Camera>()!;

    /// <summary>Lets the start-up settings pass run (0.25 s after start).</summary>
    public PlayerFixture Settled()
    {
        Host.Seconds(0.4f);
        return this;
    }

    public static float Yaw(Transform t) => Euler.ToEuler(t.Rotation).Y;

    public void Dispose() => Host.Dispose();
}

static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The difference is wrapped before it is measured, so 359.98 and 0.01 degrees count as 0.03
    /// apart.
    /// </summary>
    public static void Angle(float expected, float actual, float tolerance = 0.05f) =>
        Assert.True(MathF.Abs(Euler.Wrap180(expected - actual)) <= tolerance, $"expected {expected} degrees, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The
    /// default tolerance admits about 5 degrees, as 0.999 is the cosine of half that angle.
    /// </summary>
    public static void Same(Quaternion expected, Quaternion actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
