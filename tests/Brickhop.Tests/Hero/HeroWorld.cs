using System.Numerics;
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Templates;

namespace Brickhop.Tests.Hero;

/// <summary>The hero's template dropped into a test world, and a sound player that records the jump sound.</summary>
internal static class HeroWorld
{
    public const string JumpSound = "jump";

    /// <summary>The hero with its feet at <paramref name="feet"/>, left to settle for <paramref name="settleFrames"/>.</summary>
    public static CharacterBehavior Hero(Runtime runtime, Vector2 feet, int settleFrames = 20, Action<CharacterBehaviorParameters>? tune = null)
    {
        var hero = HeroTemplate.Prefab.Instantiate(new Vector3(feet, 0f)).GetComponent<CharacterBehavior>()!;
        tune?.Invoke(hero.DefaultBehaviorParameters);
        for (int i = 0; i < settleFrames; i++) runtime.Tick(Physics.TestLevel.Frame);
        return hero;
    }

    public static SkiffController Controller(this CharacterBehavior hero) => hero.GetComponent<SkiffController>()!;

    public static Vector2 Feet(this CharacterBehavior hero) => new(hero.Transform.Position.X, hero.Transform.Position.Y);

    /// <summary>Sets both axes before every frame, as input does.</summary>
    public static void Hold(this Runtime runtime, CharacterBehavior hero, int frames, float horizontal, float vertical = 0f) =>
        Physics.TestLevel.Run(runtime, frames, () =>
        {
            hero.SetHorizontalMove(horizontal);
            hero.SetVerticalMove(vertical);
        });

    public static void SoundPlayer()
    {
        var o = new SceneObject("AudioManager");
        var source = o.AddComponent<AudioSource>();
        var player = o.AddComponent<AudioManager>();
        player.characterSound = source;
        player.characterJumpSfx = SoundClip.Tone(JumpSound, 440f, 0.05f);
    }
}
