using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The scripted phone conversations, run by the director: the player's next message is typed into the
/// chat's display-only input line letter by letter, the send button posts it, and the other side answers
/// from the tables below (typing indicator and waits included). In the AI chat the next question is
/// typed once the previous answer has been shown to its end. <see cref="id_ketik_msg"/> is the step.
/// </summary>
public partial class sc_script_utama
{
    // Registry places of the three phone scenes.
    sealed record TempatChat(int Baris, int BarisAi, int? TombolKirim, int? TataUlang, int? Indikator, int? KlipKetik);

    static readonly Dictionary<string, TempatChat> TempatChatPerScene = new(StringComparer.Ordinal)
    {
        [SceneNames.scene_kosan] = new(2, 11, null, null, 35, 5),
        [SceneNames.scene_rumah_isi_malam] = new(2, 11, 34, null, 35, 7),
        [SceneNames.scene_rumah_isi] = new(2, 3, 66, 68, null, null),
    };

    // The send of the messenger scenes disables the button object of this slot (also in the prologue, whose
    // controls never enable it again).
    const int TombolKirimMessenger = 34;
    const int KlipKirim = 0;
    const int IndikatorMengetik = 35;
    const float JedaPerHuruf = 0.05f;

    enum Op
    {
        IndikatorNyala, IndikatorMati, Masuk, MasukBesar, JawabAi, JawabAiLink, Ketik, Tunggu,
        PanelPilihan, AkhirPrologue, PenempatanAkhir, Munculkan, Dialog69,
    }

    readonly record struct L(Op Op, float N = 0);

    static L Nyala => new(Op.IndikatorNyala);
    static L Mati => new(Op.IndikatorMati);
    static L Masuk(int id) => new(Op.Masuk, id);
    static L MasukBesar(int id) => new(Op.MasukBesar, id);
    static L JawabAi(int id) => new(Op.JawabAi, id);
    static L JawabAiLink(int id) => new(Op.JawabAiLink, id);
    static L Ketik(int id) => new(Op.Ketik, id);
    static L Tunggu(float s) => new(Op.Tunggu, s);

    /// <summary>One branch: the scene it belongs to (null: any scene but the day house), the step it answers, what it does, and the step after.</summary>
    sealed record Episode(string? Scene, int Step, L[] Langkah, int? StepSesudah, float Jeda = 0f);

    static string? Rumah => SceneNames.scene_rumah_isi;

    /// <summary>What each send answers.</summary>
    static readonly Episode[] Balasan =
    {
        new(Rumah, 6, new[] { JawabAi(199) }, 6),
        new(Rumah, 8, new[] { JawabAiLink(200) }, 8),
        // The prologue in the rented room: the wife found a house for sale.
        new(null, 0, new[] { Nyala, Tunggu(2.5f), Mati, Masuk(23), Tunggu(1), Nyala, Tunggu(2.5f), Mati, Masuk(24), Tunggu(1.5f), new L(Op.PanelPilihan) }, 1),
        new(null, 1, new[] { Nyala, Tunggu(2.5f), Mati, Masuk(29), Tunggu(2), Nyala, Tunggu(3.5f), Mati, MasukBesar(30), Tunggu(3),
                              Nyala, Tunggu(2.5f), Mati, Masuk(31), Tunggu(2.5f), Ketik(32) }, 2),
        new(null, 2, new[] { Nyala, Tunggu(2), new L(Op.AkhirPrologue) }, null),
        // The night house: the minimarket on the way home.
        new(null, 3, new[] { Ketik(110) }, 4),
        new(null, 4, new[] { Nyala, Tunggu(2.5f), Mati, Masuk(111), Tunggu(2), Ketik(112) }, 5),
        new(null, 5, new[] { Nyala, Tunggu(2.5f), Mati, Masuk(113), Tunggu(2), new L(Op.PenempatanAkhir) }, null),
        // The night house's AI chat: the four answers.
        new(null, 6, new[] { JawabAi(149) }, null),
        new(null, 7, new[] { JawabAi(150) }, null),
        new(null, 8, new[] { JawabAi(151) }, null),
        new(null, 9, new[] { JawabAi(152) }, null),
    };

