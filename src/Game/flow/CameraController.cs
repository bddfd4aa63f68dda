using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Flow;

/// <summary>
/// Moves the game's orthographic camera: it follows the hero to the right, never back and never up or down,
/// and stops following once the right edge of the view reaches the bonus room's exit or the rightmost enemy
/// obstacle. Respawns and bonus-room moves place it at once with <see cref="JumpCamera"/>.
/// </summary>
public class CameraController : Component
{
    /// <summary>Height of the view rectangle, world units; only its width is used after start-up.</summary>
    public const float BoundsHeight = 43f;

    public static CameraController? Instance { get => GameRegistry.Current.CameraController; set => GameRegistry.Current.CameraController = value; }

    /// <summary>Smoothing time of the follow, seconds.</summary>
    public float CameraSpeed = 0.3f;

    /// <summary>The view rectangle: as wide as the view is now, <see cref="BoundsHeight"/> high, centred where the
    /// camera woke.</summary>
    public Bounds CameraBounds;

    public Transform? _target;
    public float _offsetZ;
    public Vector3 _currentVelocity;

    public bool FollowsPlayer { get; set; }

    /// <summary>The view's height at the smallest canvas the window allows (320 pixels: 10 tiles), world units.</summary>
    public const float SmallestViewHeight = CanvasLayout.MinHeight / Camera.PixelsPerUnit;

    /// <summary>
    /// The top edge of what every canvas shows: the view keeps its bottom edge whatever the canvas height, so the
    /// smallest canvas's top is the lowest. Null without a camera.
    /// </summary>
    public static float? SmallestViewTop()
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        return camera.Transform.Position.Y - camera.OrthographicSize + SmallestViewHeight;
    }

    private Camera? _camera;
    private BoxCollider? _box;
    private float _viewHalfHeight;

    public override void Awake()
    {
        GameManager._camera = this;
        _camera = GetComponent<Camera>() ?? Camera.Main;
        _box = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();
        _box.IsTrigger = true;
        float width = _camera == null ? 20f : _camera.ViewWidth;
        _box.Size = new Vector2(width, BoundsHeight);
        CameraBounds = _box.Bounds;
        _viewHalfHeight = _camera?.OrthographicSize ?? 0f;
        Instance = this;
    }

    /// <summary>
    /// The window may change shape at any frame, and with it the view: the bounds take the view's real width (the
    /// centre stays where the camera woke), and a view that grows or shrinks in height keeps its bottom edge, so the
    /// ground stays where it was on the screen and more or less sky shows.
    /// </summary>
    private void FollowViewSize()
    {
        if (_camera == null || _box == null) return;
        float width = _camera.ViewWidth;
        if (width != CameraBounds.Size.X)
        {
            _box.Size = new Vector2(width, BoundsHeight);
            CameraBounds = new Bounds(CameraBounds.Center, new Vector3(width / 2f, BoundsHeight / 2f, 0f));
        }
        float half = _camera.OrthographicSize;
        if (half == _viewHalfHeight) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + half - _viewHalfHeight, p.Z);
        _viewHalfHeight = half;
    }

    public override void Update() => FollowViewSize();

    public override void Start()
    {
        _target = Objects.FindWithTag(Tags.Player)?.Transform;
        if (_target != null) _offsetZ = Transform.Position.Z - _target.Position.Z;
        FollowsPlayer = true;
    }

    public override void FixedUpdate()
    {
        FollowViewSize();
        var level = GameManager._levelLoad;
        float halfWidth = 0.5f * CameraBounds.Size.X;
        var position = Transform.Position;
        if (level != null)
        {
            if (level.exitPosition.X > 0 && position.X >= level.exitPosition.X - halfWidth) FollowsPlayer = false;
            if (level.firstEnemyObstacle.X > 0 && position.X >= level.firstEnemyObstacle.X - halfWidth) FollowsPlayer = false;
        }
        if (!FollowsPlayer || _target == null) return;
        var hero = _target.Position;
        var goal = new Vector3(hero.X, hero.Y, hero.Z + _offsetZ);
        if (goal.X < position.X) return;
        var p = Mathf.SmoothDamp(position, goal, ref _currentVelocity, CameraSpeed, float.PositiveInfinity, Time.FixedDeltaTime);
        // Past the map's right edge there is nothing to see: the view stops with its right side on the edge.
        float x = p.X;
        if (level != null && level.mapRightEdge > 0) x = MathF.Min(x, MathF.Max(position.X, level.mapRightEdge - halfWidth));
        Transform.Position = new Vector3(x, position.Y, p.Z);
    }

    /// <summary>Puts the camera at <paramref name="position"/> at once; the smoothing velocity is kept.</summary>
    public void JumpCamera(Vector3 position) => Transform.Position = position;
}
