/*
 * Feeds the shipped level 1 input through Level1Replay.Play and checks the end state through the
 * static GameManager fields, the in-memory store and the JSON state dump. Each test makes its own
 * store and seeds it before the run where earlier progress matters. The statics are read only
 * after Play returns, since they describe the game just played.
 */
using Brickhop.Engine.Storage;
using Brickhop.Game.Flow;

namespace Brickhop.Tests.Scenes;

/// <summary>The shipped replay of level 1 wins the level, and the clear stores progress by the saved-key rules.</summary>
public sealed class Level1ReplayTests
{
    [Fact]
    public void The_shipped_replay_clears_level_1_with_three_stars_and_unlocks_level_2()
    {
        var store = PersistentStore.InMemory();
        Level1Replay.Play(File.ReadAllText(Level1Replay.ShippedPath), store);

        var hud = GameManager._UIManager!;
        Assert.Equal("levelClear", hud.ShownPanel);
        Assert.Equal(3, hud.awardedStars);
        Assert.Equal(0f, Brickhop.Engine.Core.Time.TimeScale);
        Assert.Equal(3, store.GetInt("Star1"));
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(2, store.GetInt("CurrentLevel"));
        Assert.Equal(GameManager._gotCoin, store.GetInt("Coin"));
        Assert.Equal(3, GameManager._heart);
    }

    [Fact]
    public void Replaying_an_older_level_stores_its_stars_and_keeps_the_unlocked_level()
    {
        var store = PersistentStore.InMemory();
        // Progress is already ahead of the level replayed: Level must stay 4 instead of becoming
        // 2, CurrentLevel must stay 1, and the 12 coins are a floor for the final count.
        store.SetInt("Level", 4);
        store.SetInt("CurrentLevel", 1);
        store.SetInt("Coin", 12);
        Level1Replay.Play(File.ReadAllText(Level1Replay.ShippedPath), store);

        Assert.Equal("levelClear", GameManager._UIManager!.ShownPanel);
        Assert.Equal(3, store.GetInt("Star1"));
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("CurrentLevel"));
        Assert.Equal(GameManager._gotCoin, store.GetInt("Coin"));
        Assert.True(GameManager._gotCoin >= 12);
    }

    [Fact]
    public void The_shipped_replay_collects_coins_from_the_row_and_the_blocks_and_the_state_file_counts_them()
    {
        var host = Level1Replay.Play(File.ReadAllText(Level1Replay.ShippedPath), PersistentStore.InMemory());
        var loader = GameManager._levelLoad!;
        // A coin picked up stays in PlacedObjects but turns inactive, so the inactive ones are the
        // coins taken.
        int picked = loader.PlacedObjects.Count(o => o.GetComponent<Brickhop.Game.World.Coin>() != null && !o.ActiveSelf);
        // Hits used stand for coins paid: a coin block with 5 hits allowed and 3 left adds 2.
        int knocked = Brickhop.Engine.Core.Objects.FindAll<Brickhop.Game.World.Block>(includeInactive: true)
            .Where(b => b.currentItemGenerateType == Brickhop.Game.World.Block.ITEM_GENERATE_TYPE.COIN)
            .Sum(b => b.NumberOfAllowedHits - b.numberOfHitsLeft);
        Assert.True(picked > 0, "the run picks up no coin");

        using var state = System.Text.Json.JsonDocument.Parse(Brickhop.Game.Runs.GameStateDump.Write(host.Runtime, 1));
        Assert.Equal(picked + knocked, state.RootElement.GetProperty("coins").GetInt32());
    }
}
