using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Records;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Scenes;

/// <summary>
/// Builds the "Game" scene. Components wake in the order they are added here: the level manager before the
/// level loader, because loading the level writes the hero's start into the level manager.
/// </summary>
internal static class GameScene
{
    public const string Name = "Game";

    /// <param name="mapFile">A level file to play instead of the content folder's level (the <c>--map</c> option).</param>
    /// <param name="intro">Show "LEVEL n READY!!!" first (not when a level maker's save reloads the level).</param>
    public static void Build(string? mapFile = null, bool intro = true)
    {
        SoundPlayerTemplate.Build();

        var managers = new SceneObject("GameManager");
        managers.AddComponent<GameManager>();
        managers.AddComponent<LevelManager>();
        managers.AddComponent<LevelMusic>();

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera, Layer = Layers.Nothing };
        camera.Transform.Position = new Vector3(10, -5, -10);
        // No size of its own: the view is as big as the window's canvas, 32 canvas pixels a tile.
        camera.AddComponent<Camera>();
        var background = BackgroundTemplate.Build(camera);

        // The hero is moved (never cloned) to the level's start.
        var hero = HeroTemplate.Build();

        var level = new SceneObject("Level");
        var loader = new LevelLoad
        {
            playerPre = hero,
            mapFile = mapFile,
            checkPointPre = GoalTemplates.CheckPoint,
            finishPre = GoalTemplates.Finish,
            verticalMovingPlatform = MovingPlatformTemplate.Vertical,
            horizontalMovingPlatform = MovingPlatformTemplate.Horizontal,
            zigzagMovingPlatform = MovingPlatformTemplate.Zigzag,
            enemyObstacle = EnemyObstacleTemplate.Prefab,
            trampOlinePre = TrampolineTemplate.Prefab,
            gravityPlatform = GravityPlatformTemplate.Prefab,
            hidenBlockPre = HiddenBlockTemplate.Prefab,
            waterPrefab = WaterTemplate.Prefab,
        };
        WorldTemplates.Configure(loader);
        level.AddComponent(loader);
        // The map is read: its tileset says which backgrounds and tunes the level has.
        background.ReadPicturesAhead(loader.mapName);
        LevelMusic.ReadTunesAhead(loader);
        WorldTemplates.Prewarm();

        // The camera is placed at the level's start before its controller wakes and takes its view rectangle.
        new SceneObject("Camera start").AddComponent<CameraStartPosition>();
        camera.AddComponent<CameraController>();

        new SceneObject("Input").AddComponent<InputManager>();
        OnScreenControls.Build();
        // The run's records and the ghost of the best one; the run's clock sets the game speed as it wakes.
        var run = new SceneObject("Level run").AddComponent<LevelRun>();
        GhostTemplate.Build();
        GameHud.Build(run);
        if (intro) LevelIntroBuilder.Build();
    }
}
