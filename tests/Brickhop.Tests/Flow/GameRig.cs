using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Flow;

/// <summary>
/// The real game scene on level 1, headless, with a store in memory, playing the frozen desert level
/// (<see cref="Brickhop.Tests.Scenes.FixtureMaps.PlatformGap"/>) as level 1. Its landmarks: the hero starts at
/// (4, −7) on ground whose top is y −8; the first pit's trap lies at x 25 to 28, y −11 to −12; the checkpoint
/// stands at x 98 and the flagpole at x 180.5, the castle gate 4 units beyond it.
/// </summary>
public sealed class GameRig
{
    public static readonly Vector3 Start = new(4, -7, 0);
    public static readonly Vector3 AbovePit = new(26.5f, -9f, 0);
    public const float CheckpointX = 98f;
    public const float FlagpoleX = 180.5f;

    private GameRig(GameHost host) => Host = host;

    public GameHost Host { get; }

    public PersistentStore Store => Host.Runtime.Store;

    public CharacterBehavior Hero => LevelManager.Instance!._player!;

    public UIManager Hud => GameManager._UIManager!;

    public static GameRig Level1(int coins = 0, Action<PersistentStore>? store = null, (float Width, float Height)? canvas = null) =>
        Level(1, coins, store, canvas, Brickhop.Tests.Scenes.FixtureMaps.PlatformGap);

    /// <summary>A shipped level (its landmarks differ from the rig's level 1), or a map file played as that level.</summary>
    public static GameRig Level(int level, int coins = 0, Action<PersistentStore>? store = null, (float Width, float Height)? canvas = null, string? mapFile = null)
    {
        Brickhop.Engine.Diagnostics.Log.EchoToConsole = false;
        Brickhop.Engine.Diagnostics.Log.Clear();
        var saves = PersistentStore.InMemory();
        if (coins != 0) saves.SetInt("Coin", coins);
        store?.Invoke(saves);
        var host = new GameHost(new GameHostOptions { Store = saves, Level = level, ContentRoot = TestRuntime.RepoContent(), Canvas = canvas, MapFile = mapFile });
        host.Start();
        host.Step(null);
        return new GameRig(host);
    }

    /// <summary>Runs frames with nothing pressed (or with these buttons and axes held: "Pause", "Horizontal=1").</summary>
    public void Frames(int count, params string[] held)
    {
        var input = new InputFrame();
        for (int i = 0; i < count; i++)
        {
            input.Clear();
            foreach (var h in held)
            {
                int eq = h.IndexOf('=');
                if (eq > 0) input.Axes[h[..eq]] = float.Parse(h[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                else input.Buttons.Add(h);
            }
            Host.Step(input);
        }
    }

    /// <summary>Runs frames until the level intro stops holding the level (the halves start to slide).</summary>
    public GameRig PastIntro()
    {
        while (GameManager.IntroHoldsPlay) Host.Step(null);
        return this;
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>One frame with the button held after a frame without it, so it counts as pressed.</summary>
    public void Press(string button)
    {
        Frames(1);
        Frames(1, button);
        Frames(1);
    }

    /// <summary>Three deaths at once, then the 2 s of the death and the 1 s before the game-over routine's panel.</summary>
    public void LoseEveryHeart()
    {
        for (int i = 0; i < GameManager.StartingHearts; i++) LevelManager.Instance!.KillPlayer();
        Seconds(3.2f);
    }

    public void Teleport(Vector3 to) => Hero.Transform.Position = to;
}
