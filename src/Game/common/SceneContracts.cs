using Engine;

namespace Game;

/// <summary>What the game's code expects of one scene: objects it finds by name, tags and layers it uses, director slots it reads.</summary>
public sealed record SceneContract(string[] Objects, string[] Tags, string[] Layers, (string Registry, int Slot)[] Slots)
{
    public static readonly SceneContract None = new([], [], [], []);

    public SceneContract With(SceneContract more) => new(
        [.. Objects, .. more.Objects], [.. Tags, .. more.Tags], [.. Layers, .. more.Layers], [.. Slots, .. more.Slots]);
}

/// <summary>
/// The contract of every scene the game loads, written from the game's own names. A scene writer adds
/// the scene here with the names its openings, catalogue rows and triggers use; a test holds every
/// scene file to its contract.
/// </summary>
public static class SceneContracts
{
    /// <summary>Every gameplay scene: the shared interface, both rigs and the director's fixed slots.</summary>
    public static readonly SceneContract Gameplay = new(
        Objects: ["Director", "Player", "Raycast_PC", "Raycast_HP", "Dialog", "Teks", "Kanvas"],
        Tags: [],
        Layers: [],
        Slots: SlotTables.Slots(""));

    static readonly string[] GameplayScenes = ChapterTable.Scenes.ToArray();

    /// <summary>What each scene adds to the shared gameplay contract; scenes not listed here expect nothing.</summary>
    static readonly Dictionary<string, SceneContract> Own = new()
    {
        [SceneNames.scene_kosan] = WithTable(SceneNames.scene_kosan, RentedRoom.Contract),
        [SceneNames.scene_rumah_kosong] = WithTable(SceneNames.scene_rumah_kosong, EmptyHouse.Contract),
        [SceneNames.scene_rumah_isi] = WithTable(SceneNames.scene_rumah_isi, FurnishedHouse.ContractSiang),
        [SceneNames.scene_rumah_isi_malam] = WithTable(SceneNames.scene_rumah_isi_malam, FurnishedHouse.ContractMalam),
        [SceneNames.scene_kantor] = WithTable(SceneNames.scene_kantor, Office.Contract),
        [SceneNames.scene_warung_nasi_goreng] = WithTable(SceneNames.scene_warung_nasi_goreng, new(["ibu_warung"], [], ["karakter"], [])),
        ["test_director"] = Gameplay.With(new(["Istri", "Suami", "CCTV"], [], [], [("gonya_lain", 2), ("lokasi2xnya", 0), ("text2xnya", 9)])),
        ["test_perangkat"] = Gameplay.With(new(["CCTV", "Monitor_cctv", "Panel_handphone", "Uji"], ["sorot", "benda"], [],
            [("gonya_lain", 2), ("gonya_lain", 23), ("gonya_lain", 34), ("gonya_lain", 35), ("text2xnya", 2), ("text2xnya", 11), ("lokasi2xnya", 2)])),
    };

    /// <summary>A gameplay scene's contract: what its chapters' code names, and every slot of its slot table.</summary>
    static SceneContract WithTable(string scene, SceneContract own) => Gameplay.With(own) with { Slots = SlotTables.Slots(scene) };

    public static SceneContract For(string scene) =>
        Own.TryGetValue(scene, out var c) ? c : Array.IndexOf(GameplayScenes, scene) >= 0 ? Gameplay : SceneContract.None;

    /// <summary>Every way the loaded scene falls short of its contract; empty when it keeps it.</summary>
    public static List<string> Problems(Scene scene, SceneContract contract)
    {
        var problems = new List<string>();
        InteractionContract.AddProblems(scene, problems);
        PoseContracts.AddProblems(scene, problems);
        var objects = scene.Objects;
        bool Any(Func<GameObject, bool> test) { foreach (var go in objects) if (test(go)) return true; return false; }
        foreach (var name in contract.Objects)
            if (!Any(go => go.Name == name)) problems.Add($"no object named \"{name}\"");
        foreach (var tag in contract.Tags)
            if (!Any(go => go.Tag == tag)) problems.Add($"no object tagged \"{tag}\"");
        foreach (var layer in contract.Layers)
        {
            int n = Engine.Layers.IndexOf(layer);
            if (n < 0) problems.Add($"the layer \"{layer}\" is unknown");
            else if (!Any(go => go.Layer == n)) problems.Add($"no object on the layer \"{layer}\"");
        }
        if (contract.Slots.Length == 0) return problems;
        sc_script_utama? director = null;
        foreach (var go in objects) if ((director = go.GetComponent<sc_script_utama>()) != null) break;
        if (director == null) { problems.Add("no director"); return problems; }
        foreach (var (registry, slot) in contract.Slots)
        {
            var field = typeof(sc_script_utama).GetField(registry);
            if (field?.GetValue(director) is not System.Collections.IList list) { problems.Add($"the director has no registry {registry}"); continue; }
            // A slot the scene file lists as empty on purpose belongs to a chapter not built in it yet.
            if (scene.EmptySlots.TryGetValue(registry, out var leer) && leer.Contains(slot)) continue;
            if (slot >= list.Count || list[slot] == null) problems.Add($"{registry}[{slot}] is empty");
        }
        return problems;
    }
}
