namespace Brickhop.Game.Templates;

/// <summary>The HUD's tuning: the level's time limit and the price of a continue.</summary>
internal static class HudTemplate
{
    /// <summary>The time limit of a level, seconds; three stars need three quarters of it left.</summary>
    public const float TimeMax = 240f;

    /// <summary>Coins a continue (one more heart) costs.</summary>
    public const int CoinToRetrieve = 30;
}
