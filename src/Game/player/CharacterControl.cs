using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves the player on the handheld rig: a capsule with gravity driven by the stick (<see cref="RunAxis"/>),
/// the footsteps, and the look from <see cref="LookAxis"/>. The touch field's own pitch and yaw are
/// written after this in the frame, before the look ray casts and again in the late pass, so the ray
/// sees the drawn view and the field's resets and teleports always hold (see FixedTouchField).
/// The shared rig leaves <see cref="playerCamera"/> empty: a pitch written here would be the one the look
/// ray sees, before the field puts back the pitch that is drawn.
/// </summary>
public class CharacterControl : Behaviour
{
    public float walkingSpeed = 7.5f;
    public float runningSpeed = 11.5f;
    public float gravity = 20f;
    public Camera? playerCamera;
    public float lookSpeed = 2f;
    public float lookXLimit = 45f;
    public Vector2 RunAxis;
    public Vector2 LookAxis;
    public CharacterController? characterController;
    public Vector3 moveDirection;
    public float rotationX;
    /// <summary>One switch for the whole class; nothing in the game clears it.</summary>
    public static bool canMove = true;
    public AudioSource? audio_s_melangkah;
    public sc_script_utama? sc_Script_Utama;
    public float kec_awal;
    public float kec_lari;
    public float kec_mousenya;

    setting_player? Pemain => sc_Script_Utama?.setting_Player;

    protected override void Awake()
    {
        Log.Info("0kec HP: " + kec_awal + ", dan:" + kec_lari);
        characterController = GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        float speed = !canMove ? 0f : Input.GetKey(Key.LeftShift) ? runningSpeed : walkingSpeed;
        var gerak = Transform.Forward * (speed * RunAxis.Y) + Transform.Right * (speed * RunAxis.X);
        moveDirection.X = gerak.X;
        moveDirection.Z = gerak.Z;
        if (characterController != null && !characterController.IsGrounded) moveDirection.Y -= gravity * Time.DeltaTime;
        characterController?.Move(moveDirection * Time.DeltaTime);

        if (audio_s_melangkah != null)
        {
            if (RunAxis.LengthSquared() > 0.01f && canMove)
            {
                if (!audio_s_melangkah.Enabled) audio_s_melangkah.Enabled = true;
                if (!audio_s_melangkah.IsPlaying) audio_s_melangkah.Play();
            }
            else audio_s_melangkah.Enabled = false;
        }
        if (!canMove) return;

        rotationX = Math.Clamp(rotationX - LookAxis.Y * lookSpeed, -lookXLimit, lookXLimit);
        if (playerCamera != null) playerCamera.Transform.LocalRotation = Euler.FromEuler(rotationX, 0, 0);
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Euler.FromEuler(0, LookAxis.X * lookSpeed, 0));
    }

    public void sedang_lari()
    {
        walkingSpeed = kec_lari;
        if (audio_s_melangkah != null) audio_s_melangkah.Pitch = 1.25f;
    }

    public void sedang_jalan()
    {
        walkingSpeed = kec_awal;
        if (audio_s_melangkah != null) audio_s_melangkah.Pitch = 1f;
    }

    public void jalan_pelan_1_5()
    {
        if (audio_s_melangkah != null) audio_s_melangkah.Pitch = 0.35f;
    }

    /// <summary>Look speed from the stored sensitivity as a fraction (a stored 0 reads as the default).</summary>
    public void load_database() => kec_mousenya = setting_player.SensitivitasTersimpan(Store) / 100f;

    /// <summary>Movement mode of the gate, with the run button shown only where walk and run differ.</summary>
    public void bisa_gerak(int id)
    {
        load_database();
        Log.Info("x0 kec HP: id:" + id + " kec awal:" + kec_awal + ", dan:" + kec_lari);
        var p = Pemain;
        var run = p != null && p.ini_lagi_pakai_hp ? p.Button_run : null;
        run?.SetActive(false);
        switch (id)
        {
            case 0: walkingSpeed = 0f; runningSpeed = 0f; lookSpeed = 0f; moveDirection = Vector3.Zero; break;
            case 1: walkingSpeed = 0f; runningSpeed = 0f; lookSpeed = kec_mousenya; break;
            case 2: walkingSpeed = kec_awal; runningSpeed = kec_lari; lookSpeed = kec_mousenya; sedang_jalan(); run?.SetActive(true); break;
            case 3: case 5: walkingSpeed = 1.2f; runningSpeed = 1.2f; lookSpeed = kec_mousenya; jalan_pelan_1_5(); break;
            case 4: walkingSpeed = 3f; runningSpeed = 4f; lookSpeed = kec_mousenya; run?.SetActive(true); break;
        }
        if (walkingSpeed == runningSpeed) run?.SetActive(false);
        if (p != null) p.kec_mouse_sebelum_pause = lookSpeed;
        Log.Info("x1 kec HP: " + kec_awal + ", dan:" + kec_lari);
    }
}

/// <summary>Every frame hands the stick's direction and the touch field's movement to the controller on this object.</summary>
public class MobileInput : Behaviour
{
    public sc_JoyStick? joyStick;
    public FixedTouchField? TouchField;
    CharacterControl? _control;

    protected override void Awake() => _control = GetComponent<CharacterControl>();

    protected override void Update()
    {
        if (_control == null) return;
        if (joyStick != null) _control.RunAxis = new Vector2(joyStick.InputDirection.X, joyStick.InputDirection.Y);
        if (TouchField != null) _control.LookAxis = TouchField.TouchDist;
    }
}
