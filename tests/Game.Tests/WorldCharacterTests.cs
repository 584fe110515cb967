/*
 * Steps a small test world frame by frame and checks how its characters walk, turn, look, teleport
 * and act once they arrive. Every test builds its own WorldYard, so renames, moved objects and
 * replaced target lists never leak into the next one. A test takes a character, fills the lists
 * its calls index into, makes a request and then lets the host run frames or seconds before
 * reading the result. A character's GameObject name doubles as its story state: the arrival code
 * picks its beat by that name and may write a new one, so the tests both set names and wait on
 * them. The first class covers single movements and poses, the second the inspection that chains
 * arrivals into one another.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Frame limits count 60 to the second, so maxFrames: 900 allows 15 s of game time; they only bound
/// a walk that never ends, while the exact timings are asserted separately.
/// </summary>
public class WorldCharacterTests
{
    [Fact]
    public void The_walker_turns_at_the_door_opens_it_walks_through_and_closes_it_behind_her()
    {
        using var y = new WorldYard();
        // The path holds only until the first beat renames her, so the object is looked up once
        // and the reference kept.
        var istri = y.Obj("Halaman/istri");
        var orang = istri.GetComponent<sc_gerakan_orang>()!;
        var pintu = y.Pintu;

        // Both conditions are needed: the name says which beat she is in, the flag that the walk
        // belonging to it is over. The frame count taken next is the zero point for the 3.25 s.
        y.Host.RunUntil(() => istri.Name == "tek_kebo" && !orang.bergerak, maxFrames: 900);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0, 0), istri.Transform.Position) < 0.2f);
        Assert.False(pintu.buka_pintu);
        // the door closed: she turns, the door swings 85 degrees, and she walks on 3.25 s after arriving
        long arrived = y.Host.Clock.FrameCount;
        y.Host.RunUntil(() => istri.Name == "tek_kebo_2", maxFrames: 400);
        // One frame is added because the rename is seen only after the frame that made it: 3.25 s
        // is 195 frames, so about 196 are expected, give or take 3.
        Approx.Equal(3.25f + 1f / 60f, (y.Host.Clock.FrameCount - arrived) / 60f, 0.05f);
        Approx.Angle(85f, pintu.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(5, orang.anim_cc_orang!.GetInteger("aksi"));

        y.Host.RunUntil(() => !orang.bergerak, maxFrames: 900);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 1), istri.Transform.Position) < 0.2f);
        Assert.True(pintu.buka_pintu);
        Assert.Equal(Tags.Pintu, pintu.GameObject.Tag);
        // after her arrival the door closes to exactly where it stood, and dialogue 40 opens
        y.Host.Seconds(3.6f);
        Assert.False(pintu.buka_pintu);
        Approx.Angle(0f, pintu.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(40, y.D.sc_Isi_Dialog!.id_dialog);
        Assert.Empty(y.Host.Errors);
    }

    [Fact]
    public void Arrival_is_never_in_the_request_frame_and_the_beat_reads_the_name_one_frame_later()
    {
        using var y = new WorldYard();
        y.Host.Seconds(2f);
        var suami = y.Orang("suami");
        // a target where he already stands: the walk ends without a step
        suami.targetnya = new List<GameObject?> { suami.GameObject };
        // The same slot the inspection test fills with the owner, here too the object of
        // ibu_mertua.
        y.D.gonya_lain[3] = y.Obj("Halaman/ibu_mertua");
        suami.GameObject.Name = "suami_diskusi_luar";

        var frames = new List<bool>();
        var rutin = suami.StartRoutine(MintaLaluCatat(suami, frames));
        y.Host.Frames(5);
        // The first sample is taken right after the request with no yield between them, so it
        // shows the flag before any frame has passed.
        Assert.True(frames[0]);              // the frame of the request: still walking
        int sampai = frames.IndexOf(false);
        // IndexOf gives -1 when he never arrived and 0 when he arrived in the request frame; being
        // above zero rules out both.
        Assert.True(sampai > 0);
        // renamed in the frame of arrival: the beat of the new name runs
        y.Host.Seconds(0.1f);
        Assert.Equal(Tags.Untagged, suami.GameObject.Tag);
        // Pose 0 is where the beat of pemilik_balik_jongkok ends, as
        // Arrival_keys_end_on_their_own_pose also checks, so the new name was the one read.
        Assert.Equal(0, suami.anim_cc_orang!.GetInteger("aksi"));
    }

    /// <summary>
    /// Asks for the walk, then samples the walking flag once a frame for five frames. It runs as a
    /// routine so that the rename falls in the very frame in which the flag is first seen down.
    /// </summary>
    static System.Collections.IEnumerator MintaLaluCatat(sc_gerakan_orang o, List<bool> frames)
    {
        o.bergerak_ke_target(0);
        for (int i = 0; i < 5; i++)
        {
            frames.Add(o.bergerak);
            // The name test lets the rename happen once: on later frames the name no longer
            // matches.
            if (!o.bergerak && o.GameObject.Name == "suami_diskusi_luar") o.GameObject.Name = "pemilik_balik_jongkok";
            yield return null;
        }
    }

    [Fact]
    public void A_target_off_the_map_ends_the_walk_at_the_nearest_walkable_point_with_one_arrival()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var orang = y.Orang("ibu_mertua");
        var jauh = y.Host.Scene!.CreateObject("Jauh_di_luar");
        jauh.Transform.Position = new Vector3(40, 0, 0);
        orang.targetnya = new List<GameObject?> { jauh };
        // This name selects the arrival beat that shrinks the character to zero scale, which the
        // loop below uses as its end mark.
        orang.GameObject.Name = "DDES";
        int sampai = 0;
        orang.bergerak_ke_target(0);
        // Runs for at most 20 s and goes on after the first arrival, so that a second one before
        // the vanishing would be counted and fail the test.
        for (int i = 0; i < 1200 && sampai < 2; i++)
        {
            bool sebelum = orang.bergerak;
            y.Host.Frame();
            // An arrival is the flag going from true to false across one frame; reading it only
            // after the frame would count every idle frame.
            if (sebelum && !orang.bergerak) sampai++;
            if (!orang.bergerak && orang.Transform.LocalScale == Vector3.Zero) break;
        }
        Assert.Equal(1, sampai);
        // stopped against the east wall of the right room, then vanished by its own beat
        Assert.True(orang.Transform.Position.X > 10.5f, $"stopped at {orang.Transform.Position}");
        Assert.Equal(Vector3.Zero, orang.Transform.LocalScale);
    }

    [Fact]
    public void A_walk_asked_while_the_agent_is_off_waits_until_it_is_switched_on()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var istri = y.Orang("istri");
        // This teleport leaves the agent switched off, which is the state under test; the start
        // position is read after it so that the jump itself does not count as movement.
        istri.pindahkan_lokasi_2(0);
        var awal = istri.Transform.Position;
        istri.bergerak_ke_target(1);
        y.Host.Seconds(1f);
        Assert.Equal(awal, istri.Transform.Position);
        // The request stays pending instead of being dropped or reported as an arrival.
        Assert.True(istri.bergerak);
        Assert.False(istri.navMeshAgent!.Enabled);
    }

    [Fact]
    public void A_walk_toward_a_point_behind_turns_in_place_first_and_moves_only_within_thirty_degrees()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var o = y.Orang("suami");
        var belakang = y.Host.Scene!.CreateObject("Belakang");
        // Four units straight behind, 180 degrees from where he faces, so the walk has to begin
        // with a turn.
        belakang.Transform.Position = o.Transform.Position - o.Transform.Forward * 4f;
        o.targetnya = new List<GameObject?> { belakang };
        var awal = o.Transform.Position;
        o.bergerak_ke_target(0);
        y.Host.Frames(10);
        Assert.False(o.navMeshAgent!.UpdatePosition);
        Assert.True(Vector3.Distance(awal, o.Transform.Position) < 1e-3f);
        // The agent's own position must wait along with the body; if it ran ahead during the turn,
        // the two would be apart when the agent takes over again.
        Assert.True(Vector3.Distance(awal, o.navMeshAgent.NextPosition) < 0.05f);
        y.Host.RunUntil(() => o.navMeshAgent.UpdatePosition, maxFrames: 300);
        float sudut = Dunia.SudutArah(Dunia.Datar(belakang.Transform.Position - o.Transform.Position), o.Transform.Forward);
        // measured after the release frame's first step, so a hair past the threshold
        Assert.True(sudut < 30.5f, $"released at {sudut} degrees");
    }

    [Theory]
    // turn rate, start yaw away from the goal
    [InlineData(1f, 180f)]
    [InlineData(2f, 90f)]
    public void An_in_place_turn_ends_exactly_on_the_goal(float rate, float away)
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var o = y.Orang("hantu");
        var titik = y.Host.Scene!.CreateObject("Titik_putar");
        // Five units up and three ahead: the height must not tilt the character, so the expected
        // rotation looks along (0, 0, 3) only, which is yaw 0.
        titik.Transform.Position = o.Transform.Position + new Vector3(0, 5, 3);
        o.target_muter = new List<GameObject?> { titik };
        // With the goal at yaw 0, the start yaw is also the angle left to turn: 180 or 90 degrees.
        o.Transform.Rotation = Euler.FromEuler(0, away, 0);
        o.mulai_muter(0, rate);
        y.Host.RunUntil(() => !o.muter, maxFrames: 3000);
        Approx.Same(Euler.LookRotation(new Vector3(0, 0, 3)), o.Transform.Rotation, 1e-6f);
    }

    [Fact]
    public void A_timed_turn_takes_exactly_its_duration_and_a_point_straight_above_only_logs()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var o = y.Orang("hantu");
        var atas = y.Host.Scene!.CreateObject("Atas");
        // Straight above, the direction has no horizontal part and so gives no yaw to turn to; the
        // rotation must stay exactly as it was.
        atas.Transform.Position = o.Transform.Position + new Vector3(0, 3, 0);
        var samping = y.Host.Scene.CreateObject("Samping");
        samping.Transform.Position = o.Transform.Position + new Vector3(4, 0, 0);
        o.target_muter = new List<GameObject?> { atas, samping };
        var awal = o.Transform.Rotation;
        o.mulai_muter_pelan_berdurasi(0, 1f);
        y.Host.Seconds(1.2f);
        Assert.Equal(awal, o.Transform.Rotation);
        Assert.Contains(y.Host.LogLines, l => l.Message.Contains("hantu target muter:Atas"));

        o.mulai_muter_pelan_berdurasi(1, 1.5f);
        // 1.4 s falls just short of the 1.5 s turn and the next 0.15 s just past it, so a turn
        // that ends early or late fails on one side or the other.
        y.Host.Seconds(1.4f);
        Assert.NotEqual(Euler.LookRotation(Vector3.UnitX), o.Transform.Rotation);
        y.Host.Seconds(0.15f);
        Approx.Same(Euler.LookRotation(Vector3.UnitX), o.Transform.Rotation, 1e-6f);
    }

    [Fact]
    public void The_head_follows_its_source_within_the_limits_and_looks_ahead_at_zero()
    {
        using var y = new WorldYard();
        var suami = y.Orang("suami");
        var aim = suami.multiAimConstraint!;
        // the yard turns his head to the player over 0.5 s
        y.Host.Seconds(0.6f);
        Assert.Equal(1f, aim.Sources[0].Weight);
        var kepala = aim.ConstrainedObject!;
        var ke = Vector3.Normalize(y.Obj("MainCamera_PC").Transform.Position - kepala.Position);
        // A dot product of 0.99 allows the head to be about 8 degrees off the camera.
        Assert.True(Vector3.Dot(ke, kepala.Forward) > 0.99f);

        // a camera far above: the head stops at its upper limit of 40 degrees
        y.Obj("MainCamera_PC").Transform.Position = kepala.Position + new Vector3(0, 30, 0.5f);
        y.Host.Frame();
        // The sine of the pitch is the forward vector's Y; the clamp keeps a rounding overshoot
        // past 1 from turning the arcsine into NaN.
        float pitch = MathF.Asin(Math.Clamp(kepala.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        Approx.Equal(40f, pitch, 0.5f);

        // Each pass first brings the source back to full weight, so 5 is tested from the same
        // start as 0. The reading at 0.25 s, halfway through the blend, shows that the weight
        // slides instead of jumping.
        foreach (int h in new[] { 0, 5 })
        {
            suami.ganti_arah_kepala(1);
            y.Host.Seconds(0.6f);
            suami.ganti_arah_kepala(h); // 5 is past the one source: the same as 0
            y.Host.Seconds(0.25f);
            Assert.InRange(aim.Sources[0].Weight, 0.2f, 0.8f);
            y.Host.Seconds(0.3f);
            Assert.Equal(0.001f, aim.Sources[0].Weight);
        }
    }

    [Fact]
    public void Teleports_place_the_character_and_leave_the_agent_on_or_off()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var o = y.Orang("istri");
        // Moves her away from the placement point first, so that ending up on it proves the
        // teleport.
        o.Transform.Position = new Vector3(-2, 0, -2);
        o.pindahkan_lokasi(0);
        Assert.True(Vector3.Distance(new Vector3(-7, 0, 3), o.Transform.Position) < 1e-4f);
        Assert.True(o.navMeshAgent!.Enabled);
        o.pindahkan_lokasi_2(0);
        Assert.False(o.navMeshAgent.Enabled);
        o.pindahkan_lokasi(7); // no such point: logged, nothing moves
        Assert.Contains(y.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("lokasi_penempatan[7]"));
    }

    [Fact]
    public void Every_aksi_value_the_story_sets_has_a_pose_on_every_character()
    {
        // These 28 values on four characters make 112 checks. A value added to the story needs its
        // place here as well as a pose.
        int[] aksi = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 23, 60, 61, 70, 83, 91 };
        using var y = new WorldYard();
        foreach (var nama in new[] { "istri", "suami", "ibu_mertua", "hantu" })
        {
            var anim = y.Orang(nama).anim_cc_orang!;
            foreach (var a in aksi)
            {
                anim.SetInteger("aksi", a);
                // The state must carry the value asked for: a clip left over from the previous
                // value would not pass.
                Assert.True(anim.CurrentState is { Value: var v, Clip: not null } && v == a, $"{nama} has no pose for aksi {a}");
            }
        }
        y.Host.Frame();
        Assert.DoesNotContain(y.Host.LogLines, l => l.Level != LogLevel.Info && l.Message.Contains("animator"));
    }

    [Fact]
    public void The_knife_walk_renames_the_wife_after_three_and_a_half_seconds_even_on_her_way()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var o = y.Orang("istri");
        // The yard sets the wife walking by herself; her running routines are stopped so that they
        // cannot rename or redirect her during the timing.
        o.StopAllRoutines();
        var pisau = y.Host.Scene!.CreateObject("Pisau");
        pisau.SetActive(false);
        // The knife is item 2 of what she carries; the two nulls only keep its index.
        o.benda_yang_ada_di_orangnya = new List<GameObject?> { null, null, pisau };
        o.targetnya = new List<GameObject?> { y.Obj("Halaman/Titik/Depan_pintu"), y.Obj("Halaman/Titik/Seberang_pintu") };
        o.istri_datang_bawa_pisau();
        Assert.True(pisau.ActiveSelf);
        y.Host.Seconds(3.45f);
        Assert.NotEqual("istri_mau_ambil_pisau2", o.GameObject.Name);
        y.Host.Seconds(0.1f);
        Assert.Equal("istri_mau_ambil_pisau2", o.GameObject.Name);
        // Her target is still the first point, so the rename came from the clock and not from
        // reaching the second.
        Assert.Same(y.Obj("Halaman/Titik/Depan_pintu"), o.target);
    }
}

public class WorldInspectionTests
{
    /// <summary>
    /// Creates n objects named by prefix and index, placed by the given function. ToList runs the
    /// query at once; left lazy, it would create a new set of objects on every enumeration.
    /// </summary>
    static List<GameObject?> Titik(WorldYard y, string awalan, int n, Func<int, Vector3> at) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var t = y.Host.Scene!.CreateObject(awalan + i);
            t.Transform.Position = at(i);
            return (GameObject?)t;
        }).ToList();

    /// <summary>
    /// Only the first walk is requested here; every later step has to follow from the arrival
    /// before it, with the step number in id_observasi.
    /// </summary>
    [Fact]
    public void The_husband_inspects_room_by_room_sends_the_owner_away_at_step_four_and_arms_the_next_step_last()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var suami = y.Orang("suami");
        var pemilik = y.Orang("ibu_mertua");
        suami.targetnya = Titik(y, "Jalan_", 8, i => new Vector3(-9 + i, 0, -2));
        suami.target_muter = Titik(y, "Putar_", 7, i => new Vector3(-9 + i, 0, -6));
        // All five points share one spot, so the owner's way out does not depend on which index
        // his beat picks.
        pemilik.targetnya = Titik(y, "Pergi_", 5, i => new Vector3(-9, 0, 6));
        var x = y.Host.Scene!.CreateObject("x");
        while (d.gonya_lain.Count < 16) d.gonya_lain.Add(null);
        d.gonya_lain[2] = suami.GameObject;
        d.gonya_lain[3] = pemilik.GameObject;
        // Slot 13 is left out on purpose of the check below: it keeps the yard's real door, the
        // one step 4 must open.
        foreach (var k in new[] { 10, 11, 12, 14, 15 }) d.gonya_lain[k] = x;
        d.sudah_observasi_player = true;
        suami.GameObject.Name = "suami_observasi";
        suami.bergerak_ke_target(2);

        y.Host.RunUntil(() => suami.id_observasi == 4, maxFrames: 6000);
        Assert.Equal("pemilik_balik", pemilik.GameObject.Name);
        Assert.Equal(Tags.Untagged, pemilik.GameObject.Tag);
        Assert.True(pemilik.bergerak);
        y.Host.Seconds(3.6f);
        Assert.True(y.Pintu.buka_pintu); // step 4's door is g[13]; the doors named "x" stay shut

        y.Host.RunUntil(() => d.sudah_observasi_suami, maxFrames: 6000);
        Assert.Equal(6, suami.id_observasi);
        Assert.Equal(1, d.sc_Raycast!.jml_jemuran);
        Assert.Equal(Tags.Benda, suami.GameObject.Tag);
        y.Host.Seconds(2f);
        // Read two seconds after the finish, so a walk started late by the last step would still
        // show.
        Assert.False(suami.bergerak); // the last step walks nowhere
        Assert.Equal(d.TeksId(40), d.Text_tasknya!.Content);
        Assert.Empty(y.Host.Errors);
    }

    [Theory]
    // arriving name, what "aksi" it ends on, the inspection total it leaves
    [InlineData("pemilik_balik", 1, 6)]
    [InlineData("pemilik_balik_jongkok", 0, 6)]
    [InlineData("pembeli_jilbab_observasi", 0, 5)]
    [InlineData("pembeli_cowok_observasi", 0, 6)]
    public void Arrival_keys_end_on_their_own_pose(string nama, int aksi, int total)
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        // One body serves all four rows: the name alone, not the character, decides the pose and
        // the total.
        var o = y.Orang("hantu");
        // Only index 2 is filled, the turn point these beats may use.
        o.target_muter = new List<GameObject?> { null, null, y.Obj("Halaman/Titik/Hadap_pintu") };
        o.GameObject.Name = nama;
        // Called directly, without a walk, so the result depends on the arrival code alone; the
        // three frames after it let its routine get going.
        o.aksi_setelah_sampai();
        y.Host.Frames(3);
        Assert.Equal(aksi, o.anim_cc_orang!.GetInteger("aksi"));
        Assert.Equal(total, o.total_observasi);
    }
}
