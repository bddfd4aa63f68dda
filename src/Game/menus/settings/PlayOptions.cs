using System.Globalization;

namespace Brickhop.Game.Menus;

/// <summary>
/// The settings that change how a run plays, which a replay records so that it plays back the same: the assists
/// (game speed, no time limit, one more heart) and the ghost of the best run (it touches nothing, but the state
/// file reports it).
/// </summary>
public sealed record PlayOptions
{
    /// <summary>The game speeds on offer, percent of real time, fastest first.</summary>
    public static readonly IReadOnlyList<int> Speeds = new[] { 100, 90, 80, 70, 60, 50 };

    public const int FullSpeed = 100;

    public static PlayOptions Defaults { get; } = new();

    /// <summary>Percent of real time the game runs at: one of <see cref="Speeds"/>.</summary>
    public int GameSpeed { get; init; } = FullSpeed;

    /// <summary>The level timer still counts down, but running out ends nothing.</summary>
    public bool NoTimeLimit { get; init; }

    /// <summary>Four hearts at the start of a level instead of three.</summary>
    public bool OneMoreHeart { get; init; }

    /// <summary>The best run's hero plays beside the player.</summary>
    public bool Ghost { get; init; }

    /// <summary>True when an assist is on: records set so are marked.</summary>
    public bool Assisted => GameSpeed != FullSpeed || NoTimeLimit || OneMoreHeart;

    /// <summary>Game time per real second.</summary>
    public float SpeedFactor => GameSpeed / (float)FullSpeed;

    /// <summary>The offered speed nearest to <paramref name="percent"/> (a hand-edited file may hold any number).</summary>
    public static int NearestSpeed(int percent) => Speeds.MinBy(s => Math.Abs(s - percent));

    /// <summary>The next slower speed, or back to full speed after the slowest.</summary>
    public static int NextSpeed(int percent)
    {
        int i = IndexOf(percent);
        return Speeds[(i + 1) % Speeds.Count];
    }

    /// <summary>The next faster speed, or the slowest after full speed.</summary>
    public static int PreviousSpeed(int percent)
    {
        int i = IndexOf(percent);
        return Speeds[(i + Speeds.Count - 1) % Speeds.Count];
    }

    private static int IndexOf(int percent)
    {
        for (int i = 0; i < Speeds.Count; i++)
            if (Speeds[i] == NearestSpeed(percent)) return i;
        return 0;
    }

    public override string ToString() =>
        "speed " + GameSpeed.ToString(CultureInfo.InvariantCulture) + "%" + (NoTimeLimit ? ", no time limit" : "") +
        (OneMoreHeart ? ", one more heart" : "") + (Ghost ? ", ghost" : "");
}
