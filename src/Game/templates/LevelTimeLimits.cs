namespace Brickhop.Game.Templates;

/// <summary>
/// Each campaign level's time limit, seconds, by level number. Three stars need three quarters of it left,
/// so a limit is 4.6 times the level's proof replay (content/Replays/LevelN.txt, a brisk run without detours),
/// rounded up to ten seconds: three stars take a run nearly as quick, a player who hesitates or explores ends
/// with two. A level the table does not list gets <see cref="HudTemplate.TimeMax"/>.
/// </summary>
public static class LevelTimeLimits
{
    private static readonly float[] Seconds =
    [
        // Level 1 … 12.
        160f, 140f, 310f, 170f, 130f, 120f, 120f, 270f, 120f, 160f, 110f, 110f,
    ];

    public static float For(int level) => level >= 1 && level <= Seconds.Length ? Seconds[level - 1] : HudTemplate.TimeMax;
}
