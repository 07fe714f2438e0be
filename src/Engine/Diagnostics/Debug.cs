namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, double Time)
{
    public override string ToString() => $"[{Level}] {Text}";
}

/// <summary>Where log lines go: the console, a file, a list kept for tests.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>The game's log. Lines go to the current host's sinks; with no host they go to the console.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    static void Write(LogLevel level, string text)
    {
        var host = GameHost.Current;
        if (host is null) { Console.Error.WriteLine($"[{level}] {text}"); return; }
        host.Logger.Write(level, text);
    }
}

/// <summary>One host's log: a list of every line (read by tests) and the attached sinks.</summary>
public sealed class Logger
{
    readonly List<LogLine> _lines = new();
    readonly List<ILogSink> _sinks = new();
    readonly Func<double> _time;
    const int MaxKeptLines = 20000;

    internal Logger(Func<double> time) => _time = time;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, _time());
        // A long soak must not grow the in-memory list forever; tests look at recent lines.
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            try { sink.Write(line); } catch (IOException) { }
        }
    }
}

public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.Level < minimum) return;
        var w = line.Level == LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(line.ToString());
    }
}

/// <summary>
/// Appends to "game.log" in the data folder, starting a fresh file at each launch. A full or
/// failing disk never ends the game: the first failure is told on the console, later lines are
/// tried again as they come.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;
    readonly string _path;
    bool _failing;

    public FileLogSink(string path)
    {
        _path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogLine line)
    {
        try
        {
            _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
            _failing = false;
        }
        catch (IOException e) { Failed(e); }
    }

    public void Dispose()
    {
        try { _writer.Dispose(); }
        catch (IOException e) { Failed(e); }
    }

    void Failed(IOException e)
    {
        if (!_failing) Console.Error.WriteLine($"[Error] Could not write the log \"{_path}\": {e.Message}");
        _failing = true;
    }
}
