using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Something drawn on a canvas in its object's rectangle. A raycast target takes the pointer
/// even when fully transparent; a hidden, disabled or zero-scaled one does not.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour as drawn: a non-interactable or pressed widget on the same object tints it.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            if (GameObject.GetComponent<Selectable>() is { } s && s.TargetGraphic(this))
            {
                var tint = s.CurrentTint;
                c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            }
            return c;
        }
    }

    /// <summary>Drawn this frame: active, enabled, not collapsed to scale 0.</summary>
    public bool IsShown => IsActiveAndEnabled && !Transform.IsCollapsed;
}

/// <summary>A named picture. Scenes name sprites by string, and a name with no picture fails the scene's load;
/// the backend finds the picture for a name (a texture of the asset files, else content/sprites/NAME.png).</summary>
public sealed class Sprite
{
    static readonly Dictionary<string, Sprite> Known = new(StringComparer.Ordinal);
    public string Name { get; }
    Sprite(string name) => Name = name;

    public static Sprite Get(string name)
    {
        lock (Known)
        {
            if (!Known.TryGetValue(name, out var s)) Known[name] = s = new Sprite(name);
            return s;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A font role by name. "Default" is the interface face (with fallbacks for every script the
/// game's texts use); the game names its other roles, and the backend maps each to its font files.</summary>
public sealed class Font
{
    static readonly Dictionary<string, Font> Known = new(StringComparer.OrdinalIgnoreCase);
    public string Name { get; }
    Font(string name) => Name = name;

    public static readonly Font Default = Get("Default");

    public static Font Get(string name)
    {
        lock (Known)
        {
            if (!Known.TryGetValue(name, out var f)) Known[name] = f = new Font(name);
            return f;
        }
    }

    public override string ToString() => Name;
}

static class UiAssetRegistration
{
    // Scene files name sprites and fonts by string.
    internal static void Register(SceneTypes types)
    {
        types.RegisterAsset<Sprite>((rt, name) => rt.GetSystem<AssetLibrary>().HasSprite(name) ? Sprite.Get(name) : null);
        types.RegisterAsset<Font>((_, name) => Font.Get(name));
    }
}

/// <summary>
/// A picture in the rectangle: a sprite, or a texture the rendering layer supplies (a camera's picture),
/// tinted by the colour. With no sprite it is a plain rectangle of its colour. To fill a bar from the
/// left, give it a left pivot and set its x-scale.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    /// <summary>A texture (for example a camera's render texture); drawn instead of the sprite.</summary>
    public Texture? Texture;
    /// <summary>Keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect;
    /// <summary>
    /// Nine-slice borders in the picture's pixels (left, bottom, right, top): the corners keep their
    /// size (scaled with the canvas), the edges stretch one way and the middle both, so one small
    /// rounded picture makes panels, bubbles and boxes of any size. All zero draws it stretched whole.
    /// </summary>
    public System.Numerics.Vector4 SliceBorder;
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Text in the rectangle. "\n" breaks lines; lines wrap at the rectangle's width (CJK and Thai may
/// break between any two characters). Rich text: <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c>
/// (or #RRGGBBAA), closed or not; other tags show as written.
/// </summary>
public sealed class Text : Graphic
{
    string _content = "";
    /// <summary>A new text is drawn whole: setting another string ends a typing (<see cref="VisibleCharacters"/>).</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (!ReferenceEquals(value, _content)) VisibleCharacters = -1;
            _content = value;
        }
    }
    public Font Font = Font.Default;
    public int FontSize = 28;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool RichText = true;
    /// <summary>Wrap at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap = true;
    /// <summary>Shrink the size (down to BestFitMinSize) until the text fits the rectangle.</summary>
    public bool BestFit;
    public int BestFitMinSize = 10;
    public int BestFitMaxSize = 40;
    public float LineSpacing = 1f;
    /// <summary>
    /// How many of the laid-out characters are drawn (see <see cref="TextLayout.Glyph.Char"/>); -1 draws
    /// them all. Typing grows it over one layout of the whole text, so no prefix is ever built.
    /// </summary>
    public int VisibleCharacters = -1;

    /// <summary>What is drawn now, as text (tags left out while typing): for checks, not for frames.</summary>
    public string Shown
    {
        get
        {
            if (VisibleCharacters < 0) return Content;
            string laid = RichText ? Engine.RichText.Strip(Content) : Content;
            return laid[..Math.Min(VisibleCharacters, laid.Length)];
        }
    }

    public Text() => RaycastTarget = false;

    // Recent layouts, newest first: a layout pass measures the one-line width and the height at a
    // width, drawing lays out in the rectangle; each is kept while nothing that shapes it changes.
    internal readonly (TextLayout.CacheKey Key, TextLayout.Result Result)?[] LayoutCache = new (TextLayout.CacheKey, TextLayout.Result)?[3];

    protected internal override void OnCloned() => Array.Clear(LayoutCache);

    public string FontName
    {
        get => Font.Name;
        set => Font = Font.Get(string.IsNullOrEmpty(value) ? "Default" : value);
    }

    /// <summary>Picks a font from a list by index; an index outside the list keeps the current font.</summary>
    public void SetFont(IReadOnlyList<Font?> fonts, int index)
    {
        if (index >= 0 && index < fonts.Count && fonts[index] is { } f) Font = f;
    }

    /// <summary>The laid-out text for the current rectangle, with the glyph metrics in use.</summary>
    public TextLayout.Result Layout()
    {
        var r = RectTransform?.Rect ?? new RectF(0, 0, 0, 0);
        return TextLayout.Layout(this, r.Width, r.Height);
    }

    /// <summary>Height the text needs at a width (for layouts that size rectangles to their text).</summary>
    public float PreferredHeight(float width) => TextLayout.Layout(this, width, float.PositiveInfinity).Height;
    public float PreferredWidth => TextLayout.Layout(this, float.PositiveInfinity, float.PositiveInfinity).Width;
}
