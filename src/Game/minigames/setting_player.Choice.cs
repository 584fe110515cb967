/*
 * Shows a question with its answers and plays the story step an answer leads to.
 * munculkan_panel_pilihan records the question in id_pilihan; a press goes through
 * fungsi_tombol_pilihan to a coroutine that picks a routine by active scene, question and answer,
 * then steps it to its end. The routines drive doors, people, cameras and sound through the
 * director, timed by waits. id_pilihan is read after the panel has closed, so it must keep its
 * value until the routine has been chosen and begun.
 */
using System.Collections;
using Engine;
using Kosong = Game.RumahKosongSlots;
using Siang = Game.RumahIsiSlots;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The choice panel: a question and two answers in the director's text slots. A press hides the panel and
/// plays the story step of the scene, the question and the answer.
/// </summary>
public partial class setting_player
{
    public GameObject? panel_pilihan;
    /// <summary>The answer buttons; the third is hidden for two-answer questions.</summary>
    public List<GameObject?> tombol2x_pilihan = new();
    /// <summary>The question and the two answers' labels: the include fills them alike in every scene.</summary>
    public List<Text?> text_pilihan = new();
    /// <summary>The question the panel shows, written when it opens.</summary>
    public int id_pilihan;
    /// <summary>Older name of <see cref="id_pilihan"/>.</summary>
    public int id_panel_pilihan { get => id_pilihan; set => id_pilihan = value; }

    /// <summary>Opens or closes the panel on question <paramref name="id"/>; two answers hide the third button.</summary>
    public void munculkan_panel_pilihan(bool aktif, int id, int jumlah_pilihan)
    {
        // The id is stored on closing as well as opening, so a closing call must pass a number
        // that may replace the question. A count other than 2 leaves the third button as it
        // stands.
        panel_pilihan?.SetActive(aktif);
        id_pilihan = id;
        if (jumlah_pilihan == 2 && tombol2x_pilihan.Count > 2) tombol2x_pilihan[2]?.SetActive(false);
    }

    /// <summary>An answer button (1 or 2).</summary>
    public void fungsi_tombol_pilihan(int id)
    {
        // A second press in the frame of the first finds the panel already hidden and does nothing.
        if (panel_pilihan != null && !panel_pilihan.ActiveSelf) return;
        // Hidden at once, not only in the coroutine, because the check above relies on it to turn
        // away a second press.
        panel_pilihan?.SetActive(false);
        Mulai(nameof(proses_fungsi_tombol_pilihan), proses_fungsi_tombol_pilihan(id));
    }

    public IEnumerator proses_fungsi_tombol_pilihan(int id)
    {
        panel_pilihan?.SetActive(false);
        munculkan_cursor_dekstop_n_hp(false);
        yield return Wait.NextFrame;
        var d = Sutradara;
        // Same name, different meaning: this field receives the answer, while this class's
        // id_pilihan holds the question.
        d.TeksAntarmuka.id_pilihan = id;
        KlikPanel();
        // The boarding scene ignores the answer, the night scene sorts its own questions, and the
        // two house scenes accept question 1 only. Question 2 in scene_rumah_isi, for one, gives
        // null, and the press ends with the click.
        IEnumerator? langkah = Scenes.ActiveSceneName switch
        {
            SceneNames.scene_kosan => PilihanKosan(),
            SceneNames.scene_rumah_kosong when id_pilihan == 1 => PilihanRumahKosong(id),
            SceneNames.scene_rumah_isi_malam => PilihanMalam(id),
            SceneNames.scene_rumah_isi when id_pilihan == 1 => PilihanTerakhir(id),
            _ => null,
        };
        // The routine is stepped by hand and its waits are passed on, so it runs inside this one
        // coroutine.
        if (langkah == null) yield break;
        while (langkah.MoveNext()) yield return langkah.Current;
    }

    /// <summary>
    /// Has no yield of its own, so its changes happen at the call and it can return null. If
    /// nothing else alters the fields, the first choice sets both to 1, the second raises
    /// id_tombol_back_hp to 2, and a third returns null.
    /// </summary>
    IEnumerator? PilihanKosan()
    {
        var d = Sutradara;
        if (d.id_ketik_msg == 0)
        {
            d.id_ketik_msg = 1;
            id_tombol_back_hp = 1;
        }
        else if (d.id_ketik_msg == 1 && id_tombol_back_hp == 1) id_tombol_back_hp = 2;
        else return null;
        return proses_fungsi_Button_keluar_rumah_biji();
    }

