using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;

namespace Brickhop.Game.Templates;

/// <summary>
/// An enemy obstacle: an invisible barrier tagged "EnemyObstacle". It starts on "Default", so the hero walks
/// through it; once the hero has passed it joins "Platforms" and shuts the hero (and the walkers) in with
/// whatever waits beyond it. The rightmost one is also where the camera stops.
/// </summary>
internal static class EnemyObstacleTemplate
{
    public const string Name = "enemyObstacle";

    /// <summary>Width of the barrier, world units: thin, so the hero is clear of it one step after touching it.</summary>
    public const float Width = 0.5f;

    /// <summary>Height of the barrier, world units, centred on its grid point: taller than any jump.</summary>
    public const float Height = 30f;

    public static Prefab Prefab { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        var barrier = new SceneObject(Name) { Tag = Tags.EnemyObstacle, Layer = Layers.Default };
        var box = barrier.AddComponent<BoxCollider>();
        box.Size = new Vector2(Width, Height);
        // A trigger like all level ground: the hero's contacts reach it and the controllers' rays find it.
        box.IsTrigger = true;
        return barrier;
    }
}
