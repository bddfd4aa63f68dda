using Brickhop.Engine.Core;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Flow;

/// <summary>
/// One run's registry: the scene services that register when they wake (the level loader, the camera, the
/// background, the HUD, the level manager, the sound player, the hero that input drives, the debug console) and
/// the run values of the level being played. The game's static names (<see cref="GameManager"/>'s fields,
/// <c>Instance</c>, <c>instance</c>, <c>_player</c> …) read and write the current run's.
/// </summary>
internal sealed class GameRegistry
{
    public static GameRegistry Current => Runtime.Current.Services.Get<GameRegistry>();

    public LevelLoad? LevelLoad;
    public CameraController? Camera;
    public BackgroundManager? Background;
    public UIManager? UIManager;
    public OpenGame? LevelIntro;
    public bool IsGameOver;
    public int GotCoin;
    public int Heart;
    public int BonusVisits;

    public LevelManager? LevelManager;
    public CameraController? CameraController;
    public AudioManager? AudioManager;
    public CharacterBehavior? Player;
    public SkiffController? Controller;
    public HxConsole? Console;
}
