/*
 * Checks what the map reader makes of a map's header, tilesets and nested groups. The maps are
 * strings built around the shared fixture and no picture is opened, so image sizes and paths come
 * from the markup alone. Where a MapPath is given, it is the base against which relative image
 * paths are resolved.
 */
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class TmxMapTests
{
    [Fact]
    public void The_map_header_and_tilesets_are_read()
    {
        // The fixture's own renderorder has to go once another is added, since XML forbids the
        // same attribute twice on an element.
        var map = TmxReader.Parse(TiledFixture.Map("""
            <properties><property name="music" type="file" value="level1.ogg"/></properties>
            <tileset firstgid="1" name="ground" tilewidth="32" tileheight="48" spacing="2" margin="1" tilecount="10" columns="5">
             <tileoffset x="0" y="16"/>
             <image source="Tileset_1.png" trans="ff00ff" width="171" height="101"/>
             <tile id="3" class="Crate"><animation><frame tileid="3" duration="100"/><frame tileid="4" duration="150"/></animation></tile>
             <tile id="7"><objectgroup draworder="index"><object id="1" x="0" y="8" width="32" height="24"/></objectgroup></tile>
            </tileset>
            <tileset firstgid="11" name="props" tilewidth="64" tileheight="64" tilecount="2" columns="0">
             <tile id="0"><image source="props/barrel.png" width="40" height="64"/></tile>
             <tile id="1"><image source="props/sign.png" width="64" height="50"/></tile>
            </tileset>
            """, " backgroundcolor=\"#336699\" renderorder=\"left-up\"").Replace("renderorder=\"right-down\" ", ""),
            new TmxReadSettings { MapPath = "Maps/Level1.tmx" });

        Assert.Equal((TmxOrientation.Orthogonal, TmxRenderOrder.LeftUp, 2, 2, 32, 32, false),
            (map.Orientation, map.RenderOrder, map.Width, map.Height, map.TileWidth, map.TileHeight, map.Infinite));
        // A six-digit colour has no alpha part and reads as opaque.
        Assert.Equal(new TmxColor(0x33, 0x66, 0x99, 255), map.BackgroundColor);
        Assert.Equal("level1.ogg", TmxProperty.Find(map.Properties, "music")?.Value);

        var ground = map.Tilesets[0];
        Assert.Equal((48, 2, 1, 10, 5, 16), (ground.TileHeight, ground.Spacing, ground.Margin, ground.TileCount, ground.Columns, ground.TileOffsetY));
        Assert.Equal("Maps/Tileset_1.png", ground.Image?.Path);
        Assert.Equal(new TmxColor(255, 0, 255, 255), ground.Image?.TransparentColor);
        // With five columns, tile 6 sits in column 1, row 1. A step is tile size plus spacing, so
        // x = 1 + (32 + 2) = 35 and y = 1 + (48 + 2) = 51.
        Assert.True(ground.TryGetSheetRect(6, out int x, out int y));
        Assert.Equal((1 + 34, 1 + 50), (x, y));
        // Local ids run from 0 to 9 for ten tiles, so 10 is the first one refused.
        Assert.False(ground.TryGetSheetRect(10, out _, out _));
        Assert.Equal("Crate", ground.FindTile(3)?.Type);
        Assert.Equal([new TmxTileFrame(3, 100), new TmxTileFrame(4, 150)], ground.FindTile(3)!.Animation);
        Assert.Equal(24, ground.FindTile(7)!.CollisionShapes!.Objects.Single().Height);

        var props = map.Tilesets[1];
        Assert.True(props.IsImageCollection);
        Assert.Equal("Maps/props/sign.png", props.FindTile(1)?.Image?.Path);
        // Gid 12 is local tile 1 of the tileset that starts at 11.
        Assert.Same(props, map.FindTileset(12));
    }

    [Theory]
    [InlineData("isometric", TmxOrientation.Isometric)]
    [InlineData("staggered", TmxOrientation.Staggered)]
    [InlineData("hexagonal", TmxOrientation.Hexagonal)]
    [InlineData("cubic", TmxOrientation.Unknown)]
    public void Other_orientations_are_read_so_a_builder_can_refuse_them(string word, TmxOrientation orientation)
    {
        // An unknown word doesn't stop the parse: it maps to Unknown, and OrientationName keeps
        // the text for a message.
        var map = TmxReader.Parse(TiledFixture.Map("").Replace("orthogonal", word));

        Assert.Equal((orientation, word), (map.Orientation, map.OrientationName));
    }

    [Fact]
    public void Group_layers_are_flattened_in_order_with_their_settings_combined()
    {
        var map = TmxReader.Parse(TiledFixture.Map(TiledFixture.Tileset + """
            <layer id="1" name="sky" width="2" height="2"><data encoding="csv">0,0,0,0</data></layer>
            <group id="2" name="outer" opacity="0.5" offsetx="10" offsety="5" tintcolor="#ff8080">
             <objectgroup id="3" name="physics" offsetx="1"/>
             <group id="4" name="inner" visible="0" opacity="0.5" offsety="-7" tintcolor="#808080">
              <layer id="5" name="deco" width="2" height="2" opacity="0.8"><data encoding="csv">1,0,0,1</data></layer>
             </group>
             <imagelayer id="6" name="hills" repeatx="1"><image source="../Backgrounds/hills.png" width="640" height="200"/></imagelayer>
            </group>
            """), new TmxReadSettings { MapPath = "Maps/Level1.tmx" });

        // The groups themselves don't appear in the list; they survive in each layer's GroupPath.
        Assert.Equal(["sky", "physics", "deco", "hills"], map.Layers.Select(l => l.Name));

        var physics = map.FindLayer<TmxObjectGroup>("physics")!;
        // Offsets add up, 10 + 1 = 11 across, and the group's opacity passes down.
        Assert.Equal((true, 0.5, 11.0, 5.0, "outer"), (physics.Visible, physics.Opacity, physics.OffsetX, physics.OffsetY, physics.GroupPath));

        var deco = map.FindLayer<TmxTileLayer>("deco")!;
        // Opacities multiply, 0.5 × 0.5 × 0.8 = 0.2, rounded here to absorb floating-point error.
        // Offsets add, 5 - 7 = -2, and the hidden inner group hides its layer.
        Assert.Equal((false, 0.2, 10.0, -2.0, "outer/inner"), (deco.Visible, Math.Round(deco.Opacity, 9), deco.OffsetX, deco.OffsetY, deco.GroupPath));
        // Tints multiply per channel: 0xff × 0x80 / 255 gives 0x80, and 0x80 × 0x80 / 255 gives
        // 0x40.
        Assert.Equal(new TmxColor(0x80, 0x40, 0x40, 0xff), deco.TintColor);

        var hills = map.FindLayer<TmxImageLayer>("hills")!;
        Assert.True(hills.RepeatX);
        // The ".." cancels the map's own folder, Maps.
        Assert.Equal("Backgrounds/hills.png", hills.Image?.Path);
        // The name exists but belongs to an object group, so the lookup must match the layer type
        // as well.
        Assert.Null(map.FindLayer<TmxTileLayer>("physics"));
    }
}
