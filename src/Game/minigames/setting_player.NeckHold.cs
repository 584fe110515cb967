using System.Collections;
using Engine;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The failed neck hold and its restart, then the two bodily set pieces that end a mini-game: the faint
/// after the calling chore and the vomit during the fried rice.
/// </summary>
public partial class setting_player
{
    /// <summary>The failure screen's own run, so that a restart can stop what is left of it.</summary>
    Routine? _gagalLeher;

    /// <summary>
    /// The story's 17 s watch over a neck hold, kept here by whoever starts it. A failure stops it, so a
    /// stale watch can never close the retry's bar early or play the survived path a second time.
    /// </summary>
    public Routine? timer_tahan_leher;

    /// <summary>The failed hold's screen (its steps live with the day of the possession).</summary>
    public IEnumerator proses_gagal_tap_leher() => Hooks.Run(this, sc_Script_Utama, nameof(proses_gagal_tap_leher));

    /// <summary>The failure screen's restart button; acts once per failure.</summary>
    public void fungsi_tombol_restart_failed()
    {
        if (kondisi_1) return;
        // The restart sets the latch itself after 0.1 s; a second press before then must not restart twice.
        kondisi_1 = true;
        StopRoutine(_gagalLeher);
        _gagalLeher = null;
        Langkah(nameof(fungsi_tombol_restart_failed), () => Interaksi.scene_restart_tahan_leher());
    }

    void MulaiGagalLeher()
    {
        StopRoutine(timer_tahan_leher);
        timer_tahan_leher = null;
        _gagalLeher = Mulai(nameof(proses_gagal_tap_leher), proses_gagal_tap_leher());
    }

    public IEnumerator proses_jatuh_pingsan()
    {
        var d = Sutradara;
        var hantu = G(Malam.Go.SosokKamar);
        auto_aim_ke_target(0.75f, AnakKe(hantu, 3), 0);
        yield return Wait.Seconds(0.5f);
        d.Audio(GameplaySlots.Audio.Efek).Volume = 1f;
        Bunyi(Malam.Klip.SengatPingsan);
        if (camera_aim?.GetComponent<sc_camera_bergetar>() is { } getar)
        {
            getar.shakeAmount = 0.35f;
            getar.kamera_bergetar(0.5f);
        }
        yield return Wait.Seconds(1f);
        Dialog(45);
        yield return Wait.Seconds(1f);
        d.Material1(Malam.Go.SosokKamar, 2);
        yield return Wait.Seconds(0.2f);
        d.Material1(Malam.Go.SosokKamar, 3);
        yield return Wait.Seconds(0.2f);
        d.Material1(Malam.Go.SosokKamar, 4);
        Bunyi(Malam.Klip.DetakPingsan, GameplaySlots.Audio.EfekKedua2);
        yield return Wait.Seconds(0.5f);
        if (Kelopak<sc_efek_kedip_mata>(camera_aim) is { } kedip)
        {
            kedip.aktif = true;
            kedip.mata_full_ketutup(2.5f);
        }
        yield return Wait.Seconds(0.25f);
        d.Jalankan(nameof(d.proses_jatuh_lihat_hantu_3), d.proses_jatuh_lihat_hantu_3());
        yield return Wait.Seconds(7.5f);
        d.Audio(Malam.Audio.Kamar).Stop();
        d.Audio(Malam.Audio.Tv).Stop();
        d.hilangkan_dialognya();
        yield return Wait.Seconds(2.5f);
        d.Glitch.munculkan_glitch_lama(6);
        yield return Wait.Seconds(0.5f);
        d.FadeIn_panel_hitam(0.5f);
        yield return Wait.Seconds(1f);
        if (Text_ket_panel_hitam != null) Text_ket_panel_hitam.Content = d.TeksId(165);
        Text_ket_panel_hitam_FadeIn(1f);
        aktifkan_camera_utama(true, 0);
        yield return Wait.Seconds(3.5f);
        aktifkan_camera_utama(false, 10);
        Text_ket_panel_hitam_FadeOut(1f);
        d.Anim(Malam.Go.Febi, 2);
        d.TaruhOrang(Malam.Go.Febi, 8, agenMati: true);
        d.Kepala(Malam.Go.Febi, 5);
        d.Material1(Malam.Go.Febi, 3);
        G(Malam.Go.Rian).SetActive(true);
        d.Anim(Malam.Go.Rian, 4);
        d.TaruhOrang(Malam.Go.Rian, 4, agenMati: true);
        d.Material1(Malam.Go.Rian, 3);
        d.Kepala(Malam.Go.Rian, 0);
        G(Malam.Go.FebiPalsu).SetActive(false);
        hantu.SetActive(false);
        yield return Wait.Seconds(3f);
        Dialog(46);
    }

    public IEnumerator proses_muntah_nasi_goreng()
    {
        munculkan_cursor_dekstop_n_hp(false);
        bg_progressbar_tap?.SetActive(false);
        Bunyi(RumahIsiSlots.Klip.Muntah);
        yield return Wait.Seconds(2f);
        Dialog(113);
        Sutradara.ganti_tasknya("", 0);
    }
}
