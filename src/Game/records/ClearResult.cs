namespace Brickhop.Game.Records;

/// <summary>What one clear of a level achieved, as the records weigh it.</summary>
public sealed record ClearResult(int Time, IReadOnlyList<int> CheckpointTimes, int Coins, bool AllCoins, int Deaths, bool Assisted);
