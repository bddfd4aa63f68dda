using Brickhop.Engine.Core;

namespace Brickhop.Game.Level;

/// <summary>Removes a short-lived effect object a set time after it starts.</summary>
// Spelled so on purpose: templates and callers use this name.
internal class ParticleLIfe : Component
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float timeLife = 3f;

    public override void Start() => Invoke(() => Objects.Destroy(Owner), timeLife);
}
