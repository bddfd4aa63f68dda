using Brickhop.Game.Tooling;

namespace Brickhop.Desktop;

/// <summary>--render-map: a map's tile layers drawn into a PNG without any window.</summary>
internal static class MapRendering
{
    public static void Render(string tmxPath, string pngPath)
    {
        if (!File.Exists(tmxPath)) throw new LaunchFailure($"There is no map file '{tmxPath}'.");
        throw new LaunchFailure("--render-map is not available in this build yet: the map rasteriser has not been added.");
    }
}
