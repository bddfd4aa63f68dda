using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Templates;

/// <summary>
/// A broken brick's pieces, one template per look: four shards thrown up and out that tumble down out of view.
/// The block makes the effect 2.5 units above its origin (the cell's top-left), so the shards start that far
/// below, from the middle of the block.
/// </summary>
internal static class BreakEffectTemplate
{
    /// <summary>Where the shards start relative to the effect, world units: the block's middle.</summary>
    public static readonly Vector2 StartOffset = new(0.5f, -3f);

    /// <summary>Start velocities of the four shards, world units per second: two high, two low.</summary>
    public static readonly Vector2[] Velocities = { new(-3f, 12f), new(3f, 12f), new(-4.5f, 7f), new(4.5f, 7f) };

    /// <summary>Per axis, world units per second.</summary>
    public static readonly Vector2 Jitter = new(0.6f, 1f);

    /// <summary>World units per second squared.</summary>
    public const float Gravity = -40f;

    /// <summary>Degrees per second.</summary>
    public const float Spin = 540f;

    /// <summary>Seconds; long enough to fall out of the view, fading over the last 0.3.</summary>
    public const float Lifetime = 1.2f, FadeOut = 0.3f;

    /// <summary>Above blocks and enemies, below the hero.</summary>
    public const int SortingOrder = 19;

    public static readonly Prefab[] Looks =
    {
        new("blockBreak0", () => Build(0)),
        new("blockBreak1", () => Build(1)),
        new("blockBreak2", () => Build(2)),
    };

    public static SceneObject Build(int look)
    {
        var effect = new SceneObject($"BlockBreak{look}");
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Sprites = new[]
        {
            WorldArt.Sprite($"block_{look}_shard_0", 0.5f, 0.5f),
            WorldArt.Sprite($"block_{look}_shard_1", 0.5f, 0.5f),
        };
        emitter.Count = Velocities.Length;
        emitter.Velocities = Velocities;
        emitter.VelocityJitter = Jitter;
        emitter.Gravity = Gravity;
        emitter.Spin = Spin;
        emitter.StartOffset = StartOffset;
        emitter.Lifetime = Lifetime;
        emitter.FadeOut = FadeOut;
        emitter.SortingOrder = SortingOrder;
        return effect;
    }
}
