using System.Collections;

namespace Brickhop.Engine.Core;

/// <summary>
/// A resumable routine owned by a component. It may yield <c>null</c> (next frame), a
/// <see cref="WaitForSeconds"/> (scaled game time, held while the time scale is 0), another routine body
/// (<see cref="IEnumerator"/>, run to its end first) or a started <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAtTime;
    private long _resumeAtFrame;
    private Routine? _waitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine when its wait is over. Returns false once it has ended.</summary>
    internal bool Step(double gameTime, long frame)
    {
        if (IsDone) return false;
        if (_waitingFor is { IsDone: false }) return true;
        _waitingFor = null;
        if (frame < _resumeAtFrame || gameTime < _resumeAtTime) return true;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"A routine of {Owner.GetType().Name} on '{Owner.Owner.Name}' failed: {e}");
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeAtFrame = frame + 1;
                    return true;
                case WaitForSeconds wait:
                    // Compared against accumulated game time, so a wait of 0.5 s at 60 frames a second ends on
                    // the 30th frame after it began, and a time scale of 0 holds it.
                    _resumeAtTime = gameTime + wait.Seconds - 1e-7;
                    _resumeAtFrame = frame + 1;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    _waitingFor = other;
                    _resumeAtFrame = frame + 1;
                    return true;
                default:
                    _resumeAtFrame = frame + 1;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
