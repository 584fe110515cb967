using System.Collections;
using System.Numerics;
using Engine;
using H = Game.RumahIsiSejarahSlots;

namespace Game;

/// <summary>
/// The viewer options of the history chapter (censor boxes, black and white, skip, skip all) and the
/// desktop keys the director reads every frame (Space for the next line, M, B, O, G, Y, N).
/// </summary>
public partial class sc_script_utama
{
    // The options' panels and labels carry the history scene's slots, where they are shown.
    // Its censor boxes, each scaled only while the figure it covers is present.
    static readonly (int Kotak, int Penjaga)[] SensorSejarah =
    {
        (H.Kubus.SensorDikaTergeletak, H.Go.DikaTergeletak), (H.Kubus.SensorSari, H.Go.Sari),
        (H.Kubus.SensorDika, H.Go.Dika), (H.Kubus.SensorWisnu, H.Go.Wisnu),
    };

    // Outside the history scene the censor toggle shows or hides the censor object of the second ending's house.
    const int SensorLuarSejarah = RumahIsiSlots.Go.AkhirSensorBrutal;

    // The skip's sounds: taken, and refused while skip is unavailable.
    const int KlipSkip = 62, KlipSkipTakAda = 63;

    const int IdTeksSensor = 216, IdTeksHitamPutih = 217, IdTeksSkipTakAda = 218, IdTeksSkipAll = 219, IdTeksSkip = 220, IdTeksTakTersedia = 221;

    // The chapter that follows the flashback, which a confirmed skip-all moves on to.
    const int SkenarioSetelahSejarah = 16;

    public void munculkan_panel_tombol2x_sensor() => Beat(nameof(munculkan_panel_tombol2x_sensor), () =>
    {
        bs_sensor = true;
        aktifkan_skip_scene_1(true);
        bs_skip_all = true;
        bs_hitam_putih = true;
        // The history chapter's desktop labels name O and G, so their keys act from here on.
        isSceneSejarah = true;
        GameObject panel;
        if (PakaiHp)
        {
            panel = Panel(H.Panel.OpsiHp);
            Munculkan(panel);
            Hilangkan(Panel(H.Panel.OpsiHpKonfirmasi));
            Munculkan(Panel(H.Panel.OpsiHpSkipAll));
            Teks(H.Teks.SensorHp).Content = TanpaPenanda(TeksId(IdTeksSensor), KeyMarkers.M);
            Teks(H.Teks.HitamPutihHp).Content = TanpaPenanda(TeksId(IdTeksHitamPutih), KeyMarkers.B);
            Teks(H.Teks.SkipAllHp).Content = TanpaPenanda(TeksId(IdTeksSkipAll), KeyMarkers.G);
        }
        else
        {
            panel = Go(H.Go.OpsiPc);
            Munculkan(panel);
            Hilangkan(Go(H.Go.OpsiPcKonfirmasi));
            Munculkan(Go(H.Go.OpsiPcSkipAll));
            Teks(H.Teks.SensorPc).Content = TeksId(IdTeksSensor);
            Teks(H.Teks.HitamPutihPc).Content = TeksId(IdTeksHitamPutih);
            Teks(H.Teks.SkipAllPc).Content = TeksId(IdTeksSkipAll);
        }
        // The skip label shows the state in force (available), not the "unavailable" text.
        TulisLabelSkip();
        Aksi(panel, 1);
    });

    static string TanpaPenanda(string teks, string penanda) => teks.Replace(penanda, "", StringComparison.Ordinal);

    public void fungsi_tombol_munculkan_sensor() => Jalankan("proses_munculkan_sensor", proses_munculkan_sensor());

    IEnumerator proses_munculkan_sensor()
    {
        Log.Info($"fungsi_tombol_munculkan_sensor() bs_sensor:{(bs_sensor ? "True" : "False")}, aktifkan_sensor:{(aktifkan_sensor ? "True" : "False")}");
        bs_sensor = false;
        bool tampil = aktifkan_sensor;
        if (Scenes.ActiveSceneName == SceneNames.scene_rumah_isi_sejarah)
        {
            foreach (var (kotak, penjaga) in SensorSejarah)
            {
                if (penjaga >= gonya_lain.Count || gonya_lain[penjaga] == null) continue;
                Kubus(kotak).Transform.LocalScale = tampil ? new Vector3(3f) : Vector3.Zero;
            }
            yield return Wait.Seconds(0.25f);
        }
        else
        {
            Go(SensorLuarSejarah).SetActive(tampil);
            yield return Wait.Seconds(0.1f);
        }
        aktifkan_sensor = !tampil;
        bs_sensor = true;
    }

    public void fungsi_tombol_black_n_white() => Jalankan("proses_munculkan_hitam_putih", proses_munculkan_hitam_putih());

    IEnumerator proses_munculkan_hitam_putih()
    {
        bs_hitam_putih = false;
        bool nyala = !aktifkan_hitam_putih;
        for (int i = 1; i < Camera_cutscene.Count; i++)
        {
            var cam = Camera_cutscene[i];
            if (cam == null || !cam.ActiveInHierarchy) continue;
            HitamPutih(cam, nyala);
            lg_hitam_putih = nyala;
        }
        yield return Wait.Seconds(0.25f);
        aktifkan_hitam_putih = nyala;
        bs_hitam_putih = true;
    }

    /// <summary>Black and white on every active cut-scene camera from 1 on; the player controller calls it after a camera switch.</summary>
    public void teraktifkan_black_n_white()
    {
        for (int i = 1; i < Camera_cutscene.Count; i++)
        {
            var cam = Camera_cutscene[i];
            if (cam == null || !cam.ActiveInHierarchy) continue;
            HitamPutih(cam, true);
        }
    }

