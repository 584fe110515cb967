/*
 * Continues what the catalogue's coroutines start: it registers what happens on dialogue lines,
 * when progress and tap bars finish, when the player enters a trigger and when a walking person
 * arrives. Arrivals are keyed by the walker's current name, so renaming her is how a route moves
 * from leg to leg. The handlers in turn arm objects for the catalogue's rows, so control passes
 * back and forth between the two. Both sides share the object names, the ids of bars and
 * dialogues, and the garment counters in sc_raycast.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;

namespace Game;

// The days' lines with beats, and their hooks: the ironing bars, the T action of the parcel, the trigger volumes,
// the walkers' arrivals and the tap bar of the opened parcel.
public sealed partial class HouseDaysChapter
{
    /// <summary>
    /// Dialogue 51 comes from the medicine box, 54 from meeting the real husband and 572 from the
    /// second detection walk. Changing the lines of one of these dialogues means checking the line
    /// numbers here.
    /// </summary>
    static void DayLines(ChapterBook b) => b
        .Line(51, 0, step: (s, d) => Nanti(d, 2f, "pandang", () => d.Pemain.auto_aim_ke_target(2f, d.Go(Go.Rian), 0)))
        .Line(54, 1, first: (s, d) => d.Beat("suami", () => d.Kepala(Go.Rian, 1)),
              step: (s, d) => Nanti(d, 1f, "suami", () => d.Orang(Go.Rian).mulai_muter(2, 1.5f)))
        .Line(54, 7, step: (s, d) => Nanti(d, 1f, "suami", () => d.Kepala(Go.Rian, 2)))
        .Line(54, 8, step: (s, d) => Nanti(d, 1f, "suami", () => d.Kepala(Go.Rian, 1)))
        .Line(572, 0, first: (s, d) => d.Beat("suami", () => d.Kepala(Go.Rian, 5)),
              step: (s, d) => Nanti(d, 1f, "istri", () => d.Kepala(Go.Febi, 5)));

    static void DayHooks(ChapterBook book)
    {
        // Three garments, taken from the end: 6, then 5, then 2. Each digit is also the garment's
        // material number on the pile.
        book.OnRayStart(9, r => r.daftar_baju = "256");
        // The name passed must be the row of AmbilPewangi, since the bar's handler is shared with
        // the prologue and learns room 2's objects from these arguments.
        book.OnBarDone(6, (r, d) => PrologueChapter.Pewangi(r, d, Go.BajuDiPapan, Go.TempatPewangi, "pewangi_setrika_kamar_2"));
        book.OnBarDone(7, BajuTerlipat);
        book.OnContext(Isi, 65, (r, d) =>
        {
            r.jml_baju_cw = 0;
            r.Berdiri(1);
        }, when: (r, d) => Skenario(r) == 10 && d.Pemain.bisa_berdiri);

        book.OnEnter("deteksi_memunculkan_hantu_suami", (t, d, lain) =>
        {
            // Switched off first, so entering again can't restart the husband's walk.
            lain.SetActive(false);
            var suami = d.Orang(Go.Rian);
            suami.bergerak_ke_target(11); suami.ganti_gerakan_anim(1); suami.ganti_arah_kepala(1);
            suami.Bawaan(0, false); suami.Bawaan(1, false);
            // One name serves twice: the arrival below stops and turns him, and the catalogue's
            // row opens dialogue 49 when he is used.
            sc_script_utama.Persenjatai(d.Go(Go.Rian), "hantu_suami", Tags.Benda);
        });
        book.OnEnter("deteksi_ketemu_suami_habis_dr_warung", (t, d, lain) =>
        {
            // Widens the reach to 5, from the 2 set after the ironing, so he can be addressed from
            // further off.
            lain.SetActive(false); d.Gerak(1); sc_script_utama.Persenjatai(d.Go(Go.Rian), "suami_beneran", Tags.Benda); d.Raycast.maxDistance = 5f;
        });

        book.OnArrive("hantu_suami", (o, d) =>
        {
            o.ganti_gerakan_anim(0); o.mulai_muter(2, 2f);
            return HandOffs.Selesai();
        });
        book.OnArrive("istri_bawa_paket", IstriBawaPaket);
        book.OnArrive("istri_mau_ambil_pisau0", (o, d) =>
        {
            // The new name keeps this row from matching again at target 2, which would send her to
            // the same target once more.
            o.bergerak_ke_target(2); o.GameObject.Name = "istri_mau_ambil_pisau1";
            return HandOffs.Selesai();
        });
        book.OnArrive("istri_mau_ambil_pisau2", IstriMauAmbilPisau2);
        book.OnArrive("istri_jalan_deteksi_1", (o, d) => IstriJalanDeteksi(o, d, 571));
        book.OnArrive("istri_jalan_deteksi_2", (o, d) => IstriJalanDeteksi(o, d, 572));
        book.OnArrive("istri_kabur_lagi", IstriKaburLagi);

        book.OnTapDone(3, PaketTerbuka);
    }

    // The folded garment in the hands; the women's pile takes it next.
    static IEnumerator BajuTerlipat(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(1);
        // Hidden until KeranjangKamar2 puts the next garment on the board and shows it again.
        d.Go(Go.BajuDiPapan).SetActive(false);
        sc_raycast.Mat0(d.DiTangan(DiTangan.Baju), r.id_kaos - 1, true);
        r.Bunyi(Klip.Ambil, 0);
        yield return Wait.Seconds(0.25f);
        var tumpukan = d.Go(Go.TumpukanCewek);
        tumpukan.SetActive(true);
        // Marks the next free place in the pile. TumpukanCewek colours the same child and only
        // then raises jml_baju_cw.
        sc_raycast.Mat0(sc_raycast.Anak(tumpukan, r.jml_baju_cw), 0);
        tumpukan.Tag = Tags.Benda;
    }

    static IEnumerator IstriBawaPaket(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(1); o.mulai_muter(0, 1f);
        yield return Wait.Seconds(1.5f);
        // She can be used only after the turn has had time to finish. Her name is still
        // istri_bawa_paket, which opens dialogue 55.
        o.GameObject.Tag = Tags.Benda;
    }

    // She is back with the knife: the tap bar closes, and the knife in her hand can be taken.
    static IEnumerator IstriMauAmbilPisau2(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 1f);
        var p = d.Pemain;
        // Empties the bar before closing it, so the taps made while waiting for her don't carry
        // over.
        p.targetScaleX = 0f;
        p.munculkan_progressbar_tap(false, "");
        p.munculkan_cursor_dekstop_n_hp(false);
        d.Gerak(1);
        p.lg_FPS = true;
        yield return Wait.Seconds(1.5f);
        o.ganti_gerakan_anim(10);
        // The knife is tagged 2.5 seconds after her arrival, once animation 10 has had a second to
        // play. If she carries nothing in slot 2, the coroutine throws instead of leaving the
        // player with no knife to take.
        yield return Wait.Seconds(1f);
        (o.Bawaan(2) ?? throw new MissingSlotException(o.GameObject.Name + " benda_yang_ada_di_orangnya[2]")).Tag = Tags.Benda;
    }

    static IEnumerator IstriJalanDeteksi(sc_gerakan_orang o, sc_script_utama d, int dialog)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(1, 1f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(dialog);
    }

    // At the end of the footage she runs out of the front door; back to the office.
    static IEnumerator IstriKaburLagi(sc_gerakan_orang o, sc_script_utama d)
    {
        // A name without a row here, so her arrival at target 8 below doesn't run this ending a
        // second time.
        o.GameObject.Name = "sapiss"; o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.5f);
        var hantu8 = sc_gerakan_orang.Hantu(d.HantuCctv, 8);
        hantu8.Tag = Tags.Benda;
        Pintu(d.Go(Go.PintuUtama), 2f, 0, 85);
        // Matches the 2 seconds the front door is given, so she doesn't start running before it is
        // open.
        yield return Wait.Seconds(2f);
        hantu8.Tag = Tags.Untagged;
        yield return Wait.Seconds(0.25f);
        o.ganti_gerakan_anim(12); o.bergerak_ke_target(8);
        yield return Wait.Seconds(6.75f);
        d.FadeIn_panel_hitam(2.5f);
        // Lets the 2.5 second fade finish before the handoff to the office scene, which comes last
        // because it leaves this one.
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(12, 3f, SceneNames.scene_kantor);
    }

    // The parcel is open: the camera box lies on the bed.
    static IEnumerator PaketTerbuka(setting_player p, sc_script_utama d)
    {
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.ganti_tasknya("", 0);
        d.FadeIn_panel_hitam(1.5f);
        // The parcel's new material and the camera box appear behind the black screen, after the
        // 1.5 second fade has ended.
        yield return Wait.Seconds(1.65f);
        var paket = sc_raycast.Anak(d.Go(Go.Kasur), 3);
        sc_raycast.Mat0(paket, 1);
        d.Go(Go.KotakCctv).SetActive(true);
        p.lg_FPS = true;
        d.SekaliBunyi(0, Klip.Saklar);
        yield return Wait.Seconds(3f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2f);
        d.Gerak(1);
        yield return Wait.Seconds(0.25f);
        // Armed last, after the picture and movement are back, so SudahDibuka can't start its own
        // fades over these.
        sc_script_utama.Persenjatai(paket, "udah_dibuka", Tags.Benda);
    }
}
