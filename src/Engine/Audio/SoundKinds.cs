/*
 * Builds a table of synthesised sounds: each name is bound to default parameters, a length
 * function and a render delegate that fills a Synth with samples. The static constructor fills the
 * table through Kind, which adds role, sample rate and channels from Placement. LengthOf and
 * Render read the same RecipeParams, so a limit applied in one has to be repeated in the other.
 * Renderers either write s.Buf directly or pass per-sample closures to s.Event and s.Bed; filters,
 * noise sources and phases live in those closures and carry over from sample to sample. Chance
 * comes from s.Random, so reordering its draws changes the sound.
 */
using System.Globalization;

namespace Engine;

/// <summary>Resolved parameters of one recipe line: numbers and words by name.</summary>
public sealed class RecipeParams
{
    /// <summary>
    /// Values stay text until they are read, because the same table holds both numbers and words.
    /// </summary>
    readonly Dictionary<string, string> _values;
    /// <summary>
    /// Keeps the dictionary it is given rather than a copy, so later changes to that dictionary
    /// show through here.
    /// </summary>
    internal RecipeParams(Dictionary<string, string> values) => _values = values;

    /// <summary>
    /// Invariant culture makes "0.5" read the same on a machine that uses a decimal comma. A
    /// missing key throws, and so does a word that is not a number. The text is parsed on each
    /// call, so read values into locals before a sample loop.
    /// </summary>
    public float this[string key] => float.Parse(_values[key], CultureInfo.InvariantCulture);
    /// <summary>
    /// Negative values become 0, so a count loop simply does not run. Halves round to the even
    /// neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int Int(string key) => Math.Max(0, (int)MathF.Round(this[key]));
    public string Word(string key) => _values[key];
    /// <summary>
    /// Any number other than zero counts as set, so "0.0" is false and "0.5" is true; a word such
    /// as "true" throws in the parse.
    /// </summary>
    public bool Flag(string key) => this[key] != 0f;
    public bool Has(string key) => _values.ContainsKey(key);
}

/// <summary>
/// An instrument of the generator: its parameters with defaults ("freq=880 wave=sine|square": a value
/// with bars lists the allowed words, the first is the default), how long its clip is, and how to make it.
/// </summary>
public sealed class SoundKind
{
    public string Name { get; }
    public string Description { get; }
    /// <summary>
    /// Doubles as the list of parameters the kind has: ParameterNames and Loops look only at its
    /// keys.
    /// </summary>
    internal readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds an entry only for parameters restricted to a list of words, plus "role". Numeric
    /// parameters are absent.
    /// </summary>
    internal readonly Dictionary<string, string[]> Words = new(StringComparer.Ordinal);
    /// <summary>
    /// Gives the clip's length in seconds from the resolved parameters.
    /// </summary>
    internal readonly Func<RecipeParams, float> LengthOf;
    internal readonly Action<Synth, RecipeParams> Render;

    /// <summary>Samples a second: high for sounds with air and detail in them, low for drones and hums.</summary>
    public int SampleRate { get; }
    /// <summary>1 mono, 2 stereo (room beds and weather).</summary>
    public int Channels { get; }

    /// <summary>
    /// Splits the parameter text into Defaults and Words. For "freq=880 wave=sine|square", Defaults
    /// gets freq "880" and wave "sine", and Words gets wave with both words.
    /// </summary>
    internal SoundKind(string name, string description, string parameters, Func<RecipeParams, float> length, Action<Synth, RecipeParams> render,
        string role, int rate, int channels)
    {
        Name = name;
        SampleRate = rate;
        Channels = channels;
        Description = description;
        LengthOf = length;
        Render = render;
        // Spaces separate the parameters, so a default cannot contain one; doubled spaces are
        // skipped.
        foreach (var part in parameters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts at the first equals sign. Each part must have one, since an index of -1 makes
            // the slice below throw.
            int eq = part.IndexOf('=');
            string key = part[..eq], value = part[(eq + 1)..];
            if (value.Contains('|'))
            {
                var alts = value.Split('|');
                Words[key] = alts;
                Defaults[key] = alts[0];
            }
            else Defaults[key] = value;
        }
        // Moves the kind's own role to the front and keeps the others in their listed order, so
        // that the first word is the default here as in the other word lists.
        var roles = SoundRoles.Names.Where(r => r != role).Prepend(role).ToArray();
        Words["role"] = roles;
        // Set after the loop, so this wins over a "role" written in the parameter text.
        Defaults["role"] = role;
    }

    public IEnumerable<string> ParameterNames => Defaults.Keys;
    /// <summary>The default as written ("0.5", or the first word of a list).</summary>
    public string DefaultOf(string parameter) => Defaults[parameter];
    /// <summary>
    /// Tests that the parameter exists, not its value: a kind that declares seamless=0 would still
    /// count as one that can loop.
    /// </summary>
    public bool Loops => Defaults.ContainsKey("seamless");
}

/// <summary>
/// The instruments. Every clip is one of these with parameters; sounds are built from noise, tones and
/// envelopes, so nothing is sampled. Loop-minded kinds take seamless=1: their events wrap round and their
/// continuous layers are cross-faded, so the clip's end runs on into its start.
/// </summary>
public static partial class SoundKinds
{
    /// <summary>
    /// Names are case-sensitive. Filled by Kind, where a second registration of a name replaces the
    /// first.
    /// </summary>
    static readonly Dictionary<string, SoundKind> All = new(StringComparer.Ordinal);

    /// <summary>
    /// The live table seen through a read-only type, not a copy.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundKind> Table => All;
    public static SoundKind? Find(string name) => All.TryGetValue(name, out var k) ? k : null;

    /// <summary>
    /// Each instrument's default role, and whether it needs the high sample rate (sounds with air and
    /// detail above 8 kHz) or stereo (beds and weather, which surround the listener).
    /// </summary>
    static readonly Dictionary<string, (string Role, bool High, bool Stereo)> Placement = new()
    {
        ["silence"] = (SoundRoles.Silent, false, false),
        ["click"] = ("ui", true, false), ["beep"] = ("ui", false, false), ["chime"] = ("ui", true, false), ["typing"] = ("ui", true, false),
        ["tone"] = ("cue", false, false), ["sting"] = ("cue", true, false), ["glitch"] = ("cue", true, false),
        ["noise"] = ("bed", true, false), ["hum"] = ("bed", false, false), ["ambience"] = ("bed", true, true),
        ["rain"] = ("bed", true, true), ["wind"] = ("bed", true, true),
        ["footsteps"] = ("step", true, false), ["step"] = ("step", true, false),
        ["drone"] = ("dread", false, false), ["heartbeat"] = ("dread", false, false), ["whisper"] = ("dread", true, false),
        ["sob"] = ("dread", true, false), ["breath"] = ("dread", true, false), ["scare"] = ("cue", true, false),
        ["music"] = ("music", false, false),
        ["static"] = ("spot", true, false), ["spot"] = ("spot", true, false),
    };

