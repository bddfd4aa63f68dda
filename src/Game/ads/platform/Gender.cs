/*
 * Optional targeting value; a request never given one holds null, not Unknown.
 */
namespace Brickhop.Game.Ads;

public enum Gender
{
    Unknown,
    Male,
    Female,
}
