/*
 * Gender values for an ad request, which holds null when unset.
 */
namespace Brickhop.Game.Ads;

internal enum Gender
{
    Unknown,
    Male,
    Female,
}
