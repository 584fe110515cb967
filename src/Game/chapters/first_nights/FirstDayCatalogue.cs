/*
 * Drives the furnished house's daytime chores as a chain of coroutines, started by the name of the
 * object the player clicks. Add ties names to handlers; a handler takes the clicked object with
 * Ini, usually disarms it with Lepas, and readies the next object by giving it a name, a tag or
 * both. The order of play therefore lives in those names and tags. The counter jml_item_1 is
 * shared by the dishes and the smells. Conversations begun through Bicara continue in the chapter
 * book, and CatalogueFirstNights borrows the two tap routines.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

/// <summary>
/// The furnished house's kitchen, coffee, TV and hair: the dishes at the sink, the coffee (which checkpoints 7 and
/// 18 make too: at night the mug is another in the hand and the sofa another seat, on the later day the spoon
/// brings a visitor), the sofa and the TV to the evening, the three places that smell, the hair in the bathroom.
/// </summary>
public static class CatalogueFirstDay
{
    /// <summary>
    /// The strings must equal the names given to scene objects, whether by Arm, by a direct Name or
    /// in the scene. The compiler does not compare them, so renaming a key means searching for the
    /// places that hand out the name.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("keran_wastafel_dapur", KeranWastafel)
        .Exact("piring_bilas", PiringBilas)
        .Exact("rak_piring", RakPiring)
        .Exact("keran_wastafel_dapur_mati", KeranMati)
        // armed by opening 18 ("Buat kopi"), which renames the dish rack "rak_piring_mug"
        .Exact("rak_piring_mug", RakPiringMug)
        .Exact("taruh_mug_kopi_1", TaruhMug1)
        .Exact("tempat_kopi", TempatKopi)
        .Exact("tuang_bubuk_kopi", TuangBubuk)
        .Exact("ambil_mug_kopi_1", AmbilMug1)
        .Exact("taruh_mug_seduh", TaruhMugSeduh)
        .Exact("dispenser_taruh_mug", DispenserTaruhMug)
        .Exact("ambil_mug_kopi_2", AmbilMug2)
        .Exact("tempat_sendok", TempatSendok)
        .Exact("ambil_mug_kopi_3", AmbilMug3)
        .Exact("taruh_mug_kopi_2", TaruhMug2)
        .Exact("sofa_cokelat", SofaCokelat)
        .Exact("remote_tv", RemoteTv)
        .Exact("tv_led", TvLed)
        .Exact("mug_sruput", MugSruput)
        .Exact("Cube_deteksi_dapur", CubeDeteksiDapur)
        .Exact("pintu_kulkas", PintuKulkas)
        .Exact("tempat_sampah_cek_bau", TempatSampahCekBau)
        .Exact("pintunya_kamar_mandi_rambut", PintuKamarMandiRambut)
        .Exact("rambut_di_lantai", RambutDiLantai)
        .Exact("tempat_sampah", TempatSampah);

    // The night's own mug, seat and peanuts (checkpoint 7).
    const int Kopi7 = RumahIsiMalamSlots.DiTangan.MugKopi, SofaMalam = RumahIsiMalamSlots.Lokasi.Sofa, KacangMalam = RumahIsiMalamSlots.Go.Kacang;

    /// <summary>
    /// Read from the store at each call, so the coffee handlers shared by several checkpoints
    /// branch on the checkpoint that is stored at that moment.
    /// </summary>
    static int Skenario(sc_raycast r) => r.Store.GetInt(PersistedKeys.id_skenario);
    static void Air(sc_raycast r, int k, bool main) { var p = r.D.Partikel(k); if (main) p.Play(); else p.Stop(); }

    static void Bicara(sc_raycast r, int id)
    {
        // memunculkan_dialog takes no id, so the id has to be in IsiDialog before the call. What
        // follows a conversation is registered in the chapter book under the same id, such as
        // After(17) for the sofa.
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
    }

    // The kitchen tap: on over a second, the water runs, the dishes wait.
    internal static IEnumerator KeranNyala(sc_raycast r)
    {
        // The tap handle turns for one second while the rest is laid over it: its sound at 0.5 s,
        // the water at 0.75 s and the running noise at 1 s. A caller that yields on this routine
        // goes on with the water already running.
        var d = r.D;
        Benda(sc_raycast.Anak(d.Go(Bersama.Go.KeranWastafelDapur), 1)).putar_keran(1f, 1);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.KeranPutar);
        yield return Wait.Seconds(0.25f);
        Air(r, Bersama.Partikel.AirWastafel, true);
        yield return Wait.Seconds(0.25f);
        d.Putar(Bersama.Audio.AirWastafel);
    }

    /// <summary>
    /// The reverse of KeranNyala, and shorter: the handle turns for half a second, water and noise
    /// stop together at 0.25 s, and the routine ends at 0.75 s. Callers lock movement before it and
    /// decide themselves when to give it back.
    /// </summary>
    internal static IEnumerator KeranMatikan(sc_raycast r)
    {
        var d = r.D;
        r.Bunyi(Klip.KeranPutar);
        Benda(sc_raycast.Anak(d.Go(Bersama.Go.KeranWastafelDapur), 1)).putar_keran(0.5f, 0);
        yield return Wait.Seconds(0.25f);
        Air(r, Bersama.Partikel.AirWastafel, false);
        d.Henti(Bersama.Audio.AirWastafel);
        yield return Wait.Seconds(0.5f);
    }

    static IEnumerator KeranWastafel(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        yield return KeranNyala(r);
        d.Tugas(81);
        r.bisa_gerakan_player(1);
        // The dishes are tagged last, so washing cannot be started before the water runs.
        d.Go(Go.Benda6).Tag = Tags.Benda;
    }

    static IEnumerator PiringBilas(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(ini);
        // The counter picks the child to take away, and RakPiring shows the rack's child with the
        // same number. It is raised there and not here, so both steps of one dish use the same
        // index.
        sc_raycast.Anak(ini, r.jml_item_1).SetActive(false);
        Tangan(r, DiTangan.PiringDiTangan, true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.25f);
        Tangan(r, DiTangan.PiringDiTangan, false);
        Bar(r, 3f, 82);
        var air = d.Partikel(Bersama.Partikel.AirWastafel);
        // Particles that live 0.25 s instead of 0.75 s end sooner on their way down, which
        // shortens the stream while the dish is under it. The longer life has to come back after
        // the wash, since the same water system serves the whole round.
        air.StartLifetime = 0.25f;
        d.Go(Go.Benda7).SetActive(true);
        yield return Wait.Seconds(3f);
        air.StartLifetime = 0.75f;
        d.Go(Go.Benda7).SetActive(false);
        r.Bunyi(Klip.Ambil);
        Tangan(r, DiTangan.PiringDiTangan, true);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(0.25f);
        d.Go(Go.RakPiring).Tag = Tags.Benda;
    }

    static IEnumerator RakPiring(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        Tangan(r, DiTangan.PiringDiTangan, false);
        r.Bunyi(Klip.Taruh);
        sc_raycast.Anak(ini, r.jml_item_1).SetActive(true);
        r.jml_item_1 += 1;
        // The count is raised before the test, so with a total_baju of 3 the children 0, 1 and 2
        // are placed and the third placing gives 3 >= 3, which arms the tap for turning off.
        // Before that, tagging Benda6 again is enough for another round, as its name has not
        // changed.
        if (r.jml_item_1 >= r.total_baju)
        {
            d.Tugas(83);
            Arm(d.Go(Bersama.Go.KeranWastafelDapur), "keran_wastafel_dapur_mati");
        }
        else
        {
            d.Go(Go.Benda6).Tag = Tags.Benda;
            if (d.Text_tasknya != null) d.Text_tasknya.Content = d.TeksId(81);
        }
        yield break;
    }

    static IEnumerator KeranMati(sc_raycast r)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        yield return KeranMatikan(r);
        // Movement stays locked here; the entry for conversation 17 in the chapter book frees her
        // and arms the sofa.
        Bicara(r, 17);
    }

    static IEnumerator RakPiringMug(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        sc_raycast.Anak(ini, 7).SetActive(false);
        Tangan(r, DiTangan.MugDiTangan, true);
        r.Bunyi(Klip.Ambil);
        // The mug on the table is shown while another is in her hand: it is the target she clicks
        // to put hers down. Through this chain its first material is 0 as a target and 1 once it
        // has been set down.
        var mug = d.Go(Go.MugKopi);
        mug.SetActive(true);
        Tempat(mug, 0);
        Mat(mug, 0, 0);
        Arm(mug, "taruh_mug_kopi_1");
        // Hiding the children empties the mug. Later steps show them one at a time: child 2 during
        // the pouring, child 0 during the stirring, child 1 after it.
        for (int i = 0; i < mug.Transform.ChildCount; i++) mug.Transform.GetChild(i).GameObject.SetActive(false);
        d.Tugas(84);
        yield break;
    }

    static IEnumerator TaruhMug1(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.Bunyi(Klip.Taruh);
        Mat(ini, 0, 1);
        Tangan(r, DiTangan.MugDiTangan, false);
        d.Go(Go.TempatKopi).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator TempatKopi(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.Bunyi(Klip.Ambil);
        sc_raycast.Anak(ini, 0).SetActive(false);
        Tangan(r, DiTangan.SachetKopi, true);
        // The sachet goes to the hand and the mug becomes the next thing to click, so the powder
        // cannot be poured before the sachet is taken.
        Arm(d.Go(Go.MugKopi), "tuang_bubuk_kopi");
        yield break;
    }

    static IEnumerator TuangBubuk(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.bisa_gerakan_player(0);
        Tangan(r, DiTangan.SachetKopi, false);
        d.HapusTugas();
        var mug = d.Go(Go.MugKopi);
        sc_raycast.Anak(mug, 2).SetActive(true);
        Bar(r, 3f, 85);
        r.Bunyi(Klip.BubukKopi);
        yield return Wait.Seconds(3f);
        // The pouring child is hidden after the three seconds that the bar also lasts, and the
        // second material changes in the same step, so the powder takes the place of the stream
        // without a gap.
        sc_raycast.Anak(mug, 2).SetActive(false);
        Mat(mug, 1, 2);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        Arm(mug, "ambil_mug_kopi_1");
    }

    static IEnumerator AmbilMug1(sc_raycast r)
    {
        var d = r.D;
        var mug = d.Go(Go.MugKopi);
        Lepas(Ini(r));
        mug.SetActive(false);
        Tangan(r, DiTangan.MugDiTangan, true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.5f);
        // Half a second after being taken, the same object returns at place 1 as the next target.
        // There is no yield between showing, moving and recolouring it, so these changes fall in
        // one step of the coroutine.
        mug.SetActive(true);
        Tempat(mug, 1);
        Mat(mug, 0, 0);
        Mat(mug, 1, 4);
        d.Tugas(86);
        Arm(mug, "taruh_mug_seduh");
    }

    static IEnumerator TaruhMugSeduh(sc_raycast r)
    {
        var d = r.D;
        var mug = d.Go(Go.MugKopi);
        Lepas(Ini(r));
        // The night of checkpoint 7 holds its own mug in the hand, so hiding the daytime index
        // would leave that one showing.
        Tangan(r, Skenario(r) == 7 ? Kopi7 : DiTangan.MugDiTangan, false);
        Mat(mug, 0, 1);
        Mat(mug, 1, 3);
        var dispenser = d.Go(Go.Dispenser);
        // The dispenser's collider is on just for this step; DispenserTaruhMug turns it off again
        // as soon as it is clicked. A dispenser without a collider is passed over.
        if (dispenser.GetComponent<BoxCollider>() is { } c) c.Enabled = true;
        Arm(dispenser, "dispenser_taruh_mug");
        r.Bunyi(Klip.Taruh);
        yield break;
    }

    static IEnumerator DispenserTaruhMug(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Lepas(ini);
        if (ini.GetComponent<BoxCollider>() is { } c) c.Enabled = false;
        yield return Wait.Seconds(0.5f);
        Bar(r, 4.5f, 87);
        r.Bunyi(Klip.AirDispenser);
        Air(r, Bersama.Partikel.AirDispenser, true);
        yield return Wait.Seconds(4.5f);
        var mug = d.Go(Go.MugKopi);
        // The third material is set after the 4.5 seconds of bar and water, so the mug looks full
        // once the filling is over. Movement returns a quarter of a second later, and the mug can
        // be taken a quarter of a second after that.
        Mat(mug, 2, 3);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
        yield return Wait.Seconds(0.25f);
        Arm(mug, "ambil_mug_kopi_2");
    }

    static IEnumerator AmbilMug2(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        // At night there is no stirring: the mug goes straight to its place by the sofa with task
        // 88. By day the spoon comes first, and AmbilMug3 makes the same move later with task 91.
        if (Skenario(r) == 7)
        {
            Tangan(r, Kopi7, true);
            Mat(d.DiTangan(Kopi7), 2, 0);
            r.Bunyi(Klip.Ambil);
            MugKembali(d, 88);
            yield break;
        }
        Tangan(r, DiTangan.MugDiTangan, true);
        Mat(d.DiTangan(DiTangan.MugDiTangan), 2, 0);
        r.Bunyi(Klip.Ambil);
        d.Go(Go.TempatSendok).Tag = Tags.Benda;
        d.Tugas(89);
    }

    // The mug goes back to the table, ready to be put down by the sofa.
    static void MugKembali(sc_script_utama d, int tugas)
    {
        d.Tugas(tugas);
        var mug = d.Go(Go.MugKopi);
        mug.SetActive(true);
        // Child 1 is hidden and the materials go to their target look, since the full mug is in
        // her hand; TaruhMug2 shows the child again and sets the materials of a mug that stands
        // there.
        sc_raycast.Anak(mug, 1).SetActive(false);
        Tempat(mug, 2);
        Mat(mug, 0, 0);
        Mat(mug, 1, 4);
        Mat(mug, 2, 4);
        Arm(mug, "taruh_mug_kopi_2");
    }

    static IEnumerator TempatSendok(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Lepas(Ini(r));
        Tangan(r, DiTangan.MugDiTangan, false);
        var mug = d.Go(Go.MugKopi);
        mug.SetActive(true);
        Tempat(mug, 3);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.5f);
        Bar(r, 4f, 90);
        r.Bunyi(Klip.Aduk);
        sc_raycast.Anak(mug, 0).SetActive(true);
        yield return Wait.Seconds(4f);
        r.sekali_aksi = false;
        sc_raycast.Anak(mug, 0).SetActive(false);
        sc_raycast.Anak(mug, 1).SetActive(true);
        // On the later day the routine ends with the visitor: movement is not given back here and
        // the mug is not armed, because conversation 85 takes over.
        if (Skenario(r) == 18)
        {
            yield return TamuDatang(r);
            yield break;
        }
        r.bisa_gerakan_player(2);
        Arm(mug, "ambil_mug_kopi_3");
    }

    // On the later day the spoon is still in the cup when someone is there.
    static IEnumerator TamuDatang(sc_raycast r)
    {
        var d = r.D;
        d.FadeIn_panel_hitam(2.5f);
        // The wait is 0.15 s longer than the fade, so the person is placed and the camera changed
        // behind a black screen.
        yield return Wait.Seconds(2.65f);
        d.Audio(Audio.Rumah).Volume = 0.25f;
        d.Go(Go.Benda29).SetActive(true);
        d.TaruhOrang(Go.Benda29, 1, agenMati: true);
        d.Anim(Go.Benda29, 6);
        d.Kepala(Go.Benda29, 0);
        Tempat(d.Go(Go.MugKopi), 4);
        d.KameraCutscene(11);
        d.FadeOut_panel_hitam(2f);
        yield return Wait.Seconds(2.65f);
        d.Dialog(85);
    }

    static IEnumerator AmbilMug3(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        var mug = d.DiTangan(DiTangan.MugDiTangan);
        mug.SetActive(true);
        // The hand's mug is a separate object from the one on the table, so it needs its own child
        // and material set to match the stirred coffee.
        sc_raycast.Anak(mug, 0).SetActive(true);
        Mat(mug, 2, 0);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.15f);
        MugKembali(d, 91);
    }

    static IEnumerator TaruhMug2(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        var mug = d.Go(Go.MugKopi);
        sc_raycast.Anak(mug, 1).SetActive(true);
        Mat(mug, 0, 1);
        Mat(mug, 2, 3);
        Mat(mug, 3, 3);
        r.Bunyi(Klip.Taruh);
        if (Skenario(r) == 7) Tangan(r, Kopi7, false);
        else
        {
            Tangan(r, DiTangan.MugDiTangan, false);
            r.Bunyi(Klip.Taruh);
        }
        yield return Wait.Seconds(0.25f);
        // The sofa gets its tag after the mug is down, so she cannot sit with the coffee still in
        // her hand. Its name is left as it is.
        d.Go(Go.SofaCokelat).Tag = Tags.Benda;
    }

    // She sits down: with the coffee of the night the seat faces the football, by day the remote waits.
    static IEnumerator SofaCokelat(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        r.bisa_gerakan_player(0);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        r.Bunyi(Klip.Duduk);
        // The sofa's colliders are off while she sits in it; After18 turns them on again when it
        // moves her to the living room and sets the camera height back to 1.
        foreach (var c in ini.GetComponents<BoxCollider>()) c.Enabled = false;
        bool malam = Skenario(r) == 7;
        d.Pemain.pindahkan_lokasi_player(malam ? SofaMalam : Lokasi.LokasiSofa);
        d.Pemain.ganti_tinggi_kamera(2);
        r.maxDistance = 3.75f;
        d.FadeOut_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        if (malam)
        {
            d.Tugas(106);
            r.bisa_gerakan_player(1);
            Arm(d.Go(Go.MugKopi), "kopi_diaduk_di_depan_tv");
            d.Beat("kacang", () => d.Go(KacangMalam).Tag = Tags.Benda);
            r.maxDistance = 7f;
            yield break;
        }
        d.Tugas(107);
        r.bisa_gerakan_player(1);
        d.Go(Bersama.Go.RemoteTv).Tag = Tags.Benda;
    }

    static IEnumerator RemoteTv(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        d.HapusTugas();
        ini.SetActive(false);
        Tangan(r, DiTangan.RemoteDiTangan, true);
        r.Bunyi(Klip.Ambil);
        // A longer reach lets her click the TV from the seat. TvLed cuts it to 3.5 once that is
        // done.
        r.maxDistance = 5.5f;
        d.Go(Go.Tv).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator TvLed(sc_raycast r)
    {
        var d = r.D;
        var tv = Ini(r);
        // The counter starts again at zero here because Bau uses it next to count the places
        // smelled.
        r.jml_item_1 = 0;
        r.maxDistance = 3.5f;
        Lepas(tv);
        yield return Wait.Seconds(0.5f);
        Mat(tv, 1, 0);
        yield return Wait.Seconds(0.25f);
        r.Bunyi(Klip.TvNyala);
        // The name alone changes, so a click on the mug would now lead to MugSruput; the tag is
        // not touched.
        d.Go(Go.MugKopi).Name = "mug_sruput";
        yield return Wait.Seconds(0.5f);
        Tangan(r, DiTangan.RemoteDiTangan, false);
        d.Go(Bersama.Go.RemoteTv).SetActive(true);
        yield return Wait.Seconds(4f);
        Mat(tv, 1, 1);
        yield return Wait.Seconds(4.5f);
        Bahan(tv).ganti_layar_tv(3, 12, 3f, 1);
        d.Putar(Audio.Rumah);
        yield return Wait.Seconds(6f);
        // The waits above add up to 15.75 s from the click to the change of hour.
        yield return SoreTiba(r);
    }

    static IEnumerator MugSruput(sc_raycast r)
    {
        var ini = Ini(r);
        Lepas(ini);
        ini.SetActive(false);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.Sruput);
        yield return Wait.Seconds(2.25f);
        r.Bunyi(Klip.Taruh);
        ini.SetActive(true);
        Mat(ini, 2, 4);
        yield return Wait.Seconds(3f);
        yield return SoreTiba(r);
    }

    // A quarter of an hour in front of the TV, then the smell.
    static IEnumerator SoreTiba(sc_raycast r)
    {
        var d = r.D;
        var tv = d.Audio(Audio.Rumah);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // The sound fades in a routine of its own, so the caption can be prepared in the meantime;
        // the same is done when the sound returns. The black holds for 2 + 3.5 + 1.5 seconds
        // around the caption before the picture comes back.
        d.StartRoutine(d.f_adeout_audioscnya(tv, 1.5f));
        yield return Wait.Seconds(2f);
        var p = d.Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(105);
        p.Text_ket_panel_hitam_FadeIn(1.5f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1.5f);
        yield return Wait.Seconds(1.5f);
        d.FadeOut_panel_hitam(1.5f);
        d.StartRoutine(d.f_adein_audioscnya(tv, 1.5f, 1f));
        yield return Wait.Seconds(1.65f);
        // Conversation 18 pauses the TV for its first line, and After18 then frees her and tags
        // the three places to smell.
        Bicara(r, 18);
    }

    static IEnumerator CubeDeteksiDapur(sc_raycast r)
    {
        var ini = Ini(r);
        Bar(r, 2f, 104);
        r.Bunyi(Klip.Endus);
        ini.SetActive(false);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(2.5f);
        Bau(r, ini);
    }

    static IEnumerator PintuKulkas(sc_raycast r)
    {
        var ini = Ini(r);
        // With the door tag and a name outside this catalogue, the fridge stops being a place to
        // smell. The name changes before the wait, so clicking again during the sniff does not
        // find this handler and count twice.
        ini.Tag = Tags.Pintu;
        Benda(ini).pintu_bergerak(1f, 1, 90);
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(1.65f);
        Bar(r, 2f, 104);
        r.Bunyi(Klip.Endus);
        ini.Name = "e111eee";
        yield return Wait.Seconds(2.5f);
        Bau(r, ini);
    }

    static IEnumerator TempatSampahCekBau(sc_raycast r)
    {
        var ini = Ini(r);
        Lepas(ini);
        Bar(r, 2f, 104);
        r.bisa_gerakan_player(1);
        r.Bunyi(Klip.Endus);
        yield return Wait.Seconds(2.5f);
        Bau(r, ini);
    }

    // Each place smelled is spent; the third, whichever it is, points her to the bathroom.
    static void Bau(sc_raycast r, GameObject ini)
    {
        ini.Name = "e111eee";
        r.jml_item_1 += 1;
        // The first and second places give conversation 19, which just frees her; the third brings
        // the count to 3 and gives 20, which arms the bathroom door. The order of the places does
        // not matter.
        Bicara(r, r.jml_item_1 >= 3 ? 20 : 19);
    }

    static IEnumerator PintuKamarMandiRambut(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        r.jml_item_1 = 0;
        Lepas(pintu);
        r.bisa_gerakan_player(0);
        Benda(pintu).pintu_bergerak(1f, 1, 90);
        yield return Wait.Seconds(1.25f);
        d.BidikKe(d.Go(Go.Benda16), 1.5f);
        r.Bunyi(Klip.KagetRambut);
        yield return Wait.Seconds(2.5f);
        // The bin drops its smelling name here, so its next click goes to TempatSampah.
        // MenyapuRambut gives it the tag once the hair is swept.
        d.Go(Bersama.Go.TempatSampah).Name = "tempat_sampah";
        Bicara(r, 21);
        d.mainkan_musik(Klip.MusikRambut, 2.5f);
    }

    static IEnumerator RambutDiLantai(sc_raycast r)
    {
        r.maxDistance = 2.5f;
        r.jml_item_1 = 0;
        Lepas(Ini(r));
        // The sweep is started as a routine of its own and this handler ends at once. Its steps
        // are registered in the chapter book under the same nameof, so both places must keep the
        // same method.
        r.StartRoutine(r.D.Guarded(nameof(sc_raycast.proses_nyapu_rambut), r.proses_nyapu_rambut()));
        yield break;
    }

    static IEnumerator TempatSampah(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.jml_item_1 = 0;
        // The dustpan leaves the hand for the two seconds of the bar and then returns. The broom
        // and dustpan in the room are shown at the same time as targets, with names for putting
        // them back.
        Tangan(r, DiTangan.PengkiDiTangan, false);
        Bar(r, 2f, 102);
        yield return Wait.Seconds(2f);
        Tangan(r, DiTangan.PengkiDiTangan, true);
        var sapu = d.Go(Bersama.Go.SapuAmbil);
        var pengki = d.Go(Bersama.Go.Pengki1Ambil);
        sapu.SetActive(true);
        pengki.SetActive(true);
        sc_raycast.Mat0(sapu, 1);
        sc_raycast.Mat0(pengki, 1);
        sapu.Name = "sapu_taruh";
        pengki.Name = "pengki_1_taruh";
        d.Tugas(103);
    }
}
