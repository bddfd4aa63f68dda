/*
 * Checks the hero's timed states in a real level: form changes, the star shield and the grace
 * period after damage. Each test triggers an effect on the hero, then steps to just before and
 * just after its expected end, so the durations are pinned to within a fraction of a second. The
 * form itself changes at once, while the animator's flags follow when the change window closes.
 */
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Tests.Flow;
using static Brickhop.Game.Hero.CharacterBehavior;

namespace Brickhop.Tests.Hero;

/// <summary>Forms, their 1 s change window, the star shield and the damage grace period.</summary>
public sealed class HeroFormTests
{
    /// <summary>
    /// Each row holds the form before, the change applied and the form expected after it.
    /// </summary>
    public static TheoryData<STATE, string, STATE> Changes => new()
    {
        { STATE.NORMAL, "mushroom", STATE.MUSHROOM },
        { STATE.NORMAL, "flower", STATE.FLOWER },
        { STATE.MUSHROOM, "flower", STATE.FLOWER },
        { STATE.FLOWER, "mushroom", STATE.MUSHROOM },
        { STATE.FLOWER, "revert", STATE.NORMAL },
        { STATE.MUSHROOM, "revert", STATE.NORMAL },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_form_changes_at_once_and_its_look_follows_after_a_second_without_harm_meanwhile(STATE from, string change, STATE to)
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        // Set directly, so the starting form opens no change window of its own.
        hero.currentState = from;
        Apply(hero, change);
        Assert.Equal(to, hero.currentState);
        Assert.True(hero.hidenState);

        rig.Seconds(0.9f);
        Assert.True(hero.hidenState);
        rig.Seconds(0.2f);
        Assert.False(hero.hidenState);
        var animator = hero.GetComponent<Animator>()!;
        Assert.Equal(to == STATE.MUSHROOM, animator.GetBool("Mushroom"));
        Assert.Equal(to == STATE.FLOWER, animator.GetBool("Flower"));
        // The flicker always ends on the hero's own colour.
        Assert.Equal(Color.White, hero.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Overlapping_changes_end_each_on_their_own_and_the_last_call_decides_the_form()
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        hero.GetMushRoom();
        rig.Seconds(0.5f);
        hero.GetFlower();
        Assert.Equal(STATE.FLOWER, hero.currentState);
        // Now at 1.05 s: the mushroom's window, opened at 0, has closed and cleared hidenState,
        // although the flower's runs until 1.5 s. The look is therefore still the mushroom's while
        // the form is already FLOWER.
        rig.Seconds(0.55f);
        Assert.False(hero.hidenState);
        Assert.True(hero.GetComponent<Animator>()!.GetBool("Mushroom"));
        rig.Seconds(0.5f);
        Assert.True(hero.GetComponent<Animator>()!.GetBool("Flower"));
        Assert.False(hero.GetComponent<Animator>()!.GetBool("Mushroom"));
    }

    [Fact]
    public void Without_a_renderer_a_form_change_has_no_window_and_no_new_look()
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        // Must be immediate, so that the renderer is already gone when the form changes in the
        // same frame.
        Brickhop.Engine.Core.Objects.DestroyImmediate(hero.GetComponent<SpriteRenderer>());
        hero.GetMushRoom();
        Assert.Equal(STATE.MUSHROOM, hero.currentState);
        Assert.False(hero.hidenState);
        rig.Seconds(1.2f);
        Assert.False(hero.GetComponent<Animator>()!.GetBool("Mushroom"));
    }

    [Fact]
    public void Two_stars_within_twenty_seconds_shield_until_twenty_seconds_after_the_first()
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        hero.GetShield();
        rig.Seconds(5f);
        hero.GetShield();
        // 19.9 s after the first star. The next step passes 20 s and the shield ends, so the
        // second star has not extended it.
        rig.Seconds(14.9f);
        Assert.True(hero.hasShield);
        rig.Seconds(0.2f);
        Assert.False(hero.hasShield);
        // Goes past 25 s, when 20 s from the second star would also be over, to see that the
        // colour has settled back to white.
        rig.Seconds(6f);
        Assert.Equal(Color.White, hero.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Damage_lets_enemies_and_hazards_through_for_half_a_second_and_costs_health()
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        hero.TakeDamage(30, null);
        Assert.Equal(70, hero.Health);
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 12));
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 13));
        // Only the pairs of layer 9 with 12 and 13 are switched off; its collisions with layer 8
        // must go on.
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 8));
        rig.Seconds(0.45f);
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 12));
        rig.Seconds(0.1f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 12));
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 13));
        // Losing 30 of 100 health costs no heart.
        Assert.Equal(3, Brickhop.Game.Flow.GameManager._heart);
    }

    [Fact]
    public void Health_is_given_back_up_to_its_maximum()
    {
        var hero = GameRig.Level1().Hero;
        hero.TakeDamage(30, null);
        hero.GiveHealth(20, null);
        Assert.Equal(90, hero.Health);
        // 90 + 50 would be 140, so the result is held at 100.
        hero.GiveHealth(50, null);
        Assert.Equal(100, hero.Health);
    }

    /// <summary>
    /// Turns a row's text into the call on the hero; any text other than the two named ones reverts
    /// the form.
    /// </summary>
    private static void Apply(CharacterBehavior hero, string change)
    {
        switch (change)
        {
            case "mushroom": hero.GetMushRoom(); break;
            case "flower": hero.GetFlower(); break;
            default: hero.RevertToNormal(); break;
        }
    }
}
