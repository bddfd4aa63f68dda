using System.Collections;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>
/// A block that crumbles once the hero touches it: two crumble frames, then gone, one <see cref="_timeToBreak"/>
/// per step. Only the hero (its <see cref="PlayerMarker"/>) starts it; every touch starts another crumble.
/// </summary>
public class StandBlock : Component
{
    /// <summary>Entry 0 is the block's own look; 1 and 2 are the crumble frames.</summary>
    public Sprite?[] frame = new Sprite?[3];

    /// <summary>Seconds per crumble step.</summary>
    public float _timeToBreak;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerMarker>() != null) StartRoutine(Crumble());
    }

    private IEnumerator Crumble()
    {
        var renderer = GetComponent<SpriteRenderer>();
        yield return new WaitForSeconds(_timeToBreak);
        Show(renderer, 1);
        yield return new WaitForSeconds(_timeToBreak);
        Show(renderer, 2);
        yield return new WaitForSeconds(_timeToBreak);
        Owner.SetActive(false);
    }

    private void Show(SpriteRenderer? renderer, int index)
    {
        if (renderer != null && index < frame.Length && frame[index] != null) renderer.Sprite = frame[index];
    }
}
