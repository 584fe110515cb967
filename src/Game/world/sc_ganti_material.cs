using Engine;

namespace Game;

/// <summary>
/// Material swaps of a character, for now only the two skinned-mesh slots that story steps set from
/// the component's own list. The plain-mesh slots and the fades come with the props' own work.
/// </summary>
public class sc_ganti_material : Behaviour
{
    public List<Material?> matnya = new();

    public void ganti_mat_orang_0(int id) => Ganti(0, id);
    public void ganti_mat_orang_1(int id) => Ganti(1, id);

    void Ganti(int slot, int id)
    {
        var mesh = GameObject.GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (mesh == null || id < 0 || id >= matnya.Count || matnya[id] == null)
        {
            Log.Info($"{GameObject.Name}: material {slot} := matnya[{id}] tidak bisa");
            return;
        }
        var mats = mesh.SharedMaterials;
        if (slot >= mats.Length) Array.Resize(ref mats, slot + 1);
        mats[slot] = matnya[id];
        mesh.SharedMaterials = mats;
    }
}
