using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// Fog, ambient light and exposure of one scene. Starts from the scene file's "settings" (keys "fog",
/// "fogDensity", "fogColor", "fogMode", "fogStart", "fogEnd", "ambientColor", "exposure", "contactShade"); code
/// changes it at run time; the next scene starts from its own file again.
/// </summary>
public sealed class SceneEnvironment
{
    public bool Fog;
    public float FogDensity = 0.01f;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode FogMode = FogMode.Exponential;
    public float FogStart;
    public float FogEnd = 300f;
    public Color AmbientColor = new(0.2f, 0.2f, 0.22f, 1f);
    /// <summary>
    /// What the lit surfaces' light is multiplied by before the tone curve, which keeps values up to
    /// 0.7 as they are and rolls brighter ones off towards white: below 1 for a sunlit room that
    /// would wash out, above 1 for a night that should stay readable.
    /// </summary>
    public float Exposure = 1f;
    /// <summary>How much light still surfaces lose where they meet (a wall the floor, a cupboard the wall): 0 none, 1 all of it in the corner.</summary>
    public float ContactShade = 0.5f;

    static readonly ConditionalWeakTable<Scene, SceneEnvironment> Table = new();

    public static SceneEnvironment Of(Scene scene) => Table.GetValue(scene, FromSettings);

    /// <summary>How much of a surface at this distance is hidden by fog, 0..1.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float keep = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (FogEnd - distance) / (FogEnd - FogStart) : 1f,
            FogMode.ExponentialSquared => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
            _ => MathF.Exp(-FogDensity * distance),
        };
        return 1f - Math.Clamp(keep, 0f, 1f);
    }

    /// <summary>
    /// The fog as four numbers for a shader that has no branches to spare: at distance d it keeps
    /// clamp(x * d + y, 0, 1) * exp(-(z * d + (w * d)^2)) of the surface, the same as <see cref="FogAmount"/>.
    /// </summary>
    public System.Numerics.Vector4 FogTerms()
    {
        if (!Fog) return new(0f, 1f, 0f, 0f);
        return FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? new(-1f / (FogEnd - FogStart), FogEnd / (FogEnd - FogStart), 0f, 0f) : new(0f, 1f, 0f, 0f),
            FogMode.ExponentialSquared => new(0f, 1f, 0f, FogDensity),
            _ => new(0f, 1f, FogDensity, 0f),
        };
    }

    static SceneEnvironment FromSettings(Scene scene)
    {
        var env = new SceneEnvironment();
        var s = scene.Settings;
        try
        {
            if (s.TryGetValue("fog", out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) env.Fog = v.GetBoolean();
            if (s.TryGetValue("fogDensity", out v) && v.ValueKind == JsonValueKind.Number) env.FogDensity = v.GetSingle();
            if (s.TryGetValue("fogStart", out v) && v.ValueKind == JsonValueKind.Number) env.FogStart = v.GetSingle();
            if (s.TryGetValue("fogEnd", out v) && v.ValueKind == JsonValueKind.Number) env.FogEnd = v.GetSingle();
            if (s.TryGetValue("fogColor", out v) && SceneLoader.TryReadColor(v) is { } fc) env.FogColor = fc;
            if (s.TryGetValue("ambientColor", out v) && SceneLoader.TryReadColor(v) is { } ac) env.AmbientColor = ac;
            if (s.TryGetValue("exposure", out v) && v.ValueKind == JsonValueKind.Number) env.Exposure = Math.Clamp(v.GetSingle(), 0.05f, 8f);
            if (s.TryGetValue("contactShade", out v) && v.ValueKind == JsonValueKind.Number) env.ContactShade = Math.Clamp(v.GetSingle(), 0f, 1f);
            if (s.TryGetValue("fogMode", out v) && v.ValueKind == JsonValueKind.String)
            {
                if (Enum.TryParse<FogMode>(v.GetString(), true, out var mode)) env.FogMode = mode;
                else scene.Runtime.Log.Warning($"scene {scene.Name}: unknown fogMode \"{v.GetString()}\" (Linear, Exponential, ExponentialSquared)");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            scene.Runtime.Log.Warning($"scene {scene.Name}: bad fog or ambient settings: {e.Message}");
        }
        return env;
    }
}

public static class SceneEnvironmentExtensions
{
    /// <summary>This scene's fog and ambient light.</summary>
    public static SceneEnvironment Environment(this Scene scene) => SceneEnvironment.Of(scene);
}
