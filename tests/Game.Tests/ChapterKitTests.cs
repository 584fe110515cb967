/*
 * Checks the registry that chapters fill at start, from building the book to looking up what was
 * registered. The first tests run ChapterBook.Build or a bare ChapterBook and read the exception
 * text, so wording and the reported source place are part of what they pin. The later ones load
 * small JSON scenes or call StoryHooks, SceneContracts, SlotTables and the catalogue directly.
 * Tests share no mutable fixture: a test makes its own book, runtime or hooks, and a runtime gets
 * a store path with a new Guid. Routines are stepped by hand with MoveNext, because an iterator
 * body does nothing until then.
 */
using System.Collections;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The chapter kit's start checks: one table of scenarios, one registry, duplicates named where they are.</summary>
public class ChapterKitTests
{
    /// <summary>
    /// Turns a delegate into a chapter, so a test can add one registration to the discovered
    /// chapters without declaring a class for it. The lambda is written in this file, which is why
    /// the error messages checked below point here.
    /// </summary>
    sealed class Chapter(int order, Action<ChapterBook> register) : IChapter
    {
        public int Order => order;
        public void Register(ChapterBook book) => register(book);
    }

    /// <summary>
    /// Ends on its first MoveNext. It serves where only the act of registering matters and the
    /// steps are not meant to run.
    /// </summary>
    static IEnumerator Nothing(sc_script_utama d) { yield break; }

    [Fact]
    public void The_game_chapters_agree_with_the_chapter_table()
    {
        var book = Chapters.Build();
        // Pending rows are left out because the book refuses an opening for them, so looking one
        // up here could not succeed.
        foreach (var row in ChapterTable.Rows.Where(r => !r.Pending))
            Assert.NotNull(book.Story.FindOpening(row.Scene, row.Id));
        // Counts select rows, not checkpoints: checkpoint 11 takes two rows, one per scene.
        // ChapterRoadsTests compares the same table row by row, so a new row must be entered in
        // both places.
        Assert.Equal(27, ChapterTable.SelectRows.Length);
    }

    // A row no opening may fill, and any chapter still pending (they go as chapters are built).
    public static IEnumerable<object[]> UnexpectedOpenings()
    {
        yield return new object[] { "scene_kosan", 77, "has no row in the chapter table" };
        // Once no row is pending this case disappears and the theory runs with the scene_kosan 77
        // case alone.
        if (ChapterTable.Rows.FirstOrDefault(r => r.Pending) is { } pending)
            yield return new object[] { pending.Scene, pending.Id, "its chapter-table row says pending" };
    }

