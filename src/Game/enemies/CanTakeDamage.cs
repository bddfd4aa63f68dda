using Brickhop.Engine.Core;

namespace Brickhop.Game.Enemies;

/// <summary>Anything that can be hurt: the hero, an enemy's health, the snail's shell.</summary>
internal interface CanTakeDamage
{
    /// <summary>Takes <paramref name="damage"/> hit points; <paramref name="instigator"/> is what dealt them (may be unused).</summary>
    void TakeDamage(int damage, SceneObject? instigator);
}
