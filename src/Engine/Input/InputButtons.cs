using System.Collections;

namespace Brickhop.Engine.Input;

/// <summary>
/// The held buttons of one input frame, in ordinal order of their names so a recording lists them the same
/// way every time. A sorted list searched by halves: a frame holds a handful, and enumerating it allocates
/// nothing (a sorted set allocates on every enumeration).
/// </summary>
public sealed class InputButtons : IReadOnlyCollection<string>
{
    private readonly List<string> _names = new();

    public int Count => _names.Count;

    /// <summary>False when the button was already held.</summary>
    public bool Add(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) return false;
        _names.Insert(~i, name);
        return true;
    }

    public bool Remove(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return false;
        _names.RemoveAt(i);
        return true;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public void Clear() => _names.Clear();

    /// <summary>Becomes a copy of <paramref name="other"/>; no allocation once the list has grown.</summary>
    public void CopyFrom(InputButtons other)
    {
        if (ReferenceEquals(this, other)) return;
        _names.Clear();
        _names.AddRange(other._names);
    }

    private int IndexOf(string name) => _names.BinarySearch(name, StringComparer.Ordinal);

    public List<string>.Enumerator GetEnumerator() => _names.GetEnumerator();

    IEnumerator<string> IEnumerable<string>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
