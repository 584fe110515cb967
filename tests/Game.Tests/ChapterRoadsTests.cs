using Engine;
using Game;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The roads into a chapter from the menu: every row of the chapter select, and Continue after a quit at every
/// checkpoint. Each runs for every chapter the chapter table no longer marks pending, so a chapter that lands
/// is checked here without this file changing.
/// </summary>
public class ChapterRoadsTests(ITestOutputHelper output)
{
    // The chapter select's rows as the menu's design lists them: the checkpoint stored and the scene loaded.
    static readonly (int Checkpoint, string Scene)[] SelectRows =
    {
        (0, "scene_kosan"), (1, "scene_rumah_kosong"), (2, "scene_rumah_kosong"), (3, "scene_rumah_isi"),
        (4, "scene_rumah_isi_malam"), (5, "scene_rumah_isi_malam"), (6, "scene_rumah_isi_malam"), (7, "scene_rumah_isi_malam"),
        (8, "scene_kantor"), (9, "scene_rumah_isi"), (10, "scene_rumah_isi"), (11, "scene_kantor"), (11, "scene_rumah_isi"),
        (13, "scene_rumah_isi_malam"), (14, "scene_rumah_isi"), (15, "scene_rumah_isi_sejarah"), (16, "scene_kantor"),
        (17, "scene_rumah_isi_malam"), (18, "scene_rumah_isi"), (19, "scene_rumah_isi_malam"), (20, "scene_warung_nasi_goreng"),
        (21, "scene_rumah_isi_malam"), (210, "scene_rumah_dijual"), (22, "scene_rumah_mertua"), (23, "scene_rumah_dijual"),
        (24, "scene_rumah_isi"), (25, "scene_rumah_sakit"),
    };

    // Where Continue takes each stored checkpoint.
    static readonly Dictionary<int, string> ContinueScenes = new()
    {
        [0] = "scene_kosan", [1] = "scene_rumah_kosong", [2] = "scene_rumah_kosong",
        [3] = "scene_rumah_isi", [9] = "scene_rumah_isi", [10] = "scene_rumah_isi", [14] = "scene_rumah_isi", [18] = "scene_rumah_isi",
        [24] = "scene_rumah_isi", [26] = "scene_rumah_isi", [999] = "scene_rumah_isi",
        [4] = "scene_rumah_isi_malam", [5] = "scene_rumah_isi_malam", [6] = "scene_rumah_isi_malam", [7] = "scene_rumah_isi_malam",
        [13] = "scene_rumah_isi_malam", [17] = "scene_rumah_isi_malam", [19] = "scene_rumah_isi_malam", [21] = "scene_rumah_isi_malam",
        [8] = "scene_kantor", [11] = "scene_kantor", [12] = "scene_kantor", [16] = "scene_kantor",
        [15] = "scene_rumah_isi_sejarah", [20] = "scene_warung_nasi_goreng", [22] = "scene_rumah_mertua",
        [23] = "scene_rumah_dijual", [210] = "scene_rumah_dijual", [25] = "scene_rumah_sakit",
    };

    // The demo edition ends in the second night in the furnished house.
    const int DemoLast = 5;

    static bool Built(int checkpoint, string scene) => ChapterTable.Find(scene, checkpoint) is { Pending: false };

    public static TheoryData<int> BuiltSelectRows() => SelectRowsWhere(_ => true);

    public static TheoryData<int> BuiltDemoSelectRows() => SelectRowsWhere(checkpoint => checkpoint <= DemoLast);

