using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The handheld touch-look area: follows one finger (or the mouse), measures its movement each frame
/// and keeps its own pitch and yaw, which the story's look resets and teleports set. It writes the
/// camera's pitch and the body's yaw in its update, so the look ray sees the view that is drawn, and
/// again after every other component's frame work, so a reset, a teleport and the look-down always hold
/// and nothing else turns the view behind its back. Its turn follows the
/// touch controller's look speed against the default sensitivity: the stored sensitivity scales it and
/// a movement mode without looking (look speed 0) stops it.
/// </summary>
public class FixedTouchField : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId = -1;
    public bool Pressed;
    /// <summary>Pitch in degrees, positive looks down.</summary>
    public float rotationX;
    public float rotationY;
    /// <summary>Degrees per pixel.</summary>
    public float sensitivity = 0.2f;
    public float batas_atas = 75f;
    public float batas_bawah = 75f;
    public GameObject? playerBody;
    public GameObject? cameraTransform;
    public sc_script_utama? sc_Script_Utama;
    public bool aktif = true;

    protected override void Awake()
    {
        if (batas_atas == 0f) batas_atas = 75f;
        if (batas_bawah == 0f) batas_bawah = 75f;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!aktif) return;
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.Position;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == PointerId || !Application.IsMobilePlatform) MatikanSentuhanInstan();
    }

    /// <summary>Lets go at once: no finger followed, no movement.</summary>
    public void MatikanSentuhanInstan()
    {
        Pressed = false;
        PointerId = -1;
        TouchDist = Vector2.Zero;
    }

    public void SetAktif(bool status)
    {
        aktif = status;
        if (!status) MatikanSentuhanInstan();
    }

    /// <summary>The current touch with that finger id, or a blank touch whose finger id is -1.</summary>
    public Touch GetTouchById(int id)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return touches[i];
        return new Touch { FingerId = -1 };
    }

    protected override void Update()
    {
        if (!aktif) return;
        if (!Pressed) TouchDist = Vector2.Zero;
        else if (Application.IsMobilePlatform || Input.TouchCount > 0)
        {
            var t = GetTouchById(PointerId);
            if (t.FingerId == -1) MatikanSentuhanInstan();
            else TouchDist = t.Phase == TouchPhase.Moved ? t.DeltaPosition : Vector2.Zero;
        }
        else
        {
            TouchDist = Input.MousePosition - PointerOld;
            PointerOld = Input.MousePosition;
        }
        if (Pressed)
        {
            float k = sensitivity * SkalaPandang;
            // Screen y grows upward here, so a drag up lowers the pitch (looks up).
            rotationX -= k * TouchDist.Y;
            if (rotationX < -batas_atas) rotationX = -batas_atas;
            else if (rotationX > batas_bawah) rotationX = batas_bawah;
            rotationY += k * TouchDist.X;
        }
        // Written now as well, over the controller's own turn earlier in the frame: the look ray casts
        // before this frame's late pass and must see the view that will be drawn.
        Terapkan();
    }

    protected override void LateUpdate()
    {
        if (aktif) Terapkan();
    }

    void Terapkan()
    {
        if (cameraTransform == null || playerBody == null) return;
        cameraTransform.Transform.LocalRotation = Euler.FromEuler(rotationX, 0, 0);
        playerBody.Transform.Rotation = Euler.FromEuler(0, rotationY, 0);
    }

    CharacterController? Kapsul => sc_Script_Utama?.setting_Player?.characterController;

    /// <summary>1 at the default sensitivity; 0 while the movement mode allows no looking.</summary>
    float SkalaPandang => sc_Script_Utama?.setting_Player?.characterControl_HP is { } c
        ? c.lookSpeed / (setting_player.SensitivitasAwal / 100f)
        : 1f;

    static float? ArahReset(int id, float nilaiY) => id switch
    {
        0 => 0f,
        1 => 90f,
        2 => 180f,
        3 => 270f,
        4 => nilaiY,
        99 => 0f,
        _ => null,
    };

    /// <summary>Look reset: the pitch levels (id 99 looks 75 degrees down) and the yaw takes the id's heading.</summary>
    public void ResetCamera(int id, float nilai_Y)
    {
        var kapsul = Kapsul;
        if (kapsul != null) kapsul.Enabled = false;
        rotationX = id == 99 ? 75f : 0f;
        if (ArahReset(id, nilai_Y) is { } y) rotationY = y;
        if (cameraTransform != null) cameraTransform.Transform.LocalRotation = Euler.FromEuler(rotationX, 0, 0);
        if (playerBody != null) playerBody.Transform.Rotation = Euler.FromEuler(0, rotationY, 0);
        MatikanSentuhanInstan();
        if (kapsul != null) kapsul.Enabled = true;
    }

    /// <summary>After a teleport: the marker's yaw, a level view.</summary>
    public void rotasi_pindahkan_lokasi_player_HP(float nilai_Y)
    {
        var kapsul = Kapsul;
        if (kapsul != null) kapsul.Enabled = false;
        rotationY = nilai_Y;
        rotationX = 0f;
        if (cameraTransform != null) cameraTransform.Transform.LocalRotation = Quaternion.Identity;
        if (playerBody != null) playerBody.Transform.Rotation = Euler.FromEuler(0, rotationY, 0);
        MatikanSentuhanInstan();
        if (kapsul != null) kapsul.Enabled = true;
    }
}
