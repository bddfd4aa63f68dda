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

    public static (Attempt Best, Plan Plan, int Tries) Run(string contentRoot, int level, Plan start, int tries, int strictTries, int maxFrames, Action<string> log)
    {
        var plan = start.Copy();
        Attempt? last = null;
        for (int i = 1; i <= tries; i++)
        {
            bool strict = i <= strictTries;
            if (i == strictTries + 1) plan = start.Copy();
            last = Attempt.Play(contentRoot, level, plan, strict, maxFrames);
            float x = last.Track.Count > 0 ? last.Track[^1].X : 0;
            log($"  try {i}{(strict ? " (clean)" : "")}: {last.Outcome} at frame {last.Frames}, x {x:0.0}; {plan}");
            if (last.Outcome == Outcome.Cleared) return (last, plan, i);
            AddWait(plan, last);
        }
        return (last!, plan, tries);
    }

    private static void AddWait(Plan plan, Attempt failed)
    {
        int at = failed.Track.Count - 1 - LookBack;
        while (at > 0 && !failed.Track[at].Grounded) at--;
        if (at < 0) return;
        float x = failed.Track[at].X;
        int near = plan.Waits.FindIndex(w => MathF.Abs(w.X - x) < 1.5f);
        if (near < 0) plan.Waits.Add((x, WaitStep));
        else if (plan.Waits[near].Frames < LongestWait) plan.Waits[near] = (plan.Waits[near].X, plan.Waits[near].Frames + WaitStep);
        else plan.Waits.Add((MathF.Max(0, x - 3f), WaitStep));
    }
}
