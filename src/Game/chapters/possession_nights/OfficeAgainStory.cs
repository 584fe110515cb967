/*
 * Runs scenario 16 as a chain in which each stage readies the next, mostly by switching on, naming
 * or tagging an object. OfficeAgain ties the routines to dialogue numbers, object names and look
 * targets. The opening sets the desk scene, dialogue 81 passes the phone to Eko and back, and
 * laying it down brings in Seseorang and arms the monitor. Looking at the monitor leads to
 * dialogue 82, and After82 switches on the first of two search cubes, the second of which starts
 * dialogue 83. A renamed object or changed number breaks the chain at that link.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.KantorSlots;

namespace Game;

// Scenario 16, the office again: Eko shows him the old murder case on his phone, the phone laid on the desk
// brings a stranger only he can see, and nobody is there when he stands up to look.
public sealed partial class PossessionNightsChapter
{
    const string Kantor = SceneNames.scene_kantor;

    static void OfficeAgain(ChapterBook book)
    {
        book.Opening(Kantor, 16, KantorLagi, KantorLagiBeats);
        book.After(81, After81);
        book.After(82, After82);
        // Rows are matched on exact object names, so a name given at run time must agree with the
        // one here: KantorLagi renames Eko to rekan_gosip_3 for the first row.
        book.Rows(k => k
            .Exact("rekan_gosip_3", RekanGosip3)
            .Exact("hp_android_di_tangan_rekan", HpDariRekan)
            .Exact("hp_android_di_meja", HpDiMeja)
            .Exact("Cube_cari_orang_di_kantor", r =>
            {
                r.bisa_gerakan_player(1);
                Lepas(Ini(r));
                r.D.Dialog(83);
                return HandOffs.Selesai();
            }), Kantor);
        // HpDiMeja arms the monitor under this same name. The look handler then sets special id 1,
        // which is what leads to the OnSpecial(1) step and dialogue 82.
        book.OnLook("layar_pemuncul_arwah", LayarPemunculArwah)
            .OnSpecial(1, (r, d) =>
            {
                r.crosshair?.SetActive(false);
                d.Dialog(82);
                return HandOffs.Selesai();
            })
            .Context(Kantor, null, first: (r, d) =>
            {
                r.bs_hp = false;
                r.Berdiri(2);
                d.Tugas(255);
                // A null component only skips the chair's slide; the player still gets up,
                // receives task 255 and has his movement mode set.
                Tetangga.Komponen<sc_gerakan_benda>(d.Go(Go.KursiPemain), "benda_geser_di_z")?.benda_geser_di_z(-0.5f, 1.5f);
                r.bisa_gerakan_player(2);
            })
            .OnEnter("Cube_cari_orang_di_kantor_2", (t, d, lain) =>
            {
                // The entered cube goes off first so that it cannot fire again. The next cube is
                // active at once but gets its Benda tag only 1.5 s later, through the sequence
                // started here.
                lain.SetActive(false);
                d.Kubus(Kubus.CariOrang).SetActive(true);
                t.Urutan(UrutanCariOrang);
            })
            .Sequence(UrutanCariOrang, (t, d) => Tunda(d, 1.5f, "cari orang", () => d.Kubus(Kubus.CariOrang).Tag = Tags.Benda));
        book.Line(81, 1, step: EkoMenunjukkanBerita)
            .Line(81, 4, step: (s, d) => Tunda(d, 1f, "eko", () => d.Kepala(Go.Rekan, 1)))
            .Line(82, 5, first: (s, d) => d.Beat("eko", () => d.Kepala(Go.Rekan, 1)),
                  step: (s, d) => Tunda(d, 1.5f, "lihat eko", () => d.Pemain.lanjut_aim_ke_target_lain(2.5f, d.Go(Go.WajahRekan), d.Go(Go.WajahSeseorang))))
            .Line(82, 6, first: (s, d) => d.Beat("seseorang", () =>
            {
                d.Material0(Go.Seseorang, 0);
                d.Material1(Go.Seseorang, 0);
            }))
            .Line(82, 7, step: (s, d) => Tunda(d, 1.5f, "lihat kosong", () => d.Pemain.lanjut_aim_ke_target_lain(2.5f, d.Go(Go.WajahSeseorang), d.Go(Go.WajahRekan))));
    }

    /// <summary>
    /// Joins the Urutan call in the cube's OnEnter to the Sequence registered under the same
    /// number; the two must stay equal or the cube is never tagged.
    /// </summary>
    const int UrutanCariOrang = 10;

    // Opening 16: at his desk at night, Eko by the window; the scene fades in by itself.
    static void KantorLagi(sc_script_utama d)
    {
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("pemain", () =>
        {
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.LokasiMeja);
            p.ganti_tinggi_kamera(4);
            p.reset_sudut_camera(1);
            PanelTersembunyi(d);
        });
        d.Beat("rian", () =>
        {
            d.TaruhOrang(Go.Rian, 1, agenMati: true);
            d.Kepala(Go.Rian, 2);
        });
        d.Beat("eko", () =>
        {
            d.TaruhOrang(Go.Rekan, 0, agenMati: true);
            // his place by the window is out of reach of a player who may only look round: he stands at the desk
            var eko = d.Orang(Go.Rekan);
            // Runs after TaruhOrang, which would otherwise overwrite the position. With no
            // targets, or a null first one, Eko keeps the place TaruhOrang gave him.
            if (eko.targetnya.Count > 0 && eko.targetnya[0] is { } meja)
            {
                eko.Transform.Position = meja.Transform.Position;
                eko.Transform.Rotation = Euler.LookRotation(new System.Numerics.Vector3(-1, 0, 0));
            }
            d.Anim(Go.Rekan, 5);
            d.Kepala(Go.Rekan, 0);
            d.Material0(Go.Rekan, 3);
        });
        foreach (int k in new[] { Go.Keypad, Go.Excel, Go.PetunjukTelepon, Go.KursiRian })
            d.Beat("sembunyi", () => sc_script_utama.Hilangkan(d.Go(k)));
        d.Beat("kursi", () => sc_script_utama.Munculkan(d.Go(Go.KursiPemain)));
        d.Beat("kalender", () => Bahan(d.Go(Go.KalenderMeja)).ganti_material_ke_1(0));
        d.Beat("keypad", () => d.Teks(Teks.LayarKeypad).Content = "");
        // The name alone links him to the RekanGosip3 row; his Benda tag follows in
        // KantorLagiBeats.
        d.Beat("eko", () => d.Go(Go.Rekan).Name = "rekan_gosip_3");
        d.Beat("hp", () =>
        {
            // The phone is several objects shown in turn: this one in the hand, one carried by Eko
            // and one at the desk. Each handover must hide one and show the next, or the phone
            // appears twice or not at all.
            var hp = d.DiTangan(DiTangan.HpDiTangan);
            hp.SetActive(true);
            Bahan(hp).ganti_material_ke_0(0);
        });
        d.Beat("rian", () => sc_script_utama.Hilangkan(d.Go(Go.Rian)));
        // Comes last so that the placing, hiding and renaming above are done before the picture
        // returns.
        d.FadeOut_panel_hitam(2.5f);
    }

    static IEnumerator KantorLagiBeats(sc_script_utama d)
    {
        d.Beat("Look only", d.LihatSaja);
        d.Beat("eko", () => d.Go(Go.Rekan).Tag = Tags.Benda);
        yield break;
    }

    static IEnumerator RekanGosip3(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.Kepala(Go.Rekan, 1);
        d.Dialog(81);
        yield return Wait.Seconds(1.5f);
        // the figure's own selector, past its character component
        EkoAksi(d, 1);
    }

    /// <summary>
    /// Sets the animator found under the figure directly, and throws with the slot's name when
    /// there is none, so a wrong model shows up here and not as a silent missing gesture.
    /// </summary>
    static void EkoAksi(sc_script_utama d, int a) =>
        (d.Go(Go.Rekan).GetComponentInChildren<Animator>() ?? throw new MissingSlotException("gonya_lain[1] (animator)")).SetInteger(Animator.Selector, a);

    static IEnumerator EkoMenunjukkanBerita(sc_isi_dialog s, sc_script_utama d)
    {
        // The gesture starts after 1 s and the phone changes hands 0.5 s into it, at 1.5 s, so the
        // swap falls within the movement.
        yield return Wait.Seconds(1f);
        d.Beat("eko", () => EkoAksi(d, 2));
        yield return Wait.Seconds(0.5f);
        d.Beat("hp eko", () =>
        {
            d.DiTangan(DiTangan.HpDiTangan).SetActive(false);
            d.Orang(Go.Rekan).Bawaan(0, true);
            d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Ambil);
            d.Kepala(Go.Rekan, 3);
        });
    }

    static IEnumerator After81(sc_script_utama d)
    {
        d.Beat("Look only", d.LihatSaja);
        yield return Wait.Seconds(0.5f);
        // Index 0 matches the item Bawaan(0, true) showed during dialogue 81. It is tagged only
        // now, so that the phone cannot be taken back while they are still talking.
        d.Beat("hp eko", () => d.Orang(Go.Rekan).benda_yang_ada_di_orangnya[0]!.Tag = Tags.Benda);
        d.Beat("Task 223", () => d.Tugas(223));
    }

    static IEnumerator HpDariRekan(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        r.bisa_gerakan_player(1);
        d.Orang(Go.Rekan).Bawaan(0, false);
        d.DiTangan(DiTangan.HpDiTangan).SetActive(true);
        r.Bunyi(Klip.Ambil);
        d.Anim(Go.Rekan, 1);
        yield return Wait.Seconds(1f);
        d.Anim(Go.Rekan, 5);
        d.Kepala(Go.Rekan, 0);
        yield return Wait.Seconds(1f);
        // The desk spot appears 2 s after the phone is taken back, once Eko has returned to
        // selector 5 and head 0, his pose from the opening.
        var tempat = d.Go(Go.TempatHpDiMeja);
        tempat.SetActive(true);
        tempat.Tag = Tags.Benda;
    }

    // The phone laid down: it shows on the desk, and someone stands in the office.
    static IEnumerator HpDiMeja(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(1);
        var tempat = d.Go(Go.TempatHpDiMeja);
        // The spot is already active from HpDariRekan, so the change of materials is what marks
        // the phone as laid down. Without the component only that look is lost, and the stage
        // still moves on.
        if (Tetangga.Komponen<sc_ganti_material>(tempat, "ganti_material_ke_0") is { } bahan)
        {
            bahan.ganti_material_ke_0(1);
            bahan.ganti_material_ke_1(0);
        }
        r.Bunyi(Klip.Taruh);
        d.DiTangan(DiTangan.HpDiTangan).SetActive(false);
        d.Go(Go.Seseorang).SetActive(true);
        sc_script_utama.Persenjatai(d.Go(Go.LayarMonitorKantor), "layar_pemuncul_arwah", Tags.TanpaE);
        yield break;
    }

    static IEnumerator LayarPemunculArwah(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        d.Anim(Go.Seseorang, 1);
        r.Bunyi(Klip.Sunyi12);
        yield return Wait.Seconds(0.5f);
        d.Kepala(Go.Seseorang, 1);
        yield return Wait.Seconds(1.5f);
        // The aim takes 1.5 s and the wait 1.65 s, leaving 0.15 s to settle before the special
        // step is prepared.
        d.BidikKe(d.Go(Go.WajahSeseorang), 1.5f);
        yield return Wait.Seconds(1.65f);
        // Both fields must be set before kena_tag_spesial runs. From the look to that call is 0.5
        // + 1.5 + 1.65 + 3 = 6.65 s.
        r.spesial_interak = true;
        r.id_interak_spesial = 1;
        yield return Wait.Seconds(3f);
        r.kena_tag_spesial();
    }

    static IEnumerator After82(sc_script_utama d)
    {
        // The view's return is awaited before LihatSaja, so the player does not get his look back
        // while the camera is still being moved.
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Look only", d.LihatSaja);
        d.Beat("T 224", () => d.TugasT(224, 1));
        d.Beat("cari orang", () => d.Kubus(Kubus.CariOrang2).SetActive(true));
        d.Raycast.maxDistance = 2.5f;
    }
}
