using Engine;
using Game;

namespace Game.Tests;

/// <summary>The fifth day and the first two nights in the furnished house, played on the chapter fixture from their checkpoints.</summary>
public class FirstNightsPlayTests
{
    static void Play(ChapterFixture f, string routes)
    {
        try { f.Play(routes); }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file)
                File.WriteAllLines(file, f.Report.Concat(f.Host.LogLines.Where(l => l.Level != LogLevel.Info || Environment.GetEnvironmentVariable("PLAY_ROUTE_ALL") != null).Select(l => l.Level + " " + l.Message)));
        }
    }

    [Fact]
    public void The_fifth_day_plays_from_the_kitchen_to_the_first_night()
    {
        using var f = new ChapterFixture(3);
        Play(f, "hari_kelima");
        f.UntilHandOff(4, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_first_night_plays_from_the_TV_to_the_next_evening()
    {
        using var f = new ChapterFixture(4);
        Play(f, "malam_pertama");
        f.UntilHandOff(5, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_evening_of_the_fried_tempeh_plays_to_the_motorbike_in_the_garage()
    {
        using var f = new ChapterFixture(5);
        Play(f, "tempe_mendoan pulang_malam");
        f.UntilHandOff(6, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }
}
