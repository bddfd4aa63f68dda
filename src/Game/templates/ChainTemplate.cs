using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.Templates;

/// <summary>
/// "chain": a spiked iron ball swinging round its spot on a chain of links. The ball hurts; nothing hurts it
/// (only the star's shield breaks it). The object is the ball; the links are its children, kept on the line
/// from the hub to the ball.
/// </summary>
internal static class ChainTemplate
{
    /// <summary>World units from the hub to the ball's centre.</summary>
    public const float Length = 2.5f;

    /// <summary>Links between the hub and the ball.</summary>
    public const int Links = 4;

    /// <summary>Degrees per second, clockwise.</summary>
    public const float TurnSpeed = 100f;

    public static void Arm(SceneObject chain)
    {
        var swing = chain.AddComponent<ChainSwing>();
        swing.Length = Length;
        swing.TurnSpeed = -TurnSpeed;

        var sheet = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName);
        var link = sheet?.Sprite("chain_link_0");
        for (int i = 0; i < Links; i++)
        {
            var piece = new SceneObject("Link") { Layer = chain.Layer };
            piece.Transform.SetParent(chain.Transform, keepWorldPosition: false);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = link ?? Sprite.Whole(Picture.Missing("chain_link", 12, 12));
            r.SortingOrder = EnemyTemplate.SortingOrder - 1;
        }
    }
}
