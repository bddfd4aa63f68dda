/*
 * Decides whether an object's outline comes from its size or its points.
 */
namespace Brickhop.Engine.Tiled;

public enum TmxObjectShape
{
    Rectangle,
    Ellipse,
    Point,
    Polygon,
    Polyline,
    Text,
}
