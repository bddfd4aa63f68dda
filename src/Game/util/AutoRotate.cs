using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Util;

/// <summary>
/// Spins its object on its own. The view is flat, so a turn about z rotates the sprite, while turns about x
/// and y are shown as the squash they would make (the height or width shrinks with the cosine), which is
/// how a coin seems to spin.
/// </summary>
internal sealed class AutoRotate : Component
{
    public RotationSpace RotationSpace = RotationSpace.Self;

    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 RotationSpeed = new(100, 0, 0);

    // Turns about x and y so far (degrees), shown as squash; the turn about z goes onto the transform itself.
    private Vector2 _squashAngles;
    private Vector3 _baseScale;

    public override void Start() => _baseScale = Transform.LocalScale;

    public override void Update()
    {
        var step = RotationSpeed * Time.DeltaTime;
        // The turn adds to whatever angle the object has (the one it started with, or one a script set). About z
        // the object's axis and the world's are the same; in world space the parent's own turning is not added.
        if (RotationSpace == RotationSpace.World) Transform.Rotation = (Transform.Rotation + step.Z) % 360f;
        else Transform.LocalRotation = (Transform.LocalRotation + step.Z) % 360f;

        _squashAngles = new Vector2((_squashAngles.X + step.X) % 360f, (_squashAngles.Y + step.Y) % 360f);
        float toRadians = MathF.PI / 180f;
        Transform.LocalScale = new Vector3(
            _baseScale.X * MathF.Cos(_squashAngles.Y * toRadians),
            _baseScale.Y * MathF.Cos(_squashAngles.X * toRadians),
            _baseScale.Z);
    }
}
