using Engine;

namespace Game;

/// <summary>
/// The interaction controller of one rig, for now only what the director and the dialogue script use:
/// the crosshair, the movement gate, the prompt clearing, the counters that story steps read, the
/// handheld T button that the T task fills, and opening the box for an id already written.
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
    public int total_baju, total_sapu;
    /// <summary>The field of view saved before a story zoom.</summary>
    public float nilai_awal_fov;

    // The handheld T button: the T task shows it with its label and icon.
    public GameObject? Button_tombol_T;
    public Text? text_tombol_khusus_T;
    public Image? img_button_khusus_T;
    public List<Sprite?> sprite_tombol_T = new();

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

    /// <summary>Opens the dialogue box on the director for the id_dialog already written.</summary>
    public void memunculkan_dialog()
    {
        if (sc_Script_Utama == null) { Log.Warning("sc_raycast: sc_Script_Utama kosong"); return; }
        sc_Script_Utama.munculkan_dialognya();
    }
}
