namespace Brickhop.Engine.Tiled;

/// <summary>
/// A custom property. <see cref="Type"/> is Tiled's word ("string", "int", "float", "bool", "color", "file",
/// "object", "class"); the value stays text. Multi-line strings are saved as element text and read the same way.
/// A "class" property keeps its members in <see cref="Members"/>.
/// </summary>
public sealed class TmxProperty
{
    public required string Name { get; init; }
    public string Type { get; init; } = "string";
    public string Value { get; init; } = "";
    public IReadOnlyList<TmxProperty> Members { get; init; } = [];

    /// <summary>The first property called <paramref name="name"/> (names compare exactly), or null.</summary>
    public static TmxProperty? Find(IReadOnlyList<TmxProperty> properties, string name)
    {
        foreach (var property in properties)
            if (property.Name == name) return property;
        return null;
    }
}
