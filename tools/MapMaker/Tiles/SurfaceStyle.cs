namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>What the top crust of a theme's ground is made of; decides its texture.</summary>
public enum SurfaceStyle
{
    Sand,
    Grass,
    DryGrass,
    Moss,
    Capstone,
}
