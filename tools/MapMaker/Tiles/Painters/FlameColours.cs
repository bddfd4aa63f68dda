using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>Fire looks the same in every theme.</summary>
public static class FlameColours
{
    public static readonly Ramp Ramp = new("#8a2a08", "#e06010", "#f8b020", "#fff4a0");
}
