namespace Brickhop.Tools.LevelBot;

/// <summary>What the bot is told per level: which levels' proof runs visit the bonus room, and where a boss waits.</summary>
public static class LevelHints
{
    public static Plan For(int level) => level switch
    {
        // World 1 (levels 1 … 10): the proof runs skip the bonus rooms.
        // Level 10: past the door of the turtle's hall.
        10 => new Plan { BossFrom = 85f },

        // World 2 (levels 11 … 20).
        // Level 12: past the door of the turtle's hall.
        12 => new Plan { BossFrom = 131f },

        // World 3 (levels 21 … 30).

        // World 4 (levels 31 … 40).

        _ => new Plan(),
    };
}
