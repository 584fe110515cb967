/*
 * Turns registry slots claimed by individual objects into filled arrays or lists on the component
 * that owns the field. It works in two phases: DeclareSlots and AddSlot only record claims in
 * _slots, and GatherRegistries later groups them by field, finds the holder, and writes one
 * complete collection. The second phase searches Scene.Objects and their components, so it needs
 * every claim recorded and every component attached first. Allowed gaps come from the scene's and
 * the includes' empty_slots, merged by EmptySlots. Nearly all problems are added to Errors rather
 * than thrown, so one pass can report several.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

public static partial class SceneLoader
{
    /// <summary>
    /// Where a slot written as a name (<c>"registry": { "gonya_lain": "KasurKosan" }</c>) gets its number: from
    /// the scene name, the registry field and the slot's name; null when the scene's slot table has no such name.
    /// </summary>
    public static Func<string, string, string, int?>? SlotNames { get; set; }

    /// <summary>
    /// Registry slots declared on the objects that fill them: <c>"registry": { "gonya_lain": 17 }</c>, or
    /// several slots at once (<c>"audio_scnya#2": [1, 2, 3]</c>, "#2" picking the object's third component of
    /// the array's element type). The loader gathers them into the one component of the scene that has an
    /// array or list field of that name. Two claims of one slot fail the load; a slot nobody fills is
    /// warned about unless the file lists it under "empty_slots".
    /// </summary>
    sealed partial class Context
    {
        /// <summary>
        /// One claim. Component counts from 0 among the object's matching components, and Where
        /// keeps the place in the file, because the claim is checked only after its JSON has been
        /// left behind.
        /// </summary>
        readonly record struct Slot(string Field, int Index, int Component, GameObject Go, string Where);
        readonly List<Slot> _slots = new();
        // The scene whose slot table names the slots being read: an include may name its place's table.
        string? _slotScene;
        readonly List<JsonElement> _includedEmptySlots = new();

        /// <summary>
        /// Records the claims of one object without looking at its components. Only a registry that
        /// is not a JSON object throws; a bad entry is reported and the remaining ones are still
        /// read.
        /// </summary>
        void DeclareSlots(GameObject go, JsonElement v, string path)
        {
            if (v.ValueKind != JsonValueKind.Object) throw new LoadError("expected { \"registry_field\": index }");
            CheckKeys(v, path + ": registry");
            foreach (var p in v.EnumerateObject())
            {
                string field = p.Name;
                int component = 0;
                int hash = field.IndexOf('#');
                // A # in first position is not a separator, so such a key stays whole as the field
                // name. "audio_scnya#2" splits into field "audio_scnya" and component 2.
                if (hash > 0)
                {
                    // NumberStyles.None takes digits only, so a sign, a space or nothing after the
                    // # is refused and the component can't be negative.
                    if (!int.TryParse(field.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out component))
                    { Error($"{path}: registry \"{p.Name}\": write a component number after #"); continue; }
                    field = field[..hash];
                }
                string where = $"{path}: registry {p.Name}{_origin}";
                if (p.Value.ValueKind == JsonValueKind.Array)
                {
                    foreach (var e in p.Value.EnumerateArray()) AddSlot(field, e, component, go, where);
                }
                else AddSlot(field, p.Value, component, go, where);
            }
        }

        /// <summary>
        /// Resolves one entry, a name or a number, to a slot index. An entry that can't be resolved
        /// adds an error and records no claim.
        /// </summary>
        void AddSlot(string field, JsonElement e, int component, GameObject go, string where)
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                string name = e.GetString()!;
                string table = _slotScene ?? Scene.Name;
                // A missing SlotNames hook and a name the hook doesn't know both give null, and so
                // end in the same error.
                if (SlotNames?.Invoke(table, field, name) is not { } named)
                {
                    Errors.Add($"{where}: scene \"{table}\" has no slot named \"{name}\" in {field}");
                    return;
                }
                _slots.Add(new Slot(field, named, component, go, where));
                return;
            }
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. Fractions such as 1.5 and values beyond int fail the second test.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int index) || index < 0)
            {
                Errors.Add($"{where}: expected a slot name or a number of 0 or more, found {e.GetRawText()}");
                return;
            }
            _slots.Add(new Slot(field, index, component, go, where));
        }

        /// <summary>
        /// Each field is handled on its own: an error in one skips its assignment but leaves the
        /// others to be gathered and checked.
        /// </summary>
        void GatherRegistries()
        {
            if (_slots.Count == 0) { CheckEmptySlotsAlone(); return; }
            var byField = new Dictionary<string, List<Slot>>(StringComparer.Ordinal);
            foreach (var s in _slots)
            {
                if (!byField.TryGetValue(s.Field, out var list)) byField[s.Field] = list = new();
                list.Add(s);
            }
            var empty = EmptySlots();
            // Stored before the registries are checked, so the scene holds the allowed gaps even
            // of a field that fails below.
            foreach (var (field, set) in empty) Scene.EmptySlots[field] = set;
            foreach (var (field, slots) in byField)
            {
                // A holder needs more than the right name: the member must be a settable array or
                // List of game objects, transforms or components, so an int[] of that name is
                // passed over.
                var holders = new List<(Component Comp, Member Member, Type Element)>();
                foreach (var go in Scene.Objects)
                    foreach (var c in go.Components)
                        if (MembersOf(c.GetType()).TryGetValue(field, out var m) && ElementOf(m.Type) is { } et && IsObjectType(et))
                            holders.Add((c, m, et));
                if (holders.Count == 0) { Errors.Add($"registry {field}: no component of the scene has an object array of that name ({slots[0].Where})"); continue; }
                if (holders.Count > 1) { Errors.Add($"registry {field}: {string.Join(" and ", holders.Select(h => h.Comp.ToString()))} both have it; keep one"); continue; }
                var (holder, member, element) = holders[0];
                // Assigning the gathered collection replaces the whole member, so values written
                // in place on the holder would be lost.
                if (_explicitFields.Contains((holder, field)))
                {
                    Errors.Add($"registry {field}: {holder} lists it in place and objects declare slots of it; keep one way");
                    continue;
                }
                // The highest claimed index sets the size: claims of 0, 2 and 5 give length 6,
                // with 1, 3 and 4 as possible gaps. Empty slots listed beyond the last claim don't
                // lengthen it.
                int length = slots.Max(s => s.Index) + 1;
                var taken = new Slot?[length];
                var values = new object?[length];
                bool ok = true;
                foreach (var s in slots)
                {
                    if (taken[s.Index] is { } first)
                    {
                        // The same object and component claiming a slot twice, as in [3, 3], is
                        // harmless and keeps the first claim.
                        if (first.Go == s.Go && first.Component == s.Component) continue;
                        Errors.Add($"registry {field}[{s.Index}]: claimed by {first.Go.Path} and by {s.Go.Path}");
                        ok = false;
                        continue;
                    }
                    var value = ValueOf(s.Go, element, s.Component);
                    if (value == null) { Errors.Add($"{s.Where}: {s.Go.Path} has no {element.Name}{(s.Component > 0 ? $" number {s.Component}" : "")}"); ok = false; continue; }
                    taken[s.Index] = s;
                    values[s.Index] = value;
                }
                // Leaves before the gap check, since a claim that found no value would also show
                // up there as an unfilled slot.
                if (!ok) continue;
                empty.TryGetValue(field, out var allowed);
                var gaps = new List<int>();
                for (int i = 0; i < length; i++)
                    if (taken[i] == null && (allowed == null || !allowed.Contains(i))) gaps.Add(i);
                // Gaps only warn. The collection is still assigned, with null at each unfilled
                // index, so the other slots keep their numbers.
                if (gaps.Count > 0)
                    Rt.Log.Warning($"{File}: registry {field}: no object fills slot{Ranges(gaps)}; list it under \"empty_slots\" if that is meant");
                object filled;
                if (member.Type.IsArray)
                {
                    var arr = Array.CreateInstance(element, length);
                    for (int i = 0; i < length; i++) arr.SetValue(values[i], i);
                    filled = arr;
                }
                else
                {
                    // The element type is known only at run time, so the list is filled through
                    // the non-generic IList. Nulls are added too, which keeps list positions equal
                    // to slot numbers.
                    var list = (IList)Activator.CreateInstance(member.Type)!;
                    foreach (var v in values) list.Add(v);
                    filled = list;
                }
                // A property setter that refuses the collection surfaces as a LoadError, reported
                // here under the registry's name.
                try { member.Set(holder, filled); }
                catch (LoadError e) { Errors.Add($"registry {field}: {e.Message}"); }
            }
            // A registry may be left wholly empty on purpose, but it must be one the scene has.
            foreach (var field in empty.Keys)
                if (!byField.ContainsKey(field) && !HasRegistry(field)) Errors.Add($"empty_slots: no object declares a slot of \"{field}\"");
        }

        /// <summary>
        /// Applies the same test as the holder search in GatherRegistries; the two must change
        /// together, or a field could count as a registry in one and not in the other.
        /// </summary>
        bool HasRegistry(string field)
        {
            foreach (var go in Scene.Objects)
                foreach (var c in go.Components)
                    if (MembersOf(c.GetType()).TryGetValue(field, out var m) && ElementOf(m.Type) is { } et && IsObjectType(et)) return true;
            return false;
        }

        void CheckEmptySlotsAlone()
        {
            // An Undefined kind means the scene has no empty_slots key. With no claims at all,
            // even a list naming a real registry is an error.
            if (_emptySlots.ValueKind != JsonValueKind.Undefined || _includedEmptySlots.Count > 0) Errors.Add("empty_slots: no object declares a registry slot");
        }

        /// <summary>"empty_slots": { "gonya_lain": [3, "20-33"] }: slots left empty on purpose.</summary>
        Dictionary<string, HashSet<int>> EmptySlots()
        {
            var result = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
            ReadEmptySlots(_emptySlots, result);
            // An include's own list: the slots it leaves to the scenes that place it.
            foreach (var e in _includedEmptySlots) ReadEmptySlots(e, result);
            return result;
        }

        /// <summary>
        /// Adds to the sets already in result, so the scene's list and those of its includes form a
        /// union and repeated numbers do no harm.
        /// </summary>
        void ReadEmptySlots(JsonElement list, Dictionary<string, HashSet<int>> result)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return;
            if (list.ValueKind != JsonValueKind.Object) { Errors.Add("empty_slots: expected { \"field\": [slots] }"); return; }
            CheckKeys(list, "empty_slots");
            foreach (var p in list.EnumerateObject())
            {
                if (!result.TryGetValue(p.Name, out var set)) result[p.Name] = set = new HashSet<int>();
                if (p.Value.ValueKind != JsonValueKind.Array) { Errors.Add($"empty_slots.{p.Name}: expected an array"); continue; }
                foreach (var e in p.Value.EnumerateArray())
                {
                    if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int one) && one >= 0) { set.Add(one); continue; }
                    var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
                    int dash = text.IndexOf('-');
                    // Both ends are included: "20-33" adds 14 slots. A leading dash, spaces around
                    // the dash or a reversed range such as "33-20" falls through to the error.
                    if (dash > 0 && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int a)
                        && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int b) && a <= b)
                        for (int i = a; i <= b; i++) set.Add(i);
                    else Errors.Add($"empty_slots.{p.Name}: {e.GetRawText()} is neither a slot number nor a range \"a-b\"");
                }
            }
        }

        /// <summary>
        /// Gives null for anything but an array or exactly List&lt;T&gt;; a class derived from
        /// List&lt;T&gt; or a member typed as an interface doesn't count as a registry.
        /// </summary>
        static Type? ElementOf(Type t) =>
            t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

        static bool IsObjectType(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

        /// <summary>
        /// Finds what an object puts into a slot. An object has one GameObject and one Transform to
        /// offer, so a component number above 0 gives null for those types.
        /// </summary>
        static object? ValueOf(GameObject go, Type element, int component)
        {
            if (element == typeof(GameObject)) return component == 0 ? go : null;
            if (element == typeof(Transform)) return component == 0 ? go.Transform : null;
            int seen = 0;
            // The counter advances only on a component that matches, derived types included. With
            // components A, B, A and element type A, number 1 returns the second A and number 2
            // gives null.
            foreach (var c in go.Components)
                if (element.IsInstanceOfType(c) && seen++ == component) return c;
            return null;
        }

        /// <summary>
        /// Expects ascending numbers, which the gap loop provides. The result continues the word
        /// "slot": [1, 3, 4, 5] gives "s 1, 3-5" and [7] gives " 7".
        /// </summary>
        static string Ranges(List<int> list)
        {
            var sb = new StringBuilder();
            for (int i = 0; i < list.Count; i++)
            {
                // The inner loop moves the outer index to the end of the run, so list[i] is then
                // its last number and the next pass starts after it.
                int start = list[i];
                while (i + 1 < list.Count && list[i + 1] == list[i] + 1) i++;
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(start == list[i] ? start.ToString(CultureInfo.InvariantCulture) : $"{start}-{list[i]}");
            }
            return (list.Count > 1 ? "s " : " ") + sb;
        }
    }
}
