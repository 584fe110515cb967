/*
 * Shakes cameras, circles one around a target, and turns cameras or the player's object toward a
 * target. A call sets a timer or flag, or starts a routine, and the Update methods or that routine
 * then advance the effect frame by frame with Time.DeltaTime. Shaking has two separate paths:
 * position jitter counted by shakeDuration, and virtual-camera noise counted by shakeTimer.
 * sc_camera passes the picture between the player's camera and the cut-scene camera by copying the
 * pose first and swapping draw orders afterwards. Its turning and that of sc_player_melihat_target
 * share one helper, MenengokDatar.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Camera shake: jitters its camera's local position for a while, or, on the desktop's first-person
/// camera object "MainCamera_PC", drives the virtual camera's noise instead.
/// </summary>
public class sc_camera_bergetar : Behaviour
{
    /// <summary>
    /// Compared with the object's name at each shake, so renaming that object in a scene moves it
    /// to the position jitter path.
    /// </summary>
    public const string KameraUtamaPC = "MainCamera_PC";

    public GameObject? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public bool bergetar;
    public Vector3 originalPos;
    public VirtualCamera? virtualCam;
    public CameraNoise? noise;
    public float shakeTimer;

    protected override void Awake()
    {
        camTransform ??= GameObject;
        // The noise is looked up only here; while it is null, the noise methods return without
        // effect.
        if (virtualCam != null) noise = virtualCam.GetComponent<CameraNoise>();
    }

    public void kamera_bergetar(float durasi)
    {
        if (GameObject.Name == KameraUtamaPC)
        {
            Log.Info("qqqq111:" + durasi);
            if (noise == null) return;
            noise.AmplitudeGain = 15f;
            noise.FrequencyGain = 75f;
            // The noise runs for three quarters of the requested time: a durasi of 2 gives 1.5
            // seconds.
            shakeTimer = 0.75f * durasi;
            return;
        }
        // The rest position is taken only when no jitter is running. A second call in mid-shake
        // would otherwise store a displaced position, and the camera would come to rest there.
        if (!bergetar && camTransform != null) originalPos = camTransform.Transform.LocalPosition;
        shakeDuration = durasi;
        bergetar = true;
    }

    public void TriggerShake(float duration, float amplitude, float frequency)
    {
        if (noise == null) return;
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
        shakeTimer = duration;
    }

    /// <summary>
    /// Silences the noise path only; a position jitter goes on until shakeDuration is used up.
    /// </summary>
    public void StopShake()
    {
        if (noise == null) return;
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
    }

    protected override void Update()
    {
        if (bergetar && camTransform != null)
        {
            var t = camTransform.Transform;
            if (shakeDuration > 0f)
            {
                float x = Random.Range(-1f, 1f), y = Random.Range(-1f, 1f), z = Random.Range(-1f, 1f);
                // Each offset starts from originalPos, not from the last frame's position, so the
                // camera cannot drift. With shakeAmount 0.7 it strays at most 0.7 on each axis,
                // and other writes to the local position are overwritten meanwhile.
                t.LocalPosition = originalPos + new Vector3(x, y, z) * shakeAmount;
                shakeDuration -= Time.DeltaTime * decreaseFactor;
            }
            else
            {
                shakeDuration = 0f;
                t.LocalPosition = originalPos;
                bergetar = false;
            }
        }
        if (shakeTimer > 0f)
        {
            shakeTimer -= Time.DeltaTime;
            // Tested inside the countdown, so the gains are cleared once, on the frame the timer
            // runs out.
            if (shakeTimer <= 0f) StopShake();
        }
    }
}

/// <summary>
/// The orbit shot: a cut-scene camera circles its target a number of laps while its distance widens,
/// then glides back to the pose it had before it jumped to its near start.
/// </summary>
public class CameraOrbitShot : Behaviour
{
    public GameObject? target;
    public float startDistance = 1.5f;
    public float distance = 5f;
    public float height = 2f;
    public int totalLaps = 2;
    public float orbitSpeed = 180f;
    public float returnDuration = 1f;
    public bool playOnStart;
    /// <summary>
    /// Holds a world position despite its name, as originalLocalRotation holds a world rotation;
    /// Awake must store both before the jump to the near start.
    /// </summary>
    public Vector3 originalLocalPosition;
    public Quaternion originalLocalRotation = Quaternion.Identity;
    public bool isOrbiting;
    public float startAngle;

    const float Rad = MathF.PI / 180f;

    protected override void Awake()
    {
        originalLocalPosition = Transform.Position;
        originalLocalRotation = Transform.Rotation;
        if (target == null) { Log.Warning($"CameraOrbitShot on {GameObject.Name}: no target set"); return; }
        var tp = target.Transform.Position;
        startAngle = Euler.Bearing(Transform.Position.X - tp.X, Transform.Position.Z - tp.Z);
        SetCameraNearPosition();
        if (playOnStart) StartOrbit();
    }

    void SetCameraNearPosition() => Letakkan(target!.Transform.Position, startAngle, startDistance);

    void Letakkan(Vector3 tp, float angle, float radius)
    {
        // The angle is in degrees from +Z toward +X: 0 puts the camera on the target's +Z side, 90
        // on its +X side.
        Transform.Position = tp + new Vector3(MathF.Sin(angle * Rad) * radius, height, MathF.Cos(angle * Rad) * radius);
        // Aims at half the camera's height above the target: with height 2 the camera looks at a
        // point 1 above it. A near-zero direction has no facing, so the rotation is then kept.
        var look = tp + new Vector3(0, height * 0.5f, 0) - Transform.Position;
        if (look.LengthSquared() > 1e-10f) Transform.Rotation = Euler.LookRotation(look);
    }

    public void StartOrbit()
    {
        if (isOrbiting || target == null) return;
        // A speed of 0 would never end the orbit.
        if (orbitSpeed == 0f || !float.IsFinite(orbitSpeed)) { Log.Warning($"CameraOrbitShot on {GameObject.Name}: orbitSpeed {orbitSpeed} refused"); return; }
        StartRoutine(RoutineOrbitShot());
    }

    System.Collections.IEnumerator RoutineOrbitShot()
    {
        isOrbiting = true;
        float total = totalLaps * 360f;
        // Two laps at 180 degrees per second take 720 / 180 = 4 seconds. The sign of orbitSpeed
        // drops out here; the direction follows the sign of totalLaps.
        float duration = MathF.Abs(total / orbitSpeed);
        float timer = 0f;
        var tujuan = target!;
        // A target that leaves its scene ends the circling early, and the glide back starts from
        // wherever the camera is.
        while (timer < duration && tujuan.Scene != null)
        {
            timer += Time.DeltaTime;
            float s = PoseGlide.Smoothstep(timer / duration);
            // Halfway through, s is 0.5: with the defaults the camera has turned 360 degrees and
            // stands 1.5 + 0.5 * 3.5 = 3.25 away.
            Letakkan(tujuan.Transform.Position, startAngle + s * total, startDistance + s * (distance - startDistance));
            yield return null;
        }
        var akhir = Pose.Of(Transform);
        var asal = new Pose(originalLocalPosition, originalLocalRotation);
        float back = 0f;
        while (back < returnDuration)
        {
            back += Time.DeltaTime;
            PoseGlide.Slerp(akhir, asal, PoseGlide.Smoothstep(back / returnDuration)).ApplyTo(Transform);
            yield return null;
        }
        // Lands exactly on the stored pose, and is the only step home when returnDuration is 0.
        asal.ApplyTo(Transform);
        isOrbiting = false;
    }
}

/// <summary>
/// Cut-scene look-at: a cut-scene camera takes the first-person camera's pose, then turns toward a
/// target and tilts; the hand-back puts it on the player's view again.
/// </summary>
public class sc_camera : Behaviour
{
    public bool nengok_atas;
    public bool nengok_bawah;
    public bool nengok;
    public float speed_nengok_atas = 7f;
    public float speed_nengok_bawah = 35f;
    public GameObject? target_1;
    public GameObject? target_2;
    public GameObject? Camera_PC;
    public GameObject? Camera_HP;
    public GameObject? Camera_cutscene;
    public GameObject? target;
    public GameObject? cameranya;
    public sc_script_utama? sc_Script_Utama;
    public float speed_nengok = 5f;

    protected override void Awake()
    {
        // Decided once, at Awake; without a settings object the desktop camera is used.
        bool hp = sc_Script_Utama?.setting_Player is { ini_lagi_pakai_hp: true };
        cameranya = hp ? Camera_HP : Camera_PC;
    }

    static void Urutan(GameObject? o, float order)
    {
        if (o?.GetComponent<Camera>() is { } c) c.DrawOrder = order;
    }

    public void sesaat_sebelum_rubah_ke_cutscene()
    {
        Log.Info("sesaat_sebelum_rubah_ke_cutscene");
        if (Camera_cutscene == null || cameranya == null) return;
        // Copied before the orders change, so the cut-scene camera takes over with the view the
        // player already had.
        Pose.Of(cameranya.Transform).ApplyTo(Camera_cutscene.Transform);
        Urutan(Camera_cutscene, 1);
        Urutan(cameranya, 0);
    }

    public System.Collections.IEnumerator melihat_target(int id)
    {
        if (id != 1) yield break;
        // Clearing the flags keeps Update from turning the camera away from the copied pose during
        // the short wait below.
        nengok = nengok_atas = nengok_bawah = false;
        sesaat_sebelum_rubah_ke_cutscene();
        target = target_1;
        yield return Wait.Seconds(0.1f);
        nengok = true;
        nengok_atas = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (nengok_atas || nengok_bawah)
        {
            var e = Transform.LocalEulerAngles;
            if (nengok_atas) e.X -= dt * speed_nengok_atas;
            if (nengok_bawah) e.X += dt * speed_nengok_bawah;
            Transform.LocalEulerAngles = e;
        }
        // Runs after the tilt and steps toward a level heading, so it also draws the pitch back;
        // without a target the tilt goes on unopposed.
        if (nengok) MenengokDatar.Ke(Transform, target, dt * speed_nengok);
    }

    public void kembali_ke_camera_player() => StartRoutine(proses_kembali_ke_camera_player());

    /// <summary>
    /// Turning continues for 0.5 seconds, the view then rests for 1, and the pose is matched 0.15
    /// seconds before the orders swap, so the change of camera does not show as a jump.
    /// </summary>
    System.Collections.IEnumerator proses_kembali_ke_camera_player()
    {
        yield return Wait.Seconds(0.5f);
        nengok = nengok_atas = nengok_bawah = false;
        yield return Wait.Seconds(1f);
        if (Camera_cutscene != null && cameranya != null) Pose.Of(cameranya.Transform).ApplyTo(Camera_cutscene.Transform);
        yield return Wait.Seconds(0.15f);
        Urutan(Camera_cutscene, 0);
        Urutan(cameranya, 1);
    }

    public void stop_lihat() => nengok = nengok_atas = nengok_bawah = false;
    public void invoke_stop_lihat() => stop_lihat();
}

/// <summary>Turns its own object toward a target about the vertical axis; can loosen the desktop pitch limits.</summary>
public class sc_player_melihat_target : Behaviour
{
    public GameObject? target;
    public FirstPersonController? personController;
    public bool nengok;
    public float speed_nengok;

    protected override void Update()
    {
        if (nengok) MenengokDatar.Ke(Transform, target, Time.DeltaTime * speed_nengok);
    }

    public void melihat_target(GameObject? targetnya, float kec_speed)
    {
        target = targetnya;
        speed_nengok = kec_speed;
        nengok = true;
    }

    public void stop_melihat_target() => nengok = false;

    /// <summary>
    /// Ends the turning and lets the desktop view pitch 55 degrees either way; without a controller
    /// only the turning ends.
    /// </summary>
    public void bisa_gerak_lg()
    {
        nengok = false;
        if (personController == null) return;
        personController.TopClamp = 55f;
        personController.BottomClamp = -55f;
    }
}

/// <summary>A spherical step toward facing a target horizontally (its height ignored).</summary>
static class MenengokDatar
{
    /// <summary>
    /// The factor is a share of the remaining angle, so the turn slows as it closes in: speed 5 at
    /// 60 frames per second covers about a twelfth per frame.
    /// </summary>
    public static void Ke(Transform t, GameObject? target, float factor)
    {
        if (target == null || target.Scene == null) return;
        var arah = target.Transform.Position - t.Position;
        arah.Y = 0f;
        // A target straight above or below leaves no horizontal direction to face, so the rotation
        // stays as it is.
        if (arah.LengthSquared() < 1e-10f) return;
        t.Rotation = PoseGlide.Slerp(t.Rotation, Euler.LookRotation(arah), factor);
    }
}
