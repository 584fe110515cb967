/*
 * Turns a console camera by held button or by tracking tagged objects, and lays boxes over what it
 * sees. Each frame Update runs a fixed chain: the search fills the detected and bait lists, the
 * box pass draws from the first, one target or none is picked, the camera takes one step, and the
 * motor sound compares the new rotation with the last frame's. Both ways of turning write the same
 * pitch and yaw offsets from the rest pose that Start records. Buttons and story act on this chain
 * through activeDirectionID, track_aktif and the objects' tags.
 */
using System.Collections;
using System.Numerics;
using Engine;
// the footage and the tracker play in the house by day: its people, doors and sound sources
using Rumah = Game.RumahIsiSlots;

namespace Game;

/// <summary>
/// The CCTV console camera. In live view the four direction buttons turn it within its limits; once the
/// tracker is on it swings by itself, in stepped robotic moves, to the objects the story tags "sorot" or
/// "bergetar" (else to a "pancing" bait). Every frame it frames what it sees with boxes from a template
/// laid over its picture. Night vision, a menu that shows the button group, and a motor sound that loops
/// while the camera moves.
/// </summary>
public class sc_gerakan_cctv : Behaviour
{
    public const string TagSorot = "sorot";
    public const string TagBergetar = "bergetar";

    public float rotationSpeed = 50f;
    /// <summary>
    /// A multiplier on rotationSpeed, not a speed of its own: 5 * 50 lets the tracker turn up to
    /// 250 degrees a second, against 50 by button.
    /// </summary>
    public float trackingSpeed = 5f;
    /// <summary>
    /// Steps per degree, not degrees per step: a larger value makes the tracked motion finer, and 0
    /// turns the rounding off.
    /// </summary>
    public float robotMotionStep = 3f;
    public float maxUpAngle = 45f, maxDownAngle = 45f;
    public float maxLeftAngle = 60f, maxRightAngle = 60f;
    /// <summary>
    /// Rest pose in degrees, read once in Start. The four limits are measured from it, not from the
    /// world axes.
    /// </summary>
    public float baseXRotation, baseYRotation;
    /// <summary>
    /// Offsets from the rest pose in degrees. Negative pitch looks up and negative yaw looks left,
    /// so pitch stays in -maxUpAngle..maxDownAngle and yaw in -maxLeftAngle..maxRightAngle.
    /// </summary>
    public float currentXRotation, currentYRotation;
    /// <summary>Direction button held: 0 none, 1 left, 2 right, 3 up, 4 down.</summary>
    public int activeDirectionID;

    public nightvision? Nightvision;
    public bool nightvision_aktif, track_aktif, menu_aktif;

    public Button? tombol_atas, tombol_bawah, tombol_kiri, tombol_kanan;
    public Button? tombol_nightvision, tombol_motion_tracker, tombol_menu;
    public Sprite? gmbr_nightvision_on, gmbr_nightvision_off, gmbr_track_on, gmbr_track_off, gmbr_menu_on, gmbr_menu_off;

    public string targetTag = Tags.Benda;
    public float detectionRadius = 15f;
    /// <summary>Layers that block the line of sight.</summary>
    public int obstacleMask = 1;
    public GameObject? boxTemplate;
    public GameObject? kumpulan_tombol2x_cctv;
    public GameObject? tombol2x_arah;
    public GameObject? hasil_rekaman;
    /// <summary>The "recording" overlay.</summary>
    public GameObject? saat_merekam;
    public float jangkauanGlitch = 8f;
    /// <summary>
    /// New jitter offsets per second; the box pass divides by it.
    /// </summary>
    public float kecepatanGlitch = 25f;
    public AudioSource? audioGerakCctv;
    public Camera? cctvCamera;

    /// <summary>
    /// Rebuilt each frame in the order the sphere query returns its hits. Objects tagged "sorot" or
    /// "bergetar" are in it even when outside the picture, so the tracker can turn towards them.
    /// </summary>
    public readonly List<GameObject> detectedObjects = new();
    public readonly List<GameObject> pancingObjects = new();
    /// <summary>The box pool: one box per object shown at once; it grows and never shrinks.</summary>
    public readonly List<GameObject> uiBoxes = new();
    public RectTransform? detectorHolder;
    public sc_script_utama? sc_Script_Utama;

