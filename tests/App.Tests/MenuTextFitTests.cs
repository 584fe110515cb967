using Engine;
using Game;

namespace App.Tests;

/// <summary>
/// Every label of the main menu and its panels, in every language, measured with the real fonts of
/// the window at 1280x720: none runs past its rectangle, crowds the ends of its button or fits only by
/// shrinking far below its size.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class MenuTextFitTests
{
    static MenuTextFitTests()
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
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

    [NeedsVirtualDisplayFact]
    public void No_menu_label_runs_past_its_rectangle_in_any_language()
    {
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
}
