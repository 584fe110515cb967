using System.Text.Json;

namespace Engine;

/// <summary>
/// Clips shared by many scenes (character poses, walk cycles), named by string in scene files:
/// <c>"Clip": "duduk"</c> takes the clip "duduk" from content/animations/*.json, each file holding
/// <c>{ "clips": { "duduk": { "Loop": true, "Tracks": [ ... ] } } }</c>. A clip may also be written
/// out in place as an object. A track may say how it goes between keys: <c>"Interpolation": "Step"</c>
/// (or "Linear", the default, or "Ease").
/// </summary>
public static class AnimationLibrary
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    internal static void Register(SceneTypes types) => types.RegisterAsset<AnimationClip>(Find, inlineData: true);

    public static AnimationClip? Find(Runtime rt, string name) =>
        rt.Content.Get("animations", () => Load(rt)).TryGetValue(name, out var c) ? c : null;

    static Dictionary<string, AnimationClip> Load(Runtime rt)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var folder = Path.Combine(rt.Scenes.ContentRoot, "animations");
        if (!Directory.Exists(folder)) return clips;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (!doc.RootElement.TryGetProperty("clips", out var list) || list.ValueKind != JsonValueKind.Object)
                {
                    rt.Log.Error($"{file}: needs a \"clips\" object");
                    continue;
                }
                foreach (var p in list.EnumerateObject())
                {
                    var clip = p.Value.Deserialize<AnimationClip>(Options);
                    if (clip == null) continue;
                    if (clip.Name.Length == 0) clip.Name = p.Name;
                    if (!clips.TryAdd(p.Name, clip)) rt.Log.Warning($"{file}: clip \"{p.Name}\" is already defined; the first one stays");
                }
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
            {
                rt.Log.Error($"{file}: animation clips not loaded: {e.Message}");
            }
        }
        return clips;
    }
}
