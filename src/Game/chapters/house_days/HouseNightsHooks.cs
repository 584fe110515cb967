/*
 * Attaches beats to single dialogue lines of the nights and ties the chapter to the shared
 * controllers. NightLines registers what happens on a given line; NightHooks registers handlers
 * for the T action, looks, trigger volumes, walker arrivals and the tap bar. Most handlers are
 * coroutines that lead on by starting a dialogue, setting a flag on the raycast or renaming an
 * object, so the next hook or catalogue row is found by number or name. The catalogue's handlers
 * set much of the state tested here, such as bs_hp, jml_item_1 and bisa_jongkok.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;

namespace Game;

// The nights' lines with beats, and their hooks into the shared controllers: the T action, the look-at
// triggers, the trigger volumes, the walkers' arrivals and the tap bar.
public sealed partial class HouseDaysChapter
{
    static void NightLines(ChapterBook b) => b
        .Line(36, 6, first: (s, d) => d.Beat("istri", () => d.Kepala(Go.FebiLuar, 2)))
        .Line(361, 3, step: (s, d) => Nanti(d, 1.5f, "istri", () => d.Kepala(Go.FebiLuar, 0)))
        .Line(361, 4, first: (s, d) => KePintuUtama(d))
        .Line(361, 5, first: (s, d) => d.Pemain.kembali_aim_ke_semula(1.5f))
        .Line(361, 9, first: (s, d) => KePintuUtama(d))
        .Line(361, 10, step: (s, d) => Nanti(d, 1f, "View back", () => d.Pemain.kembali_aim_ke_semula(1.5f)))
        .Line(361, 11, first: (s, d) => d.Beat("bunyi", () => d.SekaliBunyi(0, Klip.Tawa)))
        .Line(362, 8, first: (s, d) => KePintuUtama(d))
        .Line(362, 12, step: (s, d) => Nanti(d, 1f, "View back", () => d.Pemain.kembali_aim_ke_semula(1.5f)))
        .Line(362, 14, first: (s, d) => d.Beat("bunyi", () => d.SekaliBunyi(0, Klip.Tawa)))
        .Line(39, 0, first: (s, d) =>
        {
            // Takes the mug and the peanuts out of play before the ghost scene goes on: no tag, a
            // name that matches no night row, and the Kotak off. Both can be used again and again,
            // so otherwise they could still be started here.
            foreach (int k in new[] { Go.KopiRian, Go.Kacang })
                d.Beat("tak terpakai", () =>
                {
                    var go = d.Go(k);
                    go.Tag = Tags.Untagged;
                    go.Name = "222";
                    Kotak(go, false);
                });
        })
        .Line(40, 0, first: (s, d) => d.Beat("istri", () => d.Go(Go.Febi).Transform.LocalScale = System.Numerics.Vector3.One))
        .Line(41, 2, first: (s, d) =>
        {
            d.panel_glich?.SetActive(true);
            d.Beat("glitch", () => d.Glitch.munculkan_glitch_lama(3));
            d.Beat("bunyi", () => d.SekaliBunyi(0, Klip.Kaget));
            d.Beat("tv", () => d.Jeda(Audio.Tv));
        }, step: (s, d) => Nanti(d, 1.5f, "pandang", () => d.Pemain.lanjut_aim_ke_target_lain(2.5f, d.Go(Go.FebiPalsu), d.Go(Go.Febi))))
        .Line(41, 4, first: (s, d) =>
        {
            d.Beat("pandang", () => d.Pemain.lanjut_aim_ke_target_lain(2.5f, d.Go(Go.Febi), d.Go(Go.FebiPalsu)));
            d.mainkan_musik(29, 3f);
            d.Beat("volume", () =>
            {
                d.Audio(GameplaySlots.Audio.Musik).Volume = 0.25f;
                d.Audio(Audio.Kamar).Volume = 0.25f;
            });
        })
        .Line(43, 4, first: Sunyi)
        .Line(44, 4, first: Sunyi)
        .Line(46, 1, step: (s, d) => Nanti(d, 1f, "bangun", () =>
        {
            d.FadeOut_panel_hitam(1.5f);
            d.mainkan_musik(34, 3f);
        }))
        .Line(46, 4, step: (s, d) => Nanti(d, 2.5f, "wajah", () => d.Material1(Go.Rian, 4)))
        .Line(46, 5, first: (s, d) => d.Beat("kamera", () => d.TukarKamera(Kamera.Pingsan, Kamera.Pingsan2)), step: Bangun)
        .Line(46, 8, step: (s, d) => Nanti(d, 1.5f, "wajah", () => d.Material1(Go.Rian, 6)));

    static IEnumerator Nanti(sc_script_utama d, float tunggu, string nama, Action beat)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat(nama, beat);
    }

    static void KePintuUtama(sc_script_utama d) => d.Beat("pandang", () => d.Pemain.auto_aim_ke_target(1.5f, d.Go(Go.PintuUtama), 0));

    /// <summary>
    /// Effects are cut at once, while the music takes 3 seconds to fade. The fade is started on the
    /// dialogue component s and isn't awaited, so the line itself isn't held up.
    /// </summary>
    static void Sunyi(sc_isi_dialog s, sc_script_utama d)
    {
        d.Beat("sunyi", () => d.Audio(GameplaySlots.Audio.Efek).Volume = 0f);
        d.Beat("musik", () => s.StartRoutine(d.f_adeout_audioscnya(d.Audio(GameplaySlots.Audio.Musik), 3f)));
    }

    // She wakes him: the husband's face comes back to him, she cries out.
    static IEnumerator Bangun(sc_isi_dialog s, sc_script_utama d)
    {
        // The waits add up to 7.15 seconds, with the last pose of the husband at the end. The 4
        // second pause before it leaves room for the pose the two take together.
        yield return Wait.Seconds(0.25f);
        d.Beat("kepala", () => d.Kepala(Go.Rian, 3));
        yield return Wait.Seconds(0.4f);
        d.Beat("anim", () => d.Anim(Go.Rian, 1));
        yield return Wait.Seconds(0.75f);
        d.Beat("bunyi", () => d.SekaliBunyi(0, Klip.Bangun1));
        yield return Wait.Seconds(0.5f);
        d.Beat("wajah", () => d.Material1(Go.Rian, 5));
        yield return Wait.Seconds(0.5f);
        d.Beat("bunyi", () => d.SekaliBunyi(0, Klip.Bangun2));
        yield return Wait.Seconds(0.75f);
        d.Beat("anim", () => { d.Anim(Go.Rian, 2); d.Anim(Go.Febi, 3); });
        yield return Wait.Seconds(4f);
        d.Beat("anim", () => d.Anim(Go.Rian, 3));
    }

    /// <summary>
    /// Reads the saved value on every call, so the conditions below follow a scenario change
    /// without being registered again.
    /// </summary>
    static int Skenario(sc_raycast r) => r.Store.GetInt(PersistedKeys.id_skenario);

    static void NightHooks(ChapterBook book)
    {
        book.OnContext(Malam, 2, (r, d) =>
        {
            // Both flags are cleared before the coroutine starts, so a second T press can't take
            // the phone out twice.
            r.jml_baju_co = 0;
            r.bs_hp = false;
            r.StartRoutine(d.Guarded(nameof(proses_keluar_hp_dicas), proses_keluar_hp_dicas(r)));
        }, when: (r, d) => Skenario(r) == 6);
        // Works only after PipisJongkok has set bisa_jongkok and while the scenario is 6; the null
        // stands where the other hook has its number.
        book.OnContext(Malam, null, (r, d) => d.Pemain.jongkok(), when: (r, d) => Skenario(r) == 6 && d.Pemain.bisa_jongkok);

        book.OnLook("Sphere_deteksi_ventilasi_full", (r, d) =>
        {
            // The trigger is released by name before its coroutine starts, so looking at the same
            // spot again doesn't run the scene twice.
            r.Lepas(r.nama_interact);
            return Ventilasi(r, d);
        });
        book.OnLook("tv_led_pemuncul_hantu", (r, d) =>
        {
            r.Lepas(r.nama_interact);
            return HantuTv(r, d);
        });

        book.OnEnter("deteksi_rumah_gelap", (t, d, lain) =>
        {
            lain.SetActive(false);
            // The count rises before the test: three volumes give 1, 2 and 3 and do nothing more,
            // the fourth gives 4, starts dialogue 9991 and stops the player. Each volume is hidden
            // first, so it counts once.
            if (++d.Raycast.jml_item_1 >= 4) { d.Dialog(9991); d.Gerak(0); }
        });
        // Here jml_item_1 is a flag and no longer a count: 1 records that the bathroom was
        // checked, and CekKamar reads it to choose its dialogue. Urutan(4) runs the sequence
        // registered below under 4.
        book.OnEnter("deteksi_cek_hantu_kamar_mandi", (t, d, lain) => { d.Raycast.jml_item_1 = 1; lain.SetActive(false); d.Gerak(0); t.Urutan(4); });
        book.OnEnter("deteksi_cek_hantu_kamar", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); d.ganti_tasknya("", 0); t.Urutan(5); });
        book.Sequence(4, CekKamarMandi);
        book.Sequence(5, CekKamar);

        // Three legs of one walk. Each handler renames the walker for the next leg, so the strings
        // here and the names set in the handlers must stay equal.
        book.OnArrive("istri_celana_pendek_hantu_1", IstriCelanaPendekHantu1);
        book.OnArrive("tek_kebo", TekKebo);
        book.OnArrive("tek_kebo_2", TekKebo2);

        // Tap bar 1 leads to getting up by the gate, which in turn arms the gate for PagarJongkok.
        book.OnTapDone(1, BangkitDiPagar);
    }

    // The phone charges; taking it out leaves it lit in the hand.
    static IEnumerator proses_keluar_hp_dicas(sc_raycast r)
    {
        var d = r.D;
        r.bs_hp = false;
        var hp = d.DiTangan(DiTangan.HpDicas);
        hp.SetActive(true);
        sc_raycast.Mat1(hp, 3);
        r.Bunyi(Klip.Ambil, 0);
        yield return Wait.Seconds(1f);
        d.Tugas(302);
        yield return Wait.Seconds(0.5f);
        // The plug becomes usable only at the end, when the phone is in the hand, so there is
        // something to put on the charger.
        sc_raycast.Anak(d.Go(Go.StopKontak), 3).Tag = Tags.Benda;
    }

    // Something moves behind the vent: every light dies, the TV too; in the full game her legs give way.
    static IEnumerator Ventilasi(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(0);
        d.BidikKe(d.Go(Go.Ventilasi), 1f);
        yield return Wait.Seconds(0.5f);
        d.Pemain.kamera_aim_bergetar(1.5f);
        r.Bunyi(Klip.Ventilasi, 0);
        yield return Wait.Seconds(0.25f);
        r.maxDistance = 2.5f;
        d.GlitchSingkat();
        yield return Wait.Seconds(1.25f);
        d.mainkan_musik(24, 3.5f);
        d.Glitch.munculkan_glitch_lama(2);
        yield return Wait.Seconds(3.5f);
        // The lights die 5.5 seconds in, after the shake, the glitch and the music. MeteranListrik
        // later reverses this group, so a lamp or sound added here needs its opposite there.
        foreach (var saklar in d.saklar2xnya) sc_raycast.Bahan(saklar)?.matikan_lampunya();
        sc_raycast.Bahan(d.Go(Go.Tv))?.matikan_tvnya();
        sc_raycast.Mat1(d.Go(Go.LampuDapur), 1);
        d.Jeda(Audio.Tv);
        r.Bunyi(Klip.Meteran, 0);
        sc_raycast.Benda(d.Go(Go.SenterHp))?.pindahkan_bendanya(0);
        if (d.Go(Go.SenterHp).GetComponentInChildren<Light>() is { } lampu) lampu.Range = 18f;
        d.Go(Go.GelapPagar).SetActive(true);
        d.Material0(Go.HantuPagar, 2);
        d.Material1(Go.HantuPagar, 3);
        // With 0 the story goes on: dialogue 35 starts and the bathroom door is tagged again, so
        // she can leave. With any other value the scene ends in a 3 second fade and the door stays
        // shut to her.
        if (r.Store.GetInt(PersistedKeys.lg_demo) == 0)
        {
            d.Glitch.munculkan_glitch_lama(3);
            yield return Wait.Seconds(1f);
            d.Dialog(35);
            d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu;
        }
        else
        {
            yield return Wait.Seconds(1f);
            d.FadeIn_panel_hitam(3f);
        }
    }

    // The TV wakes a ghost: the wife who sleeps shrinks away, a second one walks out of the hall.
    static IEnumerator HantuTv(sc_raycast r, sc_script_utama d)
    {
        // She is scaled to nothing and not switched off, so the object stays active; the first
        // line of dialogue 40 sets her scale back to one.
        sc_raycast.Skala(d.Go(Go.Febi), 0f);
        r.bisa_gerakan_player(0);
        d.Go(Go.FebiPalsu).SetActive(true);
        d.Anim(Go.FebiPalsu, 5);
        d.JalanKe(Go.FebiPalsu, 0);
        yield return Wait.Seconds(1.75f);
        d.Pemain.auto_aim_ke_target_bergerak(1.5f, 5f, d.Go(Go.KepalaFebiPalsu));
        if (d.Kamera(GameplaySlots.Kamera.Aim).GetComponent<Camera>() is { FieldOfView: > 60f }) d.Zoom(0, 60f, 1.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(39);
    }

    static IEnumerator CekKamarMandi(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.BidikKe(sc_raycast.Anak(d.Go(Go.FebiPalsu), 3), 2.5f);
        // Three seconds cover the 2.5 second turn of the view, so dialogue 42 starts when the
        // camera has arrived.
        yield return Wait.Seconds(3f);
        d.Dialog(42);
    }

    static IEnumerator CekKamar(sc_deteksi t, sc_script_utama d)
    {
        var r = d.Raycast;
        yield return Wait.Seconds(1.5f);
        d.Pemain.id_tombol_kanan_kiri = 4;
        d.BidikKe(d.Go(Go.Febi), 2.5f);
        yield return Wait.Seconds(3f);
        d.Dialog(r.jml_item_1 != 0 ? 44 : 43);
        d.Go(Go.SosokKamar).SetActive(true);
        d.Anim(Go.SosokKamar, 7);
        // Both ends are included, so the value is 6, 7 or 8.
        r.jml_baju_cw = t.Random.RangeInclusive(6, 8);
    }

    // The second wife walks through the dark house: the bathroom light, the bathroom door, the bedroom door.
    static IEnumerator IstriCelanaPendekHantu1(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.5f);
        Bahan(d.Saklar(Saklar.KamarMandi)).menyalakan_lampunya();
        d.Go(Go.GelapMalam).SetActive(false);
        yield return Wait.Seconds(1.5f);
        // The rename follows the move order in the same step with no wait, so she can't arrive
        // under the old name and repeat this leg.
        o.ganti_gerakan_anim(5); o.bergerak_ke_target(1); o.GameObject.Name = "tek_kebo";
    }

    static IEnumerator TekKebo(sc_gerakan_orang o, sc_script_utama d)
    {
        // If the player left the door open, she goes straight to the next target under the next
        // name. Otherwise she stops, turns, opens it and waits 1.75 seconds for a movement of 1.5,
        // so she doesn't walk into a moving door.
        if (Terbuka(d.Go(Go.PintuKamarMandi)))
        {
            o.bergerak_ke_target(2); o.GameObject.Name = "tek_kebo_2";
            yield break;
        }
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 1.25f);
        yield return Wait.Seconds(1.5f);
        Pintu(d.Go(Go.PintuKamarMandi), 1.5f, 0, 85);
        yield return Wait.Seconds(1.75f);
        o.ganti_gerakan_anim(5); o.bergerak_ke_target(2); o.GameObject.Name = "tek_kebo_2";
    }

    static IEnumerator TekKebo2(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.5f);
        Pintu(d.Go(Go.PintuKamarMandi), 1.5f, 0, 85);
        yield return Wait.Seconds(2f);
        d.Dialog(40);
        yield return Wait.Seconds(2f);
        d.Audio(Audio.Kamar).Volume = 0.5f; d.Audio(Audio.Kamar).Play();
    }

    // She gets up from the ground by the gate: the hands come back, the ghost by the gate stands still.
    static IEnumerator BangkitDiPagar(setting_player p, sc_script_utama d)
    {
        p.kembali_aim_ke_semula(1.5f);
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        yield return Wait.Seconds(1.65f);
        p.kembali_berdiri(0);
        p.bagian_tangan?.SetActive(true);
        d.Raycast.maxDistance = 1f;
        p.lg_FPS = true;
        d.Go(Go.SenterPagar).SetActive(true);
        var hantu = d.Orang(Go.HantuPagar);
        // The agent goes off before the ghost is put in place, as an active one would try to keep
        // control of its position. AbisJongkok switches it on again for the walk.
        if (hantu.navMeshAgent != null) hantu.navMeshAgent.Enabled = false;
        hantu.pindahkan_lokasi_2(0);
        hantu.ganti_gerakan_anim(0);
        // The name must equal the door row "pintu_pagar_jongkok"; from here on, using the gate
        // leads to the demo's end or to the husband's return.
        sc_script_utama.Persenjatai(d.Go(Go.Pagar), "pintu_pagar_jongkok", Tags.Pintu);
        yield return Wait.Seconds(0.5f);
        // Movement comes back last, 2.15 seconds in, when the view, the hands and the gate are
        // ready.
        d.Gerak(2);
        d.Tugas(141);
    }
}
