/*
 * Holds the dialogue table to fixed facts about the script and checks how its parser treats bad
 * input. The tests of the real data share one table loaded from the content root and compare
 * counts, translation ids, labels and flags with values written here, so a change to the script
 * data has to be matched in them. The parser tests pass in a short text or a missing path and
 * expect messages in Errors instead of an exception.
 */
using Engine;
using Game;

namespace Game.Tests;

public class DialogTableTests
{
    static readonly DialogTable Table = DialogTable.Load(ContentPaths.Root);

    [Fact]
    public void The_data_file_reads_without_problems_and_holds_every_conversation()
    {
        var t = Table;
        Assert.Empty(t.Errors);
        Assert.Equal(160, t.SceneCount);
        Assert.Equal(944, t.Lines.Count);
        Assert.Equal(40, t.LineCount(89));
        // The range from 1 to 1 means that the shortest conversation has exactly one line.
        Assert.InRange(t.DialogIds.Select(t.LineCount).Min(), 1, 1);
    }

    [Fact]
    public void Translation_ids_run_from_0_to_944_once_each_without_86_and_contiguous_per_conversation()
    {
        var t = Table;
        var ids = t.Lines.Select(l => l.TranslationId).OrderBy(x => x).ToList();
        Assert.Equal(Enumerable.Range(0, 945).Where(x => x != 86), ids);
        foreach (int id in t.DialogIds)
        {
            int first = t.Find(id, 0)!.TranslationId;
            for (int k = 0; k < t.LineCount(id); k++) Assert.Equal(first + k, t.Find(id, k)!.TranslationId);
        }
    }

    [Fact]
    public void Speaker_labels_have_the_counts_of_the_script()
    {
        // These counts add up to 941; the three unlabelled lines checked below complete the 944.
        var expected = new Dictionary<string, int>
        {
            ["Saya 2:"] = 418, ["Saya:"] = 173, ["Febi:"] = 110, ["Rian:"] = 46, ["Arwah:"] = 43, ["Eko:"] = 28,
            ["Pak RT:"] = 18, ["Mertua:"] = 16, ["Sugih:"] = 14, ["Ibu Warung:"] = 11, ["Seseorang:"] = 10,
            ["Host Berita:"] = 10, ["Dika:"] = 8, ["Sari (istri):"] = 7, ["Rian (suami):"] = 6, ["1qqjj"] = 6,
            ["Suara TV:"] = 4, ["Siska:"] = 4, ["Eko (rekan):"] = 3, ["Febi (istri):"] = 2, ["Pak Suseno:"] = 2, ["Bu Dita:"] = 2,
        };
        var counts = Table.Lines.Where(l => l.Label != null).GroupBy(l => l.Label!).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(expected.OrderBy(p => p.Key), counts.OrderBy(p => p.Key));
        var keep = Table.Lines.Where(l => l.Label == null).Select(l => (l.IdDialog, l.DialogKe));
        Assert.Equal(new[] { (0, 1), (0, 2), (9990, 1) }, keep.OrderBy(x => x));
    }

    [Fact]
    public void Special_lines_carry_their_flags()
    {
        var t = Table;
        var noNext = t.Lines.Where(l => l.NoNext).Select(l => (l.IdDialog, l.DialogKe)).OrderBy(x => x);
        Assert.Equal(new[] { (94, 7), (107, 1), (115, 21), (870, 0), (871, 0), (872, 0) }, noNext);
        // Scenes whose last line is marked by a step or by nothing at all carry no flag.
        foreach (int id in new[] { 23, 79, 93, 94, 107, 892 }) Assert.DoesNotContain(t.Lines, l => l.IdDialog == id && l.Last);
        // Conversation 100 has two lines marked as last, 16 and 18, so the flag need not be unique
        // within a conversation.
        Assert.Equal(new[] { 16, 18 }, t.Lines.Where(l => l.IdDialog == 100 && l.Last).Select(l => l.DialogKe));
        var l753 = t.Find(75, 3)!;
        Assert.Equal((2.75f, 1.5f), (l753.NextDelay!.Value, l753.NextDelayIfSkipped!.Value));
        var l3 = t.Find(3, 3)!;
        // Null means that the row sets no value of its own: 3/3 changes only the next delay.
        Assert.Equal((null, 2.0f, (float?)null), (l3.PerChar, l3.NextDelay, l3.Pause));
        Assert.Equal(0.0015f, t.Find(85, 18)!.PerChar);
    }

    [Theory]
    [InlineData("id_dialog\tdialog_ke\tlabel\ttid\n1\tx\tSaya:\t5\n", "whole numbers")]
    [InlineData("1\t0\tSaya:\t5\tfast\n", "per_char")]
    [InlineData("1\t0\tSaya:\t5\t\t\t\tsoon\n", "unknown flag")]
    [InlineData("1\t0\tSaya:\t5\n1\t0\tSaya:\t6\n", "twice")]
    [InlineData("1\t1\tSaya:\t5\n", "has no line 0")]
    public void Bad_rows_are_reported_by_line_and_the_good_rows_kept(string text, string message)
    {
        // The good row for 2/0 comes first, so finding it afterwards shows that a bad row does not
        // discard what was already read.
        var t = DialogTable.Parse("2\t0\tSaya:\t9\n" + text, "fixture");
        Assert.Contains(t.Errors, e => e.Contains(message) && e.StartsWith("fixture"));
        Assert.NotNull(t.Find(2, 0));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_table_and_a_message()
    {
        var t = DialogTable.LoadFile("/nonexistent/dialog_scenes.tsv");
        Assert.Empty(t.Lines);
        Assert.Single(t.Errors);
    }
}
