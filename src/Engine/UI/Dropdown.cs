using System.Numerics;

namespace Engine;

/// <summary>
/// A list to pick one entry from. A click opens the list below the widget (above it when there is no
/// room); picking an entry sets <see cref="Value"/>. Every change of the value, picked or set in code,
/// runs <see cref="OnValueChanged"/> with the new index and refreshes the shown entry.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int _value;

    public List<string> Options = new();
    /// <summary>The text that shows the chosen entry.</summary>
    public Text? CaptionText;
    public UiEvent<int> OnValueChanged = new();
    /// <summary>Look of the open list (the backend draws it).</summary>
    public Color ListColor = new(0.12f, 0.12f, 0.12f, 1f);
    public Color ItemTextColor = Color.White;
    public Color HighlightColor = new(0.3f, 0.3f, 0.3f, 1f);

    public bool IsOpen { get; private set; }

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        bool loading = GameObject?.Scene is { IsLoading: true };
        if (!loading) v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify && !loading && GameObject?.Scene != null) OnValueChanged.Invoke(this, v);
    }

    protected internal override void Awake() => Set(_value, false);

    public void ClearOptions() { Options.Clear(); RefreshShownValue(); }
    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }

    /// <summary>Puts the chosen entry's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText == null) return;
        CaptionText.Content = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    public void Show()
    {
        if (!IsInteractable || Options.Count == 0) return;
        IsOpen = true;
        // Open with the chosen option in view.
        int shown = Fit().Shown;
        FirstShownRow = Math.Clamp(_value - shown / 2, 0, Math.Max(0, Options.Count - shown));
        GameObject.Scene?.Runtime.GetSystem<UiSystem>().OpenDropdown(this);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (GameObject.Scene?.Runtime.TryGetSystem<UiSystem>(out var ui) == true) ui!.CloseDropdown(this);
    }

    internal void ClosedBySystem() => IsOpen = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Hide(); else Show();
    }

    protected internal override void OnDisable() => Hide();

    /// <summary>
    /// Where option <paramref name="index"/> is drawn, in the dropdown's units: rows as tall as the
    /// dropdown, below it, or above it when there is more room there. A list taller than the window's
    /// room shows as many rows as fit and scrolls (<see cref="ScrollRows"/>, the mouse wheel); rows
    /// scrolled out of view have an empty rectangle.
    /// </summary>
    public RectF OptionRect(int index)
    {
        var rt = RectTransform;
        if (rt == null || index < 0 || index >= Options.Count) return default;
        var r = rt.Rect;
        var (shown, up) = Fit();
        int row = index - FirstShownRow;
        if (row < 0 || row >= shown) return default;
        float rowH = r.Height;
        return up
            ? new RectF(r.X, r.Top + (shown - 1 - row) * rowH, r.Width, rowH)
            : new RectF(r.X, r.Y - (row + 1) * rowH, r.Width, rowH);
    }

    /// <summary>The first option row in view while the list is open.</summary>
    public int FirstShownRow { get; private set; }

    /// <summary>How many rows fit the window, and whether they open upward.</summary>
    public (int Shown, bool Up) Fit()
    {
        int n = Options.Count;
        var rt = RectTransform;
        if (rt == null || n == 0) return (n, false);
        float rowH = rt.Rect.Height;
        float pixelsPerUnit = MathF.Abs(rt.LocalToScreen.M22);
        if (pixelsPerUnit <= 0 || rowH <= 0) return (n, false);
        var screen = rt.ScreenRect;
        float below = screen.Y / pixelsPerUnit;
        float above = ((GameObject.Scene?.Runtime.Input.ScreenHeight ?? 1080) - screen.Top) / pixelsPerUnit;
        if (n * rowH <= below) return (n, false);
        bool up = above > below;
        int fits = Math.Max(1, (int)MathF.Floor(MathF.Max(below, above) / rowH));
        return (Math.Min(n, fits), up);
    }

    /// <summary>Scrolls the open list by whole rows, within its options.</summary>
    public void ScrollRows(int rows)
    {
        int shown = Fit().Shown;
        FirstShownRow = Math.Clamp(FirstShownRow + rows, 0, Math.Max(0, Options.Count - shown));
    }

    public int OptionAt(Vector2 screenPoint)
    {
        if (RectTransform is not { } rt || !rt.ScreenPointToLocalPoint(screenPoint, out var p)) return -1;
        for (int i = 0; i < Options.Count; i++)
            if (OptionRect(i) is { Height: > 0 } r && r.Contains(p)) return i;
        return -1;
    }

    protected internal override void OnCloned()
    {
        OnValueChanged = OnValueChanged.CloneCalls();
        Options = new List<string>(Options);
        IsOpen = false;
        PressCount = 0;
    }
}

/// <summary>
/// A text field that only shows text: the game sets its text and moves the caret; it never reads keys.
/// When the text is wider than the field, the part around the caret stays in view.
/// </summary>
public sealed class InputField : Selectable
{
    string _text = "";

    /// <summary>The text element inside the field that shows the text.</summary>
    public Text? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Text? Placeholder;

    public bool IsFocused { get; private set; }
    public int CaretPosition { get; set; }
    /// <summary>Set by <see cref="ScrollToCaret"/>: the backend keeps the caret's end of the text in view.</summary>
    public bool KeepCaretInView { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            Refresh();
        }
    }

    // The text element's own fields load after the field's: show the field's text once awake.
    protected internal override void Awake() => Refresh();

    public void ActivateInputField() { IsFocused = true; Refresh(); }
    public void DeactivateInputField() => IsFocused = false;
    public void MoveTextEnd() => CaretPosition = _text.Length;
    public void ScrollToCaret() { KeepCaretInView = true; Refresh(); }

    /// <summary>Copies the text to the text element and shows or hides the placeholder.</summary>
    public void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = _text;
        Placeholder?.GameObject.SetActive(_text.Length == 0);
    }

    /// <summary>The input field among a text's ancestors (itself included), or null.</summary>
    public static InputField? Around(Text text)
    {
        for (var t = text.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<InputField>() is { } f) return f;
        return null;
    }
}
