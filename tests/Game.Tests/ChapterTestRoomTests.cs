using Game;

namespace Game.Tests;

/// <summary>The kit's test chapter, played on the chapter fixture: its opening, its catalogue row, its trigger sequence and its arrival.</summary>
public class ChapterTestRoomTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_chapter_plays_from_its_checkpoint_to_its_hand_off(bool demo)
    {
        using var f = new ChapterFixture(TestBabChapter.Skenario, demo, scene: TestBabChapter.Scene);
        f.Host.Seconds(1f);
        f.Run(["mode 2 2", "warp 0 -1.2", "use kotak_bab 5", "warp 0 2.5"]);
        f.UntilHandOff(0, SceneNames.scene_kosan, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}