    public bool var_1, var_2;
    /// <summary>
    /// Latch: the wife's walk starts with the first tracker press only; later presses stop after
    /// switching the tracker on.
    /// </summary>
    public bool suruh_gerak;
    public bool kondisi_1;
    public int id_sorot_cctv;
    /// <summary>
    /// The target of the previous tracking step; a change makes the tracker read its offsets from
    /// the transform again.
    /// </summary>
    public GameObject? lastTrackedTarget;
    public float glitchTimer;
    public Vector2 glitchOffset;
    public Quaternion lastFrameRotation = Quaternion.Identity;

    // Scratch of the per-frame work, kept so steady frames allocate nothing.
    readonly List<Collider> _hits = new();
    // The shape each detected object was found by, and its bounds this frame, in list order.
    readonly List<Collider> _detectedShapes = new();
    /// <summary>
    /// Runs parallel to detectedObjects and _detectedShapes: index i means the same object in all
    /// three, so they must be cleared and extended together.
    /// </summary>
    readonly List<Bounds> _detectedBounds = new();
    readonly List<GameObject> _visible = new();
    readonly List<Bounds> _visibleBounds = new();
    PhysicsWorld? _fisika;

    PhysicsWorld Fisika => _fisika ??= Runtime.GetSystem<PhysicsWorld>();

    protected override void Start()
    {
        var e = Transform.LocalEulerAngles;
        baseXRotation = Normalisasi(e.X);
        baseYRotation = Normalisasi(e.Y);
        currentXRotation = currentYRotation = 0f;
        cctvCamera ??= GetComponent<Camera>();
        audioGerakCctv ??= GetComponent<AudioSource>();
        // Without this the first Update would compare against the identity rotation and could
        // start the motor sound on a camera that stands still.
        lastFrameRotation = Transform.LocalRotation;
    }

    /// <summary>An angle in -180..180.</summary>
    public static float Normalisasi(float a)
    {
        // Floor brings negative angles into the positive turn too: -190 becomes 170, and 270
        // becomes -90 after the last line. The clamp catches rounding at the ends of the range.
        a -= 360f * MathF.Floor(a / 360f);
        a = Math.Clamp(a, 0f, 360f);
        return a > 180f ? a - 360f : a;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The order matters: the search takes the projection that the box pass uses, the target is
        // picked from this frame's lists, and the sound must come after the turn to see it.
        FindTargetsWithInView();
        UpdateBoundingBoxes();
        var target = PilihTarget();
        if (target != null) LangkahMelacak(target, dt);
        else LangkahManual(dt);
        SuaraMotor();
    }

    // ---- buttons ---------------------------------------------------------------------------------

    public void tombol_arah(int id) => activeDirectionID = id;

    public void lepas_tombol()
    {
        activeDirectionID = 0;
        // Silences the motor at once. If the tracker is still turning the camera, SuaraMotor
        // starts it again on the next moving frame.
        if (audioGerakCctv != null && audioGerakCctv.IsPlaying) audioGerakCctv.Stop();
    }

    public void fungsi_tombol_nightvision()
    {
        Klik();
        StartRoutine(proses_fungsi_tombol_nightvision());
    }

    public void fungsi_tombol_tracker()
    {
        Klik();
        StartRoutine(Terjaga(nameof(proses_fungsi_tombol_tracker), proses_fungsi_tombol_tracker()));
    }

    public void fungsi_tombol_menu_tombol()
    {
        Klik();
        StartRoutine(proses_fungsi_tombol_menu_tombol());
    }

    /// <summary>Recorded footage follows its ghosts: the tracker on, nothing else.</summary>
    public void fungsi_tracker_rekaman() => track_aktif = true;

    public void aktifkan_tombol_arah_cctv(bool aktif)
    {
        foreach (var b in new[] { tombol_atas, tombol_bawah, tombol_kanan, tombol_kiri })
            if (b != null) b.Interactable = aktif;
    }