    /// <summary>Adds an instrument; its role and format come from <see cref="Placement"/> (an action, mono, at the low rate, when not listed).</summary>
    static void Kind(string name, string description, string parameters, Func<RecipeParams, float> length, Action<Synth, RecipeParams> render)
    {
        // A name without a placement, such as "knock", takes the fallback tuple: role "action",
        // the high sample rate and mono.
        var (role, high, stereo) = Placement.TryGetValue(name, out var pl) ? pl : ("action", true, false);
        All[name] = new SoundKind(name, description, parameters, length, render, role,
            high ? AudioClip.HighSampleRate : AudioClip.DefaultSampleRate, stereo ? 2 : 1);
    }

    /// <summary>
    /// The length exactly as given, without a lower limit.
    /// </summary>
    static float Len(RecipeParams p) => p["length"];
    /// <summary>
    /// Turns semitones into a frequency ratio: 12 gives 2, 0 gives 1 and -1 gives about 0.944.
    /// </summary>
    static float Semis(float s) => MathF.Pow(2f, s / 12f);

    /// <summary>
    /// Runs once, on first use of the class and after the static field initialisers, so All and
    /// Placement exist when Kind needs them. An exception in any registration, for example from
    /// malformed parameter text, surfaces as a type initialisation failure and leaves the whole
    /// class unusable.
    /// </summary>
    static SoundKinds()
    {
        // The renderer writes nothing, so the buffer is left as it was handed over.
        Kind("silence", "nothing, for a slot that must hold a clip", "length=1", Len, (_, _) => { });
        RegisterWorld();
        RegisterDread();

        Kind("click", "a short tick: buttons, switches, latches", "freq=2500 length=0.03", Len, (s, p) =>
        {
            var bp = new BandPass(p["freq"], 2f, s.Rate);
            var n = new Noise(s.Random);
            float f = p["freq"];
            for (int i = 0; i < s.N; i++)
            {
                float t = i / (float)s.Rate;
                // Filtered noise gives the tick and a sine at half the frequency gives it some
                // body, 1250 Hz for freq=2500. Phases passed to Synth.Sin are in cycles, not
                // radians, which is why frequency times seconds is enough.
                s.Buf[i] = bp.Run(n.White()) * 3f * Synth.Decay(t, 0.004f) + 0.5f * Synth.Sin(f * 0.5 * t) * Synth.Decay(t, 0.002f);
            }
        });

        // Gaps count only between beeps: count=3 with the other defaults gives 0.45 + 0.16 = 0.61
        // seconds. The inner Math.Max keeps count=0 from subtracting a gap.
        Kind("beep", "electronic beeps", "freq=880 length=0.15 count=1 gap=0.08 wave=sine|square|triangle|saw",
            p => p.Int("count") * p["length"] + Math.Max(0, p.Int("count") - 1) * p["gap"], (s, p) =>
        {
            float len = p["length"], gap = p["gap"], f = p["freq"];
            string wave = p.Word("wave");
            for (int b = 0; b < p.Int("count"); b++)
            {
                int start = s.Frames(b * (len + gap));
                // The index handed to the closure counts from the start of the event, so t is the
                // time within this beep and can be compared with len.
                s.Event(start, s.Frames(len), i =>
                {
                    float t = i / (float)s.Rate;
                    return Synth.Wave(wave, f * t, 4) * Synth.Gate(t, len, 0.005f);
                });
            }
        });

        Kind("tone", "one tone with optional glide and vibrato",
            "wave=sine|square|triangle|saw freq=440 to=0 length=1 attack=0.01 release=0.1 vibrato=0 rate=5", Len, (s, p) =>
        {
            // A "to" of 0 or less means no glide: the target equals the start, and the ratio in
            // the loop stays 1. The start frequency must not be 0, since the glide divides by it.
            float f0 = p["freq"], f1 = p["to"] > 0 ? p["to"] : f0, len = Len(p), att = p["attack"], rel = p["release"];
            float vib = p["vibrato"], rate = p["rate"];
            string wave = p.Word("wave");
            double ph = 0;
            for (int i = 0; i < s.N; i++)
            {
                float t = i / (float)s.Rate;
                // The glide is even in pitch rather than in hertz: from 440 to 880 the midpoint is
                // about 622 Hz, not 660. Vibrato depth is in semitones.
                float f = f0 * MathF.Pow(f1 / f0, t / len) * Semis(vib * Synth.Sin(rate * t));
                // The phase is summed sample by sample because the frequency changes; multiplying
                // the current frequency by t would bend the pitch wrongly.
                ph += f / s.Rate;
                // Takes the lower of the attack ramp and the release ramp, capped at 1. With
                // length=1, attack=0.01 and release=0.1 it is 0.5 both at 0.005 s and at 0.95 s.
                // The 1e-4 floor avoids dividing by zero when either time is 0.
                float env = Math.Min(1f, Math.Min(t / Math.Max(att, 1e-4f), (len - t) / Math.Max(rel, 1e-4f)));
                s.Buf[i] = Synth.Wave(wave, ph) * Math.Max(0f, env);
            }
        });

        Kind("noise", "plain noise, filtered", "color=white|pink|brown length=2 lowpass=0 highpass=0 seamless=1", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            // With lowpass=0 the filter is still built, using the sample rate as a harmless
            // cutoff, but useLp keeps it from being run.
            var lp = new OnePole(p["lowpass"] > 0 ? p["lowpass"] : s.Rate, s.Rate);
            var hp = new OnePole(Math.Max(1f, p["highpass"]), s.Rate);
            bool useLp = p["lowpass"] > 0, useHp = p["highpass"] > 0;
            string colour = p.Word("color");
            // The index is ignored because the noise and the filters carry their own state; each
            // call must therefore stand for the next sample.
            s.Bed(_ =>
            {
                float v = n.Of(colour);
                if (useLp) v = lp.Low(v);
                if (useHp) v = hp.High(v);
                return v;
            });
        });

