/*
 * Plays silent clips of known length on a headless host and checks when an AudioSource's voices
 * start, move, pause and end. A source has one main voice, driven by Play and reported by Time,
 * and any number of overlapping one-shots; the AudioSystem lists the voices of all sources. A
 * frame lasts a sixtieth of a second, so positions follow from frame counts: 30 frames are 0.5
 * seconds at normal pitch.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioSourceRulesTests
{
    const float Step = 1f / 60f;
    /// <summary>
    /// The sample count sets the length: a full second's worth here and half of that for Blip. The
    /// samples are all zero, since only timing is checked.
    /// </summary>
    static readonly AudioClip OneSecond = new("one_second", new float[AudioClip.DefaultSampleRate]);
    static readonly AudioClip Blip = new("blip", new float[AudioClip.DefaultSampleRate / 2]);

    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GameObject Go;
        public readonly AudioSource Source;
        public AudioSystem Audio => Host.Runtime.Audio();

        /// <summary>
        /// The source is set up before the scene is activated, because play-on-enable is acted on
        /// at that moment and would miss later settings.
        /// </summary>
        public Rig(bool playOnEnable = false, bool loop = false)
        {
            var scene = Host.Runtime.NewScene("audio");
            Go = scene.CreateObject("speaker");
            Source = Go.AddComponent<AudioSource>();
            Source.PlayOnEnable = playOnEnable;
            Source.Loop = loop;
            Source.Clip = OneSecond;
            Host.Activate(scene);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Play_runs_to_the_end_then_stops_and_rewinds()
    {
        using var r = new Rig();
        r.Source.Play();
        Assert.True(r.Source.IsPlaying);
        r.Host.Frames(30);
        Assert.Equal(0.5f, r.Source.Time, 3);
        // 61 frames in all, one past the end of the clip, so the check does not hang on rounding
        // at exactly one second.
        r.Host.Frames(31);
        Assert.False(r.Source.IsPlaying);
        Assert.Equal(0f, r.Source.Time);
        Assert.Empty(r.Audio.Voices);
    }

    [Fact]
    public void One_shots_played_over_and_over_take_up_ended_voices_with_new_ids_and_allocate_nothing()
    {
        using var r = new Rig();
        var ids = new HashSet<int>();
        long bytes = 0;
        for (int i = 0; i < 40; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            r.Source.PlayOneShot(Blip, 0.5f, 0.25f);
            // The first six plays are left out, giving voice storage time to grow and code time to
            // compile. After that a play has to reuse what exists.
            if (i >= 6) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            var v = r.Audio.Voices[^1];
            // Ended voices are reused, so the id is what tells one play from another and must not
            // repeat.
            Assert.True(ids.Add(v.Id));
            Assert.Equal((Blip, 0.5f, 0.25f, 0.0, false), (v.Clip, v.VolumeScale, v.Pan, v.Position, v.Ended));
            r.Host.Frames(20);
        }
        Assert.Equal(0, bytes);
        // Plays are 20 frames apart and a blip lasts 30, so at most one earlier blip is still
        // sounding when the next begins.
        Assert.True(r.Audio.Voices.Count <= 2);
    }

    [Fact]
    public void A_looping_source_wraps_and_a_loop_switched_off_plays_out_once()
    {
        using var r = new Rig(loop: true);
        r.Source.Play();
        r.Host.Frames(90);
        Assert.True(r.Source.IsPlaying);
        Assert.Equal(0.5f, r.Source.Time, 3);
        r.Source.Loop = false;
        // Half a second, or 30 frames, was left of the pass. 29 frames stop just short of the end
        // and the next two go past it.
        r.Host.Frames(29);
        Assert.True(r.Source.IsPlaying);
        r.Host.Frames(2);
        Assert.False(r.Source.IsPlaying);
    }

    [Fact]
    public void Play_after_pause_resumes_and_play_while_playing_restarts()
    {
        using var r = new Rig();
        r.Source.Play();
        r.Host.Frames(30);
        r.Source.Pause();
        Assert.False(r.Source.IsPlaying);
        r.Host.Frames(30);
        Assert.Equal(0.5f, r.Source.Time, 3);

        // The same call does two things: after a pause it goes on from 0.5, while on a playing
        // source, as further down, it starts again from 0.
        r.Source.Play();
        Assert.True(r.Source.IsPlaying);
        Assert.Equal(0.5f, r.Source.Time, 3);
        r.Host.Frames(6);
        Assert.Equal(0.6f, r.Source.Time, 3);

        r.Source.Play();
        Assert.Equal(0f, r.Source.Time);
        // The replaced voice may stay listed as ended until a later frame, so only live ones are
        // counted.
        Assert.Single(r.Audio.Voices, v => !v.Ended);
    }

    [Fact]
    public void One_shots_overlap_pause_holds_them_and_stop_ends_them()
    {
        using var r = new Rig();
        r.Source.Play();
        r.Source.PlayOneShot(Blip);
        r.Host.Frames(6);
        r.Source.PlayOneShot(Blip, 0.5f);
        Assert.Equal(3, r.Source.Voices.Count());

        r.Source.Pause();
        Assert.False(r.Source.IsPlaying);
        // ToArray takes a snapshot; a lazy query would read the moved positions later and compare
        // them with themselves.
        var positions = r.Source.Voices.Select(v => v.Position).ToArray();
        r.Host.Frames(60);
        Assert.Equal(positions, r.Source.Voices.Select(v => v.Position).ToArray());

        r.Source.UnPause();
        r.Host.Frames(6);
        Assert.All(r.Source.Voices.Zip(positions), p => Assert.Equal(p.Second + 0.1, p.First.Position, 3));

        r.Source.Stop();
        Assert.False(r.Source.IsPlaying);
        Assert.Empty(r.Source.Voices);
        // Stop empties the source's own list at once, but the system's list is checked only after
        // a frame has cleared it.
        r.Host.Frame();
        Assert.Empty(r.Audio.Voices);
    }

    [Fact]
    public void One_shots_keep_a_source_playing_and_end_on_their_own()
    {
        using var r = new Rig();
        r.Source.PlayOneShot(Blip);
        Assert.True(r.Source.IsPlaying);
        Assert.Equal(0f, r.Source.Time); // the main voice is not playing
        r.Host.Frames(31);
        Assert.False(r.Source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sources_and_showing_it_plays_again_when_asked()
    {
        using var r = new Rig(playOnEnable: true, loop: true);
        Assert.True(r.Source.IsPlaying);
        r.Source.PlayOneShot(Blip);
        r.Host.Frames(20);

        r.Go.SetActive(false);
        Assert.False(r.Source.IsPlaying);
        r.Host.Frame();
        Assert.Empty(r.Audio.Voices);

        r.Source.Play(); // a hidden source does not play
        Assert.False(r.Source.IsPlaying);

        r.Go.SetActive(true);
        Assert.True(r.Source.IsPlaying);
        Assert.Equal(0f, r.Source.Time);
        // Only the looping main voice comes back; the one-shot cut off by hiding is gone for good.
        Assert.Single(r.Source.Voices);
    }

    [Fact]
    public void Disabling_the_source_stops_it_like_hiding()
    {
        using var r = new Rig();
        r.Source.Play();
        r.Source.Enabled = false;
        Assert.False(r.Source.IsPlaying);
        r.Source.Enabled = true;
        Assert.False(r.Source.IsPlaying); // no play-on-enable here
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_voice_but_not_the_one_shots()
    {
        using var r = new Rig();
        r.Source.Play();
        r.Source.PlayOneShot(Blip);
        r.Source.Clip = Blip;
        Assert.True(r.Source.IsPlaying);
        // The one-shot keeps the source playing after the swap, so the kinds of voice are checked
        // apart.
        Assert.Single(r.Source.Voices, v => v.IsOneShot);
        Assert.DoesNotContain(r.Source.Voices, v => !v.IsOneShot);
    }

    [Fact]
    public void Position_follows_real_time_times_pitch_even_when_time_is_frozen()
    {
        using var r = new Rig(loop: true);
        r.Source.Pitch = 2f;
        r.Source.Play();
        r.Host.Clock.TimeScale = 0f;
        r.Host.Frames(15);
        // 15 frames are 0.25 seconds of real time, doubled by the pitch to 0.5. A time scale of 0
        // does not enter into it.
        Assert.Equal(0.5f, r.Source.Time, 3);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_play_starts_and_a_seek_moves_the_voice()
    {
        using var r = new Rig();
        r.Source.Time = 0.75f;
        r.Source.Play();
        Assert.Equal(0.75f, r.Source.Time, 3);
        r.Source.Time = 0.25f;
        var v = r.Source.Voices.Single();
        // SeekCount goes up when a playing voice is moved. The start offset set before Play does
        // not count, so it stands at 1.
        Assert.Equal(1, v.SeekCount);
        Assert.Equal(0.25, v.Position, 3);
        r.Source.Time = 5f; // clamped inside the clip
        Assert.True(r.Source.Time < 1f);
    }

    [Fact]
    public void Global_pause_holds_sources_and_new_plays_but_not_those_that_ignore_it()
    {
        using var r = new Rig(loop: true);
        var menu = r.Go.AddComponent<AudioSource>();
        menu.PlayOnEnable = false;
        menu.IgnoreListenerPause = true;

        r.Source.Play();
        r.Host.Frames(6);
        r.Audio.Paused = true;
        menu.PlayOneShot(Blip);
        // Created during the pause: it counts as started but stays at 0 until the pause is lifted.
        var late = r.Go.AddComponent<AudioSource>();
        late.PlayOnEnable = false;
        late.Clip = OneSecond;
        late.Play();

        r.Host.Frames(12);
        Assert.Equal(0.1f, r.Source.Time, 3);
        Assert.True(r.Source.IsPlaying); // held, not paused: a queued clip change must keep waiting
        Assert.Equal(0f, late.Time);
        Assert.Equal(0.2, menu.Voices.Single().Position, 3);
        Assert.All(r.Source.Voices.Concat(late.Voices), v => Assert.False(v.Running));

        r.Audio.Paused = false;
        r.Host.Frames(6);
        // 6 frames before the pause and 6 after make 0.2 seconds; the 12 held frames add nothing.
        Assert.Equal(0.2f, r.Source.Time, 3);
        Assert.Equal(0.1f, late.Time, 3);
    }

    [Fact]
    public void A_source_pause_outlasts_the_global_pause()
    {
        using var r = new Rig();
        r.Source.Play();
        r.Source.Pause();
        r.Audio.Paused = true;
        // Lifting the global pause must not wake a source that was paused by its own call.
        r.Audio.Paused = false;
        r.Host.Frames(6);
        Assert.False(r.Source.IsPlaying);
        Assert.Equal(0f, r.Source.Time);
    }

    [Fact]
    public void Values_are_kept_in_range()
    {
        using var r = new Rig();
        r.Source.Volume = 2f;
        r.Source.Pitch = -1f;
        r.Source.SpatialBlend = 3f;
        // Volume and spatial blend are held between 0 and 1, and a negative pitch becomes 0, so a
        // voice cannot run backwards.
        Assert.Equal((1f, 0f, 1f), (r.Source.Volume, r.Source.Pitch, r.Source.SpatialBlend));
        // A null clip is ignored without an exception and starts no voice.
        r.Source.PlayOneShot(null);
        Assert.False(r.Source.IsPlaying);
    }
}
