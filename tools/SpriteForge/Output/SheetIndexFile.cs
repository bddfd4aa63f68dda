/*
 * Turns one sheet's image name, frames and clips into indented camelCase JSON text, with null
 * values written out rather than dropped.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhop.SpriteForge.Output;

/// <summary>The JSON index written beside each sheet (the engine reads it with its SpriteSheetIndex).</summary>
public sealed record SheetIndexFile(string Image, int PixelsPerUnit, IReadOnlyList<SheetIndexFile.Frame> Frames, IReadOnlyList<SheetIndexFile.Clip> Clips)
{
    public sealed record Frame(string Name, int X, int Y, int W, int H, double PivotX, double PivotY);

    public sealed record Clip(string Name, IReadOnlyList<string> Frames, double Fps, bool Loop);

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>
    /// Line breaks are forced to \n because the indented writer can follow the platform, so output
    /// matches across systems.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options).Replace("\r\n", "\n") + "\n";
}
