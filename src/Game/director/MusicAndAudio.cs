using System.Collections;
using Engine;

namespace Game;

/// <summary>Music on the music source (slot 4), fades of any source, queued loops, the listener choice and the pitch glide.</summary>
public partial class sc_script_utama
{
    public const int SumberMusik = 4;

    // Counts the plays that the director starts on each source, so a fade-out that is still running can tell
    // that new music began on its source after it and leave that music alone.
    readonly Dictionary<AudioSource, int> _putaranKe = new();

    int PutaranKe(AudioSource s) => _putaranKe.TryGetValue(s, out var n) ? n : 0;

    public void mainkan_musik(int id, float durasi) => Beat(nameof(mainkan_musik), () =>
    {
        var musik = Audio(SumberMusik);
        var klip = Klip(id);
        musik.Loop = true;
        musik.Clip = klip;
        StartRoutine(f_adein_audioscnya(musik, durasi, 1f));
    });

    public void stop_musik(float durasi) => Beat(nameof(stop_musik), () => StartRoutine(f_adeout_audioscnya(Audio(SumberMusik), durasi)));

    public IEnumerator f_adein_audioscnya(AudioSource? sumber, float durasi, float targetVolume)
    {
        if (sumber == null) { Log.Warning("f_adein_audioscnya: sumber kosong"); yield break; }
        sumber.Volume = 0f;
        sumber.Play();
        _putaranKe[sumber] = PutaranKe(sumber) + 1;
        float t = 0f;
        while (true)
        {
            if (t >= durasi) { sumber.Volume = targetVolume; yield break; }
            sumber.Volume = targetVolume * Math.Clamp(t / durasi, 0f, 1f);
            yield return null;
            t += Time.DeltaTime;
        }
    }

    public IEnumerator f_adeout_audioscnya(AudioSource? sumber, float durasi)
    {
        if (sumber == null) { Log.Warning("f_adeout_audioscnya: sumber kosong"); yield break; }
        float awal = sumber.Volume;
        int putaran = PutaranKe(sumber);
        var klip = sumber.Clip;
        float t = 0f;
        while (true)
        {
            if (PutaranKe(sumber) != putaran || !ReferenceEquals(sumber.Clip, klip)) yield break;
            if (t >= durasi)
            {
                sumber.Volume = 0f;
                sumber.Stop();
                // The next play starts at the old volume.
                sumber.Volume = awal;
                yield break;
            }
            sumber.Volume = awal * (1f - Math.Clamp(t / durasi, 0f, 1f));
            yield return null;
            t += Time.DeltaTime;
        }
    }

    /// <summary>Lets the current clip of the source play out once, then loops clip <paramref name="id_clip"/>.</summary>
    public void ganti_klip_audiosource(int id_audiosourcenya, int id_clip) =>
        Jalankan("ganti_klip_audiosource", proses_ganti_klip_audiosource(id_audiosourcenya, id_clip));

    IEnumerator proses_ganti_klip_audiosource(int src, int clip)
    {
        var sumber = Audio(src);
        sumber.Loop = false;
        while (sumber.IsPlaying && sumber.Clip != null && sumber.ClipLength - sumber.Time > 0.1f)
            yield return null;
        sumber.Clip = Klip(clip);
        sumber.Loop = true;
        sumber.Play();
        _putaranKe[sumber] = PutaranKe(sumber) + 1;
    }

    /// <summary>Leaves exactly one listener enabled: slot <paramref name="id"/>, or the active rig's own.</summary>
    public void ganti_audiolistener(bool ganti, int id)
    {
        foreach (var l in audioListeners) if (l != null) l.Enabled = false;
        int pilih = ganti ? id : PakaiHp ? 1 : 0;
        if (pilih >= 0 && pilih < audioListeners.Count && audioListeners[pilih] is { } dipilih) dipilih.Enabled = true;
        else Log.Warning($"ganti_audiolistener: audioListeners[{pilih}] kosong");
    }

    public void audio_setTo3D(AudioSource sumber, float minD, float maxD)
    {
        // The engine's roll-off is linear between the two distances.
        sumber.SpatialBlend = 1f;
        sumber.MinDistance = minD;
        sumber.MaxDistance = maxD;
    }

    public void audio_setTo2D(AudioSource sumber) => sumber.SpatialBlend = 0f;

    public void StartPitchTransition(int id, float awal, float akhir, float durasi)
    {
        StopRoutine(_pitch);
        _pitch = Jalankan("StartPitchTransition", ChangePitchRoutine(id, awal, akhir, durasi));
    }

    IEnumerator ChangePitchRoutine(int id, float fromPitch, float toPitch, float timeToChange)
    {
        var sumber = Audio(id);
        sumber.Pitch = fromPitch;
        yield return LinearTransition.Run(Time, fromPitch, toPitch, timeToChange, p => sumber.Pitch = p);
    }
}
