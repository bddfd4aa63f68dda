using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;

namespace Brickhop.Game.Templates;

/// <summary>
/// The hero: tagged "Player" on the layer "Player", its origin at the middle of its feet. A kinematic physics
/// body lets trigger contacts reach it; the controller stands on "Platforms", one-way ledges and both kinds of
/// moving platforms. The sprite and clips are drawn here in code until the real art arrives.
/// </summary>
public static class HeroTemplate
{
    public const string Name = "Hero";

    /// <summary>Size of the normal form's box collider, world units (a tile is 1).</summary>
    public static readonly Vector2 BoxSize = new(0.9f, 0.95f);

    /// <summary>Centre of the head box tested before standing up, above the feet, world units.</summary>
    public static readonly Vector2 HeadPosition = new(0f, 0.7f);

    /// <summary>Size of that head box, world units; its width is the diameter of the test circle.</summary>
    public static readonly Vector2 HeadSize = new(0.5f, 0.3f);

    public static Prefab Prefab { get; } = new(Name, Build);

    /// <summary>The controller's tuning.</summary>
    public static SkiffControllerParameters DefaultParameters() => new()
    {
        // World units per second: no real limit, so a trampoline's throw (about 35 up) is never cut short.
        MaxVelocity = new Vector2(200f, 200f),
        // Degrees.
        MaximumSlopeAngle = 45f,
        // World units per second squared.
        Gravity = -15f,
        // Per second: how fast the walk catches up with the stick.
        SpeedAccelerationOnGround = 20f,
        SpeedAccelerationInAir = 5f,
        Physics2DInteraction = true,
        // World units per second.
        Physics2DPushForce = 2f,
        DrawRaycastsGizmos = true,
    };

    /// <summary>The hero's movement tuning.</summary>
    public static CharacterBehaviorParameters DefaultBehaviorParameters() => new()
    {
        SmoothMovement = true,
        UseDefaultMecanim = true,
        // World units: a take-off speed of √(2 × 3.025 × 15) ≈ 9.53 units per second.
        JumpHeight = 3.025f,
        // Seconds.
        JumpMinimumAirTime = 0.1f,
        // One jump, usable anywhere: a jump just after walking off a ledge, and a wall jump while clinging.
        NumberOfJumps = 1,
        JumpRestrictions = CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere,
        JumpIsProportionalToThePressTime = true,
        // World units per second.
        MovementSpeed = 6f,
        CrouchSpeed = 3f,
        WalkSpeed = 6f,
        RunSpeed = 10f,
        LadderSpeed = 2f,
        // Seconds, world units per second, seconds.
        DashDuration = 0.15f,
        DashForce = 5f,
        DashCooldown = 2f,
        // x: world units per second away from the wall; y: world units of lift (a push of √(2 × 2 × 15) ≈ 7.7 up).
        WallJumpForce = new Vector2(6f, 2f),
        // Factor per physics step on the fall speed while clinging.
        WallClingingSlowFactor = 0.6f,
        // World units from the feet, facing right: just past the front edge, a little below the ground line.
        DanglingRaycastOrigin = new Vector3(0.7f, -0.25f, 0f),
        DanglingRaycastLength = 2f,
        MaxHealth = 100,
    };

    public static SceneObject Build()
    {
        var hero = new SceneObject(Name) { Tag = Tags.Player, Layer = Layers.Player };

        var box = hero.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0f, BoxSize.Y / 2f);

        hero.AddComponent<PhysicsBody>().IsKinematic = true;

        var controller = hero.AddComponent<SkiffController>();
        controller.DefaultParameters = DefaultParameters();
        controller.PlatformMask = Layers.GetMask("Platforms");
        controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
        controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
        controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
        controller.NumberOfHorizontalRays = 8;
        controller.NumberOfVerticalRays = 8;
        controller.RayOffset = 0.05f;

        var behavior = hero.AddComponent<CharacterBehavior>();
        behavior.DefaultBehaviorParameters = DefaultBehaviorParameters();
        behavior.Permissions = new CharacterBehaviorPermissions();
        behavior.HeadCollider = BuildHead(hero);

        hero.AddComponent<PlayerMarker>();

