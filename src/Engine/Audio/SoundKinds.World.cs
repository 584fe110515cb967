/*
 * Synthesises sounds sample by sample: RegisterWorld ties a kind's name, parameter string and
 * length to a renderer, which layers callbacks onto a Synth. A callback turns a sample index into
 * a value and keeps running state in captured filters, noise sources and phases, so it counts on
 * being called once per sample, in order. Random choices come from the one generator in s.Random,
 * so an added or moved draw changes what later draws give. Larger renderers build on the small
 * voices Drop, Ring, Knock and Slosh. Ambience clears the buffers first, so its tones and events
 * have to come after that.
 */
namespace Engine;

// The instruments of places and hands: footfalls, a place's far events, room beds, chores, put-downs.
public static partial class SoundKinds
{
    /// <summary>
    /// The names read through p[...], p.Word and p.Flag have to match the spelling in the parameter
    /// string beside them; the compiler can't check that.
    /// </summary>
    static void RegisterWorld()
    {
        // The clamp keeps heavy in Step between -0.5 and 1, which keeps the toe's delay positive.
        // The fixed 0.4 s leaves room for a toe landing at up to about 0.1 s with its 0.3 s event.
        Kind("step", "one footfall on a floor; weight above 1 is a running step", "surface=tile|wood|concrete|earth|grass|wet weight=1", _ => 0.4f,
            (s, p) => Step(s, p.Word("surface"), Math.Clamp(p["weight"], 0.5f, 2f)));

        Kind("spot", "a place's passing event: a gecko, crickets, a far motorbike or dogs, a neighbour's television, ...",
            "what=gecko|cricket|motorbike|tv|dog|ac|printer|wok|traffic|vent|monitor|bird length=3", Len, (s, p) => Spot(s, p.Word("what")));

        // The order of the three modes matters: Ambience numbers them before it drops the zeros,
        // so mode3 keeps its wider resonance even when mode1 and mode2 are 0.
        Kind("ambience", "a place's room tone, stereo, in the range any speaker plays: its air between low and high Hz, how bright and how much it swells, up to three room modes in Hz (0 for none) and what keeps sounding there",
            "low=130 high=3600 air=0.45 swell=0.3 mode1=0 mode2=0 mode3=0 with=none|crickets|tubes|hum|traffic|traffic_bells length=12 seamless=1", Len,
            (s, p) => Ambience(s, p["low"], p["high"], p["air"], p["swell"], [p["mode1"], p["mode2"], p["mode3"]], p.Word("with")));

        Kind("chore", "a chore's own sound: broom strokes, the mop's wet drag, a feather duster, a cloth, the iron",
            "what=broom|mop|duster|cloth|iron length=1.5", Len, (s, p) => Chore(s, p.Word("what")));

        // Put stretches its main event over the whole clip, so this length also decides how long
        // the contact is rendered: half as long for a lift.
        Kind("put", "something set down or picked up, by what it is made of", "material=wood|metal|plastic|cloth|glass|ceramic lift=0", p => p.Flag("lift") ? 0.25f : 0.5f,
            (s, p) => Put(s, p.Word("material"), p.Flag("lift")));

        // The floor of 4 breaths a minute keeps Breath from dividing by zero and limits its
        // nominal period to 15 s.
        Kind("breath", "someone breathing, scared or close", "length=4 rate=20 ragged=0.3 seamless=1", Len, (s, p) => Breath(s, Math.Max(4f, p["rate"]), p["ragged"]));
    }

    // ---- footfalls -----------------------------------------------------------------------------

