/*
 * Turns an object element into a TmxObject and a properties element into a list of TmxProperty,
 * pulling from the forward-only XML reader that the class shares. An element's attributes are
 * taken before its children, since they can't be reached once the reader has moved on. ReadObject
 * passes its children to ReadPoints, ReadText or ReadProperties, which must consume them, or the
 * loop in ReadChildren would lose its place. ReadProperties calls itself for class values, with
 * _propertyDepth counting the nesting.
 */
namespace Brickhop.Engine.Tiled;

// Objects of object layers (and of tiles' collision shapes), their points and properties.
internal sealed partial class TmxDocumentReader
{
    private TmxObject ReadObject()
    {
        int id = OptionalInt("id", 0);
        string name = Optional("name") ?? "";
        string type = Optional("type") ?? Optional("class") ?? "";
        double x = OptionalDouble("x", 0), y = OptionalDouble("y", 0);
        double width = OptionalDouble("width", 0), height = OptionalDouble("height", 0);
        double rotation = OptionalDouble("rotation", 0);
        uint gid = OptionalUInt("gid", 0);
        bool visible = OptionalBool("visible", true);

        // Rectangle is the result when no child names a shape, so tile objects normally end up
        // with it too.
        var shape = TmxObjectShape.Rectangle;
        IReadOnlyList<TmxPoint> points = [];
        string text = "";
        IReadOnlyList<TmxProperty> properties = [];
        ReadChildren(child =>
        {
            switch (child)
            {
                case "ellipse": shape = TmxObjectShape.Ellipse; SkipElement(); break;
                case "point": shape = TmxObjectShape.Point; points = [new TmxPoint(0, 0)]; SkipElement(); break;
                case "polygon": shape = TmxObjectShape.Polygon; points = ReadPoints(); break;
                case "polyline": shape = TmxObjectShape.Polyline; points = ReadPoints(); break;
                case "text": shape = TmxObjectShape.Text; text = ReadText(); break;
                case "properties": properties = ReadProperties(); break;
                default: SkipElement(); break;
            }
        });
        return new TmxObject
        {
            Id = id,
            Name = name,
            Type = type,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            Rotation = rotation,
            Gid = gid,
            Visible = visible,
            Shape = shape,
            Points = points,
            Text = text,
            Properties = properties,
        };
    }

    private TmxPoint[] ReadPoints()
    {
        // Must come before SkipElement, which moves the reader off this start tag when the element
        // isn't empty.
        string text = Required("points");
        SkipElement();
        // A null separator splits on any white space, so "0,0 16,-8" gives two pairs even across
        // line breaks or double spaces.
        var pairs = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var points = new TmxPoint[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            int comma = pairs[i].IndexOf(',');
            if (comma < 0 || !TryParseDouble(pairs[i][..comma], out double px) || !TryParseDouble(pairs[i][(comma + 1)..], out double py))
                throw Error($"point \"{pairs[i]}\" is not x,y");
            points[i] = new TmxPoint(px, py);
        }
        // Reached only when the attribute is blank, as a malformed pair has already thrown.
        if (points.Length == 0) throw Error("a polygon or polyline needs points");
        return points;
    }

    // ---- properties ----

    private IReadOnlyList<TmxProperty> ReadProperties()
    {
        var list = new List<TmxProperty>();
        ReadChildren(child =>
        {
            if (child != "property")
            {
                SkipElement();
                return;
            }
            string name = Required("name");
            string type = Optional("type") ?? "string";
            // Stays null when the attribute is absent, so that an explicit empty value is not
            // replaced by the body text below.
            string? value = Optional("value");
            IReadOnlyList<TmxProperty> members = [];
            if (type == "class")
            {
                // Bounds the recursion and so the stack: the test precedes the increment, so 64
                // nested class properties pass and the 65th throws.
                if (_propertyDepth >= MaxNesting) throw Error($"class properties are nested more than {MaxNesting} deep");
                _propertyDepth++;
                ReadChildren(inner =>
                {
                    if (inner == "properties") members = ReadProperties();
                    else SkipElement();
                });
                _propertyDepth--;
            }
            else
            {
                // Runs even when a value attribute is present, because ReadText is also what
                // consumes the element.
                string body = ReadText();
                value ??= body;
            }
            list.Add(new TmxProperty { Name = name, Type = type, Value = value ?? "", Members = members });
        });
        return list;
    }

    // ---- XML walking ----
}
