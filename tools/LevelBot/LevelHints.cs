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
        // Level 20: past the door of the turtle's hall.
        20 => new Plan { BossFrom = 160f },

        // World 3 (levels 21 … 30).
        // Level 30: the far floor of the turtle's hall, past the moving planks.
        30 => new Plan { BossFrom = 109f },

        // World 4 (levels 31 … 40).
        // Level 40: past the door of the turtle's hall.
        40 => new Plan { BossFrom = 120f },

        _ => new Plan(),
    };
}
