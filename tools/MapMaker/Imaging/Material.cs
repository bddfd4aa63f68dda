using Brickhop.Tools.Imaging;

namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>
/// How a region of a <see cref="Sketch"/> is coloured: shaded from its ramp (lit from the top left), or one fixed
/// colour for ink lines and glints. Outlined materials get the dark outline where they meet air.
/// </summary>
public sealed class Material
{
    private Material(Ramp? ramp, Rgba flat, bool outlined, int baseTone)
    {
        Ramp = ramp;
        Flat = flat;
        Outlined = outlined;
        BaseTone = baseTone;
    }

    public Ramp? Ramp { get; }
    public Rgba Flat { get; }
    public bool Outlined { get; }

    /// <summary>Tone of the material's lit-neither-way middle (usually <see cref="Imaging.Ramp.Base"/>).</summary>
    public int BaseTone { get; }

    public static Material Shaded(Ramp ramp, int baseTone = Imaging.Ramp.Base) => new(ramp, default, true, baseTone);

    /// <summary>A single colour, outlined where it meets air.</summary>
    public static Material Solid(Rgba colour) => new(null, colour, true, 0);

    /// <summary>A single colour that never gets an outline (ink lines, glints, glow).</summary>
    public static Material Ink(Rgba colour) => new(null, colour, false, 0);
}
