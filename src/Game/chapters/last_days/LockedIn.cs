/*
 * Plays scenario 24, in which she is shut in the bedroom, as a chain of conversations and object
 * keys. Buka24 sets the house up in the dark and Beats24 plays the opening up to conversation 111;
 * from there a conversation's After handler arms an object or gives a task, and the object's
 * coroutine starts a later conversation, until 117. State is kept in general counters on
 * sc_raycast that change meaning on the way: jml_baju_cw is a step number, then a count of
 * mouthfuls, then a step again. Check each reset before reordering anything.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

// Locked in the bedroom (scenario 24), she struggles with the food, the door, the bathroom and her sight until
// she tries to flee (111 to 117).
public sealed partial class LastDaysChapter
{
    // eye heights: weak, sitting on the bed; crouched on the bathroom floor
    const int TinggiLemas = 9, TinggiJongkok = 3;

    // Her place in the locked bedroom. Her fourth place in this house is the living-room floor the possession
    // leaves her on, so the bedroom has a place of its own after it.
    const int IstriTerkunci = 5;

    internal static void LockedIn(ChapterBook book)
    {
        const string isi = SceneNames.scene_rumah_isi;
        book.Opening(isi, 24, Buka24, Beats24);
        book.After(111, After111);
        book.After(112, d =>
        {
            d.Tugas(285);
            // The rice gets its key after conversation 112, which opens with the third dish, so
            // the other plates have to be tried first.
            d.Beat("nasi goreng", () => sc_script_utama.Persenjatai(d.Go(Go.NasiGoreng), "makan_nasgornya", Tags.Benda));
            d.Raycast.maxDistance = 1.75f;
            d.LihatSaja();
            return HandOffs.Selesai();
        });
        book.After(113, After113);
        book.After(114, After114);
        book.After(116, After116);
        book.Line(113, 2, first: (s, d) =>
        {
            d.BidikKe(d.Go(Go.LihatMuntah), 1.5f);
            d.Beat("lemas", () => d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<efek_pandangan_lemas>()?.MulaiFluktuasiTanpaBatas());
            d.Beat("kunci", () => d.Go(Go.KunciKamar).SetActive(true));
            // 922 is a marker that the door trigger registered below waits for.
            d.Raycast.jml_baju_disetrika = 922;
        })
            .Line(113, 3, first: (s, d) => d.Pemain.kembali_aim_ke_semula(1f))
            .Line(114, 0, first: (s, d) => d.Beat("suami", () => d.Material1(Go.Benda29, 6)))
            .Line(117, 2, first: (s, d) =>
            {
                d.Beat("getar", () => d.Pemain.camera_aim?.GetComponent<sc_camera_bergetar>()?.kamera_bergetar(1f));
                d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Teriak);
            });
        SpiritInTheBathroom(book);
        book.Rows(k => k
            .Exact("mie_ayam_meja_rias", r => MakanHidangan(r, 1, 90))
            .Exact("nasi_goreng_meja_rias", r => MakanHidangan(r, 0, -90))
            .Exact("bubur_ayam_meja_rias", r => MakanHidangan(r, 1, 90))
            .Exact("makan_nasgornya", MakanNasgor)
            .Exact("pintu_ketok", PintuKetok)
            .Exact("pintu_kmr_mandi_stres_1", PintuKamarMandiStres)
            .Exact("ember_cebok", EmberCebok)
            .Exact("rak_piring_stress", RakPiringStres), isi);
        // 17 is the id_tap that MakanNasgor sets; the two numbers must agree for a full bar to
        // reach Tap17.
        book.OnTapDone(17, Tap17);
        book.OnSpecial(2, Tertangkap);
        book.OnEnter("deteksi_di_dalam_pintu_kamar_1", (t, d, lain) =>
        {
            // Entering the trigger does nothing without the marker from conversation 113. The
            // reset to 0 makes it act once, so walking through the door again leaves movement and
            // reach alone.
            if (d.Raycast.jml_baju_disetrika != 922) return;
            d.Raycast.jml_baju_disetrika = 0;
            d.Gerak(1);
            d.Raycast.maxDistance = 2.5f;
        });
    }

    static IEnumerator LihatLagiLalu(sc_script_utama d, float tunggu, Action lalu)
    {
        // The callback comes last, after the view is back and she is freed, so whatever it sets is
        // not overwritten by Bebas.
        yield return d.PandanganKembali(1.5f, tunggu);
        d.Bebas();
        lalu();
    }

    // Scenario 24: three days later, a knock on the bedroom door she cannot open.
    static void Buka24(sc_script_utama d)
    {
        d.Beku();
        // Must come before RumahHariTerakhir: this call switches the bed's collider off to place
        // her, and that one switches it on again.
        DiKamarTerkunci(d, Kamera.KamarTerkunci);
        Tampak(d, false, Go.Rian, Go.Benda6, Go.Benda7);
        RakSebagian(d);
        d.Beat("istri", () =>
        {
            d.Go(Go.IstriKedua).SetActive(true);
            d.TaruhOrang(Go.IstriKedua, IstriTerkunci, agenMati: true);
            d.Anim(Go.IstriKedua, 12);
            d.Orang(Go.IstriKedua).Bawaan(0, false);
            d.Kepala(Go.IstriKedua, 2);
            d.Material0(Go.IstriKedua, 0);
            d.Material1(Go.IstriKedua, 5);
        });
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        Tampak(d, false, Go.Benda15, Go.Benda16, Go.Benda19, Go.Febi);
        d.Beat("suami", () =>
        {
            d.Go(Go.Benda29).SetActive(true);
            d.Orang(Go.Benda29).Bawaan(0, false);
            d.Anim(Go.Benda29, 9);
            d.TaruhOrang(Go.Benda29, 6, agenMati: true);
            d.Kepala(Go.Benda29, 0);
            d.Material0(Go.Benda29, 0);
            d.Material1(Go.Benda29, 3);
        });
        // Among other things this turns the bed's collider back on, now that the player stands in
        // her place.
        RumahHariTerakhir(d);
        Tampak(d, true, Go.Jemuran, Go.Benda65);
        d.Beat("jendela", () => sc_raycast.Anak(d.Go(Go.Benda65), 0).SetActive(true));
        Tampak(d, true, Go.Benda69);
        Tampak(d, false, Go.Benda70, Go.Benda71, Go.Arwah, Go.KamarRapi, Go.KamarBerantakan);
        Tampak(d, true, Go.HidanganMejaRias, Go.JemuranLama);
        Anak(d, Go.Jemuran, 0, 7, false);
        d.Beat("sosok", () =>
        {
            var sosok = d.Go(Go.Arwah);
            sosok.SetActive(true);
            sc_script_utama.SkalaNol(sosok);
            d.TaruhOrang(Go.Arwah, 0);
            d.Kepala(Go.Arwah, 2);
            d.Anim(Go.Arwah, 1);
        });
    }

    // Both last mornings open on her in the locked bedroom, weak on the bed's edge, seen through a camera of
    // their own; the bed gives way while she is placed.
    static void DiKamarTerkunci(sc_script_utama d, int kamera)
    {
        var p = d.Pemain;
        // With the collider on, the bed would be in the way of the spot she is moved to.
        Kolider(d, Go.Kasur, false);
        d.Beat("pemain", () =>
        {
            p.pindahkan_lokasi_player(Lokasi.KamarTerkunci);
            p.ganti_tinggi_kamera(TinggiLemas);
            p.reset_sudut_camera(2);
            p.panel_tombol_kiri_kanan?.SetActive(false);
            p.panel_pilihan?.SetActive(false);
        });
        // The caller's camera stays in charge until aktifkan_camera_utama is called with the same
        // index, as Beats24 does.
        d.Beat("kamera", () => d.KameraCutscene(kamera));
    }

    // The house as both last days find it: the ironing put away, her medicine moved, the CCTV box gone.
    static void RumahHariTerakhir(sc_script_utama d)
    {
        Tampak(d, false, Go.Benda31);
        Tampak(d, true, Go.KeranjangKamar2);
        Tampak(d, false, Go.GameSetrika);
        Tampak(d, true, Go.TumpukanCewek);
        Tampak(d, false, Go.LemariSpotCw, Go.LemariSpotCo, Go.Obat55);
        d.Beat("skala", () => sc_script_utama.SkalaNol(d.Go(Go.Obat55)));
        Tampak(d, true, Go.Obat56);
        Kolider(d, Go.Kasur, true);
        Tampak(d, false, Go.KotakCctv);
    }

    // The dish rack as the last days leave it: only its first two children and the seventh.
    static void RakSebagian(sc_script_utama d) => d.Beat("rak piring", () =>
    {
        var rak = d.Go(Go.RakPiring);
        // Clearing the whole rack first gives the same result whatever it showed before. Indexes
        // start at 0, so 6 is the seventh child.
        foreach (var anak in rak.Transform.Children) anak.GameObject.SetActive(false);
        foreach (int i in new[] { 0, 1, 6 }) sc_raycast.Anak(rak, i).SetActive(true);
    });

    static IEnumerator Beats24(sc_script_utama d)
    {
        yield return d.KartuJudul(308);
        d.FadeOut_panel_hitam(2.5f);
        // With a reach of 0 nothing can be used during the opening.
        d.Raycast.maxDistance = 0f;
        // Walk and sprint get the same 0.85, so running gains her nothing.
        d.Pemain.kecepatan_player_walk_awal = 0.85f;
        d.Pemain.kecepatan_player_sprint_awal = 0.85f;
        yield return Wait.Seconds(2.65f);
        d.Beat("pintu", () =>
        {
            // The door has its key from now on but no usable tag. After113 supplies the tag, and
            // until then knocking is not possible.
            d.Go(Go.PintuKamar1).Name = "pintu_ketok";
            d.Go(Go.PintuUtama).Tag = Tags.Untagged;
            d.Go(Go.PintuKamar1).Tag = Tags.Untagged;
            sc_script_utama.Persenjatai(d.Go(Go.PintuKamarMandi), "pintu_kmr_mandi_stres_1", Tags.Benda);
        });
        yield return Wait.Seconds(2.5f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.KamarTerkunci), 1));
        // The long wait lets the camera's action play out. Counted from the end of the title card,
        // conversation 111 starts after 26.55 s.
        yield return Wait.Seconds(17f);
        d.Beat("istri", () => d.Anim(Go.IstriKedua, 13));
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The change to her own eyes and the removal of her model both happen behind the black
        // screen, 2.65 s after a 2.5 s fade began.
        d.Pemain.aktifkan_camera_utama(true, Kamera.KamarTerkunci);
        Tampak(d, false, Go.IstriKedua);
        d.FadeOut_panel_hitam(2.5f);
        d.LihatSaja();
        d.Pemain.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>()?.MulaiFluktuasiTanpaBatas();
        yield return Wait.Seconds(1.5f);
        d.Dialog(111);
    }

    static IEnumerator After111(sc_script_utama d)
    {
        yield return d.PandanganKembali(1.5f, 1.65f);
        // Carries on the step numbers of the food run, which ended at 4; EmberCebok later sets 6.
        d.Raycast.jml_baju_cw = 5;
        d.TugasT(284, 0);
    }

    static IEnumerator After113(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        // Beats24 has already renamed the door, so the tag is all that PintuKetok still needs.
        d.Beat("pintu", () => d.Go(Go.PintuKamar1).Tag = Tags.Benda);
        d.Tugas(286);
        d.Bebas();
    }

    // He opens the door from outside.
    static IEnumerator After114(sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("suami", () =>
        {
            // He is put in place before the key is heard, so he already stands there when the door
            // swings open 4 s later.
            d.TaruhOrang(Go.Benda29, 7, agenMati: true);
            d.Anim(Go.Benda29, 0);
            d.Kepala(Go.Benda29, 5);
        });
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.BukaKunci);
        yield return Wait.Seconds(4f);
        d.Beat("pintu", () => Tetangga.Komponen<sc_gerakan_benda>(d.Go(Go.PintuKamar1), "pintu_bergerak")?.pintu_bergerak(1f, 88, 90));
        d.Beat("glitch", d.GlitchSingkat);
        yield return Wait.Seconds(1.75f);
        d.Bebas();
        d.Raycast.maxDistance = 1.75f;
    }

    static IEnumerator After116(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        // The door used for the bathroom scene becomes an ordinary door again, and the dish rack
        // takes over as the next object to use.
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        d.Beat("rak piring", () => sc_script_utama.Persenjatai(d.Go(Go.RakPiring), "rak_piring_stress", Tags.Benda));
        d.Tugas(287);
        d.Bebas();
    }

    // Three dishes on the dressing table; the third one she tries opens her thoughts on the food.
    static IEnumerator MakanHidangan(sc_raycast r, int anak, int sudut)
    {
        var ini = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(ini);
        // The child and the angle come from the table: the noodles and the porridge turn child 1
        // by 90, the fried rice child 0 by -90.
        Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(ini, anak), "putar_benda_di_x")?.putar_benda_di_x(1.5f, sudut);
        r.Bunyi(Klip.BukaMakanan, 0);
        // The postfix form keeps the count from before this dish. Starting at 0, the three dishes
        // read 0, 1 and 2; the first two give movement back, and the third opens conversation 112
        // with movement still off.
        int sebelum = r.jml_baju_co++;
        yield return Wait.Seconds(1.5f);
        if (sebelum == 2) r.D.Dialog(112);
        else r.bisa_gerakan_player(2);
    }

    static IEnumerator MakanNasgor(sc_raycast r)
    {
        var d = r.D;
        // The step number becomes the mouthful count. Without this reset the 5 from After111 would
        // turn into 6 at the first full bar, and Tap17 would stop at once.
        r.jml_baju_cw = 0;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        r.hilangkan_kena_tag();
        d.Pemain.id_tap = 17;
        d.Pemain.munculkan_progressbar_tap(true, d.TeksId(288));
        r.bisa_gerakan_player(0);
        d.Kursor(true);
        yield break;
    }

    // Each full bar is a mouthful: the rice goes down a stage, and the bar comes back until she is sick
    // (the bar's own check at the third mouthful).
    static IEnumerator Tap17(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.bg_progressbar_tap?.SetActive(false);
        r.jml_baju_cw += 1;
        // The count goes up before the test, so three mouthfuls are eaten and the fourth full bar
        // ends the tapping, with the bar left hidden.
        if (r.jml_baju_cw >= 4)
        {
            p.kondisi_1 = false;
            yield break;
        }
        yield return Wait.Seconds(0.15f);
        p.Bunyi(Klip.Kunyah);
        yield return Wait.Seconds(3.15f);
        var piring = d.Go(Go.NasiGoreng);
        // Each stage is a child of the plate: mouthful 1 hides child 2 and shows 3, mouthful 2
        // swaps 3 for 4, mouthful 3 swaps 4 for 5. The plate therefore needs children up to number
        // 5.
        setting_player.AnakKe(piring, r.jml_baju_cw + 1).SetActive(false);
        setting_player.AnakKe(piring, r.jml_baju_cw + 2).SetActive(true);
        yield return Wait.Seconds(1f);
        // The bar is emptied and tapping allowed again before it reappears, 4.3 s after it was
        // filled, so it comes back at zero.
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        p.bg_progressbar_tap?.SetActive(true);
    }

    static IEnumerator PintuKetok(sc_raycast r)
    {
        // Drops the mouthful count that eating left in the shared counter.
        r.jml_baju_cw = 0;
        r.bisa_gerakan_player(1);
        Lepas(Ini(r));
        r.Bunyi(Klip.Ketuk, 0);
        yield return Wait.Seconds(1.5f);
        r.D.Dialog(114);
    }

    // The bathroom: he waits outside; on the floor she sees the spirit (conversation 115).
    static IEnumerator PintuKamarMandiStres(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.FadeIn_panel_hitam(2.5f);
        d.HapusTugas();
        // Waits out the 2.5 s fade, so that he, the camera and she can be moved unseen. The fixed
        // camera chosen here is the one the spirit's first approach swaps away from.
        yield return Wait.Seconds(2.65f);
        d.Beat("suami", () =>
        {
            d.Anim(Go.Benda29, 91);
            d.TaruhOrang(Go.Benda29, 8, agenMati: true);
            d.Material1(Go.Benda29, 3);
        });
        d.Beat("kamera", () => d.KameraCutscene(Kamera.KamarMandiStres));
        d.Beat("pemain", () =>
        {
            p.pindahkan_lokasi_player(Lokasi.KamarMandiStres);
            p.ganti_tinggi_kamera(TinggiJongkok);
            p.reset_sudut_camera(2);
        });
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Dialog(115);
    }

    static IEnumerator EmberCebok(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(1);
        // The dipper is out of sight while she uses it and returns after 2.75 s, half a second
        // more than the bar needs.
        d.Beat("gayung", () => d.Go(Go.Gayung).SetActive(false));
        r.munculkan_progressbar(2.25f, d.TeksId(289), 999);
        r.Bunyi(Klip.Ember, 0);
        yield return Wait.Seconds(2.75f);
        d.Beat("gayung", () => d.Go(Go.Gayung).SetActive(true));
        d.TawarkanT(284, 0);
        // Step 6, set before the flag as in the food run's handlers.
        r.jml_baju_cw = 6;
        r.bs_hp = true;
    }

    // At the dish rack her sight swims; the left-right panel (its id 6) has her look right, then left, where he is.
    static IEnumerator RakPiringStres(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        yield return Wait.Seconds(2f);
        r.jml_item_2 = 0;
        d.mainkan_musik(Klip.MusikRak, 5f);
        p.id_tombol_kanan_kiri = 6;
        d.Beat("gelas", () => d.BidikKe(sc_raycast.Anak(d.Go(Go.GelasRak), 0), 2.5f));
        d.Beat("lemas", () =>
        {
            // The aim camera must carry the effect here, otherwise this throws; the callback for
            // conversation 113 lets it be missing. The limits are set before the effect starts, so
            // it swings between 0.45 and 0.75 from the beginning.
            var lemas = d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<efek_pandangan_lemas>() ?? throw new MissingSlotException("Camera_cutscene[0] (efek_pandangan_lemas)");
            lemas.maxLemas = 0.75f;
            lemas.minLemas = 0.45f;
            lemas.MulaiFluktuasiTanpaBatas();
        });
        d.Beat("glitch", () =>
        {
            sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini"));
            d.Glitch.munculkan_glitch(2);
        });
        yield return Wait.Seconds(3.5f);
        d.Beat("pilihan", () => d.Panel(Panel.PilihanLihat).SetActive(true));
        Gambar(d, Go.TombolKanan, p.sprite_img, 3);
        Gambar(d, Go.TombolKiri, p.sprite_img, 2);
        d.Beat("label", () =>
        {
            d.Teks(Teks.PilihanKanan).Content = "Right";
            d.Teks(Teks.PilihanKiri).Content = "Left";
        });
        d.Beat("pilihan", () =>
        {
            // Only the right button is offered at first, so she has to look that way before the
            // left one can matter.
            d.Go(Go.TombolKanan).SetActive(true);
            d.Go(Go.TombolKiri).SetActive(false);
        });
        d.Kursor(true);
    }

    static void Gambar(sc_script_utama d, int k, IReadOnlyList<Sprite?> sprite, int i) => d.Beat("gambar pilihan", () =>
    {
        var img = d.Go(k).GetComponent<Image>() ?? throw new MissingSlotException($"gonya_lain[{k}] (Image)");
        // An index past the end of the list leaves the button's picture as it is, while a missing
        // Image throws with the slot number.
        if (i < sprite.Count) img.Sprite = sprite[i];
    });

    // He catches her at the dish rack.
    static IEnumerator Tertangkap(sc_raycast r, sc_script_utama d)
    {
        d.mainkan_musik(Klip.MusikTertangkap, 3f);
        d.Beat("gelas", () => sc_raycast.Anak(d.Go(Go.GelasRak), 0).SetActive(false));
        d.Beat("gelas di tangan", () => d.DiTangan(DiTangan.GelasStres).SetActive(true));
        r.Bunyi(RumahIsiSlots.Klip.Ambil, 0);
        d.Beat("suami", () =>
        {
            d.Anim(Go.Benda29, 3);
            // Unlike his places 6 to 8, this one is set without agenMati: true; after conversation
            // 117 Handoff117 sends him walking towards the player.
            d.TaruhOrang(Go.Benda29, 9);
            d.Kepala(Go.Benda29, 5);
        });
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        yield return Wait.Seconds(1f);
        // Moves the aim on from the glass, where RakPiringStres left it, to him; the conversation
        // starts 0.25 s later, while the 1.5 s turn is still under way.
        d.Beat("bidik", () => d.Pemain.lanjut_aim_ke_target_lain(1.5f, d.Go(Go.Benda29), null));
        yield return Wait.Seconds(0.25f);
        d.Dialog(117);
        d.Beat("suami", () => d.Material1(Go.Benda29, 7));
    }
}

public sealed partial class LastDaysChapter
{
    // Conversation 115: on the bathroom floor the spirit comes nearer at each cut, then the view is hers again.
    static void SpiritInTheBathroom(ChapterBook book) => book
        .Line(115, 3, first: (s, d) => d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.KamarMandiStres), 1)))
        .Line(115, 4, first: (s, d) => d.Beat("suami", () => d.Kepala(Go.Benda29, 0)))
        .Line(115, 5, step: (s, d) => Sesudah(d, 1.75f, "suami", () => d.Anim(Go.Benda29, 2)))
        .Line(115, 7, first: (s, d) =>
        {
            d.Beat("glitch", () => sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini")));
            GlitchBerlanjut(d);
            d.mainkan_musik(Klip.MusikArwah, 3f);
            // First sight of the spirit: the scale set to zero in Buka24 goes back to 1, and the
            // step moves it to place 3 a quarter of a second later.
            d.Beat("sosok", () => sc_script_utama.Skala(d.Go(Go.Arwah), 1f));
        }, step: (s, d) => Sesudah(d, 0.25f, "sosok", () => d.TaruhOrang(Go.Arwah, 3, agenMati: true)))
        .Line(115, 12, first: (s, d) => SosokMendekat(d, 4, Kamera.KamarMandiStres, Kamera.SosokDekat1))
        .Line(115, 15, first: (s, d) => SosokMendekat(d, 5, Kamera.SosokDekat1, Kamera.SosokDekat2))
        .Line(115, 16, first: (s, d) => d.Beat("sosok", () => d.Kepala(Go.Arwah, 3)))
        .Line(115, 17, first: (s, d) => d.Beat("sosok", () => d.Kepala(Go.Arwah, 0)))
        .Line(115, 18, first: (s, d) =>
        {
            d.Beat("sosok", () => d.Anim(Go.Arwah, 3));
            SosokMendekat(d, 6, Kamera.SosokDekat2, Kamera.SosokDekat3);
        })
        .Line(115, 21, step: (s, d) => SosokPergi(d));

    static IEnumerator Sesudah(sc_script_utama d, float tunggu, string nama, Action beat)
    {
        // Lets a line delay a single beat: the line's step expects a coroutine, while the beat
        // itself is a plain action.
        yield return Wait.Seconds(tunggu);
        d.Beat(nama, beat);
    }

    static void GlitchBerlanjut(sc_script_utama d) => d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(2));

    static void SosokMendekat(sc_script_utama d, int tempat, int kameraLama, int kameraBaru)
    {
        d.Beat("sosok", () => d.TaruhOrang(Go.Arwah, tempat, agenMati: true));
        // The old camera must be the one now showing, so the calls form a chain; adding or
        // dropping an approach means changing the next call's first camera as well.
        d.Beat("kamera", () => d.TukarKamera(kameraLama, kameraBaru));
        GlitchBerlanjut(d);
    }

    // The end of the spirit's talk: the line has no next button; this step closes it.
    static IEnumerator SosokPergi(sc_script_utama d)
    {
        var p = d.Pemain;
        yield return Wait.Seconds(3.5f);
        d.stop_musik(3f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // From here to the fade out the screen is black: the conversation is closed, the spirit
        // removed and her own view restored.
        d.hilangkan_dialognya();
        d.Beat("glitch", () => d.Glitch.hilangkan_glitch());
        Tampak(d, false, Go.Arwah);
        p.reset_sudut_camera(0);
        d.Beat("kamera", () => { d.Kamera(Kamera.SosokDekat3); p.aktifkan_camera_utama(true, Kamera.SosokDekat3); });
        if (p.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>() is { } lemas)
        {
            // Narrows the swing of her own camera's effect to the 0.45 to 0.75 that RakPiringStres
            // later uses on the aim camera; without the effect the step is skipped.
            lemas.maxLemas = 0.75f;
            lemas.minLemas = 0.45f;
        }
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Raycast.maxDistance = 2.25f;
        d.LihatSaja();
        yield return Wait.Seconds(2.5f);
        // The bucket comes last, 2.5 s after she can look around; using it runs EmberCebok, which
        // leads on to step 6.
        d.Beat("ember", () => d.Go(Go.EmberCebok).Tag = Tags.Benda);
    }
}
