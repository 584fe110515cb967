/*
 * Moves, turns and scales one scene object, mostly by tweens and routines that other scripts start
 * through the public methods. Doors keep their state in buka_pintu, which flips only when a swing
 * has ended, and they lose their tag while moving. Update and LateUpdate serve what needs work
 * each frame: the turn toward targetRotation, the change of a vehicle's bob and the picture that
 * faces the camera. A vehicle's shake and bob both run around initialPos, which Start records
 * before either begins. The camera aim must come before the return, because it stores the rotation
 * to go back to.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Hinge side of a door. Front and back doors swing about their local z, left and right ones about their local y.</summary>
public enum arah_pintu { kiri = 0, kanan = 1, depan = 2, belakang = 3 }

/// <summary>
/// Moves one scene object for the story: hinged and cupboard doors, the tap, the iron, slides and
/// turns along its own axes, jumps to markers, the phone panel, slow growth, a cut-scene camera's aim
/// and return, a parked vehicle's idle, the head-bump sound and a picture that faces the player.
/// Its <see cref="buka_pintu"/> is the one record of whether a door stands open.
/// </summary>
public class sc_gerakan_benda : Behaviour
{
    public arah_pintu arahpintunya = arah_pintu.depan;
    public bool buka_pintu;
    public sc_script_utama? sc_Script_Utama;
    public List<GameObject?> lokasi_benda = new();
    public AudioSource? audionya;
    /// <summary>
    /// Target of the latest door, tap or axis turn, as local Euler angles in degrees.
    /// </summary>
    public Vector3 rotasiTujuan;
    public float rotationSpeed = 1f;
    public Quaternion targetRotation = Quaternion.Identity;
    public bool muter;
    public bool isInitialized;
    /// <summary>
    /// Local z angle of the closed cupboard door, within one full turn; it means something only
    /// once isInitialized is true.
    /// </summary>
    public float sudutAwalZ;
    /// <summary>
    /// The tag a hinged door had before its swing, kept so that it can be given back afterwards.
    /// </summary>
    public string nama_tag = "";
    public bool isMoving;
    public bool isEngineOn = true;
    public float bobHeight = 0.05f, bobTime = 0.5f;
    public float idleShake = 0.01f, idleTime = 0.1f;
    public float currentShakeIntensity;
    /// <summary>
    /// Rest position in local space; shake and bob are measured from it, and the vehicle returns to
    /// it when the engine has died down.
    /// </summary>
    public Vector3 initialPos;
    public Tween? bobTween, shakeTween;
    public bool lastMovingStatus;
    /// <summary>
    /// Negative infinity lets the first bump through whatever the clock says.
    /// </summary>
    public float lastPlayTime = float.NegativeInfinity;
    public float cooldown = 0.5f;
    public bool menghadap_camera;
    public Quaternion awal_posisi_camera_aim = Quaternion.Identity;

    /// <summary>A hinged door's swing is under way; a second call waits for it to end instead of swinging from half-open.</summary>
    public bool pintu_sedang_bergerak;

    const string Motor = "motor_matic_gerak", Bus = "bus_lanang";
    const string IdBob = "bob", IdGetar = "getar";

    TweenSystem Tweens => Runtime.GetSystem<TweenSystem>();

    protected override void Start()
    {
        sc_Script_Utama ??= Dunia.Sutradara(Scene);
        if (GameObject.Name is Motor or Bus)
        {
            // The rest position and the shake strength must be set before the two tweens start,
            // since both build on them.
            initialPos = Transform.LocalPosition;
            lastMovingStatus = isMoving;
            currentShakeIntensity = idleShake;
            MulaiGetar();
            MulaiBob();
        }
        // In this scenario the closed angle is taken at the start; otherwise the first
        // pintu_lemari_buka takes it.
        if (Store.GetInt(PersistedKeys.id_skenario) == 9 && GameObject.Name.Contains("lemari_rumah_pintu")) IngatSudutLemari();
    }

    protected override void Update()
    {
        if (GameObject.Name == Motor && isMoving != lastMovingStatus)
        {
            // A bob's height and time are fixed when it is made, so a change between standing and
            // moving needs the old one killed and a new one built.
            if (isEngineOn) { Tweens.KillById(BobId); MulaiBob(); }
            lastMovingStatus = isMoving;
        }
        if (muter)
        {
            // the cleaning prop turns toward the player, quickly and exponentially
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Min(1f, rotationSpeed * Time.DeltaTime));
            // The turn covers a share of the remaining angle each frame and would creep toward the
            // end, so it snaps below 0.1 degrees and stops.
            if (Dunia.SudutPutar(Transform.Rotation, targetRotation) < 0.1f) { Transform.Rotation = targetRotation; muter = false; }
        }
    }

    protected override void LateUpdate()
    {
        if (!menghadap_camera || sc_Script_Utama?.setting_Player?.Camera_utama is not { } cam) return;
        var c = cam.Transform.Position; var o = Transform.Position;
        // The angle of the camera on the ground plane, in degrees. A camera straight along +Z
        // gives 90, so the picture's z angle becomes 0; one along +X gives 0 and a z angle of -90.
        float a = MathF.Atan2(c.Z - o.Z, c.X - o.X) * 57.29578f;
        Transform.LocalEulerAngles = new Vector3(90f, 0f, a - 90f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.Name != "Sphere_kepala_kebentur") return;
        float now = Time.Time;
        // With a cooldown of 0.5, a sound at 10.0 s blocks a bump at 10.3 s and lets one at 10.6 s
        // through. The time is stored only when a clip was played, so a missing clip starts no
        // cooldown.
        if (!(now > lastPlayTime + cooldown)) return;
        var klip = Klip(17);
        if (audionya != null && klip != null) { audionya.PlayOneShot(klip); lastPlayTime = now; }
        else Log.Warning($"{GameObject.Name}: klip kebentur atau audio source belum diisi");
    }

    /// <summary>
    /// Gives null without a director or for an index outside its clips, so callers need only one
    /// test.
    /// </summary>
    AudioClip? Klip(int k) => sc_Script_Utama is { } d && k >= 0 && k < d.suara_klip.Count ? d.suara_klip[k] : null;

    // ---- hinged door ---------------------------------------------------------------------------

    public void pintu_bergerak(float durasi, int id, int sudut)
    {
        if (pintu_sedang_bergerak) { Log.Info($"{GameObject.Name}: pintu masih bergerak, panggilan diabaikan"); return; }
        StartRoutine(proses_pintu_bergerak(durasi, id, sudut));
    }

    /// <summary>
    /// Can also be run directly by a caller that wants to wait for the door, so it repeats the
    /// guard. Ids 1 and 88 play the sound; 88 and 99 leave the door untagged at the end, while the
    /// other ids give the old tag back.
    /// </summary>
    public IEnumerator proses_pintu_bergerak(float durasi, int id, int sudut)
    {
        if (pintu_sedang_bergerak) yield break;
        pintu_sedang_bergerak = true;
        nama_tag = GameObject.Tag;
        if (id is 1 or 88) BunyiPintu();
        var kolInduk = Transform.Parent?.GameObject.GetComponent<BoxCollider>();
        GameObject.Tag = Tags.Untagged;
        yield return null;

        var e = Transform.LocalEulerAngles;
        // Closing reverses the sign of opening. A depan door at z = 0 with sudut 90 opens to -90,
        // and the next call adds 90 and brings it back to 0, so both calls need the same sudut.
        float arah = buka_pintu ? -1f : 1f;
        rotasiTujuan = arahpintunya switch
        {
            arah_pintu.depan => new Vector3(e.X, e.Y, e.Z - arah * sudut),
            arah_pintu.belakang => new Vector3(e.X, e.Y, e.Z + arah * sudut),
            arah_pintu.kiri => new Vector3(e.X, e.Y + arah * sudut, e.Z),
            _ => new Vector3(e.X, e.Y - arah * sudut, e.Z),
        };
        // buka_pintu still holds the state before the swing: the parent's collider goes off as the
        // door starts to open and on as it starts to close.
        if (kolInduk != null) kolInduk.Enabled = buka_pintu;
        var kol = GetComponent<BoxCollider>();
        // The door's own collider stays off during the swing and comes back after the wait below.
        if (kol != null) kol.Enabled = false;
        Tweens.LocalRotate(Transform, rotasiTujuan, durasi);
        // The wait outlasts the tween by half a second, so the state, collider and tag change only
        // once the door is at rest.
        yield return Wait.Seconds(durasi + 0.5f);

        buka_pintu = !buka_pintu;
        if (kol != null) kol.Enabled = true;
        if (id is not (88 or 99)) GameObject.Tag = nama_tag;
        pintu_sedang_bergerak = false;
    }

    void BunyiPintu()
    {
        int klip = 3;
        // An ordinary door uses clip 3. A name containing "pagar" takes its clip by scene, and in
        // a scene not listed it stays silent.
        if (GameObject.Name.Contains("pagar"))
            klip = Scene.Name switch
            {
                SceneNames.scene_rumah_kosong => 17,
                SceneNames.scene_rumah_isi_malam => 56,
                SceneNames.scene_rumah_isi => 47,
                SceneNames.scene_rumah_isi_sejarah => 70,
                _ => -1,
            };
        if (klip < 0) return;
        if (sc_Script_Utama is { } d) Dunia.Bunyi(this, d, 0, klip);
        else Log.Warning($"{GameObject.Name}: tanpa sc_Script_Utama pintu ini tidak berbunyi");
    }

    public void ResetTagPintu() => GameObject.Tag = Tags.Pintu;

    // ---- cupboard door -------------------------------------------------------------------------

    public void pintu_lemari_buka(float durasi, int sudut)
    {
        // The swing is bound to this GameObject, so a call during it is dropped; any other running
        // tween bound to the object blocks the door as well.
        if (Tweens.IsTweening(GameObject)) return;
        IngatSudutLemari();
        GameObject.Tag = Tags.Untagged;
        float dari = Euler.Wrap360(Transform.LocalEulerAngles.Z);
        // Both ends are measured from the remembered closed angle, so repeated use does not drift:
        // with 0 and a sudut of 90 the door goes to 90 and then back to 0.
        float ke = buka_pintu ? sudutAwalZ : sudutAwalZ + sudut;
        Tweens.To(() => dari, z =>
            {
                var e = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
            }, ke, durasi, GameObject)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => { GameObject.Tag = Tags.Pintu; buka_pintu = !buka_pintu; });
        // The tag changes twice: to Pintu when the swing completes, then to Benda one second after
        // durasi. With a durasi of 1 the second change comes at 2 s.
        Invoke(() => GameObject.Tag = Tags.Benda, durasi + 1f);
    }

    void IngatSudutLemari()
    {
        if (isInitialized) return;
        sudutAwalZ = Euler.Wrap360(Transform.LocalEulerAngles.Z);
        isInitialized = true;
    }

    /// <summary>
    /// The slide is relative, so id 1 and any other id undo each other; the same id twice moves the
    /// door 1.47 along the x axis.
    /// </summary>
    public void pintu_lemari_geser(int id) => Tweens.LocalMoveBy(Transform, new Vector3(id == 1 ? 0.735f : -0.735f, 0, 0), 1.5f);

    // ---- taps, slides, turns, jumps ------------------------------------------------------------

    public void putar_keran(float durasi, int id)
    {
        var e = Transform.LocalEulerAngles;
        // A quarter turn from the present angle, so the opposite id turns the tap back.
        rotasiTujuan = new Vector3(e.X, e.Y + (id == 1 ? -90f : 90f), e.Z);
        Tweens.LocalRotate(Transform, rotasiTujuan, durasi);
    }

    /// <summary>One stroke of the iron across the board.</summary>
    public void setrika_geser(int id)
    {
        (Vector3 pos, Vector3 rot, Vector3 geser)? langkah = id switch
        {
            1 => (new Vector3(-5.45f, 0, -6.3f), new Vector3(-90, 0, -90), new Vector3(0, 0, -0.8f)),
            2 => (new Vector3(-5.45f, 0, -7.25f), new Vector3(-90, 0, 90), new Vector3(0, 0, 0.8f)),
            3 => (new Vector3(-4.928f, 1.645f, -4.838f), new Vector3(-90, 0, 0), new Vector3(-0.8f, 0, 0)),
            4 => (new Vector3(-5.737f, 1.645f, -4.838f), new Vector3(-90, 0, 180), new Vector3(0.8f, 0, 0)),
            _ => null,
        };
        // An unknown id leaves the iron where it is. For a known one the position and turn are set
        // first, because the stroke is measured from there.
        if (langkah is not { } l) return;
        Transform.Position = l.pos;
        Transform.EulerAngles = l.rot;
        Tweens.LocalMoveBy(Transform, l.geser, 1.5f);
    }

    public void benda_geser_di_x(float jarak, float durasi) => Tweens.LocalMoveBy(Transform, new Vector3(jarak, 0, 0), durasi);
    public void benda_geser_di_y(float jarak, float durasi) => Tweens.LocalMoveBy(Transform, new Vector3(0, jarak, 0), durasi);
    public void benda_geser_di_z(float jarak, float durasi) => Tweens.LocalMoveBy(Transform, new Vector3(0, 0, jarak), durasi);

    public void hp_android_muncul(int id)
    {
        var p = Transform.LocalPosition;
        // Moves the panel 450 along x for id 0 and back by as much for another id, keeping y and
        // bringing z to 0. The step counts from the present place, so the calls should alternate.
        Tweens.LocalMove(Transform, new Vector3(p.X + (id == 0 ? 450f : -450f), p.Y, 0f), 1.5f);
    }

    public void putar_benda_di_x(float durasi, int sudut) => Putar(durasi, new Vector3(sudut, 0, 0));
    public void putar_benda_di_z(float durasi, int sudut) => Putar(durasi, new Vector3(0, 0, sudut));

    void Putar(float durasi, Vector3 tambah)
    {
        // Adds to the present angles, so two finished turns of 45 make 90.
        rotasiTujuan = Transform.LocalEulerAngles + tambah;
        Tweens.LocalRotate(Transform, rotasiTujuan, durasi);
    }

    public void pindahkan_bendanya(int id)
    {
        if (Titik(id) is not { } t) return;
        Transform.Position = t.Transform.Position;
        Transform.Rotation = t.Transform.Rotation;
    }

    public void pindahkan_hpya(int id)
    {
        if (Titik(id) is not { } t) return;
        Transform.Position = t.Transform.Position;
        // Only the marker's x angle is taken over; y and z are fixed so that the phone keeps its
        // facing.
        Transform.EulerAngles = new Vector3(t.Transform.EulerAngles.X, 0, 180);
    }

    GameObject? Titik(int id)
    {
        if (id >= 0 && id < lokasi_benda.Count && lokasi_benda[id] is { } t) return t;
        // Callers stop on null, so an empty marker leaves the object in place with only this
        // warning.
        Log.Warning($"{GameObject.Name}: lokasi_benda[{id}] kosong");
        return null;
    }

    public void bergerak_menuju_target(GameObject? target, float durasi, int id)
    {
        if (target == null) return;
        // The target's position is read once here; if it moves later, the tween still ends at the
        // old place.
        Tweens.Move(Transform, target.Transform.Position, durasi).SetEase(Ease.InOutQuad);
    }

    /// <summary>The cleaning prop turns to face the object, the height difference ignored.</summary>
    public void mulai_pengki_muter(GameObject? gonya)
    {
        if (gonya == null) return;
        var d = gonya.Transform.Position - Transform.Position;
        d.Y = 0f;
        // Straight above or below, no level direction is left to look along, so the present
        // rotation stays.
        if (d.LengthSquared() < 1e-10f) return;
        rotationSpeed = 10f;
        targetRotation = Euler.LookRotation(d);
        muter = true;
    }

    public void membesar_perlahan_scalenya(float target_x, float target_y, float target_z, float durasi) =>
        StartRoutine(Membesar(new Vector3(target_x, target_y, target_z), durasi));

    IEnumerator Membesar(Vector3 tujuan, float durasi)
    {
        var awal = Transform.LocalScale;
        // The scale is worked out from the start value each frame and set exactly after the loop;
        // a durasi of 0 jumps straight to the target.
        for (float t = 0f; t < durasi; )
        {
            t += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(awal, tujuan, LinearTransition.Fraction(t, durasi));
            if (t < durasi) yield return null;
        }
        Transform.LocalScale = tujuan;
    }

    // ---- cut-scene camera aim ------------------------------------------------------------------

    GameObject? KameraCutscene(int id) =>
        sc_Script_Utama is { } d && id >= 0 && id < d.Camera_cutscene.Count ? d.Camera_cutscene[id] : null;

    public void camera_cutscene_aim_ke_target(float durasi, GameObject? target, int id_camera)
    {
        if (KameraCutscene(id_camera) is not { } cam || target == null) { Log.Warning($"{GameObject.Name}: kamera {id_camera} atau targetnya kosong"); return; }
        // One field serves all cameras, so kembali_aim_ke_semula must be called for this camera
        // before another one is aimed. Aiming twice in a row also replaces the first rotation.
        awal_posisi_camera_aim = cam.Transform.Rotation;
        var e = Euler.ToEuler(Euler.LookRotation(target.Transform.Position - cam.Transform.Position));
        Tweens.Rotate(cam.Transform, new Vector3(Euler.Wrap360(e.X), Euler.Wrap360(e.Y), Euler.Wrap360(e.Z)), durasi);
    }

    public void kembali_aim_ke_semula(float durasi, int id_camera) => StartRoutine(KembaliAim(durasi, id_camera));

    IEnumerator KembaliAim(float durasi, int id_camera)
    {
        if (KameraCutscene(id_camera) is not { } cam) yield break;
        var e = cam.Transform.EulerAngles;
        var s = Euler.ToEuler(awal_posisi_camera_aim);
        // Each axis takes its shorter way: from y = 350 back to y = 10 the difference of -340
        // becomes 20, so the camera turns to 370 and not back through 340 degrees.
        Tweens.Rotate(cam.Transform, e + new Vector3(Pendek(s.X - e.X), Pendek(s.Y - e.Y), Pendek(s.Z - e.Z)), durasi);
        yield return Wait.Seconds(durasi + 0.25f);
    }

    /// <summary>The shorter way round: into [0, 360), then past 180 the other way.</summary>
    public static float Pendek(float d)
    {
        // Brings the difference into one turn first: -340 gives 20, and 270 stays 270 and then
        // becomes -90 below. Exactly 180 is kept as it is.
        d -= 360f * MathF.Floor(d / 360f);
        return d > 180f ? d - 360f : d;
    }

    // ---- parked vehicle ------------------------------------------------------------------------

    object BobId => (this, IdBob);

    void MulaiGetar()
    {
        // The tweened value is thrown away; the endless tween only times the jolts made in its
        // step callback.
        shakeTween = Tweens.To(() => Transform.LocalPosition.X, v => { }, initialPos.X + 1f, idleTime, GameObject)
            .SetEase(Ease.Linear).SetLoops(-1).SetId((this, IdGetar))
            .OnStep(() =>
            {
                var p = Transform.LocalPosition;
                // Each jolt starts from initialPos.X, so x stays within currentShakeIntensity of
                // rest and does not wander. y is passed through because the bob drives it.
                Transform.LocalPosition = new Vector3(initialPos.X + Random.Range(-1f, 1f) * currentShakeIntensity, p.Y, p.Z);
            });
    }

    void MulaiBob()
    {
        if (!isEngineOn) return;
        // A moving vehicle bobs higher and faster: with the defaults 0.075 instead of 0.05, and
        // 0.35 s per stroke instead of 0.5 s.
        float tinggi = isMoving ? bobHeight * 1.5f : bobHeight;
        float waktu = isMoving ? bobTime * 0.7f : bobTime;
        bobTween = Tweens.To(() => Transform.LocalPosition.Y, y =>
            {
                var p = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(p.X, y, p.Z);
            }, initialPos.Y + tinggi, waktu, GameObject)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetId(BobId);
    }

    public void StopEngineGradually()
    {
        // Cleared first, so that neither Update nor MulaiBob starts a new bob while the engine
        // dies down.
        isEngineOn = false;
        Tweens.KillById(BobId);
        // The shake keeps running while its strength falls to 0 over 8.5 s. This tween is not
        // bound to the GameObject; on completion the ones that are get killed, and the vehicle is
        // put exactly at rest.
        Tweens.To(() => currentShakeIntensity, v => currentShakeIntensity = v, 0f, 8.5f)
            .OnComplete(() =>
            {
                Tweens.Kill(GameObject);
                Transform.LocalPosition = initialPos;
            });
    }
}
