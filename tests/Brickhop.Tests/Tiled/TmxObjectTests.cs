/*
 * Checks how the objects of one object group are read: their shapes, positions, tile gids, text
 * and properties. The group is parsed once into a static field that the tests only read, and
 * Object picks one out by its id. Outlines are checked in coordinates relative to the object's
 * position, with y pointing down.
 */
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class TmxObjectTests
{
    /// <summary>
    /// A parse failure here surfaces as a type initialisation error in all the tests of this class.
    /// The line "second line" stands at the raw string's margin, so it carries no leading spaces
    /// into the property value.
    /// </summary>
    private static readonly TmxObjectGroup _group = TmxReader.Parse(TiledFixture.Map(TiledFixture.Tileset + """
        <objectgroup id="3" name="physics" color="#a0ff0000" opacity="0.5" offsetx="4" offsety="-2">
         <properties><property name="kind" value="solid"/></properties>
         <object id="1" name="floor" type="Ground" x="0" y="64" width="128.5" height="32"/>
         <object id="2" class="Round" x="10" y="20" width="40" height="20"><ellipse/></object>
         <object id="3" x="-40" y="70"><point/></object>
         <object id="4" x="100" y="50" rotation="90"><polygon points="0,0 32,0 32,-16.5"/></object>
         <object id="5" x="5" y="6" visible="0"><polyline points="0,0 10,5 20,0"/></object>
         <object id="6" gid="2147483651" x="64" y="96" width="32" height="32"/>
         <object id="7" x="0" y="0" width="80" height="20"><text wrap="1">Hello, level</text></object>
         <object id="8" x="1" y="2">
          <properties>
           <property name="1" value="coin"/>
           <property name="note">first line
        second line</property>
           <property name="speed" type="float" value="2.5"/>
          </properties>
         </object>
        </objectgroup>
        """)).ObjectGroups.Single();

    private static TmxObject Object(int id) => _group.Objects.Single(o => o.Id == id);

    [Fact]
    public void The_group_keeps_its_attributes_and_objects_in_document_order()
    {
        Assert.Equal("physics", _group.Name);
        Assert.Equal((3, 0.5, 4.0, -2.0), (_group.Id, _group.Opacity, _group.OffsetX, _group.OffsetY));
        // Eight-digit colours put alpha first: a0 is the alpha and ff0000 the red, while TmxColor
        // takes alpha last.
        Assert.Equal(new TmxColor(255, 0, 0, 0xa0), _group.Color);
        Assert.Equal("solid", TmxProperty.Find(_group.Properties, "kind")?.Value);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], _group.Objects.Select(o => o.Id));
    }

    [Fact]
    public void A_rectangle_reads_name_type_and_fractional_size()
    {
        var floor = Object(1);

        Assert.Equal((TmxObjectShape.Rectangle, "floor", "Ground"), (floor.Shape, floor.Name, floor.Type));
        Assert.Equal((0.0, 64.0, 128.5, 32.0), (floor.X, floor.Y, floor.Width, floor.Height));
        // The corners run from the top left to the right, then down and back, without repeating
        // the first.
        Assert.Equal([new(0, 0), new(128.5, 0), new(128.5, 32), new(0, 32)], floor.GetOutline());
    }

    [Fact]
    public void An_ellipse_takes_its_class_as_type_and_gives_points_on_its_outline()
    {
        var ellipse = Object(2);

        Assert.Equal((TmxObjectShape.Ellipse, "Round"), (ellipse.Shape, ellipse.Type));
        var outline = ellipse.GetOutline(16);
        Assert.Equal(16, outline.Count);
        // The ellipse fills its 40 × 20 box, so its centre is (20, 10), its radii are 20 and 10,
        // and the outline starts at the rightmost point.
        Assert.Equal(new TmxPoint(40, 10), outline[0]);
        // Each point must satisfy the ellipse equation, to nine decimals.
        Assert.All(outline, p => Assert.Equal(1, Math.Pow((p.X - 20) / 20, 2) + Math.Pow((p.Y - 10) / 10, 2), 9));
        // Four of sixteen steps are a quarter turn, which with y down lands on the bottom point
        // (20, 20).
        Assert.Equal(20, outline[4].X, 9);
        Assert.Equal(20, outline[4].Y, 9);
    }

    [Theory]
    [InlineData(3, TmxObjectShape.Point, "0,0")]
    [InlineData(4, TmxObjectShape.Polygon, "0,0 32,0 32,-16.5")]
    [InlineData(5, TmxObjectShape.Polyline, "0,0 10,5 20,0")]
    public void Points_polygons_and_polylines_read_their_points_relative_to_the_object(int id, TmxObjectShape shape, string points)
    {
        var obj = Object(id);

        Assert.Equal(shape, obj.Shape);
        // Invariant formatting keeps -16.5 from becoming "-16,5" under some cultures.
        Assert.Equal(points, string.Join(' ', obj.Points.Select(p => FormattableString.Invariant($"{p.X},{p.Y}"))));
        // The outline equals the raw points even for object 4, which is rotated by 90, so rotation
        // is left to the caller.
        Assert.Equal(obj.Points, obj.GetOutline());
    }

    [Fact]
    public void Position_rotation_and_visibility_are_kept()
    {
        Assert.Equal((-40.0, 70.0), (Object(3).X, Object(3).Y));
        Assert.Equal(90, Object(4).Rotation);
        Assert.False(Object(5).Visible);
        Assert.True(Object(4).Visible);
    }

    [Fact]
    public void A_tile_object_keeps_its_raw_gid_and_stands_above_its_anchor()
    {
        var tile = Object(6);

        Assert.True(tile.IsTile);
        // 2147483651 is 0x8000_0003: gid 3 with the horizontal flip bit still set.
        Assert.Equal(0x8000_0003u, tile.Gid);
        Assert.True(new TileGid(tile.Gid).FlippedHorizontally);
        // A tile object's position is its bottom left corner, so the outline's first point lies
        // one height, 32, above it.
        Assert.Equal(new TmxPoint(0, -32), tile.GetOutline()[0]);
        Assert.False(Object(1).IsTile);
    }

    [Fact]
    public void A_text_object_reads_its_text()
    {
        Assert.Equal((TmxObjectShape.Text, "Hello, level"), (Object(7).Shape, Object(7).Text));
    }

    [Fact]
    public void Properties_read_value_attributes_and_multi_line_text()
    {
        var properties = Object(8).Properties;

        Assert.Equal(["1", "note", "speed"], properties.Select(p => p.Name));
        Assert.Equal("coin", properties[0].Value);
        // The value comes from the element's text when there is no value attribute, and its line
        // break is kept.
        Assert.Equal("first line\nsecond line", properties[1].Value);
        // The declared type is kept beside the value, which stays text.
        Assert.Equal(("float", "2.5"), (properties[2].Type, properties[2].Value));
    }
}
