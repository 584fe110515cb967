using Engine;
using Game;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The whole game in one run, from New Game on a first start, as far as the built chapters go: every chapter
/// that has its route is played to its hand-off, and every stop on the way must be the next one of the story's
/// road and a row of the chapter table. The run ends at the first chapter still pending (the "not built yet"
/// screen), at a built chapter whose route is not written yet (its opening played to the first moment the
/// player can act), or back in the menu after the ending it was heading for. At each hand-off the store on disk
/// is read as a start after a kill would read it.
/// </summary>
public static class WholeGame
{
    // The routes of tools/play/routes that play a chapter from its opening to its hand-off, by edition and the
    // checkpoint and scene the chapter opens at. A chapter that lands adds its line.
    public static readonly Dictionary<(bool Demo, int Checkpoint, string Scene), string> Legs = new()
    {
        [(false, 0, SceneNames.scene_kosan)] = "prologue",
        [(false, 1, SceneNames.scene_rumah_kosong)] = "arrival arrival_look",
        [(false, 2, SceneNames.scene_rumah_kosong)] = "cleaning cleaning_chores",
        [(false, 3, SceneNames.scene_rumah_isi)] = "hari_kelima",
        [(false, 4, SceneNames.scene_rumah_isi_malam)] = "malam_pertama",
        [(false, 5, SceneNames.scene_rumah_isi_malam)] = "tempe_mendoan pulang_malam",
        [(false, 6, SceneNames.scene_rumah_isi_malam)] = "mati_lampu",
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
        [(false, 16, SceneNames.scene_kantor)] = "kantor_lagi",
        [(false, 17, SceneNames.scene_rumah_isi_malam)] = "bertengkar",
        [(false, 18, SceneNames.scene_rumah_isi)] = "hari_kesurupan",
        [(false, 19, SceneNames.scene_rumah_isi_malam)] = "nunduk nunduk_cari nunduk_cctv",
        // the last choice, answered by the road the run is on (see Answers)
        [(false, 999, SceneNames.scene_rumah_isi)] = "pilihan",
        [(false, 20, SceneNames.scene_warung_nasi_goreng)] = "warung",
        [(false, 21, SceneNames.scene_rumah_isi_malam)] = "istri_palsu",
        [(false, 210, SceneNames.scene_rumah_dijual)] = "sale",
        [(false, 22, SceneNames.scene_rumah_mertua)] = "in_laws",
        [(false, 23, SceneNames.scene_rumah_dijual)] = "ending1",
        [(false, 24, SceneNames.scene_rumah_isi)] = "terkunci",
        [(false, 25, SceneNames.scene_rumah_sakit)] = "hospital",
        [(false, 26, SceneNames.scene_rumah_isi)] = "ending2",
        [(true, 1, SceneNames.scene_rumah_kosong)] = "arrival arrival_look",
        [(true, 2, SceneNames.scene_rumah_kosong)] = "cleaning_demo cleaning_chores",
        [(true, 3, SceneNames.scene_rumah_isi)] = "hari_kelima",
        [(true, 4, SceneNames.scene_rumah_isi_malam)] = "malam_pertama",
        [(true, 5, SceneNames.scene_rumah_isi_malam)] = "tempe_mendoan",
    };

    // The chapters that end on the last choice, and the routes each road's answer plays to its hand-off: the
    // move-out night alone, or the stay answer's night and the food run that locks her in.
    public static readonly int[] ChoiceChapters = { 18, 999 };
    public const string MoveOut = "pilih_pindah", Stay = "pilih_tinggal jajan";

    public const string Menu = "menu";

    // Chapters that still log warnings, each with what its scene lacks; every other chapter must log none, in its
    // opening (the chapter-select and Continue tables) and on the road. A chapter that fills its scene takes its line out.
    // Chapters whose play, past a clean opening, still logs warnings, each with what is missing; the road fails on
    // a warning of any other chapter. A chapter that fills its scene takes its line out.
    public static readonly Dictionary<(string Scene, int Checkpoint), string> WarnsInPlay = new()
    {
        [(SceneNames.scene_rumah_isi, 18)] = "the coffee's mug in hand has two material slots and the coffee step sets a third; the stall keeper among the neighbours finds no place 0 in the day house",
        [(SceneNames.scene_rumah_dijual, 210)] = "the buyers' walks name targets 5 and 6 (pembeli_jilbab_observasi, nanya_air_mati), which the house for sale does not place",
        [(SceneNames.scene_rumah_isi_malam, 6)] = "the number plate has one material slot, the gate ghost no sc_gerakan_benda; routines start on the hidden gate ghost and Rian_kedua; Febi_kedua, istri_ajak_masuk and Rian carry no item 0",
    };

