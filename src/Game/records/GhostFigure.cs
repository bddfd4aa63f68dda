using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Records;

/// <summary>
/// The ghost of the level's best run: a see-through copy of that run's hero, placed each frame where the hero
/// stood after as many steps of game time as this run has taken. It has no collider and no body, so it touches
/// nothing and nothing touches it. Hidden when the ghost is off or the level has no best run yet.
/// </summary>
public sealed class GhostFigure : Component
{
    /// <summary>How much of the hero shows through: enough to follow, little enough not to mistake for the player.</summary>
    public static readonly Color Tint = new(0.75f, 0.85f, 1f, 0.45f);

    /// <summary>Just under the hero, so the player's own figure stays on top where they overlap.</summary>
    public const int SortingOrder = Templates.HeroTemplate.SortingOrder - 1;

    public SpriteSheet? sheet;

    private SpriteRenderer? _renderer;
    private GhostTrack? _track;

    /// <summary>Where the ghost stands now; null while it is not shown.</summary>
    public Vector2? Position { get; private set; }

    public override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _renderer.Enabled = false;
    }

    public override void Start()
    {
        var run = LevelRun.Current;
        if (run is { RecordLevel: > 0 } && run.Options.Ghost) _track = RecordBook.Current.Ghost(run.RecordLevel);
    }

    public override void Update()
    {
        var run = LevelRun.Current;
        var sample = run != null && run.Options.Ghost ? _track?.At((int)Math.Min(run.Step, int.MaxValue)) : null;
        var sprite = sample?.Sprite is { } name ? sheet?.Sprite(name) : null;
        if (_renderer == null || sample is not { } s || sprite == null)
        {
            if (_renderer != null) _renderer.Enabled = false;
            Position = null;
            return;
        }
        Transform.Position = new Vector3(s.X, s.Y, 0f);
        Transform.LocalScale = new Vector3(s.FacingLeft ? -1f : 1f, 1f, 1f);
        _renderer.Sprite = sprite;
        _renderer.Color = Tint;
        _renderer.Enabled = true;
        Position = new Vector2(s.X, s.Y);
    }
}
