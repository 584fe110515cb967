namespace Engine;

/// <summary>
/// The tags an assembly's scenes and code give objects: <c>[assembly: SceneTags("benda", "pintu")]</c>. A scene
/// file that names a tag no loaded assembly declares fails its load; the engine's own are "Untagged" and
/// "MainCamera".
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class SceneTagsAttribute(params string[] tags) : Attribute
{
    public IReadOnlyList<string> Tags { get; } = tags;

    /// <summary>The tags every scene may use.</summary>
    public static readonly string[] EngineTags = { "Untagged", "MainCamera" };
}
