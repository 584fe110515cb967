using Engine;
using Game;

namespace Game.Tests;

/// <summary>The last chapters played from their checkpoints to their hand-offs, and both endings to their screens and back to the menu.</summary>
public class EndingsPlayTests
{
    [Fact]
    public void The_hospital_wakes_her_shows_febi_in_the_corridor_and_hands_over_to_the_second_ending()
    {
        using var r = new ChapterFixture(25);
        var d = r.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        r.Host.RunUntil(() => d.pembukaan_selesai, 60 * 30);
        Assert.Equal(1, d.sc_Raycast!.id_bs_gerakan_player);
        Assert.Equal(10f, d.sc_Raycast.maxDistance);
        Assert.Equal(Tags.TanpaE, d.gonya_lain[RumahSakitSlots.Go.PintuRS]!.Tag);
        r.Play("hospital");
        r.UntilHandOff(26, SceneNames.scene_rumah_isi, 10f);
        Assert.Empty(r.Host.Errors);
    }

    // The stay road after the last choice: the first turn of her key starts the food run; the noodles through
    // her door, the mug of water, her phone; the second turn, once the spirit has had its way, ends the chapter.
    [Fact]
    public void Staying_he_locks_her_in_rides_out_for_food_and_the_second_turn_of_the_key_hands_over_to_the_locked_in_days()
    {
        using var r = new ChapterFixture(999);
        r.Play("pilihan pilih_tinggal jajan");
        r.UntilHandOff(24, SceneNames.scene_rumah_isi, 40f);
        Assert.Empty(r.Host.Errors);
    }

    // Locked in the bedroom: the dishes, the fried rice, the knock, the bathroom, the dish rack, then the
    // collapse that hands over to the hospital. The opening leaves her unable to reach anything, at a weak walk.
    [Fact]
    public void Locked_in_she_eats_is_sick_knocks_sees_the_spirit_and_her_collapse_hands_over_to_the_hospital()
    {
        using var r = new ChapterFixture(24);
        var d = r.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        r.Host.RunUntil(() => d.sc_Isi_Dialog!.id_dialog == 111 && d.Panel_dialog!.ActiveSelf, 60 * 40);
        Assert.Equal(0f, d.sc_Raycast!.maxDistance);
        Assert.Equal(0.85f, d.Pemain.kecepatan_player_walk_awal);
        Assert.Equal(0.85f, d.Pemain.kecepatan_player_sprint_awal);
        r.Play("terkunci");
        r.UntilHandOff(25, SceneNames.scene_rumah_sakit, 40f);
        Assert.Empty(r.Host.Errors);
    }

    // At the dish rack she may only look right first: the left button comes once she has, so no order of
    // presses leaves her with the panel gone and nothing to use.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_dish_rack_pressing_either_side_first_still_leads_to_him_and_the_hospital(bool leftFirst)
    {
        using var r = new ChapterFixture(24);
        var steps = ChapterFixture.Compile("terkunci");
        int rak = steps.FindIndex(s => s.StartsWith("use rak_piring_stress", StringComparison.Ordinal));
        r.Run(steps.Take(rak + 1));
        var d = r.Director!;
        var kanan = d.gonya_lain[RumahIsiSlots.Go.TombolKanan]!;
        var kiri = d.gonya_lain[RumahIsiSlots.Go.TombolKiri]!;
        var panel = d.panel2xnya[RumahIsiSlots.Panel.PilihanLihat]!;
        r.Host.RunUntil(() => panel.ActiveSelf, 60 * 10);
        Assert.True(panel.ActiveSelf);
        Assert.True(kanan.ActiveSelf);
        Assert.False(kiri.ActiveSelf);
        if (leftFirst)
        {
            r.Run(["click 453 623", "wait 1"]);
            Assert.True(panel.ActiveSelf);
            Assert.True(kanan.ActiveSelf);
            Assert.Equal(0, d.sc_Raycast!.jml_item_2);
        }
        r.Run(["click 827 623", "wait 5", "until chore 10", "click 453 623", "wait 3.5", "key e", "read 117 3"]);
        r.UntilHandOff(25, SceneNames.scene_rumah_sakit, 40f);
        Assert.Empty(r.Host.Errors);
    }

