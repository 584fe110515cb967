using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The tap bar's success chains of the chapters not built yet, one per mode.</summary>
static class LaterTapChains
{
    internal static void Add(ChapterBook book) => book
        .OnTapDone(4, Tap4)
        .OnTapDone(5, Tap5)
        .OnTapDone(6, Tap6)
        .OnTapDone(7, Tap7)
        .OnTapDone(8, Tap8)
        .OnTapDone(9, Tap9)
        .OnTapDone(10, Tap10)
        .OnTapDone(11, Tap11)
        .OnTapDone(12, Tap12)
        .OnTapDone(13, Tap13)
        .OnTapDone(16, Tap16)
        .OnTapDone(17, Tap17)
        .OnTapDone(18, Tap18);

    internal static IEnumerator Tap4(setting_player p, sc_script_utama d)
    {
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        setting_player.Kelopak<KelopakMata>(d.Kamera(13))?.mata_full_kebuka(3f);
        d.Audio(10).Play();
        d.ganti_audiolistener(true, 5);
        d.stop_musik(3f);
        d.panel_glich?.SetActive(false);
        p.Masuk(10, 10f, 0.75f);
        yield return Wait.Seconds(3f);
        p.pindahan_ke_kamera_utama_perlahan(13, 3f);
        yield return Wait.Seconds(3f);
        p.aktifkan_camera_utama(true, 13);
        p.Gerak(1);
        yield return Wait.Seconds(2f);
        var kubus = d.Kubus(8);
        kubus.SetActive(true);
        kubus.Tag = Tags.TanpaE;
    }

    /// <summary>The two sphere triggers of the lovers' scene get the names of their next loop.</summary>
    static void NamaDeteksi(this setting_player p, string kepala, string? badan)
    {
        p.G(19).Name = "Sphere_deteksi_kepala_selingkuhan_cowok_" + kepala;
        if (badan != null) p.G(20).Name = "Sphere_deteksi_badan_selingkuhan_cowok_" + badan;
    }

