namespace Brickhop.Game.Menus;

/// <summary>The names of everything the game remembers between runs (all 32-bit integers, 0 when absent).</summary>
internal static class SaveKeys
{
    /// <summary>Number of the level to play next (1-based).</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Highest level the player may start; every level up to it is unlocked.</summary>
    public const string Level = "Level";

    /// <summary>Prefix of the stars earned on a level: "Star" + level number, 1 to 3.</summary>
    public const string StarPrefix = "Star";

    /// <summary>The player's coin total, carried from level to level.</summary>
    public const string Coin = "Coin";

    /// <summary>1 = sound off, 0 = on.</summary>
    public const string Sound = "Sound";

    /// <summary>1 once the privacy agreement has been accepted.</summary>
    public const string AgreementDone = "agreementdone";

    public static string Star(int level) => StarPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
