using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The player test room's own opening and debug keys. At start it frees the player as a chapter opening
/// would. F1 cuts to cut-scene camera 1, then 2, then glides camera 2 back onto the aim camera and
/// returns to first person; F2 takes the view over, turns it to <see cref="target_aim"/> and back.
/// </summary>
public class sc_uji_kamera : Behaviour
{
    public setting_player? setting_Player;
    public GameObject? target_aim;
    public int id_kamera_1 = 1, id_kamera_2 = 2;
    public float durasi_luncur = 3f;

    Routine? _jalan;
    bool Sibuk => _jalan is { IsDone: false };
    sc_raycast? Raycast => setting_Player?.sc_Raycast;

    protected override void Start() => Raycast?.bisa_gerakan_player(2);

    protected override void Update()
    {
        var p = setting_Player;
        if (p == null || p.lg_pause || Sibuk) return;
        if (Input.GetKeyDown(Key.F1)) _jalan = StartRoutine(proses_cutscene(p));
        else if (Input.GetKeyDown(Key.F2) && target_aim != null) _jalan = StartRoutine(proses_aim(p));
    }

    IEnumerator proses_cutscene(setting_player p)
    {
        Raycast?.bisa_gerakan_player(0);
        p.aktifkan_camera_utama(false, id_kamera_1);
        yield return Wait.Seconds(2f);
        p.tukar_kamera_cutscene(id_kamera_1, id_kamera_2);
        yield return Wait.Seconds(1.5f);
        p.pindahan_ke_kamera_utama_perlahan(id_kamera_2, durasi_luncur);
        yield return Wait.Seconds(durasi_luncur + 0.1f);
        p.aktifkan_camera_utama(true, 0);
        Raycast?.bisa_gerakan_player(2);
    }

    IEnumerator proses_aim(setting_player p)
    {
        p.auto_aim_ke_target(1.5f, target_aim, 1);
        yield return Wait.Seconds(2.5f);
        p.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.8f);
        Raycast?.bisa_gerakan_player(2);
    }
}
