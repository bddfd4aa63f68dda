namespace Brickhop.Game.Level;

/// <summary>An element of a level file that breaks the level format; placement stops there.</summary>
internal sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message) : base(message) { }
}
