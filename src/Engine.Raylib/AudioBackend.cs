using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the audio model through one raylib stream: our <see cref="Mixdown"/> makes the samples (voices,
/// walls, the room's reverb, the limiter) on the device's thread when it asks for them; the frame thread
/// only hands over the voices after every engine frame. Late blocks (the device would have run dry) are
/// logged. Without an audio device it stays silent.
/// </summary>
internal sealed unsafe class AudioBackend : IBackendPart
{
    /// <summary>Frames the device asks for at a time: 2048 is about 46 ms at 44.1 kHz.</summary>
    const int BufferFrames = 2048;

    // the device thread's callback is static: it reaches the mix through here
    static Mixdown? _active;

    RaylibHost _host = null!;
    bool _ready;
    AudioStream _stream;
    readonly Mixdown _mix = new();
    long _lateLogged;

    public int Order => 50;

    public void Init(RaylibHost host)
    {
        _host = host;
        host.Runtime.Scenes.Loaded += Warm;
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
            if (_ready)
            {
                Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
                _stream = Raylib.LoadAudioStream(Mixdown.Rate, 32, 2);
                _active = _mix;
                Raylib.SetAudioStreamCallback(_stream, &Fill);
                Raylib.PlayAudioStream(_stream);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            _ready = false;
        }
        if (!_ready) host.Runtime.Log.Warning("no audio device: the game runs without sound");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var out_ = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_active is { } m) m.Render(out_);
            else out_.Clear();
        }
        catch
        {
            out_.Clear(); // nothing may escape into the device's thread
        }
    }

    public void EndFrame(RaylibHost host)
    {
        if (!_ready) return;
        _mix.Publish(host.Runtime.Audio());
        long late = _mix.LateBlocks;
        if (late > _lateLogged)
        {
            host.Runtime.Log.Warning($"audio: underrun, {late - _lateLogged} block(s) made too late ({late} of {_mix.Blocks} so far)");
            _lateLogged = late;
        }
    }

    /// <summary>Makes the samples of every clip a new scene refers to (all its takes), off the frame thread, so the first play does not wait.</summary>
    void Warm(Scene scene)
    {
        var clips = new HashSet<AudioClip>();
        foreach (var go in scene.Objects)
            foreach (var c in go.AllComponents)
                foreach (var f in ClipFields(c.GetType()))
                    Collect(f.GetValue(c), clips);
        foreach (var c in clips)
            foreach (var t in c.Takes) t.Prepare();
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
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _active = null;
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
