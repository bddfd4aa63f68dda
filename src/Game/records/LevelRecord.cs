namespace Brickhop.Game.Records;

/// <summary>
/// A level's records: the best time (hundredths of a second) with the times of its checkpoints on the way, the
/// most coins taken in one clear, the medal for taking every coin that lies in the level, and the fewest deaths.
/// Each carries a mark when an assist was on in the run that set it.
/// </summary>
public sealed class LevelRecord
{
    /// <summary>Hundredths of a second from the level's start to the castle gate; null before the first clear.</summary>
    public int? BestTime { get; set; }

    public bool BestTimeAssisted { get; set; }

    /// <summary>Hundredths of a second at each checkpoint the best run reached, in the order it reached them.</summary>
    public List<int> CheckpointTimes { get; set; } = new();

    public int? MostCoins { get; set; }

    public bool MostCoinsAssisted { get; set; }

    /// <summary>Every coin lying in the level was taken in one clear.</summary>
    public bool AllCoins { get; set; }

    public bool AllCoinsAssisted { get; set; }

    public int? FewestDeaths { get; set; }

    public bool FewestDeathsAssisted { get; set; }

    public LevelRecord Copy()
    {
        var copy = (LevelRecord)MemberwiseClone();
        copy.CheckpointTimes = new List<int>(CheckpointTimes);
        return copy;
    }
}
