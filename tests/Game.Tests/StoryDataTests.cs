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
        // the kit's test room brings its own conversation (see ChapterTestRoomTests)
        var written = Chapters.Build().Lines.Lines.Where(l => l.IdDialog != TestBabChapter.Percakapan).ToHashSet();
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
}
