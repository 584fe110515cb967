using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The player's footsteps, one per footfall. It sits beside the rig's footstep source, which the
/// controllers switch on while the player walks; while it is on, every stride the body covers plays one
/// step from the set of the floor under it (by the floor's material name), heavier when running. The
/// steps sound on a source of their own, so the last one finishes when the player stops.
/// </summary>
public sealed class Footfalls : Behaviour
{
    /// <summary>The controllers' footstep source: switched on means walking. Its volume scales the steps.</summary>
    public AudioSource? langkah;
    /// <summary>Where the steps sound; it is never switched off, so a step always plays out.</summary>
    public AudioSource? telapak;
    /// <summary>The body whose movement counts; the parent when not set.</summary>
    public GameObject? badan;
    /// <summary>Distance between footfalls walking and running, in scene units (the player is 3 tall).</summary>
    public float langkah_jalan = 1.25f;
    public float langkah_lari = 1.7f;
    /// <summary>Speed above which the steps are running ones.</summary>
    public float kec_lari = 3f;

    /// <summary>Floor material names and the step set they take, first match wins; "tile" when none does.</summary>
    static readonly (string Part, string Set)[] Floors =
    [
        ("kamar_mandi", "wet"), ("mandi", "wet"), ("basah", "wet"),
        ("rumput", "grass"),
        ("tanah", "earth"),
        ("semen", "concrete"), ("beton", "concrete"), ("aspal", "concrete"), ("jalan", "concrete"),
        ("loteng", "wood"), ("kayu", "wood"), ("papan", "wood"),
        ("keramik", "tile"), ("dapur", "tile"), ("ubin", "tile"),
    ];

    public const string DefaultSet = "tile";

    /// <summary>The set of the floor under the last footfall ("tile", "wood", ...).</summary>
    public string LastSet { get; private set; } = DefaultSet;
    /// <summary>Footfalls played so far.</summary>
    public int Count { get; private set; }

    readonly Dictionary<(string Set, bool Run), AudioClip?> _clips = new();
    Vector3 _last;
    bool _walking;
    float _travel, _speed;
    Collider? _floorCollider;
    string _floorSet = DefaultSet;

    /// <summary>The step set of a floor material's name.</summary>
    public static string SetOf(string? material)
    {
        if (string.IsNullOrEmpty(material)) return DefaultSet;
        foreach (var (part, set) in Floors)
            if (material.Contains(part, StringComparison.OrdinalIgnoreCase)) return set;
        return DefaultSet;
    }

    Transform Body => (badan ?? GameObject.Transform.Parent?.GameObject ?? GameObject).Transform;

    protected override void Start()
    {
        _last = Body.Position;
        // every floor's takes are made in the background now, so no first step on a new floor is missed
        foreach (var set in Floors.Select(f => f.Set).Distinct())
            foreach (var run in new[] { false, true })
                if (Clip(set, run) is { } c)
                    foreach (var t in c.Takes) t.Prepare();
    }

    AudioClip? Clip(string set, bool run)
    {
        // By set and pace, so a step makes no name to look its clip up by.
        if (!_clips.TryGetValue((set, run), out var clip))
        {
            clip = AudioAssets.Clip(Runtime, "step_" + set + (run ? "_run" : "")) ?? AudioAssets.Clip(Runtime, "step_" + DefaultSet);
            _clips[(set, run)] = clip;
        }
        return clip;
    }

    protected override void Update()
    {
        var pos = Body.Position;
        var moved = pos - _last;
        _last = pos;
        float d = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        float dt = Time.DeltaTime;
        if (dt > 0f) _speed += (d / dt - _speed) * Math.Min(1f, dt * 8f);
        bool walking = langkah is { Enabled: true } && d > 1e-4f;
        if (!walking)
        {
            _walking = false;
            return;
        }
        bool run = _speed > kec_lari;
        float stride = run ? langkah_lari : langkah_jalan;
        // the first footfall lands soon after setting off, not a whole stride later
        if (!_walking) _travel = stride * 0.7f;
        _walking = true;
        _travel += d;
        if (_travel < stride) return;
        _travel -= stride;
        Step(run);
    }

    void Step(bool run)
    {
        if (telapak == null) return;
        LastSet = FloorSet();
        if (Clip(LastSet, run) is not { } clip) return;
        telapak.PlayOneShot(clip, langkah?.Volume ?? 1f);
        Count++;
    }

    /// <summary>What the player stands on, by the material of the floor straight below (remembered per collider).</summary>
    string FloorSet()
    {
        var from = Body.Position + new Vector3(0f, 0.5f, 0f);
        if (!Runtime.GetSystem<PhysicsWorld>().Raycast(from, -Vector3.UnitY, out var hit, 2.5f, Layers.DefaultRaycastMask, QueryTriggers.Ignore)) return _floorSet;
        if (hit.Collider == _floorCollider) return _floorSet;
        _floorCollider = hit.Collider;
        var r = hit.GameObject.GetComponent<Renderer>() ?? hit.GameObject.GetComponentInChildren<Renderer>();
        _floorSet = SetOf(r?.GetSharedMaterial(0)?.Name);
        return _floorSet;
    }
}
