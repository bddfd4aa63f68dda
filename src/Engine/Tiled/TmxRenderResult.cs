namespace Brickhop.Engine.Tiled;

/// <summary>The outcome of <see cref="TmxRasterizer.RenderFile"/>; the numbers are the desktop program's exit codes.</summary>
public enum TmxRenderResult
{
    Written = 0,
    InputMissing = 2,
    MapUnreadable = 3,
    OutputFailed = 4,
}
