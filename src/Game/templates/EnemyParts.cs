using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The behaviour parts the enemy kinds are put together from, each with the values every kind shares. A kind's
/// own template file picks the parts and gives the values that make it what it is.
/// </summary>
internal static class EnemyParts
{
    /// <summary>Rays per side and per downward / upward cast: enemies are a tile wide, four rays cover that.</summary>
    public const int ControllerRays = 4;

    /// <summary>
    /// Upward speed a stomp adds to the hero, world units per second: the hero's own take-off speed
    /// (√(2 × 3.025 × 15) ≈ 9.5), so a stomp from a standstill lifts it a jump's height and no more, and a stomp
    /// never throws the hero out of the top of the view.
    /// </summary>
    public static readonly float StompBounce = MathF.Sqrt(2f * HeroTemplate.DefaultBehaviorParameters().JumpHeight * MathF.Abs(HeroTemplate.DefaultParameters().Gravity));

    /// <summary>The walkers' ledge probe: from 0.1 above the feet (the probe's y subtracts half the scale) down to 0.9 below them.</summary>
    public static readonly Vector3 LedgeProbeOffset = new(0f, 0.6f, 0f);

    /// <summary>World units.</summary>
    public const float LedgeProbeLength = 1f;

    /// <summary>A kinematic body that walks the level's ground: solid "Platforms", one-way ledges and moving platforms.</summary>
    public static SkiffController Body(SceneObject enemy, float gravity = -15f)
    {
        var controller = enemy.AddComponent<SkiffController>();
        controller.DefaultParameters = new SkiffControllerParameters { Gravity = gravity };
        controller.PlatformMask = Layers.GetMask("Platforms");
        controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
        controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
        controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
        controller.NumberOfHorizontalRays = ControllerRays;
        controller.NumberOfVerticalRays = ControllerRays;
        return controller;
    }

    /// <summary>A walker that starts towards the hero's side (left, the way the art faces).</summary>
    public static SimpleWalk Walk(SceneObject enemy, float speed, bool avoidFalling, bool waitForHero)
    {
        var walk = enemy.AddComponent<SimpleWalk>();
        walk.Speed = speed;
        walk.GoesRightInitially = false;
        walk.AvoidFalling = avoidFalling;
        walk.HoleDetectionOffset = LedgeProbeOffset;
        walk.HoleDetectionRaycastLength = LedgeProbeLength;
        walk.waitingPlayer = waitForHero;
        return walk;
    }

    /// <summary>A hero coming down on it bounces and takes <paramref name="damagePerStomp"/> of its hit points.</summary>
    public static Beetle Stompable(SceneObject enemy, int damagePerStomp = 1)
    {
        var beetle = enemy.AddComponent<Beetle>();
        beetle.PlayerMask = Layers.GetMask("Player");
        beetle.DamagePerStomp = damagePerStomp;
        beetle.KnockbackForce = StompBounce;
        return beetle;
    }

    public static SimpleJump Hop(SceneObject enemy, float beatSeconds, float sightLength)
    {
        var jump = enemy.AddComponent<SimpleJump>();
        jump.coolDownToJump = beatSeconds;
        jump.raycastLenght = sightLength;
        return jump;
    }

    public static MagnetFly Fly(SceneObject enemy, float speed, float chaseRadius, float holdDistance)
    {
        var fly = enemy.AddComponent<MagnetFly>();
        fly.MoveSpeed = speed;
        fly.MinDist = chaseRadius;
        fly.checkDistance = holdDistance;
        return fly;
    }

    /// <summary>Throws <paramref name="bullet"/> every <paramref name="fireRate"/> seconds from a point <paramref name="from"/> the origin.</summary>
    public static ThrowAttackAI Throw(SceneObject enemy, float fireRate, Prefab? bullet, Vector2 from)
    {
        var hand = new SceneObject("SpawnPoint") { Layer = enemy.Layer };
        hand.Transform.SetParent(enemy.Transform, keepWorldPosition: false);
        hand.Transform.LocalPosition = new Vector3(from, 0f);
        var thrower = enemy.AddComponent<ThrowAttackAI>();
        thrower.FireRate = fireRate;
        thrower.Projectile = bullet;
        thrower.spawnPoint = hand.Transform;
        return thrower;
    }

    /// <summary>Back and forth through <paramref name="path"/> (offsets from where it is placed), pausing <paramref name="endPause"/> s at both ends.</summary>
    public static PathMovement Patrol(SceneObject enemy, float speed, float endPause, PossibleMovementType movement, params Vector3[] path)
    {
        var mover = enemy.AddComponent<PathMovement>();
        mover.Path = new List<Vector3>(path);
        mover.LoopPath = false;
        mover.Speed = speed;
        mover.MovementType = movement;
        mover.Delays = new List<float>();
        for (int i = 0; i < path.Length; i++) mover.Delays.Add(i == 0 || i == path.Length - 1 ? endPause : 0f);
        mover.MinDistanceToGoal = 0.05f;
        return mover;
    }

    /// <summary>
    /// The kind's looks: <paramref name="alive"/> by default, "dead" once "Die" is set, and before it the extra
    /// states in the order given. The clip names are those of the sheet without the <paramref name="art"/> prefix.
    /// </summary>
    public static AnimatorController Looks(string art, string alive, params (string Clip, Func<Animator, bool> When)[] states)
    {
        var sheet = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName);
        var controller = new AnimatorController(alive)
            .Parameter("Die", AnimatorParameterKind.Bool)
            .Parameter("Speed", AnimatorParameterKind.Float)
            .Parameter("Jump", AnimatorParameterKind.Bool)
            .Parameter("Idle", AnimatorParameterKind.Bool)
            .Parameter("Attack", AnimatorParameterKind.Trigger);
        foreach (var clip in new[] { alive, "dead" }.Concat(states.Select(s => s.Clip)))
            if (sheet?.Clip($"{art}_{clip}") is { } found) controller.State(clip, found);
        controller.Rule("dead", a => a.GetBool("Die"));
        foreach (var (clip, when) in states) controller.Rule(clip, when);
        return controller;
    }

    /// <summary>Shows a one-shot clip from the frame its trigger fires until the clip has played through.</summary>
    public static Func<Animator, bool> WhileClipPlays(string state, string trigger) => a =>
        a.GetTrigger(trigger) || (a.CurrentState == state && a.StateTime < (a.Controller?.Clip(state)?.Length ?? 0f));

    /// <summary>
    /// A clip of the sheet with every frame's pivot moved up by <paramref name="drop"/> world units, so the picture
    /// hangs that far below the object's origin (a frame's height is its pixels over 32 per unit).
    /// </summary>
    public static AnimationClip? Lowered(string clip, float drop)
    {
        var found = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName)?.Clip(clip);
        if (found == null) return null;
        var frames = found.Frames.Select(f => f.WithPivot(f.PivotX, f.PivotY + drop * f.PixelsPerUnit / f.Height)).ToArray();
        return new AnimationClip(found.Name, frames, found.FramesPerSecond, found.Loop);
    }

    /// <summary>Shows <paramref name="clip"/> all the time (hazards that have no other look), from its first frame.</summary>
    public static void ShowOnly(SceneObject enemy, AnimationClip clip)
    {
        SetLooks(enemy, new AnimatorController("alive").Parameter("Die", AnimatorParameterKind.Bool).State("alive", clip));
        var renderer = enemy.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = clip.Frames[0];
    }

    public static void SetLooks(SceneObject enemy, AnimatorController looks)
    {
        var animator = enemy.GetComponent<Animator>() ?? enemy.AddComponent<Animator>();
        animator.Controller = looks;
    }
}
