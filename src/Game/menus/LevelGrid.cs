using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// Lays a page's level buttons out in a grid that fits the canvas: as many columns as the width leaves beside
/// the page arrows (at most <see cref="MaxColumns"/>), rows as the shown buttons need, and rows drawn closer
/// on a low canvas. Positions are from the canvas centre; hidden buttons (levels that do not ship) take no place.
/// </summary>
internal sealed class LevelGrid : Component
{
    public UiElement[] items = Array.Empty<UiElement>();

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

    public int Columns { get; private set; }

    public override void OnEnable() => Fit();

    public override void Update() => Fit();

    public void Fit()
    {
        if (items.Length == 0) return;
        float buttonWidth = items[0].Size.X;
        int fit = (int)((UiSystem.CanvasWidth - 2 * SideSpace + (Pitch.X - buttonWidth)) / Pitch.X);
        Columns = Math.Clamp(fit, 1, MaxColumns);
        int shown = 0;
        foreach (var item in items)
            if (item.Owner.ActiveSelf) shown++;
        int rows = Math.Max(1, (shown + Columns - 1) / Columns);
        float room = (UiSystem.CanvasHeight - TopAndBottomSpace) / rows;
        float rowPitch = Math.Clamp(room, MinRowPitch, Pitch.Y);
        // On a canvas too narrow and low for the page (a tall, thin window) the rows close up further rather
        // than run off the canvas: crowded buttons can still be pressed, buttons off screen cannot.
        if (rows > 1 && (rows - 1) * rowPitch + items[0].Size.Y > UiSystem.CanvasHeight - 2 * MathF.Abs(MiddleY))
            rowPitch = MathF.Max(0f, (UiSystem.CanvasHeight - 2 * MathF.Abs(MiddleY) - items[0].Size.Y) / (rows - 1));
        int n = 0;
        foreach (var item in items)
        {
            if (!item.Owner.ActiveSelf) continue;
            int row = n / Columns, column = n % Columns;
            item.Position = new Vector2((column - (Columns - 1) / 2f) * Pitch.X, MiddleY + (row - (rows - 1) / 2f) * rowPitch);
            n++;
        }
    }
}
