using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// The rented room played by script from New Game's scene load, on the desktop rig and the handheld one:
/// waking, the husband's messages, the listing and the chat to the move; and the laundry and ironing to the bed.
/// </summary>
public class RentedRoomPlayTests
{
    /// <summary>The rented room on the chapter fixture, with the hands of a player on either rig.</summary>
    internal sealed class KosanFixture : IDisposable
    {
        public readonly ChapterFixture Chapter;
        public HeadlessHost Host => Chapter.Host;
        public readonly bool Handheld;
        readonly bool _own = true;

        /// <param name="ubah">Changes the director where a test wants it before the chapter starts.</param>
        public KosanFixture(bool handheld, bool demo = false, int idSkenario = 0, Action<sc_script_utama>? ubah = null)
        {
            Handheld = handheld;
            Chapter = new ChapterFixture(idSkenario, demo, handheld, scene: SceneNames.scene_kosan, change: ubah);
        }

        /// <summary>The hands on a run already in the rented room (the whole game's), which stays its owner's.</summary>
        public KosanFixture(ChapterFixture running)
        {
            Chapter = running;
            Handheld = running.Handheld;
            _own = false;
        }

        public string Active => Chapter.SceneNow;
        public sc_script_utama D => Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        public sc_raycast R => D.sc_Raycast!;
        public setting_player P => D.setting_Player!;
        public sc_isi_dialog Isi => D.sc_Isi_Dialog!;
        public GameObject G(int k) => D.gonya_lain[k]!;
        public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new Xunit.Sdk.XunitException($"no {path}");
        public bool DialogOpen => Obj("Kanvas/Panel_dialog").ActiveSelf;

        public void Click(GameObject go) => PlayerHands.Click(Host, go);

        /// <summary>Reads a conversation to its end: Space on the desktop, the next button on the handheld.</summary>
        public void ReadLines(int id)
        {
            Host.RunUntil(() => DialogOpen, 60 * 15);
            Assert.Equal(id, Isi.id_dialog);
            while (DialogOpen)
            {
                var next = Obj(Handheld ? "Kanvas/Panel_dialog/Button_next_dialog" : "Kanvas/Panel_dialog/Text_next_dialog");
                Host.RunUntil(() => next.ActiveSelf, 60 * 10);
                if (Handheld) Click(next);
                else { Host.Press(Key.Space); Host.Frame(); }
                Host.Frames(2);
            }
        }

        /// <summary>Stands at <paramref name="stand"/> (or stays) and looks at the middle of the object's collider.</summary>
        public void Aim(GameObject target, Vector2? stand = null)
        {
            var body = Obj(Handheld ? "PlayerGame_HP" : "PlayerGame_PC");
            if (stand is { } s) body.Transform.Position = new Vector3(s.X, 0.05f, s.Y);
            Host.Frame();
            var box = target.GetComponent<BoxCollider>();
            PlayerHands.Aim(Host, D, box != null ? target.Transform.TransformPoint(box.Center) : target.Transform.Position);
        }

        /// <summary>Aims, sees the object's name under the prompt, and uses it.</summary>
        public void Use(GameObject target, string name, Vector2? stand = null, float wait = 0.35f)
        {
            Assert.Equal(name, target.Name);
            Aim(target, stand);
            Assert.True(R.nama_interact == name, $"looking at \"{R.nama_interact}\" instead of \"{name}\"");
            if (Handheld) Click(Obj("Kanvas_pemain/Tombol_interact"));
            else { Host.Press(Key.E); Host.Frame(); }
            Host.Seconds(wait);
        }

