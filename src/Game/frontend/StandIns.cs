// TEMPORARY: minimal stand-ins for the audio sources and the animator that other folders are building.
// They go as soon as the real types are on main.
using Engine;

namespace Game;

public class AudioClip { public string Name = ""; public float length = 1f; }
public class AudioSource : Component
{
    public AudioClip? clip; public float volume = 1f; public bool loop; public bool isPlaying;
    public readonly List<AudioClip> OneShots = new();
    public void Play() => isPlaying = clip != null;
    public void Stop() => isPlaying = false;
    public void PlayOneShot(AudioClip? c) { if (c != null) OneShots.Add(c); }
}
public class Animator : Component
{
    readonly Dictionary<string, int> _ints = new();
    public void SetInteger(string name, int v) => _ints[name] = v;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
}