    public void deteksi_tag_sorot_dan_benda()
    {
        // Runs only while id_sorot_cctv is 0 and a director is present. Swapping the two tags is
        // what redirects the tracker, since PilihTarget chooses by tag alone.
        if (id_sorot_cctv != 0 || sc_Script_Utama is not { } d) return;
        d.Beat(nameof(deteksi_tag_sorot_dan_benda), () =>
        {
            d.Go(Rumah.Go.Rian).Tag = Tags.Benda;
            d.Go(Rumah.Go.Febi).Tag = TagSorot;
        });
    }

    void Klik() => sc_Script_Utama?.Beat("klik cctv", () => sc_Script_Utama.SekaliBunyi(0, 0));

    /// <summary>
    /// Without a director the routine runs unwrapped, so the buttons work either way.
    /// </summary>
    IEnumerator Terjaga(string nama, IEnumerator body) => sc_Script_Utama != null ? sc_Script_Utama.Guarded(nama, body) : body;

    static void Gambar(Button? tombol, Sprite? gambar)
    {
        if (tombol?.GetComponent<Image>() is { } img && gambar != null) img.Sprite = gambar;
    }

    IEnumerator proses_fungsi_tombol_nightvision()
    {
        nightvision_aktif = !nightvision_aktif;
        // The button stays disabled for the quarter second below, so a quick second tap cannot
        // flip the state straight back.
        if (tombol_nightvision != null) tombol_nightvision.Interactable = false;
        Gambar(tombol_nightvision, nightvision_aktif ? gmbr_nightvision_on : gmbr_nightvision_off);
        if (Nightvision != null) Nightvision.on = nightvision_aktif;
        yield return Wait.Seconds(0.25f);
        if (tombol_nightvision != null) tombol_nightvision.Interactable = true;
    }

    IEnumerator proses_fungsi_tombol_menu_tombol()
    {
        menu_aktif = !menu_aktif;
        if (tombol_menu != null) tombol_menu.Interactable = false;
        Gambar(tombol_menu, menu_aktif ? gmbr_menu_on : gmbr_menu_off);
        kumpulan_tombol2x_cctv?.SetActive(menu_aktif);
        yield return Wait.Seconds(0.25f);
        if (tombol_menu != null) tombol_menu.Interactable = true;
    }

    IEnumerator proses_fungsi_tombol_tracker()
    {
        var d = sc_Script_Utama;
        if (d != null) d.Beat("cctv volume", () => d.Audio(Rumah.Audio.Tv).Volume = 0.75f);
        deteksi_tag_sorot_dan_benda();
        track_aktif = true;
        Gambar(tombol_motion_tracker, gmbr_track_on);
        tombol2x_arah?.SetActive(false);
        // The tracker is already on here; what follows is the story's part, which needs the
        // director and runs once.
        if (suruh_gerak || d == null) yield break;
        suruh_gerak = true;
        yield return Wait.Seconds(1.5f);

        var istri = d.Go(Rumah.Go.Febi);
        istri.Name = "istri_jalan_deteksi_1";
        var orang = d.Orang(Rumah.Go.Febi);
        orang.bergerak_ke_target(4);
        orang.ganti_gerakan_anim(5);
        orang.ganti_arah_kepala(0);
        yield return Wait.Seconds(1f);

        if (istri.GetComponent<CapsuleCollider>() is { } kapsul)
        {
            kapsul.Radius = 0.9f;
            kapsul.Height = 2.8f;
            // The centre is half the new height, so the taller capsule still stands on the
            // object's origin. Collider bounds feed both the search and the box size.
            kapsul.Center = new Vector3(0f, 1.4f, 0f);
        }
    }

    // ---- target search and boxes -----------------------------------------------------------------

    static bool SorotAtauBergetar(string tag) => tag == TagSorot || tag == TagBergetar;

    // The camera's projection, taken once a frame before the search and kept for the box fit.
    Vector3 _camPos;
    Quaternion _camInv = Quaternion.Identity;
    float _tan = 1f, _aspect = 1f;

    void AmbilProyeksi()
    {
        // Needs a camera: FindTargetsWithInView returns before this call when there is none, and
        // the box pass then projects nothing.
        var cam = cctvCamera!;
        _camPos = cam.Transform.Position;
        _camInv = Quaternion.Inverse(cam.Transform.Rotation);
        _tan = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        _aspect = cam.Aspect;
    }

