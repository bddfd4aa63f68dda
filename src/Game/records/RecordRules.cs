namespace Brickhop.Game.Records;

/// <summary>
/// How a clear changes a level's records. A record falls to a strictly better result, and also to an equal one
/// made without assists when the old one was assisted, so a clean run can take its mark off. A first clear sets
/// them all.
/// </summary>
public static class RecordRules
{
    public static NewRecords Apply(LevelRecord record, ClearResult clear)
    {
        var set = NewRecords.None;
        if (Beats(clear.Time, record.BestTime, lowerWins: true, record.BestTimeAssisted, clear.Assisted))
        {
            record.BestTime = clear.Time;
            record.BestTimeAssisted = clear.Assisted;
            record.CheckpointTimes = new List<int>(clear.CheckpointTimes);
            set |= NewRecords.BestTime;
        }
        if (Beats(clear.Coins, record.MostCoins, lowerWins: false, record.MostCoinsAssisted, clear.Assisted))
        {
            record.MostCoins = clear.Coins;
            record.MostCoinsAssisted = clear.Assisted;
            set |= NewRecords.MostCoins;
        }
        if (clear.AllCoins && (!record.AllCoins || (record.AllCoinsAssisted && !clear.Assisted)))
        {
            record.AllCoins = true;
            record.AllCoinsAssisted = clear.Assisted;
            set |= NewRecords.AllCoins;
        }
        if (Beats(clear.Deaths, record.FewestDeaths, lowerWins: true, record.FewestDeathsAssisted, clear.Assisted))
        {
            record.FewestDeaths = clear.Deaths;
            record.FewestDeathsAssisted = clear.Assisted;
            set |= NewRecords.FewestDeaths;
        }
        return set;
    }

    private static bool Beats(int value, int? old, bool lowerWins, bool oldAssisted, bool assisted)
    {
        if (old is not { } held) return true;
        if (value == held) return oldAssisted && !assisted;
        return lowerWins ? value < held : value > held;
    }
}
