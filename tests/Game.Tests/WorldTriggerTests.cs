/*
 * Checks what happens when trigger volumes and characters meet: flags on the director, task texts,
 * counters on its raycast component and latches on sc_deteksi. Contact is made in three ways, by
 * placing the player with Taruh, by tweening a volume onto a standing object, or by letting a
 * character walk. After a contact the tests let frames or seconds pass, because overlaps are
 * noticed as the host steps and some effects follow with a delay. Several tests first fill slots
 * in the director's lists, which the code under test reads by index.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class WorldTriggerTests
{
    /// <summary>
    /// Adds only a collider to a named object, so apart from place and size the name is all that
    /// tells one volume from another. It must match what sc_deteksi looks for.
    /// </summary>
    static GameObject Volume(WorldYard y, string name, Vector3 at, float size = 2f)
    {
        var v = y.Host.Scene!.CreateObject(name);
        v.Transform.Position = at;
        var c = v.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(size);
        return v;
    }

    /// <summary>
    /// Moves the player at once and runs three frames, in which the volumes left and entered are
    /// noticed.
    /// </summary>
    static void Taruh(WorldYard y, Vector3 at)
    {
        y.Pemain.Transform.Position = at;
        y.Host.Frames(3);
    }

    [Fact]
    public void The_step_volume_sets_its_flag_shows_the_task_and_arms_the_door_once_then_clears_on_leaving()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var r = d.sc_Raycast!;
        // Checked before entering, so that the later 0 is known to come from the volume.
        Assert.Equal(939, r.jml_baju_disetrika);
        Taruh(y, new Vector3(-7, 0, -4));
        Assert.True(d.ada_di_dalam_pintu_utama);
        Assert.Equal(0, r.jml_baju_disetrika);
        Assert.Equal("pintu_utama_konci_bawa_mie", d.gonya_lain[27]!.Name);
        Assert.Equal(Tags.Benda, d.gonya_lain[27]!.Tag);
        // The task text appears a moment after the flag, which is set within the three frames of
        // Taruh.
        y.Host.Seconds(0.3f);
        Assert.Equal(d.TeksId(304), d.Text_tasknya!.Content);

        Taruh(y, new Vector3(-7, 0, 2));
        Assert.False(d.ada_di_dalam_pintu_utama);
        // A marker name: if the second visit armed the door again, it would overwrite this. The
        // inside flag must still follow each visit.
        d.gonya_lain[27]!.Name = "lemari";
        Taruh(y, new Vector3(-7, 0, -4));
        Assert.True(d.ada_di_dalam_pintu_utama);
        Assert.Equal("lemari", d.gonya_lain[27]!.Name);
    }

    [Fact]
    public void A_volume_carried_by_a_tween_enters_and_leaves_a_standing_character()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var suami = y.Obj("Halaman/suami");
        var deteksi = suami.AddComponent<sc_deteksi>();
        deteksi.sc_Script_Utama = y.D;
        var v = Volume(y, "deteksi_di_luar_pintu_kamar_1", suami.Transform.Position + new Vector3(0, 1, -6));
        var tweens = y.Host.Runtime.GetSystem<TweenSystem>();
        // The character stands still, so the overlap has to be found from the volume's own
        // movement. The second tween carries it out on the far side.
        tweens.Move(v.Transform, suami.Transform.Position + new Vector3(0, 1, 0), 1f);
        y.Host.Seconds(1.1f);
        Assert.True(y.D.ada_di_luar_pintu_kamar_1);
        tweens.Move(v.Transform, suami.Transform.Position + new Vector3(0, 1, 6), 1f);
        y.Host.Seconds(1.1f);
        Assert.False(y.D.ada_di_luar_pintu_kamar_1);
    }

    [Fact]
    public void A_walking_character_enters_a_volume_on_its_way()
    {
        using var y = new WorldYard();
        var istri = y.Obj("Halaman/istri");
        var deteksi = istri.AddComponent<sc_deteksi>();
        deteksi.sc_Script_Utama = y.D;
        Volume(y, "deteksi_mau_pulang", new Vector3(-3, 1, 1.6f));
        y.Host.RunUntil(() => y.D.sc_Raycast!.jml_baju_co == 99, maxFrames: 600);
        // Shows that the value changed near the volume at X = -3 and not back at the start.
        Assert.True(istri.Transform.Position.X < -1f);
        y.Host.RunUntil(() => y.D.sc_Raycast!.jml_baju_co == 33, maxFrames: 600);
    }

    [Fact]
    public void Inspection_volumes_count_each_room_once_and_the_last_to_finish_arms_the_next_step()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var deteksi = y.Pemain.GetComponent<sc_deteksi>()!;
        deteksi.total_observasi = 2;
        var suami = y.Obj("Halaman/suami");
        d.gonya_lain[2] = suami;
        suami.Name = "suami_observasi";
        // The husband's round counts as done already, so the player is the last to finish and must
        // trigger the next step.
        d.sudah_observasi_suami = true;
        var a = Volume(y, "deteksi_observasi_rumah_3", new Vector3(-9, 1, 4));
        var b = Volume(y, "deteksi_observasi_rumah_1", new Vector3(-5, 1, 4));
        // Room 3 is entered twice but counts once. The result "31" lists the room digits in the
        // order of their first visit.
        foreach (var p in new[] { a, a, b })
        {
            // Steps out of both volumes first, so each placement is a fresh entry.
            Taruh(y, new Vector3(-9, 0, -1));
            Taruh(y, p.Transform.Position with { Y = 0 });
        }
        Assert.Equal("31", deteksi.hasil_observasi);
        Assert.True(d.sudah_observasi_player);
        Assert.Equal(1, d.sc_Raycast!.jml_jemuran);
        Assert.Equal(Tags.Benda, suami.Tag);
        y.Host.Seconds(0.3f);
        Assert.Equal(d.TeksId(40), d.Text_tasknya!.Content);
    }

    [Fact]
    public void The_area_check_counts_only_while_inside_and_completes_once()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var deteksi = y.Pemain.GetComponent<sc_deteksi>()!;
        deteksi.durasi_cek_area = 1f;
        var kubus = Volume(y, "Kubus_14", new Vector3(0, -20, 0), 0.1f);
        // Fourteen nulls put the cube at index 14. It sits far below the ground, so the player
        // cannot touch it.
        d.cube_deteksi = Enumerable.Repeat<GameObject?>(null, 14).Append(kubus).ToList();
        Volume(y, "deteksi_cek_area_cari_barang_istri_palsu", new Vector3(-9, 1, 4));
        Taruh(y, new Vector3(-9, 0, 4));
        y.Host.Seconds(0.6f);
        // The 0.6 s inside must be kept but not grow during the second spent outside. Counting
        // outside would finish the check here, and a reset on leaving would keep the next 0.6 s
        // from finishing it.
        Taruh(y, new Vector3(-9, 0, -2));
        y.Host.Seconds(1f);
        Assert.False(deteksi.cek_area);
        Taruh(y, new Vector3(-9, 0, 4));
        y.Host.Seconds(0.6f);
        Assert.True(deteksi.cek_area);
        // The required duration is itself counted down, and it ends at exactly 0.
        Assert.Equal(0f, deteksi.durasi_cek_area);
        Assert.False(kubus.ActiveSelf);
        Assert.Equal(1, d.sc_Raycast!.id_bs_gerakan_player);
    }

    [Fact]
    public void Body_part_spheres_react_once_until_the_latch_is_cleared()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var kepala = y.Host.Scene!.CreateObject("Sphere_deteksi_kepala_selingkuhan_cowok_loop");
        kepala.Transform.Position = new Vector3(8, 1, -5);
        kepala.AddComponent<SphereCollider>().Radius = 0.3f;
        kepala.AddComponent<Rigidbody>().IsKinematic = true;
        var deteksi = kepala.AddComponent<sc_deteksi>();
        deteksi.sc_Script_Utama = d;
        var tangan = Volume(y, "Sphere_deteksi_tangan_suami_diselingkuhi", new Vector3(8, 1, -8), 0.3f);
        var tweens = y.Host.Runtime.GetSystem<TweenSystem>();

        tweens.Move(tangan.Transform, kepala.Transform.Position, 0.2f);
        // The hand arrives after 0.2 s, so the latch is read at 0.3 s, before the re-arm, and
        // again at 0.6 s, after it. The hand stays in place, and that alone must not set the latch
        // again.
        y.Host.Seconds(0.3f);
        Assert.True(deteksi.sekali);
        // the beat re-arms the latch 0.25 s later
        y.Host.Seconds(0.3f);
        Assert.False(deteksi.sekali);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    public void A_beat_id_outside_the_table_does_nothing(int id)
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var deteksi = y.Pemain.GetComponent<sc_deteksi>()!;
        var r = deteksi.StartRoutine(deteksi.proses_berinterval(id));
        y.Host.Frames(2);
        // An unknown id ends the routine without waiting, so two frames suffice, and it must log
        // no error.
        Assert.True(r.IsDone);
        Assert.Empty(y.Host.Errors);
    }

    [Fact]
    public void Beat_5_draws_the_chore_selector_from_six_to_eight()
    {
        using var y = new WorldYard();
        y.Host.Seconds(0.5f);
        var d = y.D;
        var deteksi = y.Pemain.GetComponent<sc_deteksi>()!;
        var sasaran = y.Obj("Halaman/hantu");
        d.gonya_lain[23] = sasaran;
        // Fills the list with nulls up to 64 entries so that index 63 exists. The list must not be
        // longer than that beforehand, since Repeat throws on a negative count.
        d.gonya_lain.AddRange(Enumerable.Repeat<GameObject?>(null, 64 - d.gonya_lain.Count));
        d.gonya_lain[63] = sasaran;
        var dilihat = new HashSet<int>();
        // If the three values are equally likely, 30 draws miss one of them about twice in 100,000
        // runs. Comparing sets also catches a value outside 6 to 8.
        for (int i = 0; i < 30; i++)
        {
            deteksi.StartRoutine(deteksi.proses_berinterval(5));
            y.Host.Seconds(4.6f);
            dilihat.Add(d.sc_Raycast!.jml_baju_cw);
        }
        Assert.Equal(new HashSet<int> { 6, 7, 8 }, dilihat);
    }
}
