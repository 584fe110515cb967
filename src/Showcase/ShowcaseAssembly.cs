namespace Showcase;

/// <summary>
/// The components of the engine's demo room (scene_demo) and the benchmark: small movers that show the
/// engine at work and that no chapter uses. Hosts that open the demo room register this assembly.
/// </summary>
public static class ShowcaseAssembly
{
    public static System.Reflection.Assembly Value => typeof(ShowcaseAssembly).Assembly;
}

static class ShowcaseLayers
{
    /// <summary>The demo room's hands camera draws only this layer (the game names it the same way).</summary>
#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Define() => Engine.Layers.Define(5, "tangan");
}
