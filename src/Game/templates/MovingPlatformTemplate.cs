using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// Path platforms: a plank on the layer "MovingPlatforms" (solid from every side) that a
/// <see cref="PathMovement"/> carries back and forth. The origin is the plank's top-left corner, the way a
/// level file's rectangle object gives it; the paths are offsets from where the platform is placed.
/// </summary>
internal static class MovingPlatformTemplate
{
    /// <summary>Plank size, world units.</summary>
    public static readonly Vector2 Size = new(3f, 0.5f);

    /// <summary>Travel speed of every kind, world units per second.</summary>
    public const float Speed = 3f;

    /// <summary>Drawn above the map's tiles, below the hero.</summary>
    public const int SortingOrder = 15;

    /// <summary>Pause at each end of the path, seconds.</summary>
    public const float EndPause = 0.5f;

    /// <summary>The vertical kind's path: up 4 units and back down.</summary>
    public static readonly IReadOnlyList<Vector3> VerticalPath = new[] { Vector3.Zero, new Vector3(0f, 4f, 0f) };

    /// <summary>The zigzag kind's path: up and down steps to the right, and back the same way.</summary>
    public static readonly IReadOnlyList<Vector3> ZigzagPath = new[] { Vector3.Zero, new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f), new Vector3(6f, 2f, 0f) };

    public static Prefab Vertical { get; } = new("verticalMovingPlatform", () => Build("verticalMovingPlatform", VerticalPath, "platform_vertical"));

    /// <summary>Right 14 units and back: the levels' wide gaps are laid out for this reach.</summary>
    public static Prefab Horizontal { get; } = new("horizontalMovingPlatform", () => Build("horizontalMovingPlatform",
        new[] { Vector3.Zero, new Vector3(HorizontalTravel, 0f, 0f) }, "platform_horizontal"));

    /// <summary>How far the horizontal kind travels, world units.</summary>
    public const float HorizontalTravel = 14f;

    public static Prefab Zigzag { get; } = new("zigzagMovingPlatform", () => Build("zigzagMovingPlatform", ZigzagPath, "platform_zigzag"));

    /// <summary>A platform that runs back and forth through <paramref name="path"/>, pausing at both ends.</summary>
    public static SceneObject Build(string name, IReadOnlyList<Vector3> path, string frame, int layer = Layers.MovingPlatforms)
    {
        var platform = new SceneObject(name) { Layer = layer };

        // A trigger like all level ground: the controllers' rays find it and the hero's contacts reach it.
        var box = platform.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(Size.X / 2f, -Size.Y / 2f);
        box.IsTrigger = true;

        var mover = platform.AddComponent<PathMovement>();
        mover.Path = new List<Vector3>(path);
        mover.LoopPath = false;
        mover.Speed = Speed;
        mover.MovementType = PossibleMovementType.ConstantSpeed;
        mover.InitialMovementDirection = MovementDirection.Ascending;
        mover.Delays = new List<float>();
        for (int i = 0; i < path.Count; i++) mover.Delays.Add(i == 0 || i == path.Count - 1 ? EndPause : 0f);
        mover.MinDistanceToGoal = 0.1f;
        mover._flip = false;

        var renderer = platform.AddComponent<SpriteRenderer>();
        renderer.Sprite = PlankSprite(frame);
        renderer.SortingOrder = SortingOrder;
        return platform;
    }

    /// <summary>The plank picture of a kind from the sprite sheet "world", pivot at its top-left corner like the template's origin.</summary>
    private static Sprite PlankSprite(string frame)
    {
        var sprite = Runtime.Current.Content.LoadSpriteSheet("world")?.Sprite(frame);
        return sprite?.WithPivot(0f, 1f) ?? Sprite.Whole(Picture.Missing(frame, 96, 16), 0f, 1f);
    }
}
