/*
 * Plays the phone's chat as a player would: a message types itself into the input line, the send
 * button comes back, a click sends it, and the scripted reply moves id_ketik_msg on to the next
 * step. Tests wait for the button or the step, then compare the bubbles in the list with the
 * director's texts. Siap and Kirim keep that order, and BukaAi moves the phone over to the AI
 * chat. ChatEpisodeTests replays the prologue in the same room by switching scene_chat, and checks
 * the episode tables as plain data.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The phone's chat app and the scripted chat episodes, in the devices' test room (it plays the night house's phone).</summary>
public class ChatTests
{
    /// <summary>
    /// The step is the length of one frame; a test that brackets a moment closely passes a smaller
    /// one, such as 0.01 s.
    /// </summary>
    static DeviceRoom Siap(float step = 1f / 60f)
    {
        var r = new DeviceRoom(step);
        // The room's opening types the first message; let it end and the send button come back.
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        return r;
    }

    /// <summary>
    /// Sends the typed line. It waits for the button first because typing disables it, and the
    /// assert makes a wait that ran out fail here and not as a missing bubble later.
    /// </summary>
    static void Kirim(DeviceRoom r)
    {
        r.Host.RunUntil(() => r.Kirim.Interactable, 1200);
        Assert.True(r.Kirim.Interactable);
        r.Kirim.Click();
    }

    [Theory]
    [InlineData(1, "Febi")]
    [InlineData(3, "菲比")]
    public void The_messenger_header_names_the_contact_in_the_current_language(int language, string name)
    {
        using var r = new DeviceRoom(keys: new() { [PersistedKeys.id_bahasa] = language });
        // The phone is not open from the first frame, so the header is read only after its panel
        // has become visible.
        r.Host.RunUntil(() => r.D.Panel_handphone!.ActiveInHierarchy, 300);
        Assert.Equal(name, r.Obj("Kanvas_perangkat/Panel_handphone/Layar/App_msg/Header/Nama").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_minimarket_chat_is_typed_and_sent_to_its_last_bubble_and_ends_with_the_player_free_and_a_task()
    {
        using var r = Siap();
        var d = r.D;
        // Text 109 is already in the line, typed by the room's opening while Siap waited.
        Assert.Equal(d.TeksId(109), r.BarisKetik.Shown);
        Kirim(r);
        Assert.Equal("", r.BarisKetik.Shown);
        // The reply script types the next message itself (step 3 to 4).
        r.Host.Seconds(2.5f);
        Assert.Equal(4, d.id_ketik_msg);
        Kirim(r);
        r.Host.Seconds(3f);
        Assert.True(d.gonya_lain[35]!.ActiveSelf);
        Kirim(r);
        Assert.Equal(5, d.id_ketik_msg);
        // Adds up the pauses of the last reply, 10.5 s in total, after which the phone has closed
        // and the player has been moved.
        r.Host.Seconds(2.5f + 2.5f + 2f + 3.5f);

        // Bubbles reads the list from top to bottom, so this checks the order as well as the
        // texts, and that nothing was sent twice.
        Assert.Equal(new[] { 109, 110, 111, 112, 113 }.Select(d.TeksId), DeviceRoom.Bubbles(r.ChatMsg));
        Assert.False(d.Panel_handphone!.ActiveSelf);
        Assert.False(d.ada_dialog);
        Assert.Equal(2, d.sc_Raycast!.id_bs_gerakan_player);
        Assert.Equal(d.TeksId(114), d.Text_tasknya!.Content);
        // The player must stand at location 2 when the chat is over; x is compared to two
        // decimals.
        Assert.Equal(d.lokasi2xnya[2]!.Transform.Position.X, r.Obj("PlayerGame_PC").Transform.Position.X, 2);
    }

    [Fact]
    public void Forty_characters_type_in_two_seconds_and_the_send_button_comes_back_a_delay_later_with_the_cursor()
    {
        using var r = Siap(step: 0.01f);
        var d = r.D;
        string teks = new string('x', 40);
        // The cursor is switched off beforehand, so finding it on at the end shows that the typing
        // routine brought it back.
        d.Kursor(false);
        // 40 characters at 0.05 s take 2 s: the line is incomplete at 1.98 s and whole at 2.02 s.
        // The button is still off at 2.12 s and 2.97 s and on at 3.07 s, so it follows about one
        // second after the last character.
        d.ketik_per_kata_msg(teks, 0.05f);
        Assert.False(r.Kirim.Interactable);
        r.Host.Seconds(1.98f);
        Assert.True(r.BarisKetik.Shown.Length < 40);
        r.Host.Seconds(0.04f);
        Assert.Equal(teks, r.BarisKetik.Shown);
        r.Host.Seconds(0.1f);
        Assert.False(r.Kirim.Interactable);
        r.Host.Seconds(0.85f);
        Assert.False(r.Kirim.Interactable);
        r.Host.Seconds(0.1f);
        Assert.True(r.Kirim.Interactable);
        Assert.True(d.setting_Player!.ada_cursor);
    }

    /// <summary>
    /// Each number is the length of text visible after a step. With tags skipped, "a&lt;b&gt;c"
    /// goes 0, 4, 5: nothing, then "a&lt;b&gt;" at once, then the c. "&lt;b&gt;x" starts at 3
    /// because the leading tag is passed before the first step is shown. Without skipping, every
    /// character counts singly.
    /// </summary>
    [Theory]
    [InlineData("ab", false, new[] { 0, 1, 2 })]
    [InlineData("<b>x", true, new[] { 3, 4 })]
    [InlineData("a<b>c", true, new[] { 0, 4, 5 })]
    [InlineData("a<b>c", false, new[] { 0, 1, 2, 3, 4, 5 })]
    // A '<' that nothing closes is typed as a plain character, and the typing ends.
    [InlineData("a<b", true, new[] { 0, 1, 2, 3 })]
    public void Each_typing_step_shows_one_more_character_and_in_the_day_house_a_whole_tag(string teks, bool lewatiTag, int[] langkah)
    {
        var hasil = new List<int>();
        // The steps are written into the list passed in, not returned.
        sc_script_utama.LangkahKetik(teks, lewatiTag, hasil);
        Assert.Equal(langkah, hasil);
    }

    [Fact]
    public void In_the_day_house_an_unclosed_tag_types_to_its_end_and_the_send_button_enables()
    {
        using var r = Siap();
        var d = r.D;
        // Switching scene_chat selects the day house's behaviour inside the same room. Slots 8 and
        // 66 are pointed at the objects of slots 2 and 34, so BarisKetik still reads the line
        // being typed.
        d.scene_chat = SceneNames.scene_rumah_isi;
        while (d.text2xnya.Count < 10) d.text2xnya.Add(null);
        d.text2xnya[8] = d.text2xnya[2];
        while (d.gonya_lain.Count < 67) d.gonya_lain.Add(null);
        d.gonya_lain[66] = d.gonya_lain[34];
        d.ketik_per_kata_msg("Jam 3 <pagi", 0.05f);
        // The wait ends either way, so the assert after it is what catches typing that never
        // finishes on the unclosed '<'.
        r.Host.RunUntil(() => r.Kirim.Interactable, 300);
        Assert.True(r.Kirim.Interactable);
        Assert.Equal("Jam 3 <pagi", r.BarisKetik.Shown);
    }

    [Fact]
    public void The_typing_line_is_display_only_and_Space_never_acts_on_a_dialogue_box_the_story_closed()
    {
        using var r = Siap();
        var d = r.D;
        var isi = d.IsiDialog;
        // A conversation waits for Space; the story closes the box before it is pressed.
        isi.id_dialog = 37;
        d.munculkan_dialognya();
        // The next prompt being visible means the conversation is now waiting for Space, the state
        // in which a stray press could matter.
        r.Host.RunUntil(() => d.Text_next_dialog!.GameObject.ActiveSelf, 1200);
        d.hilangkan_dialognya();
        // Remembers the dialogue line, so that the later comparison shows whether any Space press
        // moved the closed conversation on.
        int baris = isi.dialog_ke;

        string teks = r.D.TeksId(110);
        d.ketik_per_kata_msg(teks, 0.05f);
        var keys = new[] { Key.Space, Key.E, Key.M, Key.B, Key.A, Key.Backspace, Key.Enter };
        // Seven keys rotate over 90 frames, so Space is pressed 13 times while the message types.
        // Letters must not be added to the line, nor Backspace remove anything from it.
        for (int i = 0; i < 90; i++)
        {
            r.Host.Press(keys[i % keys.Length]);
            r.Host.Frame();
        }
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        Assert.Equal(teks, r.BarisKetik.Shown);
        Assert.Equal(baris, isi.dialog_ke);
        Assert.False(d.Panel_dialog!.ActiveSelf);
    }

    /// <summary>
    /// Puts the phone into the AI chat at step 6 with an empty list. One frame runs after the
    /// clearing, before a test adds bubbles and counts them.
    /// </summary>
    static void BukaAi(DeviceRoom r)
    {
        var d = r.D;
        d.id_content_hp = 1;
        d.sc_Messenger!.ganti_chat_content(1);
        d.sc_Messenger.clear_chat();
        d.id_ketik_msg = 6;
        r.Host.Frame();
    }

    [Fact]
    public void The_end_of_an_answer_asks_for_the_next_question_once_and_only_once_the_list_outgrows_its_view()
    {
        using var r = Siap();
        var d = r.D;
        var hp = r.Hp;
        BukaAi(r);
        // A short answer does not fill the view: nothing is asked for.
        hp.kirim_chat_kiri_besar_ai("Baik.");
        r.Host.Seconds(6);
        Assert.Equal(6, d.id_ketik_msg);
        Assert.False(hp.sekali);

        // This answer is longer than the view, so reaching its end sets the sekali latch, which
        // stands for one pending request.
        hp.kirim_chat_kiri_besar_ai(d.TeksId(149));
        r.Host.RunUntil(() => hp.sekali, 600);
        Assert.True(hp.sudahDiBawah);
        // The step follows the latch by less than 2.6 s and goes from 6 to 7.
        r.Host.Seconds(2.6f);
        Assert.Equal(7, d.id_ketik_msg);
        // The next question goes into the AI chat's own input line, which now stands in the messenger's slot.
        Assert.Same(d.text2xnya[11], d.text2xnya[2]);
        // The question may still be typing, so whatever stands in the line only has to be a
        // beginning of text 153.
        Assert.StartsWith(d.text2xnya[2]!.Content, d.TeksId(153), StringComparison.Ordinal);
        // Shown at its bottom for seconds on end: still one request; the latch frees 2.5 s after the step.
        r.Host.Seconds(5);
        Assert.Equal(7, d.id_ketik_msg);
        Assert.False(hp.sekali);

        Kirim(r);
        r.Host.Seconds(2.5f);
        r.Host.RunUntil(() => d.id_ketik_msg == 8, 900);
        Assert.Equal(8, d.id_ketik_msg);
        // The answers end in a space because they are built word by word, each word followed by
        // one; the player's question is sent whole and has none.
        Assert.Equal(new[] { "Baik. ", d.TeksId(149) + " ", d.TeksId(153), d.TeksId(150) + " " }, DeviceRoom.Bubbles(hp.chat_content_ai!));
        // The messenger's list stayed as it was.
        Assert.Empty(DeviceRoom.Bubbles(r.ChatMsg));
    }

    [Fact]
    public void A_switch_to_the_AI_chat_while_the_phone_is_hidden_holds_when_it_is_shown_and_clearing_spares_the_other_list()
    {
        using var r = Siap();
        var hp = r.Hp;
        // This bubble goes into the messenger's list before the switch, and must still be there
        // after the AI list is cleared.
        hp.kirim_chat_kiri("Halo");
        r.D.Panel_handphone!.SetActive(false);
        hp.ganti_chat_content(1);
        r.D.Panel_handphone.SetActive(true);
        r.Host.Frame();
        // The list that receives bubbles and the list that scrolls have to be the same object,
        // otherwise new messages would land where the view does not show them.
        Assert.Same(hp.chat_content_ai, hp.chat_content);
        Assert.Same(hp.chat_content_ai, hp.scrollRect!.Content);
        Assert.True(hp.tampilan_ai!.ActiveSelf);
        Assert.False(hp.tampilan_msg!.ActiveSelf);
        hp.kirim_chat_kiri_besar_ai("Baik.");
        hp.clear_chat();
        r.Host.Frame();
        Assert.Empty(DeviceRoom.Bubbles(hp.chat_content_ai!));
        Assert.Equal(new[] { "Halo" }, DeviceRoom.Bubbles(r.ChatMsg));
        // An app id other than 0 and 1 keeps the list and gives the player's bubble its template's colour.
        hp.ganti_chat_content(2);
        Assert.Same(hp.chat_content_ai, hp.chat_content);
        hp.kirim_chat_kanan("Tes");
        // New bubbles are appended, so the last child is the one just sent.
        Assert.Equal(hp.bubble_chat_kanan!.GetComponent<Image>()!.Color, hp.chat_content!.Transform.GetChild(hp.chat_content.Transform.ChildCount - 1).GameObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_answer_appears_word_by_word_with_empty_words_kept_and_disables_sending()
    {
        using var r = Siap();
        BukaAi(r);
        // Sending is forced on first, so finding it off proves that the answer itself disabled it.
        r.Hp.tombol_kirim!.Interactable = true;
        r.Hp.kirim_chat_kiri_besar_ai("satu  dua");
        Assert.False(r.Hp.tombol_kirim.Interactable);
        var teks = r.Hp.chat_content_ai!.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>()!;
        // The first sample is taken before any frame runs: the first word is already there when
        // the call returns. Later samples are kept only when the text changes. The double space
        // splits into "satu", an empty word and "dua", so the empty word adds a lone space as its
        // own step.
        var dilihat = new List<string> { teks.Content };
        for (int i = 0; i < 5; i++)
        {
            r.Host.Frame();
            if (dilihat[^1] != teks.Content) dilihat.Add(teks.Content);
        }
        Assert.Equal(new[] { "satu ", "satu  ", "satu  dua " }, dilihat);
    }

    /// <summary>
    /// The red channel tells the two colours apart: 0.8627451 is 220/255 for app 0, and app 1 uses
    /// full red.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8627451f)]
    [InlineData(1, 1f)]
    public void Bubbles_fit_their_text_the_players_on_the_right_in_the_apps_colour(int app, float red)
    {
        using var r = Siap();
        var hp = r.Hp;
        hp.ganti_chat_content(app);
        hp.clear_chat();
        r.Host.Frame();
        hp.kirim_chat_kanan("Oke");
        // Four repetitions are too long for one line, so this bubble must stop at the template's
        // width and grow in height, while "Oke" shrinks to less than half that width.
        hp.kirim_chat_kanan(string.Join(' ', Enumerable.Repeat("Nanti aku kabarin lagi ya yang", 4)));
        hp.kirim_chat_kiri("Iya");
        r.Host.Frame();
        var list = hp.chat_content!.Transform;
        var pendek = list.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var panjang = list.GetChild(1).GameObject.GetComponent<RectTransform>()!;
        var kiri = list.GetChild(2).GameObject.GetComponent<RectTransform>()!;
        float lebarTemplate = hp.bubble_chat_kanan!.GetComponent<RectTransform>()!.Size.X;
        Assert.True(pendek.Size.X < lebarTemplate / 2);
        Assert.Equal(lebarTemplate, panjang.Size.X, 1);
        Assert.True(panjang.Size.Y > pendek.Size.Y * 2);
        // The pivot fixes the side a bubble keeps when its width changes: x = 1 holds the right
        // edge for the player, x = 0 the left edge for the contact.
        Assert.Equal(new Vector2(1, 1), pendek.Pivot);
        Assert.Equal(new Vector2(0, 1), kiri.Pivot);
        Assert.True(pendek.ScreenRect.Right > kiri.ScreenRect.Right);
        // Successive bubbles must not overlap; half a unit is allowed for rounding.
        Assert.True(panjang.ScreenRect.Top <= pendek.ScreenRect.Y + 0.5f);
        Assert.Equal(red, pendek.GameObject.GetComponent<Image>()!.Color.R, 4);
    }

    [Fact]
    public void A_second_tap_on_the_exit_or_on_the_article_link_opens_its_conversation_once()
    {
        using var r = Siap();
        var d = r.D;
        var isi = d.IsiDialog;
        d.fungsi_tombol_keluar_ai();
        d.fungsi_tombol_keluar_ai();
        Assert.Equal(37, isi.id_dialog);
        r.Host.RunUntil(() => d.Text_next_dialog!.GameObject.ActiveSelf, 1200);
        r.Host.Press(Key.Space);
        r.Host.Frame();
        Assert.Equal(1, isi.dialog_ke);
        d.fungsi_tombol_keluar_ai();
        Assert.Equal(1, isi.dialog_ke);

        // The link answer's article (the day house's panels and texts).
        var scene = r.Host.Scene!;
        while (d.panel2xnya.Count < 11) d.panel2xnya.Add(scene.CreateObject("Panel_" + d.panel2xnya.Count));
        while (d.text2xnya.Count < 12) d.text2xnya.Add(null);
        // Slot 10 receives the article's title, which is compared with text 201 below.
        d.text2xnya[10] = scene.CreateObject("Judul").AddComponent<Text>();
        d.Panel_handphone!.SetActive(true);
        BukaAi(r);
        r.Hp.kirim_chat_kiri_link_ai(d.TeksId(200));
        r.Host.Frames(2);
        var tombol = r.Hp.chat_content_ai!.Transform.GetChild(0).GameObject.GetComponent<Button>()!;
        tombol.Click();
        r.Host.Seconds(1);
        // The second tap comes one second after the first, while the article is already open.
        tombol.Click();
        Assert.True(d.panel2xnya[10]!.ActiveSelf);
        Assert.Equal(d.TeksId(201), d.text2xnya[10]!.Content);
        r.Host.Seconds(7.1f);
        Assert.Equal(70, isi.id_dialog);
        // A second opening caused by the second tap would come about one second after the first
        // one. Clearing the id and waiting 1.5 s would reveal it.
        isi.id_dialog = 0;
        r.Host.Seconds(1.5f);
        Assert.Equal(0, isi.id_dialog);
    }
}

/// <summary>The prologue's chat in the rented room, and the episode tables as data.</summary>
public class ChatEpisodeTests
{
    [Fact]
    public void The_prologue_chat_asks_through_the_choice_panel_answers_and_hands_over_to_the_empty_house()
    {
        using var r = new DeviceRoom();
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        var d = r.D;
        var scene = r.Host.Scene!;
        // The prologue is played in the test room: the scene name selects its episode, three
        // labels stand in slots 7 to 9 for the choices, and the list and step start from zero.
        d.scene_chat = SceneNames.scene_kosan;
        for (int i = 7; i <= 9; i++) d.text2xnya[i] = scene.CreateObject("Pilihan_label_" + i).AddComponent<Text>();
        r.Hp.clear_chat();
        d.id_ketik_msg = 0;
        d.ketik_per_kata_msg(d.TeksId(22), 0.05f);
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        r.Kirim.Click();
        // The reply to the first message moves the step to 1 and opens the choice panel, with
        // texts 25 to 27 on its labels.
        r.Host.RunUntil(() => d.id_ketik_msg == 1, 900);
        Assert.True(d.setting_Player!.panel_pilihan!.ActiveSelf);
        Assert.Equal(new[] { 25, 26, 27 }.Select(d.TeksId), new[] { 7, 8, 9 }.Select(i => d.text2xnya[i]!.Content));

        // The choice is made (as the choice panel does it): the player's answer is typed.
        d.ketik_per_kata_msg(d.TeksId(28), 0.05f);
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        r.Kirim.Click();
        r.Host.RunUntil(() => d.id_ketik_msg == 2, 1500);
        // At step 2 the next message, text 32, types itself, so the test only waits for the
        // button.
        r.Host.RunUntil(() => r.Kirim.Interactable, 600);
        Assert.Equal(d.TeksId(32), r.BarisKetik.Shown);
        r.Kirim.Click();
        r.Host.Seconds(2.25f + 2f + 0.1f);
        // The handover shows in the stored chapter, which has become 1 by the end of the last
        // reply's pauses, 4.35 s in all.
        Assert.Equal(1, r.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Equal(new[] { 22, 23, 24, 28, 29, 30, 31, 32 }.Select(d.TeksId), DeviceRoom.Bubbles(r.ChatMsg));
    }

    [Fact]
    public void Every_episode_step_answers_from_texts_the_table_holds_and_no_step_is_written_twice()
    {
        var langkah = sc_script_utama.LangkahChat().ToList();
        // A step is identified by scene, step number and the continuation flag together, so step 9
        // may appear once with the flag and once without.
        Assert.Equal(langkah.Count, langkah.Distinct().Count());
        // The night house's AI chat, the day house's search and the prologue and minimarket chats.
        foreach (var (scene, step, lanjutan) in new (string?, int, bool)[]
                 { (null, 0, false), (null, 5, false), (null, 9, false), (null, 9, true), (SceneNames.scene_rumah_isi, 8, false), (SceneNames.scene_rumah_isi, 7, true) })
            Assert.Contains((scene, step, lanjutan), langkah);

        using var r = new DeviceRoom();
        // Goes through each text id the tables refer to; a blank one fails with its id in the
        // message.
        foreach (int id in sc_script_utama.TeksChat())
            Assert.False(string.IsNullOrWhiteSpace(r.D.TeksId(id)), $"interface text {id}");
    }
}
