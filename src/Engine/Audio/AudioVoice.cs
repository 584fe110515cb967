namespace Engine;

/// <summary>
/// One sounding copy of a clip: a source's main voice, or one of its one-shots. The audio system moves
/// its play position every frame; a playback backend mirrors the live voices onto the device.
/// </summary>
public sealed class AudioVoice
{
    static int _nextId;

    /// <summary>Unique for the process, so a backend can key its device sounds by it.</summary>
    public int Id { get; private set; } = Interlocked.Increment(ref _nextId);
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public bool IsOneShot { get; }
    /// <summary>The one-shot's own volume factor (1 for the main voice).</summary>
    public float VolumeScale { get; private set; }
    /// <summary>The one-shot's own pitch factor on top of the source's (1 for the main voice).</summary>
    public float PitchScale { get; internal set; } = 1f;
    /// <summary>The one-shot's own place between the speakers, added to the source's (-1 left .. 1 right).</summary>
    public float Pan { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }
    /// <summary>Held by the source's Pause.</summary>
    public bool Paused { get; internal set; }
    /// <summary>Bumped when the position jumps (a seek), so a backend knows to follow.</summary>
    public int SeekCount { get; internal set; }
    public bool Ended { get; internal set; }

    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double start)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = start;
    }

    /// <summary>
    /// An ended one-shot taken up again for another play (footsteps come about once a second): a new id,
    /// so a backend takes it for the new sound it is.
    /// </summary>
    internal void Reuse(AudioSource source, AudioClip clip, float volumeScale)
    {
        Id = Interlocked.Increment(ref _nextId);
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        PitchScale = 1f;
        Pan = 0f;
        Position = 0;
        Paused = false;
        SeekCount = 0;
        Ended = false;
    }

    /// <summary>The main voice follows the source's loop flag as it changes; one-shots never loop.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Held by the global pause (a source with the ignore flag is never held).</summary>
    public bool Held => !Source.IgnoreListenerPause && Source.System is { Paused: true };

    /// <summary>Actually sounding now.</summary>
    public bool Running => !Paused && !Held && !Ended;
}
