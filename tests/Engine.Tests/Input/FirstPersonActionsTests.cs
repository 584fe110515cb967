/*
 * Feeds simulated keys and mouse positions to a FirstPersonInput and checks the Move, Look, Sprint
 * and Jump values it exposes. Each test builds its own small scene through Rig, sets device state
 * on the host and steps a frame, because the values change only when a frame runs.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public class FirstPersonActionsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on a
    /// discard-named local.
    /// </summary>
    static (HeadlessHost Host, FirstPersonInput Input) Rig()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("fp");
        var player = scene.CreateObject("PlayerGame_PC");
        var input = player.AddComponent<FirstPersonInput>();
        player.AddComponent<PlayerInput>();
        host.Activate(scene);
        // Look reads zero while the cursor is free, so the rig locks it before any test moves the
        // mouse.
        host.Input.CursorLocked = true;
        return (host, input);
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("W D", 0.70711f, 0.70711f)]
    [InlineData("S A", -0.70711f, -0.70711f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("W S D", 1f, 0f)]
    [InlineData("", 0f, 0f)]
    public void Move_comes_from_WASD_and_is_normalised(string keys, float x, float y)
    {
        var (host, input) = Rig();
        using var _ = host;
        // Dropping empty entries makes the blank case hold no key at all. W and D together give
        // (1, 1), normalised to 0.70711 each; in "W S D" the first two cancel and leave (1, 0).
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) host.Hold(Enum.Parse<Key>(k));
        host.Frame();
        Assert.Equal(x, input.Move.X, 4);
        Assert.Equal(y, input.Move.Y, 4);
        Assert.False(input.AnalogMovement);
    }

    [Fact]
    public void Look_is_scaled_mouse_movement_with_y_positive_for_a_downward_move()
    {
        var (host, input) = Rig();
        using var _ = host;
        input.LookScale = 0.5f;
        // This position is the baseline for the next move: the later difference of 10 right and 20
        // down, times 0.5, gives (5, 10).
        host.MoveMouse(new Vector2(640, 360));
        host.Frame();
        host.MoveMouse(new Vector2(650, 340)); // right 10, down 20 (screen y grows upward)
        host.Frame();
        Assert.Equal(new Vector2(5f, 10f), input.Look);
        host.Frame();
        Assert.Equal(Vector2.Zero, input.Look); // no movement, no look
    }

    [Fact]
    public void Look_is_zero_while_the_cursor_is_free()
    {
        var (host, input) = Rig();
        using var _ = host;
        host.Input.CursorLocked = false;
        host.MoveMouse(new Vector2(100, 100));
        host.Frame();
        Assert.Equal(Vector2.Zero, input.Look);
    }

    [Fact]
    public void Sprint_is_left_shift_held_and_jump_has_no_key()
    {
        var (host, input) = Rig();
        using var _ = host;
        host.Hold(Key.LeftShift);
        host.Press(Key.Space);
        host.Frame();
        Assert.True(input.Sprint);
        Assert.False(input.Jump);
        host.Release(Key.LeftShift);
        host.Frame();
        Assert.False(input.Sprint);

        // a jump key bound by a scene sets the flag until the key comes up
        input.Actions.Jump = new[] { Key.J };
        host.Hold(Key.J);
        host.Frame();
        // A second frame with the key still down shows that Jump lasts while held, not just on the
        // press.
        host.Frame();
        Assert.True(input.Jump);
        host.Release(Key.J);
        host.Frame();
        Assert.False(input.Jump);
    }

    [Fact]
    public void The_scheme_is_keyboard_and_mouse_and_a_disabled_input_reads_nothing()
    {
        var (host, input) = Rig();
        using var _ = host;
        Assert.True(input.GetComponent<PlayerInput>()!.IsKeyboardMouse);
        Assert.Equal("KeyboardMouse", input.GetComponent<PlayerInput>()!.CurrentControlScheme);
        host.Hold(Key.W);
        host.Frame();
        // W is still held here, so the zero Move comes from disabling the component and not from a
        // key release.
        input.Enabled = false;
        host.Frame();
        Assert.Equal(Vector2.Zero, input.Move);
    }
}