    // A camera without the effect is left alone.
    static void HitamPutih(GameObject camera, bool on)
    {
        var efek = camera.GetComponent<VignetteEffect>();
        if (efek != null) efek.on = on;
    }

    public void aktifkan_skip_scene_1(bool aktif)
    {
        bs_skip = aktif;
        if (aktif) player_skip_1 = false;
        Beat(nameof(aktifkan_skip_scene_1), TulisLabelSkip);
    }

    // The skip labels of both rigs follow bs_skip: 220 while skip is available, 221 while it is not.
    void TulisLabelSkip()
    {
        if (isi_Dialog_Terjemahan_Lain == null) return;
        string teks = TeksId(bs_skip ? IdTeksSkip : IdTeksTakTersedia);
        if (text2xnya.Count > H.Teks.SkipPc && text2xnya[H.Teks.SkipPc] != null) text2xnya[H.Teks.SkipPc]!.Content = teks;
        if (PakaiHp && text2xnya.Count > H.Teks.SkipHp && text2xnya[H.Teks.SkipHp] != null) text2xnya[H.Teks.SkipHp]!.Content = TanpaPenanda(teks, KeyMarkers.O);
    }

    public void fungsi_tombol_skip_1()
    {
        Beat(nameof(fungsi_tombol_skip_1), () => SekaliBunyi(GameplaySlots.Audio.Efek, KlipSkip));
        bs_skip = false;
        setting_Player?.munculkan_cursor_dekstop_n_hp(false);
        player_skip_1 = true;
        aktifkan_skip_scene_1(false);
        if (Cerita.SkipBeats != null) Jalankan("proses_fungsi_tombol_skip_1", Cerita.SkipBeats(this));
        else Log.Info($"proses_fungsi_tombol_skip_1: id_skip {id_skip} belum ada langkahnya");
    }

    public void fungsi_skip_all()
    {
        konfirmasi_skip_all = true;
        bs_skip_all = false;
        // The handheld button shows its question the same way, or the answer buttons could never be reached.
        if (!PakaiHp) Beat(nameof(fungsi_skip_all), () => { Hilangkan(Go(H.Go.OpsiPcSkipAll)); Munculkan(Go(H.Go.OpsiPcKonfirmasi)); });
        else Beat(nameof(fungsi_skip_all), () => { Hilangkan(Panel(H.Panel.OpsiHpSkipAll)); Munculkan(Panel(H.Panel.OpsiHpKonfirmasi)); });
    }

    /// <summary>The skip-all prompt's answer: 1 yes (close the prompt and skip the chapter), anything else no.</summary>
    public void fungsi_skip_all_yes_no(int id)
    {
        konfirmasi_skip_all = false;
        if (id == 1)
        {
            Beat(nameof(fungsi_skip_all_yes_no), () =>
            {
                if (PakaiHp) Hilangkan(Panel(H.Panel.OpsiHpKonfirmasi));
                else Hilangkan(Go(H.Go.OpsiPcKonfirmasi));
            });
            bs_skip = false;
            bs_sensor = bs_hitam_putih = false;
            Jalankan("lewati_semua", proses_lewati_semua());
            return;
        }
        bs_skip_all = true;
        Beat(nameof(fungsi_skip_all_yes_no), () =>
        {
            if (PakaiHp) { Munculkan(Panel(H.Panel.OpsiHpSkipAll)); Hilangkan(Panel(H.Panel.OpsiHpKonfirmasi)); }
            else { Munculkan(Go(H.Go.OpsiPcSkipAll)); Hilangkan(Go(H.Go.OpsiPcKonfirmasi)); }
        });
    }

    // A confirmed skip-all ends the flashback the way its last beat does: to black, then the next chapter.
    IEnumerator proses_lewati_semua()
    {
        setting_Player?.munculkan_cursor_dekstop_n_hp(false);
        FadeIn_panel_hitam(2.5f);
        if (audio_scnya.Count > SumberMusik && audio_scnya[SumberMusik] != null) stop_musik(3.5f);
        yield return Wait.Seconds(2.65f);
        yield return Handoff(SkenarioSetelahSejarah, 3f, SceneNames.scene_kantor);
    }

    protected override void Update()
    {
        if (Application.DeviceType != DeviceType.Desktop || PakaiHp) return;
        var input = Input;
        if (input.GetKeyDown(Key.Space) && ada_dialog && !sekali_tekan_space)
        {
            sekali_tekan_space = true;
            fungsi_button_next_dialog();
        }
        else if (input.GetKeyDown(Key.M) && bs_sensor) Jalankan("proses_munculkan_sensor", proses_munculkan_sensor());
        else if (input.GetKeyDown(Key.B) && bs_hitam_putih) Jalankan("proses_munculkan_hitam_putih", proses_munculkan_hitam_putih());
        else if (input.GetKeyDown(Key.O) && isSceneSejarah)
        {
            if (bs_skip) fungsi_tombol_skip_1();
            else Beat("tombol O", () => SekaliBunyi(H.Audio.Bip, KlipSkipTakAda));
        }
        else if (input.GetKeyDown(Key.G) && isSceneSejarah && bs_skip_all) fungsi_skip_all();
        else if (input.GetKeyDown(Key.Y) && isSceneSejarah && konfirmasi_skip_all) fungsi_skip_all_yes_no(1);
        else if (input.GetKeyDown(Key.N) && isSceneSejarah && konfirmasi_skip_all) fungsi_skip_all_yes_no(0);
    }
}
