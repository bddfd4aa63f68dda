namespace Brickhop.SpriteForge.Model;

/// <summary>A named sequence of frames played at <see cref="Fps"/> frames per second.</summary>
public sealed record ClipSource(string Name, IReadOnlyList<string> Frames, double Fps, bool Loop);
