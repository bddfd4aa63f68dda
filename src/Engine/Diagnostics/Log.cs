namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// The engine's one log. Lines go to standard error and to a bounded in-memory list that tests and the
/// debug console read. Warnings about bad input (a broken level, a missing picture) are written once each.
/// The list belongs to a flow of control: the first line of a flow (a program's main thread, a test) starts one,
/// <see cref="Clear"/> starts a fresh one for the caller (a test, a fuzz case), and the tasks and threads a flow
/// starts share its list; so work that runs beside it (another test) never reads its lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogBook?> _book = new();

    /// <summary>Whether lines are echoed to standard error (tests switch it off to keep their output clean).</summary>
    public static bool EchoToConsole { get; set; } = true;

    private static LogBook Book => _book.Value ??= new LogBook();

    public static IReadOnlyList<string> Lines => Book.Lines;

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen in this run.</summary>
    public static void WarnOnce(string key, string message)
    {
        if (Book.FirstTime(key)) Write("warn", message);
    }

    /// <summary>Starts a fresh list and fresh once-keys for the calling flow; used when a test starts a fresh runtime.</summary>
    public static void Clear() => _book.Value = new LogBook();

    /// <summary>Starts a fresh list for the calling flow whose lines are kept but never echoed, whatever
    /// <see cref="EchoToConsole"/> says: for work the player should not hear about.</summary>
    public static void Quiet() => _book.Value = new LogBook { Echo = false };

    private static void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        var book = Book;
        book.Add(line);
        if (EchoToConsole && book.Echo) Console.Error.WriteLine(line);
    }
}