    [Fact]
    public void At_the_in_laws_the_third_knock_opens_her_door_and_the_ride_home_hands_over_to_the_house_for_sale()
    {
        using var r = new ChapterFixture(22);
        // the route knocks three times: the door is used again after each of the first two knocks
        r.Play("in_laws");
        r.UntilHandOff(23, SceneNames.scene_rumah_dijual, 60f);
        Assert.Empty(r.Host.Errors);
    }

    // The first ending stores that an ending was reached, and which, before its screen's button can be used.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_ending_stores_itself_shows_its_screen_and_goes_back_to_the_menu(bool handheld)
    {
        using var r = new ChapterFixture(23, handheld: handheld);
        var d = r.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        r.Host.RunUntil(() => d.sc_Isi_Dialog!.id_dialog == 107 && d.Panel_dialog!.ActiveSelf, 60 * 90);
        var tombol = d.gonya_lain[RumahDijualSlots.Go.TombolAkhir]!.GetComponent<Button>()!;
        // the handheld next button calls what Space does on a desktop
        if (handheld) { r.Host.RunUntil(() => d.Button_next_dialog!.ActiveSelf, 60 * 10); d.fungsi_button_next_dialog(); }
        else r.Run(["until hint 10 @ending", "key space"]);
        r.Host.RunUntil(() => d.Pemain.panel_game_over!.ActiveSelf, 60 * 40);
        Assert.Equal(1, r.Host.Store.GetInt(PersistedKeys.pernah_ending));
        Assert.Equal(1, r.Host.Store.GetInt(PersistedKeys.ending_ke));
        Assert.False(tombol.Enabled);
        r.Host.RunUntil(() => tombol.Enabled, 60 * 10);
        if (handheld) r.Host.Scene.Find("Kanvas_akhir")!.GetComponent<sc_layar_akhir>()!.kembali_ke_menu();
        else r.Run(["click 640 540"]);
        r.Host.RunUntil(() => r.SceneNow == SceneNames.scene_menu_utama, 60 * 5);
        Assert.Equal(23, r.Stored);
        // back in the menu, the ending reached opens the road to the last choice
        r.Host.Seconds(3f);
        var menu = r.Host.Scene!.Find("Menu")!.GetComponent<sc_main_menu>()!;
        menu.fungsi_tombol_try_another_ending();
        Assert.True(menu.gonya[3]!.GetComponent<Button>()!.Enabled);
        menu.mulai_baru_gamenya(1);
        r.Host.RunUntil(() => r.SceneNow == SceneNames.scene_rumah_isi, 60 * 15);
        Assert.Equal(999, r.Stored);
        Assert.Equal(1, r.Host.Store.GetInt(PersistedKeys.lanjut_game));
        Assert.Empty(r.Host.Errors);
    }

