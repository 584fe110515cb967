using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/>, which clips what
/// it shows and what the pointer can reach. <see cref="VerticalOffset"/> is how far the content has
/// moved up: 0 shows its top, ContentHeight - ViewportHeight its bottom.
/// <see cref="VerticalNormalizedPosition"/> is 1 at the top and 0 at the bottom.
/// Dragging and the mouse wheel scroll within those bounds; code may set any offset.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity = 40f;
    public bool Vertical = true;

    public RectTransform? ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>();
    public float ContentHeight => Content?.Size.Y ?? 0f;
    public float ViewportHeight => ViewRect?.Size.Y ?? 0f;

    /// <summary>Content's top edge above the viewport's top edge, in viewport units.</summary>
    public float VerticalOffset
    {
        get
        {
            if (Content == null || ViewRect is not { } view) return 0f;
            return ContentTopIn(view) - view.Rect.Top;
        }
        set
        {
            if (Content == null || ViewRect is not { } view) return;
            float delta = value - VerticalOffset;
            var sy = ContentScaleIn(view);
            var a = Content.AnchoredPosition;
            Content.AnchoredPosition = new Vector2(a.X, a.Y + (sy == 0 ? delta : delta / sy));
        }
    }

    public float MaxOffset => MathF.Max(0f, ContentHeight * ContentScale() - ViewportHeight);

    public float VerticalNormalizedPosition
    {
        get
        {
            float range = MaxOffset;
            if (range <= 0f) return VerticalOffset > 0 ? 0f : 1f;
            return 1f - VerticalOffset / range;
        }
        set => VerticalOffset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    float ContentScale() => ViewRect is { } v ? ContentScaleIn(v) : 1f;

    float ContentScaleIn(RectTransform view)
    {
        if (Content == null) return 1f;
        float s = 1f;
        for (var t = Content.Transform; t != null && t != view.Transform; t = t.Parent) s *= t.LocalScale.Y;
        return s;
    }

    /// <summary>The content's top edge in the viewport's units (pivot-relative).</summary>
    float ContentTopIn(RectTransform view)
    {
        var content = Content!;
        var top = new Vector2(0, content.Rect.Top);
        var toScreen = content.LocalToScreen;
        if (!Matrix3x2.Invert(view.LocalToScreen, out var inv)) return 0f;
        var m = toScreen * inv;
        return Vector2.Transform(top, m).Y;
    }

    void ScrollBy(float units)
    {
        if (!Vertical) return;
        VerticalOffset = Math.Clamp(VerticalOffset + units, 0f, MaxOffset);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (ViewRect is not { } view) return;
        var m = view.LocalToScreen;
        float ppu = MathF.Abs(m.M22);
        if (ppu > 0) ScrollBy(e.Delta.Y / ppu);
    }

    void IScrollHandler.OnScroll(PointerEvent e) => ScrollBy(-e.ScrollDelta * ScrollSensitivity);
}

