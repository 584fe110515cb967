using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>The program's own assemblies in its output folder carry native code made at build time.</summary>
public class AheadOfTimeTests
{
    [Fact]
    public void The_programs_assemblies_are_compiled_ahead_where_the_compiler_exists()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return;
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var bin = Path.Combine(AppProcess.RepoRoot(), "src", "Game.App", "bin", config, "net10.0");
        foreach (var name in new[] { "Game.App", "Game", "Engine", "Engine.Raylib", "Showcase", "Raylib-cs" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(bin, name + ".dll")));
            // A ReadyToRun image names its native code in the managed header's directory.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{name}.dll holds no native code");
        }
    }
}
