namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The texture inside a theme's ground, below the crust.</summary>
public enum FillStyle
{
    Sandstone,
    Soil,
    Clay,
    Rock,
    Masonry,
}
