using Engine;

namespace Game;

/// <summary>
/// The ending screens' canvas: its button goes back to the main menu (the endings store what they store before
/// the button becomes usable, so leaving here loses nothing), and the second ending's handheld option buttons
/// reach the scene's director through it.
/// </summary>
public class sc_layar_akhir : Behaviour
{
    bool _pergi;

    public void kembali_ke_menu()
    {
        if (_pergi) return;
        _pergi = true;
        Scenes.Load(SceneNames.MenuOf(Store.GetInt(PersistedKeys.lg_demo) == 1));
    }

    public void sensor() => Director()?.fungsi_tombol_munculkan_sensor();

    public void hitam_putih() => Director()?.fungsi_tombol_black_n_white();

    sc_script_utama? Director()
    {
        var d = Scene?.Find("Director")?.GetComponent<sc_script_utama>();
        if (d == null) Log.Warning($"{GameObject.Name}: no director in this scene");
        return d;
    }
}
