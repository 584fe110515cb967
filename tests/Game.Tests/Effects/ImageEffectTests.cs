/*
 * Checks the camera image effects against their shaders and against the chain that runs them. The
 * Effects table pairs each class with its shader, its material field and the action that makes it
 * visible; two tests walk it by reflection, using Make to add the component and Give to hand it a
 * material, while the others build single effects directly. Values reach a material either in a
 * frame's update or during rendering, so a test has to run the right one before it reads the
 * material. The table is also used by the test-room check, which compares its length with the
 * number of listed effects.
 */
using System.Reflection;
using Engine;

namespace Game.Tests.Effects;

public class ImageEffectTests
{
    /// <summary>Each effect class, its shader, and how to switch it on and to a visible strength.</summary>
    public static readonly (Type Type, string Shader, string MaterialField, Action<object>? On)[] Effects =
    {
        (typeof(ScanlinesEffect), "scanlines", "material", e => ((ScanlinesEffect)e).on = true),
        (typeof(VignetteEffect), "vignette_bw", "material", e => ((VignetteEffect)e).on = true),
        (typeof(PixcelateEffect), "pixelate", "material", e => ((PixcelateEffect)e).on = true),
        (typeof(VHSGlitchEffect), "vhs_glitch", "material", null),
        (typeof(ParadeolonEffect), "paradeolon", "material", null),
        (typeof(GlitchEffect), "glitch", "glitchMaterial", null),
        (typeof(VHSGlitchEffect_besar), "vhs_glitch_large", "glitchMaterial", null),
        (typeof(MatrixRedGlitchEffect), "matrix_red_glitch", "glitchMaterial", null),
        (typeof(VHSFilterController), "vhs_filter", "material", null),
        (typeof(HorrorVHSGlitchController), "horror_vhs_glitch", "glitchMaterial", null),
        (typeof(VignetteEffect2), "vignette2", "material", e => ((VignetteEffect2)e).on = true),
        (typeof(RGBShiftEffect), "rgb_shift", "material", e => ((RGBShiftEffect)e).on = true),
        (typeof(PosterizeEffect), "posterize", "material", e => ((PosterizeEffect)e).on = true),
        (typeof(efek_aura_hitam), "black_aura", "materialShader", e => ((efek_aura_hitam)e).intensitasAura = 1f),
        (typeof(efek_asap_bergoyang), "swaying_smoke", "materialShader", e => ((efek_asap_bergoyang)e).intensitasAura = 1f),
        (typeof(sc_efek_lingkaran_samping), "side_circle", "materialShader", e => ((sc_efek_lingkaran_samping)e).aktif = true),
        (typeof(nightvision), "night_vision", "material", e => ((nightvision)e).on = true),
        (typeof(sc_efek_kedip_mata), "blink_vignette", "materialShader", e => ((sc_efek_kedip_mata)e).vignetteRadius = 0.8f),
        (typeof(sc_efek_kedip_mata_2), "blink_vignette", "materialShader", e => ((sc_efek_kedip_mata_2)e).vignetteRadius = 0.8f),
        (typeof(efek_pandangan_lemas), "faint_vision", "materialShader", e => ((efek_pandangan_lemas)e).aktif = true),
    };

    /// <summary>
    /// The type is known only at run time, so the generic AddComponent is looked up by its empty
    /// parameter list, closed over t and invoked on the camera object.
    /// </summary>
    static CameraImageEffect Make(EffectYard y, Type t) =>
        (CameraImageEffect)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(t).Invoke(y.Cam, null)!;

    /// <summary>
    /// The field is found by name, and GetField without flags sees public fields only. A wrong name
    /// in the table, or a field made private, ends in a null reference here and not in a failed
    /// assertion.
    /// </summary>
    static Material Give(CameraImageEffect e, string field, string shader)
    {
        var m = new Material(shader);
        e.GetType().GetField(field)!.SetValue(e, m);
        return m;
    }

