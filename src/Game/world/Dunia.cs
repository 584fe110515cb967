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

    /// <summary>A one-shot on a registry source; a sound the scene lacks is logged and the beat goes on.</summary>
    public static void Bunyi(Component pemilik, sc_script_utama d, int sumber, int klip)
    {
        var c = klip >= 0 && klip < d.suara_klip.Count ? d.suara_klip[klip] : null;
        var a = sumber >= 0 && sumber < d.audio_scnya.Count ? d.audio_scnya[sumber] : null;
        if (c != null && a != null) a.PlayOneShot(c);
        else pemilik.Log.Warning($"{pemilik.GameObject.Name}: suara_klip[{klip}] atau audio_scnya[{sumber}] kosong; suaranya dilewati");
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
