using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;

namespace Brickhop.Game.Menus;

/// <summary>
/// Keyboard and gamepad navigation of one menu panel, through the virtual input layer (so replays drive it):
/// the "Horizontal" and "Vertical" axes (arrows, d-pad, stick) move the focus to the nearest button that way,
/// "Submit" presses the focused button, "Cancel" runs <see cref="CancelAction"/>. Mouse and touch press the
/// buttons themselves, and the focus follows them. Put it on the panel's object; it works while the panel is
/// shown, in real time, so it works while the game is stopped. A <see cref="Highlight"/> frame is laid over
/// the focused button.
/// </summary>
internal sealed class FocusNavigator : Component
{
    /// <summary>Axis value past which a direction counts as pressed.</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>Seconds a direction is held before the focus starts to repeat, and between repeats.</summary>
    public const float RepeatDelaySeconds = 0.4f;

    public const float RepeatIntervalSeconds = 0.15f;

    /// <summary>Canvas pixels the highlight stands out around the focused button.</summary>
    public const float HighlightPadding = 5f;

    /// <summary>Draw orders the highlight lies above the focused button: over its label and icon too, so no
    /// panel picture or neighbour drawn at the button's own order can hide it.</summary>
    public const int HighlightAbove = 2;

    public const string SubmitButton = "Submit";
    public const string CancelButton = "Cancel";
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>The panel's buttons; navigation goes by where they are on the screen, not by this order.</summary>
    public List<UiButton> Buttons = new();

    /// <summary>The button focused when the panel opens (null: the first one that can be pressed).</summary>
    public UiButton? DefaultButton;

    /// <summary>What "Cancel" does (go back, close, decline); null: nothing.</summary>
    public Action? CancelAction;

    /// <summary>A frame laid over the focused button's edge, a little larger than it; may be absent.</summary>
    public UiImage? Highlight;

    private long _openedFrame = -1;
    private Vector2 _heldDirection;
    private float _heldSeconds;
    private float _nextRepeat;

    public UiButton? Focused { get; private set; }

    public override void OnEnable()
    {
        _openedFrame = Runtime.Current.Time.FrameCount;
        _heldDirection = Vector2.Zero;
        Focus(DefaultButton is { Interactable: true } ? DefaultButton : FirstPressable());
    }

    public override void Update()
    {
        // The press that opened the panel (Escape, a click) is not also a press inside it, and a full-screen ad
        // over the panel takes the keys.
        if (Runtime.Current.Time.FrameCount <= _openedFrame || FullScreenAd.BlocksMenus) return;

        foreach (var b in Buttons)
            if (b.IsPressed && b != Focused) Focus(b);
        if (Focused is not { Interactable: true }) Focus(FirstPressable());

        var direction = ReadDirection();
        if (direction != Vector2.Zero && Step(direction)) Move(direction);

        if (VirtualInput.GetButtonDown(SubmitButton)) Focused?.Click();
        else if (VirtualInput.GetButtonDown(CancelButton)) CancelAction?.Invoke();
        PlaceHighlight();
    }

    /// <summary>Moves the focus to <paramref name="button"/> (null: none).</summary>
    public void Focus(UiButton? button)
    {
        Focused = button;
        PlaceHighlight();
    }

    /// <summary>
    /// The button nearest the focused one in <paramref name="direction"/> (canvas: y down), preferring ones
    /// straight in line; the focus stays when there is none that way.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (Focused == null)
        {
            Focus(FirstPressable());
            return;
        }
        var from = Centre(Focused);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Buttons)
        {
            if (b == Focused || !Pressable(b)) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focus(best);
    }

    /// <summary>A direction is acted on when first pressed, then after the repeat delay, then at the repeat interval.</summary>
    private bool Step(Vector2 direction)
    {
        float dt = Time.UnscaledDeltaTime;
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _heldSeconds = 0;
            _nextRepeat = RepeatDelaySeconds;
            return true;
        }
        _heldSeconds += dt;
        if (_heldSeconds < _nextRepeat) return false;
        _nextRepeat += RepeatIntervalSeconds;
        return true;
    }

    /// <summary>One of the four directions in canvas terms (y down), the stronger axis winning; zero when centred.</summary>
    private Vector2 ReadDirection()
    {
        float x = VirtualInput.GetAxis(HorizontalAxis), y = VirtualInput.GetAxis(VerticalAxis);
        Vector2 direction = Vector2.Zero;
        if (MathF.Abs(x) >= PressThreshold && MathF.Abs(x) >= MathF.Abs(y)) direction = new Vector2(MathF.Sign(x), 0);
        else if (MathF.Abs(y) >= PressThreshold) direction = new Vector2(0, -MathF.Sign(y));
        if (direction == Vector2.Zero) _heldDirection = Vector2.Zero;
        return direction;
    }

    private void PlaceHighlight()
    {
        if (Highlight == null) return;
        bool show = Focused != null && Focused.IsActiveAndEnabled;
        if (Highlight.Owner.ActiveSelf != show) Highlight.Owner.SetActive(show);
        if (!show) return;
        var (x, y, w, h) = Focused!.ScreenRect;
        Highlight.Anchor = Vector2.Zero;
        Highlight.Pivot = Vector2.Zero;
        // The highlight may sit inside another element: place it relative to that one's rectangle.
        var (px, py, _, _) = ParentRect(Highlight);
        Highlight.Position = new Vector2(x - px - HighlightPadding, y - py - HighlightPadding);
        Highlight.Size = new Vector2(w + 2 * HighlightPadding, h + 2 * HighlightPadding);
        Highlight.SortingOrder = Focused.SortingOrder + HighlightAbove;
    }

    private static (float X, float Y, float W, float H) ParentRect(UiElement element)
    {
        for (var t = element.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<UiElement>() is { } parent) return parent.ScreenRect;
        return (0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
    }

    private UiButton? FirstPressable()
    {
        foreach (var b in Buttons)
            if (Pressable(b)) return b;
        return null;
    }

    private static bool Pressable(UiButton b) => b.Interactable && b.IsActiveAndEnabled;

    private static Vector2 Centre(UiElement e)
    {
        var (x, y, w, h) = e.ScreenRect;
        return new Vector2(x + w / 2, y + h / 2);
    }
}
