using System.Diagnostics;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using Brickhop.Engine.Ui;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Scenes;

namespace Brickhop.Game.Runs;

/// <summary>
/// Live reload for a level maker (<c>--map FILE --watch</c>): looks at the level file and every file it uses a few
/// times a second; once a changed file has stood still for one look (a save is complete), reads the level again as
/// the game does and, if it reads, plays the new one with the hero where it stood (or at the start, when that spot
/// is now inside a wall) and the camera with it. A file that is half written or broken is named on screen and in
/// the log, and the last good level keeps running. Lives for the whole run.
/// </summary>
public sealed class MapWatcher : Component
{
    /// <summary>Frames between looks at the files: 0.1 s, so a save shows within a fifth of a second or so.</summary>
    public const int FramesBetweenLooks = 6;

    public string mapPath = "";

    /// <summary>True while the game scene is built again for a reload (the level intro is left out then).</summary>
    public bool Reloading { get; private set; }

    /// <summary>How many times the level was read again and replaced.</summary>
    public int Reloads { get; private set; }

    /// <summary>The reader's message for the last save that could not be played, or null.</summary>
    public string? Problem { get; private set; }

    private IReadOnlyList<string> _files = [];
    private Dictionary<string, (long Length, DateTime Written)> _stamps = new();
    private Dictionary<string, (long Length, DateTime Written)>? _changed;
    private int _frames;
    private Vector3? _heroAt;
    private float? _cameraX;
    private object? _oldLoader;
    private readonly Stopwatch _sinceChange = new();
    private UiText? _message;
    private UiImage? _plate;

    public override void Awake()
    {
        Objects.KeepAcrossScenes(Owner);
        _plate = UiKit.Child(Owner, "Watch problem plate").AddComponent<UiImage>();
        _plate.Color = new Color(0.35f, 0.05f, 0.05f, 0.85f);
        UiKit.Place(_plate, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(620, 56), 900);
        _message = UiKit.Text(Owner, "Watch problem", "", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(600, 50), 901, scale: 1);
        _message.Color = Color.White;
        ShowProblem(null);
    }

    // The path is given after the component wakes; the first look waits for it.
    public override void Start()
    {
        Look();
        _stamps = Stamps();
    }

    public override void Update()
    {
        PlaceHeroAfterReload();
        if (++_frames % FramesBetweenLooks != 0) return;
        var now = Stamps();
        if (_changed == null)
        {
            if (!Same(now, _stamps))
            {
                _changed = now;
                _sinceChange.Restart();
            }
            return;
        }
        if (!Same(now, _changed))
        {
            // Still being written: wait until it stands still.
            _changed = now;
            return;
        }
        _changed = null;
        _stamps = now;
        TryReload();
    }

    /// <summary>Reads the level as the game will; plays it if it reads, else says why and keeps the last good one.</summary>
    private void TryReload()
    {
        try
        {
            var settings = new TmxReadSettings { MapPath = Path.GetFullPath(mapPath), Scope = TmxPathScope.OpenedFile };
            string text = File.ReadAllText(mapPath);
            string expanded = TiledTemplates.Expand(text, settings);
            TmxReader.Parse(expanded, settings);
            TmxXml.LoadDocument(expanded, mapPath);
        }
        catch (Exception e) when (e is TmxFormatException or IOException or UnauthorizedAccessException)
        {
            ShowProblem($"Not reloaded: {e.Message}");
            Log.Warn($"{mapPath} was not reloaded ({e.Message}); the last good level keeps running.");
            return;
        }
        ShowProblem(null);
        var hero = Objects.FindWithTag(Tags.Player);
        _heroAt = hero?.Transform.Position;
        _cameraX = GameManager._camera?.Transform.Position.X;
        _oldLoader = GameManager._levelLoad;
        Look();
        _stamps = Stamps();
        Reloading = true;
        Runtime.Current.Scenes.Load(GameScene.Name);
    }

    /// <summary>Once the new level is built: the hero back where it stood if there is room, the camera with it.</summary>
    private void PlaceHeroAfterReload()
    {
        if (!Reloading || GameManager._levelLoad == null || ReferenceEquals(GameManager._levelLoad, _oldLoader)) return;
        var hero = Objects.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        if (hero == null) return;
        Reloading = false;
        Reloads++;
        if (_heroAt is { } at && Fits(hero, at))
        {
            hero.RespawnAt(at);
            if (GameManager._camera is { } camera && _cameraX is { } x)
                camera.JumpCamera(new Vector3(Math.Max(x, camera.Transform.Position.X), camera.Transform.Position.Y, camera.Transform.Position.Z));
        }
        Log.Info($"Reloaded {Path.GetFileName(mapPath)}: {_sinceChange.Elapsed.TotalMilliseconds:0} ms from the change being seen to the new level's first frame" +
            $" ({(DateTime.UtcNow - LastWrite()).TotalMilliseconds:0} ms after the save).");
    }

    /// <summary>Whether the hero's body is clear of solid ground at <paramref name="at"/>.</summary>
    private static bool Fits(CharacterBehavior hero, Vector3 at)
    {
        var solid = Layers.GetMask("Platforms");
        if (hero.GetComponent<BoxCollider>() is not { } body) return Physics2D.OverlapPoint(new Vector2(at.X, at.Y + 0.5f), solid) == null;
        // A little smaller than the body, so standing on the ground is not "inside" it.
        var size = Vector2.Max(body.Size - new Vector2(0.1f, 0.1f), new Vector2(0.05f, 0.05f));
        return Physics2D.OverlapBox(new Vector2(at.X, at.Y) + body.Offset, size, solid) == null;
    }

    private void ShowProblem(string? problem)
    {
        Problem = problem;
        if (_message != null)
        {
            _message.Text = problem ?? "";
            _message.Enabled = problem != null;
        }
        if (_plate != null) _plate.Enabled = problem != null;
    }

    private void Look() => _files = MapDependencies.Of(mapPath);

    private DateTime LastWrite() => _stamps.Count == 0 ? DateTime.UtcNow : _stamps.Values.Max(s => s.Written);

    private Dictionary<string, (long, DateTime)> Stamps()
    {
        var stamps = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        foreach (var file in _files)
        {
            var info = new FileInfo(file);
            stamps[file] = info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, DateTime.MinValue);
        }
        return stamps;
    }

    private static bool Same(Dictionary<string, (long, DateTime)> a, Dictionary<string, (long, DateTime)> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other == pair.Value);
}