    [Theory]
    [MemberData(nameof(UnexpectedOpenings))]
    public void An_opening_the_table_does_not_expect_fails_at_start_naming_it(string scene, int id, string why)
    {
        // The real chapters stay in, so the appended opening is the one thing that disagrees with
        // the table.
        var e = Assert.Throws<InvalidOperationException>(() => ChapterBook.Build(
            ChapterBook.Discover().Append(new Chapter(1000, b => b.Opening(scene, id, null, Nothing)))));
        // Contains the name of this source file, so renaming the file or moving the lambda to
        // another one breaks the match.
        Assert.Contains($"opening {scene} {id} at ChapterKitTests.cs:", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_row_without_its_opening_fails_at_start()
    {
        var zonder = ChapterBook.Discover().Where(c => c is not PrologueChapter).Append(new Chapter(0, b =>
        {
            // the rented room's rows without its opening
            b.Rows(_ => { }, SceneNames.scene_kosan);
        }));
        var e = Assert.Throws<InvalidOperationException>(() => ChapterBook.Build(zonder));
        Assert.Contains("chapter-table row scene_kosan 0 has no opening", e.Message);
    }

    [Fact]
    public void Every_kind_of_step_registered_twice_fails_naming_both_places()
    {
        (string What, Action<ChapterBook> Add)[] kinds =
        {
            ("after-dialogue step 5", b => b.After(5, Nothing)),
            ("context case x 1", b => b.OnContext("x", 1, (r, d) => { })),
            ("special interaction 2", b => b.OnSpecial(2, (r, d) => Nothing(d))),
            ("trigger entry \"v\"", b => b.OnEnter("v", (t, d, o) => { })),
            ("trigger sequence 4", b => b.Sequence(4, (t, d) => Nothing(d))),
            ("arrival of \"w\"", b => b.OnArrive("w", (o, d) => Nothing(d))),
            ("tap bar success 6", b => b.OnTapDone(6, (p, d) => Nothing(d))),
            ("progress bar after-action 7", b => b.OnBarDone(7, (r, d) => Nothing(d))),
            ("line beats 8/1", b => b.Line(8, 1, first: (s, d) => { })),
            ("routine sc_raycast.proses_nyapu", b => b.Named<sc_raycast>(nameof(sc_raycast.proses_nyapu), (r, d, _) => Nothing(d))),
        };
        foreach (var (what, add) in kinds)
        {
            // A new book per kind keeps earlier registrations out, so a clash can come only from
            // the second call below. The first call sits outside Assert.Throws, so a kind that
            // fails at once fails the test.
            var book = new ChapterBook();
            add(book);
            var e = Assert.Throws<InvalidOperationException>(() => add(book));
            // The labels hold regex characters such as the dot in sc_raycast.proses_nyapu, hence
            // the escape. Both places come from the same lambda, so the pattern accepts any line
            // number.
            Assert.Matches($"{System.Text.RegularExpressions.Regex.Escape(what)} is registered twice: at ChapterKitTests.cs:\\d+ and at ChapterKitTests.cs:\\d+", e.Message);
        }
    }

    [Fact]
    public void A_named_routine_its_controller_lacks_fails_at_start()
    {
        // The name is checked inside Named itself, before any Build. It has to be a literal, since
        // nameof would not compile for a routine that does not exist.
        var e = Assert.Throws<InvalidOperationException>(() => new ChapterBook().Named<sc_raycast>("proses_nyapuu", (r, d, _) => Nothing(d)));
        Assert.Matches("ChapterKitTests.cs:\\d+: sc_raycast has no routine \"proses_nyapuu\"", e.Message);
    }

    // The controller runs what the chapter registered, with the id it was given; where no chapter writes the
    // routine it says so and does nothing; without a director the step is skipped as for a missing slot.
    [Fact]
    public void A_named_routine_runs_its_chapter_steps_or_is_logged_and_skipped()
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var rt = new Runtime(new Store(Path.Combine(Path.GetTempPath(), "kit-" + Guid.NewGuid())));
        var said = new List<string>();
        rt.Log.Written += (level, m) => { if (level == LogLevel.Warning) said.Add(m); };
        var scene = SceneLoader.LoadText(rt, """{ "objects": [ { "name": "Mata", "components": [ { "type": "sc_raycast" } ] } ] }""", "ruang_uji", "ruang.json");
        var r = scene.Objects.Select(o => o.GetComponent<sc_raycast>()).First(c => c != null)!;
        var d = new GameObject("Director").AddComponent<sc_script_utama>();

        var hooks = new StoryHooks();
        // Nothing is registered yet, so the routine finishes on its first step. The warning is
        // looked for only after that step has run.
        Assert.False(hooks.Run(r, d, nameof(sc_raycast.proses_nyapu)).MoveNext());
        Assert.Contains(said, m => m.Contains("sc_raycast.proses_nyapu") && m.Contains("skipped"));

        // Starts at -1, which differs from the id 7 passed below, so the final check proves that
        // Steps ran and received it.
        int ran = -1;
        IEnumerator Steps(sc_raycast owner, sc_script_utama director, int id) { ran = id; yield return "step"; }
        hooks.Named<sc_raycast>(nameof(sc_raycast.proses_nyapu), Steps);
        var run = hooks.Run(r, d, nameof(sc_raycast.proses_nyapu), 7);
        Assert.True(run.MoveNext());
        // the chapter's steps run as a nested step of the controller's routine
        var steps = Assert.IsAssignableFrom<IEnumerator>(run.Current);
        // Steps sets ran only when it is itself advanced; the outer MoveNext merely handed over
        // the enumerator.
        Assert.True(steps.MoveNext());
        Assert.Equal(("step", 7), (steps.Current, ran));
        Assert.Throws<MissingSlotException>(() => hooks.Run(r, null, nameof(sc_raycast.proses_nyapu)).MoveNext());
    }

    [Theory]
    [InlineData("KasurKosan", null)]
    [InlineData("Kasurr", "scene \"scene_kosan\" has no slot named \"Kasurr\" in gonya_lain")]
    public void A_scene_file_names_its_slots_from_its_table_and_a_misspelt_name_fails_the_load(string name, string? error)
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var rt = new Runtime(new Store(Path.Combine(Path.GetTempPath(), "kit-" + Guid.NewGuid())));
        // With two dollar signs, single braces stay literal JSON and only the doubled ones around
        // name are filled in.
        string json = $$"""
            { "objects": [ { "name": "Director", "components": [ { "type": "sc_script_utama" } ] },
                           { "name": "Ranjang", "registry": { "gonya_lain": "{{name}}" } } ] }
            """;
        if (error == null)
        {
            var scene = SceneLoader.LoadText(rt, json, SceneNames.scene_kosan, "kamar.json");
            var d = scene.Objects.Select(o => o.GetComponent<sc_script_utama>()).First(c => c != null)!;
            // The object is called Ranjang and the slot KasurKosan, so this shows that the
            // registry entry, not the object's name, decides the slot.
            Assert.Equal("Ranjang", d.gonya_lain[KosanSlots.Go.KasurKosan]!.Name);
            return;
        }
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadText(rt, json, SceneNames.scene_kosan, "kamar.json"));
        Assert.Contains("kamar.json", e.Message);
        Assert.Contains("Ranjang", e.Message);
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void A_scene_contract_expects_every_slot_its_table_names()
    {
        var contract = SceneContracts.For(SceneNames.scene_kosan);
        Assert.Contains(("gonya_lain", KosanSlots.Go.KasurKosan), contract.Slots);
        Assert.Contains(("audio_scnya", GameplaySlots.Audio.Musik), contract.Slots);
        // Entries pair a table with a slot, so equal counts mean that no pair is listed twice.
        Assert.Equal(contract.Slots.Length, contract.Slots.Distinct().Count());
    }

