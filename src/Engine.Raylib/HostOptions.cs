namespace Engine.RaylibBackend;

public sealed class HostOptions
{
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Rumah";
    public int TargetFps = 60;
    /// <summary>0 runs until the window closes.</summary>
    public int Frames;
    /// <summary>Saved after the last frame when set.</summary>
    public string? ScreenshotPath;
    /// <summary>The touch rig: the left mouse button acts as finger 0.</summary>
    public bool Handheld;
    public bool Resizable = true;
    /// <summary>The smallest a resizable window may be made: the interface is laid out for this much room.</summary>
    public const int MinimumWidth = 960, MinimumHeight = 540;
    /// <summary>When set, each frame's time is written there as "scene TAB milliseconds", one line a frame.</summary>
    public string? FrameLogPath;
    /// <summary>Vertical sync off and no frame cap, for measuring.</summary>
    public bool Unlimited;
}
