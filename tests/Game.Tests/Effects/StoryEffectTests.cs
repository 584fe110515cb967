/*
 * Checks the story effects (aura, smoke, side circle), the censor mosaic and the room in which
 * effects are tried out. The first class steps runs a quarter second a frame and, as each run
 * takes its first step inside the starting call, expects values right after that call. The mosaic
 * class holds down keys and reads the level from the renderer's material. The last class loads a
 * whole scene and drives it by key presses, relying on the Effects table of ImageEffectTests for
 * the number of effects to expect.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

public class StoryEffectTests
{
    [Fact]
    public void The_black_aura_swells_linearly_to_full_and_calms_from_where_it_was()
    {
        using var y = new EffectYard();
        var aura = y.Add<efek_aura_hitam>();
        aura.materialShader = new Material("black_aura");
        Assert.Equal((true, 0f), (aura.aktif, aura.intensitasAura));
        // A swell of 2 s takes eight steps of 0.125, the first of them inside this call.
        aura.MeledakkanAuraHitam(2f);
        Assert.Equal(0.125f, aura.intensitasAura);
        y.Host.Frames(3);
        Assert.Equal(0.5f, aura.intensitasAura);
        // The material is one step behind the field, 0.375 against 0.5, because a frame pushes the
        // value before the run moves it on.
        Assert.Equal(0.375f, aura.materialShader.GetFloat("_IntensitasAura"));
        // Calming spreads the remaining 0.5, and not a full 1, over the twelve steps of 3 s, so
        // the first step takes off 0.5 / 12, about 0.042.
        aura.RedakanAuraHitam(3f);
        Assert.Equal(0.5f - 0.5f / 12f, aura.intensitasAura, 4);
        y.Host.Frames(11);
        Assert.Equal(0f, aura.intensitasAura, 4);
        // The eleven frames bring the value to 0 within rounding; after this one it must be
        // exactly 0, and the aura leaves the chain.
        y.Host.Frame();
        Assert.Equal(0f, aura.intensitasAura);
        Assert.Empty(y.Chain());   // calmed down: no pass
    }

    [Fact]
    public void Switched_off_the_aura_still_moves_but_copies_and_pushes_nothing()
    {
        using var y = new EffectYard();
        var aura = y.Add<efek_aura_hitam>();
        aura.materialShader = new Material("black_aura");
        aura.aktif = false;
        aura.MeledakkanAuraHitam(0.5f);
        // The 0.5 s swell needs the call and one frame. It reaches 1 although the effect is off,
        // so the switch governs drawing and pushing but not the run.
        y.Host.Frames(3);
        Assert.Equal(1f, aura.intensitasAura);
        Assert.Empty(aura.materialShader.Values);
        Assert.Null(EffectYard.Render(aura));
    }

    [Fact]
    public void Smoke_comes_in_within_the_call_for_no_duration_and_stands_still_while_paused()
    {
        using var y = new EffectYard();
        var asap = y.Add<efek_asap_bergoyang>();
        asap.materialShader = new Material("swaying_smoke");
        asap.MunculkanAsap(0f);
        Assert.Equal(1f, asap.intensitasAura);
        // The first quarter is lost inside this call, before the clock is stopped, so the paused
        // frames must leave the value at 0.75.
        asap.HilangkanAsap(1f);
        y.Host.Clock.TimeScale = 0f;
        y.Host.Frames(5);
        Assert.Equal(0.75f, asap.intensitasAura);
        y.Host.Clock.TimeScale = 1f;
        // Three steps are left after the pause; the fourth frame lets the value settle at exactly
        // 0.
        y.Host.Frames(4);
        Assert.Equal(0f, asap.intensitasAura);
    }

    [Fact]
    public void Narrowing_the_side_circle_switches_it_on_and_a_second_call_moves_on_from_the_first()
    {
        using var y = new EffectYard();
        var c = y.Add<sc_efek_lingkaran_samping>();
        c.materialShader = new Material("side_circle");
        c.SetLuasHitam(1f, 1f);
        Assert.True(c.aktif);
        // Narrowing to 1 in 1 s leaves 2.5 after one of four steps, so the circle starts from 3
        // and loses 0.5 a step.
        Assert.Equal(2.5f, c.radiusLingkaran);
        y.Host.Frame();
        c.SetLuasHitam(0.5f, 0.5f);
        // The second call leaves from 2, the radius after one more frame, and covers half of the
        // 1.5 to its target in the first of its two steps: 1.25. Had the first run gone on, it
        // would pull the radius back towards 1.
        Assert.Equal(2f - 1.5f * 0.5f, c.radiusLingkaran, 4);
        y.Host.Frames(2);
        Assert.Equal(0.5f, c.radiusLingkaran);
        Assert.Same(c.materialShader, EffectYard.Render(c));
        Assert.Equal((new Vector4(1.2f, 0.5f, 0f, 0f), 0.5f, 0.05f),
            (c.materialShader.GetVector("_Center"), c.materialShader.GetFloat("_Radius"), c.materialShader.GetFloat("_Softness")));
    }
}

public class CensorMosaicTests
{
    sealed class Sensor : IDisposable
    {
        public readonly EffectYard Y = new();
        public readonly sc_kontrol_sensor_bang S;
        public readonly Material Shared = new Material("mosaic");
        public readonly MeshRenderer R;

        public Sensor()
        {
            var box = Y.Scene.CreateObject("Sensor_box");
            R = box.AddComponent<MeshRenderer>();
            R.SharedMaterial = Shared;
            S = box.AddComponent<sc_kontrol_sensor_bang>();
            // One frame is run so that the component has set up its material and first level
            // before a test reads them.
            Y.Host.Frame();
        }

        /// <summary>
        /// Reads through the renderer and not from Shared, because the component gives the object a
        /// material of its own.
        /// </summary>
        public float Level => R.GetSharedMaterial(0)!.GetFloat("_PixelSize");
        /// <summary>
        /// Counts by the beginning of the message, so changing the wording of that log line breaks
        /// the counts.
        /// </summary>
        public int Lines => Y.Host.LogLines.Count(l => l.Message.StartsWith("AturTingkatSensor"));
        public void Dispose() => Y.Dispose();
    }

    [Fact]
    public void The_mosaic_starts_at_60_on_its_own_material_and_held_keys_set_the_level_that_stays()
    {
        using var s = new Sensor();
        Assert.Equal(60f, s.Level);
        Assert.False(s.Shared.TryGetValue("_PixelSize", out _));   // the object's own copy, not the shared material

        s.Y.Host.Hold(Key.Digit1);
        s.Y.Host.Frames(5);
        Assert.Equal(150f, s.Level);
        // Letting go of the key must not bring the starting level of 60 back.
        s.Y.Host.Release(Key.Digit1);
        s.Y.Host.Frames(2);
        Assert.Equal(150f, s.Level);

        s.Y.Host.Hold(Key.Digit2);
        s.Y.Host.Hold(Key.Digit5);
        // Two keys held at once must settle on one level, here 30.
        s.Y.Host.Frames(3);
        Assert.Equal(30f, s.Level);
    }

    [Fact]
    public void A_held_key_writes_its_log_line_once_not_every_frame()
    {
        using var s = new Sensor();
        // Setting the starting level writes a line too, so the counts below begin at one and not
        // at zero.
        Assert.Equal(1, s.Lines);
        s.Y.Host.Hold(Key.Digit3);
        s.Y.Host.Frames(30);
        Assert.Equal(2, s.Lines);
        // Digit3 is still held, so this also shows that two held keys do not take turns and write
        // a line in each frame.
        s.Y.Host.Hold(Key.Digit4);
        s.Y.Host.Frames(3);
        Assert.Equal(3, s.Lines);
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(120f)]
    [InlineData(90f)]
    [InlineData(60f)]
    [InlineData(30f)]
    public void Every_key_size_leaves_too_few_blocks_to_make_out_what_is_covered(float level)
    {
        float blocks = sc_kontrol_sensor_bang.BlokPerSisi(level);
        // Below 2 blocks a side the mosaic would be one flat patch, and above 12 the covered shape
        // could begin to show.
        Assert.InRange(blocks, 2f, 12f);
        // the program that draws the mosaic turns the size into blocks with the same numbers
        var catalog = new ShaderCatalog(Path.Combine(ContentPaths.Root, "shaders"));
        // A shader may be drawn by another one's program, so that file is read when DrawnBy names
        // one, and the mosaic's own otherwise.
        var text = File.ReadAllText(catalog.PathOf(catalog.Get("mosaic")!.DrawnBy ?? "mosaic"));
        // Compares source text, so the three constants and the spelling of the expression in the
        // shader must change together with the class.
        Assert.Contains($"clamp({sc_kontrol_sensor_bang.SkalaBlok:0.0} / max(_PixelSize, 1.0), {sc_kontrol_sensor_bang.BlokPalingSedikit:0.0}, {sc_kontrol_sensor_bang.BlokPalingBanyak:0.0})", text);
    }
}

public class EffectTestSceneTests
{
    [Fact]
    public void The_test_room_lists_every_effect_and_its_keys_switch_and_strengthen_the_picked_one()
    {
        using var host = new HeadlessHost();
        host.Load("test_efek");
        host.Frames(2);
        Assert.Empty(host.Errors);
        var uji = host.Scene!.Find("Uji")!.GetComponent<sc_uji_efek>()!;
        var cam = host.Scene.Find("Main Camera")!.GetComponent<Camera>()!;
        // One more than the table, because the glitch overlay is listed too but sits on a UI panel
        // and not on the camera.
        Assert.Equal(ImageEffectTests.Effects.Length + 1, uji.Jumlah);
        Assert.Empty(ImageEffectChain.EffectsOf(cam));   // nothing on, nothing costs a pass

        // walk to the faint vision, switch it on and raise its peak
        while (uji.NamaTerpilih != nameof(efek_pandangan_lemas)) { host.Press(Key.Tab); host.Frame(); }
        // A press takes effect when a frame reads it, so each one is followed by a frame.
        host.Press(Key.Enter); host.Frame();
        host.Press(Key.Up); host.Frame();
        var lemas = cam.GameObject.GetComponent<efek_pandangan_lemas>()!;
        Assert.True(lemas.aktif);
        // One press of Up raises the peak from 0.9 to 1.
        Assert.Equal(1f, lemas.maxLemas, 4);
        Assert.Equal(new IImageEffect[] { lemas }, ImageEffectChain.EffectsOf(cam));

        // The overlay comes right after the faint vision in the list, so a single Tab has to reach
        // it.
        host.Press(Key.Tab); host.Frame();
        Assert.Equal(nameof(sc_animasi_glitch_sendiri), uji.NamaTerpilih);
        host.Press(Key.Enter); host.Frame();
        Assert.True(host.Scene.FindPath("Layar/Panel_glitch")!.GetComponent<sc_animasi_glitch_sendiri>()!.SedangBerkedip);
    }
}
