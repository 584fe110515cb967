using System.Numerics;
using Engine;
using Game;
using static Game.RumahIsiMalamSlots;

namespace Game.Tests;

/// <summary>The night he creeps back into his own house, played on the chapter fixture from its checkpoint to the stall.</summary>
public class CrouchNightPlayTests
{
    static void WalkTo(ChapterFixture f, float x, float z)
    {
        f.Run([$"warp {x.ToString(System.Globalization.CultureInfo.InvariantCulture)} {z.ToString(System.Globalization.CultureInfo.InvariantCulture)}"]);
        f.Host.Seconds(0.3f);
    }

    // The CCTV turned on its arrow buttons until its look ray meets the spot.
    static void TurnCctvTo(ChapterFixture f, GameObject spot)
    {
        var cctv = f.Director!.Cctv;
        var ray = cctv.GetComponent<sc_raycast_cctv>()!;
        string name = spot.Name;
        bool seen() => !spot.ActiveSelf || ray.nama_interact == name;
        for (int i = 0; i < 40 && !seen(); i++)
        {
            var to = spot.Transform.Position - cctv.Transform.Position;
            var fwd = cctv.Transform.Forward;
            float dh = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(fwd.X, fwd.Z)) * 180f / MathF.PI;
            float dp = (MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) - MathF.Atan2(-fwd.Y, new Vector2(fwd.X, fwd.Z).Length())) * 180f / MathF.PI;
            int id = MathF.Abs(dh) > MathF.Abs(dp) ? (dh < 0 ? 1 : 2) : (dp < 0 ? 3 : 4);
            cctv.tombol_arah(id);
            f.Host.Seconds(Math.Clamp(MathF.Max(MathF.Abs(dh), MathF.Abs(dp)) / cctv.rotationSpeed, 0.02f, 0.5f));
            cctv.lepas_tombol();
            f.Host.Frames(2);
        }
        f.Host.Runtime.GetSystem<PhysicsWorld>().Raycast(cctv.Transform.Position, cctv.Transform.Forward, out var hit, 20f);
        Assert.True(seen(), $"the CCTV never looked at {spot.Name}: it sees {hit.Collider?.GameObject.Path}");
    }

    // On his knees the desktop view looks 70 to 90 degrees down; the touch look stays at 70, so on the touch rig
    // only the heading toward the point is dragged.
    static void AimDown(ChapterFixture f, Vector3 point)
    {
        if (!f.Handheld) { f.Aim(point); return; }
        var eye = f.Director!.Raycast.Transform.Position;
        PlayerHands.Drag(f.Host, f.Director.Pemain, MathF.Atan2(point.X - eye.X, point.Z - eye.Z) * 180f / MathF.PI, 70f);
    }

    static void Squint(ChapterFixture f)
    {
        f.Host.RunUntil(() => f.Director!.sc_Raycast!.bs_hp, 60 * 10);
        f.Run(["key t", "mode 2 4"]);
    }

    // The whole night: the footage from the kitchen, the phone fetched on his knees from wherever it fell, the
    // three spots watched empty on the CCTV, the door gone through plainly the second time, the sofa pushed
    // against it on the tap bar, the door shut, and the sleep on the sofa that stores the stall's evening.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_night_of_the_crouch_plays_from_its_checkpoint_to_the_stall(bool handheld)
    {
        using var f = new ChapterFixture(19, handheld: handheld);
        var d = f.Director!;
        f.Host.Seconds(2f);
        Assert.True(d.Kamera(Kamera.Cctv).ActiveSelf);
        Assert.True(d.Panel(Panel.MonitorCctv).ActiveSelf);
        Assert.Equal("lihat_kulkas", d.Go(Go.Rian).Name);
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 102 && d.Panel_dialog is { ActiveSelf: true }, 60 * 60);
        Assert.False(d.Panel(Panel.MonitorCctv).ActiveSelf);
        f.Run(["read 102 7"]);
        Squint(f);
        var pintu = d.Go(Go.PintuUtama);
        Assert.Equal(("pintu_utama_nunduk", Tags.Benda), (pintu.Name, pintu.Tag));
        WalkTo(f, 3.2f, -0.6f);
        AimDown(f, new Vector3(3.3f, 0.4f, 0f));
        f.Run(["use pintu_utama_nunduk 4", "mode 2 6"]);

        var hp = d.Go(Go.HpNunduk).Transform.Position;
        var tempat = Benda(d.Go(Go.HpNunduk)).lokasi_benda.Select(t => t!.Transform.Position).ToList();
        Assert.Contains(tempat, t => Vector3.Distance(t, hp) < 0.01f);
        // near enough to look down on it, from the room's open side (the table's from the west): on the touch rig,
        // just where the fixed 70 degrees meet it
        var arah = tempat.FindIndex(t => Vector3.Distance(t, hp) < 0.01f) == 0 ? -Vector2.UnitX : Vector2.Normalize(new Vector2(3.5f - hp.X, 5.5f - hp.Z));
        var dekat = new Vector2(hp.X, hp.Z) + arah * 0.7f;
        WalkTo(f, dekat.X, dekat.Y);
        if (handheld)
        {
            dekat = new Vector2(hp.X, hp.Z) + arah * ((d.Raycast.Transform.Position.Y - hp.Y) / MathF.Tan(70f * MathF.PI / 180f));
            WalkTo(f, dekat.X, dekat.Y);
        }
        AimDown(f, hp);
        f.Run(["use hp_android_1_cari_nunduk 4"]);
        WalkTo(f, 3f, 1.2f);
        AimDown(f, new Vector3(3f, 0.2f, -2f));
        if (handheld) WalkTo(f, 3f, -0.9f);
        else f.Run(["hold w 1.5"]);
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 103 && d.Panel_dialog is { ActiveSelf: true }, 60 * 30);
        f.Run(["read 103 6"]);
        f.Host.Seconds(6f);
        foreach (int k in new[] { Kubus.PantauCctv1, Kubus.PantauCctv2, Kubus.PantauCctv3, Kubus.PantauCctv1 })
            TurnCctvTo(f, d.Kubus(k));
        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 1030 && d.Panel_dialog is { ActiveSelf: true }, 60 * 10);
        f.Run(["read 1030 3"]);
        Squint(f);
        WalkTo(f, 3.2f, -0.6f);
        AimDown(f, new Vector3(3.3f, 0.4f, 0f));
        f.Run(["use pintu_utama_nunduk 4", "mode 2 6"]);
        f.Host.Seconds(1f);
        Assert.Equal(Tags.Pintu, pintu.Tag);

        WalkTo(f, 2.0f, 4.1f);
        AimDown(f, new Vector3(1.6f, 1.1f, 3.5f));
        f.Run(["use geser_sofa_cokelat 4", "read 104 4", "until tapbar 15", "taps 640 635 40", "wait 5", "taps 640 635 40", "wait 5", "taps 640 635 40", "mode 2 10"]);
        var sofa = d.Go(Go.TargetDapur).Transform.Position;
        Assert.True(Vector3.Distance(sofa, new Vector3(3.05f, 0f, 2.4f)) < 0.05f, $"the sofa stands at {sofa}, not before the door");
        WalkTo(f, 4.3f, 0.9f);
        AimDown(f, new Vector3(3.75f, 0.6f, 0.75f));
        f.Run(["use pintu_utama_bobo_sofa 4", "mode 2 4"]);
        WalkTo(f, 3.0f, 1.4f);
        AimDown(f, new Vector3(3.05f, 1.2f, 2.4f));
        f.Run(["use deteksi_bobo_di_kasur 4"]);
        f.UntilHandOff(20, SceneNames.scene_warung_nasi_goreng, seconds: 45f);
        Assert.Empty(f.Warnings);
        Assert.Empty(f.Host.Errors);
    }

    static sc_gerakan_benda Benda(GameObject go) => go.GetComponent<sc_gerakan_benda>()!;
}
