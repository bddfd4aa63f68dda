namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>A custom property of a map object; <paramref name="Type"/> is null for Tiled's default string type.</summary>
public sealed record ObjectProperty(string Name, string Value, string? Type = null);
