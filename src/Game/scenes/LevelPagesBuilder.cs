/*
 * Assembles the level-choice panel under the home scene's root in one call to Build and leaves it
 * inactive. The same objects are shared out among several components: LevelPanel gets the buttons
 * and pictures, LevelButtonGrid the elements to lay out, the focus navigator the buttons in order,
 * and HomeScreen the panel's parts it works with. A click on a level goes to LevelPanel, while the
 * arrows and back go to HomeScreen. The root must already carry its HomeManager, which is looked
 * up at the end to receive the panel.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using static Brickhop.Game.Scenes.UiKit;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The level pages: twenty buttons (two rows of ten where the canvas is wide enough, more rows of fewer where
/// it is narrow), each world's name over its levels, the page arrows, the page counter, back, and the loading cover.
/// </summary>
internal static class LevelPagesBuilder
{
    public const int Columns = 10;
    /// <summary>
    /// Base of the panel's layers, above the home buttons' 10: the shade is at 100, level buttons
    /// at 102, their texts at 103, the medal at 104 and its mark at 105, so the loading cover at
    /// 150 hides them all.
    /// </summary>
    public const int Order = 100;

    /// <summary>
    /// With Pitch this leaves 58 - 48 = 10 pixels between columns and 84 - 46 = 38 between rows;
    /// the star strip takes the first 18 of those 38. Ten columns span 9 * 58 + 48 = 570 pixels.
    /// </summary>
    public static readonly Vector2 LevelButtonSize = new(48, 46);

    /// <summary>The world names over the rows: the intro's gold.</summary>
    public static readonly Engine.Rendering.Color WorldNameColor = new(1f, 0.88f, 0.4f);

    /// <summary>Distance between button centres, canvas pixels.</summary>
    public static readonly Vector2 Pitch = new(58, 84);

    public static void Build(SceneObject root, HomeScreen screen)
    {
        var panel = Child(root, "Level panel");
        Cover(panel, "Shade", Dim, Order);
        var focus = Focus(panel, "levels", screen.HideLevels);
        var levels = panel.AddComponent<LevelPanel>();
        levels.lockBg = UiKit.Picture("level_locked");
        levels.openBg = UiKit.Picture("level_open");
        // Index 0 holds the one-star picture, so an index is one less than the star count.
        levels.starBg = new[] { UiKit.Picture("star_1"), UiKit.Picture("star_2"), UiKit.Picture("star_3") };
        screen.levels = levels;
        screen.levelFocus = focus;
        // Counts as one level even when none is found, so LastPage never gets zero.
        screen.levelCount = Math.Max(1, ShippedLevels.Count());
        levels.maxPanelIndex = ShippedLevels.LastPage(screen.levelCount);

        var centre = new Vector2(0.5f, 0.5f);
        CentredText(panel, "Title", "CHOOSE A LEVEL", new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(400, 30), Order + 1, 2);

        // Runs parallel to grid.items: the same index means the same button in both.
        var items = new SceneObject[LevelPanel.LevelsPerPage];
        var grid = panel.AddComponent<LevelButtonGrid>();
        grid.MaxColumns = Columns;
        grid.Pitch = Pitch;
        grid.panel = levels;
        grid.items = new UiElement[items.Length];
        grid.worldLabels = new UiText[LevelPanel.LevelsPerPage / Campaign.LevelsPerWorld];
        for (int w = 0; w < grid.worldLabels.Length; w++)
            grid.worldLabels[w] = CentredText(panel, "World " + (w + 1), "", centre, Vector2.Zero, new Vector2(400, 14), Order + 1, 1, WorldNameColor);
        for (int i = 0; i < items.Length; i++)
        {
            var button = Child(panel, "Level " + (i + 1)).AddComponent<UiButton>();
            button.Anchor = centre;
            button.Pivot = centre;
            button.Size = LevelButtonSize;
            button.SortingOrder = Order + 2;
            // A copy for each pass, because the lambda captures the variable: using i + 1 inside
            // it would give 21 for every button once the loop of twenty ends. It is the place on
            // the page, from 1, not tied to a page.
            int index = i + 1;
            button.Clicked += () => levels.LoadLevel(index);
            CentredText(button.Owner, "Text", "", centre, new Vector2(0, -2), LevelButtonSize, Order + 3, 2);
            // The records: the best time inside the button under its number, the all-coins medal on its corner.
            CentredText(button.Owner, "Best", "", centre, new Vector2(0, LevelPanel.BestTimeY), new Vector2(LevelButtonSize.X, 10), Order + 3, 1);
            var medal = Image(button.Owner, "Medal", "coin", new Vector2(1f, 0f), new Vector2(-6, 6), new Vector2(14, 14), Order + 4);
            // Centres the 14-pixel medal 6 pixels in from the corner, so it sticks out 1 pixel
            // past the top and right edges.
            medal.Pivot = centre;
            CentredText(medal.Owner, "Assist", UIManager.AssistMark, new Vector2(0f, 0.5f), new Vector2(-4, 0), new Vector2(6, 10), Order + 5, 1);
            var star = Child(button.Owner, "Star").AddComponent<UiImage>();
            // Anchored at the button's bottom with its own top as pivot, so the strip hangs 4
            // pixels below the button.
            star.Anchor = new Vector2(0.5f, 1f);
            star.Pivot = new Vector2(0.5f, 0f);
            star.Position = new Vector2(0, 4);
            star.Size = new Vector2(49, 14);
            star.SortingOrder = Order + 3;
            items[i] = button.Owner;
            grid.items[i] = button;
            focus.Buttons.Add(button);
        }
        levels._itemList = items;

        var previous = Arrow(panel, "Previous page", "arrow_left", new Vector2(0f, 0.5f), new Vector2(22, 12), screen.PreviousPage);
        var next = Arrow(panel, "Next page", "arrow_right", new Vector2(1f, 0.5f), new Vector2(-22, 12), screen.NextPage);
        focus.Buttons.Add(previous);
        focus.Buttons.Add(next);
        screen.previousPage = previous.Owner;
        screen.nextPage = next.Owner;
        levels.pageText = CentredText(panel, "Page", "1/1", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(80, 20), Order + 1, 2);
        focus.Buttons.Add(Button(panel, "Back", "BACK", new Vector2(0f, 1f), new Vector2(62, -28), new Vector2(90, 24), Order + 1, screen.HideLevels));

        var loading = Child(panel, "Loading");
        Cover(loading, "Cover", new Engine.Rendering.Color(0.05f, 0.04f, 0.08f), Order + 50);
        CentredText(loading, "Text", "LOADING...", centre, Vector2.Zero, new Vector2(300, 30), Order + 51, 2);
        loading.SetActive(false);
        levels.loading = loading;

        manager(root).levelPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// The HomeManager must be on the root before Build runs; without it the assignment to
    /// levelPanel throws.
    /// </summary>
    private static HomeManager manager(SceneObject root) => root.GetComponent<HomeManager>()!;

    /// <summary>
    /// The position is the arrow's centre: 22 pixels in with a width of 28 leaves an 8-pixel margin
    /// at the canvas side. The caller adds the arrow to the focus list.
    /// </summary>
    private static UiButton Arrow(SceneObject panel, string name, string picture, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = Child(panel, name).AddComponent<UiButton>();
        button.Anchor = anchor;
        button.Pivot = Centre;
        button.Position = position;
        button.Size = new Vector2(28, 28);
        button.Sprite = UiKit.Picture(picture);
        button.SortingOrder = Order + 2;
        button.Clicked += onClick;
        return button;
    }
}
