/*
 * Checks the movement of props: hinged and sliding doors, tweened slides, turns and growth, a
 * rolling ball, bump sounds and an idling motorbike. Most tests put a component on a new object in
 * a WorldYard, start a motion, let simulated time pass and compare the transform with its target;
 * Pintu builds the door used by several of them. Tags take part in the door tests, since a door
 * loses its tag while it swings and the id passed in decides which tag it has afterwards. Timing
 * is counted in frames of 1/60 s where a cooldown is tested.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class WorldPropTests
{
    /// <summary>
    /// Makes the leaf a child of the frame, so its local rotation starts at identity, which is the
    /// closed pose. The frame's collider is returned too, because opening a door switches that one
    /// off and leaves the leaf's own on.
    /// </summary>
    static (sc_gerakan_benda Daun, BoxCollider Kusen) Pintu(WorldYard y, arah_pintu arah)
    {
        var kusen = y.Host.Scene!.CreateObject("Kusen_uji");
        var kol = kusen.AddComponent<BoxCollider>();
        var daun = y.Host.Scene.CreateObject("Daun_uji", kusen.Transform);
        daun.Tag = Tags.Pintu;
        daun.AddComponent<BoxCollider>();
        var p = daun.AddComponent<sc_gerakan_benda>();
        p.arahpintunya = arah;
        p.sc_Script_Utama = y.D;
        return (p, kol);
    }

    [Theory]
    // hinge side, the local angles of the open door
    [InlineData(arah_pintu.depan, 0f, -90f)]
    [InlineData(arah_pintu.belakang, 0f, 90f)]
    [InlineData(arah_pintu.kiri, 90f, 0f)]
    [InlineData(arah_pintu.kanan, -90f, 0f)]
    public void Every_hinged_door_opens_to_its_own_end_and_closes_back_exactly(arah_pintu arah, float yaw, float roll)
    {
        using var y = new WorldYard();
        var (p, kusen) = Pintu(y, arah);
        p.pintu_bergerak(1f, 1, 90);
        // The tag goes within the call itself, before any frame has run.
        Assert.Equal(Tags.Untagged, p.GameObject.Tag);
        y.Host.Seconds(0.5f);
        // a second call while it swings is ignored
        p.pintu_bergerak(1f, 1, 90);
        y.Host.Seconds(1.2f);
        Assert.True(p.buka_pintu);
        Approx.Angle(yaw, p.Transform.LocalEulerAngles.Y, 0.01f);
        Approx.Angle(roll, p.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.False(kusen.Enabled);
        Assert.True(p.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Tags.Pintu, p.GameObject.Tag);

        // The same method closes an open door, here with a different id. The leaf must return to
        // identity within 1e-6, so repeated use does not add up to a visible drift.
        p.pintu_bergerak(1f, 0, 90);
        y.Host.Seconds(1.6f);
        Assert.False(p.buka_pintu);
        Approx.Same(Quaternion.Identity, p.Transform.LocalRotation, 1e-6f);
        Assert.True(kusen.Enabled);
    }

    /// <summary>
    /// Ids 88 and 99 leave the door Untagged, while 0 gives the tag back. The case with 99 turns by
    /// 0 degrees and still has to count as open.
    /// </summary>
    [Theory]
    [InlineData(88, 90, "Untagged")]
    [InlineData(99, 0, "Untagged")]
    [InlineData(0, 90, "pintu")]
    public void Door_ids_decide_the_tag_after_the_swing(int id, int sudut, string tag)
    {
        using var y = new WorldYard();
        var (p, _) = Pintu(y, arah_pintu.belakang);
        p.pintu_bergerak(0.5f, id, sudut);
        y.Host.Seconds(1.1f);
        Assert.True(p.buka_pintu);
        Assert.Equal(tag, p.GameObject.Tag);
        Approx.Angle(sudut, p.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void The_cupboard_door_swings_120_degrees_ignores_calls_while_moving_and_is_usable_a_second_later()
    {
        using var y = new WorldYard();
        var (p, _) = Pintu(y, arah_pintu.depan);
        // A start at 10 degrees shows that the swing is relative: 10 + 120 gives 130, where an
        // absolute target would give 120.
        p.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        p.pintu_lemari_buka(4f, 120);
        y.Host.Seconds(2f);
        // Comes halfway through the 4 s swing. If it were accepted, the door would not stand at
        // 130 degrees at 4.1 s.
        p.pintu_lemari_buka(4f, 120);
        y.Host.Seconds(2.1f);
        Assert.True(p.buka_pintu);
        Approx.Angle(130f, p.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Tags.Pintu, p.GameObject.Tag);
        y.Host.Seconds(1f);
        Assert.Equal(Tags.Benda, p.GameObject.Tag);
        // The same arguments now close the door, because the method goes by its open state. It is
        // called only after the tag has become Benda, about a second after the swing.
        p.pintu_lemari_buka(4f, 120);
        y.Host.Seconds(4.1f);
        Assert.False(p.buka_pintu);
        Approx.Angle(10f, p.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void The_wardrobe_door_slides_by_its_fixed_step_each_way()
    {
        using var y = new WorldYard();
        var p = y.D.gonya_lain[27]!.GetComponent<sc_gerakan_benda>()!;
        float x = p.Transform.LocalPosition.X;
        // The argument picks the direction: 1 adds 0.735 to the local X and 2 takes it off again.
        p.pintu_lemari_geser(1);
        y.Host.Seconds(1.6f);
        Approx.Equal(x + 0.735f, p.Transform.LocalPosition.X, 1e-4f);
        p.pintu_lemari_geser(2);
        y.Host.Seconds(1.6f);
        Approx.Equal(x, p.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Slides_turns_growth_and_the_phone_panel_end_on_their_targets()
    {
        using var y = new WorldYard();
        var go = y.Host.Scene!.CreateObject("Benda_uji");
        var p = go.AddComponent<sc_gerakan_benda>();
        // Three motions run on one object at once and must not cancel each other. The slide takes
        // its target first and its duration second; the turn takes them the other way round.
        p.benda_geser_di_y(0.5f, 1f);
        p.putar_benda_di_x(1f, 30);
        p.membesar_perlahan_scalenya(0.3f, 0.1f, 0.3f, 2f);
        y.Host.Seconds(1f);
        // Halfway through the 2 s growth from 1 to 0.3, so 1 - 0.7 / 2 = 0.65.
        Approx.Equal(0.65f, go.Transform.LocalScale.X, 1e-3f);
        y.Host.Seconds(1.1f);
        Approx.Equal(0.5f, go.Transform.LocalPosition.Y, 1e-5f);
        Approx.Angle(30f, go.Transform.LocalEulerAngles.X, 0.01f);
        Assert.Equal(new Vector3(0.3f, 0.1f, 0.3f), go.Transform.LocalScale);
        p.hp_android_muncul(5);
        y.Host.Seconds(1.6f);
        Approx.Equal(-450f, go.Transform.LocalPosition.X, 1e-3f);
        // the iron's strokes: ids outside 1 to 4 do nothing
        var sebelum = go.Transform.Position;
        p.setrika_geser(5);
        Assert.Equal(sebelum, go.Transform.Position);
    }

    [Fact]
    public void The_cleaning_prop_turns_to_face_what_it_is_given()
    {
        using var y = new WorldYard();
        var go = y.Host.Scene!.CreateObject("Pengki");
        var p = go.AddComponent<sc_gerakan_benda>();
        var ke = y.Host.Scene.CreateObject("Ke");
        // The target is 2 units higher, yet the expected direction is plain +X, so the height
        // difference must be left out of the turn.
        ke.Transform.Position = new Vector3(3, 2, 0);
        p.mulai_pengki_muter(ke);
        y.Host.RunUntil(() => !p.muter, maxFrames: 600);
        Approx.Same(Euler.LookRotation(Vector3.UnitX), go.Transform.Rotation, 1e-6f);
    }

    [Fact]
    public void The_camera_aim_returns_the_short_way_round()
    {
        // Pendek brings an angle difference into the half turn either way: -340 becomes 20 and 340
        // becomes -20. Exactly 180 stays positive.
        Assert.Equal(20f, sc_gerakan_benda.Pendek(10f - 350f));
        Assert.Equal(-20f, sc_gerakan_benda.Pendek(350f - 10f));
        Assert.Equal(180f, sc_gerakan_benda.Pendek(180f));
    }

    [Fact]
    public void A_rolling_prop_rolls_its_way_while_set_and_holds_still_otherwise()
    {
        using var y = new WorldYard();
        var go = y.Host.Scene!.CreateObject("Bola");
        // Starts high enough to be still falling after 0.2 s. The downward speed then shows that
        // driving the ball sets X and Z but leaves Y to gravity.
        go.Transform.Position = new Vector3(-6, 3, -2);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = go.AddComponent<Rigidbody>();
        var g = go.AddComponent<sc_gerakan_menggelinding>();
        g.arahDipilih = ArahGerak.Depan;
        y.Host.Frame();
        g.gerak = true;
        y.Host.Seconds(0.2f);
        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(5f, rb.Velocity.Z);
        Assert.True(rb.Velocity.Y < 0f);
        g.arahDipilih = ArahGerak.Kiri;
        y.Host.Frame();
        // One frame is enough for a new direction, and the speed is exactly 5, so the velocity is
        // set outright and not built up.
        Assert.Equal(-5f, rb.Velocity.X);
        g.gerak = false;
        y.Host.Frame();
        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(0f, rb.Velocity.Z);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Theory]
    // object name, whether the door sound plays in the yard (a scene with no gate sound)
    [InlineData("pintu_kamar", true)]
    [InlineData("pagar_depan", false)]
    public void A_door_plays_its_sound_and_a_gate_only_in_the_scenes_that_have_one(string nama, bool bunyi)
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var sumber = y.D.audio_scnya[0]!;
        // Silences whatever the yard's opening may have started, so IsPlaying afterwards speaks
        // for the door alone.
        sumber.Stop();
        var (p, _) = Pintu(y, arah_pintu.depan);
        // The name chooses between door and gate, so it has to be set before the call.
        p.GameObject.Name = nama;
        p.pintu_bergerak(1f, 1, 90);
        Assert.Equal(bunyi, sumber.IsPlaying);
    }

    [Fact]
    public void Two_head_bumps_half_a_second_apart_play_one_sound()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var kepala = y.Host.Scene!.CreateObject("Sphere_kepala_kebentur");
        kepala.Transform.Position = new Vector3(-9, 1, 6);
        kepala.AddComponent<SphereCollider>().IsTrigger = true;
        var p = kepala.AddComponent<sc_gerakan_benda>();
        p.sc_Script_Utama = y.D;
        p.audionya = kepala.AddComponent<AudioSource>();
        var klip = y.D.suara_klip[3];
        // Pads the clip list with twenty copies, so that an index past the yard's own entries
        // still finds a clip.
        y.D.suara_klip.AddRange(Enumerable.Repeat(klip, 20));
        var tiang = y.Host.Scene.CreateObject("Tiang");
        tiang.AddComponent<BoxCollider>();
        tiang.AddComponent<Rigidbody>().IsKinematic = true;
        // One touch takes three frames: two with the pole inside the sphere and one with it 6
        // units away, so that the next call counts as a new contact.
        void Bentur()
        {
            tiang.Transform.Position = new Vector3(-9, 1, 6);
            y.Host.Frames(2);
            tiang.Transform.Position = new Vector3(-9, 1, 0);
            y.Host.Frames(1);
        }
        Bentur();
        float pertama = p.lastPlayTime;
        // An infinite lastPlayTime means that no sound has played yet.
        Assert.False(float.IsInfinity(pertama));
        // 3 frames of the first touch and these 24 make 27, which is 0.45 s. The second touch adds
        // 3 and the next wait 3 more, giving 33 frames or 0.55 s.
        y.Host.Frames(24);   // the next touch 0.45 s after the first: inside the cooldown
        Bentur();
        Assert.Equal(pertama, p.lastPlayTime);
        y.Host.Frames(3);    // 0.55 s after the first
        Bentur();
        Assert.True(p.lastPlayTime > pertama + 0.5f);
    }

    [Fact]
    public void A_parked_motorbike_shakes_and_after_its_engine_dies_ends_exactly_where_it_stood()
    {
        using var y = new WorldYard();
        var motor = y.Host.Scene!.CreateObject("motor_matic_gerak");
        motor.Transform.LocalPosition = new Vector3(-8, 0.5f, -7);
        var p = motor.AddComponent<sc_gerakan_benda>();
        y.Host.Seconds(0.5f);
        Assert.NotEqual(new Vector3(-8, 0.5f, -7), motor.Transform.LocalPosition);
        // The bob stays within about 0.011 of the parked X.
        Assert.InRange(motor.Transform.LocalPosition.X, -8.011f, -7.989f);
        p.StopEngineGradually();
        p.isMoving = true; // changes of the drive no longer restart the bob
        y.Host.Seconds(8.6f);
        // Compared without tolerance, so the bob must end on the stored position and not merely
        // near it. With no tween left, nothing of the bob can move it afterwards.
        Assert.Equal(new Vector3(-8, 0.5f, -7), motor.Transform.LocalPosition);
        Assert.False(y.Host.Runtime.GetSystem<TweenSystem>().IsTweening(motor));
    }
}
