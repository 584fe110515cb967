using System.Numerics;

namespace Engine;

/// <summary>
/// What one voice sends to the device this frame: its level, place between the speakers and speed, how
/// muffled it is (0 clear .. 1 behind a wall or a closed door) and how much of it goes to the room's reverb.
/// </summary>
public readonly record struct VoiceOutput(float Volume, float Pan, float Pitch, float Muffle = 0f, float Reverb = 0f);

/// <summary>A place's acoustics: how long its reverb rings, how soon it starts, how bright it stays, how much of it is heard.</summary>
public readonly record struct RoomSound(float Decay, float Predelay, float Brightness, float Wet)
{
    /// <summary>A small, furnished room: almost dry.</summary>
    public static readonly RoomSound Default = new(0.35f, 0.005f, 0.5f, 0.08f);
}

/// <summary>
/// Keeps every live voice of the runtime: moves play positions on by real (unscaled) frame time × pitch,
/// ends voices that ran out, holds them under the global pause, and works out volume and pan from the
/// listener. It runs the same headless and in the window, so tests can watch IsPlaying and Time.
/// A playback backend reads <see cref="Voices"/> and <see cref="OutputOf"/> after the frame's updates.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioVoice> _voices = new();
    readonly ComponentSet<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    bool _warnedListeners;

    /// <summary>Survives scene loads, like the settings written into it.</summary>
    public AudioMixer Mixer { get; } = AudioMixer.CreateStandard();

    /// <summary>Chooses takes and their variation; seeded, so a headless run always gives the same sounds.</summary>
    public Random Random { get; } = new(1234);

    /// <summary>The global pause: holds every source without IgnoreListenerPause, new plays included.</summary>
    public bool Paused { get; set; }

    /// <summary>Live voices in start order (ended ones leave at the next advance).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;
    public IReadOnlyList<AudioSource> Sources => _sources.Items;

    /// <summary>The acoustics of the place the listener is in; a scene's <see cref="AudioRoom"/> sets it.</summary>
    public RoomSound Room { get; set; } = RoomSound.Default;

    /// <summary>How far the beds and a place's spot sounds are pulled down under a key cue (1 none .. 0 silent).</summary>
    public float Duck { get; private set; } = 1f;

    /// <summary>Beds and spots dip to this under a cue, less under a dread layer.</summary>
    public const float DuckUnderCue = 0.3f, DuckUnderDread = 0.7f;

    /// <summary>Gain of a sound heard through a wall or a closed door, on top of its muffling.</summary>
    public const float OccludedGain = 0.55f;

    /// <summary>Colliders that stop sound: everything a look ray sees, without triggers.</summary>
    public int OcclusionMask = Layers.DefaultRaycastMask;

    int _occlusionTurn;

    internal void AdvanceFrame() => Update(Runtime.Clock.UnscaledDeltaTime);

    /// <summary>A frame's audio work: voices moved on by dt seconds of real time, the beds' dip, the walls.</summary>
    public void Update(float dt)
    {
        Advance(dt);
        UpdateDuck(dt);
        UpdateOcclusion();
    }

    /// <summary>Roles under which the beds dip; the beds and spots themselves.</summary>
    static bool IsBed(string role) => role is "bed" or "spot";

    void UpdateDuck(float dt)
    {
        float target = 1f;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Running) continue;
            if (v.Clip.Role == "cue") { target = DuckUnderCue; break; }
            if (v.Clip.Role == "dread") target = Math.Min(target, DuckUnderDread);
        }
        // down in a tenth of a second, back up over a second and a half
        float rate = target < Duck ? dt / 0.1f : dt / 1.5f;
        Duck = target < Duck ? Math.Max(target, Duck - rate) : Math.Min(target, Duck + rate);
    }

    /// <summary>
    /// Which positional sources the listener hears through something solid: a ray from the listener to each,
    /// a few sources a frame so the cost stays flat however many a scene has.
    /// </summary>
    void UpdateOcclusion()
    {
        var listener = ActiveListener;
        var sources = _sources.Items;
        if (listener == null || sources.Count == 0) return;
        var physics = Runtime.GetSystem<PhysicsWorld>();
        var ear = listener.Transform.Position;
        int n = Math.Min(sources.Count, 4);
        for (int k = 0; k < n; k++)
        {
            _occlusionTurn = (_occlusionTurn + 1) % sources.Count;
            var s = sources[_occlusionTurn];
            if (s.SpatialBlend <= 0f || !s.IsPlaying) { s.Occluded = false; continue; }
            var to = s.Transform.Position - ear;
            float d = to.Length();
            s.Occluded = d > 0.3f && physics.Raycast(ear, to, out var hit, d - 0.25f, OcclusionMask, QueryTriggers.Ignore)
                && !hit.Transform.IsChildOf(s.Transform) && !s.Transform.IsChildOf(hit.Transform);
        }
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        _warnedListeners = false;
    }

    /// <summary>The listener in use: the last enabled one that is still active, or null.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (int i = _listeners.Count - 1; i >= 0; i--)
                if (_listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    internal void Register(AudioSource s) => _sources.Add(s);
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Register(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        int on = _listeners.Count(x => x.IsActiveAndEnabled);
        if (on > 1 && !_warnedListeners)
        {
            _warnedListeners = true;
            Runtime.Log.Warning($"{on} audio listeners are enabled; using the last one, on {l.GameObject.Path}");
        }
    }

    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    internal void AddVoice(AudioVoice v) => _voices.Add(v);

    // One-shots that ended a frame ago or more, to be played again: a steady frame makes no new voices.
    readonly Stack<AudioVoice> _spare = new();
    readonly List<AudioVoice> _endedLastFrame = new();

    internal AudioVoice OneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_spare.TryPop(out var v)) return new AudioVoice(source, clip, oneShot: true, volumeScale, 0);
        v.Reuse(source, clip, volumeScale);
        return v;
    }

    /// <summary>Moves every running voice on by dt seconds of real time.</summary>
    public void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Ended || !v.Running) continue;
            double len = v.Clip.Length;
            v.Position += dt * v.Source.Pitch * v.PitchScale;
            if (v.Position < len) continue;
            if (v.Loop && len > 0) v.Position %= len;
            else v.Source.VoiceFinished(v);
        }
        // Ended one-shots wait a frame before they are played again, so whoever looked at them this frame sees them end.
        foreach (var v in _endedLastFrame) _spare.Push(v);
        _endedLastFrame.Clear();
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Ended) _voices[kept++] = v;
            else if (v.IsOneShot && _spare.Count + _endedLastFrame.Count < SpareVoices) _endedLastFrame.Add(v);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    const int SpareVoices = 64;

    /// <summary>Volume (group gain, ducking and walls included), pan (-1 left .. 1 right), pitch, muffling and reverb send for a voice now.</summary>
    public VoiceOutput OutputOf(AudioVoice v)
    {
        var s = v.Source;
        float gain = s.OutputGroup?.Gain ?? Mixer.Master.Gain;
        var (spatial, pan) = Spatial(s, ActiveListener);
        string role = v.Clip.Role;
        if (IsBed(role)) gain *= Duck;
        float muffle = s.Occluded ? s.SpatialBlend : 0f;
        if (muffle > 0f) gain *= 1f - (1f - OccludedGain) * muffle;
        // the interface, the music and the beds (which are the room already) stay out of the room's reverb
        float send = role is "ui" or "music" or "bed" or "silent" ? 0f : 1f;
        return new VoiceOutput(s.Volume * v.VolumeScale * spatial * gain, Math.Clamp(pan + v.Pan, -1f, 1f), s.Pitch * v.PitchScale, muffle, send);
    }

    /// <summary>Distance gain and pan of a source heard by a listener; with none, positional sound is silent.</summary>
    public static (float Gain, float Pan) Spatial(AudioSource s, AudioListener? listener)
    {
        float blend = s.SpatialBlend;
        if (blend <= 0f) return (1f, 0f);
        if (listener == null) return (1f - blend, 0f);
        var (g, p) = Spatialise(s.Transform.Position, listener.Transform.Position, listener.Transform.Right, s.MinDistance, s.MaxDistance);
        return (1f - blend + blend * g, p * blend);
    }

    /// <summary>
    /// Linear roll-off: 1 up to minDistance, 0 from maxDistance, straight between. Pan is the sideways
    /// part of the direction to the source, seen from the listener: -1 fully left, 1 fully right.
    /// </summary>
    public static (float Gain, float Pan) Spatialise(Vector3 source, Vector3 listener, Vector3 listenerRight, float minDistance, float maxDistance)
    {
        var to = source - listener;
        float d = to.Length();
        float gain;
        if (d <= minDistance) gain = 1f;
        else if (d >= maxDistance) gain = 0f;
        else gain = 1f - (d - minDistance) / (maxDistance - minDistance);
        float pan = 0f;
        if (d > 1e-4f)
        {
            float rl = listenerRight.Length();
            if (rl > 1e-6f) pan = Math.Clamp(Vector3.Dot(to, listenerRight) / (d * rl), -1f, 1f);
        }
        return (gain, pan);
    }
}

public static class AudioRuntimeExtensions
{
    /// <summary>The runtime's audio system: global pause, mixer, voices.</summary>
    public static AudioSystem Audio(this Runtime runtime) => runtime.GetSystem<AudioSystem>();
}
