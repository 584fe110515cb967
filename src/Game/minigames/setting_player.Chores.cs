using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The left and right chore panel: two buttons that serve seven chores, chosen by
/// <see cref="id_tombol_kanan_kiri"/>. Each press clicks, then plays its chore's step; some steps show a
/// button again for the next press, the last one hands the story on.
/// </summary>
public partial class setting_player
{
    /// <summary>The two buttons' own state; the names below are the ones story code and scenes use.</summary>
    public ChoreButtonsState TombolKananKiri { get; } = new();

    public int id_tombol_kanan_kiri { get => TombolKananKiri.Tugas; set => TombolKananKiri.Tugas = value; }
    /// <summary>The panel of the mop chores (the others use the director's panels 0 and 6).</summary>
    public GameObject? panel_tombol_kiri_kanan;
    public bool lg_pel_basah { get => TombolKananKiri.PelBasah; set => TombolKananKiri.PelBasah = value; }

    public void fungsi_tombol_kanan() => Mulai(nameof(proses_fungsi_tombol_kanan), proses_fungsi_tombol_kanan());

    public void fungsi_tombol_kiri() => Mulai(nameof(proses_fungsi_tombol_kiri), proses_fungsi_tombol_kiri());

    public IEnumerator proses_fungsi_tombol_kanan()
    {
        KlikPanel();
        yield return Wait.NextFrame;
        IEnumerator? langkah = id_tombol_kanan_kiri switch
        {
            1 => Setrika(kanan: true, setrika: 19, petunjukKanan: 21, petunjukKiri: 20),
            2 => PerasPel(bilas: false),
            3 => PerasPel(bilas: true),
            4 => PanggilKanan(),
            5 => SetrikaKamar2(kanan: true),
            6 => LihatKanan(),
            7 => Jemuran(kanan: true),
            _ => null,
        };
        if (langkah == null) yield break;
        while (langkah.MoveNext()) yield return langkah.Current;
    }

    public IEnumerator proses_fungsi_tombol_kiri()
    {
        KlikPanel();
        yield return Wait.NextFrame;
        IEnumerator? langkah = id_tombol_kanan_kiri switch
        {
            1 => Setrika(kanan: false, setrika: 19, petunjukKanan: 21, petunjukKiri: 20),
            2 => BasahiPel(bilas: false),
            3 => BasahiPel(bilas: true),
            4 => PanggilKiri(),
            5 => SetrikaKamar2(kanan: false),
            6 => LihatKiri(),
            7 => Jemuran(kanan: false),
            _ => null,
        };
        if (langkah == null) yield break;
        while (langkah.MoveNext()) yield return langkah.Current;
    }

    // Ironing in the rented room: two strokes in any order; after the first only the pressed side's hint returns.
    IEnumerator Setrika(bool kanan, int setrika, int petunjukKanan, int petunjukKiri)
    {
        id_mondar_mandir_setrikaan += 1;
        G(petunjukKiri).SetActive(false);
        G(petunjukKanan).SetActive(false);
        Benda(G(setrika))?.setrika_geser(kanan ? 1 : 2);
        Bunyi(10);
        yield return Wait.Seconds(1.75f);
        if (id_mondar_mandir_setrikaan == 2)
        {
            var s = SelesaiSetrika(setrika, 5, 16, "taruh_setrikaan");
            while (s.MoveNext()) yield return s.Current;
        }
        else if (id_mondar_mandir_setrikaan == 1) G(kanan ? petunjukKanan : petunjukKiri).SetActive(true);
    }

    IEnumerator SelesaiSetrika(int setrika, int diTangan, int tempat, string nama)
    {
        munculkan_cursor_dekstop_n_hp(false);
        sc_script_utama.SkalaNol(G(setrika));
        Sutradara.DiTangan(diTangan).SetActive(true);
        Bunyi(1);
        yield return Wait.Seconds(0.25f);
        Gerak(1);
        var taruh = G(tempat);
        taruh.SetActive(true);
        PropSlot0(taruh, 1);
        sc_script_utama.Persenjatai(taruh, nama, Tags.Benda);
    }

