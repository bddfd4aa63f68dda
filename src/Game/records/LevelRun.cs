using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.World;

namespace Brickhop.Game.Records;

/// <summary>
/// Keeps count of one level's run for its records: the time (physics steps of game time, so a slower game speed
/// gives a slower clock, never a different one on another machine), the checkpoints' times, the coins taken, the
/// deaths, and the hero's every step for the ghost. At the clear it weighs the run against the records, keeps a
/// new best run as the level's ghost, and shows the speedrun timer's splits. It also puts the game speed of the
/// assists into force for the level.
/// </summary>
public sealed class LevelRun : Component
{
    /// <summary>Seconds, real time, that a checkpoint's split stays on screen.</summary>
    public const float SplitShownSeconds = 3f;

    public static readonly Color AheadColor = new(0.45f, 1f, 0.45f);
    public static readonly Color BehindColor = new(1f, 0.45f, 0.4f);

    /// <summary>The speedrun timer and the split under it; may be absent.</summary>
    public UiText? timerText;
    public UiText? splitText;
    public SceneObject? timerPlate;

    /// <summary>Seconds of game time a ghost can hold beyond the level's time limit: the intro, the walk into the gate.</summary>
    public const float GhostSlackSeconds = 15f;

    /// <summary>The longest ghost a level without a time limit keeps, seconds of game time.</summary>
    public const float LongestGhostSeconds = 600f;

    private GhostTrack _track = new(0);
    private readonly List<int> _checkpointTimes = new();
    private readonly HashSet<Vector3> _checkpointsReached = new();
    private SceneObject? _hero;
    private SpriteRenderer? _heroRenderer;
    private int _lastCoins;
    private int _lastHearts;
    private bool _finished;
    private bool _stored;
    private float _splitShownFor;

    /// <summary>The level run of the game scene on now, or null.</summary>
    public static LevelRun? Current => Runtime.Current.Services.Get<Slot>().Run is { IsDestroyed: false } run ? run : null;

    /// <summary>Physics steps since the level started: the ghost's clock.</summary>
    public long Step { get; private set; }

    /// <summary>Physics steps the run has been timed for.</summary>
    public long TimedSteps { get; private set; }

    /// <summary>The run's time, hundredths of a second.</summary>
    public int Time100 => RunTime.Hundredths(TimedSteps);

    public int CoinsTaken { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>The options this level is played with.</summary>
    public PlayOptions Options { get; private set; } = PlayOptions.Defaults;

    /// <summary>The level the records are kept under; 0 when none are (a level file opened from anywhere).</summary>
    public int RecordLevel { get; private set; }

    /// <summary>The records that the clear set (after the level-clear panel showed).</summary>
    public NewRecords NewRecords { get; private set; }

    /// <summary>The samples of this run so far.</summary>
    public GhostTrack Track => _track;

    public override void Awake()
    {
        Runtime.Current.Services.Get<Slot>().Run = this;
        Options = RunPlayOptions.Current;
        Runtime.Current.Time.Speed = Options.SpeedFactor;
    }

    public override void OnDestroy()
    {
        // The game speed is the level's: menus and the ending run at full speed.
        if (Runtime.HasCurrent && Runtime.Current.Services.Get<Slot>().Run == this)
        {
            Runtime.Current.Time.Speed = 1f;
            Runtime.Current.Services.Get<Slot>().Run = null;
        }
    }

    public override void Start()
    {
        var loader = GameManager._levelLoad;
        RecordLevel = loader != null && loader.mapFile == null && loader.levelIndex > 0 ? loader.levelIndex : 0;
        // The ghost's room is taken once, for the level's time limit: a run never allocates as it records.
        float limit = GameManager._UIManager is { timeMax: > 0 } hud ? hud.timeMax : LongestGhostSeconds;
        if (Options.NoTimeLimit) limit = MathF.Max(limit, LongestGhostSeconds);
        _track = new GhostTrack((int)((limit + GhostSlackSeconds) * 60f));
        _hero = Objects.FindWithTag(Tags.Player);
        _heroRenderer = _hero?.GetComponent<SpriteRenderer>();
        _lastCoins = GameManager._gotCoin;
        _lastHearts = GameManager._heart;
        if (LevelManager.Instance != null) _checkpointsReached.Add(LevelManager.Instance.currentCheckPoint);
        ShowTimer();
    }

    public override void FixedUpdate()
    {
        Step++;
        // The level intro's time is not the player's, as the level timer does not count it either.
        if (!_finished && !GameManager.IntroHoldsPlay) TimedSteps++;
    }

    public override void Update()
    {
        if (!_stored) Sample();
        if (_finished) return;

        // Coins only go down when a continue is paid, hearts only when the hero dies.
        int coins = GameManager._gotCoin;
        if (coins > _lastCoins) CoinsTaken += coins - _lastCoins;
        _lastCoins = coins;
        int hearts = GameManager._heart;
        if (hearts < _lastHearts) Deaths += _lastHearts - hearts;
        _lastHearts = hearts;

        if (LevelManager.Instance is { } manager && _checkpointsReached.Add(manager.currentCheckPoint))
            ReachedCheckpoint();
        ShowTimer();
    }

    /// <summary>The castle gate (or a boss's death): the clock stops.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        var best = RecordLevel > 0 ? RecordBook.Current.Get(RecordLevel)?.BestTime : null;
        ShowSplit(best is { } b ? Time100 - b : null, hold: true);
        ShowTimer();
    }

