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
}
