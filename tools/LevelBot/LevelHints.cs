namespace Brickhop.Tools.LevelBot;

/// <summary>What the bot is told per level: which levels' proof runs visit the bonus room, and where a boss waits.</summary>
public static class LevelHints
{
    public static Plan For(int level) => level switch
    {
        2 or 4 or 5 or 10 => new Plan { TakePipe = true },
        // Level 12: past the door of the turtle's hall.
        12 => new Plan { BossFrom = 131f },
        _ => new Plan(),
    };
}
