using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The laundry basket and clothesline, the neck-hold scene and its replay, and the trigger re-arm.</summary>
public partial class sc_raycast
{
    /// <summary>The shirt just taken goes into the next free slot of the basket; a full basket becomes usable.</summary>
    public void masukkin_jemuran_ke_keranjang()
    {
        if (sc_Script_Utama is not { } d) { Log.Warning("sc_raycast: sc_Script_Utama kosong"); return; }
        d.Beat(nameof(masukkin_jemuran_ke_keranjang), () =>
        {
            Mat0(Anak(d.Go(10), jml_jemuran), id_kaos + 1);
            Bunyi(2, 0);
            daftar_baju += (id_kaos + 1).ToString(CultureInfo.InvariantCulture);
            for (int k = 2; k <= 1 + total_baju && k < d.gonya_lain.Count; k++)
                if (d.gonya_lain[k] is { ActiveSelf: true } kaos) kaos.Tag = Tags.Benda;
            jml_jemuran += 1;
            d.Teks(11).Content = d.TeksId(34);
            if (jml_jemuran == total_baju) Mulai(nameof(proses_ambil_keranjang_penuh), proses_ambil_keranjang_penuh());
        });
    }

    IEnumerator proses_ambil_keranjang_penuh()
    {
        var d = D;
        d.HapusTugas();
        yield return Wait.Seconds(1.5f);
        d.Go(10).Tag = Tags.Benda;
    }

    /// <summary>The ironing spray's mist for one second (a scene control may start it).</summary>
    public IEnumerator proses_semprot_pewangi()
    {
        D.Partikel(0).Play();
        sudah_semprot_pewangi = true;
        yield return Wait.Seconds(1f);
        sudah_semprot_pewangi = false;
    }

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
        Bunyi(13, 0);
        foreach (var kotak in d.Go(2).GetComponents<BoxCollider>()) kotak.Enabled = false;
        d.Pemain.pindahkan_lokasi_player(Skenario == 7 ? 6 : 1);
        d.Pemain.ganti_tinggi_kamera(2);
        maxDistance = 5f;
        d.FadeOut_panel_hitam(1f);
        yield return Wait.Seconds(1.25f);
        bisa_gerakan_player(1);
        sc_script_utama.Persenjatai(d.Go(4), "tv_led_pemuncul_hantu", Tags.TanpaE);
    }

    /// <summary>Developer shortcut: the prologue's laundry straight to the ironed piles (no code starts it).</summary>
    public void test_lama()
    {
        if (sc_Script_Utama is not { } d) return;
        d.Beat(nameof(test_lama), () =>
        {
            daftar_baju = "12345678";
            var keranjang = d.Go(10);
            keranjang.SetActive(true);
            keranjang.Transform.SetParent(d.Induk(0).Transform, true);
            Mat0(keranjang, 0);
            var tangan = d.DiTangan(0);
            tangan.SetActive(true);
            Skala(tangan, 0f);
            keranjang.Transform.Position = tangan.Transform.Position;
            keranjang.Transform.Rotation = tangan.Transform.Rotation;
            for (int k = 0; k < total_baju; k++) Mat0(Anak(keranjang, k), k + 1);
            var tempat = d.Go(11);
            tempat.SetActive(true);
            tempat.Tag = Tags.Benda;
            if (keranjang.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = false;
            jml_baju_disetrika = total_baju;
            var cw = d.Go(22);
            var co = d.Go(23);
            foreach (var t in new[] { cw, co }) { t.SetActive(true); t.Tag = Tags.Benda; }
            for (int k = 0; k < 5; k++) Mat0(Anak(cw, k), k + 1);
            for (int k = 0; k < 3; k++) Mat0(Anak(co, k), k + 6);
            sc_script_utama.Persenjatai(cw, "ambil_tumpukan_baju_cw", Tags.Benda);
            sc_script_utama.Persenjatai(co, "ambil_tumpukan_baju_co", Tags.Benda);
            d.Go(12).SetActive(true);
        });
    }
}
