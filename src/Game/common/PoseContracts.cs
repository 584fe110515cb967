using Engine;

namespace Game;

/// <summary>
/// The poses each scene's chapters set on its figures, by the director's slot: every figure's animator
/// must have a state for each, or the story's "aksi" would leave it in the pose it had.
/// </summary>
public static class PoseContracts
{
    static readonly Dictionary<string, (int Slot, int[] Poses)[]> Scenes = new()
    {
        [SceneNames.scene_rumah_kosong] = EmptyHousePoses.Set,
        [SceneNames.scene_kantor] = Office.Poses,
        [SceneNames.scene_warung_nasi_goreng] = WarungPoses.Set,
    };

    public static void AddProblems(Scene scene, List<string> problems)
    {
        if (!Scenes.TryGetValue(scene.Name, out var set)) return;
        var d = scene.Find("Director")?.GetComponent<sc_script_utama>();
        if (d == null) return;
        foreach (var (slot, poses) in set)
        {
            var figure = slot < d.gonya_lain.Count ? d.gonya_lain[slot] : null;
            var anim = figure?.GetComponentInChildren<Animator>(true);
            if (anim == null) { problems.Add($"gonya_lain[{slot}] has no animator for its poses"); continue; }
            foreach (int p in poses)
                if (!anim.States.Exists(s => s.Value == p && s.Parameter.Length == 0))
                    problems.Add($"gonya_lain[{slot}] \"{figure!.Name}\" has no pose for aksi {p}");
        }
    }
}
