using System.Numerics;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Engine.RaylibBackend;

/// <summary>
/// Copies raylib's keyboard, mouse and touch state into <see cref="InputState"/> before each frame.
/// Screen points turn from raylib's top-left origin to ours (bottom-left, y up) here and nowhere else.
/// </summary>
public sealed class RaylibInput
{
    static readonly (Key Ours, RlKey Theirs)[] KeyMap = BuildKeyMap();

    readonly bool _handheld;
    bool _cursorLocked;
    bool _cursorHidden;
    bool _focused = true;

    public RaylibInput(bool handheld) => _handheld = handheld;

    static (Key, RlKey)[] BuildKeyMap()
    {
        var list = new List<(Key, RlKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, RlKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, RlKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, RlKey.F1 + (k - Key.F1)));
        list.AddRange(new (Key, RlKey)[]
        {
            (Key.Space, RlKey.Space), (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Tab, RlKey.Tab),
            (Key.Backspace, RlKey.Backspace), (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
        });
        return list.ToArray();
    }

    /// <summary>Raylib mouse point (top-left origin, y down) to ours (bottom-left, y up).</summary>
    public static Vector2 ToScreenPoint(Vector2 raylibPoint, int screenHeight) => new(raylibPoint.X, screenHeight - raylibPoint.Y);

    /// <summary>Raylib mouse movement to ours: moving the mouse down is a negative y.</summary>
    public static Vector2 ToScreenDelta(Vector2 raylibDelta) => new(raylibDelta.X, -raylibDelta.Y);

    public void Poll(Runtime rt)
    {
        var input = rt.Input;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenWidth = w;
        input.ScreenHeight = h;

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            rt.Application.SetFocus(focused);
            if (!focused)
            {
                input.ReleaseAll();
                _finger.Reset();
                ReleaseCursor();
            }
        }

        foreach (var (ours, theirs) in KeyMap) input.SetKey(ours, Raylib.IsKeyDown(theirs));

        var pos = ToScreenPoint(Raylib.GetMousePosition(), h);
        var delta = ToScreenDelta(Raylib.GetMouseDelta());
        // Locking and freeing warp the pointer; that jump is not the player moving the mouse.
        if (_settleFrames > 0) { _settleFrames--; delta = Vector2.Zero; }
        input.MouseDelta += delta;
        input.MousePosition = pos;
        input.ScrollDelta += Raylib.GetMouseWheelMove();
        input.SetMouseButton(Engine.MouseButton.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(Engine.MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(Engine.MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));

        if (_handheld) EmulateFinger(input, pos);
        else ReadTouches(input, h);

        if (focused) ApplyCursor(input);
    }

    /// <summary>The left button is finger 0 (the handheld rig on a desktop).</summary>
    void EmulateFinger(InputState input, Vector2 pos)
    {
        var touch = _finger.Step(input.GetMouseButton(Engine.MouseButton.Left), pos, input.MouseDelta);
        if (touch is { } t) input.SetTouches(new[] { t });
        else if (input.TouchCount > 0) input.ClearTouches();
    }

    readonly FingerFromMouse _finger = new();
    int _settleFrames;

    readonly Dictionary<int, Vector2> _lastTouch = new();
    // Reused each frame; a lambda over them would make a closure on every call, touches or not.
    readonly HashSet<int> _seenTouches = new();
    readonly List<int> _goneTouches = new();

    /// <summary>Real touch screens. On desktops raylib reports none.</summary>
    void ReadTouches(InputState input, int h)
    {
        int n = Raylib.GetTouchPointCount();
        if (n == 0 && _lastTouch.Count == 0) { if (input.TouchCount > 0) input.ClearTouches(); return; }
        var now = new List<Touch>();
        var seen = _seenTouches;
        seen.Clear();
        for (int i = 0; i < n; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = ToScreenPoint(Raylib.GetTouchPosition(i), h);
            seen.Add(id);
            if (_lastTouch.TryGetValue(id, out var last))
                now.Add(new Touch { FingerId = id, Phase = p == last ? TouchPhase.Stationary : TouchPhase.Moved, Position = p, DeltaPosition = p - last });
            else now.Add(new Touch { FingerId = id, Phase = TouchPhase.Began, Position = p });
            _lastTouch[id] = p;
        }
        _goneTouches.Clear();
        foreach (var id in _lastTouch.Keys)
            if (!seen.Contains(id)) _goneTouches.Add(id);
        foreach (var id in _goneTouches)
        {
            now.Add(new Touch { FingerId = id, Phase = TouchPhase.Ended, Position = _lastTouch[id] });
            _lastTouch.Remove(id);
        }
        input.SetTouches(now);
    }

    /// <summary>Raylib cannot confine a visible cursor, so "visible" is free and "locked" hides and centres it.</summary>
    void ApplyCursor(InputState input)
    {
        if (input.CursorLocked != _cursorLocked)
        {
            _cursorLocked = input.CursorLocked;
            _settleFrames = 2;
            if (_cursorLocked) { Raylib.DisableCursor(); _cursorHidden = true; }
            else { Raylib.EnableCursor(); _cursorHidden = false; }
        }
        if (!_cursorLocked)
        {
            bool hide = !input.CursorVisible;
            if (hide != _cursorHidden)
            {
                _cursorHidden = hide;
                if (hide) Raylib.HideCursor(); else Raylib.ShowCursor();
            }
        }
    }

    /// <summary>Gives the cursor back (focus lost, quitting).</summary>
    public void ReleaseCursor()
    {
        if (_cursorLocked || _cursorHidden)
        {
            Raylib.EnableCursor();
            Raylib.ShowCursor();
        }
        _cursorLocked = false;
        _cursorHidden = false;
    }
}

/// <summary>
/// Finger 0 from a mouse button: pressed begins, held moves (or stays), released ends for one frame,
/// then there is no touch.
/// </summary>
public sealed class FingerFromMouse
{
    bool _down;

    public Touch? Step(bool buttonDown, Vector2 position, Vector2 delta)
    {
        Touch? t = null;
        if (buttonDown)
        {
            var phase = !_down ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            t = new Touch { FingerId = 0, Phase = phase, Position = position, DeltaPosition = _down ? delta : Vector2.Zero };
        }
        else if (_down) t = new Touch { FingerId = 0, Phase = TouchPhase.Ended, Position = position, DeltaPosition = delta };
        _down = buttonDown;
        return t;
    }

    public void Reset() => _down = false;
}
