using System.Numerics;

namespace Engine;

/// <summary>One thing to draw on a canvas: a graphic or a widget, with the screen clip of the scroll
/// views around it (null when unclipped).</summary>
public readonly record struct UiDrawItem(Component Item, RectTransform Rect, RectF? Clip);

/// <summary>
/// The interface's engine system. Once a frame, just before drawing, it lays out the canvases. In the
/// input phase it turns the mouse
/// (pointer -1, desktops) or the touches (their finger ids, handhelds) into pointer down, drag, up,
/// click and scroll events on the topmost raycast target. On handhelds with no touch the left mouse
/// button acts as finger 0. The window backend collects what to draw through <see cref="Collect"/>:
/// canvases by sort order, each in hierarchy order.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly Dictionary<int, Press> _presses = new();
    readonly List<UiDrawItem> _items = new();
    // Scratch lists reused every frame so the pointer and draw passes allocate nothing.
    readonly List<Canvas> _canvasScratch = new();
    readonly List<Canvas> _orderedCanvases = new();
    readonly List<int> _pressIds = new();
    readonly HashSet<int> _seenFingers = new();
    Dropdown? _openDropdown;
    Selectable? _hovered;

    sealed class Press
    {
        public GameObject? Up;
        public GameObject? Click;
        public GameObject? Drag;
        public Vector2 Last;
        public Vector2 Start;
    }

    /// <summary>
    /// Which characters the interface's glyph atlases hold: a key for the set in use now (read once a
    /// frame, so it must be cheap: a language id) and the code points of a key's set. Null: every
    /// character of the content's text and scene files, whatever is shown. Set before the window opens.
    /// </summary>
    public GlyphSet? Glyphs { get; set; }

    /// <summary>The glyph sizes this runtime's texts are laid out with: the window's fonts once it has them.</summary>
    public IGlyphMetrics Metrics { get; set; } = TextLayout.Approximate;

    public Dropdown? OpenDropdownWidget => _openDropdown;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    protected internal override void SceneUnloading(Scene scene)
    {
        _presses.Clear();
        _openDropdown = null;
        _hovered = null;
        _canvases.Clear();
        _items.Clear();
    }

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void OpenDropdown(Dropdown d)
    {
        if (_openDropdown != null && _openDropdown != d) _openDropdown.ClosedBySystem();
        _openDropdown = d;
    }

    internal void CloseDropdown(Dropdown d)
    {
        if (_openDropdown == d) _openDropdown = null;
    }

    /// <summary>Runs every layout group on every canvas now.</summary>
    public void RefreshCanvases()
    {
        _canvasScratch.Clear();
        _canvasScratch.AddRange(_canvases); // a layout pass may show or hide canvases
        for (int i = 0; i < _canvasScratch.Count; i++)
            if (_canvasScratch[i].IsActiveAndEnabled) Layout.ApplyAll(_canvasScratch[i].GameObject);
        _canvasScratch.Clear();
    }

    // ---- ordering -----------------------------------------------------------------------------

    List<Canvas> OrderedCanvases()
    {
        _orderedCanvases.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.GameObject.Scene == Runtime.ActiveScene) _orderedCanvases.Add(c);
        _orderedCanvases.Sort(CanvasOrder.Comparison);
        return _orderedCanvases;
    }

    /// <summary>Sort order first, then hierarchy order (compared by sibling indices from the roots down).</summary>
    sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();
        // Sorting with the comparer object would wrap it in a new delegate on every call.
        public static readonly Comparison<Canvas> Comparison = Instance.Compare;

        public int Compare(Canvas? a, Canvas? b)
        {
            int s = a!.SortOrder.CompareTo(b!.SortOrder);
            return s != 0 ? s : CompareHierarchy(a.GameObject.Transform, b.GameObject.Transform);
        }

        static int Depth(Transform t)
        {
            int d = 0;
            for (var p = t.Parent; p != null; p = p.Parent) d++;
            return d;
        }

        static int CompareHierarchy(Transform a, Transform b)
        {
            if (a == b) return 0;
            int depthA = Depth(a), depthB = Depth(b);
            var ua = a; var ub = b;
            for (int d = depthA; d > depthB; d--) ua = ua.Parent!;
            for (int d = depthB; d > depthA; d--) ub = ub.Parent!;
            if (ua == ub) return depthA.CompareTo(depthB); // an ancestor draws before its descendants
            while (ua.Parent != ub.Parent) { ua = ua.Parent!; ub = ub.Parent!; }
            return ua.SiblingIndex.CompareTo(ub.SiblingIndex);
        }
    }

    /// <summary>Every shown graphic and widget in drawing order, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> Collect()
    {
        _items.Clear();
        foreach (var c in OrderedCanvases()) Walk(c.GameObject, null);
        return _items;
    }

    void Walk(GameObject go, RectF? clip)
    {
        if (!go.ActiveInHierarchy) return;
        var s = go.Transform.LocalScale;
        if (s.X == 0f || s.Y == 0f) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            foreach (var comp in go.AllComponents)
                if (comp.Enabled && comp is Graphic or Selectable) _items.Add(new UiDrawItem(comp, rt, clip));
            if (go.GetComponent<ScrollRect>() is { Enabled: true } sr && sr.ViewRect == rt) clip = Clip(clip, rt);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            var childClip = clip;
            // A viewport that is a child of its scroll view clips only its own subtree.
            if (child.GetComponent<RectTransform>() is { } crt && go.GetComponent<ScrollRect>() is { Enabled: true } psr && psr.Viewport == crt)
                childClip = Clip(clip, crt);
            Walk(child, childClip);
        }
    }

    static RectF Clip(RectF? outer, RectTransform view)
    {
        var r = view.ScreenRect;
        return outer is { } o ? o.Intersect(r) : r;
    }

    // ---- hit testing ----------------------------------------------------------------------------

    /// <summary>The topmost raycast target under a screen point: a shown graphic with its raycast flag
    /// (transparent ones too) or a widget's own rectangle.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        if (_items.Count == 0) Collect();
        var items = _items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.Item is Graphic { RaycastTarget: false }) continue;
            if (it.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (it.Rect.ContainsScreenPoint(screenPoint)) return it.Item.GameObject;
        }
        return null;
    }

    static GameObject? FindUp<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.AllComponents)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    static void Send<T>(GameObject? go, Action<T> call, bool evenIfHidden = false) where T : class
    {
        if (go == null) return;
        foreach (var c in go.AllComponents.ToArray())
            if (c is T h && (evenIfHidden || c.IsActiveAndEnabled))
                UiEvent.Guard(c, () => call(h));
    }

    // ---- the frame's pointer work ---------------------------------------------------------------

    internal void InputStep()
    {
        if (Runtime.ActiveScene == null) return;
        RefreshCanvases();
        Collect();
        var input = Runtime.Input;
        bool handheld = Runtime.Application.DeviceType == DeviceType.Handheld;

        // Desktops use the mouse alone: some window layers also report the mouse as a touch, and
        // handling both would press every button twice.
        var seen = _seenFingers;
        seen.Clear();
        for (int ti = 0; handheld && ti < input.TouchCount; ti++)
        {
            var t = input.GetTouch(ti);
            seen.Add(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (_presses.ContainsKey(t.FingerId)) Up(t.FingerId, t.Position);
                    Down(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!_presses.ContainsKey(t.FingerId)) Down(t.FingerId, t.Position);
                    else Move(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Up(t.FingerId, t.Position);
                    break;
            }
        }
        // A finger that vanished without an end lets go where it was last seen. With no touch at all on a
        // handheld, finger 0 belongs to the mouse below.
        _pressIds.Clear();
        foreach (var id in _presses.Keys) _pressIds.Add(id);
        foreach (var id in _pressIds)
        {
            if (id < 0 || seen.Contains(id)) continue;
            if (handheld && id == 0 && input.TouchCount == 0) continue;
            Up(id, _presses[id].Last);
        }

        // The widget under the mouse shows it; a finger has no hover.
        var over = handheld ? null : FindUp<Selectable>(HitTest(input.MousePosition))?.GetComponent<Selectable>();
        if (over != _hovered)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = over;
        }
        if (over != null) over.IsHovered = over.IsInteractable;

        int mouseId = handheld ? 0 : -1;
        if (!handheld || input.TouchCount == 0)
        {
            var pos = input.MousePosition;
            if (input.GetMouseButtonDown(MouseButton.Left))
            {
                if (_presses.ContainsKey(mouseId)) Up(mouseId, pos);
                Down(mouseId, pos);
            }
            else if (input.GetMouseButton(MouseButton.Left) && _presses.ContainsKey(mouseId)) Move(mouseId, pos);
            if (input.GetMouseButtonUp(MouseButton.Left)) Up(mouseId, pos);
        }

        if (input.ScrollDelta != 0f && _openDropdown is { IsActiveAndEnabled: true } open)
            open.ScrollRows(input.ScrollDelta > 0 ? -1 : 1);
        else if (input.ScrollDelta != 0f)
        {
            var hit = HitTest(input.MousePosition);
            var target = FindUp<IScrollHandler>(hit);
            var e = new PointerEvent { PointerId = -1, Position = input.MousePosition, Hit = hit, ScrollDelta = input.ScrollDelta };
            Send<IScrollHandler>(target, h => h.OnScroll(e));
        }
    }

    /// <summary>A pointer went down: the open dropdown list takes it first, then the topmost target.</summary>
    public void Down(int id, Vector2 pos)
    {
        if (_openDropdown is { } dd)
        {
            int option = dd.IsActiveAndEnabled ? dd.OptionAt(pos) : -1;
            dd.Hide();
            _openDropdown = null;
            if (option >= 0) UiEvent.Guard(dd, () => dd.Value = option);
            _presses[id] = new Press { Last = pos, Start = pos }; // the click is used up
            return;
        }
        var hit = HitTest(pos);
        var e = new PointerEvent { PointerId = id, Position = pos, PressPosition = pos, Hit = hit };
        var down = FindUp<IPointerDownHandler>(hit);
        var click = FindUp<IPointerClickHandler>(hit);
        var press = new Press
        {
            Up = down ?? click,
            Click = click,
            Drag = FindUp<IDragHandler>(hit),
            Last = pos,
            Start = pos,
        };
        _presses[id] = press;
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(e));
    }

    public void Move(int id, Vector2 pos)
    {
        if (!_presses.TryGetValue(id, out var p)) return;
        var delta = pos - p.Last;
        p.Last = pos;
        if (delta == Vector2.Zero || p.Drag == null) return;
        var e = new PointerEvent { PointerId = id, Position = pos, Delta = delta, PressPosition = p.Start };
        Send<IDragHandler>(p.Drag, h => h.OnDrag(e));
    }

    /// <summary>A pointer went up: the object that took its down hears it (hidden or not); a click
    /// follows when the pointer is still over the same clickable object.</summary>
    public void Up(int id, Vector2 pos)
    {
        if (!_presses.Remove(id, out var p)) return;
        var hit = HitTest(pos);
        var e = new PointerEvent { PointerId = id, Position = pos, PressPosition = p.Start, Hit = hit, Delta = pos - p.Last };
        Send<IPointerUpHandler>(p.Up, h => h.OnPointerUp(e), evenIfHidden: true);
        if (p.Click != null && FindUp<IPointerClickHandler>(hit) == p.Click)
            Send<IPointerClickHandler>(p.Click, h => h.OnPointerClick(e));
    }

    /// <summary>Pointers currently held, by id.</summary>
    public IEnumerable<int> HeldPointers => _presses.Keys;
}

/// <summary>The characters a set of texts uses, by a key that says which set is in use (see <see cref="UiSystem.Glyphs"/>).</summary>
public sealed record GlyphSet(Func<int> Key, Func<int, IEnumerable<int>> CodepointsOf);
