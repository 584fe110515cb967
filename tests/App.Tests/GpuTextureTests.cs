using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>The renderer in this process, in a window on a virtual display of its own.</summary>
public class GpuTextureTests
{
    // The window library reads the display from the process environment, which Environment.SetEnvironmentVariable leaves alone.
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetNativeEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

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
        var data = Path.Combine(Path.GetTempPath(), $"gpu-data-{Guid.NewGuid():N}");
        // Xvfb picks a free display and writes its number to standard output.
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 640x480x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string oldDisplay = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            var display = xvfb.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(display), "Xvfb did not start");
            Assert.Equal(0, SetNativeEnv("DISPLAY", ":" + display!.Trim(), 1));

            var log = new Log();
            var runtime = new Runtime(new Store(Path.Combine(data, "store.txt"), log), log);
            runtime.Scenes.Register("gpu_reload", BuildScene);
            using var host = new RaylibHost(runtime, new HostOptions { Width = 320, Height = 240, Resizable = false, Unlimited = true });
            host.Open();

            Assert.True(runtime.Scenes.LoadNow("gpu_reload"));
            for (int i = 0; i < 3; i++) host.RunOneFrame(1f / 60f);
            int afterFirst = host.Renderer.LiveGpuTextures;
            for (int load = 0; load < 4; load++)
            {
                Assert.True(runtime.Scenes.LoadNow("gpu_reload"));
                for (int i = 0; i < 3; i++) host.RunOneFrame(1f / 60f);
            }
            Assert.Equal(afterFirst, host.Renderer.LiveGpuTextures);
        }
        finally
        {
            SetNativeEnv("DISPLAY", oldDisplay, 1);
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(5000);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
