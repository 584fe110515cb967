using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;
using EImage = Engine.Image;
using EText = Engine.Text;
using ETexture = Engine.Texture;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the canvases over the cameras: images, texts with rich runs in every script, the default
/// looks of sliders and dropdowns, the open dropdown list, and input-field carets. Scroll views clip
/// what they hold. Screen points come from the UI model (y up) and turn to raylib's y down here.
/// </summary>
public sealed unsafe class UiRenderer : IBackendPart
{
    public int Order => 100;

    RaylibHost _host = null!;
    UiFonts? _fontsReady;
    Task<UiFonts>? _fontsLoading;
    readonly Dictionary<string, ETexture?> _spriteTextures = new(StringComparer.Ordinal);
    int _screenH;

    /// <summary>The interface fonts, waiting for them on first use; null when they could not be loaded.</summary>
    public UiFonts? Fonts => _fonts;

    UiFonts? _fonts
    {
        get
        {
            if (_fontsLoading != null) FinishFonts();
            return _fontsReady;
        }
    }

    /// <summary>Starts reading the fonts and rasterising the content's glyphs while the window opens.</summary>
    public void Prepare(RaylibHost host)
    {
        if (_fontsLoading != null) return;
        var glyphs = host.Runtime.GetSystem<UiSystem>().Glyphs;
        if (glyphs != null) _glyphKey = glyphs.Key();
        int key = _glyphKey;
        _fontsLoading = UiFonts.PrepareAsync(FontFolder(host), host.Runtime.Scenes.ContentRoot,
            () => UiFonts.Compile(typeof(UiRenderer), nameof(DrawText), nameof(DrawGlyphs), nameof(NoteAtlas)),
            glyphs != null ? () => glyphs.CodepointsOf(key) : null);
    }

    // The key of the glyph set the atlases hold.
    int _glyphKey;

    /// <summary>Another set of texts in use (the player picked another language): the atlases hold its characters from this frame on.</summary>
    void FollowGlyphSet(UiSystem ui)
    {
        if (ui.Glyphs is not { } glyphs || _fontsReady is not { } fonts) return;
        int key = glyphs.Key();
        if (key == _glyphKey) return;
        _glyphKey = key;
        fonts.Use(glyphs.CodepointsOf(key));
        fonts.BuildChanged();
    }

    static string FontFolder(RaylibHost host) => Path.Combine(host.Runtime.Scenes.ContentRoot, "fonts");

    public void Init(RaylibHost host)
    {
        _host = host;
        Prepare(host);
        // Layout asks for glyph sizes from the scene's first wake on: the fonts are waited for then, not here.
        host.Runtime.GetSystem<UiSystem>().Metrics = new FontsOnFirstUse(this);
    }

    /// <summary>Waits for the worker that read the fonts and puts their atlases on the GPU (the window's thread).</summary>
    void FinishFonts()
    {
        var loading = _fontsLoading!;
        _fontsLoading = null;
        try
        {
            _fontsReady = loading.GetAwaiter().GetResult();
            _fontsReady.BuildAll();
            // From now on layout asks the fonts themselves.
            var ui = _host.Runtime.GetSystem<UiSystem>();
            if (ui.Metrics is FontsOnFirstUse) ui.Metrics = _fontsReady;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _host.Runtime.Log.Error($"interface fonts could not be loaded from {FontFolder(_host)}: {e.Message}; texts are not drawn");
            _fontsReady = null;
        }
    }

    /// <summary>The fonts' glyph sizes, once they are there; the approximate ones when they could not be loaded.</summary>
    sealed class FontsOnFirstUse(UiRenderer owner) : IGlyphMetrics
    {
        IGlyphMetrics Metrics => (IGlyphMetrics?)owner._fonts ?? TextLayout.Approximate;
        public float Advance(Font font, int codepoint, float size, bool bold) => Metrics.Advance(font, codepoint, size, bold);
        public float LineHeight(Font font, float size) => Metrics.LineHeight(font, size);
        public float Ascent(Font font, float size) => Metrics.Ascent(font, size);
    }

    public void Shutdown(RaylibHost host)
    {
        if (_fontsLoading != null) FinishFonts();
        _fontsReady?.Dispose();
        _spriteTextures.Clear();
    }

