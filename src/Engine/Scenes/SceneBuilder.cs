/*
 * Builds a scene from parsed JSON in two phases. Build walks the root's keys in file order and
 * creates objects, prefabs and includes at once, while component fields and materials become steps
 * in a queue. When the tree stands, the queue runs in order, so a reference can name an object
 * written later and a later write to a field replaces an earlier one. Name checks, registries and
 * load checks follow. Most problems are collected as messages so that one load reports many; the
 * state that says which file is being read is saved and restored around each prefab and include.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

public static partial class SceneLoader
{
    /// <summary>Names of prefabs and includes: folders below content/prefabs or content/includes, never above.</summary>
    static readonly Regex PieceName = new("^[A-Za-z0-9_\\-]+(/[A-Za-z0-9_\\-]+)*$", RegexOptions.CultureInvariant);

    /// <summary>One load: the objects built so far, the field sets that wait for the whole tree, and every problem.</summary>
    sealed partial class Context(Runtime rt, string file, Scene scene)
    {
        public readonly Runtime Rt = rt;
        public readonly string File = file;
        public readonly Scene Scene = scene;
        /// <summary>
        /// Build returns nothing, so this list is its result for the caller. Messages are added in
        /// the order the problems are met, which puts tree problems before those of the queued
        /// field sets.
        /// </summary>
        public readonly List<string> Errors = new();

        // Field sets wait until the whole tree stands, so references may point forwards.
        readonly List<Action> _pending = new();
        /// <summary>
        /// Data objects that want to check themselves. Convert adds them as it fills them, and
        /// Build runs them last, when the other fields and references they may look at have been
        /// set.
        /// </summary>
        readonly List<(ISceneLoadCheck Check, string Where)> _checks = new();
        /// <summary>
        /// Keyed by folder and name, such as "prefabs/lampu". A null value marks a piece that could
        /// not be read, so a second use of it returns quietly instead of reporting the same problem
        /// again.
        /// </summary>
        readonly Dictionary<string, JsonDocument?> _pieces = new(StringComparer.Ordinal);
        /// <summary>
        /// The pieces being built right now, outermost first. Enter and Leave use it as a stack,
        /// and a piece already on it would contain itself.
        /// </summary>
        readonly List<string> _building = new();
        /// <summary>
        /// Defaults from includes, kept apart until the root has been read: an include may be met
        /// before or after the scene's own "settings" key. Among includes, the first to give a key
        /// wins.
        /// </summary>
        readonly Dictionary<string, JsonElement> _includedSettings = new(StringComparer.Ordinal);
        /// <summary>
        /// Component and field pairs that the JSON set successfully. SetField adds a pair after the
        /// setter has returned, so a failed value is not counted, and neither is "enabled", which
        /// returns earlier.
        /// </summary>
        readonly HashSet<(Component, string)> _explicitFields = new();
        /// <summary>
        /// Scratch set of DuplicateKey alone. That method finishes its scan before anything else
        /// can run, so one set is enough; a loop that builds or converts between keys must rent its
        /// own set instead.
        /// </summary>
        readonly HashSet<string> _keys = new(StringComparer.Ordinal);
        Dictionary<string, (GameObject First, int Count)>? _byName;
        // Names that overrides replaced: a prefab's own relative references still find its parts by them.
        readonly Dictionary<GameObject, string> _builtNames = new();
        /// <summary>
        /// Stays a default element, whose ValueKind is Undefined, when the root has no
        /// "empty_slots" key.
        /// </summary>
        JsonElement _emptySlots;

        /// <summary>
        /// Counts across the whole load, not per file: a prefab of 10 objects placed 5 times adds
        /// 50.
        /// </summary>
        int _objects;

        /// <summary>" [in prefabs/lampu.json]" while a prefab or include is being built; appended to its problems.</summary>
        string _origin = "";

        /// <summary>
        /// Only right while the tree is being walked, because it appends the current origin. Queued
        /// steps run after the origin has been restored, so they capture it when queued and add to
        /// Errors themselves.
        /// </summary>
        void Error(string message) => Errors.Add(message + _origin);

        /// <summary>
        /// Call this after Build has ended. The queued steps hold JsonElements that are views into
        /// these documents, and reading one after its document is disposed throws. Failed pieces
        /// are null here and skipped.
        /// </summary>
        public void DisposeDocuments()
        {
            foreach (var d in _pieces.Values) d?.Dispose();
            _pieces.Clear();
        }

        /// <summary>
        /// Runs the whole load for one root element. The order after the key loop matters: fields
        /// need the full tree, the sibling check needs the final names, and the load checks need
        /// the finished fields.
        /// </summary>
        public void Build(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) { Error("the file must hold one JSON object"); return; }
            CheckKeys(root, "the file");
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "name": break;
                    case "settings": ReadSettings(p.Value, own: true); break;
                    case "objects":
                        if (p.Value.ValueKind != JsonValueKind.Array) { Error("objects: must be an array"); break; }
                        BuildList(p.Value, null, "");
                        break;
                    case "empty_slots": _emptySlots = p.Value; break;
                    default:
                        if (!p.Name.StartsWith('_')) Error($"unknown top-level key \"{p.Name}\"");
                        break;
                }
            }
            // An included file's settings are defaults; the scene's own keys win.
            foreach (var (k, v) in _includedSettings) Scene.Settings.TryAdd(k, v);
            // The steps run in the order they were queued. If a prefab gives a light intensity 1
            // and its placement sets 2, the prefab's step comes first and 2 remains. A step must
            // not queue another one, since changing the list during this loop throws.
            foreach (var step in _pending) step();
            CheckSiblingNames();
            GatherRegistries();
            // A check answers null for no problem. One that throws counts as a problem too, so a
            // single bad object does not hide the results of the checks after it.
            foreach (var (check, where) in _checks)
            {
                string? problem;
                try { problem = check.CheckLoaded(); }
                catch (Exception e) { problem = e.Message; }
                if (problem != null) Errors.Add($"{where}: {problem}");
            }
        }

        /// <summary>
        /// With own true a value overwrites what the scene holds; with own false it goes to the
        /// defaults, where the first include wins. Keys starting with an underscore are notes and
        /// are skipped before the known-key test.
        /// </summary>
        void ReadSettings(JsonElement v, bool own)
        {
            if (v.ValueKind != JsonValueKind.Object) { Error("settings: must be an object"); return; }
            CheckKeys(v, "settings");
            foreach (var s in v.EnumerateObject())
            {
                if (s.Name.StartsWith('_')) continue;
                if (!SceneSettings.IsKnown(s.Name)) { Error($"settings: unknown key \"{s.Name}\" (known: {SceneSettings.KnownList})"); continue; }
                CheckNested(s.Value, $"settings.{s.Name}");
                // Cloned because a JsonElement is tied to its document, and settings are read
                // after the documents may have been disposed.
                if (own) Scene.Settings[s.Name] = s.Value.Clone();
                else _includedSettings.TryAdd(s.Name, s.Value.Clone());
            }
        }

        // ---- object trees ----------------------------------------------------------------

        void BuildList(JsonElement list, Transform? parent, string parentPath)
        {
            // A bad entry is reported and skipped, and its siblings are still built. "include" is
            // tested first, so an entry that holds both "include" and "prefab" goes to Include,
            // which then reports "prefab" as a key it does not accept.
            foreach (var o in list.EnumerateArray())
            {
                if (o.ValueKind != JsonValueKind.Object) { Error($"{Show(parentPath)}: an object entry must be a JSON object"); continue; }
                if (o.TryGetProperty("include", out var inc)) Include(o, inc, parent, parentPath);
                else if (o.TryGetProperty("prefab", out var pf)) Place(o, pf, parent, parentPath);
                else BuildObject(o, parent, parentPath, null);
            }
        }

        static string Show(string path) => path.Length == 0 ? "objects" : path;
        static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

        /// <summary>
        /// Creates one object with its subtree. Place passes nameOverride because a placed prefab
        /// may be named by its placement; otherwise the entry's own name counts, or "GameObject"
        /// when there is none. Children come back through BuildList with this object's path as
        /// their prefix, so "Dapur" under "Rumah" is reported as "Rumah/Dapur".
        /// </summary>
        GameObject BuildObject(JsonElement o, Transform? parent, string parentPath, string? nameOverride)
        {
            bool hasName = o.TryGetProperty("name", out var n);
            string name = nameOverride ?? (hasName && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject");
            string path = Join(parentPath, name);
            if (hasName && n.ValueKind != JsonValueKind.String) Error($"{path}: \"name\": expected a string, found {n.ValueKind}");
            // Thrown instead of collected, so that building stops. Prefabs inside prefabs
            // multiply: three levels of 100 placements each would already ask for a million
            // objects from very small files.
            if (++_objects > MaxSceneObjects)
                throw new SceneLoadException($"{File}: more than {MaxSceneObjects} objects (prefabs and includes counted), more than a scene may hold; refused");
            var go = new GameObject(name);
            Scene.Adopt(go, parent);
            // Runs before the key loop and looks its keys up by name, so the mesh filter, renderer
            // and collider come before the listed components wherever "primitive" stands in the
            // entry.
            Shorthand(go, o, path);
            // A rented set, because the "children" key builds other objects while this loop is
            // still under way. The first use of a key is applied; a repeat is reported and
            // ignored.
            var seen = RentKeys();
            foreach (var p in o.EnumerateObject())
            {
                string key = p.Name;
                if (!seen.Add(key)) { Error($"{path}: the key \"{key}\" is given twice"); continue; }
                try { ApplyObjectKey(go, key, p.Value, path, placing: false); }
                catch (Exception e) when (IsFieldProblem(e)) { Error($"{path}: \"{key}\": {e.Message}"); }
            }
            ReturnKeys(seen);
            return go;
        }

        /// <summary>One key of an object entry, of a prefab placement or of an override.</summary>
        void ApplyObjectKey(GameObject go, JsonProperty p, string path, bool placing) => ApplyObjectKey(go, p.Name, p.Value, path, placing);

        /// <summary>
        /// With placing false the keys come from the object's own entry; with placing true they
        /// come from a placement or an override and change an object that already exists. Problems
        /// are thrown, and the caller turns them into messages with the path and key.
        /// </summary>
        void ApplyObjectKey(GameObject go, string key, JsonElement v, string path, bool placing)
        {
            switch (key)
            {
                case "name":
                    // BuildObject has already read the name of an own entry, and reported it if it
                    // was not a string.
                    if (!placing) break;
                    // TryAdd keeps the first name through several renames. A part built as
                    // "Gagang" and renamed twice is still found as "Gagang" by ChildNamed.
                    _builtNames.TryAdd(go, go.Name);
                    go.Name = v.GetString() ?? throw new LoadError("expected a string");
                    break;
                case "tag": go.Tag = ReadTag(v); break;
                case "layer": go.Layer = ReadLayer(v); break;
                case "active": go.SetActive(v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw new LoadError("expected true or false")); break;
                case "position": go.Transform.LocalPosition = ReadVector3(v); break;
                case "rotation": go.Transform.LocalRotation = ReadRotation(v); break;
                // A single number scales evenly: 2 becomes (2, 2, 2).
                case "scale": go.Transform.LocalScale = v.ValueKind == JsonValueKind.Number ? new Vector3(ReadFloat(v)) : ReadVector3(v); break;
                case "components":
                    if (v.ValueKind != JsonValueKind.Array) throw new LoadError("expected an array");
                    // Components are created here, but their fields wait in the queue. In a
                    // placement these are added to the ones the prefab already has.
                    foreach (var c in v.EnumerateArray()) AddComponent(go, c, path);
                    break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) throw new LoadError("expected an array");
                    BuildList(v, go.Transform, path);
                    break;
                case "registry": DeclareSlots(go, v, path); break;
                // The shape was fixed when the prefab's own entry was built, so a placement or
                // override cannot change it here.
                case "primitive" or "collider" or "nav":
                    if (placing) throw new LoadError("a placed prefab keeps its shape; change it in the prefab");
                    break; // read by Shorthand
                case "material":
                    if (placing) OverrideMaterial(go, v, path);
                    break; // read by Shorthand
                case "set":
                    // An own entry can write fields beside the component's "type"; "set" exists to
                    // reach components that another entry made.
                    if (!placing) throw new LoadError("\"set\" belongs to a prefab placement or an override; write the component's fields in its entry");
                    SetByName(go, v, path);
                    break;
                // Place has these two in hand when it passes its entry through here. Without
                // placing they fall to the default case, so a prefab file whose root itself says
                // "prefab" gets an unknown key error instead of a nested placement.
                case "prefab" or "override" when placing: break;
                default:
                    if (!key.StartsWith('_')) throw new LoadError($"unknown object key \"{key}\"");
                    break;
            }
        }

        /// <summary>
        /// Runs the action at once and turns a field problem into a message, so the remaining keys
        /// of the entry are still applied.
        /// </summary>
        void Guard(string path, string key, Action a)
        {
            try { a(); }
            catch (Exception e) when (IsFieldProblem(e)) { Error($"{path}: \"{key}\": {e.Message}"); }
        }

        /// <summary>
        /// JsonElement getters throw InvalidOperationException for a value of the wrong kind and
        /// FormatException for a number that does not fit, so those count as mistakes in the file.
        /// Exceptions of other types pass through and end the load.
        /// </summary>
        static bool IsFieldProblem(Exception e) => e is LoadError or InvalidOperationException or FormatException or JsonException or KeyNotFoundException;

        string ReadTag(JsonElement v)
        {
            if (v.ValueKind != JsonValueKind.String) throw new LoadError("expected a string");
            string tag = v.GetString()!;
            return Rt.SceneTypes.IsTag(tag) ? tag : throw new LoadError($"unknown tag \"{tag}\" (known: {Rt.SceneTypes.TagList()})");
        }

        int ReadLayer(JsonElement v)
        {
            // A number is checked against the range, and a fraction such as 2.5 makes GetInt32
            // throw FormatException, which the caller reports. A name is looked up among the known
            // layers.
            if (v.ValueKind == JsonValueKind.Number)
            {
                int layer = v.GetInt32();
                // Masks shift by the layer number, so 40 would quietly act as layer 8.
                return layer is >= 0 and < 32 ? layer : throw new LoadError($"layer {layer} is not between 0 and 31");
            }
            if (v.ValueKind != JsonValueKind.String) throw new LoadError("expected a layer name");
            string name = v.GetString()!;
            Rt.SceneTypes.ScanLoaded(); // assemblies not scanned yet name their layers first
            int i = Layers.IndexOf(name);
            return i >= 0 ? i : throw new LoadError($"unknown layer \"{name}\" (known: {string.Join(", ", Layers.Known)})");
        }

        // ---- prefabs and includes --------------------------------------------------------

        /// <summary>The parsed file of a prefab or an include, read once per load; null when it failed (already reported).</summary>
        JsonElement? Piece(string folder, string name, string where)
        {
            if (!PieceName.IsMatch(name)) { Error($"{where}: \"{name}\" is not a {Singular(folder)} name (letters, digits, _ and -, folders with /)"); return null; }
            string key = folder + "/" + name;
            // The lookup succeeds for a failed piece as well, with a null document, which leads to
            // the quiet null return below. The cached document stays open and is shared by each
            // later use of the piece.
            if (!_pieces.TryGetValue(key, out var doc))
            {
                string path = Path.Combine(Rt.Scenes.ContentRoot, folder, name + ".json");
                if (!System.IO.File.Exists(path)) { Error($"{where}: no {Singular(folder)} \"{name}\" ({path})"); _pieces[key] = null; return null; }
                var text = ReadText(path, out var problem);
                doc = text == null ? null : Parse(text, path, out problem);
                if (doc == null) Error($"{where}: {problem}");
                _pieces[key] = doc;
            }
            if (doc == null) return null;
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Error($"{where}: {key}.json must hold one JSON object"); return null; }
            return doc.RootElement;
        }

        static string Singular(string folder) => folder == "prefabs" ? "prefab" : "include";

        /// <summary>
        /// Guards against endless nesting. If a places b and b places a, the second a is refused
        /// and the chain a -&gt; b -&gt; a is shown. Using one piece twice side by side is fine,
        /// since Leave removes it in between. Each true result needs one Leave.
        /// </summary>
        bool Enter(string key, string where)
        {
            if (_building.Contains(key)) { Error($"{where}: {key} includes itself ({string.Join(" -> ", _building)} -> {key})"); return false; }
            _building.Add(key);
            return true;
        }

        void Leave() => _building.RemoveAt(_building.Count - 1);

        /// <summary>
        /// An include makes no object of its own: its objects become direct children of the given
        /// parent, or roots. Overrides are applied afterwards to the objects it added.
        /// </summary>
        void Include(JsonElement entry, JsonElement name, Transform? parent, string parentPath)
        {
            string where = Show(parentPath);
            foreach (var p in entry.EnumerateObject())
                if (p.Name is not ("include" or "override") && !p.Name.StartsWith('_')) Error($"{where}: an include entry holds only \"include\" and \"override\", found \"{p.Name}\"");
            if (name.ValueKind != JsonValueKind.String) { Error($"{where}: \"include\": expected a name"); return; }
            string n = name.GetString()!;
            var root = Piece("includes", n, where);
            // Both tests come before any state is changed, so this early return has nothing to
            // restore.
            if (root is not { } r || !Enter("includes/" + n, where)) return;
            string outer = _origin;
            _origin = $" [in includes/{n}.json]";
            // An include that one place's scenes share names its slots by that place's table, also when loaded alone.
            string? outerTable = _slotScene;
            // Read ahead of the key loop because AddComponent captures the table name as it queues
            // its step; a "slot_table" written after "objects" would otherwise come too late.
            if (r.TryGetProperty("slot_table", out var table))
            {
                if (table.ValueKind == JsonValueKind.String) _slotScene = table.GetString();
                else Error("slot_table: expected a scene name");
            }
            // Taken before anything is built, to tell the include's objects from earlier siblings.
            // With 3 children before and 5 after, the include added those at index 3 and 4.
            int before = parent == null ? Scene.Roots.Count : parent.ChildCount;
            CheckKeys(r, "the file");
            foreach (var p in r.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "settings": ReadSettings(p.Value, own: false); break;
                    case "slot_table": break;
                    case "empty_slots": _includedEmptySlots.Add(p.Value); break;
                    // Groups may stand after "objects" in the file, since overrides are read when
                    // this loop has ended. They stay known for the rest of the load, so an outer
                    // include can use a group that a nested one named.
                    case "groups": ReadGroups(p.Value); break;
                    case "objects":
                        if (p.Value.ValueKind == JsonValueKind.Array) BuildList(p.Value, parent, parentPath);
                        else Error("objects: must be an array");
                        break;
                    default:
                        if (!p.Name.StartsWith('_')) Error($"unknown top-level key \"{p.Name}\"");
                        break;
                }
            }
            // Restored before the overrides are applied: they are written in the outer file, so
            // their problems carry its origin and their slot names use its table.
            _origin = outer;
            _slotScene = outerTable;
            Leave();
            if (!entry.TryGetProperty("override", out var ov)) return;
            var built = new List<GameObject>();
            int after = parent == null ? Scene.Roots.Count : parent.ChildCount;
            for (int i = before; i < after; i++) built.Add(parent == null ? Scene.Roots[i] : parent.GetChild(i).GameObject);
            // An include has no root object to search from, so the first part of a path is matched
            // against the added objects and the rest is searched below the match.
            // "PlayerGame_HP/Camera_HP" takes the object PlayerGame_HP and then looks for
            // Camera_HP under it.
            ApplyOverrides(ov, parentPath, $"include {n}", path =>
            {
                int slash = path.IndexOf('/');
                var top = built.FirstOrDefault(g => g.Name == (slash < 0 ? path : path[..slash]));
                return top == null ? null : slash < 0 ? top.Transform : top.Transform.Find(path[(slash + 1)..]);
            });
        }

        // Groups an include names (its two player rigs, say): an override key "*Name" or "*Name/Child" reaches each member.
        readonly Dictionary<string, string[]> _groups = new(StringComparer.Ordinal);

        /// <summary>"groups": { "Kamera_pemain": ["MainCamera_PC", "PlayerGame_HP/Camera_HP"] }, paths from the include's roots.</summary>
        void ReadGroups(JsonElement v)
        {
            if (v.ValueKind != JsonValueKind.Object) { Error("groups: expected { \"name\": [paths] }"); return; }
            CheckKeys(v, "groups");
            foreach (var g in v.EnumerateObject())
            {
                if (g.Name.StartsWith('_')) continue;
                if (g.Value.ValueKind != JsonValueKind.Array || g.Value.GetArrayLength() == 0 || g.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                { Error($"groups.{g.Name}: expected a list of object paths"); continue; }
                var members = g.Value.EnumerateArray().Select(e => e.GetString()!).ToArray();
                // An include used twice names its groups twice, which is fine as long as the
                // members and their order are the same. Different members would make the meaning
                // of an override depend on load order.
                if (_groups.TryGetValue(g.Name, out var had) && !had.SequenceEqual(members)) { Error($"groups.{g.Name}: named twice, with other members"); continue; }
                _groups[g.Name] = members;
            }
        }

        /// <summary>The paths an override key stands for: itself, or each member of the group it starts with.</summary>
        IEnumerable<string> OverridePaths(string key, string basePath)
        {
            if (!key.StartsWith('*')) return new[] { key };
            int slash = key.IndexOf('/');
            // The rest keeps its slash so that it can be appended as it is. "*Kamera_pemain/Lampu"
            // gives the name "Kamera_pemain" and the rest "/Lampu", hence "MainCamera_PC/Lampu"
            // and "PlayerGame_HP/Camera_HP/Lampu".
            string name = slash < 0 ? key[1..] : key[1..slash], rest = slash < 0 ? "" : key[slash..];
            if (_groups.TryGetValue(name, out var members)) return members.Select(m => m + rest);
            Error($"{Show(basePath)}: override \"{key}\": no include names a group \"{name}\"");
            return Array.Empty<string>();
        }

        /// <summary>
        /// "override": { "Child/Path": { "name": ..., "tag": ..., "set": { "Type.Field": ... }, ... } }. Every
        /// target is found by its original name before any of them is renamed.
        /// </summary>
        void ApplyOverrides(JsonElement ov, string basePath, string what, Func<string, Transform?> find)
        {
            if (ov.ValueKind != JsonValueKind.Object) { Error($"{Show(basePath)}: \"override\": expected an object of child paths"); return; }
            CheckKeys(ov, Show(basePath) + ": override");
            // The first pass finds the targets and the second changes them. In a single pass,
            // renaming "Meja" would break a later key "Meja/Lampu". The path is stored too, so
            // messages show the object under the name the file used.
            var targets = new List<(GameObject Go, JsonElement Json, string Path)>();
            foreach (var t in ov.EnumerateObject())
            {
                if (t.Value.ValueKind != JsonValueKind.Object) { Error($"{Join(basePath, t.Name)}: override: expected an object"); continue; }
                foreach (var path in OverridePaths(t.Name, basePath))
                {
                    var target = find(path);
                    if (target == null) { Error($"{Show(basePath)}: override \"{path}\": {what} has no such object"); continue; }
                    targets.Add((target.GameObject, t.Value, target.GameObject.Path));
                }
            }
            foreach (var (target, json, tpath) in targets)
            {
                CheckKeys(json, tpath);
                foreach (var p in json.EnumerateObject())
                {
                    if (p.Name is "prefab" or "override") { Error($"{tpath}: \"{p.Name}\" cannot stand in an override"); continue; }
                    Guard(tpath, p.Name, () => ApplyObjectKey(target, p, tpath, placing: true));
                }
            }
        }

        /// <summary>
        /// Builds the prefab's root as a normal object, then lays the placement's own keys over it,
        /// then the overrides of its children. Since field sets queue in that order, an override
        /// beats the placement, and the placement beats the prefab.
        /// </summary>
        void Place(JsonElement entry, JsonElement prefab, Transform? parent, string parentPath)
        {
            string where = Show(parentPath);
            if (prefab.ValueKind != JsonValueKind.String) { Error($"{where}: \"prefab\": expected a name"); return; }
            string n = prefab.GetString()!;
            var root = Piece("prefabs", n, where);
            if (root is not { } r || !Enter("prefabs/" + n, where)) return;

            string? name = entry.TryGetProperty("name", out var nv) && nv.ValueKind == JsonValueKind.String ? nv.GetString() : null;
            // The placement's name comes first, then the one in the prefab file, then the last
            // part of the prefab's name: "dapur/lampu" gives "lampu". A placement name that is not
            // a string is passed over here and reported when its key is applied below.
            name ??= r.TryGetProperty("name", out var pn) && pn.ValueKind == JsonValueKind.String ? pn.GetString()! : n[(n.LastIndexOf('/') + 1)..];
            string outer = _origin;
            _origin = $" [in prefabs/{n}.json]";
            var go = BuildObject(r, parent, parentPath, name);
            // From here on the keys belong to the file that places the prefab, so its origin must
            // be back before they are read.
            _origin = outer;
            Leave();

            string path = Join(parentPath, name);
            CheckKeys(entry, path);
            foreach (var p in entry.EnumerateObject())
                Guard(path, p.Name, () => ApplyObjectKey(go, p, path, placing: true));
            // Runs after the placement's own keys, so children that the placement adds can be
            // override targets as well. An empty path or "." means the prefab's root.
            if (entry.TryGetProperty("override", out var ov))
                ApplyOverrides(ov, path, $"the prefab {n}", child => child is "" or "." ? go.Transform : go.Transform.Find(child));
        }

        /// <summary>"set": { "Light.Intensity": 2, "BoxCollider#1.Size": [1, 2, 1] } on a placed prefab's object.</summary>
        void SetByName(GameObject go, JsonElement v, string path)
        {
            if (v.ValueKind != JsonValueKind.Object) throw new LoadError("expected an object of \"Component.Field\" keys");
            CheckKeys(v, path + ": set");
            foreach (var p in v.EnumerateObject())
            {
                // Splits at the first dot, so the component part cannot hold one. The test below
                // refuses a missing dot, a leading dot and a trailing dot.
                int dot = p.Name.IndexOf('.');
                if (dot <= 0 || dot == p.Name.Length - 1) { Error($"{path}: set \"{p.Name}\": write it as \"Component.Field\""); continue; }
                string typePart = p.Name[..dot], field = p.Name[(dot + 1)..];
                int index = 0;
                int hash = typePart.IndexOf('#');
                // "BoxCollider#1.Size" gives index 1, the second box collider, as counting starts
                // at 0. NumberStyles.None accepts plain digits, with no sign or spaces.
                if (hash > 0 && int.TryParse(typePart.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var k)) { index = k; typePart = typePart[..hash]; }
                var type = Rt.SceneTypes.Resolve(typePart, out _);
                Component? comp = null;
                if (type != null)
                {
                    // Counts the components that are of the type or derive from it, in the
                    // object's order. The search happens now and not in the queue, so a component
                    // that the same placement adds must stand before "set" to be found.
                    int seen = 0;
                    foreach (var c in go.Components)
                        if (type.IsInstanceOfType(c) && seen++ == index) { comp = c; break; }
                }
                if (comp == null) { Error($"{path}: set \"{p.Name}\": the object has no {typePart}{(index > 0 ? $" number {index}" : "")}"); continue; }
                var value = p.Value;
                // Both are captured now because the step runs when the fields have moved on. The
                // table is the include's own when it names one, else the scene's name.
                string origin = _origin;
                string table = _slotScene ?? Scene.Name;
                _pending.Add(() => SetField(comp, field, value, path, origin, table));
            }
        }

        // ---- the primitive shorthand -----------------------------------------------------

        /// <summary>
        /// "primitive": "cube", "material": "kayu", "collider": true, "nav": "obstacle" stand for a mesh
        /// filter, a mesh renderer, the matching collider and a navigation role, added before the listed components.
        /// </summary>
        void Shorthand(GameObject go, JsonElement o, string path)
        {
            // Turns the short keys into components. Material and collider need a primitive, for
            // the renderer and the shape it brings; "nav" may stand alone.
            bool hasPrimitive = o.TryGetProperty("primitive", out var prim);
            bool hasMaterial = o.TryGetProperty("material", out var mat);
            bool hasCollider = o.TryGetProperty("collider", out var col);
            bool hasNav = o.TryGetProperty("nav", out var nav);
            if (!hasPrimitive && !hasMaterial && !hasCollider && !hasNav) return;
            var shape = PrimitiveType.Cube;
            if (hasPrimitive)
            {
                // Enum.TryParse also accepts a number written as text, even one that no member
                // has, so IsDefined is needed to refuse it.
                if (prim.ValueKind != JsonValueKind.String || !Enum.TryParse(prim.GetString(), true, out shape) || !Enum.IsDefined(shape))
                {
                    Error($"{path}: \"primitive\": expected one of {string.Join(", ", Enum.GetNames<PrimitiveType>().Select(s => s.ToLowerInvariant()))}");
                    return;
                }
                // Added before the material is handled, because OverrideMaterial looks for a
                // renderer on the object and throws when there is none.
                go.AddComponent(new MeshFilter { Mesh = Mesh.Get(shape) });
                go.AddComponent(new MeshRenderer());
            }
            else if (hasCollider || hasMaterial)
            {
                Error($"{path}: \"{(hasCollider ? "collider" : "material")}\" needs a \"primitive\" on the same object (or a prefab placement to override)");
                return;
            }
            if (hasMaterial) OverrideMaterial(go, mat, path);
            if (hasCollider) Guard(path, "collider", () => AddShorthandCollider(go, col, shape));
            if (hasNav)
            {
                // A value that is not a string becomes null here and so reaches the default case,
                // which reports it.
                switch (nav.ValueKind == JsonValueKind.String ? nav.GetString() : null)
                {
                    case "walkable": go.AddComponent(new NavMeshWalkable()); break;
                    case "obstacle": go.AddComponent(new NavMeshObstacle()); break;
                    case "none": break;
                    default: Error($"{path}: \"nav\": expected \"walkable\", \"obstacle\" or \"none\""); break;
                }
            }
        }

        static void AddShorthandCollider(GameObject go, JsonElement v, PrimitiveType shape)
        {
            string kind = v.ValueKind switch
            {
                JsonValueKind.True => "solid",
                JsonValueKind.False => "none",
                JsonValueKind.String => v.GetString()!,
                _ => throw new LoadError("expected true, false, \"trigger\", \"box\", \"sphere\" or \"capsule\""),
            };
            // Remembered before kind is replaced by the shape's collider. "trigger" on a cylinder
            // ends as a capsule collider with IsTrigger true, while a collider named outright,
            // such as "box", is solid.
            bool trigger = kind == "trigger";
            if (kind is "solid" or "trigger") kind = shape switch
            {
                PrimitiveType.Sphere => "sphere",
                PrimitiveType.Capsule or PrimitiveType.Cylinder => "capsule",
                _ => "box",
            };
            // The box follows flat shapes: 10 by 0 by 10 for a plane and 1 by 1 by 0 for a quad.
            // "none" gives null, and the method then leaves without adding anything.
            Collider c = kind switch
            {
                "none" => null!,
                "box" => new BoxCollider { Size = shape switch { PrimitiveType.Plane => new Vector3(10f, 0f, 10f), PrimitiveType.Quad => new Vector3(1f, 1f, 0f), _ => Vector3.One } },
                "sphere" => new SphereCollider(),
                "capsule" => new CapsuleCollider(),
                _ => throw new LoadError($"\"{kind}\" is not a collider (true, false, \"trigger\", \"box\", \"sphere\" or \"capsule\")"),
            };
            if (c == null) return;
            c.IsTrigger = trigger;
            go.AddComponent(c);
        }

        /// <summary>"material": "kayu" or ["kayu", "kain"]: the renderer's materials, set after the entry's own fields.</summary>
        void OverrideMaterial(GameObject go, JsonElement v, string path)
        {
            // The renderer is looked up at once, so a missing one is reported under the "material"
            // key. The material itself is converted in the queue.
            var renderer = go.GetComponent<Renderer>();
            if (renderer == null) throw new LoadError("the object has no renderer to give a material");
            string origin = _origin;
            _pending.Add(() =>
            {
                string where = $"{path}: material";
                object? value;
                // A single name becomes a list of one, so both forms replace the renderer's whole
                // list. If the conversion fails, the step ends and the materials stay as they
                // were.
                if (v.ValueKind == JsonValueKind.String)
                {
                    if (!TryConvert(v, typeof(Material), where, origin, out var one)) return;
                    value = new Material?[] { (Material?)one };
                }
                else if (!TryConvert(v, typeof(Material?[]), where, origin, out value)) return;
                renderer.SharedMaterials = (Material?[])value!;
            });
        }

        // ---- components and fields -------------------------------------------------------

        void AddComponent(GameObject go, JsonElement c, string objPath)
        {
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            {
                Error($"{objPath}: a component entry needs a \"type\"");
                return;
            }
            string typeName = t.GetString()!;
            var type = Rt.SceneTypes.Resolve(typeName, out bool ambiguous);
            if (type == null)
            {
                Error(ambiguous
                    ? $"{objPath}: component type \"{typeName}\" is ambiguous; use its full name"
                    : $"{objPath}: unknown component type \"{typeName}\"");
                return;
            }
            Component comp;
            // The type's constructor runs through reflection, which wraps its exception in another
            // one; the inner message is the useful one.
            try { comp = (Component)Activator.CreateInstance(type)!; }
            catch (Exception e) { Error($"{objPath}: cannot create {typeName}: {e.InnerException?.Message ?? e.Message}"); return; }
            // Attached right away with its fields still unset, so references, "set" keys and "#1"
            // counts can find it before its own step has run.
            go.AddComponent(comp);
            string origin = _origin;
            string table = _slotScene ?? Scene.Name;
            _pending.Add(() =>
            {
                // A rented set again, because converting a value may scan nested objects with the
                // shared one. As in BuildObject, the first of two equal keys is applied and the
                // second reported.
                var seen = RentKeys();
                foreach (var p in c.EnumerateObject())
                {
                    string key = p.Name;
                    if (!seen.Add(key)) { Errors.Add($"{objPath}: {type.Name}: the key \"{key}\" is given twice{origin}"); continue; }
                    if (key == "type" || key.StartsWith('_')) continue;
                    SetField(comp, key, p.Value, objPath, origin, table);
                }
                ReturnKeys(seen);
            });
        }

        /// <summary>
        /// Runs from the queue, for a component's own entry as well as for "set". It reports with
        /// the origin it is given. A failed conversion leaves the field with the value it had.
        /// </summary>
        void SetField(Component comp, string field, JsonElement value, string objPath, string origin, string table)
        {
            string where = $"{objPath}: {comp.GetType().Name}.{field}";
            // Handled before the member lookup, so it works the same way for each component type.
            if (field == "enabled")
            {
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) comp.Enabled = value.GetBoolean();
                else Errors.Add($"{where}: expected true or false{origin}");
                return;
            }
            if (!MembersOf(comp.GetType()).TryGetValue(field, out var m)) { Errors.Add($"{where}: unknown field{origin}"); return; }
            object? v;
            // A JSON object given to a list of reference types is read as entries by slot name.
            // Slots left out become null, which a value type cannot hold, so lists of those must
            // be written as arrays.
            if (value.ValueKind == JsonValueKind.Object && ElementOf(m.Type) is { IsValueType: false } element)
            {
                if (!TryNamedList(value, m.Type, element, field, table, where, origin, comp.GameObject, out v)) return;
            }
            else if (!TryConvert(value, m.Type, where, origin, out v, comp.GameObject)) return;
            try
            {
                m.Set(comp, v);
                _explicitFields.Add((comp, field));
            }
            catch (LoadError e) { Errors.Add($"{where}: {e.Message}{origin}"); }
        }

        /// <summary>
        /// Wraps Convert and turns its failures into messages. A LoadError can carry the exact
        /// place inside a nested value, which is then used instead of the field's path. A number
        /// such as 3.5 for an int throws FormatException and is reported as found, with its raw
        /// text.
        /// </summary>
        bool TryConvert(JsonElement v, Type type, string where, string origin, out object? value, GameObject? owner = null)
        {
            value = null;
            _valueOrigin = origin;
            try
            {
                value = Convert(v, type, where, owner);
                return true;
            }
            catch (LoadError e)
            {
                Errors.Add($"{e.Where ?? where}: {e.Message}{origin}");
                return false;
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
            {
                Errors.Add($"{where}: expected {Describe(type)}, found {v.ValueKind}: {v.GetRawText()}{origin}");
                return false;
            }
        }

        /// <summary>
        /// A list written by its slots' names, <c>{ "PintuBuka": "door_open", "Ketik": "typing" }</c>: each entry goes to the
        /// number the scene's slot table gives that name in this field, and the slots no entry names stay empty, so
        /// a list needs no filler to reach its later entries.
        /// </summary>
        bool TryNamedList(JsonElement v, Type listType, Type element, string field, string table, string where, string origin, GameObject owner, out object? value)
        {
            value = null;
            // Sorted by slot number, so the entries are converted in slot order and not in the
            // order of the file.
            var entries = new SortedDictionary<int, (string Name, JsonElement Value)>();
            bool ok = true;
            foreach (var p in v.EnumerateObject())
            {
                if (p.Name.StartsWith('_')) continue;
                // One message covers both a missing slot lookup and a name the table does not
                // know, as each gives null here.
                if (SlotNames?.Invoke(table, field, p.Name) is not { } k)
                {
                    Errors.Add($"{where}: scene \"{table}\" has no slot named \"{p.Name}\" in {field}{origin}");
                    ok = false;
                }
                else if (entries.TryGetValue(k, out var first))
                {
                    Errors.Add($"{where}: \"{first.Name}\" and \"{p.Name}\" are both slot {k}{origin}");
                    ok = false;
                }
                else entries[k] = (p.Name, p.Value);
            }
            // Wrong names stop the method before any value is converted. Past this point the
            // values are all tried, so several bad ones are reported in one load, and any failure
            // drops the whole list.
            if (!ok) return false;
            // The highest slot decides the length: entries for slots 1 and 4 give 5 elements, with
            // 0, 2 and 3 left null. An empty object gives an empty list.
            int length = entries.Count == 0 ? 0 : entries.Keys.Max() + 1;
            var values = new object?[length];
            foreach (var (k, (name, e)) in entries)
                if (TryConvert(e, element, $"{where}.{name}", origin, out var one, owner)) values[k] = one;
                else ok = false;
            if (!ok) return false;
            if (listType.IsArray)
            {
                var arr = Array.CreateInstance(element, length);
                for (int i = 0; i < length; i++) arr.SetValue(values[i], i);
                value = arr;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(listType)!;
                foreach (var one in values) list.Add(one);
                value = list;
            }
            return true;
        }

        /// <summary>The prefab or include of the value being converted, for the warnings that do not fail the load.</summary>
        string _valueOrigin = "";

        /// <summary>
        /// Picks a reading by the target type. The order matters: null comes first, references and
        /// named assets come before the general object case, and whatever matches nothing ends as a
        /// mismatch. The owner is the start of relative references and is passed down into nested
        /// values.
        /// </summary>
        object? Convert(JsonElement v, Type type, string where, GameObject? owner)
        {
            var underlying = Nullable.GetUnderlyingType(type);
            if (v.ValueKind == JsonValueKind.Null)
            {
                // An int or a struct cannot be null, but its nullable form and reference types
                // can. Those are accepted with a warning in the log.
                if (type.IsValueType && underlying == null) throw new LoadError($"null is not allowed for {Describe(type)}");
                Rt.Log.Warning($"{File}: {where}: explicit null slot");
                return null;
            }
            if (underlying != null) type = underlying;

            if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : throw Mismatch(type, v);
            if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? ReadFloat(v) : throw Mismatch(type, v);
            if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? ReadDouble(v) : throw Mismatch(type, v);
            if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number ? v.GetInt64() : throw Mismatch(type, v);
            if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Mismatch(type, v);
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Mismatch(type, v);
            if (type.IsEnum)
            {
                // A number is taken as it is, also when no member has that value; names are
                // matched without regard to case.
                if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt32());
                if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), true, out var e)) return e;
                throw new LoadError($"\"{v.GetRawText()}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
            }
            if (type == typeof(Vector2)) { var a = Floats(v, 2, 2); return new Vector2(a[0], a[1]); }
            if (type == typeof(Vector3)) return ReadVector3(v);
            if (type == typeof(Vector4)) { var a = Floats(v, 4, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Quaternion)) return ReadRotation(v);
            if (type == typeof(Color)) return ReadColor(v);

            if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
                return ResolveReference(v, type, owner);

            // An asset type is normally given by name. If the type allows inline data and the JSON
            // is an object, this block is skipped and the object is read member by member further
            // down.
            if (Rt.SceneTypes.TryGetAsset(type, out var resolver, out bool inline, out var standIn) && !(inline && v.ValueKind == JsonValueKind.Object))
            {
                if (v.ValueKind != JsonValueKind.String) throw Mismatch(type, v);
                var name = v.GetString()!;
                object? asset;
                // A damaged or unreadable asset file fails this field, not the whole program.
                try { asset = resolver(Rt, name); }
                catch (Exception e) when (e is not LoadError) { throw new LoadError($"{type.Name} \"{name}\" cannot be read: {e.Message}"); }
                if (asset != null) return asset;
                if (standIn == null) throw new LoadError($"no {type.Name} named \"{name}\"");
                // The rest of the scene still loads; the warning keeps the shipped scenes' clean-load test failing.
                Rt.Log.Warning($"{File}: {where}: no {type.Name} named \"{name}\", drawn with a stand-in{_valueOrigin}");
                return standIn(Rt, name);
            }

            object? Each(JsonElement e, Type t, string w) => Convert(e, t, w, owner);
            if (type.IsArray)
            {
                if (v.ValueKind != JsonValueKind.Array) throw Mismatch(type, v);
                var et = type.GetElementType()!;
                var arr = Array.CreateInstance(et, v.GetArrayLength());
                int i = 0;
                // The index goes into the place text, so a bad third element is reported at "[2]".
                foreach (var e in v.EnumerateArray()) { arr.SetValue(Element(Each, e, et, $"{where}[{i}]"), i); i++; }
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (v.ValueKind != JsonValueKind.Array) throw Mismatch(type, v);
                var et = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                int i = 0;
                foreach (var e in v.EnumerateArray()) list.Add(Element(Each, e, et, $"{where}[{i++}]"));
                return list;
            }
            // Plain data: a struct, or a class with a constructor that takes nothing. The value is
            // held as an object, so a struct is boxed once and the members are set on that one
            // box.
            if (v.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null))
            {
                object data = Activator.CreateInstance(type)!;
                var members = MembersOf(type);
                // Checked before the first member is converted, because nested objects use the
                // same scratch set. Unlike in an object entry, a repeated key here fails the whole
                // value.
                string? dup = DuplicateKey(v);
                if (dup != null) throw new LoadError($"the key \"{dup}\" is given twice") { Where = where };
                foreach (var p in v.EnumerateObject())
                {
                    if (p.Name.StartsWith('_')) continue;
                    if (!members.TryGetValue(p.Name, out var m)) throw new LoadError($"unknown field of {type.Name}") { Where = $"{where}.{p.Name}" };
                    m.Set(data, Element(Each, p.Value, m.Type, $"{where}.{p.Name}"));
                }
                // Queued, not called: objects this data refers to may still have unset fields.
                if (data is ISceneLoadCheck check) _checks.Add((check, where + _origin));
                return data;
            }
            throw Mismatch(type, v);
        }

        // ---- references ------------------------------------------------------------------

        /// <summary>
        /// "Rumah/Dapur" from a root; "./Gagang", "../Lampu" or ".." from the object that holds the field;
        /// "@Kompor" or "@Kompor/Api" from the one object of the scene with that name. "#1" picks the second
        /// component of the field's type.
        /// </summary>
        object? ResolveReference(JsonElement v, Type type, GameObject? owner)
        {
            if (v.ValueKind != JsonValueKind.String) throw Mismatch(type, v);
            string text = v.GetString()!;
            int index = 0;
            // The last "#" counts, and only when digits follow it; otherwise it stays part of the
            // name. "Rumah/Pintu#1" for a box collider field means the second box collider on
            // Pintu. For a GameObject or Transform field the number is cut off and has no effect.
            int hash = text.LastIndexOf('#');
            if (hash > 0 && int.TryParse(text.AsSpan(hash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
            {
                index = idx;
                text = text[..hash];
            }
            var go = FindReferenced(text, owner);
            if (type == typeof(GameObject)) return go;
            if (type == typeof(Transform)) return go.Transform;
            int seen = 0;
            foreach (var c in go.Components)
                if (type.IsInstanceOfType(c) && seen++ == index) return c;
            throw new LoadError($"dangling reference: \"{text}\" has no {type.Name}{(index > 0 ? $" number {index}" : "")}");
        }

        GameObject FindReferenced(string text, GameObject? owner)
        {
            if (text.StartsWith('@'))
            {
                int slash = text.IndexOf('/');
                string name = slash < 0 ? text[1..] : text[1..slash];
                var (first, count) = ByName(name);
                if (count == 0) throw new LoadError($"dangling reference: no object named \"{name}\"");
                if (count > 1) throw new LoadError($"\"@{name}\" is not unique: {count} objects have that name; use a path");
                if (slash < 0) return first;
                return first.Transform.Find(text[(slash + 1)..])?.GameObject
                    ?? throw new LoadError($"dangling reference: no object at \"{text}\"");
            }
            if (text is "." or ".." || text.StartsWith("./", StringComparison.Ordinal) || text.StartsWith("../", StringComparison.Ordinal))
            {
                if (owner == null) throw new LoadError($"a relative path (\"{text}\") needs an object to start from");
                // Walks one part at a time. "../Lampu" goes to the owner's parent and then to its
                // child Lampu. Going up from a root gives null and is reported as a dangling
                // reference.
                var at = owner.Transform;
                foreach (var part in text.Split('/'))
                {
                    if (part == ".") continue;
                    Transform? next = part == ".." ? at.Parent : ChildNamed(at, part);
                    at = next ?? throw new LoadError($"dangling reference: \"{text}\" leads nowhere from {owner.Path}");
                }
                return at.GameObject;
            }
            return Scene.FindPath(text) ?? throw new LoadError($"dangling reference: no object at \"{text}\"");
        }

        /// <summary>
        /// Used for relative paths instead of a plain search, so a prefab's "./Gagang" still works
        /// after an override has renamed that part. The first child that matches by its present or
        /// its built name is taken.
        /// </summary>
        Transform? ChildNamed(Transform t, string name)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (c.GameObject.Name == name || (_builtNames.TryGetValue(c.GameObject, out var built) && built == name)) return c;
            }
            return null;
        }

        (GameObject First, int Count) ByName(string name)
        {
            // A repeated name keeps its first object and raises the count, which lets the caller
            // say how many there are. An unknown name returns a null object with count 0, so check
            // the count before using the object.
            if (_byName == null)
            {
                _byName = new(StringComparer.Ordinal);
                foreach (var go in Scene.Objects)
                    _byName[go.Name] = _byName.TryGetValue(go.Name, out var e) ? (e.First, e.Count + 1) : (go, 1);
            }
            return _byName.TryGetValue(name, out var found) ? found : (null!, 0);
        }

        // ---- strictness ------------------------------------------------------------------

        // Key sets for nested objects: an object's children are built while its own keys are still being read.
        readonly Stack<HashSet<string>> _keySets = new();
        HashSet<string> RentKeys() => _keySets.Count > 0 ? _keySets.Pop() : new HashSet<string>(StringComparer.Ordinal);
        /// <summary>
        /// Cleared before it goes back, as RentKeys hands sets out without looking into them. Do
        /// not keep using a set after returning it.
        /// </summary>
        void ReturnKeys(HashSet<string> set) { set.Clear(); _keySets.Push(set); }

        /// <summary>A key given twice in one JSON object: the reader would keep one of them without a word.</summary>
        void CheckKeys(JsonElement o, string where)
        {
            var dup = DuplicateKey(o);
            if (dup != null) Error($"{where}: the key \"{dup}\" is given twice");
        }

        /// <summary>
        /// Returns the first repeated key or null, and stops there, so an object with two repeated
        /// keys yields one message.
        /// </summary>
        string? DuplicateKey(JsonElement o)
        {
            _keys.Clear();
            foreach (var p in o.EnumerateObject())
                if (!_keys.Add(p.Name)) return p.Name;
            return null;
        }

        /// <summary>Settings values are read by systems later, so their inner objects are checked here.</summary>
        void CheckNested(JsonElement v, string where)
        {
            // Goes down through objects and arrays and builds the place as it goes, such as
            // "settings.fog.colors[1]". Numbers are tested as doubles, so one too large to be
            // finite is reported here.
            if (v.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(v, where);
                foreach (var p in v.EnumerateObject()) CheckNested(p.Value, $"{where}.{p.Name}");
            }
            else if (v.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var e in v.EnumerateArray()) CheckNested(e, $"{where}[{i++}]");
            }
            else if (v.ValueKind == JsonValueKind.Number && !double.IsFinite(v.GetDouble()))
                Error($"{where}: {v.GetRawText()} is not a finite number");
        }

        /// <summary>Two siblings with one name: a path or a name lookup would quietly pick the first.</summary>
        void CheckSiblingNames()
        {
            // Looks at the names as they are after the overrides, so a rename that clashes is
            // found too. The messages carry no origin, since two siblings may come from different
            // files. One set serves the roots and then each parent, and is cleared in between.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var r in Scene.Roots)
                if (!seen.Add(r.Name)) Errors.Add($"objects: two roots are named \"{r.Name}\"");
            foreach (var go in Scene.Objects)
            {
                var t = go.Transform;
                if (t.ChildCount < 2) continue;
                seen.Clear();
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var name = t.GetChild(i).GameObject.Name;
                    if (!seen.Add(name)) Errors.Add($"{go.Path}: two children are named \"{name}\"");
                }
            }
        }
    }
}
