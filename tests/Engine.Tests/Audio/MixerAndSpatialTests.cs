/*
 * Checks the arithmetic that turns mixer settings and positions into a voice's volume and pan. The
 * first tests drive an AudioMixer alone through SetFloat and GetFloat, with decibels clamped to
 * -80 to 0. The others build small scenes in code, activate them, and ask AudioSystem for the
 * result: group, master and voice volumes multiply, while Spatial blends a plain sound with a
 * distance and direction part. The active listener supplies the ear, so the last test follows
 * which one is in use as listeners go on and off.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

public class MixerAndSpatialTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0.0001f)]
    [InlineData(-200f, 0.0001f)] // clamped up to -80
    [InlineData(12f, 1f)]        // clamped down to 0
    [InlineData(float.NegativeInfinity, 0.0001f)]
    public void Decibels_map_to_gain_after_clamping(float db, float gain)
    {
        // Gain is 10^(dB / 20), so -20 gives 0.1 and -80 gives 0.0001, the quietest a group can
        // get. Out-of-range values, even negative infinity, are accepted and clamped, and the
        // clamped value is what GetFloat returns.
        var mixer = AudioMixer.CreateStandard();
        Assert.True(mixer.SetFloat("MusicVol", db));
        Assert.Equal(gain, mixer.FindGroup("Music")!.Gain, 5);
        mixer.GetFloat("MusicVol", out var stored);
        Assert.InRange(stored, -80f, 0f);
    }

    /// <summary>
    /// The inverse, 20 × log10 of the slider: 0.5 gives about -6.02. Zero has no finite logarithm,
    /// so it lands on the -80 floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void A_slider_value_becomes_its_decibels(float slider, float db) => Assert.Equal(db, AudioMixer.GainToDb(slider), 3);

    [Fact]
    public void Unknown_parameters_and_non_numbers_change_nothing()
    {
        var mixer = AudioMixer.CreateStandard();
        mixer.SetFloat("SFXVol", -10f);
        Assert.False(mixer.SetFloat("MasterVolume", -10f));
        // NaN is refused where infinity is clamped, since it has no place in the range. The -10
        // set earlier must survive both refusals.
        Assert.False(mixer.SetFloat("SFXVol", float.NaN));
        Assert.False(mixer.GetFloat("nope", out _));
        mixer.GetFloat("SFXVol", out var db);
        Assert.Equal(-10f, db);
        Assert.Equal(1f, mixer.FindGroup("Music")!.Gain);
    }

    [Fact]
    public void A_voice_hears_its_group_times_the_master_times_its_own_volume()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("mix");
        var src = scene.CreateObject("music").AddComponent<AudioSource>();
        src.Clip = new AudioClip("c", new float[100]);
        src.Volume = 0.5f;
        host.Activate(scene);
        var mixer = host.Runtime.Audio().Mixer;
        src.OutputGroup = mixer.FindGroup("Music");
        mixer.SetFloat("MusicVol", -20f);
        mixer.Master.VolumeDb = -6.0206f;
        src.PlayOneShot(src.Clip, 0.5f);
        // Activating the scene may start the source's own voice too, so the one-shot is picked out
        // by its flag.
        var oneShot = src.Voices.Single(v => v.IsOneShot);
        // Source 0.5, one-shot 0.5, Music at -20 dB 0.1 and master at -6 dB 0.5 multiply to
        // 0.0125.
        Assert.Equal(0.5f * 0.5f * 0.1f * 0.5f, host.Runtime.Audio().OutputOf(oneShot).Volume, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(9f, 0.125f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void Linear_roll_off_between_min_and_max_distance(float distance, float gain)
    {
        // Between the limits gain is (max - distance) / (max - min): at 6 this is 4 / 8 = 0.5 and
        // at 9 it is 1 / 8. It holds at 1 inside the minimum and at 0 from the maximum outwards.
        var (g, _) = AudioSystem.Spatialise(new Vector3(0, 0, distance), Vector3.Zero, Vector3.UnitX, 2f, 10f);
        Assert.Equal(gain, g, 4);
    }

    /// <summary>
    /// Pan is the unit direction's share along the listener's right. A source at (2, 0, 2) gives 2
    /// / √8 = 0.7071, and one straight above gives 0, having no sideways part.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0f, 1f)]     // facing +z: a source to the right (+x) is fully right
    [InlineData(0f, -3f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]     // straight ahead
    [InlineData(0f, 2f, 0f, 2f, 0.7071f)]
    [InlineData(90f, 0f, 0f, -4f, 1f)]   // turned right to face +x: -z is now on the right
    [InlineData(90f, 4f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f)]     // straight above
    public void Pan_is_the_sideways_part_of_the_direction_seen_from_the_listener(float yaw, float x, float y, float z, float pan)
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("pan");
        var ear = scene.CreateObject("ear");
        ear.AddComponent<AudioListener>();
        ear.Transform.LocalRotation = Euler.FromEuler(0, yaw, 0);
        var src = scene.CreateObject("src").AddComponent<AudioSource>();
        src.Transform.LocalPosition = new Vector3(x, y, z);
        src.SpatialBlend = 1f;
        // Far beyond the positions used, so distance takes nothing off and only direction is
        // tested.
        src.MinDistance = 100f;
        host.Activate(scene);
        var (g, p) = AudioSystem.Spatial(src, host.Runtime.Audio().ActiveListener);
        Assert.Equal(1f, g, 4);
        Assert.Equal(pan, p, 3);
    }

    [Fact]
    public void Blend_mixes_plain_and_positional_and_without_a_listener_positional_sound_is_silent()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("blend");
        var ear = scene.CreateObject("ear").AddComponent<AudioListener>();
        var src = scene.CreateObject("src").AddComponent<AudioSource>();
        src.Transform.LocalPosition = new Vector3(20, 0, 0); // beyond max: positional part silent
        src.MinDistance = 1f;
        src.MaxDistance = 10f;
        host.Activate(scene);

        Assert.Equal((1f, 0f), AudioSystem.Spatial(src, ear));
        src.SpatialBlend = 0.5f;
        // Gain is half of the plain 1 plus half of the positional 0. Pan is half of fully right.
        Assert.Equal((0.5f, 0.5f), AudioSystem.Spatial(src, ear));
        src.SpatialBlend = 1f;
        ear.Enabled = false;
        Assert.Null(host.Runtime.Audio().ActiveListener);
        Assert.Equal(0f, AudioSystem.Spatial(src, null).Gain);
    }

    [Fact]
    public void The_listener_in_use_is_the_one_enabled_last()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("ears");
        var ears = Enumerable.Range(0, 3).Select(i => scene.CreateObject($"ear{i}").AddComponent<AudioListener>()).ToArray();
        host.Activate(scene);
        var audio = host.Runtime.Audio();
        // All three go on with the scene, and the last one created wins. Having several on at once
        // is logged but is no error.
        Assert.Same(ears[2], audio.ActiveListener);
        Assert.Contains(host.LogLines, l => l.Message.Contains("audio listeners are enabled"));

        // switch to listener 1 as the story does: all off, then one on
        foreach (var e in ears) e.Enabled = false;
        // Turning one back on makes it current even though it was created before the last.
        ears[1].Enabled = true;
        Assert.Same(ears[1], audio.ActiveListener);
        // Switching off the object counts like disabling the listener, and with the others off
        // nothing takes its place.
        ears[1].GameObject.SetActive(false);
        Assert.Null(audio.ActiveListener);
    }
}