    [Fact]
    public void Every_effect_sets_exactly_its_shaders_properties_each_with_the_declared_type()
    {
        // Each effect gets a yard of its own, so no other effect shares its camera or its clock.
        foreach (var (type, shader, field, on) in Effects)
        {
            using var y = new EffectYard();
            var e = Make(y, type);
            var m = Give(e, field, shader);
            // The action is null for the effects that are already on when made, the same seven
            // that the table of starting states marks true.
            on?.Invoke(e);
            y.Host.Frame();
            // Rendering comes after a frame so that values pushed in either place are in the
            // material. Getting the same material back also proves that the effect really filtered
            // and did not just copy.
            Assert.Same(m, EffectYard.Render(e));

            // What the shader declares, less the three inputs that the effects are not expected to
            // set themselves.
            var declared = ShaderCatalog.For(y.Host.Runtime).Get(shader)!.Uniforms
                .Where(u => u.Key is not ("texture0" or "_TexelSize" or "_EngineTime"))
                .ToDictionary(u => u.Key, u => u.Value);
            // Turns each stored value's kind into the type name used in the shader, so that both
            // sides can be compared as text. Any kind other than float, int or vector counts as a
            // texture.
            var set = m.Values.ToDictionary(v => v.Key, v => v.Value.Kind switch
            {
                ShaderValueKind.Float => "float", ShaderValueKind.Int => "int", ShaderValueKind.Vector => "vec4", _ => "sampler2D",
            });
            // Both sides are sorted because a dictionary promises no order. Comparing name and
            // type together makes the check work both ways: a property the shader lacks, one the
            // effect forgets, and an int sent to a float all fail.
            Assert.True(declared.OrderBy(k => k.Key).SequenceEqual(set.OrderBy(k => k.Key)),
                $"{type.Name} sets [{string.Join(", ", set.OrderBy(k => k.Key))}] but {shader}.fs reads [{string.Join(", ", declared.OrderBy(k => k.Key))}]");
        }
    }

    [Fact]
    public void New_effects_start_as_specified_and_the_ones_that_would_tint_the_view_start_neutral()
    {
        // type -> does a newly made one filter its camera once it has a material
        var expected = new Dictionary<Type, bool>
        {
            [typeof(ScanlinesEffect)] = false, [typeof(VignetteEffect)] = false, [typeof(PixcelateEffect)] = false,
            [typeof(VHSGlitchEffect)] = true, [typeof(ParadeolonEffect)] = true, [typeof(GlitchEffect)] = true,
            [typeof(VHSGlitchEffect_besar)] = true, [typeof(MatrixRedGlitchEffect)] = true,
            [typeof(VHSFilterController)] = true, [typeof(HorrorVHSGlitchController)] = true,
            [typeof(VignetteEffect2)] = false, [typeof(RGBShiftEffect)] = false, [typeof(PosterizeEffect)] = false,
            [typeof(nightvision)] = false, [typeof(efek_pandangan_lemas)] = false,
            // the story effects whose scene defaults would leave a permanent border, smoke or strip
            [typeof(efek_aura_hitam)] = false, [typeof(efek_asap_bergoyang)] = false,
            [typeof(sc_efek_lingkaran_samping)] = false, [typeof(sc_efek_kedip_mata)] = false, [typeof(sc_efek_kedip_mata_2)] = false,
        };
        // A class added to Effects needs a row in the dictionary above as well; without one the
        // lookup below throws.
        foreach (var (type, shader, field, _) in Effects)
        {
            using var y = new EffectYard();
            var e = Make(y, type);
            // Without a material an effect has to copy the picture and stay out of the chain, even
            // if it starts switched on.
            Assert.Null(EffectYard.Render(e));
            Assert.Empty(y.Chain());
            Give(e, field, shader);
            y.Host.Frame();
            // Being in the chain is what costs a pass, so the count of one or zero is compared
            // with the expected flag.
            Assert.True(expected[type] == (y.Chain().Count == 1), $"{type.Name} takes a pass: {y.Chain().Count == 1}");
        }
    }

    [Fact]
    public void Integer_fields_go_as_integers_or_as_floats_as_each_shader_reads_them()
    {
        using var y = new EffectYard();
        var para = y.Add<ParadeolonEffect>(); para.material = new Material("paradeolon");
        var pix = y.Add<PixcelateEffect>(); pix.material = new Material("pixelate"); pix.on = true;
        var scan = y.Add<ScanlinesEffect>(); scan.material = new Material("scanlines"); scan.on = true;
        var box = y.Add<HorrorVHSGlitchController>(); box.glitchMaterial = new Material("horror_vhs_glitch");
        y.Host.Frame();
        // The first three effects are read after the frame alone; this one is also rendered before
        // its values are read.
        EffectYard.Render(box);
        // The kind is checked along with the number, since 4 stored as an int would not match a
        // shader that reads a float.
        Assert.Equal((ShaderValueKind.Float, 4f), (para.material.KindOf("_Level"), para.material.GetFloat("_Level")));
        Assert.Equal((ShaderValueKind.Int, 20), (pix.material.KindOf("_Horizontal"), pix.material.GetInt("_Vertical")));
        Assert.Equal((ShaderValueKind.Int, 800), (scan.material.KindOf("_Amount"), scan.material.GetInt("_Amount")));
        Assert.Equal((ShaderValueKind.Float, 20f), (box.glitchMaterial.KindOf("_BoxGlitchCount"), box.glitchMaterial.GetFloat("_BoxGlitchCount")));
    }