    // Every active object of the range loses its tag: the house's entry points are spent.
    void LepasTag(int dari, int sampai)
    {
        var d = Sutradara;
        // Both ends of the range count. Inactive objects and empty slots are skipped, so an object
        // switched on later still has its tag.
        for (int k = dari; k <= sampai; k++)
            if (Entri(d.gonya_lain, k) is { ActiveSelf: true } go) go.Tag = Tags.Untagged;
    }

    IEnumerator PilihanRumahKosong(int jawaban)
    {
        var d = Sutradara;
        var pintu = AnakKe(G(Kosong.Go.PintuKamarMandi), 0);
        // Answer 2 spends the door and the webs and arms the water meter; answer 1 arms the
        // bathroom tap instead. Any other answer changes nothing.
        if (jawaban == 2)
        {
            Pintu(pintu, 1f, 99, 5f);
            pintu.Tag = Tags.Untagged;
            yield return Wait.Seconds(0.25f);
            Bunyi(Kosong.Klip.KosongPintuBanting);
            LepasTag(Kosong.Go.JaringLabaLaba1, Kosong.Go.JaringLabaLaba7);
            yield return Wait.Seconds(1f);
            Gerak(2);
            sc_script_utama.Persenjatai(G(Kosong.Go.MeteranAir), "meteran_air_pulang", Tags.Benda);
            d.Tugas(79);
            G(Kosong.Go.PetunjukMeteran).SetActive(true);
            yield break;
        }
        if (jawaban != 1) yield break;
        Pintu(pintu, 0.25f, 99, 0f);
        // The second door move waits 1.25 seconds after the first, and the tap is armed 3 seconds
        // after that, 4.25 in all, so the player cannot use it while the scene plays.
        yield return Wait.Seconds(1.25f);
        Pintu(pintu, 3f, 99, 80f);
        yield return Wait.Seconds(3f);
        LepasTag(Kosong.Go.JaringLabaLaba1, Kosong.Go.JaringLabaLaba7);
        d.Tugas(78);
        sc_script_utama.Persenjatai(G(Kosong.Go.KeranKamarMandi), "keran_matikan", Tags.Benda);
        Gerak(2);
    }

