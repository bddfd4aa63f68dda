using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>
/// A block knocked from below: a destroyable brick, which breaks when it holds nothing and releases its item when
/// it holds one, or a bonus block, which releases its item a limited number of times and then shows "Off". The
/// level loader writes the kind, look and item right after cloning, before the block's start-up reads them.
/// The block's origin is the top-left corner of its level-file cell; where the rules speak of the block's
/// position for a hit or a release, the middle of its box's bottom edge is meant (see <see cref="Anchor"/>).
/// </summary>
public class Block : Component
{
    public enum BLOCK_TYPE
    {
        DESTROYABLE_BLOCK = 0,
        BONUS_BLOCK = 1,
    }

    public enum BLOCK_SPRITE_TYPE
    {
        TYPE_0 = 0,
        TYPE_1 = 1,
        TYPE_2 = 2,
    }

    public enum ITEM_GENERATE_TYPE
    {
        NONE = 0,
        COIN = 1,
        STAR = 2,
        MUSHROOM = 3,
        FLOWER = 4,
    }

    /// <summary>World units the block rises when bumped (and seconds each way).</summary>
    public const float BounceHeight = 0.5f, BounceTime = 0.05f;

    /// <summary>World units a coin flies up out of the block, and seconds each way.</summary>
    public const float CoinHeight = 8f, CoinTime = 0.25f;

    /// <summary>Seconds a star or flower takes to rise out of the block; a mushroom's.</summary>
    public const float ItemRiseTime = 0.15f, MushroomRiseTime = 0.05f;

    /// <summary>Seconds before a bumped brick shows its spent look.</summary>
    public const float SpentLookDelay = 0.05f;

    /// <summary>Seconds a broken brick lingers (invisible) before it goes.</summary>
    public const float BreakLinger = 0.15f;

    /// <summary>World units above the block where its break effect is made.</summary>
    public const float EffectHeight = 2.5f;

    /// <summary>World units the check for an enemy standing on a broken block looks up.</summary>
    public const float EnemyCheckLength = 50f;

    public int NumberOfAllowedHits = 3;
    public Animator? _animator;
    public int numberOfHitsLeft;
    public Prefab? SpawnedObject;
    public Prefab? effectGenerate;
    public BLOCK_TYPE currentBlockType;
    public BLOCK_SPRITE_TYPE currentBlockSpriteType;
    public ITEM_GENERATE_TYPE currentItemGenerateType;
    public Sprite?[] blockSprite = new Sprite?[3];
    public Sprite?[] blockSpriteOff = new Sprite?[3];

    /// <summary>Item templates: coin, star, mushroom, flower.</summary>
    public Prefab?[] itemGenerate = new Prefab?[4];

    public Prefab?[] effectGenerateArr = new Prefab?[3];

    /// <summary>World units a body's x may be from the block's and still hit it.</summary>
    public float delta = 1.0f;

    private BoxCollider? _box;
    private SpriteRenderer? _renderer;

    // The block's own place in the level; every bounce starts from it and ends on it, even one started mid-bounce.
    private Vector3 _cell;
    private Routine? _bounce;

    // Bodies that knocked the block and have not left it yet. The bounce carries the block's trigger off the body
    // and back onto it, which the contacts report as a fresh entry: without this one jump would count twice.
    private readonly List<Collider> _knockedBy = new();

    /// <summary>Where bodies are measured against and items come out: the middle of the bottom edge of the block's box.</summary>
    public Vector3 Anchor
    {
        get
        {
            var p = Transform.Position;
            if (_box == null) return p;
            var b = _box.Bounds;
            return new Vector3(b.Center.X, b.Min.Y, p.Z);
        }
    }

    public override void Start()
    {
        _cell = Transform.Position;
        _box = GetComponent<BoxCollider>();
        _renderer = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        GetSpawnItem();
        GetEffectGenerate();
        numberOfHitsLeft = NumberOfAllowedHits;
        if (currentBlockType == BLOCK_TYPE.BONUS_BLOCK) HxAnimator.UpdateAnimatorBool(_animator, "Off", NumberOfAllowedHits < 1);
        else SetSprite();
    }

    /// <summary>Chooses the released item; a mushroom block gives a flower instead one time in four, decided once.</summary>
    public void GetSpawnItem()
    {
        int r = Runtime.Current.Random.Range(0, 4);
        SpawnedObject = currentItemGenerateType switch
        {
            ITEM_GENERATE_TYPE.COIN => Item(0),
            ITEM_GENERATE_TYPE.STAR => Item(1),
            ITEM_GENERATE_TYPE.MUSHROOM when r <= 2 => Item(2),
            ITEM_GENERATE_TYPE.MUSHROOM or ITEM_GENERATE_TYPE.FLOWER => Item(3),
            _ => SpawnedObject,
        };
    }

    public void GetEffectGenerate()
    {
        int look = (int)currentBlockSpriteType;
        if (look is >= 0 and <= 2 && look < effectGenerateArr.Length) effectGenerate = effectGenerateArr[look];
    }

