using System.Numerics;

namespace Engine;

/// <summary>A point or spot lamp as the light picker sees it: where, how far it reaches, how bright.</summary>
public readonly record struct LampReach(Vector3 Position, float Range, float Brightness);

/// <summary>
/// Which lamps light a renderer. Every lamp in a fragment's loop costs the whole surface, so each
/// renderer gets only its few strongest: those that reach its box, by how much light they bring to
/// its nearest point (brightness times the squared fall-off the shaders use).
/// </summary>
public static class LightSelection
{
    /// <summary>Lamps one draw takes; the shaders' arrays hold at least this many.</summary>
    public const int MaxLampsPerRenderer = 4;

    /// <summary>Light the lamp brings to the box's nearest point; 0 when it falls short.</summary>
    public static float Strength(in LampReach lamp, Vector3 center, Vector3 half)
    {
        if (lamp.Range <= 0f || lamp.Brightness <= 0f) return 0f;
        var outside = Vector3.Max(Vector3.Abs(lamp.Position - center) - half, Vector3.Zero);
        float fall = 1f - outside.LengthSquared() / (lamp.Range * lamp.Range);
        return fall <= 0f ? 0f : lamp.Brightness * fall * fall;
    }

    /// <summary>
    /// Indices of the strongest lamps that reach the box, strongest first (equal ones in list order),
    /// at most <paramref name="picked"/>'s length. Returns how many.
    /// </summary>
    public static int PickStrongest(ReadOnlySpan<LampReach> lamps, Vector3 center, Vector3 half, Span<int> picked, Span<float> strengths)
    {
        int n = 0, max = Math.Min(picked.Length, strengths.Length);
        for (int i = 0; i < lamps.Length; i++)
        {
            float s = Strength(lamps[i], center, half);
            if (s <= 0f) continue;
            int at = n;
            while (at > 0 && strengths[at - 1] < s) at--;
            if (at >= max) continue;
            for (int j = Math.Min(n, max - 1); j > at; j--)
            {
                picked[j] = picked[j - 1];
                strengths[j] = strengths[j - 1];
            }
            picked[at] = i;
            strengths[at] = s;
            if (n < max) n++;
        }
        return n;
    }
}
