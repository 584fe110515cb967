using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The mix the speakers hear, made by us rather than the device: every voice resampled to the output
/// rate, placed between the speakers, muffled when behind a wall, sent to the room's reverb; the levels
/// glide over each block so nothing clicks when a sound starts, stops or moves; then a limiter on the
/// master. The frame thread hands over the voices once a frame (<see cref="Publish"/>, no allocation);
/// the device's thread pulls samples (<see cref="Render"/>). Headless, tests call both. The loops that make
/// samples are compiled optimised from their first call: a first block made by unoptimised code comes late.
/// </summary>
public sealed class Mixdown
{
    public const int Rate = 44100;
    public const int MaxVoices = 96;
    /// <summary>Longest reverb the kernel holds, in seconds.</summary>
    public const float MaxReverb = 2.5f;
    /// <summary>The loudest sample the master lets through.</summary>
    public const float Ceiling = 0.89f;

    struct Command
    {
        public int Id, Seek;
        public AudioClip Clip;
        public double Position, Step;
        public float Left, Right, Muffle, Send;
        public bool Loop, Running;
    }

    sealed class Slot
    {
        public int Id = -1, Seek;
        public AudioClip? Clip;
        public short[]? Samples;
        public float Scale;
        public int Channels, Frames;
        public double Position, Step;
        public float Left, Right, Muffle, Send;                 // now
        public float ToLeft, ToRight, ToMuffle, ToSend;         // by the end of this block
        public bool Loop, Running, Live;
        public float LowL, LowR;
    }

    readonly object _gate = new();
    readonly Command[] _pending = new Command[MaxVoices];
    readonly Command[] _taken = new Command[MaxVoices];
    int _pendingCount, _takenCount;
    bool _fresh;
    readonly Slot[] _slots = new Slot[MaxVoices];
    readonly ConvolutionReverb _reverb = new((int)(MaxReverb * Rate / ConvolutionReverb.Block) + 2);
    RoomSound _room;
    float _wet, _toWet;
    volatile bool _kernelBuilding;
    float _limit = 1f;
    readonly float[] _delayL = new float[LookAhead], _delayR = new float[LookAhead];
    int _delayAt;
    const int LookAhead = 64;
    readonly float _release = 1f / (0.12f * Rate);

    /// <summary>Blocks rendered so far, and those that took longer than the sound they made (the device would run dry).</summary>
    public long Blocks { get; private set; }
    public long LateBlocks { get; private set; }
    /// <summary>True once any voice has been mixed.</summary>
    public bool Sounding { get; private set; }
    /// <summary>Fastest the output level fell in the limiter: 1 none.</summary>
    public float LimiterGain => _limit;

    /// <summary>Makes a room's kernel off the audio thread; when false, the caller builds it now (tests, tools).</summary>
    public bool BuildKernelsInBackground = true;

    public Mixdown()
    {
        for (int i = 0; i < MaxVoices; i++) _slots[i] = new Slot();
    }

    /// <summary>The room's reverb now in use (null until its kernel is made).</summary>
    public RoomSound? RoomInUse => _reverb.Current?.Room;