    public void SetSprite()
    {
        if (_animator != null) _animator.Enabled = false;
        ShowLook(blockSprite);
    }

    public void SetSpriteOff() => ShowLook(blockSpriteOff);

    public void Bounce()
    {
        StopRoutine(_bounce);
        _bounce = StartRoutine(BounceFromCell());
        if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK) StartRoutine(ChangeSprite());
    }

    private IEnumerator BounceFromCell()
    {
        yield return HxMoveObject.BounceObject(Transform, _cell, new Vector3(_cell.X, _cell.Y + BounceHeight, 0), BounceTime);
        Transform.Position = _cell;
        _bounce = null;
        // A body the returning block no longer touches has left it: its next jump is a new hit.
        _knockedBy.RemoveAll(body => body.IsDestroyed || !body.Enabled || !Touches(body));
    }

    private bool Touches(Collider body)
    {
        var mine = (Collider?)_box ?? GetComponent<Collider>();
        if (mine == null) return false;
        Bounds a = mine.Bounds, b = body.Bounds;
        return a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
    }

    public IEnumerator ChangeSprite()
    {
        yield return new WaitForSeconds(SpentLookDelay);
        SetSpriteOff();
    }

    public IEnumerator DisableSprite()
    {
        if (_renderer != null) _renderer.Enabled = false;
        yield return new WaitForSeconds(BreakLinger);
        Objects.Destroy(Owner);
    }

    /// <summary>Kills the first enemy straight above the block, if it can be killed.</summary>
    public virtual void CheckEnemyUp()
    {
        var p = Anchor;
        var hit = HxDebug.RayCast(new Vector2(p.X, p.Y), Vector2.UnitY, EnemyCheckLength, Layers.GetMask("Enemies"), Color.Yellow, true);
        if (hit.Collider?.Owner.GetComponent<GiveDamageToPlayer>() is { } enemy) enemy.Die();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<SkiffController>() == null) return;
        var here = Anchor;
        var body = other.Owner.Transform.Position;
        if (MathF.Abs(here.X - body.X) > delta) return;
        if (numberOfHitsLeft == 0) return;
        if (_knockedBy.Contains(other)) return;
        if (body.Y < here.Y)
        {
            _knockedBy.Add(other);
            Hit();
        }
        if (numberOfHitsLeft == 0 && currentBlockType == BLOCK_TYPE.BONUS_BLOCK) HxAnimator.UpdateAnimatorBool(_animator, "Off", true);
    }

    public override void OnTriggerExit(Collider other)
    {
        // While the block is up in its bounce, parting is the block's doing, not the body's.
        if (_bounce == null) _knockedBy.Remove(other);
    }

    private void Hit()
    {
        var audio = AudioManager.instance;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.NONE)
        {
            if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK)
            {
                CheckEnemyUp();
                audio?.PlayCharacterDestroyBlock();
                var p = Transform.Position;
                if (effectGenerate != null) PrefabPool.Shared(effectGenerate).Take(new Vector3(p.X, p.Y + EffectHeight, p.Z), Transform.Rotation);
                StartRoutine(DisableSprite());
            }
            else
            {
                Bounce();
            }
            return;
        }

        numberOfHitsLeft -= 1;
        var from = Anchor;
        var copy = SpawnedObject != null ? PrefabPool.Shared(SpawnedObject).Take(from, 0) : null;
        Bounce();
        var collider = copy?.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        switch (currentItemGenerateType)
        {
            case ITEM_GENERATE_TYPE.COIN:
                audio?.PlayCharacterHitCoin();
                audio?.PlayCharacterHitBlock();
                GameManager._gotCoin += 1;
                if (copy != null) StartRoutine(BounceCoin(copy, from));
                break;
            case ITEM_GENERATE_TYPE.STAR:
            case ITEM_GENERATE_TYPE.FLOWER:
            case ITEM_GENERATE_TYPE.MUSHROOM:
                audio?.PlayCharacterHitBlock();
                audio?.PlayMushRoomAppear();
                float h = _box?.Size.Y ?? 1f;
                float time = currentItemGenerateType == ITEM_GENERATE_TYPE.MUSHROOM ? MushroomRiseTime : ItemRiseTime;
                if (copy != null) StartRoutine(HxMoveObject.MoveObject(copy.Transform, from, new Vector3(from.X, from.Y + h, 0), time));
                break;
        }
    }

    /// <summary>The coin flies up and falls back into the block; once hidden there it is free for the next release.</summary>
    private IEnumerator BounceCoin(SceneObject coin, Vector3 from)
    {
        yield return HxMoveObject.BounceObject(coin.Transform, from, new Vector3(from.X, from.Y + CoinHeight, 0), CoinTime);
        PrefabPool.Return(coin);
    }

    private Prefab? Item(int index) => index < itemGenerate.Length ? itemGenerate[index] : null;

    private void ShowLook(Sprite?[] sprites)
    {
        int look = (int)currentBlockSpriteType;
        if (look is < 0 or > 2 || look >= sprites.Length || sprites[look] == null) return;
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null) _renderer.Sprite = sprites[look];
    }
}
