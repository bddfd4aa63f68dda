namespace Brickhop.Tools.LevelBot;

/// <summary>
/// Plays a level again and again from a fresh start, each time with one more (or a longer) wait a little before
/// the spot where the last attempt failed, until an attempt clears it. Runs are deterministic, so a plan that
/// cleared once clears every time. The first tries count any damage as a failure (a clean run); the rest
/// only a lost heart.
/// </summary>
public static class Search
{
    /// <summary>Frames before the failure where the bot looks for a spot on the ground to wait at.</summary>
    private const int LookBack = 40;

    private const int WaitStep = 15, LongestWait = 150;

    public static (Attempt Best, Plan Plan, int Tries) Run(string contentRoot, int level, Plan start, int tries, int strictTries, int maxFrames, Action<string> log,
        string? mapFile = null)
    {
        var plan = start.Copy();
        Attempt? last = null;
        var failures = new List<float>();
        for (int i = 1; i <= tries; i++)
        {
            bool strict = i <= strictTries;
            if (i == strictTries + 1) { plan = start.Copy(); failures.Clear(); }
            last = Attempt.Play(contentRoot, level, plan, strict, maxFrames, mapFile: mapFile);
            float x = last.Track.Count > 0 ? last.Track[^1].X : 0;
            log($"  try {i}{(strict ? " (clean)" : "")}: {last.Outcome} at frame {last.Frames}, x {x:0.0}{(last.Cause.Length > 0 ? $" ({last.Cause})" : "")}; {plan}");
            if (last.Outcome == Outcome.Cleared) return (last, plan, i);
            AddWait(plan, last, failures);
        }
        return (last!, plan, tries);
    }

    private static void AddWait(Plan plan, Attempt failed, List<float> failures)
    {
        float failX = failed.Track.Count > 0 ? failed.Track[^1].X : 0;
        int n = failures.Count(x => MathF.Abs(x - failX) < 3f);
        failures.Add(failX);
        // Each further failure at the same place waits from further back, then longer.
        int lookBack = LookBack + 30 * (n % 4);
        int frames = WaitStep * (1 + n / 4);
        int at = failed.Track.Count - 1 - lookBack;
        while (at > 0 && !failed.Track[at].Grounded) at--;
        if (at < 0) return;
        float spot = failed.Track[at].X;
        int near = plan.Waits.FindIndex(w => MathF.Abs(w.X - spot) < 0.5f);
        if (near >= 0) plan.Waits[near] = (spot, Math.Min(LongestWait, plan.Waits[near].Frames + frames));
        else plan.Waits.Add((spot, frames));
    }
}
