/*
 * Exercises what a block does when it is knocked: paying coins, releasing items, bouncing,
 * breaking and running out of hits. Most tests place a block in a fixed cell, hand it a contact
 * directly through Touch, and run frames on the rig to let animations and movement finish. Two
 * tests send a real hero jumping into the block instead, so that physics delivers the contact.
 * Results are read from the block, the static coin counter, the sounds the rig has recorded and
 * the objects found in the world.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Physics;
using static Brickhop.Game.World.Block;

namespace Brickhop.Tests.World;

public sealed class BlockTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets its own
    /// rig. The coin counter is static and compared with absolute numbers, so it has to stand at
    /// zero when a case begins.
    /// </summary>
    private readonly WorldRig _rig = new();

    /// <summary>A block of the given kind with its cell's top-left at (10, −5): its box spans x 10…11, y −6…−5.</summary>
    private Block Block(BLOCK_TYPE type, ITEM_GENERATE_TYPE item, BLOCK_SPRITE_TYPE look = BLOCK_SPRITE_TYPE.TYPE_0, int? hits = null) =>
        _rig.Place<Block>(BlockTemplate.Prefab, new Vector2(10, -5), b =>
        {
            b.currentBlockType = type;
            b.currentItemGenerateType = item;
            b.currentBlockSpriteType = look;
            // With no count given the template's own number stays. Several tests depend on that
            // being 3.
            if (hits is int n) b.NumberOfAllowedHits = n;
        });

    /// <summary>Hands the block a contact from a controller body whose feet are at <paramref name="feet"/>.</summary>
    private static void Touch(Block block, Vector2 feet)
    {
        // The body exists just for this one call and is destroyed at once, so it cannot touch the
        // block again when frames run later. No physics step is involved, which lets a test choose
        // the exact position of the feet.
        var body = TestLevel.Body(feet, new Vector2(0.9f, 0.95f));
        block.OnTriggerEnter(body.GetComponent<Collider>()!);
        Objects.DestroyImmediate(body.Owner);
    }

    /// <summary>
    /// Directly under the middle of the box (x 10.5) and one unit beneath its underside at y −6.
    /// </summary>
    private static readonly Vector2 Below = new(10.5f, -7f);

    /// <summary>
    /// Offsets are measured from the middle of the block's underside, (10.5, −6). The sideways
    /// limit includes its end: feet at x 11.5 knock the block, feet at 11.51 do not. Downwards,
    /// level is not enough; the feet must be lower than the underside.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true)]       // straight below
    [InlineData(-1f, -1f, true)]      // a unit to the left of the middle still counts
    [InlineData(1f, -1f, true)]
    [InlineData(1.01f, -1f, false)]   // further to the side
    [InlineData(-1.01f, -1f, false)]
    [InlineData(0f, 0f, false)]       // feet level with the block's bottom: walking into its side
    [InlineData(0f, 1f, false)]       // standing on it
    public void Only_a_body_below_the_block_and_within_one_unit_of_its_middle_knocks_it(float dx, float dy, bool hits)
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.COIN);
        Touch(block, new Vector2(10.5f + dx, -6f + dy));
        // No frame has run since the touch, so the coin is counted at the moment of the hit and
        // not when its flight ends.
        Assert.Equal(hits ? 1 : 0, GameManager._gotCoin);
        Assert.Equal(hits ? 2 : 3, block.numberOfHitsLeft);
    }

    [Fact]
    public void A_coin_block_pays_one_coin_for_each_allowed_hit_then_shows_off_and_ignores_more()
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.COIN);
        var animator = block.GetComponent<Animator>()!;
        for (int i = 0; i < 4; i++)
        {
            // Read before the touch: passes 0, 1 and 2 find the block still on, and pass 3 finds
            // it off because the third hit used up the last of its 3. The fourth touch then adds
            // neither a coin nor a bump.
            Assert.Equal(i >= 3, animator.GetBool("Off"));
            Touch(block, Below);
            _rig.Frames(40);
        }
        Assert.Equal(3, GameManager._gotCoin);
        Assert.Equal(3, _rig.Played("coin"));
        Assert.Equal(3, _rig.Played("bump"));
        Assert.True(animator.GetBool("Off"));
        // The coins flew up and fell back into the block, and wait there, switched off, for the next release.
        Assert.All(Objects.FindAll<Coin>(includeInactive: true), c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public void A_bonus_block_without_an_item_bounces_every_time_and_never_turns_off()
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.NONE);
        for (int i = 0; i < 5; i++)
        {
            // Two frames catch the block on its way up, and ten more are enough to bring it back
            // to y −5, so each touch starts from rest.
            Touch(block, Below);
            _rig.Frames(2);
            Assert.True(block.Transform.Position.Y > -5f, "the block rises in its bounce");
            _rig.Frames(10);
            Assert.Equal(-5f, block.Transform.Position.Y, 3);
        }
        // Bounces that release nothing do not use up hits, which is why five knocks still leave 3
        // and the block stays on.
        Assert.Equal(3, block.numberOfHitsLeft);
        Assert.False(block.GetComponent<Animator>()!.GetBool("Off"));
    }

    [Theory]
    [InlineData(BLOCK_TYPE.BONUS_BLOCK)]
    [InlineData(BLOCK_TYPE.DESTROYABLE_BLOCK)]
    public void A_block_allowed_no_hits_ignores_every_hit(BLOCK_TYPE type)
    {
        var block = Block(type, type == BLOCK_TYPE.BONUS_BLOCK ? ITEM_GENERATE_TYPE.COIN : ITEM_GENERATE_TYPE.NONE, hits: 0);
        // Checked before any touch: a bonus block that starts with zero hits looks spent from the
        // outset.
        if (type == BLOCK_TYPE.BONUS_BLOCK) Assert.True(block.GetComponent<Animator>()!.GetBool("Off"));
        Touch(block, Below);
        _rig.Frames(30);
        Assert.False(block.IsDestroyed);
        Assert.Equal(0, GameManager._gotCoin);
        // A brick without an item would normally break on the first hit, so silence here shows
        // that the zero count is tested before the breaking.
        Assert.Equal(0, _rig.Played("break"));
    }

    [Fact]
    public void An_empty_brick_breaks_into_pieces_kills_the_enemy_standing_on_it_and_goes()
    {
        var block = Block(BLOCK_TYPE.DESTROYABLE_BLOCK, ITEM_GENERATE_TYPE.NONE, BLOCK_SPRITE_TYPE.TYPE_2);
        // One worm stands on the block's top at y −5, the other four units to the right at the
        // same height, which shows that the kill reaches no further than the block's surroundings.
        var enemy = EnemyKinds.Worm.Prefab.Instantiate(new Vector3(10.5f, -5f, 0)).GetComponent<GiveDamageToPlayer>()!;
        var far = EnemyKinds.Worm.Prefab.Instantiate(new Vector3(14.5f, -5f, 0)).GetComponent<GiveDamageToPlayer>()!;
        _rig.Frames(1);
        Touch(block, Below);
        Assert.True(enemy.IsDead);
        Assert.False(far.IsDead);
        // The brick vanishes from view at once but its object lives on for a few frames, which is
        // what allows the second touch below.
        Assert.False(block.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(1, _rig.Played("break"));
        Assert.Equal(1, _rig.Played("enemy_killed"));
        var pieces = Objects.FindFirst<ParticleEmitter>()!;
        Assert.Equal(4, pieces.AliveCount);
        // The shard sprite takes its number from the block's look, so TYPE_2 gives block_2.
        Assert.Equal("block_2_shard_0", pieces.Particles[0].Sprite!.Name);

        // A second touch before it has gone breaks it again; then it is gone.
        Touch(block, Below);
        Assert.Equal(2, _rig.Played("break"));
        _rig.Frames(10);
        Assert.True(block.IsDestroyed);
        _rig.Frames(80);
        // The pieces outlive the brick: 90 frames (1.5 s) after the second touch their object is
        // switched off.
        Assert.False(pieces.Owner.ActiveSelf);
    }

    [Fact]
    public void Knocking_a_bonus_block_leaves_the_enemy_on_it_alone()
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.COIN);
        var enemy = EnemyKinds.Worm.Prefab.Instantiate(new Vector3(10.5f, -5f, 0)).GetComponent<GiveDamageToPlayer>()!;
        _rig.Frames(1);
        Touch(block, Below);
        Assert.False(enemy.IsDead);
    }

    /// <summary>
    /// The last argument is the number of frames the item needs to rise; the test waits one more
    /// before it expects the collider to be on. A null type stands for the mushroom block, whose
    /// item is drawn at random.
    /// </summary>
    [Theory]
    [InlineData(ITEM_GENERATE_TYPE.STAR, typeof(Star), 9)]
    [InlineData(ITEM_GENERATE_TYPE.FLOWER, typeof(Flower), 9)]
    [InlineData(ITEM_GENERATE_TYPE.MUSHROOM, null, 3)]
    public void An_item_rises_out_of_the_block_by_its_height_and_becomes_collectable_on_arrival(ITEM_GENERATE_TYPE item, Type? expected, int riseFrames)
    {
        var block = Block(BLOCK_TYPE.DESTROYABLE_BLOCK, item);
        Touch(block, Below);
        // Single fails unless exactly one active pickup above y −100 is left, so the touch must
        // have released one item and no more.
        var released = Objects.FindAll<Pickup>().Single(p => p.Owner.ActiveSelf && p.Transform.Position.Y > -100);
        // A mushroom block gives a flower one time in four (decided once per block).
        if (expected != null) Assert.IsType(expected, released);
        else Assert.True(released is Mushroom or Flower);
        // While it rises the item cannot be collected, otherwise the hero below could take it
        // through the block.
        Assert.False(released.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, _rig.Played("item_appears"));
        _rig.Frames(riseFrames + 1);
        Assert.True(released.GetComponent<Collider>()!.Enabled);
        // Flower and star stop at the middle of the block's top. A mushroom is left out because it
        // starts walking by itself.
        if (released is not Mushroom) Assert.Equal(new Vector3(10.5f, -5f, 0), released.Transform.Position);
        // A brick with an item shows its spent look after its first release.
        Assert.Equal("block_0_off", block.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_released_mushroom_comes_to_rest_on_its_block_and_walks_off_from_there()
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.MUSHROOM);
        // Set by hand because a mushroom block may have drawn a flower, which would make the test
        // depend on chance.
        block.SpawnedObject = MushroomTemplate.Prefab;
        Touch(block, Below);
        var mushroom = Objects.FindAll<Mushroom>().Single(m => m.Owner.ActiveSelf && m.Transform.Position.Y > -100);
        // The peak is tracked frame by frame, since a short toss upwards would no longer show in
        // the final position.
        float highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            _rig.Frames(1);
            highest = MathF.Max(highest, mushroom.Transform.Position.Y);
        }
        // Out of the block and on it, never thrown up by the block's bounce.
        Assert.Equal(-5f, highest, 2);
        Assert.True(mushroom.Transform.Position.X > 10.9f, $"it walks right (x {mushroom.Transform.Position.X})");
    }

    [Fact]
    public void A_mushroom_block_releases_the_same_kind_every_time()
    {
        // Eight seeds give the random choice the chance to fall either way. Reseeding comes before
        // the block is placed, so that the block's own draw depends on the seed.
        for (ulong seed = 0; seed < 8; seed++)
        {
            _rig.Runtime.Random.Reseed(seed);
            var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.MUSHROOM);
            var kinds = new HashSet<Type>();
            for (int i = 0; i < 3; i++)
            {
                Touch(block, Below);
                kinds.Add(block.SpawnedObject == MushroomTemplate.Prefab ? typeof(Mushroom) : typeof(Flower));
            }
            // A block that drew again at each release could put both kinds in the set; one entry
            // means the first choice held for all three.
            Assert.Single(kinds);
            // Clears the cell, as the next pass places its block in the same spot.
            Objects.DestroyImmediate(block.Owner);
        }
    }

    [Fact]
    public void The_hero_jumping_into_a_brick_from_below_breaks_it_whatever_its_form()
    {
        // The floor's top is at y −9, three units under the block's underside, within reach of a
        // jump.
        TestLevel.Block(0, -10, 30, -9);
        var block = Block(BLOCK_TYPE.DESTROYABLE_BLOCK, ITEM_GENERATE_TYPE.NONE);
        var hero = Hero.HeroWorld.Hero(_rig.Runtime, new Vector2(10.5f, -9f));
        hero.JumpStart();
        _rig.Frames(40);
        Assert.True(block.IsDestroyed);
    }

    [Theory]
    [InlineData(ITEM_GENERATE_TYPE.COIN)]
    [InlineData(ITEM_GENERATE_TYPE.FLOWER)]
    public void One_jump_into_a_block_is_one_hit_and_the_block_comes_back_to_its_cell(ITEM_GENERATE_TYPE item)
    {
        TestLevel.Block(0, -10, 30, -9);
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, item);
        _rig.Frames(1);
        var cell = block.Transform.Position;
        var hero = Hero.HeroWorld.Hero(_rig.Runtime, new Vector2(10.5f, -9f));
        hero.JumpStart();
        _rig.Frames(90);
        // The hero may stay in contact with the block for several frames, yet only one of the 3
        // hits may go.
        Assert.Equal(2, block.numberOfHitsLeft);
        Assert.Equal(1, _rig.Played("bump"));
        if (item == ITEM_GENERATE_TYPE.COIN) Assert.Equal(1, GameManager._gotCoin);
        else Assert.Single(Objects.FindAll<Flower>(), f => f.Owner.ActiveSelf);
        // Compared without tolerance: a small leftover from each bounce would add up and shift the
        // block out of its cell.
        Assert.Equal(cell, block.Transform.Position);
    }

    [Fact]
    public void A_bounce_started_half_way_up_still_ends_with_the_block_in_its_cell()
    {
        var block = Block(BLOCK_TYPE.BONUS_BLOCK, ITEM_GENERATE_TYPE.NONE);
        _rig.Frames(1);
        var cell = block.Transform.Position;
        // The second and third bounces start after 2 and 3 frames, while the block is still
        // raised. If a bounce took the current height as its place of rest, the block would end
        // higher than its cell.
        for (int i = 0; i < 3; i++)
        {
            block.Bounce();
            _rig.Frames(2 + i);
        }
        _rig.Frames(30);
        Assert.Equal(cell, block.Transform.Position);
    }
}
