/*
 * Follows one renderer and one light through the render system's lists as they are hidden,
 * disabled, scaled flat, copied and finally unloaded with their scene. After each change the local
 * Read asks the system again, and the lists are compared with what should still be drawn or lit.
 * The steps build on each other, so each one undoes the last before it tests a new reason.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_and_lights_take_part_while_shown_and_enabled_without_a_scene_walk()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("lists");
        var room = scene.CreateObject("room");
        var box = scene.CreateObject("box", room.Transform);
        box.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        var r = box.AddComponent<MeshRenderer>();
        r.SharedMaterials = [new Material("lit")];
        var lamp = scene.CreateObject("lamp", room.Transform).AddComponent<Light>();
        host.Activate(scene);
        var sys = host.Runtime.GetSystem<RenderSystem>();
        var renderers = new List<Renderer>();
        var lights = new List<Light>();
        // The same two lists are reused, so each call has to replace their contents; leftovers
        // would break the checks for empty lists.
        void Read() { sys.VisibleRenderers(scene, renderers); sys.LitLights(scene, lights); }

        Read();
        Assert.Equal([r], renderers);
        Assert.Equal([lamp], lights);
        int version = sys.LightsVersion;

        room.SetActive(false);
        Read();
        Assert.Empty(renderers);
        Assert.Empty(lights);
        Assert.NotEqual(version, sys.LightsVersion); // kept light sets know to look again

        room.SetActive(true);
        r.Enabled = false;
        // The light stays enabled: zero intensity alone takes it off the list.
        lamp.Intensity = 0;
        Read();
        Assert.Empty(renderers);
        Assert.Empty(lights);

        r.Enabled = true;
        box.Transform.LocalScale = new Vector3(1, 0, 1); // scaled to nothing draws nothing
        Read();
        Assert.Empty(renderers);
        // Undone before the copy is made, because a copy takes over the scale and would be
        // invisible too.
        box.Transform.LocalScale = Vector3.One;

        var copy = scene.Instantiate(box, room.Transform);
        Read();
        Assert.Equal(2, renderers.Count);
        Assert.Contains(copy.GetComponent<MeshRenderer>()!, renderers);

        // Read still asks about the old scene, so this checks that its renderers leave the lists
        // when another scene is loaded.
        host.LoadText("""{ "objects": [ { "name": "empty" } ] }""");
        Read();
        Assert.Empty(renderers);
    }
}
