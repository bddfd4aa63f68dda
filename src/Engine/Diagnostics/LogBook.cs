namespace Brickhop.Engine.Diagnostics;

/// <summary>The last lines of one flow's log and the keys of the warnings it has given once.</summary>
internal sealed class LogBook
{
    private const int KeptLines = 512;
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly object _gate = new();

    /// <summary>False for a flow whose lines are only kept (a run that merely warms the program up).</summary>
    public bool Echo { get; init; } = true;

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool FirstTime(string key)
    {
        lock (_gate) return _onceKeys.Add(key);
    }

    public void Add(string line)
    {
        lock (_gate)
        {
            if (_lines.Count == KeptLines) _lines.RemoveAt(0);
            _lines.Add(line);
        }
    }
}
