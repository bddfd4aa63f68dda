/*
 * Loads levels with a row of enemies and checks that a kind which can't be built costs no more
 * than itself: one log line, and the others still play. A further test checks that the census of
 * living enemies leaves bullets out. Levels are written as map text by `Enemies` and loaded
 * through the shared fixture.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Enemies;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Level;

namespace Brickhop.Tests.Enemies;

public sealed class EnemyPlacementTests : IDisposable
{
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Places the kinds 64 pixels apart, in the order given; the kind's name is the value of the
    /// property "1".
    /// </summary>
    private static string Enemies(params string[] kinds) =>
        "<objectgroup id=\"3\" name=\"enemies\">" + string.Concat(kinds.Select((k, i) =>
            $"""<object id="{i + 1}" x="{64 + 64 * i}" y="96"><properties><property name="1" value="{k}"/></properties></object>""")) + "</objectgroup>";

    /// <summary>A cactus whose thrower has nothing to throw.</summary>
    private static readonly Prefab UnarmedCactus = new("cactus", () =>
    {
        var cactus = EnemyKinds.Cactus.Prefab.Instantiate();
        cactus.GetComponent<ThrowAttackAI>()!.Projectile = null;
        return cactus;
    });

    /// <summary>
    /// Three ways to fail: a known kind without a template, a name that is not known, and a
    /// template that builds an incomplete enemy.
    /// </summary>
    public static TheoryData<string, Action<LevelLoad>, string> Cases => new()
    {
        { "snail", l => l.snailPre = null, "no template for the enemy kind \"snail\"" },
        { "dragon", _ => { }, "\"dragon\"" },
        { "cactus", l => l.cactusPre = UnarmedCactus, "no projectile" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kind_that_cannot_be_built_is_missing_with_one_log_line_and_the_rest_plays(string kind, Action<LevelLoad> spoil, string logged)
    {
        _fixture.WriteLevel(1, LevelFixture.Map(Enemies("worm", kind, "worm")));
        var (runtime, _, _) = _fixture.Load(1, l =>
        {
            WorldTemplates.Configure(l);
            // Comes after `Configure`, which would otherwise fill in again what the case takes
            // away.
            spoil(l);
        });
        runtime.Frames(30);

        // Exactly one line, even after 30 frames, so the problem is not logged again and again.
        Assert.Single(Log.Lines, l => l.Contains(logged));
        Assert.Equal(2, Objects.FindAll<Health>().Count(h => h.Owner.Name == "worm"));
        Assert.DoesNotContain(Objects.FindAll<Component>(), c => c.Owner.Name == kind && c.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_bullets_in_flight_are_not_counted_among_the_enemies_alive()
    {
        _fixture.WriteLevel(1, LevelFixture.Map(Enemies("cactus", "worm")));
        var (runtime, _, _) = _fixture.Load(1, WorldTemplates.Configure);
        runtime.Frames(200);
        // Without a bullet in flight the count below would prove nothing.
        Assert.NotEmpty(Objects.FindAll<EnemyBullet>());
        Assert.Equal(2, EnemyCensus.Alive(runtime));
    }
}
