namespace Brickhop.Engine.Tiled;

public sealed class TmxObjectGroup : TmxLayer
{
    /// <summary>The colour Tiled shows the shapes in; null when not set.</summary>
    public TmxColor? Color { get; init; }

    /// <summary>"topdown" (drawn sorted by y) or "index" (document order).</summary>
    public string DrawOrder { get; init; } = "topdown";
    public IReadOnlyList<TmxObject> Objects { get; init; } = [];
}
