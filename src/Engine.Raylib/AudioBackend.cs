using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the audio model through raylib. After every engine frame it mirrors the live voices: a source's
/// main voice is a music stream over the clip's WAV bytes (it loops, seeks and changes pitch), one-shots
/// are sound aliases from a pool per clip so they overlap. Volume is the model's (group gain × source
/// volume × roll-off); pan is ours, turned into raylib's 0..1. Without an audio device it stays silent.
/// </summary>
internal sealed unsafe class AudioBackend : IBackendPart
{
    const int MaxAliasesPerClip = 16;
    // raylib 5.5 mixes pan p as left gain p, right gain 1 - p: 1 is fully left.
    static float ToRaylibPan(float pan) => Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);

    sealed class ClipSounds
    {
        public Sound Base;
        public readonly Stack<Sound> Free = new();
        public int Count;
    }

    sealed class ClipWav(IntPtr data, int size)
    {
        public readonly IntPtr Data = data;
        public readonly int Size = size;
    }

    sealed class Playing
    {
        public AudioVoice Voice = null!;
        public bool IsMusic;
        public Music Music;
        public Sound Sound;
        public bool Running;
        public int Seek;
        public float Volume = -1, Pan = -2, Pitch = -1;
        public long Started;
    }

    RaylibHost _host = null!;
    bool _ready;
    long _frame;
    readonly Dictionary<int, Playing> _playing = new();
    readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    readonly Dictionary<AudioClip, ClipWav> _wavs = new();
    readonly HashSet<int> _seen = new();
    /// <summary>Voices whose alias was taken by a newer one-shot: they stay quiet until the model ends them.</summary>
    readonly HashSet<int> _dropped = new();
    readonly List<int> _gone = new();

    public int Order => 50;

    public void Init(RaylibHost host)
    {
        _host = host;
        host.Runtime.Scenes.Loaded += Warm;
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            _ready = false;
        }
        if (!_ready) host.Runtime.Log.Warning("no audio device: the game runs without sound");
    }

    public void EndFrame(RaylibHost host)
    {
        if (!_ready) return;
        _frame++;
        var audio = host.Runtime.Audio();
        _seen.Clear();
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Ended) continue;
            _seen.Add(v.Id);
            if (_dropped.Contains(v.Id)) continue;
            var o = audio.OutputOf(v);
            if (!_playing.TryGetValue(v.Id, out var p))
            {
                p = Start(v, o);
                if (p == null) { _dropped.Add(v.Id); continue; }
                _playing[v.Id] = p;
            }
            Apply(p, o);
        }
        _dropped.IntersectWith(_seen);
        _gone.Clear();
        foreach (var (id, p) in _playing) if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            Release(_playing[id]);
            _playing.Remove(id);
        }
    }

    Playing? Start(AudioVoice v, VoiceOutput o)
    {
        if (v.Clip.SampleCount == 0) return null;
        var p = new Playing { Voice = v, IsMusic = !v.IsOneShot, Seek = v.SeekCount, Started = _frame };
        if (p.IsMusic)
        {
            var wav = WavOf(v.Clip);
            fixed (byte* type = ".wav\0"u8)
                p.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Size);
            if (!Raylib.IsMusicValid(p.Music)) { _host.Runtime.Log.Warning($"audio: cannot stream clip {v.Clip.Name}"); return null; }
            p.Music.Looping = v.Loop;
            SetLevels(p, o);
            Raylib.PlayMusicStream(p.Music);
            if (v.Position > 0) Raylib.SeekMusicStream(p.Music, (float)v.Position);
        }
        else
        {
            p.Sound = AcquireAlias(v.Clip);
            SetLevels(p, o);
            Raylib.PlaySound(p.Sound);
        }
        p.Running = true;
        return p;
    }

    /// <summary>Volume, pan and pitch, each sent only when it changed.</summary>
    static void SetLevels(Playing p, VoiceOutput o)
    {
        float pan = ToRaylibPan(o.Pan), pitch = Math.Max(0.01f, o.Pitch);
        if (p.IsMusic)
        {
            if (o.Volume != p.Volume) Raylib.SetMusicVolume(p.Music, o.Volume);
            if (pan != p.Pan) Raylib.SetMusicPan(p.Music, pan);
            if (pitch != p.Pitch) Raylib.SetMusicPitch(p.Music, pitch);
        }
        else
        {
            if (o.Volume != p.Volume) Raylib.SetSoundVolume(p.Sound, o.Volume);
            if (pan != p.Pan) Raylib.SetSoundPan(p.Sound, pan);
            if (pitch != p.Pitch) Raylib.SetSoundPitch(p.Sound, pitch);
        }
        (p.Volume, p.Pan, p.Pitch) = (o.Volume, pan, pitch);
    }

    void Apply(Playing p, VoiceOutput o)
    {
        var v = p.Voice;
        if (p.IsMusic)
        {
            p.Music.Looping = v.Loop;
            if (p.Seek != v.SeekCount) { p.Seek = v.SeekCount; Raylib.SeekMusicStream(p.Music, (float)v.Position); }
        }
        SetLevels(p, o);

        bool run = v.Running;
        if (run != p.Running)
        {
            p.Running = run;
            if (p.IsMusic) { if (run) Raylib.ResumeMusicStream(p.Music); else Raylib.PauseMusicStream(p.Music); }
            else { if (run) Raylib.ResumeSound(p.Sound); else Raylib.PauseSound(p.Sound); }
        }
        if (p.IsMusic) Raylib.UpdateMusicStream(p.Music);
    }

    void Release(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
        }
        else
        {
            Raylib.StopSound(p.Sound);
            if (_sounds.TryGetValue(p.Voice.Clip, out var cs)) cs.Free.Push(p.Sound);
        }
    }

    Sound AcquireAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var cs))
        {
            cs = new ClipSounds();
            var pcm = clip.ToPcm16();
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
                cs.Base = Raylib.LoadSoundFromWave(wave);
            }
            _sounds[clip] = cs;
        }
        if (cs.Free.Count > 0) return cs.Free.Pop();
        if (cs.Count < MaxAliasesPerClip)
        {
            cs.Count++;
            return Raylib.LoadSoundAlias(cs.Base);
        }
        // every alias of this clip is sounding: the oldest one-shot gives way
        var oldest = _playing.Values.Where(x => !x.IsMusic && x.Voice.Clip == clip).MinBy(x => x.Started)!;
        var id = _playing.First(kv => kv.Value == oldest).Key;
        _playing.Remove(id);
        _dropped.Add(id);
        Raylib.StopSound(oldest.Sound);
        return oldest.Sound;
    }

    ClipWav WavOf(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var w)) return w;
        int size = WavFile.HeaderSize + clip.SampleCount * clip.Channels * 2;
        var data = (IntPtr)NativeMemory.Alloc((nuint)size);
        WavFile.Encode(clip, new Span<byte>((void*)data, size)); // the stream reads these bytes for as long as it plays
        w = new ClipWav(data, size);
        _wavs[clip] = w;
        return w;
    }

    /// <summary>Makes the samples of every clip a new scene refers to, off the frame thread, so the first play does not stall.</summary>
    void Warm(Scene scene)
    {
        var clips = new HashSet<AudioClip>();
        foreach (var go in scene.Objects)
            foreach (var c in go.AllComponents)
                foreach (var f in ClipFields(c.GetType()))
                    Collect(f.GetValue(c), clips);
        var pending = clips.Where(c => !c.IsRendered).ToList();
        if (pending.Count > 0) Task.Run(() => { foreach (var c in pending) _ = c.Samples.Length; });
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    static FieldInfo[] ClipFields(Type t)
    {
        if (FieldCache.TryGetValue(t, out var fs)) return fs;
        fs = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.FieldType == typeof(AudioClip) || typeof(IEnumerable<AudioClip>).IsAssignableFrom(f.FieldType)).ToArray();
        FieldCache[t] = fs;
        return fs;
    }

    static void Collect(object? value, HashSet<AudioClip> into)
    {
        if (value is AudioClip c) into.Add(c);
        else if (value is IEnumerable e) foreach (var x in e) if (x is AudioClip xc) into.Add(xc);
    }

    public void Shutdown(RaylibHost host)
    {
        host.Runtime.Scenes.Loaded -= Warm;
        if (!_ready) return;
        foreach (var p in _playing.Values) Release(p);
        _playing.Clear();
        foreach (var cs in _sounds.Values)
        {
            while (cs.Free.Count > 0) Raylib.UnloadSoundAlias(cs.Free.Pop());
            Raylib.UnloadSound(cs.Base);
        }
        _sounds.Clear();
        foreach (var w in _wavs.Values) NativeMemory.Free((void*)w.Data);
        _wavs.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
