using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands a checked http(s) address to the desktop's browser. The address goes as one argument to the
/// system's opener; no command line is ever built from it.
/// </summary>
public static class SystemBrowser
{
    public static void Open(string url)
    {
        if (!Application.IsSafeUrl(url)) return;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(url) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }
        using var _ = Process.Start(info);
    }
}
