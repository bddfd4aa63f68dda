namespace Brickhop.Game.Runs;

/// <summary>A run cannot start or finish as asked (a missing or unreadable file); the program prints the message and exits with 1.</summary>
public sealed class LaunchFailure : Exception
{
    public LaunchFailure(string message) : base(message)
    {
    }
}
