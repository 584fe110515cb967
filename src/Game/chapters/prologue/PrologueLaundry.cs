/*
 * Supplies the rented room's version of four controller actions, registered under the controller
 * method's name. KaosKeKeranjang fills the basket and records each shirt in daftar_baju, which the
 * ironing later reads from its end. KeAlasSetrika moves the player to the mat once both tools are
 * down, and SemprotPewangi plays the spray. LangsungKeTumpukan sets the objects and counters as
 * they stand after the ironing.
 */
using System.Collections;
using System.Globalization;
using Engine;
using static Game.KosanSlots;

namespace Game;

// The laundry's own steps in the shared controllers: a shirt into the basket, the ironing spray, the move to
// the ironing mat behind the black panel, the developer's shortcut.
public sealed partial class PrologueChapter
{
    static void Laundry(ChapterBook book) => book
        .Named<sc_raycast>(nameof(sc_raycast.masukkin_jemuran_ke_keranjang), KaosKeKeranjang)
        .Named<sc_raycast>(nameof(sc_raycast.proses_semprot_pewangi), SemprotPewangi)
        .Named<sc_raycast>(nameof(sc_raycast.test_lama), LangsungKeTumpukan)
        .Named<sc_script_utama>(nameof(sc_script_utama.aksi_lanjutan), KeAlasSetrika);

    // Behind the black panel, after the last tool is ready (id 1): kneeling at the mat with the basket usable.
    static IEnumerator KeAlasSetrika(sc_script_utama d, sc_script_utama _, int id)
    {
        // Only id 1, sent by AlatTaruh after the second tool, belongs to this step; other ids end
        // at once.
        if (id != 1) yield break;
        d.Gerak(1);
        d.Pemain.jongkok();
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.75f);

        var keranjang = d.Go(Go.KerajangBajuDiAtasIsi);
        // The new name turns the next use of the basket into taking out a shirt, handled by
        // KeranjangSetrika.
        keranjang.Name = "keranjang_setrika";
        if (keranjang.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = true;
        d.Gerak(1);
        d.Pemain.pindahkan_lokasi_player(Lokasi.LokasiSetrika);
        d.Pemain.ganti_tinggi_kamera(7);
        yield return Wait.Seconds(0.25f);

        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.75f);

        // Tagged after the panel has cleared, so the basket cannot be used in the dark.
        d.Go(Go.KerajangBajuDiAtasIsi).Tag = Tags.Benda;
        d.Tugas(8);
    }

    // The shirt goes into the basket's next free slot; the last one makes the full basket usable.
    static IEnumerator KaosKeKeranjang(sc_raycast r, sc_script_utama d, int _)
    {
        // The count before the increase is the free child. The basket's looks are one above the
        // id, so shirt 0 gets look 1.
        sc_raycast.Mat0(sc_raycast.Anak(d.Go(Go.KerajangBajuDiAtasIsi), r.jml_jemuran), r.id_kaos + 1);
        r.Bunyi(Klip.KosanTaruh, GameplaySlots.Audio.Efek);
        // Stores the id counted from 1: taking shirts 2 and then 0 gives "31". Each entry has to
        // stay one character long, since KeranjangSetrika uses the length as a shirt count.
        r.daftar_baju += (r.id_kaos + 1).ToString(CultureInfo.InvariantCulture);
        // With five shirts this covers slots 2 to 6. Shirts already taken are inactive and stay
        // untagged.
        for (int k = Go.KaosJemuranDan00; k <= Go.KaosJemuranDan00 - 1 + r.total_baju && k < d.gonya_lain.Count; k++)
            if (d.gonya_lain[k] is { ActiveSelf: true } kaos) kaos.Tag = Tags.Benda;
        r.jml_jemuran += 1;
        d.Teks(Teks.TextTasknya).Content = d.TeksId(34);
        // Runs as its own coroutine, so the pause before the full basket becomes usable does not
        // hold up this one.
        if (r.jml_jemuran == r.total_baju) r.Mulai("proses_ambil_keranjang_penuh", KeranjangPenuh(d));
        yield break;
    }

    static IEnumerator KeranjangPenuh(sc_script_utama d)
    {
        d.HapusTugas();
        yield return Wait.Seconds(1.5f);
        d.Go(Go.KerajangBajuDiAtasIsi).Tag = Tags.Benda;
    }

    static IEnumerator SemprotPewangi(sc_raycast r, sc_script_utama d, int _)
    {
        d.Partikel(Partikel.PercikanPewangi).Play();
        // The flag stays up for one second and then drops by itself.
        r.sudah_semprot_pewangi = true;
        yield return Wait.Seconds(1f);
        r.sudah_semprot_pewangi = false;
    }

    // Developer shortcut: every shirt already ironed and on its pile.
    static IEnumerator LangsungKeTumpukan(sc_raycast r, sc_script_utama d, int _)
    {
        r.daftar_baju = "12345678";
        var keranjang = d.Go(Go.KerajangBajuDiAtasIsi);
        keranjang.SetActive(true);
        keranjang.Transform.SetParent(d.Induk(Induk.Tangan).Transform, true);
        sc_raycast.Mat0(keranjang, 0);
        var tangan = d.DiTangan(DiTangan.KeranjangDiTangan);
        tangan.SetActive(true);
        sc_raycast.Skala(tangan, 0f);
        keranjang.Transform.Position = tangan.Transform.Position;
        keranjang.Transform.Rotation = tangan.Transform.Rotation;
        for (int k = 0; k < r.total_baju; k++) sc_raycast.Mat0(sc_raycast.Anak(keranjang, k), k + 1);
        var tempat = d.Go(Go.KerajangBajuMauSetrikaHijau);
        tempat.SetActive(true);
        tempat.Tag = Tags.Benda;
        if (keranjang.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = false;
        // A full count makes Tumpukan return at once, so no further shirt is accepted.
        r.jml_baju_disetrika = r.total_baju;
        var cw = d.Go(Go.TumpukanBajuCewek);
        var co = d.Go(Go.TumpukanBajuCowo);
        foreach (var t in new[] { cw, co }) { t.SetActive(true); t.Tag = Tags.Benda; }
        // Children 0 to 4 of this pile get looks 1 to 5, and children 0 to 2 of the other get 6 to
        // 8.
        for (int k = 0; k < 5; k++) sc_raycast.Mat0(sc_raycast.Anak(cw, k), k + 1);
        for (int k = 0; k < 3; k++) sc_raycast.Mat0(sc_raycast.Anak(co, k), k + 6);
        sc_script_utama.Persenjatai(cw, "ambil_tumpukan_baju_cw", Tags.Benda);
        sc_script_utama.Persenjatai(co, "ambil_tumpukan_baju_co", Tags.Benda);
        d.Go(Go.AlasSetrikaTerhampar).SetActive(true);
        yield break;
    }
}
