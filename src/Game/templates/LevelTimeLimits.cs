namespace Brickhop.Game.Templates;

/// <summary>
/// Each campaign level's time limit, seconds, by level number. Three stars need three quarters of it left,
/// so a limit is 4.6 times the level's proof replay (content/Replays/LevelN.txt, a brisk run without detours),
/// rounded up to ten seconds: three stars take a run nearly as quick, a player who hesitates or explores ends
/// with two. A level the table does not list gets <see cref="HudTemplate.TimeMax"/>.
/// </summary>
internal static class LevelTimeLimits
{
    // One row per world of ten levels (see Campaign); a world still being built lists only what ships.
    private static readonly float[] World1 =
    [
        // Levels 1 … 10.
        100f, 130f, 130f, 110f, 100f, 120f, 110f, 110f, 120f, 110f,
    ];

    private static readonly float[] World2 =
    [
        // Levels 11 … 20.
        150f, 120f, 170f, 110f, 220f, 160f, 140f, 160f, 110f, 130f,
    ];

    private static readonly float[] World3 =
    [
        // Levels 21 … 30.
        120f, 130f, 110f, 140f, 130f, 120f, 190f, 120f, 100f, 190f,
    ];

    private static readonly float[] World4 =
    [
        // Levels 31 … 40: the last world is the strictest, 4.2 times the proof run.
        110f, 250f, 110f, 100f, 110f, 150f, 80f, 100f, 190f, 150f,
    ];

    private static readonly float[][] Worlds = [World1, World2, World3, World4];

    public static float For(int level)
    {
        if (level < 1) return HudTemplate.TimeMax;
        int world = (level - 1) / 10, index = (level - 1) % 10;
        return world < Worlds.Length && index < Worlds[world].Length ? Worlds[world][index] : HudTemplate.TimeMax;
    }
}
