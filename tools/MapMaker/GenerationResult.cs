namespace Brickhop.Tools.MapMaker;

/// <summary>What one run wrote, and the problems it met (each one line, already phrased for a person).</summary>
public sealed record GenerationResult(IReadOnlyList<string> Written, IReadOnlyList<string> Problems);
