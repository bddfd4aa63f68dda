using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;

namespace Brickhop.Game.Menus;

/// <summary>
/// Keyboard and gamepad focus over one menu's buttons, read from the virtual input layer so replays drive it:
/// the axes move the focus through the grid (a push moves once, a held push repeats), Submit presses the
/// focused button, Cancel runs the menu's back action. Only the topmost shown menu listens (highest
/// <see cref="priority"/>, the later one on a tie), none while a full-screen ad covers the game, and a menu
/// listens only from the frame after it came on top, so the press that opened it does not also act in it.
/// A button clicked with the mouse or a finger takes the focus too.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Axis value past which a push counts, −1 … 1.</summary>
    public const float PushThreshold = 0.5f;

    /// <summary>Seconds a push is held before it repeats, then seconds between repeats (unscaled).</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    /// <summary>What the state file calls this menu ("home", "levels", …).</summary>
    public string menuName = "";

    public int priority;

    /// <summary>Runs on Cancel (back, close); none: Cancel does nothing here.</summary>
    public Action? onCancel;

    /// <summary>Drawn around the focused button.</summary>
    public UiImage? frame;

    public List<MenuItem> items = new();

    private int _focused;
    private Vector2 _heldDirection;
    private float _heldFor;
    private float _nextRepeat;
    private bool _topLastFrame;
    private readonly HashSet<UiButton> _hooked = new();

    public MenuItem? Focused => _focused >= 0 && _focused < items.Count ? items[_focused] : null;

    /// <summary>The menu that takes keys now, or null.</summary>
    public static MenuFocus? Top() => Top(Runtime.Current);

    public static MenuFocus? Top(Runtime runtime)
    {
        if (runtime.Objects.FindFirst<HouseAdScreen>() is { CoverOpen: true }) return null;
        MenuFocus? top = null;
        foreach (var menu in runtime.Objects.FindAll<MenuFocus>())
            if (top == null || menu.priority >= top.priority) top = menu;
        return top;
    }

    public void Add(UiButton button, int row, int column)
    {
        items.Add(new MenuItem(button, row, column));
        if (_hooked.Add(button)) button.Clicked += () => FocusOn(button);
    }

    public void FocusOn(UiButton button)
    {
        int i = items.FindIndex(item => item.Button == button);
        if (i >= 0) _focused = i;
        PlaceFrame();
    }

    public void FocusOn(string name)
    {
        int i = items.FindIndex(item => item.Name == name);
        if (i >= 0) _focused = i;
        PlaceFrame();
    }

    public override void OnEnable()
    {
        _topLastFrame = false;
        _heldDirection = Vector2.Zero;
    }

    public override void OnDisable()
    {
        _topLastFrame = false;
        if (frame is { IsDestroyed: false }) frame.Owner.SetActive(false);
    }

    public override void Update()
    {
        bool top = Top() == this;
        bool listen = top && _topLastFrame;
        _topLastFrame = top;
        if (Focused is not { Usable: true }) MoveToFirstUsable();
        PlaceFrame();
        if (!listen) return;

        var push = Push();
        if (push != Vector2.Zero)
        {
            bool fresh = push != _heldDirection;
            _heldFor = fresh ? 0 : _heldFor + Time.UnscaledDeltaTime;
            if (fresh)
            {
                Move(push);
                _nextRepeat = RepeatDelay;
            }
            else if (_heldFor >= _nextRepeat)
            {
                Move(push);
                _nextRepeat += RepeatInterval;
            }
        }
        _heldDirection = push;

        if (VirtualInput.GetButtonDown(MenuInput.Submit)) Focused?.Button.Click();
        else if (VirtualInput.GetButtonDown(MenuInput.Cancel)) onCancel?.Invoke();
        PlaceFrame();
    }

    /// <summary>Moves the focus one step: up / down to the nearest row that way, left / right within the row.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is not { } from) return;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            var to = items[i];
            if (i == _focused || !to.Usable) continue;
            int dr = to.Row - from.Row, dc = to.Column - from.Column;
            float score;
            if (direction.Y != 0)
            {
                // Up is a smaller row number.
                if (direction.Y > 0 ? dr >= 0 : dr <= 0) continue;
                score = Math.Abs(dr) * 1000 + Math.Abs(dc);
            }
            else
            {
                if (dr != 0 || (direction.X > 0 ? dc <= 0 : dc >= 0)) continue;
                score = Math.Abs(dc);
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) _focused = best;
        PlaceFrame();
    }

    private static Vector2 Push()
    {
        float x = VirtualInput.GetAxis(MenuInput.Horizontal), y = VirtualInput.GetAxis(MenuInput.Vertical);
        // One direction at a time: the stronger one.
        if (MathF.Abs(y) >= MathF.Abs(x) && MathF.Abs(y) > PushThreshold) return new Vector2(0, MathF.Sign(y));
        if (MathF.Abs(x) > PushThreshold) return new Vector2(MathF.Sign(x), 0);
        return Vector2.Zero;
    }

    private void MoveToFirstUsable()
    {
        int i = items.FindIndex(item => item.Usable);
        if (i >= 0) _focused = i;
    }

    private void PlaceFrame()
    {
        if (frame == null) return;
        var focused = Focused;
        bool show = focused is { Usable: true } && IsActiveAndEnabled && _topLastFrame;
        if (frame.Owner.ActiveSelf != show) frame.Owner.SetActive(show);
        if (!show) return;
        var (x, y, w, h) = focused!.Button.ScreenRect;
        frame.Anchor = frame.Pivot = Vector2.Zero;
        frame.Position = new Vector2(x - FramePad, y - FramePad);
        frame.Size = new Vector2(w + 2 * FramePad, h + 2 * FramePad);
        frame.SortingOrder = focused.Button.SortingOrder + 1;
    }

    /// <summary>Gap between a button and its focus frame, canvas pixels.</summary>
    private const float FramePad = 3f;
}
