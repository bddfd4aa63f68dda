using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>
/// One tileset's look: its number (Tileset_N.png), its palette and the styles of its few theme-specific shapes.
/// Every tile of the theme draws only with these colours and the one outline colour.
/// </summary>
public sealed record Theme
{
    public required int Number { get; init; }
    public required string Name { get; init; }

    /// <summary>Sky colour behind previews only; tiles themselves stay transparent there.</summary>
    public required Rgba Sky { get; init; }

    public required Rgba Outline { get; init; }
    public required SurfaceStyle Surface { get; init; }

    /// <summary>Depth of the top crust in pixels, measured straight down from the surface.</summary>
    public required int CrustDepth { get; init; }

    public required Ramp Crust { get; init; }
    public required FillStyle FillStyle { get; init; }
    public required Ramp Fill { get; init; }
    public required Ramp Brick { get; init; }
    public required Rgba Mortar { get; init; }
    public required Ramp Hard { get; init; }
    public required Ramp Pipe { get; init; }
    public required Ramp Ledge { get; init; }
    public required bool StoneLedge { get; init; }
    public required Ramp Leaf { get; init; }
    public required Ramp Bloom { get; init; }
    public required Ramp Rock { get; init; }
    public required Ramp Cloud { get; init; }
    public required Ramp Wood { get; init; }
    public required Ramp Metal { get; init; }

    /// <summary>The theme's extra colour: bone, berries, straw, crystal, banner cloth.</summary>
    public required Ramp Accent { get; init; }

    public required TallPlantStyle TallPlant { get; init; }
    public required SmallPlantStyle SmallPlant { get; init; }

    public string PictureName => $"Tileset_{Number}.png";
}
