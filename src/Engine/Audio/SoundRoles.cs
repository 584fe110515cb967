namespace Engine;

/// <summary>
/// Where a clip sits in the mix. Every generated clip is set to its role's loudness instead of a peak, so
/// the room beds stay well under the footsteps, the footsteps under the cues, and the interface quiet;
/// a scene's source volumes then only trim around these levels.
/// </summary>
public static class SoundRoles
{
    public const string Silent = "silent";
    public const string Bed = "bed";

    /// <summary>Role name and its integrated loudness in LUFS, quietest first.</summary>
    public static readonly IReadOnlyList<(string Role, float Lufs)> Targets =
    [
        ("bed", -38f),     // room tone, rain, wind: always there, never noticed
        ("spot", -32f),    // the place's far events: a gecko, a dog, a motorbike
        ("ui", -31f),      // menus, the phone: quiet, out of the world
        ("music", -28f),
        ("step", -27f),
        ("dread", -26f),   // drones, whispers, breath, heartbeat: felt more than heard
        ("action", -24f),  // chores, doors, things picked up and put down
        ("cue", -19f),     // stings and the glitch: the loudest the game gets
    ];

    public static IEnumerable<string> Names => Targets.Select(t => t.Role).Append(Silent);

    /// <summary>The role's loudness target; null for silent or unknown roles.</summary>
    public static float? TargetOf(string role)
    {
        foreach (var (r, l) in Targets) if (r == role) return l;
        return null;
    }
}
