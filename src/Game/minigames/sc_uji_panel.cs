/*
 * Opens one mini-game at a time in a test room by writing the room's objects into the director's
 * registry lists and presetting the player component's fields before the game shows. The way in is
 * buka_uji: it closes what the last button left open, wires that game's table through Pasang where
 * it has one, sets the starting values and frees the pointer. Update frees the pointer again
 * whenever it gets locked and, while _kantor is set, polls the office game for its second half.
 * Registry slots keep their objects between games until another table writes over them.
 */
using Engine;
using Kosan = Game.KosanSlots;
using Kantor = Game.KantorSlots;
using Siang = Game.RumahIsiSlots;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The panel test room's debug list: each button opens one mini-game the way its chapter would, after
/// pointing the director's registry entries at this room's stand-ins (several games use the same index
/// for different things, so the room wires them per game). The pointer stays free for the list.
/// </summary>
public class sc_uji_panel : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    public setting_player? setting_Player;
    /// <summary>The six listing photos and the knife sliders' two pictures: the controller's pictures per game.</summary>
    public List<Sprite?> foto_listing = new();
    /// <summary>
    /// The first slider takes picture 0 and the later ones picture 1, so two entries are needed
    /// once a second slider has an image.
    /// </summary>
    public List<Sprite?> gambar_pisau = new();

    // Registry entries per game: (registry, slot in the scene the game runs in, object path in this room).
    static readonly (string Registri, int Indeks, string Jalur)[] Listing =
    {
        ("gonya_lain", Kosan.Go.PanelHandphoneLayar, "Kanvas_minigame/Hp_listing/Halaman_chat"), ("gonya_lain", Kosan.Go.HpListing, "Kanvas_minigame/Hp_listing/Halaman_listing"),
        ("gonya_lain", Kosan.Go.HalamanListingFoto, "Kanvas_minigame/Hp_listing/Halaman_listing/Foto"), ("gonya_lain", Kosan.Go.TombolNext, "Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_next"),
        ("gonya_lain", Kosan.Go.TombolPrev, "Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_prev"), ("gonya_lain", Kosan.Go.TombolKembali, "Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_kembali"),
        ("gonya_lain", Kosan.Go.TandaHabis, "Kanvas_minigame/Hp_listing/Halaman_listing/Tanda_habis"),
        ("text2xnya", Kosan.Teks.HalamanListingStatus, "Kanvas_minigame/Hp_listing/Halaman_listing/Status"), ("text2xnya", Kosan.Teks.HalamanListingJudul, "Kanvas_minigame/Hp_listing/Halaman_listing/Judul"),
        ("text2xnya", Kosan.Teks.HalamanListingLokasi, "Kanvas_minigame/Hp_listing/Halaman_listing/Lokasi"), ("text2xnya", Kosan.Teks.HalamanListingDeskripsi, "Kanvas_minigame/Hp_listing/Halaman_listing/Deskripsi"),
    };

    static readonly (string, int, string)[] DiKantor =
    {
        ("gonya_lain", Kantor.Go.Rekan, "Rekan"), ("gonya_lain", Kantor.Go.PesawatTelepon, "Meja/Pesawat_telepon"), ("gonya_lain", Kantor.Go.Keypad, "Kanvas_minigame/Telepon_meja/Keypad"),
        ("gonya_lain", Kantor.Go.TeleponMeja, "Kanvas_minigame/Telepon_meja"), ("gonya_lain", Kantor.Go.LayarMonitorKantor, "Meja/Monitor"), ("gonya_lain", Kantor.Go.Excel, "Kanvas_minigame/Excel"),
        ("gonya_lain", Kantor.Go.PintuKantor, "Pintu_kantor"), ("text2xnya", Kantor.Teks.LayarKeypad, "Kanvas_minigame/Telepon_meja/Keypad/Layar"),
        ("text2xnya", Kantor.Teks.NomorNasabah, "Kanvas_minigame/Excel/Nomor"), ("panel2xnya", Kantor.Panel.TanyaBantuan, "Kanvas_minigame/Excel/Tanya_bantuan"),
        ("panel2xnya", Kantor.Panel.Catatan, "Kanvas_minigame/Telepon_meja/Catatan"),
    };

    /// <summary>
    /// The last row goes to the held-items list, which is numbered apart from gonya_lain, so equal
    /// indices in the two do not collide.
    /// </summary>
    static readonly (string, int, string)[] Pisau =
    {
        ("gonya_lain", Malam.Go.PanelPisau, "Kanvas_minigame/Panel_pisau"), ("gonya_lain", Malam.Go.DaunBawang, "Meja/Daun_bawang"), ("gonya_lain", Malam.Go.PotonganTempe, "Meja/Tempe_potong"),
        ("gonya_lain", Malam.Go.Talenan, "Meja/Talenan"), ("gonya_lain", Malam.Go.Pisau, "Meja/Tempat_pisau"),
        ("benda_di_tangan", Malam.DiTangan.PisauDiTangan, "Meja/Pisau"),
    };

    /// <summary>
    /// buka_uji switches the panel and both buttons on through these same slots, so it has to wire
    /// this table first.
    /// </summary>
    static readonly (string, int, string)[] Jemuran =
    {
        ("panel2xnya", Malam.Panel.PanggilIstri, "Kanvas_minigame/Panel_kiri_kanan"), ("gonya_lain", Malam.Go.TombolKanan, "Kanvas_minigame/Panel_kiri_kanan/Kanan"),
        ("gonya_lain", Malam.Go.TombolKiri, "Kanvas_minigame/Panel_kiri_kanan/Kiri"), ("gonya_lain", Malam.Go.SekelilingPingsan, "Jemuran"),
    };

    static readonly (string, int, string)[] Tahan =
    {
        ("gonya_lain", Siang.Go.IstriKedua, "Istri"), ("gonya_lain", Siang.Go.Benda29, "Hantu"), ("panel2xnya", Siang.Panel.GagalLeher, "Kanvas_minigame/Panel_gagal"),
    };

    static readonly (string, int, string)[] Paket =
    {
        ("gonya_lain", Siang.Go.Kasur, "Meja/Paket"), ("gonya_lain", Siang.Go.KotakCctv, "Meja/Isi_paket"),
    };

    /// <summary>
    /// The desk phone's resting place, read in Start before any slide has moved it, so that closing
    /// the office game can put it back.
    /// </summary>
    System.Numerics.Vector3 _teleponAwal;

    protected override void Start()
    {
        _teleponAwal = Scene?.FindPath(TeleponMeja)?.Transform.LocalPosition ?? default;
        // After the rig's own start-up, which locks the pointer for first person.
        Invoke(() =>
        {
            sc_Script_Utama?.Gerak(0);
            setting_Player?.munculkan_cursor_dekstop_n_hp(true);
        }, 0.5f);
    }

    // The story steps this room plays (a restart, a dialogue) lock the pointer for first person; the
    // debug list needs it back.
    protected override void Update()
    {
        // Checked every frame because a story step can lock the pointer at any moment; the call is
        // made only while it is locked.
        if (Input.CursorLocked) setting_Player?.munculkan_cursor_dekstop_n_hp(true);
        if (_kantor) LangkahKantor();
    }

    // The office's walk from the monitor to the desk phone: once the spreadsheet is closed with a
    // customer chosen, the phone slides in with its keypad.
    bool _kantor;

    /// <summary>
    /// Polled from Update rather than called by the spreadsheet: each early return means "not yet",
    /// and the flag stays set until the conditions all hold in one frame.
    /// </summary>
    void LangkahKantor()
    {
        var d = sc_Script_Utama;
        if (d == null || setting_Player == null || d.gonya_lain.Count <= Kantor.Go.Excel) return;
        var excel = d.gonya_lain[Kantor.Go.Excel];
        var keypad = d.gonya_lain[Kantor.Go.Keypad];
        // Closing the spreadsheet with no number chosen does not end the wait; the player can open
        // it again, choose, and the phone comes after the next close.
        if (excel == null || keypad == null || excel.ActiveSelf || keypad.ActiveSelf || setting_Player.hp_nasabah.Length == 0) return;
        // Cleared before the phone moves, so this runs once per opening; otherwise hiding the
        // keypad later would bring it straight back.
        _kantor = false;
        keypad.SetActive(true);
        if (d.gonya_lain[Kantor.Go.TeleponMeja] is { } geser) sc_raycast.Benda(geser)?.benda_geser_di_x(-580f, 0.5f);
    }

    /// <summary>
    /// Looks up each path and stores the result in the named registry. A path that isn't found logs
    /// a warning and leaves its slot as it was, which may be an earlier game's object; the
    /// remaining rows are still wired.
    /// </summary>
    void Pasang((string Registri, int Indeks, string Jalur)[] daftar)
    {
        var d = sc_Script_Utama;
        if (d == null) return;
        foreach (var (registri, k, jalur) in daftar)
        {
            var go = Scene?.FindPath(jalur);
            if (go == null) { Log.Warning($"sc_uji_panel: tidak ada {jalur}"); continue; }
            switch (registri)
            {
                case "gonya_lain": Isi(d.gonya_lain, k, go); break;
                case "panel2xnya": Isi(d.panel2xnya, k, go); break;
                case "benda_di_tangan": Isi(d.benda_di_tangan, k, go); break;
                // This list holds the Text component, not the object, so an object without one
                // puts null in the slot.
                case "text2xnya": Isi(d.text2xnya, k, go.GetComponent<Text>()); break;
            }
        }
    }

    /// <summary>
    /// Writes slot k, growing the list with nulls when it is too short: with 3 entries and k = 5,
    /// slots 3, 4 and 5 are added and slot 5 is filled. Entries above k are untouched, and readers
    /// must expect nulls in the padding.
    /// </summary>
    static void Isi<T>(List<T?> list, int k, T? v) where T : class
    {
        while (list.Count <= k) list.Add(null);
        list[k] = v;
    }

    /// <summary>
    /// The phone is moved, not hidden: Panel lists only its keypad, and TutupYangTerbuka resets the
    /// position.
    /// </summary>
    const string TeleponMeja = "Kanvas_minigame/Telepon_meja";

    static readonly string[] Panel =
    {
        "Kanvas_minigame/Panel_pilihan", "Kanvas_minigame/Panel_kiri_kanan", "Kanvas_minigame/Panel_pisau",
        "Kanvas_minigame/Hp_listing", "Kanvas_minigame/Excel", "Kanvas_minigame/Telepon_meja/Keypad",
    };

    // One game at a time: whatever the last button left open closes first.
    void TutupYangTerbuka(setting_player p)
    {
        // The tap bar closes through its own method because it has state as well as a picture;
        // hiding an object would leave the bar running.
        if (p.lg_mau_tap) p.munculkan_progressbar_tap(false, "");
        foreach (var jalur in Panel) Scene?.FindPath(jalur)?.SetActive(false);
        // The desk phone slides back off the screen's edge.
        if (Scene?.FindPath(TeleponMeja) is { } telepon)
        {
            // The slide is killed before the position is written, since a tween still running
            // would move the phone away again.
            Runtime.GetSystem<TweenSystem>().Kill(telepon.Transform);
            telepon.Transform.LocalPosition = _teleponAwal;
        }
        // Without this the office step could fire inside another game: the loop above has just
        // hidden the spreadsheet and keypad, so a number chosen earlier would meet its conditions.
        _kantor = false;
    }

    /// <summary>The debug list's buttons, one id per game.</summary>
    public void buka_uji(int id)
    {
        var p = setting_Player;
        var d = sc_Script_Utama;
        // Returns before anything is closed, so a missing reference leaves the open game alone. A
        // missing raycast component only skips the counters below.
        if (p == null || d == null) return;
        var r = d.sc_Raycast;
        TutupYangTerbuka(p);
        switch (id)
        {
            case 1:
                Pasang(Paket);
                // The mode and level go in before the bar opens, here and in the other tap games,
                // so that it starts from this game's values and not the last one's.
                p.id_tap = 3;
                p.targetScaleX = 0f;
                p.munculkan_progressbar_tap(true, d.TeksId(180));
                break;
            case 2:
                Pasang(Tahan);
                if (r != null) r.jml_baju_disetrika = 0;
                // The bar starts three quarters full with the button counted as up, so it is
                // falling from the start and the player has to hold it off.
                p.lepas_tombol_tap = true;
                p.targetScaleX = 0.75f;
                p.id_tap = 15;
                p.munculkan_progressbar_tap(true, d.TeksId(232));
                break;
            case 3:
                // The counter and the flag are set on each opening, so a repeat does not start
                // from where the last run ended.
                if (r != null) r.jml_baju_cw = 3;
                p.kondisi_1 = false;
                p.id_tap = 17;
                p.targetScaleX = 0f;
                p.munculkan_progressbar_tap(true, d.TeksId(318));
                break;
            case 4:
                d.Pilihan(2, 143, 144, 145);
                break;
            case 5:
                Pasang(Jemuran);
                if (r != null) r.jml_jemuran = 0;
                // Set before the buttons appear, because a press under an unknown chore number
                // only clicks.
                p.id_tombol_kanan_kiri = 7;
                d.panel2xnya[Malam.Panel.PanggilIstri]?.SetActive(true);
                d.gonya_lain[Malam.Go.TombolKanan]?.SetActive(true);
                d.gonya_lain[Malam.Go.TombolKiri]?.SetActive(true);
                break;
            case 6:
                Pasang(Listing);
                // The photos are swapped in before the listing page is opened, since the knife
                // game uses the same field for its own pictures.
                p.sprite_img = foto_listing;
                Scene?.FindPath("Kanvas_minigame/Hp_listing")?.SetActive(true);
                p.fungsi_tombol_menuju_link(1);
                break;
            case 7:
                Pasang(DiKantor);
                // Each kind of switch has 15 slots in a row: row 1 lands on the base index and row
                // 15 on base + 14. A row object that isn't found stores null, without the warning
                // Pasang gives.
                for (int k = 1; k <= 15; k++)
                {
                    string baris = $"Kanvas_minigame/Excel/Baris_{k}/";
                    Isi(d.saklar2xnya, Kantor.Saklar.DiteleponBaris1 + k - 1, Scene?.FindPath(baris + "Ditelepon"));
                    Isi(d.saklar2xnya, Kantor.Saklar.DiangkatBaris1 + k - 1, Scene?.FindPath(baris + "Diangkat"));
                    Isi(d.saklar2xnya, Kantor.Saklar.NamaBaris1 + k - 1, Scene?.FindPath(baris + "Nama"));
                }
                // Stands in for what the story records after a call nobody picked up.
                d.id_ketik_msg = 2;
                d.id_content_hp = 1;
                d.gonya_lain[Kantor.Go.Excel]?.SetActive(true);
                // Goes with a spreadsheet that is already showing, since LangkahKantor reads a
                // hidden one as finished.
                _kantor = true;
                break;
            case 8:
                Pasang(Pisau);
                p.sprite_img = gambar_pisau;
                if (r != null) r.jml_item_1 = 1;
                // Each slider returns to 0 without raising its change event, so the reset is not
                // taken for a cut. Only the first can be moved; with three sliders the pictures
                // are 0, 1, 1.
                for (int i = 0; i < p.slider_pisau.Count; i++)
                {
                    if (p.slider_pisau[i] is not { } s) continue;
                    s.SetValueWithoutNotify(0f);
                    s.Interactable = i == 0;
                    // Images pair with sliders by index, so a shorter image list leaves the later
                    // pictures unchanged.
                    if (i < p.image_go.Count && p.image_go[i] is { } img) img.Sprite = p.sprite_img[i == 0 ? 0 : 1];
                }
                d.gonya_lain[Malam.Go.PanelPisau]?.SetActive(true);
                break;
        }
        // Reached for any id, so an unknown one still closes the open game and frees the pointer.
        p.munculkan_cursor_dekstop_n_hp(true);
    }
}
