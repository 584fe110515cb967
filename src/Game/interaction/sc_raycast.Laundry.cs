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

    public IEnumerator proses_scene_tahan_leher(int id)
    {
        var d = D;
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(0.5f);
        var perjuangan = d.Audio(2);
        perjuangan.Loop = true;
        perjuangan.Clip = d.Klip(35);
        perjuangan.Play();
        yield return Wait.Seconds(0.5f);
        if (jml_item_1 == 1)
        {
            d.mainkan_musik(29, 3f);
            d.Audio(4).Pitch = 1f;
        }
        yield return Wait.Seconds(1.65f);
        d.Go(1).SetActive(true);
        d.TaruhOrang(1, 2, agenMati: true);
        d.TukarKamera(jml_item_1 == 0 ? 0 : 13, 12);
        d.Anim(1, 8);
        BawaanMati(d, 1, 0);
        d.Material1(1, 2);
        d.hilangkan_dialognya();
        d.Dialog(872);
        d.Kepala(1, 0);
        yield return Wait.Seconds(1.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(0.25f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        d.Anim(1, 1);
        yield return Wait.Seconds(1.35f);
        d.Anim(1, 2);
        yield return Wait.Seconds(5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.hilangkan_dialognya();
        d.Dialog(873);
        d.Go(29).SetActive(true);
        d.TaruhOrang(1, 3);
        d.TaruhOrang(29, 2);
        d.Anim(1, 3);
        d.Anim(29, 60);
        d.TukarKamera(12, 13);
    }

    // A character's carried item n hidden.
    static void BawaanMati(sc_script_utama d, int k, int n)
    {
        var bawaan = d.Orang(k).benda_yang_ada_di_orangnya;
        if (n < bawaan.Count) bawaan[n]?.SetActive(false);
    }

    bool _ulangBerjalan;

    /// <summary>The failure screen's restart: back to the pleading lines. A press while a replay runs does nothing.</summary>
    public void scene_restart_tahan_leher()
    {
        if (_ulangBerjalan) return;
        Mulai(nameof(proses_scene_restart_tahan_leher), proses_scene_restart_tahan_leher());
    }

    public IEnumerator proses_scene_restart_tahan_leher()
    {
        var d = D;
        _ulangBerjalan = true;
        try
        {
            var layar = d.Panel(11);
            Bahan(Anak(layar, 0))?.gambar_image_FadeTo(0f, 0.1f);
            Bahan(layar)?.gambar_image_FadeTo(0f, 0.1f);
            Anak(layar, 1).SetActive(false);
            Anak(layar, 2).SetActive(false);
            yield return Wait.Seconds(0.1f);
            layar.SetActive(false);
            d.Pemain.kondisi_1 = true;
            d.FadeIn_panel_hitam(2.5f);
        }
        finally { _ulangBerjalan = false; }
        yield return Wait.Seconds(2.65f);
        d.mainkan_musik(31, 0.25f);
        d.Putar(2);
        d.hilangkan_dialognya();
        d.DialogDari(873, 2);
        d.Go(29).SetActive(true);
        d.Anim(1, 83);
        d.Anim(29, 60);
    }

    // Trigger re-arm.

    /// <summary>Re-arms the once-only latches of the trigger volumes on story objects 19, 20 and 22: id 0 after 0.5 s, any other at once.</summary>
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

    static readonly int[] KunciDeteksi = { 19, 20, 22 };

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
