using Engine;

namespace Game;

/// <summary>
/// The ghost footage of the CCTV console, for now only the start of a scenario: every ghost of the
/// footage shown and untagged, the first tagged "pancing". The scenario's own re-tagging sequence
/// comes with the devices' own work.
/// </summary>
public class sc_skenario_hantu_cctv : Behaviour
{
    public List<GameObject?> hantu_cctv = new();

    /// <summary>The scenario last started (0 to 5), -1 before any.</summary>
    public int id_skenario_hantu = -1;

    public void skenario_hanti_cctv(int id)
    {
        id_skenario_hantu = id;
        for (int i = 0; i < hantu_cctv.Count; i++)
        {
            var g = hantu_cctv[i];
            if (g == null) continue;
            g.SetActive(true);
            g.Tag = i == 0 ? Tags.Pancing : Tags.Untagged;
        }
    }
}
