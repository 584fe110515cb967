namespace Engine.RaylibBackend;

/// <summary>
/// A piece of the window backend (UI drawing, audio, ...). Every non-abstract class of this assembly
/// that implements it and has a parameterless constructor is created by <see cref="RaylibHost"/> when
/// the window opens, in <see cref="Order"/>; more can be added with <see cref="RaylibHost.AddPart"/>.
/// Per frame: <see cref="BeginFrame"/> after input polling and before the engine frame;
/// <see cref="DrawOverlay"/> inside the Render phase, after every camera has drawn to the screen
/// (screen space, y down as in raylib); <see cref="EndFrame"/> after the engine frame, before the
/// buffer swap.
/// </summary>
public interface IBackendPart
{
    int Order => 0;
    /// <summary>Before the window opens: work that needs no GL context may start here, on a worker thread.</summary>
    void Prepare(RaylibHost host) { }
    /// <summary>The window and GL context exist; the runtime has no scene yet.</summary>
    void Init(RaylibHost host);
    void BeginFrame(RaylibHost host) { }
    void DrawOverlay(RaylibHost host) { }
    void EndFrame(RaylibHost host) { }
    /// <summary>Before the window closes.</summary>
    void Shutdown(RaylibHost host) { }
}