    /// <summary>What the end of each AI answer brings, after the row's wait.</summary>
    static readonly Episode[] Lanjutan =
    {
        new(Rumah, 6, new[] { new L(Op.Dialog69) }, 6, 3f),
        new(Rumah, 7, new[] { Ketik(203) }, 8, 1f),
        new(null, 6, new[] { Ketik(153) }, 7, 2.5f),
        new(null, 7, new[] { Ketik(154) }, 8, 2.5f),
        new(null, 8, new[] { Ketik(155) }, 9, 2.5f),
        new(null, 9, new[] { new L(Op.Munculkan, 61) }, 9, 1f),
    };

    /// <summary>The branch for this scene and step; a day-house step with no row of its own answers nothing.</summary>
    static Episode? Cari(Episode[] tabel, string scene, int step)
    {
        bool rumah = scene == SceneNames.scene_rumah_isi;
        foreach (var e in tabel)
            if (e.Step == step && (rumah ? e.Scene == scene : e.Scene == null)) return e;
        return null;
    }

    /// <summary>Every (scene, step) pair the tables answer, for the checks of the episode data.</summary>
    public static IEnumerable<(string? Scene, int Step, bool Lanjutan)> LangkahChat() =>
        Balasan.Select(e => (e.Scene, e.Step, false)).Concat(Lanjutan.Select(e => (e.Scene, e.Step, true)));

    /// <summary>The scene whose phone places and episodes the chat follows; empty: the active scene (a test room names one).</summary>
    public string scene_chat = "";

    string SceneChat => string.IsNullOrEmpty(scene_chat) ? Scenes.ActiveSceneName : scene_chat;

    /// <summary>Every interface text the episodes post or type.</summary>
    public static IEnumerable<int> TeksChat() =>
        Balasan.Concat(Lanjutan).SelectMany(e => e.Langkah)
            .Where(l => l.Op is Op.Masuk or Op.MasukBesar or Op.JawabAi or Op.JawabAiLink or Op.Ketik)
            .Select(l => (int)l.N).Distinct();

    TempatChat? Tempat => TempatChatPerScene.GetValueOrDefault(SceneChat);

    Button? TombolKirimChat => sc_Messenger?.tombol_kirim;

    static void Aktifkan(Button? b, bool aktif)
    {
        if (b != null) b.Interactable = aktif;
    }

    // ---- typing ----------------------------------------------------------------------------------

    readonly TypingMap _petaChat = new();

    public void ketik_per_kata_msg(string textnya, float durasi_perkatanya)
    {
        Aktifkan(TombolKirimChat, false);
        HandleKetik = null;
        if (Tempat?.KlipKetik is { } klip) Beat("bunyi ketik", () => SekaliBunyi(0, klip));
        var r = StartRoutine(Guarded(nameof(proses_ketik_perkata_msg), proses_ketik_perkata_msg(textnya ?? "", durasi_perkatanya)));
        if (!r.IsDone) _ketik = r;
    }

    public IEnumerator proses_ketik_perkata_msg(string textnya, float durasi_per_huruf)
    {
        if (Tempat is { } tempat)
        {
            if (id_content_hp == 1 && tempat.BarisAi < text2xnya.Count) text2xnya[tempat.Baris] = text2xnya[tempat.BarisAi];
            var baris = Teks(tempat.Baris);
            TulisBaris(baris, "");
            ada_dialog = true;
            // Typing on the phone is no conversation: Space must not dismiss a closed dialogue box.
            if (Panel_dialog == null || !Panel_dialog.ActiveSelf) sekali_tekan_space = true;

            // The line holds the whole text from the first character on and shows a growing part of it.
            bool lewatiTag = tempat == TempatChatPerScene[SceneNames.scene_rumah_isi];
            _petaChat.Reset(textnya, baris.RichText);
            int tutup = -1;
            for (int langkah = 0; langkah <= textnya.Length; langkah++)
            {
                langkah = LewatiTag(textnya, lewatiTag, langkah, ref tutup);
                int i = Math.Min(langkah, textnya.Length);
                if (i > 0)
                {
                    if (!ReferenceEquals(baris.Content, textnya)) TulisBaris(baris, textnya);
                    baris.VisibleCharacters = i == textnya.Length ? -1 : _petaChat.Visible(i);
                }
                FokusKanKeBawah(baris);
                yield return Wait.Seconds(durasi_per_huruf);
            }
            Aktifkan(TombolKirimChat, true);
            _ketik = null;
        }
        if (durasi > 0f) StartRoutine(Guarded(nameof(proses_kemunculan_button_kirim_msg), proses_kemunculan_button_kirim_msg()));
    }

