using Engine;

namespace App.Tests;

/// <summary>The renderer in this process, in a window on a virtual display of its own.</summary>
[Collection(VirtualDisplay.Collection)]
public class GpuTextureTests
{
    /// <summary>A camera into a texture of its own and a cube with a code-made picture: new objects on every load.</summary>
    static Scene BuildScene(Runtime rt)
    {
        var scene = rt.NewScene("gpu_reload");
        var cctv = scene.CreateObject("cctv").AddComponent<Camera>();
        cctv.TargetTexture = new RenderTexture("cctv", 64, 36);
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new System.Numerics.Vector3(0, 0, -3);
        eye.AddComponent<Camera>();
        var cube = scene.CreateObject("tv");
        cube.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        var mat = new Material("lit") { MainTexture = Texture.FromPixels("tv_picture", 2, 2, [Color.White, Color.Black, Color.Black, Color.White]) };
        cube.AddComponent<MeshRenderer>().SharedMaterials = [mat];
        return scene;
    }

    [NeedsVirtualDisplayFact]
    public void Loading_a_scene_again_gives_back_the_old_scenes_textures()
    {
        using var window = new VirtualDisplay(320, 240);
        window.Runtime.Scenes.Register("gpu_reload", BuildScene);
        Assert.True(window.Runtime.Scenes.LoadNow("gpu_reload"));
        window.Frames(3);
        int afterFirst = window.Host.Renderer.LiveGpuTextures;
        for (int load = 0; load < 4; load++)
        {
            Assert.True(window.Runtime.Scenes.LoadNow("gpu_reload"));
            window.Frames(3);
        }
        Assert.Equal(afterFirst, window.Host.Renderer.LiveGpuTextures);
    }
}
