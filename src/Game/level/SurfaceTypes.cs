using Brickhop.Engine.Physics;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Level;

/// <summary>
/// The object types of the "physics" layer that make special ground. The collider stays what the map loader
/// built (solid, on "Platforms"); these types give it a surface on top. Any other type is plain ground, as before.
/// </summary>
internal static class SurfaceTypes
{
    public const string Ice = "Ice";
    public const string ConveyorLeft = "ConveyorLeft";
    public const string ConveyorRight = "ConveyorRight";

    /// <summary>Gives the collider the surface its object's type names; false when the type names none.</summary>
    public static bool Apply(Collider collider, TmxObject source)
    {
        switch (source.Type)
        {
            case Ice: IceTemplate.Apply(collider.Owner); return true;
            case ConveyorLeft: ConveyorTemplate.Apply(collider, -1); return true;
            case ConveyorRight: ConveyorTemplate.Apply(collider, 1); return true;
            default: return false;
        }
    }
}
