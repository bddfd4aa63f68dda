namespace Brickhop.Tools.MapFuzz;

/// <summary>How one case ended. <see cref="Failure"/> is null when the game refused the map cleanly or played it.</summary>
internal readonly record struct CaseOutcome(ulong Seed, string Source, bool Refused, string? Failure, double Seconds, long AllocatedBytes)
{
    /// <summary>Failed on time alone: worth timing again on a quiet machine before it counts.</summary>
    public bool TooSlowOnly => Failure != null && Failure.StartsWith(CaseRunner.TooSlow, StringComparison.Ordinal);
}
