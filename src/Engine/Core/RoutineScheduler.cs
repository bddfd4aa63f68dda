using System.Collections;

namespace Brickhop.Engine.Core;

/// <summary>Keeps every running routine and steps them once per frame, after the per-frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Runtime _runtime;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Like the rest of the engine: an inactive object runs nothing.
            routine.Stop();
            return routine;
        }
        // The routine runs at once up to its first wait, as if it had been resumed this frame.
        if (routine.Step(_runtime.Time.GameTimeExact, _runtime.Time.FrameCount)) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var routine in _routines)
            if (routine.Owner.Owner == obj) routine.Stop();
    }

    internal void StepAll()
    {
        double time = _runtime.Time.GameTimeExact;
        long frame = _runtime.Time.FrameCount;
        // Routines started while stepping join at the end and are stepped from the next frame on.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            var owner = routine.Owner;
            if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }
            routine.Step(time, frame);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (var routine in _routines) routine.Stop();
        _routines.Clear();
    }
}
