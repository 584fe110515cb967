using System.Collections;
using Engine;

namespace Game;

/// <summary>Special interactions: armed by number, run on the next interact press beside the catalogue.</summary>
public partial class sc_raycast
{
    public IEnumerator proses_aksi_interactnya_spesial(int id)
    {
        if (Hooks.FindSpecial(id) is not { } langkah) yield break; // unknown: stays armed
        spesial_interak = false;
        hilangkan_kena_tag();
        yield return langkah(this, D);
    }
}
