using Brickhop.Engine.Core;
using Brickhop.Engine.Input;

namespace Brickhop.Game.Flow;

/// <summary>
/// Pauses the level from the "Pause" button (Escape, P, the gamepad's Start) and when the window loses the
/// focus; "Pause" again resumes from the pause menu. Coming back to the window leaves the game paused until
/// the player resumes. Nothing happens while another panel (continue, game over, level clear) is up.
/// </summary>
internal sealed class PauseControl : Component
{
    public const string PauseButton = "Pause";

    private Runtime? _runtime;

    public override void OnEnable()
    {
        _runtime = Runtime.Current;
        _runtime.FocusChanged += OnFocusChanged;
    }

    public override void OnDisable()
    {
        if (_runtime != null) _runtime.FocusChanged -= OnFocusChanged;
        _runtime = null;
    }

    public override void Update()
    {
        if (!VirtualInput.GetButtonDown(PauseButton)) return;
        var hud = GameManager._UIManager;
        // The same press may already have opened or closed a panel this frame (Escape is also "Cancel").
        if (hud == null || hud.PanelChangedFrame == Time.FrameCount) return;
        switch (hud.ShownPanel)
        {
            case null: hud.Pause(); break;
            case "pause": hud.Resume(); break;
        }
    }

    private void OnFocusChanged(bool focused)
    {
        var hud = GameManager._UIManager;
        if (!focused && hud != null && hud.ShownPanel == null && Time.TimeScale > 0) hud.Pause();
    }
}
