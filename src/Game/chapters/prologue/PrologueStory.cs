/*
 * Sets up the prologue chapter and tells its story parts around the chores. Register connects the
 * bars, the laundry actions, the catalogue rows and the dialogue follow-ups to the shared
 * ChapterBook. The opening runs Bangun to prepare the room and BangunBeats for the waking, which
 * ends in dialogue 9990; After9990 then leads to dialogue 1 and After1 to the messages on the
 * phone. Dialogue 0, started when the basket is back in its place, arms the bed.
 */
using System.Collections;
using Engine;
using static Game.KosanSlots;

namespace Game;

// The rented room: she wakes to the phone, does the laundry and the ironing, and the house advert arrives.
public sealed partial class PrologueChapter : IChapter
{
    public int Order => 0;

    public void Register(ChapterBook book)
    {
        Bars(book);
        Laundry(book);
        book.Rows(CatalogueRentedRoom.Add, SceneNames.scene_kosan);
        book.Opening(SceneNames.scene_kosan, 0, Bangun, BangunBeats);
        book.After(9990, After9990);
        book.After(1, After1);
        // Nothing here takes time, so the handler does its work directly and returns
        // HandOffs.Selesai() instead of being a coroutine.
        book.After(0, d =>
        {
            d.Beat("kasur", () => sc_script_utama.Persenjatai(d.Go(Go.KasurKosan), "kasur_kosan_santai", Tags.Benda));
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
    }

    /// <summary>
    /// Objects that have no place in the room at waking. Later steps bring them in when needed,
    /// such as the spread mat in AlasAmbil, so a new object that appears midway belongs in this
    /// list.
    /// </summary>
    static readonly int[] TersembunyiSaatBangun =
    {
        Go.KerajangBajuDiAtas, Go.KerajangBajuMauSetrikaHijau, Go.AlasSetrikaTerhampar, Go.TempatPewangiSetrika, Go.TempatSetrikaanSetrika,
        Go.BajuDiAlas, Go.SetrikaGosok, Go.PanelKiriKananKiri, Go.PanelKiriKananKanan, Go.TumpukanBajuCowoLemari, Go.TumpukanBajuCewekLemari,
        Go.HpListing, Go.TandaHabis, Go.IndikatorKetik, Go.NotifPesan,
    };

    // Scenario 0: frozen on the waking camera, the chore counters set for five shirts, the phone kept away.
    static void Bangun(sc_script_utama d)
    {
        d.Beat("pemain", () =>
        {
            var p = d.Pemain;
            p.reset_sudut_camera(1);
            d.Gerak(0);
            // This number bounds the loops over the clothesline and the basket and decides when
            // the laundry and the ironing are finished.
            d.Raycast.total_baju = 5;
            d.Raycast.maxDistance = 2.5f;
            p.ganti_tinggi_kamera(1);
        });
        d.Beat("kamera bangun", () => d.KameraCutscene(Kamera.KameraBangun));
        d.Beat("tombol kiri kanan", () => d.Pemain.id_tombol_kanan_kiri = 1);
        // The copy s is needed because a for loop has a single k shared by its lambdas. The
        // foreach below gets a new k on each pass and needs no copy. The range covers five slots,
        // matching total_baju.
        for (int k = Go.KaosJemuranDan00; k <= Go.KaosJemuranDan40; k++) { int s = k; d.Beat("jemuran", () => d.Go(s).Tag = Tags.Untagged); }
        foreach (int k in TersembunyiSaatBangun) d.Beat("sembunyikan", () => sc_script_utama.Hilangkan(d.Go(k)));
        d.Beat("tombol kirim", () =>
        {
            // A missing Button raises an exception that names the slot, while the choice panel
            // below may be absent.
            var tombol = d.Go(Go.TombolKirim).GetComponent<Button>() ?? throw new MissingSlotException("gonya_lain[34] (Button)");
            tombol.Enabled = false;
        });
        d.Beat("panel pilihan", () => d.Pemain.panel_pilihan?.SetActive(false));
        d.id_ketik_msg = 0;
        d.FadeOut_panel_hitam(0.5f);
    }

    // The eyes open, close again and open for good behind the vignette; then the phone wakes her.
    static IEnumerator BangunBeats(sc_script_utama d)
    {
        // Each wait covers the duration given to the blink before it, so the three do not overlap.
        // The phone is used after 3 + 2 + 3.5 = 8.5 seconds.
        Kedip(d, 0.75f, 0.5f, 3f);
        yield return Wait.Seconds(3f);
        Kedip(d, 0.35f, 0.5f, 2f);
        yield return Wait.Seconds(2f);
        Kedip(d, 1f, 0.5f, 3f);
        yield return Wait.Seconds(3.5f);
        d.Beat("aksi 37", d, static d => d.Aksi(d.Go(Go.HPMeja), 1));
        yield return Wait.Seconds(1f);
        d.Beat("Dialog 9990", d, static d => d.Dialog(9990));
    }

    /// <summary>
    /// The values travel as a tuple because a static lambda cannot capture them. Without the camera
    /// or its blink component nothing happens.
    /// </summary>
    static void Kedip(sc_script_utama d, float radius, float lembut, float durasi) => d.Beat("kedip", (d, radius, lembut, durasi), static s =>
        s.d.Kamera(Kamera.KameraBangun)?.GetComponent<sc_efek_kedip_mata>()?.MulaiTransisiVignette(s.radius, s.lembut, s.durasi));

    static void PesanMasuk(sc_script_utama d, string pesan) => d.Beat("kirim_chat_kiri", () => d.Messenger.kirim_chat_kiri(pesan));

    // Woken by the phone: it comes into her hands and the first message arrives without the message sound.
    static IEnumerator After9990(sc_script_utama d)
    {
        yield return Wait.Seconds(2f);
        d.Beat("hp di tangan", () => sc_script_utama.Munculkan(d.DiTangan(DiTangan.HPDiTangan)));
        d.Beat("Look only", d.LihatSaja);
        d.Beat("bunyi", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.KosanAmbil));
        yield return Wait.Seconds(3.5f);
        PesanMasuk(d, d.TeksId(18));
        // Must stay after the first message, which would otherwise arrive with the sound on; the
        // clip is played separately just below.
        d.Beat("bunyi pesan", () => d.Messenger.bunyi = true);
        d.Beat("layar hp", () => Mat0(d.DiTangan(DiTangan.HPDiTangan), 5));
        d.Beat("bunyi", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.KosanPesan));
        yield return Wait.Seconds(1.5f);
        d.Beat("Next 1", () => d.Dialog(1));
    }

