using Brickhop.Engine.Core;

namespace Brickhop.Game.Hero;

/// <summary>
/// Marks the hero's body for the world objects that must react to the hero and to nothing else: crumbling
/// blocks, button zones and the player flag of path platforms test for it. Only the hero's template adds it.
/// </summary>
internal sealed class PlayerMarker : Component
{
}
