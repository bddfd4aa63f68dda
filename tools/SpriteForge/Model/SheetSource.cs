namespace Brickhop.SpriteForge.Model;

/// <summary>Everything one source file declares: a sprite sheet's frames and clips, and stand-alone pictures.</summary>
public sealed class SheetSource
{
    public required string File { get; init; }
    public string? SheetName { get; set; }
    public List<FrameSource> Frames { get; } = new();
    public List<ClipSource> Clips { get; } = new();

    /// <summary>Stand-alone pictures by output folder ("GUI", ...), in declaration order.</summary>
    public List<(string Folder, FrameSource Picture)> Pictures { get; } = new();
}