    /// <summary>Copies what every live voice should sound like now; the frame thread calls it once a frame.</summary>
    public void Publish(AudioSystem audio)
    {
        var voices = audio.Voices;
        lock (_gate)
        {
            int n = 0;
            for (int i = 0; i < voices.Count && n < MaxVoices; i++)
            {
                var v = voices[i];
                if (v.Ended || v.Clip.SampleCount == 0) continue;
                if (!v.Clip.IsRendered) v.Clip.Prepare();
                var o = audio.OutputOf(v);
                // equal power between the speakers, unity in the middle
                float a = (Math.Clamp(o.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
                ref var c = ref _pending[n++];
                c.Id = v.Id;
                c.Seek = v.SeekCount;
                c.Clip = v.Clip;
                c.Position = v.Position;
                c.Step = o.Pitch * v.Clip.SampleRate / Rate;
                c.Left = o.Volume * MathF.Cos(a) * 1.41421356f;
                c.Right = o.Volume * MathF.Sin(a) * 1.41421356f;
                c.Muffle = o.Muffle;
                c.Send = o.Reverb;
                c.Loop = v.Loop;
                c.Running = v.Running;
            }
            _pendingCount = n;
            _fresh = true;
            _toWet = audio.Room.Wet;
            if (audio.Room != _room) ChangeRoom(audio.Room);
        }
    }

    void ChangeRoom(RoomSound room)
    {
        _room = room;
        if (!BuildKernelsInBackground) { _reverb.Use(new ConvolutionReverb.Kernel(room, Rate)); return; }
        if (_kernelBuilding) return; // the next Publish asks again once this one is in
        _kernelBuilding = true;
        Task.Run(() =>
        {
            try { _reverb.Use(new ConvolutionReverb.Kernel(room, Rate)); }
            finally
            {
                _kernelBuilding = false;
                lock (_gate) if (_room != room) _room = default; // a newer room came meanwhile: make that one next
            }
        });
    }

    /// <summary>Fills interleaved stereo samples; the device's thread calls it whenever it needs more.</summary>
    public void Render(Span<float> stereo)
    {
        for (int at = 0; at < stereo.Length; at += 2 * Chunk)
            RenderChunk(stereo.Slice(at, Math.Min(2 * Chunk, stereo.Length - at)));
    }

    const int Chunk = 1024;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RenderChunk(Span<float> stereo)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        int frames = stereo.Length / 2;
        Take();
        stereo.Clear();
        float blockK = 1f / Math.Max(1, frames);
        foreach (var s in _slots)
        {
            if (s.Clip == null) continue;
            MixSlot(s, stereo, frames, blockK);
        }
        float wetStep = (_toWet - _wet) * blockK;
        for (int f = 0; f < frames; f++)
        {
            _wet += wetStep;
            float send = _send[f];
            _send[f] = 0f;
            _reverb.Process(send, out float rl, out float rr);
            float l = stereo[2 * f] + rl * _wet, r = stereo[2 * f + 1] + rr * _wet;
            Limit(ref l, ref r);
            stereo[2 * f] = l;
            stereo[2 * f + 1] = r;
        }
        Blocks++;
        double took = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) / (double)System.Diagnostics.Stopwatch.Frequency;
        if (took > frames / (double)Rate) LateBlocks++;
    }

    readonly float[] _send = new float[Chunk];

    void Take()
    {
        lock (_gate)
        {
            if (!_fresh) return;
            Array.Copy(_pending, _taken, _pendingCount);
            _takenCount = _pendingCount;
            _fresh = false;
        }
        foreach (var s in _slots) s.Live = false;
        for (int i = 0; i < _takenCount; i++)
        {
            ref var c = ref _taken[i];
            Sounding = true;
            var s = Find(c.Id);
            if (s == null)
            {
                s = Free();
                if (s == null) continue;
                s.Id = c.Id;
                s.Clip = c.Clip;
                s.Samples = null;
                s.Position = c.Position * c.Clip.SampleRate;
                s.Seek = c.Seek;
                s.LowL = s.LowR = 0f;
                // a sound from its start keeps its attack; one joined midway fades in over the block
                bool fromStart = c.Position < 0.01;
                s.Left = fromStart ? c.Left : 0f;
                s.Right = fromStart ? c.Right : 0f;
                s.Muffle = c.Muffle;
                s.Send = c.Send;
            }
            if (s.Seek != c.Seek) { s.Seek = c.Seek; s.Position = c.Position * c.Clip.SampleRate; }
            s.Live = true;
            s.Step = c.Step;
            s.Loop = c.Loop;
            s.Running = c.Running;
            s.ToLeft = c.Running ? c.Left : 0f;
            s.ToRight = c.Running ? c.Right : 0f;
            s.ToMuffle = c.Muffle;
            s.ToSend = c.Send;
        }
        // voices that left: fade out over the block, then free the slot
        foreach (var s in _slots)
            if (s.Clip != null && !s.Live) { s.ToLeft = s.ToRight = 0f; s.Running = true; }
    }

