using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The cleaning chores: each used spot freezes the player, shows the cleaning prop at the spot, fades the
/// spot while the bar fills, counts it and, when the set is done, arms the next story step. Each waits
/// exactly as long as its bar. The steps of each chore live with the place it is done in; the routines
/// keep their names here.
/// </summary>
public partial class sc_raycast
{
    /// <summary>One chore's props and timing: the hand props hidden meanwhile, the prop, the fade, the bar, its text and its sound.</summary>
    internal readonly record struct Bersih(int[] DiTangan, int Alat, float Pudar, float Bar, int Teks, int Bunyi, bool Putar = true, bool AlatDiAnak = false);

    /// <summary>First two steps of every chore: freeze, prop to the spot, fade the spot and fill the bar.</summary>
    internal IEnumerator MulaiBersih(sc_script_utama d, Bersih c, GameObject spot)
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
    internal void SelesaiBersih(sc_script_utama d, Bersih c, GameObject spot)
    {
        d.Pemain.lg_FPS = true;
        crosshair?.SetActive(true);
        Skala(d.Go(c.Alat), 0f);
        spot.SetActive(false);
    }

    internal void TeksHitungan(sc_script_utama d, int id)
    {
        if (d.Text_tasknya != null) d.Text_tasknya.Content = d.TeksId(id);
    }

    internal GameObject Spot => gameobject_Yg_diinteract ?? throw new MissingSlotException("gameobject_Yg_diinteract");

    /// <summary>One spot of sweeping, dusting or hair: cleaned over the bar, counted, and the player free with the props back.</summary>
    internal IEnumerator SatuSpot(sc_script_utama d, Bersih c, GameObject spot)
    {
        yield return MulaiBersih(d, c, spot);
        yield return Wait.Seconds(c.Bar);
        SelesaiBersih(d, c, spot);
        jml_item_2 += 1;
        bisa_gerakan_player(2);
        foreach (int k in c.DiTangan) d.DiTangan(k).SetActive(true);
    }

    public IEnumerator proses_nyapu() => Bab(nameof(proses_nyapu));

    public IEnumerator proses_ngepel() => Bab(nameof(proses_ngepel));

    public IEnumerator proses_ngemoceng() => Bab(nameof(proses_ngemoceng));

    public IEnumerator proses_nyapu_rambut() => Bab(nameof(proses_nyapu_rambut));
}
