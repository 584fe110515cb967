/*
 * Wires the food run as steps that hand over to one another through tags, tasks and two fields on
 * the raycast. The field jml_baju_cw picks which context action runs, and jml_baju_disetrika holds
 * a code that the trigger volumes test before they act. Finished dialogues 108 to 110 arm the next
 * object, and the routines at the end play the longer actions. A step usually clears the old task,
 * does its work and only then gives movement back or opens a dialogue.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;

namespace Game;

// The stay road in the furnished house: he locks her in, rides out for food, brings her noodles and water,
// takes her phone (108 to 110) and locks the door for good; the context action of those days.
public sealed partial class LastDaysChapter
{
    internal static void FoodRun(ChapterBook book)
    {
        const string isi = SceneNames.scene_rumah_isi;
        // After each of the three talks LihatLagiLalu gets a time and a closing step; that step
        // sets the new task and makes the next object usable.
        book.After(108, d => LihatLagiLalu(d, 1.65f, () =>
        {
            d.Tugas(281);
            d.Beat("rak piring", () => sc_script_utama.Persenjatai(d.Go(Go.RakPiring), "rak_piring_mug_air", Tags.Benda));
        }));
        book.After(109, d => LihatLagiLalu(d, 1.75f, () =>
        {
            d.Tugas(282);
            d.Beat("hp istri", () => d.Go(Go.HpIstri).Tag = Tags.Benda);
        }));
        book.After(110, d => LihatLagiLalu(d, 1.75f, () =>
        {
            d.Tugas(283);
            d.Beat("pintu kurung", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_kurung", Tags.Benda));
            d.Beat("kunci", () => d.Go(Go.KunciKamar).SetActive(true));
            // This overwrites the shared code with a value neither volume below accepts, since
            // they test for 939 and 929.
            d.Raycast.jml_baju_disetrika = 142;
            // The house sound was paused on the first line of dialogue 109 and starts again here,
            // once 110 is over.
            d.Beat("suara rumah", () => d.Putar(Audio.Rumah));
        }));

        // The spirit's two talks with him: a glitch on its first word, his view turned to her.
        book.Line(109, 0, first: (s, d) =>
            {
                d.Beat("suara rumah", () => d.Jeda(Audio.Rumah));
                d.Beat("glitch", () => sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini")));
                GlitchBerlanjut(d);
                d.mainkan_musik(Klip.MusikArwah, 3f);
            })
            .Line(109, 3, step: (s, d) => Sesudah(d, 1.5f, "bidik", () => d.Pemain.auto_aim_ke_target(1.5f, d.Go(Go.IstriKedua), 1)))
            .Line(109, 8, first: (s, d) => GlitchBerlanjut(d))
            .Line(110, 0, first: (s, d) => GlitchBerlanjut(d))
            .Line(110, 5, first: (s, d) => GlitchBerlanjut(d))
            .Line(110, 9, first: (s, d) =>
            {
                // Without an aim camera or a shake component the shake is skipped, and the shout
                // still plays.
                d.Beat("getar", () => d.Pemain.camera_aim?.GetComponent<sc_camera_bergetar>()?.kamera_bergetar(1f));
                d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Bentak);
            });
        FoodRunRows(book);

        // The value of jml_baju_cw chooses the numbered case below, and bs_hp is cleared as the
        // `first` action.
        book.Context(isi, r => r.jml_baju_cw, first: (r, d) => r.bs_hp = false)
            .OnContext(isi, 1, (r, d) =>
            {
                d.Beat("kunci", () => d.DiTangan(DiTangan.KunciRumah).SetActive(false));
                r.Bunyi(Klip.Kunci, 0);
                r.bisa_gerakan_player(2);
                d.Tugas(275);
                // The motorbike is tagged at the end of the step, after the key is put away and
                // the task is set.
                d.Beat("motor", () => d.Go(Go.MotorJajan).Tag = Tags.Benda);
            })
            .OnContext(isi, 2, (r, d) => r.Mulai(nameof(proses_buka_pintu_utama_bawa_mie_ayam), proses_buka_pintu_utama_bawa_mie_ayam(r)))
            .OnContext(isi, 3, (r, d) =>
            {
                d.Beat("kunci", () => d.DiTangan(DiTangan.KunciRumah).SetActive(false));
                r.Bunyi(Klip.Kunci, 0);
                r.bisa_gerakan_player(2);
                d.HapusTugas();
                d.Beat("kresek", () =>
                {
                    // The bag is shown with its first two children hidden, and it can be picked up
                    // only once the tag is set.
                    var kresek = d.Go(Go.KresekMie);
                    kresek.SetActive(true);
                    sc_raycast.Anak(kresek, 0).SetActive(false);
                    sc_raycast.Anak(kresek, 1).SetActive(false);
                    kresek.Tag = Tags.Benda;
                });
            })
            .OnContext(isi, 4, (r, d) => r.Mulai(nameof(proses_sita_hp), proses_sita_hp(r)))
            .OnContext(isi, 5, (r, d) => r.Mulai(nameof(proses_berdiri_makan), proses_berdiri_makan(r)))
            .OnContext(isi, 6, (r, d) => r.Mulai(nameof(proses_berdiri_pipis), proses_berdiri_pipis(r)));

        book.OnEnter("deteksi_di_dalam_pintu_utama", (t, d, lain) =>
            {
                // The code 939 is written at the end of proses_buka_pintu_utama_bawa_mie_ayam, so
                // walking through earlier does nothing. Resetting it to 0 makes the step run once.
                if (d.Raycast.jml_baju_disetrika != 939) return;
                d.Tugas(304);
                d.Raycast.jml_baju_disetrika = 0;
                sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "pintu_utama_konci_bawa_mie", Tags.Benda);
            })
            .OnEnter("deteksi_di_luar_pintu_kamar_1", (t, d, lain) =>
            {
                // The same kind of gate with code 929: movement stops and the code is cleared
                // before dialogue 109 opens.
                if (d.Raycast.jml_baju_disetrika != 929) return;
                d.Gerak(0);
                d.Raycast.jml_baju_disetrika = 0;
                d.Dialog(109);
            });
    }

    internal static IEnumerator proses_buka_pintu_utama_bawa_mie_ayam(sc_raycast r)
    {
        var d = r.D;
        d.Beat("kunci", () => d.DiTangan(DiTangan.KunciRumah).SetActive(false));
        d.HapusTugas();
        r.munculkan_progressbar(3.5f, d.TeksId(76), 999);
        r.Bunyi(Klip.BukaKunci, 0);
        // The wait runs 0.15 s past the 3.5 s progress bar, so the door moves after the bar is
        // full.
        yield return Wait.Seconds(3.65f);
        d.Beat("pintu", () => sc_raycast.Benda(d.Go(Go.PintuUtama))?.pintu_bergerak(1f, 88, 90));
        yield return Wait.Seconds(1.25f);
        d.Beat("suara rumah", () => d.Audio(Audio.Rumah).Volume = 1f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        r.bisa_gerakan_player(2);
        // The code is set last, about 6.5 s after the start, when he can move again; it lets the
        // volume inside the door act.
        r.jml_baju_disetrika = 939;
    }

    /// <summary>
    /// Hides the phone from his hand, turns his view to the second wife and opens dialogue 110
    /// three seconds after the start.
    /// </summary>
    internal static IEnumerator proses_sita_hp(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        d.Beat("hp", () => d.DiTangan(DiTangan.Hp).SetActive(false));
        r.Bunyi(Klip.Ambil, 0);
        yield return Wait.Seconds(1f);
        d.Beat("bidik", () => d.Pemain.auto_aim_ke_target(1.5f, d.Go(Go.IstriKedua), 1));
        yield return Wait.Seconds(2f);
        d.Dialog(110);
    }

    internal static IEnumerator proses_berdiri_makan(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        r.Berdiri(3);
        yield return Wait.Seconds(2f);
        d.Tugas(301);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
        // The reach is set once he is standing and able to move again.
        r.maxDistance = 1.5f;
    }

    /// <summary>
    /// Rises like proses_berdiri_makan but with Berdiri(4), and ends in dialogue 116 instead of
    /// setting a task and returning movement.
    /// </summary>
    internal static IEnumerator proses_berdiri_pipis(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        r.Berdiri(4);
        yield return Wait.Seconds(2.5f);
        d.Dialog(116);
    }
}
