using Engine;

namespace Game;

/// <summary>
/// While chapters are still being made, asking for a scene that has no file, or for a scene whose chapter
/// at the stored checkpoint is not written yet, opens the "not built yet" screen instead of leaving the
/// player on a black frame. The screen then returns to the menu.
/// </summary>
public sealed class MissingSceneScreen : EngineSystem
{
    /// <summary>The scene that was asked for last and did not exist.</summary>
    public string LastMissing { get; private set; } = "";

    public static void Install(Runtime runtime) => runtime.GetSystem<MissingSceneScreen>();

    protected override void Attached()
    {
        var previous = Runtime.Scenes.MissingSceneFallback;
        Runtime.Scenes.MissingSceneFallback = name =>
        {
            // The menus and the screen itself have nowhere to fall back to.
            if (name is SceneNames.scene_belum_dibuat or SceneNames.scene_menu_utama or SceneNames.scene_menu_utama_demo
                or SceneNames.splash_screen or SceneNames.splash_screen_demo)
                return previous?.Invoke(name);
            LastMissing = name;
            return SceneNames.scene_belum_dibuat;
        };
        var redirect = Runtime.Scenes.Redirect;
        Runtime.Scenes.Redirect = name =>
        {
            if (ChapterTable.Find(name, Runtime.Store.GetInt(PersistedKeys.id_skenario)) is not { Pending: true })
                return redirect?.Invoke(name);
            LastMissing = name;
            return SceneNames.scene_belum_dibuat;
        };
    }
}
