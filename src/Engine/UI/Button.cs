using System.Numerics;

namespace Engine;

/// <summary>Base of the pressable widgets: the interactable flag and the pressed/disabled tint of the
/// image on the same object. A widget's own rectangle takes the pointer even without an image.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>Under the mouse (desktops): a touch lighter, so the player sees what a click would press.</summary>
    public Color HoverTint = new(1.18f, 1.18f, 1.18f, 1f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Pointers currently held down on this widget.</summary>
    internal int PressCount;

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();
    public bool IsInteractable => Interactable && IsActiveAndEnabled;
    public bool IsPressed => PressCount > 0;
    /// <summary>The mouse is over this widget (set by the interface system each frame).</summary>
    public bool IsHovered { get; internal set; }

    internal Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
    internal virtual bool TargetGraphic(Graphic g) => true;
}

/// <summary>
/// A button: click, pointer down and pointer up. The click runs the scene-bound <see cref="OnClick"/>
/// calls (each with its int argument), then code handlers. Pointer up always reaches the button that
/// took the pointer down, even when it has been hidden or made non-interactable since.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public UiEvent<PointerEvent> OnPointerDownEvent = new();
    public UiEvent<PointerEvent> OnPointerUpEvent = new();

    /// <summary>Runs the click as if pressed (only while interactable).</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke(this);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        PressCount++;
        Fire(OnPointerDownEvent, e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        if (PressCount == 0) return;
        PressCount--;
        Fire(OnPointerUpEvent, e);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void Fire(UiEvent<PointerEvent> ev, PointerEvent e) => ev.Invoke(this, e);

    protected internal override void OnCloned()
    {
        OnClick = OnClick.CloneCalls();
        OnPointerDownEvent = OnPointerDownEvent.CloneCalls();
        OnPointerUpEvent = OnPointerUpEvent.CloneCalls();
        PressCount = 0;
    }
}

/// <summary>A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right).
/// Every change of the value, by a drag or by code, runs <see cref="OnValueChanged"/>; handlers added
/// in code accumulate.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    float _min, _max = 1f, _value;
    bool _whole;

    public UiEvent<float> OnValueChanged = new();
    /// <summary>Optional fill rectangle: its right anchor follows the value.</summary>
    public RectTransform? FillRect;
    /// <summary>Optional handle rectangle: its anchors follow the value.</summary>
    public RectTransform? HandleRect;

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }
    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Loading => GameObject?.Scene is not { IsLoading: false };

    protected internal override void Awake() => Set(_value, false);

    void Set(float v, bool notify)
    {
        // A scene file may give the value before the range: keep it as written until the object wakes.
        if (Loading && GameObject?.Scene != null) { _value = v; return; }
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify && !Loading) OnValueChanged.Invoke(this, v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y); FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y); }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y); HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y); }
    }

    void DragTo(PointerEvent e)
    {
        if (!IsInteractable || RectTransform is not { } rt) return;
        if (!rt.ScreenPointToLocalPoint(e.Position, out var p)) return;
        var r = rt.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = (p.X - r.X) / r.Width;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        PressCount++;
        DragTo(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e) { if (PressCount > 0) PressCount--; }
    void IDragHandler.OnDrag(PointerEvent e) { if (PressCount > 0) DragTo(e); }

    protected internal override void OnCloned() { OnValueChanged = OnValueChanged.CloneCalls(); PressCount = 0; }
}
