using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// A flier without a controller: once the hero is within <see cref="MinDist"/> it flies straight at it,
/// always turned to face it, and holds still while the hero is level with it and close ahead.
/// </summary>
internal class MagnetFly : Component
{
    public Transform? player;

    /// <summary>Current flying speed, world units per second.</summary>
    public float MoveSpeed;

    /// <summary>Speed restored when nothing is ahead, world units per second.</summary>
    public float MaxSpeed;

    /// <summary>Chase radius, world units.</summary>
    public float MinDist;

    public Vector2 _direction;
    public Vector2 _directionLeft = new(-1, 0);
    public Vector2 _directionRight = new(1, 0);
    public RaycastHit raycast;

    /// <summary>Length of the look-ahead ray, world units.</summary>
    public float checkDistance;

    /// <summary>Draw the look-ahead ray in the debug view.</summary>
    public bool DrawRaycastsGizmos = true;

    private int _playerMask;

    public override void Start()
    {
        _directionLeft = new Vector2(-1, 0);
        _directionRight = new Vector2(1, 0);
        player = Objects.FindWithTag(Tags.Player)?.Transform;
        MaxSpeed = MoveSpeed;
        _playerMask = Layers.GetMask("Player");
    }

    public override void FixedUpdate()
    {
        _direction = Transform.LocalScale.X >= 0 ? -_directionRight : -_directionLeft;
        if (player == null) return;
        var here = Transform.Position;
        var hero = player.Position;
        var flat = new Vector2(hero.X - here.X, hero.Y - here.Y);
        if (flat.Length() <= MinDist)
        {
            // Onto depth 0 first, so the whole step goes into the flat chase and none into closing the depth.
            var flatHere = new Vector3(here.X, here.Y, 0);
            Transform.Position = Mathf.MoveTowards(flatHere, new Vector3(hero.X, hero.Y, 0), MoveSpeed * Time.FixedDeltaTime);
        }
        CheckHit();
        Flip();
    }

    /// <summary>Holds still (from the next step) while the hero is straight ahead within reach.</summary>
    public virtual void CheckHit()
    {
        var p = Transform.Position;
        raycast = HxDebug.RayCast(new Vector2(p.X, p.Y), _direction, checkDistance, _playerMask, Color.Yellow, DrawRaycastsGizmos);
        MoveSpeed = raycast ? 0f : MaxSpeed;
    }

    /// <summary>Turns to the hero: the art faces left, so a hero to the right mirrors it.</summary>
    public virtual void Flip()
    {
        var scale = Transform.LocalScale;
        float x = Transform.Position.X >= player!.Position.X ? MathF.Abs(scale.X) : -MathF.Abs(scale.X);
        Transform.LocalScale = new Vector3(x, scale.Y, scale.Z);
    }
}