    [Fact]
    public void A_switched_off_glitch_copies_and_leaves_its_material_alone_and_time_stands_still_while_paused()
    {
        using var y = new EffectYard();
        var g = y.Add<GlitchEffect>();
        g.glitchMaterial = new Material("glitch");
        g.on = false;
        y.Host.Frame();
        // A null material means a plain copy, and the empty value list below shows that neither
        // the frame nor the render wrote to the material.
        Assert.Null(EffectYard.Render(g));
        Assert.Empty(g.glitchMaterial.Values);

        g.on = true;
        y.Host.Clock.TimeScale = 0f;
        EffectYard.Render(g);
        float t = g.glitchMaterial.GetFloat("_MyTime");
        // The material keeps what the last render wrote, so the effect is rendered again after
        // these frames; otherwise the comparison would pass without testing anything.
        y.Host.Frames(3);
        EffectYard.Render(g);
        Assert.Equal(t, g.glitchMaterial.GetFloat("_MyTime"));
        y.Host.Clock.TimeScale = 1f;
        y.Host.Frame();
        EffectYard.Render(g);
        // One frame after the pause adds exactly one step of 0.25. A larger jump would mean that
        // the paused frames had been counted.
        Assert.Equal(t + 0.25f, g.glitchMaterial.GetFloat("_MyTime"), 3);
    }

    [Fact]
    public void A_camera_chain_runs_in_component_order_and_effects_that_are_off_take_no_pass()
    {
        using var y = new EffectYard();
        var kedip = y.Add<sc_efek_kedip_mata>(); kedip.materialShader = new Material("blink_vignette");
        var lemas = y.Add<efek_pandangan_lemas>(); lemas.materialShader = new Material("faint_vision");
        var bw = y.Add<VignetteEffect>(); bw.material = new Material("vignette_bw");
        y.Host.Frame();
        // All three have their materials by now, so it is their state and not a missing material
        // that keeps them out of the chain.
        Assert.Empty(y.Chain());

        kedip.MulaiTransisiVignette(1f, 0.6f, 1f);
        lemas.MulaiFluktuasiTanpaBatas();
        bw.on = true;
        // The effects were switched on in the order they were added, so this shows the chain
        // following the components on the camera, which is the order the picture is filtered in.
        y.Host.Frame();
        Assert.Equal(new IImageEffect[] { kedip, lemas, bw }, y.Chain());

        var a = new RenderImage(4, 4);
        var b = new RenderImage(4, 4);
        // The passes may be spread over the two images, so their counts are added: three effects
        // must give three passes, and the image returned must carry the material of the last one.
        var result = ImageEffectChain.Run(y.Chain(), a, b);
        Assert.Equal((bw.material, 3), (result.LastMaterial, a.PassCount + b.PassCount));
    }

    [Fact]
    public void Night_vision_pushes_its_look_every_frame_while_on_and_keeps_it_when_switched_off()
    {
        using var y = new EffectYard();
        var nv = y.Add<nightvision>();
        nv.material = new Material("night_vision");
        y.Host.Frame();
        // A frame spent switched off must leave the material untouched, so the values read further
        // down can come only from the frame after switching on.
        Assert.Empty(nv.material.Values);
        nv.on = true;
        y.Host.Frame();
        Assert.Equal(new Color(0f, 1f, 0.2f, 1f), nv.material.GetColor("_VisionColor"));
        Assert.Equal((0.8f, 0.5f, 4f, 300f), (nv.material.GetFloat("_VignetteRadius"), nv.material.GetFloat("_VignetteSoftness"),
            nv.material.GetFloat("_ScanlineSpeed"), nv.material.GetFloat("_ScanlineDensity")));
        nv.on = false;
        // Changed while off so that an unwanted push would be visible: the material must still
        // hold 0.8 after the next frame.
        nv.vignetteRadius = 1.5f;
        y.Host.Frame();
        Assert.Equal(0.8f, nv.material.GetFloat("_VignetteRadius"));
        Assert.Null(EffectYard.Render(nv));
    }
}
