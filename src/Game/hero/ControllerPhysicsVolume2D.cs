using Brickhop.Engine.Core;

namespace Brickhop.Game.Hero;

/// <summary>
/// A trigger area (the game's water) whose movement tuning replaces the hero's while the hero is inside.
/// The hero picks it up in its own trigger handlers; the volume does nothing itself.
/// </summary>
internal class ControllerPhysicsVolume2D : Component
{
    public CharacterBehaviorParameters BehaviorParameters = new();
}