    // The husband's messages and the advert's link arrive on the open phone.
    static IEnumerator After1(sc_script_utama d)
    {
        d.Beat("layar hp", () => Mat0(d.DiTangan(DiTangan.HPDiTangan), 2));
        yield return Wait.Seconds(1.5f);
        d.Beat("panel hp", () =>
        {
            // The phone's contents are set while the phone is still out of view, before
            // hp_android_muncul brings it up.
            sc_script_utama.Munculkan(Layar(d));
            sc_script_utama.Munculkan(d.Go(Go.AppMsg));
            sc_script_utama.Hilangkan(d.Go(Go.TombolKembali));
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("hp muncul", () => Tetangga.Komponen<sc_gerakan_benda>(d.panel_hpnya ?? throw new MissingSlotException("panel_hpnya"), "hp_android_muncul")?.hp_android_muncul(1));
        yield return Wait.Seconds(1f);
        // Three rounds of typing sign and message: texts 19 and 20, then the link with the phone's
        // screen panel. The rounds take 3.5, 3.5 and 3 seconds.
        for (int i = 0; i < 3; i++)
        {
            d.Beat("mengetik", () => sc_script_utama.Munculkan(d.Go(Go.IndikatorKetik)));
            yield return Wait.Seconds(2.5f);
            d.Beat("mengetik", () => sc_script_utama.Hilangkan(d.Go(Go.IndikatorKetik)));
            if (i < 2) PesanMasuk(d, d.TeksId(19 + i));
            else d.Beat("tautan", () =>
            {
                d.Messenger.kirim_chat_kiri_link();
                sc_script_utama.Munculkan(d.Go(Go.PanelHandphoneLayar));
            });
            yield return Wait.Seconds(i < 2 ? 1f : 0.5f);
        }
        // The cursor appears after the link, when there is something to click.
        d.Beat("kursor", () => d.Kursor(true));
    }

    static GameObject Layar(sc_script_utama d) => d.Panel_handphone ?? throw new MissingSlotException("Panel_handphone");

    /// <summary>
    /// Throws with the object's name if the component is missing. Inside this class a bare Mat0
    /// means this method, so the other parts write sc_raycast.Mat0 when they want the shared one.
    /// </summary>
    static void Mat0(GameObject go, int m) =>
        (go.GetComponent<sc_ganti_material>() ?? throw new MissingSlotException(go.Name + " (sc_ganti_material)")).ganti_material_ke_0(m);
}

/// <summary>What the code finds by name in the rented room's scene file.</summary>
public static class RentedRoom
{
    /// <summary>
    /// These names must match both the scene and the catalogue rows. Names that steps assign during
    /// play, such as lipat_baju, do not belong here, and one clothesline shirt stands for the whole
    /// row.
    /// </summary>
    public static readonly SceneContract Contract = new(
        Objects: ["kerajang_baju_kamar_mandi", "kerajang_baju_di_atas", "kaos_jemuran_dan_00", "alas_setrika_terlipat_ambil",
                  "setrikaan_ambil", "pewangi_ambil", "pintu_lemari_kosan", "kerajang_baju_mau_setrika_hijau",
                  "alas_setrika_terhampar", "tumpukan_baju_cewek", "tumpukan_baju_cowo", "tumpukan_baju_cewek_lemari",
                  "tumpukan_baju_cowo_lemari"],
        Tags: [Tags.Benda],
        Layers: ["tangan"],
        Slots: []);
}