    public static readonly Dictionary<(string Scene, int Checkpoint), string> StillWarns = new()
    {
        [("scene_rumah_isi_malam", 17)] = "the wife on the plastic chair lacks material slots 11 and 15 and her carried item 1",
        [("scene_rumah_isi", 999)] = "the stall keeper's set-up finds no place 0 nor material 1",
    };

    // The story's road from New Game, stop by stop (checkpoint and scene), as the chapters' hand-offs lead.
    static readonly (int, string)[] ToTheChoice =
    {
        (0, SceneNames.scene_kosan), (1, SceneNames.scene_rumah_kosong), (2, SceneNames.scene_rumah_kosong), (3, SceneNames.scene_rumah_isi),
        (4, SceneNames.scene_rumah_isi_malam), (5, SceneNames.scene_rumah_isi_malam), (6, SceneNames.scene_rumah_isi_malam),
        (7, SceneNames.scene_rumah_isi_malam), (8, SceneNames.scene_kantor), (9, SceneNames.scene_rumah_isi), (10, SceneNames.scene_rumah_isi),
        (11, SceneNames.scene_kantor), (11, SceneNames.scene_rumah_isi), (12, SceneNames.scene_kantor), (13, SceneNames.scene_rumah_isi_malam),
        (14, SceneNames.scene_rumah_isi), (15, SceneNames.scene_rumah_isi_sejarah), (16, SceneNames.scene_kantor),
        (17, SceneNames.scene_rumah_isi_malam), (18, SceneNames.scene_rumah_isi),
    };
    static readonly (int, string)[] MovingOut =
    {
        (19, SceneNames.scene_rumah_isi_malam), (20, SceneNames.scene_warung_nasi_goreng), (21, SceneNames.scene_rumah_isi_malam),
        (210, SceneNames.scene_rumah_dijual), (22, SceneNames.scene_rumah_mertua), (23, SceneNames.scene_rumah_dijual), (23, Menu),
    };
    static readonly (int, string)[] Staying =
    {
        (24, SceneNames.scene_rumah_isi), (25, SceneNames.scene_rumah_sakit), (26, SceneNames.scene_rumah_isi), (26, Menu),
    };

    /// <summary>
    /// The road of a run: to the first ending by moving out, then the menu's road to another ending, the last
    /// choice again and the stay road to the second ending; or to the second ending by staying; or the demo.
    /// </summary>
    public static (int Checkpoint, string Scene)[] Road(bool demo, int ending) => demo
        ? new (int, string)[] { (1, SceneNames.scene_rumah_kosong), (2, SceneNames.scene_rumah_kosong), (3, SceneNames.scene_rumah_isi),
                                (4, SceneNames.scene_rumah_isi_malam), (5, SceneNames.scene_rumah_isi_malam) }
        : ending == 1
            ? ToTheChoice.Concat(MovingOut).Append((999, SceneNames.scene_rumah_isi)).Concat(Staying).ToArray()
            : ToTheChoice.Concat(Staying).ToArray();

    // The demo's last chapter ends on its end panel, with nothing handed off.
    const int DemoLast = 5;

