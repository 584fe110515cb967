using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Marks the static class that names one scene's director slots (null: the slots every gameplay scene shares). A
/// table naming several scenes holds what one include fills in each of them; each scene keeps one table of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SlotTableAttribute(string? scene, params string[] more) : Attribute
{
    public string? Scene { get; } = scene;
    public string[] More { get; } = more;
}

/// <summary>
/// The scenes' slot tables. A table is a static class with one nested class per director registry (named as the
/// director's accessor: <c>Go</c> for gonya_lain, <c>Teks</c> for text2xnya, ...) holding the slots as named
/// constants. Scene files write the names, story code the constants; the scene contracts list every named slot.
/// </summary>
public static class SlotTables
{
    /// <summary>The accessor names of the tables' nested classes and the director registries they name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Registries = new Dictionary<string, string>
    {
        ["Go"] = nameof(sc_script_utama.gonya_lain), ["Kamera"] = nameof(sc_script_utama.Camera_cutscene),
        ["DiTangan"] = nameof(sc_script_utama.benda_di_tangan), ["Lokasi"] = nameof(sc_script_utama.lokasi2xnya),
        ["Kubus"] = nameof(sc_script_utama.cube_deteksi), ["Saklar"] = nameof(sc_script_utama.saklar2xnya),
        ["Panel"] = nameof(sc_script_utama.panel2xnya), ["Teks"] = nameof(sc_script_utama.text2xnya),
        ["Audio"] = nameof(sc_script_utama.audio_scnya), ["Klip"] = nameof(sc_script_utama.suara_klip),
        ["Partikel"] = nameof(sc_script_utama.particlenya), ["Induk"] = nameof(sc_script_utama.parent2xnya),
    };

    sealed record Table(string? Scene, string[] More, Type Type, Dictionary<string, Dictionary<string, int>> Slots)
    {
        public bool Shared => Scene == null || More.Length > 0;
        public bool Names(string scene) => Scene == null || Scene == scene || More.Contains(scene);
    }

    static readonly Lazy<List<Table>> _tables = new(Discover);

    static List<Table> Discover()
    {
        var tables = new List<Table>();
        foreach (var t in typeof(SlotTables).Assembly.GetTypes())
        {
            if (t.GetCustomAttribute<SlotTableAttribute>() is not { } mark) continue;
            var slots = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
            foreach (var nested in t.GetNestedTypes())
            {
                if (!Registries.TryGetValue(nested.Name, out var registry))
                    throw new InvalidOperationException($"{t.Name}.{nested.Name} names no director registry");
                var named = new Dictionary<string, int>(StringComparer.Ordinal);
                var numbers = new Dictionary<int, string>();
                foreach (var f in nested.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    if (!f.IsLiteral || f.FieldType != typeof(int)) continue;
                    int n = (int)f.GetRawConstantValue()!;
                    if (numbers.TryGetValue(n, out var other))
                        throw new InvalidOperationException($"{t.Name}.{nested.Name}: {other} and {f.Name} are both slot {n}");
                    numbers[n] = f.Name;
                    named[f.Name] = n;
                }
                slots[registry] = named;
            }
            tables.Add(new Table(mark.Scene, mark.More, t, slots));
        }
        var twice = tables.Where(x => x.More.Length == 0).GroupBy(x => x.Scene).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new InvalidOperationException($"{string.Join(" and ", twice.Select(x => x.Type.Name))} both name the slots of {twice.Key ?? "every scene"}");
        return tables;
    }

    static IEnumerable<Table> For(string scene) => _tables.Value.Where(t => t.Names(scene));

    /// <summary>The number of a named slot in a scene (its own table first, then an include's, then the shared one), or null.</summary>
    public static int? Find(string scene, string registry, string name)
    {
        foreach (var t in For(scene).OrderBy(t => t.Scene == null ? 2 : t.Shared ? 1 : 0))
            if (t.Slots.TryGetValue(registry, out var named) && named.TryGetValue(name, out int n)) return n;
        return null;
    }

    /// <summary>Every named slot of a scene: what its contract expects filled.</summary>
    public static (string Registry, int Slot)[] Slots(string scene) =>
        For(scene).SelectMany(t => t.Slots.SelectMany(r => r.Value.Values.Order().Select(n => (r.Key, n)))).Distinct().ToArray();

    /// <summary>True when the scene has a table of its own.</summary>
    public static bool Has(string scene) => _tables.Value.Any(t => t.Scene == scene && t.More.Length == 0);

    // Scene files name their slots; the loader asks here. Set before any scene file of the game is read.
#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
    internal static void Register() => SceneLoader.SlotNames = Find;
#pragma warning restore CA2255
}
