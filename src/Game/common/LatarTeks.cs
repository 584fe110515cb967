using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A dark backing behind a text that shows over the world (the task banner, the prompt, captions):
/// sized to the words laid out in the text's rectangle, where its alignment puts them, fading with
/// the text's own colour, and hidden while the text is empty or hidden. Placed on an Image just before the text among its siblings,
/// so it draws under it; the world behind may be a sunlit wall or the night sky, the words read the
/// same on both.
/// </summary>
public sealed class LatarTeks : Behaviour
{
    public Text? teks;
    /// <summary>Room round the words, in the text's units.</summary>
    public float tepi = 12f;

    Image? _image;
    RectTransform? _rect;
    Color _color;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
        if (_image != null) _color = _image.Color;
    }

    protected override void LateUpdate()
    {
        if (_image == null || _rect == null) return;
        bool shown = teks != null && teks.IsActiveAndEnabled && teks.Color.A > 0.01f && !string.IsNullOrWhiteSpace(teks.Content);
        _image.Enabled = shown;
        if (!shown) return;
        var textRect = RectTransform.Of(teks!.GameObject);
        if (textRect == null) return;
        var words = teks.Layout();
        if (words.Glyphs.Count == 0) { _image.Enabled = false; return; }
        var box = TextBox(textRect.LocalPosition, textRect.Rect, words.Width, words.Height, teks.Alignment);
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.Size = new Vector2(box.Width + 2 * tepi, box.Height + 2 * tepi);
        _rect.LocalPosition = box.Center;
        _image.Color = _color with { A = _color.A * teks.Color.A };
    }

    /// <summary>
    /// Where words of this size sit in a text's rectangle (its pivot at <paramref name="at"/>, y up), for
    /// its alignment: a plain function, so it is tested without a window.
    /// </summary>
    public static RectF TextBox(Vector2 at, RectF rect, float width, float height, TextAnchor alignment)
    {
        width = MathF.Min(width, rect.Width);
        height = MathF.Min(height, rect.Height);
        int column = (int)alignment % 3, row = (int)alignment / 3;   // left, centre, right; upper, middle, lower
        float x = rect.X + (rect.Width - width) * column * 0.5f;
        float top = rect.Top - (rect.Height - height) * row * 0.5f;
        return new RectF(at.X + x, at.Y + top - height, width, height);
    }
}
