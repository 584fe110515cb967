using System.Collections;
using Engine;
using static Game.CatalogueRows;

namespace Game;

// The stay road in the furnished house: he brings her food and takes her phone (108 to 110); locked in the
// bedroom (scenario 24) she struggles with the food, the door, the bathroom and her sight until she tries to
// flee (111 to 117).
public sealed partial class LastDaysChapter
{
    // The house's slots these steps use, by their numbers in the furnished house.
    static class Rumah
    {
        public const int Rian = 0, IstriKedua = 1, PiringKotor = 6, PiringDibilas = 7, RakPiring = 8, MugAir = 9, Dispenser = 11,
            PintuKamarMandi = 13, CubeDapur = 15, Rambut = 16, AlatSapu = 19, Istri = 23, PintuKamar1 = 24, PintuUtama = 27,
            Suami = 29, Talenan = 31, Keranjang = 38, GameSetrika = 40, Tumpukan = 43, LemariCw = 45, LemariCo = 46, Obat55 = 55,
            Obat56 = 56, Kasur = 57, Piring81 = 81, KotakCctv = 59, Lemari = 61, Jendela = 65, Benda69 = 69, Benda70 = 70, Bayangan71 = 71,
            SosokArwah = 72, Pakaian78 = 78, Pakaian79 = 79, HpIstri = 84, Sisa85 = 85, NasiGoreng = 86, LihatMuntah = 87,
            Piring88 = 88, EmberCebok = 89, LihatRak = 90, Ember96 = 96;
        public const int LokasiKamar = 10, LokasiKamarMandi = 11, TinggiLemas = 9, TinggiDuduk = 3, KameraKamar = 18, KameraKamarMandi = 19;
        public const int SumberRumah = 12, KlipKetuk = 50, KlipEmber = 51, KlipMakan = 66, KlipMarah = 69, KlipTeriak = 43, KlipPintu = 44;
    }

    internal static void LockedIn(ChapterBook book)
    {
        const string isi = SceneNames.scene_rumah_isi;
        book.Opening(isi, 24, Buka24, Beats24);
        book.After(108, d => LihatLagiLalu(d, 1.65f, () =>
        {
            d.Tugas(281);
            d.Beat("rak piring", () => sc_script_utama.Persenjatai(d.Go(Rumah.RakPiring), "rak_piring_mug_air", Tags.Benda));
        }));
        book.After(109, d => LihatLagiLalu(d, 1.75f, () =>
        {
            d.Tugas(282);
            d.Beat("hp istri", () => d.Go(Rumah.HpIstri).Tag = Tags.Benda);
        }));
        book.After(110, d => LihatLagiLalu(d, 1.75f, () =>
        {
            d.Tugas(283);
            d.Beat("pintu kurung", () => sc_script_utama.Persenjatai(d.Go(Rumah.PintuKamar1), "pintu_kurung", Tags.Benda));
            d.Beat("piring", () => d.Go(Rumah.Piring81).SetActive(true));
            d.Raycast.jml_baju_disetrika = 142;
            d.Beat("suara rumah", () => d.Putar(Rumah.SumberRumah));
        }));
        book.After(111, After111);
        book.After(112, d =>
        {
            d.Tugas(285);
            d.Beat("nasi goreng", () => sc_script_utama.Persenjatai(d.Go(Rumah.NasiGoreng), "makan_nasgornya", Tags.Benda));
            d.Raycast.maxDistance = 1.75f;
            d.LihatSaja();
            return HandOffs.Selesai();
        });
        book.After(113, After113);
        book.After(114, After114);
        book.After(116, After116);
        book.Line(113, 2, first: (s, d) =>
        {
            d.BidikKe(d.Go(Rumah.LihatMuntah), 1.5f);
            d.Beat("lemas", () => d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<efek_pandangan_lemas>()?.MulaiFluktuasiTanpaBatas());
            d.Beat("piring", () => d.Go(Rumah.Piring81).SetActive(true));
            d.Raycast.jml_baju_disetrika = 922;
        })
            .Line(113, 3, first: (s, d) => d.Pemain.kembali_aim_ke_semula(1f))
            .Line(114, 0, first: (s, d) => d.Beat("suami", () => d.Material1(Rumah.Suami, 6)))
            .Line(117, 2, first: (s, d) =>
            {
                d.Beat("getar", () => d.Pemain.camera_aim?.GetComponent<sc_camera_bergetar>()?.kamera_bergetar(1f));
                d.SekaliBunyi(GameplaySlots.Audio.Efek, Rumah.KlipTeriak);
            });
        book.Rows(k => k
            .Exact("mie_ayam_meja_rias", r => MakanHidangan(r, 1, 90))
            .Exact("nasi_goreng_meja_rias", r => MakanHidangan(r, 0, -90))
            .Exact("bubur_ayam_meja_rias", r => MakanHidangan(r, 1, 90))
            .Exact("makan_nasgornya", MakanNasgor)
            .Exact("pintu_ketok", PintuKetok)
            .Exact("ember_cebok", EmberCebok), isi);
    }

