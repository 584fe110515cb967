namespace Engine;

public enum DeviceType { Desktop, Handheld }

/// <summary>What the program offers the game: links, quit, focus, and what device it runs on.</summary>
public sealed class Application
{
    public bool IsEditor => false;
    public bool IsMobilePlatform => false;
    /// <summary>Desktop unless the command line asks for the touch rig (the mouse then acts as a finger).</summary>
    public DeviceType DeviceType = DeviceType.Desktop;
    public string Platform = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
    public string DeviceModel = "desktop";

    public bool QuitRequested { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by the window host; receives fixed addresses only, never a shell string.</summary>
    public Action<string>? UrlOpener;
    public Action? OnQuit;
    public event Action<bool>? FocusChanged;
    public readonly List<string> OpenedUrls = new();

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }

    public void Quit()
    {
        QuitRequested = true;
        OnQuit?.Invoke();
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }
}
