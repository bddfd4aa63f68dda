using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Tools.LevelBot;

/// <summary>
/// Where a path mover (a saw, a lava ball, a bird on its beat, a spider on its thread, a platform) will be, frame
/// by frame: its own steps played forward from where it is, with its pauses, easing and turns.
/// </summary>
public static class PathForecast
{
    /// <summary>The mover's position after each of the next <paramref name="frames"/> physics steps (1/60 s).</summary>
    public static Vector3[] Track(PathMovement mover, int frames)
    {
        var track = new Vector3[frames];
        var path = mover.Path;
        var position = mover.Transform.Position;
        if (path == null || path.Count == 0 || (mover.OnlyMovesWhenPlayerIsColliding))
        {
            Array.Fill(track, position);
            return track;
        }
        const float dt = 1f / 60f;
        int index = Math.Clamp(mover.TargetIndex, 0, path.Count - 1), direction = mover.Direction;
        float waiting = mover.PauseLeft;
        for (int f = 0; f < frames; f++)
        {
            waiting -= dt;
            if (waiting <= 0f)
            {
                var goal = mover.Origin + path[index];
                float step = mover.Speed * dt;
                position = mover.MovementType == PossibleMovementType.EaseOut ? Mathf.Lerp(position, goal, step) : Mathf.MoveTowards(position, goal, step);
                if ((position - goal).LengthSquared() < mover.MinDistanceToGoal * mover.MinDistanceToGoal)
                {
                    if (mover.Delays != null && index < mover.Delays.Count) waiting = mover.Delays[index];
                    (index, direction) = Next(index, direction, path.Count - 1, mover.LoopPath);
                }
            }
            track[f] = position;
        }
        return track;
    }

    /// <summary>The point after <paramref name="index"/>, as the mover's own path enumerator takes it.</summary>
    private static (int Index, int Direction) Next(int index, int direction, int last, bool loop)
    {
        if (last <= 0) return (Math.Clamp(index, 0, Math.Max(0, last)), direction);
        if (loop)
        {
            index += direction;
            if (index < 0) index = last;
            else if (index > last) index = 0;
        }
        else if (index < 1) { direction = 1; index += 1; }
        else if (index >= last) { direction = -1; index -= 1; }
        else index += direction;
        return (Math.Clamp(index, 0, last), direction);
    }
}
