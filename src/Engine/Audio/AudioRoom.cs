namespace Engine;

/// <summary>
/// A place's acoustics, set on the audio system while this component is enabled: a long bright decay for
/// bare rooms, short and dark for small furnished ones. The reverb is made from an impulse response
/// generated from these values.
/// </summary>
public sealed class AudioRoom : Component
{
    /// <summary>Seconds for the reverb to fall by 60 dB.</summary>
    public float Decay = 0.4f;
    /// <summary>Seconds before the first reflections: larger rooms wait longer.</summary>
    public float Predelay = 0.008f;
    /// <summary>0 dark (soft walls, furniture) .. 1 bright (tiles, bare plaster).</summary>
    public float Brightness = 0.5f;
    /// <summary>How loud the reverb is against the dry sound, 0..1.</summary>
    public float Wet = 0.15f;

    public RoomSound Sound => new(Math.Clamp(Decay, 0.05f, 4f), Math.Clamp(Predelay, 0f, 0.1f), Math.Clamp(Brightness, 0f, 1f), Math.Clamp(Wet, 0f, 1f));

    protected internal override void OnEnable() => Runtime.Audio().Room = Sound;

    protected internal override void OnDisable()
    {
        var audio = Runtime.Audio();
        if (audio.Room == Sound) audio.Room = RoomSound.Default;
    }
}
