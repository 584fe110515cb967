namespace Engine;

public enum DeviceType { Desktop, Handheld }

/// <summary>What the program offers the game: links, quit, focus, frame rate, and what device it runs on.</summary>
public sealed class Application
{
    readonly Runtime? _rt;

    public Application() { }
    internal Application(Runtime rt) => _rt = rt;

    public bool IsEditor => false;
    public bool IsMobilePlatform => false;
    /// <summary>Desktop unless the command line asks for the touch rig (the mouse then acts as a finger).</summary>
    public DeviceType DeviceType = DeviceType.Desktop;
    public string Platform = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
    public string DeviceModel = "desktop";

    float _targetFrameRate = 60f;
    /// <summary>Frames per second the window host aims for; also the length of the first frame after a load.</summary>
    public float TargetFrameRate
    {
        get => _rt?.Clock.TargetFrameRate ?? _targetFrameRate;
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 60f;
            if (_rt != null) _rt.Clock.TargetFrameRate = v;
            else _targetFrameRate = v;
        }
    }

    public bool QuitRequested { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by the window host. It only ever receives a checked http(s) address.</summary>
    public Action<string>? UrlOpener;
    public Action? OnQuit;
    /// <summary>Raised after the behaviours have heard about the change.</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>Every address handed to the browser, in order (tests read it).</summary>
    public readonly List<string> OpenedUrls = new();

    /// <summary>
    /// Opens a link in the browser. The game passes fixed addresses; anything that is not a plain absolute
    /// http or https address is refused, so nothing else ever reaches the system's opener.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsSafeUrl(url))
        {
            _rt?.Log.Warning($"link refused: \"{Printable(url)}\" is not a plain http(s) address");
            return false;
        }
        OpenedUrls.Add(url);
        try { UrlOpener?.Invoke(url); }
        catch (Exception e) { _rt?.Log.Exception("opening a link", e); return false; }
        return true;
    }

    /// <summary>Longest address the game hands on; its own links are far shorter.</summary>
    public const int MaxUrlLength = 2000;

    /// <summary>
    /// An absolute http or https address with a host and no user information, nothing in it that a
    /// reader would not see (control, bidi and zero-width characters) and none of the characters an
    /// address must escape. It is parsed as a URI, never matched by its look.
    /// </summary>
    public static bool IsSafeUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxUrlLength) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || IsHidden(c) || "\"'`<>\\{}|^".Contains(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && !string.IsNullOrEmpty(uri.Host)
            && uri.UserInfo.Length == 0
            && url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The address as the log may show it: hidden and control characters as \\uXXXX, cut at the limit.</summary>
    static string Printable(string url)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in url.Length > MaxUrlLength ? url[..MaxUrlLength] : url)
            if (c < 0x20 || c > 0x7E) sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        if (url.Length > MaxUrlLength) sb.Append("...");
        return sb.ToString();
    }

    // Characters that change how an address reads without showing: bidi controls, zero-width marks, soft hyphens.
    static bool IsHidden(char c) => char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;

    /// <summary>Asks the host to stop after this frame; the scene hears it first, then the cursor is let go. The store needs no flush.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _rt?.Quitting();
        try { OnQuit?.Invoke(); }
        catch (Exception e) { _rt?.Log.Exception("quit handler", e); }
    }

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        _rt?.FocusChanged(focused);
        var handlers = FocusChanged;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<bool>)h)(focused); }
            catch (Exception e) { _rt?.Log.Exception("focus handler", e); }
        }
    }
}
