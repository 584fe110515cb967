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

    public static Engine.Color Lerp(Engine.Color start, Engine.Color target, float elapsed, float duration)
    {
        float f = Fraction(elapsed, duration);
        return new Engine.Color(
            start.R + (target.R - start.R) * f, start.G + (target.G - start.G) * f,
            start.B + (target.B - start.B) * f, start.A + (target.A - start.A) * f);
    }
}