    public void DrawOverlay(RaylibHost host)
    {
        var rt = host.Runtime;
        if (rt.ActiveScene == null || !rt.TryGetSystem<UiSystem>(out var ui) || ui == null) return;
        _screenH = Raylib.GetScreenHeight();
        FollowGlyphSet(ui);
        var items = ui.Collect();
        RectF? clip = null;
        bool clipping = false;
        if (Warming) Raylib.BeginScissorMode(0, 0, 1, 1);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Clip != clip)
            {
                if (clipping) EndClip();
                clip = it.Clip;
                clipping = clip is { } c && BeginClip(c);
            }
            try { DrawItem(it); }
            catch (Exception e) { rt.Log.Exception($"drawing {it.Item}", e); }
        }
        if (clipping) EndClip();
        if (ui.OpenDropdownWidget is { } dd && dd.IsActiveAndEnabled) DrawDropdownList(dd, rt.Input.MousePosition);
        if (Warming)
        {
            WarmAtlases();
            Raylib.EndScissorMode();
        }
    }

    // Once a process: compiled code stays compiled.
    bool _textWarmed;

    /// <summary>Glyph draws in play from an atlas that no load's warm-up drew from (for tests): each is a stall on first show.</summary>
    public int ColdAtlasDraws { get; private set; }

    /// <summary>
    /// One glyph from each atlas, into the warm-up's pixel. A load's first frame often shows no text at
    /// all (a black card, an empty prompt), and the software GL builds a shader state for the atlases'
    /// texture kind the first time one is drawn: without this, the first caption or name in play stalls.
    /// </summary>
    void WarmAtlases()
    {
        if (_fonts is not { } fonts) return;
        foreach (var face in fonts.Faces)
        {
            if (face.GlyphCount == 0 || face.WarmedTexture == face.Texture.Id) continue;
            // Any glyph of the atlas will do: the state depends on the texture, not on what is in it.
            var rec = face.FirstGlyphRect;
            Raylib.DrawTexturePro(face.Texture, rec with { Width = MathF.Max(1, rec.Width), Height = MathF.Max(1, rec.Height) },
                new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, RColor.White);
            face.WarmedTexture = face.Texture.Id;
        }
        // The sample in each family through the real glyph path, at the window's top left: what is left
        // of the text code to compile.
        if (_textWarmed) return;
        _textWarmed = true;
        foreach (var font in fonts.Roles)
            DrawGlyphs(UiFonts.LayOutSample(fonts, font), font, EColor.White, Matrix3x2.Identity, new RectF(0, _screenH - 64, 64, 64), Vector2.Zero);
    }

    void NoteAtlas(FontFace face)
    {
        if (face.WarmedTexture == face.Texture.Id) return;
        if (!Warming) ColdAtlasDraws++; // once per atlas
        face.WarmedTexture = face.Texture.Id;
    }

    // A warm-up frame keeps the whole interface to one pixel (see RaylibRenderer.WarmFrame).
    bool Warming => _host.Renderer.Warming;

    void EndClip()
    {
        Raylib.EndScissorMode();
        if (Warming) Raylib.BeginScissorMode(0, 0, 1, 1);
    }

    bool BeginClip(RectF c)
    {
        if (Warming) { Raylib.BeginScissorMode(0, 0, 1, 1); return true; }
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(_screenH - c.Top), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        return true;
    }

    void DrawItem(UiDrawItem it)
    {
        switch (it.Item)
        {
            case EImage img: DrawImage(img, it.Rect); break;
            case EText text: DrawText(text, it.Rect, it.Clip); break;
            case Slider s when s.FillRect == null && s.HandleRect == null: DrawSlider(s, it.Rect); break;
            case Dropdown d: DrawDropdownArrow(d, it.Rect); break;
            case InputField f when f.IsFocused: DrawCaret(f); break;
        }
    }

    // ---- conversions -------------------------------------------------------------------------

    static RColor ToRl(EColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>A y-up screen rectangle as raylib's y-down one.</summary>
    Rectangle ToRl(RectF r) => new(r.X, _screenH - r.Top, r.Width, r.Height);

    // ---- images ---------------------------------------------------------------------------------

    void DrawImage(EImage img, RectTransform rt)
    {
        var color = img.DrawColor;
        if (color.A <= 0f) return;
        var dest = ToRl(rt.ScreenRect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        bool flip = false;
        Texture2D? tex = null;
        if (img.Texture is { } t)
        {
            // Camera pictures and texture files come from the renderer, which owns their GPU copies.
            if (!_host.Renderer.TryGetTexture(t, out var gpu, out flip)) { Raylib.DrawRectangleRec(dest, ToRl(new EColor(0.05f, 0.05f, 0.05f, color.A))); return; }
            tex = gpu;
            if (t is Engine.RenderTexture feed) _host.Renderer.NoteShown(feed, dest.Height);
        }
        else if (img.Sprite is { } sp) tex = SpriteTexture(sp.Name);

        if (tex is not { } tx)
        {
            Raylib.DrawRectangleRec(dest, ToRl(color));
            return;
        }
        var src = new Rectangle(0, 0, tx.Width, flip ? -tx.Height : tx.Height);
        if (img.SliceBorder != Vector4.Zero && !flip)
        {
            DrawSliced(tx, img.SliceBorder, dest, MathF.Abs(rt.LocalToScreen.M22), ToRl(color));
            return;
        }
        if (img.PreserveAspect && tx.Height > 0)
        {
            float aspect = (float)tx.Width / tx.Height;
            float w = dest.Width, h = dest.Height;
            if (w / h > aspect) { float nw = h * aspect; dest.X += (w - nw) / 2; dest.Width = nw; }
            else { float nh = w / aspect; dest.Y += (h - nh) / 2; dest.Height = nh; }
        }
        Raylib.DrawTexturePro(tx, src, dest, Vector2.Zero, 0f, ToRl(color));
    }

    /// <summary>A sprite's picture: a texture the scene's asset files name, else content/sprites/NAME.png.</summary>
    Texture2D? SpriteTexture(string name)
    {
        if (!_spriteTextures.TryGetValue(name, out var asset))
        {
            var lib = _host.Runtime.GetSystem<AssetLibrary>();
            try { asset = lib.GetTexture(name); }
            catch (InvalidOperationException) { asset = null; }
            if (asset == null && lib.SpriteFile(name) is { } file) asset = new ETexture(name) { File = file };
            _spriteTextures[name] = asset;
        }
        return asset != null && _host.Renderer.TryGetTexture(asset, out var gpu, out _) ? gpu : null;
    }

    /// <summary>Nine pieces: corners at their size times the canvas scale, edges and middle stretched.</summary>
    static void DrawSliced(Texture2D tx, Vector4 border, Rectangle dest, float scale, RColor tint)
    {
        // Source borders in the picture (rows run top-down here, so its bottom border is at the end).
        float l = Math.Clamp(border.X, 0, tx.Width), r = Math.Clamp(border.Z, 0, tx.Width - l);
        float t = Math.Clamp(border.W, 0, tx.Height), b = Math.Clamp(border.Y, 0, tx.Height - t);
        // On screen, never more than the rectangle holds.
        float k = MathF.Min(scale, MathF.Min(l + r > 0 ? dest.Width / (l + r) : scale, t + b > 0 ? dest.Height / (t + b) : scale));
        float dl = l * k, dr = r * k, dt = t * k, db = b * k;
        Span<float> sx = [0, l, tx.Width - r, tx.Width];
        Span<float> sy = [0, t, tx.Height - b, tx.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
                Raylib.DrawTexturePro(tx, new Rectangle(sx[col], sy[row], sw, sh), new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
    }

    // ---- text -----------------------------------------------------------------------------------

    /// <summary><paramref name="outerClip"/> is the scroll views' clip already in force: a field's own clip lies inside it and gives it back.</summary>
    void DrawText(EText text, RectTransform rt, RectF? outerClip)
    {
        if (_fonts == null || text.Content.Length == 0 || text.Color.A <= 0f || text.VisibleCharacters == 0) return;
        var layout = text.Layout();
        var offset = Vector2.Zero;
        bool clipped = false;
        if (InputField.Around(text) is { KeepCaretInView: true } field)
        {
            // Keep the end of the text in view inside the field: the end typed so far.
            var r0 = rt.Rect;
            var (w, h) = VisibleExtent(layout, text.VisibleCharacters);
            if (h > r0.Height) offset.Y = h - r0.Height;
            if (!text.Wrap && w > r0.Width) offset.X = w - r0.Width;
            if (offset != Vector2.Zero && field.RectTransform is { } frt)
                clipped = BeginClip(outerClip is { } o ? o.Intersect(frt.ScreenRect) : frt.ScreenRect);
        }
        DrawGlyphs(layout, text.Font, text.Color, rt.LocalToScreen, rt.Rect, offset, text.VisibleCharacters);
        if (clipped)
        {
            EndClip();
            if (outerClip is { } o) BeginClip(o);
        }
    }

    /// <summary>Width and height of the laid-out text up to its last drawn character (all of it for -1).</summary>
    static (float Width, float Height) VisibleExtent(TextLayout.Result layout, int visible)
    {
        if (visible < 0) return (layout.Width, layout.Height);
        int last = -1;
        // Glyphs are in reading order: the last one drawn is found from the back.
        for (int i = layout.Glyphs.Count - 1; i >= 0; i--)
            if (layout.Glyphs[i].Char < visible) { last = i; break; }
        if (last < 0) return (0, 0);
        var g = layout.Glyphs[last];
        float top = layout.Glyphs[0].Y - layout.Glyphs[0].Line * layout.LineHeight;
        return (g.X + g.Advance, g.Y - top + layout.LineHeight);
    }

    /// <summary>Draws laid-out glyphs of a rectangle (local units, pivot-relative) through its screen matrix;
    /// only those of the first <paramref name="visible"/> characters when that is not -1.</summary>
    void DrawGlyphs(TextLayout.Result layout, Font font, EColor baseColor, Matrix3x2 toScreen, RectF rect, Vector2 scroll, int visible = -1)
    {
        var fonts = _fonts!;
        float size = layout.FontSize;
        float ascent = fonts.Ascent(font, size);
        float sx = toScreen.M11, sy = toScreen.M22;
        foreach (var g in layout.Glyphs)
        {
            if (visible >= 0 && g.Char >= visible) continue;
            if (UiFonts.IsSpaceSeparator(g.Codepoint)) continue;
            if (!fonts.TryGlyph(font, g.Bold, g.Codepoint, out var slot, out var glyph, out var rec)) continue;
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            var face = slot.Face;
            NoteAtlas(face);
            var baseline = Vector2.Transform(new Vector2(rect.X + g.X - scroll.X, rect.Top - g.Y + scroll.Y - ascent + g.Rise), toScreen);
            float fx = sx * size * face.AtlasToEm, fy = sy * size * face.AtlasToEm;
            // A bilinear read reaches half a texel past the glyph's box; the rest of the atlas
            // padding is empty, and drawing it would only blend nothing over more pixels.
            float pad = MathF.Min(face.Padding, 1f);
            var dest = new Rectangle(
                baseline.X + (glyph.OffsetX - pad) * fx,
                _screenH - baseline.Y + (glyph.OffsetY - face.AtlasAscent - pad) * fy,
                (rec.Width + 2 * pad) * fx, (rec.Height + 2 * pad) * fy);
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var c = g.Color;
            if (c != baseColor) c.A *= baseColor.A; // tagged runs fade with their text
            var rc = ToRl(c);
            Raylib.DrawTexturePro(face.Texture, src, dest, Vector2.Zero, 0f, rc);
            if (slot.SyntheticBold)
            {
                dest.X += MathF.Max(1f, size * 0.04f * sx);
                Raylib.DrawTexturePro(face.Texture, src, dest, Vector2.Zero, 0f, rc);
            }
        }
    }

    // ---- widgets -------------------------------------------------------------------------------

    void DrawSlider(Slider s, RectTransform rt)
    {
        var r = ToRl(rt.ScreenRect);
        if (r.Width <= 0 || r.Height <= 0) return;
        var tint = s.Interactable ? EColor.White : s.DisabledTint;
        float trackH = MathF.Max(2f, r.Height * 0.3f);
        float cy = r.Y + r.Height / 2;
        var track = new Rectangle(r.X, cy - trackH / 2, r.Width, trackH);
        Raylib.DrawRectangleRec(track, ToRl(Mul(new EColor(0.2f, 0.2f, 0.2f, 0.9f), tint)));
        float n = Math.Clamp(s.NormalizedValue, 0f, 1f);
        Raylib.DrawRectangleRec(track with { Width = r.Width * n }, ToRl(Mul(new EColor(0.85f, 0.85f, 0.85f, 1f), tint)));
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * n, cy), MathF.Max(4f, r.Height * 0.45f), ToRl(Mul(EColor.White, tint)));
    }

    static EColor Mul(EColor a, EColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    void DrawDropdownArrow(Dropdown d, RectTransform rt)
    {
        var r = ToRl(rt.ScreenRect);
        if (r.Height <= 0) return;
        float s = r.Height * 0.22f;
        var c = new Vector2(r.X + r.Width - r.Height * 0.5f, r.Y + r.Height / 2);
        var color = d.CaptionText?.Color ?? EColor.White;
        if (!d.Interactable) color = Mul(color, d.DisabledTint);
        if (d.IsOpen) Raylib.DrawTriangle(c + new Vector2(-s, s * 0.5f), c + new Vector2(s, s * 0.5f), c + new Vector2(0, -s * 0.6f), ToRl(color));
        else Raylib.DrawTriangle(c + new Vector2(-s, -s * 0.5f), c + new Vector2(0, s * 0.6f), c + new Vector2(s, -s * 0.5f), ToRl(color));
    }

    void DrawDropdownList(Dropdown d, Vector2 mouse)
    {
        if (d.RectTransform is not { } rt) return;
        var m = rt.LocalToScreen;
        int hover = d.OptionAt(mouse);
        var caption = d.CaptionText;
        for (int i = 0; i < d.Options.Count; i++)
        {
            var local = d.OptionRect(i);
            if (local.Height <= 0) continue; // scrolled out of view
            var a = Vector2.Transform(local.Min, m);
            var b = Vector2.Transform(local.Max, m);
            var screen = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            Raylib.DrawRectangleRec(ToRl(screen), ToRl(i == hover ? d.HighlightColor : d.ListColor));
            if (_fonts == null) continue;
            int size = caption?.FontSize ?? (int)(local.Height * 0.5f);
            size = Math.Min(size, (int)(local.Height * 0.8f));
            var font = caption?.Font ?? Font.Default;
            var inset = new RectF(local.X + 12, local.Y, MathF.Max(1, local.Width - 24), local.Height);
            var layout = OptionLayout(d.Options[i], d.ItemTextColor, i == d.Value, font, Math.Max(1, size), inset.Width, inset.Height);
            DrawGlyphs(layout, font, d.ItemTextColor, m, inset, Vector2.Zero);
        }
    }

    // Rows of the open dropdown, laid out once while it stays open.
    readonly Dictionary<(string, EColor, bool, Font, int, float, float), TextLayout.Result> _optionLayouts = new();
    readonly List<TextRun> _optionRun = new(1);

    TextLayout.Result OptionLayout(string option, EColor color, bool bold, Font font, int size, float w, float h)
    {
        var key = (option, color, bold, font, size, w, h);
        if (_optionLayouts.TryGetValue(key, out var known)) return known;
        if (_optionLayouts.Count > 512) _optionLayouts.Clear();
        _optionRun.Clear();
        _optionRun.Add(new TextRun(option, color, bold));
        return _optionLayouts[key] = TextLayout.Layout(_optionRun, font, size, 1f, false, TextAnchor.MiddleLeft, w, h, _fonts);
    }

    void DrawCaret(InputField f)
    {
        if (((int)(Raylib.GetTime() * 2)) % 2 == 1) return;
        var text = f.TextComponent;
        if (text?.RectTransform is not { } rt) return;
        var layout = text.Layout();
        var r = rt.Rect;
        float x = r.X, yTop = r.Top;
        float h = layout.LineHeight > 0 ? layout.LineHeight : text.FontSize;
        if (layout.Glyphs.Count > 0)
        {
            var last = layout.Glyphs[^1];
            x = r.X + last.X + last.Advance;
            yTop = r.Top - last.Y;
        }
        if (f.KeepCaretInView)
        {
            if (layout.Height > r.Height) yTop += layout.Height - r.Height;
            if (!text.Wrap && layout.Width > r.Width) x -= layout.Width - r.Width;
        }
        var m = rt.LocalToScreen;
        var a = Vector2.Transform(new Vector2(x, yTop), m);
        var b = Vector2.Transform(new Vector2(x, yTop - h), m);
        Raylib.DrawLineEx(new Vector2(a.X, _screenH - a.Y), new Vector2(b.X, _screenH - b.Y), MathF.Max(1f, 2f * m.M11), ToRl(text.Color));
    }
}
