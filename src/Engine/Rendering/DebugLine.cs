/*
 * Carries one coloured segment; To is an end point, not a direction.
 */
using System.Numerics;

namespace Brickhop.Engine.Rendering;

public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color);
