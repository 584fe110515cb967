/*
 * Maps object names in the night house to the coroutines that run when the player uses them, with
 * Add as the entry point. A handler typically releases its target, changes props and hand items,
 * and then arms the next object by tag or by name and tag. The order of play therefore lives in
 * the scene objects and not in one central state, and a name given to Arm must match a row here or
 * in another catalogue. Handlers also pass state through sc_raycast fields such as jml_baju_co,
 * jml_item_1 and bs_hp, which the night hooks read. PagarJongkok is the branching point: it ends
 * the demo or runs on into SuamiPulang.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The furnished house at night, the husband's nights: the phone charger and the bathroom light, squatting in
/// the bathroom, the gate where her legs gave way and the husband coming home to a dark house, the circuit
/// breaker, asking her in, his coffee and the football, and the peanuts.
/// </summary>
public static class CatalogueHouseNights
{
    /// <summary>
    /// Each string must equal the name the object carries at that moment: RakMugSuami arms the
    /// spoon rack as "ngambil_sendok", and the row of that name answers. For "istri_ajak_masuk" the
    /// dialogue is chosen when she is used and not at registration: 363 if jml_baju_co is 1 then,
    /// otherwise 364.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("kabel_charger_lom_dipasang", KabelCharger)
        .Exact("stop_kontak", StopKontak)
        .Exact("kabel_charger_terpasang", KabelTerpasang)
        .Exact("on_off_mandi", SaklarMandi)
        .Exact("Cube_pipis_jongkok", PipisJongkok)
        .Exact("istri_di_luar", r => Bicara(r, 36, beku: true, sesudah: true))
        .Exact("meteran_listrik", MeteranListrik)
        .Exact("istri_ajak_masuk", r => Bicara(r, r.jml_baju_co == 1 ? 363 : 364, beku: true))
        .Exact("rak_piring_mug_suami", RakMugSuami)
        .Exact("ngambil_sendok", AmbilSendok)
        .Exact("taruh_mug_kopi_suami", TaruhMugSuami)
        .Exact("tempat_kopi_suami", ToplesKopiSuami)
        .Exact("tuang_bubuk_kopi_suami", TuangBubukSuami)
        .Exact("ambil_mug_kopi_1_suami", AmbilMugSuami)
        .Exact("kopi_diaduk_di_depan_tv", KopiDiaduk)
        .Exact("tv_nonton_bola", NontonBola)
        .Exact("seruput_kopinya", Seruput)
        .Exact("kacang_kulit", Kacang)
        .Door("pintu_abis_jongkok", AbisJongkok)
        .Door("pintu_pagar_jongkok", PagarJongkok);

    static sc_script_utama D(sc_raycast r) => r.D;

    /// <summary>
    /// Starts a dialogue on the used object. With beku, movement state 0 is set before the
    /// dialogue, or after it if sesudah is also true: dialogue 36 freezes afterwards, 363 and 364
    /// before. Without beku, movement is left alone and sesudah has no effect.
    /// </summary>
    static IEnumerator Bicara(sc_raycast r, int id, bool beku, bool sesudah = false)
    {
        if (beku && !sesudah) r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        r.D.Dialog(id);
        if (beku && sesudah) r.bisa_gerakan_player(0);
        yield break;
    }

    static IEnumerator KabelCharger(sc_raycast r)
    {
        var d = D(r);
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.KabelCharger, true);
        r.Bunyi(Klip.Ambil);
        // The socket is tagged only once the cable is in hand, so the two steps can't be done in
        // the wrong order.
        d.Go(Go.StopKontakKunci).Tag = Tags.Benda;
        r.maxDistance = 3f;
        d.Tugas(136);
        yield break;
    }

    static IEnumerator StopKontak(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        Tangan(r, DiTangan.KabelCharger, false);
        r.Bunyi(Klip.Taruh);
        // Child 3 of the socket is the plugged-in cable and that child's child 0 is its lamp.
        // KabelTerpasang and the phone hook walk the same path, so moving these children breaks
        // all three.
        var colokan = sc_raycast.Anak(d.Go(Go.StopKontak), 3);
        colokan.SetActive(true);
        sc_raycast.Anak(colokan, 0).SetActive(false);
        r.jml_item_diambil = 0;
        yield return Wait.Seconds(1.5f);
        r.TawarkanT(137, 3);
        yield return Wait.Seconds(0.25f);
        // bs_hp and jml_baju_co are set together after the prompt. The context hook registered
        // with 2 in NightHooks answers the T action and then clears both.
        r.bs_hp = true;
        // with checkpoint 6 the T action then leaves the phone charging
        r.jml_baju_co = 2;
    }

    static IEnumerator KabelTerpasang(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        // The phone leaves the hand as the lamp on the cable is shown, so it appears to hang on
        // the charger.
        Tangan(r, DiTangan.HpDicas, false);
        r.Bunyi(Klip.Taruh);
        var lampu = sc_raycast.Anak(sc_raycast.Anak(d.Go(Go.StopKontak), 3), 0);
        lampu.SetActive(true);
        d.HapusTugas();
        yield return Wait.Seconds(0.5f);
        // Frees the action lock before the long waits, so the player can use other things while
        // the phone charges. The lamp changes to material 1 for 5 seconds, and the next task comes
        // 5 seconds after it changes back.
        r.sekali_aksi = false;
        r.Bunyi(Klip.Cas);
        sc_raycast.Mat0(lampu, 1);
        yield return Wait.Seconds(5f);
        sc_raycast.Mat0(lampu, 0);
        yield return Wait.Seconds(5f);
        d.Tugas(138);
        // The bathroom switch gets its name and tag only now, so before charging is done it
        // doesn't answer to the "on_off_mandi" row.
        sc_script_utama.Persenjatai(d.Saklar(Saklar.KamarMandi), "on_off_mandi", Tags.Benda);
        d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu;
    }

    static IEnumerator SaklarMandi(sc_raycast r)
    {
        var d = D(r);
        var saklar = Ini(r);
        Lepas(saklar);
        Bahan(saklar).menyalakan_lampunya();
        // The dark volume goes off with the lamp on, and in the same step the squatting place is
        // shown and tagged, so it can't be used before the light is on.
        d.Go(Go.GelapMalam).SetActive(false);
        var jongkok = d.Go(Go.TempatJongkok);
        jongkok.SetActive(true);
        jongkok.Tag = Tags.Benda;
        r.Bunyi(Klip.Saklar);
        yield break;
    }

    static IEnumerator PipisJongkok(sc_raycast r)
    {
        var d = D(r);
        d.HapusTugas();
        Ini(r).SetActive(false);
        r.bisa_gerakan_player(0);
        var pintu = d.Go(Go.PintuKamarMandi);
        pintu.Tag = Tags.Untagged;
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // The player is moved and the view reset 1.65 seconds into a 1.5 second fade, so the jump
        // happens behind black.
        d.Pemain.pindahkan_lokasi_player(Lokasi.Jongkok);
        d.Pemain.reset_sudut_camera(0);
        // An already closed door is left alone; only an open one is moved. The tag is written
        // again afterwards, so the door is out of use in both cases until Ventilasi tags it.
        if (Benda(pintu).buka_pintu) Benda(pintu).pintu_bergerak(0.35f, 0, 90);
        pintu.Tag = Tags.Untagged;
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(2f);
        r.bs_hp = true;
        r.TawarkanT(139, 4);
        // Opens the second context hook in NightHooks, which lets the T action call jongkok while
        // the scenario is 6.
        d.Pemain.bisa_jongkok = true;
        d.Pemain.id_jongkok = 0;
    }

    // The power comes back: every lamp, the TV; four rooms left to check in the dark house.
    static IEnumerator MeteranListrik(sc_raycast r)
    {
        var d = D(r);
        var meteran = Ini(r);
        Lepas(meteran);
        sc_raycast.Anak(meteran, 0).SetActive(false);
        // Reverses what Ventilasi did: lamps, TV picture, TV sound and kitchen lamp. A switch
        // without the material component is skipped by the null check.
        foreach (var saklar in d.saklar2xnya) sc_raycast.Bahan(saklar)?.menyalakan_lampunya();
        Bahan(d.Go(Go.Tv)).ganti_layar_tv(29, 35, 3f, 1);
        d.Putar(Audio.Tv);
        r.Bunyi(Klip.Meteran);
        sc_raycast.Mat1(d.Go(Go.LampuDapur), 0);
        yield return Wait.Seconds(1f);
        d.Tugas(140);
        foreach (int k in new[] { Kubus.RumahGelap1, Kubus.RumahGelap2, Kubus.RumahGelap3, Kubus.RumahGelap4 })
        {
            var kubus = d.Kubus(k);
            kubus.SetActive(true);
            // The four volumes share one name, so a single OnEnter hook serves them all. Each
            // volume hides itself when entered and raises jml_item_1; the fourth starts the
            // dialogue.
            kubus.Name = "deteksi_rumah_gelap";
        }
        // The count has to start from 0, or the dialogue would come before all four rooms are
        // visited. Resetting it after showing the volumes does no harm, as there is no wait in
        // between.
        r.jml_item_1 = 0;
        foreach (int k in new[] { Go.PintuKamar1, Go.PintuKamar2, Go.PintuKamar3, Go.PintuKamarMandi }) d.Go(k).Tag = Tags.Pintu;
    }







    // His coffee: the mug off the rack, a spoon, the mug on the counter, the jar, the powder, the mug on to the
    // dispenser (the kitchen's own steps go on from "taruh_mug_seduh").

    static IEnumerator RakMugSuami(sc_raycast r)
    {
        var d = D(r);
        var rak = Ini(r);
        Lepas(rak);
        sc_raycast.Anak(rak, 7).SetActive(false);
        var mug = d.DiTangan(DiTangan.MugKopi);
        mug.SetActive(true);
        // The mug in the hand starts with child 0 hidden; AmbilSendok shows it once the spoon has
        // been taken from its rack.
        sc_raycast.Anak(mug, 0).SetActive(false);
        r.Bunyi(Klip.Ambil);
        Arm(d.Go(Go.RakSendok), "ngambil_sendok");
        d.Tugas(159);
        yield break;
    }

    static IEnumerator AmbilSendok(sc_raycast r)
    {
        var d = D(r);
        var tempat = Ini(r);
        Lepas(tempat);
        sc_raycast.Anak(tempat, 7).SetActive(false);
        sc_raycast.Anak(d.DiTangan(DiTangan.MugKopi), 0).SetActive(true);
        r.Bunyi(Klip.Ambil);
        var kopi = d.Go(Go.KopiRian);
        kopi.SetActive(true);
        Benda(kopi).pindahkan_bendanya(0);
        Bahan(kopi).ganti_material_indeks_ke(0, 0);
        // This one mug object goes through the coffee scene under changing names:
        // "taruh_mug_kopi_suami", "tuang_bubuk_kopi_suami", "ambil_mug_kopi_1_suami",
        // "taruh_mug_seduh" and at last "seruput_kopinya". Each name picks the handler for the
        // next use, so a skipped rename would repeat an old step.
        Arm(kopi, "taruh_mug_kopi_suami");
        d.Tugas(160);
        yield break;
    }

    static IEnumerator TaruhMugSuami(sc_raycast r)
    {
        var d = D(r);
        var kopi = Ini(r);
        Lepas(kopi);
        r.Bunyi(Klip.Taruh);
        Bahan(kopi).ganti_material_indeks_ke(1, 0);
        sc_raycast.Anak(kopi, 1).SetActive(true);
        // The hand empties in the same step as the counter mug takes on its placed look, so two
        // mugs aren't seen at once.
        Tangan(r, DiTangan.MugKopi, false);
        Arm(d.Go(Go.ToplesKopi), "tempat_kopi_suami");
        yield break;
    }

    static IEnumerator ToplesKopiSuami(sc_raycast r)
    {
        var d = D(r);
        var toples = Ini(r);
        Lepas(toples);
        r.Bunyi(Klip.Ambil);
        sc_raycast.Anak(toples, 0).SetActive(false);
        Tangan(r, DiTangan.SendokKopi, true);
        // With the jar's child hidden and the spoon in hand, the next target is the mug again and
        // not the jar.
        Arm(d.Go(Go.KopiRian), "tuang_bubuk_kopi_suami");
        yield break;
    }

    static IEnumerator TuangBubukSuami(sc_raycast r)
    {
        var d = D(r);
        var kopi = Ini(r);
        Lepas(kopi);
        r.bisa_gerakan_player(0);
        Tangan(r, DiTangan.SendokKopi, false);
        d.HapusTugas();
        var bubuk = sc_raycast.Anak(kopi, 2);
        bubuk.SetActive(true);
        // The bar and the wait are both 3 seconds, and the powder child is visible for just that
        // time; change the two numbers together. Movement goes from 0 to 1 when pouring ends and
        // to 2 one second later, when the mug is armed.
        Bar(r, 3f, 161);
        r.Bunyi(Klip.Tuang);
        yield return Wait.Seconds(3f);
        bubuk.SetActive(false);
        Bahan(kopi).ganti_material_indeks_ke(2, 1);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        Arm(kopi, "ambil_mug_kopi_1_suami");
    }

    static IEnumerator AmbilMugSuami(sc_raycast r)
    {
        var d = D(r);
        var kopi = Ini(r);
        Lepas(kopi);
        kopi.SetActive(false);
        Tangan(r, DiTangan.MugKopi, true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.5f);
        kopi.SetActive(true);
        // The scene mug is hidden for half a second while the hand mug shows, then it is put at
        // place 1 with its new materials.
        Benda(kopi).pindahkan_bendanya(1);
        Bahan(kopi).ganti_material_indeks_ke(0, 0);
        Bahan(kopi).ganti_material_indeks_ke(4, 1);
        d.Tugas(162);
        Arm(kopi, "taruh_mug_seduh");
    }

    static IEnumerator KopiDiaduk(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        d.HapusTugas();
        r.bisa_gerakan_player(0);
        Bar(r, 4f, 163);
        r.Bunyi(Klip.Aduk);
        var kopi = d.Go(Go.KopiRian);
        // Children 0 and 1 swap while he stirs and swap back after 4.25 seconds, a quarter second
        // longer than the 4 second bar. The TV is armed only after that, so the match can't start
        // during stirring.
        sc_raycast.Anak(kopi, 0).SetActive(true);
        sc_raycast.Anak(kopi, 1).SetActive(false);
        yield return Wait.Seconds(4.25f);
        sc_raycast.Anak(kopi, 0).SetActive(false);
        sc_raycast.Anak(kopi, 1).SetActive(true);
        Arm(d.Go(Go.Tv), "tv_nonton_bola");
        r.bisa_gerakan_player(1);
    }

    static IEnumerator NontonBola(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(1.5f);
        // Keeps the present field of view for later; without a main camera the stored value stays.
        r.nilai_awal_fov = d.Pemain.Camera_utama?.FieldOfView ?? r.nilai_awal_fov;
        d.BidikKe(d.Go(Go.Febi), 3.5f);
        // Zooms only when the view is wider than 60: from 75 it narrows to 60, while 50 stays as
        // it is and isn't widened. A missing camera component also skips the zoom.
        if (d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<Camera>() is { FieldOfView: > 60f }) d.Zoom(0, 60f, 3.5f);
        yield return Wait.Seconds(3.75f);
        d.Dialog(38);
        Arm(d.Go(Go.KopiRian), "seruput_kopinya");
    }

    // The mug can be sipped again and again; the first sip arms the look that wakes the house.
    static IEnumerator Seruput(sc_raycast r)
    {
        var d = D(r);
        var kopi = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(kopi);
        kopi.SetActive(false);
        var mug = d.DiTangan(DiTangan.MugKopi);
        mug.SetActive(true);
        sc_raycast.Bahan(mug)?.ganti_material_ke_2(0);
        yield return Wait.Seconds(1f);
        mug.SetActive(false);
        r.Bunyi(Klip.Seruput);
        yield return Wait.Seconds(5f);
        kopi.SetActive(true);
        r.Bunyi(Klip.Taruh);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(1.5f);
        // The name is unchanged and the tag comes back, so the next use finds this same handler
        // and the mug can be sipped again.
        kopi.Tag = Tags.Benda;
        d.HapusTugas();
        // Runs for the first sip only: jml_baju_co goes from 0 to 1, and a second sip finds 1 and
        // leaves the look trigger alone.
        if (r.jml_baju_co == 0)
        {
            var lihat = d.Kubus(Kubus.LihatSetelahSeruput);
            lihat.SetActive(true);
            lihat.Tag = Tags.TanpaE;
            r.jml_baju_co = 1;
        }
    }

    // Released at once: other keys (and the peanuts again) may run while these are eaten.
    static IEnumerator Kacang(sc_raycast r)
    {
        var d = D(r);
        var kacang = Ini(r);
        r.bisa_gerakan_player(0);
        kacang.SetActive(false);
        r.Bunyi(Klip.Kacang);
        r.sekali_aksi = false;
        yield return Wait.Seconds(3f);
        kacang.SetActive(true);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(2.5f);
        // The peanuts are back after 3 seconds, and their tag is set again at 5.5.
        d.Go(Go.Kacang).Tag = Tags.Benda;
    }

    // Out of the bathroom after her legs gave way: the ghost by the gate walks off.
    static IEnumerator AbisJongkok(sc_raycast r)
    {
        var d = D(r);
        d.Go(Go.GelapPagar).SetActive(false);
        r.bisa_gerakan_player(3);
        yield return Wait.Seconds(2f);
        var hantu = d.Orang(Go.HantuPagar);
        hantu.ganti_gerakan_anim(3);
        hantu.ganti_arah_kepala(0);
        // BangkitDiPagar switched the agent off to place the ghost, so it must be on again before
        // bergerak_ke_target. The ghost is hidden 5 seconds later, whether or not the walk is
        // done.
        if (hantu.navMeshAgent != null) hantu.navMeshAgent.Enabled = true;
        hantu.bergerak_ke_target(0);
        yield return Wait.Seconds(5f);
        d.Go(Go.HantuPagar).SetActive(false);
    }

    // The gate: the demo ends here; the full game cuts to the husband coming home to a dark house.
    static IEnumerator PagarJongkok(sc_raycast r)
    {
        var d = D(r);
        var pagar = Ini(r);
        // The new name matches no row in Add and the tag is removed, so using the gate again can't
        // start the ending twice.
        pagar.Name = "uddhdh";
        pagar.Tag = Tags.Untagged;
        yield return Wait.Seconds(1f);
        d.HapusTugas();
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(3f);
        yield return Wait.Seconds(3.1f);
        d.panel_glich?.SetActive(false);
        r.bisa_gerakan_player(0);
        // Only the stored value 1 ends the demo; any other value goes on to the husband's return.
        // Both branches begin behind a finished fade, 3.1 seconds of waiting for a 3 second fade.
        if (r.Store.GetInt(PersistedKeys.lg_demo) == 1)
        {
            PulangMalam.DemoSelesai(r);
            yield break;
        }
        yield return SuamiPulang(r, d);
    }

    static IEnumerator SuamiPulang(sc_raycast r, sc_script_utama d)
    {
        PulangMalam.Gelapkan(d, true);
        d.Go(Go.LayarGeser).SetActive(true);
        if (d.Go(Go.SenterPagar).GetComponentInChildren<Light>() is { } lampu) lampu.Intensity = 1.35f;
        // Started beside this coroutine and not awaited, so the music fades for 3 seconds while
        // the caption comes up.
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(GameplaySlots.Audio.Musik), 3f));
        yield return Wait.Seconds(0.25f);

        PulangMalam.Keterangan(d, 237);
        yield return Wait.Seconds(3.5f);

        d.Pemain.Text_ket_panel_hitam_FadeOut(1.5f);
        var istri = d.Go(Go.FebiLuar);
        istri.SetActive(true);
        d.Anim(Go.FebiLuar, 4);
        d.TaruhOrang(Go.FebiLuar, 2, agenMati: true);
        d.Orang(Go.FebiLuar).Bawaan(0, false);
        d.Material1(Go.FebiLuar, 0);
        // Posed and armed while the screen is still black, so she already answers with dialogue 36
        // when the husband reaches her.
        Arm(istri, "istri_di_luar");
        yield return Wait.Seconds(1.75f);

        // The camera switch is passed as an action, so Tiba decides when in the arrival it
        // happens; this coroutine waits for Tiba to end before its 8 seconds begin.
        yield return PulangMalam.Tiba(d, () => d.KameraCutscene(Kamera.Gerbang));
        yield return Wait.Seconds(8f);

        d.Kepala(Go.RianPulang, 2);
        yield return Wait.Seconds(1f);
        yield return PulangMalam.KeTeras(d);
        d.Raycast.maxDistance = 2.5f;
    }
}
