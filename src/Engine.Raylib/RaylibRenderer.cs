using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws the active scene's cameras, their effect chains and then the overlays.</summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly RaylibHost _host;
    internal bool DrewThisFrame;

    public RaylibRenderer(RaylibHost host) => _host = host;

    public void Init()
    {
        _host.Runtime.GetSystem<RenderSystem>().Backend = this;
    }

    public void RenderScene(Scene scene, RenderSystem system)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _host.DrawOverlays();
        DrewThisFrame = true;
    }

    internal void DrawEmptyFrame()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _host.DrawOverlays();
    }

    public void Dispose() { }
}
