namespace Brickhop.Engine.Tiled;

/// <summary>
/// An object of an object group, in map pixels. (<see cref="X"/>, <see cref="Y"/>) is the top-left corner of a
/// rectangle, ellipse or text, the point itself, the origin of a polygon / polyline, and the bottom-left corner of a
/// tile object. <see cref="Rotation"/> is in degrees, clockwise, about (X, Y).
/// </summary>
public sealed class TmxObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The "type" attribute, or "class" from Tiled 1.9 on.</summary>
    public string Type { get; init; } = "";
    public double X { get; init; }
    public double Y { get; init; }
    public double Width { get; init; }
    public double Height { get; init; }
    public double Rotation { get; init; }

    /// <summary>The raw gid of a tile object, flip flags included; 0 for shapes.</summary>
    public uint Gid { get; init; }
    public bool Visible { get; init; } = true;
    public TmxObjectShape Shape { get; init; }

    /// <summary>
    /// Vertices relative to (X, Y): those of a polygon or polyline as written, one (0, 0) for a point, empty for the
    /// others (see <see cref="GetOutline"/>).
    /// </summary>
    public IReadOnlyList<TmxPoint> Points { get; init; } = [];

    /// <summary>The text of a text object.</summary>
    public string Text { get; init; } = "";
    public IReadOnlyList<TmxProperty> Properties { get; init; } = [];

    public bool IsTile => new TileGid(Gid).Gid != 0;

    /// <summary>
    /// The outline relative to (X, Y), unrotated: the four corners of a rectangle or tile object (clockwise from the
    /// top-left; a tile object's box lies above its anchor), <paramref name="ellipseSegments"/> points around an
    /// ellipse starting at its right-hand end, and <see cref="Points"/> for the other shapes.
    /// </summary>
    public IReadOnlyList<TmxPoint> GetOutline(int ellipseSegments = 16)
    {
        switch (Shape)
        {
            case TmxObjectShape.Ellipse:
                {
                    int count = Math.Max(ellipseSegments, 3);
                    var points = new TmxPoint[count];
                    double rx = Width / 2, ry = Height / 2;
                    for (int i = 0; i < count; i++)
                    {
                        double angle = 2 * Math.PI * i / count;
                        points[i] = new TmxPoint(rx + rx * Math.Cos(angle), ry + ry * Math.Sin(angle));
                    }
                    return points;
                }
            case TmxObjectShape.Rectangle or TmxObjectShape.Text:
                {
                    double top = IsTile ? -Height : 0;
                    return [new(0, top), new(Width, top), new(Width, top + Height), new(0, top + Height)];
                }
            default:
                return Points;
        }
    }
}