    /// <summary>Heel, then roll and toe, coloured by the floor. A heavier step lands harder and rolls faster.</summary>
    static void Step(Synth s, string surface, float weight)
    {
        var r = s.Random;
        // Signed distance from an ordinary step: 0 at weight 1, 1 at weight 2, -0.5 at weight 0.5.
        // A light step therefore bends the formulas below the other way.
        float heavy = weight - 1f;
        // The toe follows the heel by 75 ms at weight 1, 45 ms at weight 2 and 90 ms at weight
        // 0.5, before the random 15% either way.
        float toeAt = (0.075f - 0.03f * heavy) * r.Range(0.85f, 1.15f);
        float amp = weight * r.Range(0.9f, 1.05f);
        // floor: (body resonance, its decay, surface brightness, its decay, grit per second)
        var (body, bodyTau, bright, brightTau, grit) = surface switch
        {
            "tile" => (190f, 0.018f, 3200f, 0.006f, 0f),
            "wood" => (130f, 0.045f, 900f, 0.02f, 0f),
            "concrete" => (110f, 0.02f, 1800f, 0.012f, 120f),
            "earth" => (90f, 0.05f, 700f, 0.035f, 260f),
            "grass" => (85f, 0.04f, 4200f, 0.09f, 380f),
            _ => (180f, 0.02f, 2600f, 0.01f, 0f), // wet tile
        };
        // Weight 2 lowers the body's pitch by 12% and weight 0.5 raises it by 6%, on top of the
        // random spread.
        body *= r.Range(0.9f, 1.1f) * (1f - 0.12f * heavy);
        bright *= r.Range(0.85f, 1.15f);
        var n = new Noise(r);
        // Heel and toe share one noise source but get their own filters and phase, so the toe's
        // start doesn't disturb the heel's ringing. The heel's time has to stay exactly 0, since
        // the test for the extra heel weight compares against it.
        foreach (var (at, part) in new[] { (0f, 1f), (toeAt, 0.55f) })
        {
            var bp = new BandPass(bright, surface is "grass" ? 0.8f : 1.6f, s.Rate);
            var bodyBp = new BandPass(body * 2.2f, 3f, s.Rate);
            var hp = Biquad.HighPass(70f, 0.7f, s.Rate);
            double ph = 0;
            // Only the heel gains from a heavy step: at weight 2 it gets 1.5 times amp against the
            // toe's 0.55, where an ordinary step has 1 against 0.55.
            float a = amp * part * (at == 0 ? 1f + 0.5f * heavy : 1f);
            int start = s.Frames(at);
            // Grass gives way, so its surface noise swells in over 12 ms; the hard 1.5 ms onset of
            // the other floors would sound like a click there.
            float attack = surface == "grass" ? 0.012f : 0.0015f;
            s.Event(start, s.Frames(0.3f), i =>
            {
                float t = i / (float)s.Rate;
                // Phase is counted in cycles and summed sample by sample because the pitch moves:
                // it starts up to 60% above the body's resonance and drops onto it within
                // milliseconds, which gives the thump its punch.
                ph += body * (1f + 0.6f * Synth.Decay(t, 0.006f)) / s.Rate;
                float thump = Synth.Sin(ph) * Synth.Hit(t, 0.001f, bodyTau) * 0.5f + bodyBp.Run(n.White()) * 2.5f * Synth.Decay(t, bodyTau * 0.7f);
                float surf = bp.Run(n.White()) * 3f * Synth.Hit(t, attack, brightTau);
                return a * hp.Run(thump + surf);
            });
        }
        // grit, crumbs and leaves under the sole
        int grains = (int)(grit * 0.18f * r.Range(0.7f, 1.3f));
        // Floors with zero grit make no grains. For grass, 380 * 0.18 is 68.4, and the random
        // factor turns that into 47 to 88 grains.
        for (int k = 0; k < grains; k++)
        {
            // Grains are scattered from the heel's landing until 0.12 s after the toe's, the time
            // the sole is pressing and rolling.
            float at = r.Range(0f, toeAt + 0.12f), f = r.Range(1500f, surface == "grass" ? 7000f : 5000f), ga = r.Range(0.15f, 0.5f) * amp;
            var gb = new BandPass(f, 3f, s.Rate);
            var gn = new Noise(r);
            s.Event(s.Frames(at), s.Frames(0.012f), i => gb.Run(gn.White()) * ga * 2f * Synth.Decay(i / (float)s.Rate, 0.002f));
        }
        if (surface == "wet")
        {
            // the slap of a wet sole and drops thrown off it
            var wb = new BandPass(r.Range(900f, 1400f), 1.2f, s.Rate);
            var wn = new Noise(r);
            // Starts 4 ms after the heel so that the slap follows the impact instead of masking
            // it.
            s.Event(s.Frames(0.004f), s.Frames(0.12f), i => wb.Run(wn.White()) * 2.2f * amp * Synth.Hit(i / (float)s.Rate, 0.003f, 0.03f));
            for (int k = 0; k < 3 + r.Int(3); k++) Drop(s, s.Frames(r.Range(0.01f, 0.2f)), r.Range(1400f, 3200f), r.Range(0.15f, 0.35f) * amp);
        }
        // The chance is drawn only for wood, since && stops at the surface test; other floors use
        // up no random number here. The creak starts halfway between heel and toe, as the weight
        // shifts.
        if (surface == "wood" && r.Chance(0.35f)) Creak(s, s.Frames(toeAt * 0.5f), s.Frames(0.18f), r.Range(160f, 260f), 0.25f);
    }

    /// <summary>A water drop: a short sine chirping upwards.</summary>
    static void Drop(Synth s, int at, float freq, float amp, float pan = 0f)
    {
        double ph = 0;
        s.Event(at, s.Frames(0.05f), pan, i =>
        {
            float t = i / (float)s.Rate;
            // The chirp rises by 30% over the 50 ms: a 2000 Hz drop ends at 2600 Hz. Summing the
            // phase keeps the rising tone continuous.
            ph += freq * (1f + 6f * t) / s.Rate;
            return Synth.Sin(ph) * amp * Synth.Hit(t, 0.001f, 0.012f);
        });
    }

    // ---- a place's far events --------------------------------------------------------------------

