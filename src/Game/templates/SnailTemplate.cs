using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.Templates;

/// <summary>
/// "snail": the shell enemy. It walks slowly and turns at ledges; a stomp shuts it in its shell, a stomp or a
/// kick sends the shell dashing away from the hero, killing the enemies it meets; left alone it wakes again.
/// It carries its own hit points and contact damage instead of the shared ones.
/// </summary>
internal static class SnailTemplate
{
    /// <summary>World units per second.</summary>
    public const float WalkSpeed = 1f, DashSpeed = 9f;

    /// <summary>Seconds an untouched shell sleeps.</summary>
    public const float SleepSeconds = 5f;

    /// <summary>Hit points: one shot.</summary>
    public const int InitialHealth = 1;

    /// <summary>A shell at or above this speed is dashing, world units per second.</summary>
    private const float DashLooks = 2f;

    public static void Arm(SceneObject snail)
    {
        EnemyParts.Body(snail);
        EnemyParts.Walk(snail, WalkSpeed, avoidFalling: true, waitForHero: false);
        var shell = snail.AddComponent<Snail>();
        shell.PlayerMask = Layers.GetMask("Player");
        shell.DamageToGive = EnemyKinds.TouchDamage;
        shell.KnockbackForce = EnemyParts.StompBounce;
        shell.normalSpeed = WalkSpeed;
        shell.dashSpeed = DashSpeed;
        shell.sleepTimeHanle = SleepSeconds;
        shell.InitialHealth = InitialHealth;

        // A killed snail shows its empty shell upside down; "Idle" is the shell, moving fast it spins.
        EnemyParts.SetLooks(snail, EnemyParts.Looks("snail", "walk",
            ("dead", IsDead),
            ("shell_dash", a => a.GetBool("Idle") && a.GetFloat("Speed") >= DashLooks),
            ("shell_sleep", a => a.GetBool("Idle"))));
    }

    private static bool IsDead(Animator a) => a.Owner.GetComponent<Snail>()?.IsDead == true;
}
