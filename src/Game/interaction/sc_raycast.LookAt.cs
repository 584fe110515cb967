using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Look-at triggers: the look ray starts this sequence on every frame its first hit carries "tanpa_e".
/// It acts one frame later on the name the ray left; a key that fires once re-tags its object in that
/// first step, so the next frame's ray sees "Untagged" and starts nothing.
/// </summary>
public partial class sc_raycast
{
    public IEnumerator proses_aksi_tanpa_e()
    {
        yield return Wait.Seconds(0f);
        var d = D;
        if (Hooks.FindLook(nama_interact) is { } langkah) yield return langkah(this, d);
    }

    /// <summary>Disarms a look-at object: the active object of that name is untagged (and hidden).</summary>
    internal void Lepas(string nama, bool hilang = false)
    {
        var go = Scene.Find(nama);
        if (go == null) { Log.Warning($"proses_aksi_tanpa_e: tidak ada objek aktif bernama \"{nama}\""); return; }
        go.Tag = Tags.Untagged;
        if (hilang) go.SetActive(false);
    }
}
