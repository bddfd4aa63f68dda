using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Flow;

/// <summary>
/// Puts the camera where a level begins, once the level is built: the hero's start 2.4 units right of the
/// view's left edge (as a respawn places it), and the hero's start <see cref="HeroAboveBottomEdge"/> units
/// above the view's bottom edge (never showing below the map), a height the camera keeps for the whole level.
/// </summary>
internal sealed class CameraStartPosition : Component
{
    /// <summary>How far right of the view's left edge the hero starts, world units.</summary>
    public float HeroFromLeftEdge = DefaultHeroFromLeftEdge;

    /// <summary>The scene's value of <see cref="HeroFromLeftEdge"/>.</summary>
    public const float DefaultHeroFromLeftEdge = 2.4f;

    /// <summary>How far above the view's bottom edge the hero starts, world units.</summary>
    public float HeroAboveBottomEdge = DefaultHeroAboveBottomEdge;

    /// <summary>The scene's value of <see cref="HeroAboveBottomEdge"/>; level tools lay levels out by it.</summary>
    public const float DefaultHeroAboveBottomEdge = 2f;

    public override void Awake()
    {
        var camera = Camera.Main;
        var level = GameManager._levelLoad;
        if (camera == null || level == null) return;
        var start = level.spawnPlayerPosition;
        float mapHeight = level.TiledMap?.Data.Height ?? 0;
        float halfHeight = camera.OrthographicSize;
        float bottom = start.Y - HeroAboveBottomEdge;
        if (mapHeight > 0) bottom = MathF.Max(bottom, -mapHeight);
        float y = bottom + halfHeight;
        var position = camera.Transform.Position;
        camera.Transform.Position = new Vector3(start.X + camera.ViewWidth / 2 - HeroFromLeftEdge, y, position.Z);
    }
}
