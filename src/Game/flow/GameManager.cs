using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Flow;

/// <summary>
/// The static registry and run state of the game scene. The scene's services register here when they wake;
/// the run values are set again each time a game scene starts. The statics read and write the current run's
/// <see cref="GameRegistry"/>, so each run (each test) starts with an empty registry of its own.
/// </summary>
public sealed class GameManager : Component
{
    private static GameRegistry Run => GameRegistry.Current;

    public static LevelLoad? _levelLoad { get => Run.LevelLoad; set => Run.LevelLoad = value; }
    public static CameraController? _camera { get => Run.Camera; set => Run.Camera = value; }
    public static BackgroundManager? _background { get => Run.Background; set => Run.Background = value; }
    public static UIManager? _UIManager { get => Run.UIManager; set => Run.UIManager = value; }
    internal static OpenGame? _levelIntro { get => Run.LevelIntro; set => Run.LevelIntro = value; }

    /// <summary>True while the level intro covers the view: the level is held until its halves slide away.</summary>
    internal static bool IntroHoldsPlay => _levelIntro is { IsDestroyed: false, CoversView: true } intro && intro.Owner.ActiveInHierarchy;

    /// <summary>True once the level timer has run out; it stays so for the rest of the level.</summary>
    public static bool isGameOver { get => Run.IsGameOver; set => Run.IsGameOver = value; }

    /// <summary>The player's coin total: the stored "Coin" at the start, raised by coins, lowered by a paid continue.</summary>
    public static int _gotCoin { get => Run.GotCoin; set => Run.GotCoin = value; }

    /// <summary>Hearts (lives) left in this level.</summary>
    public static int _heart { get => Run.Heart; set => Run.Heart = value; }

    /// <summary>How many times the hero has gone down a pipe into the bonus room in this level.</summary>
    public static int bonusVisits { get => Run.BonusVisits; set => Run.BonusVisits = value; }

    /// <summary>Hearts at the start of every level.</summary>
    public const int StartingHearts = 3;

    /// <summary>Each game scene starts a fresh run: no time-out, the stored coin total, three hearts (four with that assist).</summary>
    public override void Start()
    {
        isGameOver = false;
        _gotCoin = SavedValues.GetInt(SaveKeys.Coin);
        _heart = StartingHearts + (RunPlayOptions.Current.OneMoreHeart ? 1 : 0);
        bonusVisits = 0;
        _UIManager?.SetHeart(_heart);
    }
}
