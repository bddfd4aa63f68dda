/*
 * Plays the whole game scene on a level that holds every enemy kind, and checks that each is
 * placed, has a behaviour, wears animated art and leaves no warning or error in the log. The
 * `EnemyLevel` fixture is shared by the tests of the class, so the content is copied once. Its
 * `Start` puts the test level under the wanted number, clears the log and runs the first frame;
 * after that the tests look the enemies up by name with `Placed`.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Templates;
using Brickhop.Game.Util;
using Brickhop.Game.World;

namespace Brickhop.Tests.Enemies;

public sealed class EnemyKindsTests : IClassFixture<EnemyLevel>
{
    private readonly EnemyLevel _level;

    public EnemyKindsTests(EnemyLevel level) => _level = level;

    /// <summary>The kinds of the level file, each once ("skeleton" stands for its four looks).</summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in EnemyKinds.All.Select(k => k.Kind).Distinct()) data.Add(kind);
        return data;
    }

    /// <summary>
    /// Fails unless exactly one object without a parent bears the name, so a kind that is missing
    /// or placed twice is caught here too.
    /// </summary>
    private static SceneObject Placed(string kind) =>
        Assert.Single(Objects.FindAll<SpriteRenderer>(), r => r.Owner.Name == kind && r.Transform.Parent == null).Owner;

    /// <summary>Components that make an enemy act: walk, hop, fly, patrol, throw or swing.</summary>
    private static bool Acts(SceneObject enemy) => enemy.Components.Any(c =>
        c is SimpleWalk or SimpleJump or MagnetFly or PathMovement or ThrowAttackAI or ChainSwing);

    [Fact]
    public void The_test_level_holds_every_kind_of_the_table()
    {
        var text = File.ReadAllText(EnemyLevel.Fixture);
        // Searches the raw file, so a kind added to the table but not to the test level is
        // reported as just that.
        foreach (var kind in EnemyKinds.All.Select(k => k.Kind).Distinct())
            Assert.Contains($"value=\"{kind}\"", text);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_placed_from_the_level_file_acts_and_wears_its_own_animated_art(string kind)
    {
        _level.Start(35);
        var enemy = Placed(kind);
        Assert.Equal(Layers.Enemies, enemy.Layer);
        Assert.True(Acts(enemy), $"{kind} has no behaviour");

        var sprite = enemy.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal("Sprites/enemies", sprite.Picture.Name);
        var looks = enemy.GetComponent<Animator>()!.Controller!;
        Assert.NotNull(looks.Clip(looks.DefaultState));
        // The chain may have a single frame; the other kinds need at least two.
        Assert.True(looks.Clip(looks.DefaultState)!.Frames.Count > 1 || kind == "chain", $"{kind} does not move");
        // Whatever can be killed has a death look.
        if (enemy.GetComponent<Health>() != null || enemy.GetComponent<Snail>() != null) Assert.NotNull(looks.Clip("dead"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
    }

    /// <summary>
    /// The looks do not rise with the level: 30 gives look 1, 35 gives 4 and 40 gives 2. Level 0
    /// shares look 4 with 35.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(35, 4)]
    [InlineData(40, 2)]
    [InlineData(70, 3)]
    [InlineData(0, 4)]
    public void The_skeleton_wears_the_look_of_its_level_range(int level, int look)
    {
        _level.Start(level);
        var skeleton = Placed("skeleton");
        Assert.StartsWith($"skeleton{look}_", skeleton.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_level_of_every_kind_plays_for_seconds_with_the_hero_running_in_and_nothing_goes_wrong()
    {
        var host = _level.Start(36);
        var run = new InputFrame();
        run.Axes["Horizontal"] = 1f;
        for (int frame = 0; frame < 600; frame++)
        {
            run.Buttons.Clear();
            // Jump is held for 20 frames and let go for 30, which makes twelve separate presses in
            // the 600 frames.
            if (frame % 50 < 20) run.Buttons.Add("Jump");
            host.Step(run);
        }
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
        Assert.NotEmpty(Objects.FindAll<EnemyBullet>());
        // The boss is still out of view: it waits for the hero.
        Assert.Equal(110f, Placed("turtle").Transform.Position.X, 1);
    }
}
