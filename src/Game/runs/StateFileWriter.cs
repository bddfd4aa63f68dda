using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Brickhop.Game.Runs;

/// <summary>
/// Writes the state file's JSON: two-space indents, "\n" line ends, numbers in the invariant culture, so equal
/// runs give equal bytes. Every value is typed and nullable: a missing value is written as null under its key,
/// so a key never disappears. Keys come out in the order they are written.
/// </summary>
internal sealed class StateFileWriter : IDisposable
{
    private readonly MemoryStream _buffer = new();
    private readonly Utf8JsonWriter _json;

    public StateFileWriter()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" });
        _json.WriteStartObject();
    }

    public void Text(string key, string? value)
    {
        if (value != null) _json.WriteString(key, value);
        else _json.WriteNull(key);
    }

    public void Int(string key, long? value)
    {
        if (value is { } i) _json.WriteNumber(key, i);
        else _json.WriteNull(key);
    }

    /// <summary>JSON has no NaN or infinity: such a number is written as null.</summary>
    public void Number(string key, float? value)
    {
        if (value is { } f && float.IsFinite(f)) _json.WriteNumber(key, f);
        else _json.WriteNull(key);
    }

    public void Bool(string key, bool? value)
    {
        if (value is { } b) _json.WriteBoolean(key, b);
        else _json.WriteNull(key);
    }

    /// <summary>An object { "x", "y" }.</summary>
    public void Vector(string key, Vector2? value)
    {
        if (value is not { } v)
        {
            _json.WriteNull(key);
            return;
        }
        _json.WriteStartObject(key);
        Number("x", v.X);
        Number("y", v.Y);
        _json.WriteEndObject();
    }

    /// <summary>
    /// A nested object whose keys <paramref name="write"/> writes, or null when <paramref name="source"/> is null.
    /// </summary>
    public void Object<T>(string key, T? source, Action<StateFileWriter, T> write) where T : class
    {
        if (source == null)
        {
            _json.WriteNull(key);
            return;
        }
        _json.WriteStartObject(key);
        write(this, source);
        _json.WriteEndObject();
    }

    /// <summary>Closes the document; the text ends with a line break.</summary>
    public string Finish()
    {
        _json.WriteEndObject();
        _json.Flush();
        return Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length) + "\n";
    }

    public void Dispose()
    {
        _json.Dispose();
        _buffer.Dispose();
    }
}
