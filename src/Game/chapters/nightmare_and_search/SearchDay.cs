/*
 * Runs one in-game day as a chain in which each step arms the next. Search registers opening 14,
 * the follow-ups to conversations 64 to 69 and the table that maps object names to interaction
 * routines. A routine plays its beat, then gives the next object a name from that table and a tag,
 * or starts a conversation whose follow-up frees the player and moves the story on. The laundry
 * loop keeps its place in r.jml_baju_co, and the opening's set-up must have run first, because
 * later steps rely on objects it shows, hides and tags.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

// Five days on: she hangs the washing in the back yard, finds the noodles gone, buys more at the stall where the
// keeper says too much, and asks the AI chat about the house. The news article ends it (70).
public sealed partial class NightmareAndSearchChapter
{
    const string Siang = SceneNames.scene_rumah_isi;

    static void Search(ChapterBook book)
    {
        book.Opening(Siang, 14, Pembukaan14, Pembukaan14Beats);
        book.After(64, d =>
        {
            d.Bebas();
            // JemurBaju cuts the reach to 0 before conversation 64, so without this line the
            // noodle box it armed could not be aimed at.
            d.Raycast.maxDistance = 2.5f;
            d.Tugas(195);
            return HandOffs.Selesai();
        });
        book.After(65, d =>
        {
            // The keeper gets the name penjaga_beli_mi here, which leads to conversation 66;
            // AmbilMi later renames the same figure so that it leads to 67.
            HouseDaysChapter.KeWarung(d, 196, penjaga =>
            {
                d.Material0(Go.PenjagaWarung, 2);
                sc_script_utama.Persenjatai(penjaga, "penjaga_beli_mi", Tags.Benda);
            });
            d.Beat("pagar", () => d.Go(Go.Pagar).Tag = Tags.Pintu);
            return HandOffs.Selesai();
        });
        book.After(66, d => HouseDaysChapter.Warung(d, Go.MiWarung, "uang_4_ribu_taruh_mi"));
        book.After(67, d =>
        {
            d.Bebas();
            // The place for the noodles in the kitchen appears once the gossip is over, so
            // MiDiDapur cannot be reached before the shopping is done.
            d.Beat("mi di dapur", () => Tampak(d.Go(Go.TempatMiDapur), true));
            return HandOffs.Selesai();
        });
        book.After(68, d =>
        {
            d.Tugas(197);
            d.Bebas();
            return HandOffs.Selesai();
        });
        book.After(69, d =>
        {
            d.Kursor(true);
            // BukaPencarian left this id at 6 for the typed question; it moves to 7 before the
            // follow-up action is called.
            d.id_ketik_msg = 7;
            d.aksi_lanjutan_msg_atau_ai();
            return HandOffs.Selesai();
        });
        book.Rows(CatalogueSearch, Siang);
    }

    /// <summary>
    /// Puts the house into its state for this day before the beats run: furniture and people shown
    /// or hidden, the basket in her hand, and its resting place tagged as the first thing to use.
    /// </summary>
    static void Pembukaan14(sc_script_utama d)
    {
        d.Gerak(0);
        d.Beat("kasur", () => { if (d.Go(Go.Kasur).GetComponent<BoxCollider>() is { } c) c.Enabled = false; });
        d.Beat("pemain", () => Pemain(d, Lokasi.PintuBelakang, 1));
        Sembunyikan(d, Go.Rian);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.IstriKedua), true);
            d.Material1(Go.IstriKedua, 1);
        });
        Sembunyikan(d, Go.Benda6, Go.Benda7);
        d.Beat("kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        Sembunyikan(d, Go.Benda15, Go.Benda16, Go.Benda19, Go.Febi, Go.Benda29, Go.Benda31);
        d.Beat("keranjang", () => Tampak(d.Go(Go.KeranjangKamar2), true));
        Sembunyikan(d, Go.GameSetrika);
        d.Beat("tumpukan", () => Tampak(d.Go(Go.TumpukanCewek), true));
        Sembunyikan(d, Go.LemariSpotCw, Go.LemariSpotCo, Go.KotakCctv);
        d.Beat("hp dapur", () =>
        {
            Tampak(d.Go(Go.Benda65), true);
            // Child 0 is the phone that MiDiDapur arms as hp_cari_info and CariInfo takes away.
            Anak(d.Go(Go.Benda65), 0, true);
        });
        d.Beat("keranjang jemur", () => Tampak(d.Go(Go.Jemuran), true));
        d.Beat("ember", () => Anak(d.Go(Go.Benda71), 0, false));
        // Hides garments 0 to 7 while the basket is carried; TaruhKeranjang shows the same eight
        // when it is put down, so this bound has to match JumlahBaju.
        d.Beat("baju di keranjang", () => { for (int i = 0; i <= 7; i++) Anak(d.Go(Go.Jemuran), i, false); });
        d.Beat("layar tv", () => Bahan(d.Go(Go.Tv)).ganti_layar_tv(45, 52, 3f, 1));
        // Sets the clip without starting it; Pembukaan14Beats plays it once the picture is clear.
        d.Beat("suara", () => d.Audio(Audio.Rumah).Clip = d.Klip(Klip.SiangJemur));
        d.Beat("tempat keranjang", () =>
        {
            var keranjang = d.Go(Go.Jemuran);
            // The spot wears material 1 while the basket is still in her hand, and TaruhKeranjang
            // sets it back to 0.
            sc_raycast.Mat0(keranjang, 1);
            keranjang.Tag = Tags.Benda;
        });
        d.Beat("bawa keranjang", () => Tampak(d.DiTangan(DiTangan.KeranjangDibawa), true));
    }

    static IEnumerator Pembukaan14Beats(sc_script_utama d)
    {
        yield return d.KartuJudul(191);
        d.FadeOut_panel_hitam(2.5f);
        Sembunyikan(d, Go.IstriKedua);
        // Slightly longer than the 2.5 second fade, so movement and the first task come after the
        // black has gone.
        yield return Wait.Seconds(2.65f);
        d.Beat("suara", () => d.Putar(Audio.Rumah));
        d.Gerak(2);
        d.Tugas(192);
    }

    // ---- the clothesline, the noodles, the search ------------------------------------------------

    static void CatalogueSearch(InteractionCatalogue k) => k
        .Exact("kerajang_baju_jemur_rumah", TaruhKeranjang)
        .Exact("ambil_baju_11", AmbilBaju)
        .Exact("taroh_jemuran", JemurBaju)
        .Exact("kardus_mi_laper", KardusMi)
        .Exact("penjaga_beli_mi", r => Bicara(r, 66, tugasHapus: true))
        .Exact("uang_4_ribu_taruh_mi", r => CatalogueHouseDays.TaruhUang(r, Go.MiWarung))
        .Exact("bungkus_mie_instan_ambil", AmbilMi)
        .Exact("penjaga_warung_gosip", r => Bicara(r, 67, tugasHapus: false))
        .Exact("bungkus_mie_instan_dapur", MiDiDapur)
        .Exact("hp_cari_info", CariInfo);

    /// <summary>
    /// Garments are children 0 to 7 of both the basket and the clothesline, so both objects need at
    /// least this many children in matching order.
    /// </summary>
    const int JumlahBaju = 8;

    static IEnumerator TaruhKeranjang(sc_raycast r)
    {
        var d = r.D;
        var keranjang = Ini(r);
        // The new name goes on untagged and the tag follows a second later, so the first garment
        // cannot be taken while the basket is being set down.
        sc_script_utama.Persenjatai(keranjang, "ambil_baju_11", Tags.Untagged);
        d.DiTangan(DiTangan.KeranjangDibawa).SetActive(false);
        sc_raycast.Mat0(keranjang, 0);
        for (int i = 0; i < JumlahBaju; i++) Anak(keranjang, i, true);
        r.Bunyi(Klip.Taruh);
        // The count doubles as the child index, so starting at 0 makes child 0 the first garment
        // taken.
        r.jml_baju_co = 0;
        yield return Wait.Seconds(1f);
        keranjang.Tag = Tags.Benda;
        d.Tugas(193);
    }

    // The garment in the hand is the one taken from the basket: same index, same cloth.
    static IEnumerator AmbilBaju(sc_raycast r)
    {
        var d = r.D;
        var keranjang = Ini(r);
        // The basket is released here and the clothesline armed below; JemurBaju does the reverse,
        // so she carries one garment at a time.
        Lepas(keranjang);
        sc_raycast.Mat0(keranjang, 0);
        var baju = sc_raycast.Anak(keranjang, r.jml_baju_co);
        baju.SetActive(false);
        var diTangan = d.DiTangan(DiTangan.BajuJemur);
        diTangan.SetActive(true);
        r.Samakan_material_objek(diTangan, baju);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(0.25f);
        sc_script_utama.Persenjatai(d.Go(Go.TaliJemuran), "taroh_jemuran", Tags.Benda);
    }

    static IEnumerator JemurBaju(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        d.DiTangan(DiTangan.BajuJemur).SetActive(false);
        r.bisa_gerakan_player(0);
        r.munculkan_progressbar(1f, d.TeksId(194), 999);
        // Outlasts the one second progress bar, so the garment appears on the line after the bar
        // has filled.
        yield return Wait.Seconds(1.15f);
        Anak(d.Go(Go.TaliJemuran), r.jml_baju_co, true);
        r.Bunyi(Klip.Taruh);
        yield return Wait.Seconds(0.25f);
        r.jml_baju_co++;
        r.bisa_gerakan_player(2);
        // The count is already raised here: after the seventh garment 7 < 8 sends her back to the
        // basket, after the eighth 8 < 8 fails and the noodle part begins.
        if (r.jml_baju_co < JumlahBaju)
        {
            d.Tugas(193);
            // Giving back the tag is enough, since the basket still has the name ambil_baju_11
            // from TaruhKeranjang.
            d.Go(Go.Jemuran).Tag = Tags.Benda;
            yield break;
        }
        // the last one: the latch is free while she stands a moment, and nothing can be aimed at until she speaks
        d.HapusTugas();
        r.sekali_aksi = false;
        yield return Wait.Seconds(3f);
        // The follow-up to conversation 64 restores this reach to 2.5; dropping that conversation
        // would leave her unable to use anything.
        r.maxDistance = 0f;
        r.hilangkan_kena_tag();
        sc_script_utama.Persenjatai(d.Go(Go.KardusMi), "kardus_mi_laper", Tags.Benda);
        d.Dialog(64);
        r.bisa_gerakan_player(0);
    }

    static IEnumerator KardusMi(sc_raycast r)
    {
        var d = r.D;
        var kardus = Ini(r);
        d.HapusTugas();
        Lepas(kardus);
        Bahan(kardus).ganti_meshnya(0);
        r.Bunyi(Klip.BukaKotak);
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(1.5f);
        d.Dialog(65);
    }

    /// <summary>
    /// Shared by both talks with the keeper. It locks movement and leaves the unlocking to what
    /// follows the conversation. The gossip passes false for tugasHapus because AmbilMi has already
    /// cleared the task.
    /// </summary>
    static IEnumerator Bicara(sc_raycast r, int id, bool tugasHapus)
    {
        if (tugasHapus) r.D.HapusTugas();
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        r.D.Dialog(id);
        yield break;
    }

    static IEnumerator AmbilMi(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(1);
        d.HapusTugas();
        Ini(r).SetActive(false);
        d.DiTangan(DiTangan.MiDiTangan).SetActive(true);
        r.Bunyi(Klip.Ambil);
        yield return Wait.Seconds(1f);
        // Armed after the packet is in her hand, so the gossip cannot start before the purchase is
        // finished.
        sc_script_utama.Persenjatai(d.Go(Go.PenjagaWarung), "penjaga_warung_gosip", Tags.Benda);
    }

    static IEnumerator MiDiDapur(sc_raycast r)
    {
        var d = r.D;
        var tempat = Ini(r);
        d.DiTangan(DiTangan.MiDiTangan).SetActive(false);
        Lepas(tempat);
        sc_raycast.Mat0(tempat, 0);
        r.Bunyi(Klip.Taruh);
        r.bisa_gerakan_player(0);
        // The phone is armed before conversation 68, but movement stays locked until that
        // conversation's follow-up sets task 197 and frees her.
        sc_script_utama.Persenjatai(sc_raycast.Anak(d.Go(Go.Benda65), 0), "hp_cari_info", Tags.Benda);
        yield return Wait.Seconds(1f);
        d.Dialog(68);
    }

    // She sits down with the phone and asks the AI chat what happened in this house.
    static IEnumerator CariInfo(sc_raycast r)
    {
        var d = r.D;
        Anak(d.Go(Go.Benda65), 0, false);
        Ini(r).SetActive(false);
        var hp = d.DiTangan(DiTangan.Hp);
        hp.SetActive(true);
        sc_raycast.Mat0(hp, 0);
        sc_raycast.Mat1(hp, 16);
        d.HapusTugas();
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        // Waits out the 2.5 second fade, so the seated figure and the change of camera are set up
        // behind black.
        yield return Wait.Seconds(2.65f);
        d.Jeda(Audio.Rumah);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.IstriKedua), true);
            d.Anim(Go.IstriKedua, 7);
            d.TaruhOrang(Go.IstriKedua, 1, agenMati: true);
            d.Kepala(Go.IstriKedua, 0);
            d.Orang(Go.IstriKedua).Bawaan(0, true);
        });
        d.KameraCutscene(Kamera.CariInfo);
        d.FadeOut_panel_hitam(2.5f);
        // Includes the 2.5 second fade back in, which leaves about three seconds of the shot
        // before the phone opens.
        yield return Wait.Seconds(5.5f);
        yield return BukaPencarian(d);
    }

    /// <summary>
    /// Opens the AI chat on the phone in two stages, a quarter of a second apart, then types the
    /// question by itself. The send button is disabled first, so nothing can be sent while the
    /// phone is being prepared.
    /// </summary>
    static IEnumerator BukaPencarian(sc_script_utama d)
    {
        d.id_content_hp = 1;
        d.Beat("hp", () =>
        {
            d.Panel_handphone?.SetActive(true);
            var ai = d.Panel(Panel.AppAi);
            Tampak(ai, true);
            ai.Transform.Position = d.Panel(Panel.AppAiTempat).Transform.Position;
            var m = d.Messenger;
            m.ganti_chat_content(1);
            if (m.tombol_kirim != null) m.tombol_kirim.Interactable = false;
            Tampak(d.Panel(Panel.AppMsg), false);
            Tampak(d.Panel(Panel.ChatAi), true);
            Tampak(d.Panel(Panel.StatusBar), false);
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("hp muncul", () =>
        {
            Tampak(d.Go(Go.IndikatorAi), false);
            // the day's set-up put the send button away with the phone; the question cannot go without it
            Tampak(d.Go(Go.TombolKirimAi), true);
            if (d.panel_hpnya != null) Benda(d.panel_hpnya).hp_android_muncul(0);
            d.Messenger.clear_chat();
        });
        d.Beku();
        yield return Wait.Seconds(2f);
        d.id_ketik_msg = 6;
        d.Beat("ketik", () => d.ketik_per_kata_msg(d.TeksId(198), 0.05f));
    }
}
