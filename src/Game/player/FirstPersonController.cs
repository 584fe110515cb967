using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves and turns the player on the desktop rig. The body carries the yaw, <see cref="CameraTarget"/>
/// the pitch. Each frame: jump and gravity, the ground test, the move; after every frame's movement the
/// look. On top of that the game's own parts: the movement modes of the gate, the footsteps whose pitch
/// follows the speed, the stored look speed, the story's look resets and the look-down.
/// </summary>
public class FirstPersonController : Behaviour
{
    public float MoveSpeed = 4f;
    public float SprintSpeed = 6f;
    public float RotationSpeed = 1f;
    public float SpeedChangeRate = 10f;
    public float JumpHeight = 1.2f;
    public float Gravity = -15f;
    public float JumpTimeout = 0.1f;
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    /// <summary>The ground-test sphere's centre is the body origin's height minus this value.</summary>
    public float GroundedOffset = -0.14f;
    public float GroundedRadius = 0.5f;
    public int GroundLayers = 1 << Layers.Default;
    public GameObject? CameraTarget;
    public float TopClamp = 90f;
    public float BottomClamp = -90f;

    public float _cameraTargetPitch;
    public float _speed;
    public float _rotationVelocity;
    public float _verticalVelocity;
    public float _terminalVelocity = 53f;
    public float _jumpTimeoutDelta;
    public float _fallTimeoutDelta;

    public sc_script_utama? sc_Script_Utama;
    public AudioSource? audio_s_melangkah;
    public Vector3 inputDirection;

    PlayerInput? _playerInput;
    CharacterController? _controller;
    FirstPersonInput? _input;
    const float _threshold = 0.01f;

    public float kec_mousenya;
    public float kec_speed_awal;
    public float kec_sprint_awal;

