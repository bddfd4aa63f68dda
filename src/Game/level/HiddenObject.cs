using Brickhop.Engine.Core;

namespace Brickhop.Game.Level;

/// <summary>
/// A pipe marker: a trigger that tells the hero it stands in a pipe to the bonus room (or back out of it). It
/// has no behaviour of its own; the hero's contact handler reads its kind.
/// </summary>
public class HiddenObject : Component
{
    public enum TYPE
    {
        /// <summary>The pipe into the bonus room.</summary>
        ENTER = 0,

        /// <summary>The pipe back out.</summary>
        EXIT = 1,
    }

    public TYPE currentType;
}
