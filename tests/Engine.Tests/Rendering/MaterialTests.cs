/*
 * Checks how renderers share or own their materials, how a material stores its values, and when a
 * renderer counts as visible. MakeRenderer builds cube renderers outside any scene, and the
 * sharing tests give two of them the same material so that a change on one can be looked for on
 * the other. Reading Material or Materials gives a renderer its own copies, while the Shared
 * members read and assign without copying. The visibility test needs an activated scene and builds
 * its own objects.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    static MeshRenderer MakeRenderer(string name, params Material?[] slots)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = slots;
        return r;
    }

    [Fact]
    public void A_long_slot_list_reads_replaces_one_and_writes_back_without_touching_shared_materials()
    {
        var shared = new Material("lit", "kayu");
        var replacement = new Material("lit", "hitam") { Color = Color.Black };
        var slots = Enumerable.Repeat<Material?>(shared, 75).ToArray();
        var a = MakeRenderer("a", slots);
        var b = MakeRenderer("b", slots);

        // This read already replaces the slots of a with copies, including those that are never
        // changed. The array is then edited and assigned back, and the setter keeps the given
        // instance, so slot 74 holds replacement itself.
        var mats = a.Materials;
        mats[74] = replacement;
        a.Materials = mats;

        Assert.Equal(75, a.MaterialCount);
        Assert.Same(replacement, a.GetSharedMaterial(74));
        Assert.NotSame(shared, a.GetSharedMaterial(0)); // reading Materials made a's own copies
        // Both renderers were given the same array, so this also shows that writing to a does not
        // reach b through it.
        Assert.All(b.SharedMaterials, m => Assert.Same(shared, m));
        // A cube has one submesh: the other 74 slots draw nothing.
        Assert.Equal(1, a.DrawnSlotCount);
    }

    [Fact]
    public void Own_instance_changes_show_on_that_renderer_only_and_stay_the_same_instance()
    {
        var shared = new Material("lit", "dinding") { Color = new Color(0.5f, 0.5f, 0.5f) };
        var a = MakeRenderer("a", shared);
        var b = MakeRenderer("b", shared);

        // The first read makes the copy and puts it in the slot, so later reads of Material and
        // SharedMaterial both return it. From here on the common material can only be reached
        // through b or the local variable.
        var own = a.Material!;
        own.Color = own.Color.WithAlpha(0.25f);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(own.IsTransparent);
        Assert.Equal(1f, shared.Color.A);
        Assert.Same(shared, b.SharedMaterial);

        // Giving a the shared material of b again (the "same material as" step) drops the instance.
        a.SharedMaterial = b.SharedMaterial;
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void Values_keep_their_kind_so_integer_uniforms_get_integers()
    {
        var m = new Material("pixelate");
        m.SetInt("_Horizontal", 20);
        // The kind follows the setter and not the number: the whole number 4 is still stored as
        // Float.
        m.SetFloat("_Level", 4);
        m.SetColor("_VisionColor", new Color(0, 1, 0.2f, 1));

        Assert.Equal(ShaderValueKind.Int, m.KindOf("_Horizontal"));
        Assert.Equal(20, m.GetInt("_Horizontal"));
        Assert.Equal(ShaderValueKind.Float, m.KindOf("_Level"));
        Assert.Equal(4f, m.GetFloat("_Level"));
        Assert.Equal(new Color(0, 1, 0.2f, 1), m.GetColor("_VisionColor"));
        // A name that was never set has no kind but reads as 0, so only KindOf can tell it from a
        // value set to 0.
        Assert.Null(m.KindOf("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Fact]
    public void A_copy_has_its_own_values()
    {
        var m = new Material("lit") { Color = Color.Red };
        m.SetFloat("_Exposure", 0.5f);
        var copy = new Material(m);
        // Written on the copy and read on the source, which would fail if the two shared one value
        // store.
        copy.SetFloat("_Exposure", 1f);
        Assert.Equal(0.5f, m.GetFloat("_Exposure"));
        Assert.Equal(Color.Red, copy.Color);
    }

    [Fact]
    public void A_collapsed_or_meshless_renderer_is_not_drawn()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var parent = scene.CreateObject("p");
        var go = scene.CreateObject("c", parent.Transform);
        var filter = go.AddComponent<MeshFilter>();
        filter.Mesh = Mesh.Get(PrimitiveType.Sphere);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = new Material?[] { new Material() };
        host.Activate(scene);

        Assert.True(r.IsVisible);
        // Only the parent is scaled and the child keeps its own scale, so visibility has to follow
        // the combined scale.
        parent.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Assert.False(r.IsVisible);
        // Restored first, so that the missing mesh is the only reason left for being hidden.
        parent.Transform.LocalScale = System.Numerics.Vector3.One;
        filter.Mesh = null;
        Assert.False(r.IsVisible);
    }
}
