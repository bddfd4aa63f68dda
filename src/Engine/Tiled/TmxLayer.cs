namespace Brickhop.Engine.Tiled;

/// <summary>
/// What every layer kind shares. Layers inside &lt;group&gt; elements are flattened into the map's layer list in
/// document order; their <see cref="Visible"/>, <see cref="Opacity"/>, offsets and <see cref="TintColor"/> already
/// include every enclosing group, and <see cref="GroupPath"/> names those groups ("outer/inner").
/// </summary>
public abstract class TmxLayer
{
    public required string Name { get; init; }
    public int Id { get; internal set; }

    /// <summary>The "class" attribute (Tiled 1.9 and later), else empty.</summary>
    public string Class { get; internal set; } = "";
    public bool Visible { get; internal set; } = true;
    public double Opacity { get; internal set; } = 1;

    /// <summary>Drawing offset in pixels.</summary>
    public double OffsetX { get; internal set; }
    public double OffsetY { get; internal set; }

    /// <summary>Multiplies the colours of everything the layer draws; null when not set.</summary>
    public TmxColor? TintColor { get; internal set; }
    public double ParallaxX { get; internal set; } = 1;
    public double ParallaxY { get; internal set; } = 1;
    public string GroupPath { get; internal set; } = "";
    public IReadOnlyList<TmxProperty> Properties { get; internal set; } = [];
}
