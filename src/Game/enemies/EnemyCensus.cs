using Brickhop.Engine.Core;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Counts the enemies still alive: active, and neither killed outright nor out of hit points. An enemy is an
/// object with contact damage (<see cref="GiveDamageToPlayer"/>) other than a thrown bullet, or a snail, which
/// carries its own.
/// </summary>
internal static class EnemyCensus
{
    public static int Alive(Runtime runtime)
    {
        int alive = 0;
        var all = runtime.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) continue;
            if (c is GiveDamageToPlayer touch)
            {
                // A thrown bullet hurts like an enemy but is not one.
                if (c.Owner.GetComponent<EnemyBullet>() != null) continue;
                if (touch.IsAlive && c.Owner.GetComponent<Snail>() is not { IsDead: true }) alive++;
            }
            else if (c is Snail snail && c.Owner.GetComponent<GiveDamageToPlayer>() == null && !snail.IsDead)
            {
                alive++;
            }
        }
        return alive;
    }
}
