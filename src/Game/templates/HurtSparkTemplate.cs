using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Templates;

/// <summary>The sparks where the hero is hurt: three that burst out from its middle and fade within a fifth of a second.</summary>
internal static class HurtSparkTemplate
{
    /// <summary>Where the sparks start, from the hero's feet, world units: about its middle.</summary>
    public static readonly Vector2 StartOffset = new(0f, 0.5f);

    /// <summary>World units per second: up-left, up-right and up.</summary>
    public static readonly Vector2[] Velocities = { new(-3f, 2f), new(3f, 2f), new(0f, 3.5f) };

    /// <summary>Seconds.</summary>
    public const float Lifetime = 0.25f, FadeOut = 0.15f;

    /// <summary>Above the hero.</summary>
    public const int SortingOrder = HeroTemplate.SortingOrder + 1;

    public static Prefab Prefab { get; } = new("hurtSpark", Build);

    public static SceneObject Build()
    {
        var sparks = new SceneObject("HurtSpark");
        var emitter = sparks.AddComponent<ParticleEmitter>();
        var sheet = Runtime.Current.Content.LoadSpriteSheet("effects");
        var frames = new List<Sprite>();
        for (int i = 0; i < 3; i++)
            if (sheet?.Sprite($"hurt_spark_{i}") is { } frame) frames.Add(frame);
        emitter.Sprites = frames.ToArray();
        emitter.Count = Velocities.Length;
        emitter.Velocities = Velocities;
        emitter.Gravity = 0f;
        emitter.StartOffset = StartOffset;
        emitter.Lifetime = Lifetime;
        emitter.FadeOut = FadeOut;
        emitter.SortingOrder = SortingOrder;
        return sparks;
    }
}
