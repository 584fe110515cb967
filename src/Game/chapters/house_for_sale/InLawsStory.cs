/*
 * Stages scenario 22 as a chain of registered callbacks. Buka22 sets the scene, Beats22 plays the
 * opening and makes the bedroom door usable, and the door's row arms the mother-in-law, whose own
 * row opens dialogue 105. Hooks on lines of 105 and 106 move people and cameras while the talk
 * runs; After105 leads into 106, and Handoff106 plays the ride and loads the next scenario. The
 * steps share the scene's slots, so each relies on the poses, scales and active camera left by the
 * one before.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using M = Game.RumahMertuaSlots;

namespace Game;

// The in-laws' house (scenario 22): the knocks on her door, the mother-in-law, Febi, and the ride home.
public sealed partial class HouseForSaleChapter
{
    const string Mertua = SceneNames.scene_rumah_mertua;

    /// <summary>
    /// Line hooks are keyed by dialogue number and line index, so inserting or removing a line in
    /// dialogue 105 or 106 means renumbering them here. A `first` hook is a plain action, while a
    /// `step` hook is a routine that can wait.
    /// </summary>
    static void InLaws(ChapterBook book)
    {
        book.Opening(Mertua, 22, Buka22, Beats22);
        book.After(105, After105);
        book.After(106, Handoff106);
        book.Line(105, 3, first: (s, d) => d.Beat("ibu", () => d.Anim(M.Go.IbuMertua, 2)))
            .Line(105, 18, step: Berlutut)
            .Line(105, 23, step: IbuBicara)
            .Line(105, 25, step: IbuMenangis)
            .Line(106, 1, step: (s, d) => KepalaFebi(d, 1.5f, 0, 1.25f))
            .Line(106, 7, first: (s, d) => d.Beat("kamera", () => d.TukarKamera(M.Kamera.KameraKeluarga, M.Kamera.KameraPamit)))
            .Line(106, 9, step: (s, d) => KepalaFebi(d, 1.5f, 0, null))
            .Line(106, 12, step: (s, d) => KepalaFebi(d, 0.5f, 2, 1.5f));
        // These rows match exact names and are limited to this scene. The "ibu_mertua" row is
        // reached through the name that the third knock gives her.
        book.Rows(k => k
            .Exact("pintu_kamar_rumah_mertua", PintuKamarRumahMertua)
            .Exact("ibu_mertua", r =>
            {
                // Movement stops and she is released before dialogue 105 opens, so a second press
                // can't open it again.
                r.bisa_gerakan_player(0);
                Lepas(Ini(r));
                r.D.Dialog(105);
                return HandOffs.Selesai();
            }), Mertua);
    }

    static void Buka22(sc_script_utama d)
    {
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(M.Lokasi.RuangTamu);
            d.Pemain.ganti_tinggi_kamera(0);
        });
        d.Beku();
        d.Beat("sosok di jok", () =>
        {
            // The rider starts with materials 2 and 2, the same pair that Berganti puts back after
            // the second glitch.
            d.Material0(M.Go.SosokJalan, 2);
            d.Material1(M.Go.SosokJalan, 2);
            d.TaruhOrang(M.Go.SosokJalan, 0, agenMati: true);
        });
        d.Beat("tombol lari", () => d.Pemain.Button_run?.SetActive(false));
        d.Beat("kamera", () => d.KameraCutscene(M.Kamera.KameraBuka));
        d.Beat("kepala", () =>
        {
            d.Kepala(M.Go.Febi, 0);
            d.Kepala(M.Go.IbuMertua, 0);
            d.Kepala(M.Go.BapakMertua, 0);
            d.Anim(M.Go.BapakMertua, 9);
        });
        // The bag stays hidden until After105 brings it out with Febi.
        d.Beat("tas", () => sc_script_utama.Hilangkan(d.Go(M.Go.TasFebi)));
    }

    static IEnumerator Beats22(sc_script_utama d)
    {
        yield return d.KartuJudul(273);
        d.mainkan_musik(M.Klip.MusikMalam, 3.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(5f);
        d.Beat("kamera bergerak", () => d.Aksi(d.Kamera(M.Kamera.KameraBuka), 1));
        yield return Wait.Seconds(4f);
        d.FadeIn_panel_hitam(2.5f);
        // The wait runs 0.15 s past the 2.5 s fade, so the people vanish and the camera changes
        // only once the screen is black.
        yield return Wait.Seconds(2.65f);
        d.Beat("keluarga", () =>
        {
            // Febi and her father are scaled to zero, not deactivated; Berlutut and After105 bring
            // them back by setting the scale to 1.
            sc_script_utama.SkalaNol(d.Go(M.Go.Febi));
            sc_script_utama.SkalaNol(d.Go(M.Go.BapakMertua));
        });
        d.Pemain.aktifkan_camera_utama(true, 0);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.LihatSaja();
        yield return Wait.Seconds(0.5f);
        // The tag comes last, so knocking can't begin while the opening is still playing.
        d.Beat("pintu", () => d.Go(M.Go.PintuKamarFebi).Tag = Tags.Benda);
    }

    // Knocking on her door: only the third knock is answered.
    static IEnumerator PintuKamarRumahMertua(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        r.bisa_gerakan_player(0);
        // The door is released before the first wait, so one knock can't overlap another; the
        // first two knocks tag it again below.
        Lepas(pintu);
        r.Bunyi(M.Klip.Ketuk, 0);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(1f);
        // The field serves as the knock counter. Starting from 0, the first two knocks make it 1
        // and 2, and the door becomes usable again two seconds later; the third makes it 3 and
        // falls through to the opening. A leftover value would shorten the count.
        r.jml_baju_co += 1;
        if (r.jml_baju_co <= 2)
        {
            yield return Wait.Seconds(2f);
            pintu.Tag = Tags.Benda;
            yield break;
        }
        // A door without the moving component just doesn't turn, and the scene goes on. After105
        // turns it back by the same 90 degrees.
        Tetangga.Komponen<sc_gerakan_benda>(pintu, "putar_benda_di_z")?.putar_benda_di_z(1.5f, 90);
        r.Bunyi(M.Klip.PintuBuka, 0);
        yield return Wait.Seconds(1.5f);
        d.Kepala(M.Go.IbuMertua, 1);
        yield return Wait.Seconds(1f);
        d.Material0(M.Go.IbuMertua, 1);
        yield return Wait.Seconds(2f);
        // She becomes usable only after her head and material have changed, about six seconds
        // after the door starts to open.
        sc_script_utama.Persenjatai(d.Go(M.Go.IbuMertua), "ibu_mertua", Tags.Benda);
    }

    /// <summary>
    /// He kneels in view, then the fade hides the move to the new staging. Febi gets her scale back
    /// here, having been at zero since the opening.
    /// </summary>
    static IEnumerator Berlutut(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Pemain.id_jongkok = 999;
        d.Pemain.berlutut();
        yield return Wait.Seconds(2.75f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("febi di kamar", () =>
        {
            var febi = d.Go(M.Go.Febi);
            sc_script_utama.Skala(febi, 1f);
            d.Anim(M.Go.Febi, 4);
            d.Kepala(M.Go.Febi, 0);
            d.Kepala(M.Go.IbuMertua, 2);
            d.TaruhOrang(M.Go.Febi, 2, agenMati: true);
            d.TaruhOrang(M.Go.IbuMertua, 0, agenMati: true);
            d.KameraCutscene(M.Kamera.KameraBerlutut);
        });
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.5f);
        d.mainkan_musik(M.Klip.MusikIbu, 2.5f);
        yield return Wait.Seconds(1f);
        d.Beat("ibu", () => d.Anim(M.Go.IbuMertua, 0));
    }

    static IEnumerator IbuBicara(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.65f);
        // TukarKamera names the camera being left and the one taking over, so the calls form a
        // chain: KameraBerlutut, KameraIbu, KameraKamar, KameraKeluarga, KameraPamit, KameraJalan.
        // Changing one link means changing the `from` camera of the next.
        d.Beat("kamera", () => d.TukarKamera(M.Kamera.KameraBerlutut, M.Kamera.KameraIbu));
        yield return Wait.Seconds(1f);
        d.Beat("bangun", () =>
        {
            d.Anim(M.Go.Febi, 1);
            d.Kepala(M.Go.Febi, 0);
            d.Anim(M.Go.IbuMertua, 3);
        });
        yield return Wait.Seconds(2.5f);
        d.Beat("bicara", () =>
        {
            d.Anim(M.Go.Febi, 2);
            d.Anim(M.Go.IbuMertua, 1);
        });
    }

    /// <summary>
    /// After the camera change she turns her head, then takes pose 2 with a new material for five
    /// seconds, goes back to pose 1, and turns her head once more three seconds later.
    /// </summary>
    static IEnumerator IbuMenangis(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.25f);
        d.Beat("kamera", () => d.TukarKamera(M.Kamera.KameraIbu, M.Kamera.KameraKamar));
        yield return Wait.Seconds(1f);
        d.Beat("ibu", () => d.Orang(M.Go.IbuMertua).ganti_arah_kepala_lama(3, 1.25f));
        yield return Wait.Seconds(1f);
        d.Beat("ibu", () =>
        {
            d.Material0(M.Go.IbuMertua, 2);
            d.Anim(M.Go.IbuMertua, 2);
        });
        yield return Wait.Seconds(5f);
        d.Beat("ibu", () => d.Anim(M.Go.IbuMertua, 1));
        yield return Wait.Seconds(3f);
        d.Beat("ibu", () => d.Kepala(M.Go.IbuMertua, 1));
    }

    static IEnumerator KepalaFebi(sc_script_utama d, float tunggu, int arah, float? lama)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("kepala febi", () =>
        {
            if (lama is { } t) d.Orang(M.Go.Febi).ganti_arah_kepala_lama(arah, t);
            else d.Kepala(M.Go.Febi, arah);
        });
    }

    // She comes out with her bag; her father is back in the room.
    static IEnumerator After105(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        // The fade takes 2.5 s of these seven, leaving about 4.5 s of black before the room is
        // rearranged.
        yield return Wait.Seconds(7f);
        d.Beat("pamit", () =>
        {
            sc_script_utama.Munculkan(d.Go(M.Go.TasFebi));
            var febi = d.Go(M.Go.Febi);
            sc_script_utama.Skala(febi, 1f);
            d.Anim(M.Go.Febi, 3);
            d.Kepala(M.Go.Febi, 2);
            d.TaruhOrang(M.Go.Febi, 0, agenMati: true);
            d.Orang(M.Go.Febi).Bawaan(0, false);
            // The parents trade places by scale: she goes to zero and he returns to 1.
            sc_script_utama.SkalaNol(d.Go(M.Go.IbuMertua));
            sc_script_utama.Skala(d.Go(M.Go.BapakMertua), 1f);
            Tetangga.Komponen<sc_gerakan_benda>(d.Go(M.Go.PintuKamarFebi), "putar_benda_di_z")?.putar_benda_di_z(0.1f, -90);
            d.TukarKamera(M.Kamera.KameraKamar, M.Kamera.KameraKeluarga);
        });
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(4f);
        d.Dialog(106);
    }

    // A short glitch, and half a second later who sits behind him has changed: Febi's and the other's skins.
    static IEnumerator Berganti(sc_script_utama d, string nama, (int Baju, int Kulit) febi, (int Baju, int Kulit) sosok)
    {
        // The glitch starts half a second before the materials change. In each pair Baju goes to
        // material 0 and Kulit to material 1: (2, 2), (0, 1) gives Febi 2 and 2 and the other
        // figure 0 and 1.
        d.Beat("glitch", d.GlitchSingkat);
        yield return Wait.Seconds(0.5f);
        d.Beat(nama, () =>
        {
            d.Material0(M.Go.Febi, febi.Baju);
            d.Material1(M.Go.Febi, febi.Kulit);
            d.Material0(M.Go.SosokJalan, sosok.Baju);
            d.Material1(M.Go.SosokJalan, sosok.Kulit);
        });
    }

    // The way home from the in-laws' house: two glitches change who sits behind him, then the house for sale.
    static IEnumerator Handoff106(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("pulang", () =>
        {
            // Febi is placed and posed before being attached to the seat, all behind the black
            // screen. Material 3 set here is the one the second Berganti call returns her to.
            d.TaruhOrang(M.Go.Febi, 1, agenMati: true);
            d.Anim(M.Go.Febi, 5);
            d.Kepala(M.Go.Febi, 0);
            d.Material1(M.Go.Febi, 3);
            d.Tempelkan(d.Go(M.Go.Febi), M.Induk.JokMotor);
            d.TukarKamera(M.Kamera.KameraPamit, M.Kamera.KameraJalan);
        });
        yield return Wait.Seconds(4.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(6.5f);
        d.Beat("kabut", () =>
        {
            d.Aksi(d.Kamera(M.Kamera.KameraJalan), 1);
            d.Pemain.StartFogTransition(0.135f, 6f);
        });
        // Seven seconds outlast the 6f given to the fog change, so the first glitch comes after
        // it.
        yield return Wait.Seconds(7f);
        yield return Berganti(d, "istri berganti", (2, 2), (0, 1));
        yield return Wait.Seconds(7f);
        yield return Berganti(d, "istri kembali", (0, 3), (2, 2));
        yield return Wait.Seconds(8f);
        d.FadeIn_panel_hitam(2.5f);
        // The wait covers the 2.5 s fade, so the handoff to scenario 23 starts on a black screen.
        yield return Wait.Seconds(3f);
        HandOffs.Musik(d, 5f);
        yield return d.Handoff(23, 6.5f, SceneNames.scene_rumah_dijual);
    }
}
