using System.Globalization;
using Brickhop.Game.Hero;

namespace Brickhop.Tests.Input;

/// <summary>A hero that only writes down which of its input operations were called, and with what.</summary>
public sealed class SpyHero : CharacterBehavior
{
    public List<string> Calls { get; } = new();

    public float Horizontal { get; private set; } = float.NaN;
    public float Vertical { get; private set; } = float.NaN;

    public override void SetHorizontalMove(float value)
    {
        Horizontal = value;
        Calls.Add("H" + value.ToString(CultureInfo.InvariantCulture));
    }

    public override void SetVerticalMove(float value)
    {
        Vertical = value;
        Calls.Add("V" + value.ToString(CultureInfo.InvariantCulture));
    }

    public override void RunStart() => Calls.Add(nameof(RunStart));
    public override void RunStop() => Calls.Add(nameof(RunStop));
    public override void JumpStart() => Calls.Add(nameof(JumpStart));
    public override void JumpStop() => Calls.Add(nameof(JumpStop));

    /// <summary>The calls other than the two axis writes, which come every frame.</summary>
    public string Buttons => string.Join(" ", Calls.Where(c => c[0] != 'H' && c[0] != 'V'));
}
