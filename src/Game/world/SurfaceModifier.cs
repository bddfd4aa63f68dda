using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Physics;

namespace Brickhop.Game.World;

/// <summary>
/// Gives ground a friction that the controller standing on it reads, and pushes every controller that stays
/// in its trigger area.
/// </summary>
internal class SurfaceModifier : Component
{
    /// <summary>Above 1 divides the walking speed by it; between 0 and 1 makes speed changes sluggish (ice); 0 and 1 change nothing.</summary>
    public float Friction;

    /// <summary>x: speed added each physics step, world units per second; y: height term of an upward push, world units (≥ 0).</summary>
    public Vector2 AddedForce = Vector2.Zero;

    public override void OnTriggerStay(Collider other)
    {
        var controller = other.Owner.GetComponent<SkiffController>();
        if (controller == null) return;
        controller.AddHorizontalForce(AddedForce.X);
        // Under upward gravity there is no push up to give (and no root of a negative number).
        controller.AddVerticalForce(MathF.Sqrt(MathF.Max(0f, AddedForce.Y * -2f * controller.Parameters.Gravity)));
    }
}
