using System.Numerics;

namespace Engine;

/// <summary>
/// The desktop action map of the first-person controls: which keys and mouse axes make up move, look,
/// sprint and jump. Jump has no key: Space belongs to the dialogue's next line.
/// </summary>
public sealed class FirstPersonActions
{
    /// <summary>The one control scheme of the desktop: keyboard and mouse, look multiplier 1.</summary>
    public const string KeyboardMouse = "KeyboardMouse";

    public Key[] Forward = { Key.W };
    public Key[] Back = { Key.S };
    public Key[] Left = { Key.A };
    public Key[] Right = { Key.D };
    public Key[] Sprint = { Key.LeftShift };
    public Key[] Jump = Array.Empty<Key>();
    /// <summary>Look units per pixel of mouse movement; the controller's rotation speed turns them into degrees.</summary>
    public float LookScale = 0.1f;

    /// <summary>Move: x sideways (right +), y forward, length at most 1 (diagonals are normalised).</summary>
    public Vector2 ReadMove(InputState input)
    {
        var v = new Vector2(Axis(input, Left, Right), Axis(input, Back, Forward));
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>
    /// Look: mouse movement this frame × <see cref="LookScale"/>; x positive to the right, y positive when the
    /// mouse moves down (so it adds to a downward pitch). Zero while the cursor is free, so moving the
    /// pointer over a menu never turns the view.
    /// </summary>
    public Vector2 ReadLook(InputState input) =>
        input.CursorLocked ? new Vector2(input.MouseDelta.X, -input.MouseDelta.Y) * LookScale : Vector2.Zero;

    public bool ReadSprint(InputState input) => AnyHeld(input, Sprint);

    static float Axis(InputState input, Key[] negative, Key[] positive) => (AnyHeld(input, positive) ? 1f : 0f) - (AnyHeld(input, negative) ? 1f : 0f);

    internal static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }

    internal static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKeyDown(k)) return true;
        return false;
    }

    internal static bool AnyUp(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKeyUp(k)) return true;
        return false;
    }
}

/// <summary>
/// This frame's first-person input on the desktop, filled from the action map at the start of every
/// frame (before any Update). The controller reads it and may clear <see cref="Jump"/>.
/// </summary>
public sealed class FirstPersonInput : Component
{
    public Vector2 Move;
    public Vector2 Look;
    /// <summary>Set when a jump key goes down, cleared when it comes up (or by the controller).</summary>
    public bool Jump;
    public bool Sprint;
    /// <summary>Scale the speed by the move vector's length; keys give full or nothing, so off.</summary>
    public bool AnalogMovement;
    public FirstPersonActions Actions = new();

    /// <summary>Tunable look scale, the same as <c>Actions.LookScale</c>, for scene files.</summary>
    public float LookScale { get => Actions.LookScale; set => Actions.LookScale = value; }

    internal void Read(InputState input)
    {
        Move = Actions.ReadMove(input);
        Look = Actions.ReadLook(input);
        Sprint = Actions.ReadSprint(input);
        if (FirstPersonActions.AnyDown(input, Actions.Jump)) Jump = true;
        else if (FirstPersonActions.AnyUp(input, Actions.Jump) && !FirstPersonActions.AnyHeld(input, Actions.Jump)) Jump = false;
    }

    void Clear()
    {
        Move = Look = Vector2.Zero;
        Jump = Sprint = false;
    }

    protected internal override void OnEnable() => Runtime.GetSystem<InputActionSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Clear();
        if (GameObject.Scene != null) Runtime.GetSystem<InputActionSystem>().Remove(this);
    }
}

/// <summary>Which control scheme drives the player; the desktop has only keyboard and mouse.</summary>
public sealed class PlayerInput : Component
{
    public string CurrentControlScheme = FirstPersonActions.KeyboardMouse;
    public bool IsKeyboardMouse => CurrentControlScheme == FirstPersonActions.KeyboardMouse;
}

/// <summary>Fills every enabled <see cref="FirstPersonInput"/> right after the frame's input is in.</summary>
public sealed class InputActionSystem : EngineSystem
{
    readonly ComponentSet<FirstPersonInput> _inputs = new();

    internal void ReadAll()
    {
        var inputs = _inputs.Snapshot();
        for (int i = 0; i < inputs.Count; i++) inputs[i].Read(Runtime.Input);
    }

    protected internal override void SceneUnloading(Scene scene) => _inputs.RemoveWhere(x => x.GameObject.Scene == scene);

    internal void Add(FirstPersonInput i) => _inputs.Add(i);
    internal void Remove(FirstPersonInput i) => _inputs.Remove(i);
}
