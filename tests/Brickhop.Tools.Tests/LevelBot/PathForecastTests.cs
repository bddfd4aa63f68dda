using System.Globalization;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.World;
using Brickhop.Tools.LevelBot;

namespace Brickhop.Tools.Tests.LevelBot;

public sealed class PathForecastTests
{
    /// <summary>
    /// The bot dodges saws, lava balls, spiders and birds on their beat by where their paths take them: its
    /// forecast must follow every path mover of the shipped levels frame by frame as the game moves it, through
    /// its pauses, turns and easing (a forecast that drifts walks the bot into them).
    /// </summary>
    [Fact]
    public void The_forecast_of_every_path_mover_in_the_shipped_levels_is_where_the_game_moves_it()
    {
        Log.EchoToConsole = false;
        const int Frames = 150;
        var wrong = new List<string>();
        int movers = 0;
        foreach (var map in Directory.GetFiles(Repository.Maps, "Level*.tmx").Order())
        {
            int level = int.Parse(Path.GetFileNameWithoutExtension(map)["Level".Length..], CultureInfo.InvariantCulture);
            var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = Path.Combine(Repository.Root, "content") });
            host.Start();
            // Past the level intro, which holds the game, and a little way into the paths.
            for (int i = 0; i < 60 * 4; i++) host.Step(null);
            var all = Objects.FindAll<PathMovement>().Where(m => m.Owner.ActiveInHierarchy && m.Enabled && !m.OnlyMovesWhenPlayerIsColliding).ToList();
            var forecasts = all.Select(m => PathForecast.Track(m, Frames)).ToList();
            var worst = new float[all.Count];
            for (int f = 0; f < Frames; f++)
            {
                host.Step(null);
                for (int i = 0; i < all.Count; i++)
                    worst[i] = MathF.Max(worst[i], Vector3.Distance(all[i].Transform.Position, forecasts[i][f]));
            }
            for (int i = 0; i < all.Count; i++)
                if (worst[i] > 0.01f) wrong.Add($"level {level}: {all[i].Owner.Name} at x {all[i].Transform.Position.X:0.0} is {worst[i]:0.00} units off");
            movers += all.Count;
        }
        Assert.True(movers > 5, $"only {movers} path movers in the shipped levels");
        Assert.Empty(wrong);
    }
}
