using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// Coins, spinning: <see cref="Placed"/> fills its level-file cell from the cell's top-left; <see cref="FromBlock"/>
/// is the one a block knocks out, standing on the middle of its bottom edge like every item a block releases.
/// Both sit on the layer "Default", which no body stands on.
/// </summary>
internal static class CoinTemplate
{
    /// <summary>The pick-up box, world units: a little narrower than the coin's picture.</summary>
    public static readonly Vector2 Size = new(0.6f, 0.8f);

    /// <summary>Behind blocks (a knocked-out coin falls back into its block), above the map's tiles.</summary>
    public const int SortingOrder = 14;

    public static Prefab Placed { get; } = new("coinPre", () => Build(WorldArt.CellLeft, WorldArt.CellTop, new Vector2(0.5f, -0.5f)));

    public static Prefab FromBlock { get; } = new("blockCoin", () => Build(0.5f, 0f, new Vector2(0f, 0.5f)));

    private static SceneObject Build(float pivotX, float pivotY, Vector2 boxCentre)
    {
        var coin = new SceneObject("Coin") { Layer = Layers.Default };
        var box = coin.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = boxCentre;
        box.IsTrigger = true;
        WorldArt.Looping(coin, "coin_spin", pivotX, pivotY, SortingOrder);
        coin.AddComponent<Coin>();
        return coin;
    }
}