    Slot? Find(int id)
    {
        foreach (var s in _slots) if (s.Id == id && s.Clip != null) return s;
        return null;
    }

    Slot? Free()
    {
        foreach (var s in _slots) if (s.Clip == null) return s;
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MixSlot(Slot s, Span<float> stereo, int frames, float blockK)
    {
        var clip = s.Clip!;
        if (s.Samples == null)
        {
            // a clip not made yet is not waited for on this thread: it joins once made
            if (!clip.IsRendered) { if (!s.Live) s.Clip = null; return; }
            var stored = clip.Stored;
            s.Samples = stored.Steps;
            s.Scale = stored.Scale;
            s.Channels = clip.Channels;
            s.Frames = clip.SampleCount;
        }
        float dl = (s.ToLeft - s.Left) * blockK, dr = (s.ToRight - s.Right) * blockK;
        float dm = (s.ToMuffle - s.Muffle) * blockK, ds = (s.ToSend - s.Send) * blockK;
        if (!s.Running && s.Left == 0f && s.Right == 0f) return;
        var x = s.Samples;
        float k = s.Scale;
        int ch = s.Channels, n = s.Frames;
        double pos = s.Position, step = s.Step;
        float gl = s.Left, gr = s.Right, mu = s.Muffle, se = s.Send, lowL = s.LowL, lowR = s.LowR;
        // a voice being held still moves on while it fades, so the fade is of sound, not of one held sample
        bool advance = s.Running || s.Left != 0f || s.Right != 0f;
        for (int f = 0; f < frames; f++)
        {
            gl += dl; gr += dr; mu += dm; se += ds;
            int i = (int)pos;
            if (i >= n)
            {
                if (s.Loop && s.Live) { pos -= n; i = (int)pos; }
                else { s.Clip = null; break; }
            }
            float t = (float)(pos - i);
            int j = i + 1 < n ? i + 1 : s.Loop ? 0 : i;
            float l, r;
            if (ch == 1) { l = r = (x[i] + (x[j] - x[i]) * t) * k; }
            else
            {
                l = (x[2 * i] + (x[2 * j] - x[2 * i]) * t) * k;
                r = (x[2 * i + 1] + (x[2 * j + 1] - x[2 * i + 1]) * t) * k;
            }
            if (mu > 0.001f)
            {
                // through a wall: a low-pass closing to about 600 Hz
                float a = 1f - mu * 0.92f;
                lowL += a * (l - lowL);
                lowR += a * (r - lowR);
                l = lowL; r = lowR;
            }
            else { lowL = l; lowR = r; }
            l *= gl; r *= gr;
            stereo[2 * f] += l;
            stereo[2 * f + 1] += r;
            _send[f] += (l + r) * 0.5f * se;
            if (advance) pos += step;
        }
        (s.Position, s.Left, s.Right, s.Muffle, s.Send, s.LowL, s.LowR) = (pos, s.ToLeft, s.ToRight, s.ToMuffle, s.ToSend, lowL, lowR);
        if (!s.Live && s.ToLeft == 0f && s.ToRight == 0f) s.Clip = null;
    }

    /// <summary>Look-ahead peak limiter: the gain falls before a peak arrives and recovers slowly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Limit(ref float l, ref float r)
    {
        float peak = Math.Max(Math.Abs(l), Math.Abs(r));
        float need = peak > Ceiling ? Ceiling / peak : 1f;
        _limit = need < _limit ? need : Math.Min(1f, _limit + _release);
        float ol = _delayL[_delayAt], or = _delayR[_delayAt];
        _delayL[_delayAt] = l;
        _delayR[_delayAt] = r;
        _delayAt = (_delayAt + 1) % LookAhead;
        // the gain is already down for a peak that is still LookAhead samples away
        l = Math.Clamp(ol * _limit, -Ceiling, Ceiling);
        r = Math.Clamp(or * _limit, -Ceiling, Ceiling);
    }
}
