/*
 * Choices for UiText.Alignment, which starts as Center; Left is the zero value.
 */
namespace Brickhop.Engine.Ui;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
