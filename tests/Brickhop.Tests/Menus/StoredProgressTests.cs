/*
 * Checks that stored progress opens the level pages unchanged. The test fills a save folder
 * through one PersistentStore, starts a GameHost on a second store over that folder, presses Play
 * and compares the LevelPanel buttons with what was stored. A third store then rereads the folder
 * to show that the visit altered no stored level or star count.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Controls;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>
/// Levels keep their numbers when the campaign is rebuilt, so a save from before opens the same levels with the
/// same stars: the pages read the stored "Level" and "Star"n keys as they stand.
/// </summary>
public sealed class StoredProgressTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "brickhop-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so cleanup
        // passes even when nothing was written.
        try { Directory.Delete(_saves, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_save_with_level_12_and_stars_for_1_to_12_opens_levels_1_to_12_with_their_stars_and_keeps_them()
    {
        // Gives 1 to 3 stars, and neighbouring levels differ (level 1 has 2, level 2 has 3, level
        // 3 has 1), so numbers shifted by one would fail.
        int StarsOf(int level) => level % 3 + 1;
        var old = new PersistentStore(_saves);
        old.SetInt("agreementdone", 1);
        old.SetInt("Level", 12);
        for (int level = 1; level <= 12; level++) old.SetInt("Star" + level, StarsOf(level));

        var store = new PersistentStore(_saves);
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        for (int i = 0; i < 3; i++) host.Step(null);
        // Play opens the pages, on the page of the newest level.
        var play = new InputFrame();
        play.Buttons.Add(ControlBindings.Submit);
        host.Step(play);
        for (int i = 0; i < 3; i++) host.Step(null);
        var panel = Objects.FindFirst<LevelPanel>()!;
        Assert.Equal(0, panel.panelIndex);

        for (int button = 1; button <= LevelPanel.LevelsPerPage; button++)
        {
            // On page 0 the button number is the level number, while the list counts from 0.
            var item = panel._itemList[button - 1];
            var star = item.Transform.Find("Star")!.Owner;
            if (button <= 12)
            {
                Assert.NotSame(panel.lockBg, item.GetComponent<UiButton>()!.Sprite);
                Assert.True(star.ActiveSelf, $"level {button} shows no stars");
                Assert.Same(panel.starBg[StarsOf(button) - 1], star.GetComponent<UiImage>()!.Sprite);
            }
            else if (item.ActiveSelf)
            {
                // Slots past level 12 may be inactive; one that shows must be locked and without
                // stars.
                Assert.Same(panel.lockBg, item.GetComponent<UiButton>()!.Sprite);
                Assert.False(star.ActiveSelf);
            }
        }

        var reread = new PersistentStore(_saves);
        Assert.Equal(12, reread.GetInt("Level"));
        Assert.All(Enumerable.Range(1, 12), level => Assert.Equal(StarsOf(level), reread.GetInt("Star" + level)));
    }
}
