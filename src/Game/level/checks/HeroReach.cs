using Brickhop.Game.Templates;

namespace Brickhop.Game.Level.Checks;

/// <summary>
/// How far the hero gets, from the game's own templates: the hero's jump, gravity, speeds and tallest form, the
/// trampoline's throw, the moving platforms' paths and the stomp's bounce. Level checks keep every gap inside
/// <see cref="Margin"/> of these, so a jump taken a little late or with a little less speed still lands.
/// </summary>
public static class HeroReach
{
    /// <summary>Tiles a full jump lifts the hero's feet (about 3).</summary>
    public static readonly double JumpHeight = HeroTemplate.DefaultBehaviorParameters().JumpHeight;

    /// <summary>Tiles per second squared, downwards.</summary>
    public static readonly double Gravity = Math.Abs(HeroTemplate.DefaultParameters().Gravity);

    public static readonly double WalkSpeed = HeroTemplate.DefaultBehaviorParameters().WalkSpeed;
    public static readonly double RunSpeed = HeroTemplate.DefaultBehaviorParameters().RunSpeed;

    /// <summary>Tiles from the feet to the top of the hero's tallest form (grown, or with the flower).</summary>
    public static readonly double Height = HeroTemplate.GrownBoxSize.Y;

    /// <summary>Tiles a trampoline throws the hero above its pad, where the view leaves room for it.</summary>
    public static readonly double TrampolineThrow = TrampolineTemplate.ThrowHeight;

    /// <summary>Tiles from the bottom of a trampoline's cell up to its pad.</summary>
    public static readonly double TrampolinePad = TrampolineTemplate.Size.Y;

    /// <summary>Tiles a vertical and a zigzag platform rise above where they are placed.</summary>
    public static readonly double VerticalPlatformRise = MovingPlatformTemplate.VerticalPath.Max(p => p.Y);
    public static readonly double ZigzagPlatformRise = MovingPlatformTemplate.ZigzagPath.Max(p => p.Y);

    /// <summary>Tiles a stomp lifts the hero's feet above the enemy's top, at most (a stomp from a standstill).</summary>
    public static readonly double StompRise = EnemyParts.StompBounce * EnemyParts.StompBounce / (2 * Gravity);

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
