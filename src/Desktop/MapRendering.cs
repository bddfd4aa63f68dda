using Brickhop.Engine.Tiled;
using Brickhop.Game.Runs;

namespace Brickhop.Desktop;

/// <summary>--render-map: a map's tile layers drawn into a PNG without any window, the pixels tmxrasterizer gives.</summary>
internal static class MapRendering
{
    // Pictures from this many pixels on take long enough (about a tenth of a second and more) to be announced.
    private const long LargePicture = 16L << 20;

    public static void Render(string tmxPath, string pngPath)
    {
        if (!File.Exists(tmxPath)) throw new LaunchFailure($"There is no map file '{tmxPath}'.");
        // The rasteriser logs the detail of any failure; the program adds the outcome and exits with 1.
        (int Width, int Height) size = default;
        // The picture grows by layer offsets that reach past the map, as tmxrasterizer's does.
        var options = new TmxRasterOptions
        {
            GrowForLayerOffsets = true,
            // A big picture takes a while: say what is being drawn before it starts.
            Drawing = (width, height) =>
            {
                size = (width, height);
                if ((long)width * height >= LargePicture) Console.WriteLine($"Drawing {tmxPath}: {width} × {height} pixels…");
            },
        };
        TmxRenderResult result;
        try
        {
            result = TmxRasterizer.RenderFile(tmxPath, pngPath, options);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of ours, not of the file: still a plain message and exit code 1, never a crash.
            throw new LaunchFailure($"The map '{tmxPath}' could not be drawn ({e.GetType().Name}: {e.Message}); please report this with the map.");
        }
        switch (result)
        {
            case TmxRenderResult.Written:
                Console.WriteLine($"Wrote {pngPath} ({size.Width} × {size.Height} pixels).");
                return;
            case TmxRenderResult.InputMissing:
                throw new LaunchFailure($"The map '{tmxPath}' could not be read.");
            case TmxRenderResult.MapUnreadable:
                throw new LaunchFailure($"The map '{tmxPath}' is not a map this program can draw.");
            case TmxRenderResult.OutputFailed:
                throw new LaunchFailure($"Could not write '{pngPath}'.");
            default:
                throw new LaunchFailure($"The map '{tmxPath}' was not rendered ({result}).");
        }
    }
}
