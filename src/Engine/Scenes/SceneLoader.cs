using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Engine;

public sealed class SceneLoadException(string message) : Exception(message);

/// <summary>
/// A value that a scene file builds (a widget's bound call, say) and that can only be judged once every
/// reference of the scene is resolved. The loader asks it at the end of the load; a message fails the load.
/// </summary>
public interface ISceneLoadCheck
{
    string? CheckLoaded();
}

/// <summary>
/// Builds a scene from its JSON file. The format, with examples, is written down in
/// content/scenes/README.md: objects with name, tag, layer, pose and components; prefabs placed by
/// name with overrides; includes; the primitive shorthand; registry slots declared on the objects that
/// fill them; references by root path, relative path or unique name. Every problem of a file is
/// reported at once, by file, object path and field.
/// </summary>
public static partial class SceneLoader
{
    // What reflection says of a type's settable members is the same for every runtime: read once per process.
    static readonly Dictionary<Type, Dictionary<string, Member>> MemberCache = new();
    static readonly object Gate = new();

    static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly record struct Member(Type Type, Action<object, object?> Set);

    /// <summary>
    /// Runs an assembly's start-up now (the layers it names), so its names stand before any of its scene files
    /// is read. Every runtime's <see cref="SceneTypes"/> finds the component types and tags of the loaded assemblies.
    /// </summary>
    public static void RegisterAssembly(Assembly asm) => SceneTypes.Scan(asm);

    public static Scene LoadFile(Runtime rt, string path, string sceneName)
    {
        var text = ReadText(path, out var problem);
        if (text == null) throw new SceneLoadException(problem!);
        return LoadText(rt, text, sceneName, path);
    }

    public static Scene LoadText(Runtime rt, string json, string sceneName, string fileLabel = "<text>")
    {
        var doc = Parse(json, fileLabel, out var problem) ?? throw new SceneLoadException(problem!);
        var ctx = new Context(rt, fileLabel, rt.NewScene(sceneName));
        try
        {
            using (doc) ctx.Build(doc.RootElement);
        }
        finally { ctx.DisposeDocuments(); }
        if (ctx.Errors.Count > 0)
            throw new SceneLoadException($"{fileLabel}: scene \"{sceneName}\" failed to load:\n  " + string.Join("\n  ", ctx.Errors));
        return ctx.Scene;
    }

    static JsonDocument? Parse(string json, string label, out string? problem)
    {
        problem = null;
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            problem = $"{label}: not valid JSON (line {e.LineNumber + 1}): {e.Message}";
            return null;
        }
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A content file as text. Bytes that are not UTF-8 are named as such, with the line, rather than
    /// turned into replacement characters that would load as a silently wrong name.
    /// </summary>
    /// <summary>Far above any scene the game has: a file or a tree past these is refused, not built.</summary>
    public const long MaxSceneBytes = 8L * 1024 * 1024;
    public const int MaxSceneObjects = 50_000;

    internal static string? ReadText(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxSceneBytes)
            {
                problem = $"{path}: {size} bytes, more than a scene file may hold ({MaxSceneBytes}); refused";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot read: {e.Message}";
            return null;
        }
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8Bom)) span = span[3..];
        try { return StrictUtf8.GetString(span); }
        catch (DecoderFallbackException)
        {
            int at = FirstInvalidUtf8(span);
            int line = 1;
            foreach (var b in span[..at]) if (b == (byte)'\n') line++;
            problem = $"{path}: line {line}: bytes that are not UTF-8 (at byte {at + (bytes.Length - span.Length)})";
            return null;
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static int FirstInvalidUtf8(ReadOnlySpan<byte> s)
    {
        int i = 0;
        while (i < s.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(s[i..], out _, out int used) != System.Buffers.OperationStatus.Done) return i;
            i += used;
        }
        return i;
    }
}