/// <summary>
/// Lays its active children out top to bottom: each child's top-left corner is placed from the top with
/// the padding and spacing; with <see cref="ControlChildWidth"/> children span the width, with
/// <see cref="ControlChildHeight"/> they get their preferred height (a text's height at that width, or
/// a nested layout's content height). <see cref="FitHeight"/> sizes this rectangle to its content.
/// The pass runs every frame before input and drawing, and at once through <see cref="Layout.RebuildImmediate"/>.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float Spacing;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;
    /// <summary>Horizontal place of children narrower than the space: UpperLeft, UpperCenter or UpperRight.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    public bool ControlChildWidth;
    public bool ControlChildHeight;
    public bool FitHeight;
    /// <summary>Sizes this rectangle's width to its widest child (a text's one-line width) with padding, at most <see cref="MaxWidth"/>.</summary>
    public bool FitWidth;
    /// <summary>Widest that <see cref="FitWidth"/> makes it; 0 for no limit. A longer text wraps at it.</summary>
    public float MaxWidth;
    /// <summary>Each child sits where its own pivot says (x 0 left, 0.5 centre, 1 right) instead of <see cref="ChildAlignment"/>: a chat's own bubbles on the right, the others' on the left.</summary>
    public bool AlignChildrenByPivot;

    /// <summary>The width the widest child needs, with padding.</summary>
    public float PreferredWidth()
    {
        float w = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (LaidOut(i) is { } child) w = MathF.Max(w, Layout.ChildWidth(child) * child.Scale.X);
        w += PaddingLeft + PaddingRight;
        return MaxWidth > 0 ? MathF.Min(w, MaxWidth) : w;
    }

    /// <summary>The height the children need, with padding and spacing.</summary>
    public float PreferredHeight()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        float width = (rt?.Size.X ?? 0) - PaddingLeft - PaddingRight;
        float h = PaddingTop + PaddingBottom;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (LaidOut(i) is not { } child) continue;
            if (n++ > 0) h += Spacing;
            h += Layout.ChildHeight(child, ControlChildWidth ? width : child.Size.X, ControlChildHeight) * child.Scale.Y;
        }
        return h;
    }

    /// <summary>The child at this index when the layout places it (shown, with a rectangle).</summary>
    RectTransform? LaidOut(int index)
    {
        var go = Transform.GetChild(index).GameObject;
        return go.ActiveSelf ? go.GetComponent<RectTransform>() : null;
    }

    /// <summary>Places the children and, with <see cref="FitHeight"/>, sizes this rectangle.</summary>
    public void Apply()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        int count = Transform.ChildCount;
        // Nested layouts that fit their own width settle it before this one measures them.
        if (FitWidth)
        {
            for (int i = 0; i < count; i++)
                if (LaidOut(i) is { } c && c.GameObject.GetComponent<VerticalLayoutGroup>() is { FitWidth: true, IsActiveAndEnabled: true } inner) inner.Apply();
            rt.Width = PreferredWidth();
        }
        float width = rt.Size.X - PaddingLeft - PaddingRight;
        // Widths first, so nested layouts and texts measure at the width they will get.
        if (ControlChildWidth)
            for (int i = 0; i < count; i++)
                if (LaidOut(i) is { } c) c.SetTopLeft(PaddingLeft, 0, width, c.Size.Y);
        for (int i = 0; i < count; i++)
            if (LaidOut(i) is { } c) Layout.ApplyAll(c.GameObject);
        if (FitHeight) rt.Height = PreferredHeight();
        float y = PaddingTop;
        int col = (int)ChildAlignment % 3;
        for (int i = 0; i < count; i++)
        {
            if (LaidOut(i) is not { } c) continue;
            float w = ControlChildWidth ? width : c.Size.X;
            float h = Layout.ChildHeight(c, w, ControlChildHeight);
            float sw = w * c.Scale.X, sh = h * c.Scale.Y;
            float x = PaddingLeft + (width - sw) * (AlignChildrenByPivot ? c.Pivot.X : col * 0.5f);
            c.SetTopLeft(x, y, w, h);
            if (c.Scale.X != 1f || c.Scale.Y != 1f)
            {
                // Scaled children scale about their pivot: keep their scaled top-left where it belongs.
                var p = c.Pivot;
                c.AnchoredPosition = new Vector2(x + p.X * sw, -y - (1f - p.Y) * sh);
            }
            y += sh + Spacing;
        }
    }
}

/// <summary>Immediate layout passes, for code that reads sizes in the same frame it changed them.</summary>
public static class Layout
{
    /// <summary>Runs the layout of this rectangle (its nested layouts first) now.</summary>
    public static void RebuildImmediate(RectTransform? rect)
    {
        if (rect == null) return;
        if (rect.GameObject.GetComponent<VerticalLayoutGroup>() is { } g && g.IsActiveAndEnabled) g.Apply();
        else
            foreach (var inner in rect.GameObject.GetComponentsInChildren<VerticalLayoutGroup>())
                if (inner.IsActiveAndEnabled && !HasGroupAbove(inner, rect)) inner.Apply();
    }

    static bool HasGroupAbove(VerticalLayoutGroup g, RectTransform stop)
    {
        for (var t = g.Transform.Parent; t != null && t != stop.Transform.Parent; t = t.Parent)
            if (t.GameObject.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>A child's natural width: a text's one-line width, a fitting layout's content width, else its own.</summary>
    internal static float ChildWidth(RectTransform child)
    {
        if (child.GameObject.GetComponent<VerticalLayoutGroup>() is { FitWidth: true, IsActiveAndEnabled: true } g) return g.PreferredWidth();
        if (child.GameObject.GetComponent<Text>() is { } t) return MathF.Ceiling(t.PreferredWidth);
        return child.Size.X;
    }

    internal static float ChildHeight(RectTransform child, float width, bool control)
    {
        if (!control) return child.Size.Y;
        if (child.GameObject.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true } g) return g.FitHeight ? g.PreferredHeight() : child.Size.Y;
        if (child.GameObject.GetComponent<Text>() is { } t) return t.PreferredHeight(width);
        return child.Size.Y;
    }

    /// <summary>Top-level layout groups under a root, for the per-frame pass.</summary>
    internal static void ApplyAll(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        if (root.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true } g) { g.Apply(); return; }
        for (int i = 0; i < root.Transform.ChildCount; i++) ApplyAll(root.Transform.GetChild(i).GameObject);
    }
}
