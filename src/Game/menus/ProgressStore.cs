using Brickhop.Engine.Storage;

namespace Brickhop.Game.Menus;

/// <summary>The saved-key writes of a level clear, in the order they happen.</summary>
internal static class ProgressStore
{
    /// <summary>
    /// The stars of the level in "CurrentLevel" (replacing any earlier value, even a higher one); the next
    /// level unlocked and chosen when the newest level was cleared (a replay of an older one leaves both); then
    /// the coin total. A store that cannot be written logs the failure and keeps the values for this run.
    /// </summary>
    public static void StoreLevelClear(int stars, int coins)
    {
        int current = SavedValues.GetInt(SaveKeys.CurrentLevel);
        SavedValues.SetInt(SaveKeys.Star(current), stars);
        if (current == SavedValues.GetInt(SaveKeys.Level))
        {
            SavedValues.SetInt(SaveKeys.Level, current + 1);
            SavedValues.SetInt(SaveKeys.CurrentLevel, current + 1);
        }
        SavedValues.SetInt(SaveKeys.Coin, coins);
    }
}
