using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Util;

/// <summary>
/// Spins its object on its own. The view is flat, so a turn about z rotates the sprite, while turns about x
/// and y are shown as the squash they would make (the height or width shrinks with the cosine), which is
/// how a coin seems to spin.
/// </summary>
public sealed class AutoRotate : Component
{
    public RotationSpace RotationSpace = RotationSpace.Self;

    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 RotationSpeed = new(100, 0, 0);

    private Vector3 _angles;
    private Vector3 _baseScale;

    public override void Start() => _baseScale = Transform.LocalScale;

    public override void Update()
    {
        _angles += RotationSpeed * Time.DeltaTime;
        _angles = new Vector3(_angles.X % 360f, _angles.Y % 360f, _angles.Z % 360f);
        // Both spaces agree for a lone z turn; for the squash the object's own axes are what show.
        Transform.LocalRotation = RotationSpace == RotationSpace.World && Transform.Parent != null
            ? _angles.Z - Transform.Parent.Rotation
            : _angles.Z;
        float toRadians = MathF.PI / 180f;
        Transform.LocalScale = new Vector3(
            _baseScale.X * MathF.Cos(_angles.Y * toRadians),
            _baseScale.Y * MathF.Cos(_angles.X * toRadians),
            _baseScale.Z);
    }
}
