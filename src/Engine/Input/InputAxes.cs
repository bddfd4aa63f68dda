using System.Collections;

namespace Brickhop.Engine.Input;

/// <summary>
/// The axis values of one input frame by name, in ordinal order of the names, so a recording lists them the
/// same way every time. A frame holds a handful: two parallel sorted lists, searched by halves, enumerate
/// without allocating (a sorted tree allocates on every enumeration).
/// </summary>
public sealed class InputAxes : IReadOnlyDictionary<string, float>
{
    private readonly List<string> _names = new();
    private readonly List<float> _values = new();

    public int Count => _names.Count;

    public float this[string name]
    {
        get => TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"No axis '{name}' in this frame.");
        set
        {
            int i = IndexOf(name);
            if (i >= 0) _values[i] = value;
            else
            {
                _names.Insert(~i, name);
                _values.Insert(~i, value);
            }
        }
    }

    public IEnumerable<string> Keys => _names;

    public IEnumerable<float> Values => _values;

    public bool ContainsKey(string name) => IndexOf(name) >= 0;

    public bool TryGetValue(string name, out float value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _values[i] : 0f;
        return i >= 0;
    }

    public bool Remove(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return false;
        _names.RemoveAt(i);
        _values.RemoveAt(i);
        return true;
    }

    public void Clear()
    {
        _names.Clear();
        _values.Clear();
    }

    /// <summary>Becomes a copy of <paramref name="other"/>; no allocation once the lists have grown.</summary>
    public void CopyFrom(InputAxes other)
    {
        if (ReferenceEquals(this, other)) return;
        Clear();
        _names.AddRange(other._names);
        _values.AddRange(other._values);
    }

    private int IndexOf(string name) => _names.BinarySearch(name, StringComparer.Ordinal);

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, float>> IEnumerable<KeyValuePair<string, float>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<KeyValuePair<string, float>>
    {
        private readonly InputAxes _axes;
        private int _index;

        internal Enumerator(InputAxes axes)
        {
            _axes = axes;
            _index = -1;
        }

        public readonly KeyValuePair<string, float> Current => new(_axes._names[_index], _axes._values[_index]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _axes._names.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