    // Ironing in bedroom 2: a right stroke finishes the shirt at once; a first left stroke asks for one more.
    IEnumerator SetrikaKamar2(bool kanan)
    {
        id_mondar_mandir_setrikaan += 1;
        G(41).SetActive(false);
        G(42).SetActive(false);
        Benda(G(40))?.setrika_geser(kanan ? 4 : 3);
        Bunyi(20);
        yield return Wait.Seconds(1.75f);
        if (kanan || id_mondar_mandir_setrikaan == 2)
        {
            var s = SelesaiSetrika(40, 13, 36, "taruh_setrikaan_kamar_2");
            while (s.MoveNext()) yield return s.Current;
        }
        else if (id_mondar_mandir_setrikaan == 1) G(41).SetActive(true);
    }

    /// <summary>A 3 s progress bar with interface text t as its caption and no after-action.</summary>
    void BarPel(int teks) => Interaksi.munculkan_progressbar(3f, Sutradara.TeksId(teks), 999);

    void PelKeTangan(bool keTangan)
    {
        var d = Sutradara;
        d.DiTangan(3).SetActive(keTangan);
        G(48).SetActive(!keTangan);
    }

    // Left of the mop chores: wet (or rinse) the mop in the bucket.
    IEnumerator BasahiPel(bool bilas)
    {
        var d = Sutradara;
        panel_tombol_kiri_kanan?.SetActive(false);
        lg_pel_basah = true;
        kondisi_2 = false;
        d.DiTangan(3).SetActive(false);
        Bunyi(2);
        var pel = G(48);
        pel.Transform.Position = G(40).Transform.Position;
        pel.SetActive(true);
        if (bilas) PropSlot0(G(50), Interaksi.jml_item_2 == 3 ? 1 : 0);
        yield return Wait.Seconds(0.5f);
        BarPel(bilas ? 75 : 307);
        Bunyi(10);
        d.Aksi(G(38), 1);
        yield return Wait.Seconds(3.25f);
        if (bilas)
        {
            PropSlot0(G(50), 0);
            PropSlot1(G(42), 3);
            yield return Wait.Seconds(1f);
            Interaksi.jml_item_2 = 0;
        }
        d.Aksi(G(38), 0);
        Bunyi(1);
        PelKeTangan(true);
        if (!bilas) yield return Wait.Seconds(0.25f);
        panel_tombol_kiri_kanan?.SetActive(true);
        G(71).SetActive(false);
        G(70).SetActive(true);
    }

    // Right of the mop chores: wring. Only a wet mop finishes the chore; a dry wring just gives movement back.
    IEnumerator PerasPel(bool bilas)
    {
        var d = Sutradara;
        panel_tombol_kiri_kanan?.SetActive(false);
        kondisi_2 = true;
        d.DiTangan(3).SetActive(false);
        Bunyi(2);
        var pel = G(48);
        pel.Transform.Position = G(39).Transform.Position;
        pel.SetActive(true);
        yield return Wait.Seconds(0.5f);
        BarPel(72);
        Bunyi(11);
        d.Aksi(G(38), 1);
        d.Aksi(G(41), 1);
        yield return Wait.Seconds(3.25f);
        d.Aksi(G(38), 0);
        d.Aksi(G(41), 0);
        Bunyi(1);
        PelKeTangan(true);
        if (bilas)
        {
            // A dry wring here would leave the player frozen with no panel: offer the buttons again.
            if (!lg_pel_basah)
            {
                panel_tombol_kiri_kanan?.SetActive(true);
                yield break;
            }
            lg_pel_basah = false;
            Gerak(2);
            munculkan_cursor_dekstop_n_hp(false);
            d.Tugas(74);
            var taruh = G(51);
            taruh.SetActive(true);
            sc_script_utama.Persenjatai(taruh, "alat_pel_ambil_dalam_taruh", Tags.Benda);
            PropSlot0(AnakKe(taruh, 0), 1);
            PropSlot0(AnakKe(taruh, 1), 1);
            yield break;
        }
        if (lg_pel_basah)
        {
            // The water goes on the floor: the next chore starts with a dry mop.
            lg_pel_basah = false;
            Gerak(2);
            d.Tugas(73);
            for (int k = 23; k <= 29; k++)
                if (Entri(d.gonya_lain, k) is { ActiveSelf: true } noda) noda.Tag = Tags.Benda;
            munculkan_cursor_dekstop_n_hp(false);
            yield break;
        }
        munculkan_cursor_dekstop_n_hp(false);
        yield return Wait.Seconds(0.25f);
        Gerak(2);
    }

