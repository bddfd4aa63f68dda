namespace Brickhop.Engine.Core;

/// <summary>Yielded by a routine to wait for a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
