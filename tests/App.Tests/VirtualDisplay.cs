using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>
/// A virtual display of its own for a window opened in this test process, and the game's runtime with
/// its store in a temporary folder. Disposing closes the window, then the display.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    /// <summary>The window library is one per process: tests that open a window here never run side by side.</summary>
    public const string Collection = "window in this process";

    // The window library reads the display from the process environment, which Environment.SetEnvironmentVariable leaves alone.
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetNativeEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    readonly Process _xvfb;
    readonly string _oldDisplay = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
    readonly string _data = Path.Combine(Path.GetTempPath(), $"window-data-{Guid.NewGuid():N}");
    public Runtime Runtime { get; }
    public RaylibHost Host { get; }

    public VirtualDisplay(int width, int height)
    {
        // Xvfb picks a free display and writes its number to standard output. It ends by itself once
        // its last client is gone (-terminate), so even a test process killed mid-test leaves no display.
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp -terminate")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        AppDomain.CurrentDomain.ProcessExit += StopAtExit;
        try
        {
            var display = _xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(display) || SetNativeEnv("DISPLAY", ":" + display.Trim(), 1) != 0)
                throw new InvalidOperationException("Xvfb did not start");
            var log = new Log();
            Runtime = new Runtime(new Store(Path.Combine(_data, "store.txt"), log), log);
            Host = new RaylibHost(Runtime, new HostOptions { Width = width, Height = height, Resizable = false, Unlimited = true });
            Host.Open();
        }
        catch
        {
            // A window that failed to open must not leave its display behind.
            Host?.Dispose();
            Stop();
            throw;
        }
    }

    void StopAtExit(object? sender, EventArgs e) => Stop();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.RunOneFrame(1f / 60f);
    }

    /// <summary>Runs one frame and reads back what the window showed.</summary>
    public Png.Picture Shot()
    {
        var path = Path.Combine(Path.GetTempPath(), $"shot-{Guid.NewGuid():N}.png");
        try
        {
            Xunit.Assert.True(Host.RunOneFrame(1f / 60f, path));
            return Png.Read(path);
        }
        finally { File.Delete(path); }
    }

    bool _stopped;

    void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        AppDomain.CurrentDomain.ProcessExit -= StopAtExit;
        SetNativeEnv("DISPLAY", _oldDisplay, 1);
        try
        {
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    public void Dispose()
    {
        try { Host.Dispose(); }
        finally { Stop(); }
    }
}
