using System.Numerics;
using Engine;
using Game;
using static Game.RumahIsiMalamSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game.Tests;

/// <summary>The night of the false wife, played on the chapter fixture from its checkpoint to the house for sale.</summary>
public class FalseWifeNightPlayTests
{
    static string N(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Stands the player at (x, y, z): the loft's floor is above the hall, where a plain warp cannot reach.
    static void StandAt(ChapterFixture f, float x, float y, float z)
    {
        var p = f.Director!.Pemain;
        var rig = (f.Handheld ? p.PlayerGame_HP : p.PlayerGame_PC)!;
        var cc = rig.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        rig.Transform.Position = new Vector3(x, y, z);
        cc.Enabled = true;
        f.Host.Seconds(0.3f);
    }

    static void WalkTo(ChapterFixture f, float x, float z)
    {
        f.Run([$"warp {N(x)} {N(z)}"]);
        f.Host.Seconds(0.3f);
    }

    static void Use(ChapterFixture f, Vector3 from, GameObject what, string key)
    {
        StandAt(f, from.X, from.Y, from.Z);
        f.Aim(what.Transform.Position);
        f.Run([$"use {key} 4"]);
    }

    static bool Talking(sc_script_utama d, int id) => d.IsiDialog.id_dialog == id && d.Panel_dialog is { ActiveSelf: true };

    // Reads conversation 100 on until the faint takes the box away, whatever line it has reached by then.
    static void ReadUntilTheBoxGoes(ChapterFixture f)
    {
        var d = f.Director!;
        for (int i = 0; i < 40 && Talking(d, 100); i++)
        {
            try { f.Run(["until hint 1"]); }
            catch (Xunit.Sdk.XunitException) { continue; }
            f.Run(["key space", "wait 0.6"]);
        }
        Assert.False(Talking(d, 100), "the faint never took the box away");
    }

    // From the checkpoint to the open front door: the ride home, the flashlight, his wife on the porch, the key.
    static void IntoTheDarkHouse(ChapterFixture f)
    {
        var d = f.Director!;
        f.Host.RunUntil(() => Talking(d, 96), 60 * 60);
        f.Run(["read 96 2"]);
        f.Host.RunUntil(() => d.Raycast.bs_hp, 60 * 5);
        f.Run(["key t", "mode 2 4"]);
        Assert.True(d.Go(Go.SenterBidik).ActiveSelf);
        var febi = d.Go(Go.Febi);
        Assert.Equal("istri_palsu_1", febi.Name);
        Use(f, febi.Transform.Position + new Vector3(-0.6f, 0.2f, -1.2f), d.Go(Go.WajahIstriPalsu), "istri_palsu_1");
        f.Run(["read 97 9", "wait 1.5"]);
        var pintu = d.Go(Go.PintuUtama);
        Assert.Equal(("pintu_buka_20", Tags.Benda), (pintu.Name, pintu.Tag));
        StandAt(f, 3.2f, 0.2f, -1.4f);
        f.Aim(new Vector3(3.6f, 1.6f, 0f));
        f.Run(["mark", "use pintu_buka_20 4", "mode 2 8"]);
    }

    static readonly Dictionary<int, Vector3> BesideTheSwitch = new()
    {
        [Bersama.Saklar.SaklarKamar2] = new(-4.2f, 0.2f, 14.4f), [Bersama.Saklar.SaklarTeras] = new(2.1f, 0.2f, -1.0f),
        [Bersama.Saklar.SaklarRuangTamu] = new(3.9f, 0.2f, 1.0f), [Bersama.Saklar.SaklarDapur] = new(3.3f, 0.2f, 9.0f),
        [Bersama.Saklar.SaklarLorong] = new(0.0f, 0.2f, 9.3f), [Bersama.Saklar.SaklarKamarMandi] = new(6.0f, 0.2f, 12.0f),
        [Bersama.Saklar.SaklarLoteng] = new(0.0f, 4.4f, 16.2f), [Saklar.SaklarGarasi] = new(-3.1f, 0.2f, -1.0f),
        [Bersama.Saklar.SaklarKamar1] = new(-4.0f, 0.2f, 3.5f), [Bersama.Saklar.SaklarKamar3] = new(2.0f, 0.2f, 14.4f),
    };

    static void SwitchOn(ChapterFixture f, int slot)
    {
        var saklar = f.Director!.Saklar(slot);
        Use(f, BesideTheSwitch[slot], saklar, saklar.Name);
        f.Host.Seconds(0.5f);
    }

    // The whole night: the gate, the flashlight, his wife slumped on the porch, the key, ten lamps (the second
    // bedroom's lights the third with it and opens the first by itself), her face in the bedroom door, the empty
    // porch, the faint and the look round when he comes to, the bike in the carport and the sofa, which stores the
    // house for sale. On the touch rig the aims drag the view and the on-screen buttons stand in for E, T and Space.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_night_of_the_false_wife_plays_from_its_checkpoint_to_the_house_for_sale(bool handheld)
    {
        using var f = new ChapterFixture(21, handheld: handheld);
        var d = f.Director!;
        IntoTheDarkHouse(f);
        var febi = d.Go(Go.Febi);

        // the second bedroom's switch first: it counts the third bedroom's lamp with its own
        var pintuKamar1 = d.Go(Go.PintuKamar1).GetComponent<sc_gerakan_benda>()!;
        Assert.False(pintuKamar1.buka_pintu);
        foreach (int slot in new[] { Bersama.Saklar.SaklarKamar2, Bersama.Saklar.SaklarTeras, Bersama.Saklar.SaklarRuangTamu, Bersama.Saklar.SaklarDapur,
                                     Bersama.Saklar.SaklarLorong, Bersama.Saklar.SaklarKamarMandi, Bersama.Saklar.SaklarLoteng, Saklar.SaklarGarasi, Bersama.Saklar.SaklarKamar1 })
            SwitchOn(f, slot);
        Assert.True(pintuKamar1.buka_pintu);
        Assert.Equal(Tags.Untagged, d.Saklar(Bersama.Saklar.SaklarKamar3).Tag);
        Assert.True(d.Kubus(Kubus.IstriPalsuPindah).ActiveSelf);
        WalkTo(f, 3f, 4f);
        Assert.True(d.Kubus(Kubus.IstriPalsuPindah2).ActiveSelf);
        WalkTo(f, -1.9f, 4.5f);
        f.Host.RunUntil(() => Talking(d, 98), 60 * 10);
        f.Run(["mark", "read 98 2", "mode 2 6"]);
        WalkTo(f, 3f, -1.4f);
        f.Host.RunUntil(() => Talking(d, 99), 60 * 10);
        f.Run(["mark", "read 99 6", "mode 2 6"]);
        WalkTo(f, 3f, 4f);
        WalkTo(f, -1.9f, 4.5f);
        f.Host.RunUntil(() => Talking(d, 100), 60 * 10);
        ReadUntilTheBoxGoes(f);
        f.Host.RunUntil(() => Talking(d, 100), 60 * 40);
        Assert.Equal(Vector3.Zero, febi.Transform.LocalScale);
        f.Run(["read 100 3", "until chore 5"]);
        f.Click("Kanvas_minigame/Panel_kiri_kanan/Kanan");
        f.Host.Seconds(5f);
        f.Click("Kanvas_minigame/Panel_kiri_kanan/Kiri");
        f.Host.RunUntil(() => Talking(d, 100), 60 * 15);
        f.Run(["mark", "read 100 2", "mode 2 8"]);
        Assert.Same(d.Pemain.Player_utama!.Transform, d.Pemain.camera_aim!.Transform.Parent);
        WalkTo(f, 3f, -1.4f);
        f.Host.RunUntil(() => Talking(d, 101), 60 * 10);
        f.Run(["mark", "read 101 8", "mode 2 6"]);

        var motor = d.Go(Go.MotorGarasi);
        Use(f, motor.Transform.Position + new Vector3(0.5f, 0.2f, 1.6f), motor, "masukin_motor");
        f.Run(["mode 2 6"]);
        Assert.True(Vector3.Distance(new Vector3(-6f, 0f, -4f), motor.Transform.Position) < 0.05f, $"the bike stands at {motor.Transform.Position}, not in the carport");
        Assert.Equal(("sofa_tidur", Tags.Benda), (d.Go(Go.TargetDapur).Name, d.Go(Go.TargetDapur).Tag));
        Use(f, new Vector3(2.6f, 0.2f, 2.0f), d.Go(Go.TargetDapur), "sofa_tidur");
        f.UntilHandOff(210, SceneNames.scene_rumah_dijual, seconds: 15f);
        Assert.Empty(f.Warnings);
        Assert.Empty(f.Host.Errors);
    }

    // With the first bedroom lit before the second, the second's switch counts only its own lamp and leaves the
    // third bedroom's to be switched by hand; the tenth lamp arms the rooms (he stands in them, so
    // the bedroom door's volume is armed at once).
    [Fact]
    public void With_the_first_bedroom_lit_first_every_lamp_is_switched_by_hand()
    {
        using var f = new ChapterFixture(21);
        var d = f.Director!;
        IntoTheDarkHouse(f);
        foreach (int slot in new[] { Bersama.Saklar.SaklarKamar1, Bersama.Saklar.SaklarKamar2, Bersama.Saklar.SaklarTeras, Bersama.Saklar.SaklarRuangTamu,
                                     Bersama.Saklar.SaklarDapur, Bersama.Saklar.SaklarLorong, Bersama.Saklar.SaklarKamarMandi, Bersama.Saklar.SaklarLoteng, Saklar.SaklarGarasi })
            SwitchOn(f, slot);
        Assert.Equal(9, d.Raycast.jml_baju_co);
        Assert.Equal(Tags.Benda, d.Saklar(Bersama.Saklar.SaklarKamar3).Tag);
        Assert.False(d.Kubus(Kubus.IstriPalsuPindah).ActiveSelf);
        SwitchOn(f, Bersama.Saklar.SaklarKamar3);
        Assert.Equal(10, d.Raycast.jml_baju_co);
        WalkTo(f, 3f, 4f);
        Assert.True(d.Kubus(Kubus.IstriPalsuPindah2).ActiveSelf);
        Assert.Empty(f.Warnings);
    }
}
