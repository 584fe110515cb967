/*
 * Answers presses and the context key in the house-for-sale scene as a chain, where one step arms
 * the next by giving an object a tag, a name or both. Catalogue ties object names to handlers, and
 * the coroutines behind them pace sound, movement and control with waits. The day runs from sofa
 * and bucket to meter, front door, ride, buyers, meter again and tap, with dialogue follow-ups
 * arming several links. The shared r.jml_baju_cw carries the progress: 1 once the bucket is down,
 * 2 once the ride has brought the buyers. The meter and the context key both branch on it.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahDijualSlots;

namespace Game;

// The house for sale by day: the sofa, the mop bucket, the water meter and the tap, locking up, the ride, the
// buyers at the gate and their look round, the stall across the road; the context action of its keys.
public sealed partial class HouseForSaleChapter
{
    /// <summary>
    /// The name an object carries at the moment decides its row, so renaming it changes what a
    /// press does. The front door leaf, for example, starts as buka_pintu_rmh_dijual_0, becomes
    /// pintu_dijual_kabur after dialogue 9101 and buka_pintu_rmh_dijual_1 through the context key.
    /// </summary>
    static void Catalogue(ChapterBook book)
    {
        book.Rows(k => k
            .Exact("pembeli_rumah_cowok", r => { Lepas(Ini(r)); r.D.Dialog(910); return HandOffs.Selesai(); })
            .Exact("buka_pintu_rmh_dijual_0", r => { Lepas(Ini(r)); Pintu(Ini(r), 2f, 88, 90); return HandOffs.Selesai(); })
            .Exact("ember_pel_dijual_ambil", EmberAmbil)
            .Exact("ember_pel_dijual_taruh", EmberTaruh)
            .Exact("buka_pintu_rmh_dijual_1", BukaPintuUntukPembeli)
            .Exact("penjaga_warung_dijual_1", r => { r.bisa_gerakan_player(0); Lepas(Ini(r)); r.D.Dialog(911); return HandOffs.Selesai(); })
            .Exact("kulkas_warung", KulkasWarung)
            .Exact("uang_5_ribu_taruh", UangTaruh)
            .Exact("nanya_air_mati", r => { Lepas(Ini(r)); r.D.Dialog(92); return HandOffs.Selesai(); })
            .Exact("meteran_air_dijual", MeteranAirDijual)
            .Exact("pintu_dijual_kabur", PintuDijualKabur)
            .Exact("motor_matic_sendiri", MotorMaticSendiri)
            .Exact("keran_dijual", KeranDijual)
            .Exact("sofa_didorong_rumah_dijual", SofaDidorong)
            // the small bed left in room 2 and its mattress: a press only latches and releases
            .Exact("kasur_kecil_kasurnya", r => HandOffs.Selesai())
            .Exact("kasur_kecil_kamar_2_pasang", r => HandOffs.Selesai()), Dijual);

        // The value of jml_baju_cw selects the action: 1, set by KunciRumah, puts the key away and
        // sends him to the motorbike; 2, set by the ride, brings the key out and arms the door.
        // Clearing bs_hp comes first, undoing the true that KunciRumah set when it offered the
        // key.
        book.Context(Dijual, r => r.jml_baju_cw, first: (r, d) => r.bs_hp = false)
            .OnContext(Dijual, 2, (r, d) =>
            {
                d.Beat("kunci", () => d.DiTangan(DiTangan.Kunci).SetActive(true));
                r.Bunyi(Klip.KunciKeluar, 0);
                d.Beat("pintu", () => sc_script_utama.Persenjatai(sc_raycast.Anak(d.Go(Go.PintuUtama), 0), "buka_pintu_rmh_dijual_1", Tags.Benda));
                d.Tugas(271);
            })
            .OnContext(Dijual, 1, (r, d) =>
            {
                d.Beat("kunci", () => d.DiTangan(DiTangan.Kunci).SetActive(false));
                r.Bunyi(Klip.KunciKeluar, 0);
                // Control comes back here and not in KunciRumah: the hold placed by
                // PintuDijualKabur lasts until this action runs.
                r.bisa_gerakan_player(2);
                d.Tugas(270);
                d.Beat("motor", () => d.Go(Go.MotorMatic).Tag = Tags.Benda);
            });
    }

    /// <summary>
    /// A null component makes the call do nothing, so callers that wait afterwards simply wait with
    /// the door still.
    /// </summary>
    static void Pintu(GameObject go, float t, int id, int sudut) => Tetangga.Komponen<sc_gerakan_benda>(go, "pintu_bergerak")?.pintu_bergerak(t, id, sudut);
    /// <summary>
    /// Turns only the handle, child 1 of the tap slot. The water's particles and sound are
    /// separate, so each caller starts or stops them itself to match.
    /// </summary>
    static void Keran(sc_script_utama d, float t, bool nyala) =>
        Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(d.Go(Go.Keran), 1), "putar_keran")?.putar_keran(t, nyala ? 1 : 0);

    /// <summary>
    /// Swaps the bucket on the floor for the one in hand, then switches on the KeranMenyala cube.
    /// After9100 later shows the floor bucket again as the spot to put it down.
    /// </summary>
    static IEnumerator EmberAmbil(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(d, DiTangan.EmberPel, true);
        r.Bunyi(Klip.Ambil, 0);
        d.Kubus(Kubus.KeranMenyala).SetActive(true);
        yield break;
    }

    static IEnumerator EmberTaruh(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(d, DiTangan.EmberPel, false);
        r.Bunyi(Klip.Taruh, 0);
        d.Beat("ember", () =>
        {
            // After9100 left material 3 in all three slots; giving slots 0, 1 and 2 their own
            // materials 0, 1 and 2 turns the marker back into the real bucket.
            var bahan = sc_raycast.Bahan(d.Go(Go.EmberPel));
            bahan?.ganti_material_ke_0(0);
            bahan?.ganti_material_ke_1(1);
            bahan?.ganti_material_ke_2(2);
        });
        yield return Wait.Seconds(0.25f);
        d.Tugas(262);
        sc_script_utama.Persenjatai(d.Go(Go.MeteranAir), "meteran_air_dijual", Tags.Benda);
        // With 1 here the next press on the meter takes the branch from before the viewing, since
        // only 2 counts there as buyers present.
        r.jml_baju_cw = 1;
    }

    /// <summary>
    /// Lets the buyers in, timed from the press: the door moves at 2.65 s, the player is released
    /// at 4.65 s, the man sets off at 8.65 s and the woman at 10.15 s, so they don't walk in
    /// together.
    /// </summary>
    static IEnumerator BukaPintuUntukPembeli(sc_raycast r)
    {
        var d = r.D;
        var daun = Ini(r);
        Lepas(daun);
        r.hilangkan_kena_tag();
        Tangan(d, DiTangan.Kunci, false);
        r.bisa_gerakan_player(0);
        Bar(r, 2.5f, 76);
        r.Bunyi(Klip.BukaKunci, 0);
        yield return Wait.Seconds(2.65f);
        d.HapusTugas();
        d.Go(Go.PenjagaWarung).Tag = Tags.Benda;
        Pintu(daun, 2f, 1, 90);
        yield return Wait.Seconds(2f);
        r.bisa_gerakan_player(2);
        yield return Wait.Seconds(2f);
        d.Kepala(Go.PembeliCowok, 0);
        // The arrival handlers of the viewing are keyed by these two names, so both must be set
        // before JalanKe; otherwise reaching the first point would not start the look round.
        d.Go(Go.PembeliCowok).Name = "pembeli_cowok_observasi";
        d.Kepala(Go.PembeliJilbab, 0);
        d.Go(Go.PembeliJilbab).Name = "pembeli_jilbab_observasi";
        yield return Wait.Seconds(2f);
        d.Anim(Go.PembeliCowok, 1);
        d.JalanKe(Go.PembeliCowok, 0);
        yield return Wait.Seconds(1.5f);
        d.Anim(Go.PembeliJilbab, 1);
        d.JalanKe(Go.PembeliJilbab, 0);
    }

    /// <summary>
    /// Gives the player the drink, then half a second later the money, and only then tags the spot
    /// on the counter, so paying can't come before taking.
    /// </summary>
    static IEnumerator KulkasWarung(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        r.jml_baju_co = 1;
        Lepas(Ini(r));
        Bar(r, 1.5f, 272);
        yield return Wait.Seconds(1.65f);
        Tangan(d, DiTangan.Minuman, true);
        r.Bunyi(Klip.Ambil, 0);
        yield return Wait.Seconds(0.5f);
        r.bisa_gerakan_player(2);
        Tangan(d, DiTangan.Uang, true);
        r.Bunyi(Klip.Ambil, 0);
        var uang = d.Go(Go.UangTaruh);
        uang.SetActive(true);
        uang.Tag = Tags.Benda;
    }

    /// <summary>
    /// The note leaves the hand and the one lying on the counter gets material 0 in its place. The
    /// drink stays in hand five seconds longer, while the player can already move.
    /// </summary>
    static IEnumerator UangTaruh(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        Tangan(d, DiTangan.Uang, false);
        sc_raycast.Bahan(ini)?.ganti_material_ke_0(0);
        r.Bunyi(Klip.Taruh, 0);
        r.bisa_gerakan_player(2);
        yield return Wait.Seconds(5f);
        Tangan(d, DiTangan.Minuman, false);
        r.Bunyi(Klip.Koin, 0);
    }

    /// <summary>
    /// One handler serves two visits to the meter. The bar's text and everything after the
    /// three-second wait depend on pembeliDatang, read once at the start so that both choices
    /// agree.
    /// </summary>
    static IEnumerator MeteranAirDijual(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        bool pembeliDatang = r.jml_baju_cw == 2;
        Bar(r, 3f, pembeliDatang ? 263 : 264);
        d.Beat("keran meteran", () => AnimAnak(d.Go(Go.MeteranAir), 1));
        r.Bunyi(Klip.Meteran, 0);
        yield return Wait.Seconds(3f);
        d.Beat("keran meteran", () => AnimAnak(d.Go(Go.MeteranAir), 0));
        if (pembeliDatang)
        {
            // Second visit: control returns at once and the tap is armed for KeranDijual. The
            // first visit gives no control back here; the follow-up of dialogue 9101 does that
            // with Bebas.
            r.bisa_gerakan_player(2);
            sc_script_utama.Persenjatai(d.Go(Go.Keran), "keran_dijual", Tags.Benda);
            d.Tugas(265);
            d.TaruhOrang(Go.PembeliCowok, 0);
            d.TaruhOrang(Go.PembeliJilbab, 0);
            d.Kepala(Go.PembeliCowok, 3);
            d.Kepala(Go.PembeliJilbab, 3);
            yield break;
        }
        // Before the viewing: turning the water off at the meter stops the tap that ran by itself.
        Keran(d, 1f, false);
        d.Partikel(Partikel.Air).Stop();
        d.Henti(Audio.Air);
        d.Dialog(9101);
    }

    /// <summary>
    /// Throws MissingSlotException, naming the object, when child 0 has no Animator, so a badly
    /// wired scene is reported by name and not as a null reference.
    /// </summary>
    static void AnimAnak(GameObject go, int aksi) =>
        (sc_raycast.Anak(go, 0).GetComponent<Animator>() ?? throw new MissingSlotException(go.Name + " (animator anak 0)")).SetInteger("aksi", aksi);

    /// <summary>
    /// Indoors a press only works the door, and the tag is put back after 1.5 s so it can be
    /// pressed again. Locking up starts only once ada_di_luar_pintu_utama is true.
    /// </summary>
    static IEnumerator PintuDijualKabur(sc_raycast r)
    {
        var d = r.D;
        var daun = Ini(r);
        if (!d.ada_di_luar_pintu_utama)
        {
            Pintu(daun, 1f, 1, 90);
            yield return Wait.Seconds(1.5f);
            daun.Tag = Tags.Benda;
            yield break;
        }
        r.bisa_gerakan_player(0);
        // A door without the component compares as not open and goes to the else branch. An open
        // door is moved first and given a second, so the key never turns in an open one.
        if (sc_raycast.Benda(daun)?.buka_pintu == true)
        {
            d.HapusTugas();
            Pintu(daun, 1f, 88, 90);
            yield return Wait.Seconds(1f);
        }
        else Lepas(daun);
        yield return KunciRumah(r);
    }

    // Locking up: the view on the lock, the key turns, the key in hand and its T action.
    static IEnumerator KunciRumah(sc_raycast r)
    {
        // Runs about nine seconds with the player still held by the caller.
        var d = r.D;
        d.BidikKe(d.Go(Go.LihatKunci), 2.5f);
        yield return Wait.Seconds(2.75f);
        Bar(r, 3.5f, 206);
        r.Bunyi(Klip.KunciPintu, 0);
        yield return Wait.Seconds(3.65f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        r.Bunyi(Klip.KunciKeluar, 0);
        yield return Wait.Seconds(0.5f);
        Tangan(d, DiTangan.Kunci, true);
        yield return Wait.Seconds(0.5f);
        d.TawarkanT(207, 5);
        // Both are set after the key is in hand; the value 1 makes the offered action the one that
        // leads to the motorbike.
        r.jml_baju_cw = 1;
        r.bs_hp = true;
    }

    // He rides off and comes back to find the buyers already at the gate.
    static IEnumerator MotorMaticSendiri(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(0.65f);
        d.stop_musik(3f);
        r.Bunyi(Klip.Motor, 0);
        yield return Wait.Seconds(2f);
        d.panel_glich?.SetActive(false);
        p.pindahkan_lokasi_player(Lokasi.Halaman);
        p.ganti_tinggi_kamera(0);
        d.Go(Go.MotorTerparkir).SetActive(true);
        d.Go(Go.MotorMatic).SetActive(false);
        // The door leaf and gate lose their tags while the screen is dark. The leaf becomes
        // pressable again only when the context action for 2 arms it.
        sc_raycast.Anak(d.Go(Go.PintuUtama), 0).Tag = Tags.Untagged;
        Pintu(sc_raycast.Anak(d.Go(Go.Pagar), 0), 0.1f, 0, 90);
        d.Go(Go.Pagar).Tag = Tags.Untagged;
        p.aktifkan_camera_utama(true, 0);
        d.Go(Go.Sosok).SetActive(false);
        d.Go(Go.PembeliCowok).SetActive(true);
        d.Go(Go.PembeliJilbab).SetActive(true);
        d.Kepala(Go.PembeliCowok, 1);
        d.Kepala(Go.PembeliJilbab, 1);
        yield return Wait.Seconds(8f);
        // Set 10.65 s in, well before control returns at 17.9 s, so whatever he does next already
        // sees the buyers' stage.
        r.jml_baju_cw = 2;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(269);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2f);
        r.bisa_gerakan_player(1);
        d.Go(Go.PembeliCowok).Tag = Tags.Benda;
    }

    /// <summary>
    /// Handle, sound, particles and running water start in turn over one second, and control
    /// returns at 1.5 s. The cube switched on at the start is a different one from the bucket's.
    /// </summary>
    static IEnumerator KeranDijual(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Keran(d, 1f, true);
        d.Kubus(Kubus.AbisNyalainKeran).SetActive(true);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.KeranPutar, 0);
        yield return Wait.Seconds(0.25f);
        d.Partikel(Partikel.Air).Play();
        yield return Wait.Seconds(0.25f);
        d.Putar(Audio.Air);
        yield return Wait.Seconds(0.5f);
        r.bisa_gerakan_player(2);
    }

    // The old sofa pushed against the wall; the one in Febi's likeness is put out of the way.
    static IEnumerator SofaDidorong(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.FadeIn_panel_hitam(2.5f);
        p.id_mondar_mandir_setrikaan = 0;
        yield return Wait.Seconds(2.65f);
        r.Bunyi(Klip.SofaGeser, 0);
        yield return Wait.Seconds(4f);
        var sosok = d.Go(Go.Sosok);
        // Her scale goes to zero besides the move to another parent, so showing her again is not
        // enough: After93 also has to set the scale back to 1.
        sc_script_utama.SkalaNol(sosok);
        sosok.Transform.SetParent(d.Induk(Induk.SimpanSosok).Transform, true);
        d.Go(Go.Sofa).SetActive(false);
        d.Go(Go.SofaDidorong).SetActive(true);
        p.pindahkan_lokasi_player(Lokasi.DekatSofa);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(1);
        p.aktifkan_camera_utama(true, 0);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        r.bisa_gerakan_player(2);
        // The bucket becomes pressable only after the sofa, which keeps the two chores in order.
        d.Go(Go.EmberPel).Tag = Tags.Benda;
        r.maxDistance = 2.75f;
        d.Tugas(260);
    }
}
