using System.Numerics;

namespace Engine;

public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

public enum MouseButton { Left, Right, Middle, Count }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    public TouchPhase Phase;
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position;
    public Vector2 DeltaPosition;
}

/// <summary>
/// This frame's keys, mouse and touches. The window host (or a test) writes the raw state before the
/// frame; the game only reads. Screen points are in pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    readonly bool[] _held = new bool[(int)Key.Count];
    readonly bool[] _pressed = new bool[(int)Key.Count];
    readonly bool[] _released = new bool[(int)Key.Count];
    readonly bool[] _mouseHeld = new bool[(int)MouseButton.Count];
    readonly bool[] _mouseDown = new bool[(int)MouseButton.Count];
    readonly bool[] _mouseUp = new bool[(int)MouseButton.Count];
    readonly List<Touch> _touches = new();

    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float ScrollDelta;

    /// <summary>What the game asks of the cursor; the window host applies it.</summary>
    public bool CursorVisible = true;
    public bool CursorLocked;

    public bool GetKey(Key k) => _held[(int)k];
    public bool GetKeyDown(Key k) => _pressed[(int)k];
    public bool GetKeyUp(Key k) => _released[(int)k];
    public bool GetMouseButton(MouseButton b) => _mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    // ---- written by the host --------------------------------------------------------------

    public void SetKey(Key k, bool down)
    {
        int i = (int)k;
        if (down && !_held[i]) _pressed[i] = true;
        if (!down && _held[i]) _released[i] = true;
        _held[i] = down;
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        int i = (int)b;
        if (down && !_mouseHeld[i]) _mouseDown[i] = true;
        if (!down && _mouseHeld[i]) _mouseUp[i] = true;
        _mouseHeld[i] = down;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    /// <summary>Called at the end of a frame: edges last one frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0;
    }

    /// <summary>Lets go of everything (focus lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _held.Length; i++) if (_held[i]) SetKey((Key)i, false);
        for (int i = 0; i < _mouseHeld.Length; i++) if (_mouseHeld[i]) SetMouseButton((MouseButton)i, false);
        _touches.Clear();
    }
}
