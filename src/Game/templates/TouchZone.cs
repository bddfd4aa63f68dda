using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A slightly larger trigger around a solid piece that must feel the hero stand on it. The hero rests a hair
/// above the ground it stands on, so its box never overlaps the piece's own; this child's box reaches
/// <paramref name="margin"/> past it above and below, on "Default" so nobody stands on it, and relays its
/// contacts to <paramref name="target"/>.
/// </summary>
internal static class TouchZone
{
    public static void Add(SceneObject piece, BoxCollider box, Component target, float margin)
    {
        var touch = new SceneObject("Touch") { Layer = Layers.Default };
        touch.Transform.SetParent(piece.Transform, keepWorldPosition: false);
        var zone = touch.AddComponent<BoxCollider>();
        zone.Size = new Vector2(box.Size.X, box.Size.Y + 2 * margin);
        zone.Offset = box.Offset;
        zone.IsTrigger = true;
        touch.AddComponent<TouchRelay>().Target = target;
    }
}
