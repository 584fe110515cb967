using System.Numerics;
using System.Text;
using Engine;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>
/// The first caption or name a scene shows in play: its glyphs come from atlases the load built and
/// the load's warm-up drew from, even when nothing on screen at load had any text.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class TextWarmUpTests
{
    /// <summary>A camera and a canvas whose two labels are empty at load, as under a black title card.</summary>
    static Scene BlankCard(Runtime rt)
    {
        var scene = rt.NewScene("blank_card");
        scene.CreateObject("eye").AddComponent<Camera>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        foreach (var (name, font) in new[] { ("Caption", Font.Default), ("Roh", Font.Get("Spirit")) })
        {
            var label = scene.CreateObject(name);
            label.Transform.SetParent(canvas.Transform, false);
            label.AddComponent<RectTransform>().SizeDelta = new Vector2(1200, 300);
            label.AddComponent<Text>().Font = font;
        }
        return scene;
    }

    /// <summary>One content character per face of the family and weight, so every atlas is drawn from.</summary>
    static string OnePerFace(UiFonts fonts, Font font, bool bold, IEnumerable<int> content)
    {
        var sb = new StringBuilder();
        var seen = new HashSet<FontFace>();
        foreach (var cp in content.Order())
            if (!UiFonts.IsSpaceSeparator(cp) && cp != '<' && cp != '>' && fonts.Resolve(font, bold, cp) is { } slot && seen.Add(slot.Face))
                sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    [NeedsVirtualDisplayFact]
    public void The_first_text_in_play_draws_only_from_atlases_the_load_built_and_warmed()
    {
        using var window = new VirtualDisplay(640, 360);
        window.Runtime.Scenes.Register("blank_card", BlankCard);
        var ui = window.Host.Parts.OfType<UiRenderer>().Single();
        Assert.True(window.Runtime.Scenes.LoadNow("blank_card"));
        var fonts = Assert.IsType<UiFonts>(ui.Fonts);
        var builds = fonts.Faces.Select(f => f.Builds).ToArray();
        Assert.All(builds, b => Assert.Equal(1, b));

        var content = UiFonts.ContentCodepoints(window.Runtime.Scenes.ContentRoot);
        var scene = window.Runtime.ActiveScene!;
        foreach (var (name, font) in new[] { ("Canvas/Caption", Font.Default), ("Canvas/Roh", Font.Get("Spirit")) })
            scene.FindPath(name)!.GetComponent<Text>()!.Content =
                OnePerFace(fonts, font, false, content) + "<b>" + OnePerFace(fonts, font, true, content) + "</b>";
        window.Frames(2);

        Assert.Equal(0, ui.ColdAtlasDraws);
        Assert.Equal(builds, fonts.Faces.Select(f => f.Builds).ToArray());
    }

    [NeedsVirtualDisplayFact]
    public void Every_character_of_the_content_is_in_its_faces_atlas_once_the_fonts_are_loaded()
    {
        using var window = new VirtualDisplay(320, 240);
        var fonts = Assert.IsType<UiFonts>(window.Host.Parts.OfType<UiRenderer>().Single().Fonts);
        var missing = new List<string>();
        foreach (var cp in UiFonts.ContentCodepoints(window.Runtime.Scenes.ContentRoot))
            foreach (var font in new[] { Font.Default, Font.Get("Spirit") })
                foreach (var bold in new[] { false, true })
                    if (fonts.Resolve(font, bold, cp) is { } slot && !slot.Face.InAtlas(cp))
                        missing.Add($"U+{cp:X4} {font.Name}{(bold ? " bold" : "")} in {Path.GetFileName(slot.Face.Path)}");
        // A line with any of these would rebuild an atlas the first time it shows.
        Assert.Empty(missing);
    }
}
