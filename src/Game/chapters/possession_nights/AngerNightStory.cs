/*
 * Runs scenario 17 in the night house, from the title card to the washed face. AngerNight
 * registers the pieces: Bertengkar sets the scene, BertengkarBeats gives control, and speaking to
 * the wife starts dialogue 84, whose lines change her face and bring in the music and the shouts.
 * When that dialogue ends tap 14 begins, and its completion, MenahanTamparan, arms the basin that
 * leads to CuciMuka and dialogue 119. Object names are the links of this chain: a name given to an
 * object in one step must match the row registered for it.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;

namespace Game;

// Scenario 17, the night of the quarrel: Febi on the plastic chair, the slap held back on the tap bar,
// his face washed in anger, and the morning after.
public sealed partial class PossessionNightsChapter
{
    const string Malam = SceneNames.scene_rumah_isi_malam;

    static void AngerNight(ChapterBook book)
    {
        book.Opening(Malam, 17, Bertengkar, BertengkarBeats);
        book.After(84, d =>
        {
            d.Beat("tap 14", () =>
            {
                var p = d.Pemain;
                p.kondisi_1 = false;
                // Cleared before the tap bar opens, as Dorong does before tap 16, so that a value
                // left by an earlier tap isn't carried into this one.
                p.targetScaleX = 0f;
                d.Tap(14, 226);
            });
            return HandOffs.Selesai();
        });
        book.OnTapDone(14, MenahanTamparan);
        // These rows are bound to the night house and match the names that Bertengkar and
        // MenahanTamparan give to Febi, the front door and the basin.
        book.Rows(k => k
            .Exact("istri_duduk_kursi_plastik", IstriDiKursi)
            .Exact("cuci_muka_marah", CuciMuka)
            .Door("pintu_utama_pembesar_vol_tv", r =>
            {
                r.D.Audio(Audio.Tv).Volume = 1f;
                return HandOffs.Selesai();
            }), Malam);
        book.Line(84, 1, step: (s, d) => Tunda(d, 1.5f, "istri", () => d.Anim(Go.Febi, 1)))
            .Line(84, 9, first: (s, d) =>
            {
                d.Beat("wajah istri", () => d.Material1(Go.Febi, 16));
                d.mainkan_musik(Klip.MusikMarah, 5.5f);
                d.Beat("glitch", () =>
                {
                    d.panel_glich?.SetActive(true);
                    d.Glitch.munculkan_glitch_lama(3);
                });
            })
            .Line(84, 14, first: (s, d) => d.Beat("wajah istri", () => d.Material1(Go.Febi, 17)))
            .Line(84, 17, first: (s, d) =>
            {
                // The set stays silent through the shouting until MenahanTamparan plays it again.
                d.Beat("tv", () => d.Jeda(Audio.Tv));
                Bentak(d, Klip.Bentak1);
            })
            .Line(84, 19, first: (s, d) => Bentak(d, Klip.Bentak2))
            .Line(84, 21, first: (s, d) => Bentak(d, Klip.Bentak3))
            .Line(84, 23, first: (s, d) => Bentak(d, Klip.Bentak4));
    }

    /// <summary>
    /// Runs one beat after a delay. The scenario 19 dialogue lines use it too, through the shared
    /// partial class.
    /// </summary>
    static IEnumerator Tunda(sc_script_utama d, float tunggu, string nama, Action beat)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat(nama, beat);
    }

    // A shout or a blow: his view shakes for a second, with its own sound.
    static void Bentak(sc_script_utama d, int klip) => d.Beat("bentak", () =>
    {
        // When no shake component comes back the shake is skipped, and the sound on the next line
        // still plays.
        Tetangga.Komponen<sc_camera_bergetar>(d.Pemain.Camera_utama?.GameObject, "kamera_bergetar")?.kamera_bergetar(1f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, klip);
    });

    static void Bertengkar(sc_script_utama d)
    {
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(Lokasi.PulangKerja);
            d.Pemain.ganti_tinggi_kamera(0);
            PanelTersembunyi(d);
        });
        d.Beat("listener", () => d.ganti_audiolistener(false, 0));
        d.tutup_semua_pintu();
        d.Raycast.maxDistance = 2f;
        d.Beat("tas istri", () => d.Go(Go.TasIstri).SetActive(true));
        d.Beat("istri di kursi", () =>
        {
            var febi = d.Go(Go.Febi);
            febi.SetActive(true);
            sc_script_utama.Persenjatai(febi, "istri_duduk_kursi_plastik", Tags.Benda);
            d.TaruhOrang(Go.Febi, 9, agenMati: true);
            d.Anim(Go.Febi, 14);
            d.Orang(Go.Febi).Bawaan(1, true);
            d.Kepala(Go.Febi, 6);
            d.Material0(Go.Febi, 11);
            d.Material1(Go.Febi, 15);
        });
        // The new name sends the door to the row that raises the television from 0.75 to full
        // volume.
        d.Beat("pintu utama", () => d.Go(Go.PintuUtama).Name = "pintu_utama_pembesar_vol_tv");
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        d.Beat("sembunyi", () =>
        {
            d.Go(Go.RambutTegang).SetActive(false);
            d.Go(Go.Rian).SetActive(false);
        });
        d.Beat("tampak", () =>
        {
            d.Go(Go.MotorGarasi).SetActive(true);
            d.Go(Go.KursiPlastik).SetActive(true);
        });
        d.Beat("cermin", () => Bahan(d.Go(Go.CerminWastafel)).ganti_material_ke_0(1));
        d.Beat("tv", () =>
        {
            var tv = d.Audio(Audio.Tv);
            // The clip has to be in place before Play, or the source would start with whatever it
            // held before.
            tv.Clip = d.Klip(Klip.TvMalam);
            tv.Play();
            tv.Volume = 0.75f;
            Bahan(d.Go(Go.Tv)).ganti_layar_tv(36, 43, 3f, 1);
        });
    }

    static IEnumerator BertengkarBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(225);
        d.FadeOut_panel_hitam(1.5f);
        // Slightly longer than the 1.5 s fade, so he can't walk before the picture is clear.
        yield return Wait.Seconds(1.65f);
        d.Beat("Free", d.Bebas);
    }

    static IEnumerator IstriDiKursi(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.Dialog(84);
        d.Kepala(Go.Febi, 7);
        // Holds until MenahanTamparan sets the switch to Untagged after the tap.
        d.Saklar(Saklar.KamarMandi).Tag = Tags.Benda;
        yield break;
    }

    // The slap held back: he may walk again and is sent to wash his face.
    static IEnumerator MenahanTamparan(setting_player p, sc_script_utama d)
    {
        p.munculkan_cursor_dekstop_n_hp(false);
        p.bg_progressbar_tap?.SetActive(false);
        // The music dies away over 12 s, well after he has his movement back.
        d.stop_musik(12f);
        p.Interaksi.crosshair?.SetActive(true);
        p.lg_FPS = true;
        p.Gerak(2);
        d.Audio(Audio.Tv).Play();
        d.Saklar(Saklar.KamarMandi).Tag = Tags.Untagged;
        yield return Wait.Seconds(1f);
        d.Tugas(229);
        // Armed last, a second after control returns, so the basin can't be used before its task
        // is on screen.
        sc_script_utama.Persenjatai(d.Go(Go.Wastafel), "cuci_muka_marah", Tags.Benda);
    }

    /// <summary>
    /// Timed from the touch: the tap turns at once, its sound comes at 0.5 s, the stream at 0.75 s,
    /// the running water at 1 s and dialogue 119 at 2.5 s.
    /// </summary>
    static IEnumerator CuciMuka(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Benda(sc_raycast.Anak(d.Go(Go.Wastafel), 1)).putar_keran(1f, 1);
        yield return Wait.Seconds(0.5f);
        r.Bunyi(Klip.KeranWastafel);
        yield return Wait.Seconds(0.25f);
        // the basin's own stream: the night house's first emitter is the kitchen's steam
        Tetangga.Komponen<ParticleEmitter>(d.Go(Go.Wastafel).GetComponentInChildren<ParticleEmitter>()?.GameObject, "Play")?.Play();
        yield return Wait.Seconds(0.25f);
        var air = d.Audio(Audio.Kamar);
        air.Clip = d.Klip(Klip.AirWastafel);
        // Looped, so the water goes on under the dialogue after this routine has ended.
        air.Loop = true;
        air.Play();
        yield return Wait.Seconds(1.5f);
        d.Dialog(119);
    }
}
