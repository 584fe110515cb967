using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game under a virtual display of its own, its store kept out of the player's own save data.</summary>
static class AppProcess
{
    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    static string AppDll()
    {
        // Same configuration as this test build; the project reference has built it.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dll = Path.Combine(RepoRoot(), "src", "Game.App", "bin", config, "net10.0", "Game.App.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        return dll;
    }

    /// <summary>
    /// Exit code and everything printed. The store lives under <paramref name="dataHome"/>, or under a
    /// temporary data home removed afterwards; <paramref name="contentRoot"/> replaces the content folder.
    /// </summary>
    public static (int Code, string Output) Run(string args, string? contentRoot = null, string? dataHome = null, string? workingDirectory = null)
    {
        for (int attempt = 0; ; attempt++)
        {
            var (code, output) = RunOnce(args, contentRoot, dataHome, workingDirectory);
            bool displayLost = code != 0 && output.Contains("the window could not be opened");
            if (!displayLost || attempt == 2) return (code, output);
        }
    }

    static (int Code, string Output) RunOnce(string args, string? contentRoot, string? dataHome, string? workingDirectory)
    {
        // A virtual display of this run's own: it picks a free number itself, and it is ended here
        // whatever the run does, so no display outlives the test (or holds what the test process held).
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var home = dataHome ?? Path.Combine(Path.GetTempPath(), $"smoke-data-{Guid.NewGuid():N}");
        try
        {
            var display = xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(display)) throw new InvalidOperationException("Xvfb did not start");
            var psi = new ProcessStartInfo("dotnet", $"\"{AppDll()}\" {args}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["DISPLAY"] = ":" + display.Trim();
            if (contentRoot != null) psi.Environment["GAME_CONTENT"] = contentRoot;
            if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
            psi.Environment["XDG_DATA_HOME"] = home;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("the app did not end"); }
            return (p.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            try
            {
                if (!xvfb.HasExited) xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            if (dataHome == null && Directory.Exists(home)) Directory.Delete(home, true);
        }
    }
}
