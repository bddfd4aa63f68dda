using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>A button of a menu and its place in the menu's grid (row 0 at the top, column 0 at the left).</summary>
public sealed record MenuItem(UiButton Button, int Row, int Column)
{
    public string Name => Button.Name;

    public bool Usable => Button.IsActiveAndEnabled && Button.Interactable;
}
