using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The cleaning chores: each used spot freezes the player, shows the cleaning prop at the spot, fades the
/// spot while the bar fills, counts it and, when the set is done, arms the next story step. Each waits
/// exactly as long as its bar.
/// </summary>
public partial class sc_raycast
{
    /// <summary>One chore's props and timing: the hand props hidden meanwhile, the prop, the fade and the bar.</summary>
    readonly record struct Bersih(int[] DiTangan, int Alat, float Pudar, float Bar, int Teks, int Bunyi, bool Putar = true, bool AlatDiAnak = false);

    static readonly Bersih Nyapu = new([1, 2], 30, 1.35f, 1.5f, 290, 4);
    static readonly Bersih Ngepel = new([3], 32, 1.35f, 1.5f, 293, 9);
    static readonly Bersih Ngemoceng = new([5], 54, 1.5f, 1.5f, 296, 15, Putar: false, AlatDiAnak: true);
    static readonly Bersih NyapuRambut = new([5, 6], 19, 2.85f, 3f, 290, 4);

    /// <summary>First two steps of every chore: freeze, prop to the spot, fade the spot and fill the bar.</summary>
    IEnumerator MulaiBersih(sc_script_utama d, Bersih c, GameObject spot)
    {
        bisa_gerakan_player(0);
        foreach (int k in c.DiTangan) d.DiTangan(k).SetActive(false);
        var alat = d.Go(c.Alat);
        if (c.AlatDiAnak) alat.SetActive(true);
        Skala(alat, 0f);
        alat.Transform.Position = (c.AlatDiAnak ? Anak(spot, 0) : spot).Transform.Position;
        if (c.Putar) Benda(alat)?.mulai_pengki_muter(d.Pemain.Player_utama);
        yield return Wait.Seconds(0.25f);
        Bahan(spot)?.material_menghilang_perlahan(c.Pudar);
        Skala(alat, 1f);
        munculkan_progressbar(c.Bar, d.TeksId(c.Teks), 999);
        Bunyi(c.Bunyi);
    }

    /// <summary>The spot is done: first person and the crosshair back, prop shrunk, spot hidden.</summary>
    void SelesaiBersih(sc_script_utama d, Bersih c, GameObject spot)
    {
        d.Pemain.lg_FPS = true;
        crosshair?.SetActive(true);
        Skala(d.Go(c.Alat), 0f);
        spot.SetActive(false);
    }

    void TeksHitungan(sc_script_utama d, int id)
    {
        if (d.Text_tasknya != null) d.Text_tasknya.Content = d.TeksId(id);
    }

    GameObject Spot => gameobject_Yg_diinteract ?? throw new MissingSlotException("gameobject_Yg_diinteract");

    /// <summary>One spot of sweeping, dusting or hair: cleaned over the bar, counted, and the player free with the props back.</summary>
    IEnumerator SatuSpot(sc_script_utama d, Bersih c, GameObject spot)
    {
        yield return MulaiBersih(d, c, spot);
        yield return Wait.Seconds(c.Bar);
        SelesaiBersih(d, c, spot);
        jml_item_2 += 1;
        bisa_gerakan_player(2);
        foreach (int k in c.DiTangan) d.DiTangan(k).SetActive(true);
    }

    public IEnumerator proses_nyapu()
    {
        var d = D;
        var spot = Spot;
        yield return SatuSpot(d, Nyapu, spot);
        TeksHitungan(d, 291);
        if (jml_item_2 < total_sapu) yield break;
        yield return Wait.Seconds(0.5f);
        d.Tugas(292);
        var pengki = d.Go(34);
        var sapu = d.Go(35);
        pengki.SetActive(true);
        sapu.SetActive(true);
        pengki.Tag = Tags.Benda;
        sapu.Tag = Tags.Benda;
        sapu.Name = "sapu_taruh";
        pengki.Name = "pengki_1_taruh";
        jml_item_1 = 0;
        Mat0(pengki, 1);
        Mat0(sapu, 1);
    }

    public IEnumerator proses_ngepel()
    {
        var d = D;
        var spot = Spot;
        var ember = d.Go(49);
        if (jml_item_2 == 0) Mat0(ember, 0);
        yield return MulaiBersih(d, Ngepel, spot);
        jml_item_2 += 1;
        yield return Wait.Seconds(Ngepel.Bar);
        int kotor = jml_item_2 switch { 6 => 3, 4 => 2, 2 => 1, _ => -1 };
        if (kotor >= 0) Mat0(ember, kotor);
        jml_item_1 += 1;
        TeksHitungan(d, 58);
        yield return Wait.Seconds(0.5f);
        SelesaiBersih(d, Ngepel, spot);
        d.DiTangan(3).SetActive(true);
        if (jml_item_2 > 6)
        {
            sc_script_utama.Persenjatai(d.Go(37), "ember_pel_cuci_mencuci_1", Tags.Benda);
            d.Pemain.id_tombol_kanan_kiri = 3;
            d.Tugas(294);
        }
        bisa_gerakan_player(2);
    }

    public IEnumerator proses_ngemoceng()
    {
        var d = D;
        var spot = Spot;
        yield return SatuSpot(d, Ngemoceng, spot);
        TeksHitungan(d, 297);
        if (jml_item_2 < total_sapu) yield break;
        bisa_gerakan_player(0);
        yield return Wait.Seconds(0.5f);
        d.Dialog(161);
    }

    public IEnumerator proses_nyapu_rambut()
    {
        var d = D;
        var spot = Spot;
        yield return SatuSpot(d, NyapuRambut, spot);
        yield return Wait.Seconds(0.5f);
        d.Tugas(299);
        d.Go(20).Tag = Tags.Benda;
    }
}