        // The frequency is moved to the nearest one that fits whole cycles, at least one:
        // freq=50.1 over 4 seconds is 200.4 cycles, which becomes 200 and sounds at 50 Hz.
        Kind("hum", "electrical hum: lamps, fridge, a TV left on", "freq=50 length=4 buzz=0.3 seamless=1", Len, (s, p) =>
        {
            // whole cycles over the clip, so the loop joins without a swell; the mains' harmonics carry it on
            // small speakers, the fundamental is only a trace
            float f = MathF.Max(1, MathF.Round(p["freq"] * s.Seconds)) / s.Seconds, buzz = p["buzz"];
            var n = new Noise(s.Random);
            var bp = new BandPass(f * 8f, 2f, s.Rate);
            s.Bed(i =>
            {
                float t = i / (float)s.Rate;
                // Only whole multiples of f are used, so each harmonic also completes whole cycles
                // over the clip. Adding one at a fractional multiple would break the join.
                float v = 0.12f * Synth.Sin(f * t) + 0.6f * Synth.Sin(2 * f * t) + 0.4f * Synth.Sin(3 * f * t) + 0.25f * Synth.Sin(4 * f * t) + 0.12f * Synth.Sin(6 * f * t);
                // Overdriving the sine four times and clamping it gives a nearly square wave: it
                // sits flat wherever the sine exceeds 0.25 in size.
                float b = Math.Clamp(Synth.Sin(2 * f * t) * 4f, -1f, 1f) * buzz;
                return v * 0.5f + b * 0.3f + bp.Run(n.White()) * 0.05f;
            }, coherent: true);
        });

        // Each step takes one period, so the clip is steps divided by rate: 4 / 1.8 is about 2.22
        // seconds.
        Kind("footsteps", "a walking loop", "steps=4 rate=1.8 surface=wood|tile|carpet|grass|gravel seamless=1",
            p => p.Int("steps") / Math.Max(0.1f, p["rate"]), (s, p) =>
        {
            // In order: the pitch of the heel in hertz, the low-pass cutoff of the scuff in hertz,
            // and the scuff's decay time in seconds. Wood is the fallback arm.
            var (body, scuff, scuffTau) = p.Word("surface") switch
            {
                "tile" => (120f, 4000f, 0.03f),
                "carpet" => (70f, 700f, 0.06f),
                "grass" => (80f, 2500f, 0.08f),
                "gravel" => (100f, 3000f, 0.1f),
                _ => (90f, 1800f, 0.04f),
            };
            bool gravel = p.Word("surface") == "gravel";
            int steps = p.Int("steps");
            // Uses the same 0.1 floor as the length function, otherwise the steps would no longer
            // fill the clip exactly.
            float period = 1f / Math.Max(0.1f, p["rate"]);
            for (int k = 0; k < steps; k++)
            {
                // Alternate feet differ in level, 1 against 0.85, with a little random spread so
                // that repeats do not sound copied.
                float amp = (k % 2 == 0 ? 1f : 0.85f) * s.Random.Range(0.9f, 1.05f);
                float f = body * s.Random.Range(0.92f, 1.08f);
                // Each step lands up to 12 ms late, which loosens the strict beat without letting
                // the delay build up.
                int start = s.Frames(k * period + s.Random.Range(0f, 0.012f));
                // Filter and noise are made anew for each step because the closure keeps them; at
                // rates above about 3.3 the 0.3 second events overlap and must not share state.
                var lp = new OnePole(scuff, s.Rate);
                var n = new Noise(s.Random);
                var r = s.Random;
                s.Event(start, s.Frames(0.3f), i =>
                {
                    float t = i / (float)s.Rate;
                    float heel = Synth.Sin(f * (1 + 0.5f * Synth.Decay(t, 0.01f)) * t) * Synth.Decay(t, 0.035f);
                    // On gravel about 8 samples in 100 are replaced by a random spike. The draw is
                    // made per sample, so the density of grains in time follows the sample rate.
                    float grain = gravel && r.Chance(0.08f) ? r.Bipolar() * 2f : n.White();
                    float sc = lp.Low(grain) * Synth.Decay(t, scuffTau);
                    // The toe comes 60 ms after the heel, higher and at half the level. Until then
                    // the time handed to Decay is negative.
                    float toe = Synth.Sin(f * 1.3f * (t - 0.06f)) * Synth.Decay(t - 0.06f, 0.02f) * 0.5f;
                    return amp * (heel + sc * 1.5f + toe);
                });
            }
        });

        Kind("creak", "a slow wooden creak: doors, floorboards, a chair", "freq=180 length=1.2", Len, (s, p) => Creak(s, 0, s.N, p["freq"]));

        // Each action has its own length, which has to leave room for the layers placed below: for
        // "open" the creak starts at 0.1 s and lasts 1.2 s, ending at 1.3 s in a clip of 1.4 s.
        // Change the two together.
        Kind("door", "a door: open, close, slam or locked; a wooden leaf, its hinges and its latch", "action=open|close|slam|locked",
            p => p.Word("action") switch { "close" => 1.0f, "slam" => 1.1f, "locked" => 0.6f, _ => 1.4f }, (s, p) =>
        {
            var r = s.Random;
            switch (p.Word("action"))
            {
                // The order tells the story: the hinge stops at 0.45 s, the leaf meets the frame
                // at 0.5 s and the bolt drops in 20 ms later.
                case "close":
                    Creak(s, 0, s.Frames(0.45f), r.Range(180f, 230f), 2f);
                    DoorBody(s, s.Frames(0.5f), 0.8f);
                    Latch(s, s.Frames(0.52f), 0.9f);
                    break;
                // No hinge is heard; the leaf hits at once with twice the strength used for
                // "close".
                case "slam":
                    DoorBody(s, 0, 1.6f);
                    Latch(s, s.Frames(0.01f), 1f);
                    // the frame and the glass in it rattle after the hit
                    for (int k = 0; k < 7; k++) Click(s, s.Frames(r.Range(0.04f, 0.35f)), r.Range(1500f, 3500f), r.Range(0.15f, 0.4f));
                    break;
                case "locked":
                    // Three tries at the handle, 0.16 s apart; in each the latch sounds 10 ms
                    // before the leaf is jolted lightly.
                    for (int k = 0; k < 3; k++)
                    {
                        Latch(s, s.Frames(0.04f + k * 0.16f), 0.8f);
                        DoorBody(s, s.Frames(0.05f + k * 0.16f), 0.25f);
                    }
                    break;
                // Handles "open": the latch lets go first and then the hinge creaks, with no
                // impact.
                default:
                    Latch(s, 0, 0.9f);
                    Creak(s, s.Frames(0.1f), s.Frames(1.2f), r.Range(140f, 190f), 3f);
                    break;
            }
        });

