/*
 * Holds three complete TMX documents as pairs of file name and text, built into the program so
 * that no map file has to be read for them. Each covers a different part of the format: chunked
 * layers at negative positions, nested groups with an image layer and several object shapes, and
 * object groups with gameplay names and properties. All three insert the same tileset text, so a
 * tile number points to the same tileset cell in each. The pictures are only named in the XML;
 * their pixels are not supplied here.
 */
namespace Brickhop.Tools.MapFuzz;

/// <summary>Small Tiled maps for what the corpus files lack: chunks, groups, shapes, the game's object groups.</summary>
internal static class SmallMaps
{
    /// <summary>
    /// The numbers must agree with each other: with no spacing or margin, a 256 by 256 picture
    /// holds 8 columns and 8 rows of 32-pixel tiles, which is the tilecount of 64. Because firstgid
    /// is 1, the maps use tile numbers 1 to 64, and 0 in layer data means an empty cell.
    /// </summary>
    private const string Tileset = """
         <tileset firstgid="1" name="tiles" tilewidth="32" tileheight="32" spacing="0" margin="0" tilecount="64" columns="8">
          <tileoffset x="0" y="0"/>
          <image source="Tileset_1.png" width="256" height="256"/>
         </tileset>
        """;

    /// <summary>
    /// Sizes and positions are matched by hand, so change them together. In infinite.tmx the 16 by
    /// 2 chunk lists 32 tiles, and its x of -16 is pixel -512, where the physics rectangle also
    /// starts. In entities.tmx the 8 by 4 layer lists 32 values, and the last eight form the floor
    /// at y 96, under a physics rectangle 256 wide. The closing quotes set how much indentation is
    /// stripped, which puts the XML declaration at the very start of the text, as XML requires.
    /// </summary>
    public static readonly (string Name, string Text)[] All =
    [
        ("infinite.tmx", $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" orientation="orthogonal" renderorder="right-down" width="4" height="4" tilewidth="32" tileheight="32" infinite="1">
            {Tileset}
             <layer id="1" name="Ground" width="4" height="4">
              <data encoding="csv">
               <chunk x="-16" y="0" width="16" height="2">1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,
            1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16</chunk>
               <chunk x="0" y="16" width="2" height="2">1,1,1,1</chunk>
              </data>
             </layer>
             <objectgroup id="2" name="physics"><object id="1" x="-512" y="32" width="1024" height="32"/></objectgroup>
             <objectgroup id="3" name="player"><object id="2" x="64" y="0"/></objectgroup>
            </map>
            """),
        ("groups.tmx", $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="6" height="4" tilewidth="32" tileheight="32" infinite="0">
            {Tileset}
             <group id="1" name="outer" offsetx="4" opacity="0.5" tintcolor="#ff8080">
              <properties><property name="style" type="class" propertytype="look"><properties><property name="depth" type="int" value="2"/></properties></property></properties>
              <group id="2" name="inner" visible="1" parallaxx="0.5">
               <layer id="3" name="Tiles" width="6" height="4"><data encoding="base64" compression="zlib">eJxjYGBgYARiJiBmBmIWBgiglhgACPgALw==</data></layer>
               <imagelayer id="4" name="Picture" repeatx="1"><image source="Tileset_2.png" width="256" height="256"/></imagelayer>
              </group>
             </group>
             <objectgroup id="5" name="physics">
              <object id="1" x="0" y="96" width="192" height="32"/>
              <object id="2" x="64" y="64"><polygon points="0,0 32,-32 64,0 32,16"/></object>
              <object id="3" x="128" y="64"><polyline points="0,0 32,-16 64,0"/></object>
              <object id="4" x="96" y="32" width="32" height="32"><ellipse/></object>
              <object id="5" x="16" y="16" width="32" height="8" type="OneWayPlatform" rotation="30"/>
             </objectgroup>
             <objectgroup id="6" name="trap"><object id="6" x="0" y="128" width="192" height="16"/></objectgroup>
             <objectgroup id="7" name="Decoration"><object id="7" gid="3" x="32" y="64" width="32" height="32"/></objectgroup>
            </map>
            """),
        ("entities.tmx", $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" orientation="orthogonal" renderorder="right-down" width="8" height="4" tilewidth="32" tileheight="32" infinite="0">
            {Tileset}
             <layer id="1" name="Ground" width="8" height="4"><data encoding="csv">0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1</data></layer>
             <objectgroup id="2" name="physics"><object id="1" x="0" y="96" width="256" height="32"/></objectgroup>
             <objectgroup id="3" name="player"><object id="2" x="32" y="64"/></objectgroup>
             <objectgroup id="4" name="hidden_bonus_level">
              <object id="3" x="64" y="64"><properties><property name="a" value="fall"/></properties></object>
              <object id="4" x="192" y="64"><properties><property name="b" value="exit"/></properties></object>
             </objectgroup>
             <objectgroup id="5" name="enemies"><object id="5" x="128" y="64"><properties><property name="1" value="sea_fish"/><property name="2" value="worm"/></properties></object></objectgroup>
             <objectgroup id="6" name="bonus_blocks"><object id="6" x="96" y="32"><properties><property name="1" value="mush"/></properties></object></objectgroup>
             <objectgroup id="7" name="destroyable_blocks"><object id="7" x="128" y="32"><properties><property name="1" value="2"/><property name="2" value="flower"/></properties></object></objectgroup>
             <objectgroup id="8" name="coins"><object id="8" x="160" y="32"/></objectgroup>
             <objectgroup id="9" name="platform_horizontal"><object id="9" x="64" y="32"/></objectgroup>
             <objectgroup id="10" name="checkpoint"><object id="10" x="224" y="64"/></objectgroup>
             <objectgroup id="11" name="finish"><object id="11" x="240" y="64"/></objectgroup>
            </map>
            """),
    ];
}
