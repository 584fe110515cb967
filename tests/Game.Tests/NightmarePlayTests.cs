using Game;

namespace Game.Tests;

/// <summary>The nightmare at 02:11 and the day of the search after it, each played from its checkpoint to its hand-off.</summary>
public class NightmarePlayTests
{
    [Fact]
    public void The_nightmare_plays_from_its_checkpoint_through_the_power_cut_to_the_next_day()
    {
        using var f = new ChapterFixture(13, scene: SceneNames.scene_rumah_isi_malam);
        try { f.Play("mimpi"); }
        finally { lock (f.Host.LogLines) System.IO.File.WriteAllLines("/tmp/nm/report.txt", f.Report.Concat(f.Host.LogLines.Select(l => l.Level + " " + l.Message))); }
        f.UntilHandOff(14, SceneNames.scene_rumah_isi, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}
