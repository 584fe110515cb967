using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The camera direction the story calls: first person or a cut-scene camera of the director, cuts,
/// glides, the aim take-over with its way back, tracking of a moving target, and the small view
/// effects (zoom, fog, light range, shake, the caption over the black panel).
///
/// Draw order: first person draws <see cref="Camera_utama"/> at 2 and the hands camera at 3. While an aim
/// keeps the hands, the hands camera and camera 0 are both at 2: the hands camera clears depth only, and
/// at equal orders the engine draws depth-only overlays after clearing cameras, so the hands draw last.
/// </summary>
public partial class setting_player
{
    const int UrutanTampil = 2, UrutanTangan = 3, UrutanSembunyi = -1, UrutanBawah = -2;

    GameObject? KameraCutscene(int id)
    {
        var d = sc_Script_Utama;
        if (d != null && id >= 0 && id < d.Camera_cutscene.Count && d.Camera_cutscene[id] != null) return d.Camera_cutscene[id];
        Log.Warning($"setting_player: Camera_cutscene[{id}] tidak ada");
        return null;
    }

    static void Urutan(GameObject? kamera, float order)
    {
        var cam = kamera?.GetComponent<Camera>();
        if (cam != null) cam.DrawOrder = order;
    }

    void SembunyikanKameraDari(int awal, bool urutan = false)
    {
        var d = sc_Script_Utama;
        if (d == null) return;
        for (int i = awal; i < d.Camera_cutscene.Count; i++)
        {
            var k = d.Camera_cutscene[i];
            if (k == null) continue;
            k.SetActive(false);
            if (urutan) Urutan(k, UrutanSembunyi);
        }
    }

    // In the history chapter black and white is put back on the camera that takes over.
    void HitamPutihLagi()
    {
        var d = sc_Script_Utama;
        if (d != null && d.AktifkanHitamPutih && Scenes.ActiveSceneName == SceneNames.scene_rumah_isi_sejarah) d.teraktifkan_black_n_white();
    }

    /// <summary>First person on (true), or cut-scene camera <paramref name="id"/> on top (false).</summary>
    public void aktifkan_camera_utama(bool aktif, int id)
    {
        SembunyikanKameraDari(2);
        index_layar_tangan = Layers.Mask("tangan");
        layer_tanpa_tangan = ~index_layar_tangan;
        var d = sc_Script_Utama;
        if (aktif)
        {
            lg_FPS = true;
            if (Camera_utama != null)
            {
                Camera_utama.DrawOrder = UrutanTampil;
                Camera_utama.CullingMask = layer_tanpa_tangan;
            }
            if (Camera_tangan != null) Camera_tangan.DrawOrder = UrutanTangan;
            SembunyikanKameraDari(0, urutan: true);
            if (d != null && !d.ada_dialog && ModeGerak >= 1) Raycast?.crosshair?.SetActive(true);
            munculkan_cursor_dekstop_n_hp(false);
            if (d != null && d.audioListeners.Count > 0) d.ganti_audiolistener(false, 0);
        }
        else
        {
            lg_FPS = false;
            HilangkanCrosshair();
            if (Camera_utama != null)
            {
                Camera_utama.DrawOrder = UrutanSembunyi;
                Camera_utama.CullingMask = 0;
            }
            if (Camera_tangan != null) Camera_tangan.DrawOrder = UrutanBawah;
            var k = KameraCutscene(id);
            k?.SetActive(true);
            Urutan(k, UrutanTampil);
        }
        HitamPutihLagi();
    }

    /// <summary>Cuts from one cut-scene camera to another; first person stays off.</summary>
    public void tukar_kamera_cutscene(int id_lama, int id_baru)
    {
        lg_FPS = false;
        if (Camera_utama != null) Camera_utama.DrawOrder = UrutanBawah;
        HilangkanCrosshair();
        var lama = KameraCutscene(id_lama);
        Urutan(lama, UrutanSembunyi);
        lama?.SetActive(false);
        var baru = KameraCutscene(id_baru);
        baru?.SetActive(true);
        Urutan(baru, UrutanTampil);
        HitamPutihLagi();
    }

