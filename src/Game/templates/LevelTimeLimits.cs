namespace Brickhop.Game.Templates;

/// <summary>
/// Each campaign level's time limit, seconds, by level number. Three stars need three quarters of it left,
/// so a limit is about four times a brisk run with a little slack: a player who hesitates or explores ends
/// with two stars. A level the table does not list gets <see cref="HudTemplate.TimeMax"/>.
/// </summary>
public static class LevelTimeLimits
{
    private static readonly float[] Seconds =
    [
        // Level 1 … 12.
        240f, 240f, 240f, 240f, 240f, 240f, 240f, 240f, 240f, 240f, 240f, 240f,
    ];

    public static float For(int level) => level >= 1 && level <= Seconds.Length ? Seconds[level - 1] : HudTemplate.TimeMax;
}