    [Fact]
    public void The_house_for_sale_is_tidied_shown_to_the_buyers_and_the_viewing_hands_over_to_the_in_laws()
    {
        using var r = new ChapterFixture(210);
        try
        {
            r.Play("sale");
            r.UntilHandOff(22, SceneNames.scene_rumah_mertua, 60f);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file) File.WriteAllLines(file, r.Report);
        }
        Assert.Empty(r.Host.Errors);
    }

    // The second ending: the footage, the ending screen; what it stores is stored 22.5 s in, before the button
    // comes, and the button goes back to the menu.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_second_ending_stores_itself_shows_its_screen_and_goes_back_to_the_menu(bool handheld, int sensor)
    {
        using var r = new ChapterFixture(26, handheld: handheld, keys: new() { [PersistedKeys.ada_sensor_brutal] = sensor });
        var d = r.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        var opsi = d.panel2xnya[handheld ? RumahIsiSlots.Panel.AkhirOpsiHp : RumahIsiSlots.Panel.AkhirOpsiPc]!;
        var layar = d.panel2xnya[RumahIsiSlots.Panel.AkhirLayar]!;
        var tombol = d.gonya_lain[RumahIsiSlots.Go.AkhirTombolMenu]!.GetComponent<Button>()!;
        r.Host.Seconds(5f);
        Assert.True(opsi.ActiveSelf);
        Assert.False(d.panel2xnya[handheld ? RumahIsiSlots.Panel.AkhirOpsiPc : RumahIsiSlots.Panel.AkhirOpsiHp]!.ActiveSelf);
        Assert.Equal(sensor == 1, d.gonya_lain[RumahIsiSlots.Go.AkhirSensorBrutal]!.ActiveSelf);
        Assert.Equal(0, d.sc_Raycast!.id_bs_gerakan_player);
        r.Host.RunUntil(() => layar.ActiveSelf, 60 * 20);
        Assert.Equal(0, r.Host.Store.GetInt(PersistedKeys.pernah_ending));
        Assert.False(tombol.Enabled);
        r.Host.RunUntil(() => r.Host.Store.GetInt(PersistedKeys.pernah_ending) == 1, 60 * 8);
        Assert.Equal(2, r.Host.Store.GetInt(PersistedKeys.ending_ke));
        r.Host.Seconds(8.5f);
        Assert.False(tombol.Enabled);
        r.Host.RunUntil(() => tombol.Enabled, 60 * 2);
        if (handheld) r.Host.Scene!.Find("Kanvas_akhir")!.GetComponent<sc_layar_akhir>()!.kembali_ke_menu();
        else r.Play("ending2");
        r.Host.RunUntil(() => r.SceneNow == SceneNames.scene_menu_utama, 60 * 5);
        Assert.Equal(26, r.Stored);
        Assert.Empty(r.Host.Errors);
    }

    // The second ending's footage: the recorded view with its clock running from the day's time, the REC mark
    // instead of the live one, the tracker boxing the figure footage 5 lights, the viewer options as stored,
    // then black and the ending screen over it.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_second_endings_footage_shows_its_clock_rec_mark_and_tracking_box_then_the_ending_screen(int sensor, int hitamPutih)
    {
        using var r = new ChapterFixture(26, keys: new() { [PersistedKeys.ada_sensor_brutal] = sensor, [PersistedKeys.ada_sensor_hitam_putih] = hitamPutih });
        var d = r.Director!;
        var layar = d.panel2xnya[RumahIsiSlots.Panel.Cctv]!;
        var jam = layar.GetComponent<sc_timer_cctv>()!;
        var hantu = d.HantuCctv.hantu_cctv;
        r.Host.RunUntil(() => layar.ActiveInHierarchy, 60 * 10);
        Assert.False(sc_raycast.Anak(layar, 2).ActiveSelf);
        Assert.True(sc_raycast.Anak(layar, 3).ActiveSelf);
        Assert.True(d.Cctv.track_aktif);
        Assert.StartsWith("10/23/2025 01:55:", jam.text_timer_cctv!.Content);
        Assert.Equal(sensor == 1, d.gonya_lain[RumahIsiSlots.Go.AkhirSensorBrutal]!.ActiveSelf);
        Assert.Equal(hitamPutih == 1, d.lg_hitam_putih);
        // footage 5: a moment on the bait, then the figure boxed
        Assert.Equal(Tags.Pancing, hantu[0]!.Tag);
        r.Host.Seconds(2f);
        Assert.Equal(Tags.Benda, hantu[0]!.Tag);
        Assert.Equal(sc_gerakan_cctv.TagSorot, hantu[12]!.Tag);
        r.Host.Seconds(1f);
        Assert.Contains(hantu[12]!, d.Cctv.detectedObjects);
        Assert.Contains(d.Cctv.uiBoxes, b => b.ActiveSelf);
        Assert.True(jam.cctvDateTime > new DateTime(2025, 10, 23, 13, 55, 2));
        var akhir = d.panel2xnya[RumahIsiSlots.Panel.AkhirLayar]!;
        Assert.False(akhir.ActiveSelf);
        r.Host.RunUntil(() => akhir.ActiveSelf, 60 * 20);
        Assert.Empty(r.Host.Errors);
    }
}

