using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Lays scene files out for people and for diffs: a value that fits on its line stays on one line (an
/// object with its components, a component with its fields), anything longer opens one member per
/// line. And turns the long form into the kit's short one where the two load the same objects: the
/// primitive shorthand, and registry arrays into slots declared on the objects that fill them.
/// </summary>
public static class SceneFileFormat
{
    public const int Width = 120;

    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonNode Parse(string text) =>
        JsonNode.Parse(text, documentOptions: Reading) ?? throw new JsonException("the file holds no JSON value");

    /// <summary>The compact layout, ending with a line break.</summary>
    public static string Write(JsonNode root)
    {
        var sb = new StringBuilder();
        Write(sb, root, 0, 0);
        return sb.Append('\n').ToString();
    }

    static void Write(StringBuilder sb, JsonNode? node, int indent, int used)
    {
        string one = node?.ToJsonString(Plain) ?? "null";
        if (node is not (JsonObject or JsonArray) || indent + used + Spaced(one).Length <= Width || IsEmpty(node))
        {
            sb.Append(Spaced(one));
            return;
        }
        string pad = new(' ', indent + 2);
        if (node is JsonArray arr)
        {
            sb.Append("[\n");
            for (int i = 0; i < arr.Count; i++)
            {
                sb.Append(pad);
                Write(sb, arr[i], indent + 2, 0);
                sb.Append(i + 1 < arr.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append(']');
            return;
        }
        var obj = (JsonObject)node;
        sb.Append("{\n");
        int n = 0;
        foreach (var (key, value) in obj)
        {
            string k = JsonSerializer.Serialize(key, Plain) + ": ";
            sb.Append(pad).Append(k);
            Write(sb, value, indent + 2, k.Length);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }
        sb.Append(' ', indent).Append('}');
    }

    static bool IsEmpty(JsonNode node) => node is JsonObject { Count: 0 } or JsonArray { Count: 0 };

    /// <summary>The one-line form with a space after commas and colons, outside strings.</summary>
    static string Spaced(string json)
    {
        var sb = new StringBuilder(json.Length + json.Length / 8);
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            sb.Append(c);
            if (inString)
            {
                if (c == '\\') sb.Append(json[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is ',' or ':') sb.Append(' ');
        }
        return sb.ToString();
    }

    // ---- the short form ----------------------------------------------------------------------

    static readonly string[] Primitives = { "cube", "sphere", "cylinder", "capsule", "plane", "quad" };

    /// <summary>Every object of the file (and its children) that spells out a primitive takes the shorthand.</summary>
    public static int Shorten(JsonNode root)
    {
        int n = 0;
        foreach (var o in Objects(root)) if (ShortenObject(o)) n++;
        return n;
    }

    static IEnumerable<JsonObject> Objects(JsonNode root)
    {
        var stack = new Stack<JsonObject>();
        void PushAll(JsonNode? list)
        {
            if (list is not JsonArray arr) return;
            for (int i = arr.Count - 1; i >= 0; i--) if (arr[i] is JsonObject o) stack.Push(o);
        }
        PushAll(root["objects"]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            PushAll(o["children"]);
        }
    }

    // A mesh filter, a mesh renderer, then at most the matching plain collider and a navigation role,
    // at the head of the list: exactly what the shorthand adds, in the order it adds them.
    static bool ShortenObject(JsonObject o)
    {
        if (o.ContainsKey("primitive") || o.ContainsKey("prefab") || o["components"] is not JsonArray comps || comps.Count < 2) return false;
        if (!Is(comps[0], "MeshFilter", out var filter) || filter.Count != 2 || filter["Mesh"]?.GetValueKind() != JsonValueKind.String) return false;
        string mesh = filter["Mesh"]!.GetValue<string>().ToLowerInvariant();
        if (Array.IndexOf(Primitives, mesh) < 0) return false;
        if (!Is(comps[1], "MeshRenderer", out var renderer) || renderer.Count > 2 || (renderer.Count == 2 && renderer["SharedMaterials"] is not JsonArray)) return false;
        int used = 2;
        string? collider = null;
        if (comps.Count > used && comps[used] is JsonObject c && ColliderFor(mesh, c) is { } kind) { collider = kind; used++; }
        string? nav = null;
        if (comps.Count > used && comps[used] is JsonObject nv && nv.Count == 1)
        {
            string? t = nv["type"]?.GetValue<string>();
            nav = t == "NavMeshWalkable" ? "walkable" : t == "NavMeshObstacle" ? "obstacle" : null;
            if (nav != null) used++;
        }
        JsonNode? material = null;
        if (renderer["SharedMaterials"] is JsonArray mats && mats.Count > 0)
            material = mats.Count == 1 && mats[0]?.GetValueKind() == JsonValueKind.String ? JsonValue.Create(mats[0]!.GetValue<string>()) : mats.DeepClone();

        var rest = new JsonArray();
        for (int i = used; i < comps.Count; i++) rest.Add(comps[i]!.DeepClone());
        var shortened = new List<KeyValuePair<string, JsonNode?>>();
        foreach (var (k, v) in o)
        {
            if (k == "components") continue;
            shortened.Add(new(k, v?.DeepClone()));
            if (k != "name") continue;
            shortened.Add(new("primitive", mesh));
            if (material != null) shortened.Add(new("material", material));
            if (collider != null) shortened.Add(new("collider", collider == "solid" ? JsonValue.Create(true) : JsonValue.Create(collider)));
            if (nav != null) shortened.Add(new("nav", nav));
        }
        if (!o.ContainsKey("name")) return false;
        int at = shortened.FindIndex(p => p.Key == "children");
        if (rest.Count > 0) shortened.Insert(at < 0 ? shortened.Count : at, new("components", rest));
        o.Clear();
        foreach (var p in shortened) o.Add(p.Key, p.Value);
        return true;
    }

    static bool Is(JsonNode? n, string type, out JsonObject obj)
    {
        obj = (n as JsonObject)!;
        return obj != null && obj["type"]?.GetValueKind() == JsonValueKind.String && obj["type"]!.GetValue<string>() == type;
    }

    /// <summary>"solid" or "trigger" when the collider is the one the shorthand would add for this mesh.</summary>
    static string? ColliderFor(string mesh, JsonObject c)
    {
        string? type = c["type"]?.GetValue<string>();
        string want = mesh switch { "sphere" => "SphereCollider", "capsule" or "cylinder" => "CapsuleCollider", _ => "BoxCollider" };
        if (type != want) return null;
        bool trigger = false;
        foreach (var (k, v) in c)
        {
            if (k == "type") continue;
            if (k == "IsTrigger" && v?.GetValueKind() is JsonValueKind.True or JsonValueKind.False) { trigger = v.GetValue<bool>(); continue; }
            if (k == "Size" && want == "BoxCollider" && SameVector(v, mesh == "plane" ? [10, 0, 10] : mesh == "quad" ? [1, 1, 0] : [1, 1, 1])) continue;
            return null;
        }
        if (want == "BoxCollider" && mesh is "plane" or "quad" && !c.ContainsKey("Size")) return null; // an explicit unit box on a flat mesh
        return trigger ? "trigger" : "solid";
    }

    static bool SameVector(JsonNode? v, float[] want)
    {
        if (v is not JsonArray a || a.Count != want.Length) return false;
        for (int i = 0; i < want.Length; i++)
            if (a[i]?.GetValueKind() != JsonValueKind.Number || a[i]!.GetValue<double>() != want[i]) return false;
        return true;
    }

    /// <summary>
    /// Leaves out what loads the same without it: empty component and child lists, and component fields
    /// that hold the value a new component has anyway. Returns the number of entries dropped.
    /// </summary>
    public static int DropDefaults(JsonNode root)
    {
        var types = new SceneTypes();
        int n = 0;
        foreach (var o in Objects(root).ToList())
        {
            foreach (var list in new[] { "components", "children" })
                if (o[list] is JsonArray { Count: 0 }) { o.Remove(list); n++; }
            if (o["components"] is not JsonArray comps) continue;
            foreach (var c in comps.OfType<JsonObject>())
            {
                if (c["type"]?.GetValueKind() != JsonValueKind.String) continue;
                string type = c["type"]!.GetValue<string>();
                foreach (var key in c.Select(p => p.Key).ToList())
                {
                    if (key == "type" || key.StartsWith('_')) continue;
                    using var doc = JsonDocument.Parse(c[key]?.ToJsonString() ?? "null");
                    if (SceneLoader.IsDefaultField(types, type, key, doc.RootElement)) { c.Remove(key); n++; }
                }
            }
        }
        return n;
    }

    /// <summary>
    /// Moves the named registry arrays of the file's components into "registry" declarations on the objects
    /// they list (root paths, "#k" for a component). An empty entry becomes a listed empty slot. Returns
    /// the number of slots moved; an entry it cannot place stays where it was, and so does its array.
    /// </summary>
    public static int DeclareSlots(JsonNode root, IReadOnlyCollection<string> registries)
    {
        int moved = 0;
        var empty = root["empty_slots"] as JsonObject;
        foreach (var o in Objects(root).ToList())
        {
            if (o["components"] is not JsonArray comps) continue;
            foreach (var c in comps.OfType<JsonObject>())
                foreach (var field in registries)
                {
                    if (c[field] is not JsonArray list) continue;
                    var targets = new List<(JsonObject Target, string Key)?>();
                    foreach (var e in list)
                    {
                        if (e == null) { targets.Add(null); continue; }
                        if (e.GetValueKind() != JsonValueKind.String) { targets = null; break; }
                        string path = e.GetValue<string>();
                        string key = field;
                        int hash = path.LastIndexOf('#');
                        if (hash > 0) { key += path[hash..]; path = path[..hash]; }
                        var target = FindPath(root, path);
                        if (target == null) { targets = null; break; }
                        targets.Add((target, key));
                    }
                    if (targets == null) continue;
                    for (int i = 0; i < targets.Count; i++)
                    {
                        if (targets[i] is not { } t)
                        {
                            empty ??= new JsonObject();
                            if (empty[field] is not JsonArray slots) empty[field] = slots = new JsonArray();
                            slots.Add(i);
                            continue;
                        }
                        var reg = t.Target["registry"] as JsonObject;
                        if (reg == null)
                        {
                            reg = new JsonObject();
                            InsertBefore(t.Target, "registry", reg, "components", "children");
                        }
                        var had = reg[t.Key];
                        if (had == null) reg[t.Key] = i;
                        else if (had is JsonArray more) more.Add(i);
                        else reg[t.Key] = new JsonArray(had.DeepClone(), i);
                        moved++;
                    }
                    c.Remove(field);
                }
        }
        if (empty != null && root["empty_slots"] == null && root is JsonObject r) InsertBefore(r, "empty_slots", empty, "objects");
        return moved;
    }

    static JsonObject? FindPath(JsonNode root, string path)
    {
        JsonNode? list = root["objects"];
        JsonObject? at = null;
        foreach (var part in path.Split('/'))
        {
            at = (list as JsonArray)?.OfType<JsonObject>().FirstOrDefault(o => o["name"]?.GetValueKind() == JsonValueKind.String && o["name"]!.GetValue<string>() == part);
            if (at == null) return null;
            list = at["children"];
        }
        return at;
    }

    static void InsertBefore(JsonObject o, string key, JsonNode value, params string[] before)
    {
        var all = o.ToList();
        o.Clear();
        bool placed = false;
        foreach (var (k, v) in all)
        {
            if (!placed && before.Contains(k)) { o.Add(key, value); placed = true; }
            o.Add(k, v);
        }
        if (!placed) o.Add(key, value);
    }
}
