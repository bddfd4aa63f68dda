using System.Collections;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Enemies;

/// <summary>
/// The flash of a hit enemy: ten swaps between its own colour and the flash colour, ending on its own. At the
/// end the hero's damage grace (its contacts with layers 12 and 13) is over too, with or without a renderer.
/// </summary>
internal static class EnemyFlash
{
    public const int Cycles = 10;

    public static IEnumerator Run(SpriteRenderer? renderer, Color initialColor, Color flickerColor, float flickerSpeed)
    {
        if (renderer != null)
        {
            for (int i = 0; i < Cycles; i++)
            {
                renderer.Color = initialColor;
                yield return new WaitForSeconds(flickerSpeed);
                renderer.Color = flickerColor;
                yield return new WaitForSeconds(flickerSpeed);
            }
            renderer.Color = initialColor;
        }
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies, false);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Hazards, false);
    }
}
