namespace Brickhop.Game.Util;

/// <summary>
/// The component of a pooled copy that keeps state of its own past its start-up step (which runs once): the pool
/// calls it each time it hands the copy out again, so the copy starts as a new one would.
/// </summary>
internal interface IPooled
{
    void OnTakenAgain();
}