        // The extra 0.3 seconds hold the last knock's event: with the defaults it starts at 0.4 s
        // and ends at 0.7 s in a clip of 0.9 s.
        Kind("knock", "knocks on wood", "count=3 interval=0.2 tone=140", p => p.Int("count") * p["interval"] + 0.3f, (s, p) =>
        {
            for (int k = 0; k < p.Int("count"); k++)
            {
                float f = p["tone"] * s.Random.Range(0.95f, 1.05f), amp = s.Random.Range(0.85f, 1f);
                var bp = new BandPass(900, 1.5f, s.Rate);
                var n = new Noise(s.Random);
                s.Event(s.Frames(k * p["interval"]), s.Frames(0.3f), i =>
                {
                    float t = i / (float)s.Rate;
                    return amp * (Synth.Sin(f * t) * Synth.Decay(t, 0.03f) + bp.Run(n.White()) * 2f * Synth.Decay(t, 0.015f)
                        + 0.6f * Synth.Sin(300 * t) * Synth.Decay(t, 0.06f));
                });
            }
        });

        Kind("thud", "something heavy falls or hits: a body of resonances over a low drop", "freq=60 length=0.6", Len, (s, p) =>
        {
            // Decay time follows the clip length, so a longer thud also rings longer: 0.6 seconds
            // gives 0.12.
            float f = p["freq"], tau = Len(p) / 5f;
            Thud(s, 0, f, tau, 0.5f);
            // The multiples are deliberately not whole numbers, so the resonances read as a struck
            // body and not as a note with harmonics.
            Resonant(s, 0, [f * 2.3f, f * 4.1f, f * 7.2f], tau * 0.8f, 1f);
        });

        Kind("drone", "a low, uneasy drone", "freq=55 length=12 detune=0.3 noise=0.25 lowpass=700 swell=0.3 seamless=1", Len, (s, p) =>
        {
            // Swell is clamped to 0..1 because it is used as a share of the gain, which would go
            // negative above 1.
            float f = p["freq"], det = p["detune"], noiseAmt = p["noise"], len = s.Seconds, swell = Math.Clamp(p["swell"], 0f, 1f);
            var air = new BandPass(f * 9f, 1.2f, s.Rate);
            var n = new Noise(s.Random);
            var lp = new OnePole(p["lowpass"], s.Rate);
            // The second voice is a semitone above the first and the fourth a semitone below the
            // third harmonic, which makes the unease: freq=55 gives about 55, 58.3, 110 and 155.7
            // Hz.
            float[] ratios = { 1f, Semis(1), 2f, 3f * Semis(-1) };
            float[] amps = { 1f, 0.45f, 0.5f, 0.2f };
            // For 12 seconds, 0.84 rounds to 1, so the swell rises and falls once per clip; the
            // floor of 1 keeps short clips from getting none.
            float lfo = MathF.Max(1, MathF.Round(len * 0.07f)) / len; // whole cycles per loop
            s.Bed(i =>
            {
                float t = i / (float)s.Rate, v = 0f;
                for (int k = 0; k < ratios.Length; k++)
                {
                    float fk = f * ratios[k];
                    // Each voice is a pair of saws a few tenths of a hertz apart, so they beat
                    // slowly. The offset grows with k: 0.3, 0.6, 0.9 and 1.2 Hz at the default
                    // detune.
                    v += amps[k] * 0.5f * (Synth.Wave("saw", fk * t, 6) + Synth.Wave("saw", (fk + det * (k + 1)) * t, 6));
                }
                v = lp.Low(v) + air.Run(n.White()) * 0.8f * noiseAmt;
                // tension that rises and falls in whole cycles of the loop
                float rise = 1f - swell + swell * (0.5f - 0.5f * Synth.Sin(lfo * t + 0.25));
                // The gain moves between 1 - swell and 1, so 0.7 to 1 by default. The brown noise
                // is added outside it and stays steady under the swell.
                return v * rise + n.Brown() * noiseAmt * 0.5f;
            });
        });


        Kind("sting", "a sudden scare hit: a sub drop, a dissonant cluster, a metal screech and an air burst", "freq=110 length=2.5 bright=1", Len, (s, p) =>
        {
            float f = p["freq"], len = Len(p), bright = p["bright"];
            // The root with the semitone and tritone above it, then the octave and the semitone
            // above that; the close pairs clash.
            float[] cluster = { 1f, Semis(1), Semis(6), 2f, 2f * Semis(1) };
            var phases = new double[cluster.Length];
            var n = new Noise(s.Random);
            var lp = new OnePole(6000, s.Rate);
            var screech = new BandPass(f * 16f, 12f, s.Rate);
            double sub = 0, hi = 0;
            for (int i = 0; i < s.N; i++)
            {
                float t = i / (float)s.Rate, v = 0f;
                // the cluster's notes drift apart slightly as it decays, which keeps it uneasy without a wobble
                for (int k = 0; k < cluster.Length; k++)
                {
                    // Higher notes go sharp faster: after 2.5 seconds the top one, k=4, is 2
                    // percent up. Each note needs its own summed phase because its frequency
                    // moves.
                    phases[k] += f * cluster[k] * (1f + 0.002f * k * t) / s.Rate;
                    v += Synth.Wave("saw", phases[k], 10);
                }
                // a fixed, narrow vibrato on the high voice: its depth never grows
                hi += f * 8f * Semis(0.25f * Synth.Sin(5.5 * t)) / s.Rate;
                // The high voice and the screech both scale with bright, so bright=0 leaves the
                // cluster, the air burst and the sub.
                v += bright * 0.6f * Synth.Sin(hi);
                v += screech.Run(n.White()) * 6f * bright * Synth.Hit(t, 0.02f, len / 5f);
                v += n.White() * 1.5f * Synth.Decay(t, 0.08f);
                // The cutoff closes from 6000 Hz towards 600 Hz, so the hit darkens as it fades;
                // it is set before the filter runs on this sample.
                lp.Set(600 + 5400 * Synth.Decay(t, len / 4f), s.Rate);
                // The sub drops from 68 Hz towards 38 Hz.
                sub += (38f + 30f * Synth.Decay(t, 0.12f)) / s.Rate;
                // The sub is added after the low-pass and has its own envelope, so neither the
                // filter nor the clip length alters its thump.
                s.Buf[i] = lp.Low(v) * Synth.Hit(t, 0.004f, len / 3f) + Synth.Sin(sub) * 1.2f * Synth.Hit(t, 0.002f, 0.35f);
            }
        });

        // Four beats to the bar: 8 bars at tempo 60 last 32 seconds. The tempo floor of 1 is
        // applied both here and in the call to Music so the two agree.
        Kind("music", "a slow music bed: pads, a bass note and sparse bells", "mood=dread|tense|calm|sad root=55 tempo=60 bars=8 seamless=1",
            p => p.Int("bars") * 4 * 60f / Math.Max(1f, p["tempo"]), (s, p) => Music(s, p.Word("mood"), p["root"], Math.Max(1f, p["tempo"]), p.Int("bars")));