    static IEnumerator LihatLagiLalu(sc_script_utama d, float tunggu, Action lalu)
    {
        yield return d.PandanganKembali(1.5f, tunggu);
        d.Bebas();
        lalu();
    }

    // Scenario 24: three days later, a knock on the bedroom door she cannot open.
    static void Buka24(sc_script_utama d)
    {
        var p = d.Pemain;
        d.Beku();
        d.Beat("kasur", () => (d.Go(Rumah.Kasur).GetComponent<BoxCollider>() ?? throw new MissingSlotException("kasur (BoxCollider)")).Enabled = false);
        d.Beat("pemain", () =>
        {
            p.pindahkan_lokasi_player(Rumah.LokasiKamar);
            p.ganti_tinggi_kamera(Rumah.TinggiLemas);
            p.reset_sudut_camera(2);
            p.panel_tombol_kiri_kanan?.SetActive(false);
            p.panel_pilihan?.SetActive(false);
        });
        d.Beat("kamera", () => d.KameraCutscene(Rumah.KameraKamar));
        Tampak(d, false, Rumah.Rian, Rumah.PiringKotor, Rumah.PiringDibilas);
        d.Beat("rak piring", () =>
        {
            var rak = d.Go(Rumah.RakPiring);
            foreach (var anak in rak.Transform.Children) anak.GameObject.SetActive(false);
            foreach (int i in new[] { 0, 1, 6 }) sc_raycast.Anak(rak, i).SetActive(true);
        });
        d.Beat("istri", () =>
        {
            d.Go(Rumah.IstriKedua).SetActive(true);
            d.TaruhOrang(Rumah.IstriKedua, 4, agenMati: true);
            d.Anim(Rumah.IstriKedua, 12);
            d.Orang(Rumah.IstriKedua).Bawaan(0, false);
            d.Kepala(Rumah.IstriKedua, 2);
            d.Material0(Rumah.IstriKedua, 0);
            d.Material1(Rumah.IstriKedua, 5);
        });
        d.Beat("pintu kamar mandi", () => d.Go(Rumah.PintuKamarMandi).Tag = Tags.Pintu);
        Tampak(d, false, Rumah.CubeDapur, Rumah.Rambut, Rumah.AlatSapu, Rumah.Istri);
        d.Beat("suami", () =>
        {
            d.Go(Rumah.Suami).SetActive(true);
            d.Orang(Rumah.Suami).Bawaan(0, false);
            d.Anim(Rumah.Suami, 9);
            d.TaruhOrang(Rumah.Suami, 6, agenMati: true);
            d.Kepala(Rumah.Suami, 0);
            d.Material0(Rumah.Suami, 0);
            d.Material1(Rumah.Suami, 3);
        });
        Tampak(d, false, Rumah.Talenan);
        Tampak(d, true, Rumah.Keranjang);
        Tampak(d, false, Rumah.GameSetrika);
        Tampak(d, true, Rumah.Tumpukan);
        Tampak(d, false, Rumah.LemariCw, Rumah.LemariCo, Rumah.Obat55);
        d.Beat("skala", () => sc_script_utama.SkalaNol(d.Go(Rumah.Obat55)));
        Tampak(d, true, Rumah.Obat56);
        d.Beat("kasur", () => d.Go(Rumah.Kasur).GetComponent<BoxCollider>()!.Enabled = true);
        Tampak(d, false, Rumah.KotakCctv);
        Tampak(d, true, Rumah.Lemari, Rumah.Jendela);
        d.Beat("jendela", () => sc_raycast.Anak(d.Go(Rumah.Jendela), 0).SetActive(true));
        Tampak(d, true, Rumah.Benda69);
        Tampak(d, false, Rumah.Benda70, Rumah.Bayangan71, Rumah.SosokArwah, Rumah.Pakaian78, Rumah.Pakaian79);
        Tampak(d, true, Rumah.Sisa85, Rumah.Piring88);
        d.Beat("lemari", () => { for (int i = 0; i <= 7; i++) sc_raycast.Anak(d.Go(Rumah.Lemari), i).SetActive(false); });
        d.Beat("sosok", () =>
        {
            var sosok = d.Go(Rumah.SosokArwah);
            sosok.SetActive(true);
            sc_script_utama.SkalaNol(sosok);
            d.TaruhOrang(Rumah.SosokArwah, 0);
            d.Kepala(Rumah.SosokArwah, 2);
            d.Anim(Rumah.SosokArwah, 1);
        });
    }

