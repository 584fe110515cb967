using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The persistent key-value store: ints, floats and strings by key. A missing key reads 0, 0.0 or "".
/// Every set is on disk before it returns: the whole store goes to a temporary file that then replaces
/// the real one, so a crash leaves either the old or the new file, never half of one. A damaged file is
/// kept aside and the game starts from defaults.
/// </summary>
public sealed class Store
{
    const string Header = "store 1";
    enum Kind : byte { Int, Float, String }
    readonly record struct Entry(Kind Kind, int I, float F, string S);

    readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    readonly Log? _log;

    /// <summary>Null keeps the store in memory only (tests that do not care about the disk).</summary>
    public string? FilePath { get; }

    public Store(string? filePath, Log? log = null)
    {
        FilePath = filePath;
        _log = log;
        if (filePath != null) LoadFromDisk();
    }

    /// <summary>A store file in the game's own folder under the user's data folder (the temporary folder when there is none).</summary>
    public static string DefaultPath(string gameFolder, string fileName)
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), gameFolder + "-data");
        return Path.Combine(root, gameFolder, fileName);
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S : "";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IEnumerable<string> Keys => _values.Keys;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, ""));
    /// <summary>A NaN or an infinity is no setting: it is not stored, and the key reads as missing from then on.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) { Set(key, new Entry(Kind.Float, 0, value, "")); return; }
        _log?.Warning($"store: \"{key}\" was given {value.ToString(CultureInfo.InvariantCulture)}; not stored, the key reads as missing");
        DeleteKey(key);
    }
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>Forgets every key of this store; only this store's file is touched.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    void Set(string key, Entry e)
    {
        bool had = _values.TryGetValue(key, out var old);
        if (had && old == e) return;
        _values[key] = e;
        // A value that would make the file too large for the next start to read is refused outright.
        if (Save() == SaveResult.TooLarge)
        {
            if (had) _values[key] = old;
            else _values.Remove(key);
        }
    }

    int _batch;
    bool _batchDirty;

    /// <summary>
    /// Makes every change inside one write: a process killed meanwhile leaves the file as it was before
    /// or with all of them, never some. Used for the first-run defaults and anything else that belongs together.
    /// </summary>
    public void Batch(Action<Store> changes)
    {
        _batch++;
        try { changes(this); }
        finally
        {
            if (--_batch == 0 && _batchDirty) { _batchDirty = false; Save(); }
        }
    }

    /// <summary>Files larger than this are no store this game wrote; they are set aside unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    bool _diskOff;
    // The reason the store could not be written is told once, not at every save.
    bool _toldUnwritable;

    enum SaveResult { Written, Skipped, TooLarge, Failed }

    SaveResult Save()
    {
        if (_batch > 0) { _batchDirty = true; return SaveResult.Skipped; }
        if (FilePath == null || _diskOff) return SaveResult.Skipped;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (k, e) in _values)
        {
            sb.Append(e.Kind switch { Kind.Int => 'i', Kind.Float => 'f', _ => 's' }).Append('\t').Append(Escape(k)).Append('\t');
            sb.Append(e.Kind switch
            {
                Kind.Int => e.I.ToString(CultureInfo.InvariantCulture),
                Kind.Float => e.F.ToString("R", CultureInfo.InvariantCulture),
                _ => Escape(e.S),
            }).Append('\n');
        }
        sb.Append("end ").Append(_values.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        if (bytes.Length > MaxFileBytes)
        {
            _log?.Error($"store: not saved: {FilePath} would grow to {bytes.Length} bytes, more than a store may hold ({MaxFileBytes}); the file on disk is kept as it was");
            return SaveResult.TooLarge;
        }
        string? tmp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            tmp = FreeTemporaryPath();
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            _toldUnwritable = false;
            return SaveResult.Written;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_toldUnwritable)
            {
                _toldUnwritable = true;
                _log?.Error($"store: cannot write {FilePath}: {ex.Message}. Settings and progress are kept while the game runs but not saved; " +
                    $"make sure the folder {Path.GetDirectoryName(Path.GetFullPath(FilePath))} exists, is writable and has free space.");
            }
            if (tmp != null) try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return SaveResult.Failed;
        }
    }

    /// <summary>
    /// The temporary file's name. A stale one left by a killed run is removed; one that cannot be
    /// (a folder, a file someone else holds) is stepped around with a name of this run's own.
    /// </summary>
    string FreeTemporaryPath()
    {
        string tmp = FilePath + ".tmp";
        try
        {
            if (Directory.Exists(tmp) && new FileInfo(tmp).LinkTarget == null) Directory.Delete(tmp);
            else File.Delete(tmp); // a file or a link of any kind, dangling or not; nothing when there is none
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (!Taken(tmp)) return tmp;
        for (int n = 1; ; n++)
        {
            string other = $"{tmp}-{Environment.ProcessId}-{n}";
            if (!Taken(other)) return other;
        }
    }

    static bool Taken(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || Directory.Exists(path) || info.LinkTarget != null;
    }

    /// <summary>A store file the player made read-only stays so: this run reads it and writes nothing.</summary>
    bool IsReadOnly()
    {
        try
        {
            var info = new FileInfo(FilePath!);
            if (info.Attributes.HasFlag(FileAttributes.ReadOnly)) return true;
            return !OperatingSystem.IsWindows() && !info.UnixFileMode.HasFlag(UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    void LoadFromDisk()
    {
        if (!File.Exists(FilePath)) return;
        long size;
        try { size = new FileInfo(FilePath!).Length; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { size = 0; }
        if (size > MaxFileBytes)
        {
            string? aside = SetAside("too-large");
            if (aside != null) _log?.Warning($"store: {FilePath} is {size} bytes, far more than a store holds; kept it as {aside} and started from defaults");
            else _log?.Error($"store: {FilePath} is {size} bytes and cannot be moved aside; settings of this run will not be saved");
            return;
        }
        string? text = null;
        for (int attempt = 0; text == null; attempt++)
        {
            try { text = File.ReadAllText(FilePath!, Encoding.UTF8); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (attempt < 3) { Thread.Sleep(50); continue; } // another program may hold it for a moment
                string? moved = SetAside("unreadable");
                _log?.Error(moved != null
                    ? $"store: cannot read {FilePath} ({ex.Message}); moved it to {moved} and started from defaults"
                    : $"store: cannot read {FilePath} ({ex.Message}); settings of this run will not be saved");
                return;
            }
        }
        if (TryParse(text, _values, out int nonFinite))
        {
            if (nonFinite > 0)
                _log?.Warning($"store: {FilePath} held {nonFinite} float value(s) that are not numbers; those keys read as missing");
            if (IsReadOnly())
            {
                _diskOff = true;
                _log?.Warning($"store: {FilePath} is read-only: it is read but left as it is, and the settings of this run are not saved (make it writable to save them)");
            }
        }
        else
        {
            _values.Clear();
            string? moved = SetAside("damaged");
            if (moved != null) _log?.Warning($"store: {FilePath} was damaged; kept it as {moved} and started from defaults");
            else _log?.Error($"store: {FilePath} was damaged and cannot be moved aside; settings of this run will not be saved");
        }
    }

    /// <summary>
    /// Moves the file to a name of its own. When that fails the store keeps off the disk this run,
    /// so a file it could not use is never written over.
    /// </summary>
    string? SetAside(string why)
    {
        string stem = FilePath + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath!, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diskOff = true;
            return null;
        }
    }

    static bool TryParse(string text, Dictionary<string, Entry> into, out int nonFinite)
    {
        nonFinite = 0;
        int skipped = 0;
        // Values escape their own line breaks, so a raw '\r' can only come from an editor's CRLF.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines.Length < 2 || lines[0] != Header) return false;
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("end ", StringComparison.Ordinal))
                return int.TryParse(line.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == into.Count + (nonFinite = skipped);
            var parts = line.Split('\t');
            if (parts.Length != 3 || parts[0].Length != 1) return false;
            string key = Unescape(parts[1]);
            switch (parts[0][0])
            {
                case 'i' when int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int iv):
                    into[key] = new Entry(Kind.Int, iv, 0, ""); break;
                case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv):
                    // Written by an older build or by hand: a NaN field of view would hide the world on every start.
                    if (float.IsFinite(fv)) into[key] = new Entry(Kind.Float, 0, fv, "");
                    else { into.Remove(key); skipped++; }
                    break;
                case 's':
                    into[key] = new Entry(Kind.String, 0, 0, Unescape(parts[2])); break;
                default: return false;
            }
        }
        return false; // no end line: cut short
    }

    static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 >= s.Length) { sb.Append(s[i]); continue; }
            char n = s[++i];
            sb.Append(n switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => n });
        }
        return sb.ToString();
    }
}
