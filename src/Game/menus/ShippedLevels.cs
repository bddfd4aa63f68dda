using System.Globalization;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Menus;

/// <summary>How many levels ship: Level1, Level2, … counted up to the first that is missing.</summary>
internal static class ShippedLevels
{
    /// <summary>Far more than will ever ship; only stops a runaway count.</summary>
    public const int Limit = 999;

    public static int Count()
    {
        var content = Runtime.Current.Content;
        int n = 0;
        while (n < Limit && content.HasText("Level" + (n + 1).ToString(CultureInfo.InvariantCulture))) n++;
        return n;
    }

    /// <summary>Index of the last level page for <paramref name="levels"/> levels (at least one page).</summary>
    public static int LastPage(int levels) => Math.Max(0, (levels - 1) / LevelPanel.LevelsPerPage);
}
