using System.Text.Json;

namespace Brickhop.Engine.Content;

/// <summary>
/// The fields of one object in a sprite sheet or font index, found by name whatever their case (the last of a
/// name given twice counts). Read by hand from the parsed document rather than by the serializer, whose set-up
/// alone cost the first level a tenth of its load. A value of the wrong kind throws <see cref="JsonException"/>,
/// which the index reports as not valid JSON; a missing field reads as its default.
/// </summary>
internal readonly struct IndexFields
{
    private readonly JsonElement _object;

    private IndexFields(JsonElement element) => _object = element;

    /// <summary>The object's fields; null for a JSON null.</summary>
    public static IndexFields? Of(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.Object => new IndexFields(element),
        _ => throw new JsonException($"Expected an object, not {Kind(element)}."),
    };

    public string? String(string name) => Find(name, out var value) ? Text(value, name) : null;

    public int Int(string name) => !Find(name, out var value) ? 0
        : value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : throw Wrong(name, "a whole number", value);

    public float Float(string name) => !Find(name, out var value) ? 0f
        : value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) ? number : throw Wrong(name, "a number", value);

    public bool Bool(string name) => Find(name, out var value) && value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(name, "true or false", value),
    };

    /// <summary>A text value (an item of a list of names); null for a JSON null.</summary>
    public static string? Text(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw Wrong(name, "a text", value),
    };

    /// <summary>The array <paramref name="name"/> with each item read by <paramref name="item"/>; null when missing or null.</summary>
    public IReadOnlyList<T?>? List<T>(string name, Func<JsonElement, T?> item) where T : class
    {
        if (!Find(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw Wrong(name, "a list", value);
        var list = new List<T?>(value.GetArrayLength());
        foreach (var element in value.EnumerateArray()) list.Add(item(element));
        return list;
    }

    private bool Find(string name, out JsonElement value)
    {
        bool found = false;
        value = default;
        foreach (var property in _object.EnumerateObject())
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                found = true;
            }
        return found;
    }

    private static JsonException Wrong(string name, string wanted, JsonElement value) =>
        new($"\"{name}\" should be {wanted}, not {Kind(value)}.");

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };
}
