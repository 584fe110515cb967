using System.Numerics;
using Game;

namespace Game.Tests;

/// <summary>The husband's nights and sick days in the furnished house, each played from its checkpoint to its hand-off.</summary>
public class HouseDaysPlayTests
{
    [Theory]
    [InlineData("mati_lampu", 6, SceneNames.scene_rumah_isi_malam, 7, SceneNames.scene_rumah_isi_malam)]
    [InlineData("dua_istri", 7, SceneNames.scene_rumah_isi_malam, 8, SceneNames.scene_kantor)]
    [InlineData("flu", 9, SceneNames.scene_rumah_isi, 10, SceneNames.scene_rumah_isi)]
    [InlineData("paket", 10, SceneNames.scene_rumah_isi, 11, SceneNames.scene_kantor)]
    [InlineData("rekaman", 11, SceneNames.scene_rumah_isi, 12, SceneNames.scene_kantor)]
    public void A_chapter_plays_from_its_checkpoint_to_its_hand_off(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        f.Play(route);
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }

    // The parcel and the knife his wife holds out can be aimed at from where he stands, and neither shoves him:
    // he stays put on the spot the opening gave him, frozen or not, while she stands or walks by with them.
    [Fact]
    public void What_his_wife_holds_out_never_pushes_the_husband()
    {
        using var f = new ChapterFixture(10, scene: SceneNames.scene_rumah_isi);
        f.UntilPlayerCanAct();
        var rig = f.Host.Scene!.Find("PlayerGame_PC")!;
        var feet = rig.Transform.Position;
        var istri = f.Director!.Orang(RumahIsiSlots.Go.Febi);
        istri.benda_yang_ada_di_orangnya[1]!.GetComponent<Engine.BoxCollider>()!.Enabled = true;
        istri.Bawaan(2, true);
        f.Host.Seconds(1f);
        istri.bergerak_ke_target(1);
        f.Host.Seconds(3f);
        istri.bergerak_ke_target(0);
        f.Host.Seconds(6f);
        Assert.True(Vector3.Distance(feet, rig.Transform.Position) < 0.01f, $"the husband was moved from {feet} to {rig.Transform.Position}");
    }
}
