namespace Showcase;

/// <summary>
/// The components of the engine's demo room (scene_demo) and the benchmark: small movers that show the
/// engine at work and that no chapter uses. Hosts that open the demo room register this assembly.
/// </summary>
public static class ShowcaseAssembly
{
    public static System.Reflection.Assembly Value => typeof(ShowcaseAssembly).Assembly;
}
