/*
 * Plays scenario 18 headlessly on the chapter fixture, driving it with short text commands and
 * waiting on the director's state between them. One test jumps straight to the neck hold, lets it
 * fail and restarts it; the other walks the whole day up to the last choice. Both depend on order,
 * since an object is found by the name it carries at that step, and both end by requiring an empty
 * host error list.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game;
using static Game.RumahIsiSlots;

namespace Game.Tests;

/// <summary>The day the spirit takes him (18), played on the chapter fixture from its checkpoint to the last choice.</summary>
public class PossessionDayPlayTests
{
    /// <summary>
    /// Keeps the decimal point in warp commands whatever the machine's culture; a comma culture
    /// would turn 4.6 into "4,6".
    /// </summary>
    static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    // The object that carries the name now, used from a step away on the side of the given point.
    static void UseNamed(ChapterFixture f, string name, Vector2 from, float away = 1.0f)
    {
        // Searched again on each check, because a step may only give the object this name after
        // the previous one has finished.
        GameObject? go = null;
        f.Host.RunUntil(() => (go = f.Host.Scene!.Find(name)) != null, 60 * 10);
        var c = go!.GetComponent<Collider>()?.Bounds.Center ?? go.Transform.Position;
        // Steps from the object's centre towards the given point by the distance asked: centre (4,
        // 8), point (4, 11) and 1.0 give (4, 9). The point must differ from the centre, or
        // normalizing yields NaN.
        var stand = new Vector2(c.X, c.Z) + Vector2.Normalize(from - new Vector2(c.X, c.Z)) * away;
        f.Run([$"warp {N(stand.X)} {N(stand.Y)}"]);
        f.Host.Seconds(0.3f);
        f.Aim(c);
        f.Run([$"use {name} 6"]);
    }

    /// <summary>
    /// Waits for movement state 2 with sekali_aksi cleared, so the next use is not sent while the
    /// last action still holds the player.
    /// </summary>
    static void Free(ChapterFixture f) =>
        f.Host.RunUntil(() => f.Director!.sc_Raycast is { id_bs_gerakan_player: 2, sekali_aksi: false }, 60 * 15);

    static readonly Vector2 Dapur = new(4.6f, 10.8f);

    // The neck hold let go: the failure screen, its restart back to her pleading, and a hold that lasts.
    [Fact]
    public void A_failed_neck_hold_restarts_from_her_pleading_and_can_be_held_the_second_time()
    {
        using var f = new ChapterFixture(18);
        var d = f.Director!;
        f.Host.Seconds(8f);
        d.Dialog(873);
        f.Run(["read 873 5", "until tapbar 10"]);
        var gagal = d.Panel(Panel.GagalLeher);
        // No click is sent during this wait, which is what makes the hold fail.
        f.Host.RunUntil(() => sc_raycast.Anak(gagal, 2).ActiveSelf, 60 * 15);
        Assert.False(d.Pemain.lg_mau_tap);
        d.Pemain.fungsi_tombol_restart_failed();
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 873 && d.Panel_dialog is { ActiveSelf: true }, 60 * 10);
        Assert.False(gagal.ActiveSelf);
        // The restart resumes partway in: three lines lead to the bar here, against five the first
        // time.
        f.Run(["read 873 3", "until tapbar 10"]);
        for (int i = 0; i < 250 && d.Pemain.lg_mau_tap; i++)
            f.Run(["clicks 640 635 1", "wait 0.1"]);
        // lg_mau_tap also drops after a failure, so leaving the loop proves nothing; kondisi_2
        // tells that the hold succeeded.
        Assert.True(d.Pemain.kondisi_2);
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 88 && d.Panel_dialog is { ActiveSelf: true }, 60 * 15);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_day_of_the_spirit_plays_from_its_checkpoint_through_the_coffee_and_the_neck_hold_to_the_last_choice()
    {
        using var f = new ChapterFixture(18);
        var d = f.Director!;
        f.Run(["mode 2 15"]);
        UseNamed(f, "pintu_bentak", new Vector2(-1.5f, 5.0f), 1.2f);
        f.Run(["read 850 1"]);
        f.Host.RunUntil(() => d.Go(Go.RakPiring).Name == "rak_piring_mug", 60 * 15);
        foreach (var key in new[] { "rak_piring_mug", "taruh_mug_kopi_1", "tempat_kopi", "tuang_bubuk_kopi", "ambil_mug_kopi_1", "taruh_mug_seduh", "dispenser_taruh_mug", "ambil_mug_kopi_2", "tempat_sendok" })
        {
            Free(f);
            UseNamed(f, key, Dapur);
        }
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 85 && d.Panel_dialog is { ActiveSelf: true }, 60 * 15);
        f.Run(["read 85 19", "read 86 6"]);
        // her side: the smell at the bedroom door, the spirit behind it, and its scene
        f.Aim(d.Kubus(Kubus.AromaKopi).Transform.Position);
        f.Host.Seconds(1f);
        Assert.True(d.Go(Go.ArwahCewek).ActiveSelf);
        // The trigger is aimed at only if it is still active after the second's wait; otherwise
        // the scene is simply awaited.
        if (d.Kubus(Kubus.ArwahDekat).ActiveSelf) f.Aim(d.Kubus(Kubus.ArwahDekat).Transform.Position);
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 873 && d.Panel_dialog is { ActiveSelf: true }, 60 * 60);
        f.Run(["read 873 5", "until tapbar 10"]);
        // the hold: pressed on until the neighbour comes in
        for (int i = 0; i < 250 && d.Pemain.lg_mau_tap; i++)
            f.Run(["clicks 640 635 1", "wait 0.1"]);
        Assert.True(d.Pemain.kondisi_2);
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 88 && d.Panel_dialog is { ActiveSelf: true }, 60 * 15);
        f.Run(["read 88 2"]);
        f.Host.RunUntil(() => d.Kubus(Kubus.LihatSekitar1).ActiveSelf && d.sc_Raycast!.id_bs_gerakan_player == 1, 60 * 40);
        foreach (int k in new[] { Kubus.LihatSekitar1, Kubus.LihatSekitar2 })
        {
            f.Aim(d.Kubus(k).Transform.Position);
            f.Host.Seconds(0.5f);
        }
        Assert.Equal(Tags.Benda, d.Go(Go.BicaraPakRT).Tag);
        f.Aim(d.Go(Go.BicaraPakRT).GetComponent<Collider>()!.Bounds.Center);
        f.Run(["use bicara_pak_RT 6", "read 89 40", "until choice 10"]);
        Assert.Empty(f.Host.Errors);
    }
}
