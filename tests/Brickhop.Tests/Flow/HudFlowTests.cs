/*
 * Plays the real game without a window and checks what the HUD shows and what the store holds when
 * a run ends or a level is cleared. A typical test builds a GameRig, forces a situation by setting
 * the timer, killing the hero or calling a HUD method, runs frames at 60 a second, and then reads
 * the panel, hearts, coins or saved values. GameManager, LevelManager and Time are reached through
 * statics, so the rig or runtime has to exist before they are read. The star rule is checked as a
 * plain function, and the progress rule needs only a bare runtime.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;

namespace Brickhop.Tests.Flow;

/// <summary>The HUD's game over, paid continue, time-out, stars and the progress a clear stores.</summary>
public sealed class HudFlowTests
{
    /// <summary>
    /// The two rows sit on either side of the continue's price of 30 coins: exactly 30 still gets
    /// the offer, 29 goes straight to game over.
    /// </summary>
    [Theory]
    [InlineData(30, "continue")]
    [InlineData(29, "gameOver")]
    public void With_no_hearts_left_the_coin_total_decides_between_the_continue_offer_and_game_over(int coins, string panel)
    {
        var rig = GameRig.Level1(coins);
        // No frame runs between the kills, so the hearts are gone before the first death has
        // played out.
        for (int i = 0; i < GameManager.StartingHearts; i++) LevelManager.Instance!.KillPlayer();
        // The death takes 2 s and the panel another 1 s. At 2.1 s nothing may show yet; at 3.1 s
        // the panel is open and has stopped the clock.
        rig.Seconds(2.1f);
        Assert.Null(rig.Hud.ShownPanel);
        rig.Seconds(1f);
        Assert.Equal(panel, rig.Hud.ShownPanel);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The price comes off the run's total only: 45 − 30 leaves 15 in GameManager, while the store
    /// keeps the 45 it was given at the start.
    /// </summary>
    [Fact]
    public void A_paid_continue_gives_a_heart_for_its_price_and_brings_the_hero_back_without_storing_the_coins()
    {
        var rig = GameRig.Level1(coins: 45);
        rig.LoseEveryHeart();
        rig.Hud.Retrieve();
        Assert.Equal(1, GameManager._heart);
        Assert.True(rig.Hud.heart[0]!.ActiveSelf);
        Assert.Equal(15, GameManager._gotCoin);
        Assert.Equal(45, rig.Store.GetInt(SaveKeys.Coin));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(rig.Hud.ShownPanel);
        Assert.False(rig.Hero.BehaviorState.IsDead);
    }

    /// <summary>
    /// ShowGameOver has to take the offer's place: the game-over panel opens and the continue panel
    /// is switched off, so the two never lie over each other here.
    /// </summary>
    [Fact]
    public void Declining_the_offer_shows_game_over_and_stores_the_coins()
    {
        var rig = GameRig.Level1(coins: 40);
        rig.LoseEveryHeart();
        rig.Hud.ShowGameOver();
        Assert.Equal("gameOver", rig.Hud.ShownPanel);
        Assert.False(rig.Hud.retrievePanel!.ActiveSelf);
        Assert.Equal(40, rig.Store.GetInt(SaveKeys.Coin));
    }

    [Fact]
    public void Running_out_of_time_takes_no_heart_and_a_continue_after_it_lets_the_level_go_on_at_zero()
    {
        // The timer stands still under the level intro, so the intro must be over before half a
        // second can run out.
        var rig = GameRig.Level1(coins: 30).PastIntro();
        rig.Hud.currentTimer = 0.5f;
        // 0.55 s is 33 frames, just past the 30 or so that the timer needs, and well before the
        // panel that follows 1 s after time-out.
        rig.Seconds(0.55f);
        Assert.True(GameManager.isGameOver);
        Assert.Equal("0", rig.Hud.timerText!.Text);
        Assert.Equal(UIManager.LowTimeColor, rig.Hud.timerText.Color);
        Assert.Equal(3, GameManager._heart);
        Assert.False(rig.Hero.BehaviorState.IsDead);
        rig.Seconds(1f);
        Assert.Equal("continue", rig.Hud.ShownPanel);

        rig.Hud.Retrieve();
        // Four hearts: the HUD never shows fewer than the player has (three icons and "+1", not none).
        Assert.Equal(4, GameManager._heart);
        // Time-out took none of the three hearts and the continue adds one, which makes four:
        // three icons and "+1".
        Assert.All(rig.Hud.heart, h => Assert.True(h!.ActiveSelf));
        Assert.Equal("+1", rig.Hud.extraHeartsText!.Text);
        // Three seconds is longer than the wait before a panel, so a second time-out at zero would
        // have shown itself by now.
        rig.Seconds(3f);
        Assert.Null(rig.Hud.ShownPanel);
        Assert.Equal("0", rig.Hud.timerText.Text);
    }

    [Fact]
    public void The_game_over_panel_says_why_and_shows_the_level_and_the_runs_coins()
    {
        // 12 coins do not pay for a continue, so the time-out leads to the game-over panel without
        // an offer first.
        var rig = GameRig.Level1(coins: 12).PastIntro();
        rig.Hud.currentTimer = 0.5f;
        rig.Seconds(2f);
        Assert.Equal("gameOver", rig.Hud.ShownPanel);
        Assert.Equal(UIManager.TimeUpTitle, rig.Hud.gameOverTitle!.Text);
        Assert.Equal("LEVEL 1", rig.Hud.gameOverLevelText!.Text);
        Assert.Equal("12", rig.Hud.gameOverCoinText!.Text);

        // After a paid continue from a time-out the next game over is the hearts', not the timer's.
        var second = GameRig.Level1(coins: 30).PastIntro();
        second.Hud.currentTimer = 0.5f;
        second.Seconds(2f);
        second.Hud.Retrieve();
        // Called with no frame in between, so the time-up title must already have been given up by
        // the continue or be replaced by this call.
        second.Hud.ShowGameOver();
        Assert.Equal(UIManager.GameOverTitle, second.Hud.gameOverTitle!.Text);
    }

    /// <summary>
    /// Icons stop at three and the text carries the remainder: 5 hearts give 3 icons and "+2",
    /// while exactly 3 leave the text empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(2, 2, "")]
    [InlineData(3, 3, "")]
    [InlineData(5, 3, "+2")]
    public void Hearts_show_as_icons_up_to_three_and_the_rest_as_a_count(int hearts, int icons, string extra)
    {
        var rig = GameRig.Level1();
        rig.Hud.SetHeart(hearts);
        Assert.Equal(icons, rig.Hud.heart.Count(h => h!.ActiveSelf));
        Assert.Equal(extra, rig.Hud.extraHeartsText!.Text);
    }

    [Fact]
    public void The_health_gauge_shows_only_below_full_health_with_the_share_that_is_left()
    {
        var rig = GameRig.Level1();
        var gauge = rig.Hud.Owner.GetComponentInChildren<HealthGauge>()!;
        // The gauge follows the hero's health in a frame, so one has to run before each look at
        // it.
        rig.Frames(1);
        Assert.False(gauge.gauge!.ActiveSelf);
        rig.Hero.Health = rig.Hero.BehaviorParameters.MaxHealth / 4;
        rig.Frames(1);
        Assert.True(gauge.gauge.ActiveSelf);
        // The bar's width is rounded to a whole number, so the expected quarter is rounded in the
        // same way.
        Assert.Equal(MathF.Round(gauge.fullWidth / 4), gauge.fill!.Size.X);
    }

    /// <summary>
    /// The intro still covers the level here and holds the timer, yet a timer already at zero ends
    /// the run at once.
    /// </summary>
    [Fact]
    public void A_time_limit_of_zero_runs_out_in_the_first_frame()
    {
        var rig = GameRig.Level1();
        rig.Hud.currentTimer = 0;
        rig.Frames(1);
        Assert.True(GameManager.isGameOver);
    }

    /// <summary>
    /// With a limit of 240 the steps lie at 180 and 120. The limit itself still earns the higher
    /// count, and a clear with no time left keeps one star.
    /// </summary>
    [Theory]
    [InlineData(180f, 3)]
    [InlineData(179.99f, 2)]
    [InlineData(120f, 2)]
    [InlineData(119.99f, 1)]
    [InlineData(0f, 1)]
    public void Stars_follow_the_time_left_at_three_quarters_and_at_half_of_the_limit(float left, int stars) =>
        Assert.Equal(stars, UIManager.StarsFor(left, 240f));

    /// <summary>
    /// In the first and last rows the current level is also the newest, so both numbers go up by
    /// one. In the middle row level 3 is replayed with 5 unlocked: its 3 stars drop to 1 and
    /// neither number moves.
    /// </summary>
    [Theory]
    // current, unlocked, stored stars, stars earned → stored stars, unlocked, current
    [InlineData(1, 1, 0, 2, 2, 2, 2)]
    [InlineData(3, 5, 3, 1, 1, 5, 3)]
    [InlineData(7, 7, 2, 3, 3, 8, 8)]
    public void A_clear_stores_its_stars_even_lower_ones_and_unlocks_the_next_level_only_from_the_newest(
        int current, int unlocked, int before, int stars, int starsAfter, int unlockedAfter, int currentAfter)
    {
        // StoreLevelClear is given no store, so the runtime must be created first for its writes
        // to land in this one.
        var runtime = Brickhop.Tests.Engine.TestRuntime.Create();
        runtime.Store.SetInt(SaveKeys.CurrentLevel, current);
        runtime.Store.SetInt(SaveKeys.Level, unlocked);
        runtime.Store.SetInt(SaveKeys.Star(current), before);
        ProgressStore.StoreLevelClear(stars, 17);
        Assert.Equal(starsAfter, runtime.Store.GetInt(SaveKeys.Star(current)));
        Assert.Equal(unlockedAfter, runtime.Store.GetInt(SaveKeys.Level));
        Assert.Equal(currentAfter, runtime.Store.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(17, runtime.Store.GetInt(SaveKeys.Coin));
    }

    [Fact]
    public void The_castle_gate_clears_the_level_without_the_flagpole_and_a_store_that_cannot_be_written_does_not_stop_the_panel()
    {
        // A fresh name for each run keeps tests from meeting over the same path in the shared temp
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "brickhop-ro-" + Guid.NewGuid().ToString("N"));
        // A file where the save folder should be: every write fails.
        File.WriteAllText(dir, "not a folder");
        try
        {
            var broken = new PersistentStore(dir);
            // GameRig always uses a store in memory, so the host is built by hand to get one on
            // disk. With no map file given, it does not play the rig's fixture map.
            var host = new Brickhop.Game.GameHost(new Brickhop.Game.GameHostOptions { Store = broken, Level = 1, ContentRoot = Brickhop.Tests.Engine.TestRuntime.RepoContent() });
            host.Start();
            host.Step(null);
            var gate = Objects.FindFirst<Brickhop.Game.World.CastleGate>()!;
            LevelManager.Instance!._player!.Transform.Position = gate.Transform.Position;
            // 70 frames are about 1.17 s, enough for the gate to be noticed and the clear panel to
            // open.
            for (int i = 0; i < 70; i++) host.Step(null);
            Assert.Equal("levelClear", GameManager._UIManager!.ShownPanel);
            Assert.Equal(3, GameManager._UIManager.awardedStars);
            Assert.Contains(Brickhop.Engine.Diagnostics.Log.Lines, l => l.Contains("Could not save progress"));
        }
        finally
        {
            // Runs even when an assertion fails, so the file does not stay behind in the temp
            // folder.
            File.Delete(dir);
        }
    }

    [Fact]
    public void Next_after_the_last_shipped_level_shows_all_levels_cleared_and_then_leaves_for_a_level_that_exists()
    {
        // Counts upwards until a map file is missing, so the test follows the number of shipped
        // levels without being edited.
        int last = 1;
        while (File.Exists(Path.Combine(Brickhop.Tests.Engine.TestRuntime.RepoContent(), "Maps", $"Level{last + 1}.tmx"))) last++;
        // The last level is stored as the newest unlocked, so clearing it moves the current level
        // on to last + 1, for which there is no map.
        var rig = GameRig.Level(last, store: s => s.SetInt(SaveKeys.Level, last));
        rig.Hud.LevelClear();
        rig.Seconds(1.05f);
        Assert.Equal("levelClear", rig.Hud.ShownPanel);
        Assert.Equal(last + 1, rig.Store.GetInt(SaveKeys.CurrentLevel));

        rig.Hud.NextLevel();
        // What NEXT does depends on how many maps are shipped, so the test follows one of two
        // paths.
        if (last == Brickhop.Game.Level.Campaign.FinalLevel)
        {
            // A whole campaign ends on its final level: NEXT goes on to the ending, not to "all levels cleared".
            rig.Seconds(0.1f);
            Assert.Equal(Brickhop.Game.Level.Campaign.EndingScene, rig.Host.Runtime.Scenes.ActiveScene);
            return;
        }
        Assert.True(rig.Hud.allClearedPanel!.ActiveSelf);
        // The panel stays up for AllClearedSeconds; the extra 0.2 s leaves time for the next scene
        // to load.
        rig.Seconds(UIManager.AllClearedSeconds + 0.2f);
        // The home screen, or (where there is none) a level that exists: never an empty scene.
        bool home = rig.Host.Runtime.Scenes.ActiveScene == UIManager.HomeSceneName;
        Assert.True(home || (Objects.FindWithTag(Tags.Player) != null && UIManager.LevelExists(rig.Store.GetInt(SaveKeys.CurrentLevel))));
    }
}
