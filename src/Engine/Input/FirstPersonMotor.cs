using System.Numerics;

namespace Engine;

/// <summary>
/// The walking core of a first-person body: each frame jump and gravity, the ground test and the move of
/// its <see cref="CharacterController"/>; after every frame's movement the look. The body carries the yaw,
/// <see cref="CameraTarget"/> the pitch (positive looks down). Input comes from a
/// <see cref="FirstPersonInput"/> on the same object. A game controller derives from it for its own rules;
/// on its own it walks a room (the demo), optionally with a key that frees and takes back the pointer.
/// </summary>
public class FirstPersonMotor : Behaviour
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
    public Vector3 inputDirection;

    /// <summary>Takes the pointer for looking when the scene starts.</summary>
    public bool LockCursorAtStart;
    /// <summary>A key that frees the pointer for the interface and takes it back; none by default.</summary>
    public Key CursorToggleKey = Key.None;

    protected PlayerInput? _playerInput;
    protected CharacterController? _controller;
    protected FirstPersonInput? _input;
    const float _threshold = 0.01f;

    protected internal override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<FirstPersonInput>();
        _playerInput = GetComponent<PlayerInput>();
        _jumpTimeoutDelta = JumpTimeout;
        _fallTimeoutDelta = FallTimeout;
    }

    protected internal override void Start()
    {
        if (LockCursorAtStart) LockCursor(true);
    }

    protected internal override void Update()
    {
        if (CursorToggleKey != Key.None && Input.GetKeyDown(CursorToggleKey)) LockCursor(!Input.CursorLocked);
        JumpAndGravity();
        GroundedCheck();
        Move();
    }

    void LockCursor(bool locked)
    {
        Input.CursorLocked = locked;
        Input.CursorVisible = !locked;
    }

    protected internal override void LateUpdate() => CameraRotation();

    /// <summary>True stops the look for this frame (a menu or a panel holds the pointer).</summary>
    protected virtual bool LookHeld => false;
    /// <summary>True drops any jump asked for this frame.</summary>
    protected virtual bool JumpHeld => false;
    /// <summary>Called every frame with the speed the body aims for.</summary>
    protected virtual void Footsteps(float targetSpeed) { }

    public bool IsCurrentDeviceMouse() => _playerInput == null || _playerInput.IsKeyboardMouse;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    protected void ApplyPitch()
    {
        if (CameraTarget != null) CameraTarget.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _cameraTargetPitch * MathF.PI / 180f);
    }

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
        bool moving = move.LengthSquared() >= 1e-10f;
        float target = !moving ? 0f : _input!.Sprint ? SprintSpeed : MoveSpeed;
        Footsteps(target);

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
        if (moving) inputDirection = Transform.Right * move.X + Transform.Forward * move.Y;
        var dir = inputDirection.Length() > 1e-5f ? Vector3.Normalize(inputDirection) : Vector3.Zero;
        _controller?.Move(dir * (_speed * Time.DeltaTime) + new Vector3(0, _verticalVelocity, 0) * Time.DeltaTime);
    }

    public void JumpAndGravity()
    {
        if (_input != null && JumpHeld) _input.Jump = false;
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
}
