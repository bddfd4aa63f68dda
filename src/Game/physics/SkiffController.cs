using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Util;
using Brickhop.Game.World;

namespace Brickhop.Game.Physics;

/// <summary>
/// The kinematic body of everything that walks, jumps and falls. Each physics step it adds gravity to its
/// speed, plans a displacement, clips it against the level with rows of rays cast from its box collider
/// (sides, then below, then above) and moves its object by what is left. Others steer it only through the
/// force operations (velocities, world units per second) and the collision switches.
/// The object needs an axis-aligned box collider with an x offset of 0.
/// </summary>
public class SkiffController : Component
{
    /// <summary>Starting value of the nearest-hit search, world units.</summary>
    private const float _largeValue = 500000f;

    /// <summary>Zero tolerance, world units.</summary>
    private const float _smallValue = 0.0001f;

    /// <summary>Inset of the side rays from the top and bottom edges, world units.</summary>
    private const float _obstacleHeightTolerance = 0.05f;

    /// <summary>Extra gravity while carried, units per second squared: it pins the body to its platform.</summary>
    private const float _movingPlatformsGravity = -500f;

    /// <summary>Slack on the slope limit so float noise does not turn an exact 45° slope into a wall, degrees.</summary>
    private const float _slopeAngleTolerance = 0.001f;

    private static readonly int _oneWayPlatformsLayer = Layers.NameToLayer("OneWayPlatforms");
    private static readonly int _movingOneWayPlatformsLayer = Layers.NameToLayer("MovingOneWayPlatforms");

    public SkiffControllerState State { get; private set; } = new();

    /// <summary>The object's own tuning; a physics volume may stand in for it.</summary>
    public SkiffControllerParameters DefaultParameters = new();

    /// <summary>Solid layers; at start-up the other three masks are added to it.</summary>
    public int PlatformMask;

    public int MovingPlatformMask;

    /// <summary>Layers that are solid only from above.</summary>
    public int OneWayPlatformMask;

    public int MovingOneWayPlatformMask;

    /// <summary>The object under the controller at the last downward hit (kept after leaving the ground).</summary>
    public SceneObject? StandingOn { get; private set; }

    /// <summary>The speed after moving-platform handling and before collisions, in the last step.</summary>
    public Vector2 ForcesApplied;

    public int NumberOfHorizontalRays = 8;

    public int NumberOfVerticalRays = 8;

    /// <summary>Skin added to the ray lengths, world units.</summary>
    public float RayOffset = 0.05f;

    private SkiffControllerParameters? _overrideParameters;
    private Vector2 _speed;
    private float _friction;
    private float _fallSlowFactor;
    private Vector2 _externalForce;
    private Vector2 _newPosition;
    private Transform _transform = null!;
    private BoxCollider? _boxCollider;
    private int _platformMaskSave;
    private PathMovement? _movingPlatform;
    private float _movingPlatformCurrentGravity;
    private Rect _rayBoundsRectangle;
    private List<RaycastHit> _contactList = new();

    // A speed written by a force is the speed at the start of the next step, so that step integrates only half of
    // its gravity; with it a jump of speed √(2 h |g|) rises exactly h, step for step.
    private bool _verticalSpeedSet;

    // The downward fan keeps its hits to read the nearest one back; reused so a step allocates nothing.
    private RaycastHit[] _belowHits = Array.Empty<RaycastHit>();

    /// <summary>The tuning in force: a physics volume's while inside one, else <see cref="DefaultParameters"/>.</summary>
    public SkiffControllerParameters Parameters => _overrideParameters ?? DefaultParameters;

    public Vector2 Speed => _speed;

    /// <summary>Friction of the ground under the controller; 0 when it has none.</summary>
    public float Friction => _friction;

