using System.Numerics;

namespace Engine;

/// <summary>What one voice sends to the device this frame.</summary>
public readonly record struct VoiceOutput(float Volume, float Pan, float Pitch);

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

    internal void AdvanceFrame() => Advance(Runtime.Clock.UnscaledDeltaTime);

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
        _voices.RemoveAll(static v => v.Ended);
    }

    /// <summary>Volume (group gain included), pan (-1 left .. 1 right) and pitch for a voice now.</summary>
    public VoiceOutput OutputOf(AudioVoice v)
    {
        var s = v.Source;
        float gain = s.OutputGroup?.Gain ?? Mixer.Master.Gain;
        var (spatial, pan) = Spatial(s, ActiveListener);
        return new VoiceOutput(s.Volume * v.VolumeScale * spatial * gain, pan, s.Pitch * v.PitchScale);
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
