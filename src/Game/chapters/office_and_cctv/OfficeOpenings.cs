using System.Collections;
using Engine;
using static Game.KantorSlots;

namespace Game;

// The office: the set-up every visit shares, and the openings of the first day (8), the gossip two days
// later (11) and the talk after the footage (12).
public sealed partial class OfficeAndCctvChapter
{
    const string Kantor = SceneNames.scene_kantor;

    /// <summary>The office days that see daylight through the window wall; every other visit is at night.</summary>
    public static bool KantorSiang(int skenario) => skenario is 8 or 11 or 12;

    static void Openings(ChapterBook book)
    {
        book.SceneSetup(Kantor, SetUpKantor);
        book.Opening(Kantor, 8, HariPertama, HariPertamaBeats);
        book.Opening(Kantor, 11, Gosip, GosipBeats);
        book.Opening(Kantor, 12, SetelahRekaman, SetelahRekamanBeats);
    }

    static void SetUpKantor(sc_script_utama d)
    {
        d.Beat("bawaan", () =>
        {
            d.Orang(Go.Rian).Bawaan(0, false);
            d.Orang(Go.Rekan).Bawaan(0, false);
        });
        Sembunyikan(d, "kantor", Go.HpRekanDiMeja, Go.TempatHpDiMeja);
        d.Beat("kubus", () =>
        {
            sc_script_utama.Hilangkan(d.Kubus(Kubus.CariOrang));
            sc_script_utama.Hilangkan(d.Kubus(Kubus.CariOrang2));
        });
        foreach (int k in new[] { Panel.TanyaBantuan, Panel.Catatan })
            d.Beat("panel", () =>
            {
                var p = d.Panel(k);
                sc_script_utama.Munculkan(p);
                sc_script_utama.SkalaNol(p);
            });
        d.Beat("suasana", () => Suasana(d, KantorSiang(d.Store.GetInt(PersistedKeys.id_skenario))));
    }

    // The day or the night beyond the window wall. By night half the tubes are off and the room's
    // own light is all there is.
    static void Suasana(sc_script_utama d, bool siang)
    {
        var scene = d.GameObject.Scene!;
        if (scene.FindPath("Suasana_siang") is { } s) s.SetActive(siang);
        if (scene.FindPath("Suasana_malam") is { } m) m.SetActive(!siang);
        if (scene.FindPath("Lampu_kantor") is { } lampu)
            foreach (var t in lampu.Transform.Children)
                if (t.GameObject.Name.StartsWith("Lampu_tl_siang_", StringComparison.Ordinal)) t.GameObject.SetActive(siang);
        if (siang) return;
        var env = SceneEnvironment.Of(scene);
        env.AmbientColor = new Color(0.16f, 0.17f, 0.2f, 1f);
        env.FogColor = new Color(0.05f, 0.06f, 0.08f, 1f);
    }

    static void Sembunyikan(sc_script_utama d, string nama, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Beat(nama, (d, k), static s => sc_script_utama.Hilangkan(s.d.Go(s.k)));
    }

    static void PanelDisembunyikan(sc_script_utama d)
    {
        var p = d.Pemain;
        p.panel_tombol_kiri_kanan?.SetActive(false);
        p.panel_pilihan?.SetActive(false);
    }

