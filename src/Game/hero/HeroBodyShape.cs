using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;

namespace Brickhop.Game.Hero;

/// <summary>
/// Sizes the hero's box collider for its form and pose, as the sprite shows it: the normal form one tile tall,
/// the grown forms two, and any form crouched less than a tile, so a grown hero gets through a one-tile gap
/// crouched. It also keeps the head box at the top of the standing body of the current form, where the
/// behaviour tests for room before standing up. Runs after the behaviour has decided the pose; the controller's
/// rays follow the changed box (the behaviour asks for that itself when the pose changes); its place in the frame is
/// in <see cref="Scenes.ExecutionOrders"/>.
/// </summary>
internal sealed class HeroBodyShape : Component
{
    /// <summary>The normal form standing, world units.</summary>
    public Vector2 NormalSize = new(0.9f, 0.95f);

    /// <summary>The mushroom and flower forms standing, world units.</summary>
    public Vector2 GrownSize = new(0.9f, 1.9f);

    /// <summary>Any form crouching, world units.</summary>
    public Vector2 CrouchingSize = new(0.9f, 0.7f);

    /// <summary>How far below the top of the standing body the head box's centre sits, world units.</summary>
    public float HeadBelowTop = 0.25f;

    private CharacterBehavior? _behavior;
    private BoxCollider? _box;

    public override void Awake()
    {
        _behavior = GetComponent<CharacterBehavior>();
        _box = GetComponent<BoxCollider>();
    }

    public override void Start() => Apply();

    public override void Update() => Apply();

    /// <summary>The standing size of the hero's current form.</summary>
    public Vector2 StandingSize => _behavior == null || _behavior.currentState == CharacterBehavior.STATE.NORMAL ? NormalSize : GrownSize;

    private void Apply()
    {
        if (_behavior == null || _box == null) return;
        var standing = StandingSize;
        var head = _behavior.HeadCollider;
        if (head != null)
        {
            var at = new Vector3(0f, standing.Y - HeadBelowTop, 0f);
            if (head.Transform.LocalPosition != at) head.Transform.LocalPosition = at;
        }

        var state = _behavior.BehaviorState;
        // Growing where there is no room (a mushroom taken in a low tunnel): crouch, and the behaviour stands the
        // hero up once the head is clear.
        if (!state.Crouching && standing.Y > _box.Size.Y + 1e-4f && _behavior.HeadIsBlocked()) state.Crouching = true;

        var size = state.Crouching ? CrouchingSize : standing;
        if (_box.Size == size) return;
        _box.Size = size;
        _box.Offset = new Vector2(0f, size.Y / 2f);
    }
}
