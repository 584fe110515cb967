using System.Collections;
using Game;

namespace Game.Tests;

/// <summary>The chapter kit's start checks: one table of scenarios, one registry, duplicates named where they are.</summary>
public class ChapterKitTests
{
    sealed class Chapter(int order, Action<ChapterBook> register) : IChapter
    {
        public int Order => order;
        public void Register(ChapterBook book) => register(book);
    }

    static IEnumerator Nothing(sc_script_utama d) { yield break; }

    [Fact]
    public void The_game_chapters_agree_with_the_chapter_table()
    {
        var book = Chapters.Game;
        foreach (var row in ChapterTable.Rows.Where(r => !r.Pending))
            Assert.NotNull(book.Story.FindOpening(row.Scene, row.Id));
        Assert.Equal(27, ChapterTable.SelectRows.Length);
    }

    [Theory]
    [InlineData("scene_kosan", 77, "has no row in the chapter table")]
    [InlineData(SceneNames.scene_rumah_isi, 3, "its chapter-table row says pending")]
    public void An_opening_the_table_does_not_expect_fails_at_start_naming_it(string scene, int id, string why)
    {
        var e = Assert.Throws<InvalidOperationException>(() => ChapterBook.Build(
            ChapterBook.Discover().Append(new Chapter(1000, b => b.Opening(scene, id, null, Nothing)))));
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
        };
        foreach (var (what, add) in kinds)
        {
            var book = new ChapterBook();
            add(book);
            var e = Assert.Throws<InvalidOperationException>(() => add(book));
            Assert.Matches($"{System.Text.RegularExpressions.Regex.Escape(what)} is registered twice: at ChapterKitTests.cs:\\d+ and at ChapterKitTests.cs:\\d+", e.Message);
        }
    }
}
