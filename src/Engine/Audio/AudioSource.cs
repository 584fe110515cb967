namespace Engine;

/// <summary>
/// Plays clips at its object. The main voice plays <see cref="Clip"/>; <see cref="PlayOneShot"/> adds
/// overlapping voices beside it. Rules:
///   Play on a paused source resumes it (one-shots too); Play while playing restarts the main voice.
///   Stop ends the main voice and every one-shot; Pause holds them all, UnPause lets them go on.
///   Hiding the object or disabling the source stops it; showing it again plays when PlayOnEnable is set.
///   The global pause (<see cref="AudioSystem.Paused"/>) holds every voice of a source without
///   <see cref="IgnoreListenerPause"/>, including voices started while it is on. Held voices still count
///   as playing: they are waiting, not paused.
/// Volume reaching the device is Volume × one-shot scale × distance roll-off × output group gain.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;
    float _minDistance = 1f;
    float _maxDistance = 500f;
    double _startTime;
    AudioVoice? _main;
    List<AudioVoice> _oneShots = new();
    AudioSystem? _system;
    Dictionary<AudioClip, int>? _lastTake;

    /// <summary>Loops the main voice; changing it while playing takes effect at the clip's end.</summary>
    public bool Loop;
    /// <summary>Play as soon as the source takes part (at load, when shown or enabled).</summary>
    public bool PlayOnEnable = true;
    /// <summary>Keeps sounding through the global pause (the pause menu's own click).</summary>
    public bool IgnoreListenerPause;
    /// <summary>Mixer group, named in scene files ("Music", "SFX"); none means straight to Master.</summary>
    public AudioMixerGroup? OutputGroup;

    internal AudioSystem? System => _system;

    /// <summary>Something solid stands between the listener and this source (worked out by the audio system).</summary>
    public bool Occluded { get; internal set; }

    /// <summary>The main voice's clip. Changing it stops the main voice (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            EndMain();
            _startTime = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed, 0..3; 1 is normal, 0 holds the position.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); }

    /// <summary>0 plain (2D), 1 fully positional; in between mixes the two.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Full volume up to this distance (metres)...</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>...then falling linearly to silence at this distance.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>Length of <see cref="Clip"/> in seconds, 0 without one.</summary>
    public float ClipLength => _clip?.Length ?? 0f;

    /// <summary>True while any voice of this source sounds or waits out the global pause; false when stopped or paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { Paused: false, Ended: false }) return true;
            foreach (var v in _oneShots) if (!v.Paused && !v.Ended) return true;
            return false;
        }
    }

    /// <summary>True between Pause and UnPause (or Play).</summary>
    public bool IsPaused => _main is { Paused: true } || _oneShots.Exists(v => v.Paused);

    /// <summary>Play position of the main voice in seconds. Set while stopped, it is where the next Play starts.</summary>
    public float Time
    {
        get => _main != null ? (float)_main.Position : (float)_startTime;
        set
        {
            float len = ClipLength;
            double t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, len > 0 ? MathF.BitDecrement(len) : 0f);
            if (_main != null) { _main.Position = t; _main.SeekCount++; }
            else _startTime = t;
        }
    }

    /// <summary>The live voices: the main one first, then the one-shots in start order.</summary>
    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            if (_main != null) yield return _main;
            foreach (var v in _oneShots) yield return v;
        }
    }

    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (IsPaused)
        {
            UnPause();
            if (_main != null || _clip == null) return;
        }
        EndMain();
        if (_clip == null) return;
        _main = new AudioVoice(this, _clip, oneShot: false, 1f, _startTime);
        _startTime = 0;
        _system!.AddVoice(_main);
    }

    /// <summary>
    /// Plays the clip once on top of whatever this source plays; volumeScale multiplies the source volume.
    /// A clip with several takes plays one of them, never the take this source played of it last, and a
    /// clip with variation gets its small random change of pitch and level.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 0f);

    /// <summary>A one-shot placed between the speakers on its own (pan -1 left .. 1 right), on top of the source's place.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale, float pan)
    {
        if (clip == null) { Log.Warning($"PlayOneShot on {this} without a clip"); return; }
        if (!CanPlay("PlayOneShot")) return;
        var rng = _system!.Random;
        var take = clip;
        var takes = clip.Takes;
        if (takes.Count > 1)
        {
            _lastTake ??= new();
            int last = _lastTake.TryGetValue(clip, out var l) ? l : -1;
            int k = rng.Next(last < 0 ? takes.Count : takes.Count - 1);
            if (last >= 0 && k >= last) k++;
            _lastTake[clip] = k;
            take = takes[k];
        }
        float scale = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f), pitch = 1f;
        if (clip.LevelVariation > 0f) scale *= MathF.Pow(10f, (float)(rng.NextDouble() * 2 - 1) * clip.LevelVariation / 20f);
        if (clip.PitchVariation > 0f) pitch = MathF.Pow(2f, (float)(rng.NextDouble() * 2 - 1) * clip.PitchVariation / 12f);
        var v = _system!.OneShot(this, take, Math.Min(scale, 1f));
        v.PitchScale = pitch;
        v.Pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        _oneShots.Add(v);
        _system!.AddVoice(v);
    }

    public void Stop()
    {
        EndMain();
        _startTime = 0;
        foreach (var v in _oneShots) v.Ended = true;
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_main != null) _main.Paused = true;
        foreach (var v in _oneShots) v.Paused = true;
    }

    public void UnPause()
    {
        if (_main != null) _main.Paused = false;
        foreach (var v in _oneShots) v.Paused = false;
    }

    bool CanPlay(string what)
    {
        if (GameObject.Scene == null || !IsActiveAndEnabled)
        {
            if (GameObject.Scene != null) Log.Warning($"{what} on {this}: the source is disabled or hidden");
            return false;
        }
        _system ??= Runtime.GetSystem<AudioSystem>();
        return true;
    }

    void EndMain()
    {
        if (_main == null) return;
        _main.Ended = true;
        _main = null;
    }

    /// <summary>The system calls this when a voice has played to its end.</summary>
    internal void VoiceFinished(AudioVoice v)
    {
        v.Ended = true;
        if (ReferenceEquals(v, _main)) { _main = null; _startTime = 0; }
        else _oneShots.Remove(v);
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AudioSystem>();
        _system.Register(this);
        if (PlayOnEnable && _clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
    }

    protected internal override void OnCloned()
    {
        _main = null;
        _system = null;
        _oneShots = new(); // the copy shared the template's list until here
        _lastTake = null;
    }
}
