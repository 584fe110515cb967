using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A story character: walks on the navigation map to an indexed target (turning first, walking once
/// it faces the way), turns in place, looks with its head toward an indexed source, plays the pose of
/// "aksi", jumps to placement points and shows or hides what it carries. When a walk ends it runs
/// the arrival beat keyed by its own object name (the other half of this class).
/// </summary>
public partial class sc_gerakan_orang : Behaviour
{
    public Animator? anim_cc_orang;
    public AimConstraint? multiAimConstraint;
    public List<GameObject?> lokasi_penempatan = new();
    /// <summary>What the character carries or wears, shown and hidden by index.</summary>
    public List<GameObject?> benda_yang_ada_di_orangnya = new();
    /// <summary>Walk targets; story steps may put the player's body in slot 0.</summary>
    public List<GameObject?> targetnya = new();
    public List<GameObject?> target_muter = new();
    public NavMeshAgent? navMeshAgent;
    public sc_script_utama? sc_Script_Utama;
    public GameObject? target;
    public bool bergerak;
    public bool muter;
    public Quaternion targetRotation = Quaternion.Identity;
    public float rotationSpeed = 1f;
    public int id_observasi;
    public int total_observasi = 6;
    public float durasi_gerak_pala = 0.5f;
    public float minLimitBawah = -75f;
    public float maxLimitAtas = 75f;

    /// <summary>The same as <see cref="bergerak"/>, under the name older story code reads.</summary>
    public bool lg_berjalan => bergerak;
    /// <summary>The walk target and head-look value last asked for (-1: none yet), for logs and checks.</summary>
    public int id_target_jalan = -1, id_arah_kepala = -1;

    Routine? _putaranBerdurasi;
    long _frameMinta = -1;

    protected override void Awake()
    {
        anim_cc_orang ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        multiAimConstraint ??= GetComponent<AimConstraint>() ?? GetComponentInChildren<AimConstraint>(true);
        navMeshAgent ??= GetComponent<NavMeshAgent>();
    }

    protected override void Start() => sc_Script_Utama ??= Dunia.Sutradara(Scene);

    // ---- walking -------------------------------------------------------------------------------

    public void bergerak_ke_target(int k)
    {
        id_target_jalan = k;
        target = Ambil(targetnya, k, nameof(targetnya));
        bergerak = true;
        _frameMinta = Time.FrameCount;
        var agen = navMeshAgent;
        if (agen == null || !agen.IsActiveAndEnabled || !agen.IsOnNavMesh || target == null) return;
        agen.UpdateRotation = false;
        agen.UpdatePosition = false;
        var tujuan = target.Transform.Position;
        if (!agen.SetDestination(tujuan))
        {
            // off the map: head for the walkable point nearest to it, so the walk still ends
            var grid = Runtime.GetSystem<NavigationSystem>().Grid;
            if (grid != null && grid.Sample(tujuan, 1000f, 1000f, out var dekat) && agen.SetDestination(dekat))
                Log.Info($"{GameObject.Name}: {target.Name} di luar peta; jalan ke titik terdekat");
            else
                Log.Warning($"{GameObject.Name}: tidak ada jalan ke {target.Name}; berhenti di tempat");
        }
    }

    public void stop_bergerak()
    {
        bergerak = false;
        muter = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var agen = navMeshAgent;
        if (bergerak && agen != null && agen.IsActiveAndEnabled && agen.IsOnNavMesh)
        {
            if (target != null)
            {
                var pos = Transform.Position;
                var steer = agen.SteeringTarget;
                var d = new Vector3(steer.X - pos.X, 0f, steer.Z - pos.Z);
                if (d.LengthSquared() >= 1e-10f)
                {
                    var rot = Quaternion.Slerp(Transform.Rotation, Euler.LookRotation(d), Math.Min(1f, dt * 5f));
                    Transform.Rotation = rot;
                    if (Dunia.SudutArah(d, Vector3.Transform(Vector3.UnitZ, rot)) < 30f) agen.UpdatePosition = true;
                }
                if (!agen.UpdatePosition) agen.NextPosition = pos;
            }
            Melangkah(agen.UpdatePosition);
            // never in the frame the walk was asked for
            if (Time.FrameCount != _frameMinta && !agen.PathPending && agen.RemainingDistance <= agen.StoppingDistance && !agen.HasPath)
            {
                bergerak = false;
                StartRoutine(proses_aksi_setelah_sampai());
            }
        }
        else Melangkah(false);
        if (muter)
        {
            var rot = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Min(1f, rotationSpeed * dt));
            Transform.Rotation = rot;
            if (Dunia.SudutPutar(rot, targetRotation) < 0.1f)
            {
                Transform.Rotation = targetRotation;
                muter = false;
            }
        }
    }

    // The poses that are a stride of their own; any other pose walks with the plain stride and comes
    // back when the walk ends, so no one glides across the floor in the pose of talking.
    static bool Langkah(int aksi) => aksi is 1 or 5 or 7 or 12;

    void Melangkah(bool jalan)
    {
        var anim = anim_cc_orang;
        if (anim == null) return;
        bool ganti = jalan && !Langkah(anim.GetInteger(GameLayers.AnimationSelector));
        if (ganti == anim.IsOverridden) return;
        anim.OverrideWith(ganti ? 1 : null);
    }

    // ---- turning -------------------------------------------------------------------------------

    public void mulai_muter(int k, float speed)
    {
        rotationSpeed = speed;
        if (Ambil(target_muter, k, nameof(target_muter)) is not { } t) return;
        var d = Dunia.Datar(t.Transform.Position - Transform.Position);
        if (d.LengthSquared() < 1e-10f) return;
        targetRotation = Euler.LookRotation(d);
        muter = true;
    }

    public void mulai_muter_pelan_berdurasi(int k, float d)
    {
        var t = Ambil(target_muter, k, nameof(target_muter));
        if (t != null)
        {
            var arah = Dunia.Datar(t.Transform.Position - Transform.Position);
            if (arah.LengthSquared() >= 1e-10f)
            {
                StopRoutine(_putaranBerdurasi);
                _putaranBerdurasi = StartRoutine(ProsesMuterRoutine(Euler.LookRotation(arah), d));
            }
        }
        Log.Info(GameObject.Name + " target muter:" + (t?.Name ?? "") + " target gerak:" + (target?.Name ?? ""));
    }

    IEnumerator ProsesMuterRoutine(Quaternion tujuan, float d)
    {
        var awal = Transform.Rotation;
        for (float t = 0f; t < d; )
        {
            t += Time.DeltaTime;
            Transform.Rotation = Quaternion.Slerp(awal, tujuan, Math.Min(1f, t / d));
            yield return null;
        }
        Transform.Rotation = tujuan;
        _putaranBerdurasi = null;
    }

    // ---- animation and head --------------------------------------------------------------------

    public void ganti_gerakan_anim(int a)
    {
        if (anim_cc_orang == null) { Log.Info("anim cc orang hiulang"); return; }
        anim_cc_orang.SetInteger("aksi", a);
    }

    public void ganti_arah_kepala(int h)
    {
        durasi_gerak_pala = 0.5f;
        Kepala(h);
    }

    public void ganti_arah_kepala_lama(int h, float d)
    {
        durasi_gerak_pala = d;
        Kepala(h);
    }

    void Kepala(int h)
    {
        id_arah_kepala = h;
        int jumlah = multiAimConstraint?.Sources.Count ?? 0;
        StartRoutine(SmoothWeightChange(h >= 1 ? h - 1 : jumlah, durasi_gerak_pala));
    }

    public void PrioritizeIndex(int i) => StartRoutine(SmoothWeightChange(i, durasi_gerak_pala));

    /// <summary>Blends source <paramref name="index"/> to weight 1 and every other one to 0.001.</summary>
    public IEnumerator SmoothWeightChange(int index, float duration)
    {
        var c = multiAimConstraint;
        if (c == null) yield break;
        var sumber = c.Sources;
        var awal = new float[sumber.Count];
        for (int i = 0; i < awal.Length; i++) awal[i] = sumber[i].Weight;
        for (float time = 0f; time < duration; time += Time.DeltaTime)
        {
            float t = Math.Clamp(time / duration, 0f, 1f);
            for (int i = 0; i < awal.Length && i < sumber.Count; i++)
                Bobot(sumber, i, awal[i] + t * (Tujuan(i, index) - awal[i]));
            yield return null;
        }
        for (int i = 0; i < awal.Length && i < sumber.Count; i++) Bobot(sumber, i, Tujuan(i, index));
    }

    static float Tujuan(int i, int index) => i == index ? 1f : 0.001f;

    static void Bobot(List<AimSource> sumber, int i, float w)
    {
        var s = sumber[i];
        s.Weight = w;
        sumber[i] = s;
    }

    public void TerapkanLimit()
    {
        if (multiAimConstraint == null) return;
        multiAimConstraint.MinLimit = minLimitBawah;
        multiAimConstraint.MaxLimit = maxLimitAtas;
    }

    public void UbahLimit_kepala(float min, float max)
    {
        minLimitBawah = min;
        maxLimitAtas = max;
        Log.Info("eee min:" + min + ",max:" + max);
        TerapkanLimit();
    }

    // ---- placing and carried items -------------------------------------------------------------

    public void pindahkan_lokasi(int k) => Tempatkan(k, agenNyalaLagi: true);
    public void pindahkan_lokasi_2(int k) => Tempatkan(k, agenNyalaLagi: false);
    public void pindahkan_lokasi_dan_nonaktifkan_navmeshnya(int k) => pindahkan_lokasi_2(k);

    void Tempatkan(int k, bool agenNyalaLagi)
    {
        if (Ambil(lokasi_penempatan, k, nameof(lokasi_penempatan)) is not { } titik) return;
        if (navMeshAgent != null) navMeshAgent.Enabled = false;
        Transform.Position = titik.Transform.Position;
        Transform.Rotation = titik.Transform.Rotation;
        if (navMeshAgent != null && agenNyalaLagi) navMeshAgent.Enabled = true;
    }

    public void pakaikan_benda_di_orangnya(int k) => Ambil(benda_yang_ada_di_orangnya, k, nameof(benda_yang_ada_di_orangnya))?.SetActive(true);

    public void lepaskan_benda_semuanya()
    {
        foreach (var b in benda_yang_ada_di_orangnya) b?.SetActive(false);
    }

    /// <summary>Carried item k shown or hidden.</summary>
    public void Bawaan(int k, bool tampak) => Ambil(benda_yang_ada_di_orangnya, k, nameof(benda_yang_ada_di_orangnya))?.SetActive(tampak);

    public void ganti_kec_navmeshnya(float v)
    {
        if (navMeshAgent != null) navMeshAgent.Speed = v;
    }

    public void anak_sampai_di_mangkok()
    {
        ganti_kec_navmeshnya(0f);
        bergerak = false;
        ganti_gerakan_anim(7);
        pindahkan_lokasi(4);
    }

    /// <summary>A walk without the navigation map: turn and glide to the target; no arrival beat follows.</summary>
    public void bergerak_ke_target_tween(int k, float d)
    {
        if (Ambil(targetnya, k, nameof(targetnya)) is not { } t) return;
        var arah = t.Transform.Position - Transform.Position;
        if (arah.Length() < 0.01f) { Log.Info("Sudah di target."); return; }
        var tweens = Runtime.GetSystem<TweenSystem>();
        var awal = Transform.Rotation;
        var putar = Euler.LookRotation(arah);
        tweens.To(() => 0f, f => Transform.Rotation = Quaternion.Slerp(awal, putar, f), 1f, 0.5f, GameObject).SetEase(Ease.InOutQuad);
        tweens.Move(Transform, t.Transform.Position, d).SetEase(Ease.InOutQuad)
            .OnComplete(() => Log.Info(GameObject.Name + " telah selesai bergerak dan menghadap target."));
    }

    public void aksi_setelah_sampai() => StartRoutine(proses_aksi_setelah_sampai());

    GameObject? Ambil(List<GameObject?> list, int k, string nama)
    {
        if (k >= 0 && k < list.Count && list[k] is { } go) return go;
        Log.Warning($"{GameObject.Name}: {nama}[{k}] tidak ada");
        return null;
    }
}