    /// <summary>At the level-clear panel: the run against the records, and a new best run kept as the ghost.</summary>
    public NewRecords StoreRecords()
    {
        if (_stored) return NewRecords;
        _stored = true;
        Finish();
        if (RecordLevel == 0) return NewRecords = NewRecords.None;
        var clear = new ClearResult(Time100, _checkpointTimes, CoinsTaken, AllCoinsTaken(), Deaths, Options.Assisted);
        var book = RecordBook.Current;
        NewRecords = book.Record(RecordLevel, clear);
        // A run longer than its ghost's room (a continue after time ran out) keeps the old ghost.
        if (NewRecords.HasFlag(NewRecords.BestTime) && !_track.Truncated) book.SetGhost(RecordLevel, _track);
        return NewRecords;
    }

    /// <summary>True when the level has coins lying in it and none of them is left.</summary>
    private static bool AllCoinsTaken()
    {
        var loader = GameManager._levelLoad;
        if (loader == null) return false;
        int coins = 0;
        foreach (var placed in loader.PlacedObjects)
        {
            if (placed.GetComponent<Coin>() == null) continue;
            coins++;
            if (!placed.IsDestroyed && placed.ActiveSelf) return false;
        }
        return coins > 0;
    }

    private void ReachedCheckpoint()
    {
        int index = _checkpointTimes.Count;
        _checkpointTimes.Add(Time100);
        var best = RecordLevel > 0 ? RecordBook.Current.Get(RecordLevel) : null;
        if (best != null && index < best.CheckpointTimes.Count) ShowSplit(Time100 - best.CheckpointTimes[index], hold: false);
    }

    private void Sample()
    {
        if (_hero == null || _hero.IsDestroyed) return;
        var p = _hero.Transform.Position;
        bool shown = _hero.ActiveInHierarchy && _heroRenderer is { Enabled: true, Sprite: not null };
        _track.Set((int)Math.Min(Step, int.MaxValue), new GhostSample(p.X, p.Y, _hero.Transform.LocalScale.X < 0, shown ? _heroRenderer!.Sprite!.Name : null));
    }

    private void ShowTimer()
    {
        bool on = SettingsStore.Current.SpeedrunTimer;
        if (timerPlate != null && timerPlate.ActiveSelf != on) timerPlate.SetActive(on);
        if (!on) return;
        if (timerText != null) timerText.Text = RunTime.Format(Time100);
        if (splitText != null && _splitShownFor > 0)
        {
            _splitShownFor -= Engine.Core.Time.UnscaledDeltaTime;
            if (_splitShownFor <= 0) splitText.Text = "";
        }
    }

    private void ShowSplit(int? difference, bool hold)
    {
        if (splitText == null) return;
        if (difference is not { } d)
        {
            splitText.Text = "";
            return;
        }
        splitText.Text = RunTime.FormatSplit(d);
        splitText.Color = d <= 0 ? AheadColor : BehindColor;
        _splitShownFor = hold ? float.PositiveInfinity : SplitShownSeconds;
    }

    private sealed class Slot
    {
        public LevelRun? Run;
    }
}
