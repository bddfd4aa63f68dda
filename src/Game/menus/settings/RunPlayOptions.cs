using Brickhop.Engine.Core;

namespace Brickhop.Game.Menus;

/// <summary>
/// The play options in force in this run: the settings' at its start, or the replay's when one plays (so it plays
/// back as it was recorded, whatever this computer's settings say). The settings screen changes them together
/// with the settings, so a replay that drives that screen changes them as the recorded run did.
/// </summary>
public static class RunPlayOptions
{
    public static PlayOptions Current
    {
        get => Runtime.Current.Services.Get<Holder>().Options;
        set => Runtime.Current.Services.Get<Holder>().Options = value;
    }

    public static PlayOptions Of(Runtime runtime) => runtime.Services.Get<Holder>().Options;

    /// <summary>Edits the options in force and the saved settings alike.</summary>
    public static void Change(Func<PlayOptions, PlayOptions> edit)
    {
        var changed = edit(Current);
        Current = changed;
        SettingsStore.Change(s => s.Play = changed);
    }

    private sealed class Holder
    {
        public PlayOptions Options = PlayOptions.Defaults;
    }
}
