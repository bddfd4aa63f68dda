using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"frog": hops left and right on a beat and, once it has seen the hero, towards it; one stomp.</summary>
internal static class FrogTemplate
{
    /// <summary>Seconds between hops.</summary>
    public const float Beat = 2f;

    /// <summary>How far it sees, world units.</summary>
    public const float Sight = 6f;

    /// <summary>Units per second squared: heavier than the hero, so a hop rises 2.8 units and lands 5.6 away in 0.75 s.</summary>
    public const float Gravity = -40f;

    public static void Arm(SceneObject frog)
    {
        EnemyParts.Body(frog, Gravity);
        EnemyParts.Hop(frog, Beat, Sight);
        EnemyParts.Stompable(frog);
        EnemyParts.SetLooks(frog, EnemyParts.Looks("frog", "idle", ("jump", a => a.GetBool("Jump"))));
    }
}
