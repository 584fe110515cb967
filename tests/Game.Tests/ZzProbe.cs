/*
 * Plays two routes from a checkpoint to the hand-off into the next scene, then writes the warnings
 * to one file per checkpoint; WriteAllLines needs the folder to exist.
 */
using Game;
namespace Game.Tests;
public class ZzProbe
{
    [Theory]
    [InlineData("mimpi", 13, SceneNames.scene_rumah_isi_malam, 14, SceneNames.scene_rumah_isi)]
    [InlineData("cari_info", 14, SceneNames.scene_rumah_isi, 15, SceneNames.scene_rumah_isi_sejarah)]
    public void Probe(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        f.Play(route);
        f.UntilHandOff(next, nextScene, seconds: 30f);
        System.IO.File.WriteAllLines($"/tmp/dream/warn_{checkpoint}.txt", f.Warnings);
    }
}
