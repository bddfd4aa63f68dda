using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>
/// Throws a body that comes down on it: each frame a fan of short rays looks just above the pad, and a
/// falling controller found entirely above it is sent up at the speed that would carry it
/// <see cref="JumpPlatformBoost"/> units high under its own gravity.
/// </summary>
public class TrampOline : Component
{
    public BoxCollider? _boxCollider;

    public int NumberOfRays = 5;

    public int PlayerMask;

    /// <summary>Height the throw would reach under the body's gravity, world units.</summary>
    public float JumpPlatformBoost = 40f;

    /// <summary>Length of the rays above the pad, world units.</summary>
    private const float RayLength = 0.5f;

    private Animator? _animator;

    public override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _animator = Owner.GetComponentInChildren<Animator>();
    }

    public override void Update()
    {
        if (_boxCollider == null || NumberOfRays < 1) return;
        var bounds = _boxCollider.Bounds;
        float top = bounds.Max.Y, left = bounds.Min.X, width = bounds.Size.X;
        RaycastHit hit = default;
        for (int i = 0; i < NumberOfRays; i++)
        {
            float fraction = NumberOfRays == 1 ? 0.5f : (float)i / (NumberOfRays - 1);
            hit = HxDebug.RayCast(new Vector2(left + fraction * width, top), Vector2.UnitY, RayLength, PlayerMask, Color.Black, true);
            if (hit) break;
        }
        if (!hit) return;
        if (hit.Collider!.Bounds.Min.Y < top) return;
        var controller = hit.Collider.Owner.GetComponent<SkiffController>();
        if (controller == null || controller.Speed.Y >= 0) return;
        controller.SetVerticalForce(MathF.Sqrt(JumpPlatformBoost * -2f * controller.Parameters.Gravity));
        _animator?.SetTrigger("Bounce");
        AudioManager.instance?.PlayStrongJump();
    }
}
