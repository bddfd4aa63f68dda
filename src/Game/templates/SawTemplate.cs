using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>"saw": a spinning blade that runs to and fro along the ground. Nothing hurts it; only the star's shield breaks it.</summary>
internal static class SawTemplate
{
    /// <summary>World units to the right of its spot at the far end of its run.</summary>
    public const float Run = 4f;

    /// <summary>World units per second.</summary>
    public const float Speed = 2f;

    /// <summary>Seconds at each end.</summary>
    public const float EndPause = 0.5f;

    public static void Arm(SceneObject saw)
    {
        // Placed on the tile above the ground, its origin is that tile's top: the blade hangs down to the ground.
        var box = saw.GetComponent<BoxCollider>();
        if (box != null) box.Offset = new Vector2(0f, -GroundDrop);
        var spin = EnemyParts.Lowered("saw_spin", GroundDrop);
        if (spin != null) EnemyParts.ShowOnly(saw, spin);
        EnemyParts.Patrol(saw, Speed, EndPause, PossibleMovementType.ConstantSpeed, Vector3.Zero, new Vector3(Run, 0f, 0f));
    }

    /// <summary>World units from the origin down to the blade's centre.</summary>
    public const float GroundDrop = 0.5f;
}
