namespace Brickhop.Game.Level;

/// <summary>One world of the campaign: ten levels in a row of the level pages, the tenth its castle.</summary>
/// <param name="Number">1 … 4, in the order the worlds are played.</param>
/// <param name="Name">What the level pages and the level intro show, in capitals as the pixel font draws them.</param>
/// <param name="FirstLevel">The world's first level number.</param>
/// <param name="LastLevel">Its last: the castle, where the world's boss waits.</param>
internal sealed record CampaignWorld(int Number, string Name, int FirstLevel, int LastLevel)
{
    public bool Holds(int level) => level >= FirstLevel && level <= LastLevel;

    /// <summary>The castle level that closes this world.</summary>
    public int CastleLevel => LastLevel;
}
