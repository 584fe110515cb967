using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Replays the window play script's routes headless, with the same key holds and mouse motion, so a scene
/// change that moves a thing off the script's road fails here first. The routes are compiled by the script
/// itself (tools/play/chapters.py --compile); checks of the screen become checks of the game's state.
/// </summary>
public class PlayRouteTests
{
    // The routes the window script plays; each one's own checks (the prompt before a use, the next hint
    // of every line, the movement modes) are asserted as it goes.
    [Theory]
    [InlineData("arrival arrival_look", "scene_rumah_kosong", 1, false, 2)]
    [InlineData("cleaning cleaning_chores", "scene_rumah_kosong", 2, false, 3)]
    [InlineData("arrival arrival_look", "scene_rumah_kosong", 1, true, 2)]
    [InlineData("cleaning_demo cleaning_chores", "scene_rumah_kosong", 2, true, 3)]
    [InlineData("prologue", "scene_kosan", 0, false, 1)]
    [InlineData("office", "scene_kantor", 8, false, 9)]
    [InlineData("office_gossip", "scene_kantor", 11, false, 11)]
    [InlineData("office_call", "scene_kantor", 12, false, 13)]
    [InlineData("warung", "scene_warung_nasi_goreng", 20, false, 21)]
    [InlineData("istri_palsu", "scene_rumah_isi_malam", 21, false, 210)]
    [InlineData("kantor_lagi", "scene_kantor", 16, false, 17)]
    [InlineData("pilihan", "scene_rumah_isi", 999, false, 999)]
    public void The_window_script_route_plays_as_written(string route, string scene, int id, bool demo, int stored)
    {
        using var r = new ChapterFixture(id, demo, scene: scene);
        try
        {
            r.Play(route);
            r.Host.RunUntil(() => r.Host.Store.GetInt(PersistedKeys.id_skenario) == stored, 60 * 10);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file)
                File.WriteAllLines(file, r.Report);
        }
        Assert.Empty(r.Host.Errors);
    }

    // The routes through the menus start from an empty data folder at the splash screen.
    [Theory]
    [InlineData("menu_full prologue", false, 1)]
    [InlineData("menu_demo arrival", true, 1)]
    [InlineData("menu_jump cleaning cleaning_chores", false, 3)]
    public void A_route_through_the_menus_plays_as_written_from_a_first_start(string route, bool demo, int stored)
    {
        using var r = new ChapterFixture(0, demo, scene: demo ? SceneNames.splash_screen_demo : SceneNames.splash_screen, fresh: true);
        r.Play(route);
        r.Host.RunUntil(() => r.Stored == stored, 60 * 20);
        Assert.Empty(r.Host.Errors);
    }
}
