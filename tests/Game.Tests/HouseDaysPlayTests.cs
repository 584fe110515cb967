using Game;

namespace Game.Tests;

/// <summary>The husband's nights and sick days in the furnished house, each played from its checkpoint to its hand-off.</summary>
public class HouseDaysPlayTests
{
    [Theory]
    [InlineData("mati_lampu", 6, SceneNames.scene_rumah_isi_malam, 7, SceneNames.scene_rumah_isi_malam)]
    [InlineData("dua_istri", 7, SceneNames.scene_rumah_isi_malam, 8, SceneNames.scene_kantor)]
    [InlineData("flu", 9, SceneNames.scene_rumah_isi, 10, SceneNames.scene_rumah_isi)]
    [InlineData("rekaman", 11, SceneNames.scene_rumah_isi, 12, SceneNames.scene_kantor)]
    public void A_chapter_plays_from_its_checkpoint_to_its_hand_off(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        f.Play(route);
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}
