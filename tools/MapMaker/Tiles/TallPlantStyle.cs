namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The two-tile-tall decoration of a theme.</summary>
public enum TallPlantStyle
{
    Saguaro,
    JungleStalk,
    OrganPipeCactus,
    Crystal,
    Torch,
}
