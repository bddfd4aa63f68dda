using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Lets an object drop straight down out of the level once <see cref="Fall"/> is called: dying enemies and
/// falling platforms. It moves along the object's own axes, so an object turned upside down rises instead.
/// </summary>
internal class FallDown : Component
{
    /// <summary>World units below which a fallen object is switched off.</summary>
    public const float OutOfLevelY = -25f;

    /// <summary>World units per second.</summary>
    public float speedFall;

    public bool _isFalled;

    public void Fall() => _isFalled = true;

    public override void Update()
    {
        if (!_isFalled) return;
        Transform.TranslateSelf(new Vector3(0, -speedFall * Time.DeltaTime, 0));
        if (Transform.Position.Y < OutOfLevelY) Owner.SetActive(false);
    }
}
