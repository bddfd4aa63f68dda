using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;
using Brickhop.Game.Level;

namespace Brickhop.Game.Menus;

/// <summary>
/// Lays a page's level buttons out in a grid that fits the canvas: as many columns as the width leaves beside
/// the page arrows (at most <see cref="MaxColumns"/>), each world's ten levels in rows of their own under the
/// world's name, and rows drawn closer on a low canvas. The block of names and rows is centred on
/// <see cref="MiddleY"/> below the canvas centre; hidden buttons (levels that do not ship) take no place, and a
/// world with none shown has no name either. (Not the level file's grid of tiles: that is <see cref="Level.LevelGrid"/>.)
/// </summary>
internal sealed class LevelButtonGrid : Component
{
    public UiElement[] items = Array.Empty<UiElement>();

    /// <summary>The world names over the rows, one per world a page holds (a page of twenty holds two).</summary>
    public UiText[] worldLabels = Array.Empty<UiText>();

    /// <summary>The page shown, for the names of its worlds; without it the labels stay empty.</summary>
    public LevelPanel? panel;

    public int MaxColumns = 10;

    /// <summary>Distance between button centres, canvas pixels, when there is room.</summary>
    public Vector2 Pitch = new(58, 84);

    /// <summary>Canvas pixels kept free at each side (the page arrows) and above and below (title, counter, back).</summary>
    public float SideSpace = 34f;

    public float TopAndBottomSpace = 130f;

    /// <summary>Where the grid's middle stands below the canvas centre, canvas pixels.</summary>
    public float MiddleY = 12f;

    /// <summary>The smallest row distance: a button and its stars.</summary>
    public float MinRowPitch = 62f;

    /// <summary>Height a world's name takes above its first row, canvas pixels.</summary>
    public float LabelHeight = 16f;

    /// <summary>Below a button's centre, its stars reach this far (half the button, the gap, the stars), canvas pixels.</summary>
    public float StarsBelow = 41f;

    public int Columns { get; private set; }

    public override void OnEnable() => Fit();

    public override void Update() => Fit();

    public void Fit()
    {
        if (items.Length == 0) return;
        float buttonWidth = items[0].Size.X, buttonHeight = items[0].Size.Y;
        int fit = (int)((UiSystem.CanvasWidth - 2 * SideSpace + (Pitch.X - buttonWidth)) / Pitch.X);
        Columns = Math.Clamp(fit, 1, MaxColumns);

        int worlds = Math.Max(1, worldLabels.Length);
        int perWorld = (items.Length + worlds - 1) / worlds;
        int rows = 0, named = 0;
        for (int w = 0; w < worlds; w++)
        {
            int shown = ShownIn(w, perWorld);
            if (shown == 0) continue;
            rows += (shown + Columns - 1) / Columns;
            named++;
        }
        rows = Math.Max(1, rows);
        float labels = worldLabels.Length > 0 ? named * LabelHeight : 0f;
        float room = (UiSystem.CanvasHeight - TopAndBottomSpace - labels) / rows;
        float rowPitch = Math.Clamp(room, MinRowPitch, Pitch.Y);
        // On a canvas too narrow and low for the page (a tall, thin window) the rows close up further rather
        // than run off the canvas: crowded buttons can still be pressed, buttons off screen cannot.
        float limit = UiSystem.CanvasHeight - 2 * MathF.Abs(MiddleY) - labels;
        if (rows > 1 && (rows - 1) * rowPitch + buttonHeight > limit)
            rowPitch = MathF.Max(0f, (limit - buttonHeight) / (rows - 1));

        // The block: for each world its name, then its rows; the last row ends with its stars.
        float height = labels + (rows - 1) * rowPitch + buttonHeight / 2 + StarsBelow;
        float y = MiddleY - height / 2;
        for (int w = 0; w < worlds; w++)
        {
            int shown = ShownIn(w, perWorld);
            var label = w < worldLabels.Length ? worldLabels[w] : null;
            if (label != null && label.Owner.ActiveSelf != shown > 0) label.Owner.SetActive(shown > 0);
            if (shown == 0) continue;
            if (label != null)
            {
                label.Text = WorldName(w * perWorld + 1);
                label.Position = new Vector2(0, y + LabelHeight / 2);
                y += LabelHeight;
            }
            int n = 0;
            for (int i = w * perWorld; i < Math.Min(items.Length, (w + 1) * perWorld); i++)
            {
                var item = items[i];
                if (!item.Owner.ActiveSelf) continue;
                int row = n / Columns, column = n % Columns;
                item.Position = new Vector2((column - (Columns - 1) / 2f) * Pitch.X, y + buttonHeight / 2 + row * rowPitch);
                n++;
            }
            y += (shown + Columns - 1) / Columns * rowPitch;
        }
    }

    private int ShownIn(int world, int perWorld)
    {
        int shown = 0;
        for (int i = world * perWorld; i < Math.Min(items.Length, (world + 1) * perWorld); i++)
            if (items[i].Owner.ActiveSelf) shown++;
        return shown;
    }

    /// <summary>The name of the world that holds the page's <paramref name="index"/>-th level (1-based); empty outside the campaign.</summary>
    private string WorldName(int index) => panel != null ? Campaign.WorldOf(panel.LevelOf(index))?.Name ?? "" : "";
}
