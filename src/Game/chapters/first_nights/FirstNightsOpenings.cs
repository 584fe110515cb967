/*
 * Prepares the furnished house by day and by night and plays the start of three of its chapters.
 * For each scene a set-up brings objects, panels and people to a resting state; for each chapter a
 * plain method then stages people, props and camera, and an iterator runs the title card, fades
 * and waits. An opening may show, move or retag again what its set-up put away, so the order
 * matters. Steps are cut into named beats, so a failed lookup costs its own beat and not those
 * after it. State lives on the shared sc_script_utama: its slot registries, Raycast and Pemain.
 */
using System.Collections;
using Engine;
using Siang = Game.RumahIsiSlots;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

// The furnished house's two set-ups (every chapter of the house runs them first) and the openings of the fifth
// day (3), the first night (4) and the evening after it (5).
public sealed partial class FirstNightsChapter
{
    /// <summary>
    /// The staging method and its iterator belong together under one scene and number.
    /// Pembukaan3Beats, for instance, hands back the KameraPagi camera that Pembukaan3 switched to,
    /// so changing one half usually means checking the other.
    /// </summary>
    static void Openings(ChapterBook book)
    {
        book.SceneSetup(SceneNames.scene_rumah_isi, SetUpSiang);
        book.SceneSetup(SceneNames.scene_rumah_isi_malam, SetUpMalam);
        book.Opening(SceneNames.scene_rumah_isi, 3, Pembukaan3, Pembukaan3Beats);
        book.Opening(SceneNames.scene_rumah_isi_malam, 4, Pembukaan4, Pembukaan4Beats);
        book.Opening(SceneNames.scene_rumah_isi_malam, 5, Pembukaan5, Pembukaan5Beats);
    }

    // A slot the scene file leaves empty on purpose belongs to a chapter not built here yet: nothing to hide.
    static bool Kosong<T>(sc_script_utama d, List<T?> registry, string nama, int k) where T : class =>
        (k >= registry.Count || registry[k] == null) && d.Scene?.EmptySlots.TryGetValue(nama, out var leer) == true && leer.Contains(k);

    /// <summary>
    /// True needs two things: the registry has no object at k (null or past its end) and the scene
    /// lists k in EmptySlots under the same name. A slot that is missing but not listed gives
    /// false, so the caller goes on and the lookup fails inside its beat instead of being skipped
    /// silently. A name other than the two panel and cube registries is checked against gonya_lain.
    /// </summary>
    internal static bool Kosong(sc_script_utama d, string nama, int k) => nama switch
    {
        nameof(d.panel2xnya) => Kosong(d, d.panel2xnya, nama, k),
        nameof(d.cube_deteksi) => Kosong(d, d.cube_deteksi, nama, k),
        _ => Kosong(d, d.gonya_lain, nama, k),
    };

    // Each slot in a beat of its own: a slot the scene lacks costs only its own line.
    static void Sembunyikan(sc_script_utama d, params ReadOnlySpan<int> slot)
    {
        // k travels in the state tuple because the lambda is static and captures nothing.
        foreach (int k in slot)
            if (!Kosong(d, nameof(d.gonya_lain), k)) d.Beat("sembunyikan", (d, k), static s => sc_script_utama.Hilangkan(s.d.Go(s.k)));
    }

    /// <summary>
    /// Both ends are included: 0 to 7 gives eight beats, 0 to 0 gives one. The parent slot is
    /// tested once, while each child gets its own beat, so one missing child does not keep its
    /// siblings visible.
    /// </summary>
    static void SembunyikanAnak(sc_script_utama d, int k, int dari, int sampai)
    {
        if (Kosong(d, nameof(d.gonya_lain), k)) return;
        for (int i = dari; i <= sampai; i++)
            d.Beat("sembunyikan anak", (d, k, i), static s => sc_script_utama.Hilangkan(sc_raycast.Anak(s.d.Go(s.k), s.i)));
    }

