/*
 * Builds one picture per theme by asking a painter for each tile or group of tiles and stamping
 * the results into the cells their ids stand for. Terrain goes first because the detailed fill
 * tile is made from the finished plain one, read back from the sheet. The other tiles don't read
 * the sheet.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;
using Brickhop.Tools.MapMaker.Tiles.Painters;

namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>Draws a theme's whole tileset picture: every tile of <see cref="TileId"/> in its grid cell.</summary>
public static class TilesetPainter
{
    public static RgbaImage Paint(Theme theme)
    {
        // A new image starts fully transparent, so a cell that gets no tile stays see-through.
        var sheet = new RgbaImage(TilesetLayout.PictureWidth, TilesetLayout.PictureHeight);
        foreach (var (id, context) in TerrainTiles.All)
            Place(sheet, id, TerrainPainter.Paint(theme, context));
        // Needs the terrain loop to have run, or the crop would be empty. Crop copies the pixels,
        // so painting on the copy can't alter the plain fill tile.
        var fill = sheet.Crop(TilesetLayout.PixelOrigin(TileId.GroundFill).X, TilesetLayout.PixelOrigin(TileId.GroundFill).Y, TilesetLayout.TileSize, TilesetLayout.TileSize);
        Place(sheet, TileId.GroundFillDetail, FillDetailPainter.Paint(theme, fill));
        Place(sheet, TileId.Spikes, SpikePainter.Paint(theme));

        Place(sheet, TileId.Brick, BlockPainter.Brick(theme));
        Place(sheet, TileId.HardBlock, BlockPainter.Hard(theme));
        var (pipeTopLeft, pipeTopRight) = PipePainter.Top(theme);
        Place(sheet, TileId.PipeTopLeft, pipeTopLeft);
        Place(sheet, TileId.PipeTopRight, pipeTopRight);
        var (pipeLeft, pipeRight) = PipePainter.Body(theme);
        Place(sheet, TileId.PipeBodyLeft, pipeLeft);
        Place(sheet, TileId.PipeBodyRight, pipeRight);
        // The parts are matched by position and share one type, so swapping two names would still
        // compile and put the wrong piece in a cell.
        var (ledgeLeft, ledgeMiddle, ledgeRight, ledgeSingle) = LedgePainter.Paint(theme);
        Place(sheet, TileId.LedgeLeft, ledgeLeft);
        Place(sheet, TileId.LedgeMiddle, ledgeMiddle);
        Place(sheet, TileId.LedgeRight, ledgeRight);
        Place(sheet, TileId.LedgeSingle, ledgeSingle);
        Place(sheet, TileId.Ice, IcePainter.Paint(theme));
        var (beltLeft, beltMiddle, beltRight, beltSingle) = ConveyorPainter.Paint(theme);
        Place(sheet, TileId.ConveyorLeftEnd, beltLeft);
        Place(sheet, TileId.ConveyorMiddle, beltMiddle);
        Place(sheet, TileId.ConveyorRightEnd, beltRight);
        Place(sheet, TileId.ConveyorSingle, beltSingle);

        Place(sheet, TileId.SmallPlant, SmallPlantPainter.Paint(theme));
        Place(sheet, TileId.GrassTuft, GroundDecorPainter.GrassTuft(theme));
        Place(sheet, TileId.Rock, GroundDecorPainter.Rock(theme));
        Place(sheet, TileId.Pebbles, GroundDecorPainter.Pebbles(theme));
        Place(sheet, TileId.Sign, SignPainter.Paint(theme));
        var (tallTop, tallBottom) = TallPlantPainter.Paint(theme);
        Place(sheet, TileId.TallPlantTop, tallTop);
        Place(sheet, TileId.TallPlantBottom, tallBottom);
        var (bushLeft, bushMiddle, bushRight) = BushPainter.Paint(theme);
        Place(sheet, TileId.BushLeft, bushLeft);
        Place(sheet, TileId.BushMiddle, bushMiddle);
        Place(sheet, TileId.BushRight, bushRight);
        var cloud = CloudPainter.Paint(theme);
        // The order must match the painter's: top row, then bottom row, each from left to right.
        // The ids are listed because they aren't consecutive: 51 to 53, then 59 to 61, which is
        // one sheet row of 8 further down.
        TileId[] cloudIds =
        [
            TileId.CloudTopLeft, TileId.CloudTopMiddle, TileId.CloudTopRight,
            TileId.CloudBottomLeft, TileId.CloudBottomMiddle, TileId.CloudBottomRight,
        ];
        for (int i = 0; i < cloudIds.Length; i++) Place(sheet, cloudIds[i], cloud[i]);
        return sheet;
    }

    private static void Place(RgbaImage sheet, TileId id, RgbaImage tile)
    {
        // Stamp skips clear pixels and doesn't clip to the cell, so a tile larger than its cell
        // would spill into its neighbours.
        var (x, y) = TilesetLayout.PixelOrigin(id);
        sheet.Stamp(tile, x, y);
    }
}