    setting_player? Pemain => sc_Script_Utama?.setting_Player;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<FirstPersonInput>();
        _playerInput = GetComponent<PlayerInput>();
        _jumpTimeoutDelta = JumpTimeout;
        _fallTimeoutDelta = FallTimeout;
        if (audio_s_melangkah != null) audio_s_melangkah.Enabled = false;
        load_database();
    }

    protected override void Update()
    {
        JumpAndGravity();
        GroundedCheck();
        Move();
    }

    protected override void LateUpdate() => CameraRotation();

    /// <summary>Look speed from the stored sensitivity: hundredths as a fraction, times 4 (a stored 0 reads as the default).</summary>
    public void load_database() => kec_mousenya = setting_player.SensitivitasTersimpan(Store) / 100f * 4f;

    public bool IsCurrentDeviceMouse() => _playerInput == null || _playerInput.IsKeyboardMouse;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    void ApplyPitch()
    {
        if (CameraTarget != null) CameraTarget.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _cameraTargetPitch * MathF.PI / 180f);
    }

    /// <summary>No look while the pause menu is open or a panel holds the pointer.</summary>
    bool LookHeld => Pemain is { } p && (p.lg_pause || p.ada_cursor);

    public void CameraRotation()
    {
        if (_input == null) return;
        var look = _input.Look;
        if (look.LengthSquared() < _threshold || LookHeld) return;
        float mul = IsCurrentDeviceMouse() ? 1f : Time.DeltaTime;
        _cameraTargetPitch += look.Y * RotationSpeed * mul;
        _rotationVelocity = look.X * RotationSpeed * mul;
        _cameraTargetPitch = ClampAngle(_cameraTargetPitch, BottomClamp, TopClamp);
        ApplyPitch();
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotationVelocity * MathF.PI / 180f));
    }

    public void Move()
    {
        var move = _input?.Move ?? Vector2.Zero;
        bool adaGerak = move.LengthSquared() >= 1e-10f;
        float target = !adaGerak ? 0f : _input!.Sprint ? SprintSpeed : MoveSpeed;
        Langkah(target);

        var v = _controller?.Velocity ?? Vector3.Zero;
        float current = new Vector3(v.X, 0, v.Z).Length();
        float magnitude = _input is { AnalogMovement: true } ? move.Length() : 1f;
        if (current < target - 0.1f || current > target + 0.1f)
        {
            float k = Math.Clamp(Time.DeltaTime * SpeedChangeRate, 0f, 1f);
            _speed = MathF.Round((current + (target * magnitude - current) * k) * 1000f, MidpointRounding.ToEven) / 1000f;
        }
        else _speed = target;

        var raw = new Vector3(move.X, 0, move.Y);
        inputDirection = raw.Length() > 1e-5f ? Vector3.Normalize(raw) : Vector3.Zero;
        if (adaGerak) inputDirection = Transform.Right * move.X + Transform.Forward * move.Y;
        var dir = inputDirection.Length() > 1e-5f ? Vector3.Normalize(inputDirection) : Vector3.Zero;
        _controller?.Move(dir * (_speed * Time.DeltaTime) + new Vector3(0, _verticalVelocity, 0) * Time.DeltaTime);
    }

    // Footsteps by the target speed. Only the slowest row sets the volume: after a slow stretch it stays at 0.5.
    void Langkah(float t)
    {
        var a = audio_s_melangkah;
        if (a == null) return;
        if (t <= 0f) { a.Enabled = false; return; }
        a.Enabled = true;
        if (t < 1f) { a.Pitch = 0.35f; a.Volume = 0.5f; }
        else if (t < 2f) a.Pitch = 0.75f;
        else if (t <= 2.5f) a.Pitch = 1f;
        else a.Pitch = 1.25f;
    }

    public void JumpAndGravity()
    {
        // A jump never acts while the story holds the player still or a dialogue is open.
        if (_input != null && (Pemain is { gak_gerak_pause: true } || sc_Script_Utama is { ada_dialog: true })) _input.Jump = false;
        if (Grounded)
        {
            _fallTimeoutDelta = FallTimeout;
            if (_verticalVelocity < 0f) _verticalVelocity = -2f;
            if (_input is { Jump: true } && _jumpTimeoutDelta <= 0f) _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
            if (_jumpTimeoutDelta >= 0f) _jumpTimeoutDelta -= Time.DeltaTime;
        }
        else
        {
            _jumpTimeoutDelta = JumpTimeout;
            if (_fallTimeoutDelta >= 0f) _fallTimeoutDelta -= Time.DeltaTime;
            if (_input != null) _input.Jump = false;
        }
        if (_verticalVelocity < _terminalVelocity) _verticalVelocity += Gravity * Time.DeltaTime;
    }

    public void GroundedCheck()
    {
        var p = Transform.Position;
        Grounded = Runtime.GetSystem<PhysicsWorld>().CheckSphere(new Vector3(p.X, p.Y - GroundedOffset, p.Z), GroundedRadius, GroundLayers, QueryTriggers.Ignore);
    }

    /// <summary>Movement mode of the gate: 0 frozen, 1 look only, 2 start speeds, 3 and 5 slow, 4 fast.</summary>
    public void bisa_gerak(int id)
    {
        load_database();
        switch (id)
        {
            case 0: MoveSpeed = 0f; SprintSpeed = 0f; RotationSpeed = 0f; break;
            case 1: MoveSpeed = 0f; SprintSpeed = 0f; RotationSpeed = kec_mousenya; break;
            case 2: MoveSpeed = kec_speed_awal; SprintSpeed = kec_sprint_awal; RotationSpeed = kec_mousenya; break;
            case 3: MoveSpeed = 2f; SprintSpeed = 2f; RotationSpeed = kec_mousenya; break;
            case 4: MoveSpeed = 3f; SprintSpeed = 4f; RotationSpeed = kec_mousenya; break;
            case 5: MoveSpeed = 1.5f; SprintSpeed = 1.5f; RotationSpeed = kec_mousenya; break;
        }
        if (Pemain != null) Pemain.kec_mouse_sebelum_pause = RotationSpeed;
    }

    static float? ArahReset(int id) => id switch
    {
        0 => 0f,
        1 => 180f,
        2 => 90f,
        3 => -90f,
        5 => 45f,
        _ => null,
    };

    /// <summary>Look reset to a fixed heading: the body, the camera root and the first-person camera face it, the pitch levels.</summary>
    public void ResetCamera_player_PC(int id)
    {
        Log.Info("ResetCamera_player_PC " + id);
        if (ArahReset(id) is not { } h) return;
        var rot = Euler.FromEuler(0f, h, 0f);
        Transform.Rotation = rot;
        if (Pemain?.PlayerCameraRoot is { } root) root.Transform.Rotation = rot;
        if (Pemain?.Camera_utama is { } cam) cam.Transform.Rotation = rot;
        _cameraTargetPitch = 0f;
        if (CameraTarget != null) CameraTarget.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Sets the pitch within the clamps (the look-down).</summary>
    public void Nunduk(float sudutNunduk)
    {
        _cameraTargetPitch = ClampAngle(sudutNunduk, BottomClamp, TopClamp);
        ApplyPitch();
    }

    public void hentikan_suara_langkah_kaki()
    {
        if (audio_s_melangkah != null) audio_s_melangkah.Enabled = false;
    }
}