    static void Spot(Synth s, string what)
    {
        // Branches either fill the clip with one Bed or step a start time t0 or t through it,
        // stopping short of len so that the last event has room.
        var r = s.Random;
        float len = s.Seconds;
        switch (what)
        {
            case "gecko":
            {
                // a rattle, then the falling series of chirps
                float t0 = 0.05f;
                int chirps = 5 + r.Int(4);
                float f = r.Range(2300f, 2900f);
                // The second condition cuts the series off in a short clip, whatever number of
                // chirps was drawn.
                for (int k = 0; k < chirps && t0 < len - 0.1f; k++)
                {
                    // The opening rattle is held at 0.6; the chirps then start at 0.95 and lose
                    // 0.05 each, while the pitch falls by 1.5% of f per chirp. Both values are
                    // locals of the loop body, so each callback captures its own.
                    float a = k == 0 ? 0.6f : 1f - k * 0.05f, ff = f * (1f - 0.015f * k);
                    double ph = 0;
                    s.Event(s.Frames(t0), s.Frames(0.07f), i =>
                    {
                        float t = i / (float)s.Rate;
                        ph += ff * (1f + 0.25f * Synth.Decay(t, 0.01f)) / s.Rate;
                        // Switching the level 95 times a second is too fast to hear as separate
                        // beats and gives the tone its rasp.
                        float am = 0.5f + 0.5f * Synth.Sin(95 * t);
                        return (Synth.Sin(ph) + 0.35f * Synth.Sin(ph * 2.03)) * am * a * Synth.Hit(t, 0.004f, 0.022f);
                    });
                    // The gaps widen as the call runs down: 0.16 s, 0.178 s, 0.196 s, so chirps
                    // start at 0.05, 0.21, 0.388 and 0.584 s.
                    t0 += 0.16f + 0.018f * k;
                }
                break;
            }
            case "cricket":
                // One turn is one trill of three 24 ms pulses set 34 ms apart, which leaves 10 ms
                // of silence between pulses.
                for (float t0 = r.Range(0f, 0.2f); t0 < len - 0.1f; t0 += r.Range(0.45f, 0.6f))
                {
                    float f = r.Range(4300f, 4700f);
                    for (int k = 0; k < 3; k++)
                        s.Event(s.Frames(t0 + k * 0.034f), s.Frames(0.024f), i => Synth.Sin(f * i / (double)s.Rate) * Synth.Hump(i / (float)s.Rate, 0.024f));
                }
                break;
            case "motorbike":
            {
                // a two-stroke passing on a far road: its note rises as it comes and drops as it goes
                var lp = Biquad.LowPass(2400f, 0.7f, s.Rate);
                var hp = Biquad.HighPass(120f, 0.7f, s.Rate);
                var n = new Noise(r);
                // The closest moment falls near the middle of the clip, so the approach and the
                // retreat both get heard.
                float f0 = r.Range(95f, 130f), pass = len * r.Range(0.45f, 0.55f);
                double ph = 0;
                s.Bed(i =>
                {
                    // x is the time from the closest moment in units of 22% of the clip, negative
                    // while approaching. In a 3 s clip one unit is 0.66 s.
                    float t = i / (float)s.Rate, x = (t - pass) / (len * 0.22f);
                    // Tends to 1.07 long before the pass, is exactly 1 at it and tends to 0.93
                    // after, with tanh making the slide smooth.
                    float doppler = 1f + 0.07f * (-MathF.Tanh(x));
                    float rev = 1f + 0.08f * Synth.Sin(0.7 * t);
                    // Doppler and revs both move the pitch, so the phase is summed; multiplying a
                    // changing frequency by t would bend the note wrongly.
                    ph += f0 * doppler * rev / s.Rate;
                    float engine = Synth.Wave("saw", ph, 14) + 0.4f * Synth.Wave("square", ph * 0.5, 6);
                    // Loudness is 1 at the pass, 0.5 one unit away and 0.2 two units away. It
                    // doesn't reach zero at the clip's ends, so the engine is already faintly
                    // there at the start.
                    float env = 1f / (1f + x * x);
                    return hp.Run(lp.Run(engine * 0.6f + n.Pink() * 0.5f)) * env;
                });
                break;
            }
            case "traffic":
            {
                // a car going by: tyres on tarmac, a low engine, the whole band sweeping with its passage
                var n = new Noise(r);
                var bp = new BandPass(800, 0.9f, s.Rate);
                var hp = Biquad.HighPass(110f, 0.7f, s.Rate);
                float pass = len * r.Range(0.4f, 0.6f), f0 = r.Range(70f, 90f);
                double ph = 0;
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate, x = (t - pass) / (len * 0.18f);
                    // The centre is 1600 Hz at the pass and tends towards 900 Hz long before it
                    // and 500 Hz long after. Retuning each 32 samples saves work, and the sweep is
                    // slow enough for that.
                    if (i % 32 == 0) bp.Set(700f + 900f / (1f + x * x) - 200f * MathF.Tanh(x), 0.9f);
                    ph += f0 * (1f - 0.05f * MathF.Tanh(x)) / s.Rate;
                    float env = 1f / (1f + x * x);
                    return hp.Run(bp.Run(n.Pink()) * 3f + Synth.Wave("saw", ph, 10) * 0.25f) * env;
                });
                break;
            }
            case "tv":
            {
                // a neighbour's television through the wall: a voice's pitch and syllables, no words, muffled
                var lp = Biquad.LowPass(1300f, 0.7f, s.Rate);
                var hp = Biquad.HighPass(140f, 0.7f, s.Rate);
                var f1 = new BandPass(500, 4f, s.Rate);
                var f2 = new BandPass(1200, 5f, s.Rate);
                var n = new Noise(r);
                float pitch = r.Range(110f, 190f), syll = r.Range(3.5f, 5f);
                double ph = 0;
                // Random starting phases for the slow movements, so that two clips don't open on
                // the same vowel.
                float ph1 = r.Float(), ph2 = r.Float();
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    if (i % 64 == 0)
                    {
                        // The two bands act as a voice's formants: the first wanders between 200
                        // and 700 Hz, the second between 700 and 1700 Hz. Their rates are unequal
                        // multiples of the syllable rate, so the vowels don't repeat in step.
                        f1.Set(450f + 250f * Synth.Sin(syll * 0.7 * t + ph1), 4f);
                        f2.Set(1200f + 500f * Synth.Sin(syll * 1.3 * t + ph2), 5f);
                    }
                    ph += pitch * (1f + 0.12f * Synth.Sin(0.9 * t + ph1) + 0.05f * Synth.Sin(syll * t)) / s.Rate;
                    // Cutting off the sine's negative half leaves a silence after each syllable.
                    // The slow second factor moves between 0.2 and 1, so whole phrases come and
                    // go.
                    float sy = MathF.Max(0f, Synth.Sin(syll * t + 0.3f * Synth.Sin(1.1 * t))) * (0.6f + 0.4f * Synth.Sin(0.37 * t + ph2));
                    float voice = Synth.Wave("saw", ph, 12);
                    // The faint noise is added outside the syllable envelope, so the set's hiss
                    // stays in the pauses, but it goes through the same wall filters as the voice.
                    return hp.Run(lp.Run((f1.Run(voice) * 2f + f2.Run(voice)) * sy + n.Pink() * 0.05f));
                });
                break;
            }
            case "dog":
            {
                var lp = Biquad.LowPass(2200f, 0.7f, s.Rate);
                int barks = 2 + r.Int(3);
                float t0 = 0.1f, f = r.Range(420f, 600f);
                for (int k = 0; k < barks && t0 < len - 0.4f; k++)
                {
                    float dur = r.Range(0.12f, 0.2f), a = r.Range(0.7f, 1f);
                    // The filter, noise and phase belong to one bark and are shared with its
                    // echoes, while lp runs on through the whole series.
                    var fb = new BandPass(1000, 2f, s.Rate);
                    var n = new Noise(r);
                    double ph = 0;
                    // the bark and two echoes off far walls
                    for (int e = 0; e < 3; e++)
                    {
                        // Levels are a, then a * 0.25, then a * 0.125, for copies 0.11 s apart.
                        float ea = a * (e == 0 ? 1f : 0.25f / e);
                        int start = s.Frames(t0 + e * 0.11f);
                        // Restarts the tone for each echo. One variable serves three callbacks, so
                        // this relies on Event running its callback before it returns.
                        ph = 0;
                        s.Event(start, s.Frames(dur), i =>
                        {
                            float t = i / (float)s.Rate;
                            // The pitch falls from 1.15 to 0.8 times f over the bark, whatever its
                            // length.
                            ph += f * (1.15f - 0.35f * t / dur) / s.Rate;
                            return lp.Run(fb.Run(Synth.Wave("saw", ph, 10) + n.White() * 0.4f)) * 2f * ea * Synth.Hit(t, 0.008f, dur * 0.4f);
                        });
                    }
                    t0 += dur + r.Range(0.18f, 0.45f);
                }
                break;
            }
            case "ac":
            {
                // the office's air conditioning cycling: the compressor's clunk, then its hum and the air
                Knock(s, s.Frames(0.05f), 180f, 0.5f);
                var n = new Noise(r);
                var bp = new BandPass(700, 0.7f, s.Rate);
                var hp = Biquad.HighPass(110f, 0.7f, s.Rate);
                float rattle = r.Range(13f, 17f);
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    // Fades in over 0.8 s and out over the last second. The two ramps multiply, so
                    // a clip shorter than 1.8 s doesn't reach full level.
                    float env = Math.Min(1f, t / 0.8f) * Math.Min(1f, (len - t) / 1f);
                    float hum = Synth.Sin(100 * t) * 0.25f + Synth.Sin(200 * t) * 0.3f + Synth.Sin(300 * t) * 0.15f;
                    // The rattle only shades the air, between 0.8 and 1 of its level, 13 to 17
                    // times a second.
                    float air = bp.Run(n.Pink()) * 2f * (0.9f + 0.1f * Synth.Sin(rattle * t));
                    return hp.Run(hum + air) * Math.Max(0f, env);
                });
                break;
            }
            case "printer":
            {
                // the feed motor's whine in steps, the paper drawn in, the carriage knocking at each line
                var n = new Noise(r);
                var bp = new BandPass(2000, 2f, s.Rate);
                double ph = 0;
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    float env = Synth.Gate(t, len - 0.05f, 0.08f);
                    // Six steps a second, alternately 1 and 0.75. The motor switches between 620 +
                    // 180 = 800 Hz and 620 + 135 = 755 Hz, and the same factor sets its loudness.
                    float step = MathF.Floor(t * 6f) % 2 == 0 ? 1f : 0.75f;
                    ph += (620f + 180f * step) / s.Rate;
                    return (Synth.Wave("square", ph, 5) * 0.15f * step + bp.Run(n.White()) * 0.6f * (0.5f + 0.5f * Synth.Sin(6 * t))) * env;
                });
                for (float t = 0.3f; t < len - 0.2f; t += r.Range(0.35f, 0.5f)) Click(s, s.Frames(t), r.Range(1200f, 1800f), 0.5f);
                break;
            }
            case "wok":
            {
                // oil spitting, the ladle on the wok's steel, a toss
                var n = new Noise(r);
                var hp = Biquad.HighPass(2500f, 0.7f, s.Rate);
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    // Draws from r inside the callback, once or twice a sample. A spit comes on
                    // average each 100 samples, so its density follows the sample rate: about 441
                    // a second at 44100 Hz.
                    float crackle = r.Chance(0.01f) ? r.Bipolar() * 4f : 0f;
                    return hp.Run(n.White() * 0.5f + crackle) * Synth.Gate(t, len, 0.3f) * (0.7f + 0.3f * Synth.Sin(2.3 * t));
                });
                for (int k = 0; k < 2 + r.Int(3); k++) Ring(s, s.Frames(r.Range(0.1f, len - 0.6f)), r.Range(0.5f, 0.9f), 520f, [1f, 2.31f, 3.87f, 5.2f], 0.25f);
                break;
            }
            case "vent":
            {
                // the hospital's ventilation: a damper's click and the air surging then settling
                Click(s, s.Frames(0.05f), 1500f, 0.6f);
                var n = new Noise(r);
                var bp = new BandPass(1800, 0.6f, s.Rate);
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    // The band closes from 2800 Hz towards 1200 Hz as the surge settles; tying the
                    // decay to len keeps that shape in clips of other lengths.
                    if (i % 64 == 0) bp.Set(1200f + 1600f * Synth.Decay(t, len / 3f), 0.6f);
                    return bp.Run(n.Pink()) * 2f * Synth.Hit(t, 0.6f, len / 2.5f);
                });
                break;
            }
            // Beeps start at 0.05, 0.97 and 1.89 s, about 65 a minute. Nothing random is drawn,
            // and the last start lies at least 0.15 s before the end so that the 0.11 s beep fits.
            case "monitor":
                // a bedside monitor: the pulse beep, steady
                for (float t = 0.05f; t < len - 0.15f; t += 0.92f)
                    s.Event(s.Frames(t), s.Frames(0.11f), i =>
                    {
                        float tt = i / (float)s.Rate;
                        return (Synth.Sin(960.0 * tt) + 0.2f * Synth.Sin(1920.0 * tt)) * Synth.Gate(tt, 0.11f, 0.006f);
                    });
                break;
            // As the default branch this also takes a word that no case names.
            default: // bird: a far bird's two-note call, by day
                for (float t0 = 0.1f; t0 < len - 0.5f; t0 += r.Range(0.6f, 1.2f))
                {
                    float f = r.Range(2600f, 3600f);
                    for (int k = 0; k < 2; k++)
                    {
                        // The second note lies 16% lower: a call that opens at 3000 Hz answers at
                        // 2520 Hz.
                        float ff = f * (k == 0 ? 1f : 0.84f);
                        double ph = 0;
                        s.Event(s.Frames(t0 + k * 0.18f), s.Frames(0.14f), i =>
                        {
                            float t = i / (float)s.Rate;
                            ph += ff * (1f + 0.08f * Synth.Sin(30 * t)) / s.Rate;
                            return Synth.Sin(ph) * 0.6f * Synth.Hump(t, 0.14f);
                        });
                    }
                }
                break;
        }
    }

    /// <summary>A struck metal or glass body: inharmonic partials ringing down.</summary>
    static void Ring(Synth s, int at, float amp, float freq, float[] partials, float tau, float pan = 0f)
    {
        // The event lasts five time constants of the first partial, the slowest to fade, so the
        // later partials have died away by then.
        s.Event(at, s.Frames(tau * 5f), pan, i =>
        {
            float t = i / (float)s.Rate, v = 0f;
            // partials are multiples of freq. Higher ones are both quieter and shorter: the third
            // has half the level and fades 2.2 times as fast, so a bright strike mellows into its
            // lowest tone.
            for (int k = 0; k < partials.Length; k++) v += Synth.Sin(freq * partials[k] * t) * Synth.Decay(t, tau / (1f + 0.6f * k)) / (1f + k * 0.5f);
            return v * amp * Math.Min(1f, t / 0.0008f);
        });
    }

    /// <summary>A knock on something hollow: a short low body and a noise tap.</summary>
    static void Knock(Synth s, int at, float freq, float amp)
    {
        // The tap sits two octaves above the body: a 150 Hz knock taps at 600 Hz. It fades in 12
        // ms against the body's 30 ms, so the hard contact gives way to the hollow tone.
        var bp = new BandPass(freq * 4f, 2f, s.Rate);
        var n = new Noise(s.Random);
        s.Event(at, s.Frames(0.2f), i =>
        {
            float t = i / (float)s.Rate;
            return amp * (Synth.Sin(freq * t) * Synth.Decay(t, 0.03f) * 0.6f + bp.Run(n.White()) * 2f * Synth.Decay(t, 0.012f));
        });
    }

    // ---- room beds ---------------------------------------------------------------------------------

    /// <summary>
    /// A place's bed: its own air in two uncorrelated channels, cut below about 120 Hz so small speakers play
    /// all of it, with what keeps sounding there (crickets at night, a fluorescent tube, ventilation, traffic).
    /// </summary>
    static void Ambience(Synth s, float lo, float hi, float bright, float swell, float[] modeHz, string with)
    {
        // Stereo has to be set up before anything is drawn, because the right channel is used from
        // here on without a null check.
        s.MakeStereo();
        Array.Clear(s.Buf);
        Array.Clear(s.Right!);
        float len = s.Seconds;
        // The swell's rate in Hz, rounded to whole cycles over the clip so that a loop joins at
        // the same level. 12 s gives 2 cycles, 1/6 Hz; a 3 s clip rounds to 0 and is raised to 1
        // cycle.
        float cyc = MathF.Max(1, MathF.Round(len / 6f)) / len;
        // Each channel gets its own noise, filters and swell phase. Sharing them would collapse
        // the room to a point in the middle.
        for (int ch = 0; ch < 2; ch++)
        {
            var n = new Noise(s.Random);
            // Two equal high-passes in series give twice the slope of one, which holds the low end
            // out firmly.
            var hp1 = Biquad.HighPass(lo, 0.7f, s.Rate);
            var hp2 = Biquad.HighPass(lo, 0.7f, s.Rate);
            var lp = Biquad.LowPass(hi, 0.7f, s.Rate);
            // A second, brighter band for the air: with hi at 3600 it runs from 2160 to 5040 Hz.
            // The cap of 7000 Hz keeps a high hi from turning it into hiss.
            var air = Biquad.HighPass(hi * 0.6f, 0.7f, s.Rate);
            var airTop = Biquad.LowPass(Math.Min(hi * 1.4f, 7000f), 0.7f, s.Rate);
            float ph = s.Random.Float();
            // an empty room's modes make it sound hollow; the highest rings a little wider
            var modes = modeHz.Select((hz, k) => (hz, k)).Where(m => m.hz > 0f).Select(m => new BandPass(m.hz, m.k < 2 ? 7f : 6f, s.Rate)).ToArray();
            Func<int, float> f = i =>
            {
                float t = i / (float)s.Rate;
                // The same pink sample feeds the bed and the room modes, so the modes ring from
                // the room's own air; the white one feeds only the bright band.
                float pink = n.Pink(), w = n.White();
                float v = lp.Run(hp2.Run(hp1.Run(pink * 3f))) + airTop.Run(air.Run(w)) * bright * 0.3f;
                foreach (var m in modes) v += m.Run(pink) * 2.5f;
                // The gain moves between 1 - swell and 1, so swell only takes level away: 0.3
                // breathes between 0.7 and 1.
                return v * (1f - swell + swell * (0.5f + 0.5f * Synth.Sin(cyc * t + ph)));
            };
            if (ch == 0) s.Bed(f); else s.BedRight(f);
        }
        var r = s.Random;
        switch (with)
        {
            case "crickets":
                // crickets all round, far and many, each at its own place
                for (int k = 0; k < (int)(len * 2.5f); k++)
                {
                    // Pitch, level and place are drawn once per chirp, so its three pulses come
                    // from one insect. A 12 s clip gets 30 chirps.
                    float f = r.Range(4200f, 4900f), amp = r.Range(0.02f, 0.07f), pan = r.Bipolar();
                    int at = r.Int(s.N);
                    for (int c = 0; c < 3; c++)
                        s.Event(at + s.Frames(c * 0.033f), s.Frames(0.022f), pan, i => Synth.Sin(f * i / (double)s.Rate) * amp * Synth.Hump(i / (float)s.Rate, 0.022f));
                }
                break;
            // The first weight is 0, so the 120 Hz fundamental is silent and the hum sits at about
            // 240 to 600 Hz, where small speakers can play it. The hum case below does the same
            // from 100 Hz.
            case "tubes":
                // fluorescent tubes' hum and buzz, in whole cycles of the loop
                Tonal(s, 120f, [0f, 0.5f, 0.35f, 0.2f, 0.12f], 0.05f);
                break;
            case "hum":
                Tonal(s, 100f, [0f, 0.3f, 0.3f, 0.15f], 0.03f);
                break;
            // Both words share the passing cars, one for each full 4 s of clip, so a 12 s bed gets
            // three and one under 4 s none. Only traffic_bells goes on to add bells.
            case "traffic":
            case "traffic_bells":
                for (int k = 0; k < (int)(len / 4f); k++)
                {
                    // a car passing somewhere in the wash
                    float at = r.Range(0f, len), dur = r.Range(3f, 6f), pan = r.Bipolar() * 0.8f, amp = r.Range(0.3f, 0.6f);
                    var bp = new BandPass(900, 1f, s.Rate);
                    var n = new Noise(r);
                    s.Event(s.Frames(at), s.Frames(dur), pan, i =>
                    {
                        // x is counted from the middle of the car's own event, in fifths of its
                        // duration, so slow and quick passes share one shape and are loudest
                        // halfway.
                        float t = i / (float)s.Rate, x = (t - dur / 2) / (dur / 5);
                        if (i % 32 == 0) bp.Set(800f - 250f * MathF.Tanh(x), 1f);
                        return bp.Run(n.Pink()) * 3f * amp / (1f + x * x);
                    });
                }
                if (with == "traffic_bells")
                    for (int k = 0; k < (int)(len / 1.5f); k++) Ring(s, s.Frames(r.Range(0f, len)), r.Range(0.03f, 0.08f), r.Range(700f, 1300f), [1f, 2.4f, 4.1f], 0.12f, r.Bipolar());
                break;
        }
    }

    /// <summary>A steady tone of whole cycles over the clip (so its loop joins cleanly), harmonics by weight, in both channels.</summary>
    static void Tonal(Synth s, float freq, float[] harmonics, float amp)
    {
        // Moves the pitch to the nearest one with whole cycles in the clip: 120 Hz over 2.51 s is
        // 301.2 cycles, rounded to 301, so about 119.92 Hz is played. At least one cycle is kept,
        // and the harmonics, being whole multiples, join up too.
        float f = MathF.Max(1, MathF.Round(freq * s.Seconds)) / s.Seconds;
        // Adds straight into the buffers instead of going through Event, so it has to run after
        // Ambience has cleared them.
        for (int i = 0; i < s.N; i++)
        {
            float t = i / (float)s.Rate, v = 0f;
            for (int k = 0; k < harmonics.Length; k++) v += harmonics[k] * Synth.Sin(f * (k + 1) * t);
            s.Buf[i] += v * amp;
            // Right is null on a mono clip, which then gets the tone in its single buffer only.
            if (s.Right != null) s.Right[i] += v * amp;
        }
    }

    // ---- chores ------------------------------------------------------------------------------------

    /// <summary>Each chore in its own band and rhythm, so that none could be taken for another.</summary>
    static void Chore(Synth s, string what)
    {
        var r = s.Random;
        float len = s.Seconds;
        switch (what)
        {
            case "broom":
            {
                // strokes of stiff bristles over tiles: bright, with the sand ticking away in front
                float period = len / MathF.Max(2f, MathF.Round(len * 2.2f));
                // The period fits a whole number of strokes, at least two: 1.5 s gives 3 strokes
                // of 0.5 s. A stroke lasts at most 0.85 of the period and the next starts at least
                // 0.92 later, so strokes don't overlap.
                for (float t0 = 0f; t0 < len - 0.1f; t0 += period * r.Range(0.92f, 1.08f))
                {
                    var n = new Noise(r);
                    var hp = Biquad.HighPass(3200f, 0.7f, s.Rate);
                    var bp = new BandPass(r.Range(5200f, 7000f), 1.2f, s.Rate);
                    float dur = period * r.Range(0.7f, 0.85f), a = r.Range(0.75f, 1f);
                    s.Event(s.Frames(t0), s.Frames(dur), i =>
                    {
                        float t = i / (float)s.Rate, x = t / dur;
                        // The power below 1 flattens the hump so that the bristles bite early, and
                        // the second factor lets the stroke weaken to half as it runs out.
                        float env = MathF.Pow(Synth.Hump(t, dur), 0.6f) * (1f - 0.5f * x);
                        float w = n.White();
                        return (hp.Run(w) * 0.6f + bp.Run(w) * 1.4f) * env * a;
                    });
                    for (int k = 0; k < 6; k++) Click(s, s.Frames(t0 + r.Range(0f, dur)), r.Range(3500f, 7000f), r.Range(0.05f, 0.15f));
                }
                break;
            }
            case "mop":
            {
                // the wet head dragged: low, squelching, then wrung and the bucket sloshing
                var n = new Noise(r);
                var lp = Biquad.LowPass(900f, 0.8f, s.Rate);
                var hp = Biquad.HighPass(180f, 0.7f, s.Rate);
                // Dragging takes the first 70% of the clip and the slosh starts at 85% of that, so
                // they overlap. In 1.5 s the drag ends at 1.05 s and the slosh runs from about
                // 0.89 s to the end.
                float drag = len * 0.7f;
                s.Event(0, s.Frames(drag), i =>
                {
                    float t = i / (float)s.Rate;
                    // Moves between 0.1 and 1 about nine times a second; the inner sine shifts its
                    // timing so that the squelches aren't evenly spaced.
                    float squelch = 0.55f + 0.45f * Synth.Sin(9 * t + 0.5f * Synth.Sin(3.1 * t));
                    return hp.Run(lp.Run(n.Pink() * 3f)) * squelch * MathF.Pow(Synth.Hump(t, drag), 0.5f);
                });
                Slosh(s, drag * 0.85f, len - drag * 0.85f, 1f);
                break;
            }
            case "duster":
            {
                // a feather duster's quick flicks: soft, fluttering feathers, a tap on the shelf now and then
                for (float t0 = 0.02f; t0 < len - 0.1f; t0 += r.Range(0.16f, 0.24f))
                {
                    var n = new Noise(r);
                    var bp = new BandPass(r.Range(1900f, 2600f), 1.4f, s.Rate);
                    // A flick lasts at most 0.14 s and the next starts at least 0.16 s later, so
                    // there is a short gap between them.
                    float dur = r.Range(0.09f, 0.14f), flutter = r.Range(28f, 40f), a = r.Range(0.6f, 1f);
                    s.Event(s.Frames(t0), s.Frames(dur), i =>
                    {
                        float t = i / (float)s.Rate;
                        return bp.Run(n.White()) * 2f * a * (0.6f + 0.4f * Synth.Sin(flutter * t)) * Synth.Hump(t, dur);
                    });
                    if (r.Chance(0.25f)) Knock(s, s.Frames(t0 + dur * 0.5f), r.Range(300f, 420f), 0.15f);
                }
                break;
            }
            case "cloth":
            {
                // a cloth rubbed back and forth: fabric's stick and slip in the middle of the band
                float period = len / MathF.Max(2f, MathF.Round(len * 2.6f));
                // Unlike the broom, the rubs are evenly spaced, as a hand going back and forth:
                // 1.5 s gives 4 rubs of 0.375 s, each silent for its last tenth while the hand
                // turns.
                for (float t0 = 0f; t0 < len - 0.1f; t0 += period)
                {
                    var n = new Noise(r);
                    var bp = new BandPass(r.Range(1000f, 1400f), 1.1f, s.Rate);
                    var lp = Biquad.LowPass(2500f, 0.7f, s.Rate);
                    float dur = period * 0.9f, slip = r.Range(55f, 80f);
                    s.Event(s.Frames(t0), s.Frames(dur), i =>
                    {
                        float t = i / (float)s.Rate;
                        // Abs folds the sine, so the grain pulses at twice slip: 60 gives 120
                        // catches a second, between half and full level.
                        float grain = 0.5f + 0.5f * MathF.Abs(Synth.Sin(slip * t));
                        return lp.Run(bp.Run(n.White()) * 2.5f) * grain * Synth.Hump(t, dur);
                    });
                }
                break;
            }
            default: // iron
            {
                // the steam's puff, then the soleplate gliding over cloth: smooth, low, with a soft swish
                var n = new Noise(r);
                var glide = new BandPass(420, 1f, s.Rate);
                var hp = Biquad.HighPass(150f, 0.7f, s.Rate);
                var steam = Biquad.HighPass(3500f, 0.7f, s.Rate);
                // Limits the steam to a quarter of a short clip, so that the glide stays audible;
                // from 1.4 s upwards it is 0.35 s.
                float puff = Math.Min(0.35f, len * 0.25f);
                s.Bed(i =>
                {
                    float t = i / (float)s.Rate;
                    float stroke = 0.6f + 0.4f * Synth.Sin(1.6 * t);
                    float g = hp.Run(glide.Run(n.Pink()) * 3f) * stroke * Synth.Gate(t, len, 0.15f);
                    float st = steam.Run(n.White()) * 0.35f * Synth.Hit(t, 0.02f, puff * 0.5f);
                    return g + st;
                });
                Click(s, 0, 900f, 0.3f);
                break;
            }
        }
    }

    /// <summary>Water moving in a bucket: low gulps and bubbles.</summary>
    static void Slosh(Synth s, float at, float dur, float amp)
    {
        var r = s.Random;
        var n = new Noise(r);
        var bp = new BandPass(450, 1.5f, s.Rate);
        s.Event(s.Frames(at), s.Frames(dur), i =>
        {
            float t = i / (float)s.Rate;
            // The centre rocks between 100 and 600 Hz four times a second, which makes the water
            // seem to move to and fro.
            if (i % 64 == 0) bp.Set(350f + 250f * Synth.Sin(4 * t), 1.5f);
            return bp.Run(n.Pink()) * 3f * amp * Synth.Hump(t, dur);
        });
        // About 25 bubbles for each second of slosh: 0.6 s gives 15. They are independent events
        // scattered over the slosh, each with its own pitch and decay.
        for (int k = 0; k < (int)(dur * 25); k++)
        {
            float f = r.Range(300f, 900f), tau = r.Range(0.015f, 0.035f), a = r.Range(0.1f, 0.35f) * amp;
            double ph = 0;
            s.Event(s.Frames(at + r.Range(0f, dur)), s.Frames(0.1f), i =>
            {
                float t = i / (float)s.Rate;
                // A bubble's pitch rises by up to 40% over its 0.1 s, more slowly than Drop's,
                // which makes it round and low.
                ph += f * (1 + 4 * t) / s.Rate;
                return Synth.Sin(ph) * a * Synth.Decay(t, tau);
            });
        }
    }

    // ---- put-downs ---------------------------------------------------------------------------------

    /// <summary>Something set down (or, lifted, just its scrape and a hand's rustle), by its material.</summary>
    static void Put(Synth s, string material, bool lift)
    {
        var r = s.Random;
        // A lift uses the same contact at about a third of the level; this factor also scales the
        // metal and glass rings.
        float a = lift ? 0.35f : 1f;
        var n = new Noise(r);
        var hp = Biquad.HighPass(90f, 0.7f, s.Rate);
        // material: (body resonance, its decay, tap brightness, tap decay)
        var (body, tau, tap, tapTau) = material switch
        {
            "metal" => (520f, 0.02f, 3000f, 0.004f),
            "plastic" => (900f, 0.012f, 2400f, 0.006f),
            "cloth" => (220f, 0.03f, 900f, 0.04f),
            "glass" => (1400f, 0.01f, 5000f, 0.003f),
            "ceramic" => (1100f, 0.015f, 3600f, 0.004f),
            _ => (240f, 0.03f, 1200f, 0.01f), // wood
        };
        // The spread is applied before the filters are made and carries into the rings below, so
        // tap, body and ring stay in tune with each other.
        body *= r.Range(0.92f, 1.08f);
        var bb = new BandPass(body, 4f, s.Rate);
        var tb = new BandPass(tap, 1.5f, s.Rate);
        // a small second contact as it settles
        float settle = r.Range(0.03f, 0.07f);
        s.Event(0, s.N, i =>
        {
            float t = i / (float)s.Rate, w = n.White();
            // The settling contact is the same hit at 0.4, delayed by settle. Until then its time
            // is negative, so this relies on Hit giving nothing before time zero.
            float hit = Synth.Hit(t, 0.0008f, tapTau) + 0.4f * Synth.Hit(t - settle, 0.0008f, tapTau);
            float bodyEnv = Synth.Hit(t, 0.001f, tau) + 0.4f * Synth.Hit(t - settle, 0.001f, tau);
            return hp.Run(tb.Run(w) * 2f * hit + bb.Run(w) * 4f * bodyEnv) * a;
        });
        // The ring is pitched from the body: about 832 Hz for metal and 3080 Hz for glass. The
        // other materials are damped and get none.
        if (material == "metal") Ring(s, 0, 0.25f * a, body * 1.6f, [1f, 2.76f, 5.4f], 0.12f);
        if (material == "glass") Ring(s, 0, 0.2f * a, body * 2.2f, [1f, 2.32f, 4.25f], 0.18f);
    }

    // ---- breath ------------------------------------------------------------------------------------

    /// <summary>Breaths through the mouth: a longer voiceless inhale, a shorter exhale, ragged when afraid.</summary>
    static void Breath(Synth s, float perMinute, float ragged)
    {
        var r = s.Random;
        float period = 60f / perMinute, len = s.Seconds;
        // Rounds to a whole number of breaths, at least one, and then stretches the period to fit,
        // so that a loop doesn't cut a breath. The rate is thus approximate: 10 s at 20 a minute
        // gives 3 breaths of 3.33 s.
        int count = Math.Max(1, (int)MathF.Round(len / period));
        period = len / count;
        for (int k = 0; k < count; k++)
        {
            // At ragged 1 a breath may come up to 50 ms late; at 0 they are evenly spaced.
            float t0 = k * period + r.Range(0f, 0.05f) * ragged;
            // Inhale, gap and exhale take at most 0.42 + 0.06 + 0.38 = 0.86 of the period, and the
            // rest is the pause before the next breath. Raggedness shortens only the inhale, by up
            // to 30%, and the exhale then follows sooner.
            float inhale = period * 0.42f * r.Range(1f - 0.3f * ragged, 1f), exhale = period * 0.38f;
            // The exhale is darker and a little louder than the inhale, which is what tells the
            // two directions apart.
            foreach (var (at, dur, centre, amp) in new[] { (t0, inhale, 1800f, 0.8f), (t0 + inhale + period * 0.06f, exhale, 1100f, 1f) })
            {
                var n = new Noise(r);
                var f1 = new BandPass(centre, 1.6f, s.Rate);
                var f2 = new BandPass(centre * 2.3f, 3f, s.Rate);
                float shake = r.Range(9f, 14f);
                s.Event(s.Frames(at), s.Frames(dur), i =>
                {
                    float t = i / (float)s.Rate, w = n.White();
                    // The tremble only takes level away: at ragged 1 it dips to 0.65, at 0 it
                    // stays at 1.
                    float trem = 1f - ragged * 0.35f * (0.5f + 0.5f * Synth.Sin(shake * t));
                    // The power above 1 narrows the hump, so that a breath fades in and out softly
                    // instead of starting with an edge.
                    return (f1.Run(w) * 1.5f + f2.Run(w) * 0.6f) * amp * trem * MathF.Pow(Synth.Hump(t, dur), 1.5f);
                });
            }
        }
    }
}
