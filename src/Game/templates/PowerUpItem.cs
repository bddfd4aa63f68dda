using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>What the still power-ups share: a pick-up box on the layer "Default" and a looping clip.</summary>
internal static class PowerUpItem
{
    /// <summary>World units.</summary>
    public static readonly Vector2 Size = new(0.8f, 0.8f);

    public static SceneObject Build<T>(string name, string clip) where T : Pickup, new()
    {
        var item = new SceneObject(name) { Layer = Layers.Default };
        var box = item.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(0f, Size.Y / 2f);
        box.IsTrigger = true;
        WorldArt.Looping(item, clip, 0.5f, 0f, CoinTemplate.SortingOrder);
        item.AddComponent<T>();
        return item;
    }
}