        hero.AddComponent<SpriteRenderer>().Sprite = Art.Idle[0];
        hero.AddComponent<Animator>().Controller = Art.Controller;
        return hero;
    }

    /// <summary>
    /// The head box sits on a child at head height. It is only measured (position and width), never collided
    /// with, so it stays switched off and out of the physics world.
    /// </summary>
    private static BoxCollider BuildHead(SceneObject hero)
    {
        var head = new SceneObject("Head") { Layer = Layers.Player };
        head.Transform.SetParent(hero.Transform, keepWorldPosition: false);
        head.Transform.LocalPosition = new Vector3(HeadPosition, 0f);
        var box = head.AddComponent<BoxCollider>();
        box.Size = HeadSize;
        box.Enabled = false;
        return box;
    }

    /// <summary>
    /// Stand-in art: a capped figure drawn pixel by pixel (32 × 32, feet on the bottom row, outlined), one
    /// clip per pose, and the animator rules that pick a pose from the hero's parameters.
    /// </summary>
    private static class Art
    {
        private const int Size = 32;

        private static readonly byte[] Outline = { 34, 20, 28, 255 };
        private static readonly byte[] Cap = { 206, 46, 52, 255 };
        private static readonly byte[] Skin = { 252, 200, 150, 255 };
        private static readonly byte[] Eye = { 30, 24, 40, 255 };
        private static readonly byte[] Shirt = { 206, 46, 52, 255 };
        private static readonly byte[] Overalls = { 48, 96, 176, 255 };
        private static readonly byte[] Boots = { 110, 64, 36, 255 };

        public static readonly Sprite[] Idle = { Pose("hero-idle", 0, Legs.Together, arms: 0, lookUp: false) };
        public static readonly Sprite[] Walk =
        {
            Pose("hero-walk-0", 0, Legs.Apart, arms: 0, lookUp: false),
            Pose("hero-walk-1", 0, Legs.Together, arms: 0, lookUp: false),
        };
        public static readonly Sprite[] Jump = { Pose("hero-jump", 0, Legs.Split, arms: 2, lookUp: false) };
        public static readonly Sprite[] Fall = { Pose("hero-fall", 0, Legs.Apart, arms: 1, lookUp: false) };
        public static readonly Sprite[] Crouch = { Pose("hero-crouch", 7, Legs.Tucked, arms: 0, lookUp: false) };
        public static readonly Sprite[] LookUp = { Pose("hero-lookup", 0, Legs.Together, arms: 0, lookUp: true) };
        public static readonly Sprite[] WallCling = { Pose("hero-wallcling", 0, Legs.Apart, arms: 2, lookUp: true) };
        public static readonly Sprite[] Dangle =
        {
            Pose("hero-dangle-0", 0, Legs.Together, arms: 1, lookUp: false),
            Pose("hero-dangle-1", 0, Legs.Together, arms: 2, lookUp: false),
        };
        public static readonly Sprite[] Die = { Pose("hero-die", 0, Legs.Apart, arms: 2, lookUp: true) };

        public static readonly AnimatorController Controller = BuildController();

        private enum Legs
        {
            Together,
            Apart,
            Split,
            Tucked,
        }

        private static AnimatorController BuildController()
        {
            var c = new AnimatorController("Idle");
            foreach (var name in new[] { "Grounded", "Running", "Dashing", "Crouching", "LookingUp", "WallClinging", "Jetpacking",
                         "Diving", "LadderClimbing", "FiringStop", "Firing", "MeleeAttacking", "Jumping", "DoubleJumping",
                         "JustStartedJumping", "CollidingLeft", "CollidingRight", "Dangling", "Die", "Mushroom", "Flower" })
                c.Parameter(name, AnimatorParameterKind.Bool);
            c.Parameter("Speed", AnimatorParameterKind.Float);
            c.Parameter("vSpeed", AnimatorParameterKind.Float);
            c.Parameter("LadderClimbingSpeed", AnimatorParameterKind.Float);
            c.Parameter("FiringDirection", AnimatorParameterKind.Integer);

            c.State("Idle", new AnimationClip("Idle", Idle))
                .State("Walk", new AnimationClip("Walk", Walk, framesPerSecond: 8f))
                .State("Run", new AnimationClip("Run", Walk, framesPerSecond: 14f))
                .State("Jump", new AnimationClip("Jump", Jump))
                .State("Fall", new AnimationClip("Fall", Fall))
                .State("Crouch", new AnimationClip("Crouch", Crouch))
                .State("LookUp", new AnimationClip("LookUp", LookUp))
                .State("WallCling", new AnimationClip("WallCling", WallCling))
                .State("Dangle", new AnimationClip("Dangle", Dangle, framesPerSecond: 4f))
                .State("Die", new AnimationClip("Die", Die, loop: false));

            // Tried in order; the first that holds picks the pose.
            c.Rule("Die", a => a.GetBool("Die"))
                .Rule("WallCling", a => a.GetBool("WallClinging"))
                .Rule("Jump", a => !a.GetBool("Grounded") && a.GetFloat("vSpeed") > 0f)
                .Rule("Fall", a => !a.GetBool("Grounded"))
                .Rule("Crouch", a => a.GetBool("Crouching"))
                .Rule("Run", a => a.GetFloat("Speed") > 0.1f && a.GetBool("Running"))
                .Rule("Walk", a => a.GetFloat("Speed") > 0.1f)
                .Rule("LookUp", a => a.GetBool("LookingUp"))
                .Rule("Dangle", a => a.GetBool("Dangling"));
            return c;
        }

        /// <summary>One frame: <paramref name="drop"/> pixels lower for a crouch, arms 0 down, 1 out, 2 up.</summary>
        private static Sprite Pose(string name, int drop, Legs legs, int arms, bool lookUp)
        {
            var rgba = new byte[Size * Size * 4];
            int top = 2 + drop;

            Fill(rgba, 9, top, 22, top + 3, Cap);
            Fill(rgba, 9, top + 4, 25, top + 4, Cap);
            Fill(rgba, 10, top + 5, 21, top + 11, Skin);
            int eyeRow = top + (lookUp ? 6 : 7);
            Fill(rgba, 18, eyeRow, 19, eyeRow + 1, Eye);
            Fill(rgba, 8, top + 12, 23, top + 17, Shirt);
            Fill(rgba, 10, top + 15, 21, top + 21, Overalls);

            switch (arms)
            {
                case 1:
                    Fill(rgba, 4, top + 13, 7, top + 15, Skin);
                    Fill(rgba, 24, top + 13, 27, top + 15, Skin);
                    break;
                case 2:
                    Fill(rgba, 5, top + 6, 7, top + 13, Skin);
                    Fill(rgba, 24, top + 6, 26, top + 13, Skin);
                    break;
                default:
                    Fill(rgba, 6, top + 13, 7, top + 18, Skin);
                    Fill(rgba, 24, top + 13, 25, top + 18, Skin);
                    break;
            }

            int hip = top + 22;
            int feet = Size - 1;
            switch (legs)
            {
                case Legs.Apart:
                    Fill(rgba, 8, hip, 13, feet - 2, Overalls);
                    Fill(rgba, 18, hip, 23, feet - 2, Overalls);
                    Fill(rgba, 6, feet - 1, 13, feet, Boots);
                    Fill(rgba, 18, feet - 1, 25, feet, Boots);
                    break;
                case Legs.Split:
                    Fill(rgba, 7, hip, 12, feet - 4, Overalls);
                    Fill(rgba, 19, hip, 24, feet - 2, Overalls);
                    Fill(rgba, 5, feet - 3, 12, feet - 2, Boots);
                    Fill(rgba, 19, feet - 1, 26, feet, Boots);
                    break;
                case Legs.Tucked:
                    Fill(rgba, 9, Math.Min(hip, feet - 2), 22, feet - 2, Overalls);
                    Fill(rgba, 8, feet - 1, 23, feet, Boots);
                    break;
                default:
                    Fill(rgba, 10, hip, 14, feet - 2, Overalls);
                    Fill(rgba, 17, hip, 21, feet - 2, Overalls);
                    Fill(rgba, 9, feet - 1, 15, feet, Boots);
                    Fill(rgba, 17, feet - 1, 23, feet, Boots);
                    break;
            }

            AddOutline(rgba);
            // Pivot at the middle of the bottom edge: the hero's origin is at its feet.
            return new Sprite(new Picture(name, Size, Size, rgba), 0, 0, Size, Size, 0.5f, 0f, name: name);
        }

        /// <summary>Fills the pixel rectangle from (x0, y0) to (x1, y1) inclusive, rows counted from the top.</summary>
        private static void Fill(byte[] rgba, int x0, int y0, int x1, int y1, byte[] color)
        {
            for (int y = Math.Max(0, y0); y <= Math.Min(Size - 1, y1); y++)
                for (int x = Math.Max(0, x0); x <= Math.Min(Size - 1, x1); x++)
                    Array.Copy(color, 0, rgba, (y * Size + x) * 4, 4);
        }

        /// <summary>Every empty pixel next to a filled one becomes outline.</summary>
        private static void AddOutline(byte[] rgba)
        {
            var filled = new bool[Size * Size];
            for (int i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] != 0;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    if (filled[y * Size + x]) continue;
                    bool edge = (x > 0 && filled[y * Size + x - 1]) || (x < Size - 1 && filled[y * Size + x + 1])
                        || (y > 0 && filled[(y - 1) * Size + x]) || (y < Size - 1 && filled[(y + 1) * Size + x]);
                    if (edge) Array.Copy(Outline, 0, rgba, (y * Size + x) * 4, 4);
                }
        }
    }
}
