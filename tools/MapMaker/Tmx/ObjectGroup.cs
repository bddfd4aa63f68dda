/*
 * A layer of map objects, which TmxWriter numbers in list order.
 */
namespace Brickhop.Tools.MapMaker.Tmx;

public sealed record ObjectGroup(string Name, IReadOnlyList<MapObject> Objects) : MapLayer(Name);
