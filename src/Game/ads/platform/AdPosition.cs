/*
 * Banner edge a caller requests; the house platform ignores it.
 */
namespace Brickhop.Game.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
