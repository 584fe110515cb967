using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// What a player's hands do in the scripted play tests, on either rig: the look (the mouse on the desktop,
/// a finger dragged across the touch field on the handheld) and the pointer pressing what is drawn.
/// </summary>
static class PlayerHands
{
    static bool Handheld(HeadlessHost host) => host.Runtime.Application.DeviceType == DeviceType.Handheld;

    /// <summary>Whether the movement mode lets the player turn the view at all.</summary>
    public static bool CanLook(HeadlessHost host, sc_script_utama d)
    {
        var p = d.setting_Player!;
        return Handheld(host) ? p.characterControl_HP!.lookSpeed > 0 : p.PlayerGame_PC!.GetComponent<FirstPersonController>()!.RotationSpeed > 0;
    }

    /// <summary>Turns the rig's view until the look ray's eye faces the point.</summary>
    public static void Aim(HeadlessHost host, sc_script_utama d, Vector3 point)
    {
        var p = d.setting_Player!;
        var arah = point - d.sc_Raycast!.Transform.Position;
        float yaw = MathF.Atan2(arah.X, arah.Z) * 180f / MathF.PI;
        float down = MathF.Atan2(-arah.Y, MathF.Sqrt(arah.X * arah.X + arah.Z * arah.Z)) * 180f / MathF.PI;
        if (Handheld(host)) { Drag(host, p, yaw, down); return; }
        var body = p.PlayerGame_PC!;
        // Twice, a frame apart: a look still moving from the last pointer motion is overridden.
        for (int i = 0; i < 2; i++)
        {
            body.Transform.Rotation = Euler.FromEuler(0, yaw, 0);
            body.GetComponent<FirstPersonController>()!.Nunduk(down);
            host.Frames(2);
        }
    }

    /// <summary>
    /// The handheld view belongs to the touch field, which writes the pitch and the turn last in every frame:
    /// so the finger (the mouse) strokes across it from its middle, a few frames a stroke and never past its
    /// edges, until the view faces the heading and the pitch.
    /// </summary>
    public static void Drag(HeadlessHost host, setting_player p, float yaw, float down)
    {
        var field = p.TouchScreen!.GetComponent<FixedTouchField>()!;
        Canvas.ForceUpdateCanvases(host.Runtime);
        var rect = p.TouchScreen.GetComponent<RectTransform>()!.ScreenRect;
        for (int stroke = 0; stroke < 8; stroke++)
        {
            float turn = ((yaw - field.rotationY) % 360f + 540f) % 360f - 180f;
            float tilt = down - field.rotationX;
            if (MathF.Abs(turn) < 0.05f && MathF.Abs(tilt) < 0.05f) return;
            // Degrees per pixel at the stored sensitivity; a drag up looks up.
            float k = field.sensitivity * p.characterControl_HP!.lookSpeed / (setting_player.SensitivitasAwal / 100f);
            // the view reaching what it was turned to may have let the story take it over (a look-at trigger)
            if (k <= 0 && stroke > 0) return;
            Assert.True(k > 0, "the touch field does not turn the view in this movement mode");
            var start = rect.Center;
            var end = Vector2.Clamp(start + new Vector2(turn / k, -tilt / k), rect.Min + Vector2.One, rect.Max - Vector2.One);
            host.MoveMouse(start);
            host.MouseButton(MouseButton.Left, true);
            host.Frame();
            Assert.True(field.Pressed, "the finger did not land on the touch field");
            for (int i = 1; i <= 4; i++)
            {
                host.MoveMouse(Vector2.Lerp(start, end, i / 4f));
                host.Frame();
            }
            host.MouseButton(MouseButton.Left, false);
            host.Frames(2);
        }
        Assert.Fail($"the drag did not bring the view to heading {yaw}, pitch {down} (at {field.rotationY}, {field.rotationX})");
    }

    /// <summary>Clicks (or taps) the middle of what is drawn: the pointer goes down for a frame and lifts.</summary>
    public static void Click(HeadlessHost host, GameObject go)
    {
        Canvas.ForceUpdateCanvases(host.Runtime);
        host.Click(go.GetComponent<RectTransform>()!.ScreenRect.Center);
    }
}