    /// <summary>Glides cut-scene camera <paramref name="id"/> onto camera 0 over <paramref name="durasi"/>; camera 0 is followed if it moves.</summary>
    public void pindahan_ke_kamera_utama_perlahan(int id, float durasi)
    {
        var kamera = KameraCutscene(id);
        var tujuan = KameraCutscene(0);
        if (kamera == null || tujuan == null) return;
        StartRoutine(proses_pindahan_ke_kamera_utama_perlahan(kamera.Transform, tujuan, durasi));
    }

    System.Collections.IEnumerator proses_pindahan_ke_kamera_utama_perlahan(Transform kamera, GameObject tujuan, float durasi)
    {
        var awal = Pose.Of(kamera);
        var akhir = Pose.Of(tujuan.Transform);
        float t = 0f;
        while (t < durasi)
        {
            t += Time.DeltaTime;
            // Camera 0 gone: the glide ends on its last known pose.
            if (tujuan.Scene == null) break;
            akhir = Pose.Of(tujuan.Transform);
            PoseGlide.Nlerp(awal, akhir, MathF.Min(1f, t / durasi)).ApplyTo(kamera);
            yield return null;
        }
        if (tujuan.Scene != null) akhir = Pose.Of(tujuan.Transform);
        akhir.ApplyTo(kamera);
    }

    /// <summary>Puts the aim camera back under the player at the first-person camera's pose.</summary>
    public void kembalikan_parent_camera_air_ke_utama()
    {
        if (camera_aim == null || Player_utama == null) return;
        camera_aim.Transform.SetParent(Player_utama.Transform, keepWorld: true);
        if (Camera_utama == null) return;
        camera_aim.Transform.Rotation = Camera_utama.Transform.Rotation;
        camera_aim.Transform.Position = Camera_utama.Transform.Position;
    }

    // ---- aim ---------------------------------------------------------------------------------

    static Vector3 SudutMenuju(Vector3 dari, Vector3 ke)
    {
        var arah = ke - dari;
        return arah.LengthSquared() < 1e-10f ? Vector3.Zero : Euler.ToEuler(Euler.LookRotation(arah));
    }

    /// <summary>Takes the view over on camera 0 and turns it to the target; id 0 hides the hands, 1 keeps them.</summary>
    public void auto_aim_ke_target(float durasi, GameObject? target, int id)
    {
        if (target == null) { Log.Warning("setting_player: auto_aim_ke_target tanpa target"); return; }
        auto_aim_ke_target(durasi, target.Transform.Position, id);
    }

    /// <summary>The take-over toward a point.</summary>
    public void auto_aim_ke_target(float durasi, Vector3 target, int id)
    {
        var kamera = AmbilAlihPandangan(id);
        if (kamera == null) return;
        BelokKe(kamera.Transform, target, durasi);
    }

    // Steps 1 to 6 of every take-over: hands, freeze, the saved view, camera 0 on the first-person pose.
    GameObject? AmbilAlihPandangan(int id)
    {
        if (id == 0) bagian_tangan?.SetActive(false);
        Gerak(0);
        if (Camera_utama != null) awal_posisi_camera_aim = Camera_utama.Transform.Rotation;
        aktifkan_camera_utama(false, 0);
        var kamera = KameraCutscene(0);
        if (kamera == null) return null;
        if (Camera_utama != null)
        {
            if (ini_lagi_pakai_hp) kamera.Transform.Position = Camera_utama.Transform.Position;
            kamera.Transform.Rotation = Camera_utama.Transform.Rotation;
            if (kamera.GetComponent<Camera>() is { } cam) cam.FieldOfView = Camera_utama.FieldOfView;
        }
        if (id != 0 && Camera_tangan != null) Camera_tangan.DrawOrder = UrutanTampil;
        return kamera;
    }

    void BelokKe(Transform kamera, Vector3 target, float durasi)
    {
        if ((target - kamera.Position).LengthSquared() < 1e-10f) return;
        Tweens.Rotate(kamera, SudutMenuju(kamera.Position, target), durasi).SetEase(Ease.OutQuad);
    }

    /// <summary>During a take-over, turns camera 0 on to another target; the previous target is not used.</summary>
    public void lanjut_aim_ke_target_lain(float durasi, GameObject? target, GameObject? target_sebelumnya)
    {
        var kamera = KameraCutscene(0);
        if (kamera == null || target == null) return;
        BelokKe(kamera.Transform, target.Transform.Position, durasi);
    }

    public void auto_aim_ke_target_ngaco(float durasi, GameObject? target) => lanjut_aim_ke_target_lain(durasi, target, null);

