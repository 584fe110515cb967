/*
 * Runs the evenings of checkpoints 5 and 6 as a chain of clicks: Add maps object names to
 * coroutines, and a coroutine readies the next object by name and tag. Many objects serve several
 * steps, such as the knife, the plate and the bin, and their present name decides which handler
 * answers. The counters jml_item_1, jml_item_2 and jml_jemuran on the raycaster carry the cooking
 * from one click to the next. Conversations begun with Bicara and the knife panel interrupt the
 * chain. Its two halves end by storing a checkpoint and loading the night scene.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

/// <summary>
/// The first nights in the furnished house: the cutting board and the knife put back, the wife's complaint, the
/// hair in the bin, washing hands and the sofa (checkpoint 5); the fried tempeh the next evening with the figure at
/// the stove, the TV switched off, the bedroom door, the apparition (the demo's end), the husband's careful return
/// through the front door, the broom fibres in the bedroom and the motorbike into the garage (checkpoint 6).
/// </summary>
public static class CatalogueFirstNights
{
    /// <summary>
    /// The keys have to match the names handed to Arm letter for letter. One object may own several
    /// keys in turn: the knife is pisau_ambil, pisau_taruh, pisau_potong_tempe and
    /// pisau_potong_daun_bawang at different steps.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("talenan_jatoh", TalenanJatoh)
        .Exact("talenan_ambil", TalenanAmbil)
        .Exact("talenan_taruh", TalenanTaruh)
        .Exact("pisau_ambil", PisauAmbil)
        .Exact("pisau_taruh", PisauTaruh)
        .Exact("istri_celana_pendek_curhat_1", IstriCurhat)
        .Exact("tempat_sampah_cek_rambut", TempatSampahCekRambut)
        .Exact("istri_celana_pendek_kasih_rambut", IstriKasihRambut)
        .Exact("tempat_sampah_buang_rambut_2", BuangRambut)
        .Exact("keran_wastafel_cuci_tangan", CuciTangan)
        .Exact("sofa_sesi_beres", SofaSesiBeres)
        .Exact("tempe_mentah", TempeMentah)
        .Exact("tempe_mentah_di_talenan", TempeDiTalenan)
        .Exact("pisau_potong_tempe", PisauPotongTempe)
        .Exact("tempe_mentah_di_talenan_siap_potong", TempeSiapPotong)
        .Exact("pisau_taruh_tempe", PisauTaruhTempe)
        .Exact("pisau_taruh_daun", PisauTaruhDaun)
        .Exact("rak_piring_tempe", RakPiringTempe)
        .Exact("taruh_piring_tempe", TaruhPiringTempe)
        .Exact("ambil_tepung_bumbu", AmbilTepung)
        .Exact("piring_tempe_tepung", PiringTempeTepung)
        .Exact("taruh_tepung_bumbu", TaruhTepung)
        .Exact("daun_bawang_kulkas", DaunBawangKulkas)
        .Exact("daun_bawang_talenan", DaunBawangTalenan)
        .Exact("pisau_potong_daun_bawang", PisauPotongDaun)
        .Exact("daun_bawang_di_talenan_siap_potong", DaunSiapPotong)
        .Exact("potongan_daun_bawang", PotonganDaun)
        .Exact("piring_daun_bawang", PiringDaunBawang)
        .Exact("piring_mau_kasih_air", PiringMauKasihAir)
        .Exact("galon_adonan", GalonAdonan)
        .Exact("taruh_piring_adonan", TaruhPiringAdonan)
        .Exact("ambil_tempe_satu_satu", AmbilTempeSatu)
        .Exact("piring_tempe_satu2x", PiringTempeSatu)
        .Exact("remote_tv_mati", RemoteTvMati)
        .Exact("tv_led_mati", TvLedMati)
        .Exact("pintu_lihat_penampakan", PintuLihatPenampakan)
        .Exact("istri_jongkok_1", IstriJongkok)
        .Exact("pintu_utama_masuk_pelan_tegang", PintuUtamaMasukPelan)
        .Exact("pintu_buka_lagi_dikit", PintuBukaLagiDikit)
        .Exact("rambut_di_kamar", RambutDiKamar)
        .Exact("istri_depan_rambut", IstriDepanRambut)
        .Exact("tempat_sampah_buang_rambut_malam", BuangRontokan)
        .Exact("motor_matic_garasi", MotorMaticGarasi);

    static GameObject Anak(GameObject go, int n) => sc_raycast.Anak(go, n);

    static void Bicara(sc_raycast r, int id)
    {
        // The id goes in first because memunculkan_dialog has no parameter for it.
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
    }

    // ---- the fallen board, the complaint, the hair -------------------------------------------

    static IEnumerator TalenanJatoh(sc_raycast r)
    {
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        // The board is not picked up here: the click locks her, disarms the board and opens
        // conversation 25.
        Bicara(r, 25);
        yield break;
    }

    static IEnumerator TalenanAmbil(sc_raycast r)
    {
        var ini = Ini(r);
        Lepas(ini);
        // The clicked board is moved to its place and recoloured as the target, while a separate
        // one appears in the hand. After a quarter of a second the same object is armed for
        // putting down.
        Tempat(ini, 0);
        Mat(ini, 0, 1);
        Tangan(r, DiTangan.TalenanDiTangan, true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.25f);
        Arm(ini, "talenan_taruh");
    }

    static IEnumerator TalenanTaruh(sc_raycast r)
    {
        var ini = Ini(r);
        Lepas(ini);
        // Material 0 is the board's normal look and 1 its look as a target, the opposite of the
        // coffee mug in CatalogueFirstDay.
        Mat(ini, 0, 0);
        Tangan(r, DiTangan.TalenanDiTangan, false);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.25f);
        Arm(r.D.Go(Go.Pisau), "pisau_ambil");
    }

    static IEnumerator PisauAmbil(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        // The knife becomes a child of the board, with its world position kept, before it is moved
        // to its place. From then on it follows the board.
        ini.Transform.SetParent(d.Go(Go.Talenan).Transform, true);
        Tempat(ini, 0);
        Mat(ini, 0, 1);
        Tangan(r, DiTangan.PisauDiTangan, true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.25f);
        Arm(ini, "pisau_taruh");
    }

    static IEnumerator PisauTaruh(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        Mat(ini, 0, 0);
        Tangan(r, DiTangan.PisauDiTangan, false);
        r.Bunyi(Klip.Taruh);
        // The wife is placed while the knife is being put down, and can be spoken to after a
        // quarter of a second. The reach grows to 3.5 for that and goes back to 2.5 in
        // IstriCurhat.
        d.TaruhOrang(Go.Febi, 2, agenMati: true);
        d.Anim(Go.Febi, 2);
        yield return Wait.Seconds(0.25f);
        d.HapusTugas();
        d.Kepala(Go.Febi, 3);
        Arm(d.Go(Go.Febi), "istri_celana_pendek_curhat_1");
        r.maxDistance = 3.5f;
    }

    static IEnumerator IstriCurhat(sc_raycast r)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        Bicara(r, 26);
        r.maxDistance = 2.5f;
        yield break;
    }

    static IEnumerator TempatSampahCekRambut(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.Pemain.munculkan_panel_pilihan(true, 1, 2);
        d.Teks(RumahIsiBersamaSlots.Teks.PanelPilihanPertanyaan).Content = d.TeksId(96);
        d.Teks(RumahIsiBersamaSlots.Teks.Pilihan1Label).Content = d.TeksId(97);
        d.Teks(RumahIsiBersamaSlots.Teks.Pilihan2Label).Content = d.TeksId(98);
        // The cursor is needed to pick one of the two answers. The handler ends with movement
        // still locked, so whatever handles the choice has to give it back.
        d.Kursor(true);
        d.HapusTugas();
        yield break;
    }

    static IEnumerator IstriKasihRambut(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.Anim(Go.Febi, 1);
        d.Kepala(Go.Febi, 0);
        // Pose, head and second material change for the talk about the hair; BuangRambut sets them
        // to 2, 3 and 5 after the hair is thrown away, the pose and head that PisauTaruh gave her.
        d.Material1(Go.Febi, 6);
        Bicara(r, 28);
        yield break;
    }

    static IEnumerator BuangRambut(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(r, DiTangan.RambutDiTangan, false);
        r.Bunyi(Klip.Taruh);
        // The kitchen tap is the object used for the dishes by day; this name makes it wash hands
        // instead.
        Arm(d.Go(Bersama.Go.KeranWastafelDapur), "keran_wastafel_cuci_tangan");
        d.Anim(Go.Febi, 2);
        d.Kepala(Go.Febi, 3);
        d.Material1(Go.Febi, 5);
        yield break;
    }

    static IEnumerator CuciTangan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        // The nested routines are waited for in turn: 1 s to open the tap, 3.25 s of washing and
        // 0.75 s to close it, 5 s in all. The sofa step is armed after that, so she cannot leave
        // with the water running.
        yield return CatalogueFirstDay.KeranNyala(r);
        Bar(r, 3f, 99);
        yield return Wait.Seconds(3.25f);
        yield return CatalogueFirstDay.KeranMatikan(r);
        Arm(d.Go(Go.TargetDapur), "sofa_sesi_beres");
        r.bisa_gerakan_player(2);
    }

    // The evening ends on the sofa: checkpoint 5 is stored before the fade, then the next evening loads.
    static IEnumerator SofaSesiBeres(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.FadeIn_panel_hitam(3f);
        // Written ahead of the wait, so the number is there when the scene loads. MotorMaticGarasi
        // loads the same scene with 6, so the stored number is what tells the two evenings apart.
        r.Store.SetInt(PersistedKeys.id_skenario, 5);
        yield return Wait.Seconds(3f);
        r.Scenes.Load(SceneNames.scene_rumah_isi_malam);
    }

    // ---- fried tempeh ------------------------------------------------------------------------

    static IEnumerator TempeMentah(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.TempeDiTangan, true);
        r.Bunyi(Klip.Ambil);
        var tempe = Anak(d.Go(Go.Talenan), 1);
        // Child 1 of the board is the tempeh's target: it is shown while the tempeh is in her hand
        // and becomes the real piece in TempeDiTalenan.
        tempe.SetActive(true);
        tempe.Tag = Tags.Benda;
        d.Tugas(115);
        // The value 2 stays through the handlers that lead to cutting the tempeh, until
        // PisauTaruhTempe sets 0. DaunSiapPotong sets 1 for the spring onion, so the number keeps
        // the two cuttings apart.
        r.jml_item_1 = 2;
        yield break;
    }

    static IEnumerator TempeDiTalenan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(r, DiTangan.TempeDiTangan, false);
        r.Bunyi(Klip.Taruh);
        // The knife's name decides what will be cut; DaunBawangTalenan arms the same knife with
        // pisau_potong_daun_bawang.
        Arm(d.Go(Go.Pisau), "pisau_potong_tempe");
        sc_raycast.Mat0(Anak(d.Go(Go.Talenan), 1), 0);
        yield break;
    }

    static IEnumerator PisauPotongTempe(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.PisauDiTangan, true);
        r.Bunyi(Klip.Ambil);
        Arm(Anak(d.Go(Go.Talenan), 1), "tempe_mentah_di_talenan_siap_potong");
        yield break;
    }

    // The knife sliders: each of the six locked and shown as done, then the first freed.
    static void SiapkanPisau(sc_script_utama d)
    {
        var p = d.Pemain;
        for (int i = 0; i < 6; i++)
        {
            // Short lists and empty entries are skipped: with four sliders, the rounds for 4 and 5
            // do nothing.
            if (i < p.slider_pisau.Count && p.slider_pisau[i] is { } s) { s.Interactable = false; s.Value = 0f; }
            if (i < p.image_go.Count && p.image_go[i] is { } img) img.Sprite = Sprite(p, 1);
        }
        // This has to come after the loop, which would otherwise lock the first slider again.
        if (p.slider_pisau.Count > 0 && p.slider_pisau[0] is { } pertama) pertama.Interactable = true;
        if (p.image_go.Count > 0 && p.image_go[0] is { } gambar) gambar.Sprite = Sprite(p, 0);
    }

    /// <summary>
    /// Gives null when the list is too short, so the image is left without a sprite instead of the
    /// index failing. There is no lower bound; the callers pass 0 and 1.
    /// </summary>
    static Sprite? Sprite(setting_player p, int k) => k < p.sprite_img.Count ? p.sprite_img[k] : null;

    static IEnumerator TempeSiapPotong(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        Tangan(r, DiTangan.PisauDiTangan, false);
        d.FadeIn_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        SiapkanPisau(d);
        // The panel is hidden before the picture returns and shown 1.25 s later, so it does not
        // appear over the fade. The sliders are reset and the camera is changed while the screen
        // is black.
        d.Go(Go.PanelPisau).SetActive(false);
        d.KameraCutscene(Kamera.KameraPotong);
        d.FadeOut_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        d.Go(Go.PanelPisau).SetActive(true);
        d.Kursor(true);
    }

    static IEnumerator PisauTaruhTempe(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        Tangan(r, DiTangan.PisauDiTangan, false);
        r.Bunyi(Klip.Taruh);
        sc_raycast.Mat0(d.Go(Go.Pisau), 0);
        // From here the counter means slices already in the batter, so it must leave the value
        // used for the cutting and start at zero.
        r.jml_item_1 = 0;
        d.Tugas(116);
        Arm(d.Go(Go.PotonganTempe), "ambil_tempe_satu_satu");
        yield break;
    }

    static IEnumerator PisauTaruhDaun(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(r, DiTangan.PisauDiTangan, false);
        r.Bunyi(Klip.Taruh);
        sc_raycast.Mat0(d.Go(Go.Pisau), 0);
        // The spring onion already has this name from DaunSiapPotong; arming it here, after the
        // knife is down, is what lets her take the pieces.
        Arm(d.Go(Go.DaunBawang), "potongan_daun_bawang");
        yield break;
    }

    static IEnumerator RakPiringTempe(sc_raycast r)
    {
        var d = r.D;
        var rak = Ini(r);
        Lepas(rak);
        Anak(rak, 4).SetActive(false);
        Tangan(r, DiTangan.PiringKosong, true);
        r.Bunyi(Klip.Ambil);
        var piring = d.Go(Go.PiringTempe);
        piring.SetActive(true);
        // The plate on the table is the target for the empty one in her hand, so its contents are
        // hidden until later steps show them.
        for (int i = 0; i < piring.Transform.ChildCount; i++) piring.Transform.GetChild(i).GameObject.SetActive(false);
        Mat(piring, 0, 1);
        Arm(piring, "taruh_piring_tempe");
        yield break;
    }

    static IEnumerator TaruhPiringTempe(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        Mat(ini, 0, 0);
        Tangan(r, DiTangan.PiringKosong, false);
        r.Bunyi(Klip.PiringTaruh);
        d.Tugas(117);
        // Five slices are wanted: PiringTempeSatu compares its count with this number to know when
        // the last one is in.
        r.jml_jemuran = 5;
        Arm(d.Go(Go.TepungBumbu), "ambil_tepung_bumbu");
        yield break;
    }

    static IEnumerator AmbilTepung(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.TepungDiTangan, true);
        r.Bunyi(Klip.Ambil);
        Arm(d.Go(Go.PiringTempe), "piring_tempe_tepung");
        d.HapusTugas();
        yield break;
    }

    static IEnumerator PiringTempeTepung(sc_raycast r)
    {
        var d = r.D;
        var piring = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(piring);
        Tangan(r, DiTangan.TepungDiTangan, false);
        Bar(r, 3f, 118);
        // Child 7 is shown during the pouring and child 0 is what remains on the plate. The wait
        // runs 0.25 s past the bar, and then one replaces the other in a single step.
        Anak(piring, 7).SetActive(true);
        r.Bunyi(Klip.Tuang);
        yield return Wait.Seconds(3.25f);
        Anak(piring, 7).SetActive(false);
        Anak(piring, 0).SetActive(true);
        // The flour comes back to her hand, and the pack on the table is shown as the target for
        // it, so TaruhTepung is the next step.
        Tangan(r, DiTangan.TepungDiTangan, true);
        var tepung = d.Go(Go.TepungBumbu);
        tepung.SetActive(true);
        sc_raycast.Mat0(tepung, 1);
        Arm(tepung, "taruh_tepung_bumbu");
        r.bisa_gerakan_player(2);
    }

    // Something stands at the stove, frying; the sound behind her back, then the TV.
    static void SosokDiKompor(sc_script_utama d)
    {
        // Called both by TaruhTepung and after the last slice in PiringTempeSatu. It sets the same
        // state each time, so a second call starts the figure and the frying sound afresh at place
        // 0. TvLedMati later moves the figure and changes its materials back.
        var sosok = d.Go(Go.Hantu);
        sosok.SetActive(true);
        d.Material0(Go.Hantu, 1);
        d.Material1(Go.Hantu, 1);
        d.TaruhOrang(Go.Hantu, 0, agenMati: true);
        d.Anim(Go.Hantu, 1);
        var goreng = d.Audio(Audio.Gorengan);
        goreng.Clip = d.Klip(Klip.GorenganLoop);
        goreng.Loop = true;
        goreng.Volume = 0.3f;
        goreng.Play();
    }

    static IEnumerator SuaraDariTv(sc_raycast r)
    {
        var d = r.D;
        // TaruhTepung ends with the same sound, turn of the view and conversation 29, with the
        // figure appearing in between. A change of timing here may be wanted there too.
        r.Bunyi(Klip.Penampakan);
        yield return Wait.Seconds(1.5f);
        d.BidikKe(d.Go(Go.TargetDapur), 1.5f);
        yield return Wait.Seconds(0.5f);
        Bicara(r, 29);
    }

    static IEnumerator TaruhTepung(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(r, DiTangan.TepungDiTangan, false);
        sc_raycast.Mat0(d.Go(Go.TepungBumbu), 0);
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.Penampakan);
        // The figure is set up just after the sound and 1.5 s before the view is turned, so it is
        // in place when she looks. Movement is locked from before the sound and stays so into the
        // conversation.
        d.Beat("sosok di kompor", () => SosokDiKompor(d));
        yield return Wait.Seconds(1.5f);
        d.BidikKe(d.Go(Go.TargetDapur), 1.5f);
        yield return Wait.Seconds(0.5f);
        Bicara(r, 29);
    }

    static IEnumerator DaunBawangKulkas(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Tempat(ini, 0);
        sc_raycast.Mat0(ini, 1);
        Tangan(r, DiTangan.DaunBawangDiTangan, true);
        r.Bunyi(Klip.Ambil);
        // With its collider off, the board no longer stops the pointing ray, so the spring onion
        // now waiting as a target can be hit instead.
        if (d.Go(Go.Talenan).GetComponent<BoxCollider>() is { } c) c.Enabled = false;
        yield return Wait.Seconds(0.5f);
        Arm(ini, "daun_bawang_talenan");
        d.Tugas(120);
    }

    static IEnumerator DaunBawangTalenan(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        sc_raycast.Mat0(ini, 0);
        Tangan(r, DiTangan.DaunBawangDiTangan, false);
        r.Bunyi(Klip.Taruh);
        Arm(d.Go(Go.Pisau), "pisau_potong_daun_bawang");
        yield break;
    }

    static IEnumerator PisauPotongDaun(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.PisauDiTangan, true);
        r.Bunyi(Klip.Ambil);
        // The spring onion is its own target for the cutting, unlike the tempeh, where the board's
        // child is armed.
        Arm(d.Go(Go.DaunBawang), "daun_bawang_di_talenan_siap_potong");
        yield break;
    }

    static IEnumerator DaunSiapPotong(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(ini);
        Tangan(r, DiTangan.PisauDiTangan, false);
        d.FadeIn_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        r.jml_item_1 = 1;
        d.KameraCutscene(Kamera.KameraPotong);
        d.FadeOut_panel_hitam(1f);
        // The name alone is set here, after Lepas; the pieces become clickable when PisauTaruhDaun
        // arms them. The change happens before the sliders appear.
        ini.Name = "potongan_daun_bawang";
        yield return Wait.Seconds(1.25f);
        d.Go(Go.PanelPisau).SetActive(true);
        d.Kursor(true);
    }

    static IEnumerator PotonganDaun(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.DaunBawangPotong, true);
        Arm(d.Go(Go.PiringTempe), "piring_daun_bawang");
        r.Bunyi(Klip.Ambil);
        yield break;
    }

    static IEnumerator PiringDaunBawang(sc_raycast r)
    {
        var d = r.D;
        var piring = Ini(r);
        Lepas(piring);
        Tangan(r, DiTangan.DaunBawangPotong, false);
        // The look of the plate's child 0 changes to show the spring onion added;
        // PiringMauKasihAir sets the child of the hand's plate separately, as they are different
        // objects.
        sc_raycast.Mat0(Anak(piring, 0), 1);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(1f);
        Arm(piring, "piring_mau_kasih_air");
        d.Tugas(121);
    }

    static IEnumerator PiringMauKasihAir(sc_raycast r)
    {
        var d = r.D;
        // The plate leaves the table while the other one is carried. GalonAdonan shows it again
        // under the water.
        Ini(r).SetActive(false);
        var piring = d.DiTangan(DiTangan.PiringAir);
        piring.SetActive(true);
        sc_raycast.Mat0(Anak(piring, 0), 0);
        r.Bunyi(Klip.Ambil);
        Arm(d.Go(Go.Galon), "galon_adonan");
        yield break;
    }

    static IEnumerator GalonAdonan(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Lepas(Ini(r));
        Tangan(r, DiTangan.PiringAir, false);
        r.Bunyi(Klip.Taruh);
        var piring = d.Go(Go.PiringTempe);
        piring.SetActive(true);
        // Place 1 is where the plate stands for the water; further down it returns to place 0 as
        // the target for putting it back.
        Tempat(piring, 1);
        yield return Wait.Seconds(0.25f);
        Bar(r, 4.75f, 122);
        r.Bunyi(Klip.TuangAir);
        d.Partikel(Partikel.AirAdonan).Play();
        // The waits of 4 s and 1 s together outlast the 4.75 s bar. The mixture changes look at 4
        // s, while the bar is still running.
        yield return Wait.Seconds(4f);
        Mat(piring, 1, 2);
        Anak(piring, 0).SetActive(false);
        yield return Wait.Seconds(1f);
        // No yield falls between here and the showing of the hand's plate, so the move from the
        // water to the hand takes one step. The hand's plate gets its own material and loses child
        // 0 to match the mixture.
        Mat(piring, 0, 1);
        Mat(piring, 1, 3);
        Tempat(piring, 0);
        Arm(piring, "taruh_piring_adonan");
        for (int i = 0; i < piring.Transform.ChildCount; i++) piring.Transform.GetChild(i).GameObject.SetActive(false);
        var diTangan = d.DiTangan(DiTangan.PiringAir);
        diTangan.SetActive(true);
        Mat(diTangan, 1, 1);
        Anak(diTangan, 0).SetActive(false);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator TaruhPiringAdonan(sc_raycast r)
    {
        var d = r.D;
        var piring = Ini(r);
        Lepas(piring);
        Tangan(r, DiTangan.PiringAir, false);
        r.Bunyi(Klip.PiringTaruh);
        Mat(piring, 0, 0);
        Anak(piring, 0).SetActive(false);
        Mat(piring, 1, 2);
        // The batter is opened by its tag alone, so it depends on already having the right name.
        d.Go(Go.Adonan).Tag = Tags.Benda;
        d.Tugas(123);
        yield break;
    }

    static IEnumerator AmbilTempeSatu(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        // The count goes down before it is used as an index: with 5 left, child 4 is hidden and 4
        // remain. It must be at least 1 on entry, and this class does not set it.
        r.jml_item_2 -= 1;
        Anak(ini, r.jml_item_2).SetActive(false);
        Tangan(r, DiTangan.PotonganTempeDiTangan, true);
        r.Bunyi(Klip.Ambil);
        Arm(d.Go(Go.PiringTempe), "piring_tempe_satu2x");
        yield break;
    }

    static IEnumerator PiringTempeSatu(sc_raycast r)
    {
        var d = r.D;
        var piring = Ini(r);
        Lepas(piring);
        r.bisa_gerakan_player(0);
        Tangan(r, DiTangan.PotonganTempeDiTangan, false);
        r.Bunyi(Klip.Taruh);
        Bar(r, 3f, 124);
        yield return Wait.Seconds(0.25f);
        r.Bunyi(Klip.MasukAdonan);
        yield return Wait.Seconds(1.5f);
        // Slices are children 1 to 5, because child 0 is the flour. The first slice finds the
        // count at 0 and shows child 1; the fifth finds 4, shows child 5 and raises the count to
        // 5.
        Anak(piring, r.jml_item_1 + 1).SetActive(true);
        r.jml_item_1 += 1;
        var pintu = d.Go(Go.PintuKamar1);
        // The bedroom door is moved just when its flag says it is open, and this is checked again
        // at each slice.
        if (Benda(pintu).buka_pintu) Benda(pintu).pintu_bergerak(1f, 0, 90);
        if (r.jml_item_1 >= r.jml_jemuran) d.Beat("sosok di kompor", () => SosokDiKompor(d));
        yield return Wait.Seconds(1.5f);
        if (d.Text_tasknya != null) d.Text_tasknya.Content = d.TeksId(125);
        // Before the fifth slice the remaining pieces are tagged again and she can move. After it
        // neither happens, and the sound from the TV follows with her still locked.
        if (r.jml_item_1 < r.jml_jemuran)
        {
            r.bisa_gerakan_player(2);
            d.Go(Go.PotonganTempe).Tag = Tags.Benda;
            yield break;
        }
        yield return SuaraDariTv(r);
    }

    // ---- the TV, the bedroom door, the apparition --------------------------------------------

    static IEnumerator RemoteTvMati(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.RemoteMalam, true);
        r.Bunyi(Klip.Ambil);
        Arm(d.Go(Go.Tv), "tv_led_mati");
        // The reach is set to 3.5 for clicking the TV; TvLedMati brings it down to 2.
        r.maxDistance = 3.5f;
        yield break;
    }

    static IEnumerator TvLedMati(sc_raycast r)
    {
        var d = r.D;
        var tv = Ini(r);
        d.HapusTugas();
        r.bisa_gerakan_player(0);
        Lepas(tv);
        var layar = Bahan(tv);
        // The looping flag is cleared before the dark screen is set, so the order leaves the dark
        // material as the last change made here.
        layar.looping = false;
        layar.ganti_material_ke_1(sc_ganti_material.LayarMati);
        d.Henti(Audio.Tv);
        // The frying sound gets a position in the room from here on, and the figure leaves the
        // stove for place 1 with its materials back at 0. PintuLihatPenampakan finds it there.
        d.audio_setTo3D(d.Audio(Audio.Gorengan), 4f, 18f);
        d.Material0(Go.Hantu, 0);
        d.Material1(Go.Hantu, 0);
        d.TaruhOrang(Go.Hantu, 1, agenMati: true);
        yield return Wait.Seconds(0.5f);
        Tangan(r, DiTangan.RemoteMalam, false);
        d.Go(Go.TargetDapur).SetActive(true);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.25f);
        r.maxDistance = 2f;
        Bicara(r, 30);
    }

    static IEnumerator PintuLihatPenampakan(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        d.HapusTugas();
        Lepas(pintu);
        d.Go(Go.Hantu).SetActive(true);
        r.bisa_gerakan_player(0);
        r.Bunyi(Bersama.Klip.PintuBuka);
        // The door takes 7 s while the apparition starts after 1 s. The view turns to the figure
        // at 2.35 s and the camera cuts away at 6.35 s, so the door is still moving through the
        // whole scene.
        Benda(pintu).pintu_bergerak(7f, 0, 50);
        d.mainkan_musik(Klip.MusikPenampakan, 3f);
        yield return Wait.Seconds(1f);
        yield return Penampakan(r);
    }

    // The figure behind the door: the view glitches, she runs out of the house, and the screen goes black.
    static IEnumerator Penampakan(sc_raycast r)
    {
        var d = r.D;
        d.Beat("glitch", d.GlitchSingkat);
        yield return Wait.Seconds(1.1f);
        d.Beat("glitch lama", () => d.Glitch.munculkan_glitch_lama(5));
        yield return Wait.Seconds(0.25f);
        d.BidikKe(Dada(d.Go(Go.Hantu)), 1.5f);
        yield return Wait.Seconds(4f);
        d.Audio(Audio.Gorengan).Volume = 0.175f;
        d.KameraCutscene(Kamera.KameraKabur);
        d.ganti_audiolistener(true, 2);
        d.TaruhOrang(Go.Febi, 5);
        d.Anim(Go.Febi, 1);
        d.Kepala(Go.Febi, 4);
        yield return Wait.Seconds(2f);
        d.Anim(Go.Febi, 2);
        d.Kepala(Go.Febi, 0);
        // The agent must be enabled before JalanKe, since a disabled one cannot follow a path.
        if (d.Go(Go.Febi).GetComponent<NavMeshAgent>() is { } agen) agen.Enabled = true;
        d.JalanKe(Go.Febi, 0);
        yield return Wait.Seconds(3.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_lebih_padat(1));
        yield return Wait.Seconds(1.1f);
        d.Go(Go.LayarGeser).SetActive(true);
        // Both sounds fade in routines of their own, over 2.5 s and 3 s, so they overlap the
        // darkening of the screen.
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.Gorengan), 2.5f));
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sc_script_utama.SumberMusik), 3f));
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2f);
        // In the demo the story stops here: the routine ends without GantiBab, so the door and the
        // wife are not prepared for the husband's return.
        if (r.Store.GetInt(PersistedKeys.lg_demo) == 1)
        {
            yield return Wait.Seconds(3.5f);
            PulangMalam.DemoSelesai(r);
            yield break;
        }
        yield return Wait.Seconds(2.25f);
        yield return GantiBab(r);
    }

    // An hour later: the husband rides home and finds her crouched in the yard.
    static IEnumerator GantiBab(sc_raycast r)
    {
        var d = r.D;
        d.panel_glich?.SetActive(false);
        var pintu = d.Go(Go.PintuKamar1);
        // These changes are made behind the black screen. The door gets the name for the next
        // visit and its flag is cleared by hand, since the story now treats it as shut;
        // PintuUtamaMasukPelan gives it the tag.
        pintu.Name = "pintu_buka_lagi_dikit";
        Benda(pintu).buka_pintu = false;
        d.Audio(Audio.Gorengan).Volume = 0f;
        PulangMalam.Gelapkan(d, true);
        PulangMalam.Keterangan(d, 126);
        d.Go(Go.Hantu).SetActive(false);
        yield return Wait.Seconds(3.5f);
        d.Pemain.Text_ket_panel_hitam_FadeOut(1.5f);
        yield return Wait.Seconds(1.75f);
        // the fleeing cut-scene's camera is the one showing, so the cut is from it
        yield return PulangMalam.Tiba(d, () => d.TukarKamera(Kamera.KameraKabur, Kamera.Gerbang));
        yield return Wait.Seconds(9f);
        yield return PulangMalam.KeTeras(d, () =>
        {
            // Passed as an action, so KeTeras decides when the gate opens to clicks and the wife
            // can be spoken to.
            d.Go(Go.Pagar).Tag = Tags.Pintu;
            Arm(d.Go(Go.Febi), "istri_jongkok_1");
        });
    }

    // The view turns to a figure's chest, not to its feet.
    static GameObject Dada(GameObject orang) => orang.Transform.Find("Rangka/Tubuh/Dada")?.GameObject ?? orang;

    // ---- the husband's return ----------------------------------------------------------------

    static IEnumerator IstriJongkok(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        Bicara(r, 31);
        d.Anim(Go.Febi, 4);
        d.Kepala(Go.Febi, 3);
        yield break;
    }

    static IEnumerator PintuUtamaMasukPelan(sc_raycast r)
    {
        var d = r.D;
        // The loop counts through the constants, so RumahGelap1 to RumahGelap4 must stay
        // consecutive.
        for (int k = Kubus.RumahGelap1; k <= Kubus.RumahGelap4; k++) d.Kubus(k).SetActive(true);
        r.jml_item_1 = 0;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        Benda(d.Go(Go.PintuUtama)).pintu_bergerak(5f, 0, 80);
        r.Bunyi(Bersama.Klip.PintuBuka);
        var rontokan = d.Go(Go.RambutTegang);
        rontokan.SetActive(true);
        // The hair is visible from now on but cannot be clicked yet, as it has no tag.
        rontokan.Tag = Tags.Untagged;
        // The first bedroom door gets the tag for catalogue objects, so its name leads to
        // PintuBukaLagiDikit; the other two and the bathroom are ordinary doors.
        d.Go(Go.PintuKamar1).Tag = Tags.Benda;
        d.Go(Go.PintuKamar2).Tag = Tags.Pintu;
        d.Go(Go.PintuKamar3).Tag = Tags.Pintu;
        sc_script_utama.Persenjatai(d.Go(Go.PintuKamarMandi), "pintuuuu", Tags.Pintu);
        // the night house leaves volume 4 empty
        if (!FirstNightsChapter.Kosong(d, nameof(d.cube_deteksi), 4)) d.Beat("volume 4", () => d.Kubus(4).SetActive(false));
        // The wait equals the 5 s the front door takes to move, so she walks again when it has
        // stopped.
        yield return Wait.Seconds(5f);
        r.bisa_gerakan_player(2);
        r.maxDistance = 3f;
    }

    static IEnumerator PintuBukaLagiDikit(sc_raycast r)
    {
        var pintu = Ini(r);
        Lepas(pintu);
        Benda(pintu).pintu_bergerak(1f, 0, 35);
        yield break;
    }

    static IEnumerator RambutDiKamar(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.bisa_gerakan_player(0);
        Bar(r, 3f, 127);
        r.Bunyi(Klip.AmbilRontokan);
        yield return Wait.Seconds(3.25f);
        r.Bunyi(Klip.Ambil);
        Tangan(r, DiTangan.RontokanDiTangan, true);
        d.Anim(Go.Febi, 0);
        // The wife is armed after the hair is in the hand, so the talk in conversation 33 cannot
        // come before it is picked up.
        Arm(d.Go(Go.Febi), "istri_depan_rambut");
        r.bisa_gerakan_player(2);
    }

    static IEnumerator IstriDepanRambut(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        d.Kepala(Go.Febi, 3);
        Lepas(Ini(r));
        Bicara(r, 33);
        yield break;
    }

    static IEnumerator BuangRontokan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(r, DiTangan.RontokanDiTangan, false);
        r.Bunyi(Klip.Taruh);
        // Throwing the hair away is what opens the last step; until then the motorbike does not
        // have the name that ends the night.
        Arm(d.Go(Go.MotorGarasi), "motor_matic_garasi");
        d.Tugas(128);
        d.Material1(Go.Febi, 9);
        yield break;
    }

    // The motorbike into the garage: checkpoint 6 is stored before the fade, then the next night loads.
    static IEnumerator MotorMaticGarasi(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        d.FadeIn_panel_hitam(3f);
        r.Store.SetInt(PersistedKeys.id_skenario, 6);
        yield return Wait.Seconds(3f);
        r.Scenes.Load(SceneNames.scene_rumah_isi_malam);
    }
}
