using System.Numerics;

namespace Engine;

public enum CameraClearMode
{
    /// <summary>Clears colour and depth to <see cref="Camera.BackgroundColor"/>.</summary>
    Color,
    /// <summary>Keeps what earlier cameras drew and clears depth only: overlays such as the hands.</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// A view of the world from its object's pose. Higher draw orders draw later; at equal orders
/// depth-only overlays come after clearing cameras, then scene order. A hidden or disabled camera
/// does not render. With a target texture it draws into that texture instead of the screen.
/// </summary>
public sealed class Camera : Component
{
    float _fieldOfView = 60f;

    /// <summary>
    /// Vertical field of view in degrees. While a virtual camera drives this camera its lens owns the
    /// value: reads and writes go to the lens, so a zoom on a driven camera is never undone by the drive.
    /// </summary>
    public float FieldOfView
    {
        get => DrivingLens?.FieldOfView ?? _fieldOfView;
        set
        {
            _fieldOfView = value;
            if (DrivingLens != null) DrivingLens.FieldOfView = value;
        }
    }

    /// <summary>The lens of the virtual camera that drives this camera, once one has taken it.</summary>
    public LensSettings? DrivingLens { get; internal set; }
    public float DrawOrder;
    /// <summary>Bit per layer; 0 draws nothing.</summary>
    public int CullingMask = Layers.AllMask;
    public CameraClearMode ClearMode = CameraClearMode.Color;
    public Color BackgroundColor = new(0.02f, 0.02f, 0.03f, 1f);
    public float NearClip = 0.05f;
    public float FarClip = 500f;
    public RenderTexture? TargetTexture;
    /// <summary>
    /// A camera that draws into a texture redraws it every this many frames and keeps its last
    /// picture in between: a security feed needs no sixty pictures a second.
    /// </summary>
    public int RefreshEvery = 1;

    /// <summary>Screen size the host last reported, for cameras that draw to the screen.</summary>
    int ScreenWidth => GameObject.Scene?.Runtime.Input.ScreenWidth ?? 1280;
    int ScreenHeight => GameObject.Scene?.Runtime.Input.ScreenHeight ?? 720;

    public int PixelWidth => TargetTexture?.Width ?? ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? ScreenHeight;
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    public bool DrawsLayer(int layer) => layer >= 0 && layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>x, y in 0..1 from the bottom-left of the view; z = distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) =>
        Projection.WorldToViewport(Transform.Position, Transform.Rotation, FieldOfView, Aspect, world);

    /// <summary>Pixels from the bottom-left; z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Projection.ViewportToWorld(Transform.Position, Transform.Rotation, FieldOfView, Aspect, viewport);

    /// <summary>Origin and unit direction of the ray through a viewport point.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var origin = Transform.Position;
        return (origin, Vector3.Normalize(far - origin));
    }

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight)));

    protected internal override void OnEnable() => Runtime.GetSystem<RenderSystem>();
}

/// <summary>Projection maths in the world's own left-handed frame (x right, y up, z forward).</summary>
public static class Projection
{
    const float Rad = MathF.PI / 180f;

    public static Vector3 WorldToViewport(Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect, Vector3 world)
    {
        var local = Vector3.Transform(world - camPos, Quaternion.Inverse(camRot));
        float depth = local.Z;
        float t = MathF.Tan(fovDegrees * 0.5f * Rad);
        if (MathF.Abs(depth) < 1e-6f) depth = depth < 0 ? -1e-6f : 1e-6f;
        float ndcX = local.X / (depth * t * aspect);
        float ndcY = local.Y / (depth * t);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, local.Z);
    }

    public static Vector3 ViewportToWorld(Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect, Vector3 viewport)
    {
        float t = MathF.Tan(fovDegrees * 0.5f * Rad);
        float depth = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * depth * t * aspect, (viewport.Y * 2f - 1f) * depth * t, depth);
        return camPos + Vector3.Transform(local, camRot);
    }

    /// <summary>Screen y from a window whose origin is top-left to ours (bottom-left, y up), and back.</summary>
    public static float FlipY(float y, int height) => height - y;
}
