using Engine;
using Game;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The whole game in one run, from New Game on a first start, as far as the built chapters go: every chapter
/// that has its route is played to its hand-off, every hand-off must name a row of the chapter table, and the
/// run ends at the first chapter still pending (the "not built yet" screen) or at a built chapter whose route
/// is not written yet (its opening played to the first moment the player can act). At each hand-off the store
/// on disk is read as a start after a kill would read it.
/// </summary>
public class WholeGamePlayTests(ITestOutputHelper output)
{
    // The routes of tools/play/routes that play a chapter from its opening to its hand-off, by edition and the
    // checkpoint and scene the chapter opens at. A chapter that lands adds its line.
    static readonly Dictionary<(bool Demo, int Checkpoint, string Scene), string> Legs = new()
    {
        [(false, 0, SceneNames.scene_kosan)] = "prologue",
        [(false, 1, SceneNames.scene_rumah_kosong)] = "arrival arrival_look",
        [(false, 2, SceneNames.scene_rumah_kosong)] = "cleaning cleaning_chores",
        [(true, 1, SceneNames.scene_rumah_kosong)] = "arrival arrival_look",
        [(true, 2, SceneNames.scene_rumah_kosong)] = "cleaning_demo cleaning_chores",
        [(false, 7, SceneNames.scene_rumah_isi_malam)] = "dua_istri",
        [(false, 8, SceneNames.scene_kantor)] = "office",
        [(false, 9, SceneNames.scene_rumah_isi)] = "flu",
        [(false, 10, SceneNames.scene_rumah_isi)] = "paket",
        [(false, 11, SceneNames.scene_kantor)] = "office_gossip",
        [(false, 11, SceneNames.scene_rumah_isi)] = "rekaman",
        [(false, 12, SceneNames.scene_kantor)] = "office_call",
        [(false, 13, SceneNames.scene_rumah_isi_malam)] = "mimpi",
        [(false, 14, SceneNames.scene_rumah_isi)] = "cari_info",
        [(false, 15, SceneNames.scene_rumah_isi_sejarah)] = "flashback flashback_fight",
        [(false, 20, SceneNames.scene_warung_nasi_goreng)] = "warung",
        [(false, 210, SceneNames.scene_rumah_dijual)] = "sale",
        [(false, 22, SceneNames.scene_rumah_mertua)] = "in_laws",
        [(false, 23, SceneNames.scene_rumah_dijual)] = "ending1",
        [(false, 25, SceneNames.scene_rumah_sakit)] = "hospital",
    };

    // A leg the run has not reached yet still names a chapter of the table and routes the window script has.
    [Fact]
    public void Every_leg_is_a_chapter_of_the_table_played_by_routes_that_exist()
    {
        string routes = Path.Combine(ContentPaths.Root, "..", "tools", "play", "routes");
        foreach (var ((_, at, scene), leg) in Legs)
        {
            Assert.True(ChapterTable.Find(scene, at) != null, $"a leg for {scene} at checkpoint {at}, which the chapter table does not list");
            foreach (var route in leg.Split(' '))
                Assert.True(File.Exists(Path.Combine(routes, route + ".route")), $"the leg for {scene} {at} names route \"{route}\", which tools/play/routes lacks");
        }
    }

    // A game killed at a hand-off, as the next chapter's scene starts: the next start reads the store whole,
    // every key as the game held it, and Continue opens the new checkpoint.
    static void ComesBackWhole(ChapterFixture f)
    {
        var live = f.Host.Store;
        var again = new Store(live.FilePath);
        Assert.Equal(live.Keys.Order(), again.Keys.Order());
        foreach (var k in live.Keys)
            Assert.True((live.GetInt(k), live.GetFloat(k), live.GetString(k)) == (again.GetInt(k), again.GetFloat(k), again.GetString(k)), $"{k} read back otherwise");
        Assert.Equal(f.Stored, ChapterTable.ContinueCheckpoint(again.GetInt(PersistedKeys.id_skenario)));
        Assert.NotNull(ChapterTable.ContinueScene(f.Stored));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_new_game_the_story_plays_on_through_every_built_chapter(bool demo)
    {
        using var f = new ChapterFixture(0, demo, scene: demo ? SceneNames.splash_screen_demo : SceneNames.splash_screen, fresh: true);
        f.Play(demo ? "menu_demo" : "menu_full");
        f.Host.RunUntil(() => ChapterTable.OpensIn(f.SceneNow), 60 * 30);
        var road = new List<string>();
        for (int chapters = 0; ; chapters++)
        {
            Assert.True(chapters < ChapterTable.Rows.Length, "the road goes round: " + string.Join(" > ", road));
            int at = f.Stored;
            string scene = f.SceneNow;
            road.Add($"{scene} {at}");
            var row = ChapterTable.Find(scene, at);
            Assert.True(row != null, $"a hand-off to {scene} at checkpoint {at}, which the chapter table does not list: {string.Join(" > ", road)}");
            if (row.Pending)
            {
                Assert.Equal(SceneNames.scene_belum_dibuat, f.Host.Runtime.Scenes.ActiveSceneName);
                break;
            }
            if (!Legs.TryGetValue((demo, at, scene), out var leg))
            {
                f.UntilPlayerCanAct();
                break;
            }
            var director = f.Director;
            f.Play(leg);
            // the hand-off: a new scene running (the same one loaded again, too; a chapter may keep its checkpoint)
            f.Host.RunUntil(() => f.Host.Runtime.Scenes.ActiveSceneName == SceneNames.scene_belum_dibuat
                                  || f.Director is { } d && !ReferenceEquals(d, director), 60 * 30);
            ComesBackWhole(f);
        }
        // New Game opens the rented room; the demo's opens the empty house
        Assert.Equal(demo ? "scene_rumah_kosong 1" : "scene_kosan 0", road[0]);
        Assert.Empty(f.Host.Errors);
        output.WriteLine(string.Join(" > ", road));
    }

    // The handheld rig, by the touch controls: the rented room to the move, the house viewing and the cleaning
    // day played by the same scripts as their chapters' handheld tests, then the next chapter's opening.
    [Fact]
    public void On_the_handheld_rig_the_story_plays_on_through_the_first_chapters()
    {
        using var f = new ChapterFixture(0, handheld: true, scene: SceneNames.scene_kosan);
        var road = new List<string> { $"{f.SceneNow} {f.Stored}" };
        RentedRoomPlayTests.PlayToTheMove(new RentedRoomPlayTests.KosanFixture(f));
        road.Add($"{f.SceneNow} {f.Stored}");
        ComesBackWhole(f);
        var rumah = new EmptyHousePlay(f);
        EmptyHousePlayTests.Melihat(rumah);
        road.Add($"{f.SceneNow} {f.Stored}");
        ComesBackWhole(f);
        EmptyHousePlayTests.BersihBersih(rumah, demo: false);
        road.Add($"{f.SceneNow} {f.Stored}");
        ComesBackWhole(f);
        output.WriteLine(string.Join(" > ", road));
        foreach (var (scene, at) in road.Select(r => (r.Split(' ')[0], int.Parse(r.Split(' ')[1]))))
            Assert.True(ChapterTable.Find(scene, at) != null, $"a hand-off to {scene} at checkpoint {at}, which the chapter table does not list");
        if (ChapterTable.Find(f.SceneNow, f.Stored) is { Pending: false })
            f.UntilPlayerCanAct();
        Assert.Empty(f.Host.Errors);
    }
}
