using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the audio model through one raylib stream: our <see cref="Mixdown"/> makes the samples (voices,
/// walls, the room's reverb, the limiter) on a thread of its own, a block ahead, and hands each block to the
/// stream's buffers, which the device reads without waiting for us; the frame thread only hands over the
/// voices after every engine frame. A pause long enough to let both buffers run dry is logged as an
/// underrun. Without an audio device it stays silent.
/// </summary>
internal sealed unsafe class AudioBackend : IBackendPart
{
    /// <summary>
    /// Frames a buffer holds: 2048 is 46 ms at 44.1 kHz, and the stream has two, so the mix thread may be held
    /// up for most of a tenth of a second (a busy machine, a collection) before the device runs dry.
    /// </summary>
    const int BufferFrames = 2048;

    RaylibHost _host = null!;
    bool _ready;
    AudioStream _stream;
    readonly Mixdown _mix = new();
    Thread? _thread;
    volatile bool _running;
    long _underruns, _underrunsLogged;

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
                // a full blocking collection stops the mix thread too; these keep them rare while the game runs
                System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
                Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
                _stream = Raylib.LoadAudioStream(Mixdown.Rate, 32, 2);
                Raylib.PlayAudioStream(_stream);
                _running = true;
                _thread = new Thread(Feed) { IsBackground = true, Name = "audio mix", Priority = ThreadPriority.AboveNormal };
                _thread.Start();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            _ready = false;
        }
        if (!_ready) host.Runtime.Log.Warning("no audio device: the game runs without sound");
    }

    /// <summary>The mix thread: a block made whenever one of the stream's buffers has been played.</summary>
    void Feed()
    {
        var block = new float[BufferFrames * 2];
        long ticksPerBlock = System.Diagnostics.Stopwatch.Frequency * BufferFrames / Mixdown.Rate;
        long last = 0;
        while (_running)
        {
            if (!Raylib.IsAudioStreamProcessed(_stream)) { Thread.Sleep(2); continue; }
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            // both buffers played out before this one could be refilled: the device heard silence (counted
            // once something sounds: the window's start-up may hold everything before that)
            if (last != 0 && _mix.Sounding && now - last > 2 * ticksPerBlock + ticksPerBlock / 2) Interlocked.Increment(ref _underruns);
            last = now;
            try { _mix.Render(block); }
            catch (Exception) { Array.Clear(block); }
            fixed (float* p = block) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void EndFrame(RaylibHost host)
    {
        if (!_ready) return;
        _mix.Publish(host.Runtime.Audio());
        long u = Interlocked.Read(ref _underruns);
        if (u > _underrunsLogged)
        {
            host.Runtime.Log.Warning($"audio: underrun, the device ran dry {u - _underrunsLogged} time(s) ({u} so far)");
            _underrunsLogged = u;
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
        _running = false;
        _thread?.Join(500);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
