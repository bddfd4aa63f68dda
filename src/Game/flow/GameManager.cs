using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Flow;

/// <summary>
/// The static registry and run state of the game scene. The scene's services register here when they wake;
/// the run values are set again each time a game scene starts.
/// </summary>
public sealed class GameManager : Component
{
    public static LevelLoad? _levelLoad;
    public static CameraController? _camera;
    public static BackgroundManager? _background;
    public static UIManager? _UIManager;
    public static OpenGame? _levelIntro;

    /// <summary>True while the level intro covers the view: the level is held until its halves slide away.</summary>
    public static bool IntroHoldsPlay => _levelIntro is { IsDestroyed: false, CoversView: true } intro && intro.Owner.ActiveInHierarchy;

    /// <summary>True once the level timer has run out; it stays so for the rest of the level.</summary>
    public static bool isGameOver;

    /// <summary>The player's coin total: the stored "Coin" at the start, raised by coins, lowered by a paid continue.</summary>
    public static int _gotCoin;

    /// <summary>Hearts (lives) left in this level.</summary>
    public static int _heart;

    /// <summary>How many times the hero has gone down a pipe into the bonus room in this level.</summary>
    public static int bonusVisits;

    /// <summary>Hearts at the start of every level.</summary>
    public const int StartingHearts = 3;

    /// <summary>Each game scene starts a fresh run: no time-out, the stored coin total, three hearts.</summary>
    public override void Start()
    {
        isGameOver = false;
        _gotCoin = SavedValues.GetInt(SaveKeys.Coin);
        _heart = StartingHearts;
        bonusVisits = 0;
        _UIManager?.SetHeart(StartingHearts);
    }

    /// <summary>Forgets the registrations of a scene that has gone (tests start fresh scenes often).</summary>
    public static void ClearRegistry()
    {
        _levelLoad = null;
        _camera = null;
        _background = null;
        _UIManager = null;
        _levelIntro = null;
    }
}
