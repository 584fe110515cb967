namespace Engine;

/// <summary>
/// A place's passing sounds over its bed: every so often (a random wait between <see cref="MinInterval"/>
/// and <see cref="MaxInterval"/> seconds) one of <see cref="Clips"/>, never the same twice running, at a
/// random place between the speakers and a random distance. They sound on the source beside this
/// component, so the scene routes them (and the pause holds them) like any other.
/// </summary>
public sealed class AudioSpots : Behaviour
{
    public List<AudioClip> Clips = new();
    public float MinInterval = 6f;
    public float MaxInterval = 18f;
    /// <summary>Loudest a spot plays (at its nearest), 0..1; the farthest is a third of it.</summary>
    public float Volume = 0.8f;
    /// <summary>How far to the sides the spots can come from: 0 straight ahead, 1 anywhere.</summary>
    public float Width = 0.9f;
    /// <summary>Seconds before the first one.</summary>
    public float FirstAfter = 3f;

    AudioSource? _source;
    float _wait;
    int _last = -1;

    /// <summary>Spots played so far.</summary>
    public int Played { get; private set; }

    protected internal override void Awake() => _source = GetComponent<AudioSource>();

    protected internal override void Start() => _wait = FirstAfter;

    protected internal override void Update() => Tick(Time.DeltaTime);

    /// <summary>Moves the wait on by dt seconds and plays the next spot when it is due.</summary>
    public void Tick(float dt)
    {
        if (_source == null || Clips.Count == 0) return;
        _wait -= dt;
        if (_wait > 0f) return;
        var rng = Runtime.Audio().Random;
        _wait = MinInterval + (float)rng.NextDouble() * Math.Max(0f, MaxInterval - MinInterval);
        int k = rng.Next(Clips.Count > 1 && _last >= 0 ? Clips.Count - 1 : Clips.Count);
        if (Clips.Count > 1 && _last >= 0 && k >= _last) k++;
        _last = k;
        float near = (float)rng.NextDouble();
        float pan = ((float)rng.NextDouble() * 2f - 1f) * Math.Clamp(Width, 0f, 1f);
        _source.PlayOneShot(Clips[k], Volume * (0.33f + 0.67f * near), pan);
        Played++;
    }
}
