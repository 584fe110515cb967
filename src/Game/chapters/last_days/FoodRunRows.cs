/*
 * Runs the noodle and water errand in the house scene as coroutines that a table picks by the name
 * of the object used. Several handlers lead to a later one by giving an object a new name from the
 * same table, mostly through Persenjatai, so the strings in table and handlers must match exactly.
 * Locking or unlocking the front door and taking the phone end differently: they store a step
 * number in jml_baju_cw and raise bs_hp. The counter jml_baju_disetrika decides whether locking
 * the bedroom starts the errand or hands over to scenario 24.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

// The food run's keys: locking her room and the front door, the ride, the noodles through her door, the mug of
// water, her phone; the door lock ends the chapter once the spirit has had its way (counter 142).
public sealed partial class LastDaysChapter
{
    const int KunciTerakhir = 142;

    /// <summary>
    /// The key is the object's name at the moment of use. Two keys share PintuDepan and differ in
    /// the side he must stand on and the step left behind: outside with 1 on leaving, inside with 3
    /// once he is back.
    /// </summary>
    static void FoodRunRows(ChapterBook book) => book.Rows(k => k
        .Exact("pintu_kurung", PintuKurung)
        .Exact("pintu_beli_makan", r => PintuDepan(r, r.D.ada_di_luar_pintu_utama, 1))
        .Exact("motor_jajan", MotorJajan)
        .Exact("pintu_bawa_mie_ayam_1", PintuBawaMie)
        .Exact("pintu_utama_konci_bawa_mie", r => PintuDepan(r, r.D.ada_di_dalam_pintu_utama, 3))
        .Exact("kresek_mie_ayam", KresekMie)
        .Exact("ambil_mie_ayam", AmbilMie)
        .Exact("pintu_kasih_mie_ayam_vesmi", KasihMie)
        .Exact("mie_ayam_istri", MieIstri)
        .Exact("rak_piring_mug_air", AmbilMugAir)
        .Exact("taruh_mug_air", TaruhMugAir)
        .Exact("dispenser_taruh_mug_air", IsiMugAir)
        .Exact("ambil_mug_air_1", AmbilMugPenuh)
        .Exact("taruh_mug_air_2", TaruhMugPenuh)
        .Exact("hp_android_1_istri_sita", SitaHp), SceneNames.scene_rumah_isi);

    /// <summary>
    /// A door without sc_gerakan_benda simply stays still; the caller's waits run on as if it had
    /// moved.
    /// </summary>
    static void Pintu(GameObject pintu, float t, int id, int sudut) =>
        Tetangga.Komponen<sc_gerakan_benda>(pintu, "pintu_bergerak")?.pintu_bergerak(t, id, sudut);

    /// <summary>
    /// A missing component gives null, and null == true is false, so such a door counts as shut.
    /// </summary>
    static bool Terbuka(GameObject pintu) => sc_raycast.Benda(pintu)?.buka_pintu == true;

    // From the wrong side a locking key only swings its door and comes back.
    static IEnumerator SisiSalah(GameObject pintu)
    {
        // The 1.5 s wait outlasts the swing's 1 s, so the door gets its tag back, and can be used
        // again, after it has come to rest.
        Pintu(pintu, 1f, 1, 90);
        yield return Wait.Seconds(1.5f);
        pintu.Tag = Tags.Benda;
    }

    // The door is shut first when it stands open, then locked.
    static IEnumerator TutupLalu(sc_raycast r, GameObject pintu, IEnumerator kunci)
    {
        // The kunci argument is an iterator that has not started yet: nothing in it runs before
        // the first MoveNext below, which is why the door can still be shut first. Its yields are
        // passed up one by one, so its waits hold this coroutine too.
        r.bisa_gerakan_player(0);
        if (!Terbuka(pintu)) Lepas(pintu);
        else
        {
            r.D.HapusTugas();
            Pintu(pintu, 1f, 88, 90);
            yield return Wait.Seconds(1f);
        }
        while (kunci.MoveNext()) yield return kunci.Current;
    }

    static IEnumerator PintuKurung(sc_raycast r)
    {
        // Not an iterator itself: the side is tested at once, when the key is used, and just the
        // chosen coroutine is returned. Moving to the other side during the animation changes
        // nothing.
        var pintu = Ini(r);
        return r.D.ada_di_luar_pintu_kamar_1 ? TutupLalu(r, pintu, KunciKamar(r, pintu)) : SisiSalah(pintu);
    }

    // The key turns with a bar, then either the chapter ends (the last time) or the food run begins.
    static IEnumerator Kunci(sc_raycast r, GameObject pintu)
    {
        var d = r.D;
        // Each wait is slightly longer than the motion it covers: 2.75 for the 2.5 aim, 3.65 for
        // the 3.5 bar, 1.65 for the 1.5 return. The whole turn takes 8.05 s, and both locking
        // coroutines go on from there.
        d.BidikKe(sc_raycast.Anak(pintu, 0), 2.5f, tanganTetap: true);
        yield return Wait.Seconds(2.75f);
        r.munculkan_progressbar(3.5f, d.TeksId(206), 999);
        r.Bunyi(Klip.BukaKunci, 0);
        yield return Wait.Seconds(3.65f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
    }

    static IEnumerator KunciKamar(sc_raycast r, GameObject pintu)
    {
        var d = r.D;
        var kunci = Kunci(r, pintu);
        while (kunci.MoveNext()) yield return kunci.Current;
        // At 142 the screen fades and scenario 24 is loaded; the yield break keeps movement off
        // and the errand's task and door from being set up on the way out.
        if (r.jml_baju_disetrika == KunciTerakhir)
        {
            d.FadeIn_panel_hitam(2.5f);
            yield return Wait.Seconds(1f);
            d.Beat("suara rumah", () => d.Jeda(Audio.Rumah));
            d.stop_musik(5f);
            yield return d.Handoff(24, 7.5f, SceneNames.scene_rumah_isi);
            yield break;
        }
        // Any other count starts the errand: he can walk again, and the front door takes the key
        // that leads to PintuDepan with step 1.
        r.bisa_gerakan_player(2);
        d.Tugas(274);
        d.Beat("pintu depan", () => sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "pintu_beli_makan", Tags.Benda));
    }

    static IEnumerator PintuDepan(sc_raycast r, bool sisiBenar, int langkah)
    {
        var pintu = Ini(r);
        return sisiBenar ? TutupLalu(r, pintu, KunciDepan(r, pintu, langkah)) : SisiSalah(pintu);
    }

    // Locking the front door leaves the keys in his hand and the context action on step n.
    static IEnumerator KunciDepan(sc_raycast r, GameObject pintu, int langkah)
    {
        var d = r.D;
        var kunci = Kunci(r, pintu);
        while (kunci.MoveNext()) yield return kunci.Current;
        r.Bunyi(Klip.Kunci, 0);
        yield return Wait.Seconds(0.5f);
        Tangan(d, DiTangan.KunciRumah, true);
        yield return Wait.Seconds(0.5f);
        d.TawarkanT(207, 5);
        // The step is 1 or 3 here, 2 in PintuBawaMie and 4 in SitaHp. It is stored before bs_hp
        // goes up, so the flag announces the new step and not the previous one. Movement, switched
        // off in TutupLalu, is not given back here.
        r.jml_baju_cw = langkah;
        r.bs_hp = true;
    }

    // He rides out and comes back with the noodles; her bowl waits unseen by her door.
    static IEnumerator MotorJajan(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.FadeIn_panel_hitam(2.5f);
        r.Bunyi(Klip.Motor, 0);
        d.stop_musik(3f);
        yield return Wait.Seconds(1.65f);
        d.HapusTugas();
        // With the 1.65 s before it this makes 2.65 s, just past the 2.5 s fade, so the move home
        // and the props below change behind a black screen.
        yield return Wait.Seconds(1f);
        Pulang(d);
        d.Beat("tangis", () => d.Audio(Audio.Tangis).Volume = 0.35f);
        d.Beat("mangkuk", () =>
        {
            var mangkuk = d.Go(Go.MangkukIstri);
            mangkuk.SetActive(true);
            sc_raycast.Anak(mangkuk, 2).SetActive(false);
            sc_script_utama.Persenjatai(mangkuk, "mie_ayam_istri", Tags.Benda);
            // The bowl is active and already carries its key, but at scale zero it can't be seen;
            // KasihMie brings it back to scale 1.
            sc_script_utama.SkalaNol(mangkuk);
        });
        d.Beat("hp istri", () => d.Go(Go.HpIstri).SetActive(true));
        yield return Wait.Seconds(1f);
        // The caption holds the black for another 5.25 s, so from the start of the fade to the
        // fade out he is away for 8.9 s.
        yield return Keterangan(d, 276);
        d.FadeOut_panel_hitam(2.5f);
        r.Bunyi(Klip.MotorDatang, 0);
        d.Beat("suara rumah", () =>
        {
            var s = d.Audio(Audio.Rumah);
            // The house sound gets its night clip here, and Play has to follow the assignment for
            // the new clip to be heard.
            s.Clip = d.Klip(Klip.MalamRumah);
            s.Volume = 0.75f;
            s.Play();
        });
        yield return Wait.Seconds(2.65f);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator Keterangan(sc_script_utama d, int teks)
    {
        var p = d.Pemain;
        // The text is replaced before the fade in, so the old caption doesn't show. Of the 3.5 s,
        // 1 s is the fade, which leaves about 2.5 s to read; the 1.75 s at the end lets the fade
        // out finish.
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(teks);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
    }

    // Back at the gate with the bag of noodles, facing the front door.
    static void Pulang(sc_script_utama d)
    {
        var p = d.Pemain;
        // Has no waits, so the whole return is done in one go; MotorJajan must call it while the
        // screen is black.
        d.Beat("glitch", () => d.Glitch.hilangkan_glitch());
        d.Beat("pemain", () => p.pindahkan_lokasi_player(Lokasi.PulangJajan));
        Tangan(d, DiTangan.KresekMie, true);
        p.reset_sudut_camera(1);
        // Replaces the key used for leaving, so the same front door now leads to PintuBawaMie.
        d.Beat("pintu depan", () => sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "pintu_bawa_mie_ayam_1", Tags.Benda));
    }


    static IEnumerator PintuBawaMie(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        Lepas(pintu);
        r.bisa_gerakan_player(0);
        // Shorter than Kunci: there is no progress bar, and the view is still aimed at the door,
        // with movement off, when the coroutine ends on step 2.
        d.BidikKe(sc_raycast.Anak(pintu, 0), 2.5f, tanganTetap: true);
        yield return Wait.Seconds(2.65f);
        r.Bunyi(Klip.Kunci, 0);
        yield return Wait.Seconds(0.5f);
        Tangan(d, DiTangan.KunciRumah, true);
        yield return Wait.Seconds(1.35f);
        d.TawarkanT(277, 2);
        r.jml_baju_cw = 2;
        r.bs_hp = true;
    }

    static IEnumerator KresekMie(sc_raycast r)
    {
        var d = r.D;
        var kresek = Ini(r);
        Lepas(kresek);
        Tangan(d, DiTangan.KresekMie, false);
        d.Beat("kresek", () =>
        {
            sc_raycast.Bahan(kresek)?.ganti_material_ke_0(0);
            sc_raycast.Anak(kresek, 0).SetActive(true);
            sc_raycast.Anak(kresek, 1).SetActive(true);
        });
        r.Bunyi(Klip.Taruh, 0);
        // The bag becomes its own next key. The name changes now but the tag returns after the 2.5
        // s wait, so the bowl can't be taken while the bag is still being put down.
        kresek.Name = "ambil_mie_ayam";
        yield return Wait.Seconds(2.5f);
        kresek.Tag = Tags.Benda;
        d.Tugas(278);
    }

    static IEnumerator AmbilMie(sc_raycast r)
    {
        var d = r.D;
        var kresek = Ini(r);
        Lepas(kresek);
        d.HapusTugas();
        // Child 1 is the bowl KresekMie showed in the bag; it vanishes from there as the one in
        // his hand appears.
        d.Beat("mangkuk", () => sc_raycast.Anak(kresek, 1).SetActive(false));
        r.Bunyi(Klip.Ambil, 0);
        Tangan(d, DiTangan.MangkukMie, true);
        d.Beat("pintu", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_kasih_mie_ayam_vesmi", Tags.Benda));
        // There is nothing to wait for, but an iterator needs at least one yield statement to
        // compile; the same holds for the other handlers that end this way.
        yield break;
    }

    // Through her door: the key, the bowl set down inside, the door opened.
    static IEnumerator KasihMie(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        Lepas(pintu);
        r.bisa_gerakan_player(0);
        d.BidikKe(sc_raycast.Anak(pintu, 0), 2.5f, tanganTetap: true);
        yield return Wait.Seconds(2.75f);
        r.munculkan_progressbar(3.5f, d.TeksId(76), 999);
        r.Bunyi(Klip.BukaKunci, 0);
        // Her bowl regains its size while the bar runs and the door is still shut, so it is
        // already in place when the door swings open.
        d.Beat("mangkuk", () => sc_script_utama.Skala(d.Go(Go.MangkukIstri), 1f));
        yield return Wait.Seconds(3.65f);
        Pintu(pintu, 1f, 88, 90);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        r.bisa_gerakan_player(2);
    }

    static IEnumerator MieIstri(sc_raycast r)
    {
        var d = r.D;
        var mangkuk = Ini(r);
        Lepas(mangkuk);
        r.bisa_gerakan_player(0);
        Tangan(d, DiTangan.MangkukMie, false);
        // The bowl leaves his hand and the one by her door is filled in: child 2, hidden since
        // MotorJajan, shows again. Movement stays off from here into conversation 108.
        d.Beat("mangkuk", () =>
        {
            sc_raycast.Bahan(sc_raycast.Anak(mangkuk, 0))?.ganti_material_ke_0(0);
            sc_raycast.Bahan(sc_raycast.Anak(mangkuk, 1))?.ganti_material_ke_0(0);
            sc_raycast.Anak(mangkuk, 2).SetActive(true);
        });
        r.Bunyi(Klip.Ambil, 0);
        yield return Wait.Seconds(1.5f);
        d.Beat("bidik", () => d.Pemain.auto_aim_ke_target(1.5f, d.Go(Go.IstriKedua), 1));
        yield return Wait.Seconds(1.65f);
        d.Dialog(108);
    }

    // The mug of water: from the rack, under the dispenser, to her.
    static IEnumerator AmbilMugAir(sc_raycast r)
    {
        var d = r.D;
        var rak = Ini(r);
        Lepas(rak);
        d.Beat("rak", () => sc_raycast.Anak(rak, 5).SetActive(false));
        d.Beat("mug di tangan", () =>
        {
            var mug = d.DiTangan(DiTangan.MugDiTangan);
            mug.SetActive(true);
            sc_raycast.Anak(mug, 0).SetActive(false);
            // Slot 2 of the mug in hand takes material 2 while it is empty and 1 once it is full,
            // see AmbilMugPenuh.
            sc_raycast.Bahan(mug)?.ganti_material_ke_2(2);
        });
        r.Bunyi(Klip.Ambil, 0);
        d.Beat("mug", () =>
        {
            // One world mug serves the whole chain. It is moved to place 5 and waits there under
            // its key as the spot where he puts down the one he carries.
            var mug = d.Go(Go.MugKopi);
            mug.SetActive(true);
            sc_raycast.Benda(mug)?.pindahkan_bendanya(5);
            Bahan(mug, 0, 4, 4);
            for (int i = 0; i <= 2; i++) sc_raycast.Anak(mug, i).SetActive(false);
            sc_script_utama.Persenjatai(mug, "taruh_mug_air", Tags.Benda);
        });
        yield break;
    }

    /// <summary>
    /// Sets up to three material slots in one call. A negative index leaves its slot alone, while 0
    /// is a real material: (1, 4, -1) sets slots 0 and 1 and keeps slot 2. An object without the
    /// component is skipped.
    /// </summary>
    static void Bahan(GameObject go, int m0, int m1, int m2)
    {
        var b = sc_raycast.Bahan(go);
        if (b == null) return;
        if (m0 >= 0) b.ganti_material_ke_0(m0);
        if (m1 >= 0) b.ganti_material_ke_1(m1);
        if (m2 >= 0) b.ganti_material_ke_2(m2);
    }

    static IEnumerator TaruhMugAir(sc_raycast r)
    {
        var d = r.D;
        var mug = Ini(r);
        Lepas(mug);
        Bahan(mug, 1, 4, -1);
        d.Beat("dispenser", () =>
        {
            // The dispenser needs both its collider and its key to be used. A missing collider
            // throws with the slot's name, so the gap in the scene can be found.
            var dispenser = d.Go(Go.Dispenser);
            (dispenser.GetComponent<BoxCollider>() ?? throw new MissingSlotException($"gonya_lain[{Go.Dispenser}] (BoxCollider)")).Enabled = true;
            sc_script_utama.Persenjatai(dispenser, "dispenser_taruh_mug_air", Tags.Benda);
        });
        Tangan(d, DiTangan.MugDiTangan, false);
        r.Bunyi(Klip.Taruh, 0);
        yield break;
    }

    static IEnumerator IsiMugAir(sc_raycast r)
    {
        var d = r.D;
        var dispenser = Ini(r);
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        Lepas(dispenser);
        // Closes the dispenser again once used; here a missing collider is tolerated.
        if (dispenser.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = false;
        yield return Wait.Seconds(0.5f);
        r.munculkan_progressbar(4.5f, d.TeksId(279), 999);
        r.Bunyi(Klip.AirDispenser, 0);
        d.Beat("air", () => d.Partikel(Partikel.AliranDispenser).Play());
        yield return Wait.Seconds(4.5f);
        // Slot 2 goes from 4 to 5 when the 4.5 s bar is done, so the mug looks filled as the
        // pouring ends.
        Bahan(d.Go(Go.MugKopi), -1, -1, 5);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
        yield return Wait.Seconds(0.25f);
        // Armed last, half a second after filling, so the mug can't be taken while it is still
        // being filled.
        sc_script_utama.Persenjatai(d.Go(Go.MugKopi), "ambil_mug_air_1", Tags.Benda);
    }

    static IEnumerator AmbilMugPenuh(sc_raycast r)
    {
        var d = r.D;
        var mug = Ini(r);
        mug.SetActive(false);
        d.Beat("mug di tangan", () =>
        {
            var diTangan = d.DiTangan(DiTangan.MugDiTangan);
            diTangan.SetActive(true);
            sc_raycast.Bahan(diTangan)?.ganti_material_ke_2(1);
        });
        r.Bunyi(Klip.Ambil, 0);
        // Hidden and shown again with no wait between, so no frame lacks it: the same object jumps
        // from the dispenser to place 6 and becomes the next spot to put the mug down.
        mug.SetActive(true);
        d.Beat("mug", () => sc_raycast.Anak(mug, 1).SetActive(false));
        sc_raycast.Benda(mug)?.pindahkan_bendanya(6);
        Bahan(mug, 0, 4, 4);
        sc_script_utama.Persenjatai(mug, "taruh_mug_air_2", Tags.Benda);
        yield break;
    }

    static IEnumerator TaruhMugPenuh(sc_raycast r)
    {
        var d = r.D;
        var mug = Ini(r);
        Lepas(mug);
        Tangan(d, DiTangan.MugDiTangan, false);
        Bahan(mug, 1, -1, 5);
        r.Bunyi(Klip.Taruh, 0);
        // Overwrites the counter that KunciKamar compares with 142, so locking her room after this
        // does not end the chapter unless the count is set again.
        r.jml_baju_disetrika = 929;
        yield break;
    }

    static IEnumerator SitaHp(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        d.Beat("hp di tangan", () =>
        {
            var hp = d.DiTangan(DiTangan.Hp);
            hp.SetActive(true);
            sc_raycast.Bahan(hp)?.ganti_material_ke_0(0);
            sc_raycast.Bahan(hp)?.ganti_material_ke_1(16);
        });
        r.Bunyi(Klip.Ambil, 0);
        r.bisa_gerakan_player(1);
        yield return Wait.Seconds(0.5f);
        d.TawarkanT(280, 3);
        // Step 4 follows the front door's 1 to 3; as there, the number is set before the flag.
        r.jml_baju_cw = 4;
        r.bs_hp = true;
    }
}
