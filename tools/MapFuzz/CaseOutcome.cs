namespace Brickhop.Tools.MapFuzz;

/// <summary>How one case ended. <see cref="Failure"/> is null when the game refused the map cleanly or played it.</summary>
internal readonly record struct CaseOutcome(ulong Seed, string Source, bool Refused, string? Failure, double Seconds, long AllocatedBytes);
