using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>Drives the real menu scenes headless: clicks go through the scene's own buttons.</summary>
public class FrontendMenuTests
{
    static FrontendMenuTests() => SceneLoader.RegisterAssembly(GameAssembly.Value);

    static readonly string[] Chapters =
    {
        "scene_kosan", "scene_rumah_kosong", "scene_rumah_isi", "scene_rumah_isi_malam", "scene_rumah_isi_sejarah",
        "scene_kantor", "scene_rumah_sakit", "scene_rumah_dijual", "scene_warung_nasi_goreng", "scene_rumah_mertua",
    };

    sealed class Menu : IDisposable
    {
        public readonly HeadlessHost Host;
        public Menu(string scene = "scene_menu_utama", Action<Store>? prepare = null, bool chaptersExist = true, string? storePath = null,
            string? contentRoot = null, DeviceType device = DeviceType.Desktop)
        {
            Host = new HeadlessHost(storePath, contentRoot: contentRoot);
            Host.Runtime.Application.DeviceType = device;
            if (chaptersExist)
                foreach (var name in Chapters) Host.Runtime.Scenes.Register(name, rt => rt.NewScene(name));
            PersistedKeys.WriteFirstRunDefaults(Host.Store, scene.EndsWith("_demo"));
            prepare?.Invoke(Host.Store);
            Host.Load(scene);
            Host.Frame();
        }

        public Store Store => Host.Store;
        /// <summary>The scene the menu opened: the one asked for, also where "not built yet" stands in for it.</summary>
        public string Active => ChapterFixture.Requested(Host.Runtime);
        public string Running => Host.Runtime.Scenes.ActiveSceneName;
        public sc_main_menu C => Host.Scene!.Find("Menu")!.GetComponent<sc_main_menu>()!;
        public GameObject Obj(string path) => Host.Scene!.FindPath("Canvas/" + path) ?? throw new Xunit.Sdk.XunitException($"no {path}");
        public bool Shown(string path) => Obj(path).ActiveInHierarchy && !Obj(path).Transform.IsCollapsed;
        public string Label(string path) => Obj(path).GetComponent<Text>()!.Content;

        /// <summary>Presses a button the way a player does: pointer down and up over its rectangle.</summary>
        public void Click(string path)
        {
            var rect = Obj(path).GetComponent<RectTransform>()!;
            Host.Frame(); // lay out first
            Host.Click(rect.ScreenRect.Center);
        }

        public void Seconds(float s) => Host.Seconds(s);
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("splash_screen")]
    [InlineData("splash_screen_demo")]
    [InlineData("scene_menu_utama")]
    [InlineData("scene_menu_utama_demo")]
    [InlineData("scene_belum_dibuat")]
    public void Front_end_scenes_load_cleanly(string name)
    {
        using var host = new HeadlessHost();
        host.Load(name);
        host.Frames(3);
        Assert.Empty(host.Errors);
        Assert.Empty(host.LogLines.Where(l => l.Level == LogLevel.Warning && !l.Message.StartsWith("text:")
            && !l.Message.Contains("belum dibuat")).Select(l => l.Message));
    }

    [Fact]
    public void First_run_asks_for_the_language_then_labels_the_menu_in_it()
    {
        using var m = new Menu();
        Assert.True(m.Shown("Panel_bahasa"));
        Assert.True(m.Shown("Panel_bahasa_awal"));
        Assert.False(m.Shown("Panel_tombol_utama"));
        Assert.False(m.Shown("Panel_bahasa/Tombol_kembali"));

        m.Click("Panel_bahasa/Bahasa_0");
        Assert.Equal(0, m.Store.GetInt("id_bahasa"));
        Assert.True(m.Shown("Panel_tombol_utama"));
        Assert.False(m.Shown("Panel_bahasa_awal"));
        Assert.Equal("Mulai Baru", m.Label("Panel_tombol_utama/Tombol_mulai_baru/Label"));
        Assert.False(m.Shown("Panel_tombol_utama/Tombol_lanjut")); // checkpoint 0: nothing to continue
        Assert.Equal("Awal", m.C.dropdown_scene_bug!.Options[0]);
        m.Host.Frame();
        Assert.Equal("Hapus data", m.Label("Tombol_reset/Label"));

        // The black panel holds 1.5 s, fades, and a second after the fade begins the choice is remembered.
        Assert.True(m.Shown("Panel_hitam"));
        m.Seconds(2.4f);
        Assert.Equal(0, m.Store.GetInt("udah_pilih_bahasa"));
        m.Seconds(0.2f);
        Assert.Equal(1, m.Store.GetInt("udah_pilih_bahasa"));
        m.Seconds(3f);
        Assert.False(m.Shown("Panel_hitam"));

        // Later, from the menu: English relabels at once and refills the chapter titles.
        m.Click("Panel_tombol_utama/Tombol_bahasa");
        m.Click("Panel_bahasa/Bahasa_1");
        Assert.Equal("New Game", m.Label("Panel_tombol_utama/Tombol_mulai_baru/Label"));
        Assert.Equal("Beginning", m.C.dropdown_scene_bug!.Options[0]);
        Assert.Equal(27, m.C.dropdown_scene_bug!.Options.Count);
        m.Host.Frame();
        Assert.Equal("Reset data", m.Label("Tombol_reset/Label"));
    }

