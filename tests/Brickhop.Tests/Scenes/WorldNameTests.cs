/*
 * Checks the world names in the two places a player meets them. The theory starts a level through
 * GameRig and reads its intro, while the fact opens the home scene, switches it to the level pages
 * and compares the labels' text and position with the buttons around them. Worlds are ten levels
 * long, so the second begins with the button at index 10.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Menus;
using Brickhop.Game.Scenes;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.Scenes;

/// <summary>Which world a level belongs to shows on the level pages and in the level intro.</summary>
public sealed class WorldNameTests
{
    /// <summary>
    /// Level 10 shares its world's name with level 3 but not its art, so the two are given
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(3, "DESERT", "bg_desert")]
    [InlineData(10, "DESERT", "bg_castle")]
    [InlineData(12, "RAIN FOREST", "bg_rainforest")]
    public void The_level_intro_shows_the_worlds_name_under_its_line_on_the_worlds_art(int level, string world, string art)
    {
        var rig = GameRig.Level(level);
        var intro = Objects.FindFirst<OpenGame>()!;
        Assert.Equal(OpenGame.IntroText(level), intro.levelText!.Text);
        var name = intro._bottom!.Owner.GetComponentInChildren<UiText>()!;
        Assert.Equal(world, name.Text);
        Assert.Equal(art, LevelIntroBuilder.ArtFor(level));
        // This shows only that some picture was loaded; which one it should be is checked through
        // ArtFor.
        Assert.NotNull(intro._top!.Owner.Transform.Find("Art")!.Owner.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void Each_row_of_the_level_pages_is_named_by_its_world_and_a_world_without_levels_shown_has_no_name()
    {
        var store = PersistentStore.InMemory();
        // With the agreement already stored, the privacy dialog does not come up before the level
        // pages.
        store.SetInt(SaveKeys.AgreementDone, 1);
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        host.Step(null);
        var screen = Objects.FindFirst<HomeScreen>()!;
        screen.ShowLevels();
        host.Step(null);
        var grid = Objects.FindFirst<LevelButtonGrid>()!;
        Assert.Equal("DESERT", grid.worldLabels[0].Text);
        // The name stands above its world's first button.
        Assert.True(grid.worldLabels[0].Position.Y < grid.items[0].Position.Y);
        // Ten shipped levels leave the second label hidden and an eleventh brings it up, so the
        // test holds for either count.
        int shipped = ShippedLevels.Count();
        Assert.Equal(shipped > 10, grid.worldLabels[1].Owner.ActiveSelf);
        if (shipped > 10)
        {
            Assert.Equal("RAIN FOREST", grid.worldLabels[1].Text);
            // Y grows downwards, so the label lies below the first world's last button, index 9,
            // and above the second world's first, index 10.
            Assert.True(grid.worldLabels[1].Position.Y > grid.items[9].Position.Y && grid.worldLabels[1].Position.Y < grid.items[10].Position.Y);
        }
    }
}
