namespace Brickhop.Game.Menus;

/// <summary>The virtual buttons and axes menus read: Enter / Space / pad A submit, Escape / pad B cancel, arrows / d-pad / stick move.</summary>
public static class MenuInput
{
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
}
