/*
 * Checks the engine's UI without a window: rect layout, rich text parsing, text layout, pointer
 * input and the demo scene. Layout and pointer tests set a screen size on a HeadlessHost, load
 * scene JSON, look objects up by path and then read rects or the calls that were recorded. Text
 * tests skip the host and hand runs straight to RichText and TextLayout. Input set on the host
 * takes effect when a frame runs, so pointer tests alternate between setting input and calling
 * Frame, or use Click. Screen coordinates grow upwards from the bottom-left corner, and a canvas
 * is 1080 units high whatever the window size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// Expected numbers here are worked out in canvas units and multiplied by the scale, screen height
/// / 1080. The tests read ScreenRect for pixels and Size for canvas units, so the two must not be
/// mixed when a case is added.
/// </summary>
public class UiLayoutTests
{
    /// <summary>
    /// Sets the screen size before the scene loads, so the canvas never sees another size first.
    /// The caller owns the returned host and disposes it at the end of the test.
    /// </summary>
    static (HeadlessHost Host, Scene Scene) Screen(int w, int h, string json)
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        return (host, host.LoadText(json));
    }

    /// <summary>
    /// TopRight has both anchors on one point, so its size is SizeDelta itself and its offset runs
    /// from the canvas corner to its own top-right corner. Stretch has anchors spanning the full
    /// width, so its SizeDelta of -100 is taken off the canvas width. Inner hangs from Stretch and
    /// shows that offsets add up through a parent.
    /// </summary>
    const string Panel = """
    { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" }, { "type": "RectTransform" } ], "children": [
        { "name": "TopRight", "components": [ { "type": "RectTransform", "AnchorMin": [1,1], "AnchorMax": [1,1], "Pivot": [1,1],
            "SizeDelta": [200,100], "AnchoredPosition": [-20,-10] }, { "type": "Image" } ] },
        { "name": "Stretch", "components": [ { "type": "RectTransform", "AnchorMin": [0,0], "AnchorMax": [1,0], "Pivot": [0.5,0],
            "SizeDelta": [-100,50], "AnchoredPosition": [0,0] }, { "type": "Image" } ], "children": [
          { "name": "Inner", "components": [ { "type": "RectTransform", "AnchorMin": [0,0.5], "AnchorMax": [0,0.5], "Pivot": [0,0.5],
              "SizeDelta": [10,10], "AnchoredPosition": [5,0] } ] } ] }
    ] } ] }
    """;

    [Theory]
    // 16:9 at reference size, half size, and a wider 21:9 screen: canvas height is always 1080 units.
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(2520, 1080)]
    public void Anchors_and_pivots_place_rects_scaled_by_screen_height(int w, int h)
    {
        var (host, scene) = Screen(w, h, Panel);
        // Pixels per canvas unit: 1 at 1920x1080, 0.5 at 960x540 and 1 again at 2520x1080, because
        // only the height counts. At half size TopRight therefore ends at x 950 and y 535 and is
        // 100 pixels wide.
        float k = h / 1080f;
        var tr = scene.FindPath("Canvas/TopRight")!.GetComponent<RectTransform>()!;
        var r = tr.ScreenRect;
        Assert.Equal(w - 20 * k, r.Right, 2);
        Assert.Equal(h - 10 * k, r.Top, 2);
        Assert.Equal(200 * k, r.Width, 2);

        var st = scene.FindPath("Canvas/Stretch")!.GetComponent<RectTransform>()!;
        // The width in units follows the aspect ratio: 1920 for both 16:9 screens and 2520 for the
        // wide one, which makes Stretch 1820 or 2420 units wide. Its centred pivot splits the
        // missing 100 units evenly, hence the left edge at 50.
        var canvasWidth = w / k;
        Assert.Equal(canvasWidth - 100, st.Size.X, 2);
        Assert.Equal(50 * k, st.ScreenRect.X, 2);
        Assert.Equal(0, st.ScreenRect.Y, 2);

        var inner = scene.FindPath("Canvas/Stretch/Inner")!.GetComponent<RectTransform>()!;
        // Horizontally, Stretch starts at 50 and Inner is 5 further in. Vertically, the anchor is
        // at half of the parent's 50 units, and the centred pivot takes off half of Inner's own
        // 10: 25 - 5 = 20.
        Assert.Equal(55 * k, inner.ScreenRect.X, 2);
        Assert.Equal(20 * k, inner.ScreenRect.Y, 2);
        host.Dispose();
    }

    [Fact]
    public void Anchored_position_survives_a_resize_and_local_position_moves_the_rect()
    {
        var (host, scene) = Screen(1920, 1080, Panel);
        var tr = scene.FindPath("Canvas/TopRight")!.GetComponent<RectTransform>()!;
        // No frame runs between this change and the reads below, so ScreenRect has to follow the
        // new screen size by itself.
        host.Input.ScreenWidth = 1440; // 4:3, same height
        Assert.Equal(new Vector2(-20, -10), tr.AnchoredPosition);
        Assert.Equal(1440 - 20, tr.ScreenRect.Right, 2);

        // A tween moves the transform's local position; the anchored position follows it.
        tr.Transform.LocalPosition += new Vector3(-30, 0, 0);
        // The two positions are views of one state: moving the local position by -30 turns the
        // anchored -20 into -50, and the right edge moves to 1390.
        Assert.Equal(new Vector2(-50, -10), tr.AnchoredPosition);
        Assert.Equal(1440 - 50, tr.ScreenRect.Right, 2);
        host.Dispose();
    }

    [Fact]
    public void Screen_point_maps_to_rect_local_point_relative_to_pivot()
    {
        var (host, scene) = Screen(960, 540, Panel);
        var tr = scene.FindPath("Canvas/TopRight")!.GetComponent<RectTransform>()!;
        // The pivot is the top-right corner: 960-10, 540-5 in pixels at half scale.
        Assert.True(tr.ScreenPointToLocalPoint(new Vector2(950, 535), out var p));
        Assert.Equal(Vector2.Zero, p);
        Assert.True(tr.ScreenPointToLocalPoint(new Vector2(900, 485), out p));
        // The point is 50 pixels left of and below the pivot. At half scale that is 100 canvas
        // units, and the result is in units, not pixels.
        Assert.Equal(new Vector2(-100, -100), p);
        // The rect's own scale is divided out as well, so the same pixel is only 50 local units
        // away once the rect is doubled.
        tr.Scale = new Vector2(2, 2);
        Assert.True(tr.ScreenPointToLocalPoint(new Vector2(900, 485), out p));
        Assert.Equal(new Vector2(-50, -50), p);
        // A scale of 0 on one axis flattens the rect, so no screen point can be mapped back. The
        // method reports that through its return value, and callers must check it before using the
        // point.
        tr.Scale = new Vector2(0, 1);
        Assert.False(tr.ScreenPointToLocalPoint(new Vector2(900, 485), out _));
        host.Dispose();
    }

    [Fact]
    public void Vertical_layout_stacks_children_and_sizes_content_to_them()
    {
        // The list is authored with height 0, so whatever height it ends up with comes from
        // FitHeight. Hidden is 999 units tall so that counting an inactive child would show at
        // once, and B has a Text whose preferred height competes with its authored 40.
        var (host, scene) = Screen(1920, 1080, """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "List", "components": [ { "type": "RectTransform", "AnchorMin": [0.5,1], "AnchorMax": [0.5,1], "Pivot": [0.5,1], "SizeDelta": [400,0] },
              { "type": "VerticalLayoutGroup", "Spacing": 10, "PaddingTop": 5, "PaddingBottom": 5, "PaddingLeft": 20, "PaddingRight": 20,
                "ControlChildWidth": true, "ControlChildHeight": true, "FitHeight": true } ], "children": [
            { "name": "A", "components": [ { "type": "RectTransform", "SizeDelta": [50, 30] } ] },
            { "name": "Hidden", "active": false, "components": [ { "type": "RectTransform", "SizeDelta": [50, 999] } ] },
            { "name": "B", "components": [ { "type": "RectTransform", "SizeDelta": [50, 40] }, { "type": "Text", "FontSize": 20,
                "Content": "line one\nline two" } ] } ] } ] } ] }
        """);
        var list = scene.FindPath("Canvas/List")!.GetComponent<RectTransform>()!;
        var a = scene.FindPath("Canvas/List/A")!.GetComponent<RectTransform>()!;
        var b = scene.FindPath("Canvas/List/B")!.GetComponent<RectTransform>()!;
        // Runs the layout at once, so the sizes can be read without a frame having passed.
        Layout.RebuildImmediate(list);
        float lineH = TextLayout.Approximate.LineHeight(Font.Default, 20);
        // Top padding, A, one spacing, B's two text lines and bottom padding. Hidden adds neither
        // its height nor a second spacing.
        Assert.Equal(5 + 30 + 10 + 2 * lineH + 5, list.Size.Y, 2);
        // ControlChildWidth replaces the authored 50 with the list's inner width: 400 - 20 - 20.
        Assert.Equal(360, a.Size.X, 2);
        // A's top-left sits at the padding from the list's top-left.
        var lr = list.ScreenRect; var ar = a.ScreenRect; var br = b.ScreenRect;
        Assert.Equal(lr.X + 20, ar.X, 2);
        Assert.Equal(lr.Top - 5, ar.Top, 2);
        // Y grows upwards, so A's lower edge is ar.Y and B's top lies one spacing of 10 beneath
        // it.
        Assert.Equal(ar.Y - 10, br.Top, 2);
        // With ControlChildHeight the text decides B's height, and the authored 40 is dropped.
        Assert.Equal(2 * lineH, b.Size.Y, 2);
        host.Dispose();
    }

    /// <summary>
    /// Builds the JSON of one chat bubble. With the $$ prefix only double braces are filled in, so
    /// the single braces of the JSON stay as they are. The text goes in unescaped and must already
    /// be valid inside a JSON string. A pivotX of 0 puts the bubble on the left and 1 on the right,
    /// which works only under a parent with AlignChildrenByPivot.
    /// </summary>
    static string Bubble(string name, float pivotX, string text) => $$"""
        { "name": "{{name}}", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [0,1], "Pivot": [{{pivotX}},1], "SizeDelta": [290, 40] },
            { "type": "VerticalLayoutGroup", "PaddingLeft": 12, "PaddingRight": 12, "PaddingTop": 6, "PaddingBottom": 6,
              "ControlChildWidth": true, "ControlChildHeight": true, "FitHeight": true, "FitWidth": true, "MaxWidth": 290 } ], "children": [
          { "name": "Pesan", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [0,1], "Pivot": [0,1], "SizeDelta": [100, 30] },
              { "type": "Text", "FontSize": 20, "Content": "{{text}}" } ] } ] }
        """;

    [Fact]
    public void Chat_bubbles_fit_their_text_up_to_a_width_and_sit_on_the_side_of_their_pivot()
    {
        var (host, scene) = Screen(1920, 1080, $$"""
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "List", "components": [ { "type": "RectTransform", "AnchorMin": [0.5,1], "AnchorMax": [0.5,1], "Pivot": [0.5,1], "SizeDelta": [400,0] },
              { "type": "VerticalLayoutGroup", "Spacing": 8, "PaddingLeft": 10, "PaddingRight": 10, "FitHeight": true, "AlignChildrenByPivot": true } ], "children": [
            {{Bubble("Short", 0, "Halo")}},
            {{Bubble("Mine", 1, "Siapa ini?")}},
            {{Bubble("Long", 0, "Aku di depan pintu, buka sekarang juga sebelum lampunya mati semua")}} ] } ] } ] }
        """);
        // The nested layouts run during the frame: the bubbles must take their size from the text
        // and the list must take its height from the bubbles before the rects below mean anything.
        host.Frame();
        // Reads the rect anew on each call, by a path relative to List. At 1920x1080 one unit is
        // one pixel, so these screen sizes compare directly with the authored numbers.
        RectF R(string path) => scene.FindPath("Canvas/List/" + path)!.GetComponent<RectTransform>()!.ScreenRect;
        var list = scene.FindPath("Canvas/List")!.GetComponent<RectTransform>()!.ScreenRect;
        float line = TextLayout.Approximate.LineHeight(Font.Default, 20);
        var text = scene.FindPath("Canvas/List/Short/Pesan")!.GetComponent<Text>()!;
        // The bubble is as wide as its text, rounded up to a whole unit, plus 12 of padding on
        // either side. The authored width of 290 is only the starting size.
        Assert.Equal(MathF.Ceiling(text.PreferredWidth) + 24, R("Short").Width, 1);
        Assert.Equal(list.X + 10, R("Short").X, 1);
        // The reply with a right pivot hugs the right padding.
        Assert.Equal(list.Right - 10, R("Mine").Right, 1);
        // The long one stops at its widest and wraps inside itself instead of running out.
        Assert.Equal(290, R("Long").Width, 1);
        // Two lines of text plus 6 + 6 of vertical padding is the least height that proves the
        // text wrapped. The 0.01 absorbs float rounding.
        Assert.True(R("Long").Height >= 2 * line + 12 - 0.01f);
        Assert.True(R("Long/Pesan").Right <= R("Long").Right - 12 + 0.01f);
        host.Dispose();
    }

    [Fact]
    public void Scroll_view_offset_and_normalised_position_agree()
    {
        var (host, scene) = Screen(1920, 1080, """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Scroll", "components": [ { "type": "RectTransform", "SizeDelta": [400, 300] },
              { "type": "ScrollRect", "Content": "Canvas/Scroll/Content" } ], "children": [
            { "name": "Content", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [1,1], "Pivot": [0.5,1], "SizeDelta": [0, 1000] } ],
              "children": [ { "name": "Top", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [1,1], "Pivot": [0.5,1], "SizeDelta": [0, 100] },
                  { "type": "Image" } ] } ] } ] } ] } ] }
        """);
        // The content is 1000 units high and the viewport 300, which leaves 700 units to scroll.
        // The offset counts down from the top, while the normalised position is 1 at the top and 0
        // at the bottom, so an offset of 350 reads as 0.5.
        var sr = scene.FindPath("Canvas/Scroll")!.GetComponent<ScrollRect>()!;
        Assert.Equal(1000, sr.ContentHeight, 2);
        Assert.Equal(300, sr.ViewportHeight, 2);
        Assert.Equal(0, sr.VerticalOffset, 2);
        Assert.Equal(1, sr.VerticalNormalizedPosition, 3);
        sr.VerticalNormalizedPosition = 0;
        Assert.Equal(700, sr.VerticalOffset, 2);
        sr.VerticalOffset = 350;
        Assert.Equal(0.5f, sr.VerticalNormalizedPosition, 3);

        // The viewport clips the pointer too: the top item scrolled above it cannot be hit there.
        var ui = host.Runtime.GetSystem<UiSystem>();
        var top = scene.FindPath("Canvas/Scroll/Content/Top")!;
        // The middle of the viewport's top edge: the 300-unit view is centred on y 540, so it ends
        // at 690.
        var viewTop = new Vector2(960, 540 + 150);
        sr.VerticalOffset = 0;
        // No frame has run in this test, so the hit targets are collected by hand. The offset
        // changes afterwards without another Collect, and HitTest must still answer for the new
        // position.
        ui.Collect();
        Assert.Equal(top, ui.HitTest(viewTop - new Vector2(0, 10)));
        sr.VerticalOffset = 60;   // half of the item is now above the viewport
        Assert.Equal(top, ui.HitTest(viewTop - new Vector2(0, 10)));
        // With an offset of 60 the item spans y 650 to 750, so the point at 700 is inside the item
        // but above the viewport.
        Assert.Null(ui.HitTest(viewTop + new Vector2(0, 10)));
        // ContainsScreenPoint looks at the rect alone and ignores clipping. That it says yes here
        // proves the null above came from the viewport and not from a miss.
        Assert.True(top.GetComponent<RectTransform>()!.ContainsScreenPoint(viewTop + new Vector2(0, 10)));
        host.Dispose();
    }
}

/// <summary>
/// These tests share one rule: only the bold and colour tags that the parser understands are
/// markup, and anything else in angle brackets is ordinary text that must be shown, counted and
/// laid out.
/// </summary>
public class RichTextTests
{
    /// <summary>
    /// The colour given to Parse for text outside colour tags; Describe prints it as W.
    /// </summary>
    static readonly Color Base = Color.White;

    /// <summary>
    /// Expected values list the runs as text|colour|bold, joined by semicolons. An unclosed tag
    /// lasts to the end of the text and a stray closer vanishes without splitting the run, which is
    /// why two spaces are left behind. Unknown tags and unreadable colours stay in the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|W|-")]
    [InlineData("a <b>bold</b> c", "a |W|-;bold|W|B; c|W|-")]
    [InlineData("<b>never closed", "never closed|W|B")]
    [InlineData("<color=#FF0000>red</color> white", "red|R|-; white|W|-")]
    [InlineData("<color=#FF0000>red <b>both", "red |R|-;both|R|B")]
    [InlineData("stray </b> and </color> closers", "stray  and  closers|W|-")]
    [InlineData("<i>kept</i> <color=nonsense>x", "<i>kept</i> <color=nonsense>x|W|-")]
    [InlineData("a < b > c", "a < b > c|W|-")]
    [InlineData("<COLOR=\"#FF0000\">q", "q|R|-")]
    public void Runs_follow_tags_tolerantly(string input, string expected)
    {
        var runs = RichText.Parse(input, Base, false);
        // A colour other than the base or red is printed as hex, so a failing case shows which
        // colour was found.
        string Describe(TextRun r) => $"{r.Text}|{(r.Color == Base ? "W" : r.Color == Color.Red ? "R" : r.Color.ToHex())}|{(r.Bold ? "B" : "-")}";
        Assert.Equal(expected, string.Join(";", runs.Select(Describe)));
    }

    /// <summary>Bytes allocated by one call, made on a thread of its own so that no earlier call's buffers are reused.</summary>
    static long Allocated(Action a)
    {
        long bytes = 0;
        var t = new Thread(() =>
        {
            // The counter belongs to the current thread, so tests running at the same time do not
            // disturb the figure. Join then makes sure that bytes has been written before it is
            // returned.
            long before = GC.GetAllocatedBytesForCurrentThread();
            a();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        t.Start();
        t.Join();
        return bytes;
    }

    // Hostile lines: each piece repeated N and 4N times must cost about four times as much, never sixteen.
    [Theory]
    [InlineData("x<b></b>", "x")]
    [InlineData("<", "<")]
    [InlineData("<b>", "")]
    [InlineData("a<color=#FF0000>b</color>", "ab")]
    [InlineData("<b>a</b>b", "ab")]
    [InlineData("<x", "<x")]
    [InlineData("<>", "<>")]
    public void Hostile_rich_text_is_read_in_one_pass(string piece, string strippedPiece)
    {
        // Large enough for a copy of the remaining text at each tag to dwarf the fixed costs, yet
        // still quick when the parser works in one pass.
        const int n = 20_000;
        string small = string.Concat(Enumerable.Repeat(piece, n)), large = string.Concat(Enumerable.Repeat(piece, 4 * n));
        Assert.Equal(string.Concat(Enumerable.Repeat(strippedPiece, n)), RichText.Strip(small));
        // Both measurements share this list. Clear keeps its capacity, so the second call pays
        // only for growth beyond what the first one needed.
        var runs = new List<TextRun>();
        long a = Allocated(() => { runs.Clear(); RichText.ParseInto(small, Base, false, runs); });
        long b = Allocated(() => { runs.Clear(); RichText.ParseInto(large, Base, false, runs); });
        // Linear work gives a ratio near 4 and quadratic work one near 16, so a limit of 6
        // separates them and leaves room for buffers that grow in steps. The floor of 1024 bytes
        // covers pieces whose small case allocates next to nothing. Bytes are compared instead of
        // time because they do not depend on how busy the machine is.
        Assert.True(b <= 6 * Math.Max(a, 1024), $"{piece}: {a} bytes for {n}, {b} for {4 * n}");
        // The tags it hides are the ones the typing skips.
        var spans = new List<(int, int)>();
        RichText.TagSpans(small, spans);
        // Spans run from a start to an exclusive end, so their lengths add up to the characters
        // Strip removed. For x<b></b> that is 7 per piece, or 140,000 in total.
        Assert.Equal(small.Length - RichText.Strip(small).Length, spans.Sum(t => t.Item2 - t.Item1));
    }

    /// <summary>
    /// Balance is strict where parsing is tolerant: tags must close in reverse order of opening. In
    /// the crossed case &lt;/b&gt; arrives while the colour tag is the innermost open one, so it
    /// closes nothing. Text that merely looks like a tag does not count.
    /// </summary>
    [Theory]
    [InlineData("plain", true, "")]
    [InlineData("a <b>b</b> <color=#FF0000>c <b>d</b></color>", true, "")]
    [InlineData("<b>runs on", false, "never closed")]
    [InlineData("stray</b>", false, "closes nothing")]
    [InlineData("<b><color=#FF0000>crossed</b></color>", false, "closes nothing")]
    [InlineData("a < b > c <i>", true, "")]
    public void Unbalanced_tags_are_found(string text, bool balanced, string says)
    {
        Assert.Equal(balanced, RichText.IsBalanced(text, out var fault));
        Assert.Contains(says, fault);
    }

    [Fact]
    public void Typing_counts_laid_out_characters_and_a_tag_takes_none()
    {
        var map = new TypingMap();
        const string text = "a<b>bc</b>d";
        map.Reset(text, rich: true);
        // source lengths 0..11 -> characters shown
        int[] shown = Enumerable.Range(0, text.Length + 1).Select(map.Visible).ToArray();
        // Visible turns a number of typed source characters into a number of shown ones. The count
        // stands still at 1 while <b> is typed, reaches 3 after c, and waits through </b> until d
        // makes it 4.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 2, 3, 3, 3, 3, 3, 4 }, shown);
        // Source goes the other way, from the index of a shown character to its index in the
        // source: shown character 1 is the b at index 4, after the opening tag.
        Assert.Equal(new[] { 0, 4, 5, 10 }, new[] { 0, 1, 2, 3 }.Select(map.Source));
        map.Reset(text, rich: false);
        // Without rich text the brackets are plain characters, so 5 typed are 5 shown, where the
        // rich map gives 2.
        Assert.Equal(5, map.Visible(5));

        var glyphs = TextLayout.Layout(RichText.Parse(text, Base, false), Font.Default, 20, 1f, true, TextAnchor.UpperLeft, 1000, 100).Glyphs;
        // Glyphs are numbered by shown character, the same count that Visible returns, so the two
        // can be compared directly to decide how much of a text is revealed.
        Assert.Equal(new[] { 0, 1, 2, 3 }, glyphs.Select(g => g.Char));
    }

    [Fact]
    public void Layout_wraps_at_spaces_breaks_cjk_anywhere_and_gives_marks_no_advance()
    {
        var m = TextLayout.Approximate;
        float a = m.Advance(Font.Default, 'a', 20, false);
        var runs = new List<TextRun> { new("aaaa aaaa", Color.White, false) };
        // Six letter widths hold the first word and its space but not four more letters, so the
        // second word moves down whole.
        var r = TextLayout.Layout(runs, Font.Default, 20, 1f, true, TextAnchor.UpperLeft, a * 6, float.PositiveInfinity);
        Assert.Equal(2, r.LineCount);
        // The space keeps a glyph of its own at index 4, which puts the second word's first letter
        // at index 5.
        Assert.Equal(0, r.Glyphs[5].X, 3); // the second word starts the second line

        var cjk = TextLayout.Layout([new("日本語の文章です", Color.White, false)], Font.Default, 20, 1f, true, TextAnchor.UpperLeft, 20 * 3.5f, float.PositiveInfinity);
        // A line of 70 units takes three characters of 20, so the eight characters fall into lines
        // of 3, 3 and 2.
        Assert.Equal(3, cjk.LineCount);

        // Thai: the vowel mark above takes no advance; the next letter sits where the mark is.
        var thai = TextLayout.Layout([new("กิน", Color.White, false)], Font.Default, 20, 1f, true, TextAnchor.UpperLeft, 1000, 100);
        Assert.Equal(0, thai.Glyphs[1].Advance);
        Assert.Equal(thai.Glyphs[1].X, thai.Glyphs[2].X);
        // A tone mark stacks above an upper vowel (or sara am) and sits low on a bare consonant.
        var tones = TextLayout.Layout([new("นี้ บ้าน น้ำ", Color.White, false)], Font.Default, 20, 1f, true, TextAnchor.UpperLeft, 1000, 100);
        // 0x0E49 is the tone mark that occurs once in each of the three words, so the rises come
        // out in word order: above an upper vowel, on a bare consonant, before sara am.
        var rises = tones.Glyphs.Where(g => g.Codepoint == 0x0E49).Select(g => g.Rise).ToArray();
        Assert.Equal(3, rises.Length);
        Assert.True(rises[0] > 0 && rises[1] == 0 && rises[2] > 0, string.Join(",", rises));

        var centred = TextLayout.Layout([new("aa\naaaa", Color.White, false)], Font.Default, 20, 1f, true, TextAnchor.MiddleCenter, a * 8, 200);
        // The short line is centred within the full width and not against the longer line: (8a -
        // 2a) / 2 = 3a.
        Assert.Equal(3 * a, centred.Glyphs[0].X, 3);
        // The block is centred as a whole, so the first line starts after half of the spare
        // height.
        Assert.Equal((200 - centred.Height) / 2, centred.Glyphs[0].Y, 3);
    }
}

/// <summary>
/// Layout keeps its last result, so anything that alters glyphs or line breaks has to make it
/// stale. A new property that affects the text needs a step here too.
/// </summary>
public class TextLayoutCacheTests
{
    [Fact]
    public void A_reused_layout_follows_every_change_that_shapes_it()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var go = scene.CreateObject("t");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(400, 200);
        var text = go.AddComponent<Text>();
        text.Content = "satu";
        Assert.Equal(1, text.Layout().LineCount);
        // Unchanged text gives back the very same object, not an equal copy, so callers share the
        // result.
        Assert.Same(text.Layout(), text.Layout());
        text.Content = "satu\ndua";
        Assert.Equal(2, text.Layout().LineCount);
        float h = text.Layout().Height;
        text.FontSize *= 2;
        // Both lines still fit the width of 400 at the doubled size, so the line count stays and
        // only the line height doubles.
        Assert.Equal(2 * h, text.Layout().Height, 3);
        text.Color = Color.Red;
        // The colour is stored in each glyph, so changing it must rebuild the layout even though
        // no position moves.
        Assert.Equal(Color.Red, text.Layout().Glyphs[0].Color);
        rt.SizeDelta = new Vector2(30, 200); // narrower: the words wrap
        Assert.True(text.Layout().LineCount > 2);
        host.Dispose();
    }
}

/// <summary>
/// Pointer tests aim in canvas units through P and check what the scene's own event calls wrote to
/// the recorder. Listeners added in code are checked apart from it, since the two kinds of handler
/// live side by side on one event.
/// </summary>
public class UiPointerTests
{
    /// <summary>
    /// The scene JSON finds this component by its type name and its methods by theirs, so renaming
    /// one means changing the JSON as well. It writes down calls in the order they arrive, and the
    /// tests compare the whole list, which also catches extra calls.
    /// </summary>
    public sealed class UiRecorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public void pilih(int id) => Calls.Add($"pilih {id}");
        /// <summary>
        /// Called with UseValue, so v is the slider's new value, whereas pilih receives the fixed
        /// Arg from the scene.
        /// </summary>
        public void ganti(float v) => Calls.Add($"ganti {v}");
        public void bahasa(int i) => Calls.Add($"bahasa {i}");
    }

    // Two overlapping buttons; "Front" is the later sibling and on top. A transparent blocker on a
    // higher canvas covers the right half of the screen.
    const string Scene = """
    { "objects": [
      { "name": "Director", "components": [ { "type": "UiRecorder" } ] },
      { "name": "Hud", "components": [ { "type": "Canvas", "SortOrder": 0 } ], "children": [
        { "name": "Back", "components": [ { "type": "RectTransform", "SizeDelta": [400, 400], "AnchoredPosition": [-300, 0] }, { "type": "Image" },
            { "type": "Button", "OnClick": { "Calls": [ { "Target": "Director", "Method": "pilih", "Arg": 1 } ] } } ] },
        { "name": "Front", "components": [ { "type": "RectTransform", "SizeDelta": [200, 200], "AnchoredPosition": [-300, 0] }, { "type": "Image" },
            { "type": "Button", "OnClick": { "Calls": [ { "Target": "Director", "Method": "pilih", "Arg": 2 } ] } } ],
          "children": [ { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "Text", "Content": "ok", "RaycastTarget": true } ] } ] },
        { "name": "Fov", "components": [ { "type": "RectTransform", "SizeDelta": [500, 40], "AnchoredPosition": [-300, -400] }, { "type": "Image" },
            { "type": "Slider", "Value": 50, "MinValue": 40, "MaxValue": 75,
              "OnValueChanged": { "Calls": [ { "Target": "Director", "Method": "ganti", "UseValue": true } ] } } ] },
        { "name": "Lang", "components": [ { "type": "RectTransform", "SizeDelta": [300, 50], "AnchoredPosition": [-300, 400] }, { "type": "Image" },
            { "type": "Dropdown", "Options": ["Indonesia", "English", "Português"], "CaptionText": "Hud/Lang/Caption",
              "OnValueChanged": { "Calls": [ { "Target": "Director", "Method": "bahasa", "UseValue": true } ] } } ],
          "children": [ { "name": "Caption", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] } ] },
      { "name": "Overlay", "components": [ { "type": "Canvas", "SortOrder": 5 } ], "children": [
        { "name": "Blocker", "components": [ { "type": "RectTransform", "AnchorMin": [0.5, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
            { "type": "Image", "Color": [0, 0, 0, 0] } ] } ] } ] }
    """;

    /// <summary>
    /// At this size one canvas unit is one pixel, which P relies on. The recorder is the one the
    /// scene's calls go to, and the test disposes the host.
    /// </summary>
    static (HeadlessHost, Scene, UiRecorder) Setup()
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        var scene = host.LoadText(Scene);
        return (host, scene, scene.Find("Director")!.GetComponent<UiRecorder>()!);
    }

    // Canvas point to screen pixels at 1920x1080 (canvas origin at the centre).
    static Vector2 P(float x, float y) => new(960 + x, 540 + y);

    [Fact]
    public void The_topmost_target_takes_the_click_and_scene_calls_get_their_argument()
    {
        var (host, scene, rec) = Setup();
        host.Click(P(-300, 0));           // over Front (and its label)
        host.Click(P(-300, 150));         // over Back only
        // Front reaches 100 units up from its centre and Back 200, so y 150 hits Back alone. The
        // label takes raycasts but has no button, so its click passes up to Front. One entry per
        // click shows that Back hears nothing while Front covers it.
        Assert.Equal(["pilih 2", "pilih 1"], rec.Calls);

        // A transparent target blocks what lies under it; a target scaled to 0 or hidden does not.
        var back = scene.FindPath("Hud/Back")!;
        // Moves Back to the right half of the screen, under the blocker, whose canvas has the
        // higher SortOrder.
        back.Transform.LocalPosition = new Vector3(300, 0, 0);
        host.Click(P(300, 0));
        // The blocker's image has alpha 0 and still swallows the click, so the count stays at 2.
        Assert.Equal(2, rec.Calls.Count);
        var blocker = scene.FindPath("Overlay/Blocker")!;
        blocker.Transform.LocalScale = new Vector3(0, 1, 1);
        host.Click(P(300, 0));
        // The scale is restored before the overlay is hidden, so that the last click gets through
        // only because the overlay is inactive.
        blocker.Transform.LocalScale = Vector3.One;
        scene.FindPath("Overlay")!.SetActive(false);
        host.Click(P(300, 0));
        Assert.Equal(["pilih 2", "pilih 1", "pilih 1", "pilih 1"], rec.Calls);
        host.Dispose();
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_button_and_interactable()
    {
        var (host, scene, rec) = Setup();
        var front = scene.FindPath("Hud/Front")!.GetComponent<Button>()!;
        host.MoveMouse(P(-300, 0));
        host.MouseButton(MouseButton.Left, true); host.Frame();
        host.MoveMouse(P(-300, 180));     // released over Back
        host.MouseButton(MouseButton.Left, false); host.Frame();
        front.Interactable = false;
        host.Click(P(-300, 0));           // a non-interactable button still blocks Back
        // Covers both attempts: press and release on different buttons click neither of them, and
        // the disabled Front neither clicks nor lets Back have the pointer.
        Assert.Empty(rec.Calls);

        // Code handlers: removable and replaceable, scene calls stay.
        front.Interactable = true;
        int a = 0, b = 0;
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second, identical lambda would be a different one.
        Action ha = () => a++;
        front.OnClick.AddListener(ha);
        host.Click(P(-300, 0));
        front.OnClick.RemoveListener(ha);
        front.OnClick.SetListener(() => b++);
        front.OnClick.SetListener(() => b += 10);
        host.Click(P(-300, 0));
        // The first handler ran once before it was removed. The second SetListener replaced the
        // first, so b is 10 and not 11.
        Assert.Equal((1, 10), (a, b));
        Assert.Equal(["pilih 2", "pilih 2"], rec.Calls);
        host.Dispose();
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("collapse")]
    public void A_pressed_button_hears_its_release_after_being_hidden_or_disabled(string how)
    {
        var (host, scene, rec) = Setup();
        var go = scene.FindPath("Hud/Front")!;
        var button = go.GetComponent<Button>()!;
        var ups = new List<int>();
        // Downs are logged as 100 + id and ups as the bare id, so one list shows both the kind and
        // the order. The left mouse button has id -1, which gives 99 and then -1.
        button.OnPointerDownEvent.AddListener(e => ups.Add(100 + e.PointerId));
        button.OnPointerUpEvent.AddListener(e => ups.Add(e.PointerId));
        host.MoveMouse(P(-300, 0));
        host.MouseButton(MouseButton.Left, true); host.Frame();
        Assert.True(button.IsPressed);
        switch (how)
        {
            case "hide": go.SetActive(false); break;
            case "disable": button.Interactable = false; button.Enabled = false; break;
            case "collapse": go.Transform.LocalScale = Vector3.Zero; break;
        }
        // Lets a frame see the hidden or disabled button while the mouse is still held, so the
        // press has to survive, or be ended properly, before the release comes.
        host.Frame();
        host.MouseButton(MouseButton.Left, false); host.Frame();
        Assert.Equal([99, -1], ups);
        Assert.False(button.IsPressed);
        Assert.Empty(rec.Calls); // no click from a hidden button
        host.Dispose();
    }

    [Fact]
    public void Touches_use_their_finger_ids_and_a_vanished_finger_lets_go()
    {
        var (host, scene, _) = Setup();
        host.Runtime.Application.DeviceType = DeviceType.Handheld;
        var button = scene.FindPath("Hud/Front")!.GetComponent<Button>()!;
        var log = new List<string>();
        button.OnPointerDownEvent.AddListener(e => log.Add($"down {e.PointerId}"));
        button.OnPointerUpEvent.AddListener(e => log.Add($"up {e.PointerId}"));
        host.Input.SetTouches([new Touch { FingerId = 3, Phase = TouchPhase.Began, Position = P(-300, 0) }]);
        host.Frame();
        host.Input.SetTouches([new Touch { FingerId = 3, Phase = TouchPhase.Stationary, Position = P(-300, 0) }]);
        host.Frame();
        // The finger disappears without an Ended phase, so the release has to come from its
        // absence. Otherwise the button would stay pressed.
        host.Input.ClearTouches();
        host.Frame();
        // With no touch on a handheld, the mouse button acts as finger 0.
        host.Click(P(-300, 0));
        Assert.Equal(["down 3", "up 3", "down 0", "up 0"], log);
        host.Dispose();
    }

    [Fact]
    public void Slider_events_on_drag_and_on_code_changes_only()
    {
        var (host, scene, rec) = Setup();
        var slider = scene.FindPath("Hud/Fov")!.GetComponent<Slider>()!;
        Assert.Equal(50, slider.Value); // given before its range in the file, kept as written
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.OnValueChanged.AddListener(v => seen.Add(-v)); // handlers accumulate
        slider.Value = 50;      // unchanged: no event
        slider.Value = 100;     // clamped to 75
        // Sets 60 silently. It also moves the value off 75, and none of the lists below contains a
        // 60.
        slider.SetValueWithoutNotify(60);
        Assert.Equal([75f, -75f], seen);

        seen.Clear();
        // Press at the left end, drag to the middle, to the right end.
        host.MoveMouse(P(-550, -400));
        // The slider is 500 wide around x -300, so it runs from -550 to -50. The left end gives
        // 40, the middle 40 + 0.5 * 35 = 57.5, and x 0 lies past the right end and is held at 75.
        host.MouseButton(MouseButton.Left, true); host.Frame();
        host.MoveMouse(P(-300, -400)); host.Frame();
        host.MoveMouse(P(0, -400)); host.Frame();
        host.MouseButton(MouseButton.Left, false); host.Frame();
        Assert.Equal([40f, -40f, 57.5f, -57.5f, 75f, -75f], seen);
        // The first 75 comes from the assignment in code, the other three from the drag: scene
        // calls hear both kinds of change.
        Assert.Equal(["ganti 75", "ganti 40", "ganti 57.5", "ganti 75"], rec.Calls);

        slider.Interactable = false;
        host.Click(P(-550, -400));
        // A click at the left end would have given 40, so 75 shows that the input was ignored.
        Assert.Equal(75, slider.Value);
        host.Dispose();
    }

    [Fact]
    public void Dropdown_opens_picks_and_reports_the_new_index()
    {
        var (host, scene, rec) = Setup();
        var dd = scene.FindPath("Hud/Lang")!.GetComponent<Dropdown>()!;
        var caption = scene.FindPath("Hud/Lang/Caption")!.GetComponent<Text>()!;
        dd.RefreshShownValue();
        Assert.Equal("Indonesia", caption.Content);

        host.Click(P(-300, 400));
        Assert.True(dd.IsOpen);
        // Rows are as high as the widget and start right beneath it, with centres at 350, 300 and
        // 250. The third is option index 2.
        host.Click(P(-300, 400 - 50 * 3)); // the third row, below the widget
        Assert.False(dd.IsOpen);
        Assert.Equal(2, dd.Value);
        Assert.Equal("Português", caption.Content);

        dd.Value = 2;          // unchanged
        // Swapping the options while index 2 is selected reports nothing; the recorder hears only
        // the pick and the assignment of 1 that follows.
        dd.Options = ["A", "B"];
        dd.Value = 1;
        dd.Interactable = false;
        host.Click(P(-300, 400));
        Assert.False(dd.IsOpen);
        Assert.Equal(["bahasa 2", "bahasa 1"], rec.Calls);
        host.Dispose();
    }

    [Fact]
    public void A_long_dropdown_keeps_its_rows_inside_the_window_and_scrolls_to_the_rest()
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        var options = string.Join(",", Enumerable.Range(0, 40).Select(i => $"\"Baris {i}\""));
        var scene = host.LoadText($$"""
        { "objects": [ { "name": "Hud", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Dd", "components": [ { "type": "RectTransform", "SizeDelta": [300, 50], "AnchoredPosition": [0, 300] }, { "type": "Image" },
              { "type": "Dropdown", "Options": [{{options}}], "Value": 30 } ] } ] } ] }
        """);
        var dd = scene.FindPath("Hud/Dd")!.GetComponent<Dropdown>()!;
        host.Click(P(0, 300));
        Assert.True(dd.IsOpen);
        var (shown, up) = dd.Fit();
        Assert.False(up);
        // The widget's lower edge is at 540 + 300 - 25 = 815 pixels, and integer division by the
        // row height of 50 leaves 16 whole rows, fewer than the 40 options.
        Assert.Equal((540 + 300 - 25) / 50, shown); // whole rows in the room below
        var rt = dd.RectTransform!;
        // OptionRect is local to the dropdown, so it is converted to pixels to compare it with the
        // window's lower edge. Sixteen rows reach down to 815 - 800 = 15.
        Rect(rt, dd.OptionRect(dd.FirstShownRow + shown - 1), out var lowest);
        Assert.True(lowest.Y >= 0 && lowest.Height == 50, $"lowest row {lowest}");
        Assert.InRange(30, dd.FirstShownRow, dd.FirstShownRow + shown - 1); // opens with the choice in view
        // Sixteen rows cannot hold both 0 and 30. A row outside the view gets a rect of zero
        // height, which leaves nothing to draw or hit.
        Assert.Equal(0, dd.OptionRect(0).Height);                          // row 0 is scrolled away

        // Forty steps are more than the list can scroll, so this also checks that the first row
        // stops at 40 - 16 = 24. The pointer still rests on the widget from the opening click.
        for (int i = 0; i < 40; i++) { host.Input.ScrollDelta = -1; host.Frame(); }
        Assert.Equal(40 - shown, dd.FirstShownRow);
        // Works out to y -500, or pixel 40, the centre of the row spanning 15 to 65. It shows
        // option 24 + 15 = 39.
        host.Click(P(0, 300 - 25 - 50 * shown + 25)); // the bottom row: the last option
        Assert.Equal(39, dd.Value);
        host.Dispose();
    }

    [Theory]
    [InlineData(false, true, false, 1.18f)] // the mouse over it lightens it
    [InlineData(false, false, false, 1f)]   // away from it, as authored
    [InlineData(false, true, true, 0.78f)]  // held down, pressed wins
    [InlineData(true, true, false, 1f)]     // a finger has no hover
    public void A_button_shows_hover_and_pressed_states(bool handheld, bool over, bool held, float tint)
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        if (handheld) host.Runtime.Application.DeviceType = DeviceType.Handheld;
        var scene = host.LoadText("""
        { "objects": [ { "name": "Hud", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "B", "components": [ { "type": "RectTransform", "SizeDelta": [300, 80] }, { "type": "Image", "Color": "#808080" }, { "type": "Button" } ] } ] } ] }
        """);
        host.MoveMouse(over ? P(0, 0) : P(600, 400));
        if (held) host.MouseButton(MouseButton.Left, true);
        host.Frames(2);
        var img = scene.FindPath("Hud/B")!.GetComponent<Image>()!;
        // The tint goes into DrawColor and leaves the authored Color alone. The grey is about 0.5,
        // so 1.18 times that stays below 1 and the lightening is not cut off.
        Assert.Equal(img.Color.R * tint, img.DrawColor.R, 3);
        host.Dispose();
    }

    /// <summary>
    /// Converts a local rect to pixels through two opposite corners. Taking the minimum and the
    /// absolute difference keeps the size positive if the matrix mirrors an axis. Two corners are
    /// enough only while the rect is not rotated.
    /// </summary>
    static void Rect(RectTransform rt, RectF local, out RectF screen)
    {
        var m = rt.LocalToScreen;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        screen = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Fact]
    public void Missing_handler_method_fails_the_load_and_one_bound_in_code_is_logged_not_thrown()
    {
        var host = new HeadlessHost();
        // Hides the class's Scene constant inside this method. METHOD is swapped for a real or a
        // missing name before each load.
        const string Scene = """
        { "objects": [ { "name": "Director" }, { "name": "C", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "B", "components": [ { "type": "RectTransform" }, { "type": "Button", "OnClick": { "Calls": [ { "Target": "Director", "Method": "METHOD" } ] } } ] } ] } ] }
        """;
        var e = Assert.Throws<SceneLoadException>(() => host.LoadText(Scene.Replace("METHOD", "nope")));
        // The message names the object path, the component, the event and the index of the call,
        // which is what someone needs to find the entry in a scene file.
        Assert.Contains("C/B: Button.OnClick.Calls[0]: no method nope on Director", e.Message);

        // Points the call at the button's own Click, a method that exists, so this load passes. It
        // also shows that the host can load again after a failed load.
        var scene = host.LoadText(Scene.Replace("\"Target\": \"Director\", \"Method\": \"METHOD\"", "\"Target\": \"C/B\", \"Method\": \"Click\""));
        // Changed after loading, so the check at load time cannot see it and the lookup fails only
        // when the button is clicked. The click must return normally and leave the name in the
        // host's errors.
        scene.FindPath("C/B")!.GetComponent<Button>()!.OnClick.Calls[0].Method = "nope";
        scene.FindPath("C/B")!.GetComponent<Button>()!.Click();
        Assert.Contains(host.Errors, e => e.Contains("nope"));
        host.Dispose();
    }
}

/// <summary>
/// Ties the demo scene file to the widgets. The counts, texts and values below are copied from that
/// file, so an edit to the scene needs the same edit here.
/// </summary>
public class UiDemoSceneTests
{
    [Fact]
    public void The_demo_panel_loads_every_widget_from_the_scene_file()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("scene_demo");
        host.Frames(2);
        // Checked first, so that a widget that failed to load shows up as its logged error and not
        // as a puzzling null further down.
        Assert.Empty(host.Errors);
        var panel = scene.FindPath("UiDemo/Panel")!;
        Assert.Equal(15, panel.Transform.Find("DaftarBahasa")!.ChildCount);
        Assert.Equal("Tiếng Việt", scene.FindPath("UiDemo/Panel/Dropdown/Caption")!.GetComponent<Text>()!.Content);
        Assert.Equal("Siapa yang mengetik ini?", scene.FindPath("UiDemo/Panel/InputField/Isi")!.GetComponent<Text>()!.Content);
        Assert.Equal(57, scene.FindPath("UiDemo/Panel/Slider")!.GetComponent<Slider>()!.Value);
        Assert.NotNull(scene.FindPath("UiDemo/CCTV_Kecil")!.GetComponent<Image>()!.Texture);
        var scroll = scene.FindPath("UiDemo/Panel/Scroll")!.GetComponent<ScrollRect>()!;
        // The bubbles sized the list well past its authored 100 units, and the last one shows whole.
        Assert.True(scroll.ContentHeight > 250, $"list {scroll.ContentHeight}");
        // The whole list fits in the view, so nothing needs scrolling and the last bubble cannot
        // be cut off.
        Assert.True(scroll.ContentHeight <= scroll.ViewportHeight, $"list {scroll.ContentHeight} in a view of {scroll.ViewportHeight}");
    }
}

/// <summary>
/// Expected values mark line breaks with a bar. A space at a break stays at the end of the upper
/// line and may hang past the edge, so it never indents the next one.
/// </summary>
public class TextWrapTests
{
    // Approximate metrics at size 20: CJK and Hangul 20, Latin letters 11, a space 5.6, a no-break space 5.6,
    // a narrow one 4.
    [Theory]
    // Ordinary wrapping: Latin and Korean at spaces (a Korean word splits only when longer than the line), Thai inside a run.
    [InlineData("aaaa aaaa", 66, "aaaa |aaaa")]
    [InlineData("a heure ?", 80, "a heure |?")]
    [InlineData("오늘 밤 이 집은 조용하다", 100, "오늘 밤 이 |집은 |조용하다")]
    [InlineData("조용하다조용하다", 100, "조용하다조|용하다")]
    [InlineData("คืนนี้บ้านหลังนี้เงียบ", 80, "คืนนี้บ้านห|ลังนี้เงียบ")]
    [InlineData("Rumah 鬼屋 malam", 80, "Rumah |鬼屋 |malam")]
    [InlineData("今晚这所房子很安静", 60, "今晚这|所房子|很安静")]
    // No-break spaces hold the word and its mark together; the ideographic space breaks after itself.
    [InlineData("a heure\u00A0?", 80, "a |heure\u00A0?")]
    [InlineData("a heure\u202F!", 80, "a |heure\u202F!")]
    [InlineData("你好\u3000再见", 40, "你好\u3000|再见")]
    // Closing punctuation and small kana never start a CJK line: the character before comes down too.
    [InlineData("我们走吧，快点。", 80, "我们走|吧，快|点。")]
    [InlineData("あいちょっと", 60, "あい|ちょっ|と")]
    [InlineData("等一下……好", 80, "等一|下……好")]
    // Opening brackets never end one.
    [InlineData("我说「你好", 60, "我说|「你好")]
    // With nothing to carry down, the punctuation hangs past the edge.
    [InlineData("字，字", 20, "字，|字")]
    [InlineData("他说「好」。", 60, "他说|「好」。")]
    // A link too long for the line goes on after a separator, never inside a word of it; a word with no separator still breaks.
    [InlineData("jualrumah.example/griya-kenanga-c13", 375, "jualrumah.example/griya-kenanga-|c13")]
    [InlineData("jualrumah.example/griya-kenanga-c13", 220, "jualrumah.example/|griya-kenanga-c13")]
    [InlineData("lihat https://kabar-kota.example/c-13", 220, "lihat |https://kabar-kota.|example/c-13")]
    [InlineData("aaaaaaaaaa", 60, "aaaaa|aaaaa")]
    public void Lines_break_where_the_script_allows(string text, float width, string expected)
    {
        // For a heure ? at 80 units, the text up to the second space takes 77.2, so the mark wraps
        // alone; with a no-break space heure must come down with it. For 我们走吧，快点。 four characters
        // fill the 80 units exactly, and since the comma may not start a line, 吧 moves down too.
        var r = TextLayout.Layout([new(text, Color.White, false)], Font.Default, 20, 1f, true, TextAnchor.UpperLeft, width, float.PositiveInfinity);
        // Rebuilds the lines from the glyphs themselves, so a character that was dropped or put on
        // the wrong line shows up in the comparison. GroupBy keeps the order in which lines first
        // appear.
        var lines = r.Glyphs.GroupBy(g => g.Line).Select(l => string.Concat(l.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void Every_space_keeps_its_width()
    {
        var m = TextLayout.Approximate;
        foreach (var space in new[] { ' ', '\u00A0', '\u202F', '\u3000' })
        {
            // Wrapping is off here, so no break can fall at the space and the three glyphs stay on
            // one line.
            var r = TextLayout.Layout([new($"a{space}b", Color.White, false)], Font.Default, 20, 1f, false, TextAnchor.UpperLeft, 1000, 100);
            float adv = m.Advance(Font.Default, space, 20, false);
            Assert.True(adv > 0, $"U+{(int)space:X4}");
            // Glyph 1 is the space and glyph 2 the b, so the gap between them must be exactly the
            // advance that the metrics report.
            Assert.Equal(r.Glyphs[1].X + adv, r.Glyphs[2].X, 3);
        }
    }
}
