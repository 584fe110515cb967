using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Posture, placement and movement services: crouch, kneel and stand (relative moves of the eye-height
/// carrier, nothing remembered), the teleport to a location marker, the fixed look resets, the speed
/// changes, the look-down and the touch controls of each movement mode.
/// </summary>
public partial class setting_player
{
    // How far each move goes: desktop, handheld.
    const float TurunPC = 1.15f, TurunHP = 1.0f;

    static (float PC, float HP) NaikBerdiri(int id) => id switch
    {
        0 => (1.15f, 1.0f),
        1 => (0.25f, 0.25f),
        2 => (0.35f, 0.35f),
        3 => (0.5f, 0.5f),
        4 => (0.75f, 0.75f),
        _ => (1.15f, 1.15f),
    };

    /// <summary>The carrier of the eye height on the active rig.</summary>
    Transform? PembawaKamera => (ini_lagi_pakai_hp ? Camera_HP : PlayerCameraRoot)?.Transform;

    void GeserPembawa(float dy, float durasi)
    {
        var t = PembawaKamera;
        if (t != null) Tweens.LocalMoveBy(t, new Vector3(0, dy, 0), durasi).SetEase(Ease.OutQuad);
    }

    void GeserAim(float dy)
    {
        if (camera_aim == null) return;
        camera_aim.Transform.LocalPosition += new Vector3(0, dy, 0);
    }

    public void jongkok() => StartRoutine(proses_jongkok());

    System.Collections.IEnumerator proses_jongkok()
    {
        bisa_jongkok = false;
        if (!ini_lagi_pakai_hp)
        {
            GeserPembawa(-TurunPC, 1f);
            GeserAim(-TurunPC);
            yield return Wait.Seconds(0.5f);
        }
        else
        {
            GeserPembawa(-TurunHP, 1f);
            GeserAim(-TurunHP);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(0.5f);
        }
        if (id_jongkok != 0) yield break;
        if (Scenes.ActiveSceneName != SceneNames.scene_rumah_isi_malam) yield break;
        var d = sc_Script_Utama;
        d?.ganti_tasknya("", 0);
        yield return Wait.Seconds(7f);
        if (d == null) yield break;
        foreach (int k in new[] { RumahIsiMalamSlots.Go.SphereVentilasi, RumahIsiMalamSlots.Go.SphereVentilasi2 })
            if (k < d.gonya_lain.Count && d.gonya_lain[k] is { } g) g.Tag = Tags.TanpaE;
            else Log.Warning($"setting_player: gonya_lain[{k}] tidak ada");
        if (d.sc_Raycast != null) d.sc_Raycast.maxDistance = 5f;
    }

    public void berlutut() => StartRoutine(proses_berlutut());

    System.Collections.IEnumerator proses_berlutut()
    {
        bisa_jongkok = false;
        // The aim camera goes down with the view, so the stand that follows brings it back to where it was.
        if (ini_lagi_pakai_hp)
        {
            GeserPembawa(-TurunHP, 2.5f);
            GeserAim(-TurunHP);
            yield return Wait.Seconds(1f);
        }
        else
        {
            GeserPembawa(-TurunPC, 2.5f);
            GeserAim(-TurunPC);
        }
    }

    public void kembali_berdiri(int id) => StartRoutine(proses_kembali_berdiri(id));

    System.Collections.IEnumerator proses_kembali_berdiri(int id)
    {
        bisa_jongkok = false;
        var naik = NaikBerdiri(id);
        float rise = ini_lagi_pakai_hp ? naik.HP : naik.PC;
        GeserPembawa(rise, 1f);
        if (ini_lagi_pakai_hp) yield return Wait.Seconds(1f);
        if (id == 1)
        {
            var d = sc_Script_Utama;
            d?.ganti_tasknya("", 0);
            yield return Wait.Seconds(2f);
            const int paket = RumahIsiSlots.Go.PaketIstri;
            if (d != null && d.gonya_lain.Count > paket && d.gonya_lain[paket] is { } g)
            {
                var box = g.GetComponent<BoxCollider>();
                if (box != null) box.Enabled = true;
                g.Tag = Tags.Benda;
            }
            else Log.Warning($"setting_player: gonya_lain[{paket}] tidak ada");
        }
        GeserAim(rise);
    }

    /// <summary>Puts the player on the director's location marker, with the capsule off for the move.</summary>
    public void pindahkan_lokasi_player(int id)
    {
        var d = sc_Script_Utama;
        if (d == null || Player_utama == null) return;
        if (id < 0 || id >= d.lokasi2xnya.Count || d.lokasi2xnya[id] == null)
        {
            Log.Warning($"setting_player: lokasi2xnya[{id}] tidak ada");
            return;
        }
        var marker = d.lokasi2xnya[id]!.Transform;
        SetCollider(false);
        Player_utama.Transform.Position = marker.Position;
        Player_utama.Transform.Rotation = marker.Rotation;
        if (ini_lagi_pakai_hp) TouchField?.rotasi_pindahkan_lokasi_player_HP(marker.EulerAngles.Y);
        SetCollider(true);
    }

    FixedTouchField? TouchField => TouchScreen?.GetComponent<FixedTouchField>();

    /// <summary>Turns the look to a fixed heading; each rig has its own table.</summary>
    public void reset_sudut_camera(int id)
    {
        if (ini_lagi_pakai_hp) TouchField?.ResetCamera(id, 0f);
        else personController?.ResetCamera_player_PC(id);
    }

    /// <summary>Id 2 adds to the creation speeds, 1 takes away, 0 puts them back; the next movement mode replaces this.</summary>
    public void atur_kecepatan_player(int id, float jumlah_perubahan)
    {
        float jalan, lari;
        switch (id)
        {
            case 0: jalan = kecepatan_player_walk_awal; lari = kecepatan_player_sprint_awal; break;
            case 1: jalan = kecepatan_player_walk_awal - jumlah_perubahan; lari = kecepatan_player_sprint_awal - jumlah_perubahan; break;
            case 2: jalan = kecepatan_player_walk_awal + jumlah_perubahan; lari = kecepatan_player_sprint_awal + jumlah_perubahan; break;
            default: return;
        }
        if (ini_lagi_pakai_hp)
        {
            if (characterControl_HP == null) return;
            characterControl_HP.walkingSpeed = jalan;
            characterControl_HP.runningSpeed = lari;
        }
        else if (personController != null)
        {
            personController.MoveSpeed = jalan;
            personController.SprintSpeed = lari;
        }
    }

    /// <summary>Desktop view pitched down and held between 70 and 90 degrees down.</summary>
    public void player_cuma_bs_nunduk()
    {
        if (personController == null) return;
        personController.TopClamp = 90f;
        personController.BottomClamp = 70f;
        personController.Nunduk(25f);
    }

    /// <summary>The handheld stick, run button, touch blocker and touch look for a movement mode.</summary>
    public void aktifkan_analog_touchscreen(int id)
    {
        var field = TouchField;
        switch (id)
        {
            case 0:
                Button_run?.SetActive(false);
                analog?.SetActive(false);
                Panel_penghalang_touch?.SetActive(true);
                field?.MatikanSentuhanInstan();
                sc_JoyStick?.netralkan_analog();
                break;
            case 1:
                Button_run?.SetActive(false);
                analog?.SetActive(false);
                Panel_penghalang_touch?.SetActive(false);
                field?.SetAktif(true);
                sc_JoyStick?.netralkan_analog();
                break;
            case 2: case 3: case 4: case 5:
                Button_run?.SetActive(true);
                analog?.SetActive(true);
                Panel_penghalang_touch?.SetActive(false);
                field?.SetAktif(true);
                break;
        }
    }
}
