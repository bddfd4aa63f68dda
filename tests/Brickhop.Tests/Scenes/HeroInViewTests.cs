using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Game.Hero;

namespace Brickhop.Tests.Scenes;

/// <summary>No jump, throw or ride of a shipped level takes the hero out of the top of the view.</summary>
public sealed class HeroInViewTests
{
    /// <summary>The view's height at the smallest canvas the window allows, world units.</summary>
    private const float SmallestViewHeight = CanvasLayout.MinHeight / Camera.PixelsPerUnit;


    [Theory]
    [MemberData(nameof(LevelReplay.ShippedLevels), MemberType = typeof(LevelReplay))]
    public void The_shipped_replay_keeps_the_whole_hero_below_the_top_of_the_smallest_view(int level)
    {
        float worst = float.NegativeInfinity, worstX = 0, skin = 0;
        int worstFrame = 0, frame = 0;
        var store = PersistentStore.InMemory();
        store.SetInt("Level", level);
        store.SetInt("CurrentLevel", level);
        LevelReplay.Play(File.ReadAllText(LevelReplay.ShippedPathOf(level)), store, level, _ =>
        {
            frame++;
            var hero = Objects.FindWithTag(Tags.Player);
            var camera = Camera.Main;
            if (hero == null || !hero.ActiveInHierarchy || camera == null) return;
            if (hero.GetComponent<CharacterBehavior>()?.BehaviorState.IsDead == true) return;
            // The view keeps its bottom edge whatever the canvas; a shorter canvas shows less sky.
            float viewTop = camera.Transform.Position.Y - camera.OrthographicSize + SmallestViewHeight;
            float heroTop = hero.GetComponent<BoxCollider>()!.Bounds.Max.Y;
            // Pressed against a ceiling the body's box may overlap it by the controller's ray skin.
            skin = hero.GetComponent<Brickhop.Game.Physics.SkiffController>()!.RayOffset;
            if (heroTop - viewTop > worst) (worst, worstX, worstFrame) = (heroTop - viewTop, hero.Transform.Position.X, frame);
        });
        Assert.True(worst <= skin, $"level {level}: the hero's top went {worst:0.000} units above the view at frame {worstFrame}, x {worstX:0.0}");
    }
}
