namespace Brickhop.Engine.Tiled;

/// <summary>The map projection Tiled saved. Only <see cref="Orthogonal"/> maps are drawn; the others are read so a
/// builder can refuse them by name.</summary>
public enum TmxOrientation
{
    Unknown,
    Orthogonal,
    Isometric,
    Staggered,
    Hexagonal,
}