    static TheoryData<int> SelectRowsWhere(Func<int, bool> keep)
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < SelectRows.Length; i++)
            if (Built(SelectRows[i].Checkpoint, SelectRows[i].Scene) && keep(SelectRows[i].Checkpoint)) rows.Add(i);
        return rows;
    }

    public static TheoryData<int, bool> BuiltCheckpoints()
    {
        var rows = new TheoryData<int, bool>();
        foreach (var (id, scene) in ContinueScenes.OrderBy(c => c.Key))
            if (Built(id, scene))
            {
                rows.Add(id, false);
                if (id <= DemoLast) rows.Add(id, true);
            }
        return rows;
    }

    [Fact]
    public void The_chapter_table_lists_the_select_rows_and_the_continue_scenes_of_the_menu()
    {
        Assert.Equal(SelectRows, ChapterTable.SelectRows);
        foreach (var (id, scene) in ContinueScenes) Assert.True(ChapterTable.ContinueScene(id) == scene, $"Continue at {id}: {ChapterTable.ContinueScene(id)} instead of {scene}");
    }

    // What the player meets at the first moment they can act: the chosen scene and checkpoint, its own opening
    // chosen, and no error or warning on the way (a missing slot, a skipped step: a fault of its chapter).
    void AssertOpened(ChapterFixture f, int checkpoint, string scene)
    {
        f.UntilPlayerCanAct();
        Assert.Equal(scene, f.SceneNow);
        Assert.Equal(checkpoint, f.Stored);
        Assert.Equal((scene, checkpoint), f.Director!.pembukaan_terpilih);
        Assert.Empty(f.Host.Errors);
        var warnings = f.Warnings.ToList();
        foreach (var w in warnings) output.WriteLine($"{scene} {checkpoint}: warning: {w}");
        if (WholeGame.StillWarns.TryGetValue((scene, checkpoint), out var why))
        {
            if (warnings.Count == 0) output.WriteLine($"{scene} {checkpoint} no longer warns: its line in {nameof(WholeGame.StillWarns)} can go ({why})");
            return;
        }
        Assert.True(warnings.Count == 0, $"{scene} {checkpoint} warned: {string.Join("; ", warnings)}");
    }

    [Theory]
    [MemberData(nameof(BuiltSelectRows))]
    public void A_chapter_select_row_opens_its_scene_and_checkpoint_and_plays_its_opening(int index)
    {
        var (checkpoint, scene) = SelectRows[index];
        using var f = new ChapterFixture(0, scene: SceneNames.scene_menu_utama, keys: new() { [PersistedKeys.udah_pilih_bahasa] = 1 });
        f.Host.Seconds(2f);
        f.Click("Canvas/Tombol_bug");
        f.Host.Scene!.Find("Menu")!.GetComponent<sc_main_menu>()!.dropdown_scene_bug!.Value = index;
        f.Click("Canvas/Pilih_scene/Tombol_go");
        f.Host.RunUntil(() => f.SceneNow != SceneNames.scene_menu_utama, 60 * 8);
        AssertOpened(f, checkpoint, scene);
    }

    // The demo menu offers no chapter select; its rows open in the demo edition all the same when stored.
    [Theory]
    [MemberData(nameof(BuiltDemoSelectRows))]
    public void A_chapter_select_row_plays_its_opening_in_the_demo_edition(int index)
    {
        var (checkpoint, scene) = SelectRows[index];
        using var f = new ChapterFixture(checkpoint, demo: true, scene: scene);
        AssertOpened(f, checkpoint, scene);
    }

    [Fact]
    public void The_demo_menu_lists_no_chapters_to_select()
    {
        using var f = new ChapterFixture(0, demo: true, scene: SceneNames.scene_menu_utama_demo, keys: new() { [PersistedKeys.udah_pilih_bahasa] = 1 });
        f.Host.Seconds(2f);
        var menu = f.Host.Scene!.Find("Menu")!.GetComponent<sc_main_menu>()!;
        Assert.True(menu.dropdown_scene_bug == null || menu.dropdown_scene_bug.Options.Count == 0);
    }

    // The chapters' hand-offs (the chapter that hands off, the checkpoint stored, the scene loaded after the wait).
    static readonly (int From, string FromScene, int To, string ToScene, float Wait)[] HandOffRows =
    {
        (1, "scene_rumah_kosong", 2, "scene_rumah_kosong", 3f), (3, "scene_rumah_isi", 4, "scene_rumah_isi_malam", 3f),
        (6, "scene_rumah_isi_malam", 7, "scene_rumah_isi_malam", 3f), (7, "scene_rumah_isi_malam", 8, "scene_kantor", 6.5f),
        (8, "scene_kantor", 9, "scene_rumah_isi", 3f), (9, "scene_rumah_isi", 10, "scene_rumah_isi", 3f),
        (10, "scene_rumah_isi", 11, "scene_kantor", 3f), (12, "scene_kantor", 13, "scene_rumah_isi_malam", 3f),
        (13, "scene_rumah_isi_malam", 14, "scene_rumah_isi", 3f), (14, "scene_rumah_isi", 15, "scene_rumah_isi_sejarah", 3f),
        (16, "scene_kantor", 17, "scene_rumah_isi_malam", 3f), (17, "scene_rumah_isi_malam", 18, "scene_rumah_isi", 5f),
        (18, "scene_rumah_isi", 19, "scene_rumah_isi_malam", 3f), (20, "scene_warung_nasi_goreng", 21, "scene_rumah_isi_malam", 3f),
        (21, "scene_rumah_isi_malam", 210, "scene_rumah_dijual", 3f),
        (22, "scene_rumah_mertua", 23, "scene_rumah_dijual", 6.5f), (24, "scene_rumah_isi", 25, "scene_rumah_sakit", 7f),
        (25, "scene_rumah_sakit", 26, "scene_rumah_isi", 6f),
    };

    public static TheoryData<int> BuiltHandOffs()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < HandOffRows.Length; i++)
            if (Built(HandOffRows[i].From, HandOffRows[i].FromScene) && Built(HandOffRows[i].To, HandOffRows[i].ToScene)) rows.Add(i);
        return rows;
    }

    // Killed during a hand-off's wait, after the checkpoint is stored and before the next scene loads: the data
    // folder as the kill left it reads back whole and Continue opens the new chapter.
    [Theory]
    [MemberData(nameof(BuiltHandOffs))]
    public void Continue_after_a_kill_during_a_hand_off_opens_the_new_chapter(int index)
    {
        var (from, fromScene, to, toScene, wait) = HandOffRows[index];
        string dir = Path.Combine(Path.GetTempPath(), "killed-" + Guid.NewGuid().ToString("N"));
        string store = Path.Combine(dir, "store.txt"), left = Path.Combine(dir, "left", "store.txt");
        try
        {
            using (var first = new ChapterFixture(from, scene: fromScene, storePath: store))
            {
                first.UntilPlayerCanAct();
                var d = first.Director!;
                d.StartRoutine(d.Handoff(to, wait, toScene));
                first.Host.Seconds(wait / 2);
                Assert.Equal(fromScene, first.SceneNow);
                // what is on disk at the kill: the game never gets to close its store
                Directory.CreateDirectory(Path.GetDirectoryName(left)!);
                File.Copy(store, left);
                WholeGame.ReadsBackAs(first.Host.Store, new Store(left));
            }

            using var back = new ChapterFixture(0, scene: SceneNames.scene_menu_utama, fresh: true, storePath: left, keys: new() { [PersistedKeys.udah_pilih_bahasa] = 1 });
            back.Host.Seconds(2f);
            back.Click("Canvas/Panel_tombol_utama/Tombol_lanjut");
            back.Click("Canvas/Panel_lanjut/Tombol_checkpoint");
            back.Host.RunUntil(() => back.SceneNow != SceneNames.scene_menu_utama, 60 * 15);
            AssertOpened(back, to, toScene);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    // Quit at the first moment of a chapter, start the game again on the same data folder, Continue.
    [Theory]
    [MemberData(nameof(BuiltCheckpoints))]
    public void Continue_after_a_quit_lands_at_the_stored_checkpoint(int checkpoint, bool demo)
    {
        string scene = ContinueScenes[checkpoint];
        string dir = Path.Combine(Path.GetTempPath(), "continue-" + Guid.NewGuid().ToString("N"));
        string store = Path.Combine(dir, "store.txt");
        try
        {
            using (var first = new ChapterFixture(checkpoint, demo, scene: scene, storePath: store))
                first.UntilPlayerCanAct();

            using var back = new ChapterFixture(0, demo, scene: demo ? SceneNames.scene_menu_utama_demo : SceneNames.scene_menu_utama,
                fresh: true, storePath: store, keys: new() { [PersistedKeys.udah_pilih_bahasa] = 1 });
            back.Host.Seconds(2f);
            string menu = back.SceneNow;
            var lanjut = back.Host.Scene!.FindPath("Canvas/Panel_tombol_utama/Tombol_lanjut")!;
            // nothing to continue before the first hand-off
            Assert.Equal(checkpoint > 0, lanjut.ActiveInHierarchy && !lanjut.Transform.IsCollapsed);
            if (checkpoint == 0) return;
            back.Click("Canvas/Panel_tombol_utama/Tombol_lanjut");
            back.Click("Canvas/Panel_lanjut/Tombol_checkpoint");
            back.Host.RunUntil(() => back.SceneNow != menu, 60 * 15);
            AssertOpened(back, checkpoint, scene);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
