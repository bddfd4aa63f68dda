using Brickhop.Game.Menus;

namespace Brickhop.Game.Runs;

/// <summary>A replay's frames, in order, and the play options (assists, ghost) it was recorded with.</summary>
public sealed class Replay : List<ReplayFrame>
{
    public Replay(PlayOptions options) => Options = options;

    public PlayOptions Options { get; }
}
