using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>"vbird": a bat that flies up and down over its spot, guarding a gap or a ledge; one stomp.</summary>
internal static class VBirdTemplate
{
    /// <summary>World units above its spot at the top of its flight.</summary>
    public const float Rise = 3f;

    /// <summary>World units per second.</summary>
    public const float Speed = 2f;

    /// <summary>Seconds it hangs at each end.</summary>
    public const float EndPause = 0.3f;

    public static void Arm(SceneObject bat)
    {
        EnemyParts.Patrol(bat, Speed, EndPause, PossibleMovementType.ConstantSpeed, Vector3.Zero, new Vector3(0f, Rise, 0f));
        EnemyParts.Stompable(bat);
    }
}
