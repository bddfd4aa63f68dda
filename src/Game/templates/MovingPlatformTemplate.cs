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
public static class MovingPlatformTemplate
{
    /// <summary>Plank size, world units.</summary>
    public static readonly Vector2 Size = new(3f, 0.5f);

    /// <summary>Travel speed of every kind, world units per second.</summary>
    public const float Speed = 2f;

    /// <summary>Pause at each end of the path, seconds.</summary>
    public const float EndPause = 0.5f;

    /// <summary>Up 4 units and back down.</summary>
    public static Prefab Vertical { get; } = new("verticalMovingPlatform", () => Build("verticalMovingPlatform",
        new[] { Vector3.Zero, new Vector3(0f, 4f, 0f) }));

    /// <summary>Right 5 units and back.</summary>
    public static Prefab Horizontal { get; } = new("horizontalMovingPlatform", () => Build("horizontalMovingPlatform",
        new[] { Vector3.Zero, new Vector3(5f, 0f, 0f) }));

    /// <summary>Up and down steps to the right, and back the same way.</summary>
    public static Prefab Zigzag { get; } = new("zigzagMovingPlatform", () => Build("zigzagMovingPlatform",
        new[] { Vector3.Zero, new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f), new Vector3(6f, 2f, 0f) }));

    /// <summary>A platform that runs back and forth through <paramref name="path"/>, pausing at both ends.</summary>
    public static SceneObject Build(string name, IReadOnlyList<Vector3> path, int layer = Layers.MovingPlatforms)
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

        platform.AddComponent<SpriteRenderer>().Sprite = Plank.Value;
        return platform;
    }

    private static readonly Lazy<Sprite> Plank = new(DrawPlank);

    /// <summary>Stand-in art: a riveted steel plank, 96 × 16 pixels, pivot at its top-left corner.</summary>
    private static Sprite DrawPlank()
    {
        int w = (int)(Size.X * Sprite.DefaultPixelsPerUnit), h = (int)(Size.Y * Sprite.DefaultPixelsPerUnit);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool edge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                bool rivet = y == h / 2 && x % 16 == 8;
                bool highlight = y == 1 && !edge;
                byte r = 150, g = 160, b = 176;
                if (highlight) (r, g, b) = (214, 222, 232);
                if (rivet) (r, g, b) = (72, 78, 92);
                if (edge) (r, g, b) = (34, 20, 28);
                int i = (y * w + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        return new Sprite(new Picture("moving-platform", w, h, rgba), 0, 0, w, h, 0f, 1f, name: "moving-platform");
    }
}
