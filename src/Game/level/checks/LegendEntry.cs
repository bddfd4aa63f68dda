namespace Brickhop.Game.Level.Checks;

/// <summary>One legend line: the character's kind and the words after the keyword (item, look, enemy kinds…).</summary>
public sealed record LegendEntry(CellKind Kind, IReadOnlyList<string> Arguments)
{
    public static readonly LegendEntry Empty = new(CellKind.Empty, []);

    public string Argument(int index, string fallback = "") => index < Arguments.Count ? Arguments[index] : fallback;
}