    // Movement frozen, the player put at a marker with an eye height (and a look reset), the panels away.
    static void Pemain(sc_script_utama d, int lokasi, int mata, int? sudut = null)
    {
        d.Beat("Freeze", d.Beku);
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(lokasi);
            d.Pemain.ganti_tinggi_kamera(mata);
            if (sudut is { } r) d.Pemain.reset_sudut_camera(r);
        });
        d.Beat("panel", () => PanelDisembunyikan(d));
    }

    // The phone, the spreadsheet and the hint stay away until the story brings them.
    static void LayarBersih(sc_script_utama d)
    {
        Sembunyikan(d, "meja", Go.Keypad, Go.Excel, Go.PetunjukTelepon, Go.KursiPemain);
    }

    static void KeypadKosong(sc_script_utama d) => d.Beat("layar keypad", () => d.Teks(Teks.LayarKeypad).Content = "");

    // Scenario 8: his first day back, unwell; the long look across the office, then his desk.
    static void HariPertama(sc_script_utama d)
    {
        Pemain(d, Lokasi.LokasiMeja, 5);
        LayarBersih(d);
        d.Beat("suami di meja", () =>
        {
            d.Anim(Go.Rian, 6);
            d.Kepala(Go.Rian, 0);
        });
        KeypadKosong(d);
        d.Beat("kamera pembuka", () => d.KameraCutscene(Kamera.KameraPembuka));
        d.Beat("tanya bantuan", () =>
        {
            d.Teks(Teks.PertanyaanBantuan).Content = d.TeksId(330);
            d.Teks(Teks.LabelYa).Content = d.TeksId(331);
            d.Teks(Teks.LabelTidak).Content = d.TeksId(332);
        });
    }

    static IEnumerator HariPertamaBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(168);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(5f);
        d.Beat("kamera pembuka", () => d.Aksi(d.Kamera(Kamera.KameraPembuka), 1));
        yield return Wait.Seconds(9f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        Sembunyikan(d, "orang pertama", Go.Rian);
        d.Beat("orang pertama", d.KameraUtama);
        Sembunyikan(d, "orang pertama", Go.KursiRian);
        d.Beat("kursi pemain", () => sc_script_utama.Munculkan(d.Go(Go.KursiPemain)));
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(3.5f);
        d.Beat("Look only", d.LihatSaja);
        d.Beat("Dialog 47", () => d.Dialog(47));
        d.Pemain.kondisi_1 = false;
    }

    // The colleague waits somewhere under a new name, to be talked to once the view is up.
    static void Rekan(sc_script_utama d, int kepala, string nama)
    {
        d.Beat("rekan", () =>
        {
            d.TaruhOrang(Go.Rekan, 0, agenMati: true);
            d.Anim(Go.Rekan, 5);
            d.Kepala(Go.Rekan, kepala);
            d.Material0(Go.Rekan, 2);
        });
        LayarBersih(d);
        d.Beat("kalender", () => d.PenggantiMaterial(Go.KalenderMeja).ganti_material_ke_1(0));
        KeypadKosong(d);
        d.Beat("nama rekan", () => d.Go(Go.Rekan).Name = nama);
    }

    // Scenario 11: two days later, coming in through the door; Eko by the window has something to tell.
    static void Gosip(sc_script_utama d)
    {
        Pemain(d, Lokasi.LokasiPintuMasuk, 0, 2);
        Sembunyikan(d, "gosip", Go.Rian);
        Rekan(d, 0, "rekan_gosip");
    }

    static IEnumerator GosipBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(182);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("Free", d.Bebas);
        d.Beat("rekan", () => d.Go(Go.Rekan).Tag = Tags.Benda);
    }

    // Scenario 12: back from the footage, by the window with Eko, the phone still in his hand.
    static void SetelahRekaman(sc_script_utama d)
    {
        Pemain(d, Lokasi.LokasiDekatJendela, 0, 2);
        d.Beat("suami", () =>
        {
            d.TaruhOrang(Go.Rian, 1, agenMati: true);
            d.Kepala(Go.Rian, 2);
            d.Material0(Go.Rian, 0);
            d.Orang(Go.Rian).Bawaan(0, true);
        });
        Rekan(d, 1, "rekan_gosip_2");
        d.Beat("hp", () => sc_script_utama.Munculkan(d.DiTangan(DiTangan.HpDiTangan)));
        d.Beat("suami tak tampak", () => sc_script_utama.SkalaNol(d.Go(Go.Rian)));
        d.FadeOut_panel_hitam(2.5f);
    }

    static IEnumerator SetelahRekamanBeats(sc_script_utama d)
    {
        d.Beat("Look only", d.LihatSaja);
        d.Beat("rekan", () => d.Go(Go.Rekan).Tag = Tags.Benda);
        yield break;
    }
}
