using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game.Flow;
using Brickhop.Game.Scenes;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.World;

/// <summary>A runtime with the real sound player on a recording output, and the world's templates dropped into it.</summary>
internal sealed class WorldRig
{
    public WorldRig()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = TestRuntime.RepoContent(),
            Store = PersistentStore.InMemory(),
            AudioOutput = Sounds,
            ExecutionOrders = ExecutionOrders.Table,
        });
        GameManager._gotCoin = 0;
        SoundPlayerTemplate.Build();
    }

    public RecordingAudioOutput Sounds { get; } = new();

    public Runtime Runtime { get; }

    public void Frames(int count) => Runtime.Frames(count);

    /// <summary>How many times the clip named <paramref name="clip"/> (its file name) has been played.</summary>
    public int Played(string clip) => Sounds.Of(clip).Count;

    /// <summary>A clone of <paramref name="template"/> at <paramref name="at"/>, with <paramref name="configure"/> run before its start step, then one frame.</summary>
    public T Place<T>(Prefab template, Vector2 at, Action<T>? configure = null) where T : class
    {
        var obj = template.Instantiate(new Vector3(at, 0f));
        var component = obj.GetComponent<T>()!;
        configure?.Invoke(component);
        Frames(1);
        return component;
    }
}
