using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Brickhop.Game.Level;

/// <summary>
/// The level grid rule: a TMX object at pixel (x, y) stands at (x ÷ 32, −(y ÷ 32), 0), where x and y are read as
/// 32-bit decimal integers and ÷ truncates toward zero (x −40 gives −1). A fractional or missing coordinate breaks
/// the level format.
/// </summary>
internal static class LevelGrid
{
    public const int TileSize = 32;

    public static (int X, int Y) GridPosition(XmlElement obj)
    {
        int x = ReadCoordinate(obj, "x");
        int y = ReadCoordinate(obj, "y");
        // C# integer division truncates toward zero, which is the rule.
        return (x / TileSize, -(y / TileSize));
    }

    public static Vector3 ToWorld(int posX, int posY) => new(posX, posY, 0);

    private static int ReadCoordinate(XmlElement obj, string name)
    {
        var attribute = obj.GetAttributeNode(name);
        if (attribute == null)
            throw new LevelFormatException($"an object{Describe(obj)} has no '{name}'");
        if (!int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new LevelFormatException($"an object{Describe(obj)} has '{name}' = \"{attribute.Value}\", not a whole number");
        return value;
    }

    private static string Describe(XmlElement obj)
    {
        var id = obj.GetAttribute("id");
        return id.Length > 0 ? $" (id {id})" : "";
    }
}
