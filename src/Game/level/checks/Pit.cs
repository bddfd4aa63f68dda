namespace Brickhop.Game.Level.Checks;

/// <summary>A run of columns with nothing solid in the bottom row: the hero falls out of the level there.</summary>
public sealed record Pit(int First, int Last)
{
    public int Width => Last - First + 1;
}
