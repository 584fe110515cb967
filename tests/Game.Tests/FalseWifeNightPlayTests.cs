using System.Numerics;
using Engine;
using Game;
using static Game.RumahIsiMalamSlots;

namespace Game.Tests;

/// <summary>The night of the false wife, played on the chapter fixture from its checkpoint to the house for sale.</summary>
public class FalseWifeNightPlayTests
{
    static string N(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void WalkTo(ChapterFixture f, float x, float z)
    {
        f.Run([$"warp {N(x)} {N(z)}"]);
        f.Host.Seconds(0.3f);
    }

    [Fact]
    public void The_night_of_the_false_wife_plays_from_its_checkpoint_to_the_house_for_sale()
    {
        using var f = new ChapterFixture(21);
        var d = f.Director!;
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 96 && d.Panel_dialog is { ActiveSelf: true }, 60 * 60);
        f.Run(["read 96 2"]);
        f.Host.RunUntil(() => d.Raycast.bs_hp, 60 * 5);
        f.Run(["key t", "mode 2 4"]);
        Assert.True(d.Go(Go.SenterBidik).ActiveSelf);
        System.IO.File.WriteAllLines("/tmp/febi/report.txt", f.Report.Concat(f.Warnings).Concat(f.Host.Errors.Select(e => e.ToString())));
        Assert.Empty(f.Warnings);
        Assert.Empty(f.Host.Errors);
    }
}
