namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// The engine's one log. Lines go to standard error and to a bounded in-memory list that tests and the
/// debug console read. Warnings about bad input (a broken level, a missing picture) are written once each.
/// </summary>
public static class Log
{
    private const int KeptLines = 512;
    private static readonly List<string> _lines = new();
    private static readonly HashSet<string> _onceKeys = new();
    private static readonly object _gate = new();

    /// <summary>Whether lines are echoed to standard error (tests switch it off to keep their output clean).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen in this run.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (_gate)
        {
            if (!_onceKeys.Add(key)) return;
        }
        Write("warn", message);
    }

    /// <summary>Forgets kept lines and once-keys; used when a test starts a fresh runtime.</summary>
    public static void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
            _onceKeys.Clear();
        }
    }

    private static void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (_gate)
        {
            if (_lines.Count == KeptLines) _lines.RemoveAt(0);
            _lines.Add(line);
        }
        if (EchoToConsole) Console.Error.WriteLine(line);
    }
}