    internal static IEnumerator Tap5(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (p.GoBerikut() >= 4)
        {
            d.aktifkan_skip_scene_1(false);
            d.TukarKamera(5, 6);
            r.mereset_var_sekali_sc_deteksi(1);
            p.NamaDeteksi("loop", "loop");
            d.Anim(16, 6);
            d.Anim(5, 6);
            yield return Wait.Seconds(2.5f);
            p.targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            p.Dialog(75);
            p.munculkan_cursor_dekstop_n_hp(false);
            yield break;
        }
        if (r.jml_baju_co == 3) d.TukarKamera(4, 5);
        var go = p.SatuGoLagi(5, 5, 5, 1.2f, 2, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    // The end of a go that is not the last in modes 5, 6 and 8: character 16 and its partner act twice,
    // then the bar empties, the triggers re-arm shortly and another go opens while goes remain.
    static IEnumerator SatuGoLagi(this setting_player p, int lawan, int aksi16, int aksiLawan, float tunggu, int aksi16Akhir, int aksiLawanAkhir)
    {
        p.Sutradara.Anim(16, aksi16);
        p.Sutradara.Anim(lawan, aksiLawan);
        yield return Wait.Seconds(tunggu);
        p.Sutradara.Anim(16, aksi16Akhir);
        p.Sutradara.Anim(lawan, aksiLawanAkhir);
        yield return Wait.Seconds(1f);
        p.LagiAtauSelesai(p.Interaksi);
    }

    /// <summary>A counted go begins: the reactions stop and the go is counted; returns the count.</summary>
    static int GoBerikut(this setting_player p)
    {
        p.kondisi_1 = true;
        return ++p.Interaksi.jml_baju_co;
    }

    /// <summary>The last go of a counted mode: no more skipping, the look triggers armed again at once.</summary>
    static void GoTerakhir(this setting_player p)
    {
        p.Sutradara.aktifkan_skip_scene_1(false);
        p.Interaksi.mereset_var_sekali_sc_deteksi(1);
    }

    static void LagiAtauSelesai(this setting_player p, sc_raycast r)
    {
        p.targetScaleX = 0f;
        r.mereset_var_sekali_sc_deteksi(0);
        if (r.jml_baju_co <= 4) p.BukaLagiBarTap();
    }

    internal static IEnumerator Tap6(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (p.GoBerikut() >= 5)
        {
            p.GoTerakhir();
            p.NamaDeteksi("loop", "loop");
            d.Anim(16, 5);
            d.Anim(5, 9);
            d.Material1(5, 10);
            yield return Wait.Seconds(2.5f);
            d.TukarKamera(7, 26);
            yield return Wait.Seconds(1.5f);
            p.targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            p.Dialog(76);
            yield break;
        }
        if (r.jml_baju_co == 3) d.TukarKamera(8, 7);
        var go = p.SatuGoLagi(5, 4, 8, 1f, 2, 7);
        while (go.MoveNext()) yield return go.Current;
    }

    internal static IEnumerator Tap7(setting_player p, sc_script_utama d)
    {
        d.aktifkan_skip_scene_1(false);
        d.FadeIn_panel_hitam(2.5f);
        p.kondisi_1 = true;
        yield return Wait.Seconds(2.65f);
        d.Anim(16, 7);
        d.TaruhOrang(4, 1, agenMati: true);
        d.Anim(4, 4);
        p.Dialog(77);
    }

    internal static IEnumerator Tap8(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (p.GoBerikut() >= 5)
        {
            p.GoTerakhir();
            p.G(21).SetActive(true);
            d.Anim(16, 13);
            d.Anim(4, 7);
            d.FadeIn_panel_hitam(2.5f);
            sc_script_utama.SkalaNol(p.G(21));
            d.ganti_klip_audiosource(4, 54);
            yield return Wait.Seconds(2.65f);
            d.Anim(16, 14);
            d.Anim(4, 8);
            d.TukarKamera(14, 15);
            p.Membesar(p.G(18), 0.08f, 0.08f, 0.08f, 6f);
            yield return Wait.Seconds(0.5f);
            p.targetScaleX = 0f;
            p.id_tap = 9;
            d.FadeOut_panel_hitam(1.5f);
            yield return Wait.Seconds(6.5f);
            p.kondisi_1 = false;
            d.aktifkan_skip_scene_1(true);
            d.id_skip = 5;
            p.BukaBarTap("********!!!");
            p.munculkan_cursor_dekstop_n_hp(true);
            yield break;
        }
        if (r.jml_baju_co == 3)
        {
            d.TukarKamera(13, 14);
            d.Material1(4, 4);
            p.Membesar(p.G(18), 0.025f, 0.025f, 0.025f, 0.25f);
        }
        r.mereset_var_sekali_sc_deteksi(1);
        p.G(21).SetActive(true);
        var go = p.SatuGoLagi(4, 13, 7, 1.2f, 10, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    internal static IEnumerator Tap9(setting_player p, sc_script_utama d)
    {
        d.aktifkan_skip_scene_1(false);
        p.bg_progressbar_tap?.SetActive(false);
        d.Anim(16, 15);
        d.Anim(4, 9);
        p.Glitch();
        yield return Wait.Seconds(0.15f);
        p.Bunyi(27);
        d.Material1(4, 5);
        yield return Wait.Seconds(0.5f);
        d.stop_musik(3f);
        yield return Wait.Seconds(2f);
        d.Anim(16, 16);
        yield return Wait.Seconds(2f);
        d.Material1(16, 1);
        p.Dialog(79);
    }

    internal static IEnumerator Tap10(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (r.jml_baju_co == 1)
        {
            p.O(5).stop_bergerak();
            d.TaruhOrang(5, 8, agenMati: true);
            d.Anim(5, 6);
        }
        p.bg_progressbar_tap?.SetActive(false);
        var laki = p.O(16);
        if (laki.navMeshAgent != null) { laki.navMeshAgent.Enabled = true; laki.navMeshAgent.Speed = 0.4f; }
        laki.bergerak_ke_target(r.jml_baju_co);
        laki.ganti_gerakan_anim(3);
        d.Audio(9).Stop();
        p.Bunyi(37, 9);
        yield return Wait.Seconds(5f);
        d.Audio(9).Play();
        yield return Wait.Seconds(2.5f);
        laki.ganti_gerakan_anim(2);
        r.jml_baju_co += 1;
        switch (r.jml_baju_co)
        {
            case 1 or 2:
                yield return Wait.Seconds(1f);
                p.BukaLagiBarTap();
                yield break;
            case 3:
                yield return Wait.Seconds(2.5f);
                setting_player.Benda(d.Kamera(19))?.camera_cutscene_aim_ke_target(4f, p.G(23), 19);
                yield return Wait.Seconds(4.5f);
                r.kena_tag_spesial();
                yield break;
            case 4:
                if (laki.navMeshAgent != null) laki.navMeshAgent.UpdateRotation = false;
                laki.mulai_muter_pelan_berdurasi(2, 3.5f);
                yield return Wait.Seconds(3f);
                yield return Wait.Seconds(1f);
                p.BukaLagiBarTap();
                yield break;
        }
        yield return Wait.Seconds(1f);

        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.TaruhOrang(16, 5, agenMati: true);
        d.Anim(16, 4);
        d.Material0(16, 6);
        d.Material1(16, 0);
        p.Dibawa(16, 0).SetActive(true);
        p.NamaDeteksi("palu_1", null);
        d.Audio(9).Stop();
        d.TukarKamera(19, 20);
        d.ganti_audiolistener(true, 6);
        p.Dibawa(16, 1).SetActive(true);
        d.DiTangan(1).SetActive(false);
        var meja = p.G(24);
        meja.SetActive(true);
        setting_player.AnakKe(meja, 0).SetActive(true);
        setting_player.AnakKe(meja, 1).SetActive(false);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2f);
        d.panel_glich?.SetActive(true);
        p.Glitch();
        yield return Wait.Seconds(0.5f);
        d.Anim(16, 5);
        d.Anim(5, 7);
        yield return Wait.Seconds(1f);
        d.Kepala(16, 1);
        yield return Wait.Seconds(0.5f);
        p.Bunyi(33);
        yield return Wait.Seconds(0.35f);
        d.Anim(16, 4);
        p.Membesar(p.G(25), 0.1f, 0.1f, 0.1f, 5f);
        yield return Wait.Seconds(5.35f);
        d.FadeIn_panel_hitam(2.5f);
        p.NamaDeteksi("x", "x");
        yield return Wait.Seconds(2.65f);
        p.G(5).SetActive(true);
        d.TaruhOrang(5, 9, agenMati: true);
        d.Anim(5, 6);
        d.Kepala(5, 0);
        d.Material1(5, 12);
        p.G(16).SetActive(true);
        d.Anim(16, 21);
        d.TaruhOrang(16, 6, agenMati: true);
        d.Kepala(16, 0);
        d.Material0(16, 6);
        d.Material1(16, 0);
        p.Dibawa(16, 0).SetActive(true);
        p.Dibawa(16, 1).SetActive(false);
        p.Dibawa(16, 2).SetActive(true);
        p.G(25).SetActive(false);
        p.G(27).SetActive(true);
        p.Membesar(p.G(27), 0.1f, 0.1f, 0.1f, 0.1f);
        p.aktifkan_camera_utama(false, 21);
        d.ganti_audiolistener(true, 5);
        p.GeserY(d.Kubus(3), -0.073f, 0.1f);
        p.GeserZ(d.Kubus(3), -0.562f, 0.1f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(3.5f);
        d.Kepala(16, 0);
        p.PropSlot0(p.G(1), 0);
        p.PropSlot1(p.G(1), 1);
        p.PropSlot(p.G(26), 74, 0);
        p.SlotMemudar(p.G(1), 0, 215f, 3f);
        p.SlotMemudar(p.G(1), 1, 215f, 3f);
        p.SlotMemudar(p.G(26), 74, 215f, 3f);
        r.jml_baju_co = 0;
        p.targetScaleX = 0f;
        p.id_tap = 11;
        yield return Wait.Seconds(3.5f);
        d.aktifkan_skip_scene_1(true);
        d.id_skip = 6;
        p.BukaBarTap(d.TeksId(371));
        p.munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 11's three blows: materials of the two characters, then the stain on the floor.
    static readonly (int Slot0_5, int Slot1_5, int Slot1_16, int Slot0_16)[] PukulanMat = { (16, 13, 9, -1), (17, 14, 10, 7), (18, 15, 11, -1) };
    static readonly Vector3[] Noda = { new(0.125f, 0.1f, 0.125f), new(0.135f, 0.1f, 0.135f), new(0.15f, 0.1f, 0.15f) };

    internal static IEnumerator Tap11(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.kondisi_1 = true;
        r.jml_baju_co += 1;
        if (r.jml_baju_co >= 4) yield break;
        int n = r.jml_baju_co;
        d.Anim(16, 3);
        d.Anim(5, 2);
        yield return Wait.Seconds(0.7f);
        p.Bunyi(38, 9);
        p.Bunyi(45, 0);
        d.Partikel(1).Play();
        yield return Wait.Seconds(0.25f);
        var m = PukulanMat[n - 1];
        d.Material0(5, m.Slot0_5);
        d.Material1(5, m.Slot1_5);
        d.Material1(16, m.Slot1_16);
        if (m.Slot0_16 >= 0) d.Material0(16, m.Slot0_16);
        yield return Wait.Seconds(0.7f);
        d.Anim(16, 21);
        d.Anim(5, 6);
        if (n >= 3) d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(0.5f);
        var noda = Noda[n - 1];
        if (n == 3) p.PropSlot0(p.Dibawa(16, 2), 1);
        p.Membesar(p.G(27), noda.X, noda.Y, noda.Z, 3f);
        if (n == 1) p.PropSlot0(p.Dibawa(16, 2), 0);
        yield return Wait.Seconds(0.5f);
        p.targetScaleX = 0f;
        if (n < 3)
        {
            p.BukaLagiBarTap();
            yield break;
        }
        d.aktifkan_skip_scene_1(false);
        yield return Wait.Seconds(1.65f);
        p.PropSlot0(p.G(1), 2);
        p.PropSlot1(p.G(1), 3);
        p.SlotMemudar(p.G(26), 74, 255f, 0.15f);
        d.Material1(16, 12);
        p.Membesar(p.G(27), 0.25f, 0.1f, 0.25f, 0.1f);
        p.PropSlot0(p.Dibawa(16, 2), 2);
        d.Material0(5, 19);
        d.Material1(5, 20);
        d.Material0(16, 8);
        d.Material1(16, 12);
        p.G(28).SetActive(true);
        yield return Wait.Seconds(0.5f);
        p.Glitch();
        d.TukarKamera(21, 22);
        r.mereset_var_sekali_sc_deteksi(1);
        p.NamaDeteksi("loop_palu_brutal", null);
        d.FadeOut_panel_hitam(1.5f);
        d.Anim(16, 4);
        d.Anim(5, 4);
        yield return Wait.Seconds(1f);
    }

    internal static IEnumerator Tap12(setting_player p, sc_script_utama d)
    {
        d.aktifkan_skip_scene_1(false);
        p.bg_progressbar_tap?.SetActive(false);
        d.Anim(16, 7);
        yield return Wait.Seconds(0.125f);
        d.Partikel(3).Play();
        p.Dibawa(16, 0).SetActive(false);
        p.Dibawa(16, 3).SetActive(true);
        d.Audio(9).Stop();
        p.Bunyi(48, 9);
        p.Bunyi(49, 0);
        yield return Wait.Seconds(2f);
        var s9 = d.Audio(9);
        s9.Clip = d.Klip(41);
        s9.Loop = true;
        s9.Play();
        d.Anim(16, 8);
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        p.PropSlot0(p.G(1), 2);
        p.PropSlot1(p.G(1), 3);
        p.SlotMemudar(p.G(26), 74, 255f, 0.1f);
        p.Bunyi(50);
        p.G(32).SetActive(true);
        p.Dibawa(16, 3).SetActive(false);
        p.G(16).SetActive(true);
        p.G(29).SetActive(true);
        d.Anim(16, 23);
        d.TaruhOrang(16, 7, agenMati: true);
        d.Kepala(16, 0);
        d.Material0(16, 5);
        d.Material1(16, 5);
        p.Dibawa(16, 1).SetActive(false);
        p.Dibawa(16, 2).SetActive(false);
        d.TukarKamera(24, 19);
        d.ganti_audiolistener(true, 5);
        p.Interaksi.jml_baju_co = 0;
        p.id_tap = 13;
        p.targetScaleX = 0f;
        if (p.O(16).navMeshAgent is { } agen) agen.Enabled = true;
        d.stop_musik(5f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.65f);
        setting_player.Kelopak<sc_efek_kedip_mata>(d.Kamera(19))?.MulaiTransisiVignette(0.75f, 0.545f, 5f);
        yield return Wait.Seconds(3.5f);
        d.Anim(16, 1);
        yield return Wait.Seconds(1.2f);
        d.Audio(9).Stop();
        p.Bunyi(36, 9);
        yield return Wait.Seconds(4f);
        d.Audio(9).Play();
        yield return Wait.Seconds(1.25f);
        d.Anim(16, 2);
        yield return Wait.Seconds(1.5f);
        p.O(16).mulai_muter_pelan_berdurasi(3, 5f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(56, 3f);
        d.ganti_klip_audiosource(13, 64);
        p.Masuk(13, 3f, 1f);
        yield return Wait.Seconds(3f);
        p.BukaBarTap(d.TeksId(212));
        p.munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 13's last stare: the second eye vignette narrows and flutters, softness always 0.7.
    static readonly (float Radius, float Durasi, float Tunggu)[] TatapanAkhir =
        { (0.5f, 4f, 4.5f), (0.65f, 0.5f, 0.5f), (0.525f, 0.5f, 0.5f), (0.725f, 0.5f, 0.5f), (0.625f, 0.5f, 0.5f), (0f, 3.5f, 3.65f) };

    internal static IEnumerator Tap13(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.bg_progressbar_tap?.SetActive(false);
        if (r.jml_baju_co < 2)
        {
            var laki = p.O(16);
            if (laki.navMeshAgent is { } agen) { agen.Enabled = true; agen.Speed = 0.425f; agen.UpdateRotation = false; }
            laki.bergerak_ke_target(r.jml_baju_co + 5);
            laki.ganti_gerakan_anim(3);
            d.Audio(9).Stop();
            p.Bunyi(42, 9);
            yield return Wait.Seconds(5f);
            d.Audio(9).Play();
            yield return Wait.Seconds(2f);
            laki.ganti_gerakan_anim(2);
            if (r.jml_baju_co == 0) d.ganti_klip_audiosource(13, 65);
            r.jml_baju_co += 1;
            yield return Wait.Seconds(1f);
            p.BukaLagiBarTap();
            yield break;
        }
        d.ganti_klip_audiosource(13, 66);
        d.Anim(16, 11);
        d.Audio(9).Stop();
        p.Bunyi(44, 9);
        yield return Wait.Seconds(2f);
        p.Bunyi(43);
        yield return Wait.Seconds(1f);
        p.Bunyi(33);
        yield return Wait.Seconds(0.5f);
        var cam19 = d.Kamera(19);
        for (int i = 0; i < TatapanAkhir.Length; i++)
        {
            var t = TatapanAkhir[i];
            setting_player.Kelopak<sc_efek_kedip_mata_2>(cam19)?.MulaiTransisiVignette(t.Radius, 0.7f, t.Durasi);
            if (i == TatapanAkhir.Length - 1) d.ganti_klip_audiosource(13, 67);
            yield return Wait.Seconds(t.Tunggu);
        }
        d.FadeIn_panel_hitam(0.25f);
        yield return Wait.Seconds(1.5f);
        d.Anim(16, 12);
        d.TaruhOrang(16, 8, agenMati: true);
        d.Material0(16, 8);
        d.Material1(16, 13);
        p.G(33).SetActive(true);
        setting_player.AnakKe(p.G(24), 1).SetActive(true);
        d.TukarKamera(24, 25);
        d.ganti_audiolistener(true, 7);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        p.Keluar(13, 5.5f);
        yield return Wait.Seconds(2.5f);
        d.Aksi(d.Kamera(25), 1);
        yield return Wait.Seconds(15f);
        p.Masuk(12, 3f, 1f);
        yield return Wait.Seconds(3f);
        p.Glitch();
        d.ganti_klip_audiosource(13, 68);
        p.Masuk(13, 3f, 1f);
        yield return Wait.Seconds(8.5f);
        d.FadeIn_panel_hitam(2.5f);
        p.Keluar(12, 3.5f);
        p.Keluar(13, 3.5f);
        d.stop_musik(3.5f);
        yield return Wait.Seconds(2.65f);
        p.Store.SetInt(PersistedKeys.id_skenario, 16);
        yield return Wait.Seconds(3f);
        p.Scenes.Load(SceneNames.scene_kantor);
    }

    // One stroke of an ironing bar: the iron slides, the character works, and the bar waits for the next
    // stroke until the last; after the last it is left running with its panel hidden and the level at 0.
    static IEnumerator Goresan(this setting_player p, int mode, int setrika, float jarak, int orang, int aksiGores, int aksiDiam, int klip, int goresan)
    {
        p.id_mondar_mandir_setrikaan += 1;
        p.bg_progressbar_tap?.SetActive(false);
        p.GeserX(p.G(setrika), jarak, 3.25f);
        p.Sutradara.Anim(orang, aksiGores);
        p.Bunyi(klip);
        yield return Wait.Seconds(3.5f);
        p.Sutradara.Anim(orang, aksiDiam);
        yield return Wait.Seconds(1f);
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        if (p.id_mondar_mandir_setrikaan >= goresan) yield break;
        p.id_tap = mode;
        p.bg_progressbar_tap?.SetActive(true);
    }

    internal static IEnumerator Tap16(setting_player p, sc_script_utama d)
    {
        var gores = p.Goresan(16, 2, -1.35f, 29, 3, 2, 49, 3);
        while (gores.MoveNext()) yield return gores.Current;
        if (p.id_mondar_mandir_setrikaan < 3) yield break;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var kubus = d.Kubus(17);
        kubus.SetActive(true);
        p.pindahkan_lokasi_player(14);
        p.reset_sudut_camera(3);
        p.aktifkan_camera_utama(true, 16);
        p.player_cuma_bs_nunduk();
        sc_script_utama.SkalaNol(p.G(29));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        p.Gerak(2);
        var pintu = p.G(27);
        if (setting_player.Benda(pintu)?.buka_pintu == true)
        {
            d.Tugas(247);
            sc_script_utama.Persenjatai(pintu, "pintu_utama_bobo_sofa", Tags.Benda);
        }
        else
        {
            pintu.Tag = Tags.Untagged;
            d.Tugas(243);
            kubus.Tag = Tags.Benda;
        }
    }

    internal static IEnumerator Tap17(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.bg_progressbar_tap?.SetActive(false);
        r.jml_baju_cw += 1;
        if (r.jml_baju_cw >= 4)
        {
            p.kondisi_1 = false;
            yield break;
        }
        yield return Wait.Seconds(0.15f);
        p.Bunyi(48);
        yield return Wait.Seconds(3.15f);
        var piring = p.G(86);
        setting_player.AnakKe(piring, r.jml_baju_cw + 1).SetActive(false);
        setting_player.AnakKe(piring, r.jml_baju_cw + 2).SetActive(true);
        yield return Wait.Seconds(1f);
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        p.bg_progressbar_tap?.SetActive(true);
    }

    internal static IEnumerator Tap18(setting_player p, sc_script_utama d)
    {
        var gores = p.Goresan(18, 21, 1.35f, 2, 11, 10, 29, 4);
        while (gores.MoveNext()) yield return gores.Current;
        if (p.id_mondar_mandir_setrikaan < 4) yield break;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var setrika = p.G(2);
        sc_script_utama.SkalaNol(setrika);
        setrika.Transform.SetParent(d.Induk(2).Transform, true);
        p.G(21).SetActive(false);
        p.G(34).SetActive(true);
        p.pindahkan_lokasi_player(4);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(1);
        p.aktifkan_camera_utama(true, 4);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        p.Gerak(2);
        p.G(23).Tag = Tags.Benda;
        p.Interaksi.maxDistance = 2.75f;
        d.Tugas(260);
    }
}