    [Theory]
    [InlineData(false, 1.0f, false)] // still black: nothing to see, nothing taken
    [InlineData(false, 2.0f, true)]  // the first run's fade has begun: the button shows and acts
    [InlineData(true, 0.5f, true)]   // a later start fades at once
    public void A_click_on_a_button_coming_into_view_acts_while_the_black_panel_still_fades(bool languageChosen, float after, bool acts)
    {
        using var m = new Menu(prepare: st => st.SetInt("udah_pilih_bahasa", languageChosen ? 1 : 0));
        if (!languageChosen) m.Click("Panel_bahasa/Bahasa_1");
        m.Seconds(after);
        Assert.True(m.Shown("Panel_hitam"));
        m.Click("Panel_tombol_utama/Tombol_mulai_baru");
        Assert.Equal(acts, m.Shown("Panel_peringatan"));
    }

    public static TheoryData<int, int[], string[], bool, int[]> NewGameRoads => new()
    {
        // language, stored (brutal, word, black-and-white), toggles pressed, give up?, expected (brutal, word, bw, skill issue)
        { 1, new[] { 0, 0, 0 }, new string[0], false, new[] { 0, 0, 0, 0 } },
        { 1, new[] { 0, 1, 0 }, new[] { "Baris_brutal", "Baris_hitam_putih" }, true, new[] { 1, 1, 1, 1 } },
        { 0, new[] { 1, 0, 1 }, new[] { "Baris_brutal", "Baris_kata" }, false, new[] { 0, 1, 1, 0 } },
        { 0, new[] { 0, 1, 0 }, new[] { "Baris_kata", "Baris_kata", "Baris_kata" }, true, new[] { 0, 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(NewGameRoads))]
    public void New_game_road_stores_the_censor_options_and_the_tap_test_then_opens_the_first_chapter(
        int language, int[] stored, string[] toggles, bool giveUp, int[] expected)
    {
        using var m = new Menu(prepare: s =>
        {
            s.SetInt("udah_pilih_bahasa", 1);
            s.SetInt("id_bahasa", language);
            s.SetInt("ada_sensor_brutal", stored[0]);
            s.SetInt("ada_sensor_kata", stored[1]);
            s.SetInt("ada_sensor_hitam_putih", stored[2]);
            s.SetInt("pernah_ending", 1);
            s.SetInt("ending_ke", 2);
            s.SetInt("id_skenario", 14);
        });
        m.Seconds(2f);
        m.Click("Panel_tombol_utama/Tombol_mulai_baru");
        Assert.True(m.Shown("Panel_peringatan"));
        Assert.False(m.Shown("Panel_peringatan/Isi/Tombol_terima"));
        m.Seconds(1.6f);
        m.Click("Panel_peringatan/Isi/Tombol_terima");

        Assert.True(m.Shown("Panel_sensor"));
        Assert.Equal(language == 0, m.Shown("Panel_sensor/Isi/Baris_kata"));
        Assert.Equal(language == 0, m.Shown("Panel_sensor/Isi/Baris_kata/Tombol"));
        var ticked = Sprite.Get("menu_ceklist_ijo");
        Assert.Equal(stored[0] == 1, m.C.Image_ceklist_sensor_adegan_brutal!.Sprite == ticked);
        foreach (var row in toggles) m.Click($"Panel_sensor/Isi/{row}/Tombol");
        m.Seconds(1.6f);
        m.Click("Panel_sensor/Isi/Tombol_lanjut");

        Assert.True(m.Shown("Panel_uji"));
        Assert.False(m.Shown("Panel_uji/Isi/Tombol_menyerah"));
        if (giveUp)
        {
            for (int i = 0; i < 10; i++) m.Click("Panel_uji/Isi/Tombol_tap");
            Assert.True(m.Shown("Panel_uji/Isi/Tombol_menyerah"));
            m.Click("Panel_uji/Isi/Tombol_menyerah");
        }
        else
        {
            // Every press lets go for a frame, so it takes one press more than the 27 of a held run.
            m.Host.RunUntil(() => { if (m.C.lg_mau_tap) m.Click("Panel_uji/Isi/Tombol_tap"); return !m.C.lg_mau_tap; }, 200);
            Assert.Equal(1f, m.C.targetScaleX);
            Assert.Equal("Success", m.Label("Panel_uji/Isi/Hasil"));
        }
        Assert.Equal(expected[3], m.Store.GetInt("punya_skill_issue"));
        Assert.Equal(14, m.Store.GetInt("id_skenario"));

        m.Host.RunUntil(() => m.Active == "scene_kosan", 60 * 16);
        Assert.Equal(expected[0], m.Store.GetInt("ada_sensor_brutal"));
        Assert.Equal(expected[1], m.Store.GetInt("ada_sensor_kata"));
        Assert.Equal(expected[2], m.Store.GetInt("ada_sensor_hitam_putih"));
        Assert.Equal(0, m.Store.GetInt("id_skenario"));
        Assert.Equal(1, m.Store.GetInt("pernah_ending"));
        Assert.Equal(2, m.Store.GetInt("ending_ke"));
    }

    [Fact]
    public void The_tap_bar_fills_on_the_27th_held_press_and_falls_only_after_a_release()
    {
        using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1));
        m.C.fungsi_tombol_lanjut_sensor();
        for (int i = 0; i < 26; i++) m.C.fungsi_tombol_tap2x();
        m.Seconds(1f);
        Assert.True(m.C.lg_mau_tap);
        Assert.Equal(26 * 0.0375f, m.C.targetScaleX, 4);
        m.C.fungsi_lepas_tombol_tap2x();
        m.Seconds(1f);
        Assert.Equal(26 * 0.0375f - 0.05f, m.C.targetScaleX, 2);
        m.C.fungsi_tombol_tap2x();
        m.C.fungsi_tombol_tap2x();
        m.Host.Frame();
        Assert.False(m.C.lg_mau_tap);
        Assert.Equal(new Vector3(1, 1, 1), m.C.barnya_progressbar_tap!.Transform.LocalScale);
    }

    [Theory]
    [InlineData("scene_menu_utama", false)]
    [InlineData("scene_menu_utama_demo", true)]
    public void Data_reset_empties_only_this_store_writes_the_defaults_and_asks_for_the_language_again(string scene, bool demo)
    {
        var dir = Path.Combine(Path.GetTempPath(), "rumah-reset-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var neighbour = Path.Combine(dir, "store-other-edition.txt");
        File.WriteAllText(neighbour, "keep me");
        try
        {
            using var m = new Menu(scene, s =>
            {
                s.SetInt("udah_pilih_bahasa", 1);
                s.SetInt("id_skenario", 9);
                s.SetInt("pernah_ending", 1);
                s.SetInt("id_bahasa", 4);
                s.SetInt("lanjut_game", 1);
            }, storePath: Path.Combine(dir, "store.txt"));
            m.Seconds(2f);
            m.Host.Hold(Key.LeftControl);
            m.Host.Press(Key.J);
            m.Host.Frame();
            m.Host.Release(Key.LeftControl);
            Assert.True(m.Shown("Panel_reset"));
            m.Click("Panel_reset/Isi/Tombol_batal");
            Assert.False(m.Shown("Panel_reset"));

            m.Click("Tombol_reset");
            m.Click("Panel_reset/Isi/Tombol_hapus");
            m.Seconds(0.3f);
            Assert.Empty(m.Store.Keys);
            m.Seconds(0.3f);
            Assert.Equal(18, m.Store.Keys.Count());
            Assert.False(m.Store.HasKey("lg_demo"));
            Assert.Equal(0, m.Store.GetInt("id_skenario"));
            Assert.False(m.Store.HasKey("lanjut_game"));

            m.Host.RunUntil(() => m.C.Scene != null && m.Store.HasKey("lg_demo"), 120);
            Assert.Equal(scene, m.Active);
            Assert.Equal(demo ? 1 : 0, m.Store.GetInt("lg_demo"));
            Assert.True(m.Shown("Panel_bahasa_awal"));
            Assert.True(File.Exists(neighbour));

            // The reset is on disk: a fresh store from the same file agrees.
            var reread = new Store(Path.Combine(dir, "store.txt"));
            Assert.Equal(1, reread.GetInt("id_bahasa"));
            Assert.Equal("asd", reread.GetString("id_player"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(11, "scene_kantor", 11)]
    [InlineData(12, "scene_kantor", 12)]
    [InlineData(210, "scene_rumah_dijual", 210)]
    [InlineData(999, "scene_rumah_isi", 999)]
    [InlineData(27, "scene_rumah_isi", 26)]      // no scene opens 27: the nearest earlier checkpoint
    [InlineData(500, "scene_rumah_dijual", 210)]
    [InlineData(-4, "scene_kosan", 0)]
    public void Continue_loads_the_scene_of_the_stored_checkpoint(int stored, string scene, int opened)
    {
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("id_skenario", stored); });
        m.Seconds(2f);
        Assert.Equal(stored > 0, m.Shown("Panel_tombol_utama/Tombol_lanjut"));
        m.C.fungsi_tombol_try_another_ending();
        Assert.True(m.Shown("Panel_lanjut"));
        Assert.False(m.Shown("Panel_tombol_utama"));
        m.Click("Panel_lanjut/Tombol_checkpoint");
        Assert.True(m.Shown("Panel_hitam"));
        m.Host.RunUntil(() => m.Active != "scene_menu_utama", 60 * 12);
        Assert.Equal(scene, m.Active);
        Assert.Equal(opened, m.Store.GetInt("id_skenario"));
    }

    [Theory]
    [InlineData(0, 0, "scene_kosan")]
    [InlineData(12, 11, "scene_rumah_isi")]
    [InlineData(21, 21, "scene_rumah_isi_malam")]
    [InlineData(22, 210, "scene_rumah_dijual")]
    [InlineData(23, 22, "scene_rumah_mertua")]
    [InlineData(26, 25, "scene_rumah_sakit")]
    public void Chapter_select_stores_the_row_checkpoint_and_loads_its_scene(int row, int checkpoint, string scene)
    {
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("id_bahasa", 1); });
        m.Seconds(2f);
        m.Click("Tombol_bug");
        Assert.True(m.Shown("Pilih_scene"));
        m.C.dropdown_scene_bug!.Value = row;
        m.Click("Pilih_scene/Tombol_go");
        m.Host.RunUntil(() => m.Active != "scene_menu_utama", 60 * 4);
        Assert.Equal(scene, m.Active);
        Assert.Equal(checkpoint, m.Store.GetInt("id_skenario"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Another_ending_unlocks_after_an_ending_and_opens_the_last_choice(int pernahEnding, bool unlocked)
    {
        using var m = new Menu(prepare: s =>
        {
            s.SetInt("udah_pilih_bahasa", 1);
            s.SetInt("id_skenario", 5);
            s.SetInt("pernah_ending", pernahEnding);
            s.SetInt("ending_ke", pernahEnding);
        });
        m.Seconds(3f);
        Assert.Equal(unlocked, m.Shown("Petunjuk_ending_lain"));
        Assert.Equal(unlocked, m.Shown("Varian_0"));
        Assert.Equal(unlocked, m.Shown("Panel_glitch"));
        m.Click("Panel_tombol_utama/Tombol_lanjut");
        Assert.Equal(unlocked ? "I want another ending:" : "**********", m.Label("Panel_lanjut/Judul_ending"));
        Assert.Equal(unlocked ? "Choose to stay or leave?" : "**********", m.Label("Panel_lanjut/Tombol_ending_lain/Label"));
        Assert.Equal(!unlocked, m.Shown("Panel_lanjut/Tombol_ending_lain/Gembok"));
        m.Click("Panel_lanjut/Tombol_ending_lain");
        if (!unlocked)
        {
            m.Seconds(12f);
            Assert.Equal("scene_menu_utama", m.Active);
            m.Click("Panel_lanjut/Tombol_kembali");
            Assert.True(m.Shown("Panel_tombol_utama"));
            return;
        }
        m.Host.RunUntil(() => m.Active != "scene_menu_utama", 60 * 12);
        Assert.Equal("scene_rumah_isi", m.Active);
        Assert.Equal(999, m.Store.GetInt("id_skenario"));
        Assert.Equal(1, m.Store.GetInt("lanjut_game"));
    }

    [Theory]
    [InlineData("scene_menu_utama", 1, 0, true, "menu_varian_0_id")]  // Indonesian: the yard sign in its own words
    [InlineData("scene_menu_utama", 1, 1, true, null)]
    [InlineData("scene_menu_utama", 2, 0, false, null)]
    [InlineData("scene_menu_utama_demo", 1, 0, true, "menu_varian_0_id")]
    [InlineData("scene_menu_utama_demo", 0, 0, true, null)]             // the demo shows it, but only an ending swaps it
    public void The_first_variant_picture_swaps_to_its_indonesian_one_after_the_first_ending(string scene, int ending, int bahasa, bool shown, string? picture)
    {
        using var m = new Menu(scene, s =>
        {
            s.SetInt("udah_pilih_bahasa", 1);
            s.SetInt("pernah_ending", ending > 0 ? 1 : 0);
            s.SetInt("ending_ke", ending);
            s.SetInt("id_bahasa", bahasa);
        });
        m.Seconds(0.5f);
        Assert.Equal(shown, m.Shown("Varian_0"));
        var image = m.Obj("Varian_0").GetComponent<Image>()!;
        Assert.Equal(picture, image.Texture?.Name);
        if (picture != null) Assert.Equal("sprites/" + picture + ".png", image.Texture!.File);
        Assert.DoesNotContain(m.Host.LogLines, l => l.Message.Contains("Varian_0"));
    }

    [Fact]
    public void Holding_G_jumps_to_the_empty_house_cleaning()
    {
        using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1));
        m.Host.Hold(Key.G);
        m.Host.Frames(2);
        Assert.Equal("scene_rumah_kosong", m.Active);
        Assert.Equal(2, m.Store.GetInt("id_skenario"));
    }

    [Fact]
    public void Demo_new_game_goes_straight_to_the_empty_house_and_keeps_the_options()
    {
        using var m = new Menu("scene_menu_utama_demo", s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("ada_sensor_brutal", 1); });
        m.Seconds(2f);
        Assert.Equal(1, m.Store.GetInt("lg_demo"));
        Assert.True(m.Shown("Varian_0"));
        Assert.Null(m.Host.Scene!.FindPath("Canvas/Tombol_bug"));
        m.Click("Panel_tombol_utama/Tombol_mulai_baru");
        m.Host.Frame();
        Assert.Equal("scene_rumah_kosong", m.Active);
        Assert.Equal(1, m.Store.GetInt("id_skenario"));
        Assert.Equal(1, m.Store.GetInt("ada_sensor_brutal"));
    }

    [Fact]
    public void A_chapter_without_a_scene_file_shows_the_not_built_screen_and_returns_to_the_menu()
    {
        // a chapter whose scene has no file yet (the chapter table's first)
        var row = ChapterTable.Rows.FirstOrDefault(r => r.Continue && !File.Exists(Path.Combine(ContentPaths.Root, "scenes", r.Scene + ".json")));
        if (row == null) return; // every scene is built
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt(PersistedKeys.id_skenario, row.Id); }, chaptersExist: false);
        m.Seconds(2f);
        m.C.fungsi_tombol_cekpoint_terakhir(); // any road into a chapter whose scene is not built
        m.Host.RunUntil(() => m.Running == "scene_belum_dibuat", 60 * 20);
        string title = m.Host.Scene!.FindPath("Canvas/Nama_scene")!.GetComponent<Text>()!.Content;
        Assert.NotEqual("", title);
        Assert.DoesNotContain("scene_", title);
        m.Host.RunUntil(() => m.Active == "scene_menu_utama", 60 * 6);
        Assert.Empty(m.Host.Errors);
    }

    [Fact]
    public void A_chapter_whose_scene_exists_but_whose_opening_is_not_written_shows_the_not_built_screen()
    {
        // the stand-in scene loads, but no opening would run in it: a black frame without the redirect
        var row = ChapterTable.Rows.FirstOrDefault(r => r.Pending && r.Continue);
        if (row == null) return; // every chapter is written
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt(PersistedKeys.id_skenario, row.Id); });
        m.Seconds(2f);
        m.C.fungsi_tombol_cekpoint_terakhir();
        m.Host.RunUntil(() => m.Running == "scene_belum_dibuat", 60 * 20);
        Assert.Equal(row.Scene, m.Active);
        string title = m.Host.Scene!.FindPath("Canvas/Nama_scene")!.GetComponent<Text>()!.Content;
        Assert.NotEqual("", title);
        Assert.DoesNotContain("scene_", title);
        m.Host.RunUntil(() => m.Running == "scene_menu_utama", 60 * 6);
        Assert.Empty(m.Host.Errors);
    }

    [Theory]
    [InlineData("scene_rumah_isi", 3, 5, "5-й день в новом доме")]
    [InlineData("scene_rumah_isi", 11, 1, "CCTV Footage")] // checkpoint 11 opens in two scenes: the row of this one
    [InlineData("scene_kantor", 11, 1, "Back to Work")]
    [InlineData("scene_rumah_isi", 999, 1, "")]           // no row opens it: nothing rather than the scene's name
    public void The_not_built_screen_names_the_chapter_by_its_title(string scene, int checkpoint, int language, string title)
    {
        using var host = new HeadlessHost();
        Assert.Equal(title, NotBuiltScreen.ChapterTitle(host.Runtime, scene, checkpoint, language));
    }

    [Theory]
    [InlineData("scene_menu_utama")]
    [InlineData("scene_menu_utama_demo")]
    public void The_first_run_picker_names_the_languages_as_the_pause_menu_does_with_matched_brackets(string scene)
    {
        using var m = new Menu(scene);
        for (int id = 0; id < Languages.Count; id++)
        {
            string name = m.Label($"Panel_bahasa/Bahasa_{id}/Label");
            Assert.Equal(setting_player.DaftarBahasa[id], name);
            foreach (var (open, close) in new[] { ('(', ')'), ('（', '）') })
                Assert.True(name.Count(c => c == open) == name.Count(c => c == close), $"\"{name}\" has a mismatched bracket");
        }
    }

    // Names, symbols and the bilingual first-run captions read the same in every language on purpose.
    static readonly string[] SameInEveryLanguage = { "game_title", "studio_name", "demo_badge", "language_button", "language_title", "close_button" };

    [Fact]
    public void Every_worded_label_of_the_menus_and_the_panels_has_its_own_line_in_every_language()
    {
        using var host = new HeadlessHost();
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // the menus' and the pause menu's labels, and the mini-game panels' (the test rooms' own lists aside)
        foreach (var dir in new[] { "scenes", "prefabs", "includes" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(ContentPaths.Root, dir), "*.json", SearchOption.AllDirectories))
                foreach (System.Text.RegularExpressions.Match k in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), "\"(FrontendLabel\", \"Key|LabelPanel\", \"Kunci)\": \"([a-z_0-9]+)\""))
                    if (!Path.GetFileName(f).StartsWith("test_", StringComparison.Ordinal)) keys.Add(k.Groups[2].Value);
        Assert.Contains("go_button", keys);
        var missing = new List<string>();
        foreach (var key in keys.Except(SameInEveryLanguage))
        {
            string english = FrontendContent.Text(host.Runtime, key, Languages.English);
            if (!english.Any(char.IsLetter)) continue;
            for (int lang = 0; lang < Languages.Count; lang++)
                if (lang != Languages.English && FrontendContent.Text(host.Runtime, key, lang) == english) missing.Add($"{key} in {Languages.Name(lang)}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Link_buttons_without_an_address_stay_hidden_and_open_nothing()
    {
        using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1));
        m.Seconds(2f);
        Assert.False(m.Shown("Panel_tombol_utama/Tombol_game_lain"));
        // No support link is set: the entry that would open a panel holding only "Back" is hidden too.
        Assert.False(m.Shown("Panel_tombol_utama/Tombol_dukung"));
        m.C.fungsi_tombol_please_support_me();
        Assert.False(m.Shown("Panel_dukung/Tombol_toko"));
        Assert.True(m.Shown("Panel_dukung/Tombol_kembali"));
        m.C.fungsi_tombol_ok_rating();
        Assert.Equal(1, m.Store.GetInt("sudah_rating"));
        Assert.Empty(m.Host.Runtime.Application.OpenedUrls);
    }

    [Theory]
    [InlineData("https://store.example/maker", true)]
    [InlineData("http://video.example/channel", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://a.example/x\" & rm -rf ~", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    // what the browser opener refuses never shows a button either
    [InlineData("https://a.example/x\"y", false)]
    [InlineData("https://a.example/x\\y", false)]
    [InlineData("https://a.example/<b>", false)]
    [InlineData("https://store.example/search?q=rumah&page=2#top", true)]
    [InlineData("HTTPS://store.example/", true)]
    [InlineData("https://store.example:8443/a;b", true)]
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("https://user@store.example/", false)]
    [InlineData("https://a.example/x|sh", false)]
    [InlineData("https://a.example/${HOME}", false)]
    [InlineData("https:/a.example/one-slash", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("//a.example/no-scheme", false)]
    [InlineData("/just/a/path", false)]
    [InlineData("ftp://a.example/", false)]
    [InlineData("https://a.example/\u202Egnp.exe", false)]
    [InlineData("https://a.exa\u200Bmple/", false)]
    [InlineData("https://a.example/\u2066x", false)]
    [InlineData("https://a.example/\u0007", false)]
    [InlineData("https://a.example/a b", false)]
    [InlineData(" https://a.example/", false)]
    public void Only_plain_web_addresses_count_as_links(string url, bool ok)
    {
        Assert.Equal(ok, OutsideLinks.IsWebAddress(url));
        Assert.Equal(ok, Engine.Application.IsSafeUrl(url));
    }

    [Fact]
    public void An_address_past_the_length_limit_is_refused_and_the_refusal_is_logged_in_a_readable_form()
    {
        using var host = new Engine.HeadlessHost();
        var app = host.Runtime;
        string longest = "https://a.example/" + new string('a', Engine.Application.MaxUrlLength - 18);
        Assert.True(app.Application.OpenUrl(longest));
        Assert.False(app.Application.OpenUrl(longest + "a"));
        Assert.False(app.Application.OpenUrl("https://a.example/\u202Egnp.exe"));
        Assert.Contains(host.LogLines, l => l.Message.Contains("link refused") && l.Message.Contains("\\u202E"));
        Assert.Single(app.Application.OpenedUrls, longest);
    }

    [Theory]
    [InlineData("a = \"satu\"\nb = \"ru\uFFFDsak\"", "links.txt:2", "not valid UTF-8")]
    [InlineData("[Indo]\n0 = \"Awal\"\n0 = \"Lagi\"", "links.txt:3", "\"0\" is given twice")]
    [InlineData("a = \"tab\\tsini\"", "links.txt:1", "unknown escape \\t")]
    [InlineData("a = satu", "links.txt:1", "double quotes")]
    public void The_front_ends_small_files_are_read_as_strictly_as_the_interface_texts(string text, string where, string what)
    {
        var log = new Engine.Log { ToConsole = false };
        var errors = new List<string>();
        log.Written += (_, m) => errors.Add(m);
        var parsed = FrontendContent.Parse(text, "links.txt", log);
        Assert.Contains(errors, e => e.Contains(where) && e.Contains(what));
        Assert.DoesNotContain(parsed.Values.SelectMany(v => v.Values), v => v.Contains('\uFFFD') || v == "Lagi");
    }

    [Fact]
    public void Quit_asks_the_application_to_close()
    {
        using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1));
        m.Seconds(2f);
        m.Click("Panel_tombol_utama/Tombol_keluar");
        Assert.True(m.Host.Runtime.Application.QuitRequested);
    }

    [Theory]
    [InlineData("scene_menu_utama", 0, 0, "music_menu", false, false)]
    [InlineData("scene_menu_utama", 1, 1, "music_tense", true, true)]
    [InlineData("scene_menu_utama", 1, 2, "music_sad", true, true)]
    [InlineData("scene_menu_utama", 1, 0, null, true, true)]        // an ending without a number: flicker and hint, silence
    [InlineData("scene_menu_utama_demo", 1, 2, "music_sad", true, false)]
    public void Menu_music_and_flicker_follow_the_endings_reached(string scene, int pernah, int ending, string? clip, bool flicker, bool hint)
    {
        using var m = new Menu(scene, s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("pernah_ending", pernah); s.SetInt("ending_ke", ending); });
        var music = m.Host.Scene!.FindPath("Audio/Suara_panjang")!.GetComponent<AudioSource>()!;
        m.Seconds(0.9f);
        Assert.False(music.IsPlaying);
        m.Seconds(3.5f);
        Assert.Equal(clip != null, music.IsPlaying);
        if (clip != null)
        {
            Assert.Equal(clip, music.Clip!.Name);
            Assert.True(music.Loop);
            Assert.Equal(1f, music.Volume);
        }
        Assert.Equal(flicker, m.Shown("Panel_glitch"));
        Assert.Equal(flicker, m.Obj("Panel_glitch").GetComponent<sc_animasi_glitch_sendiri>()!.SedangBerkedip);
        Assert.Equal(hint, m.Shown("Petunjuk_ending_lain"));
        Assert.False(m.Shown("Panel_hitam"));
    }

    [Theory]
    [InlineData(0, "Rumah Baru", "Pindah")]
    [InlineData(1, "Moved In", "Moved Out")]
    [InlineData(7, "新居へ", "引っ越す")]
    [InlineData(14, "Yeni Ev", "Gitmek")]
    public void The_achievements_view_colours_what_was_earned_and_titles_it_in_the_current_language(int language, string first, string fourth)
    {
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("id_bahasa", language); s.SetString("daftar_pencapaian", "1,3"); });
        m.Seconds(2f);
        Assert.True(m.Shown("Tombol_pencapaian"));
        m.C.fungsi_tombol_lihat_achivement();
        Assert.Equal(first, m.Label("Panel_pencapaian/Pencapaian_1/Label"));
        Assert.Equal(fourth, m.Label("Panel_pencapaian/Pencapaian_4/Label"));
        Assert.Same(m.C.sp_achimentnya_1_warna, m.C.Image_achimentnya_1!.Sprite);
        Assert.NotSame(m.C.sp_achimentnya_2_warna, m.C.Image_achimentnya_2!.Sprite);
        Assert.Same(m.C.sp_achimentnya_3_warna, m.C.Image_achimentnya_3!.Sprite);
    }

    public static TheoryData<int, int, string> PanelsAtSizes()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (800, 600), (2560, 1080), (1920, 1200) })
            foreach (var panel in new[] { "Panel_tombol_utama", "Panel_bahasa", "Panel_peringatan", "Panel_sensor", "Panel_uji", "Panel_lanjut", "Pilih_scene", "Panel_reset", "Panel_pencapaian" })
                data.Add(w, h, panel);
        return data;
    }

    /// <summary>Every control of an open panel fits on the screen and none covers another, at any window size.</summary>
    [Theory]
    [MemberData(nameof(PanelsAtSizes))]
    public void Every_panel_fits_the_window_and_its_controls_do_not_overlap(int width, int height, string panel)
    {
        using var m = new Menu(prepare: s => { s.SetInt("udah_pilih_bahasa", 1); s.SetInt("id_bahasa", 0); s.SetInt("id_skenario", 3); s.SetInt("pernah_ending", 1); });
        m.Host.Input.ScreenWidth = width;
        m.Host.Input.ScreenHeight = height;
        m.Seconds(3f);
        Action open = panel switch
        {
            "Panel_bahasa" => m.C.fungsi_tombol_pilih_bahasa,
            "Panel_peringatan" => m.C.fungsi_tombol_new_game,
            "Panel_sensor" => m.C.fungsi_tombol_lanjut_peringatan,
            "Panel_uji" => () => { m.C.fungsi_tombol_lanjut_sensor(); for (int i = 0; i < 10; i++) m.C.fungsi_tombol_tap2x(); },
            "Panel_lanjut" => m.C.fungsi_tombol_try_another_ending,
            "Pilih_scene" => m.C.fungsi_tombol_Dropdown_pilih_scene_bug,
            "Panel_reset" => m.C.fungsi_tombol_mau_reset,
            "Panel_pencapaian" => m.C.fungsi_tombol_lihat_achivement,
            _ => () => { },
        };
        open();
        m.Seconds(1.6f);
        Assert.True(m.Shown(panel));

        var screen = new RectF(0, 0, width, height);
        var rects = m.Obj(panel).GetComponentsInChildren<Selectable>()
            .Where(c => c.IsActiveAndEnabled && !c.Transform.IsCollapsed)
            .Select(c => (c.GameObject.Path, Rect: c.RectTransform!.ScreenRect)).ToList();
        Assert.NotEmpty(rects);
        foreach (var (path, r) in rects)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Top <= height + 0.5f, $"{path} {r} is off the {width}x{height} screen");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                bool overlap = a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Top - 0.5f && b.Y < a.Top - 0.5f;
                Assert.False(overlap, $"{rects[i].Path} overlaps {rects[j].Path} at {width}x{height}");
            }
    }

    /// <summary>A private copy of the scenes, materials, sprites, texts and sounds that a test may change.</summary>
    static string CopyOfContent(string prefix)
    {
        var root = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        foreach (var dir in new[] { "scenes", "materials", "sprites", "text", "audio" })
        {
            Directory.CreateDirectory(Path.Combine(root, dir));
            foreach (var f in Directory.GetFiles(Path.Combine(ContentPaths.Root, dir)))
                File.Copy(f, Path.Combine(root, dir, Path.GetFileName(f)));
        }
        return root;
    }

    [Fact]
    public void A_link_with_an_address_shows_its_button_and_hands_only_that_address_to_the_browser()
    {
        var root = CopyOfContent("rumah-links-");
        try
        {
            File.WriteAllText(Path.Combine(root, "text", "links.txt"),
                "4 = \"https://games.example/maker\"\n1 = \"file:///etc/passwd\"\n6 = \"https://video.example/channel\"\n");
            using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1), contentRoot: root);
            m.Seconds(2f);
            Assert.True(m.Shown("Panel_tombol_utama/Tombol_game_lain"));
            m.Click("Panel_tombol_utama/Tombol_game_lain");
            m.Click("Panel_tombol_utama/Tombol_dukung");
            Assert.False(m.Shown("Panel_dukung/Tombol_toko"));   // not a web address
            Assert.False(m.Shown("Panel_dukung/Tombol_donasi")); // empty
            Assert.True(m.Shown("Panel_dukung/Tombol_video"));
            m.Click("Panel_dukung/Tombol_video");
            m.C.fungsi_tombol_ok_rating(); // desktop: link 1, which is refused
            Assert.Equal(new[] { "https://games.example/maker", "https://video.example/channel" }, m.Host.Runtime.Application.OpenedUrls);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void An_unreadable_content_file_is_logged_and_the_menu_still_comes_up()
    {
        var root = CopyOfContent("rumah-locked-");
        try
        {
            // Held open without sharing, the chapter titles cannot be read while the menu starts.
            using (new FileStream(Path.Combine(root, "text", "chapters.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                using var m = new Menu(prepare: s => s.SetInt("udah_pilih_bahasa", 1), contentRoot: root);
                m.Seconds(2f);
                Assert.Contains(m.Host.Errors, e => e.Contains("cannot read") && e.Contains("chapters.txt"));
                Assert.True(m.Shown("Panel_tombol_utama/Tombol_mulai_baru"));
                Assert.False(m.Obj("Panel_peringatan").ActiveSelf);
                Assert.Equal("", m.C.databaseScene["English"][0]);
            }
        }
        finally { Directory.Delete(root, true); }
    }

    [Theory]
    [InlineData(DeviceType.Desktop)]
    [InlineData(DeviceType.Handheld)]
    public void Only_desktops_get_the_cursor_back_and_the_pause_flag_from_the_menu(DeviceType device)
    {
        using var m = new Menu(device: device);
        bool desktop = device == DeviceType.Desktop;
        m.Host.Input.CursorVisible = false;
        m.Host.Input.CursorLocked = true;
        m.Click("Panel_bahasa/Bahasa_1");
        Assert.Equal(desktop ? 1 : 0, m.Store.GetInt("lagi_pause"));
        Assert.Equal(desktop, m.Host.Input.CursorVisible);
        Assert.Equal(desktop ? 1 : 0, m.C.id_perangkat);

        m.Host.Input.CursorVisible = false;
        m.Host.Runtime.Application.SetFocus(false);
        m.Host.Runtime.Application.SetFocus(true);
        Assert.Equal(desktop, m.Host.Input.CursorVisible);
    }
}
