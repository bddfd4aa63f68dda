namespace Brickhop.Game.Records;

/// <summary>The hero as the ghost shows it for one step of game time: where it stands, which way it faces, its picture (null: not shown).</summary>
public readonly record struct GhostSample(float X, float Y, bool FacingLeft, string? Sprite);
