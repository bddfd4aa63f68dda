using System.Numerics;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Lines for a development view (ray casts, collider outlines). Nothing is kept unless
/// <see cref="Enabled"/>, so the per-step ray drawing costs nothing in play.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> _lines = new();

    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => _lines;

    public void Line(Vector2 from, Vector2 to, Color color)
    {
        if (Enabled) _lines.Add(new DebugLine(from, to, color));
    }

    public void Ray(Vector2 origin, Vector2 direction, Color color)
    {
        if (Enabled) _lines.Add(new DebugLine(origin, origin + direction, color));
    }

    internal void BeginFrame() => _lines.Clear();
}
