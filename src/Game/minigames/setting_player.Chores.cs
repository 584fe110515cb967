using System.Collections;
using Engine;
using Kosan = Game.KosanSlots;
using Kosong = Game.RumahKosongSlots;
using Siang = Game.RumahIsiSlots;
using Malam = Game.RumahIsiMalamSlots;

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
            1 => Setrika(kanan: true),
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
            1 => Setrika(kanan: false),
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
    IEnumerator Setrika(bool kanan)
    {
        id_mondar_mandir_setrikaan += 1;
        G(Kosan.Go.PanelKiriKananKiri).SetActive(false);
        G(Kosan.Go.PanelKiriKananKanan).SetActive(false);
        Benda(G(Kosan.Go.SetrikaGosok))?.setrika_geser(kanan ? 1 : 2);
        Bunyi(Kosan.Klip.KosanSetrika);
        yield return Wait.Seconds(1.75f);
        if (id_mondar_mandir_setrikaan == 2)
        {
            var s = SelesaiSetrika(Kosan.Go.SetrikaGosok, Kosan.DiTangan.SetrikaDiTangan5, Kosan.Go.TempatSetrikaanSetrika, "taruh_setrikaan", Kosan.Klip.KosanAmbil);
            while (s.MoveNext()) yield return s.Current;
        }
        else if (id_mondar_mandir_setrikaan == 1) G(kanan ? Kosan.Go.PanelKiriKananKanan : Kosan.Go.PanelKiriKananKiri).SetActive(true);
    }

    IEnumerator SelesaiSetrika(int setrika, int diTangan, int tempat, string nama, int ambil)
    {
        munculkan_cursor_dekstop_n_hp(false);
        sc_script_utama.SkalaNol(G(setrika));
        Sutradara.DiTangan(diTangan).SetActive(true);
        Bunyi(ambil);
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
        G(Siang.Go.TombolKanan).SetActive(false);
        G(Siang.Go.TombolKiri).SetActive(false);
        Benda(G(Siang.Go.GameSetrika))?.setrika_geser(kanan ? 4 : 3);
        Bunyi(Siang.Klip.SetrikaKamar2);
        yield return Wait.Seconds(1.75f);
        if (kanan || id_mondar_mandir_setrikaan == 2)
        {
            var s = SelesaiSetrika(Siang.Go.GameSetrika, Siang.DiTangan.SetrikaSelesai, Siang.Go.TempatSetrika, "taruh_setrikaan_kamar_2", Siang.Klip.Ambil);
            while (s.MoveNext()) yield return s.Current;
        }
        else if (id_mondar_mandir_setrikaan == 1) G(Siang.Go.TombolKanan).SetActive(true);
    }

    /// <summary>A 3 s progress bar with interface text t as its caption and no after-action.</summary>
    void BarPel(int teks) => Interaksi.munculkan_progressbar(3f, Sutradara.TeksId(teks), 999);

    void PelKeTangan(bool keTangan)
    {
        var d = Sutradara;
        d.DiTangan(Kosong.DiTangan.PelDiTangan).SetActive(keTangan);
        G(Kosong.Go.PelDiEmber).SetActive(!keTangan);
    }

    // Left of the mop chores: wet (or rinse) the mop in the bucket.
    IEnumerator BasahiPel(bool bilas)
    {
        var d = Sutradara;
        panel_tombol_kiri_kanan?.SetActive(false);
        lg_pel_basah = true;
        kondisi_2 = false;
        d.DiTangan(Kosong.DiTangan.PelDiTangan).SetActive(false);
        Bunyi(Kosong.Klip.KosongTaruh);
        var pel = G(Kosong.Go.PelDiEmber);
        pel.Transform.Position = G(Kosong.Go.TitikCelup).Transform.Position;
        pel.SetActive(true);
        if (bilas) PropSlot0(G(Kosong.Go.AirBilas), Interaksi.jml_item_2 == 3 ? 1 : 0);
        yield return Wait.Seconds(0.5f);
        BarPel(bilas ? 75 : 307);
        Bunyi(Kosong.Klip.KosongSunyi10);
        d.Aksi(G(Kosong.Go.BadanEmber), 1);
        yield return Wait.Seconds(3.25f);
        if (bilas)
        {
            PropSlot0(G(Kosong.Go.AirBilas), 0);
            PropSlot1(G(Kosong.Go.AirEmberCuci), 3);
            yield return Wait.Seconds(1f);
            Interaksi.jml_item_2 = 0;
        }
        d.Aksi(G(Kosong.Go.BadanEmber), 0);
        Bunyi(Kosong.Klip.KosongAmbil);
        PelKeTangan(true);
        if (!bilas) yield return Wait.Seconds(0.25f);
        panel_tombol_kiri_kanan?.SetActive(true);
        G(Kosong.Go.PelDiEmberBersih).SetActive(false);
        G(Kosong.Go.PelDiEmberKotor).SetActive(true);
    }

    // Right of the mop chores: wring. Only a wet mop finishes the chore; a dry wring just gives movement back.
    IEnumerator PerasPel(bool bilas)
    {
        var d = Sutradara;
        panel_tombol_kiri_kanan?.SetActive(false);
        kondisi_2 = true;
        d.DiTangan(Kosong.DiTangan.PelDiTangan).SetActive(false);
        Bunyi(Kosong.Klip.KosongTaruh);
        var pel = G(Kosong.Go.PelDiEmber);
        pel.Transform.Position = G(Kosong.Go.TitikPeras).Transform.Position;
        pel.SetActive(true);
        yield return Wait.Seconds(0.5f);
        BarPel(72);
        Bunyi(Kosong.Klip.KosongSunyi11);
        d.Aksi(G(Kosong.Go.BadanEmber), 1);
        d.Aksi(G(Kosong.Go.TuasPemeras), 1);
        yield return Wait.Seconds(3.25f);
        d.Aksi(G(Kosong.Go.BadanEmber), 0);
        d.Aksi(G(Kosong.Go.TuasPemeras), 0);
        Bunyi(Kosong.Klip.KosongAmbil);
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
            var taruh = G(Kosong.Go.TempatPel);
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
            for (int k = Kosong.Go.PasirNoda1; k <= Kosong.Go.PasirNoda7; k++)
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
        G(Malam.Go.TombolKanan).SetActive(false);
        d.Panel(Malam.Panel.PanggilIstri).SetActive(false);
        Menoleh(G(Malam.Go.Febi), 2f, 0);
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
        G(Malam.Go.TombolKiri).SetActive(false);
        d.Panel(Malam.Panel.PanggilIstri).SetActive(false);
        if (r.jml_item_2 >= r.jml_baju_cw)
        {
            Mulai(nameof(proses_jatuh_pingsan), proses_jatuh_pingsan());
            yield break;
        }
        Menoleh(G(Malam.Go.FebiPalsu), 2f, 1);
        yield return Wait.Seconds(2.65f);
        d.Panel(Malam.Panel.PanggilIstri).SetActive(true);
        G(Malam.Go.TombolKanan).SetActive(true);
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
        G(Malam.Go.TombolKanan).SetActive(false);
        G(Malam.Go.TombolKiri).SetActive(false);
        var tali = G(Malam.Go.SekelilingPingsan);
        Menoleh(AnakKe(tali, kanan ? 0 : 1), 2.5f, kanan ? 0 : 1);
        yield return Wait.Seconds(4f);
        if (r.jml_jemuran == 1)
        {
            G(kanan ? Malam.Go.TombolKiri : Malam.Go.TombolKanan).SetActive(true);
            yield break;
        }
        if (r.jml_jemuran != 2) yield break;
        d.Panel(Malam.Panel.PanggilIstri).SetActive(false);
        munculkan_cursor_dekstop_n_hp(false);
        Menoleh(AnakKe(tali, 2), 2.5f, kanan ? 1 : 0);
        yield return Wait.Seconds(3f);
        d.DialogDari(100, 17);
    }
}
