/*
 * Ties the name of the object the player uses to the coroutine that plays that step. A step
 * usually ends by giving the next object a row's name or the Benda tag, so the order of the chore
 * lives in those names and tags. Progress is kept on sc_raycast: id_kaos, daftar_baju and the jml_
 * counters, which several steps share and reset for one another. Steps that need time open a
 * progress bar through Bar and end there; the PrologueChapter handler with the same id goes on
 * from that point.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.KosanSlots;

namespace Game;

/// <summary>
/// The rented room: the laundry from the bathroom to the clothesline and back in the basket, the ironing on the
/// floor mat shirt by shirt, the two piles into the wardrobe, every tool put back, and the bed.
/// </summary>
public static class CatalogueRentedRoom
{
    /// <summary>
    /// Many of these names are given to objects during play, so a string changed here must change
    /// where it is assigned too. The shirt on the mat, for one, passes through baju_disetrika,
    /// baju_disemprot, baju_digosok and lipat_baju. The clothesline row uses Contains so that one
    /// handler serves every shirt, whatever its number.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("kerajang_baju_kamar_mandi", KeranjangKamarMandi)
        .Exact("kerajang_baju_di_atas", KeranjangDiAtas)
        .Contains("kaos_jemuran_dan_", KaosJemuran)
        .Exact("kerajang_baju_mau_setrika_hijau", KeranjangKeSetrika)
        .Exact("alas_setrika_terlipat_ambil", AlasAmbil)
        .Exact("alas_setrika_terhampar", AlasHampar)
        .Exact("setrikaan_ambil", r => AlatAmbil(r, 4))
        .Exact("pewangi_ambil", r => AlatAmbil(r, 3))
        .Exact("pewangi_setrika_taruh", r => AlatTaruh(r, 3))
        .Exact("setrikaan_setrika_taruh", r => AlatTaruh(r, 4))
        .Exact("keranjang_setrika", KeranjangSetrika)
        .Exact("baju_disetrika", BajuDisetrika)
        .Exact("pewangi_setrika", r => AlatKeBaju(r, "baju_disemprot", 3))
        .Exact("baju_disemprot", BajuDisemprot)
        .Exact("taruh_semprotan", TaruhSemprotan)
        .Exact("setrikaan_setrika", r => AlatKeBaju(r, "baju_digosok", 4))
        .Exact("baju_digosok", BajuDigosok)
        .Exact("taruh_setrikaan", TaruhSetrikaan)
        .Exact("lipat_baju", LipatBaju)
        .Exact("tumpukan_baju_cewek", r => Tumpukan(r, cowo: false))
        .Exact("tumpukan_baju_cowo", r => Tumpukan(r, cowo: true))
        .Exact("ambil_tumpukan_baju_cw", r => AmbilTumpukan(r, cowo: false))
        .Exact("ambil_tumpukan_baju_co", r => AmbilTumpukan(r, cowo: true))
        .Exact("pintu_lemari_kosan", r => Lemari(r, buka: true))
        .Exact("tumpukan_baju_cowo_lemari", r => TumpukanKeLemari(r, cowo: true))
        .Exact("tumpukan_baju_cewek_lemari", r => TumpukanKeLemari(r, cowo: false))
        .Exact("tutup_lemari_kosan", r => Lemari(r, buka: false))
        .Exact("balikin_pewangi", r => AlatBalikin(r, 3))
        .Exact("balikin_setrika", r => AlatBalikin(r, 4))
        .Exact("pewangi_balikin_ke_semula", r => AlatKeSemula(r, 3))
        .Exact("setrikaan_balikin_ke_semula", r => AlatKeSemula(r, 4))
        .Exact("balikin_alas", BalikinAlas)
        .Exact("alas_balikin_ke_semula", AlasKeSemula)
        .Exact("balikin_keranjang", BalikinKeranjang)
        .Exact("keranjang_balikin_ke_semula", KeranjangKeSemula)
        .Exact("kasur_kosan_santai", Kasur);

    // Shared words of these rows.
    static void Mat(GameObject go, int m) => sc_raycast.Mat0(go, m);
    static void Kotak(GameObject go, bool nyala)
    {
        // An object without a BoxCollider is left as it is.
        if (go.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = nyala;
    }

    // The bar opens with no after-action and takes its own id right after, as every chore bar of the room does.
    static void Bar(sc_raycast r, int teks, int aksi)
    {
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        r.munculkan_progressbar(1.5f, r.D.TeksId(teks), 0);
        // The value must be one that PrologueChapter.Bars registers with OnBarDone, since the rest
        // of the chore happens there.
        r.id_progressbar = aksi;
    }

    // Moves an object under an anchor and onto a pose, keeping its own look.
    static void PindahKe(GameObject go, GameObject induk, GameObject pose)
    {
        go.Transform.SetParent(induk.Transform, true);
        go.Transform.Position = pose.Transform.Position;
        go.Transform.Rotation = pose.Transform.Rotation;
    }

    /// <summary>
    /// Switches the basket and its shirts together: 1 when it goes into the hands, 0 when it is set
    /// down in the room. The loop stops at the smaller of total_baju and the child count, so a
    /// basket with fewer children is no problem. Where the basket has no sc_ganti_material, the
    /// layer is set directly.
    /// </summary>
    static void Lapisan(sc_raycast r, GameObject go, int lapisan)
    {
        var pengganti = go.GetComponent<sc_ganti_material>();
        void Ganti(GameObject x)
        {
            if (pengganti != null) pengganti.ganti_layernya(x, lapisan);
            else x.Layer = lapisan == 1 ? GameLayers.tangan : Layers.Default;
        }
        Ganti(go);
        for (int i = 0; i < r.total_baju && i < go.Transform.ChildCount; i++) Ganti(go.Transform.GetChild(i).GameObject);
    }

    static IEnumerator KeranjangKamarMandi(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        // Counter and list start empty together, because the counter picks the basket child while
        // the list's length later finds it again.
        r.jml_jemuran = 0;
        r.daftar_baju = "";
        d.Go(Go.KerajangBajuDiAtas).SetActive(false);
        d.DiTangan(DiTangan.KeranjangDiTangan).SetActive(true);
        r.Bunyi(Klip.KosanAmbil);
        d.Go(Go.KerajangBajuDiAtasIsi).SetActive(true);
        d.Go(Go.KerajangBajuDiAtasIsi).Tag = Tags.Benda;
        d.Tugas(34);
        yield break;
    }

    /// <summary>
    /// One name serves three stages. The first use sets the basket down and opens the clothesline,
    /// the following ones put the carried shirt in, and once jml_jemuran reaches total_baju the
    /// full basket is picked up. With five shirts that makes one use, then five, then a seventh.
    /// </summary>
    static IEnumerator KeranjangDiAtas(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        if (!p.kondisi_1)
        {
            p.kondisi_1 = true;
            Mat(d.Go(Go.KerajangBajuDiAtas), 0);
            r.Bunyi(Klip.KosanTaruh);
            sc_script_utama.SkalaNol(d.DiTangan(DiTangan.KeranjangDiTangan));
            r.jml_jemuran = 0;
            // Only the shirts that hang on the line: the unused slots stay inactive and out of reach.
            for (int k = Go.KaosJemuranDan00; k <= Go.KaosJemuranDan70 && k < d.gonya_lain.Count; k++)
                if (d.gonya_lain[k] is { ActiveSelf: true } kaos) kaos.Tag = Tags.Benda;
            yield break;
        }
        if (r.jml_jemuran < r.total_baju)
        {
            d.DiTangan(DiTangan.KaosDiTangan).SetActive(false);
            // Runs KaosKeKeranjang, which raises jml_jemuran and so brings this method closer to
            // its last stage.
            r.masukkin_jemuran_ke_keranjang();
            yield break;
        }
        var keranjang = d.Go(Go.KerajangBajuDiAtasIsi);
        PindahKe(keranjang, d.Induk(Induk.Tangan), d.DiTangan(DiTangan.KeranjangDiTangan));
        r.Bunyi(Klip.KosanAmbil);
        Lapisan(r, keranjang, 1);
        var tempat = d.Go(Go.KerajangBajuMauSetrikaHijau);
        tempat.SetActive(true);
        tempat.Tag = Tags.Benda;
        // The collider stays off while the basket is carried and while the mat is prepared;
        // KeAlasSetrika turns it on again.
        Kotak(keranjang, false);
    }

    static IEnumerator KaosJemuran(sc_raycast r)
    {
        var d = r.D;
        var kaos = Ini(r);
        string nama = kaos.Name;
        // The second-last character holds the shirt number: "kaos_jemuran_dan_30" gives 3. A
        // shorter name or a character other than a digit gives 0. The id counts from 0 until the
        // shirt is in the basket, and from 1 when it comes out.
        r.id_kaos = nama.Length >= 2 && char.IsAsciiDigit(nama[^2]) ? nama[^2] - '0' : 0;
        kaos.SetActive(false);
        Bar(r, 10, 1);
        r.Bunyi(Klip.KosanKain);
        // Untagging the whole line keeps a second shirt from being taken while one is in the hand.
        // KaosKeKeranjang tags those still hanging again.
        for (int k = Go.KaosJemuranDan00; k < Go.KaosJemuranDan00 + r.total_baju && k < d.gonya_lain.Count; k++)
            if (d.gonya_lain[k] is { } g) g.Tag = Tags.Untagged;
        yield break;
    }

    static IEnumerator KeranjangKeSetrika(sc_raycast r)
    {
        var d = r.D;
        var tempat = Ini(r);
        Lepas(tempat);
        // Scaling the marker to zero hides it but leaves its position and rotation, which PindahKe
        // reads two statements later.
        sc_script_utama.SkalaNol(tempat);
        var keranjang = d.Go(Go.KerajangBajuDiAtasIsi);
        PindahKe(keranjang, d.Induk(Induk.Kamar), d.Go(Go.KerajangBajuMauSetrikaHijau));
        d.Go(Go.AlasSetrikaTerlipatAmbil).Tag = Tags.Benda;
        // Both counts are used as child indexes into the piles, so they have to be 0 before the
        // first shirt is folded.
        r.jml_baju_cw = 0;
        r.jml_baju_co = 0;
        Lapisan(r, keranjang, 0);
        d.Tugas(11);
        yield break;
    }

    static IEnumerator AlasAmbil(sc_raycast r)
    {
        var d = r.D;
        r.maxDistance = 2.5f;
        Ini(r).SetActive(false);
        d.DiTangan(DiTangan.AlasDiTangan).SetActive(true);
        r.Bunyi(Klip.KosanAmbil);
        d.HapusTugas();
        // The spread mat serves as the target for the next step, so it appears as soon as the
        // folded one is in the hand.
        d.Go(Go.AlasSetrikaTerhampar).SetActive(true);
        d.Go(Go.AlasSetrikaTerhampar).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator AlasHampar(sc_raycast r)
    {
        var d = r.D;
        var alas = Ini(r);
        Lepas(alas);
        // Stays off during all the ironing; AlatKeSemula turns it on again when the mat is due to
        // be put away.
        Kotak(alas, false);
        r.bisa_gerakan_player(0);
        d.Pemain.jongkok();
        // The second gives the kneeling time to play before the mat leaves the hand and the bar
        // opens.
        yield return Wait.Seconds(1f);
        d.DiTangan(DiTangan.AlasDiTangan).SetActive(false);
        Bar(r, 12, 2);
        r.Bunyi(Klip.KosanKain);
    }

    // The spray and the iron go to the hand one at a time; the second of them moves the chore on.
    static bool KeduaAlatDiTangan(sc_raycast r, int diTangan)
    {
        Ini(r).SetActive(false);
        r.jml_item_diambil += 1;
        r.D.DiTangan(diTangan).SetActive(true);
        r.Bunyi(Klip.KosanAmbil);
        // True just for the second tool, provided the count was 0 before the first. Bar2 and
        // Lemari do that reset.
        return r.jml_item_diambil == 2;
    }

    static IEnumerator AlatAmbil(sc_raycast r, int diTangan)
    {
        var d = r.D;
        if (!KeduaAlatDiTangan(r, diTangan)) yield break;
        // The slots are TempatPewangiSetrika and TempatSetrikaanSetrika, and the names lead to
        // AlatTaruh.
        foreach (var (k, nama) in new[] { (15, "pewangi_setrika_taruh"), (16, "setrikaan_setrika_taruh") })
        {
            var g = d.Go(k);
            g.SetActive(true);
            Arm(g, nama);
        }
        d.HapusTugas();
    }

    static IEnumerator AlatTaruh(sc_raycast r, int diTangan)
    {
        var d = r.D;
        var tempat = Ini(r);
        Lepas(tempat);
        Mat(tempat, 0);
        r.Bunyi(Klip.KosanTaruh);
        d.DiTangan(diTangan).SetActive(false);
        // The count carries on from the two pickups. The first tool put down takes it from 2 to 3,
        // the second finds 3 and calls aksi_lanjutan(1), which starts KeAlasSetrika. The order of
        // the tools makes no difference.
        int sebelum = r.jml_item_diambil;
        r.jml_item_diambil += 1;
        if (sebelum == 3) d.aksi_lanjutan(1);
        yield break;
    }

    /// <summary>
    /// Expects ids counted from 1, as stored in daftar_baju. Bar4 repeats this list, so the two
    /// must change together or mesh and pile will disagree.
    /// </summary>
    static bool KaosCowo(int id) => id is 1 or 7 or 8;

    static IEnumerator KeranjangSetrika(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        // The list has one character for each shirt, so its last index is also the basket child of
        // the shirt added last: "12345" gives child 4. The length is read before
        // ambil_baju_terakhir is called.
        int slot = r.daftar_baju.Length - 1;
        // With an empty list there is no child to address, so the step logs a warning and ends
        // before it touches the shirt on the mat.
        if (slot < 0) { r.Log.Warning("keranjang_setrika: keranjang kosong; langkah ini dilewati"); yield break; }
        Mat(sc_raycast.Anak(d.Go(Go.KerajangBajuDiAtasIsi), slot), 0);
        var baju = d.Go(Go.BajuDiAlas);
        baju.Name = "baju_disetrika";
        r.id_kaos = r.ambil_baju_terakhir();
        var diTangan = d.DiTangan(DiTangan.KaosDiTangan);
        diTangan.SetActive(true);
        // The hand's looks count from 0 while the id now counts from 1, so shirt 3 shows look 2.
        // Bar1 reaches the same look from the id counted from 0.
        Mat(diTangan, r.id_kaos - 1);
        baju.SetActive(true);
        Mat(baju, 0);
        r.udah_digosok = 0;
        r.udah_disemprot = 0;
        r.Bunyi(Klip.KosanAmbil);
        // Mesh 0 goes to ids 1, 7 and 8 and mesh 1 to the rest. Without the component the mesh is
        // left unchanged.
        Tetangga.Komponen<sc_ganti_material>(baju, "ganti_meshnya")?.ganti_meshnya(KaosCowo(r.id_kaos) ? 0 : 1);
        yield return Wait.Seconds(0.25f);
        // Tagged after the wait, so the shirt cannot be used in the quarter second after it was
        // taken out.
        baju.Tag = Tags.Benda;
    }

    static IEnumerator BajuDisetrika(sc_raycast r)
    {
        Lepas(Ini(r));
        r.D.DiTangan(DiTangan.KaosDiTangan).SetActive(false);
        // Bar 3 leads to Pewangi, which gives the mat shirt its own look and makes the spray
        // usable.
        Bar(r, 13, 3);
        r.Bunyi(Klip.KosanKain);
        yield break;
    }

    // The spray and the iron are picked up the same way: the tool goes to the hand and the shirt on the
    // mat waits for it under its next name.
    static IEnumerator AlatKeBaju(sc_raycast r, string namaBaju, int tangan)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        // The name passed in decides whether the next use of the shirt sprays it or irons it.
        Arm(d.Go(Go.BajuDiAlas), namaBaju);
        d.DiTangan(tangan).SetActive(true);
        r.Bunyi(Klip.KosanAmbil);
        yield break;
    }

    static IEnumerator BajuDisemprot(sc_raycast r)
    {
        var d = r.D;
        var baju = Ini(r);
        Lepas(baju);
        d.Partikel(Partikel.PercikanPewangi).Play();
        r.Bunyi(Klip.KosanSemprot);
        yield return Wait.Seconds(0.75f);
        r.udah_disemprot += 1;
        // The spray's place is offered after each spraying, so the player chooses between another
        // round and putting the can down.
        var tempat = d.Go(Go.TempatPewangiSetrika);
        tempat.SetActive(true);
        Mat(tempat, 1);
        tempat.Name = "taruh_semprotan";
        // It keeps its name, so the shirt can be sprayed again.
        baju.Tag = Tags.Benda;
    }

    static IEnumerator TaruhSemprotan(sc_raycast r)
    {
        var d = r.D;
        var tempat = Ini(r);
        Lepas(tempat);
        // Ends the repeat spraying, since BajuDisemprot had made the shirt usable again.
        Lepas(d.Go(Go.BajuDiAlas));
        Mat(d.Go(Go.TempatPewangiSetrika), 0);
        d.DiTangan(DiTangan.PewangiDiTangan).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        yield return Wait.Seconds(0.25f);
        // The place gets its pickup name back for the next shirt, and then it is the iron's turn.
        d.Go(Go.TempatPewangiSetrika).Name = "pewangi_setrika";
        Arm(d.Go(Go.TempatSetrikaanSetrika), "setrikaan_setrika");
    }

    static IEnumerator BajuDigosok(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        // The coroutine ends with the panel open, the cursor shown and the player held still; it
        // does not wait for any strokes.
        d.Panel(Panel.PanelKiriKanan).SetActive(true);
        d.DiTangan(DiTangan.SetrikaDiTangan4).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        var setrika = d.Go(Go.SetrikaGosok);
        setrika.SetActive(true);
        setrika.Transform.Position = new Vector3(-5.45f, 0f, -6.3f);
        // The angles are in radians: no yaw, and minus 90 degrees each of pitch and roll.
        setrika.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, -MathF.PI / 2f);
        setrika.Transform.LocalScale = Vector3.One;
        p.id_mondar_mandir_setrikaan = 0;
        d.Go(Go.PanelKiriKananKiri).SetActive(true);
        d.Go(Go.PanelKiriKananKanan).SetActive(true);
        d.Kursor(true);
        r.bisa_gerakan_player(0);
        yield break;
    }

    static IEnumerator TaruhSetrikaan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Lepas(d.Go(Go.BajuDiAlas));
        Mat(d.Go(Go.TempatSetrikaanSetrika), 0);
        d.DiTangan(DiTangan.SetrikaDiTangan5).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        yield return Wait.Seconds(0.25f);
        // The same mat object takes its last name of the round, which leads to folding.
        Arm(d.Go(Go.BajuDiAlas), "lipat_baju");
    }

    static IEnumerator LipatBaju(sc_raycast r)
    {
        Lepas(Ini(r));
        Bar(r, 14, 4);
        r.Bunyi(Klip.KosanKain);
        // AlatTaruh left the count at 4. AmbilTumpukan later needs 0 to recognise the first pile.
        r.jml_item_diambil = 0;
        yield break;
    }

    static IEnumerator Tumpukan(sc_raycast r, bool cowo)
    {
        var d = r.D;
        // When all shirts are counted the piles take no more, and a late use does nothing.
        if (r.jml_baju_disetrika >= r.total_baju) yield break;
        d.DiTangan(DiTangan.KaosDiTangan).SetActive(false);
        var tumpukan = Ini(r);
        Lepas(tumpukan);
        // Replaces look 0, which Bar4 put on this child, with the shirt's own. It must come before
        // the counts go up, or the index would point one child too far.
        Mat(sc_raycast.Anak(d.Go(cowo ? 23 : 22), cowo ? r.jml_baju_co : r.jml_baju_cw), r.id_kaos);
        r.jml_baju_disetrika += 1;
        if (cowo) r.jml_baju_co += 1;
        else r.jml_baju_cw += 1;
        d.Tugas(8);
        r.Bunyi(Klip.KosanTaruh);
        yield return Wait.Seconds(0.25f);
        // While shirts remain, the basket becomes the next target and the round starts again at
        // KeranjangSetrika.
        if (r.jml_baju_disetrika < r.total_baju)
        {
            Arm(d.Go(Go.KerajangBajuDiAtasIsi), "keranjang_setrika");
            yield break;
        }
        d.HapusTugas();
        yield return Wait.Seconds(0.5f);
        r.Berdiri(0);
        // The fade plays only if the last shirt lands on slot 22. From HapusTugas to the next task
        // that path takes 3.9 seconds, the other 2.25.
        if (!cowo)
        {
            d.FadeIn_panel_hitam(1.5f);
            yield return Wait.Seconds(1.65f);
            d.FadeOut_panel_hitam(1.5f);
        }
        yield return Wait.Seconds(1.75f);
        d.Tugas(15);
        r.bisa_gerakan_player(2);
        // From here the piles are things to carry instead of places to put a shirt.
        Arm(d.Go(Go.TumpukanBajuCewek), "ambil_tumpukan_baju_cw");
        Arm(d.Go(Go.TumpukanBajuCowo), "ambil_tumpukan_baju_co");
    }

    static IEnumerator AmbilTumpukan(sc_raycast r, bool cowo)
    {
        var d = r.D;
        var tumpukan = Ini(r);
        Lepas(tumpukan);
        Kotak(tumpukan, false);
        PindahKe(tumpukan, d.Induk(Induk.Tangan), d.DiTangan(DiTangan.TumpukanDiTangan));
        r.Bunyi(Klip.KosanAmbil);
        // The other pile is released while this one is carried; TumpukanKeLemari tags it again
        // after the first delivery.
        Lepas(d.Go(cowo ? 22 : 23));
        // The count is 0 for the first pile only, so the wardrobe door is offered once.
        if (r.jml_item_diambil == 0) d.Go(Go.PintuLemariKosan).Tag = Tags.Benda;
        r.jml_item_diambil += 1;
        var tempat = d.Go(cowo ? 25 : 26);
        tempat.SetActive(true);
        tempat.Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator Lemari(sc_raycast r, bool buka)
    {
        var d = r.D;
        var pintu = Ini(r);
        Lepas(pintu);
        // Passes 1 to open and 2 to close; a door without the component stays still, but the step
        // goes on.
        Tetangga.Komponen<sc_gerakan_benda>(pintu, "pintu_lemari_geser")?.pintu_lemari_geser(buka ? 1 : 2);
        r.Bunyi(Klip.KosanLemari);
        // Opening ends here. Closing goes on to offer both tools for putting away and sets their
        // shared count back to 0.
        if (buka) yield break;
        var pewangi = d.Go(Go.TempatPewangiSetrika);
        pewangi.SetActive(true);
        Arm(pewangi, "balikin_pewangi");
        var setrika = d.Go(Go.TempatSetrikaanSetrika);
        setrika.SetActive(true);
        Arm(setrika, "balikin_setrika");
        r.jml_item_diambil = 0;
        d.Tugas(16);
    }

    static IEnumerator TumpukanKeLemari(sc_raycast r, bool cowo)
    {
        var d = r.D;
        var tempat = Ini(r);
        Lepas(tempat);
        sc_script_utama.SkalaNol(tempat);
        PindahKe(d.Go(cowo ? 23 : 22), d.Induk(Induk.Kamar), tempat);
        r.Bunyi(Klip.KosanAmbil);
        // The count tells how many piles have been picked up. At 1 the other pile becomes usable
        // again, at 2 the door is armed for closing.
        if (r.jml_item_diambil == 1)
        {
            d.Go(cowo ? 22 : 23).Tag = Tags.Benda;
            yield break;
        }
        Arm(d.Go(Go.PintuLemariKosan), "tutup_lemari_kosan");
        d.Tugas(cowo ? 305 : 35);
    }

    static IEnumerator AlatBalikin(sc_raycast r, int diTangan)
    {
        var d = r.D;
        if (!KeduaAlatDiTangan(r, diTangan)) yield break;
        // These are the places the tools were first taken from, PewangiAmbil and SetrikaanAmbil,
        // renamed so that using them puts the tool back.
        foreach (var (k, nama) in new[] { (14, "pewangi_balikin_ke_semula"), (13, "setrikaan_balikin_ke_semula") })
        {
            var g = d.Go(k);
            g.SetActive(true);
            Mat(g, 1);
            Arm(g, nama);
        }
    }

    static IEnumerator AlatKeSemula(sc_raycast r, int diTangan)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.jml_item_diambil += 1;
        Mat(d.Go(diTangan == 3 ? 14 : 13), 0);
        d.DiTangan(diTangan).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        // Two pickups and two returns make 4, in either order of tools. Then the spread mat gets
        // its collider back and can be rolled up.
        if (r.jml_item_diambil != 4) yield break;
        var alas = d.Go(Go.AlasSetrikaTerhampar);
        Kotak(alas, true);
        Arm(alas, "balikin_alas");
    }

    static IEnumerator BalikinAlas(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.Pemain.jongkok();
        yield return Wait.Seconds(1f);
        r.hilangkan_crosshair();
        // The same sequence as in Bar, but with the kneeling first; id 5 leads to Bar5.
        r.munculkan_progressbar(1.5f, d.TeksId(17), 0);
        r.id_progressbar = 5;
    }

    static IEnumerator AlasKeSemula(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Mat(d.Go(Go.AlasSetrikaTerlipatAmbil), 0);
        d.DiTangan(DiTangan.AlasDiTangan).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        var keranjang = d.Go(Go.KerajangBajuDiAtasIsi);
        // The basket comes last, after the mat is back in place.
        Arm(keranjang, "balikin_keranjang");
        Kotak(keranjang, true);
        yield break;
    }

    static IEnumerator BalikinKeranjang(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        var diTangan = d.DiTangan(DiTangan.KeranjangDiTangan);
        diTangan.SetActive(true);
        // KeranjangDiAtas scaled this hand object to zero, so activating it alone would leave it
        // invisible.
        diTangan.Transform.LocalScale = Vector3.One;
        r.Bunyi(Klip.KosanAmbil);
        var tempat = d.Go(Go.TempatKeranjang);
        tempat.SetActive(true);
        Arm(tempat, "keranjang_balikin_ke_semula");
        Mat(tempat, 1);
        yield break;
    }

    static IEnumerator KeranjangKeSemula(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.DiTangan(DiTangan.KeranjangDiTangan).SetActive(false);
        r.Bunyi(Klip.KosanTaruh);
        Mat(d.Go(Go.TempatKeranjang), 0);
        d.HapusTugas();
        // Dialogue 0 is followed by the handler that arms the bed and frees the player, who stays
        // locked until then.
        d.Dialog(0);
        yield break;
    }

    // The bed: in the demo the night is skipped for the empty house; in the full game the phone wakes her.
    static IEnumerator Kasur(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.FadeIn_panel_hitam(2.5f);
        // Waits slightly longer than the 2.5 given to the fade, so that what follows happens
        // behind black.
        yield return Wait.Seconds(2.65f);
        if (d.Store.GetInt(PersistedKeys.lg_demo) == 1)
        {
            // The scenario number is stored before the load, so it is already there when the empty
            // house opens.
            d.Store.SetInt(PersistedKeys.id_skenario, 1);
            yield return Wait.Seconds(3f);
            d.Scenes.Load(SceneNames.scene_rumah_kosong);
            yield break;
        }
        d.Beat("kamera", () => d.KameraCutscene(Kamera.KameraBangun));
        d.Beat("pesan", () => d.Messenger.kirim_chat_kiri(d.TeksId(18)));
        d.Beat("bunyi pesan", () => d.Messenger.bunyi = true);
        d.Beat("hp", () =>
        {
            var hp = d.DiTangan(DiTangan.HPDiTangan);
            hp.SetActive(true);
            Mat(hp, 1);
        });
        yield return Wait.Seconds(1f);
        yield return d.KartuJudul(36);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(5f);
        d.Beat("hp", () => Mat(d.DiTangan(DiTangan.HPDiTangan), 3));
        r.Bunyi(Klip.KosanPesan);
        yield return Wait.Seconds(1.5f);
        // Leads into After1, the same continuation that After9990 reaches.
        d.Dialog(1);
    }
}