    static IEnumerator Beats24(sc_script_utama d)
    {
        yield return d.KartuJudul(308);
        d.FadeOut_panel_hitam(2.5f);
        d.Raycast.maxDistance = 0f;
        d.Pemain.kecepatan_player_walk_awal = 0.85f;
        d.Pemain.kecepatan_player_sprint_awal = 0.85f;
        yield return Wait.Seconds(2.65f);
        d.Beat("pintu", () =>
        {
            d.Go(Rumah.PintuKamar1).Name = "pintu_ketok";
            d.Go(Rumah.PintuUtama).Tag = Tags.Untagged;
            d.Go(Rumah.PintuKamar1).Tag = Tags.Untagged;
            sc_script_utama.Persenjatai(d.Go(Rumah.PintuKamarMandi), "pintu_kmr_mandi_stres_1", Tags.Benda);
        });
        yield return Wait.Seconds(2.5f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Rumah.KameraKamar), 1));
        yield return Wait.Seconds(17f);
        d.Beat("istri", () => d.Anim(Rumah.IstriKedua, 13));
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Pemain.aktifkan_camera_utama(true, Rumah.KameraKamar);
        Tampak(d, false, Rumah.IstriKedua);
        d.FadeOut_panel_hitam(2.5f);
        d.LihatSaja();
        d.Pemain.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>()?.MulaiFluktuasiTanpaBatas();
        yield return Wait.Seconds(1.5f);
        d.Dialog(111);
    }

    static IEnumerator After111(sc_script_utama d)
    {
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Raycast.jml_baju_cw = 5;
        d.TugasT(284, 0);
    }

    static IEnumerator After113(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("pintu", () => d.Go(Rumah.PintuKamar1).Tag = Tags.Benda);
        d.Tugas(286);
        d.Bebas();
    }

    // He opens the door from outside.
    static IEnumerator After114(sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("suami", () =>
        {
            d.TaruhOrang(Rumah.Suami, 7, agenMati: true);
            d.Anim(Rumah.Suami, 0);
            d.Kepala(Rumah.Suami, 5);
        });
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Rumah.KlipPintu);
        yield return Wait.Seconds(4f);
        d.Beat("pintu", () => Tetangga.Komponen<sc_gerakan_benda>(d.Go(Rumah.PintuKamar1), "pintu_bergerak")?.pintu_bergerak(1f, 88, 90));
        d.Beat("glitch", d.GlitchSingkat);
        yield return Wait.Seconds(1.75f);
        d.Bebas();
        d.Raycast.maxDistance = 1.75f;
    }

    static IEnumerator After116(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("pintu kamar mandi", () => d.Go(Rumah.PintuKamarMandi).Tag = Tags.Pintu);
        d.Beat("rak piring", () => sc_script_utama.Persenjatai(d.Go(Rumah.RakPiring), "rak_piring_stress", Tags.Benda));
        d.Tugas(287);
        d.Bebas();
    }

    // Three dishes on the dressing table; the third one she tries opens her thoughts on the food.
    static IEnumerator MakanHidangan(sc_raycast r, int anak, int sudut)
    {
        var ini = Ini(r);
        r.bisa_gerakan_player(0);
        Lepas(ini);
        Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(ini, anak), "putar_benda_di_x")?.putar_benda_di_x(1.5f, sudut);
        r.Bunyi(Rumah.KlipMakan, 0);
        int sebelum = r.jml_baju_co++;
        yield return Wait.Seconds(1.5f);
        if (sebelum == 2) r.D.Dialog(112);
        else r.bisa_gerakan_player(2);
    }

    static IEnumerator MakanNasgor(sc_raycast r)
    {
        var d = r.D;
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

    static IEnumerator PintuKetok(sc_raycast r)
    {
        r.jml_baju_cw = 0;
        r.bisa_gerakan_player(1);
        Lepas(Ini(r));
        r.Bunyi(Rumah.KlipKetuk, 0);
        yield return Wait.Seconds(1.5f);
        r.D.Dialog(114);
    }

    static IEnumerator EmberCebok(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(1);
        d.Beat("ember", () => d.Go(Rumah.Ember96).SetActive(false));
        r.munculkan_progressbar(2.25f, d.TeksId(289), 999);
        r.Bunyi(Rumah.KlipEmber, 0);
        yield return Wait.Seconds(2.75f);
        d.Beat("ember", () => d.Go(Rumah.Ember96).SetActive(true));
        d.TawarkanT(284, 0);
        r.jml_baju_cw = 6;
        r.bs_hp = true;
    }
}
