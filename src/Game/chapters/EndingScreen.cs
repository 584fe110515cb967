using Engine;

namespace Game;

/// <summary>
/// The button of both ending screens: back to the main menu. The endings store what they store before the
/// button becomes usable, so leaving here loses nothing.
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
}
