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
    public static bool isGameOver;
    public static int _gotCoin;
    public static int _heart;

    /// <summary>Hearts at the start of every level.</summary>
    public const int StartingHearts = 3;

    /// <summary>Each game scene starts a fresh run: no time-out, the stored coin total, three hearts.</summary>
    public override void Start()
    {
        isGameOver = false;
        _gotCoin = SavedValues.GetInt(SaveKeys.Coin);
        _heart = StartingHearts;
    }

    /// <summary>Forgets the registrations of a scene that has gone (tests start fresh scenes often).</summary>
    public static void ClearRegistry()
    {
        _levelLoad = null;
        _camera = null;
        _background = null;
    }
}