    [Theory]
    [InlineData(SceneNames.scene_rumah_isi)]
    [InlineData(SceneNames.scene_rumah_isi_malam)]
    public void A_table_an_include_fills_in_several_scenes_names_its_slots_in_each(string scene)
    {
        var contract = SceneContracts.For(scene);
        Assert.Contains(("saklar2xnya", RumahIsiBersamaSlots.Saklar.SaklarDapur), contract.Slots);
        Assert.Contains(("text2xnya", RumahIsiBersamaSlots.Teks.Pilihan1Label), contract.Slots);
        Assert.Equal(contract.Slots.Length, contract.Slots.Distinct().Count());
        Assert.Equal(RumahIsiBersamaSlots.Saklar.SaklarDapur, SlotTables.Find(scene, "saklar2xnya", "SaklarDapur"));
        // The same table and slot name give nothing in scene_kosan, so the lookup depends on the
        // scene as well as the name.
        Assert.Null(SlotTables.Find(SceneNames.scene_kosan, "saklar2xnya", "SaklarDapur"));
    }

    [Theory]
    [InlineData("pintu_depan", "rumah_a", "a")]   // its own place's substring key
    [InlineData("pintu_depan", "rumah_b", "b")]   // its own place's exact key, though a's substring key comes first in the chain
    [InlineData("pintu_belakang", "rumah_b", null)] // a's substring key never fires in b
    [InlineData("pintu_depan", "rumah_c", "b")]   // a scene of neither: another place's exact key still serves
    [InlineData("kotak_uji", "rumah_b", "any")]   // a row of no place matches everywhere
    public void Catalogue_keys_match_first_in_the_scenes_their_place_belongs_to(string name, string scene, string? expected)
    {
        // Yields its mark, so running the found row tells which of the three registrations was
        // chosen.
        IEnumerator Tanda(string t) { yield return t; }
        var book = new ChapterBook();
        // Registration order matters here: the substring key of rumah_a comes first and also fits
        // pintu_depan. A plain first match would return "a" for rumah_b, where "b" is expected.
        book.Rows(k => k.Contains("pintu_", _ => Tanda("a")), "rumah_a")
            .Rows(k => k.Exact("pintu_depan", _ => Tanda("b")), "rumah_b")
            .Rows(k => k.Exact("kotak_uji", _ => Tanda("any")));
        var row = book.Catalogue.Find(name, scene);
        if (expected == null) { Assert.Null(row); return; }
        // The handlers above ignore their argument, so null is enough to start the routine.
        var e = row!(null!);
        Assert.True(e.MoveNext());
        Assert.Equal(expected, e.Current);
    }
}
