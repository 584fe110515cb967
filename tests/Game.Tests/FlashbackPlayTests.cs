using Engine;
using Game;

namespace Game.Tests;

/// <summary>The flashback five years earlier, played on the chapter fixture from its checkpoint to the office's hand-off.</summary>
public class FlashbackPlayTests
{
    [Fact]
    public void The_flashback_plays_whole_on_the_desktop_to_the_hand_off()
    {
        using var f = new ChapterFixture(15, scene: SceneNames.scene_rumah_isi_sejarah);
        try
        {
            f.Play("flashback");
            f.UntilHandOff(16, SceneNames.scene_kantor, seconds: 120f);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file)
                File.WriteAllLines(file, f.Report.Concat(f.Host.LogLines.Select(l => l.Message)));
        }
        Assert.Empty(f.Host.Errors);
    }
}
