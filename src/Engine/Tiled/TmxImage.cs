namespace Brickhop.Engine.Tiled;

/// <summary>
/// A picture reference. <see cref="Source"/> is the text from the file; <see cref="Path"/> is that source resolved
/// against the folder of the file that named it — a content path ('/'-separated) for a shipped level, a full file path
/// for a map the user opened (see <see cref="TmxPathScope"/>) — or null when the scope refused it (it was logged and the
/// picture counts as missing).
/// </summary>
public sealed class TmxImage
{
    public required string Source { get; init; }
    public string? Path { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Tiled's "trans" colour: pixels of exactly this RGB are drawn transparent.</summary>
    public TmxColor? TransparentColor { get; init; }
}