    /// <summary>The view turns to the target over d seconds, way 0 or 1.</summary>
    void Menoleh(GameObject target, float durasi, int arah) => lanjut_aim_ke_target_lain_dengan_arah(durasi, target, null, arah);

    // Calling out to the wife: right and left by turns until the counted rounds run out, then the faint.
    IEnumerator PanggilKanan()
    {
        var d = Sutradara;
        var r = Interaksi;
        r.jml_item_2 += 1;
        r.jml_baju_disetrika += 1;
        G(64).SetActive(false);
        d.Panel(6).SetActive(false);
        Menoleh(G(23), 2f, 0);
        if (r.jml_item_2 < r.jml_baju_cw)
        {
            yield return Wait.Seconds(2.65f);
            Dialog(430 + r.jml_baju_disetrika);
            yield break;
        }
        yield return Wait.Seconds(2.1f);
        Mulai(nameof(proses_jatuh_pingsan), proses_jatuh_pingsan());
    }

    IEnumerator PanggilKiri()
    {
        var d = Sutradara;
        var r = Interaksi;
        r.jml_item_2 += 1;
        G(65).SetActive(false);
        d.Panel(6).SetActive(false);
        if (r.jml_item_2 >= r.jml_baju_cw)
        {
            Mulai(nameof(proses_jatuh_pingsan), proses_jatuh_pingsan());
            yield break;
        }
        Menoleh(G(62), 2f, 1);
        yield return Wait.Seconds(2.65f);
        d.Panel(6).SetActive(true);
        G(64).SetActive(true);
    }

    // Looking right and then left; the special interaction is armed only by a left press that is the second press.
    IEnumerator LihatKanan()
    {
        var d = Sutradara;
        var r = Interaksi;
        r.jml_item_2 += 1;
        G(41).SetActive(false);
        d.Panel(6).SetActive(false);
        if (r.jml_item_2 != 1) yield break;
        Menoleh(G(29), 2.5f, 0);
        yield return Wait.Seconds(3.75f);
        d.Panel(6).SetActive(true);
        G(42).SetActive(true);
    }

    IEnumerator LihatKiri()
    {
        var d = Sutradara;
        var r = Interaksi;
        r.jml_item_2 += 1;
        G(42).SetActive(false);
        d.Panel(6).SetActive(false);
        if (r.jml_item_2 != 2) yield break;
        munculkan_cursor_dekstop_n_hp(false);
        Menoleh(AnakKe(G(90), 0), 2.5f, 1);
        yield return Wait.Seconds(3f);
        r.spesial_interak = true;
        r.id_interak_spesial = 2;
        r.kena_tag();
    }

    // The clothesline: one item per side, then a last look along the line and the rest of the conversation.
    IEnumerator Jemuran(bool kanan)
    {
        var d = Sutradara;
        var r = Interaksi;
        r.jml_jemuran += 1;
        G(64).SetActive(false);
        G(65).SetActive(false);
        var tali = G(88);
        Menoleh(AnakKe(tali, kanan ? 0 : 1), 2.5f, kanan ? 0 : 1);
        yield return Wait.Seconds(4f);
        if (r.jml_jemuran == 1)
        {
            G(kanan ? 65 : 64).SetActive(true);
            yield break;
        }
        if (r.jml_jemuran != 2) yield break;
        d.Panel(6).SetActive(false);
        munculkan_cursor_dekstop_n_hp(false);
        Menoleh(AnakKe(tali, 2), 2.5f, kanan ? 1 : 0);
        yield return Wait.Seconds(3f);
        d.DialogDari(100, 17);
    }
}