    /// <summary>The take-over with the yaw turned one way: arah 0 to the right, 1 to the left, else the shorter way.</summary>
    public void auto_aim_ke_target_dengan_arah(float durasi, GameObject? target, int id, int arah)
    {
        if (target == null) return;
        var kamera = AmbilAlihPandangan(id);
        if (kamera != null) EksekusiRotasiSesuaiArah(kamera, target, durasi, arah);
    }

    public void lanjut_aim_ke_target_lain_dengan_arah(float durasi, GameObject? target, GameObject? target_sebelumnya, int arah)
    {
        var kamera = KameraCutscene(0);
        if (kamera != null && target != null) EksekusiRotasiSesuaiArah(kamera, target, durasi, arah);
    }

    /// <summary>The yaw change of a directional turn: 1 always falls (left), 0 always grows (right), else the shorter way.</summary>
    public static float SelisihYaw(float dariY, float keY, int arah)
    {
        float d = Euler.Wrap180(keY - dariY);
        if (arah == 1 && d > 0f) d -= 360f;
        else if (arah == 0 && d < 0f) d += 360f;
        return d;
    }

    void EksekusiRotasiSesuaiArah(GameObject camObj, GameObject target, float durasi, int arah)
    {
        var t = camObj.Transform;
        var awal = t.EulerAngles;
        var tujuan = SudutMenuju(t.Position, target.Transform.Position);
        float dx = Euler.Wrap180(tujuan.X - awal.X), dz = Euler.Wrap180(tujuan.Z - awal.Z);
        float dy = SelisihYaw(awal.Y, tujuan.Y, arah);
        float p = 0f;
        Tweens.To(() => p, v => p = v, 1f, durasi, camObj).SetEase(Ease.OutQuad).OnStep(() =>
        {
            float k = Math.Clamp(p, 0f, 1f);
            t.EulerAngles = new Vector3(awal.X + k * dx, awal.Y + k * dy, awal.Z + k * dz);
        });
    }

    /// <summary>Turns camera 0 back to the saved view; first person returns <paramref name="durasi"/> + 0.25 s later.</summary>
    public void kembali_aim_ke_semula(float durasi) => StartRoutine(proses_kembali_aim_ke_semula(durasi));

    System.Collections.IEnumerator proses_kembali_aim_ke_semula(float durasi)
    {
        var kamera = KameraCutscene(0);
        if (kamera != null) Tweens.Rotate(kamera.Transform, Euler.ToEuler(awal_posisi_camera_aim), durasi).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(durasi + 0.25f);
        aktifkan_camera_utama(true, 0);
        bagian_tangan?.SetActive(true);
        if (Camera_tangan != null)
        {
            Camera_tangan.GameObject.SetActive(true);
            Camera_tangan.DrawOrder = UrutanTangan;
        }
    }

    Routine? _tracking;

    /// <summary>Takes the view over and follows a moving target for <paramref name="durasiTotalTracking"/> seconds.</summary>
    public void auto_aim_ke_target_bergerak(float durasiTransisiAwal, float durasiTotalTracking, GameObject? target)
    {
        bagian_tangan?.SetActive(false);
        Gerak(0);
        if (camera_aim?.GetComponent<Camera>() is { } aim)
        {
            aim.FieldOfView = FovTersimpan(Store);
        }
        aktifkan_camera_utama(false, 0);
        var kamera = KameraCutscene(0);
        if (kamera == null) return;
        if (Camera_utama != null) Pose.Of(Camera_utama.Transform).ApplyTo(kamera.Transform);
        StopRoutine(_tracking);
        _tracking = null;
        if (target == null) { Log.Warning("setting_player: auto_aim_ke_target_bergerak tanpa target"); return; }
        _tracking = StartRoutine(ProsesTrackingHalus(durasiTransisiAwal, durasiTotalTracking, target, kamera.Transform));
    }

    System.Collections.IEnumerator ProsesTrackingHalus(float durasiMasuk, float durasiTotal, GameObject target, Transform cam)
    {
        var r0 = cam.Rotation;
        float t = 0f;
        while (t < durasiTotal && target.Scene != null)
        {
            var arah = target.Transform.Position - cam.Position;
            if (arah.LengthSquared() >= 1e-10f)
            {
                float s = durasiMasuk > 0f ? PoseGlide.Smoothstep(t / durasiMasuk) : 1f;
                cam.Rotation = PoseGlide.Slerp(r0, Euler.LookRotation(arah), s);
            }
            t += Time.DeltaTime;
            yield return null;
        }
        _tracking = null;
    }