    /// <summary>
    /// Plays the road from the first chapter the fixture has open, returns the stops it reached. Each stop must
    /// be the road's next one; the run ends where the road does or where the built chapters end.
    /// </summary>
    public static List<string> Play(ChapterFixture f, bool demo, int ending)
    {
        var road = Road(demo, ending);
        var reached = new List<string>();
        string menu = demo ? SceneNames.scene_menu_utama_demo : SceneNames.scene_menu_utama;
        var warned = new List<string>();
        int seen = 0;
        // what a chapter logged while it ran: none, unless its opening is one still listed as warning
        void Clean(string scene, int at)
        {
            var now = f.Warnings.ToList();
            // the hand-off into a chapter not built yet says so, as it should
            var these = now.Skip(seen).Where(w => !w.Contains("belum dibuat")).ToList();
            seen = now.Count;
            if (these.Count > 0 && !StillWarns.ContainsKey((scene, at)) && !WarnsInPlay.ContainsKey((scene, at)))
                warned.Add($"{scene} {at}: {string.Join("; ", these)}");
        }
        // a run may have played its first chapters otherwise (the touch rig's scripts): the road goes on from there
        int first = Array.IndexOf(road, (f.Stored, f.SceneNow));
        Assert.True(first >= 0, $"{f.SceneNow} at checkpoint {f.Stored} is not on the road");
        for (int i = first; ; i++)
        {
            int at = f.Stored;
            string scene = f.SceneNow == menu ? Menu : f.SceneNow;
            if (i > first) Clean(reached[^1].Split(' ')[0], int.Parse(reached[^1].Split(' ')[1]));
            reached.Add($"{scene} {at}");
            string trail = string.Join(" > ", reached);
            Assert.True(i < road.Length, "the road goes on past its end: " + trail);
            Assert.True(road[i] == (at, scene), $"stop {i}: {scene} at checkpoint {at} instead of {road[i].Scene} at {road[i].Checkpoint}: {trail}");
            if (scene == Menu)
            {
                if (i == road.Length - 1) break;
                // back in the menu after the first ending: its road to another ending opens the last choice
                f.Play("ending_lain");
                f.Host.RunUntil(() => f.SceneNow != menu, 60 * 15);
                continue;
            }
            var row = ChapterTable.Find(scene, at);
            Assert.True(row != null, $"a hand-off to {scene} at checkpoint {at}, which the chapter table does not list: {trail}");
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
            string? answer = null;
            if (!demo && ChoiceChapters.Contains(at))
            {
                // the first ending's run moves out at the first choice and stays at the one another ending opens
                answer = ending == 1 && at != 999 ? MoveOut : Stay;
                leg += " " + answer;
            }
            var director = f.Director;
            f.Play(leg);
            if (demo && at == DemoLast)
            {
                f.Host.RunUntil(() => f.Director!.Panel(RumahIsiMalamSlots.Panel.DemoSelesai).ActiveSelf, 60 * 20);
                break;
            }
            // the hand-off: a new scene running (the same one loaded again, too; a chapter may keep its checkpoint)
            f.Host.RunUntil(() => f.Host.Runtime.Scenes.ActiveSceneName is SceneNames.scene_belum_dibuat or SceneNames.scene_menu_utama
                                  || f.Director is { } d && !ReferenceEquals(d, director), 60 * 30);
            ComesBackWhole(f);
        }
        Clean(reached[^1].Split(' ')[0], int.Parse(reached[^1].Split(' ')[1]));
        Assert.Empty(f.Host.Errors);
        Assert.True(warned.Count == 0, "warnings on the road: " + string.Join(" | ", warned));
        return reached;
    }

    // A game killed at a hand-off, as the next chapter's scene starts: the next start reads the store whole,
    // every key as the game held it, and Continue opens the new checkpoint.
    public static void ComesBackWhole(ChapterFixture f)
    {
        var live = f.Host.Store;
        var again = new Store(live.FilePath);
        ReadsBackAs(live, again);
        Assert.Equal(f.Stored, ChapterTable.ContinueCheckpoint(again.GetInt(PersistedKeys.id_skenario)));
        Assert.NotNull(ChapterTable.ContinueScene(f.Stored));
    }

    /// <summary>Every key of the live store, read back from disk as the game held it.</summary>
    public static void ReadsBackAs(Store live, Store again)
    {
        Assert.Equal(live.Keys.Order(), again.Keys.Order());
        foreach (var k in live.Keys)
            Assert.True((live.GetInt(k), live.GetFloat(k), live.GetString(k)) == (again.GetInt(k), again.GetFloat(k), again.GetString(k)), $"{k} read back otherwise");
    }

    public static ChapterFixture FromNewGame(bool demo, bool handheld = false) =>
        new(0, demo, handheld, scene: demo ? SceneNames.splash_screen_demo : SceneNames.splash_screen, fresh: true);

    public static void ThroughTheMenus(ChapterFixture f, bool demo)
    {
        f.Play(demo ? "menu_demo" : "menu_full");
        f.Host.RunUntil(() => ChapterTable.OpensIn(f.SceneNow), 60 * 30);
    }
}

