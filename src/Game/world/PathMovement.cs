using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>
/// Moves a platform through a list of points, looping or back and forth, at constant speed or easing out,
/// pausing at each point for its delay. <see cref="CurrentSpeed"/> is the velocity of the last physics step;
/// the controller of whoever stands on the platform reads it to carry them along.
/// </summary>
public class PathMovement : Component
{
    /// <summary>After the last point go on with the first; otherwise turn back.</summary>
    public bool LoopPath = true;

    /// <summary>The points, as offsets from the platform's position at start-up, world units.</summary>
    public List<Vector3>? Path = new();

    public MovementDirection InitialMovementDirection = MovementDirection.Ascending;

    /// <summary>World units per second for <see cref="PossibleMovementType.ConstantSpeed"/>; per second fraction for easing.</summary>
    public float Speed = 1f;

    public PossibleMovementType MovementType = PossibleMovementType.ConstantSpeed;

    /// <summary>Moves only while the hero touches the platform.</summary>
    public bool OnlyMovesWhenPlayerIsColliding;

    /// <summary>Seconds to wait on reaching point i (entry i); points past the end of the list get no pause.</summary>
    public List<float>? Delays = new();

    /// <summary>A point counts as reached within this distance, world units.</summary>
    public float MinDistanceToGoal = 0.1f;

    /// <summary>Mirrors the platform to its direction of travel.</summary>
    public bool _flip;

    private Vector3 _OriginalTransformPosition;
    private IEnumerator<Vector3>? _currentPoint;
    private int _direction = 1;
    private Vector3 _initialPosition;
    private Vector3 _finalPosition;
    private bool _collidingWithPlayer;
    private float _waiting;
    private int _currentIndex;

    /// <summary>Velocity of the last step, world units per second.</summary>
    public Vector3 CurrentSpeed { get; protected set; }

    /// <summary>Where the path's points are measured from: the platform's position at start-up.</summary>
    public Vector3 Origin => _OriginalTransformPosition;

    /// <summary>The point the platform moves to now, its way through a back-and-forth path (1 or −1) and the seconds of pause left; with the public tuning they foresee the motion (the level bot reads them).</summary>
    public int TargetIndex => _currentIndex;

    public int Direction => _direction;

    public float PauseLeft => _waiting;

    public override void Start()
    {
        if (Path == null || Path.Count == 0) return;
        _direction = InitialMovementDirection == MovementDirection.Ascending ? 1 : -1;
        _currentPoint = GetPathEnumerator();
        _currentPoint.MoveNext();
        _OriginalTransformPosition = Transform.Position;
        Transform.Position = _OriginalTransformPosition + _currentPoint.Current;
    }

    public override void FixedUpdate()
    {
        if (Path == null || Path.Count == 0 || _currentPoint == null) return;
        if (OnlyMovesWhenPlayerIsColliding && !_collidingWithPlayer) return;
        float dt = Time.FixedDeltaTime;

        _waiting -= dt;
        if (_waiting > 0f)
        {
            // A pause carries nobody.
            CurrentSpeed = Vector3.Zero;
            return;
        }

        _initialPosition = Transform.Position;
        MoveAlongThePath();

        var goal = _OriginalTransformPosition + _currentPoint.Current;
        if ((Transform.Position - goal).LengthSquared() < MinDistanceToGoal * MinDistanceToGoal)
        {
            if (Delays != null && _currentIndex < Delays.Count) _waiting = Delays[_currentIndex];
            _currentPoint.MoveNext();
        }

        _finalPosition = Transform.Position;
        CurrentSpeed = dt > 0f ? (_finalPosition - _initialPosition) / dt : Vector3.Zero;

        if (_flip) Transform.LocalScale = CurrentSpeed.X >= 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>One step towards the current point.</summary>
    public virtual void MoveAlongThePath()
    {
        if (_currentPoint == null) return;
        float step = Speed * Time.FixedDeltaTime;
        var target = _OriginalTransformPosition + _currentPoint.Current;
        Transform.Position = MovementType switch
        {
            PossibleMovementType.EaseOut => Mathf.Lerp(Transform.Position, target, step),
            _ => Mathf.MoveTowards(Transform.Position, target, step),
        };
    }

    /// <summary>
    /// The endless sequence of points to move to: looping wraps around, back and forth turns at both ends
    /// (so from point 0 it always goes to point 1). Empty when there is no path.
    /// </summary>
    public virtual IEnumerator<Vector3> GetPathEnumerator()
    {
        if (Path == null || Path.Count < 1) yield break;
        int index = 0;
        _currentIndex = index;
        yield return Path[index];

        while (true)
        {
            if (Path == null || Path.Count == 0) yield break;
            int last = Path.Count - 1;
            if (last > 0)
            {
                if (LoopPath)
                {
                    index += _direction;
                    if (index < 0) index = last;
                    else if (index > last) index = 0;
                }
                else if (index < 1)
                {
                    _direction = 1;
                    index += 1;
                }
                else if (index >= last)
                {
                    _direction = -1;
                    index -= 1;
                }
                else
                {
                    index += _direction;
                }
            }
            // A path edited shorter while running keeps to its last point.
            index = Math.Clamp(index, 0, last);
            _currentIndex = index;
            yield return Path[index];
        }
    }

    /// <summary>Turns round at once: the next point is the one behind.</summary>
    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        _currentPoint?.MoveNext();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerMarker>() != null) _collidingWithPlayer = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponent<PlayerMarker>() != null) _collidingWithPlayer = false;
    }
}