    // ---- view effects ------------------------------------------------------------------------

    public void ZoomIn(int id_camera, float target_zoom, float durasi) => StartZoomAnimation(id_camera, target_zoom, durasi);
    public void ZoomOut(int id_camera, float target_zoom, float durasi) => StartZoomAnimation(id_camera, target_zoom, durasi);

    Routine? _zoom, _kabut, _cahaya;

    void StartZoomAnimation(int id, float target, float durasi)
    {
        StopRoutine(_zoom);
        _zoom = null;
        var cam = KameraCutscene(id)?.GetComponent<Camera>();
        if (cam == null) { Log.Warning($"setting_player: Camera_cutscene[{id}] tanpa kamera"); return; }
        _zoom = StartRoutine(AnimateFOVRoutine(cam, target, durasi));
    }

    System.Collections.IEnumerator AnimateFOVRoutine(Camera cam, float target, float durasi)
    {
        float awal = cam.FieldOfView, t = 0f;
        while (t < durasi)
        {
            t += Time.DeltaTime;
            cam.FieldOfView = awal + (target - awal) * PoseGlide.Smoothstep(t / durasi);
            yield return null;
        }
        cam.FieldOfView = target;
    }

    /// <summary>Fog on, its density moving linearly to the new value; a new transition replaces the running one.</summary>
    public void StartFogTransition(float newTargetDensity, float timeToReach)
    {
        var env = SceneEnvironment.Of(Scene);
        env.Fog = true;
        StopRoutine(_kabut);
        _kabut = StartRoutine(ChangeFogDensityRoutine(env, newTargetDensity, timeToReach));
    }

    System.Collections.IEnumerator ChangeFogDensityRoutine(SceneEnvironment env, float target, float durasi) =>
        LinearTransition.Run(Time, env.FogDensity, target, durasi, f => env.FogDensity = f);

    /// <summary>A smooth change of the range of the light on <paramref name="lightObject"/>; an object without a light is logged and skipped.</summary>
    public void ChangeLightRange(GameObject? lightObject, float targetRange, float duration)
    {
        if (lightObject == null) return;
        var light = lightObject.GetComponent<Light>();
        if (light == null) { Log.Warning($"setting_player: {lightObject.Name} tidak punya lampu"); return; }
        if (targetLight == null || targetLight.GameObject != lightObject)
        {
            targetLight = light;
            if (ini_lagi_pakai_hp) targetLight.Intensity = 1.25f;
        }
        StopRoutine(_cahaya);
        _cahaya = StartRoutine(LerpLightRangeRoutine(targetLight, targetLight.Range, targetRange, duration));
    }

    System.Collections.IEnumerator LerpLightRangeRoutine(Light light, float awal, float target, float durasi)
    {
        float t = 0f;
        while (t < durasi)
        {
            light.Range = awal + (target - awal) * PoseGlide.Smoothstep(t / durasi);
            t += Time.DeltaTime;
            yield return null;
        }
        light.Range = target;
        _cahaya = null;
    }

    /// <summary>Shakes the aim camera for <paramref name="durasi"/> seconds.</summary>
    public void kamera_aim_bergetar(float durasi) => StartRoutine(proses_kamera_aim_bergetar(durasi));

    System.Collections.IEnumerator proses_kamera_aim_bergetar(float durasi)
    {
        var getar = camera_aim?.GetComponent<sc_camera_bergetar>();
        if (getar == null) { Log.Warning("setting_player: camera_aim tanpa sc_camera_bergetar"); yield break; }
        getar.kamera_bergetar(durasi);
        yield return Wait.Seconds(durasi + 0.1f);
    }

    public void Text_ket_panel_hitam_FadeIn(float durasi) => FadeCaption(1f, durasi);
    public void Text_ket_panel_hitam_FadeOut(float durasi) => FadeCaption(0f, durasi);

    void FadeCaption(float alpha, float durasi)
    {
        var tweens = Tweens;
        tweens.KillById(id_fade_text);
        if (Text_ket_panel_hitam == null) return;
        id_fade_text++;
        tweens.FadeAlpha(Text_ket_panel_hitam, alpha, durasi).SetEase(Ease.OutSine).SetId(id_fade_text);
    }
}
