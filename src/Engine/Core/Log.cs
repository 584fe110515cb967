using System.Globalization;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Diagnostics only: console plus an optional file. Nothing in the game reads it back.</summary>
public sealed class Log
{
    readonly object _gate = new();
    StreamWriter? _file;
    public LogLevel ConsoleLevel = LogLevel.Info;
    public bool ToConsole = true;

    /// <summary>The file every line also goes to, with its time; null until one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Every line also goes here; tests use it to assert on what was reported.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>
    /// Writes every following line to this file as well, each with its time. With <paramref name="keepPrevious"/>
    /// the last run's file is kept beside it (".previous"), so a player can send the run that went wrong.
    /// </summary>
    public void OpenFile(string path, bool keepPrevious = false)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (keepPrevious && File.Exists(full))
                File.Move(full, Path.ChangeExtension(full, ".previous" + Path.GetExtension(full)), overwrite: true);
            var file = new StreamWriter(full, append: false) { AutoFlush = true };
            lock (_gate)
            {
                _file?.Dispose();
                _file = file;
                FilePath = full;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"cannot open the log file {path}: {e.Message}; messages go to the console only");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(string where, Exception e) => Write(LogLevel.Error, $"{where}: {e}");

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
            if (ToConsole && level >= ConsoleLevel)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            if (_file != null)
            {
                try { _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " " + line); }
                catch (IOException) { }
            }
        }
        // A listener that fails must not take the frame down with it; nothing depends on the log.
        try { Written?.Invoke(level, message); }
        catch (Exception e) { lock (_gate) _file?.WriteLine($"[error] log listener failed: {e.Message}"); }
    }
}
