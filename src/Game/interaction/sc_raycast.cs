using Engine;

namespace Game;

/// <summary>
/// The interaction controller of one rig, for now only what the director and the dialogue script use:
/// the crosshair, the movement gate, the prompt clearing and the counters that story steps read.
/// The look ray and the interaction catalogue come with the interaction work.
/// </summary>
public class sc_raycast : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    public GameObject? crosshair;

    /// <summary>The movement mode last passed through the gate: 0 frozen, 1 look only, 2 normal, 3 to 5 fixed speeds.</summary>
    public int mode_gerakan = 2;
    public string nama_benda_kena = "";

    public float maxDistance = 3f;
    public bool bs_hp;
    public int jml_item_1, jml_item_2, jml_baju_cw, jml_baju_co, jml_baju_disetrika, jml_jemuran;

    bool AdaDialog => sc_Script_Utama != null && sc_Script_Utama.ada_dialog;

    public void bisa_gerakan_player(int id)
    {
        mode_gerakan = id;
        crosshair?.SetActive(id > 0 && !AdaDialog);
        Log.Info($"bisa_gerakan_player({id})");
    }

    /// <summary>Clears the aimed-object prompt; the crosshair returns only with no dialogue open and movement allowed.</summary>
    public void hilangkan_kena_tag()
    {
        nama_benda_kena = "";
        crosshair?.SetActive(!AdaDialog && mode_gerakan > 0);
    }
}
