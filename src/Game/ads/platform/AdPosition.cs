/*
 * The screen edge a caller names when it creates a banner view.
 */
namespace Brickhop.Game.Ads;

internal enum AdPosition
{
    Top,
    Bottom,
}
