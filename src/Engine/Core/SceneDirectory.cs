using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Core;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one replaces the current scene
/// (objects marked to survive stay). A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneDirectory
{
    private readonly Dictionary<string, Action> _builders = new();
    private readonly Runtime _runtime;
    private string? _pending;

    internal SceneDirectory(Runtime runtime) => _runtime = runtime;

    public string? ActiveScene { get; private set; }

    /// <summary>How many scenes have been loaded this run (the first load is 1).</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(string name) => _pending = name;

    /// <summary>Replaces the current scene at once: everything not kept is destroyed, then the builder runs
    /// and every new object wakes before any start step.</summary>
    public void LoadNow(string name)
    {
        _pending = null;
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"There is no scene named '{name}'; the current scene stays.");
            return;
        }
        _runtime.Objects.DestroyScene();
        _runtime.Physics.ResetContacts();
        ActiveScene = name;
        LoadCount++;
        _runtime.Lifecycle.BeginBuild();
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{name}' failed: {e}");
        }
        finally
        {
            _runtime.Lifecycle.EndBuild();
        }
    }

    internal void RunPendingLoad()
    {
        if (_pending != null) LoadNow(_pending);
    }
}
