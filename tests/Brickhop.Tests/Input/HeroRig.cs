/*
 * Builds a small scene and steps it one frame at a time with scripted input. Create registers
 * Build as the scene's builder and loads the scene at once, so Input, and Hero if one was asked
 * for, are set before the rig is returned. Frame replaces the held buttons and axes and then ticks
 * the runtime once, so a button stays held only through frames that name it. The type parameter
 * chooses between the real hero and a spy derived from it.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Input;

/// <summary>
/// A small game scene for input tests: a 40-unit floor with its top at y = 0, a one-tile hero standing on it
/// (or a spy standing in for it), and the input manager. Each <see cref="Frame"/> feeds the devices' state
/// for one 1/60 s frame.
/// </summary>
public sealed class HeroRig
{
    public Runtime Runtime { get; private init; } = null!;
    public CharacterBehavior Hero { get; private set; } = null!;
    public InputManager Input { get; private set; } = null!;

    /// <summary>
    /// Needs a rig built with a hero; without one Hero is null and this throws.
    /// </summary>
    public SkiffController Controller => Hero.GetComponent<SkiffController>()!;

    /// <summary>
    /// inputFirst sets whether the input manager or the hero is created first, so a test can
    /// compare both orders.
    /// </summary>
    public static HeroRig Create<THero>(Vector3? heroAt = null, bool withHero = true, bool inputFirst = true)
        where THero : CharacterBehavior, new()
    {
        var rig = new HeroRig { Runtime = TestRuntime.Create() };
        rig.Runtime.Scenes.Register("Game", () => rig.Build<THero>(heroAt ?? new Vector3(0, 0.01f, 0), withHero, inputFirst));
        rig.Runtime.Scenes.LoadNow("Game");
        return rig;
    }

    private void Build<THero>(Vector3 heroAt, bool withHero, bool inputFirst) where THero : CharacterBehavior, new()
    {
        if (inputFirst) Input = new SceneObject("Input").AddComponent<InputManager>();

        var floor = new SceneObject("Floor") { Layer = Layers.Platforms };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector2(40, 1);
        floorBox.IsTrigger = true;

        if (withHero)
        {
            var hero = new SceneObject("Hero") { Tag = Tags.Player, Layer = Layers.Player };
            hero.Transform.Position = heroAt;
            var box = hero.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.9f, 0.95f);
            // Half the height of 0.95, which puts the bottom of the box at the object's position:
            // the hero's position is its feet.
            box.Offset = new Vector2(0, 0.475f);
            hero.AddComponent<PhysicsBody>();
            var controller = hero.AddComponent<SkiffController>();
            controller.PlatformMask = Layers.GetMask("Platforms");
            controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
            controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
            controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
            Hero = hero.AddComponent<THero>();
        }

        if (!inputFirst) Input = new SceneObject("Input").AddComponent<InputManager>();
    }

    /// <summary>One frame with these buttons held and axes set ("Horizontal=1").</summary>
    public void Frame(params string[] held)
    {
        var feed = Runtime.Input.Feed;
        feed.Clear();
        foreach (var h in held)
        {
            // "Horizontal=-0.25" splits at index 10 into the axis name and -0.25. An empty string
            // is skipped, so splitting an empty script part still gives a valid idle frame.
            int eq = h.IndexOf('=');
            if (eq > 0) feed.Axes[h[..eq]] = float.Parse(h[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            else if (h.Length > 0) feed.Buttons.Add(h);
        }
        Runtime.Tick(TestRuntime.Frame);
    }

    public void Frames(int count, params string[] held)
    {
        for (int i = 0; i < count; i++) Frame(held);
    }
}