    /// <summary>
    /// How many characters each typing step shows. With <paramref name="lewatiTag"/> a rich-text tag joins
    /// the character before it in one step; a '&lt;' that no '&gt;' closes is typed as a plain character.
    /// </summary>
    public static void LangkahKetik(string teks, bool lewatiTag, List<int> hasil)
    {
        hasil.Clear();
        int tutup = -1;
        for (int i = 0; i <= teks.Length; i++)
        {
            i = LewatiTag(teks, lewatiTag, i, ref tutup);
            hasil.Add(Math.Min(i, teks.Length));
        }
    }

    /// <summary>
    /// The step at <paramref name="i"/>: past the tag that starts there, when tags are skipped and one is closed.
    /// The next '&gt;' is looked for once per stretch (<paramref name="tutup"/>), so a line of many '&lt;' is read once.
    /// </summary>
    static int LewatiTag(string teks, bool lewatiTag, int i, ref int tutup)
    {
        if (!lewatiTag || i >= teks.Length || teks[i] != '<') return i;
        if (tutup != int.MaxValue && tutup < i) tutup = teks.IndexOf('>', i) is int t and >= 0 ? t : int.MaxValue;
        return tutup != int.MaxValue ? tutup + 1 : i;
    }

    /// <summary>The input line shows only what the driver types; its field, if it has one, holds the same text.</summary>
    static void TulisBaris(Text baris, string isi)
    {
        if (InputField.Around(baris) is { } f && f.TextComponent == baris) f.Text = isi;
        else baris.Content = isi;
    }

    public void FokusKanKeBawah(Text? komponenTeks)
    {
        if (komponenTeks == null || InputField.Around(komponenTeks) is not { } f) return;
        if (!f.IsFocused) f.ActivateInputField();
        f.MoveTextEnd();
        f.ScrollToCaret();
    }

    public IEnumerator proses_kemunculan_button_kirim_msg()
    {
        Aktifkan(TombolKirimChat, false);
        yield return Wait.Seconds(durasi_muncul_tombol_next);
        if (Tempat?.TombolKirim is { } k) Aktifkan(Go(k).GetComponent<Button>(), true);
        Aktifkan(TombolKirimChat, true);
        Kursor(true);
    }

    // ---- send and reply --------------------------------------------------------------------------

    public void fungsi_tombol_kirim_pesan_msg()
    {
        Aktifkan(TombolKirimChat, false);
        Beat("klik kirim", () => SekaliBunyi(0, KlipKirim));
        if (Tempat is { } t)
            Beat(nameof(fungsi_tombol_kirim_pesan_msg), () =>
            {
                Aktifkan(Go(t.TombolKirim ?? TombolKirimMessenger).GetComponent<Button>(), false);
                var baris = Teks(t.Baris);
                Messenger.kirim_chat_kanan(baris.Content);
                TulisBaris(baris, "");
                if (t.TataUlang is { } g) Layout.RebuildImmediate(RectTransform.Of(Go(g)));
            });
        StartRoutine(Guarded(nameof(proses_setelah_kirim_pesan_msg), proses_setelah_kirim_pesan_msg()));
    }

    public IEnumerator proses_setelah_kirim_pesan_msg()
    {
        yield return Wait.Seconds(0.25f);
        sc_Messenger?.SnapKeBawah();
        if (Cari(Balasan, SceneChat, id_ketik_msg) is not { } e) yield break;
        yield return Wait.Seconds(2f);
        yield return Jalankan(e);
    }

    public void aksi_lanjutan_msg_atau_ai() =>
        StartRoutine(Guarded(nameof(proses_aksi_lanjutan_msg_atau_ai), proses_aksi_lanjutan_msg_atau_ai()));

