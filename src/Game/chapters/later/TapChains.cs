using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What a full tap bar (or a mode's early success) plays: one chain per mode, each a short run of story
/// operations and waits, in the order the scene needs them. A chain that wants another go reopens the bar
/// itself by writing its fields, so label, rates and press count stay as they were.
/// </summary>
public partial class setting_player
{
    /// <summary>Strokes of the ironing modes; in the office the chosen customer row.</summary>
    public int id_mondar_mandir_setrikaan;

    /// <summary>Another go of the same bar: empty, running, shown, latch cleared.</summary>
    void BukaLagiBarTap()
    {
        targetScaleX = 0f;
        lg_mau_tap = true;
        bg_progressbar_tap?.SetActive(true);
        kondisi_1 = false;
    }

    /// <summary>The bar opened in the mode already in <see cref="id_tap"/>, with a fresh label.</summary>
    void BukaBarTap(string label) => munculkan_progressbar_tap(true, label);

    public IEnumerator proses_tap_telah_berhasil()
    {
        bg_progressbar_tap?.SetActive(false);
        yield return Wait.NextFrame;
        IEnumerator? rantai = id_tap switch
        {
            0 => Tap0(), 1 => Tap1(), 3 => Tap3(), 4 => Tap4(), 5 => Tap5(), 6 => Tap6(), 7 => Tap7(),
            8 => Tap8(), 9 => Tap9(), 10 => Tap10(), 11 => Tap11(), 12 => Tap12(), 13 => Tap13(),
            14 => Tap14(), 16 => Tap16(), 17 => Tap17(), 18 => Tap18(),
            _ => null,
        };
        if (rantai == null) yield break;
        while (rantai.MoveNext()) yield return rantai.Current;
    }

    sc_gerakan_orang O(int k) => Sutradara.Orang(k);
    GameObject G(int k) => Sutradara.Go(k);

    void Glitch() => Sutradara.Glitch.munculkan_glitch_singkat_berlanjut(0);
    void Masuk(int sumber, float durasi, float volume) { var d = Sutradara; d.StartRoutine(d.f_adein_audioscnya(d.Audio(sumber), durasi, volume)); }
    void Keluar(int sumber, float durasi) { var d = Sutradara; d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sumber), durasi)); }
    GameObject Dibawa(int k, int i) => Entri(O(k).benda_yang_ada_di_orangnya, i) ?? throw new MissingSlotException($"gonya_lain[{k}] tidak membawa benda {i}");

    IEnumerator Tap0()
    {
        var d = Sutradara;
        targetScaleX = 0f;
        munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(0.65f);
        Bunyi(19);
        yield return Wait.Seconds(1f);
        G(2).SetActive(false);
        G(44).SetActive(false);
        aktifkan_camera_utama(true, 2);
        Dialog(11);
        G(0).SetActive(false);
        Interaksi.maxDistance = 2.5f;
    }

    IEnumerator Tap1()
    {
        kembali_aim_ke_semula(1.5f);
        targetScaleX = 0f;
        munculkan_cursor_dekstop_n_hp(false);
        yield return Wait.Seconds(1.65f);
        kembali_berdiri(0);
        bagian_tangan?.SetActive(true);
        Interaksi.maxDistance = 1f;
        lg_FPS = true;
        G(58).SetActive(true);
        var pagar = O(53);
        if (pagar.navMeshAgent != null) pagar.navMeshAgent.Enabled = false;
        pagar.pindahkan_lokasi_2(0);
        pagar.ganti_gerakan_anim(0);
        sc_script_utama.Persenjatai(G(28), "pintu_pagar_jongkok", Tags.Pintu);
        yield return Wait.Seconds(0.5f);
        Gerak(2);
        Sutradara.Tugas(141);
    }

    IEnumerator Tap3()
    {
        var d = Sutradara;
        targetScaleX = 0f;
        munculkan_cursor_dekstop_n_hp(false);
        d.ganti_tasknya("", 0);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        PropSlot0(AnakKe(G(57), 3), 1);
        G(59).SetActive(true);
        lg_FPS = true;
        Bunyi(23);
        yield return Wait.Seconds(3f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2f);
        Gerak(1);
        yield return Wait.Seconds(0.25f);
        sc_script_utama.Persenjatai(AnakKe(G(57), 3), "udah_dibuka", Tags.Benda);
    }

    IEnumerator Tap4()
    {
        var d = Sutradara;
        targetScaleX = 0f;
        munculkan_cursor_dekstop_n_hp(false);
        Kelopak<KelopakMata>(d.Kamera(13))?.mata_full_kebuka(3f);
        d.Audio(10).Play();
        d.ganti_audiolistener(true, 5);
        d.stop_musik(3f);
        d.panel_glich?.SetActive(false);
        Masuk(10, 10f, 0.75f);
        yield return Wait.Seconds(3f);
        pindahan_ke_kamera_utama_perlahan(13, 3f);
        yield return Wait.Seconds(3f);
        aktifkan_camera_utama(true, 13);
        Gerak(1);
        yield return Wait.Seconds(2f);
        var kubus = d.Kubus(8);
        kubus.SetActive(true);
        kubus.Tag = Tags.TanpaE;
    }

    /// <summary>The two sphere triggers of the lovers' scene get the names of their next loop.</summary>
    void NamaDeteksi(string kepala, string? badan)
    {
        G(19).Name = "Sphere_deteksi_kepala_selingkuhan_cowok_" + kepala;
        if (badan != null) G(20).Name = "Sphere_deteksi_badan_selingkuhan_cowok_" + badan;
    }

    IEnumerator Tap5()
    {
        var d = Sutradara;
        var r = Interaksi;
        if (GoBerikut() >= 4)
        {
            d.aktifkan_skip_scene_1(false);
            d.TukarKamera(5, 6);
            r.mereset_var_sekali_sc_deteksi(1);
            NamaDeteksi("loop", "loop");
            d.Anim(16, 6);
            d.Anim(5, 6);
            yield return Wait.Seconds(2.5f);
            targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            Dialog(75);
            munculkan_cursor_dekstop_n_hp(false);
            yield break;
        }
        if (r.jml_baju_co == 3) d.TukarKamera(4, 5);
        var go = SatuGoLagi(5, 5, 5, 1.2f, 2, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    // The end of a go that is not the last in modes 5, 6 and 8: character 16 and its partner act twice,
    // then the bar empties, the triggers re-arm shortly and another go opens while goes remain.
    IEnumerator SatuGoLagi(int lawan, int aksi16, int aksiLawan, float tunggu, int aksi16Akhir, int aksiLawanAkhir)
    {
        var d = Sutradara;
        d.Anim(16, aksi16);
        d.Anim(lawan, aksiLawan);
        yield return Wait.Seconds(tunggu);
        d.Anim(16, aksi16Akhir);
        d.Anim(lawan, aksiLawanAkhir);
        yield return Wait.Seconds(1f);
        LagiAtauSelesai(Interaksi);
    }

    /// <summary>A counted go begins: the reactions stop and the go is counted; returns the count.</summary>
    int GoBerikut()
    {
        kondisi_1 = true;
        return ++Interaksi.jml_baju_co;
    }

    /// <summary>The last go of a counted mode: no more skipping, the look triggers armed again at once.</summary>
    void GoTerakhir()
    {
        Sutradara.aktifkan_skip_scene_1(false);
        Interaksi.mereset_var_sekali_sc_deteksi(1);
    }

    void LagiAtauSelesai(sc_raycast r)
    {
        targetScaleX = 0f;
        r.mereset_var_sekali_sc_deteksi(0);
        if (r.jml_baju_co <= 4) BukaLagiBarTap();
    }

    IEnumerator Tap6()
    {
        var d = Sutradara;
        var r = Interaksi;
        if (GoBerikut() >= 5)
        {
            GoTerakhir();
            NamaDeteksi("loop", "loop");
            d.Anim(16, 5);
            d.Anim(5, 9);
            d.Material1(5, 10);
            yield return Wait.Seconds(2.5f);
            d.TukarKamera(7, 26);
            yield return Wait.Seconds(1.5f);
            targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            Dialog(76);
            yield break;
        }
        if (r.jml_baju_co == 3) d.TukarKamera(8, 7);
        var go = SatuGoLagi(5, 4, 8, 1f, 2, 7);
        while (go.MoveNext()) yield return go.Current;
    }

    IEnumerator Tap7()
    {
        var d = Sutradara;
        d.aktifkan_skip_scene_1(false);
        d.FadeIn_panel_hitam(2.5f);
        kondisi_1 = true;
        yield return Wait.Seconds(2.65f);
        d.Anim(16, 7);
        d.TaruhOrang(4, 1, agenMati: true);
        d.Anim(4, 4);
        Dialog(77);
    }

    IEnumerator Tap8()
    {
        var d = Sutradara;
        var r = Interaksi;
        if (GoBerikut() >= 5)
        {
            GoTerakhir();
            G(21).SetActive(true);
            d.Anim(16, 13);
            d.Anim(4, 7);
            d.FadeIn_panel_hitam(2.5f);
            sc_script_utama.SkalaNol(G(21));
            d.ganti_klip_audiosource(4, 54);
            yield return Wait.Seconds(2.65f);
            d.Anim(16, 14);
            d.Anim(4, 8);
            d.TukarKamera(14, 15);
            Membesar(G(18), 0.08f, 0.08f, 0.08f, 6f);
            yield return Wait.Seconds(0.5f);
            targetScaleX = 0f;
            id_tap = 9;
            d.FadeOut_panel_hitam(1.5f);
            yield return Wait.Seconds(6.5f);
            kondisi_1 = false;
            d.aktifkan_skip_scene_1(true);
            d.id_skip = 5;
            BukaBarTap("********!!!");
            munculkan_cursor_dekstop_n_hp(true);
            yield break;
        }
        if (r.jml_baju_co == 3)
        {
            d.TukarKamera(13, 14);
            d.Material1(4, 4);
            Membesar(G(18), 0.025f, 0.025f, 0.025f, 0.25f);
        }
        r.mereset_var_sekali_sc_deteksi(1);
        G(21).SetActive(true);
        var go = SatuGoLagi(4, 13, 7, 1.2f, 10, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    IEnumerator Tap9()
    {
        var d = Sutradara;
        d.aktifkan_skip_scene_1(false);
        bg_progressbar_tap?.SetActive(false);
        d.Anim(16, 15);
        d.Anim(4, 9);
        Glitch();
        yield return Wait.Seconds(0.15f);
        Bunyi(27);
        d.Material1(4, 5);
        yield return Wait.Seconds(0.5f);
        d.stop_musik(3f);
        yield return Wait.Seconds(2f);
        d.Anim(16, 16);
        yield return Wait.Seconds(2f);
        d.Material1(16, 1);
        Dialog(79);
    }

    IEnumerator Tap10()
    {
        var d = Sutradara;
        var r = Interaksi;
        if (r.jml_baju_co == 1)
        {
            O(5).stop_bergerak();
            d.TaruhOrang(5, 8, agenMati: true);
            d.Anim(5, 6);
        }
        bg_progressbar_tap?.SetActive(false);
        var laki = O(16);
        if (laki.navMeshAgent != null) { laki.navMeshAgent.Enabled = true; laki.navMeshAgent.Speed = 0.4f; }
        laki.bergerak_ke_target(r.jml_baju_co);
        laki.ganti_gerakan_anim(3);
        d.Audio(9).Stop();
        Bunyi(37, 9);
        yield return Wait.Seconds(5f);
        d.Audio(9).Play();
        yield return Wait.Seconds(2.5f);
        laki.ganti_gerakan_anim(2);
        r.jml_baju_co += 1;
        switch (r.jml_baju_co)
        {
            case 1 or 2:
                yield return Wait.Seconds(1f);
                BukaLagiBarTap();
                yield break;
            case 3:
                yield return Wait.Seconds(2.5f);
                Benda(d.Kamera(19))?.camera_cutscene_aim_ke_target(4f, G(23), 19);
                yield return Wait.Seconds(4.5f);
                r.kena_tag_spesial();
                yield break;
            case 4:
                if (laki.navMeshAgent != null) laki.navMeshAgent.UpdateRotation = false;
                laki.mulai_muter_pelan_berdurasi(2, 3.5f);
                yield return Wait.Seconds(3f);
                yield return Wait.Seconds(1f);
                BukaLagiBarTap();
                yield break;
        }
        yield return Wait.Seconds(1f);

        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.TaruhOrang(16, 5, agenMati: true);
        d.Anim(16, 4);
        d.Material0(16, 6);
        d.Material1(16, 0);
        Dibawa(16, 0).SetActive(true);
        NamaDeteksi("palu_1", null);
        d.Audio(9).Stop();
        d.TukarKamera(19, 20);
        d.ganti_audiolistener(true, 6);
        Dibawa(16, 1).SetActive(true);
        d.DiTangan(1).SetActive(false);
        var meja = G(24);
        meja.SetActive(true);
        AnakKe(meja, 0).SetActive(true);
        AnakKe(meja, 1).SetActive(false);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2f);
        d.panel_glich?.SetActive(true);
        Glitch();
        yield return Wait.Seconds(0.5f);
        d.Anim(16, 5);
        d.Anim(5, 7);
        yield return Wait.Seconds(1f);
        d.Kepala(16, 1);
        yield return Wait.Seconds(0.5f);
        Bunyi(33);
        yield return Wait.Seconds(0.35f);
        d.Anim(16, 4);
        Membesar(G(25), 0.1f, 0.1f, 0.1f, 5f);
        yield return Wait.Seconds(5.35f);
        d.FadeIn_panel_hitam(2.5f);
        NamaDeteksi("x", "x");
        yield return Wait.Seconds(2.65f);
        G(5).SetActive(true);
        d.TaruhOrang(5, 9, agenMati: true);
        d.Anim(5, 6);
        d.Kepala(5, 0);
        d.Material1(5, 12);
        G(16).SetActive(true);
        d.Anim(16, 21);
        d.TaruhOrang(16, 6, agenMati: true);
        d.Kepala(16, 0);
        d.Material0(16, 6);
        d.Material1(16, 0);
        Dibawa(16, 0).SetActive(true);
        Dibawa(16, 1).SetActive(false);
        Dibawa(16, 2).SetActive(true);
        G(25).SetActive(false);
        G(27).SetActive(true);
        Membesar(G(27), 0.1f, 0.1f, 0.1f, 0.1f);
        aktifkan_camera_utama(false, 21);
        d.ganti_audiolistener(true, 5);
        GeserY(d.Kubus(3), -0.073f, 0.1f);
        GeserZ(d.Kubus(3), -0.562f, 0.1f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(3.5f);
        d.Kepala(16, 0);
        PropSlot0(G(1), 0);
        PropSlot1(G(1), 1);
        PropSlot(G(26), 74, 0);
        SlotMemudar(G(1), 0, 215f, 3f);
        SlotMemudar(G(1), 1, 215f, 3f);
        SlotMemudar(G(26), 74, 215f, 3f);
        r.jml_baju_co = 0;
        targetScaleX = 0f;
        id_tap = 11;
        yield return Wait.Seconds(3.5f);
        d.aktifkan_skip_scene_1(true);
        d.id_skip = 6;
        BukaBarTap(d.TeksId(371));
        munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 11's three blows: materials of the two characters, then the stain on the floor.
    static readonly (int Slot0_5, int Slot1_5, int Slot1_16, int Slot0_16)[] PukulanMat = { (16, 13, 9, -1), (17, 14, 10, 7), (18, 15, 11, -1) };
    static readonly Vector3[] Noda = { new(0.125f, 0.1f, 0.125f), new(0.135f, 0.1f, 0.135f), new(0.15f, 0.1f, 0.15f) };

    IEnumerator Tap11()
    {
        var d = Sutradara;
        var r = Interaksi;
        kondisi_1 = true;
        r.jml_baju_co += 1;
        if (r.jml_baju_co >= 4) yield break;
        int n = r.jml_baju_co;
        d.Anim(16, 3);
        d.Anim(5, 2);
        yield return Wait.Seconds(0.7f);
        Bunyi(38, 9);
        Bunyi(45, 0);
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
        if (n == 3) PropSlot0(Dibawa(16, 2), 1);
        Membesar(G(27), noda.X, noda.Y, noda.Z, 3f);
        if (n == 1) PropSlot0(Dibawa(16, 2), 0);
        yield return Wait.Seconds(0.5f);
        targetScaleX = 0f;
        if (n < 3)
        {
            BukaLagiBarTap();
            yield break;
        }
        d.aktifkan_skip_scene_1(false);
        yield return Wait.Seconds(1.65f);
        PropSlot0(G(1), 2);
        PropSlot1(G(1), 3);
        SlotMemudar(G(26), 74, 255f, 0.15f);
        d.Material1(16, 12);
        Membesar(G(27), 0.25f, 0.1f, 0.25f, 0.1f);
        PropSlot0(Dibawa(16, 2), 2);
        d.Material0(5, 19);
        d.Material1(5, 20);
        d.Material0(16, 8);
        d.Material1(16, 12);
        G(28).SetActive(true);
        yield return Wait.Seconds(0.5f);
        Glitch();
        d.TukarKamera(21, 22);
        r.mereset_var_sekali_sc_deteksi(1);
        NamaDeteksi("loop_palu_brutal", null);
        d.FadeOut_panel_hitam(1.5f);
        d.Anim(16, 4);
        d.Anim(5, 4);
        yield return Wait.Seconds(1f);
    }

    IEnumerator Tap12()
    {
        var d = Sutradara;
        d.aktifkan_skip_scene_1(false);
        bg_progressbar_tap?.SetActive(false);
        d.Anim(16, 7);
        yield return Wait.Seconds(0.125f);
        d.Partikel(3).Play();
        Dibawa(16, 0).SetActive(false);
        Dibawa(16, 3).SetActive(true);
        d.Audio(9).Stop();
        Bunyi(48, 9);
        Bunyi(49, 0);
        yield return Wait.Seconds(2f);
        var s9 = d.Audio(9);
        s9.Clip = d.Klip(41);
        s9.Loop = true;
        s9.Play();
        d.Anim(16, 8);
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        PropSlot0(G(1), 2);
        PropSlot1(G(1), 3);
        SlotMemudar(G(26), 74, 255f, 0.1f);
        Bunyi(50);
        G(32).SetActive(true);
        Dibawa(16, 3).SetActive(false);
        G(16).SetActive(true);
        G(29).SetActive(true);
        d.Anim(16, 23);
        d.TaruhOrang(16, 7, agenMati: true);
        d.Kepala(16, 0);
        d.Material0(16, 5);
        d.Material1(16, 5);
        Dibawa(16, 1).SetActive(false);
        Dibawa(16, 2).SetActive(false);
        d.TukarKamera(24, 19);
        d.ganti_audiolistener(true, 5);
        Interaksi.jml_baju_co = 0;
        id_tap = 13;
        targetScaleX = 0f;
        if (O(16).navMeshAgent is { } agen) agen.Enabled = true;
        d.stop_musik(5f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.65f);
        Kelopak<sc_efek_kedip_mata>(d.Kamera(19))?.MulaiTransisiVignette(0.75f, 0.545f, 5f);
        yield return Wait.Seconds(3.5f);
        d.Anim(16, 1);
        yield return Wait.Seconds(1.2f);
        d.Audio(9).Stop();
        Bunyi(36, 9);
        yield return Wait.Seconds(4f);
        d.Audio(9).Play();
        yield return Wait.Seconds(1.25f);
        d.Anim(16, 2);
        yield return Wait.Seconds(1.5f);
        O(16).mulai_muter_pelan_berdurasi(3, 5f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(56, 3f);
        d.ganti_klip_audiosource(13, 64);
        Masuk(13, 3f, 1f);
        yield return Wait.Seconds(3f);
        BukaBarTap(d.TeksId(212));
        munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 13's last stare: the second eye vignette narrows and flutters, softness always 0.7.
    static readonly (float Radius, float Durasi, float Tunggu)[] TatapanAkhir =
        { (0.5f, 4f, 4.5f), (0.65f, 0.5f, 0.5f), (0.525f, 0.5f, 0.5f), (0.725f, 0.5f, 0.5f), (0.625f, 0.5f, 0.5f), (0f, 3.5f, 3.65f) };

    IEnumerator Tap13()
    {
        var d = Sutradara;
        var r = Interaksi;
        bg_progressbar_tap?.SetActive(false);
        if (r.jml_baju_co < 2)
        {
            var laki = O(16);
            if (laki.navMeshAgent is { } agen) { agen.Enabled = true; agen.Speed = 0.425f; agen.UpdateRotation = false; }
            laki.bergerak_ke_target(r.jml_baju_co + 5);
            laki.ganti_gerakan_anim(3);
            d.Audio(9).Stop();
            Bunyi(42, 9);
            yield return Wait.Seconds(5f);
            d.Audio(9).Play();
            yield return Wait.Seconds(2f);
            laki.ganti_gerakan_anim(2);
            if (r.jml_baju_co == 0) d.ganti_klip_audiosource(13, 65);
            r.jml_baju_co += 1;
            yield return Wait.Seconds(1f);
            BukaLagiBarTap();
            yield break;
        }
        d.ganti_klip_audiosource(13, 66);
        d.Anim(16, 11);
        d.Audio(9).Stop();
        Bunyi(44, 9);
        yield return Wait.Seconds(2f);
        Bunyi(43);
        yield return Wait.Seconds(1f);
        Bunyi(33);
        yield return Wait.Seconds(0.5f);
        var cam19 = d.Kamera(19);
        for (int i = 0; i < TatapanAkhir.Length; i++)
        {
            var t = TatapanAkhir[i];
            Kelopak<sc_efek_kedip_mata_2>(cam19)?.MulaiTransisiVignette(t.Radius, 0.7f, t.Durasi);
            if (i == TatapanAkhir.Length - 1) d.ganti_klip_audiosource(13, 67);
            yield return Wait.Seconds(t.Tunggu);
        }
        d.FadeIn_panel_hitam(0.25f);
        yield return Wait.Seconds(1.5f);
        d.Anim(16, 12);
        d.TaruhOrang(16, 8, agenMati: true);
        d.Material0(16, 8);
        d.Material1(16, 13);
        G(33).SetActive(true);
        AnakKe(G(24), 1).SetActive(true);
        d.TukarKamera(24, 25);
        d.ganti_audiolistener(true, 7);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        Keluar(13, 5.5f);
        yield return Wait.Seconds(2.5f);
        d.Aksi(d.Kamera(25), 1);
        yield return Wait.Seconds(15f);
        Masuk(12, 3f, 1f);
        yield return Wait.Seconds(3f);
        Glitch();
        d.ganti_klip_audiosource(13, 68);
        Masuk(13, 3f, 1f);
        yield return Wait.Seconds(8.5f);
        d.FadeIn_panel_hitam(2.5f);
        Keluar(12, 3.5f);
        Keluar(13, 3.5f);
        d.stop_musik(3.5f);
        yield return Wait.Seconds(2.65f);
        Store.SetInt(PersistedKeys.id_skenario, 16);
        yield return Wait.Seconds(3f);
        Scenes.Load(SceneNames.scene_kantor);
    }

    IEnumerator Tap14()
    {
        var d = Sutradara;
        munculkan_cursor_dekstop_n_hp(false);
        bg_progressbar_tap?.SetActive(false);
        d.stop_musik(12f);
        Interaksi.crosshair?.SetActive(true);
        lg_FPS = true;
        Gerak(2);
        d.Audio(8).Play();
        d.Saklar(8).Tag = Tags.Untagged;
        yield return Wait.Seconds(1f);
        d.Tugas(229);
        sc_script_utama.Persenjatai(G(71), "cuci_muka_marah", Tags.Benda);
    }

    // One stroke of an ironing bar: the iron slides, the character works, and the bar waits for the next
    // stroke until the last; after the last it is left running with its panel hidden and the level at 0.
    IEnumerator Goresan(int mode, int setrika, float jarak, int orang, int aksiGores, int aksiDiam, int klip, int goresan)
    {
        var d = Sutradara;
        id_mondar_mandir_setrikaan += 1;
        bg_progressbar_tap?.SetActive(false);
        GeserX(G(setrika), jarak, 3.25f);
        d.Anim(orang, aksiGores);
        Bunyi(klip);
        yield return Wait.Seconds(3.5f);
        d.Anim(orang, aksiDiam);
        yield return Wait.Seconds(1f);
        targetScaleX = 0f;
        lg_mau_tap = true;
        if (id_mondar_mandir_setrikaan >= goresan) yield break;
        id_tap = mode;
        bg_progressbar_tap?.SetActive(true);
    }

    IEnumerator Tap16()
    {
        var d = Sutradara;
        var gores = Goresan(16, 2, -1.35f, 29, 3, 2, 49, 3);
        while (gores.MoveNext()) yield return gores.Current;
        if (id_mondar_mandir_setrikaan < 3) yield break;
        munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var kubus = d.Kubus(17);
        kubus.SetActive(true);
        pindahkan_lokasi_player(14);
        reset_sudut_camera(3);
        aktifkan_camera_utama(true, 16);
        player_cuma_bs_nunduk();
        sc_script_utama.SkalaNol(G(29));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        Gerak(2);
        var pintu = G(27);
        if (Benda(pintu)?.buka_pintu == true)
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

    IEnumerator Tap17()
    {
        var r = Interaksi;
        bg_progressbar_tap?.SetActive(false);
        r.jml_baju_cw += 1;
        if (r.jml_baju_cw >= 4)
        {
            kondisi_1 = false;
            yield break;
        }
        yield return Wait.Seconds(0.15f);
        Bunyi(48);
        yield return Wait.Seconds(3.15f);
        var piring = G(86);
        AnakKe(piring, r.jml_baju_cw + 1).SetActive(false);
        AnakKe(piring, r.jml_baju_cw + 2).SetActive(true);
        yield return Wait.Seconds(1f);
        targetScaleX = 0f;
        lg_mau_tap = true;
        bg_progressbar_tap?.SetActive(true);
    }

    IEnumerator Tap18()
    {
        var d = Sutradara;
        var gores = Goresan(18, 21, 1.35f, 2, 11, 10, 29, 4);
        while (gores.MoveNext()) yield return gores.Current;
        if (id_mondar_mandir_setrikaan < 4) yield break;
        munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var setrika = G(2);
        sc_script_utama.SkalaNol(setrika);
        setrika.Transform.SetParent(d.Induk(2).Transform, true);
        G(21).SetActive(false);
        G(34).SetActive(true);
        pindahkan_lokasi_player(4);
        ganti_tinggi_kamera(0);
        reset_sudut_camera(1);
        aktifkan_camera_utama(true, 4);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        Gerak(2);
        G(23).Tag = Tags.Benda;
        Interaksi.maxDistance = 2.75f;
        d.Tugas(260);
    }
}
