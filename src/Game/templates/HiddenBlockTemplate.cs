using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Level;

namespace Brickhop.Game.Templates;

/// <summary>
/// A bonus-room pipe marker ("enter" or "exit"): an invisible trigger filling the tile just above a pipe, where
/// the hero stands on the pipe's top, so the hero's contact handler learns it may go down. The pipe itself is
/// drawn by the map's tiles. The level loader sets the kind on the clone.
/// </summary>
public static class HiddenBlockTemplate
{
    public const string Name = "hidenBlockPre";

    /// <summary>The trigger, world units: one tile, hanging from the object's grid point (its tile's top-left corner).</summary>
    public static readonly Vector2 Size = new(1f, 1f);

    public static Prefab Prefab { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        var marker = new SceneObject(Name) { Layer = Layers.Default };
        var box = marker.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(Size.X / 2f, -Size.Y / 2f);
        box.IsTrigger = true;
        marker.AddComponent<HiddenObject>();
        return marker;
    }
}
