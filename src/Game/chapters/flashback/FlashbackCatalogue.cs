/*
 * Runs the player's interactions with the flashback's objects, from the scooter to the first
 * fight, looked up by object name. A handler usually passes the object to Lepas, sets movement
 * mode 0, plays timed steps, then opens a dialogue or arms the next object with a name from this
 * table and a tag. Dialogues 71 to 74 continue in After71 to After74 of FlashbackChapter, which
 * arm further objects. The chain holds together only while the names in Add, in the Persenjatai
 * calls and in those After methods agree. The cupboard ends it by opening the first tap bar.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSejarahSlots;

namespace Game;

/// <summary>
/// The house five years earlier: Dika's scooter at the gate, the bedroom door that is locked, washing hands at
/// the washbasin, Sari at the door, locking the front door, forcing the bedroom door and the big cupboard.
/// </summary>
public static class FlashbackCatalogue
{
    /// <summary>
    /// The keys are object names, and several are given at run time: After73 names the front door
    /// kunci_pintu_rumah, and KunciPintu later names Sari istri_sambut2. Renaming a key here
    /// without its Persenjatai call, or the reverse, leaves that step without a handler.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("motor_skuter", MotorSkuter)
        .Exact("pintu_cek_istri", PintuCekIstri)
        .Exact("sabun_cuci_tangan_wastafel", Sabun)
        .Exact("keran_wastafel_cuci_tangan_sabun", Keran)
        .Exact("istri_sambut", r => Bicara(r, 73))
        .Exact("kunci_pintu_rumah", KunciPintu)
        .Exact("istri_sambut2", r => Bicara(r, 74))
        .Exact("buka_pintu_pergok_pelan", BukaPintuPelan)
        .Exact("pintu_lemari_besar_2", LemariBesar)
        .Door("pintu_kamar_mandi_pemuncul_istri", PintuKamarMandi);

    /// <summary>
    /// The id goes in before the call because memunculkan_dialog takes no argument.
    /// </summary>
    static void Dialog(sc_raycast r, int id)
    {
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
    }

    /// <summary>
    /// Leaves movement mode at 0 on purpose of the flow: After71, After73 and After74 call Bebas
    /// once the dialogue is over. It has no waits, so the whole body runs in the iterator's first
    /// step.
    /// </summary>
    static IEnumerator Bicara(sc_raycast r, int id)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        Dialog(r, id);
        yield break;
    }

    static IEnumerator MotorSkuter(sc_raycast r) => Bicara(r, 71);

    /// <summary>
    /// Dialogue 72 opens 4 s after sound 8 starts, and After72 then frees the player and tags the
    /// soap.
    /// </summary>
    static IEnumerator PintuCekIstri(sc_raycast r)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.Bunyi(8);
        yield return Wait.Seconds(4f);
        Dialog(r, 72);
    }

    static IEnumerator Sabun(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        // The bar and the wait below both last 3 s, so the washbasin is armed for Keran just as
        // the bar runs out.
        r.munculkan_progressbar(3f, d.TeksId(336), 999);
        r.Bunyi(72);
        yield return Wait.Seconds(3f);
        sc_script_utama.Persenjatai(d.Go(Go.Wastafel), "keran_wastafel_cuci_tangan_sabun", Tags.Benda);
        r.bisa_gerakan_player(2);
        r.maxDistance = 3.5f;
    }

    // The tap of the washbasin runs while he washes; Sari comes out of the bedroom meanwhile.
    static IEnumerator Keran(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        // The moving part is child 1 of the object. If no such component is found, the null checks
        // skip the turning while the sounds, water and waits go on.
        var keran = FlashbackChapter.Benda(sc_raycast.Anak(ini, 1), "putar_keran");
        keran?.putar_keran(1f, 1);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(73);
        yield return Wait.Seconds(0.25f);
        d.Partikel(Partikel.AirWastafel).Play();
        yield return Wait.Seconds(0.25f);
        d.Putar(Audio.AirWastafel);
        r.munculkan_progressbar(4f, d.TeksId(99), 999);
        // Sari is placed 1 s into the routine, while the water still has 4.25 s to run. The tap
        // closes at 5.25 s and the player moves again at 6.25 s.
        SariMenyambut(d);
        yield return Wait.Seconds(4.25f);
        r.Bunyi(73);
        keran?.putar_keran(0.75f, 0);
        d.Partikel(Partikel.AirWastafel).Stop();
        d.Henti(Audio.AirWastafel);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
    }

    // Sari steps out to meet him (the washbasin, or the bathroom door she was behind).
    static void SariMenyambut(sc_script_utama d)
    {
        // Both the washbasin and the bathroom door lead here, so the two routes leave her in the
        // same state: place 0, walking agent off, and a name that sends the next interaction to
        // dialogue 73.
        d.TaruhOrang(Go.Sari, 0, agenMati: true);
        d.Kepala(Go.Sari, 1);
        d.Anim(Go.Sari, 0);
        d.Audio(GameplaySlots.Audio.EfekKedua2).PlayOneShot(d.Klip(3));
        sc_script_utama.Persenjatai(d.Go(Go.Sari), "istri_sambut", Tags.Benda);
    }

    /// <summary>
    /// Leaves the player's movement alone and does not call Lepas, unlike the handlers registered
    /// with Exact.
    /// </summary>
    static IEnumerator PintuKamarMandi(sc_raycast r)
    {
        yield return Wait.Seconds(0.5f);
        SariMenyambut(r.D);
    }

    static IEnumerator KunciPintu(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        var pintu = d.Go(Go.PintuUtama);
        // The pattern fails both when the component is missing and when buka_pintu is false, so
        // the door is moved just when it stands open.
        if (FlashbackChapter.Benda(pintu, "pintu_bergerak") is { buka_pintu: true } daun) daun.pintu_bergerak(1f, 1, 90);
        d.BidikKe(d.Go(Go.KunciPintuUtama), 2.5f);
        yield return Wait.Seconds(2.75f);
        // The waits run slightly past the action they cover, 2.75 s for a 2.5 s aim, 3.65 s for
        // this 3.5 s bar and 1.65 s for the 1.5 s aim back, so the steps do not overlap.
        r.munculkan_progressbar(3.5f, d.TeksId(206), 999);
        r.Bunyi(7);
        yield return Wait.Seconds(3.65f);
        p.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        r.Bunyi(12);
        yield return Wait.Seconds(0.5f);
        d.DiTangan(0).SetActive(true);
        yield return Wait.Seconds(0.5f);
        // Movement mode is still 0 when this routine ends. The context handler in
        // FlashbackChapter.Register sets it to 2, hides the held object again and clears bs_hp.
        r.TawarkanT(207, 5);
        r.bs_hp = true;
        sc_script_utama.Persenjatai(d.Go(Go.Sari), "istri_sambut2", Tags.Benda);
    }

    static IEnumerator BukaPintuPelan(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.bisa_gerakan_player(0);
        r.Bunyi(71);
        FlashbackChapter.Benda(ini, "pintu_bergerak")?.pintu_bergerak(7f, 1, 90);
        yield return Wait.Seconds(6.5f);
        r.bisa_gerakan_player(2);
        // Sets the tag without a rename, so the cupboard door must already bear the name
        // pintu_lemari_besar_2 for its row to match.
        d.Go(Go.PintuLemariBesar).Tag = Tags.Benda;
    }

    static IEnumerator LemariBesar(sc_raycast r)
    {
        var d = r.D;
        d.Kepala(Go.Wisnu, 2);
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        // The 1.75 s wait outlasts the 1.5 s fade, so the camera and the figures change behind a
        // fully black panel.
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.75f);
        // The cutscene is stepped by hand and its waits are passed on, so it runs as part of this
        // routine and not beside it.
        var lemari = PotonganLemari(r, d);
        while (lemari.MoveNext()) yield return lemari.Current;
    }

    // What he sees when the cupboard opens; it ends in the first tap bar of the fight.
    static IEnumerator PotonganLemari(sc_raycast r, sc_script_utama d)
    {
        var p = d.Pemain;
        d.KameraCutscene(Kamera.Lemari);
        // Pembukaan shrank Wisnu to zero for the walk through the house; he needs his size back
        // before the camera shows him.
        sc_script_utama.Skala(d.Go(Go.Wisnu), 1f);
        d.Anim(Go.Wisnu, 0);
        d.TaruhOrang(Go.Wisnu, 0);
        d.Kepala(Go.Dika, 3);
        d.Anim(Go.Dika, 4);
        d.Material1(Go.Sari, 1);
        d.Kepala(Go.Sari, 0);
        d.Kepala(Go.Wisnu, 2);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.75f);
        FlashbackChapter.Benda(d.Go(Go.PintuLemariBesar), "pintu_bergerak")?.pintu_bergerak(4f, 0, 120);
        r.mereset_var_sekali_sc_deteksi(1);
        yield return Wait.Seconds(0.5f);
        d.Audio(GameplaySlots.Audio.EfekKedua2).PlayOneShot(d.Klip(18));
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_singkat_berlanjut(0);
        yield return Wait.Seconds(0.75f);
        d.Kepala(Go.Wisnu, 1);
        yield return Wait.Seconds(0.75f);
        d.ganti_klip_audiosource(sc_script_utama.SumberMusik, 53);
        d.Material1(Go.Dika, 5);
        yield return Wait.Seconds(0.25f);
        yield return Wait.Seconds(1.5f);
        d.Anim(Go.Wisnu, 1);
        d.Anim(Go.Dika, 2);
        d.Material1(Go.Dika, 5);
        yield return Wait.Seconds(0.25f);
        yield return Wait.Seconds(0.2f);
        d.Material1(Go.Dika, 6);
        d.Kepala(Go.Dika, 0);
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.Dika, 3);
        d.Anim(Go.Wisnu, 0);
        yield return Wait.Seconds(1.5f);
        // A second cut to black hides Wisnu's move to place 1 and the switch to the close camera.
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(2.1f);
        d.Anim(Go.Dika, 4);
        d.Anim(Go.Wisnu, 2);
        d.Kepala(Go.Wisnu, 0);
        d.TaruhOrang(Go.Wisnu, 1);
        d.FadeOut_panel_hitam(1.5f);
        d.TukarKamera(Kamera.Lemari, Kamera.LemariDekat);
        yield return Wait.Seconds(1.65f);
        d.munculkan_panel_tombol2x_sensor();
        // The two stored display settings are applied as the fight begins; a value other than 1
        // leaves the picture as it is.
        if (r.Store.GetInt(PersistedKeys.ada_sensor_brutal) == 1)
        {
            d.aktifkan_sensor = true;
            d.fungsi_tombol_munculkan_sensor();
        }
        if (r.Store.GetInt(PersistedKeys.ada_sensor_hitam_putih) == 1) d.fungsi_tombol_black_n_white();
        r.Bunyi(69);
        // The tap state is set before the bar is shown, so that the bar opens on beat 5 with its
        // counts at zero.
        p.id_tap = 5;
        p.targetScaleX = 0f;
        r.jml_baju_co = 0;
        p.munculkan_progressbar_tap(true, d.TeksId(208));
        d.Kursor(true);
        // With id 1, SkipBeats picks Skip1, the short version of this beat.
        d.id_skip = 1;
    }
}