    IEnumerator PilihanMalam(int jawaban)
    {
        var d = Sutradara;
        // Matches question and answer together, as (question, answer); a pair with no case ends
        // the routine without effect.
        switch (id_pilihan, jawaban)
        {
            case (1, 2):
                d.DiTangan(Malam.DiTangan.RambutDiTangan).SetActive(true);
                Bunyi(Malam.Klip.Ambil);
                sc_script_utama.Persenjatai(G(Malam.Go.Febi), "istri_celana_pendek_kasih_rambut", Tags.Benda);
                Interaksi.maxDistance = 4f;
                Gerak(2);
                break;
            case (1, 1):
                Dialog(27);
                d.ganti_tasknya("", 0);
                break;
            case (2, 2):
                Dialog(362);
                // Keeps the answer for later steps: 2 here, 1 in the case below.
                Interaksi.jml_baju_co = 2;
                break;
            case (2, 1):
                Dialog(361);
                Interaksi.jml_baju_co = 1;
                break;
            case (3, 2):
                Dialog(621);
                break;
            case (3, 1):
                d.FadeIn_panel_hitam(2.5f);
                // Waits 0.15 seconds longer than the 2.5 given to the fade, so moving the player,
                // the lamp and the people happens behind black.
                yield return Wait.Seconds(2.65f);
                Gerak(0);
                kembali_aim_ke_semula(0.25f);
                pindahkan_lokasi_player(Malam.Lokasi.DekatStopKontak);
                ganti_tinggi_kamera(0);
                reset_sudut_camera(1);
                var lampu = G(Malam.Go.SenterPagar);
                lampu.SetActive(true);
                lampu.Transform.SetParent(d.Induk(Malam.Induk.SenterBangun).Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                // Starts the range at 0 so that the light grows from nothing and not from whatever
                // range the lamp had.
                if (lampu.GetComponent<Light>() is { } cahaya) cahaya.Range = 0f;
                ChangeLightRange(lampu, 4.75f, 3f);
                G(Malam.Go.Rian).SetActive(false);
                G(Malam.Go.FebiLuar).SetActive(true);
                var istri = O(Malam.Go.FebiLuar);
                istri.pindahkan_lokasi_2(4);
                istri.ganti_gerakan_anim(6);
                istri.ganti_arah_kepala(0);
                d.FadeOut_panel_hitam(2.5f);
                sc_script_utama.Persenjatai(AnakKe(G(Malam.Go.StopKontak), 3), "ambil_hp_mati_lampu", Tags.Benda);
                yield return Wait.Seconds(2.65f);
                // Gerak(0) was set behind the black; it gives way to 1 only after the picture has
                // had time to return, so the new task starts with the scene in view.
                Gerak(1);
                d.Tugas(197);
                break;
        }
    }

    // The last choice: stay (1) or move out (anything else). Both watch the same night on the CCTV.
    IEnumerator PilihanTerakhir(int jawaban)
    {
        var d = Sutradara;
        // Splits the shared sequence: music timing, recording number, viewing time, the
        // neighbour's visit, the closing dialogue and the next interaction all depend on it.
        bool tinggal = jawaban == 1;
        d.FadeIn_panel_hitam(2.5f);
        if (tinggal) d.stop_musik(3f);
        yield return Wait.Seconds(2.65f);

        G(Siang.Go.MugKopi).SetActive(false);
        // When moving out, the music plays on through the fade and is stopped here, about 2.65
        // seconds later than when staying.
        if (!tinggal) d.stop_musik(3f);
        d.TukarKamera(Siang.Kamera.Arwah, Siang.Kamera.Cctv);
        if (tinggal) d.Audio(Siang.Audio.Tv).Play();
        d.panel_glich?.SetActive(false);
        // Must come before the two figures are set up: it clears away people left by earlier steps
        // and puts the rooms in the state the recording shows.
        AturUlangRumah();
        yield return Wait.Seconds(0.5f);

        G(Siang.Go.IstriKedua).SetActive(true);
        G(Siang.Go.Benda29).SetActive(true);
        d.TaruhOrang(Siang.Go.IstriKedua, 3, agenMati: true);
        d.TaruhOrang(Siang.Go.Benda29, 2, agenMati: true);
        d.Anim(Siang.Go.IstriKedua, 83);
        d.Anim(Siang.Go.Benda29, 60);
        d.Kepala(Siang.Go.IstriKedua, tinggal ? 0 : 1);
        d.Kepala(Siang.Go.Benda29, 0);
        if (tinggal) d.Material1(Siang.Go.IstriKedua, 3);
        MulaiCctv(tinggal ? 2 : 3);
        yield return Wait.Seconds(1f);

        // The text is set while the caption is still hidden. It fades out over 1 second and the
        // black lifts 1.75 seconds after that starts, leaving 0.75 seconds of plain black.
        if (Text_ket_panel_hitam != null) Text_ket_panel_hitam.Content = d.TeksId(237);
        Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(1.65f);
        d.Audio(Siang.Audio.Rekaman).Play();
        d.Audio(Siang.Audio.Tv).Volume = 1f;
        // Staying waits less here because the neighbour's visit adds 6 + 1.15 + 2 = 9.15 seconds,
        // making 15.5 against 10.35 for moving out.
        yield return Wait.Seconds(tinggal ? 6.35f : 10.35f);

        if (tinggal)
        {
            var tamu = O(Siang.Go.TetanggaTeriak);
            G(Siang.Go.TetanggaTeriak).SetActive(true);
            Dibawa(Siang.Go.TetanggaTeriak, 0).SetActive(false);
            tamu.pindahkan_lokasi(0);
            tamu.ganti_arah_kepala(0);
            Pintu(G(Siang.Go.PintuUtama), 3.5f, 0, 90f);
            yield return Wait.Seconds(6f);
            tamu.pindahkan_lokasi(1);
            tamu.ganti_gerakan_anim(1);
            Dibawa(Siang.Go.TetanggaTeriak, 0).SetActive(false);
            d.Material1(Siang.Go.TetanggaTeriak, 2);
            d.Anim(Siang.Go.IstriKedua, 5);
            d.Anim(Siang.Go.Benda29, 2);
            yield return Wait.Seconds(1.15f);
            d.Anim(Siang.Go.TetanggaTeriak, 2);
            d.Anim(Siang.Go.IstriKedua, 6);
            d.Anim(Siang.Go.Benda29, 3);
            yield return Wait.Seconds(2f);
        }

        // Both answers meet again here. The recording is taken down and the couple placed for the
        // next scene behind this second black.
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Audio(Siang.Audio.Rekaman).Stop();
        d.TaruhOrang(Siang.Go.Benda29, 1, agenMati: true);
        d.Anim(Siang.Go.Benda29, 5);
        d.Kepala(Siang.Go.Benda29, 0);
        Dibawa(Siang.Go.Benda29, 0).SetActive(true);
        d.TaruhOrang(Siang.Go.IstriKedua, 4, agenMati: true);
        d.Anim(Siang.Go.IstriKedua, 8);
        d.Kepala(Siang.Go.IstriKedua, 0);
        Dibawa(Siang.Go.IstriKedua, 0).SetActive(false);
        G(Siang.Go.TetanggaTeriak).SetActive(false);
        d.HantuCctv.hilangkan_hantunya_semua();
        d.Panel(Siang.Panel.Cctv).SetActive(false);
        // Starts from the camera the earlier swap ended on; if that swap changes, this one has to
        // change with it.
        d.TukarKamera(Siang.Kamera.Cctv, Siang.Kamera.Bangun);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);

        // Repeats the door call from AturUlangRumah, needed only when staying because the
        // neighbour's visit moved the door.
        if (tinggal) Pintu(G(Siang.Go.PintuUtama), 0.15f, 0, 90f);
        var tangis = d.Audio(Siang.Audio.Tangis);
        // Clip, loop and distance are set before Play so the crying starts with them; it then
        // loops until something stops it.
        tangis.Clip = d.Klip(Siang.Klip.Tangis);
        tangis.Loop = true;
        d.audio_setTo3D(tangis, 1.75f, 8f);
        tangis.Play();
        Dialog(tinggal ? 891 : 892);
        // The name's ending carries the choice into the next interaction: 1 for staying, 2 for
        // moving out.
        sc_script_utama.Persenjatai(d.Kubus(Siang.Kubus.IstriNangis), tinggal ? "istri_nangis_abis_kesurupan_1" : "istri_nangis_abis_kesurupan_2", Tags.Benda);
        d.Kubus(Siang.Kubus.IstriNangis).SetActive(true);
        // Reverses the room swap made in AturUlangRumah: tidy while the recording plays, messy on
        // waking.
        G(Siang.Go.KamarRapi).SetActive(false);
        G(Siang.Go.KamarBerantakan).SetActive(true);
    }

