using Engine;
using Game;

namespace Game.Tests;

/// <summary>The kit's test chapter, played on the chapter fixture: its opening, its catalogue row, its line beat, its trigger sequence and its arrival.</summary>
public class ChapterTestRoomTests
{
    // The test room's conversation, added to the shipped table for this run: one line, flagged with beats.
    static void MitPercakapan(Runtime rt)
    {
        string shipped = File.ReadAllText(Path.Combine(ContentPaths.Root, "text", DialogTable.FileName));
        rt.Content.Set(DialogTable.FileName, DialogTable.Parse(shipped + $"\n{TestBabChapter.Percakapan}\t0\tSaya:\t0\t\t\t\tlast\ty\n"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_chapter_plays_from_its_checkpoint_to_its_hand_off(bool demo)
    {
        using var f = new ChapterFixture(TestBabChapter.Skenario, demo, scene: TestBabChapter.Scene, before: MitPercakapan);
        f.Host.Seconds(1f);
        f.Run(["mode 2 2", "warp 0 -1.2", "use kotak_bab 5", $"read {TestBabChapter.Percakapan} 1", "warp 0 2.5"]);
        Assert.Contains(f.Host.LogLines, l => l.Message == "test_bab: the doorway opens");
        f.UntilHandOff(0, SceneNames.scene_kosan, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}