        public void Dispose() { if (_own) Chapter.Dispose(); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_waking_to_the_move_the_messages_the_listing_and_the_chat_lead_to_the_empty_house(bool handheld)
    {
        using var k = new KosanFixture(handheld);
        PlayToTheMove(k);
    }

    [Fact]
    public void Steps_whose_objects_are_missing_are_logged_and_skipped_and_the_move_still_happens()
    {
        // No waking camera, no buzzing phone, no phone in the hands, no message banner.
        using var k = new KosanFixture(false, ubah: d =>
        {
            d.Camera_cutscene[1] = null;
            d.gonya_lain[37] = null;
            d.gonya_lain[36] = null;
            d.benda_di_tangan[7] = null;
        });
        PlayToTheMove(k);
        foreach (var slot in new[] { "Camera_cutscene[1]", "gonya_lain[37]", "gonya_lain[36]", "benda_di_tangan[7]" })
            Assert.Contains(k.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(slot));
    }

    internal static void PlayToTheMove(KosanFixture k)
    {
        bool ada(int slot) => k.D.benda_di_tangan.Count > slot && k.D.benda_di_tangan[slot] != null;
        var d = k.D;
        var chat = d.Messenger;
        // The eyes open behind the vignette first; the first line comes ten seconds in.
        var kamera = d.Camera_cutscene[1];
        k.Host.Seconds(5.55f);
        // Half-awake: the lids have closed down to the narrow radius before they open for good.
        if (kamera != null) Assert.InRange(kamera.GetComponent<sc_efek_kedip_mata>()!.vignetteRadius, 0.34f, 0.4f);
        k.Host.Seconds(4.25f);
        if (kamera != null) Assert.Equal(1f, kamera.GetComponent<sc_efek_kedip_mata>()!.vignetteRadius, 2);
        Assert.False(k.DialogOpen);
        k.Host.Seconds(0.4f);
        Assert.True(k.DialogOpen);
        Assert.Equal(0, k.R.id_bs_gerakan_player);

        k.ReadLines(9990);
        k.Host.Seconds(6.5f);
        if (ada(7)) Assert.True(d.DiTangan(7).ActiveSelf);
        Assert.Equal(1, k.R.id_bs_gerakan_player);
        Assert.True(chat.bunyi);
        k.ReadLines(1);

        // The husband's two messages and the advert's card come in on the phone.
        var daftar = chat.chat_content_msg!.Transform;
        k.Host.RunUntil(() => daftar.ChildCount == 4, 60 * 15);
        string Isi(int i) => daftar.GetChild(i).GameObject.Transform.Find("Teks")?.GameObject.GetComponent<Text>()?.Content ?? "";
        Assert.Equal([d.TeksId(18), d.TeksId(19), d.TeksId(20)], new[] { Isi(0), Isi(1), Isi(2) });
        Assert.True(d.Panel_handphone!.ActiveSelf);

        // The advert's card opens the listing: every photo, then back to the chat, which types his answer.
        k.Host.Seconds(1f);
        Canvas.ForceUpdateCanvases(k.Host.Runtime);
        k.Click(daftar.GetChild(3).GameObject);
        k.Host.Frame();
        Canvas.ForceUpdateCanvases(k.Host.Runtime);
        Assert.True(k.G(29).ActiveSelf);
        Assert.Equal(d.TeksId(327), d.Teks(13).Content);
        for (int i = 0; i < 5; i++) { k.Click(k.G(31)); k.Host.Frames(2); }
        Assert.True(k.G(39).ActiveSelf);
        k.Click(k.G(39));

        var kirim = chat.tombol_kirim!;
        void Send()
        {
            k.Host.RunUntil(() => kirim.IsInteractable && k.P.ada_cursor, 60 * 12);
            k.Click(kirim.GameObject);
            k.Host.Frames(2);
        }

        Send();
        var pilihan = k.P.panel_pilihan!;
        k.Host.RunUntil(() => pilihan.ActiveSelf, 60 * 15);
        Assert.Equal(d.TeksId(25), d.Teks(7).Content);
        k.Click(k.Obj("Kanvas_minigame/Panel_pilihan/Pilihan_1"));
        k.Host.Frames(2);
        Send();
        k.Host.RunUntil(() => d.id_ketik_msg == 2, 60 * 25);
        Send();

        k.Host.RunUntil(() => k.Active != SceneNames.scene_kosan, 60 * 15);
        Assert.Equal(SceneNames.scene_rumah_kosong, k.Active);
        Assert.Equal(1, k.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Empty(k.Host.Errors);
    }
}

/// <summary>The laundry and the ironing from the bathroom basket to the bed, with the player freed by the script, on both rigs.</summary>
public class RentedRoomChoreTests
{
    static Vector2 At(float x, float z) => new(x, z);

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_laundry_and_the_ironing_end_on_the_bed(bool handheld, bool demo)
    {
        // A scenario the room does not open keeps the story's own beats out; the chapter's set-up is run by hand.
        using var k = new RentedRoomPlayTests.KosanFixture(handheld, demo, idSkenario: 99);
        var d = k.D;
        var r = k.R;
        k.Host.Seconds(0.5f);
        d.Cerita.FindOpening(SceneNames.scene_kosan, 0)!.SetUp!(d);
        d.KameraUtama();
        d.Gerak(2);
        k.Host.Seconds(0.6f);

        k.Use(k.Obj("Kamar/Kamar_mandi/kerajang_baju_kamar_mandi"), "kerajang_baju_kamar_mandi", At(-2.2f, -11.2f));
        var keranjang = k.G(10);
        k.Use(keranjang, "kerajang_baju_di_atas", At(-5f, -4.6f));
        // Only the five shirts on the line are usable; the line's spare slots stay out of reach.
        for (int s = 2; s <= 9; s++) Assert.Equal(s <= 6 ? Tags.Benda : Tags.Untagged, k.G(s).ActiveSelf ? k.G(s).Tag : Tags.Untagged);
        for (int s = 2; s <= 6; s++)
        {
            var kaos = k.G(s);
            k.Use(kaos, kaos.Name, At(kaos.Transform.Position.X, -4.2f), wait: 1.8f);
            k.Use(keranjang, "kerajang_baju_di_atas", At(-5f, -4.6f));
        }
        Assert.Equal("12345", r.daftar_baju);
        Assert.False(k.G(7).ActiveSelf || k.G(8).ActiveSelf || k.G(9).ActiveSelf);
        k.Host.Seconds(1.6f);
        k.Use(keranjang, "kerajang_baju_di_atas", At(-5f, -4.6f));
        k.Use(k.G(11), "kerajang_baju_mau_setrika_hijau", At(-4f, -5.4f));
        k.Use(k.G(17), "alas_setrika_terlipat_ambil", At(-2.3f, -5.3f));
        k.Use(k.G(12), "alas_setrika_terhampar", At(-4.3f, -6.7f), wait: 4f);
        k.Use(k.G(13), "setrikaan_ambil", At(-2.5f, -4f));
        k.Use(k.G(14), "pewangi_ambil", At(-2.5f, -4f));
        k.Use(k.G(15), "pewangi_setrika_taruh", At(-6.4f, -7.8f));
        k.Use(k.G(16), "setrikaan_setrika_taruh", At(-3.2f, -7.7f), wait: 4.5f);

        // Kneeling at the mat: every shirt from the basket, sprayed, ironed both ways, folded and piled.
        for (int n = 1; n <= 5; n++)
        {
            k.Use(keranjang, "keranjang_setrika", wait: 0.6f);
            k.Use(k.G(18), "baju_disetrika", wait: 1.9f);
            k.Use(k.G(15), "pewangi_setrika");
            k.Use(k.G(18), "baju_disemprot", wait: 1.1f);
            k.Use(k.G(15), "taruh_semprotan", wait: 0.6f);
            k.Use(k.G(16), "setrikaan_setrika");
            k.Use(k.G(18), "baju_digosok");
            Assert.True(k.Obj("Kanvas_minigame/Panel_kiri_kanan").ActiveSelf);
            // After the first stroke only the pressed side's button comes back.
            k.Click(k.G(21));
            k.Host.Seconds(2f);
            Assert.False(k.G(20).ActiveSelf);
            k.Click(k.G(21));
            k.Host.Seconds(2.3f);
            k.Use(k.G(16), "taruh_setrikaan", wait: 0.6f);
            k.Use(k.G(18), "lipat_baju", wait: 2.1f);
            bool cowo = r.id_kaos is 1 or 7 or 8;
            var tumpukan = k.G(cowo ? 23 : 22);
            k.Use(tumpukan, cowo ? "tumpukan_baju_cowo" : "tumpukan_baju_cewek", wait: n < 5 ? 0.6f : 6.5f);
            Assert.Equal(n, r.jml_baju_disetrika);
        }
        Assert.Equal((4, 1), (r.jml_baju_cw, r.jml_baju_co));
        Assert.Equal(2, r.id_bs_gerakan_player);

        k.Use(k.G(22), "ambil_tumpukan_baju_cw", At(-3.8f, -8.2f));
        k.Use(k.G(24), "pintu_lemari_kosan", At(-6.37f, -7.6f), wait: 1.8f);
        k.Use(k.G(26), "tumpukan_baju_cewek_lemari", At(-6.37f, -7.6f));
        k.Use(k.G(23), "ambil_tumpukan_baju_co", At(-5.6f, -7.5f));
        k.Use(k.G(25), "tumpukan_baju_cowo_lemari", At(-6.37f, -7.6f));
        k.Use(k.G(24), "tutup_lemari_kosan", At(-6.37f, -7.6f), wait: 1.8f);
        k.Use(k.G(15), "balikin_pewangi", At(-6.4f, -7.8f));
        k.Use(k.G(16), "balikin_setrika", At(-3.2f, -7.7f));
        k.Use(k.G(14), "pewangi_balikin_ke_semula", At(-2.5f, -4f));
        k.Use(k.G(13), "setrikaan_balikin_ke_semula", At(-2.5f, -4f));
        k.Use(k.G(12), "balikin_alas", At(-4.3f, -6.7f), wait: 4.2f);
        k.Use(k.G(17), "alas_balikin_ke_semula", At(-2.3f, -5.3f));
        k.Use(keranjang, "balikin_keranjang", At(-4f, -5.4f));
        k.Use(k.G(0), "keranjang_balikin_ke_semula", At(-2.2f, -11.2f));
        k.ReadLines(0);
        k.Host.Seconds(0.3f);
        k.Use(k.G(27), "kasur_kosan_santai", At(-6.6f, -4f));

        if (demo)
        {
            k.Host.RunUntil(() => k.Active != SceneNames.scene_kosan, 60 * 8);
            Assert.Equal(SceneNames.scene_rumah_kosong, k.Active);
            Assert.Equal(1, k.Host.Store.GetInt(PersistedKeys.id_skenario));
        }
        else
        {
            // Fifteen minutes later the phone wakes her and the husband's message follows.
            k.Host.RunUntil(() => k.DialogOpen, 60 * 20);
            Assert.Equal(1, k.Isi.id_dialog);
            Assert.Equal(SceneNames.scene_kosan, k.Active);
        }
        Assert.Empty(k.Host.Errors);
    }
}
