/*
 * Tests how a raw 32-bit tile value splits into a gid and flip flags, and how a gid is matched to
 * the tileset that owns it.
 */
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class TileGidTests
{
    [Theory]
    [InlineData(0x0000_0005u, 5u, false, false, false)]
    [InlineData(0x8000_0005u, 5u, true, false, false)]
    [InlineData(0x4000_0005u, 5u, false, true, false)]
    [InlineData(0x2000_0005u, 5u, false, false, true)]
    [InlineData(0xE000_0005u, 5u, true, true, true)]
    [InlineData(0x1000_0005u, 5u, false, false, false)] // the hexagonal 120° bit is dropped
    [InlineData(0xF000_0000u, 0u, true, true, true)]
    public void Raw_gids_split_into_id_and_flips(uint raw, uint gid, bool horizontal, bool vertical, bool diagonal)
    {
        var tile = new TileGid(raw);

        Assert.Equal(gid, tile.Gid);
        Assert.Equal(horizontal, tile.FlippedHorizontally);
        Assert.Equal(vertical, tile.FlippedVertically);
        Assert.Equal(diagonal, tile.FlippedDiagonally);
        // Emptiness goes by the gid alone: 0xF000_0000 has all its flags set, yet its gid is 0 and
        // the cell is empty.
        Assert.Equal(gid == 0, tile.IsEmpty);
    }

    [Theory]
    [InlineData(0u, null)]
    [InlineData(1u, "a")]
    [InlineData(8u, "a")]
    [InlineData(9u, "b")]
    [InlineData(0x8000_0009u, "b")]
    [InlineData(20u, "b")]
    [InlineData(21u, "c")]
    [InlineData(5000u, "c")] // past every set: the last one still owns it, Contains says it is not drawable
    public void A_gid_belongs_to_the_last_tileset_starting_at_or_below_it(uint gid, string? owner)
    {
        // Deliberately out of order in the list: ownership goes by firstgid, not by position.
        TmxTileset[] tilesets =
        [
            new() { FirstGid = 9, Name = "b", TileCount = 12 },
            new() { FirstGid = 1, Name = "a", TileCount = 8 },
            new() { FirstGid = 21, Name = "c", TileCount = 4 },
        ];

        // Set "b" covers gids 9 to 20, so 20 is its last and 21 starts "c". The flip bit in
        // 0x8000_0009 must be cleared before the search, or the value would exceed every firstgid
        // and give "c".
        Assert.Equal(owner, TileGid.FindTileset(tilesets, gid)?.Name);
    }

    [Fact]
    public void A_gid_below_every_firstgid_has_no_tileset()
    {
        Assert.Null(TileGid.FindTileset([new TmxTileset { FirstGid = 10, TileCount = 4 }], 3));
        // Four tiles from 21 cover 21 to 24, so 25 is the first gid outside.
        Assert.False(new TmxTileset { FirstGid = 21, TileCount = 4 }.Contains(25));
    }
}
