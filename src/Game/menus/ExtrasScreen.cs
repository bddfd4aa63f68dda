using System.Globalization;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// The extras panel: the ghost of the best run, the speedrun timer, and the assists (game speed, no time limit,
/// one more heart), each written and put into force at once.
/// </summary>
public sealed class ExtrasScreen : Component
{
    public UiText? ghostLabel;
    public UiText? timerLabel;
    public UiText? speedLabel;
    public UiText? noTimeLimitLabel;
    public UiText? oneMoreHeartLabel;

    public override void OnEnable() => Refresh();

    public void ToggleGhost() => Play(o => o with { Ghost = !o.Ghost });

    public void ToggleSpeedrunTimer()
    {
        SettingsStore.Change(s => s.SpeedrunTimer = !s.SpeedrunTimer);
        Refresh();
    }

    /// <summary>One step slower, and from the slowest back to full speed.</summary>
    public void NextSpeed() => Play(o => o with { GameSpeed = PlayOptions.NextSpeed(o.GameSpeed) });

    public void ToggleNoTimeLimit() => Play(o => o with { NoTimeLimit = !o.NoTimeLimit });

    public void ToggleOneMoreHeart() => Play(o => o with { OneMoreHeart = !o.OneMoreHeart });

    public void Refresh()
    {
        var play = RunPlayOptions.Current;
        Set(ghostLabel, "GHOST: " + OnOff(play.Ghost));
        Set(timerLabel, "SPEEDRUN TIMER: " + OnOff(SettingsStore.Current.SpeedrunTimer));
        Set(speedLabel, "GAME SPEED: " + play.GameSpeed.ToString(CultureInfo.InvariantCulture) + "%");
        Set(noTimeLimitLabel, "NO TIME LIMIT: " + OnOff(play.NoTimeLimit));
        Set(oneMoreHeartLabel, "ONE MORE HEART: " + OnOff(play.OneMoreHeart));
    }

    private void Play(Func<PlayOptions, PlayOptions> edit)
    {
        RunPlayOptions.Change(edit);
        Refresh();
    }

    private static string OnOff(bool on) => on ? HomeManager.On : HomeManager.Off;

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
