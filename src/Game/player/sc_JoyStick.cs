/*
 * Turns one held pointer into InputDirection, whose length stays within 1. A press stores the
 * pointer's id, Update reads that pointer's position while isPressed holds, and a release or a
 * movement lock ends in netralkan_analog, which clears the shared state. The footstep source is
 * switched along with the direction.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The handheld on-screen stick: the finger's point over the base becomes a direction in the unit
/// circle; the knob follows it and stays on the rim when the finger goes further.
/// </summary>
public class sc_JoyStick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? jsContainer;
    public Image? joystick;
    public Vector3 InputDirection;
    public bool canMove = true;
    public CharacterControl? characterControl;
    public bool isPressed;
    public float radiusJoystick;
    public int activeFingerId = -1;

    protected override void Awake()
    {
        jsContainer = GetComponent<Image>();
        joystick = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        InputDirection = Vector3.Zero;
        // Without a RectTransform this is 0, and Update then returns before dividing by it.
        radiusJoystick = (RectTransform.Of(GameObject)?.Width ?? 0f) * 0.5f;
        netralkan_analog();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!canMove) return;
        isPressed = true;
        activeFingerId = e.PointerId;
    }

    public void OnPointerUp(PointerEvent e)
    {
        // On mobile only the followed finger's release counts; elsewhere any release does.
        if (e.PointerId == activeFingerId || !Application.IsMobilePlatform) netralkan_analog();
    }

    /// <summary>Re-centres the stick and silences the footsteps it started.</summary>
    public void netralkan_analog()
    {
        isPressed = false;
        activeFingerId = -1;
        InputDirection = Vector3.Zero;
        if (RectTransform.Of(joystick?.GameObject) is { } knob) knob.AnchoredPosition = Vector2.Zero;
        if (characterControl?.audio_s_melangkah is { } langkah) langkah.Enabled = false;
    }

    public void bisa_gerak(bool bisa)
    {
        canMove = bisa;
        // Locking also drops the press, so after unlocking the stick needs a new one.
        if (!bisa) netralkan_analog();
    }

    Vector2 PosisiPointer()
    {
        if (Application.IsMobilePlatform || Input.TouchCount > 0)
        {
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].FingerId == activeFingerId) return touches[i].Position;
        }
        return Input.MousePosition;
    }

    protected override void Update()
    {
        if (!canMove || !isPressed || radiusJoystick <= 0f) return;
        var rect = RectTransform.Of(GameObject);
        if (rect == null || !rect.ScreenPointToLocalPoint(PosisiPointer(), out var p)) return;
        // Normalize is reached only beyond a positive radius, so never with a zero vector. With
        // radius 50, (60, 80) becomes (30, 40) and the direction (0.6, 0.8).
        if (p.LengthSquared() > radiusJoystick * radiusJoystick) p = Vector2.Normalize(p) * radiusJoystick;
        if (RectTransform.Of(joystick?.GameObject) is { } knob) knob.AnchoredPosition = p;
        InputDirection = new Vector3(p.X / radiusJoystick, p.Y / radiusJoystick, 0f);
        // Within a tenth of the radius the steps stay silent, though InputDirection keeps its
        // small value.
        if (characterControl?.audio_s_melangkah is { } langkah) langkah.Enabled = InputDirection.Length() > 0.1f;
    }
}
