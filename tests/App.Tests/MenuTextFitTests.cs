using System.Text;
using Engine;
using Engine.RaylibBackend;
using Game;

namespace App.Tests;

/// <summary>
/// The main menu in every language, measured with the real fonts: no label runs past its rectangle
/// and no character lacks a glyph. Covers the panels that start hidden too (the 18+ warning, the
/// censor options, the tap test, the another-ending panel), since every label is filled at start.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class MenuTextFitTests
{
    [NeedsVirtualDisplayFact]
    public void Every_menu_label_fits_its_rectangle_in_every_language_with_every_glyph()
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var faults = new List<string>();
        using var window = new VirtualDisplay(1280, 720);
        // The fonts are read while the window opens; once they are there, layout measures with them.
        var fonts = Assert.IsType<UiFonts>(window.Host.Parts.OfType<UiRenderer>().Single().Fonts);
        Assert.Same(fonts, window.Runtime.GetSystem<UiSystem>().Metrics);
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            // A returning player: the menu opens on its buttons in the stored language.
            window.Runtime.Store.SetInt(Languages.StoreKey, lang);
            window.Runtime.Store.SetInt("udah_pilih_bahasa", 1);
            Assert.True(window.Runtime.Scenes.LoadNow("scene_menu_utama"));
            window.Frames(3);
            var scene = window.Runtime.ActiveScene!;
            foreach (var root in scene.Roots)
                foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    if (text.Content.Length == 0 || text.RectTransform == null) continue;
                    string where = $"{Languages.Name(lang)} {PathOf(text.GameObject)} \"{text.Content.Replace("\n", "\\n")}\"";
                    var rect = text.RectTransform.Rect;
                    var laid = text.Layout();
                    if (laid.Width > rect.Width + 0.5f || laid.Height > rect.Height + 0.5f)
                        faults.Add($"{where}: {laid.Width:0}x{laid.Height:0} in {rect.Width:0}x{rect.Height:0} at size {laid.FontSize}");
                    foreach (var r in text.Content.EnumerateRunes())
                        if (!Rune.IsWhiteSpace(r) && fonts.Resolve(text.Font, text.Bold, r.Value) == null)
                            faults.Add($"{where}: no glyph for U+{r.Value:X4}");
                }
        }
        Assert.Empty(faults);
    }

    static readonly (string Name, Action<sc_main_menu, GameObject> Open)[] Panels =
    {
        ("main buttons", (m, c) => { }),
        ("language", (m, c) => m.fungsi_tombol_pilih_bahasa()),
        ("support", (m, c) => m.fungsi_tombol_please_support_me()),
        ("warning", (m, c) => m.fungsi_tombol_new_game()),
        ("censor options", (m, c) => m.fungsi_tombol_lanjut_peringatan()),
        ("tap test", (m, c) => { m.fungsi_tombol_lanjut_sensor(); for (int i = 0; i < 10; i++) m.fungsi_tombol_tap2x(); }),
        ("continue", (m, c) => m.fungsi_tombol_try_another_ending()),
        ("chapter select", (m, c) => m.fungsi_tombol_Dropdown_pilih_scene_bug()),
        ("reset", (m, c) => m.fungsi_tombol_mau_reset()),
        ("achievements", (m, c) => m.fungsi_tombol_lihat_achivement()),
        ("rating", (m, c) => m.Panel_minta_rating?.SetActive(true)),
    };

    /// <summary>
    /// The same with each panel opened as a player opens it (the texts that come only then: the
    /// continue panel, the achievement titles, the tap test's give-up button): none crowds the ends of its
    /// button, and none fits only by shrinking far below its size.
    /// </summary>
    [NeedsVirtualDisplayFact]
    public void Opened_panels_keep_their_labels_in_room_in_every_language()
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var faults = new List<string>();
        using var window = new VirtualDisplay(1280, 720);
        var store = window.Runtime.Store;
        for (int language = 0; language < Languages.Count; language++)
            foreach (var (name, open) in Panels)
            {
                PersistedKeys.WriteFirstRunDefaults(store, demo: false);
                store.SetInt(PersistedKeys.id_bahasa, language);
                store.SetInt(PersistedKeys.udah_pilih_bahasa, 1);
                store.SetInt(PersistedKeys.id_skenario, 4);
                store.SetInt(PersistedKeys.pernah_ending, 1);
                store.SetString(PersistedKeys.daftar_pencapaian, "1234");
                Assert.True(window.Runtime.Scenes.LoadNow(SceneNames.scene_menu_utama));
                window.Frames(2);
                var scene = window.Runtime.ActiveScene!;
                var canvas = scene.Find("Canvas")!;
                open(scene.Find("Menu")!.GetComponent<sc_main_menu>()!, canvas);
                for (int i = 0; i < 6; i++) window.Host.RunOneFrame(0.3f); // the panels' buttons come after 1.5 s
                window.Frames(1);
                foreach (var text in canvas.GetComponentsInChildren<Text>())
                {
                    if (!text.GameObject.ActiveInHierarchy || text.Transform.IsCollapsed || text.Content.Length == 0) continue;
                    var rect = text.RectTransform!.Rect;
                    var laid = text.Layout();
                    // A caption on a button keeps a little of the button free at both ends, or it reads as cut off.
                    float limit = rect.Width;
                    if (text.Transform.Parent?.GameObject is { } parent && parent.GetComponent<Selectable>() != null)
                        limit = MathF.Min(limit, parent.GetComponent<RectTransform>()!.Rect.Width * 0.94f);
                    // A label that fits only by shrinking far below its size is too long for its place.
                    bool shrunk = text.BestFit && laid.FontSize < text.BestFitMaxSize * 0.75f;
                    if (shrunk || laid.Width > limit + 1f || laid.Height > rect.Height + 1f)
                        faults.Add($"{Languages.Name(language)}, {name}: {text.GameObject.Path} \"{text.Content.Replace("\n", "\\n")}\" needs {laid.Width:0}x{laid.Height:0} at size {laid.FontSize} in {rect.Width:0}x{rect.Height:0}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // Every text the story puts in the director's task banner: the tasks, the T hints on desktops and the counters.
    static readonly int[] BannerTexts =
    {
        8, 21, 40, 58, 73, 74, 77, 78, 79, 114, 141, 172, 197, 207, 213, 229, 242, 243, 247, 255, 260, 270, 271,
        275, 291, 292, 294, 297, 299, 300, 301, 302, 303, 304, 306,
    };

    /// <summary>
    /// In a gameplay scene: the pause menu opened with its labels and the language caption, and the task
    /// banner holding each of its texts in turn with the counters at two digits, in every language.
    /// </summary>
    [NeedsVirtualDisplayFact]
    public void Pause_menu_and_task_banner_fit_in_every_language()
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var faults = new List<string>();
        using var window = new VirtualDisplay(1280, 720);
        // The fonts are read while the window opens; once they are there, layout measures with them.
        var fonts = Assert.IsType<UiFonts>(window.Host.Parts.OfType<UiRenderer>().Single().Fonts);
        Assert.Same(fonts, window.Runtime.GetSystem<UiSystem>().Metrics);
        var store = window.Runtime.Store;
        var banners = BannerTexts.Concat(InterfaceTextRules.Counters.Keys).Distinct().ToArray();
        for (int language = 0; language < Languages.Count; language++)
        {
            PersistedKeys.WriteFirstRunDefaults(store, demo: false);
            store.SetInt(PersistedKeys.id_bahasa, language);
            Assert.True(window.Runtime.Scenes.LoadNow("test_player"));
            window.Frames(2);
            var scene = window.Runtime.ActiveScene!;
            var raycast = scene.Roots.SelectMany(r => r.GetComponentsInChildren<sc_raycast>()).First();
            raycast.jml_item_1 = raycast.jml_item_2 = raycast.jml_baju_co = raycast.jml_baju_disetrika = raycast.jml_jemuran = 88;
            raycast.total_baju = raycast.total_sapu = 88;
            scene.Find("Player")!.GetComponent<setting_player>()!.fungsi_tombol_pause();
            window.Frames(1);
            var pause = scene.FindPath("Kanvas_pause/Panel_pause")!;
            foreach (var text in pause.GetComponentsInChildren<Text>())
                Check(text, $"{Languages.Name(language)}, pause");
            var director = scene.Find("Director")!.GetComponent<sc_script_utama>()!;
            var banner = Assert.IsType<Text>(director.Text_tasknya);
            foreach (int id in banners)
            {
                banner.Content = director.TeksId(id);
                Check(banner, $"{Languages.Name(language)}, task {id}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));

        void Check(Text text, string where)
        {
            if (!text.GameObject.ActiveInHierarchy || text.Content.Length == 0) return;
            var rect = text.RectTransform!.Rect;
            var laid = text.Layout();
            string what = $"{where}: {text.GameObject.Path} \"{text.Content.Replace("\n", "\\n")}\"";
            bool shrunk = text.BestFit && laid.FontSize < text.BestFitMaxSize * 0.75f;
            if (shrunk || laid.Width > rect.Width + 1f || laid.Height > rect.Height + 1f)
                faults.Add($"{what} needs {laid.Width:0}x{laid.Height:0} at size {laid.FontSize} in {rect.Width:0}x{rect.Height:0}");
            foreach (var r in text.Content.EnumerateRunes())
                if (!Rune.IsWhiteSpace(r) && fonts.Resolve(text.Font, text.Bold, r.Value) == null)
                    faults.Add($"{what}: no glyph for U+{r.Value:X4}");
        }
    }

    static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
