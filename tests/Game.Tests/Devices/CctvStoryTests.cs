/*
 * Runs the CCTV console headless in a DeviceRoom: each test sets up objects, advances host time in
 * seconds or frames, then reads state from the components. The footage tests go through Rekaman,
 * which adds ghosts, doors, audio slots and the tracker to that room before a footage is started.
 * Footage rows fire by elapsed time, so successive waits in a test add up and must not be
 * reordered. Exact counts and slot numbers matter, because the objects are handed over through
 * fixed indices of the director's lists.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The console's story parts in the devices' test room: the turning tutorial, the clock, the look ray, the ghost footage.</summary>
public class CctvStoryTests
{
    [Fact]
    public void Turning_left_and_right_in_chapter_10_opens_dialogue_57_ten_seconds_later_once_and_up_alone_never()
    {
        // The chapter goes in through the constructor because stored keys are written before the
        // scene loads; setting it afterwards would leave the opening to run with another chapter.
        using var r = new DeviceRoom(keys: new() { [PersistedKeys.id_skenario] = 10 });
        r.Host.Seconds(1);
        // Direction 3 is tried alone first, for a whole second, to show that kondisi_1 does not
        // depend on just any press.
        r.Cctv.tombol_arah(3);
        r.Host.Seconds(1);
        Assert.False(r.Cctv.kondisi_1);
        // Directions 1 and 2 each get five frames, so both are seen by the console before the
        // release; only the pair sets kondisi_1.
        r.Cctv.tombol_arah(1);
        r.Host.Frames(5);
        r.Cctv.tombol_arah(2);
        r.Host.Frames(5);
        r.Cctv.lepas_tombol();
        Assert.True(r.Cctv.kondisi_1);
        // The two waits bracket the delay: after 9.5 s dialogue 57 must not be open, and 0.6 s
        // later, at 10.1 s, it must be.
        r.Host.Seconds(9.5f);
        Assert.NotEqual(57, r.D.IsiDialog.id_dialog);
        r.Host.Seconds(0.6f);
        Assert.Equal(57, r.D.IsiDialog.id_dialog);
        Assert.False(r.Cctv.tombol_kiri!.Interactable);
        Assert.False(r.Cctv.tombol2x_arah!.ActiveSelf);
        // Once per scene.
        r.D.IsiDialog.id_dialog = 0;
        // The id was set to 0 so that a second opening would show. The same two directions are
        // pressed again and 11 s pass, longer than the ten-second delay.
        r.Cctv.tombol_arah(1);
        r.Host.Frames(2);
        r.Cctv.tombol_arah(2);
        r.Host.Seconds(11);
        Assert.Equal(0, r.D.IsiDialog.id_dialog);
    }

    /// <summary>
    /// The cases cover the edges of the twelve-hour clock: 00:05 becomes 12:05 AM, 12:00 stays 12
    /// PM and 13:39 becomes 01:39 PM. Seconds are optional in the input and shown as 00 when
    /// absent. 10/23 can only be read month first, since there is no month 23.
    /// </summary>
    [Theory]
    [InlineData("10/09/2025 13:39", "10/09/2025 01:39:00 PM")]
    [InlineData("10/23/2025 00:05", "10/23/2025 12:05:00 AM")]
    [InlineData("12/11/2025 12:00", "12/11/2025 12:00:00 PM")]
    [InlineData("10/21/2025 08:25:30", "10/21/2025 08:25:30 AM")]
    public void The_clock_shows_month_first_twelve_hour_time_in_the_invariant_culture(string diberi, string tampil)
    {
        using var r = new DeviceRoom();
        var t = r.Obj("Kanvas_perangkat/Monitor_cctv").GetComponent<sc_timer_cctv>()!;
        // No frame runs between this call and the check, so the label has to be written by the
        // call itself.
        t.AturWaktuDariScriptLain(diberi, false);
        Assert.Equal(tampil, t.text_timer_cctv!.Content);
    }

    [Fact]
    public void The_running_clock_adds_each_frame_rounded_to_milliseconds_and_a_bad_text_keeps_the_old_time()
    {
        using var r = new DeviceRoom();
        r.Host.Seconds(1);
        var t = r.Obj("Kanvas_perangkat/Monitor_cctv").GetComponent<sc_timer_cctv>()!;
        t.AturWaktuDariScriptLain("10/23/2025 23:27", true);
        r.Host.Frames(60);
        // 16.67 ms a frame shows as 17 ms: 60 frames make 1.020 s.
        Assert.Equal(new DateTime(2025, 10, 23, 23, 27, 1, 20), t.cctvDateTime);
        // The label drops the milliseconds: 23:27:01.020 reads as 11:27:01 PM.
        Assert.Equal("10/23/2025 11:27:01 PM", t.text_timer_cctv!.Content);

        // Text that cannot be parsed logs an error but neither resets nor stops the clock: the
        // next 60 frames add another 1.020 s, which gives 2.040 s.
        t.AturWaktuDariScriptLain("besok pagi", true);
        Assert.Equal(new DateTime(2025, 10, 23, 23, 27, 1, 20), t.cctvDateTime);
        Assert.Contains(r.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Format string waktu salah!", StringComparison.Ordinal));
        r.Host.Frames(60);
        Assert.Equal(new DateTime(2025, 10, 23, 23, 27, 2, 40), t.cctvDateTime);
        // Paused time halts it.
        r.Host.Clock.TimeScale = 0f;
        r.Host.Frames(30);
        Assert.Equal(new DateTime(2025, 10, 23, 23, 27, 2, 40), t.cctvDateTime);
    }

    [Fact]
    public void Scanning_both_areas_then_the_third_then_the_rescans_finishes_at_the_count_of_three_and_opens_dialogue_1030()
    {
        using var r = new DeviceRoom();
        r.Host.Seconds(1);
        var scene = r.Host.Scene!;
        var cam = r.Obj("CCTV");
        var ray = cam.GetComponent<sc_raycast_cctv>()!;
        // Places a 0.3 wide box 1.2 units from the camera along the given direction. Normalizing
        // keeps the distance equal for all three, so only the camera's heading decides which box
        // the ray meets.
        GameObject Kubus(string name, Vector3 arah)
        {
            var go = scene.CreateObject(name);
            go.Tag = Tags.TanpaE;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            go.Transform.Position = cam.Transform.Position + Vector3.Normalize(arah) * 1.2f;
            return go;
        }
        var a1 = Kubus(sc_raycast_cctv.Area1, new Vector3(-1, -1, 1));
        var a2 = Kubus(sc_raycast_cctv.Area2, new Vector3(0, -1, 1));
        var a3 = Kubus(sc_raycast_cctv.Area3, new Vector3(-1, -1, 0.2f));
        while (r.D.cube_deteksi.Count < 21) r.D.cube_deteksi.Add(null);
        // Areas 1 and 2 go into slots 19 and 20, and the hint object into slot 89. The lists are
        // padded with null first because assigning to an index that does not exist would throw.
        r.D.cube_deteksi[19] = a1;
        r.D.cube_deteksi[20] = a2;
        while (r.D.gonya_lain.Count < 90) r.D.gonya_lain.Add(null);
        var petunjuk = scene.CreateObject("Petunjuk");
        r.D.gonya_lain[89] = petunjuk;

        // Exactly one frame runs per look, so each look gives one scan and the counts below can be
        // checked exactly.
        void Lihat(GameObject go)
        {
            cam.Transform.LookAt(go.Transform.Position);
            r.Host.Frame();
        }
        // Area 1, area 3 (only area 1 comes back, as a re-scan), re-scan 1 (2), area 2 (3, no finish yet),
        // area 3 again (area 2 comes back), re-scan 2 (4): the finish.
        Lihat(a1);
        // A scanned box is counted and switched off, which keeps it from being hit again until
        // something brings it back.
        Assert.Equal((1, false), (ray.jml_deteksi, a1.ActiveSelf));
        Lihat(a3);
        // The progress of an area is carried in its object's name: area 1 was scanned, so it
        // returns renamed as a re-scan, while area 2, not yet scanned, keeps its own name.
        Assert.Equal((sc_raycast_cctv.Ulang1, true, sc_raycast_cctv.Area2), (a1.Name, a1.ActiveSelf, a2.Name));
        Lihat(a1);
        Assert.Equal(2, ray.jml_deteksi);
        Lihat(a2);
        Assert.Equal(3, ray.jml_deteksi);
        Lihat(a3);
        Assert.Equal((sc_raycast_cctv.Ulang2, true), (a2.Name, a2.ActiveSelf));
        Lihat(a2);
        // The finish sets the counter back to 0, so 0 here means completed and not that nothing
        // was scanned.
        Assert.Equal(0, ray.jml_deteksi);
        // Looking straight up takes the ray off the boxes during the wait. The checks at 1.9 s and
        // 2.1 s bracket a delay of about two seconds before the hint disappears and dialogue 1030
        // opens.
        cam.Transform.LookAt(cam.Transform.Position + Vector3.UnitY);
        r.Host.Seconds(1.9f);
        Assert.True(petunjuk.ActiveSelf);
        r.Host.Seconds(0.2f);
        Assert.False(petunjuk.ActiveSelf);
        Assert.Equal(1030, r.D.IsiDialog.id_dialog);
        Assert.False(r.Cctv.tombol_atas!.Interactable);
    }

    /// <summary>The test room with ghosts 0 to 12 in front of the camera, the wife untagged, doors 24 and 25 and the footage's sources.</summary>
    sealed class Rekaman : IDisposable
    {
        public readonly DeviceRoom R = new();
        public readonly List<GameObject> H = new();
        /// <summary>
        /// Both are null when the room is built without door movement, so only tests that keep the
        /// default may read them.
        /// </summary>
        public readonly sc_gerakan_benda Pintu24, Pintu25;
        public sc_skenario_hantu_cctv F => R.Obj("CCTV").GetComponent<sc_skenario_hantu_cctv>()!;

        /// <summary>
        /// With pintu false the two door objects still exist but have no movement component, which
        /// is how a test makes a footage row fail.
        /// </summary>
        public Rekaman(bool pintu = true)
        {
            R.Host.Seconds(1);
            var scene = R.Host.Scene!;
            var d = R.D;
            // She starts untagged, so the highlight tag found on her at the end of footage 0 can
            // only have come from the footage.
            R.Istri.Tag = Tags.Untagged;
            for (int i = 0; i < 13; i++)
            {
                var g = scene.CreateObject("Hantu_" + i);
                g.AddComponent<CapsuleCollider>();
                // Lays the ghosts out in rows of five, 1.2 apart. Ghost 7 is column 2 of row 1: x
                // = -2.5 + 2.4 = -0.1 and z = 1 - 1.2 = -0.2.
                g.Transform.Position = new Vector3(-2.5f + (i % 5) * 1.2f, 1f, 1f - (i / 5) * 1.2f);
                g.AddComponent<sc_gerakan_benda>();
                // Ghosts start hidden, so one that is seen later was shown by the footage.
                g.SetActive(false);
                H.Add(g);
            }
            F.hantu_cctv = H.Cast<GameObject?>().ToList();
            while (d.gonya_lain.Count < 26) d.gonya_lain.Add(null);
            d.gonya_lain[24] = scene.CreateObject("Pintu_24");
            d.gonya_lain[25] = scene.CreateObject("Pintu_25");
            Pintu24 = pintu ? d.gonya_lain[24]!.AddComponent<sc_gerakan_benda>() : null!;
            Pintu25 = pintu ? d.gonya_lain[25]!.AddComponent<sc_gerakan_benda>() : null!;
            // The movement components are added in code, so their link to the director has to be
            // set by hand.
            if (pintu) Pintu24.sc_Script_Utama = Pintu25.sc_Script_Utama = d;
            while (d.audio_scnya.Count < 9) d.audio_scnya.Add(null);
            // Source slot 8 gets the room's own audio source, and the clip list is filled up to
            // index 62 by repeating the first clip.
            d.audio_scnya[8] = R.Obj("Suara").GetComponent<AudioSource>();
            while (d.suara_klip.Count < 63) d.suara_klip.Add(d.suara_klip[0]);
            // Comes last, once the ghosts, doors and sources are in place; the tests then read
            // lastTrackedTarget and trackingSpeed from the console.
            R.Cctv.fungsi_tracker_rekaman();
        }

        public void Dispose() => R.Dispose();
    }

    [Fact]
    public void The_main_footage_draws_the_camera_from_ghost_to_ghost_and_ends_with_the_wife_fleeing_as_a_highlight()
    {
        using var f = new Rekaman();
        // Start positions are taken before the footage moves anything, since the final checks
        // compare distances travelled and not fixed places.
        float x2 = f.H[2].Transform.LocalPosition.X, z3 = f.H[3].Transform.LocalPosition.Z, x5 = f.H[5].Transform.LocalPosition.X;
        f.F.skenario_hanti_cctv(0);
        Assert.Equal(Tags.Pancing, f.H[0].Tag);
        Assert.All(f.H.Skip(1), h => Assert.Equal(Tags.Untagged, h.Tag));
        // The waits accumulate to 3, 8, 13, 27.6, 141 and 143 s, each landing shortly after the
        // row whose effect is checked.
        f.R.Host.Seconds(3);
        Assert.Same(f.H[0], f.R.Cctv.lastTrackedTarget);
        // Row 2 (7 s): H1 is the highlight; row 3 (12 s): H2 shakes and draws the camera.
        f.R.Host.Seconds(5);
        Assert.Same(f.H[1], f.R.Cctv.lastTrackedTarget);
        f.R.Host.Seconds(5);
        Assert.Same(f.H[2], f.R.Cctv.lastTrackedTarget);
        // Row 6 (27.5 s): the only bait, at 0.8.
        f.R.Host.Seconds(27.6f - 13f);
        // 13 s had already passed, so the subtraction above stops at 27.6 s, 0.1 s after row 6.
        Assert.Equal(0.8f, f.R.Cctv.trackingSpeed);
        Assert.Same(f.H[1], f.R.Cctv.lastTrackedTarget);

        // Row 35 (138 s) lets the camera snap after the last ghost.
        f.R.Host.Seconds(141f - 27.6f);
        Assert.Equal(2.5f, f.R.Cctv.trackingSpeed);
        Assert.Same(f.H[5], f.R.Cctv.lastTrackedTarget);
        f.R.Host.Seconds(2f);
        // The wife ran to her target 6 under the name that keys her arrival, which then went on with the story.
        var w = f.R.Istri;
        Assert.Equal(6, w.GetComponent<sc_gerakan_orang>()!.id_target_jalan);
        Assert.Equal("istri_kabur_lagi", w.Name);
        Assert.Equal(sc_gerakan_cctv.TagSorot, w.Tag);
        Assert.Equal(1.25f, w.GetComponent<CapsuleCollider>()!.Radius);
        Assert.Same(w, f.R.Cctv.lastTrackedTarget);
        // Her arrival has no fixed time, so the test waits for the name to change instead of for a
        // number of seconds.
        f.R.Host.RunUntil(() => w.Name != "istri_kabur_lagi", 1800);
        Assert.Equal("sapiss", w.Name);
        // Door 25 swung 20 degrees, was marked closed so its second swing of 70 opened it further; door 24 once.
        Assert.Equal(-90f, sc_gerakan_cctv.Normalisasi(f.Pintu25.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(-70f, sc_gerakan_cctv.Normalisasi(f.Pintu24.Transform.LocalEulerAngles.Z), 1);
        // Ghost 2 slid 3 and then 4 along x, ghost 3 4 along z, ghost 5 a quarter.
        Assert.Equal(x2 + 7f, f.H[2].Transform.LocalPosition.X, 2);
        Assert.Equal(z3 + 4f, f.H[3].Transform.LocalPosition.Z, 2);
        Assert.Equal(x5 + 0.25f, f.H[5].Transform.LocalPosition.X, 2);
        // The second number is the footage's length in seconds; the waits above total 143 s, just
        // beyond it.
        Assert.Equal((38, 142.5f), sc_skenario_hantu_cctv.Ukuran(0));
    }

    [Theory]
    // Footage, seconds after its start, and the tags of ghosts 0, 1 and 8 to 12 then.
    [InlineData(4, 1.6f, "benda sorot")]
    [InlineData(4, 5.1f, "Untagged sorot")]
    [InlineData(5, 1.6f, "benda Untagged Untagged Untagged Untagged Untagged sorot")]
    [InlineData(2, 14.1f, "Untagged Untagged sorot benda")]
    [InlineData(2, 17.6f, "Untagged Untagged Untagged benda sorot")]
    [InlineData(3, 16.1f, "pancing Untagged Untagged bergetar Untagged benda")]
    public void The_short_footages_retag_their_ghosts_row_by_row(int id, float detik, string tags)
    {
        using var f = new Rekaman();
        f.F.skenario_hanti_cctv(id);
        f.R.Host.Seconds(detik);
        // The third tag belongs to ghost 8, not ghost 2, because the order is 0, 1, 8, 9, 10, 11,
        // 12.
        var shown = new[] { 0, 1, 8, 9, 10, 11, 12 }.Select(i => f.H[i].Tag).ToArray();
        var expected = tags.Split(' ');
        // Only as many ghosts are compared as the case lists tags: "benda sorot" checks ghosts 0
        // and 1 and says nothing about the others.
        Assert.Equal(expected, shown.Take(expected.Length).ToArray());
        if (id == 2) Assert.Equal(0.75f, f.R.Cctv.trackingSpeed);
    }

    [Fact]
    public void A_footage_row_whose_object_is_missing_ends_that_footage_with_a_log_line_and_keeps_what_was_done()
    {
        using var f = new Rekaman(pintu: false);
        // The doors lack their movement component here, so row 9 cannot be carried out; 40 s is
        // long enough to reach it.
        f.F.skenario_hanti_cctv(0);
        f.R.Host.Seconds(40);
        Assert.Contains(f.R.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("rekaman cctv 0 baris 9", StringComparison.Ordinal));
        // Row 8 stands (H1 highlighted, H2 untagged); row 10 never came.
        Assert.Equal(sc_gerakan_cctv.TagSorot, f.H[1].Tag);
        Assert.Equal(Tags.Untagged, f.H[2].Tag);
        // 0.8 is the speed set by row 6, kept because ending the footage early does not undo
        // earlier rows.
        Assert.Equal(0.8f, f.R.Cctv.trackingSpeed);
        // The stop is reported as a warning only, so the host's error list must stay empty.
        Assert.Empty(f.R.Host.Errors);
    }

    [Fact]
    public void Hiding_the_ghosts_leaves_their_tags_and_the_footage_runs_on()
    {
        using var f = new Rekaman();
        f.F.skenario_hanti_cctv(4);
        f.R.Host.Seconds(2);
        f.F.hilangkan_hantunya_semua();
        Assert.All(f.H, h => Assert.False(h.ActiveSelf));
        Assert.Equal(sc_gerakan_cctv.TagSorot, f.H[1].Tag);
        // At 5.5 s in total the row that untags ghost 0 has passed: in the table above its tag is
        // still benda at 1.6 s and gone at 5.1 s. Seeing it go here proves that the rows keep
        // running on hidden ghosts.
        f.R.Host.Seconds(3.5f);
        Assert.Equal(Tags.Untagged, f.H[0].Tag);
    }
}
