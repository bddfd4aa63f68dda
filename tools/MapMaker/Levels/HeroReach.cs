namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// How far the hero gets in one jump, from its default tuning: a jump rises 3.025 tiles under gravity 15
/// tiles/s², walking is 8 tiles/s and running 16. Level checks use these to keep every gap crossable.
/// </summary>
public static class HeroReach
{
    public const double JumpHeight = 3.025;
    public const double Gravity = 15;
    public const double WalkSpeed = 8;
    public const double RunSpeed = 16;

    /// <summary>Seconds from take-off to landing back at the same height.</summary>
    public static double AirTime => 2 * Math.Sqrt(2 * JumpHeight * Gravity) / Gravity;

    /// <summary>Tiles covered by a walking jump between ledges of equal height (about 10.2).</summary>
    public static double WalkJump => WalkSpeed * AirTime;

    /// <summary>Tiles covered by a running jump between ledges of equal height (about 20.3).</summary>
    public static double RunJump => RunSpeed * AirTime;
}
