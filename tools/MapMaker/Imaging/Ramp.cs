using Brickhop.Tools.Imaging;

namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>
/// Four shades of one material, darkest first: 0 shadow, 1 shade, 2 base, 3 light. Every painter picks
/// tones from ramps, so a theme's look is decided by its palette alone.
/// </summary>
public sealed class Ramp
{
    public const int Shadow = 0;
    public const int Shade = 1;
    public const int Base = 2;
    public const int Light = 3;

    private readonly Rgba[] _tones;

    public Ramp(string shadow, string shade, string @base, string light)
    {
        _tones = [Rgba.Parse(shadow), Rgba.Parse(shade), Rgba.Parse(@base), Rgba.Parse(light)];
    }

    public Rgba this[int tone] => _tones[Math.Clamp(tone, Shadow, Light)];
}
