using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>One line of the clip table: a clip name, its instrument and the parameters as written.</summary>
public sealed class ClipRecipe
{
    public string Name { get; }
    public SoundKind Kind { get; }
    public RecipeParams Params { get; }
    /// <summary>Where the line is, "file:line", for messages.</summary>
    public string Source { get; }
    public float Length { get; }
    internal uint Seed { get; }

    internal ClipRecipe(string name, SoundKind kind, RecipeParams p, string source, uint seed)
    {
        Name = name;
        Kind = kind;
        Params = p;
        Source = source;
        Seed = seed;
        Length = Math.Clamp(kind.LengthOf(p), 0f, ClipLibrary.MaxSeconds);
    }

    /// <summary>What the clip is for in the mix; its loudness is that role's.</summary>
    public string Role => Params.Word("role");
    /// <summary>How many takes the line makes (other seeds of the same recipe).</summary>
    public int TakeCount => Math.Clamp(Params.Int("takes"), 1, ClipLibrary.MaxTakes);
    public int SampleRate => Kind.SampleRate;

    /// <summary>Makes the samples (interleaved when the kind is stereo): always the same for the same line and take.</summary>
    public float[] Render(int take = 0) => Render(take, out _);

    public float[] Render(int take, out int channels)
    {
        int rate = SampleRate;
        int frames = (int)MathF.Round(Length * rate);
        bool wrap = Params.Has("seamless") && Params.Flag("seamless");
        var s = new Synth(frames, rate, wrap, take == 0 ? Seed : Seed ^ (uint)(0x9E3779B1u * (uint)take));
        Kind.Render(s, Params);
        if (Kind.Channels == 2 && s.Right == null) s.Widen(0.011f);
        foreach (var buf in s.Right == null ? [s.Buf] : new[] { s.Buf, s.Right })
            for (int i = 0; i < s.N; i++) if (!float.IsFinite(buf[i])) buf[i] = 0f;
        if (!wrap) s.Declick(0.0005f, 0.005f);
        channels = s.Right == null ? 1 : 2;
        var x = s.Interleaved();
        if (SoundRoles.TargetOf(Role) is { } lufs) Synth.ToLoudness(x, channels, rate, lufs, wrap: wrap);
        return x;
    }

    /// <summary>The clip of a take, its samples made on first use.</summary>
    internal AudioClip MakeClip(int take)
    {
        int frames = (int)MathF.Round(Length * SampleRate);
        string name = take == 0 ? Name : $"{Name}.{take + 1}";
        return new AudioClip(name, frames, SampleRate, () => Render(take), Kind.Channels)
        {
            Role = Role,
            PitchVariation = Params["vary"],
            LevelVariation = Params["vary"] * 1.5f,
        };
    }
}

/// <summary>
/// The clip table: every sound the scenes name, as a recipe for the generator. It is read from
/// content/audio/*.clips, one clip a line:
/// <code>
/// # name              kind        parameters (anything left out takes the kind's default)
/// pintu_buka          door        action=open
/// hujan_deras         rain        length=10 intensity=1.6
/// langkah_keramik     step        surface=tile takes=8 vary=1
/// </code>
/// Every line also takes seed=N (another take of the same recipe), takes=N (a set of takes that
/// one-shots choose from), vary=S (a one-shot's random pitch change in semitones, and level with it) and
/// role=... (where it sits in the mix, which sets its loudness; see <see cref="SoundRoles"/>).
/// Adding a sound is one line in any .clips file there (a new file per area is fine: files are read in
/// name order and a name may be defined once). <see cref="SoundKinds"/> lists the kinds and their
/// parameters. Clips are made on first use and cached, so a scene load costs nothing.
/// </summary>
public sealed class ClipLibrary
{
    public const string Folder = "audio";
    public const string Extension = ".clips";
    public const float MaxSeconds = 120f;
    public const int MaxTakes = 16;

    static readonly Regex NamePattern = new("^[A-Za-z0-9_.\\-]+$", RegexOptions.CultureInvariant);

    readonly Dictionary<string, ClipRecipe> _recipes = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly List<string> _errors = new();

    /// <summary>Problems found while reading the table, each with file and line.</summary>
    public IReadOnlyList<string> Errors => _errors;
    public IEnumerable<string> Names => _recipes.Keys;
    public IReadOnlyDictionary<string, ClipRecipe> Recipes => _recipes;
    public bool Contains(string name) => _recipes.ContainsKey(name);

