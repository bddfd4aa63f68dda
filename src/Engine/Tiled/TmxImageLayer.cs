/*
 * Adds a nullable picture and per-axis repeat flags to TmxLayer.
 */
namespace Brickhop.Engine.Tiled;

internal sealed class TmxImageLayer : TmxLayer
{
    public TmxImage? Image { get; init; }
    public bool RepeatX { get; init; }
    public bool RepeatY { get; init; }
}
