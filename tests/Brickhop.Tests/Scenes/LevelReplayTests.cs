/*
 * Plays the replay files shipped with the content through a headless game and checks what each run
 * leaves behind: the panel or scene it ends on and the numbers in its save store. A test seeds an
 * in-memory store, hands it to LevelReplay.Play, and then reads that store, the returned host and
 * the static GameManager. Because GameManager is shared by all hosts, the checks on a run have to
 * come before the next run starts.
 */
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;

namespace Brickhop.Tests.Scenes;

/// <summary>
/// Every shipped level carries a replay that clears it from a fresh start (content/Replays/LevelN.txt) and one
/// that earns three stars (LevelN-3stars.txt, or the same file), and the clear stores progress by the saved-key rules.
/// </summary>
public sealed class LevelReplayTests
{
    [Theory]
    [MemberData(nameof(LevelReplay.ShippedLevels), MemberType = typeof(LevelReplay))]
    public void The_shipped_replays_clear_the_level_one_with_three_stars_and_unlock_the_next(int level)
    {
        // A level without a 3stars file gets its plain replay from ShippedPathOf in both passes,
        // so that one file must then also earn three stars.
        foreach (bool threeStars in new[] { false, true })
        {
            string file = LevelReplay.ShippedPathOf(level, threeStars);
            Assert.True(File.Exists(file), $"level {level} has no replay {Path.GetFileName(file)}");
            var store = PersistentStore.InMemory();
            // Level is the highest unlocked level and CurrentLevel the one to play. Seeding both
            // with the level under test makes this a first clear: for level 3 both start at 3 and
            // must end at 4.
            store.SetInt("Level", level);
            store.SetInt("CurrentLevel", level);
            var host = LevelReplay.Play(File.ReadAllText(file), store, level);
            // The final level's replay runs on past the clear panel, so the panel checks below
            // cannot hold for it. This continues rather than returns so that the three-star pass
            // still runs.
            if (level == Campaign.FinalLevel)
            {
                AssertTheFinalClearWentOn(host, store, file, threeStars);
                continue;
            }

            var hud = GameManager._UIManager!;
            Assert.True(hud.ShownPanel == "levelClear", $"{Path.GetFileName(file)} ends on panel '{hud.ShownPanel}', the hero at x {Brickhop.Engine.Core.Objects.FindWithTag("Player")?.Transform.Position.X:0.0}");
            // The game stands still while the clear panel is up.
            Assert.Equal(0f, Brickhop.Engine.Core.Time.TimeScale);
            Assert.Equal(hud.awardedStars, store.GetInt($"Star{level}"));
            if (threeStars) Assert.Equal(3, hud.awardedStars);
            Assert.Equal(level + 1, store.GetInt("Level"));
            Assert.Equal(level + 1, store.GetInt("CurrentLevel"));
            Assert.Equal(GameManager._gotCoin, store.GetInt("Coin"));
        }
    }

    /// <summary>The final level's replay presses NEXT on its clear panel: stars and progress were stored first, then the ending.</summary>
    private static void AssertTheFinalClearWentOn(GameHost host, PersistentStore store, string file, bool threeStars)
    {
        int level = Campaign.FinalLevel;
        // The run has left the clear panel by now, so the stars come from the store and not from
        // the HUD.
        int stars = store.GetInt($"Star{level}");
        Assert.InRange(stars, 1, 3);
        if (threeStars) Assert.Equal(3, stars);
        Assert.Equal(level + 1, store.GetInt("Level"));
        Assert.Equal(GameManager._gotCoin, store.GetInt("Coin"));
        Assert.True(host.Runtime.Scenes.ActiveScene == Campaign.EndingScene,
            $"{Path.GetFileName(file)} ends in scene '{host.Runtime.Scenes.ActiveScene}', not the ending");
    }

    [Fact]
    public void Next_on_an_older_clear_of_the_final_level_still_goes_to_the_ending_and_the_state_file_says_so()
    {
        var store = PersistentStore.InMemory();
        // An unlocked level one past the final one marks the campaign as already cleared; the
        // second clear must leave that number as it is.
        store.SetInt("Level", Campaign.FinalLevel + 1);
        store.SetInt("CurrentLevel", Campaign.FinalLevel);
        var host = LevelReplay.Play(File.ReadAllText(LevelReplay.ShippedPathOf(Campaign.FinalLevel)), store, Campaign.FinalLevel);

        Assert.Equal(Campaign.EndingScene, host.Runtime.Scenes.ActiveScene);
        Assert.Equal(3, store.GetInt($"Star{Campaign.FinalLevel}"));
        Assert.Equal(Campaign.FinalLevel + 1, store.GetInt("Level"));
        // The clear panel stops time, so the way to the ending has to set it running again.
        Assert.Equal(1f, Brickhop.Engine.Core.Time.TimeScale);
        using var state = System.Text.Json.JsonDocument.Parse(Brickhop.Game.Runs.GameStateDump.Write(host.Runtime, Campaign.FinalLevel));
        Assert.Equal(Campaign.EndingScene, state.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void Replaying_an_older_level_stores_its_stars_and_keeps_the_unlocked_level()
    {
        var store = PersistentStore.InMemory();
        // Clearing level 1 would only unlock level 2, so the stored 4 must survive, and
        // CurrentLevel stays at 1 instead of moving on as it does after a first clear.
        store.SetInt("Level", 4);
        store.SetInt("CurrentLevel", 1);
        store.SetInt("Coin", 12);
        LevelReplay.Play(File.ReadAllText(LevelReplay.ShippedPath), store);

        Assert.Equal("levelClear", GameManager._UIManager!.ShownPanel);
        Assert.Equal(3, store.GetInt("Star1"));
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("CurrentLevel"));
        Assert.Equal(GameManager._gotCoin, store.GetInt("Coin"));
        // The run starts from the 12 coins in the store, so its total cannot end below them.
        Assert.True(GameManager._gotCoin >= 12);
    }

    [Fact]
    public void The_shipped_replay_collects_coins_from_the_row_and_the_blocks_and_the_state_file_counts_them()
    {
        var host = LevelReplay.Play(File.ReadAllText(LevelReplay.ShippedPath), PersistentStore.InMemory());
        var loader = GameManager._levelLoad!;
        // A collected coin stays in PlacedObjects but is inactive, which is how picked coins are
        // told from those left lying.
        int picked = loader.PlacedObjects.Count(o => o.GetComponent<Brickhop.Game.World.Coin>() != null && !o.ActiveSelf);
        // Each hit on a coin block pays one coin: a block that allows 5 hits and has 2 left adds
        // 3. Inactive blocks are searched too, so that one switched off during the run still
        // counts.
        int knocked = Brickhop.Engine.Core.Objects.FindAll<Brickhop.Game.World.Block>(includeInactive: true)
            .Where(b => b.currentItemGenerateType == Brickhop.Game.World.Block.ITEM_GENERATE_TYPE.COIN)
            .Sum(b => b.NumberOfAllowedHits - b.numberOfHitsLeft);
        Assert.True(picked > 0, "the run picks up no coin");

        // The store began without coins, so the count in the state file is this run's alone and
        // must equal the two sums.
        using var state = System.Text.Json.JsonDocument.Parse(Brickhop.Game.Runs.GameStateDump.Write(host.Runtime, 1));
        Assert.Equal(picked + knocked, state.RootElement.GetProperty("coins").GetInt32());
    }
}
