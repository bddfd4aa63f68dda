namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// How far the hero gets in one jump, from the hero template's tuning: a jump rises 3.025 tiles under gravity
/// 15 tiles/s², walking is 6 tiles/s and running 10. Level checks keep every gap inside <see cref="Margin"/> of
/// these, so a jump taken a little late or with a little less speed still lands.
/// </summary>
public static class HeroReach
{
    public const double JumpHeight = 3.025;
    public const double Gravity = 15;
    public const double WalkSpeed = 6;
    public const double RunSpeed = 10;

    /// <summary>The share of a perfect jump a level may ask for.</summary>
    public const double Margin = 0.8;

    /// <summary>Seconds from take-off to landing back at the same height.</summary>
    public static double AirTime => 2 * Math.Sqrt(2 * JumpHeight * Gravity) / Gravity;

    /// <summary>Tiles covered by a walking jump between ledges of equal height (about 7.6).</summary>
    public static double WalkJump => WalkSpeed * AirTime;

    /// <summary>Tiles covered by a running jump between ledges of equal height (about 12.7).</summary>
    public static double RunJump => RunSpeed * AirTime;

    /// <summary>The widest gap a level may ask the hero to jump at a run (about 10.2 tiles).</summary>
    public static double SafeRunJump => RunJump * Margin;
}
