using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where a window frame's time goes, for the benchmark: each camera's scene draw and effect chain,
/// and the interface. Off unless a GPU wait is given: a software GL draws when it is flushed, so a
/// time is only true after waiting for the GPU, and that wait costs frames in play.
/// </summary>
public sealed class FrameProfile
{
    public const int MaxCameras = 8;

    /// <summary>Blocks until the GPU has finished what was sent (glFinish).</summary>
    public required Action WaitForGpu;

    public readonly Camera?[] Cameras = new Camera?[MaxCameras];
    public readonly double[] DrawMs = new double[MaxCameras];
    public readonly double[] EffectsMs = new double[MaxCameras];
    public readonly int[] Draws = new int[MaxCameras];
    public readonly double[] SubmitMs = new double[MaxCameras];
    /// <summary>Mesh draws of the camera drawing now.</summary>
    internal int DrawCount;
    public int CameraCount;
    public double InterfaceMs;

    long _mark;

    internal void BeginFrame()
    {
        CameraCount = 0;
        InterfaceMs = 0;
        Mark();
    }

    internal void Mark()
    {
        WaitForGpu();
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds of the last lap spent before waiting for the GPU: the CPU's share.</summary>
    public double LastSubmitMs;

    internal double Lap()
    {
        long submitted = Stopwatch.GetTimestamp();
        LastSubmitMs = (submitted - _mark) * 1000.0 / Stopwatch.Frequency;
        WaitForGpu();
        long now = Stopwatch.GetTimestamp();
        double ms = (now - _mark) * 1000.0 / Stopwatch.Frequency;
        _mark = now;
        return ms;
    }

    double _drawSubmitMs;
    internal void SceneDrawn() => _drawSubmitMs = LastSubmitMs;

    internal void Camera(Camera cam, double drawMs, double effectsMs)
    {
        if (CameraCount >= MaxCameras) return;
        Cameras[CameraCount] = cam;
        DrawMs[CameraCount] = drawMs;
        EffectsMs[CameraCount] = effectsMs;
        Draws[CameraCount] = DrawCount;
        SubmitMs[CameraCount] = _drawSubmitMs;
        DrawCount = 0;
        CameraCount++;
    }
}
