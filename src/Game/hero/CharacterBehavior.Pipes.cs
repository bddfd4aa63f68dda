using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;

namespace Brickhop.Game.Hero;

// Traps, pipe markers and the pipe journey into and out of the bonus room.
public partial class CharacterBehavior
{
    /// <summary>Name of the parent of the colliders that the map loader builds from the level's trap layer.</summary>
    public const string TrapParentName = "trap";

    /// <summary>Seconds the hero takes to sink into a pipe.</summary>
    public const float PipeTravelSeconds = 2f;

    /// <summary>World units the hero sinks into a pipe.</summary>
    public const float PipeDepth = 10f;

    /// <summary>World units from the view's left edge to the landing point, after a pipe.</summary>
    public const float PipeCameraLead = 3.8f;

    /// <summary>World units above the return point from which the hero drops back into the level.</summary>
    public const float PipeExitDrop = 5f;

    /// <summary>Sorting order while in a pipe (behind it) and after.</summary>
    public const int BehindPipeSortingOrder = -1;

    public const int AfterPipeSortingOrder = 1;

    /// <summary>Which pipe the hero stands in.</summary>
    public HiddenObject.TYPE _hiddenType = HiddenObject.TYPE.ENTER;

    /// <summary>"Down" in a pipe: the hero sinks 10 units in 2 s and comes out in the bonus room or back in the level.</summary>
    public virtual void GoEnter()
    {
        if (!canGoThrough) return;
        AudioManager.instance?.PlayCharacterGoDown();
        var p = Transform.Position;
        var start = new Vector3(posXGoThrough, p.Y, p.Z);
        var end = new Vector3(posXGoThrough, p.Y - PipeDepth, p.Z);
        StartRoutine(GoThrough(start, end, PipeTravelSeconds));
    }

    private IEnumerator GoThrough(Vector3 start, Vector3 end, float seconds)
    {
        goThrough = true;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = BehindPipeSortingOrder;
        float t = 0f;
        do
        {
            t += Time.DeltaTime / seconds;
            Transform.Position = Vector3.Lerp(start, end, MathF.Min(t, 1f));
            yield return null;
        }
        while (t < 1f);
        goThrough = false;
        Fall();
    }

    /// <summary>Arrival from a pipe: the hero lands in the bonus room or drops back into the level, the camera beside it.</summary>
    public virtual void Fall()
    {
        var camera = GameManager._camera;
        var level = GameManager._levelLoad;
        if (camera != null) camera.FollowsPlayer = false;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = AfterPipeSortingOrder;
        if (camera == null || level == null) return;

        float width = camera.CameraBounds.Size.X;
        var view = camera.Transform.Position;
        switch (_hiddenType)
        {
            case HiddenObject.TYPE.ENTER:
                GameManager.bonusVisits++;
                AudioManager.instance?.PlayBonusMusic();
                GameManager._background?.ChangeBackground();
                camera.JumpCamera(new Vector3(level.fallPosition.X + width / 2 - PipeCameraLead, view.Y, view.Z));
                Transform.Position = level.fallPosition;
                // A small room is seen whole: the camera stays still.
                if (MathF.Abs(level.spawnPosition.X - level.fallPosition.X) < width) return;
                camera.FollowsPlayer = true;
                break;
            case HiddenObject.TYPE.EXIT:
                AudioManager.instance?.PlayMainMusic();
                GameManager._background?.RevertBackground();
                camera.JumpCamera(new Vector3(level.spawnPosition.X + width / 2 - PipeCameraLead, view.Y, view.Z));
                var s = level.spawnPosition;
                Transform.Position = new Vector3(s.X, s.Y + PipeExitDrop, s.Z);
                camera.FollowsPlayer = true;
                break;
        }
    }

    /// <summary>Traps kill at once, whatever the form or shield; pipe markers say the hero may go down.</summary>
    private void EnterSpecialContacts(Collider other)
    {
        var parent = other.Owner.Transform.Parent;
        if (parent != null && parent.Owner.Name == TrapParentName) LevelManager.Instance?.KillPlayer();

        var marker = other.Owner.GetComponent<HiddenObject>();
        if (marker is { currentType: HiddenObject.TYPE.ENTER or HiddenObject.TYPE.EXIT })
        {
            posXGoThrough = other.Owner.Transform.Position.X;
            canGoThrough = true;
            _hiddenType = marker.currentType;
        }
    }

    private void ExitSpecialContacts(Collider other)
    {
        if (other.Owner.Tag == Tags.EnemyObstacle) other.Owner.Layer = Layers.Platforms;
        if (other.Owner.GetComponent<HiddenObject>() is { currentType: HiddenObject.TYPE.ENTER or HiddenObject.TYPE.EXIT })
            canGoThrough = false;
    }
}
