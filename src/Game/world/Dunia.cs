using System.Numerics;
using Engine;

namespace Game;

/// <summary>Small geometry and look-up helpers the world's components share.</summary>
public static class Dunia
{
    /// <summary>The scene's director, for components the scene file left without one.</summary>
    public static sc_script_utama? Sutradara(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<sc_script_utama>(true) is { } d) return d;
        return null;
    }

    public static Vector3 Datar(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees between two directions; 0 when either is too short to tell.</summary>
    public static float SudutArah(Vector3 a, Vector3 b)
    {
        float n = a.Length() * b.Length();
        if (n < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / n, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Degrees between two rotations; 0 when they are as good as equal.</summary>
    public static float SudutPutar(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