    public IEnumerator proses_aksi_lanjutan_msg_atau_ai()
    {
        if (Cari(Lanjutan, SceneChat, id_ketik_msg) is { } e)
        {
            yield return Wait.Seconds(e.Jeda);
            yield return Jalankan(e);
        }
        yield return Wait.Seconds(2.5f);
        sc_Messenger?.sekali_falsein();
    }

    IEnumerator Jalankan(Episode e)
    {
        foreach (var l in e.Langkah)
        {
            if (l.Op == Op.Tunggu) { yield return Wait.Seconds(l.N); continue; }
            if (l.Op == Op.AkhirPrologue) { yield return AkhirPrologue(); yield break; }
            if (l.Op == Op.PenempatanAkhir) { yield return PenempatanAkhir(); continue; }
            Lakukan(l);
        }
        if (e.StepSesudah is { } s) id_ketik_msg = s;
    }

    void Lakukan(L l)
    {
        int id = (int)l.N;
        switch (l.Op)
        {
            case Op.IndikatorNyala: Munculkan(Go(IndikatorMengetik)); break;
            case Op.IndikatorMati: Hilangkan(Go(IndikatorMengetik)); break;
            case Op.Masuk: Messenger.kirim_chat_kiri(TeksId(id)); break;
            case Op.MasukBesar: Messenger.kirim_chat_kiri_besar(TeksId(id)); break;
            case Op.JawabAi: Messenger.kirim_chat_kiri_besar_ai(TeksId(id)); break;
            case Op.JawabAiLink: Messenger.kirim_chat_kiri_link_ai(TeksId(id)); break;
            case Op.Ketik: ketik_per_kata_msg(TeksId(id), JedaPerHuruf); break;
            case Op.Munculkan: Munculkan(Go(id)); break;
            case Op.Dialog69:
                Kursor(false);
                Dialog(69);
                break;
            case Op.PanelPilihan:
                Munculkan(Ref(Pemain.panel_pilihan, nameof(setting_player.panel_pilihan)));
                Teks(KosanSlots.Teks.PanelPilihanPertanyaan).Content = TeksId(25);
                Teks(KosanSlots.Teks.Pilihan1Label).Content = TeksId(26);
                Teks(KosanSlots.Teks.Pilihan2Label).Content = TeksId(27);
                break;
        }
    }

    IEnumerator AkhirPrologue()
    {
        StartRoutine(proses_FadeIn_panel_hitam(2.5f));
        Store.SetInt(PersistedKeys.id_skenario, 1);
        yield return Wait.Seconds(3f);
        Scenes.Load(SceneNames.scene_rumah_kosong);
    }

    /// <summary>The night-house messenger ends: the player put down the phone in the kitchen, free to walk, with the cooking task.</summary>
    IEnumerator PenempatanAkhir()
    {
        StartRoutine(proses_FadeIn_panel_hitam(1.5f));
        yield return Wait.Seconds(1.65f);
        var p = Pemain;
        p.pindahkan_lokasi_player(RumahIsiMalamSlots.Lokasi.DepanDapur);
        p.reset_sudut_camera(2);
        p.ganti_tinggi_kamera(1);
        foreach (var c in Go(RumahIsiMalamSlots.Go.TargetDapur).GetComponents<BoxCollider>()) c.Enabled = true;
        Hilangkan(Ref(Panel_handphone, nameof(Panel_handphone)));
        p.aktifkan_camera_utama(true, RumahIsiMalamSlots.Kamera.KameraSofaMalam);
        ganti_audiolistener(false, 9);
        Kursor(false);
        var istri = Orang(RumahIsiMalamSlots.Go.Febi);
        if (istri.benda_yang_ada_di_orangnya.Count > 0) istri.benda_yang_ada_di_orangnya[0]?.SetActive(false);
        istri.pindahkan_lokasi(4);
        istri.ganti_gerakan_anim(1);
        istri.ganti_arah_kepala(4);
        StartRoutine(proses_FadeOut_panel_hitam(1.5f));
        yield return Wait.Seconds(1.65f);
        ada_dialog = false;
        Gerak(2);
        Tugas(114);
    }

    public void fungsi_tombol_keluar_ai()
    {
        // A second tap before the phone has gone must not open the conversation twice.
        if (Panel_handphone != null && !Panel_handphone.ActiveSelf) return;
        Panel_handphone?.SetActive(false);
        Dialog(37);
    }
}
