using System.Numerics;

namespace Engine;

/// <summary>Lens of a virtual camera; written through to the camera it drives.</summary>
public sealed class LensSettings
{
    public float FieldOfView = 60f;
    public float NearClip = 0.05f;
    public float FarClip = 500f;
}

/// <summary>
/// Drives a real camera: every frame, after the LateUpdate hooks, the camera takes this object's
/// target pose exactly (no damping), the lens, and the noise of a <see cref="CameraNoise"/> on this object.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The pose to lock to; null uses this object's own pose.</summary>
    public Transform? Follow;
    /// <summary>The camera driven; null uses a camera on this object, else the scene's "MainCamera".</summary>
    public Camera? OutputCamera;
    public LensSettings Lens = new();
    /// <summary>Of several virtual cameras driving one camera, the highest priority wins (the later one on a tie).</summary>
    public int Priority = 10;

    public CameraNoise? Noise => GetComponent<CameraNoise>();

    public Camera? ResolveCamera()
    {
        if (OutputCamera != null) return OutputCamera;
        var own = GetComponent<Camera>();
        if (own != null) return own;
        var scene = GameObject.Scene;
        if (scene == null) return null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].Tag == "MainCamera" && objects[i].GetComponent<Camera>() is { } c) return c;
        return null;
    }

    /// <summary>Puts the camera at the target pose with the lens and the noise offset.</summary>
    internal void Drive(Camera cam, float deltaTime)
    {
        var source = Follow ?? Transform;
        var rot = source.Rotation;
        var noise = Noise;
        if (noise != null && noise.IsActiveAndEnabled) rot = rot * noise.Advance(deltaTime);
        if (cam.Transform != source)
        {
            cam.Transform.Position = source.Position;
            cam.Transform.Rotation = rot;
        }
        cam.DrivingLens = Lens;
        cam.NearClip = Lens.NearClip;
        cam.FarClip = Lens.FarClip;
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<RenderSystem>();
        // Take the lens at once, so the field of view read or zoomed before the first drive is the lens's.
        if (ResolveCamera() is { } cam && cam.DrivingLens == null) cam.DrivingLens = Lens;
    }
}

/// <summary>
/// Handheld-style shake of a virtual camera: smooth noise on pitch, yaw and roll. A gain of 1 moves
/// each axis about 0.1 degrees at about 0.25 Hz; amplitude scales the angle, frequency the speed.
/// Both 0 keeps the view still.
/// </summary>
public sealed class CameraNoise : Component
{
    public const float DegreesPerGain = 0.1f;
    public const float HertzPerGain = 0.25f;

    public float AmplitudeGain;
    public float FrequencyGain;

    float _phase;
    static readonly float[] Seeds = { 11.3f, 47.9f, 83.1f };

    /// <summary>Phase in cycles; advances with scaled time, so a paused game holds still.</summary>
    internal Quaternion Advance(float deltaTime)
    {
        _phase += deltaTime * HertzPerGain * FrequencyGain;
        var angles = Angles(_phase, AmplitudeGain);
        return Euler.FromEuler(angles);
    }

    /// <summary>(pitch, yaw, roll) in degrees at a phase, for the given amplitude gain.</summary>
    public static Vector3 Angles(float phase, float amplitudeGain)
    {
        float a = amplitudeGain * DegreesPerGain;
        return new Vector3(a * SmoothNoise(phase + Seeds[0]), a * SmoothNoise(phase + Seeds[1]), a * SmoothNoise(phase + Seeds[2]));
    }

    /// <summary>1D value noise in -1..1 with a smooth (quintic) blend between integer lattice points.</summary>
    public static float SmoothNoise(float x)
    {
        float i = MathF.Floor(x);
        float f = x - i;
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        return Lerp(Hash(i), Hash(i + 1f), u);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(float n)
    {
        uint h = (uint)(int)n * 0x9E3779B1u;
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
