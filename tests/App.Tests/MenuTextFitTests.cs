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
        var fonts = Assert.IsType<UiFonts>(TextLayout.Metrics);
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

    static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
