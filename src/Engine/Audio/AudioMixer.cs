namespace Engine;

/// <summary>
/// A bus of the mixer. Its volume is in decibels, clamped to -80..0; the gain a source hears is the
/// product of its group's gain and every parent's.
/// </summary>
public sealed class AudioMixerGroup
{
    float _volumeDb;

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public AudioMixer Mixer { get; }

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = AudioMixer.ClampDb(value);
    }

    /// <summary>Linear gain of this group including its parents.</summary>
    public float Gain => AudioMixer.DbToGain(_volumeDb) * (Parent?.Gain ?? 1f);

    public override string ToString() => $"AudioMixerGroup {Name}";
}

/// <summary>
/// Groups and the parameters exposed to the game. The standard mixer has Master with Music and SFX under
/// it; "MusicVol" and "SFXVol" drive the volumes of Music and SFX. Values are decibels: the pause menu
/// writes 20·log10 of a slider in 0.0001..1, which lands in -80..0.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDb = -80f;
    public const float MaxDb = 0f;
    public const string MusicVolume = "MusicVol";
    public const string SfxVolume = "SFXVol";

    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>The mixer every runtime starts with: Master, Music, SFX and the two exposed volumes.</summary>
    public static AudioMixer CreateStandard()
    {
        var m = new AudioMixer("Mixer");
        m.Expose(MusicVolume, m.AddGroup("Music"));
        m.Expose(SfxVolume, m.AddGroup("SFX"));
        return m;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) != null) throw new ArgumentException($"the mixer already has a group named \"{name}\"", nameof(name));
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(g);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes a group's volume settable through <see cref="SetFloat"/> under this name.</summary>
    public void Expose(string parameter, AudioMixerGroup group) => _exposed[parameter] = group;

    /// <summary>Sets an exposed volume in dB (clamped to -80..0). False for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var g) || float.IsNaN(db)) return false;
        g.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_exposed.TryGetValue(parameter, out var g)) { db = g.VolumeDb; return true; }
        db = 0f;
        return false;
    }

    /// <summary>Clamps into -80..0; minus infinity (the log of a zero slider) becomes -80.</summary>
    public static float ClampDb(float db) => float.IsNaN(db) ? MinDb : Math.Clamp(db, MinDb, MaxDb);

    /// <summary>gain = 10^(dB/20) after clamping: 0 dB is 1, -20 dB is 0.1, -80 dB is 0.0001.</summary>
    public static float DbToGain(float db) => MathF.Pow(10f, ClampDb(db) / 20f);

    /// <summary>20·log10(gain), clamped; a gain of 0 or less gives -80.</summary>
    public static float GainToDb(float gain) => gain <= 0f || float.IsNaN(gain) ? MinDb : ClampDb(20f * MathF.Log10(gain));

    public override string ToString() => $"AudioMixer {Name}";
}