    /// <summary>The box collider's offset, scaled by the object's local scale.</summary>
    public Vector3 ColliderCenter
    {
        get
        {
            var offset = _boxCollider?.Offset ?? Vector2.Zero;
            var scale = Transform.LocalScale;
            return new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f);
        }
    }

    /// <summary>The box collider's size, scaled by the object's local scale.</summary>
    public Vector3 ColliderSize
    {
        get
        {
            var size = _boxCollider?.Size ?? Vector2.Zero;
            var scale = Transform.LocalScale;
            return new Vector3(size.X * scale.X, size.Y * scale.Y, 0f);
        }
    }

    public Vector3 ColliderPosition => Transform.Position + ColliderCenter;

    /// <summary>The middle of the collider's bottom edge.</summary>
    public Vector3 BottomPosition
    {
        get
        {
            var position = ColliderPosition;
            return new Vector3(position.X, position.Y - ColliderSize.Y / 2f, position.Z);
        }
    }

    public override void Awake()
    {
        _transform = Transform;
        _boxCollider = GetComponent<BoxCollider>();
        if (_boxCollider == null)
        {
            Log.Error("The SkiffController of " + Owner.Name + " needs a box collider on the same object; it will not move.");
        }
        else if (_boxCollider.Offset.X != 0f)
        {
            Log.Warn("The boxcollider for " + Owner.Name + " should have an x offset set to zero. Right now this may cause issues when you change direction close to a wall.");
        }

        _contactList = new List<RaycastHit>();
        State = new SkiffControllerState();

        _platformMaskSave = PlatformMask;
        PlatformMask |= OneWayPlatformMask | MovingPlatformMask | MovingOneWayPlatformMask;

        State.Reset();
        SetRaysParameters();
    }

    public virtual void AddForce(Vector2 force)
    {
        _speed += force;
        _externalForce += force;
        if (force.Y != 0f) _verticalSpeedSet = true;
    }

    public virtual void AddHorizontalForce(float x)
    {
        _speed.X += x;
        _externalForce.X += x;
    }

    public virtual void AddVerticalForce(float y)
    {
        _speed.Y += y;
        _externalForce.Y += y;
        if (y != 0f) _verticalSpeedSet = true;
    }

    public virtual void SetForce(Vector2 force)
    {
        _speed = force;
        _externalForce = force;
        _verticalSpeedSet = true;
    }

    public virtual void SetHorizontalForce(float x)
    {
        _speed.X = x;
        _externalForce.X = x;
    }

    public virtual void SetVerticalForce(float y)
    {
        _speed.Y = y;
        _externalForce.Y = y;
        _verticalSpeedSet = true;
    }

    /// <summary>The downward cast put the body's bottom on the ground in this step.</summary>
    private bool _snappedToGround;

    public override void FixedUpdate()
    {
        if (_boxCollider == null) return;
        float dt = Time.FixedDeltaTime;

        _contactList.Clear();
        _snappedToGround = false;

        float gravity = Parameters.Gravity + _movingPlatformCurrentGravity;
        _speed.Y += gravity * dt * (_verticalSpeedSet ? 0.5f : 1f);
        if (_fallSlowFactor != 0f) _speed.Y *= _fallSlowFactor;

        _newPosition = _speed * dt;

        State.WasGroundedLastFrame = State.IsCollidingBelow;
        State.WasTouchingTheCeilingLastFrame = State.IsCollidingAbove;

        State.Reset();
        SetRaysParameters();

        HandleMovingPlatforms();

        ForcesApplied = _speed;

        CastRaysToTheSides();
        CastRaysBelow();
        CastRaysAbove();

        _transform.Translate(new Vector3(_newPosition.X, _newPosition.Y, 0f));

        SetRaysParameters();

        // The speed becomes the displacement actually made, so a wall or the ground takes it away.
        if (dt > 0f) _speed = _newPosition / dt;

        // A snap up onto the ground (a ledge the downward fan found above the feet) moves the body, it does not
        // launch it: the body keeps the rise it had planned, or what walking up the steepest walkable slope
        // gives, whichever is more, and no more.
        if (_snappedToGround && !State.OnAMovingPlatform)
        {
            float slope = Math.Clamp(Parameters.MaximumSlopeAngle, 0f, 89f) * (MathF.PI / 180f);
            float limit = MathF.Max(MathF.Max(ForcesApplied.Y, 0f), MathF.Abs(_speed.X) * MathF.Tan(slope));
            if (_speed.Y > limit) _speed.Y = limit;
        }

        if (!State.OnAMovingPlatform)
        {
            var max = Parameters.MaxVelocity;
            _speed.X = Math.Clamp(_speed.X, -max.X, max.X);
            _speed.Y = Math.Clamp(_speed.Y, -max.Y, max.Y);
        }

        if (!State.WasGroundedLastFrame && State.IsCollidingBelow) State.JustGotGrounded = true;

        // A ceiling hit alone pushes nothing.
        if (State.IsCollidingLeft || State.IsCollidingRight || State.IsCollidingBelow) OnSkiffColliderHit();

        _externalForce = Vector2.Zero;
        _verticalSpeedSet = false;
    }

    /// <summary>Moves a carried body with its platform before anything is cast.</summary>
    public virtual void HandleMovingPlatforms()
    {
        if (_movingPlatform == null) return;
        float dt = Time.FixedDeltaTime;
        State.OnAMovingPlatform = true;

        var carry = _movingPlatform.CurrentSpeed;
        _transform.Translate(new Vector3(carry.X * dt, carry.Y * dt, 0f));

        Parameters.Gravity = 0f;
        _movingPlatformCurrentGravity = _movingPlatformsGravity;

        _newPosition.Y = carry.Y * dt;
        // The speed of the casts is the planned displacement per second, in its own direction, so the side rays
        // look where the rider is walking (a reversed sign would let it walk into walls while carried).
        if (dt > 0f) _speed = _newPosition / dt;

        SetRaysParameters();
    }

    public virtual void DetachFromMovingPlatform()
    {
        State.OnAMovingPlatform = false;
        _movingPlatform = null;
        _movingPlatformCurrentGravity = 0f;
    }

    /// <summary>Stops the planned move at the first wall to the side the body is going.</summary>
    public virtual void CastRaysToTheSides()
    {
        float dt = Time.FixedDeltaTime;
        var r = _rayBoundsRectangle;
        float direction = _speed.X < 0f || _externalForce.X < 0f ? -1f : 1f;
        float length = MathF.Abs(_speed.X * dt) + r.Width / 2f + 2f * RayOffset;

        var from = new Vector2(r.Center.X, r.YMin + _obstacleHeightTolerance);
        var to = new Vector2(r.Center.X, r.YMax - _obstacleHeightTolerance);
        int solidNoOneWay = SolidWithoutOneWayMask;
        var parameters = Parameters;
        int count = NumberOfHorizontalRays;

        for (int i = 0; i < count; i++)
        {
            var origin = RayOrigin(from, to, i, count);
            // The lowest ray of a grounded body also stops at the edge of a one-way platform.
            int mask = i == 0 && State.WasGroundedLastFrame ? PlatformMask : solidNoOneWay;
            var hit = HxDebug.RayCast(origin, new Vector2(direction, 0f), length, mask, Color.Red, parameters.DrawRaycastsGizmos);
            if (!hit.Hit || hit.Distance <= 0f) continue;

            State.SlopeAngle = AngleFromUp(hit.Normal);
            if (State.SlopeAngle <= parameters.MaximumSlopeAngle + _slopeAngleTolerance) continue;

            if (direction >= 0f) State.IsCollidingRight = true;
            else State.IsCollidingLeft = true;
            State.SlopeAngleOK = false;

            float reach = MathF.Abs(hit.Point.X - from.X);
            _newPosition.X = direction <= 0f
                ? r.Width / 2f - reach + 2f * RayOffset
                : reach - r.Width / 2f - 2f * RayOffset;

            _contactList.Add(hit);
            _speed = new Vector2(0f, _speed.Y);
            break;
        }
    }

    /// <summary>Finds the ground where the body will be and puts its bottom on it; one-way and moving platforms are handled here.</summary>
    public virtual void CastRaysBelow()
    {
        float dt = Time.FixedDeltaTime;
        _friction = 0f;
        State.IsFalling = _newPosition.Y < -_smallValue;

        // A body under upward gravity that is not falling has no ground to look for.
        if (Parameters.Gravity > 0f && !State.IsFalling) return;

        var r = _rayBoundsRectangle;
        float length = r.Height / 2f + RayOffset;
        if (State.OnAMovingPlatform) length *= 2f;
        if (_newPosition.Y < 0f) length += MathF.Abs(_newPosition.Y);

        // The fan is shifted by the planned horizontal move: the body finds the ground where it is going.
        var from = new Vector2(r.XMin + _newPosition.X, r.Center.Y + RayOffset);
        var to = new Vector2(r.XMax + _newPosition.X, r.Center.Y + RayOffset);

        // A rising body passes up through one-way platforms.
        int mask = _newPosition.Y > 0f && !State.WasGroundedLastFrame ? SolidWithoutOneWayMask : PlatformMask;
        bool draw = Parameters.DrawRaycastsGizmos;
        int count = Math.Max(0, NumberOfVerticalRays);
        if (_belowHits.Length < count) _belowHits = new RaycastHit[count];

        float nearest = _largeValue;
        int k = 0;
        bool hitFound = false;
        for (int i = 0; i < count; i++)
        {
            var origin = RayOrigin(from, to, i, count);
            _belowHits[i] = HxDebug.RayCast(origin, new Vector2(0f, -1f), length, mask, Color.Blue, draw);

            // The nearest hit so far lies at the fan's own height: the body is inside it, look no further.
            if (hitFound && MathF.Abs(_belowHits[k].Point.Y - from.Y) < _smallValue) break;

            if (_belowHits[i].Hit)
            {
                hitFound = true;
                if (_belowHits[i].Distance < nearest)
                {
                    nearest = _belowHits[i].Distance;
                    k = i;
                }
            }
        }

        if (!hitFound)
        {
            State.IsCollidingBelow = false;
            if (State.OnAMovingPlatform) DetachFromMovingPlatform();
            return;
        }

        var ground = _belowHits[k];
        var groundObject = ground.Collider!.Owner;
        StandingOn = groundObject;

        // Inside a one-way platform from below: keep moving through it.
        if (!State.WasGroundedLastFrame && nearest < r.Height / 2f
            && (groundObject.Layer == _oneWayPlatformsLayer || groundObject.Layer == _movingOneWayPlatformsLayer))
        {
            State.IsCollidingBelow = false;
            return;
        }

        State.IsFalling = false;
        State.IsCollidingBelow = true;

        if (_externalForce.Y > 0f)
        {
            // A jump set in this step leaves the ground with its full rise.
            _newPosition.Y = _speed.Y * dt;
            State.IsCollidingBelow = false;
        }
        else
        {
            _newPosition.Y = r.Height / 2f - MathF.Abs(ground.Point.Y - from.Y) + RayOffset;
            _snappedToGround = true;
        }

        if (!State.WasGroundedLastFrame && _speed.Y > 0f) _newPosition.Y += _speed.Y * dt;

        if (MathF.Abs(_newPosition.Y) < _smallValue) _newPosition.Y = 0f;

        var surface = groundObject.GetComponent<SurfaceModifier>();
        if (surface != null) _friction = surface.Friction;

        if (!State.IsCollidingBelow) return;
        var platform = groundObject.GetComponent<PathMovement>();
        if (platform != null)
        {
            _movingPlatform = platform;
            // Undo any stretch, but keep the facing: the sign of x is which way the body looks.
            _transform.LocalScale = new Vector3(_transform.LocalScale.X < 0f ? -1f : 1f, 1f, 1f);
        }
        else if (_movingPlatform != null)
        {
            // Standing on something else now: the old platform no longer carries the body.
            DetachFromMovingPlatform();
        }
    }

    /// <summary>Stops a rising body under a ceiling; on the first step under it the horizontal move stops too.</summary>
    public virtual void CastRaysAbove()
    {
        if (_newPosition.Y < 0f) return;
        float dt = Time.FixedDeltaTime;
        var r = _rayBoundsRectangle;

        float reach = State.IsGrounded ? RayOffset : _newPosition.Y * dt;
        float length = reach + r.Height / 2f;

        var from = new Vector2(r.XMin + _newPosition.X, r.Center.Y);
        var to = new Vector2(r.XMax + _newPosition.X, r.Center.Y);
        int mask = SolidWithoutOneWayMask;
        bool draw = Parameters.DrawRaycastsGizmos;
        int count = NumberOfVerticalRays;

        float nearest = _largeValue;
        bool hitFound = false;
        for (int i = 0; i < count; i++)
        {
            var hit = HxDebug.RayCast(RayOrigin(from, to, i, count), new Vector2(0f, 1f), length, mask, Color.Green, draw);
            if (!hit.Hit) continue;
            hitFound = true;
            if (hit.Distance < nearest) nearest = hit.Distance;
        }

        if (!hitFound) return;

        _speed.Y = 0f;
        // Up to the ceiling at most, never further than planned: a ceiling stops a body, it does not pull a
        // standing one up to it (that made bodies in a one-tile tunnel bob between floor and roof).
        _newPosition.Y = MathF.Min(_newPosition.Y, nearest - r.Height / 2f);
        if (State.IsGrounded && _newPosition.Y < 0f) _newPosition.Y = 0f;
        State.IsCollidingAbove = true;

        if (!State.WasTouchingTheCeilingLastFrame)
        {
            _newPosition.X = 0f;
            _speed = new Vector2(0f, _speed.Y);
        }
    }

    /// <summary>Takes the world box of the collider for the next casts.</summary>
    public virtual void SetRaysParameters()
    {
        if (_boxCollider == null) return;
        var bounds = _boxCollider.Bounds;
        _rayBoundsRectangle = new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);

        var debug = Runtime.Current.Debug;
        if (!debug.Enabled) return;
        var r = _rayBoundsRectangle;
        debug.Line(new Vector2(r.Center.X, r.YMin), new Vector2(r.Center.X, r.YMax), Color.Yellow);
        debug.Line(new Vector2(r.XMin, r.Center.Y), new Vector2(r.XMax, r.Center.Y), Color.Yellow);
    }

    /// <summary>A routine: falls through everything for <paramref name="duration"/> seconds. Does nothing until started.</summary>
    public virtual IEnumerator DisableCollisions(float duration)
    {
        CollisionsOff();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    /// <summary>A routine: one-way platforms let the body through for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithOneWayPlatforms(float duration)
    {
        CollisionsOffWithOneWayPlatforms();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    /// <summary>A routine: moving platforms let the body through for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithMovingPlatforms(float duration)
    {
        CollisionsOffWithMovingPlatforms();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    /// <summary>Every platform layer is solid again, whichever routine switched some off.</summary>
    public virtual void CollisionsOn() =>
        PlatformMask = _platformMaskSave | OneWayPlatformMask | MovingPlatformMask | MovingOneWayPlatformMask;

    public virtual void CollisionsOff() => PlatformMask = 0;

    public virtual void CollisionsOffWithOneWayPlatforms() =>
        PlatformMask &= ~(OneWayPlatformMask | MovingOneWayPlatformMask);

    public virtual void CollisionsOffWithMovingPlatforms() =>
        PlatformMask &= ~(MovingPlatformMask | MovingOneWayPlatformMask);

    /// <summary>The object's own tuning is the active record again (later gravity writes go to it).</summary>
    public virtual void ResetParameters() => _overrideParameters = DefaultParameters;

    /// <summary>Multiplies the vertical speed by <paramref name="factor"/> every step; 0 switches it off.</summary>
    public virtual void SlowFall(float factor) => _fallSlowFactor = factor;

    /// <summary>Pushes the pushable bodies hit at the sides, along the horizontal force of this step.</summary>
    public virtual void OnSkiffColliderHit()
    {
        for (int i = 0; i < _contactList.Count; i++)
        {
            var body = _contactList[i].Collider?.AttachedBody;
            if (body == null || body.IsKinematic) return;
            var push = new Vector2(_externalForce.X, 0f);
            body.Velocity = push == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(push) * Parameters.Physics2DPushForce;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var volume = other.Owner.GetComponent<SkiffControllerPhysicsVolume2D>();
        if (volume != null) _overrideParameters = volume.ControllerParameters;
    }

    public override void OnTriggerStay(Collider other)
    {
    }

    public override void OnTriggerExit(Collider other)
    {
        // Leaving any volume clears the override, even inside another one.
        if (other.Owner.GetComponent<SkiffControllerPhysicsVolume2D>() != null) _overrideParameters = null;
    }

    private int SolidWithoutOneWayMask => PlatformMask & ~(OneWayPlatformMask | MovingOneWayPlatformMask);

    /// <summary>The i-th of n rays from a to b; a lone ray starts half way.</summary>
    private static Vector2 RayOrigin(Vector2 a, Vector2 b, int i, int n) =>
        n <= 1 ? Vector2.Lerp(a, b, 0.5f) : Vector2.Lerp(a, b, (float)i / (n - 1));

    /// <summary>Angle between a surface normal and straight up, degrees (0 flat, 90 a wall, 180 a ceiling).</summary>
    private static float AngleFromUp(Vector2 normal) =>
        MathF.Atan2(MathF.Abs(normal.X), normal.Y) * (180f / MathF.PI);
}
