namespace Engine;

// Scares built in layers: a silence first, the event itself, and a low swell under it that rises and falls.
public static partial class SoundKinds
{
    static void RegisterDread()
    {
        Kind("scare", "a scare in layers: a held silence, the event (a tap turning on by itself, a door closing slowly), a dread swell under it",
            "what=tap|door length=5", Len, (s, p) => Scare(s, p.Word("what")));
    }

    static void Scare(Synth s, string what)
    {
        var r = s.Random;
        float len = s.Seconds;
        if (what == "door")
        {
            // the door creaks shut far too slowly; the swell under it climbs with it and everything stops dead
            // with the latch, leaving a moment of nothing
            float shut = len * 0.85f;
            Creak(s, 0, s.Frames(shut), r.Range(120f, 150f), 2.5f);
            Swell(s, 0f, shut, 0.2f * shut, 46f, 0.8f, cutAtEnd: true);
            Latch(s, s.Frames(shut), 0.8f);
            DoorBody(s, s.Frames(shut), 0.35f);
            return;
        }
        // the tap: a held breath of silence, the pipe knocking, the valve's squeal, the water bursting out;
        // under it a low swell that peaks as the water runs and then ebbs, and a cold high pair of tones
        float at = 0.35f;
        Knock(s, s.Frames(at), 150f, 0.8f);
        Knock(s, s.Frames(at + 0.09f), 190f, 0.5f);
        Creak(s, s.Frames(at + 0.05f), s.Frames(0.3f), 900f, 1.2f);
        var n = new Noise(r);
        var bp = new BandPass(900, 0.8f, s.Rate);
        var hp = Biquad.HighPass(200f, 0.7f, s.Rate);
        float gush = at + 0.12f;
        s.Event(s.Frames(gush), s.N - s.Frames(gush), i =>
        {
            float t = i / (float)s.Rate, end = len - gush;
            float env = Math.Min(1f, t / 0.25f) * (1f - 0.35f * Math.Min(1f, t / end)) * Math.Min(1f, (end - t) / 0.3f);
            return hp.Run(bp.Run(n.Pink()) * 2.5f) * 0.45f * Math.Max(0f, env);
        });
        for (int k = 0; k < (int)(len * 20); k++) Drop(s, s.Frames(r.Range(gush, len - 0.3f)), r.Range(500f, 1300f), r.Range(0.04f, 0.12f));
        Swell(s, at, len - at, 1.2f, 55f, 1f, cutAtEnd: false);
        float[] cold = { 1760f, 1865f };
        foreach (var f in cold)
            s.Event(s.Frames(at + 0.8f), s.Frames(len - at - 0.8f), i =>
            {
                float t = i / (float)s.Rate;
                return Synth.Sin(f * t) * 0.05f * Synth.Hump(t, len - at - 0.8f);
            });
    }

    /// <summary>
    /// A low dread swell: detuned saws behind a low-pass that opens as it rises. It rises to its peak at
    /// <paramref name="peak"/> seconds and ebbs after, or, with cutAtEnd, keeps climbing and stops dead.
    /// </summary>
    static void Swell(Synth s, float start, float dur, float peak, float freq, float amp, bool cutAtEnd)
    {
        var lp = Biquad.LowPass(300f, 0.9f, s.Rate);
        var hp = Biquad.HighPass(90f, 0.7f, s.Rate);
        double a = 0, b = 0, c = 0;
        s.Event(s.Frames(start), s.Frames(dur), i =>
        {
            float t = i / (float)s.Rate;
            float env = cutAtEnd ? MathF.Pow(t / dur, 1.5f) * Math.Min(1f, (dur - t) / 0.01f)
                : t < peak ? t / peak : MathF.Exp(-(t - peak) / (dur * 0.45f));
            if (i % 64 == 0) lp = Biquad.LowPass(250f + 1100f * env, 0.9f, s.Rate);
            a += freq / s.Rate;
            b += freq * 1.059f / s.Rate;
            c += freq * 2.83f / s.Rate;
            float v = Synth.Wave("saw", a, 12) + Synth.Wave("saw", b, 12) + 0.5f * Synth.Wave("saw", c, 8);
            return hp.Run(lp.Run(v)) * 0.6f * amp * env;
        });
    }
}
