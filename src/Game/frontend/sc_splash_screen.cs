using System.Collections;
using Engine;

namespace Game;

/// <summary>The full edition's first scene: writes the first-run data, then opens the main menu.</summary>
public class sc_splash_screen : Behaviour
{
    public const float WaitBeforeMenu = 10.5f;

    protected override void Awake() => MissingSceneScreen.Install(Runtime);

    protected override void Start()
    {
        buat_database();
        StartRoutine(proses_ke_scene_selanjutnya());
    }

    public void buat_database() => PersistedKeys.WriteFirstRunDefaults(Store, demo: false);

    IEnumerator proses_ke_scene_selanjutnya()
    {
        yield return Wait.Seconds(WaitBeforeMenu);
        Scenes.Load(SceneNames.scene_menu_utama);
    }

    /// <summary>Bound to the splash's skip control: the menu half a second later.</summary>
    public void normalkan_progressbar() => StartRoutine(proses_normalkan_progressbar());

    IEnumerator proses_normalkan_progressbar()
    {
        yield return Wait.Seconds(0.5f);
        Scenes.Load(SceneNames.scene_menu_utama);
    }

    /// <summary>Bound to the splash's restart control: the splash runs again from its start.</summary>
    public void fungsi_restart() => Scenes.Load(SceneNames.splash_screen);
}

/// <summary>The demo edition's first scene: the same, with the edition flag in its defaults.</summary>
public class sc_splashscreen_demo : Behaviour
{
    protected override void Awake() => MissingSceneScreen.Install(Runtime);

    protected override void Start()
    {
        buat_database();
        StartRoutine(proses_ke_scene_selanjutnya());
    }

    public void buat_database() => PersistedKeys.WriteFirstRunDefaults(Store, demo: true);

    IEnumerator proses_ke_scene_selanjutnya()
    {
        yield return Wait.Seconds(sc_splash_screen.WaitBeforeMenu);
        Scenes.Load(SceneNames.scene_menu_utama_demo);
    }
}
