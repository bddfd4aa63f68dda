namespace Brickhop.Engine.Tiled;

/// <summary>The order in which tiles are drawn; it matters where tiles larger than the grid overlap.</summary>
public enum TmxRenderOrder
{
    RightDown,
    RightUp,
    LeftDown,
    LeftUp,
}
