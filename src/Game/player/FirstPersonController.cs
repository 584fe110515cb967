using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves and turns the player on the desktop rig: the engine's walking core (jump and gravity, the ground
/// test, the move, and the look after every frame's movement) with the game's own parts on top: the
/// movement modes of the gate, footsteps whose pitch follows the speed, the stored look speed, the
/// story's look resets and the look-down. No look while the pause menu or a panel holds the pointer,
/// and no jump while the story holds the player still or a dialogue is open.
/// </summary>
public class FirstPersonController : FirstPersonMotor
{
    public sc_script_utama? sc_Script_Utama;
    public AudioSource? audio_s_melangkah;

    public float kec_mousenya;
    public float kec_speed_awal;
    public float kec_sprint_awal;

    setting_player? Pemain => sc_Script_Utama?.setting_Player;

    protected override void Awake()
    {
        base.Awake();
        if (audio_s_melangkah != null) audio_s_melangkah.Enabled = false;
        load_database();
    }

    protected override bool LookHeld => Pemain is { } p && (p.lg_pause || p.ada_cursor);
    protected override bool JumpHeld => Pemain is { gak_gerak_pause: true } || sc_Script_Utama is { ada_dialog: true };

    /// <summary>Look speed from the stored sensitivity: hundredths as a fraction, times 4 (a stored 0 reads as the default).</summary>
    public void load_database() => kec_mousenya = setting_player.SensitivitasTersimpan(Store) / 100f * 4f;

    // Footsteps by the target speed. Only the slowest row sets the volume: after a slow stretch it stays at 0.5.
    protected override void Footsteps(float t)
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
