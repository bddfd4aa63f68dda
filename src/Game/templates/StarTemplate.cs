using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>The star a block releases: it stays where it rose, shining; origin at the middle of its base.</summary>
internal static class StarTemplate
{
    public static Prefab Prefab { get; } = new("star", () => PowerUpItem.Build<Star>("Star", "star_shine"));
}