    static void SembunyikanPanel(sc_script_utama d, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot)
            if (!Kosong(d, nameof(d.panel2xnya), k)) d.Beat("panel", (d, k), static s => s.d.Panel(s.k).SetActive(false));
    }

    /// <summary>
    /// One beat covers the whole list. Null entries are stepped over, but if the person cannot be
    /// found nothing in the list is switched. There is no Kosong test here, unlike in the hiding
    /// helpers.
    /// </summary>
    static void SemuaBawaan(sc_script_utama d, int k, bool tampak) => d.Beat("bawaan", () =>
    {
        foreach (var b in d.Orang(k).benda_yang_ada_di_orangnya) b?.SetActive(tampak);
    });

    static void PanelDisembunyikan(sc_script_utama d)
    {
        var p = d.Pemain;
        p.panel_tombol_kiri_kanan?.SetActive(false);
        p.panel_pilihan?.SetActive(false);
    }

    /// <summary>
    /// Place, camera height and panels share one beat in this order: if the move throws, the height
    /// and the panels stay as they were.
    /// </summary>
    static void Pemain(sc_script_utama d, int lokasi, int mata)
    {
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(lokasi);
            d.Pemain.ganti_tinggi_kamera(mata);
            PanelDisembunyikan(d);
        });
    }

    /// <summary>
    /// Throws when the object has no sc_gerakan_benda, naming the object in the message. Callers
    /// run it inside a beat, and two calls in one beat mean that a failure of the first also skips
    /// the second.
    /// </summary>
    static void Properti(sc_script_utama d, GameObject go, int tempat) =>
        (go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)")).pindahkan_bendanya(tempat);

    static void LayarTv(sc_script_utama d, int awal, int akhir) =>
        d.Beat("layar tv", () => d.PenggantiMaterial(RumahIsiSlots.Go.Tv).ganti_layar_tv(awal, akhir, 3f, 1));

    // ---- the day house -------------------------------------------------------------------------

    static void SetUpSiang(sc_script_utama d)
    {
        d.Raycast.maxDistance = 2.5f;
        // Each turn of foreach has its own k, so the lambda may capture it.
        foreach (int k in new[] { Siang.Kubus.PulangWarung, Siang.Kubus.SuamiTidur })
            if (!Kosong(d, nameof(d.cube_deteksi), k)) d.Beat("volume", () => d.Kubus(k).SetActive(false));
        foreach (int k in new[] { Siang.Go.Rian, Siang.Go.Febi, Siang.Go.Benda29 }) SemuaBawaan(d, k, false);
        d.Beat("hantu cctv", () => { foreach (var h in d.HantuCctv.hantu_cctv) h?.SetActive(false); });
        d.Beat("konsol cctv", () =>
        {
            var c = d.Cctv;
            c.kumpulan_tombol2x_cctv?.SetActive(false);
            if (c.tombol_menu != null) c.tombol_menu.Interactable = false;
            if (c.tombol_motion_tracker != null) c.tombol_motion_tracker.Interactable = false;
        });
        Sembunyikan(d, Siang.Go.Rian, Siang.Go.IstriKedua, Siang.Go.MugKopi, Siang.Go.DeteksiLanjut);
        d.Beat("bawaan istri", () => d.Orang(Siang.Go.Febi).Bawaan(0, false));
        Sembunyikan(d,
            Siang.Go.Benda29, RumahIsiBersamaSlots.Go.TombolKirim, Siang.Go.IndikatorKetik, Siang.Go.TumpukanTampak,
            Siang.Go.PenjagaWarung, Siang.Go.ObatFlu, Siang.Go.TempatUang, Siang.Go.Obat55, Siang.Go.Obat56);
        SembunyikanAnak(d, Siang.Go.Kasur, 2, 3);
        SembunyikanAnak(d, Siang.Go.TaliJemuran, 0, 7);
        // The bare 88 and 95 are slots of the same gonya_lain registry as the named ones.
        Sembunyikan(d,
            Siang.Go.Jemuran, Siang.Go.MiWarung, Siang.Go.TempatMiDapur, Siang.Go.Benda65, Siang.Go.Arwah, Siang.Go.ArwahCewek,
            Siang.Go.TetanggaTeriak, Siang.Go.PakRT, Siang.Go.KamarRapi, Siang.Go.KamarBerantakan, Siang.Go.Benda80, Siang.Go.KunciKamar,
            Siang.Go.KresekMie, Siang.Go.MangkukIstri, Siang.Go.HpIstri, Siang.Go.HidanganMejaRias, 88, Siang.Go.AkhirArwahCctv,
            Siang.Go.AkhirSensorBrutal, Siang.Go.AkhirBercak, 95);
        SembunyikanPanel(d, Siang.Panel.Pisau);
        // Children 1 and 2 are switched off in their own right, before the panel itself is hidden
        // below, so showing the panel again does not by itself bring them up. The Kosong test
        // stands outside because the beat needs a real panel to find children in.
        if (!Kosong(d, nameof(d.panel2xnya), Siang.Panel.GagalLeher))
            d.Beat("panel anak", () =>
            {
                sc_raycast.Anak(d.Panel(Siang.Panel.GagalLeher), 1).SetActive(false);
                sc_raycast.Anak(d.Panel(Siang.Panel.GagalLeher), 2).SetActive(false);
            });
        SembunyikanPanel(d, Siang.Panel.GagalLeher, Siang.Panel.AkhirOpsiPc, Siang.Panel.AkhirLayar);
        // The main camera is required and its absence throws; the two eye effects are optional and
        // are turned off only where present.
        d.Beat("efek mata", () =>
        {
            var kamera = d.Pemain.Camera_utama?.GameObject ?? throw new MissingSlotException("setting_player.Camera_utama");
            if (kamera.GetComponent<sc_efek_kedip_mata>() is { } kedip) kedip.aktif = false;
            if (kamera.GetComponent<efek_pandangan_lemas>() is { } lemas) lemas.aktif = false;
        });
    }

    // The fifth day, 14:46: the camera finds her in the kitchen; then she looks round, and the sink waits.
    static void Pembukaan3(sc_script_utama d)
    {
        d.Gerak(0);
        Pemain(d, Siang.Lokasi.LokasiDapur, 1);
        d.KameraCutscene(Siang.Kamera.KameraPagi);
        Sembunyikan(d, Siang.Go.Benda7, Siang.Go.MugKopi);
        // The mug's children are hidden as well as the mug, so code that shows the mug later must
        // also show the children it wants.
        SembunyikanAnak(d, Siang.Go.MugKopi, 0, 2);
        d.Beat("dispenser", () => { if (d.Go(Siang.Go.Dispenser).GetComponent<BoxCollider>() is { } c) c.Enabled = false; });
        d.Raycast.total_baju = 2;
        // The door stays in view and loses only its tag, so code that picks objects by tag passes
        // it over.
        d.Beat("pintu kamar mandi", () => d.Go(Siang.Go.PintuKamarMandi).Tag = Tags.Untagged);
        Sembunyikan(d, Siang.Go.Benda15);
        d.Beat("alat sapu", () => sc_script_utama.SkalaNol(d.Go(Siang.Go.Benda19)));
        d.Beat("istri", () =>
        {
            sc_script_utama.Munculkan(d.Go(Siang.Go.Febi));
            d.TaruhOrang(Siang.Go.Febi, 0);
            d.Anim(Siang.Go.Febi, 1);
            d.Kepala(Siang.Go.Febi, 0);
        });
        // The board and its child 0 each carry their own sc_gerakan_benda, so both must be sent to
        // place 0.
        d.Beat("talenan", () =>
        {
            var talenan = d.Go(Siang.Go.Benda31);
            Properti(d, talenan, 0);
            Properti(d, sc_raycast.Anak(talenan, 0), 0);
        });
        Sembunyikan(d, Siang.Go.GelasRak, Siang.Go.PisauTampak);
        SembunyikanAnak(d, Siang.Go.RakPiring, 0, 4);
    }

    /// <summary>
    /// After the title card the waits add up to 18.55 seconds: 2.25 + 13 + 1.65 + 1.65. The fades
    /// are started without being waited on, so the wait after each one has to cover its length.
    /// </summary>
    static IEnumerator Pembukaan3Beats(sc_script_utama d)
    {
        yield return d.KartuJudul(80);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2.25f);
        d.Beat("kamera pagi", () => d.Aksi(d.Kamera(Siang.Kamera.KameraPagi), 1));
        yield return Wait.Seconds(13f);
        d.FadeIn_panel_hitam(1.5f);
        // The fade to black takes 1.5 seconds and this wait 1.65, so the screen is already black
        // when Febi is hidden and the main camera takes over. A wait shorter than the fade would
        // show the cut.
        yield return Wait.Seconds(1.65f);
        Sembunyikan(d, Siang.Go.Febi);
        d.Beat("kamera utama", () => d.Pemain.aktifkan_camera_utama(true, Siang.Kamera.KameraPagi));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // Answers the Gerak(0) in Pembukaan3, once the picture is back. The two night openings
        // make no such call.
        d.Gerak(1);
        d.Beat("keran", () => d.Go(RumahIsiBersamaSlots.Go.KeranWastafelDapur).Tag = Tags.Benda);
        // Replaces the 2 that Pembukaan3 set for the length of the scene.
        d.Raycast.total_baju = 5;
        d.Raycast.jml_item_1 = 0;
    }

    // ---- the night house -----------------------------------------------------------------------

    static void SetUpMalam(sc_script_utama d)
    {
        d.Raycast.maxDistance = 2.5f;
        SembunyikanPanel(d, Malam.Panel.DemoSelesai);
        Sembunyikan(d, Malam.Go.RianPulang, Malam.Go.FebiLuar, 6, Malam.Go.GelasSore);
        d.Beat("kedip", () =>
        {
            if (d.Kamera(0).GetComponent<sc_efek_kedip_mata>() is { } kedip) kedip.aktif = false;
        });
        // Five children, 0 to 4, are shown rather than hidden, each in its own beat.
        for (int i = 0; i <= 4; i++)
            d.Beat("rak piring", (d, i), static s => sc_script_utama.Munculkan(sc_raycast.Anak(s.d.Go(Malam.Go.RakPiring), s.i)));
        Sembunyikan(d, Malam.Go.KopiRian);
        // Needs both slots: if either is missing, the hair stays where the scene put it.
        d.Beat("rambut", () => d.Go(Malam.Go.RambutTegang).Transform.Position = d.Go(Malam.Go.Hantu).Transform.Position);
        Sembunyikan(d, Malam.Go.Sapu, Malam.Go.DeteksiMasakTempe);
        d.Beat("pagar", () => d.Go(Malam.Go.Pagar).Tag = Tags.Untagged);
        SemuaBawaan(d, Malam.Go.Rian, false);
        // Child 0 is left alone because Pembukaan4 moves it into place. Child 1 is the piece that
        // Pembukaan5 gives a new material.
        SembunyikanAnak(d, Malam.Go.Talenan, 1, 2);
        Sembunyikan(d, Malam.Go.Hantu, Malam.Go.PanelPisau, Malam.Go.PiringTempe, Malam.Go.LayarGeser);
        SembunyikanAnak(d, Malam.Go.StopKontak, 2, 3);
        Sembunyikan(d, Malam.Go.TempatJongkok);
        // The agent is switched off separately from the object, so showing HantuPagar later does
        // not by itself let it navigate; its agent must be enabled too.
        if (!Kosong(d, nameof(d.gonya_lain), Malam.Go.HantuPagar))
            d.Beat("agen", () => { if (d.Go(Malam.Go.HantuPagar).GetComponent<NavMeshAgent>() is { } a) a.Enabled = false; });
        Sembunyikan(d, Malam.Go.HantuPagar, 55, Malam.Go.GelapPagar, Malam.Go.SenterPagar);
        SembunyikanAnak(d, Malam.Go.Meteran, 0, 0);
        Sembunyikan(d,
            61, Malam.Go.FebiPalsu, Malam.Go.SosokKamar, Malam.Go.SosokMimpi, Malam.Go.KursiPlastik, Malam.Go.TasIstri,
            Malam.Go.SenterBidik, Malam.Go.HpNunduk, Malam.Go.BangkuNunduk, Malam.Go.SelimutSofa, Malam.Go.KepalaKulkas, 80,
            Malam.Go.GelapMalam, Malam.Go.Kacang, 86);
    }

    // 20:17: the couple in front of the TV; the programme talks to itself, then the kitchen answers.
    static void Pembukaan4(sc_script_utama d)
    {
        LayarTv(d, 0, 6);
        // The clip is set before Play so that the programme is what starts.
        d.Beat("suara tv", () =>
        {
            var tv = d.Audio(RumahIsiMalamSlots.Audio.Tv);
            tv.Clip = d.Klip(RumahIsiMalamSlots.Klip.AcaraTv);
            tv.Play();
        });
        d.Gerak(0);
        Pemain(d, RumahIsiMalamSlots.Lokasi.Awal, 1);
        d.KameraCutscene(RumahIsiMalamSlots.Kamera.KameraNontonTv);
        d.Beat("pendengar", () => d.ganti_audiolistener(true, 3));
        d.Beat("kamera awal", () => d.Aksi(d.Kamera(RumahIsiMalamSlots.Kamera.KameraNontonTv), 2));
        Sembunyikan(d, 6, RumahIsiMalamSlots.Go.GelasSore, RumahIsiMalamSlots.Go.Kain15, RumahIsiMalamSlots.Go.RambutTegang);
        d.Beat("istri", () => sc_script_utama.Munculkan(d.Go(RumahIsiMalamSlots.Go.Febi)));
        // Rian takes place 0 and Febi, below, place 1, each in a separate beat, so one of them
        // still sits down if the other cannot be found.
        d.Beat("suami", () =>
        {
            d.TaruhOrang(RumahIsiMalamSlots.Go.Rian, 0, agenMati: true);
            d.Anim(RumahIsiMalamSlots.Go.Rian, 1);
            d.Kepala(RumahIsiMalamSlots.Go.Rian, 0);
        });
        d.Beat("istri di sofa", () =>
        {
            d.TaruhOrang(RumahIsiMalamSlots.Go.Febi, 1, agenMati: true);
            d.Anim(RumahIsiMalamSlots.Go.Febi, 2);
            d.Kepala(RumahIsiMalamSlots.Go.Febi, 0);
        });
        d.Beat("dapur", () =>
        {
            Properti(d, d.Go(RumahIsiMalamSlots.Go.Wajan), 0);
            var talenan = d.Go(RumahIsiMalamSlots.Go.Talenan);
            Properti(d, talenan, 0);
            Properti(d, sc_raycast.Anak(talenan, 0), 0);
        });
    }

    /// <summary>
    /// The camera moves on 3.5 seconds after the card and the dialogue starts 11 seconds later, at
    /// 14.5. Dialog is not yielded, so the iterator ends as soon as it has been called.
    /// </summary>
    static IEnumerator Pembukaan4Beats(sc_script_utama d)
    {
        yield return d.KartuJudul(92);
        d.FadeOut_panel_hitam(2.5f);
        LayarTv(d, 0, 6);
        yield return Wait.Seconds(3.5f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(RumahIsiMalamSlots.Kamera.KameraNontonTv), 1));
        yield return Wait.Seconds(11f);
        d.Dialog(23);
    }

    // The next evening, 18:30: she is alone on the sofa with her phone and writes to him.
    static void Pembukaan5(sc_script_utama d)
    {
        d.Gerak(0);
        Pemain(d, RumahIsiMalamSlots.Lokasi.SofaIstri, 1);
        d.KameraCutscene(RumahIsiMalamSlots.Kamera.KameraSofaMalam);
        d.Beat("pendengar", () => d.ganti_audiolistener(true, 9));
        d.Beat("suara tv", () => d.Putar(RumahIsiMalamSlots.Audio.Tv));
        Sembunyikan(d, 6, RumahIsiMalamSlots.Go.GelasSore, RumahIsiMalamSlots.Go.Kain15, RumahIsiMalamSlots.Go.RambutTegang);
        // SetUpMalam hid this slot; this opening brings it back, while Pembukaan4 leaves it
        // hidden.
        d.Beat("deteksi masak", () => sc_script_utama.Munculkan(d.Go(RumahIsiMalamSlots.Go.DeteksiMasakTempe)));
        d.Beat("istri", () =>
        {
            int f = RumahIsiMalamSlots.Go.Febi;
            // Placed without agenMati, unlike in Pembukaan4; the agent is disabled on the next
            // line instead, if she has one.
            d.TaruhOrang(f, 3);
            if (d.Go(f).GetComponent<NavMeshAgent>() is { } a) a.Enabled = false;
            d.Anim(f, 3);
            d.Kepala(f, 0);
            d.Material0(f, 7);
            d.Orang(f).Bawaan(0, true);
        });
        foreach (int k in new[] { RumahIsiMalamSlots.Go.PintuKamar1, RumahIsiMalamSlots.Go.PintuKamar2, RumahIsiMalamSlots.Go.PintuKamar3, RumahIsiMalamSlots.Go.PintuUtama }) d.Beat("pintu", () => d.Go(k).Tag = Tags.Untagged);
        Sembunyikan(d, RumahIsiMalamSlots.Go.Rian, RumahIsiMalamSlots.Go.MotorGarasi, RumahIsiBersamaSlots.Go.PiringMakan);
        d.Beat("talenan", () => Properti(d, d.Go(RumahIsiMalamSlots.Go.Talenan), 0));
        d.Beat("pisau", () => Properti(d, d.Go(RumahIsiMalamSlots.Go.Pisau), 2));
        // The material is set although the piece is hidden, so it already has the right look when
        // something shows it later.
        d.Beat("tempe di talenan", () =>
        {
            var tempe = sc_raycast.Anak(d.Go(RumahIsiMalamSlots.Go.Talenan), 1);
            sc_raycast.Mat0(tempe, 1);
            tempe.SetActive(false);
        });
        Sembunyikan(d, RumahIsiMalamSlots.Go.PotonganTempe, RumahIsiMalamSlots.Go.PanelPisau);
        SembunyikanAnak(d, RumahIsiMalamSlots.Go.Kamar1Isi, 0, 1);
        // Sliders 1 to 5 are locked and slider 0 is left as it is. The bounds and null tests allow
        // a shorter or patchy list: with three entries, only 1 and 2 are touched.
        d.Beat("pisau slider", () =>
        {
            var s = d.Pemain.slider_pisau;
            for (int i = 1; i <= 5; i++)
                if (i < s.Count && s[i] is { } slider) slider.Interactable = false;
        });
    }

    /// <summary>
    /// Typing begins 4.75 seconds after the card: 2.5 + 0.25 + 2. The phone comes in two steps,
    /// first Panel_handphone with its home panel, then panel_hpnya a quarter of a second later,
    /// just after the phone on the table is hidden.
    /// </summary>
    static IEnumerator Pembukaan5Beats(sc_script_utama d)
    {
        yield return d.KartuJudul(108);
        d.FadeOut_panel_hitam(2.5f);
        LayarTv(d, 8, 14);
        yield return Wait.Seconds(2.5f);
        d.Beat("hp", () =>
        {
            sc_script_utama.Munculkan(d.Panel_handphone ?? throw new MissingSlotException(nameof(d.Panel_handphone)));
            d.Panel(RumahIsiMalamSlots.Panel.HpBeranda).SetActive(true);
        });
        yield return Wait.Seconds(0.25f);
        Sembunyikan(d, RumahIsiMalamSlots.Go.HpDiMeja);
        // The panel is activated before its component is looked up, so if sc_gerakan_benda is
        // missing the panel stays on without its entrance.
        d.Beat("hp muncul", () =>
        {
            var hp = d.panel_hpnya ?? throw new MissingSlotException(nameof(d.panel_hpnya));
            hp.SetActive(true);
            (hp.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException("panel_hpnya (sc_gerakan_benda)")).hp_android_muncul(1);
        });
        // Cleared before the typing below, so the new message does not follow old ones.
        d.Beat("chat", () => d.Messenger.clear_chat());
        d.Gerak(0);
        yield return Wait.Seconds(2f);
        // Set before the typing call and outside its beat, so it holds even if the typing fails to
        // start.
        d.id_ketik_msg = 3;
        d.Beat("ketik", () => d.ketik_per_kata_msg(d.TeksId(109), 0.05f));
    }
}
