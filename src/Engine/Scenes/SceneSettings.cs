namespace Engine;

/// <summary>
/// The keys a scene file's "settings" may hold, each read by one engine system. Any other key fails the
/// load, so a misspelt "fogDensty" is named instead of leaving the scene without its fog.
/// </summary>
public static class SceneSettings
{
    static readonly string[] Known =
    {
        // SceneEnvironment
        "fog", "fogMode", "fogDensity", "fogColor", "fogStart", "fogEnd", "ambientColor",
        // NavigationSystem
        "navigation",
    };

    public static bool IsKnown(string key) => Array.IndexOf(Known, key) >= 0;

    public static string KnownList => string.Join(", ", Known);
}
