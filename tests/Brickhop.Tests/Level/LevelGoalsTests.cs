/*
 * Loads small maps with no, one or two goal objects and checks both the goals that get placed and
 * the log lines about absent ones. Each case goes through LevelFixture, which writes the map and
 * loads it with the finish and checkpoint templates set on the loader.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Templates;
using Brickhop.Game.World;

namespace Brickhop.Tests.Level;

/// <summary>Levels with missing or doubled goals still load; what is missing is said once.</summary>
public sealed class LevelGoalsTests : IDisposable
{
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// In the second row two finish objects give two gates, and only the checkpoint is reported as
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, true, true)]
    [InlineData("""<objectgroup id="4" name="finish"><object id="2" x="64" y="96"/><object id="3" x="192" y="96"/></objectgroup>""", 2, 0, false, true)]
    [InlineData("""<objectgroup id="5" name="checkpoint"><object id="4" x="96" y="96"/></objectgroup>""", 0, 1, true, false)]
    public void Goals_are_placed_as_the_file_has_them_and_a_missing_one_is_logged_once(
        string groups, int gates, int checkpoints, bool noFinishLogged, bool noCheckpointLogged)
    {
        _fixture.WriteLevel(1, LevelFixture.Map($"""<objectgroup id="3" name="player"><object id="1" x="32" y="96"/></objectgroup>{groups}"""));
        _fixture.Load(1, loader =>
        {
            loader.finishPre = GoalTemplates.Finish;
            loader.checkPointPre = GoalTemplates.CheckPoint;
        });
        Assert.Equal(gates, Objects.FindAll<CastleGate>().Count);
        Assert.Equal(checkpoints, Objects.FindAll<CheckPoint>().Count);
        // Counting the lines, not just finding one, catches a message that is logged twice.
        Assert.Equal(noFinishLogged ? 1 : 0, Log.Lines.Count(l => l.Contains("no \"finish\" object")));
        Assert.Equal(noCheckpointLogged ? 1 : 0, Log.Lines.Count(l => l.Contains("no \"checkpoint\" object")));
    }
}
