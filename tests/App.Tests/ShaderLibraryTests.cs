/*
 * Checks how ShaderLibrary shares programs between world shaders and when it reports a shader it
 * cannot use. Each test opens a window before making a library, then works on a temporary copy of
 * the shipped shaders, to which it adds small faulty ones. A library reads its folder in LoadAll,
 * so each change to the files is followed by a new library.
 */
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>Surfaces drawn by another world shader's program: one program, one entry, and a clear stop when it cannot take them.</summary>
[Collection(VirtualDisplay.Collection)]
public class ShaderLibraryTests
{
    /// <summary>
    /// Copies just the world shaders and the sources they need into a fresh folder, so a test can
    /// add broken files without touching the repository. The caller deletes the folder.
    /// </summary>
    static string CopyWorldShaders()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"shaders-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        foreach (var f in new[] { "world.vs", "world_lighting.glsl", "lit.fs", "unlit.fs", "mosaic.fs" })
            File.Copy(Path.Combine(AppProcess.RepoRoot(), "content", "shaders", f), Path.Combine(dir, f));
        return dir;
    }

    [NeedsVirtualDisplayFact]
    public void A_surface_drawn_by_lit_shares_its_program_and_a_missing_base_or_property_stops_the_start()
    {
        using var window = new VirtualDisplay(160, 120);
        var dir = CopyWorldShaders();
        try
        {
            using (var lib = new ShaderLibrary(dir))
            {
                lib.LoadAll();
                Assert.Same(lib.Get("lit"), lib.Get("mosaic"));
                // Self-lit surfaces (the sky, screens) cover too much of the picture to pay for lit's lamps: a program of their own.
                Assert.NotSame(lib.Get("lit"), lib.Get("unlit"));
                // Three world shaders are in the folder but only two entries come out, since
                // mosaic draws with lit's program and is told apart by its surface number, 2.
                Assert.Equal(2, lib.WorldEntries.Count);
                Assert.Equal((0, 0, 2), (lib.SurfaceOf("lit"), lib.SurfaceOf("unlit"), lib.SurfaceOf("mosaic")));
                Assert.True(lib.TakesLamps("lit"));
                Assert.True(lib.TakesLamps("mosaic"));
                Assert.False(lib.TakesLamps("unlit"));
            }

            // Two different faults: glow names a real base, but lit has no _Glow to receive its
            // value; ghost names a base that does not exist. The one exception must report both.
            File.WriteAllText(Path.Combine(dir, "glow.fs"), "// world\n// drawn by lit with _Surface 1\nuniform float _Glow;\n");
            File.WriteAllText(Path.Combine(dir, "ghost.fs"), "// world\n// drawn by nothing_here with _Surface 1\nuniform vec4 _Color;\n");
            using var broken = new ShaderLibrary(dir);
            var e = Assert.Throws<ShaderCompileException>(broken.LoadAll);
            Assert.Contains("glow.fs", e.Message);
            Assert.Contains("float _Glow", e.Message);
            Assert.Contains("ghost.fs", e.Message);
            Assert.Contains("nothing_here", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [NeedsVirtualDisplayFact]
    public void Effects_are_built_when_a_scene_first_asks_and_one_that_cannot_link_is_reported_then()
    {
        using var window = new VirtualDisplay(160, 120);
        using (var shipped = new ShaderLibrary(Path.Combine(AppProcess.RepoRoot(), "content", "shaders")))
        {
            shipped.LoadAll();
            shipped.BuildAll();
            Assert.True(shipped.Get("night_vision")!.Shader.Id > 0);
        }

        var dir = CopyWorldShaders();
        try
        {
            File.Copy(Path.Combine(AppProcess.RepoRoot(), "content", "shaders", "effect_common.glsl"), Path.Combine(dir, "effect_common.glsl"));
            File.WriteAllText(Path.Combine(dir, "smear.fs"), "#version 330\n#include \"effect_common.glsl\"\nvoid main() { finalColor = vec4(src(fragTexCoord), 1.0); }\n");
            // Compiles on its own; only the program has no main.
            File.WriteAllText(Path.Combine(dir, "unfinished.fs"), "#version 330\nout vec4 finalColor;\nvoid paint() { finalColor = vec4(1.0); }\n");
            // The unfinished shader passes LoadAll without a report, because its fault only shows
            // at linking, which waits for the first Get.
            var reports = new List<string>();
            using (var lib = new ShaderLibrary(dir, reports.Add))
            {
                lib.LoadAll();
                Assert.Empty(reports);
                Assert.True(lib.Get("smear")!.Shader.Id > 0);
                Assert.Null(lib.Get("unfinished"));
                // Asking again still gives null but adds no second report, which Assert.Single
                // checks below.
                Assert.Null(lib.Get("unfinished"));
                Assert.Equal("unfinished.fs", Path.GetFileName(Assert.Single(reports).Split(':')[0]));
            }

            // Unlike the missing main, an undeclared name fails at compiling, so LoadAll itself
            // throws instead of leaving it to Get.
            File.WriteAllText(Path.Combine(dir, "unfinished.fs"), "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = nonsense; }\n");
            using var broken = new ShaderLibrary(dir);
            Assert.Contains("unfinished.fs", Assert.Throws<ShaderCompileException>(broken.LoadAll).Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
