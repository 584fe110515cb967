/*
 * Maps object names in the furnished house to coroutines that run when the player uses the named
 * object. The handlers form chains: a step releases the used object, changes hands, materials,
 * people or panels, and often renames and tags the object whose row comes next. Progress is
 * therefore kept in object names and tags, and in sc_raycast fields such as daftar_baju, id_kaos
 * and the jml_ counters. Where a step starts a progress bar, a tap bar or a walk, a hook in
 * HouseDaysChapter carries the chain on. A name changed here must also change wherever it is
 * armed.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

/// <summary>
/// The furnished house by day, the sick days: ironing in the second bedroom and the two piles into the
/// cupboard of the first, the husband's ghost and his sleeping spot, the dressing table and the medicine box,
/// the stall outside the gate, the husband who comes home for real, the parcel, the knife and the camera.
/// </summary>
public static class CatalogueHouseDays
{
    /// <summary>
    /// The key is the object's current name, so one object can pass through several rows: the
    /// garment on the board is baju_disetrika, then baju_disemprot, baju_digosok and lipat_baju.
    /// The lambdas bind what differs between rows that share a handler, such as the pile or the
    /// dialogue id.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("kerajang_baju_di_kamar_2", KeranjangKamar2)
        .Exact("baju_disetrika_kamar_2", BajuDisetrika)
        .Exact("pewangi_setrika_kamar_2", AmbilPewangi)
        .Exact("baju_disemprot_kamar_2", Semprot)
        .Exact("taruh_semprotan_kamar_2", TaruhSemprotan)
        .Exact("setrikaan_setrika_kamar_2", AmbilSetrika)
        .Exact("baju_digosok_kamar_2", BajuDigosok)
        .Exact("taruh_setrikaan_kamar_2", TaruhSetrika)
        .Exact("lipat_baju_kamar_2", LipatBaju)
        .Exact("tumpukan_baju_cewek_kamar_2", TumpukanCewek)
        .Exact("ambil_tumpukan_baju_cw_kamar_2", r => AmbilTumpukan(r, cowo: false))
        .Exact("ambil_tumpukan_baju_co_kamar_2", r => AmbilTumpukan(r, cowo: true))
        .Exact("tumpukan_baju_cowok_lemari_kamar_1", r => SimpanTumpukan(r, cowo: true))
        .Exact("tumpukan_baju_cewek_lemari_kamar_1", r => SimpanTumpukan(r, cowo: false))
        .Exact("lemari_rumah_pintu_kanan", PintuLemari)
        .Exact("lemari_rumah_pintu_kiri", PintuLemari)
        .Exact("hantu_suami", r => Bicara(r, 49))
        .Exact("cube_hantu_suami_tidur", r => Bicara(r, 50))
        .Exact("meja_rias_kosan_rak", RakMejaRias)
        .Exact("kotak_obat_tutup", KotakObat)
        .Exact("penjaga_warung", PenjagaWarung)
        .Exact("uang_4_ribu_taruh", TaruhUang)
        .Exact("obat_flu_ambil", AmbilObat)
        .Exact("suami_beneran", SuamiBeneran)
        .Exact("istri_bawa_paket", r => Bicara(r, 55))
        .Exact("paket_di_tangan_istri", PaketDiTangan)
        .Exact("paket_di_kasur", PaketDiKasur)
        .Exact("buka_paket_kasur", BukaPaket)
        .Exact("pisau_di_tangan_istri", PisauDiTangan)
        .Exact("buka_paket_kasur_pisau", BukaDenganPisau)
        .Exact("udah_dibuka", SudahDibuka);

    static sc_script_utama D(sc_raycast r) => r.D;
    /// <summary>
    /// Sets name and tag together: the name picks the row and the tag offers the object for use.
    /// Steps that set just one of the two rely on the other having been set already.
    /// </summary>
    static void Arm(GameObject go, string nama) => sc_script_utama.Persenjatai(go, nama, Tags.Benda);
    static void Tangan(sc_raycast r, int k, bool tampak) => r.D.DiTangan(k).SetActive(tampak);
    /// <summary>
    /// Fails with the object's name in the exception when the component is absent, rather than with
    /// a bare null reference at the call that follows.
    /// </summary>
    static sc_gerakan_benda Benda(GameObject go) => go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)");
    static GameObject Anak(GameObject go, int n) => sc_raycast.Anak(go, n);
    /// <summary>
    /// The parcel on the bed is child 3 of Kasur. PaketTerbuka in the hooks reaches the same child
    /// by the same index, so reordering the bed's children breaks both.
    /// </summary>
    static GameObject Paket(sc_script_utama d) => Anak(d.Go(Go.Kasur), 3);

    /// <summary>
    /// Stops the player before the dialogue opens and does not restart movement itself. The closing
    /// yield break makes the method an iterator, so its body runs when the coroutine is stepped,
    /// not when it is called.
    /// </summary>
    static IEnumerator Bicara(sc_raycast r, int id)
    {
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        r.D.Dialog(id);
        yield break;
    }

    // Ironing in room 2, one garment a cycle: the basket, the board, the spray, the iron, the fold, the pile.

    static IEnumerator KeranjangKamar2(sc_raycast r)
    {
        var d = D(r);
        var keranjang = Ini(r);
        Lepas(keranjang);
        var baju = d.Go(Go.BajuDiPapan);
        // Each character is one garment still in the basket, taken from the end. From "256" the
        // turns take 6, 5 and 2, leaving "25", "2" and an empty string.
        string daftar = r.daftar_baju;
        if (daftar.Length == 0 || !char.IsDigit(daftar[^1]))
        {
            // Nothing left to take: say so instead of a garment with no look.
            r.Log.Warning($"kerajang_baju_di_kamar_2: daftar_baju \"{daftar}\" tidak berisi baju");
            yield break;
        }
        // Turns the digit character into its number, so '6' gives 6. It must be at least 1,
        // because the garment in the hand uses material id_kaos - 1.
        r.id_kaos = daftar[^1] - '0';
        // The basket's children match positions in the list, so the length before removal finds
        // the garment: with "256" it is child 2.
        sc_raycast.Mat0(Anak(keranjang, daftar.Length - 1), 0);
        baju.Name = "baju_disetrika_kamar_2";
        // Replace strips every copy of the digit, not just the last character, so the list needs
        // distinct digits for the length to fall by one a turn.
        r.daftar_baju = daftar.Replace(daftar[^1].ToString(), "");
        var diTangan = d.DiTangan(DiTangan.Baju);
        diTangan.SetActive(true);
        sc_raycast.Mat0(diTangan, r.id_kaos - 1);
        baju.SetActive(true);
        sc_raycast.Mat0(baju, 0);
        r.Bunyi(Klip.Ambil);
        // Both counters belong to one garment and start again with each one taken.
        r.udah_digosok = 0;
        r.udah_disemprot = 0;
        yield return Wait.Seconds(0.25f);
        // Tagged after the pause, so the garment on the board can't be used while the pick-up is
        // still playing. Its name was set earlier for BajuDisetrika.
        baju.Tag = Tags.Benda;
    }

    static IEnumerator BajuDisetrika(sc_raycast r)
    {
        Lepas(Ini(r));
        Tangan(r, DiTangan.Baju, false);
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        // Bar 6 carries the chain on: when it fills, the hook for 6 calls PrologueChapter.Pewangi
        // with this room's garment and spray place. Movement stays stopped until then.
        r.munculkan_progressbar(1.5f, r.D.TeksId(13), 6);
        r.Bunyi(Klip.Setrika);
        yield break;
    }

    static IEnumerator AmbilPewangi(sc_raycast r)
    {
        var d = D(r);
        // This is the spray's resting place, hidden while the bottle is in the hand. Semprot shows
        // it again as the spot to put the bottle back.
        Ini(r).SetActive(false);
        Arm(d.Go(Go.BajuDiPapan), "baju_disemprot_kamar_2");
        Tangan(r, DiTangan.Pewangi, true);
        r.Bunyi(Klip.Ambil);
        yield break;
    }

    static IEnumerator Semprot(sc_raycast r)
    {
        var d = D(r);
        var baju = Ini(r);
        Lepas(baju);
        d.Partikel(Partikel.Semprot).Play();
        r.Bunyi(Klip.Semprot);
        yield return Wait.Seconds(0.75f);
        // Counted after the pause, once per spray. The garment gets its tag back below, so it can
        // be sprayed repeatedly until the bottle is put down.
        r.udah_disemprot++;
        var tempat = d.Go(Go.TempatPewangi);
        tempat.SetActive(true);
        sc_raycast.Mat0(tempat, 1);
        Arm(tempat, "taruh_semprotan_kamar_2");
        baju.Tag = Tags.Benda;
    }

    static IEnumerator TaruhSemprotan(sc_raycast r)
    {
        var d = D(r);
        var tempat = Ini(r);
        Lepas(tempat);
        // Ends the spraying: without this the garment would keep the name baju_disemprot and still
        // answer after the bottle has left the hand.
        d.Go(Go.BajuDiPapan).Tag = Tags.Untagged;
        sc_raycast.Mat0(tempat, 0);
        Tangan(r, DiTangan.Pewangi, false);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.25f);
        // Restores the name the place needs for the next garment but leaves it untagged, so the
        // spray isn't offered again during this one.
        tempat.Name = "pewangi_setrika_kamar_2";
        Arm(d.Go(Go.TempatSetrika), "setrikaan_setrika_kamar_2");
    }

    static IEnumerator AmbilSetrika(sc_raycast r)
    {
        var d = D(r);
        Ini(r).SetActive(false);
        // The garment was untagged when the spray went down. Arming it under a new name moves it
        // on from spraying to ironing.
        Arm(d.Go(Go.BajuDiPapan), "baju_digosok_kamar_2");
        Tangan(r, DiTangan.Setrika, true);
        r.Bunyi(Klip.Ambil);
        yield break;
    }

    static IEnumerator BajuDigosok(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        Tangan(r, DiTangan.Setrika, false);
        r.Bunyi(Klip.Taruh);
        var game = d.Go(Go.GameSetrika);
        game.SetActive(true);
        // The stroke counter is cleared and the left button shown alone, so the ironing game
        // starts from the same side for every garment.
        d.Pemain.id_mondar_mandir_setrikaan = 0;
        game.Transform.Position = new Vector3(-4.928f, 1.645f, -4.838f);
        game.Transform.Rotation = Euler.FromEuler(-90f, 0f, 0f);
        game.Transform.LocalScale = Vector3.One;
        d.Panel(Panel.GameSetrika).SetActive(true);
        d.Go(Go.TombolKiri).SetActive(true);
        d.Go(Go.TombolKanan).SetActive(false);
        // The game is played with on-screen buttons, so the cursor comes up and walking is
        // stopped.
        d.Kursor(true);
        r.bisa_gerakan_player(0);
        yield break;
    }

    static IEnumerator TaruhSetrika(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        var baju = d.Go(Go.BajuDiPapan);
        // Untagged during the pause, then armed below for folding, so the garment can't be used in
        // between under its old name.
        baju.Tag = Tags.Untagged;
        sc_raycast.Mat0(d.Go(Go.TempatSetrika), 0);
        Tangan(r, DiTangan.SetrikaSelesai, false);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.25f);
        Arm(baju, "lipat_baju_kamar_2");
    }

    static IEnumerator LipatBaju(sc_raycast r)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        r.Bunyi(Klip.Lipat);
        // Bar 7 leads to BajuTerlipat, which puts the folded garment in the hands and offers the
        // women's pile.
        r.munculkan_progressbar(3f, r.D.TeksId(14), 7);
        r.jml_item_diambil = 0;
        yield break;
    }

    static IEnumerator TumpukanCewek(sc_raycast r)
    {
        var d = D(r);
        var tumpukan = Ini(r);
        Tangan(r, DiTangan.Baju, false);
        Lepas(tumpukan);
        // jml_baju_cw is the index of the next free place in the pile, so it is read before the
        // increment below. BajuTerlipat has already marked this same child with material 0, and
        // here it takes the garment's own material.
        sc_raycast.Mat0(Anak(tumpukan, r.jml_baju_cw), r.id_kaos);
        r.Bunyi(Klip.Taruh);
        r.jml_baju_disetrika++;
        r.jml_baju_cw++;
        d.Tugas(174);
        yield return Wait.Seconds(0.25f);
        // Below 10 the basket is armed for another round. Starting from 7, the three garments of
        // "256" bring the count to 8, 9 and 10, and the third goes on to the piles.
        if (r.jml_baju_disetrika < 10)
        {
            Arm(d.Go(Go.KeranjangKamar2), "kerajang_baju_di_kamar_2");
            yield break;
        }
        yield return Wait.Seconds(0.25f);
        d.Tugas(175);
        r.bisa_gerakan_player(2);
        r.maxDistance = 2f;
        yield return Wait.Seconds(1f);
        Arm(d.Go(Go.TumpukanCewek), "ambil_tumpukan_baju_cw_kamar_2");
        // The men's pile gets its name but no tag yet. SimpanTumpukan tags it once the women's
        // pile is in the cupboard, which fixes the order of the two.
        d.Go(Go.TumpukanCowok).Name = "ambil_tumpukan_baju_co_kamar_2";
        d.Go(Go.LemariSpotCw).SetActive(true);
    }

    static IEnumerator AmbilTumpukan(sc_raycast r, bool cowo)
    {
        var d = D(r);
        var tumpukan = Ini(r);
        Lepas(tumpukan);
        // A pile without a BoxCollider is accepted. With the collider off, the carried pile can't
        // get in the way of the ray aimed at the cupboard.
        if (tumpukan.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = false;
        var pose = d.DiTangan(DiTangan.BawaTumpukan);
        // Parented first, then given the world pose of the model held in the hand, so it sits
        // right and follows the carrier from there.
        tumpukan.Transform.SetParent(d.Induk(Induk.Bawa).Transform, true);
        tumpukan.Transform.Position = pose.Transform.Position;
        tumpukan.Transform.Rotation = pose.Transform.Rotation;
        r.Bunyi(Klip.Ambil);
        var spot = d.Go(cowo ? Go.LemariSpotCo : Go.LemariSpotCw);
        spot.SetActive(true);
        spot.Tag = Tags.Benda;
        // The first trip brings the husband into view at place 3. The second lays him at place 4
        // with his agent off and his capsule disabled, and the sleeping cube becomes the thing to
        // use instead.
        if (!cowo)
        {
            d.Go(Go.TumpukanTampak).SetActive(true);
            d.Go(Go.Rian).SetActive(true);
            d.TaruhOrang(Go.Rian, 3);
            d.Orang(Go.Rian).Bawaan(0, false);
            d.Kepala(Go.Rian, 0);
        }
        else
        {
            d.Anim(Go.Rian, 7);
            d.TaruhOrang(Go.Rian, 4, agenMati: true);
            d.Kepala(Go.Rian, 0);
            if (d.Go(Go.Rian).GetComponent<CapsuleCollider>() is { } kapsul) kapsul.Enabled = false;
        }
        yield break;
    }

    static IEnumerator SimpanTumpukan(sc_raycast r, bool cowo)
    {
        var d = D(r);
        var spot = Ini(r);
        Lepas(spot);
        // Scaled to nothing rather than deactivated; its position and rotation are still read
        // below to place the pile.
        sc_raycast.Skala(spot, 0f);
        var tumpukan = d.Go(cowo ? Go.TumpukanCowok : Go.TumpukanCewek);
        tumpukan.Transform.SetParent(d.Induk(Induk.Lemari).Transform, true);
        tumpukan.Transform.Position = spot.Transform.Position;
        tumpukan.Transform.Rotation = spot.Transform.Rotation;
        r.Bunyi(Klip.Taruh);
        if (cowo)
        {
            var tidur = d.Kubus(Kubus.SuamiTidur);
            tidur.SetActive(true);
            // Leads to dialogue 50 through the row for this name. The task is cleared because both
            // piles are now stored.
            sc_script_utama.Persenjatai(tidur, "cube_hantu_suami_tidur", Tags.Benda);
            d.HapusTugas();
        }
        else
        {
            d.Tugas(176);
            d.Go(Go.TumpukanCowok).Tag = Tags.Benda;
        }
        yield break;
    }

    static IEnumerator PintuLemari(sc_raycast r)
    {
        var pintu = Ini(r);
        Lepas(pintu);
        Benda(pintu).pintu_bergerak(1f, 1, 90);
        yield break;
    }

    // The dressing table and the medicine box.

    static IEnumerator RakMejaRias(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.Bunyi(Klip.Laci);
        Benda(d.Go(Go.RakMejaRias)).benda_geser_di_y(-0.525f, 2f);
        // Waits longer than the 2 seconds given to the drawer's slide, so the medicine box can't
        // be used while it is still moving.
        yield return Wait.Seconds(2.5f);
        d.Go(Go.KotakObat).Tag = Tags.Benda;
    }

    static IEnumerator KotakObat(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.KotakObat);
        Benda(d.Go(Go.KotakObat)).putar_benda_di_x(2f, -90);
        d.HapusTugas();
        // The lid gets 2 seconds and the dialogue waits 4. Dialogue 51 then turns the player's
        // view to the husband through its line step in the hooks.
        yield return Wait.Seconds(4f);
        d.Dialog(51);
    }

    // The stall outside the gate.

    static IEnumerator PenjagaWarung(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.Dialog(52);
        d.Jeda(Audio.Rumah);
        yield break;
    }

    static IEnumerator TaruhUang(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        sc_raycast.Mat0(d.Go(Go.TempatUang), 0);
        Tangan(r, DiTangan.Uang, false);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(1f);
        // The medicine is offered only after the money is down. Just the tag is set, so the object
        // must already be named obat_flu_ambil.
        d.Go(Go.ObatFlu).Tag = Tags.Benda;
    }

    static IEnumerator AmbilObat(sc_raycast r)
    {
        var d = D(r);
        d.HapusTugas();
        Ini(r).SetActive(false);
        Tangan(r, DiTangan.Obat, true);
        r.Bunyi(Klip.Ambil);
        d.Go(Go.Obat55).SetActive(true);
        d.Go(Go.Obat56).SetActive(true);
        var pagar = d.Go(Go.Pagar);
        // Moves the gate only if it isn't open, so one the player left open keeps its position.
        if (!Benda(pagar).buka_pintu) Benda(pagar).pintu_bergerak(0.1f, 0, 90);
        d.Kubus(Kubus.PulangWarung).SetActive(true);
        var suami = d.Orang(Go.Rian);
        suami.pindahkan_lokasi(5);
        suami.Bawaan(1, true);
        suami.ganti_gerakan_anim(0);
        d.Material0(Go.Rian, 2);
        // AmbilTumpukan switched this capsule off for the sleeping ghost. He needs it again to be
        // hit by the ray when he is met as suami_beneran.
        if (d.Go(Go.Rian).GetComponent<CapsuleCollider>() is { } kapsul) kapsul.Enabled = true;
        yield return Wait.Seconds(1f);
        d.Dialog(53);
    }

    static IEnumerator SuamiBeneran(sc_raycast r)
    {
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(1f);
        r.D.Dialog(54);
    }

    // The parcel and the knife.

    static IEnumerator PaketDiTangan(sc_raycast r)
    {
        var d = D(r);
        Ini(r).SetActive(false);
        r.Bunyi(Klip.Ambil);
        Tangan(r, DiTangan.Paket, true);
        d.Anim(Go.Febi, 0);
        // Renamed before she is sent walking, because arrivals are looked up by name. Still called
        // istri_bawa_paket, she would replay her arrival with the parcel at the next target.
        d.Go(Go.Febi).Name = "istri_mau_ambil_pisau0";
        yield return Wait.Seconds(1f);
        d.JalanKe(Go.Febi, 1);
        d.Anim(Go.Febi, 5);
        d.Kepala(Go.Febi, 0);
        yield return Wait.Seconds(2.5f);
        var paket = Paket(d);
        paket.SetActive(true);
        paket.Tag = Tags.Benda;
    }

    static IEnumerator PaketDiKasur(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.Bunyi(Klip.Taruh);
        Tangan(r, DiTangan.Paket, false);
        var paket = Paket(d);
        // The parcel on the bed first shows as a place to put it, and material 0 turns it into the
        // parcel itself.
        sc_raycast.Mat0(paket, 0);
        yield return Wait.Seconds(0.5f);
        Arm(paket, "buka_paket_kasur");
    }

    static IEnumerator BukaPaket(sc_raycast r)
    {
        var d = D(r);
        Lepas(Ini(r));
        r.hilangkan_kena_tag();
        d.Pemain.id_tap = 2;
        d.Pemain.munculkan_progressbar_tap(true, d.TeksId(180));
        r.bisa_gerakan_player(0);
        d.Kursor(true);
        // She fetches the knife while the tap bar is up. IstriMauAmbilPisau2 closes the bar and
        // returns movement when she arrives, so this handler ends without undoing either.
        d.Orang(Go.Febi).istri_datang_bawa_pisau();
        yield break;
    }

    static IEnumerator PisauDiTangan(sc_raycast r)
    {
        var d = D(r);
        Ini(r).SetActive(false);
        r.Bunyi(Klip.Ambil);
        Tangan(r, DiTangan.Pisau, true);
        d.Anim(Go.Febi, 0);
        // The same parcel now answers to BukaDenganPisau, so opening it goes by the knife instead
        // of the bare hands.
        Arm(Paket(d), "buka_paket_kasur_pisau");
        yield return Wait.Seconds(1f);
        d.Kepala(Go.Febi, 8);
        d.Go(Go.PisauTampak).SetActive(true);
    }

    static IEnumerator BukaDenganPisau(sc_raycast r)
    {
        var d = D(r);
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        // The opening itself happens on this panel. Tap bar 3 ends in PaketTerbuka, which arms the
        // parcel as udah_dibuka.
        d.Panel(Panel.Pisau).SetActive(true);
        Tangan(r, DiTangan.Pisau, false);
        d.Kursor(true);
        yield break;
    }

    // The camera is out of its box: the couple on the bed, then the first picture from it on the monitor.
    static IEnumerator SudahDibuka(sc_raycast r)
    {
        var d = D(r);
        r.bisa_gerakan_player(1);
        Lepas(Ini(r));
        Benda(Anak(d.Go(Go.KotakCctv), 1)).putar_benda_di_x(1.5f, -113);
        r.Bunyi(Klip.BukaKotak);
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        // Outlasts the 2.5 second fade by 0.15, so the camera change happens on a black screen.
        // The 1.65 after the 1.5 second fade below works the same way.
        yield return Wait.Seconds(2.65f);
        d.KameraCutscene(Kamera.Pasang);
        d.FadeOut_panel_hitam(1.5f);
        var suami = d.Go(Go.Rian);
        suami.SetActive(true);
        d.TaruhOrang(Go.Rian, 7);
        d.Anim(Go.Rian, 9);
        d.Kepala(Go.Rian, 3);
        d.Orang(Go.Rian).Bawaan(2, false);
        d.Orang(Go.Rian).Bawaan(3, true);
        // The capsules of both are refitted for this scene; a person without one is simply left as
        // is.
        if (suami.GetComponent<CapsuleCollider>() is { } k0)
        {
            k0.Enabled = true;
            k0.Radius = 1.58f;
            k0.Height = 2.3f;
            k0.Center = new Vector3(0f, 1.5f, 0f);
        }
        d.TaruhOrang(Go.Febi, 5);
        d.Anim(Go.Febi, 0);
        d.Kepala(Go.Febi, 4);
        if (d.Go(Go.Febi).GetComponent<CapsuleCollider>() is { } k23)
        {
            k23.Radius = 1.4f;
            k23.Height = 2f;
            k23.Center = new Vector3(0f, 1.4f, 0f);
        }
        yield return Wait.Seconds(2f);
        Benda(d.Kamera(Kamera.Pasang)).benda_geser_di_x(1.85f, 5f);
        // The camera's slide is given 5 seconds, so the shot rests for about one more before it
        // fades.
        yield return Wait.Seconds(6f);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.TukarKamera(Kamera.Pasang, Kamera.Cctv);
        r.crosshair?.SetActive(false);
        d.FadeOut_panel_hitam(1.5f);
        d.Panel(Panel.Cctv).SetActive(true);
        d.Cctv.hasil_rekaman?.SetActive(false);
        yield return Wait.Seconds(1.65f);
        d.Putar(Audio.Rekaman);
        d.Audio(Audio.Tv).Volume = 1f;
        d.Dialog(56);
    }
}
