namespace Brickhop.Tools.LevelBot;

/// <summary>What the bot is told per level: which levels' proof runs visit the bonus room, and where a boss waits.</summary>
public static class LevelHints
{
    public static Plan For(int level) => level switch
    {
        // World 1 (levels 1 … 10).
        2 or 4 or 5 or 10 => new Plan { TakePipe = true },

        // World 2 (levels 11 … 20).
        // Level 20: past the door of the turtle's hall.
        20 => new Plan { BossFrom = 160f },

        // World 3 (levels 21 … 30).

        // World 4 (levels 31 … 40).

        _ => new Plan(),
    };
}
