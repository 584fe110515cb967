using System.Numerics;

namespace Engine;

/// <summary>A point or spot lamp in world space as the lighting model takes it.</summary>
/// <param name="InvRangeSquared">One over the range squared.</param>
/// <param name="Color">Colour times intensity.</param>
/// <param name="Direction">Where a spot faces.</param>
/// <param name="RampScale">Scale and offset of the spot's soft edge over the cosine to its axis; a point lamp's let every direction through.</param>
public readonly record struct LampLight(Vector3 Position, float InvRangeSquared, Vector3 Color, Vector3 Direction, float RampScale, float RampOffset)
{
    /// <summary>A lamp of this type, range and cone: a spot's edge softens from its cone's cosine to a fifth of the way to its axis.</summary>
    public static LampLight Of(LightType type, Vector3 position, float range, Vector3 color, Vector3 direction, float spotAngle)
    {
        float r = MathF.Max(0.001f, range);
        float cone = type == LightType.Spot ? MathF.Cos(Math.Clamp(spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f) : -2f;
        float ramp = 1f / (0.2f * (1f - cone));
        return new LampLight(position, 1f / (r * r), color, direction, ramp, -cone * ramp);
    }
}

/// <summary>A directional light: the direction it faces and its colour times intensity.</summary>
public readonly record struct SunLight(Vector3 Direction, Vector3 Color);

/// <summary>
/// The light that falls on a surface, the same sums the world shaders do per pixel (world_lighting.glsl),
/// for light worked out once per vertex of a still surface; and the darkening where surfaces meet.
/// </summary>
public static class LightModel
{
    public static Vector3 Sun(in SunLight s, Vector3 n) => s.Color * MathF.Max(Vector3.Dot(n, -s.Direction), 0f);

    /// <summary>Squared fall-off to nothing at the range, wrapped diffuse, the spot's smooth edge.</summary>
    public static Vector3 Lamp(in LampLight l, Vector3 n, Vector3 p)
    {
        var toLight = l.Position - p;
        float d2 = Vector3.Dot(toLight, toLight);
        float fall = MathF.Max(1f - d2 * l.InvRangeSquared, 0f);
        var dir = toLight / MathF.Sqrt(MathF.Max(d2, 1e-8f));
        float diffuse = Math.Clamp(Vector3.Dot(n, dir) * 0.8f + 0.2f, 0f, 1f);
        float t = Math.Clamp(Vector3.Dot(-dir, l.Direction) * l.RampScale + l.RampOffset, 0f, 1f);
        float spot = t * t * (3f - 2f * t);
        return l.Color * (diffuse * fall * fall * spot);
    }

    /// <summary>Reach of the contact darkening, metres: how far from a wall or a foot the shade fades out.</summary>
    public const float ContactReach = 0.4f;

    /// <summary>
    /// The share of light a point keeps near other solids: a point a reach out from the surface along
    /// its normal is tested against each box; the nearer a box comes to it, the darker the surface.
    /// Open floor keeps 1, the line where a wall meets the floor 1 - <paramref name="depth"/>. A box the point lies on
    /// is a reach away from the tested point and darkens nothing; a box narrower than the reach (a switch
    /// on a wall, a broom leaning on it) darkens in proportion to its middle side, a flat one (a stain, a poster) not at all; a box the point is inside (a sky, a shell around
    /// the rooms) is not a solid it stands against, and darkens nothing either.
    /// </summary>
    public static float ContactShade(Vector3 p, Vector3 n, ReadOnlySpan<(Vector3 Min, Vector3 Max)> boxes, float depth)
    {
        if (depth <= 0f) return 1f;
        var q = p + n * ContactReach;
        float occlusion = 0f;
        const float skin = 0.01f;
        foreach (var (min, max) in boxes)
        {
            if (p.X > min.X + skin && p.Y > min.Y + skin && p.Z > min.Z + skin && p.X < max.X - skin && p.Y < max.Y - skin && p.Z < max.Z - skin) continue;
            var outside = Vector3.Max(Vector3.Max(min - q, q - max), Vector3.Zero);
            float d = outside.Length();
            if (d >= ContactReach) continue;
            float w = 1f - d / ContactReach;
            // A decal or a poster (thinner than 2 cm) lies flat on what it is stuck to and shades nothing.
            var size = max - min;
            if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 0.02f) continue;
            // Its middle side says how much it hides: a wall or a cupboard all, a stick leaning on a wall little.
            float middle = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
            float big = MathF.Min(1f, middle / (2f * ContactReach));
            occlusion += w * w * big;
        }
        return 1f - depth * MathF.Min(occlusion, 1f);
    }
}