    /// <summary>The clip of that name, made lazily and shared; null when the table has no such line.</summary>
    public AudioClip? Get(string name)
    {
        if (!_recipes.TryGetValue(name, out var r)) return null;
        return _clips.GetOrAdd(name, _ =>
        {
            var first = r.MakeClip(0);
            if (r.TakeCount > 1)
            {
                var takes = new AudioClip[r.TakeCount];
                takes[0] = first;
                for (int k = 1; k < takes.Length; k++) takes[k] = r.MakeClip(k);
                first.SetTakes(takes);
            }
            return first;
        });
    }

    /// <summary>The table of a content folder, read from every clips file in its audio folder (a runtime's scenes go through <see cref="AudioAssets.Library"/>).</summary>
    public static ClipLibrary Load(string contentRoot) => LoadFolder(Path.Combine(Path.GetFullPath(contentRoot), Folder));

    internal static ClipLibrary LoadFolder(string dir)
    {
        string[] files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*" + Extension) : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        var lib = new ClipLibrary();
        foreach (var f in files)
        {
            string text;
            try { text = File.ReadAllText(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lib._errors.Add($"{f}: cannot read: {e.Message}");
                continue;
            }
            lib.AddText(text, Path.Combine("content", Folder, Path.GetFileName(f)));
        }
        return lib;
    }

    /// <summary>A table from text, for tools and tests.</summary>
    public static ClipLibrary Parse(string text, string label = "<clips>")
    {
        var lib = new ClipLibrary();
        lib.AddText(text, label);
        return lib;
    }

    void AddText(string text, string label)
    {
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"{label}:{n + 1}";
            var recipe = ParseLine(parts, where, out var error);
            if (recipe == null) { _errors.Add($"{where}: {error}"); continue; }
            if (_recipes.TryGetValue(recipe.Name, out var first)) { _errors.Add($"{where}: clip \"{recipe.Name}\" is already defined at {first.Source}"); continue; }
            _recipes[recipe.Name] = recipe;
        }
    }

    static ClipRecipe? ParseLine(string[] parts, string where, out string error)
    {
        error = "";
        string name = parts[0];
        if (!NamePattern.IsMatch(name)) { error = $"\"{name}\" is not a clip name (letters, digits, _ . -)"; return null; }
        if (parts.Length < 2) { error = $"clip \"{name}\" needs a kind; kinds: {string.Join(", ", SoundKinds.Table.Keys)}"; return null; }
        var kind = SoundKinds.Find(parts[1]);
        if (kind == null) { error = $"unknown kind \"{parts[1]}\"; kinds: {string.Join(", ", SoundKinds.Table.Keys)}"; return null; }
        var values = new Dictionary<string, string>(kind.Defaults, StringComparer.Ordinal);
        values.TryAdd("seed", "0");
        values.TryAdd("takes", "1");
        values.TryAdd("vary", "0");
        for (int i = 2; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=');
            if (eq <= 0) { error = $"\"{parts[i]}\" should be key=value"; return null; }
            string key = parts[i][..eq], value = parts[i][(eq + 1)..];
            if (!values.ContainsKey(key)) { error = $"{kind.Name} has no parameter \"{key}\"; it takes {string.Join(", ", kind.ParameterNames)}"; return null; }
            if (kind.Words.TryGetValue(key, out var allowed))
            {
                if (!allowed.Contains(value)) { error = $"{key}={value}: expected one of {string.Join(", ", allowed)}"; return null; }
            }
            else if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f < 0)
            {
                error = $"{key}={value}: expected a number of 0 or more";
                return null;
            }
            values[key] = value;
        }
        var p = new RecipeParams(values);
        float len = kind.LengthOf(p);
        if (!(len > 0f) || len > MaxSeconds) { error = $"clip \"{name}\" would last {len:0.###} s; a clip lasts more than 0 and at most {MaxSeconds} s"; return null; }
        uint seed = p["seed"] > 0 ? (uint)p["seed"] : Fnv(name);
        return new ClipRecipe(name, kind, p, where, seed);
    }

    /// <summary>Stable across runs and machines, unlike string.GetHashCode.</summary>
    static uint Fnv(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return h;
    }
}
