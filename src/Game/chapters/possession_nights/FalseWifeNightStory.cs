/*
 * Registers scenario 21 in the chapter book and holds the routines that play it. Pulang21 and
 * Pulang21Beats set up the dark house and bring him to the porch. From there control passes
 * through names and numbers more than direct calls: an armed object or a trigger cube starts a
 * routine, the routine opens a dialogue, and the After handler of that dialogue readies the next
 * step, through dialogues 96 to 101. State crosses these steps in object names and tags, in
 * s.fov_awal and in jml_item_2, which tells SetelahPingsan which end of dialogue 100 was reached.
 * TidurSofa hands over to the next scene.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;

namespace Game;

// Scenario 21, the tenth night after Febi went home: he rides back to a dark house and she is there, silent. He
// lights the house lamp by lamp, looks for her suitcase on the porch, goes to her in the bedroom door and sees
// that it is not her; he faints, comes to at a quarter to three, puts the bike away and sleeps on the sofa. The
// next chapter is the house for sale.
public sealed partial class PossessionNightsChapter
{
    /// <summary>
    /// The strings are keys that must match the names given to objects by the routines below.
    /// Pingsan, for instance, renames Febi to DDES, and the OnArrive entry for DDES then handles
    /// the end of her run. If a name changes in one place only, that step of the night no longer
    /// answers.
    /// </summary>
    static void FalseWifeNight(ChapterBook book)
    {
        book.Opening(Malam, 21, Pulang21, Pulang21Beats);
        book.After(96, d =>
        {
            d.TugasT(251, 8);
            // Stays at 1 from the end of dialogue 96 until BukaPintu has the door open and sets it
            // back to 0.
            d.Raycast.jml_baju_co = 1;
            // Only the name changes here. Pulang21Beats took the door's tag away and KunciDiTangan
            // gives it back after dialogue 97, so he has to go to Febi before the door will
            // answer.
            d.Beat("pintu", () => d.Go(Go.PintuUtama).Name = "pintu_buka_20");
            d.Beat("istri", () => sc_script_utama.Persenjatai(d.Go(Go.Febi), "istri_palsu_1", Tags.Benda));
            return HandOffs.Selesai();
        });
        book.After(97, KunciDiTangan);
        book.After(98, CariKoper);
        book.After(99, KeIstri);
        book.After(100, SetelahPingsan);
        book.After(101, MasukkanMotor);
        book.Line(99, 3, step: (s, d) => Tunda(d, 1f, "lihat istri", () =>
            {
                // Movement is stopped before the view is turned, so that his own input does not
                // pull against the aim.
                d.Gerak(0);
                d.BidikKe(d.Go(Go.Febi), 2.5f);
            }))
            .Line(100, 0, first: (s, d) => d.Beat("fov awal", () => s.fov_awal = FovAim(d)))
            .Line(100, 4, first: (s, d) => d.Beat("mendekat", () =>
            {
                d.Anim(Go.Febi, 5);
                d.Pemain.ZoomIn(0, 30f, 1.5f);
            }))
            .Line(100, 5, first: MulaiPingsan, step: Pingsan)
            .Line(100, 16, first: (s, d) =>
            {
                d.Beat("lihat kamar", () => d.Pemain.auto_aim_ke_target_ngaco(2.5f, sc_raycast.Anak(d.Go(Go.SekelilingPingsan), 2)));
                d.Raycast.jml_item_2 = 771;
            })
            .Line(100, 18, first: (s, d) => d.Raycast.jml_item_2 = 772);

        book.OnContext(Malam, 1, (r, d) =>
        {
            r.bs_hp = false;
            // the light goes in his hand: the scene leaves it wherever the last night put it
            var senter = d.Go(Go.SenterBidik);
            if (d.Pemain.bagian_tangan is { } tangan) Tempel(senter, tangan);
            senter.SetActive(true);
            r.Bunyi(0, 0);
            r.bisa_gerakan_player(2);
            d.HapusTugas();
        });

        book.Rows(k => k
            .Exact("pagar_istri_palsu_1", r =>
            {
                var pagar = Ini(r);
                // Spent before it moves, so a second press during the swing cannot start the gate
                // again.
                Lepas(pagar);
                Benda(pagar).pintu_bergerak(2f, 88, 90);
                return HandOffs.Selesai();
            })
            .Exact("istri_palsu_1", r =>
            {
                r.bisa_gerakan_player(0);
                Lepas(Ini(r));
                r.D.Dialog(97);
                return HandOffs.Selesai();
            })
            .Exact("pintu_buka_20", BukaPintu)
            .Exact("masukin_motor", ParkirMotor)
            .Exact("pintu_bobo", r =>
            {
                // Unlike the gate's row, this one does not spend the door, so it keeps answering
                // to pintu_bobo after each use.
                Benda(r.D.Go(Go.PintuUtama)).pintu_bergerak(1f, 1, 90);
                return HandOffs.Selesai();
            })
            .Exact("sofa_tidur", TidurSofa), Malam);

        // A cube is switched off as he enters it, so it fires once. The second cube serves twice:
        // here it leads to sequence 13, and KeIstri later switches it on again under the name
        // ending in _3, which leads to sequence 15.
        book.OnEnter("deteksi_istri_palsu_pindah", (t, d, lain) => { lain.SetActive(false); d.Kubus(Kubus.IstriPalsuPindah2).SetActive(true); })
            .OnEnter("deteksi_istri_palsu_pindah_2", (t, d, lain) =>
            {
                lain.SetActive(false);
                d.Gerak(0);
                d.Go(Go.SenterBidik).SetActive(false);
                // The bedroom door loses its tag before sequence 13 starts, so he cannot use it
                // while the view is being turned to her.
                d.Go(Go.PintuKamar1).Tag = Tags.Untagged;
                t.Urutan(13);
            })
            .OnEnter("deteksi_istri_palsu_pindah_3", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(15); })
            .OnEnter("deteksi_lihat_motor", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(16); })
            .OnStay("deteksi_cek_area_cari_barang_istri_palsu", (t, d, lain) =>
            {
                // Once the search is counted as done, later stay calls end here, so sudah_cek_area
                // runs a single time for as long as the flag holds.
                if (t.cek_area) return;
                // Time runs down only while he stands in the area, and nothing in this handler
                // refills it. With 0.03 s left and frames of 0.02 s, the first call leaves 0.01
                // and returns; the next reaches -0.01, is set to 0, raises the flag and reports
                // the search.
                t.durasi_cek_area -= t.Time.DeltaTime;
                if (t.durasi_cek_area > 0f) return;
                t.durasi_cek_area = 0f;
                t.cek_area = true;
                t.sudah_cek_area();
            })
            .Sequence(13, (t, d) => LihatIstri(d, 98))
            .Sequence(14, (t, d) => DialogSetelah(1f, d, 99))
            .Sequence(15, Berhadapan)
            .Sequence(16, LihatMotor)
            .OnArrive("DDES", (o, d) =>
            {
                // A zero scale makes her vanish at the end of the run while the object itself
                // stays active.
                o.Transform.LocalScale = Vector3.Zero;
                d.Henti(Audio.LariIstriPalsu);
                return HandOffs.Selesai();
            });
    }

    // ---- the opening -------------------------------------------------------------------------------

    static void Pulang21(sc_script_utama d)
    {
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("sembunyi", () =>
        {
            d.Go(Go.FebiLuar).SetActive(false);
            Benda(d.Go(Go.TargetDapur)).pindahkan_bendanya(0);
            foreach (int k in new[] { Go.RambutTegang, Go.Rian, Go.Talenan, Go.Hantu, Go.MotorGarasi, Go.Kamar1Isi })
                d.Go(k).SetActive(false);
        });
        // The fainting body hangs from the player from the start, so it is already where he stands
        // when Pingsan animates it.
        d.Beat("badan", () => Tempel(d.Go(Go.BadanPingsan), d.Pemain.Player_utama ?? throw new MissingSlotException("setting_player.Player_utama")));
        d.Beat("bangku", () => d.Go(Go.BangkuNunduk).SetActive(true));
        for (int i = 0; i < d.saklar2xnya.Count; i++)
        {
            // The lambda needs its own copy of the index. A for loop has one variable for all its
            // turns, so a lambda that captured i and ran later would see the final value, one past
            // the last switch.
            int k = i;
            d.Beat("lampu mati", () => Bahan(d.Saklar(k)).matikan_lampunya());
        }
        d.Beat("rak piring", () => NightmareAndSearchChapter.RakPiring(d, 0));
        d.Raycast.jml_baju_disetrika = 997;
        d.Beat("lampu dapur", () => sc_raycast.Mat1(d.Go(Go.LampuDapur), 1));
        if (d.Pemain.ini_lagi_pakai_hp && d.Pemain.PlayerGame_HP is { } rig)
            d.Beat("cahaya genggam", () =>
            {
                var cahaya = d.Go(Go.CahayaGenggam).Transform;
                cahaya.SetParent(rig.Transform, new Vector3(0f, 0f, -0.75f), Quaternion.Identity);
            });
    }

    static IEnumerator Pulang21Beats(sc_script_utama d)
    {
        PulangMalam.Gelapkan(d, true);
        d.Beat("motor datang", () => d.Go(Go.LayarGeser).SetActive(true));
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(GameplaySlots.Audio.Musik), 3f));
        yield return Wait.Seconds(0.25f);
        var p = d.Pemain;
        p.Text_ket_panel_hitam_FadeIn(1.5f);
        // No yield stands between the start of the fade and this line, so the new caption is in
        // place before the next frame and the old text does not show.
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(249);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1.5f);
        yield return Wait.Seconds(1.75f);
        yield return PulangMalam.Tiba(d, () => d.KameraCutscene(Kamera.Gerbang), () =>
        {
            d.TaruhOrang(Go.Febi, 10, agenMati: true);
            d.Anim(Go.Febi, 15);
            d.Kepala(Go.Febi, 0);
            var febi = d.Orang(Go.Febi);
            febi.stop_bergerak();
            febi.Bawaan(0, false);
            febi.Bawaan(1, false);
            d.Material0(Go.Febi, 14);
            d.Material1(Go.Febi, 12);
        });
        yield return Wait.Seconds(8f);
        yield return Wait.Seconds(1f);
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.Luar), 2.5f));
        yield return Wait.Seconds(1.25f);
        d.FadeIn_panel_hitam(2.5f);
        // The wait is 0.15 s longer than the 2.5 s fade, so the screen is fully black before the
        // bike appears and the player and camera jump to the porch. The other fades of this night
        // keep a similar margin; shortening a wait below its fade would show the jump.
        yield return Wait.Seconds(2.65f);
        d.Beat("motor", () =>
        {
            var motor = d.Go(Go.MotorGarasi);
            motor.SetActive(true);
            Benda(motor).pindahkan_bendanya(0);
            d.Go(Go.LayarGeser).SetActive(false);
        });
        d.KameraUtama();
        p.pindahkan_lokasi_player(Lokasi.Teras);
        p.ganti_tinggi_kamera(0);
        if (p.ini_lagi_pakai_hp) p.reset_sudut_camera(2);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2.65f);
        d.Gerak(1);
        d.Dialog(96);
        d.Raycast.maxDistance = 2f;
        // The door is closed to him until KunciDiTangan tags it again; meanwhile the gate is
        // armed, and its row lets him swing it open.
        d.Beat("pintu", () => d.Go(Go.PintuUtama).Tag = Tags.Untagged);
        d.Beat("pagar", () => sc_script_utama.Persenjatai(d.Go(Go.Pagar), "pagar_istri_palsu_1", Tags.Benda));
    }

    // ---- at the door, and the lamps ------------------------------------------------------------------

    static IEnumerator KunciDiTangan(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("kunci", () => d.DiTangan(DiTangan.KunciRumah).SetActive(true));
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Kunci);
        yield return Wait.Seconds(0.75f);
        // The tag comes back only once the key is in his hand, because BukaPintu begins by putting
        // that key away.
        d.Beat("pintu", () => d.Go(Go.PintuUtama).Tag = Tags.Benda);
        d.Bebas();
    }

    // The key turns, the door swings in and is no longer in the way; inside, every switch is his to find.
    static IEnumerator BukaPintu(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        // Spent at once, since the routine runs for over five seconds and another press would
        // start a second one beside it.
        Lepas(pintu);
        d.DiTangan(DiTangan.KunciRumah).SetActive(false);
        r.hilangkan_kena_tag();
        r.bisa_gerakan_player(0);
        Bar(r, 3f, 76);
        r.Bunyi(Klip.BukaKunci);
        // Covers the 3 s of the bar with a small margin; the door must not swing while the bar is
        // still filling.
        yield return Wait.Seconds(3.15f);
        Lepas(pintu);
        Benda(pintu).pintu_bergerak(2f, 1, 90);
        yield return Wait.Seconds(2f);
        // A trigger collider reports contact without blocking, so the open leaf cannot stop him in
        // the doorway. A door with no BoxCollider is simply left as it is.
        if (pintu.GetComponent<BoxCollider>() is { } kotak) kotak.IsTrigger = true;
        r.jml_baju_co = 0;
        r.bisa_gerakan_player(2);
        d.Pemain.atur_kecepatan_player(1, 0.25f);
        d.Tugas(250);
        Lepas(pintu);
        foreach (var saklar in d.saklar2xnya)
            if (saklar != null) saklar.Tag = Tags.Benda;
    }

    // ---- she is home ---------------------------------------------------------------------------------

    static IEnumerator LihatIstri(sc_script_utama d, int dialog)
    {
        yield return Wait.Seconds(1f);
        d.BidikKe(d.Go(Go.WajahIstriPalsu), 2.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(dialog);
    }

    static IEnumerator DialogSetelah(float tunggu, sc_script_utama d, int dialog)
    {
        yield return Wait.Seconds(tunggu);
        d.Dialog(dialog);
    }

    static IEnumerator CariKoper(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("View back", () => d.Pemain.kembali_aim_ke_semula(1.5f));
        d.Beat("teras", () => d.Kubus(RumahIsiMalamSlots.Kubus.CariKoper).SetActive(true));
        yield return Wait.Seconds(1.75f);
        // Task and freedom come after the wait, so he does not walk off while the view is still
        // swinging back from her.
        d.Tugas(252);
        d.Bebas();
    }

    static IEnumerator KeIstri(sc_script_utama d)
    {
        d.Beat("View back", () => d.Pemain.kembali_aim_ke_semula(2.5f));
        d.Beat("wajah", () => d.Material1(Go.Febi, 13));
        yield return Wait.Seconds(2.5f);
        d.Tugas(253);
        d.Bebas();
        d.Beat("ke kamar", () =>
        {
            var kubus = d.Kubus(Kubus.IstriPalsuPindah2);
            kubus.SetActive(true);
            // The new name is what separates this second visit from the first: the same cube now
            // starts Berhadapan instead of LihatIstri. Without it he would hear dialogue 98 again.
            kubus.Name = "deteksi_istri_palsu_pindah_3";
        });
        d.Pemain.atur_kecepatan_player(1, 0.5f);
    }

    // In the bedroom door: the view rides his body's eyes, which go down with him when he faints.
    static IEnumerator Berhadapan(sc_deteksi t, sc_script_utama d)
    {
        d.HapusTugas();
        d.Beat("pandangan", () => Tempel(d.Kamera(GameplaySlots.Kamera.Aim), d.Induk(Induk.PandanganPingsan)));
        yield return Wait.Seconds(1f);
        d.BidikKe(d.Go(Go.WajahIstriPalsu), 2.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(100);
    }

    /// <summary>
    /// Reads the field of view from the Camera component of the aim camera. If the component is
    /// missing it throws and names the slot, so no made-up value gets stored for the zoom-outs.
    /// </summary>
    static float FovAim(sc_script_utama d) =>
        (d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<Camera>() ?? throw new MissingSlotException("Camera_cutscene[0] (Camera)")).FieldOfView;

    // ---- the faint -----------------------------------------------------------------------------------

    // The slow zoom back out starts with the line, over forty-odd seconds; the step drawn after it cuts it short.
    static void MulaiPingsan(sc_isi_dialog s, sc_script_utama d)
    {
        // Both ends count, so this gives 40 to 44 s, while Pingsan waits 15 to 19 s. With 42 and
        // 17, the slow zoom still has 25 s to go when the two-second one replaces it; even at 40
        // and 19 there are 21 s left.
        int lama = d.Random.RangeInclusive(40, 44);
        d.Beat("zoom keluar", () => d.Pemain.ZoomOut(0, s.fov_awal, lama));
    }

    static IEnumerator Pingsan(sc_isi_dialog s, sc_script_utama d)
    {
        int tunggu = d.Random.RangeInclusive(15, 19);
        var p = d.Pemain;
        yield return Wait.Seconds(tunggu);
        d.Beat("lari", () =>
        {
            p.ZoomOut(0, s.fov_awal, 2f);
            var febi = d.Orang(Go.Febi);
            febi.ganti_kec_navmeshnya(10f);
            // The name must be set before she is sent off, since the arrival is looked up by it.
            // It also takes her off the istri_palsu_1 row.
            febi.GameObject.Name = "DDES";
            febi.ganti_gerakan_anim(6);
            febi.bergerak_ke_target(1);
            d.Putar(Audio.LariIstriPalsu);
        });
        d.hilangkan_dialognya();
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Lari);
        yield return Wait.Seconds(1.25f);
        d.Beat("badan", () => d.Anim(Go.BadanPingsan, 1));
        yield return Wait.Seconds(0.75f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Jatuh);
        yield return Wait.Seconds(0.75f);
        // The eyelid effect is optional: without the component the faint plays on in the same
        // time, only without the closing eyes.
        var kelopak = sc_raycast.Komponen<sc_efek_kedip_mata>(p.camera_aim);
        if (kelopak != null)
        {
            kelopak.aktif = true;
            kelopak.MulaiTransisiVignette(0f, 0.75f, 3.5f);
        }
        yield return Wait.Seconds(6.5f);
        d.FadeIn_panel_hitam(0.25f);
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(257);
        p.Text_ket_panel_hitam_FadeIn(1f);
        d.Beat("badan", () => d.Anim(Go.BadanPingsan, 2));
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(3f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.75f);
        kelopak?.MulaiTransisiVignette(1f, 0.75f, 3f);
        yield return Wait.Seconds(4.5f);
        d.Beat("badan", () => d.Anim(Go.BadanPingsan, 3));
        yield return Wait.Seconds(6f);
        if (kelopak != null) kelopak.aktif = false;
        d.DialogDari(100, 14);
        d.Beat("pagar", () =>
        {
            var pagar = d.Go(Go.Pagar);
            // The pattern fails both for an open gate and for one with no sc_gerakan_benda, so
            // only a closed gate gets the door tag.
            if (pagar.GetComponent<sc_gerakan_benda>() is { buka_pintu: false }) pagar.Tag = Tags.Pintu;
        });
    }

    // Conversation 100 ends twice: in the bedroom door, where he looks round; and out of it, at the front door.
    static IEnumerator SetelahPingsan(sc_script_utama d)
    {
        var r = d.Raycast;
        var p = d.Pemain;
        // At this end he is not set free: the panel and the pointer take over, and the routine
        // stops without a fade. A value other than 771 or 772 does nothing.
        if (r.jml_item_2 == 771)
        {
            r.jml_jemuran = 0;
            d.Beat("panel", () => d.Panel(Panel.PanggilIstri).SetActive(true));
            p.id_tombol_kanan_kiri = 7;
            d.Kursor(true);
            yield break;
        }
        if (r.jml_item_2 != 772) yield break;
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(2.15f);
        // Keeps whether the front door stood open when he came round; a door without the component
        // counts as closed.
        p.kondisi_2 = d.Go(Go.PintuUtama).GetComponent<sc_gerakan_benda>()?.buka_pintu ?? false;
        p.kembalikan_parent_camera_air_ke_utama();
        d.KameraUtama();
        p.reset_sudut_camera(0);
        p.pindahkan_lokasi_player(Lokasi.BangunPingsan);
        d.FadeOut_panel_hitam(1.5f);
        d.Beat("teras", () =>
        {
            var kubus = d.Kubus(RumahIsiMalamSlots.Kubus.CariKoper);
            kubus.SetActive(true);
            // The porch cube from the suitcase search is used again. Under this name, entering it
            // stops him and starts LihatMotor.
            kubus.Name = "deteksi_lihat_motor";
        });
        yield return Wait.Seconds(1.65f);
        d.Bebas();
    }

    // ---- the bike, and the sofa ----------------------------------------------------------------------

    static IEnumerator LihatMotor(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(0.25f);
        var p = d.Pemain;
        if (p.ini_lagi_pakai_hp) Tempel(p.camera_aim ?? throw new MissingSlotException("camera_aim"), d.Induk(Induk.PandanganPingsan));
        d.BidikKe(d.Go(Go.MotorGarasi), 2.5f);
        yield return Wait.Seconds(2.5f);
        d.Dialog(101);
    }

    static IEnumerator MasukkanMotor(sc_script_utama d)
    {
        d.Tugas(254);
        d.Beat("motor", () =>
        {
            var motor = d.Go(Go.MotorGarasi);
            motor.SetActive(true);
            // The bike changes from scenery to a target here: its new name leads to ParkirMotor,
            // which spends it on the first press.
            sc_script_utama.Persenjatai(motor, "masukin_motor", Tags.Benda);
        });
        yield return d.PandanganKembali(2f, 2.15f);
        d.Bebas();
    }

    static IEnumerator ParkirMotor(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        var motor = Ini(r);
        Lepas(motor);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        var p = d.Pemain;
        p.reset_sudut_camera(0);
        p.pindahkan_lokasi_player(Lokasi.ParkirMotor);
        Benda(motor).pindahkan_bendanya(1);
        var pagar = d.Go(Go.Pagar);
        // The gate is moved only if he left it open. The swing takes 0.1 instead of the 2 of his
        // own opening, so it is over while the black is still lifting.
        if (pagar.GetComponent<sc_gerakan_benda>() is { buka_pintu: true } gerbang) gerbang.pintu_bergerak(0.1f, 88, 90);
        d.FadeOut_panel_hitam(1.5f);
        d.Tugas(256);
        yield return Wait.Seconds(1.65f);
        r.bisa_gerakan_player(2);
        sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "pintu_bobo", Tags.Benda);
        // The object that Pulang21 moved to its place 0 now becomes the one he sleeps on, and its
        // row ends the night. It is armed only after the bike is in, so the night cannot end
        // before that.
        sc_script_utama.Persenjatai(d.Go(Go.TargetDapur), "sofa_tidur", Tags.Benda);
        d.Kubus(Kubus.LuarRumahNunduk).SetActive(true);
        r.maxDistance = 2.5f;
    }

    static IEnumerator TidurSofa(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // There is no fade-out before this, so the screen is still black when the hand-over to the
        // next scene begins.
        yield return d.Handoff(210, 3f, SceneNames.scene_rumah_dijual);
    }

    /// <summary>Re-parents with zero local position and no local turn.</summary>
    static void Tempel(GameObject go, GameObject induk) => go.Transform.SetParent(induk.Transform, Vector3.Zero, Quaternion.Identity);
}
