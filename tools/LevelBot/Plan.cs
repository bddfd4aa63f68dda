namespace Brickhop.Tools.LevelBot;

/// <summary>
/// What one attempt does beyond the bot's reflexes: where it stands still for a while (to let a platform, a
/// lava ball or a swinging ball come round), whether it goes down the bonus-room pipe, and from where it fights
/// a boss. The search adds waits after each failed attempt.
/// </summary>
public sealed class Plan
{
    /// <summary>Stand still for <c>Frames</c> frames the first time the hero is on the ground at or past <c>X</c>.</summary>
    public List<(float X, int Frames)> Waits { get; } = new();

    /// <summary>Go down the first "enter" pipe and come back out through the room's exit.</summary>
    public bool TakePipe { get; init; }

    /// <summary>From this x on (world units) the bot hunts the boss instead of running right; null: no boss.</summary>
    public float? BossFrom { get; init; }

    public Plan Copy()
    {
        var copy = new Plan { TakePipe = TakePipe, BossFrom = BossFrom };
        copy.Waits.AddRange(Waits);
        return copy;
    }

    public override string ToString() =>
        Waits.Count == 0 ? "no waits" : string.Join(", ", Waits.OrderBy(w => w.X).Select(w => $"{w.Frames}f at x {w.X:0.0}"));
}
