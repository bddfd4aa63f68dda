using System.Globalization;

namespace Brickhop.Game.Util;

/// <summary>
/// Whole numbers as text, each made once: the HUD shows its timer and coins every frame, and a new string for
/// every second of the timer was garbage the frame left behind. Numbers past the kept range are made as usual.
/// </summary>
public static class NumberStrings
{
    private const int Kept = 10_000;
    // A level's timer and coin counts stay below this: made up front, so counting down makes nothing new.
    private const int MadeUpFront = 1_000;
    private static readonly string?[] Made = MakeUpFront();

    public static string Of(int value)
    {
        if (value < 0 || value >= Kept) return value.ToString(CultureInfo.InvariantCulture);
        return Made[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private static string?[] MakeUpFront()
    {
        var made = new string?[Kept];
        for (int i = 0; i < MadeUpFront; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }
}
