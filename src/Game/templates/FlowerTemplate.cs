using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>The flower a block releases: it stays where it rose, blooming; origin at the middle of its base.</summary>
internal static class FlowerTemplate
{
    public static Prefab Prefab { get; } = new("flower", () => PowerUpItem.Build<Flower>("Flower", "flower_bloom"));
}
