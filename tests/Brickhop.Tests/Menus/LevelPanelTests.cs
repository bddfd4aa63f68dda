/*
 * Checks the level selection panel on its own, without the full game host: which buttons are open,
 * what they show, and what choosing one does. Rig builds a runtime, lets the test fill its store,
 * assembles a panel with its buttons by hand and runs one frame so that the panel fills them in.
 * The tests then read sprites, texts and active flags from the buttons, reaching their children
 * through Part. Progress comes from the store keys Level, CurrentLevel and Star followed by the
 * level number.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

public class LevelPanelTests
{
    private static readonly Picture Art = new("art", 1, 1, new byte[4]);
    /// <summary>
    /// The five sprites share one picture, so they look alike and the tests tell them apart by
    /// reference with Assert.Same.
    /// </summary>
    private static readonly Sprite Lock = Sprite.Whole(Art), Open = Sprite.Whole(Art), One = Sprite.Whole(Art), Two = Sprite.Whole(Art), Three = Sprite.Whole(Art);

    /// <summary>A panel of twenty buttons as the editor lays it out, on a fresh store; the scene "Game" records that it loaded.</summary>
    private static (Runtime Runtime, LevelPanel Panel) Rig(int page = 0, int lastPage = 2, Action<Runtime>? store = null)
    {
        var runtime = TestRuntime.Create();
        // Runs before the panel exists, because the panel reads the store when it first comes up.
        store?.Invoke(runtime);
        // A stand-alone scene with one object is enough here, as the tests only ask which scene is
        // active.
        runtime.Scenes.Register("Game", () => new SceneObject("Level"));
        var root = new SceneObject("Level panel");
        var panel = new LevelPanel
        {
            panelIndex = page,
            maxPanelIndex = lastPage,
            lockBg = Lock,
            openBg = Open,
            starBg = new[] { One, Two, Three },
            pageText = new SceneObject("Page").AddComponent<UiText>(),
            loading = new SceneObject("Loading"),
        };
        // Hidden at first, so that finding it active later proves LoadLevel switched it on.
        panel.loading.SetActive(false);
        var items = new SceneObject[LevelPanel.LevelsPerPage];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new SceneObject("Level " + (i + 1));
            items[i].AddComponent<UiButton>();
            // The child names "Text" and "Star" matter, since the parts are looked up by name.
            new SceneObject("Text").Transform.SetParent(items[i].Transform);
            items[i].Transform.Find("Text")!.Owner.AddComponent<UiText>();
            new SceneObject("Star").Transform.SetParent(items[i].Transform);
            items[i].Transform.Find("Star")!.Owner.AddComponent<UiImage>();
        }
        // The buttons are set before the panel is attached, and the frame after that lets it draw
        // its page. Attaching it first could start it without its buttons.
        panel._itemList = items;
        root.AddComponent(panel);
        runtime.Frames(1);
        return (runtime, panel);
    }

    /// <summary>
    /// Takes the button number as the player counts it, from 1, and shifts it to the array index. A
    /// wrong child name fails here with a null reference.
    /// </summary>
    private static SceneObject Part(LevelPanel panel, int button, string name) => panel._itemList[button - 1].Transform.Find(name)!.Owner;

    [Fact]
    public void A_first_run_stores_level_1_and_only_button_1_is_open_without_stars()
    {
        var (runtime, panel) = Rig();

        // Nothing was stored beforehand, so the panel itself must have written this 1.
        Assert.Equal(1, runtime.Store.GetInt("Level"));
        Assert.Same(Open, panel._itemList[0].GetComponent<UiButton>()!.Sprite);
        Assert.Equal("1", Part(panel, 1, "Text").GetComponent<UiText>()!.Text);
        Assert.False(Part(panel, 1, "Star").ActiveSelf);
        for (int i = 2; i <= 20; i++)
        {
            Assert.Same(Lock, panel._itemList[i - 1].GetComponent<UiButton>()!.Sprite);
            Assert.False(Part(panel, i, "Text").ActiveSelf);
            Assert.False(Part(panel, i, "Star").ActiveSelf);
        }
        // The counter shows indexes plus one: page index 0 with a last index of 2 reads "1/3".
        Assert.Equal("1/3", panel.pageText!.Text);
    }

    [Fact]
    public void With_level_25_unlocked_page_1_opens_buttons_1_to_5_for_levels_21_to_25()
    {
        var (_, panel) = Rig(page: 1, store: r => r.Store.SetInt("Level", 25));

        // Page index 1 starts after the first 20 levels, so button i stands for level 20 + i.
        // Button 5 is level 25, the last one unlocked.
        for (int i = 1; i <= 20; i++)
            Assert.Same(i <= 5 ? Open : Lock, panel._itemList[i - 1].GetComponent<UiButton>()!.Sprite);
        Assert.Equal("25", Part(panel, 5, "Text").GetComponent<UiText>()!.Text);
        Assert.Equal("2/3", panel.pageText!.Text);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void A_levels_stored_stars_pick_its_star_picture_and_none_hides_it(int stars, int? picture)
    {
        var (_, panel) = Rig(store: r =>
        {
            // Unlocks level 7 as well, since a locked button hides its star whatever is stored for
            // it.
            r.Store.SetInt("Level", 9);
            r.Store.SetInt("Star7", stars);
        });

        var star = Part(panel, 7, "Star");
        // A null picture stands for a hidden star. Otherwise the picture index is the star count
        // less one, so 3 stars show starBg[2].
        Assert.Equal(picture != null, star.ActiveSelf);
        if (picture is int k) Assert.Same(panel.starBg[k], star.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void A_locked_level_does_not_react_and_an_open_one_is_stored_and_loads_the_game()
    {
        var (runtime, panel) = Rig(store: r => r.Store.SetInt("Level", 3));

        panel.LoadLevel(4);
        runtime.Frames(1);
        // Reading a key that was never written gives 0, so this shows that the locked level stored
        // nothing.
        Assert.Equal(0, runtime.Store.GetInt("CurrentLevel"));
        Assert.NotEqual("Game", runtime.Scenes.ActiveScene);

        panel.LoadLevel(3);
        // Checked before the next frame, because the loading object has to appear at once while
        // the scene changes only when the frame runs.
        Assert.True(panel.loading!.ActiveSelf);
        runtime.Frames(1);
        Assert.Equal(3, runtime.Store.GetInt("CurrentLevel"));
        Assert.Equal("Game", runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void The_page_arrows_stop_at_either_end_and_the_counter_follows()
    {
        var (runtime, panel) = Rig(lastPage: 1, store: r => r.Store.SetInt("Level", 22));

        panel.PrePanel();
        Assert.Equal(0, panel.panelIndex);
        // The first call moves from index 0 to 1, the last page; the second must have no effect.
        panel.NextPanel();
        panel.NextPanel();
        runtime.Frames(1);
        Assert.Equal(1, panel.panelIndex);
        Assert.Equal("2/2", panel.pageText!.Text);
        // On this page button 2 is level 22, the highest unlocked, and button 3 is level 23, still
        // locked.
        Assert.Same(Open, panel._itemList[1].GetComponent<UiButton>()!.Sprite);
        Assert.Same(Lock, panel._itemList[2].GetComponent<UiButton>()!.Sprite);
    }
}
