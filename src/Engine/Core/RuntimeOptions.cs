using Brickhop.Engine.Audio;
using Brickhop.Engine.Storage;

namespace Brickhop.Engine.Core;

/// <summary>What a runtime is made with: where content and saves live, the random seed, the sound output.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The folder that holds Maps/, Sprites/, Sounds/ …; found next to the program when not given.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder of the saved keys; the user's data folder when not given.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>An already open store (tests pass an in-memory one).</summary>
    public PersistentStore? Store { get; init; }

    public ulong Seed { get; init; }

    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Which component types step ahead of or after the others (the game's table); none when not given.</summary>
    public ExecutionOrderTable? ExecutionOrders { get; init; }
}
