/*
 * Checks the mini-games by calling the player's button methods in a headless room. Each test
 * builds a MiniGameRoom, opens a game through its debug list or sets the mode and counters by
 * hand, then steps simulated time until the routines finish. Outcomes are read from shared state
 * such as the dialog id, the movement mode, counters, and the tags and names of slot objects.
 * Chains look objects up by fixed list index, so those slots must be filled before the button is
 * pressed. Some counters serve more than one game, so tests set them first.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// The level of the bar lives in targetScaleX, where 1 is full. Opening keeps the level it finds,
/// and the mode in id_tap affects the rates chosen at opening, so both are set before
/// munculkan_progressbar_tap.
/// </summary>
public class TapBarTests
{
    // mode, easy mode, presses, button held after the presses, seconds after the last press, expected level.
    public static TheoryData<int, bool, int, bool, float, float> Bars => new()
    {
        { 1, false, 5, false, 2f, 0.275f },   // plain rise and fall
        { 0, false, 5, false, 1f, 0.275f },   // mode 0 drains a released bar twice as fast
        { 0, false, 5, true, 1f, 0.375f },    // held: still within 1.5 s of the last press
        { 0, false, 5, true, 2.5f, 0.325f },  // held: after 1.5 s it drains at the plain rate
        { 2, false, 10, false, 0.5f, 0.05f }, // the bar that cannot be filled
        { 5, false, 3, true, 1f, 0.3f },      // a held button never falls
        { 0, true, 5, false, 2f, 0.225f },    // easy: a smaller rise and no fall at all
        { 9, false, 4, false, 3f, 0.3f },     // opened first in the scene, it keeps the fall of none
    };

    /// <summary>
    /// Expected levels are rise minus fall. Mode 1 gains 0.075 a press, so five presses give 0.375,
    /// and 2 s at 0.05 a second leave 0.275. Mode 0, released, loses 0.1 in one second and lands on
    /// the same level; held for 2.5 s it falls only in the last second, to 0.325. Easy mode gains
    /// 0.045 a press, giving 0.225.
    /// </summary>
    [Theory, MemberData(nameof(Bars))]
    public void The_bar_rises_per_press_and_falls_by_mode(int mode, bool easy, int presses, bool held, float seconds, float expected)
    {
        using var r = new MiniGameRoom(easy ? new() { [PersistedKeys.punya_skill_issue] = 1 } : null);
        var p = r.P;
        p.id_tap = mode;
        p.targetScaleX = 0f;
        p.munculkan_progressbar_tap(true, "uji");
        for (int i = 0; i < presses; i++) p.fungsi_tombol_tap2x();
        if (!held) p.fungsi_lepas_tombol_tap2x();
        r.Host.Seconds(seconds);
        Approx.Equal(expected, p.targetScaleX, 0.01f);
        Approx.Equal(expected, p.barnya_progressbar_tap!.Transform.LocalScale.X, 0.01f);
        Assert.Equal(presses, p.jml_klik_tap);
    }

    /// <summary>
    /// The fall rate is set at opening from the count of failed holds in jml_baju_disetrika, in
    /// steps: 5 failures still give 0.10, and the sixth brings 0.05. The rise per press stays at
    /// 0.05, so the help comes only through the fall.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(2, 0.15f)]
    [InlineData(5, 0.10f)]
    [InlineData(6, 0.05f)]
    public void The_neck_hold_falls_slower_after_every_second_failure(int failed, float fall)
    {
        using var r = new MiniGameRoom();
        r.R.jml_baju_disetrika = failed;
        r.P.id_tap = 15;
        r.P.munculkan_progressbar_tap(true, "");
        Assert.Equal(fall, r.P.kec_bar_lepas);
        Assert.Equal(0.05f, r.P.kec_bar_kenaikan);
    }

    [Fact]
    public void Opening_and_closing_freeze_the_player_and_pausing_halts_the_bar()
    {
        using var r = new MiniGameRoom();
        var p = r.P;
        p.id_tap = 1;
        p.targetScaleX = 0.5f;
        p.lepas_tombol_tap = true;
        p.munculkan_progressbar_tap(true, "label");
        Assert.Equal(0, r.R.id_bs_gerakan_player);
        Assert.False(p.lg_FPS);
        // Mode 1 with the button released would lose 0.05 in this second; the pause must hold the
        // level at exactly 0.5.
        p.lg_pause = true;
        r.Host.Seconds(1f);
        Assert.Equal(0.5f, p.targetScaleX);
        p.lg_pause = false;
        p.munculkan_progressbar_tap(false, "");
        Assert.False(r.Shown("Kanvas_minigame/Bar_tap"));
        // Closing leaves movement mode 0, so whatever follows the bar has to hand control back.
        Assert.Equal(0, r.R.id_bs_gerakan_player);
    }

    /// <summary>
    /// In scenario 10 the press count ends mode 2, not the level, which this mode keeps low. No
    /// frame runs between the presses, so the fifteenth call itself must stop the bar and start
    /// dialog 551.
    /// </summary>
    [Fact]
    public void The_parcel_bar_ends_on_its_fifteenth_press_in_scenario_ten()
    {
        using var r = new MiniGameRoom(new() { [PersistedKeys.id_skenario] = 10 });
        var p = r.P;
        p.id_tap = 2;
        p.munculkan_progressbar_tap(true, "");
        for (int i = 0; i < 14; i++) p.fungsi_tombol_tap2x();
        Assert.True(p.lg_mau_tap);
        p.fungsi_tombol_tap2x();
        Assert.False(p.lg_mau_tap);
        Assert.Equal(551, r.Dialog);
    }

    /// <summary>
    /// The panel is hidden between mouse down and mouse up. Without the release, lepas_tombol_tap
    /// would stay false and the button would still count as held.
    /// </summary>
    [Fact]
    public void A_tap_button_hidden_while_held_still_gets_its_release()
    {
        using var r = new MiniGameRoom();
        var p = r.P;
        p.id_tap = 1;
        p.munculkan_progressbar_tap(true, "");
        var tombol = r.Obj("Kanvas_minigame/Bar_tap/Tombol_tap");
        var rect = tombol.GetComponent<RectTransform>()!;
        r.Host.Frame();
        var centre = rect.ScreenRect.Center;
        r.Host.MoveMouse(centre);
        r.Host.MouseButton(MouseButton.Left, true);
        r.Host.Frame();
        Assert.False(p.lepas_tombol_tap);
        p.bg_progressbar_tap!.SetActive(false);
        r.Host.Frame();
        r.Host.MouseButton(MouseButton.Left, false);
        r.Host.Frame();
        Assert.True(p.lepas_tombol_tap);
    }
}

public class TapSuccessTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(19)]
    public void Modes_without_a_chain_only_hide_the_panel(int mode)
    {
        using var r = new MiniGameRoom();
        var p = r.P;
        p.id_tap = mode;
        p.munculkan_progressbar_tap(true, "");
        p.targetScaleX = 1f;
        r.Host.Seconds(0.5f);
        // Full is no success in the neck hold: the bar stays up and running.
        Assert.Equal(mode == 15, r.Shown("Kanvas_minigame/Bar_tap"));
        Assert.Equal(mode == 15, p.lg_mau_tap);
    }

    /// <summary>
    /// Each full bar closes the panel, raises jml_baju_cw and reopens for the next go. Go 1 shows
    /// plate child 3, go 2 child 4 and go 3 child 5, hence the six children.
    /// </summary>
    [Fact]
    public void The_fried_rice_takes_three_full_goes_then_the_fourth_vomits_at_a_third()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        var piring = r.Slot(d.gonya_lain, 86, children: 6);
        var p = r.P;
        r.R.jml_baju_cw = 0;
        p.id_tap = 17;
        p.munculkan_progressbar_tap(true, "");
        for (int go = 1; go <= 3; go++)
        {
            p.targetScaleX = 1f;
            // Waits for the panel to close before waiting for it to reopen; asking only for the
            // open state would pass at once on the bar that is still up.
            r.Host.RunUntil(() => !p.bg_progressbar_tap!.ActiveSelf, 10);
            r.Host.RunUntil(() => p.bg_progressbar_tap!.ActiveSelf, 600);
            Assert.Equal(go, r.R.jml_baju_cw);
            Assert.True(piring.Transform.GetChild(go + 2).GameObject.ActiveSelf);
        }
        // 0.34 must not finish the fourth go and 0.36 must, so its limit lies between them and not
        // at a full bar.
        p.targetScaleX = 0.34f;
        r.Host.Frame();
        Assert.True(p.bg_progressbar_tap!.ActiveSelf);
        p.targetScaleX = 0.36f;
        r.Host.Frame();
        Assert.False(p.bg_progressbar_tap.ActiveSelf);
        Assert.True(p.lg_mau_tap); // the vomit leaves the bar running with its panel hidden
        r.Host.Seconds(2.1f);
        Assert.Equal(113, r.Dialog);
    }

    [Fact]
    public void The_lovers_bar_reopens_for_three_goes_and_ends_on_the_fourth()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        foreach (int k in new[] { 5, 16 })
        {
            // Slots 5 and 16 stand for people the routine moves and animates, so they need both
            // components.
            var o = r.Slot(d.gonya_lain, k);
            o.AddComponent<sc_gerakan_orang>();
            o.AddComponent<Animator>();
        }
        foreach (int k in new[] { 19, 20, 22 }) r.Slot(d.gonya_lain, k);
        foreach (int k in new[] { 4, 5, 6 }) r.Slot(d.Camera_cutscene, k, active: false);
        var p = r.P;
        r.R.jml_baju_co = 0;
        p.id_tap = 5;
        p.munculkan_progressbar_tap(true, "");
        for (int go = 1; go <= 3; go++)
        {
            p.targetScaleX = 1f;
            r.Host.RunUntil(() => !p.bg_progressbar_tap!.ActiveSelf, 10);
            r.Host.RunUntil(() => p.bg_progressbar_tap!.ActiveSelf, 600);
            Assert.Equal(go, r.R.jml_baju_co);
            // The level is back at 0 on reopening; a bar left full would end the next go at once.
            Assert.Equal(0f, p.targetScaleX);
        }
        p.targetScaleX = 1f;
        r.Host.Seconds(3f);
        Assert.Equal(4, r.R.jml_baju_co);
        Assert.False(p.bg_progressbar_tap!.ActiveSelf);
        Assert.Equal(75, r.Dialog);
        Assert.Equal("Sphere_deteksi_kepala_selingkuhan_cowok_loop", d.gonya_lain[19]!.Name);
    }

    [Fact]
    public void The_angry_morning_bar_arms_the_washbasin()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        r.Slot(d.saklar2xnya, 8).Tag = Tags.Benda;
        var wastafel = r.Slot(d.gonya_lain, 71);
        r.P.id_tap = 14;
        r.P.munculkan_progressbar_tap(true, "");
        r.P.targetScaleX = 1f;
        r.Host.Seconds(1.2f);
        // The finished switch loses its tag, so it stops being a target, while the washbasin gets
        // the Benda tag and a new name. Tag and name change together because aiming reports the
        // object's name.
        Assert.Equal(Tags.Untagged, d.saklar2xnya[8]!.Tag);
        Assert.Equal("cuci_muka_marah", wastafel.Name);
        Assert.Equal(Tags.Benda, wastafel.Tag);
        Assert.Equal(2, r.R.id_bs_gerakan_player);
        Assert.True(r.P.lg_FPS);
    }
}

public class NeckHoldTests
{
    /// <summary>
    /// Nothing is pressed after opening, so the hold fails by itself. That counts one failure and
    /// lowers kondisi_1, which the first restart raises again. The second restart follows in the
    /// same frame, as a double click would.
    /// </summary>
    [Fact]
    public void A_failed_hold_shows_the_failure_screen_and_the_restart_acts_once()
    {
        using var r = new MiniGameRoom();
        r.Open(2);
        var p = r.P;
        bool staleWatchFired = false;
        // Puts a 17 s watch in the place of the hold timer. The waits below add up to 23.5 s, so a
        // failure that left this routine running would set the flag.
        p.timer_tahan_leher = r.D.StartRoutine(Watch(() => staleWatchFired = true));
        r.Host.RunUntil(() => !p.lg_mau_tap, 600);
        Assert.Equal(1, r.R.jml_baju_disetrika);
        Assert.False(p.kondisi_1);
        var panel = r.Obj("Kanvas_minigame/Panel_gagal");
        r.Host.Seconds(5f);
        Assert.True(panel.ActiveSelf);
        // The third child must still be hidden at 5 s and shown by 5.5 s.
        Assert.False(panel.Transform.GetChild(2).GameObject.ActiveSelf);
        r.Host.Seconds(0.5f);
        Assert.True(panel.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(1, r.R.jml_item_1);
        // Half dark: the fade asked for 125 of 255.
        Approx.Equal(125f / 255f, panel.GetComponent<Image>()!.Alpha, 0.01f);

        p.fungsi_tombol_restart_failed();
        Assert.True(p.kondisi_1);
        p.fungsi_tombol_restart_failed();
        r.Host.Seconds(3f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(873, r.Dialog);
        r.Host.Seconds(15f);
        Assert.False(staleWatchFired);

        // The retry opens at 0.75 and, after a second failure, falls slower.
        r.R.jml_baju_disetrika = 2;
        // Two failures put the fall one step down, from 0.25 to 0.15. id_tap is not set here, so
        // it must still hold the neck hold's mode for this rate to appear.
        p.targetScaleX = 0.75f;
        p.lepas_tombol_tap = true;
        p.munculkan_progressbar_tap(true, "");
        Assert.Equal(0.15f, p.kec_bar_lepas);
    }

    static System.Collections.IEnumerator Watch(Action fired)
    {
        yield return Wait.Seconds(17f);
        fired();
    }
}

public class ChoicePanelTests
{
    /// <summary>
    /// The scene name, the question and the answer together choose the branch, which is why the
    /// room loads under the night house's name. Question 2 with answer 1 leads to dialog 361 and
    /// leaves jml_baju_co at 1; question 3 with answer 2 leads to 621 and leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 361, 1)]
    [InlineData(2, 2, 362, 2)]
    [InlineData(3, 2, 621, 0)]
    [InlineData(1, 1, 27, 0)]
    public void The_night_house_questions_branch_by_answer(int question, int answer, int dialog, int step)
    {
        using var r = new MiniGameRoom(asScene: SceneNames.scene_rumah_isi_malam);
        r.P.munculkan_panel_pilihan(true, question, 2);
        r.P.fungsi_tombol_pilihan(answer);
        Assert.False(r.Shown("Kanvas_minigame/Panel_pilihan"));
        r.Host.Frames(2);
        Assert.Equal(dialog, r.Dialog);
        Assert.Equal(step, r.R.jml_baju_co);
        Assert.Equal(answer, r.D.isi_Dialog_Terjemahan_Lain!.id_pilihan);
    }

    [Fact]
    public void Picking_up_the_hair_arms_the_wife_with_a_longer_reach()
    {
        using var r = new MiniGameRoom(asScene: SceneNames.scene_rumah_isi_malam);
        var d = r.D;
        var rambut = r.Slot(d.benda_di_tangan, 17, active: false);
        var istri = r.Slot(d.gonya_lain, 23);
        r.P.munculkan_panel_pilihan(true, 1, 2);
        r.P.fungsi_tombol_pilihan(2);
        r.Host.Frames(2);
        Assert.True(rambut.ActiveSelf);
        Assert.Equal("istri_celana_pendek_kasih_rambut", istri.Name);
        // The reach grows along with the wife's new name, so she can be used from farther away.
        Assert.Equal(4f, r.R.maxDistance);
        Assert.Equal(2, r.R.id_bs_gerakan_player);
    }

    [Fact]
    public void A_quick_second_answer_and_an_unlisted_question_do_nothing_more()
    {
        using var r = new MiniGameRoom(asScene: SceneNames.scene_rumah_isi_malam);
        r.P.munculkan_panel_pilihan(true, 2, 2);
        // Both answers fall in the same frame. The first closes the question, so the dialog is 361
        // and not the 362 of answer 2, and id_pilihan keeps 1.
        r.P.fungsi_tombol_pilihan(1);
        r.P.fungsi_tombol_pilihan(2);
        r.Host.Frames(2);
        Assert.Equal(361, r.Dialog);
        Assert.Equal(1, r.D.isi_Dialog_Terjemahan_Lain!.id_pilihan);

        // Cleared first, or the 361 left from question 2 would hide whether question 9 started
        // anything.
        r.D.sc_Isi_Dialog!.id_dialog = 0;
        r.P.munculkan_panel_pilihan(true, 9, 2);
        r.P.fungsi_tombol_pilihan(1);
        r.Host.Frames(2);
        Assert.Equal(0, r.Dialog);
    }

    [Fact]
    public void In_the_rented_room_the_answer_leads_back_to_the_chat_once()
    {
        using var r = new MiniGameRoom(asScene: SceneNames.scene_kosan);
        var d = r.D;
        // Chat starts hidden and the listing shown, so the swap back to the chat has to change
        // both.
        var chat = r.Slot(d.gonya_lain, 28, active: false);
        var listing = r.Slot(d.gonya_lain, 29);
        r.P.munculkan_panel_pilihan(true, 0, 2);
        r.P.fungsi_tombol_pilihan(1);
        r.Host.Frames(2);
        Assert.Equal(1, d.id_ketik_msg);
        Assert.Equal(1, r.P.id_tombol_back_hp);
        Assert.True(chat.ActiveSelf);
        Assert.False(listing.ActiveSelf);

        // The wife's question answered: the chosen reply is typed (once), no page switch.
        r.P.munculkan_panel_pilihan(true, 0, 2);
        r.P.fungsi_tombol_pilihan(2);
        // Typing takes time, so the reply is marked done only after a wait. Index 1 is this reply;
        // index 0 belongs to the message sent on leaving the listing.
        r.Host.Seconds(1.2f);
        Assert.Equal(2, r.P.id_tombol_back_hp);
        Assert.True(r.P.udah_ngetik_msg[1]);
        Assert.Equal(2, d.isi_Dialog_Terjemahan_Lain!.id_pilihan);
    }

    [Fact]
    public void Two_answers_hide_the_third_button_even_when_closing()
    {
        using var r = new MiniGameRoom();
        // Shown by hand, so the call has to hide it. The button count and the question number take
        // effect even when the first argument is false.
        r.Obj("Kanvas_minigame/Panel_pilihan/Pilihan_3").SetActive(true);
        r.P.munculkan_panel_pilihan(false, 4, 2);
        Assert.Equal(4, r.P.id_pilihan);
        Assert.False(r.Obj("Kanvas_minigame/Panel_pilihan/Pilihan_3").ActiveSelf);
    }
}

public class ChorePanelTests
{
    [Fact]
    public void A_press_outside_the_seven_chores_only_clicks()
    {
        using var r = new MiniGameRoom();
        // Chore 0 selects no routine, so a press must raise no error and leave jml_item_2 at 0.
        r.P.id_tombol_kanan_kiri = 0;
        r.P.fungsi_tombol_kanan();
        r.P.fungsi_tombol_kiri();
        r.Host.Seconds(1f);
        Assert.Empty(r.Host.Errors);
        Assert.Equal(0, r.R.jml_item_2);
    }

    /// <summary>
    /// Both buttons hide while an item is hung, which keeps a second press out of the running
    /// routine. Only the unused side returns, so each side serves once, in either order. The second
    /// item closes the panel and leads to dialog 100.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clothesline_takes_one_item_per_side_then_hands_on_to_the_conversation(bool rightFirst)
    {
        using var r = new MiniGameRoom();
        r.Open(5);
        var kanan = r.Obj("Kanvas_minigame/Panel_kiri_kanan/Kanan");
        var kiri = r.Obj("Kanvas_minigame/Panel_kiri_kanan/Kiri");
        if (rightFirst) r.P.fungsi_tombol_kanan(); else r.P.fungsi_tombol_kiri();
        r.Host.Frames(2);
        Assert.False(kanan.ActiveSelf || kiri.ActiveSelf);
        r.Host.Seconds(4.1f);
        Assert.Equal(1, r.R.jml_jemuran);
        Assert.True(rightFirst ? kiri.ActiveSelf : kanan.ActiveSelf);
        Assert.False(rightFirst ? kanan.ActiveSelf : kiri.ActiveSelf);
        if (rightFirst) r.P.fungsi_tombol_kiri(); else r.P.fungsi_tombol_kanan();
        r.Host.Seconds(7.2f);
        Assert.False(r.Shown("Kanvas_minigame/Panel_kiri_kanan"));
        Assert.Equal(100, r.Dialog);
    }

    // Ironing: (chore, strokes as R/L, the iron's place armed at the end, the hint shown after the first stroke or -1).
    [Theory]
    [InlineData(1, "RL", "taruh_setrikaan", 21)]
    [InlineData(1, "LL", "taruh_setrikaan", 20)]
    [InlineData(5, "R", "taruh_setrikaan_kamar_2", -1)]
    [InlineData(5, "LR", "taruh_setrikaan_kamar_2", 41)]
    public void Ironing_strokes_finish_the_shirt(int chore, string strokes, string place, int hint)
    {
        // Chore 1 is finished after two strokes, even two in the same direction, as LL shows.
        // Chore 5 is finished by a single R, but an L first needs another stroke. The hint depends
        // on the direction too: in chore 1, slot 21 after R and slot 20 after L.
        using var r = new MiniGameRoom();
        var d = r.D;
        foreach (int k in new[] { 16, 19, 20, 21, 36, 40, 41, 42 }) r.Slot(d.gonya_lain, k, active: false);
        r.Slot(d.benda_di_tangan, 5, active: false);
        r.Slot(d.benda_di_tangan, 13, active: false);
        r.P.id_tombol_kanan_kiri = chore;
        r.P.id_mondar_mandir_setrikaan = 0;
        for (int i = 0; i < strokes.Length; i++)
        {
            if (strokes[i] == 'R') r.P.fungsi_tombol_kanan(); else r.P.fungsi_tombol_kiri();
            r.Host.Seconds(1.9f);
            if (i == 0 && hint >= 0) Assert.True(d.gonya_lain[hint]!.ActiveSelf);
        }
        r.Host.Seconds(0.5f);
        // Chore 1 arms place 16 and fills hand slot 5; chore 5 uses 36 and 13. Movement comes back
        // in mode 1 here, not 2.
        var tempat = d.gonya_lain[chore == 1 ? 16 : 36]!;
        Assert.Equal(place, tempat.Name);
        Assert.Equal(Tags.Benda, tempat.Tag);
        Assert.True(d.benda_di_tangan[chore == 1 ? 5 : 13]!.ActiveSelf);
        Assert.Equal(1, r.R.id_bs_gerakan_player);
    }

    [Fact]
    public void Calling_out_turns_by_turns_until_the_rounds_run_out_then_faints()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        foreach (int k in new[] { 23, 62, 64, 65 }) r.Slot(d.gonya_lain, k);
        var hantu = r.Slot(d.gonya_lain, 63, children: 4);
        hantu.AddComponent<sc_ganti_material>();
        while (d.panel2xnya.Count <= 6) d.panel2xnya.Add(null);
        // The list is padded with nulls up to index 6 first, because assigning past its end would
        // throw.
        d.panel2xnya[6] = r.Obj("Kanvas_minigame/Panel_kiri_kanan");
        r.R.jml_item_2 = 0;
        r.R.jml_baju_disetrika = 0;
        // From 2, the first call still gets its answer, dialog 431, and the second ends in the
        // faint. The waits after it bracket the first words: not yet at 1.4 s, there by 1.7 s.
        r.R.jml_baju_cw = 2;
        r.P.id_tombol_kanan_kiri = 4;
        r.P.fungsi_tombol_kanan();
        r.Host.Seconds(2.8f);
        Assert.Equal(431, r.Dialog);
        Assert.False(d.gonya_lain[64]!.ActiveSelf);
        r.P.fungsi_tombol_kiri();
        r.Host.Seconds(1.4f);
        Assert.NotEqual(45, r.Dialog);
        r.Host.Seconds(0.3f);
        Assert.Equal(45, r.Dialog); // the faint's first words, 1.5 s in
    }

    [Fact]
    public void Looking_around_arms_the_special_interaction_only_on_a_second_press_to_the_left()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        foreach (int k in new[] { 29, 41, 42 }) r.Slot(d.gonya_lain, k);
        r.Slot(d.gonya_lain, 90, children: 1);
        while (d.panel2xnya.Count <= 6) d.panel2xnya.Add(null);
        d.panel2xnya[6] = r.Obj("Kanvas_minigame/Panel_kiri_kanan");
        r.R.jml_item_2 = 0;
        r.P.id_tombol_kanan_kiri = 6;
        r.P.fungsi_tombol_kiri();
        r.Host.Seconds(3.5f);
        Assert.False(r.R.spesial_interak);
        Assert.Equal(1, r.R.jml_item_2);

        // Back to 0, so that the right press counts as the first and the left as the second. On
        // its own, the left press above raised the counter to 1 and armed nothing.
        r.R.jml_item_2 = 0;
        r.P.fungsi_tombol_kanan();
        r.Host.Seconds(3.9f);
        Assert.True(d.gonya_lain[42]!.ActiveSelf);
        r.P.fungsi_tombol_kiri();
        r.Host.Seconds(3.2f);
        Assert.True(r.R.spesial_interak);
        Assert.Equal(2, r.R.id_interak_spesial);
    }

    /// <summary>
    /// Whether the mop is wet is kept in lg_pel_basah, apart from kondisi_1. Right with a dry mop
    /// closes the panel and arms nothing. Left wets it and keeps the panel open; right then tags
    /// the spot and clears the flag, so arming again takes another wetting.
    /// </summary>
    [Fact]
    public void Wringing_a_dry_mop_finishes_nothing_and_a_wet_one_arms_the_spots_once()
    {
        using var r = new MiniGameRoom();
        var d = r.D;
        foreach (int k in new[] { 38, 39, 40, 41, 48, 70, 71 }) r.Slot(d.gonya_lain, k);
        d.gonya_lain[38]!.AddComponent<Animator>();
        d.gonya_lain[41]!.AddComponent<Animator>();
        var noda = r.Slot(d.gonya_lain, 23);
        r.Slot(d.benda_di_tangan, 3);
        var panel = r.Obj("Kanvas_minigame/Panel_kiri_kanan");
        r.P.panel_tombol_kiri_kanan = panel;
        r.P.id_tombol_kanan_kiri = 2;
        r.P.kondisi_1 = true; // the tap bar's latch must not count as a wet mop
        panel.SetActive(true);
        r.P.fungsi_tombol_kanan();
        r.Host.Seconds(4.5f);
        Assert.Equal(2, r.R.id_bs_gerakan_player);
        Assert.NotEqual(Tags.Benda, noda.Tag);
        Assert.False(panel.ActiveSelf);

        // The dry attempt closed the panel, so it is reopened by hand for the wet round.
        panel.SetActive(true);
        r.P.fungsi_tombol_kiri();
        r.Host.Seconds(4.5f);
        Assert.True(panel.ActiveSelf);
        r.P.fungsi_tombol_kanan();
        r.Host.Seconds(4.5f);
        Assert.Equal(Tags.Benda, noda.Tag);
        Assert.False(r.P.lg_pel_basah);
    }
}

public class HouseListingTests
{
    [Fact]
    public void The_photo_browser_runs_to_the_last_photo_and_back()
    {
        using var r = new MiniGameRoom();
        r.Open(6);
        var p = r.P;
        var foto = r.Obj("Kanvas_minigame/Hp_listing/Halaman_listing/Foto").GetComponent<Image>()!;
        var next = r.Obj("Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_next");
        var prev = r.Obj("Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_prev");
        var kembali = r.Obj("Kanvas_minigame/Hp_listing/Halaman_listing/Tombol_kembali");
        Assert.Equal(r.Label(326), r.Teks("Kanvas_minigame/Hp_listing/Halaman_listing/Status").Content);

        p.fungsi_Button_keluar_rumah_biji();
        r.Host.Seconds(1.2f);
        Assert.True(r.Shown("Kanvas_minigame/Hp_listing/Halaman_listing")); // not at the last photo yet

        // Photos run from 0 to 5, so the sixth step must stay at 5. Reaching the last one shows
        // the exit button and sets id_tombol_back_hp to 1, and both remain when the player pages
        // back.
        for (int i = 0; i < 6; i++) p.fungsi_tombol_next_foto_rumah();
        Assert.Equal(5, p.id_img_foto_rumah);
        Assert.Equal("listing_foto_5", foto.Sprite!.Name);
        Assert.False(next.ActiveSelf);
        Assert.True(kembali.ActiveSelf && prev.ActiveSelf);
        Assert.Equal(1, p.id_tombol_back_hp);

        p.fungsi_tombol_prev_foto_rumah();
        Assert.True(next.ActiveSelf);
        Assert.True(kembali.ActiveSelf);
        Assert.Equal(1, p.id_tombol_back_hp);
        // One step back was already taken, from 5 to 4, so the fifth of these would pass the
        // start; the index must stop at 0.
        for (int i = 0; i < 5; i++) p.fungsi_tombol_prev_foto_rumah();
        Assert.Equal(0, p.id_img_foto_rumah);
        Assert.False(prev.ActiveSelf);

        // The exit that did nothing earlier now works from photo 0, because the last photo has
        // been seen once.
        p.fungsi_Button_keluar_rumah_biji();
        r.Host.Seconds(1.2f);
        Assert.True(r.Shown("Kanvas_minigame/Hp_listing/Halaman_chat"));
        Assert.True(p.udah_ngetik_msg[0]);
    }

    [Fact]
    public void The_link_bubble_finds_the_controller_only_for_its_own_id()
    {
        using var r = new MiniGameRoom();
        r.Open(6);
        r.Obj("Kanvas_minigame/Hp_listing/Halaman_listing").SetActive(false);
        // The bubble finds its controller by this object name. r.P looks for an object called
        // Player, so it would throw from here on.
        r.Obj("Player").Name = sc_fungsi_tombol.NamaPengaturan;
        var bubble = r.Host.Scene!.CreateObject("gelembung").AddComponent<sc_fungsi_tombol>();
        bubble.fungsi_tombolnya(2);
        Assert.False(r.Shown("Kanvas_minigame/Hp_listing/Halaman_listing"));
        bubble.fungsi_tombolnya(1);
        Assert.True(r.Shown("Kanvas_minigame/Hp_listing/Halaman_listing"));
    }
}

public class DeskPhoneTests
{
    /// <summary>
    /// Subtracting '0' turns each character into its value from 0 to 9, which is what the keypad
    /// method takes for a digit key.
    /// </summary>
    static void Dial(MiniGameRoom r, string digits)
    {
        foreach (char c in digits) r.P.fungsi_tombol_angka_pesawat_telepon(c - '0');
    }

    static Dropdown Drop(MiniGameRoom r, int row, string which) =>
        r.Obj($"Kanvas_minigame/Excel/Baris_{row}/{which}").GetComponent<Dropdown>()!;

    [Fact]
    public void A_call_round_from_pick_to_record()
    {
        using var r = new MiniGameRoom();
        r.Open(7);
        var p = r.P;
        p.fungsi_tombol_pilih_nomor(3);
        Assert.Equal("08002284615", p.hp_nasabah);
        Assert.Equal("Pak Bambang", p.nama_nasabah);
        Assert.Equal(470, r.Dialog);
        Assert.Equal(Tags.Benda, r.Obj("Meja/Pesawat_telepon").Tag);
        Assert.Contains("08002284615", r.Teks("Kanvas_minigame/Excel/Nomor").Content);

        r.Obj("Kanvas_minigame/Telepon_meja/Keypad").SetActive(true);
        // This number ends in 6 where the customer's ends in 5. Eleven digits without a match give
        // dialog 472, and one digit more gives 473.
        Dial(r, "08002284616");
        r.Host.Frame();
        Assert.Equal(472, r.Dialog);
        Dial(r, "1");
        r.Host.Frame();
        Assert.Equal(473, r.Dialog);
        // Key 11 removes one digit. Two presses cut the twelve digits to 0800228461, and the 5
        // that follows completes the right number, which lowers kondisi_1 and empties the display.
        p.fungsi_tombol_angka_pesawat_telepon(11);
        p.fungsi_tombol_angka_pesawat_telepon(11);
        r.Host.Frame();
        Assert.True(p.kondisi_1);
        Dial(r, "5");
        Dial(r, "5"); // a key during the dial-through does not dial again
        r.Host.Frame();
        Assert.False(p.kondisi_1);
        Assert.Equal("", r.Teks("Kanvas_minigame/Telepon_meja/Keypad/Layar").Content);
        r.Host.Seconds(12f);
        Assert.Equal(474, r.Dialog);

        // The record: only the two matching dropdowns close the chosen row, and only once.
        Drop(r, 3, "Ditelepon").Value = 2;
        Assert.Equal(0, r.R.jml_item_1);
        Drop(r, 3, "Diangkat").Value = 1;
        Assert.Equal(1, r.R.jml_item_1);
        Assert.Equal("", p.hp_nasabah);
        Assert.Equal(0f, r.Obj("Kanvas_minigame/Excel/Baris_3/Nama").Transform.LocalScale.X);
        Drop(r, 5, "Ditelepon").Value = 2;
        Drop(r, 5, "Diangkat").Value = 1;
        Assert.Equal(1, r.R.jml_item_1);
        Assert.True(r.Logged("belum ada nasabah dipilih"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void A_row_outside_the_list_indexes_nothing(int row)
    {
        using var r = new MiniGameRoom();
        r.Open(7);
        // 0 and 16 lie just outside the range of 1 to 15, so the call must leave the customer
        // empty and log the refusal.
        r.P.fungsi_tombol_pilih_nomor(row);
        Assert.Equal("", r.P.hp_nasabah);
        Assert.True(r.Logged("di luar 1-15"));
    }

    [Fact]
    public void The_third_record_ends_the_job_and_brings_the_colleague()
    {
        using var r = new MiniGameRoom();
        r.Open(7);
        // Starting from 2 lets a single record be the third. That one closes the sheet, takes the
        // monitor out of use and sets the reach to 3.5.
        r.R.jml_item_1 = 2;
        r.P.fungsi_tombol_pilih_nomor(1);
        Drop(r, 1, "Ditelepon").Value = 2;
        Drop(r, 1, "Diangkat").Value = 1;
        Assert.Equal(3, r.R.jml_item_1);
        Assert.False(r.Shown("Kanvas_minigame/Excel"));
        Assert.Equal(3.5f, r.R.maxDistance);
        Assert.Equal(Tags.Untagged, r.Obj("Meja/Monitor").Tag);
    }

    [Fact]
    public void The_help_answer_closes_the_question_for_good()
    {
        using var r = new MiniGameRoom();
        r.Open(7);
        r.P.fungsi_Button_bantuan_no_hp_yes_or_no(1);
        Assert.Equal(1, r.R.jml_item_2);
        // Visibility here is a scale of 0 or 1, so a check of ActiveSelf would not show the
        // change.
        Assert.Equal(0f, r.Obj("Kanvas_minigame/Excel/Tanya_bantuan").Transform.LocalScale.X);
        Assert.Equal(1f, r.Obj("Kanvas_minigame/Telepon_meja/Catatan").Transform.LocalScale.X);
    }
}

public class KnifeSliderTests
{
    static Slider S(MiniGameRoom r, int i) => r.P.slider_pisau[i]!;

    [Fact]
    public void Six_cuts_in_turn_finish_the_spring_onion()
    {
        using var r = new MiniGameRoom();
        r.Open(8);
        S(r, 0).Value = 0.9f;               // released short of the end: still the one to drag
        r.Host.Frame();
        Assert.True(S(r, 0).Interactable);
        Assert.False(S(r, 1).Interactable);
        // Cuts go in order: a slider at 1 is locked, gets the locked image and frees the next. The
        // sixth has no next, hence the guard.
        for (int i = 0; i < 6; i++)
        {
            S(r, i).Value = 1f;
            r.Host.Frame();
            Assert.False(S(r, i).Interactable);
            if (i < 5) Assert.True(S(r, i + 1).Interactable);
            Assert.Equal("pisau_terkunci", r.P.image_go[i]!.Sprite!.Name);
        }
        r.Host.Seconds(2.6f);
        var tempat = r.Obj("Meja/pisau_taruh_daun");
        Assert.Equal(Tags.Benda, tempat.Tag);
        Assert.Equal(2, r.R.id_bs_gerakan_player);
    }

    [Fact]
    public void The_last_cut_with_nothing_on_the_board_does_nothing()
    {
        using var r = new MiniGameRoom();
        r.Open(8);
        // With jml_item_1 at 3 the board is empty, so the sixth slider stays usable and the panel
        // stays open instead of finishing.
        r.R.jml_item_1 = 3;
        for (int i = 0; i < 6; i++) { S(r, i).Value = 1f; r.Host.Frame(); }
        r.Host.Seconds(2.6f);
        Assert.True(r.Shown("Kanvas_minigame/Panel_pisau"));
        Assert.True(S(r, 5).Interactable);
    }

    [Fact]
    public void In_the_parcel_scene_two_cuts_hand_over_to_the_tap_bar()
    {
        using var r = new MiniGameRoom(new() { [PersistedKeys.id_skenario] = 10 });
        r.Open(8);
        var panel = r.Obj("Kanvas_minigame/Panel_pisau");
        while (r.D.panel2xnya.Count <= 1) r.D.panel2xnya.Add(null);
        r.D.panel2xnya[1] = panel;
        // Two cuts are enough in scenario 10: slider 2 stays locked, the panel in entry 1 of
        // panel2xnya closes, and the tap bar opens in mode 3 with label 180.
        S(r, 0).Value = 1f;
        S(r, 1).Value = 1f;
        r.Host.Seconds(0.6f);
        Assert.False(S(r, 2).Interactable);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(3, r.P.id_tap);
        Assert.True(r.P.lg_mau_tap);
        Assert.Equal(r.Label(180), r.P.Text_progressbar_tap!.Content);
    }
}