        // The pause comes after the last pulse, so a loop rests before it buzzes again: 2 * 0.55 +
        // 0.8 = 1.9 seconds by default.
        Kind("buzz", "a phone vibrating on a table", "freq=160 pulses=2 on=0.4 off=0.15 pause=0.8 seamless=1",
            p => p.Int("pulses") * (p["on"] + p["off"]) + p["pause"], (s, p) =>
        {
            float f = p["freq"], on = p["on"], off = p["off"];
            var n = new Noise(s.Random);
            for (int k = 0; k < p.Int("pulses"); k++)
                s.Event(s.Frames(k * (on + off)), s.Frames(on), i =>
                {
                    float t = i / (float)s.Rate;
                    float motor = Synth.Sin(f * t + 0.02 * Synth.Sin(9 * t)) + 0.35f * Synth.Sin(3 * f * t);
                    // Rattles only near the top of each motor cycle, about a quarter of the time,
                    // so the noise comes in bursts locked to the motor's pitch.
                    float rattle = Synth.Sin(f * t) > 0.7f ? n.White() * 0.5f : 0f;
                    return (motor + rattle) * Synth.Gate(t, on, 0.01f);
                });
        });

        // Each ring carries its own silence, the last one too, so a loop keeps an even cadence.
        Kind("ring", "a phone ringing", "freq=880 freq2=1175 trill=10 on=1 off=1 rings=1 seamless=1",
            p => p.Int("rings") * (p["on"] + p["off"]), (s, p) =>
        {
            float on = p["on"], trill = p["trill"], f1 = p["freq"], f2 = p["freq2"];
            for (int k = 0; k < p.Int("rings"); k++)
            {
                // both tones run on continuously; the trill only moves the balance between them (smoothed),
                // so no sample ever jumps
                double a = 0, b = 0;
                // Smoothing factor for a 3 ms time constant: mix covers about 63 percent of the
                // way to its new target in that time at any sample rate.
                float mix = 0f, smooth = 1f - MathF.Exp(-1f / (0.003f * s.Rate));
                s.Event(s.Frames(k * (on + p["off"])), s.Frames(on), i =>
                {
                    float t = i / (float)s.Rate;
                    a += f1 / s.Rate;
                    b += f2 / s.Rate;
                    // The target is the first tone in one half of the trill cycle and the second
                    // in the other, so trill=10 swaps them every 50 ms.
                    mix += ((Synth.Sin(trill * t) >= 0 ? 0f : 1f) - mix) * smooth;
                    float va = Synth.Sin(a) + 0.3f * Synth.Sin(2 * a), vb = Synth.Sin(b) + 0.3f * Synth.Sin(2 * b);
                    return (va * (1f - mix) + vb * mix) * Synth.Gate(t, on, 0.01f);
                });
            }
        });

