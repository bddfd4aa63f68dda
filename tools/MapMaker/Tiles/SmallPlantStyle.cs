namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The one-tile plant of a theme.</summary>
public enum SmallPlantStyle
{
    BarrelCactus,
    Flower,
    Tumbleweed,
    Mushroom,
    Rose,
}
