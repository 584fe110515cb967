/*
 * Reacts to what happens in space during the flashback's fight: body volumes touching, characters
 * reaching a spot, and the heavy object being taken. Contact handlers are found by the names of
 * both volumes, raise sekali on the trigger and mostly play a sound; the repeating ones start a
 * timed sequence that lowers sekali again. The hammer blows count themselves in jml_baju_cw until
 * Urutan8 closes the fight and opens the tap bar of mode 12. The arrival and pick-up routines are
 * coroutines that change poses, cameras and sounds and then hand control back through a
 * conversation or the tap bar.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSejarahSlots;

namespace Game;

// The fight's volumes: Wisnu's hand and foot against the spheres on Dika and Sari, keyed by both names; the
// timed sequences they start; the arrivals of Sari stepping aside and of Dika coming back; the heavy thing picked up.
public sealed partial class FlashbackChapter
{
    const string Kaki = "Sphere_deteksi_kaki_suami_diselingkuhi", Tangan = "Sphere_deteksi_tangan_suami_diselingkuhi";

    static void Taps(ChapterBook book) => FlashbackTapChains.Add(book);

    /// <summary>
    /// The plain contacts leave sekali raised until the tap chain resets the triggers, while the
    /// loop contacts run sequence 7, which lowers it by itself. The endings "loop", "palu_1" and
    /// "loop_palu_brutal" must match the ones passed to NamaDeteksi.
    /// </summary>
    static void Triggers(ChapterBook book) => book
        .OnContact(Kaki, "Sphere_deteksi_badan_selingkuhan_cowok", (t, d, lain) => { t.sekali = true; t.Bunyi(d, 0, 19); })
        .OnContact(Tangan, "Sphere_deteksi_kepala_selingkuhan_cowok", (t, d, lain) => { t.sekali = true; t.Bunyi(d, 0, 15); })
        .OnContact(Kaki, "Sphere_deteksi_badan_selingkuhan_cowok_loop", (t, d, lain) =>
        {
            t.sekali = true; t.Bunyi(d, 0, d.player_skip_1 ? 19 : 20); t.Urutan(7);
        })
        .OnContact(Tangan, "Sphere_deteksi_kepala_selingkuhan_cowok_loop", (t, d, lain) =>
        {
            t.sekali = true; t.Bunyi(d, 0, d.player_skip_1 ? 15 : 21); t.Urutan(7);
        })
        .OnContact("Cube_deteksi_kepala_istri", "Sphere_deteksi_kepala_selingkuhan_cewek", (t, d, lain) =>
        {
            t.sekali = true; lain.SetActive(false); t.Bunyi(d, 0, 28);
            if (d.player_skip_1) t.Bunyi(d, Audio.Napas, 61);
            t.Urutan(9);
        })
        .OnContact(Tangan, "Sphere_deteksi_kepala_selingkuhan_cowok_palu_1", (t, d, lain) => { d.Henti(Audio.Loop1); t.sekali = true; t.Bunyi(d, 0, 32); })
        .OnContact(Tangan, "Sphere_deteksi_kepala_selingkuhan_cowok_loop_palu_brutal", (t, d, lain) => PukulanPalu(t, d))
        .Sequence(7, Urutan7)
        .Sequence(8, Urutan8)
        .Sequence(9, Urutan9);

    static void PukulanPalu(sc_deteksi t, sc_script_utama d)
    {
        t.sekali = true;
        // The count is read once and stored as c + 1 at the end, so the first blow sees 0. The
        // sounds grow heavier from clip 38 to 40, and the floor stain, the family photos and the
        // volume change only at certain blows.
        int c = d.Raycast.jml_baju_cw;
        switch (c)
        {
            case 0: t.Bunyi(d, 0, 38); break;
            case 1:
                t.Bunyi(d, 0, 39);
                d.Go(Go.FotoKeluarga1).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(0);
                d.Go(Go.FotoKeluarga2).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(0);
                // The stain goes on from the 0.25 that Tap11 left and spreads towards 0.3.
                Benda(d.Go(Go.NodaLantai), "membesar_perlahan_scalenya")?.membesar_perlahan_scalenya(0.3f, 0.1f, 0.3f, 10f);
                break;
            case 2: t.Bunyi(d, 0, 39); d.Audio(0).Volume = 0.75f; break;
            case 3:
                t.Bunyi(d, 0, 40); d.Audio(0).Volume = 1f;
                d.Go(Go.FotoKeluarga1).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(1);
                d.Go(Go.FotoKeluarga2).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(1);
                break;
            case 4 or 5: t.Bunyi(d, 0, 40); d.Audio(0).Volume = 1f; break;
        }
        if (c is >= 0 and <= 5) t.Bunyi(d, Audio.Loop2, 46);
        d.Partikel(Partikel.Hantaman).Play();
        d.Raycast.jml_baju_cw = c + 1;
        // Blows seen as 0 to 4 re-arm the trigger through sequence 7. The sixth, seen as 5, stores
        // 6 and starts sequence 8 instead, which leaves sekali raised and so ends the series.
        t.Urutan(c + 1 < 6 ? 7 : 8);
    }

    static IEnumerator Urutan7(sc_deteksi t, sc_script_utama d)
    {
        // The pause keeps one swing from being answered several times while the volumes still
        // overlap; the next swing of the loop then finds the trigger open.
        yield return Wait.Seconds(0.25f);
        t.sekali = false;
    }

    static IEnumerator Urutan9(sc_deteksi t, sc_script_utama d)
    {
        var r = d.Raycast;
        int j = r.jml_item_1;
        var napas = d.Audio(Audio.Napas);
        // Counts 0, 1 and 2 play the breath at the current volume, then 0.75, then 0.5; from 3 on
        // it is silenced. In the audible cases the count rises only after the one-second wait, so
        // the step down is heard at the next contact.
        if (j > 2) { napas.Stop(); r.jml_item_1 += 1; yield break; }
        if (j == 1) napas.Volume = 0.75f;
        if (r.jml_item_1 == 2) napas.Volume = 0.5f;
        napas.Stop();
        t.Bunyi(d, Audio.Napas, 61);
        yield return Wait.Seconds(1f);
        napas.Play();
        r.jml_item_1 += 1;
    }

    // The last blow: the loop ends, Dika lies still, and the last stretch of the memory opens with the tap bar.
    static IEnumerator Urutan8(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(0.35f);
        d.Anim(Go.Wisnu, 5); d.Anim(Go.Dika, 5);
        d.PenggantiMaterial(Go.Wisnu).ganti_mat_orang_1(13);
        d.PenggantiMaterial(Go.Wisnu).ganti_mat_orang_0(14);
        yield return Wait.Seconds(1f);
        // The standing figure goes and the lying one appears with no wait between them, so the two
        // belong together.
        sc_script_utama.SkalaNol(d.Go(Go.Dika));
        d.Go(Go.DikaTergeletak).SetActive(true);
        d.Orang(Go.Wisnu).Bawaan(2, false);
        yield return Wait.Seconds(1f);
        GlitchSingkat(d);
        yield return Wait.Seconds(0.5f);
        d.TukarKamera(Kamera.Dapur3, Kamera.Akhir1);
        yield return Wait.Seconds(4f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var a9 = d.Audio(Audio.Loop2);
        a9.Clip = d.Klip(35); a9.Loop = true;
        // The fade runs as a routine of its own, so its 3 seconds pass alongside the camera change
        // and the fade-out below instead of delaying them.
        t.StartRoutine(d.f_adein_audioscnya(a9, 3f, 1f));
        d.TukarKamera(Kamera.Akhir1, Kamera.Akhir2);
        d.Anim(Go.Wisnu, 6);
        // Behind the black panel the door and the rug lose the stains of the fight, the rug in
        // slot 74, the one the tap chain calls NodaKarpet. Tap12 puts them back.
        var pintu = d.PenggantiMaterial(Go.PintuUtama);
        pintu.ganti_material_ke_0(0); pintu.ganti_material_ke_1(1); pintu.material_menghilang_perlahan_spesifik(0.1f, 0, 0);
        d.PenggantiMaterial(Go.KarpetRuangTamu).material_menghilang_perlahan_spesifik(0.1f, 0, 74);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.15f);
        GlitchSingkat(d);
        yield return Wait.Seconds(0.5f);
        BeatSkip(d, 7);
        d.Raycast.jml_baju_co = 0;
        var p = d.Pemain;
        // All three are set before the bar is shown: the fill is empty, the next success goes to
        // Tap12, and kondisi_1 no longer marks a go as playing.
        p.targetScaleX = 0f; p.id_tap = 12; p.kondisi_1 = false;
        p.munculkan_progressbar_tap(true, d.TeksId(214));
        p.munculkan_cursor_dekstop_n_hp(true);
    }

    static void Arrivals(ChapterBook book) => book
        .OnArrive("selingkuhan_nyingkir", SelingkuhanNyingkir)
        .OnArrive("selingkuhan_cowok_bw_pisau", SelingkuhanCowokBwPisau);

    static IEnumerator SelingkuhanNyingkir(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 1f); o.ganti_arah_kepala(1);
        yield break;
    }

    // Dika is back in the living room: the box closes, he faces Wisnu, and the next conversation is his.
    static IEnumerator SelingkuhanCowokBwPisau(sc_gerakan_orang o, sc_script_utama d)
    {
        // The walker loses its old name before the first wait, and the new one is neither of the
        // keys in Arrivals.
        o.GameObject.Name = "miskaa";
        var dika = d.Orang(Go.Dika);
        var wisnu = d.Orang(Go.Wisnu);
        dika.ganti_gerakan_anim(0);
        d.hilangkan_dialognya();
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The 2.65 seconds outlast the 2.5-second fade, so the jump to place 6 and the camera
        // change are not seen.
        dika.pindahkan_lokasi_2(6);
        d.TukarKamera(Kamera.Sadar, Kamera.DikaKembali);
        dika.ganti_gerakan_anim(1);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        d.Audio(Audio.Loop1).Clip = d.Klip(24); d.Audio(Audio.Loop1).Play();
        yield return Wait.Seconds(2f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(0);
        yield return Wait.Seconds(0.5f);
        dika.ganti_gerakan_anim(2); wisnu.ganti_gerakan_anim(18);
        d.Audio(Audio.Loop1).Loop = false; d.Audio(Audio.Loop1).Stop(); Dunia.Bunyi(o, d, Audio.Loop1, 25);
        yield return Wait.Seconds(0.2f);
        d.Partikel(Partikel.Debu).Play();
        // One carried object is hidden and the other shown in the same step, so it seems to pass
        // from Dika to Wisnu.
        dika.Bawaan(0).SetActive(false); wisnu.Bawaan(0).SetActive(true);
        d.PenggantiMaterial(Go.Dika).ganti_mat_orang_0(9);
        d.PenggantiMaterial(Go.Wisnu).ganti_mat_orang_1(4);
        Dunia.Bunyi(o, d, 0, 26); d.Henti(Audio.Loop2);
        yield return Wait.Seconds(0.25f);
        d.PenggantiMaterial(Go.Wisnu).ganti_mat_orang_0(3);
        yield return Wait.Seconds(2.3f);
        dika.ganti_gerakan_anim(3);
        yield return Wait.Seconds(2.5f);
        d.Dialog(80);
    }

    // Special 0: he takes up the heavy thing the camera showed; the camera turns back and the bar opens again.
    static IEnumerator AmbilBendaBerat(sc_raycast r, sc_script_utama d)
    {
        // The object in the hand appears as the one in the room vanishes, with no wait between.
        // Tap10 hides the one in the hand again behind its black panel.
        d.DiTangan(1).SetActive(true);
        r.Bunyi(1, 0);
        d.Go(Go.BendaBerat).SetActive(false);
        yield return Wait.Seconds(2f);
        Benda(d.Kamera(Kamera.Pengejaran), "kembali_aim_ke_semula")?.kembali_aim_ke_semula(2.5f, Kamera.Pengejaran);
        yield return Wait.Seconds(1.5f);
        d.Orang(Go.Wisnu).mulai_muter_pelan_berdurasi(1, 3.5f);
        yield return Wait.Seconds(2f);
        var sumber = d.Audio(Audio.Loop1);
        sumber.Clip = d.Klip(34);
        sumber.Loop = true;
        sumber.Volume = 1f;
        sumber.Play();
        yield return Wait.Seconds(2f);
        var p = d.Pemain;
        // The bar is reopened here because Tap10 ended its third walk without doing so. id_tap is
        // left alone, so the next success returns to Tap10, where the count of 3 sends Wisnu to
        // target 3.
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        p.bg_progressbar_tap?.SetActive(true);
        p.kondisi_1 = false;
    }
}
