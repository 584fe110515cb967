namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Diagnostics only: console plus an optional file. Nothing in the game reads it back.</summary>
public sealed class Log
{
    readonly object _gate = new();
    StreamWriter? _file;
    public LogLevel ConsoleLevel = LogLevel.Info;
    public bool ToConsole = true;

    /// <summary>Every line also goes here; tests use it to assert on what was reported.</summary>
    public event Action<LogLevel, string>? Written;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) { Warning($"cannot open log file {path}: {e.Message}"); }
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
            _file?.WriteLine(line);
        }
        // A listener that fails must not take the frame down with it; nothing depends on the log.
        try { Written?.Invoke(level, message); }
        catch (Exception e) { lock (_gate) _file?.WriteLine($"[error] log listener failed: {e.Message}"); }
    }
}