        Kind("static", "television static", "length=3 crackle=1 hum=0.15 seamless=1", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            var hp = new OnePole(800, s.Rate);
            var lp = new OnePole(7000, s.Rate);
            float crackle = p["crackle"], hum = p["hum"];
            var r = s.Random;
            s.Bed(i =>
            {
                float t = i / (float)s.Rate;
                float v = lp.Low(hp.High(n.White())) * (0.85f + 0.15f * Synth.Sin(13 * t));
                // The chance is per sample, so on average 0.002 * crackle * rate pops occur each
                // second.
                if (r.Chance(0.002f * crackle)) v += r.Bipolar() * 3f;
                return v + hum * (Synth.Sin(50 * t) + 0.5f * Synth.Sin(150 * t));
            });
        });

        Kind("rain", "rain on a roof and windows", "length=8 intensity=1 seamless=1", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            var hp = new OnePole(300, s.Rate);
            var lp = new OnePole(3000, s.Rate);
            var rumble = new OnePole(150, s.Rate);
            // Picks the slow wave nearest to 6 seconds that fits whole cycles: over 8 seconds it
            // is one cycle.
            float len = s.Seconds, lfo = MathF.Max(1, MathF.Round(len / 6f)) / len;
            s.Bed(i =>
            {
                float t = i / (float)s.Rate;
                return lp.Low(hp.High(n.Pink())) * (0.6f + 0.1f * Synth.Sin(lfo * t)) + rumble.Low(n.Brown()) * 0.4f;
            });
            // Sixty drops per second at intensity 1, so 480 in an 8 second clip; an intensity of 0
            // leaves only the bed.
            int drops = (int)(60 * p["intensity"] * len);
            for (int k = 0; k < drops; k++)
            {
                var bp = new BandPass(s.Random.Range(1500f, 5000f), 4f, s.Rate);
                float tau = s.Random.Range(0.003f, 0.008f), amp = s.Random.Range(0.2f, 1f);
                var dn = new Noise(s.Random);
                // Drops may start anywhere in the clip, even in its last 40 ms, and each has its
                // own filter because many sound at once.
                s.Event(s.Random.Int(s.N), s.Frames(0.04f), i => bp.Run(dn.White()) * amp * 3f * Synth.Decay(i / (float)s.Rate, tau));
            }
        });

        Kind("wind", "wind round the house", "length=10 gust=0.6 seamless=1", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            var bp = new BandPass(500, 2.5f, s.Rate);
            var whistle = new BandPass(1000, 25f, s.Rate);
            float len = s.Seconds, gust = p["gust"];
            // Both gust waves fit whole cycles: over 10 seconds they make 1 and 3. The second is
            // held to at least 2, so short clips do not get two waves of the same speed.
            float c1 = MathF.Max(1, MathF.Round(len / 7f)) / len, c2 = MathF.Max(2, MathF.Round(len / 3f)) / len;
            // Random phases move the gusts about in the clip without spoiling the join, since the
            // waves still complete whole cycles.
            float ph1 = s.Random.Float(), ph2 = s.Random.Float();
            s.Bed(i =>
            {
                float t = i / (float)s.Rate;
                // The weights add up so that m stays between 0 and 1, which the filter ranges and
                // the gain below count on.
                float m = 0.5f + 0.3f * Synth.Sin(c1 * t + ph1) + 0.2f * Synth.Sin(c2 * t + ph2);
                // Retunes every 32 samples to save work; the gust moves far too slowly for the
                // steps to matter. It also runs at i = 0, so the starting values above are
                // replaced at once.
                if (i % 32 == 0) { bp.Set(350 + 500 * m, 2.5f); whistle.Set(900 + 700 * m, 25f); }
                float w = n.White();
                return (bp.Run(w) * 2f + whistle.Run(w) * 3f * m) * (1f - gust + gust * m);
            });
        });

        Kind("heartbeat", "a heartbeat, lub-dub, heard from inside: a low thump with the chest's body over it", "bpm=60 beats=2 seamless=1", p => p.Int("beats") * 60f / Math.Max(20f, p["bpm"]), (s, p) =>
        {
            // The second beat follows after 0.28 s at 60 bpm, but at 120 bpm the share of the
            // period wins and gives 0.175 s, so it stays clear of the next beat.
            float period = 60f / Math.Max(20f, p["bpm"]), gapDub = Math.Min(0.28f, period * 0.35f);
            for (int k = 0; k < p.Int("beats"); k++)
            {
                Thud(s, s.Frames(k * period), 50f, 0.09f, 0.45f);
                Resonant(s, s.Frames(k * period), [110f, 190f, 330f], 0.04f, 2f);
                // The second beat is lower, shorter and weaker than the first.
                Thud(s, s.Frames(k * period + gapDub), 40f, 0.08f, 0.3f);
                Resonant(s, s.Frames(k * period + gapDub), [95f, 170f, 300f], 0.035f, 1.4f);
            }
        });

        Kind("whisper", "unintelligible whispering", "length=3 rate=4 seamless=1", Len, (s, p) =>
        {
            (float, float)[] vowels = { (300f, 2300f), (400f, 2000f), (600f, 1000f), (700f, 1200f), (350f, 800f) };
            // Rate only bounds the random pause between syllables: rate=4 allows up to 0.25
            // seconds. The floor of 0.5 limits that pause to 2 seconds.
            float t0 = 0f, len = s.Seconds, rate = Math.Max(0.5f, p["rate"]);
            while (t0 < len)
            {
                float dur = s.Random.Range(0.12f, 0.3f);
                // About one syllable in five is left out; t0 still advances, so it becomes a
                // longer pause.
                if (!s.Random.Chance(0.2f))
                {
                    // The pair of frequencies tunes two band-passes fed by the same noise, which
                    // suggests a vowel without any voice.
                    var (f1, f2) = vowels[s.Random.Int(vowels.Length)];
                    var b1 = new BandPass(f1, 6f, s.Rate);
                    var b2 = new BandPass(f2, 8f, s.Rate);
                    var sib = new OnePole(4000, s.Rate);
                    var n = new Noise(s.Random);
                    bool hiss = s.Random.Chance(0.4f);
                    float amp = s.Random.Range(0.5f, 1f);
                    s.Event(s.Frames(t0), s.Frames(dur), i =>
                    {
                        float t = i / (float)s.Rate, w = n.White();
                        float v = b1.Run(w) * 2f + b2.Run(w) * 1.5f;
                        if (hiss) v += sib.High(w) * 0.6f * Synth.Decay(t, 0.05f);
                        return v * amp * Synth.Hump(t, dur);
                    });
                }
                t0 += dur + s.Random.Range(0.02f, 1f / rate);
            }
        });

        Kind("glitch", "digital breakup: stuttering tones and held samples over a sub hit, crackle through it", "length=0.6", Len, (s, p) =>
        {
            int at = 0;
            // The segments assign to s.Buf instead of adding to it, so they have to be written
            // before the sub hit and the crackle that go on top.
            while (at < s.N)
            {
                int seg = s.Frames(s.Random.Range(0.02f, 0.08f));
                // Mode 0 is a square tone, 1 is held noise and 2 is silence.
                int mode = s.Random.Int(3);
                float f = s.Random.Range(100f, 2000f);
                int hold = 1 + s.Random.Int(12);
                float held = 0f;
                // The second condition cuts the last segment off at the end of the buffer.
                for (int i = 0; i < seg && at + i < s.N; i++)
                {
                    float t = i / (float)s.Rate;
                    // Drawn in all modes, even when the value is not heard, so the number of
                    // random draws does not depend on the mode. A larger hold sounds like a lower
                    // sample rate.
                    if (i % hold == 0) held = s.Random.Bipolar();
                    s.Buf[at + i] = mode switch { 0 => Synth.Wave("square", f * t, 3), 1 => held, _ => 0f } * Synth.Gate(t, seg / (float)s.Rate, 0.001f);
                }
                at += seg;
            }
            // the picture tearing is felt too: a short sub hit and a crackle of bits over the whole
            Thud(s, 0, 55f, 0.05f, 0.8f);
            var hp = Biquad.HighPass(4000f, 0.7f, s.Rate);
            var r = s.Random;
            for (int i = 0; i < s.N; i++) s.Buf[i] += hp.Run(r.Chance(0.03f) ? r.Bipolar() : 0f) * 0.6f;
        });

        // The last note rings for its full length after the others have started: notes=3 gives 2 *
        // 0.25 + 1.5 = 2 seconds.
        Kind("chime", "a bell or notification chime", "freq=880 length=1.5 notes=1 interval=0.25",
            p => Math.Max(0, p.Int("notes") - 1) * p["interval"] + p["length"], (s, p) =>
        {
            float[] partials = { 1f, 2f, 2.76f, 5.4f, 8.93f }, amps = { 1f, 0.6f, 0.4f, 0.25f, 0.1f };
            float[] steps = { 0, 4, 7, 12 };
            float len = p["length"];
            for (int k = 0; k < p.Int("notes"); k++)
            {
                // Notes climb a major chord to the octave and then begin again, so the fifth note
                // has the pitch of the first.
                float f = p["freq"] * Semis(steps[k % steps.Length]);
                s.Event(s.Frames(k * p["interval"]), s.Frames(len), i =>
                {
                    float t = i / (float)s.Rate, v = 0f;
                    // Higher partials die sooner, as in a struck bell: for 1.5 seconds the decay
                    // times run 0.75, 0.5, 0.375, 0.3 and 0.25.
                    for (int j = 0; j < partials.Length; j++) v += amps[j] * Synth.Sin(f * partials[j] * t) * Synth.Decay(t, len / (2f + j));
                    // A 2 ms ramp softens the onset.
                    return v * Math.Min(1f, t / 0.002f);
                });
            }
        });

        Kind("sob", "someone crying, far off", "freq=300 length=4 seamless=1", Len, (s, p) =>
        {
            float t0 = s.Random.Range(0f, 0.3f), len = s.Seconds;
            // A new bout starts only when more than 0.2 seconds remain, but a bout of two to four
            // gasps is not cut short and may pass the end of the clip.
            while (t0 < len - 0.2f)
            {
                int gasps = 2 + s.Random.Int(3);
                for (int g = 0; g < gasps; g++)
                {
                    float dur = s.Random.Range(0.25f, 0.5f), f = p["freq"] * s.Random.Range(0.9f, 1.15f);
                    var bp = new BandPass(1200, 3f, s.Rate);
                    var n = new Noise(s.Random);
                    double ph = 0;
                    s.Event(s.Frames(t0), s.Frames(dur), i =>
                    {
                        float t = i / (float)s.Rate;
                        // Pitch falls by a fifth of its value over the gasp, with a shallow 6 Hz
                        // tremble; the phase is summed because the frequency moves all the time.
                        ph += f * (1f - 0.2f * t / dur) * Semis(0.4f * Synth.Sin(6 * t)) / s.Rate;
                        float voice = Synth.Wave("saw", ph, 6) * 0.35f;
                        return (voice + bp.Run(n.White()) * 1.5f) * Synth.Hump(t, dur);
                    });
                    t0 += dur + s.Random.Range(0.05f, 0.15f);
                }
                t0 += s.Random.Range(0.6f, 1.4f);
            }
        });

        Kind("whoosh", "air moving past: a swing, a fast pass", "length=0.8 from=300 to=2000", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            var bp = new BandPass(p["from"], 3f, s.Rate);
            float len = Len(p), f0 = p["from"], f1 = p["to"];
            for (int i = 0; i < s.N; i++)
            {
                float t = i / (float)s.Rate;
                // Sweeps evenly in pitch, so halfway from 300 to 2000 it is near 775 Hz. Both ends
                // must be above zero. The filter is retuned every 16 samples to save work.
                if (i % 16 == 0) bp.Set(f0 * MathF.Pow(f1 / f0, t / len), 3f);
                s.Buf[i] = bp.Run(n.White()) * Synth.Hump(t, len);
            }
        });

        Kind("typing", "keys being typed", "length=1 rate=10 seamless=1", Len, (s, p) =>
        {
            // The number of keys is fixed, 10 for one second at rate=10, but their places are
            // random, so strokes bunch up and spread out as in real typing.
            int keys = (int)(s.Seconds * p["rate"]);
            for (int k = 0; k < keys; k++) Click(s, s.Random.Int(s.N), s.Random.Range(1500f, 3500f), s.Random.Range(0.5f, 1f));
        });

        Kind("water", "running water: a tap, a basin, washing", "length=4 seamless=1", Len, (s, p) =>
        {
            var n = new Noise(s.Random);
            var lp = new OnePole(2500, s.Rate);
            var hp = new OnePole(250, s.Rate);
            s.Bed(_ => lp.Low(hp.High(n.Pink())) * 0.7f);
            // Thirty bubbles per second, so 120 in the default 4 seconds.
            int bubbles = (int)(30 * s.Seconds);
            for (int k = 0; k < bubbles; k++)
            {
                float f = s.Random.Range(400f, 1200f), tau = s.Random.Range(0.02f, 0.04f), amp = s.Random.Range(0.2f, 0.6f);
                double ph = 0;
                s.Event(s.Random.Int(s.N), s.Frames(0.12f), i =>
                {
                    float t = i / (float)s.Rate;
                    // Each bubble's pitch rises as it sounds, to 1.36 times its start after the
                    // full 0.12 seconds.
                    ph += f * (1 + 3 * t) / s.Rate;
                    return Synth.Sin(ph) * amp * Synth.Decay(t, tau);
                });
            }
        });

        Kind("brush", "a broom sweeping", "strokes=4 rate=2 seamless=1", p => p.Int("strokes") / Math.Max(0.1f, p["rate"]), (s, p) =>
        {
            float period = 1f / Math.Max(0.1f, p["rate"]);
            for (int k = 0; k < p.Int("strokes"); k++)
            {
                var n = new Noise(s.Random);
                var hp = new OnePole(1500, s.Rate);
                var lp = new OnePole(6000, s.Rate);
                // A stroke fills 60 to 80 percent of its period, which leaves a short gap before
                // the next; back strokes are quieter.
                float dur = period * s.Random.Range(0.6f, 0.8f), amp = k % 2 == 0 ? 1f : 0.8f;
                s.Event(s.Frames(k * period), s.Frames(dur), i =>
                {
                    float t = i / (float)s.Rate;
                    // The exponent below 1 lifts the middle values of the swell, for example 0.5
                    // to about 0.62, so the stroke sounds fuller.
                    return lp.Low(hp.High(n.White())) * amp * MathF.Pow(Synth.Hump(t, dur), 0.7f);
                });
            }
        });
    }

    // ---- shared pieces -----------------------------------------------------------------------

    static void Click(Synth s, int at, float freq, float amp)
    {
        // Made per call and held by the closure, so clicks that overlap do not disturb each
        // other's filter.
        var bp = new BandPass(freq, 2f, s.Rate);
        var n = new Noise(s.Random);
        s.Event(at, s.Frames(0.03f), i =>
        {
            float t = i / (float)s.Rate;
            return amp * (bp.Run(n.White()) * 3f * Synth.Decay(t, 0.004f) + 0.5f * Synth.Sin(freq * 0.5 * t) * Synth.Decay(t, 0.002f));
        });
    }

    /// <summary>
    /// A sine whose pitch drops from 1.5 times freq to freq, with a puff of low noise at the hit.
    /// The event lasts six decay times, so tau sets both the ring and the length: 0.09 gives 0.54
    /// seconds.
    /// </summary>
    static void Thud(Synth s, int at, float freq, float tau, float amp)
    {
        var lp = new OnePole(500, s.Rate);
        var n = new Noise(s.Random);
        double ph = 0;
        s.Event(at, s.Frames(tau * 6f), i =>
        {
            float t = i / (float)s.Rate;
            ph += freq * (1f + 0.5f * Synth.Decay(t, tau / 3f)) / s.Rate;
            return amp * (Synth.Sin(ph) * Synth.Hit(t, 0.002f, tau) + lp.Low(n.White()) * 1.5f * Synth.Decay(t, tau / 2.5f));
        });
    }

    /// <summary>Noise struck through a few resonances: a hollow body taking a hit.</summary>
    static void Resonant(Synth s, int at, float[] freqs, float tau, float amp)
    {
        var n = new Noise(s.Random);
        // ToArray is needed: the filters keep state between samples, and a lazy query would build
        // new ones each time it was read.
        var bands = freqs.Select(f => new BandPass(f, 5f, s.Rate)).ToArray();
        s.Event(at, s.Frames(tau * 6f), i =>
        {
            float t = i / (float)s.Rate, w = n.White(), v = 0f;
            // All bands hear the same noise sample, and higher ones fade sooner: the decay is
            // divided by 1, 1.4, 1.8 and so on.
            for (int k = 0; k < bands.Length; k++) v += bands[k].Run(w) * Synth.Hit(t, 0.001f, tau / (1f + 0.4f * k));
            return v * 4f * amp;
        });
    }

    /// <summary>A wooden door leaf hitting its frame: the panel's modes, a low knock, air pushed out.</summary>
    static void DoorBody(Synth s, int at, float amp)
    {
        // One random factor scales all the modes, so doors differ in size while the proportions of
        // the panel stay the same.
        float k = s.Random.Range(0.92f, 1.08f);
        Resonant(s, at, [115f * k, 240f * k, 480f * k, 910f * k], 0.06f, amp);
        Thud(s, at, 72f * k, 0.05f, amp * 0.35f);
    }

    /// <summary>A latch: the bolt's metal click and its short ring.</summary>
    static void Latch(Synth s, int at, float amp)
    {
        Click(s, at, s.Random.Range(2800f, 3400f), amp);
        // The second, lower and softer click 12 ms later makes the bolt sound as if it seats in
        // two stages.
        Click(s, at + s.Frames(0.012f), s.Random.Range(1700f, 2100f), amp * 0.6f);
        var partials = new[] { 1f, 2.7f, 4.4f };
        float f = s.Random.Range(1900f, 2300f);
        s.Event(at, s.Frames(0.12f), i =>
        {
            float t = i / (float)s.Rate, v = 0f;
            // Each further partial is both quieter and shorter: levels 1, 1/2, 1/3 and decay times
            // 20, 10 and about 6.7 ms.
            for (int j = 0; j < partials.Length; j++) v += Synth.Sin(f * partials[j] * t) * Synth.Decay(t, 0.02f / (1 + j)) / (1 + j);
            return v * amp * 0.3f;
        });
    }

    /// <summary>Stick-slip pulses through wood resonances, with a wandering rate.</summary>
    static void Creak(Synth s, int at, int frames, float freq, float amp = 1f)
    {
        var r1 = new BandPass(700, 8f, s.Rate);
        var r2 = new BandPass(1500, 10f, s.Rate);
        var r3 = new BandPass(2900, 12f, s.Rate);
        float dur = frames / (float)s.Rate, wob = s.Random.Range(0.8f, 1.6f), ph0 = s.Random.Float();
        double ph = 0;
        var r = s.Random;
        s.Event(at, frames, i =>
        {
            float t = i / (float)s.Rate;
            // Here freq is the number of slips per second, not a tone. It wanders slowly by up to
            // 35 percent, with jitter added for each sample.
            float rate = freq * (1f + 0.35f * Synth.Sin(wob * t + ph0) + 0.1f * r.Bipolar());
            double before = ph;
            ph += rate / s.Rate;
            // A pulse one sample long fires when the phase passes a whole number; between pulses
            // the input is 0 and only the resonances ring on.
            float pulse = Math.Floor(ph) != Math.Floor(before) ? r.Range(0.6f, 1f) : 0f;
            float v = r1.Run(pulse) + r2.Run(pulse) * 0.7f + r3.Run(pulse) * 0.4f;
            // The fade is a quarter of short creaks and at most 0.15 seconds: a creak of 0.45
            // seconds gets about 0.11.
            return v * 4f * amp * Synth.Gate(t, dur, Math.Min(0.15f, dur / 4f));
        });
    }

    /// <summary>
    /// Lays one chord per bar, each reaching past both bar lines so that neighbours cross-fade,
    /// then adds thuds and bells beat by beat.
    /// </summary>
    static void Music(Synth s, string mood, float root, float tempo, int bars)
    {
        // Chords are semitone offsets from the root. The last arm serves "dread".
        int[][] chords = mood switch
        {
            "tense" => new[] { new[] { 0, 3, 7 }, new[] { 0, 3, 8 }, new[] { 0, 3, 6 }, new[] { -2, 2, 5 } },
            "calm" => new[] { new[] { 0, 4, 7, 11 }, new[] { 5, 9, 12, 16 }, new[] { -3, 0, 4, 7 }, new[] { 2, 5, 9, 12 } },
            "sad" => new[] { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { -7, -3, 0 }, new[] { -2, 2, 5 } },
            _ => new[] { new[] { 0, 3, 7 }, new[] { 1, 4, 8 }, new[] { 0, 3, 7 }, new[] { -1, 3, 6 } },
        };
        // At tempo 60 a bar lasts 4 seconds and the overlap is 0.5; above tempo 120 the overlap
        // shrinks to a quarter of a bar.
        float beat = 60f / tempo, bar = beat * 4f, overlap = Math.Min(0.5f, bar / 4f);
        float bellChance = mood is "calm" or "sad" ? 0.3f : 0.15f;
        bool bass = mood is "dread" or "tense";
        for (int b = 0; b < bars; b++)
        {
            var chord = chords[b % chords.Length];
            float segLen = bar + 2 * overlap;
            // In the first bar this is negative, so the chord's fade-in is placed before the start
            // of the clip.
            int start = s.Frames(b * bar - overlap);
            foreach (var semi in chord)
            {
                // Pads play an octave above the root, leaving the root's own octave to the bass;
                // the second saw is 0.3 percent sharp for width.
                float f = root * 2f * Semis(semi), det = 1.003f;
                s.Event(start, s.Frames(segLen), i =>
                {
                    float t = i / (float)s.Rate;
                    float v = 0.5f * (Synth.Wave("saw", f * t, 5) + Synth.Wave("saw", f * det * t, 5)) * 0.35f + Synth.Sin(f * t) * 0.4f;
                    return v * Synth.Gate(t, segLen, overlap) * 0.5f;
                });
            }
            if (bass)
            {
                // The bass follows the first note of the chord, so that note's place in the chord
                // tables matters.
                float fb = root * Semis(chord[0]);
                s.Event(start, s.Frames(segLen), i => Synth.Sin(fb * i / s.Rate) * 0.5f * Synth.Gate(i / (float)s.Rate, segLen, overlap));
            }
            for (int q = 0; q < 4; q++)
            {
                int beatAt = s.Frames(b * bar + q * beat);
                if (mood == "tense")
                {
                    Thud(s, beatAt, 48f, 0.08f, 0.6f);
                }
                // Drawn once per beat: 0.15 gives about one bell in seven beats, 0.3 about one in
                // three.
                if (s.Random.Chance(bellChance))
                {
                    // A note of the current chord, two octaves above the root and now and then
                    // three, so that bells stay clear of the pads.
                    float f = root * 4f * Semis(chord[s.Random.Int(chord.Length)] + (s.Random.Chance(0.3f) ? 12 : 0));
                    s.Event(beatAt, s.Frames(1.5f), i =>
                    {
                        float t = i / (float)s.Rate;
                        return (Synth.Sin(f * t) + 0.3f * Synth.Sin(f * 2.01f * t) + 0.1f * Synth.Sin(f * 3.9f * t)) * 0.25f * Synth.Hit(t, 0.003f, 0.5f);
                    });
                }
            }
        }
    }
}
