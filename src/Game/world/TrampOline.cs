using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;

namespace Brickhop.Game.World;

/// <summary>
/// Throws a body that comes down on it: each frame a fan of short rays looks just above the pad, and a
/// falling controller found entirely above it is sent up at the speed that would carry it
/// <see cref="JumpPlatformBoost"/> units high under its own gravity, or less where that would carry the body past
/// the top of the view at the smallest canvas: the view never moves up, and a hero out of sight is a hero lost.
/// </summary>
// Spelled so on purpose: the level loader and its templates use this name.
internal class TrampOline : Component
{
    public BoxCollider? _boxCollider;

    public int NumberOfRays = 5;

    public int PlayerMask;

    /// <summary>Height the throw would reach under the body's gravity, world units.</summary>
    public float JumpPlatformBoost = 40f;

    private Animator? _animator;

    public override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _animator = Owner.GetComponentInChildren<Animator>();
    }

    public override void Update()
    {
        // The same test as a stomp on an enemy: a falling body wholly above the pad, within reach of its rays.
        var controller = StompRays.FindStomper(_boxCollider, NumberOfRays, PlayerMask, draw: true);
        if (controller == null) return;
        controller.SetVerticalForce(MathF.Sqrt(ThrowHeight(controller) * -2f * controller.Parameters.Gravity));
        _animator?.SetTrigger("Bounce");
        AudioManager.instance?.PlayStrongJump();
    }

    /// <summary>How high this body is thrown: <see cref="JumpPlatformBoost"/>, cut to the room between its top and the view's.</summary>
    public float ThrowHeight(Physics.SkiffController body)
    {
        float height = JumpPlatformBoost;
        if (CameraController.SmallestViewTop() is float viewTop && body.GetComponent<Collider>() is { } collider)
            height = MathF.Min(height, MathF.Max(0f, viewTop - collider.Bounds.Max.Y));
        return height;
    }
}
