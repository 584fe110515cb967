using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The laundry basket and clothesline (their steps live with the rented room), the neck-hold scene and its
/// replay, and the trigger re-arm.
/// </summary>
public partial class sc_raycast
{
    /// <summary>The shirt just taken goes into the next free slot of the basket; a full basket becomes usable.</summary>
    public void masukkin_jemuran_ke_keranjang() => Mulai(nameof(masukkin_jemuran_ke_keranjang), Bab(nameof(masukkin_jemuran_ke_keranjang)));

    /// <summary>The ironing spray's mist for one second (a scene control may start it).</summary>
    public IEnumerator proses_semprot_pewangi() => Bab(nameof(proses_semprot_pewangi));

    /// <summary>
    /// The shirt to iron next: the last digit of the basket list (an empty list gives none). Every copy of the
    /// digit leaves the list; the result is the digit's value, or -1.
    /// </summary>
    public int ambil_baju_terakhir()
    {
        if (daftar_baju.Length == 0) return -1;
        char c = daftar_baju[^1];
        daftar_baju = daftar_baju.Replace(c.ToString(), "", StringComparison.Ordinal);
        return c - '0';
    }

    // Neck hold.

    public void scene_tahan_leher(int id) => Mulai(nameof(proses_scene_tahan_leher), proses_scene_tahan_leher(id));

    /// <summary>The hold itself (its steps live with the day of the possession).</summary>
    public IEnumerator proses_scene_tahan_leher(int id) => Hooks.Run(this, sc_Script_Utama, nameof(proses_scene_tahan_leher), id);

    /// <summary>True while a restart is taking the failure screen away.</summary>
    internal bool ulang_tahan_leher_berjalan;

    /// <summary>The failure screen's restart: back to the pleading lines. A press while a replay runs does nothing.</summary>
    public void scene_restart_tahan_leher()
    {
        if (ulang_tahan_leher_berjalan) return;
        Mulai(nameof(proses_scene_restart_tahan_leher), proses_scene_restart_tahan_leher());
    }

    public IEnumerator proses_scene_restart_tahan_leher() => Bab(nameof(proses_scene_restart_tahan_leher));

    // Trigger re-arm.

    /// <summary>Re-arms the once-only latches of the flashback's three touch volumes: id 0 after 0.5 s, any other at once.</summary>
    public void mereset_var_sekali_sc_deteksi(int id)
    {
        if (id == 0) Mulai(nameof(proses_mereset_var_sekali_sc_deteksi), proses_mereset_var_sekali_sc_deteksi());
        else if (sc_Script_Utama is { } d) d.Beat(nameof(mereset_var_sekali_sc_deteksi), () => LepasKunciDeteksi(d));
    }

    IEnumerator proses_mereset_var_sekali_sc_deteksi()
    {
        yield return Wait.Seconds(0.5f);
        LepasKunciDeteksi(D);
    }

    // the flashback is the one place that re-arms them
    static readonly int[] KunciDeteksi = [RumahIsiSejarahSlots.Go.BolaKepalaDika, RumahIsiSejarahSlots.Go.BolaBadanDika, RumahIsiSejarahSlots.Go.BolaKepalaSari];

    static void LepasKunciDeteksi(sc_script_utama d)
    {
        foreach (int k in KunciDeteksi)
            if (d.Go(k).GetComponent<sc_deteksi>() is { } deteksi) deteksi.sekali = false;
            else d.Log.Warning($"gonya_lain[{k}]: tanpa sc_deteksi; tidak ada yang dipasang lagi");
    }

    /// <summary>Developer shortcut: in front of the TV of the ghost scene (no code starts it).</summary>
    public IEnumerator proses_test()
    {
        var d = D;
        bisa_gerakan_player(0);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        Bunyi(Malam.Klip.PintasanTv, 0);
        foreach (var kotak in d.Go(Malam.Go.TargetDapur).GetComponents<BoxCollider>()) kotak.Enabled = false;
        d.Pemain.pindahkan_lokasi_player(Skenario == 7 ? Malam.Lokasi.Sofa : Malam.Lokasi.SofaIstri);
        d.Pemain.ganti_tinggi_kamera(2);
        maxDistance = 5f;
        d.FadeOut_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        bisa_gerakan_player(1);
        sc_script_utama.Persenjatai(d.Go(Malam.Go.Tv), "tv_led_pemuncul_hantu", Tags.TanpaE);
    }

    /// <summary>Developer shortcut: the prologue's laundry straight to the ironed piles (no code starts it).</summary>
    public void test_lama() => Mulai(nameof(test_lama), Bab(nameof(test_lama)));
}
