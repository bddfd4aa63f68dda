using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// Ice ground: the level's own collider, made slippery. The hero picks up speed slowly on it and slides on for
/// a few tiles after letting go; a jump off it steers as usual, since friction is read only from the ground
/// under the controller.
/// </summary>
internal static class IceTemplate
{
    /// <summary>
    /// Between 0 and 1 the hero's speed follows its input only at this share of ten times the frame time, on top
    /// of its usual smoothing: at 0.5 a hero letting go at walking speed slides about 3.5 tiles, at running speed
    /// about 6.
    /// </summary>
    public const float Friction = 0.5f;

    public static void Apply(SceneObject ground) => ground.AddComponent(new SurfaceModifier { Friction = Friction });
}