    /// <summary>Viewport point of a world point (as the camera projects it): x, y from the bottom left, z the depth.</summary>
    Vector3 Viewport(Vector3 world)
    {
        var local = Vector3.Transform(world - _camPos, _camInv);
        // Keeps the division finite for a point level with the camera, while the returned z stays
        // the true depth. With a 60 degree field of view _tan is about 0.577, so a point 10 ahead
        // and 5.77 up gets y = (1 + 1) * 0.5 = 1, the top edge.
        float depth = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0 ? -1e-6f : 1e-6f) : local.Z;
        return new Vector3((local.X / (depth * _tan * _aspect) + 1f) * 0.5f, (local.Y / (depth * _tan) + 1f) * 0.5f, local.Z);
    }

    /// <summary>Viewport point of a world point, and whether it lies inside the picture in front of the camera.</summary>
    bool DalamPandangan(Vector3 titik, out Vector3 vp)
    {
        vp = Viewport(titik);
        // The depth test is needed because a point behind the camera is divided by a negative
        // depth and can land mirrored inside 0..1. Points exactly on the edge count as outside.
        return vp.X > 0f && vp.X < 1f && vp.Y > 0f && vp.Y < 1f && vp.Z > 0f;
    }

    public void FindTargetsWithInView()
    {
        detectedObjects.Clear();
        pancingObjects.Clear();
        _detectedShapes.Clear();
        _detectedBounds.Clear();
        if (cctvCamera == null) return;
        AmbilProyeksi();
        var asal = Transform.Position;
        Fisika.OverlapSphere(asal, detectionRadius, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            var go = c.GameObject;
            string tag = go.Tag;
            bool sorotAtauBiasa = tag == targetTag || SorotAtauBergetar(tag);
            bool pancing = tag == Tags.Pancing;
            if (!sorotAtauBiasa && !pancing) continue;

            var bounds = c.Bounds;
            var pusat = bounds.Center;
            bool terlihat = DalamPandangan(pusat, out _);
            // Only ordinary objects must be in the picture to be kept; baits and the two tracked
            // tags pass from anywhere within the radius.
            if (!pancing && !terlihat && !SorotAtauBergetar(tag)) continue;

            var beda = pusat - asal;
            float jarak = beda.Length();
            // A shape centred on the camera has no direction; zero avoids dividing by nothing.
            var arah = jarak > 1e-5f ? beda / jarak : Vector3.Zero;
            // The ray ends 0.1 short of the shape's centre, so a blocker right at the centre does
            // not hide it.
            if (Fisika.Raycast(asal, arah, jarak - 0.1f, obstacleMask)) continue;

            if (!sorotAtauBiasa)
            {
                if (!pancingObjects.Contains(go)) pancingObjects.Add(go);
            }
            else if (!detectedObjects.Contains(go))
            {
                detectedObjects.Add(go);
                _detectedShapes.Add(c);
                _detectedBounds.Add(bounds);
            }
        }
    }

    public void UpdateBoundingBoxes()
    {
        _visible.Clear();
        _visibleBounds.Clear();
        if (cctvCamera != null)
            for (int i = 0; i < detectedObjects.Count; i++)
            {
                var go = detectedObjects[i];
                if (BoundsPertama(go, i) is not { } b) continue;
                // Tested again because the list holds tracked objects outside the picture, and
                // because these bounds may come from another collider than the one the search
                // used.
                if (!DalamPandangan(b.Center, out _)) continue;
                _visible.Add(go);
                _visibleBounds.Add(b);
            }

        // Without a template the pool cannot grow, and only as many objects as there are boxes get
        // framed.
        while (uiBoxes.Count < _visible.Count && boxTemplate != null)
        {
            var box = Scene.Instantiate(boxTemplate, detectorHolder?.Transform ?? Transform);
            uiBoxes.Add(box);
        }

        glitchTimer += Time.DeltaTime;
        // At a rate of 25 the offset changes every 0.04 seconds or on the first frame after it.
        // One offset is shared by all shaking boxes.
        if (glitchTimer >= 1f / kecepatanGlitch)
        {
            glitchOffset = Random.InsideUnitCircle() * jangkauanGlitch;
            glitchTimer = 0f;
        }

        for (int i = 0; i < uiBoxes.Count; i++)
        {
            var box = uiBoxes[i];
            // Boxes belong to list positions, not to objects, so a box may frame another object
            // next frame; the surplus is hidden for reuse.
            if (i >= _visible.Count)
            {
                if (box.ActiveSelf) box.SetActive(false);
                continue;
            }
            if (!box.ActiveSelf) box.SetActive(true);
            PasKotak(box, _visible[i], _visibleBounds[i]);
        }
    }

    /// <summary>Bounds of the first shape on the object or its children; the search's own when it found the object by that shape.</summary>
    Bounds? BoundsPertama(GameObject go, int i)
    {
        // The collider is looked up afresh, and the cached bounds are used only if it is the very
        // shape the search stored at i.
        var c = go.GetComponentInChildren<Collider>();
        if (c == null) return null;
        return i < _detectedShapes.Count && ReferenceEquals(_detectedShapes[i], c) ? _detectedBounds[i] : c.Bounds;
    }

    void PasKotak(GameObject box, GameObject obj, Bounds b)
    {
        if (box.GetComponent<RectTransform>() is not { } r || detectorHolder == null) return;
        var size = detectorHolder.Size;
        var pivot = detectorHolder.Pivot;
        r.Scale = Vector2.One;
        var c = b.Center;
        var vp = Viewport(c);
        // Measured from the holder's pivot: on a holder 800 wide with pivot 0.5, a viewport x of
        // 0.75 gives 200.
        var pos = new Vector2((vp.X - pivot.X) * size.X, (vp.Y - pivot.Y) * size.Y);
        if (obj.Tag == TagBergetar) pos += glitchOffset;
        r.LocalPosition = pos;
        var e = b.Extents;
        float w = MathF.Abs(Viewport(c + new Vector3(e.X, 0, 0)).X - Viewport(c - new Vector3(e.X, 0, 0)).X);
        float h = MathF.Abs(Viewport(c + new Vector3(0, e.Y, 0)).Y - Viewport(c - new Vector3(0, e.Y, 0)).Y);
        // The projected spans of the world X and Y extents, plus a tenth as margin: a span of 0.2
        // on a width of 800 gives 176.
        r.Size = new Vector2(w * size.X * 1.1f, h * size.Y * 1.1f);
    }

    // ---- turning ---------------------------------------------------------------------------------

    GameObject? PilihTarget()
    {
        // Null hands the frame to the buttons, also when the tracker is on but finds nothing. The
        // first match in list order wins, not the nearest.
        if (!track_aktif) return null;
        for (int i = 0; i < detectedObjects.Count; i++)
            if (SorotAtauBergetar(detectedObjects[i].Tag)) return detectedObjects[i];
        return pancingObjects.Count > 0 ? pancingObjects[0] : null;
    }

    void TerapkanRotasi() =>
        Transform.LocalRotation = Euler.FromEuler(baseXRotation + currentXRotation, baseYRotation + currentYRotation, 0f);

    void LangkahMelacak(GameObject target, float dt)
    {
        if (target != lastTrackedTarget)
        {
            // Starts the swing from the pose the camera really has, so a new target causes no
            // jump.
            var e = Transform.LocalEulerAngles;
            currentXRotation = Normalisasi(Normalisasi(e.X) - baseXRotation);
            currentYRotation = Normalisasi(Normalisasi(e.Y) - baseYRotation);
            lastTrackedTarget = target;
        }
        int idx = detectedObjects.IndexOf(target);
        // Baits are not in detectedObjects, so their index is -1 and their collider is read
        // directly; an object without one is aimed at by its position.
        var titik = (idx >= 0 ? BoundsPertama(target, idx) : target.GetComponentInChildren<Collider>()?.Bounds) is { } b ? b.Center : target.Transform.Position;
        var (pitch, yaw) = SudutLihat(titik - Transform.Position);

        // Both sides in the camera's own (parent) frame, and the difference wrapped, so a wanted angle
        // just across ±180 from the rest pose turns the short way instead of pinning the far limit.
        float x = Math.Clamp(Normalisasi(pitch - baseXRotation), -maxUpAngle, maxDownAngle);
        // With a rest yaw of 170 and a wanted yaw of -170 the plain difference of -340 would clamp
        // to -60; wrapped, it is 20.
        float y = Math.Clamp(Normalisasi(yaw - baseYRotation), -maxLeftAngle, maxRightAngle);
        float langkah = trackingSpeed * rotationSpeed * dt;
        currentXRotation = Kuantisasi(MenujuKe(currentXRotation, x, langkah));
        currentYRotation = Kuantisasi(MenujuKe(currentYRotation, y, langkah));
        TerapkanRotasi();
    }

    /// <summary>Look angles of a world direction, measured in the frame the camera's local rotation lives in.</summary>
    (float Pitch, float Yaw) SudutLihat(Vector3 arahDunia)
    {
        var d = Transform.Parent is { } p ? p.InverseTransformDirection(arahDunia) : arahDunia;
        const float Deg = 180f / MathF.PI;
        float yaw = MathF.Atan2(d.X, d.Z) * Deg;
        // The minus makes upward negative, matching the offsets: a point 10 ahead and 10 below
        // gives a pitch of 45.
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Deg;
        return (Normalisasi(pitch), Normalisasi(yaw));
    }

    /// <summary>
    /// Lands exactly on the goal once it is within one step, so it cannot overshoot and swing back
    /// and forth: from 10 towards 30 by 5 gives 15, from 10 towards 12 gives 12.
    /// </summary>
    public static float MenujuKe(float dari, float ke, float langkah) =>
        MathF.Abs(ke - dari) <= langkah ? ke : dari + MathF.Sign(ke - dari) * langkah;

    /// <summary>
    /// With a step value of 3, 10.4 becomes 31.2, rounds to 31 and returns as 10.33.
    /// </summary>
    float Kuantisasi(float a) => robotMotionStep == 0f ? a : MathF.Round(a * robotMotionStep, MidpointRounding.ToEven) / robotMotionStep;

    // Per direction id: pitch factor, yaw factor.
    static readonly (float Pitch, float Yaw)[] Arah = { (0, 0), (0, -1), (0, 1), (1, 0), (-1, 0) };

    void LangkahManual(float dt)
    {
        // Forgetting the target makes the next tracking step read the pose again, even for the
        // same object.
        lastTrackedTarget = null;
        int id = activeDirectionID;
        if (id < 1 || id > 4) return;
        if (id == 1) var_1 = true;
        if (id == 2) var_2 = true;
        if (id is 1 or 2 or 4) test_gerak_cctv();
        var (fp, fy) = Arah[id];
        // The factor for up is 1 and is subtracted, since looking up is negative pitch.
        currentXRotation = Math.Clamp(currentXRotation - rotationSpeed * fp * dt, -maxUpAngle, maxDownAngle);
        currentYRotation = Math.Clamp(currentYRotation + rotationSpeed * fy * dt, -maxLeftAngle, maxRightAngle);
        TerapkanRotasi();
    }

    void SuaraMotor()
    {
        var rot = Transform.LocalRotation;
        if (audioGerakCctv != null)
        {
            // The dot product is the cosine of half the angle between the frames, so a turn below
            // about 0.16 degrees counts as standing still.
            if (Quaternion.Dot(rot, lastFrameRotation) > 0.999999f)
            {
                if (audioGerakCctv.IsPlaying) audioGerakCctv.Stop();
            }
            else if (!audioGerakCctv.IsPlaying)
            {
                audioGerakCctv.Loop = true;
                audioGerakCctv.Play();
            }
        }
        lastFrameRotation = rot;
    }

    // ---- the turning tutorial --------------------------------------------------------------------

    public void test_gerak_cctv()
    {
        // Called on each frame a left, right or down button is held; it goes on once left and
        // right have both been used in scenario 10, and kondisi_1 then keeps it from starting
        // twice.
        if (!var_1 || !var_2 || kondisi_1 || Store.GetInt(PersistedKeys.id_skenario) != 10) return;
        kondisi_1 = true;
        StartRoutine(Terjaga(nameof(proses_test_gerak_cctv), proses_test_gerak_cctv()));
    }

    IEnumerator proses_test_gerak_cctv()
    {
        // Leaves the player ten more seconds of turning before the direction buttons go and the
        // dialogue opens.
        yield return Wait.Seconds(10f);
        aktifkan_tombol_arah_cctv(false);
        tombol2x_arah?.SetActive(false);
        if (sc_Script_Utama is { } d) d.Dialog(57);
    }
}
