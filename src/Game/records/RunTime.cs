using System.Globalization;

namespace Brickhop.Game.Records;

/// <summary>Level times as the game counts and shows them: physics steps of game time, in hundredths of a second.</summary>
public static class RunTime
{
    /// <summary>Hundredths of a second in <paramref name="steps"/> steps of 1/60 s, rounded down (as a stopwatch shows).</summary>
    public static int Hundredths(long steps) => (int)Math.Min(int.MaxValue, steps * 100 / 60);

    /// <summary>"43.21" under a minute, "1:23.45" from one on.</summary>
    public static string Format(int hundredths)
    {
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        string seconds = (rest / 100).ToString(minutes > 0 ? "00" : "0", CultureInfo.InvariantCulture) + "." +
            (rest % 100).ToString("00", CultureInfo.InvariantCulture);
        return minutes > 0 ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds : seconds;
    }

    /// <summary>A split against the best: "-1.23" ahead of it, "+0.50" behind, "+0.00" level with it.</summary>
    public static string FormatSplit(int hundredths) => (hundredths < 0 ? "-" : "+") + Format(Math.Abs(hundredths));
}
