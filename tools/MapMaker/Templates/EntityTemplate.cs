namespace Brickhop.Tools.MapMaker.Templates;

/// <summary>
/// One object template a level maker places in Tiled: the object group it belongs in, the properties it carries
/// (property name, value, and the project's enum type of the value), and the game's picture of it (a frame of a
/// sprite sheet) or none for an area (ground types, traps), which is drawn as a plain rectangle.
/// </summary>
public sealed record EntityTemplate(string Name, string Group, string? Sheet, string? Frame, int Width, int Height)
{
    public IReadOnlyList<(string Name, string Value, string? EnumType)> Properties { get; init; } = [];

    /// <summary>The physics object's type (ground kinds); empty for the rest.</summary>
    public string Type { get; init; } = "";

    public bool HasPicture => Frame is not null;
}
