namespace Brickhop.Game.Hero;

// The hero's forms and pipe travel. The movement reads the pipe flags; the form changes, damage, death,
// respawn and the pipe journey itself live here next to them.
public partial class CharacterBehavior
{
    /// <summary>The hero's form; only <see cref="FLOWER"/> can shoot.</summary>
    public enum STATE
    {
        NORMAL = 0,
        MUSHROOM = 1,
        FLOWER = 2,
    }

    public STATE currentState = STATE.NORMAL;

    /// <summary>Pipe travel in progress: the hero's per-frame work is suspended.</summary>
    public bool goThrough;

    /// <summary>The hero stands in a pipe-entrance trigger.</summary>
    public bool canGoThrough;
}
