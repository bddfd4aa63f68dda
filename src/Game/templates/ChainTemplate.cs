using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Util;

namespace Brickhop.Game.Templates;

/// <summary>
/// "chain": a spiked iron ball swinging round its spot on a chain of links. The ball hurts; nothing hurts it
/// (only the star's shield breaks it). The whole object turns, so the ball's box and picture sit at the end of
/// the chain and the links are children along it.
/// </summary>
public static class ChainTemplate
{
    /// <summary>World units from the hub to the ball's centre.</summary>
    public const float Length = 2.5f;

    /// <summary>Links between the hub and the ball.</summary>
    public const int Links = 4;

    /// <summary>Degrees per second, clockwise.</summary>
    public const float TurnSpeed = 100f;

    public static void Arm(SceneObject chain)
    {
        var box = chain.GetComponent<BoxCollider>();
        if (box != null) box.Offset = new Vector2(0f, -Length);
        chain.AddComponent<AutoRotate>().RotationSpeed = new Vector3(0f, 0f, -TurnSpeed);

        // The ball hangs at the end of the chain, below the hub that turns.
        var ball = EnemyParts.Lowered("chain_ball", Length);
        if (ball != null) EnemyParts.ShowOnly(chain, ball);

        var sheet = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName);
        var link = sheet?.Sprite("chain_link_0") ?? sheet?.Clip("chain_link")?.Frames[0];
        for (int i = 0; i < Links; i++)
        {
            var piece = new SceneObject("Link") { Layer = chain.Layer };
            piece.Transform.SetParent(chain.Transform, keepWorldPosition: false);
            piece.Transform.LocalPosition = new Vector3(0f, -Length * i / Links, 0f);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = link ?? Sprite.Whole(Picture.Missing("chain_link", 12, 12));
            r.SortingOrder = EnemyTemplate.SortingOrder - 1;
        }
    }
}
