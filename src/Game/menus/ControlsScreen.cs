using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Controls;

namespace Brickhop.Game.Menus;

/// <summary>
/// Key remapping: pick an action, then press the key or pad button for it (Escape, or Cancel, gives up). The
/// controls file is written at once through the bindings' own format, and the devices use the new keys from
/// the next frame. Reset puts every action back to its default.
/// </summary>
internal sealed class ControlsScreen : Component
{
    public const string EscapeKey = "Escape";

    public Dictionary<string, UiText> actionLabels = new(StringComparer.Ordinal);
    public UiText? status;
    public FocusNavigator? focus;

    private ControlBindings _bindings = ControlBindings.Defaults();
    private string? _waitingFor;

    public ControlBindings Bindings => _bindings;

    public string? WaitingFor => _waitingFor;

    public override void Awake() => _bindings = SettingsStore.ControlsPath != null ? ControlBindings.Load(SettingsStore.ControlsPath) : ControlBindings.Defaults();

    public override void OnEnable()
    {
        Refresh();
        Say("Choose an action, then press its new key or pad button.");
    }

    public override void OnDisable() => StopWaiting();

    public void Choose(string action)
    {
        _waitingFor = action;
        if (focus != null) focus.Enabled = false;
        DesktopShell.Current.BeginCapture();
        Say($"Press the new key or pad button for {action} (Escape gives up).");
    }

    public override void Update()
    {
        if (_waitingFor == null) return;
        if (DesktopShell.Current.TakeCapture() is { } press)
        {
            if (!press.Gamepad && press.Name == EscapeKey) Say("Nothing changed.");
            else Bind(press);
            StopWaiting();
        }
        else if (VirtualInput.GetButtonDown(ControlBindings.Cancel))
        {
            Say("Nothing changed.");
            StopWaiting();
        }
    }

    public void Bind(BindingPress press)
    {
        if (_waitingFor == null) return;
        var message = KeyRemap.Bind(_bindings, _waitingFor, press);
        Save();
        Say(message);
    }

    public void ResetToDefaults()
    {
        _bindings = ControlBindings.Defaults();
        Save();
        Say("Every action has its default keys again.");
    }

    private void Save()
    {
        if (SettingsStore.ControlsPath != null) AtomicFile.WriteText(SettingsStore.ControlsPath, _bindings.ToJson(), "controls file");
        // The on-screen buttons label themselves from the current bindings.
        ControlBindings.Current = _bindings;
        DesktopShell.Current.ApplyBindings(_bindings);
        Refresh();
    }

    private void StopWaiting()
    {
        _waitingFor = null;
        if (focus != null && !focus.IsDestroyed) focus.Enabled = true;
    }

    private void Refresh()
    {
        foreach (var (action, label) in actionLabels) label.Text = action.ToUpperInvariant() + ": " + KeyRemap.Describe(_bindings, action);
    }

    private void Say(string text)
    {
        if (status != null) status.Text = text;
    }
}
