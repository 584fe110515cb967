using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle on a canvas, in canvas units (the reference screen is 1920 x 1080, y up).
///
/// Its place is the object's <see cref="Engine.Transform.LocalPosition"/> (x, y): the pivot's
/// position relative to the parent rectangle's pivot. Tweens and prop slides move that directly.
/// <see cref="AnchoredPosition"/> is the same point measured from the anchor reference point; when the
/// parent changes size (a window resize, a layout pass) the local position follows so that the anchored
/// position stays put. The object's local scale scales the rectangle about its pivot (x-scale with a
/// left pivot is how progress bars fill). A scene file's "position" of a rectangle's object is its
/// anchored position, as is the transform's x, y of one made in code before it is first measured.
/// Sibling order is the transform's child order: later siblings
/// draw on top and take the pointer first.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    // Offset from anchored to local position for the parent size last seen; NaN until first seen.
    Vector2 _offset = new(float.NaN, float.NaN);

    public Vector2 AnchorMin { get => _anchorMin; set => Reanchor(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Reanchor(ref _anchorMax, value); }

    /// <summary>Setting the pivot keeps the anchored position (the rectangle moves), as a layout sets it.</summary>
    public Vector2 Pivot { get => IsCanvasRoot ? new Vector2(0.5f, 0.5f) : _pivot; set => Reanchor(ref _pivot, value); }

    /// <summary>Size beyond the anchors' span: equals the size when both anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The rectangle's width and height in its own units (before scale).</summary>
    public Vector2 Size
    {
        get => IsCanvasRoot ? GameObject.GetComponent<Canvas>()!.CanvasSize : _sizeDelta + (_anchorMax - _anchorMin) * ParentSize();
        set => _sizeDelta = value - (_anchorMax - _anchorMin) * ParentSize();
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The pivot's position from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); var lp = Transform.LocalPosition; return new Vector2(lp.X, lp.Y) - _offset; }
        set { Sync(); var lp = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value + _offset, lp.Z); }
    }

    /// <summary>The pivot's position relative to the parent's pivot (the transform's local x, y).</summary>
    public Vector2 LocalPosition
    {
        get { Sync(); var lp = Transform.LocalPosition; return new Vector2(lp.X, lp.Y); }
        set { Sync(); Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z); }
    }

    public Vector2 Scale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>The rectangle in its own units, relative to its pivot: x, y is the bottom-left corner.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var pivot = Pivot;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent rectangle (nearest ancestor with one), or null under a canvas root or nothing.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (IsCanvasRoot) return null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    /// <summary>The root canvas this rectangle lives on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    internal bool IsCanvasRoot => GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas;

    // ---- geometry ---------------------------------------------------------------------------

    /// <summary>Maps this rectangle's pivot-relative units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            if (IsCanvasRoot) return GameObject.GetComponent<Canvas>()!.CanvasToScreen;
            var parent = ParentRect;
            Sync();
            var lp = Transform.LocalPosition;
            var own = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(lp.X, lp.Y);
            if (parent != null) return own * parent.LocalToScreen;
            var canvas = Canvas;
            return canvas != null ? own * canvas.CanvasToScreen : own;
        }
    }

    /// <summary>The four corners on screen, bottom-left first, anticlockwise.</summary>
    public Vector2[] ScreenCorners()
    {
        var m = LocalToScreen;
        var r = Rect;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.Right, r.Y), m),
            Vector2.Transform(new Vector2(r.Right, r.Top), m),
            Vector2.Transform(new Vector2(r.X, r.Top), m),
        ];
    }

    /// <summary>The rectangle on screen in pixels (y up), as an axis-aligned box.</summary>
    public RectF ScreenRect
    {
        get
        {
            // Two opposite corners are enough without rotation; no corner array, as drawing asks every frame.
            var m = LocalToScreen;
            var r = Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
            float minX = MathF.Min(a.X, b.X), maxX = MathF.Max(a.X, b.X);
            float minY = MathF.Min(a.Y, b.Y), maxY = MathF.Max(a.Y, b.Y);
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>
    /// A screen point (pixels, origin bottom-left) in this rectangle's units relative to its pivot.
    /// False when the rectangle is scaled to nothing and no point maps to it.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv) || float.IsNaN(inv.M11))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>True when the screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var p) && Rect.Contains(p);

    public void SetAsLastSibling() => Transform.SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => Transform.SetSiblingIndex(0);

    /// <summary>Places the rectangle against a parent edge: anchors and pivot go to that corner.</summary>
    internal void SetTopLeft(float left, float top, float width, float height)
    {
        _anchorMin = _anchorMax = new Vector2(0f, 1f);
        _sizeDelta = new Vector2(width, height);
        Sync();
        // The pivot stays; the top-left corner lands at (left, -top) from the parent's top-left.
        AnchoredPosition = new Vector2(left + _pivot.X * width, -top - (1f - _pivot.Y) * height);
    }

    // ---- keeping the anchored position when the parent changes ---------------------------------

    Vector2 ParentSize()
    {
        if (IsCanvasRoot) return Vector2.Zero;
        var p = ParentRect;
        if (p != null) return p.Size;
        return Canvas?.CanvasSize ?? Vector2.Zero;
    }

    Vector2 ParentPivot() => ParentRect?.Pivot ?? new Vector2(0.5f, 0.5f);

    Vector2 CurrentOffset()
    {
        if (IsCanvasRoot) return Vector2.Zero;
        var ps = ParentSize();
        var refPoint = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return (refPoint - ParentPivot()) * ps;
    }

    /// <summary>Follows a parent resize so the anchored position holds.</summary>
    internal void Sync()
    {
        var now = CurrentOffset();
        // Until the rectangle is first seen, the transform's x, y is its anchored position (0 for a new one).
        if (float.IsNaN(_offset.X)) _offset = Vector2.Zero;
        if (now == _offset) return;
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(lp.X + now.X - _offset.X, lp.Y + now.Y - _offset.Y, lp.Z);
        _offset = now;
    }

    // By reference, not a closure: a layout sets these every frame.
    void Reanchor(ref Vector2 field, Vector2 value)
    {
        var anchored = AnchoredPosition;
        field = value;
        _offset = CurrentOffset();
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(anchored + _offset, lp.Z);
    }

    /// <summary>The rectangle of an object, or null.</summary>
    public static RectTransform? Of(GameObject? go) => go?.GetComponent<RectTransform>();
}

/// <summary>An axis-aligned rectangle; x, y is the bottom-left corner (y up).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Top);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Top, o.Top);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
