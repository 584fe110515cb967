using Game;

namespace Game.Tests;

/// <summary>The nightmare at 02:11 and the day of the search after it, each played from its checkpoint to its hand-off.</summary>
public class NightmarePlayTests
{
    [Theory]
    [InlineData("mimpi", 13, SceneNames.scene_rumah_isi_malam, 14, SceneNames.scene_rumah_isi)]
    [InlineData("cari_info", 14, SceneNames.scene_rumah_isi, 15, SceneNames.scene_rumah_isi_sejarah)]
    public void A_chapter_plays_from_its_checkpoint_to_its_hand_off(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        f.Play(route);
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}