public class WholeGamePlayTests(ITestOutputHelper output)
{
    // A leg the run has not reached yet still names a chapter of the table and routes the window script has, and
    // every chapter of both roads and the demo that is built has its leg.
    [Fact]
    public void Every_leg_is_a_chapter_of_the_table_played_by_routes_that_exist()
    {
        string routes = Path.Combine(ContentPaths.Root, "..", "tools", "play", "routes");
        foreach (var ((_, at, scene), leg) in WholeGame.Legs)
        {
            Assert.True(ChapterTable.Find(scene, at) != null, $"a leg for {scene} at checkpoint {at}, which the chapter table does not list");
            foreach (var route in $"{leg} {WholeGame.MoveOut} {WholeGame.Stay} ending_lain".Split(' '))
                Assert.True(File.Exists(Path.Combine(routes, route + ".route")), $"the leg for {scene} {at} names route \"{route}\", which tools/play/routes lacks");
        }
        foreach (var (demo, ending) in new[] { (false, 1), (false, 2), (true, 0) })
            foreach (var (at, scene) in WholeGame.Road(demo, ending).Where(s => s.Scene != WholeGame.Menu))
                Assert.True(ChapterTable.Find(scene, at) != null, $"the road passes {scene} at checkpoint {at}, which the chapter table does not list");
    }

    // The first ending by moving out, then another ending from the menu: the whole game in one run.
    [Fact]
    public void From_new_game_the_story_plays_on_to_the_first_ending_and_then_another_ending()
    {
        using var f = WholeGame.FromNewGame(false);
        WholeGame.ThroughTheMenus(f, false);
        var reached = WholeGame.Play(f, false, ending: 1);
        output.WriteLine(string.Join(" > ", reached));
    }
}

/// <summary>The demo and the handheld rig, in a class of their own so they run beside the long runs.</summary>
public class WholeGameDemoAndHandheldPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void The_demo_plays_from_its_new_game_to_its_end_panel()
    {
        using var f = WholeGame.FromNewGame(true);
        WholeGame.ThroughTheMenus(f, true);
        var reached = WholeGame.Play(f, true, ending: 0);
        Assert.Equal("scene_rumah_kosong 1", reached[0]);
        output.WriteLine(string.Join(" > ", reached));
    }

    // The handheld rig from New Game, the mouse standing in for the finger in the menus: the rented room to the
    // move, the house viewing and the cleaning day played by the touch controls, by the same scripts as their
    // chapters' handheld tests, then the fifth day by its route on the touch controls, to the first night's opening.
    [Fact]
    public void On_the_handheld_rig_the_story_plays_on_from_new_game()
    {
        using var f = WholeGame.FromNewGame(false, handheld: true);
        WholeGame.ThroughTheMenus(f, false);
        var road = new List<string> { $"{f.SceneNow} {f.Stored}" };
        Assert.Equal("scene_kosan 0", road[0]);
        RentedRoomPlayTests.PlayToTheMove(new RentedRoomPlayTests.KosanFixture(f));
        road.Add($"{f.SceneNow} {f.Stored}");
        WholeGame.ComesBackWhole(f);
        var rumah = new EmptyHousePlay(f);
        EmptyHousePlayTests.Melihat(rumah);
        road.Add($"{f.SceneNow} {f.Stored}");
        WholeGame.ComesBackWhole(f);
        EmptyHousePlayTests.BersihBersih(rumah, demo: false);
        WholeGame.ComesBackWhole(f);
        road.Add($"{f.SceneNow} {f.Stored}");
        // the scripts before read no movement mode from the log: the route's waits for one start from here
        f.Run(["mark"]);
        var director = f.Director;
        f.Play(WholeGame.Legs[(false, 3, SceneNames.scene_rumah_isi)]);
        f.Host.RunUntil(() => f.Director is { } d && !ReferenceEquals(d, director), 60 * 30);
        WholeGame.ComesBackWhole(f);
        road.Add($"{f.SceneNow} {f.Stored}");
        output.WriteLine(string.Join(" > ", road));
        Assert.Equal(["scene_kosan 0", "scene_rumah_kosong 1", "scene_rumah_kosong 2", "scene_rumah_isi 3", "scene_rumah_isi_malam 4"], road);
        // the first night's route does not play on the touch rig yet (a use in the kitchen takes the thing used before it): its opening
        f.UntilPlayerCanAct();
        Assert.Empty(f.Host.Errors);
        Assert.Empty(f.Warnings);
    }
}

/// <summary>The second ending by staying at the last choice, in a run of its own beside the first.</summary>
public class WholeGameSecondEndingPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void From_new_game_the_story_plays_on_to_the_second_ending()
    {
        using var f = WholeGame.FromNewGame(false);
        WholeGame.ThroughTheMenus(f, false);
        var reached = WholeGame.Play(f, false, ending: 2);
        Assert.Equal("scene_kosan 0", reached[0]);
        output.WriteLine(string.Join(" > ", reached));
    }
}
