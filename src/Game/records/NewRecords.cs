namespace Brickhop.Game.Records;

/// <summary>Which records one clear set.</summary>
[Flags]
public enum NewRecords
{
    None = 0,
    BestTime = 1,
    MostCoins = 2,
    AllCoins = 4,
    FewestDeaths = 8,
}
