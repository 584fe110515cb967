using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The one linear transition every fade uses: elapsed grows by the frame time, the value is
/// start + (target - start) * min(1, elapsed / duration), and the end sets the target exactly.
/// </summary>
public static class LinearTransition
{
    public static float Fraction(float elapsed, float duration) => duration <= 0f ? 1f : MathF.Min(1f, elapsed / duration);

    public static float Lerp(float start, float target, float elapsed, float duration) =>
        start + (target - start) * Fraction(elapsed, duration);

    public static Color Lerp(Color start, Color target, float elapsed, float duration)
    {
        float f = Fraction(elapsed, duration);
        return new Color(
            start.R + (target.R - start.R) * f, start.G + (target.G - start.G) * f,
            start.B + (target.B - start.B) * f, start.A + (target.A - start.A) * f);
    }

    /// <summary>
    /// The transition as a routine on scaled time: its first step in the frame it starts, a frame between
    /// steps, and one more frame after the last before the target is set exactly.
    /// </summary>
    public static IEnumerator Run(Clock time, float start, float target, float duration, Action<float> set) =>
        Run(time, duration, t => Lerp(start, target, t, duration), target, set);

    public static IEnumerator Run(Clock time, Color start, Color target, float duration, Action<Color> set) =>
        Run(time, duration, t => Lerp(start, target, t, duration), target, set);

    static IEnumerator Run<T>(Clock time, float duration, Func<float, T> at, T target, Action<T> set)
    {
        for (float t = 0f; t < duration; )
        {
            t += time.DeltaTime;
            set(at(t));
            yield return null;
        }
        set(target);
    }
}
