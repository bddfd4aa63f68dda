using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>
/// The flagpole at the end of a level: the hero touching it stops the camera and lowers the flag. It does not
/// end the level (the castle gate does); each further touch lowers the flag again from where it is.
/// </summary>
public class Finish : Component
{
    /// <summary>How far the flag goes down, world units, and in how many seconds.</summary>
    public const float FlagDrop = 9f;

    public const float FlagSeconds = 1f;

    /// <summary>The flag that is lowered.</summary>
    public SceneObject? flagObj;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CharacterBehavior>() == null) return;
        if (GameManager._camera != null) GameManager._camera.FollowsPlayer = false;
        if (flagObj == null) return;
        var start = flagObj.Transform.Position;
        var end = new Vector3(start.X, start.Y - FlagDrop, start.Z);
        StartRoutine(MoveFlag(start, end, FlagSeconds));
    }

    /// <summary>A routine: the flag slides from <paramref name="startPos"/> to <paramref name="endPos"/> in <paramref name="time"/> seconds.</summary>
    public virtual IEnumerator MoveFlag(Vector3 startPos, Vector3 endPos, float time)
    {
        if (flagObj == null) yield break;
        float rate = 1f / time;
        float i = 0f;
        while (i < 1f)
        {
            i += Time.DeltaTime * rate;
            flagObj.Transform.Position = Vector3.Lerp(startPos, endPos, MathF.Min(i, 1f));
            yield return null;
        }
    }
}
