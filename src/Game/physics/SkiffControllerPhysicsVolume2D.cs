using Brickhop.Engine.Core;

namespace Brickhop.Game.Physics;

/// <summary>
/// A trigger area (a body of water, say) whose tuning replaces that of every controller inside it. The
/// controller picks it up in its own trigger handlers; the volume does nothing itself.
/// </summary>
internal class SkiffControllerPhysicsVolume2D : Component
{
    public SkiffControllerParameters ControllerParameters = new();
}
