/*
 * Plays the player's interactions in the empty house: Add ties object names to coroutine rows,
 * each of which receives the raycaster r and reaches the director through r.D. A typical row
 * releases or hides the object acted on, updates hands, sounds and materials, then arms the next
 * object by giving it a name and the Benda tag. The order of the day therefore lives in those
 * names and tags rather than in one central sequence. The rows also share the counters jml_item_1
 * and jml_item_2, which are reused from chore to chore and have to be reset between them.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahKosongSlots;

namespace Game;

/// <summary>
/// The empty house: arriving on the motorbike, the viewing with the owner, the hug, and the cleaning day
/// (sweeping, the mop and its buckets, the water meter, the cobwebs, the tap that runs by itself, going
/// home). The sweeping tools' keys serve the furnished house as well, with its own hand slots.
/// </summary>
public static class CatalogueEmptyHouse
{
    /// <summary>
    /// The keys must match the names that rows hand out, letter for letter, or an armed object
    /// finds no row here. The tap shows the chain: as keran_isi_ember_pel_0 it runs dry, and
    /// MeteranAir renames it to keran_isi_ember_pel, which fills the bucket. Contains keys serve
    /// numbered series, so one row answers for a name such as pasir_lantai_3.
    /// </summary>
    public static void Add(InteractionCatalogue k) => k
        .Exact("helm_putih", HelmPutih)
        .Exact("suami_sampe_rumah_motor", SuamiSampeRumahMotor)
        .Exact("pemilik_rumah", PemilikRumah)
        .Exact("pemilik_balik", PemilikBalik)
        .Exact("pintunya_kamar_observasi_1", PintuObservasi)
        .Exact("pintunya_kamar_observasi_2", PintuObservasi)
        .Exact("pintunya_kamar_observasi_3", PintuObservasi)
        .Exact("pintunya_kamar_mandi_observasi", PintuObservasi)
        .Exact("suami_observasi", SuamiObservasi)
        .Exact("suami_diskusi_luar", SuamiDiskusiLuar)
        .Exact("suami_taruh_ember", SuamiTaruhEmber)
        .Exact("suami_mau_peluk", SuamiMauPeluk)
        .Exact("pengki_1_ambil", r => AmbilAlatSapu(r, pengki: true))
        .Exact("sapu_ambil", r => AmbilAlatSapu(r, pengki: false))
        .Exact("baru_masuk", BaruMasuk)
        .Contains("pasir_lantai_", r => Mulai(r, nameof(sc_raycast.proses_nyapu), r.proses_nyapu()))
        .Exact("pengki_1_taruh", r => TaruhAlatSapu(r, pengki: true))
        .Exact("sapu_taruh", r => TaruhAlatSapu(r, pengki: false))
        .Exact("ember_pel_ambil", EmberPelAmbil)
        .Exact("ember_pel_kamar_mandi", EmberPelKamarMandi)
        .Exact("keran_isi_ember_pel_0", KeranIsiEmberPel0)
        .Exact("meteran_air", MeteranAir)
        .Exact("keran_isi_ember_pel", KeranIsiEmberPel)
        .Exact("ember_pel_kamar_mandi_air_bersih", EmberAirBersih)
        .Exact("ember_pel_cuci", EmberPelCuci)
        .Exact("alat_pel_ambil", AlatPelAmbil)
        .Exact("ember_pel_cuci_mencuci_1", EmberPelCuciMencuci)
        .Contains("pasir_noda_", r => Mulai(r, nameof(sc_raycast.proses_ngepel), r.proses_ngepel()))
        .Contains("alat_pel_ambil_dalam_taruh", AlatPelTaruh)
        .Exact("ember_pel_cuci_air_kotor", EmberAirKotor)
        .Exact("area_buang_air_kotor", BuangAirKotor)
        .Exact("ember_pel_kamar_mandi_beres", EmberBeres)
        .Exact("alat_pel_ambil_dalam", AlatPelAmbilDalam)
        .Exact("alat_pel_dalam_taruh_beres", Tidak)
        .Exact("kemoceng_ambil_0", KemocengAmbil0)
        .Exact("kemoceng_ambil_1", KemocengAmbil1)
        .Contains("jaring_laba_laba_", r => Mulai(r, nameof(sc_raycast.proses_ngemoceng), r.proses_ngemoceng()))
        .Exact("pintunya_kamar_mandi_buka_pelan", PintuKamarMandiPelan)
        .Exact("meteran_air_pulang", MeteranAirPulang)
        .Exact("kemoceng_taruh_pulang", KemocengTaruhPulang)
        .Exact("pintu_utama_pulang", PintuUtamaPulang)
        .Exact("pintu_rumah_kosong_kunci", Tidak)
        .Exact("keran_matikan", KeranMatikan);

    // Shared words of these rows.
    static void Mat(GameObject go, int slot, int m)
    {
        // When Bahan returns null the change is skipped silently, and a slot outside 0 to 2 logs a
        // warning. Neither stops the row that asked for the new look.
        var bahan = sc_raycast.Bahan(go);
        switch (slot)
        {
            case 0: bahan?.ganti_material_ke_0(m); break;
            case 1: bahan?.ganti_material_ke_1(m); break;
            case 2: bahan?.ganti_material_ke_2(m); break;
            default: go.Scene?.Runtime.Log.Warning($"{go.Name}: slot bahan {slot} tidak dipakai di rumah kosong"); break;
        }
    }

    // What only shows (a prop in the hands, a look) must not cost the story its next step when the scene lacks it.
    static void Tampilan(sc_script_utama d, string nama, Action langkah) => d.Beat(nama, langkah);
    /// <summary>
    /// If Komponen returns null the swing is skipped and the calling row carries on with its waits
    /// and its next step. AnimAnak is stricter and throws when its animator is absent.
    /// </summary>
    static void Pintu(GameObject go, float t, int id, int sudut) => Tetangga.Komponen<sc_gerakan_benda>(go, "pintu_bergerak")?.pintu_bergerak(t, id, sudut);
    static void Keran(GameObject go, float t, bool nyala) => Tetangga.Komponen<sc_gerakan_benda>(go, "putar_keran")?.putar_keran(t, nyala ? 1 : 0);
    /// <summary>
    /// The animator sits on the first child, not on go itself, and the exception names the parent
    /// so that the scene object can be found.
    /// </summary>
    static void AnimAnak(GameObject go, int aksi) =>
        (sc_raycast.Anak(go, 0).GetComponent<Animator>() ?? throw new MissingSlotException(go.Name + " (animator anak 0)")).SetInteger("aksi", aksi);
    /// <summary>
    /// Separates the two houses that share the sweeping rows; the answer picks the hand slots, the
    /// task and what gets armed.
    /// </summary>
    static bool RumahKosong(sc_raycast r) => r.Scene.Name == SceneNames.scene_rumah_kosong;

    // A chore sequence runs on by itself; the row releases at once.
    static IEnumerator Mulai(sc_raycast r, string nama, IEnumerator body)
    {
        // The object is released before the chore starts. The body runs as a routine of its own,
        // so this row finishes at once while the chore goes on for as long as it needs.
        Lepas(Ini(r));
        r.StartRoutine(r.D.Guarded(nama, body));
        yield break;
    }

    /// <summary>
    /// Answers a key by doing nothing, not even releasing the object. It suits names that belong to
    /// an object between two steps, such as the front door before it may be used.
    /// </summary>
    static IEnumerator Tidak(sc_raycast r) { yield break; }

    static void Bicara(sc_raycast r, int id)
    {
        // The id goes in first because memunculkan_dialog takes no argument to say which dialogue
        // to show.
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
    }

    static IEnumerator HelmPutih(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.Bunyi(Klip.KosongTaruh);
        Tangan(d, DiTangan.HelmDiTangan, false);
        // The helmet is looked up inside the lambda, so a missing slot is met within the beat.
        // Tagging Rian, which the story needs next, stays outside it.
        Tampilan(d, "helm di motor", () =>
        {
            Mat(d.Go(Go.HelmPutih), 0, 0);
            Mat(d.Go(Go.HelmPutih), 1, 1);
        });
        d.Go(Go.Rian).Tag = Tags.Benda;
        d.HapusTugas();
        yield break;
    }

    static IEnumerator SuamiSampeRumahMotor(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        d.Anim(Go.Rian, 0);
        d.Kepala(Go.Rian, 1);
        yield return Wait.Seconds(1.5f);
        Bicara(r, 2);
    }

    static IEnumerator PemilikRumah(sc_raycast r)
    {
        Bicara(r, 3);
        // The new reach outlasts this row and holds until something else sets it; KemocengAmbil1
        // later raises it to 2.5.
        r.maxDistance = 2f;
        yield break;
    }

    static IEnumerator PemilikBalik(sc_raycast r)
    {
        var d = r.D;
        d.Orang(Go.PemilikRumah).mulai_muter(1, 0.35f);
        Bicara(r, 6);
        yield break;
    }

    static IEnumerator PintuObservasi(sc_raycast r)
    {
        var pintu = Ini(r);
        Lepas(pintu);
        // No key in this table matches "x", so the door does not come back to this row.
        // KemocengAmbil0 can still find the bathroom door, because it goes by slot and gives the
        // door a new name.
        pintu.Name = "x";
        Pintu(pintu, 1f, 1, 90);
        yield break;
    }

    static IEnumerator SuamiObservasi(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.Anim(Go.Rian, 0);
        d.Kepala(Go.Rian, 1);
        yield return Wait.Seconds(1.5f);
        d.Dialog(5);
    }

    static IEnumerator SuamiDiskusiLuar(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        d.Anim(Go.Rian, 0);
        d.Kepala(Go.Rian, 1);
        yield return Wait.Seconds(0.5f);
        Bicara(r, 7);
    }

    static IEnumerator SuamiTaruhEmber(sc_raycast r)
    {
        Lepas(Ini(r));
        Bicara(r, 8);
        yield break;
    }

    // The hug: the couple stands in the living room and the tap bar asks for it.
    static IEnumerator SuamiMauPeluk(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        d.FadeIn_panel_hitam(1.5f);
        // The fade takes 1.5 seconds and runs on its own, so waiting 1.65 leaves a margin of 0.15
        // before anyone is moved. Placing the couple, switching the camera and moving the player
        // all happen behind the black panel; a shorter wait would show the jump.
        yield return Wait.Seconds(1.65f);
        d.Anim(Go.Rian, 1);
        d.TaruhOrang(Go.Rian, 2, agenMati: true);
        d.Kepala(Go.Rian, 0);
        var istri = d.Go(Go.FebiPeluk);
        istri.SetActive(true);
        d.TaruhOrang(Go.FebiPeluk, 0);
        d.Anim(Go.FebiPeluk, 2);
        d.Kepala(Go.FebiPeluk, 0);
        d.KameraCutscene(Kamera.KameraPeluk);
        var p = d.Pemain;
        p.pindahkan_lokasi_player(Lokasi.LokasiPeluk);
        p.reset_sudut_camera(1);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2f);
        // The target is zeroed before the bar is shown, so tapping does not start from a value
        // left by an earlier use. The bar appears 4.15 seconds after the row began (1.65 + 0.5 +
        // 2).
        p.targetScaleX = 0f;
        p.munculkan_progressbar_tap(true, d.TeksId(43));
        r.jml_baju_cw = 1;
    }

    // Taking the sweeping tools: two takes arm the sand.
    static IEnumerator AmbilAlatSapu(sc_raycast r, bool pengki)
    {
        var d = r.D;
        bool kosong = RumahKosong(r);
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        r.jml_item_1 += 1;
        // The broom uses hand slot 1 and the dustpan 2 in the empty house; the furnished house
        // adds 4, giving 5 and 6.
        int tangan = (pengki ? 2 : 1) + (kosong ? 0 : 4);
        Tangan(d, tangan, true);
        // Counting from 0, the first tool makes this 1 and the row ends; the second makes it 2 and
        // goes on to arm the sand. Either tool may be taken first.
        if (r.jml_item_1 <= 1) yield break;
        r.jml_item_2 = 0;
        if (pengki) Tangan(d, kosong ? 2 : 6, true);
        if (kosong)
        {
            d.Tugas(44);
            // Slots 16 to 22 are armed together here, seven in all, so renumbering those slots
            // breaks the loop. The furnished house arms just PasirLantai1 and lengthens the reach
            // to 3.25.
            for (int i = 16; i <= 22; i++) d.Go(i).Tag = Tags.Benda;
        }
        else
        {
            d.Tugas(45);
            d.Go(Go.PasirLantai1).Tag = Tags.Benda;
            r.maxDistance = 3.25f;
        }
    }

    // Putting them back: the second one arms the next step of the day.
    static IEnumerator TaruhAlatSapu(sc_raycast r, bool pengki)
    {
        var d = r.D;
        bool kosong = RumahKosong(r);
        var ini = Ini(r);
        Lepas(ini);
        r.Bunyi(Klip.KosongTaruh);
        sc_raycast.Mat0(ini, 0);
        // This is the same counter the taking rows use. It has to stand at 0 when the first tool
        // goes back, so that the first return gives 1 and ends the row, and the second gives 2 and
        // moves the day on.
        r.jml_item_1 += 1;
        Tangan(d, (pengki ? 2 : 1) + (kosong ? 0 : 4), false);
        if (r.jml_item_1 <= 1) yield break;
        r.jml_item_2 = 0;
        if (kosong)
        {
            Tangan(d, DiTangan.PengkiDiTangan, false);
            d.Tugas(47);
            d.Go(Go.EmberPelAmbil).Tag = Tags.Benda;
            r.sekali_aksi = false;
            yield break;
        }
        Tangan(d, pengki ? 6 : 5, false);
        d.Tugas(48);
        r.sekali_aksi = false;
        // The task and sekali_aksi are dealt with before this long wait, so play continues
        // meanwhile and PasirLantai6 appears 17 seconds later.
        yield return Wait.Seconds(17f);
        d.Go(Go.PasirLantai6).SetActive(true);
    }

    static IEnumerator BaruMasuk(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.KosongHpKeluar);
        Tangan(d, DiTangan.HPDiTangan, true);
        yield return Wait.Seconds(0.25f);
        r.bs_hp = true;
        d.TawarkanT(46, 2);
    }

    static IEnumerator EmberPelAmbil(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.EmberDiTangan, true);
        // The bucket in the bathroom is a separate object from the one picked up. It is shown now
        // with materials 3 and 2 to mark where to put the bucket, and EmberPelKamarMandi switches
        // those slots to 0 and 1 once it is set down.
        var ember = d.Go(Go.EmberPelKamarMandi);
        ember.SetActive(true);
        Mat(ember, 0, 3);
        Mat(ember, 2, 2);
        ember.Tag = Tags.Benda;
        // The tap gets its name here but its tag only when the bucket is put down, which keeps the
        // player from turning it too early.
        d.Go(Go.KeranKamarMandi).Name = "keran_isi_ember_pel_0";
        // EmberAirBersih later tests this counter for 0 to choose the wash bucket's name, so the
        // count left by the sweeping tools has to be cleared.
        r.jml_item_1 = 0;
        d.Tugas(49);
        yield break;
    }

    static IEnumerator EmberPelKamarMandi(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.Bunyi(Klip.KosongTaruh);
        Tangan(d, DiTangan.EmberDiTangan, false);
        Mat(d.Go(Go.EmberPelKamarMandi), 0, 0);
        Mat(d.Go(Go.EmberPelKamarMandi), 2, 1);
        d.Go(Go.KeranKamarMandi).Tag = Tags.Benda;
        yield break;
    }

    // The tap gives nothing: the water is off at the meter.
    static IEnumerator KeranIsiEmberPel0(sc_raycast r)
    {
        var d = r.D;
        // The tap stays released after this dry try, until MeteranAir arms it again under the name
        // that fills the bucket.
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.KosongKeranPutar);
        Keran(sc_raycast.Anak(d.Go(Go.KeranKamarMandi), 1), 1f, true);
        yield return Wait.Seconds(2f);
        d.Dialog(13);
        d.Go(Go.PetunjukMeteran).SetActive(true);
    }

    static IEnumerator MeteranAir(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        // The bar's 3 seconds match the wait below; change the two together, or the bar and the
        // meter's animation drift apart.
        Bar(r, 3f, 50);
        AnimAnak(d.Go(Go.MeteranAir), 1);
        r.Bunyi(Klip.KosongMeteran);
        d.Go(Go.PetunjukMeteran).SetActive(false);
        yield return Wait.Seconds(3f);
        AnimAnak(d.Go(Go.MeteranAir), 0);
        r.bisa_gerakan_player(2);
        d.Tugas(51);
        sc_script_utama.Persenjatai(d.Go(Go.KeranKamarMandi), "keran_isi_ember_pel", Tags.Benda);
    }

    static IEnumerator KeranIsiEmberPel(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        // The bar's 7.5 seconds are the sum of the waits up to the water stopping: 0.5 + 0.25 +
        // 0.25 + 6 + 0.5. The player gets control back 0.25 later, at 7.75. Changing any of these
        // waits means changing the bar as well.
        Bar(r, 7.5f, 52);
        d.HapusTugas();
        var gagang = sc_raycast.Anak(d.Go(Go.KeranKamarMandi), 1);
        Keran(gagang, 1f, true);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.KosongKeranPutar);
        yield return Wait.Seconds(0.25f);
        d.Partikel(Partikel.Air).Play();
        yield return Wait.Seconds(0.25f);
        r.Bunyi(Klip.KosongAirIsi);
        yield return Wait.Seconds(6f);
        r.Bunyi(Klip.KosongKeranPutar);
        Keran(gagang, 0.5f, false);
        yield return Wait.Seconds(0.5f);
        d.Partikel(Partikel.Air).Stop();
        Mat(d.Go(Go.EmberPelKamarMandi), 1, 4);
        yield return Wait.Seconds(0.25f);
        sc_script_utama.Persenjatai(d.Go(Go.EmberPelKamarMandi), "ember_pel_kamar_mandi_air_bersih", Tags.Benda);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator EmberAirBersih(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.EmberDiTangan, true);
        // The wash bucket first appears as a marker, with materials 1 and 4 on its water and its
        // second child hidden. EmberPelCuci sets the water to 0 and 2 and shows that child when
        // the bucket is really put down.
        var cuci = d.Go(Go.EmberCuci);
        cuci.SetActive(true);
        sc_raycast.Skala(cuci, 1f);
        Mat(d.Go(Go.AirEmberCuci), 0, 1);
        Mat(d.Go(Go.AirEmberCuci), 1, 4);
        cuci.Tag = Tags.Benda;
        sc_raycast.Anak(cuci, 1).SetActive(false);
        d.Go(Go.PelDiEmber).SetActive(false);
        // a second fill while the mop count runs gets a name that no row answers
        cuci.Name = r.jml_item_1 == 0 ? "ember_pel_cuci" : "ember_pel_cuci_lanjut";
        yield break;
    }

    static IEnumerator EmberPelCuci(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.Bunyi(Klip.KosongTaruh);
        Tangan(d, DiTangan.EmberDiTangan, false);
        Mat(d.Go(Go.AirEmberCuci), 0, 0);
        Mat(d.Go(Go.AirEmberCuci), 1, 2);
        sc_raycast.Anak(d.Go(Go.EmberCuci), 1).SetActive(true);
        d.Tugas(53);
        d.Go(Go.AlatPelAmbil).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator AlatPelAmbil(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.PelDiTangan, true);
        d.Tugas(54);
        sc_script_utama.Persenjatai(d.Go(Go.EmberCuci), "ember_pel_cuci_mencuci_1", Tags.Benda);
        // Mopping counts in the same two fields as sweeping did, so both start again from zero.
        r.jml_item_1 = 0;
        r.jml_item_2 = 0;
        yield break;
    }

    // Rinsing the mop happens on the left and right chore panel.
    static IEnumerator EmberPelCuciMencuci(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        // The panel is checked before the player is held and the cursor appears, so a scene
        // without it throws before either happens. The row itself ends with the player still held
        // and the cursor on.
        var p = d.Pemain;
        (p.panel_tombol_kiri_kanan ?? throw new MissingSlotException("setting_player.panel_tombol_kiri_kanan")).SetActive(true);
        d.Go(Go.PelDiEmberBersih).SetActive(true);
        d.Go(Go.PelDiEmberKotor).SetActive(false);
        r.bisa_gerakan_player(0);
        d.Kursor(true);
        yield break;
    }

    static IEnumerator AlatPelTaruh(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        // Without its _taruh ending the name no longer matches this row, and the same object now
        // answers to AlatPelAmbilDalam. The tag is not restored here, so the new name alone does
        // not make it usable.
        ini.Name = "alat_pel_ambil_dalam";
        Tangan(d, DiTangan.PelDiTangan, false);
        r.Bunyi(Klip.KosongTaruh);
        var tempat = d.Go(Go.TempatPel);
        sc_raycast.Mat0(sc_raycast.Anak(tempat, 0), 0);
        sc_raycast.Mat0(sc_raycast.Anak(tempat, 1), 0);
        sc_script_utama.Persenjatai(d.Go(Go.EmberCuci), "ember_pel_cuci_air_kotor", Tags.Benda);
        d.Tugas(55);
        yield break;
    }

    static IEnumerator EmberAirKotor(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.EmberDiTangan, true);
        var buang = d.Go(Go.AreaBuangAirKotor);
        buang.SetActive(true);
        buang.Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator BuangAirKotor(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        var ember = sc_raycast.Anak(ini, 0);
        ember.SetActive(true);
        (ini.GetComponent<Animator>() ?? throw new MissingSlotException(ini.Name + " (animator)")).SetInteger("aksi", 1);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.EmberDiTangan, false);
        // The pouring lasts 0.4 + 0.15 + 2.5 = 3.05 seconds, just over the bar's 3. The splash
        // particles are optional, while a missing animator above has already thrown.
        Bar(r, 3f, 56);
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(0.4f);
        sc_raycast.Anak(ember, 0).GetComponent<ParticleEmitter>()?.Play();
        yield return Wait.Seconds(0.15f);
        r.Bunyi(Klip.KosongAirBuang);
        yield return Wait.Seconds(2.5f);
        ini.GetComponent<Animator>()?.SetInteger("aksi", 0);
        ember.SetActive(false);
        Tangan(d, DiTangan.EmberDiTangan, true);
        ini.SetActive(false);
        var mandi = d.Go(Go.EmberPelKamarMandi);
        // EmberAirBersih hid this bucket when it was lifted, so it must be made active again
        // before it can mark where the empty one goes.
        mandi.SetActive(true);
        Mat(mandi, 0, 3);
        Mat(mandi, 1, 2);
        Mat(mandi, 2, 3);
        sc_script_utama.Persenjatai(mandi, "ember_pel_kamar_mandi_beres", Tags.Benda);
        d.Tugas(57);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator EmberBeres(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(d, DiTangan.EmberDiTangan, false);
        r.Bunyi(Klip.KosongTaruh);
        Mat(d.Go(Go.EmberPelKamarMandi), 0, 0);
        Mat(d.Go(Go.EmberPelKamarMandi), 2, 1);
        yield return Wait.Seconds(0.5f);
        var kemoceng = d.Go(Go.KemocengAmbil0);
        kemoceng.SetActive(true);
        sc_script_utama.Persenjatai(kemoceng, "kemoceng_ambil_0", Tags.Benda);
        d.Tugas(59);
    }

    static IEnumerator AlatPelAmbilDalam(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.KosongAmbil);
        Tangan(d, DiTangan.PelDiTangan, true);
        d.Tugas(58);
        // Slots 23 to 29 are checked one by one and inactive ones are passed over, so a stain that
        // is already hidden is not armed again when the mop is picked up a second time.
        for (int i = 23; i <= 29; i++)
            if (d.Go(i).ActiveSelf) d.Go(i).Tag = Tags.Benda;
        yield break;
    }

    // Reaching for the duster, the bathroom door opens and the tap starts by itself.
    static IEnumerator KemocengAmbil0(sc_raycast r)
    {
        var d = r.D;
        // The duster is released but not taken. KeranMatikan arms it again as kemoceng_ambil_1,
        // and only that row puts it in the player's hand.
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        var pintu = d.Go(Go.PintunyaKamarMandiObservasi);
        (pintu.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(pintu.Name + " (sc_gerakan_benda)")).buka_pintu = true;
        // Armed before the swing: a swing puts back the tag it started with, and the player has most likely
        // opened this door already on the way to the bucket, which left it untagged.
        sc_script_utama.Persenjatai(pintu, "pintunya_kamar_mandi_buka_pelan", Tags.Benda);
        Pintu(pintu, 1f, 0, 90);
        var air = d.Partikel(Partikel.Air);
        // Filling the bucket stops this emitter after a few seconds, but here nobody has turned
        // the tap, so it loops until KeranMatikan stops it.
        air.Loop = true;
        air.Play();
        d.Go(Go.GenanganAir).SetActive(true);
        r.Bunyi(Klip.KosongKeranSendiri);
        Keran(sc_raycast.Anak(d.Go(Go.KeranKamarMandi), 1), 1f, true);
        yield return Wait.Seconds(1f);
        d.Dialog(14);
        Mat(d.Go(Go.EmberPelKamarMandi), 1, 4);
    }

    static IEnumerator KemocengAmbil1(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        Tangan(d, DiTangan.KemocengDiTangan, true);
        r.Bunyi(Klip.KosongAmbil);
        // The cobwebs reuse the counters of the mopping, so both are cleared before slots 55 to 61
        // are armed.
        r.jml_item_1 = 0;
        r.jml_item_2 = 0;
        d.Tugas(60);
        r.maxDistance = 2.5f;
        for (int i = 55; i <= 61; i++) d.Go(i).Tag = Tags.Benda;
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator PintuKamarMandiPelan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        Tangan(d, DiTangan.KemocengDiTangan, false);
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.KosongPintuPelan);
        // This swing goes to child 0 of the PintuKamarMandi slot and turns by 5 over 3 seconds,
        // against 90 in 1 second for the other doors. The wait below matches it, so dialogue 16
        // opens once the movement is over.
        Pintu(sc_raycast.Anak(d.Go(Go.PintuKamarMandi), 0), 3f, 0, 5);
        yield return Wait.Seconds(3f);
        d.Dialog(16);
    }

    static IEnumerator MeteranAirPulang(sc_raycast r)
    {
        var d = r.D;
        d.Go(Go.PetunjukMeteran).SetActive(false);
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        Bar(r, 3f, 61);
        r.Bunyi(Klip.KosongMeteran);
        AnimAnak(d.Go(Go.MeteranAir), 1);
        yield return Wait.Seconds(3f);
        // The sound of running water ends after the 3 seconds at the meter, not when the handle
        // starts to move.
        d.Audio(Audio.AirMengalir).Stop();
        AnimAnak(d.Go(Go.MeteranAir), 0);
        r.bisa_gerakan_player(2);
        KePintuDepan(d, 62);
    }

    static IEnumerator KemocengTaruhPulang(sc_raycast r)
    {
        var d = r.D;
        var ini = Ini(r);
        Lepas(ini);
        sc_raycast.Mat0(ini, 0);
        r.Bunyi(Klip.KosongTaruh);
        Tangan(d, DiTangan.KemocengDiTangan, false);
        KePintuDepan(d, 63);
        yield break;
    }

    // Going home by the front door: task t, the door armed, the way out shown.
    static void KePintuDepan(sc_script_utama d, int tugas)
    {
        // Both ways of finishing the day, the meter and the returned duster, end here with their
        // own task number. The front door swaps a name whose row does nothing for one that
        // PintuUtamaPulang answers.
        d.Tugas(tugas);
        sc_script_utama.Persenjatai(d.Go(Go.PintuRumahKosongKunci), "pintu_utama_pulang", Tags.Benda);
        d.Go(Go.SandalDiTeras).SetActive(true);
        d.Go(Go.DeteksiMauPulang).SetActive(true);
    }

    // 99: the player stands by the front door (33: has stepped away from it again).
    static IEnumerator PintuUtamaPulang(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        // Leaving needs both the value 99 and the player standing outside the door. With 99 alone,
        // or with 33, the door merely swings; any other value leaves it untouched.
        if (r.jml_baju_co == 99 && d.ada_di_luar_pintu_utama)
        {
            r.bisa_gerakan_player(0);
            if (pintu.GetComponent<sc_gerakan_benda>() is { buka_pintu: true })
            {
                Pintu(pintu, 1f, 99, 90);
                // Waits a quarter second longer than the 1 second swing, so the aim does not turn
                // to the door while it is still moving.
                yield return Wait.Seconds(1.25f);
            }
            else
            {
                Lepas(pintu);
                yield return Wait.Seconds(0.25f);
            }
            d.BidikKe(d.Go(Go.LihatPintuUtama), 1f);
            yield return Wait.Seconds(1.5f);
            // Both fields are set before kena_tag_spesial, which takes no arguments and so has to
            // find the choice, number 3, already in place.
            r.spesial_interak = true;
            r.id_interak_spesial = 3;
            r.kena_tag_spesial();
        }
        else if (r.jml_baju_co is 99 or 33) Pintu(pintu, 1f, 1, 90);
    }

    static IEnumerator KeranMatikan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.KosongKeranPutar);
        Keran(sc_raycast.Anak(d.Go(Go.KeranKamarMandi), 1), 0.5f, false);
        yield return Wait.Seconds(0.25f);
        d.Partikel(Partikel.Air).Stop();
        d.Audio(Audio.AirMengalir).Stop();
        yield return Wait.Seconds(0.5f);
        // The duster that KemocengAmbil0 released is armed once more, under the name that leads to
        // KemocengAmbil1. This comes after the water and its sound have stopped, so the cobwebs
        // cannot be started while the tap runs.
        sc_script_utama.Persenjatai(d.Go(Go.KemocengAmbil0), "kemoceng_ambil_1", Tags.Benda);
        d.Tugas(64);
        r.bisa_gerakan_player(2);
    }
}
