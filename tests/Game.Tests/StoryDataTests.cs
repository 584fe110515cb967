using Engine;
using Game;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>The story's code against the story's data: line beats against the dialogue table, openings against the dispatch table.</summary>
public class StoryDataTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_line_flagged_with_beats_has_them_and_no_other_line_does()
    {
        var table = DialogTable.Load(ContentPaths.Root);
        Assert.Empty(table.Errors);
        var written = DialogBeats.Game.Lines.ToHashSet();
        foreach (var (id, ke) in written)
        {
            var line = table.Find(id, ke);
            Assert.True(line != null, $"beats registered for {id}/{ke}, a line the dialogue table does not have");
            Assert.True(line!.HasBeats, $"beats registered for {id}/{ke}, a line the dialogue table does not flag");
        }
        // A conversation whose beats are being written has all of them; the others are listed until they are.
        var started = written.Select(w => w.IdDialog).ToHashSet();
        var notYet = new SortedSet<int>();
        foreach (var line in table.Lines.Where(l => l.HasBeats))
        {
            if (written.Contains((line.IdDialog, line.DialogKe))) continue;
            Assert.False(started.Contains(line.IdDialog), $"{line.IdDialog}/{line.DialogKe} is flagged with beats, but its conversation's beats leave it out");
            notYet.Add(line.IdDialog);
        }
        output.WriteLine($"conversations whose line beats are not written yet: {string.Join(", ", notYet)}");
    }

    /// <summary>Openings of the dispatch table without steps yet; a writer removes a pair here when its opening lands.</summary>
    static readonly (string Scene, int[] Ids)[] OpeningsNotWrittenYet =
    {
        (SceneNames.scene_rumah_isi, [3, 9, 10, 11, 14, 18, 24, 26, 999]),
        (SceneNames.scene_rumah_isi_malam, [4, 5, 6, 7, 13, 17, 19, 21]),
        (SceneNames.scene_kantor, [8, 11, 12, 16]),
        (SceneNames.scene_rumah_isi_sejarah, [15]),
        (SceneNames.scene_rumah_dijual, [210, 23]),
        (SceneNames.scene_warung_nasi_goreng, [20]),
        (SceneNames.scene_rumah_mertua, [22]),
        (SceneNames.scene_rumah_sakit, [25]),
    };

    [Fact]
    public void Every_opening_of_the_dispatch_table_has_its_steps_or_is_listed_as_not_written_yet()
    {
        var dispatch = sc_script_utama.TabelPembukaan.SelectMany(s => s.Ids.Select(i => (s.Scene, i.Id))).ToHashSet();
        var notYet = OpeningsNotWrittenYet.SelectMany(s => s.Ids.Select(i => (s.Scene, i))).ToHashSet();
        var written = StoryBook.Game.Openings.ToHashSet();
        foreach (var o in written) Assert.True(dispatch.Contains(o), $"opening {o} is registered, but the dispatch table never opens it");
        foreach (var o in dispatch)
            Assert.True(written.Contains(o) != notYet.Contains(o),
                written.Contains(o) ? $"opening {o} is written: take it off the not-written list" : $"opening {o} has no steps and is not listed as not written yet");
        output.WriteLine($"openings not written yet: {notYet.Count} of {dispatch.Count}");
    }
}