    /// <summary>
    /// Hides five figures, resets the front door and shows the tidy bedroom. The two figures of the
    /// recording are not touched; the caller switches them on afterwards.
    /// </summary>
    void AturUlangRumah()
    {
        foreach (int k in new[] { Siang.Go.PenjagaWarung, Siang.Go.Arwah, Siang.Go.ArwahCewek, Siang.Go.TetanggaTeriak, Siang.Go.PakRT }) G(k).SetActive(false);
        Pintu(G(Siang.Go.PintuUtama), 0.15f, 0, 90f);
        G(Siang.Go.KamarRapi).SetActive(true);
        G(Siang.Go.KamarBerantakan).SetActive(false);
        G(Siang.Go.HpIstri).SetActive(true);
    }

    void MulaiCctv(int rekaman)
    {
        var d = Sutradara;
        var layar = d.Panel(Siang.Panel.Cctv);
        layar.SetActive(true);
        // Children are taken by position, so reordering the CCTV panel's children would switch the
        // wrong ones.
        AnakKe(layar, 2).SetActive(false);
        AnakKe(layar, 3).SetActive(true);
        // A panel without the timer component skips only the clock; the tracker and the ghost
        // scenario still start.
        sc_raycast.Komponen<sc_timer_cctv>(layar)?.AturWaktuDariScriptLain("10/20/2025 09:22", true);
        d.Cctv.fungsi_tracker_rekaman();
        d.HantuCctv.skenario_hanti_cctv(rekaman);
    }
}
