using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>"saw": a spinning blade that runs to and fro along the ground. Nothing hurts it; only the star's shield breaks it.</summary>
public static class SawTemplate
{
    /// <summary>World units to the right of its spot at the far end of its run.</summary>
    public const float Run = 4f;

    /// <summary>World units per second.</summary>
    public const float Speed = 2f;

    /// <summary>Seconds at each end.</summary>
    public const float EndPause = 0.5f;

    public static void Arm(SceneObject saw) =>
        EnemyParts.Patrol(saw, Speed, EndPause, PossibleMovementType.ConstantSpeed, Vector3.Zero, new Vector3(Run, 0f, 0f));
}
