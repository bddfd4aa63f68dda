using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Ui;

/// <summary>
/// Sends pointer presses to the topmost UI element under them and the matching release to the same element,
/// so a finger that slides off a button still lets it go. Also holds the canvas size.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The canvas height the UI's layout is designed for, pixels; the real one floats around it.</summary>
    public const float ReferenceHeight = Canvas.DefaultHeight;

    private readonly Runtime _runtime;
    private readonly Dictionary<int, UiElement> _captured = new();

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The canvas the UI is laid out on, UI pixels: the window's pixel canvas (<see cref="Canvas"/>).</summary>
    public static float CanvasHeight => Canvas.Height;

    public static float CanvasWidth => Canvas.Width;

    /// <summary>Width / height of the canvas. Setting it makes the canvas <see cref="ReferenceHeight"/> tall and as
    /// wide as the aspect says (a value below 0.1 counts as 16:9).</summary>
    public static float Aspect
    {
        get => Canvas.Width / Canvas.Height;
        set => Canvas.SetSize(ReferenceHeight * (value > 0.1f ? value : 16f / 9f), ReferenceHeight);
    }

    /// <summary>Active UI elements in draw order (lowest first).</summary>
    public List<UiElement> ElementsInDrawOrder()
    {
        var list = _runtime.Objects.FindAll<UiElement>();
        list.RemoveAll(e => !e.IsActiveAndEnabled);
        // Stable: equal orders keep wake order.
        return list.Select((e, i) => (e, i)).OrderBy(p => p.e.SortingOrder).ThenBy(p => p.i).Select(p => p.e).ToList();
    }

    internal void DispatchPointers()
    {
        var now = _runtime.Input.Pointers;
        var before = _runtime.Input.PreviousPointers;
        if (now.Count == 0 && before.Count == 0 && _captured.Count == 0) return;

        foreach (var p in now)
        {
            bool wasDown = false;
            foreach (var q in before)
                if (q.Id == p.Id && q.Down) wasDown = true;
            if (p.Down && !wasDown)
            {
                var target = HitTest(p.Position);
                if (target is IPointerHandler handler)
                {
                    _captured[p.Id] = target;
                    handler.OnPointerDown(p.Id);
                }
            }
        }

        foreach (var id in _captured.Keys.ToArray())
        {
            bool stillDown = false;
            System.Numerics.Vector2 position = default;
            foreach (var p in now)
                if (p.Id == id)
                {
                    stillDown = p.Down;
                    position = p.Position;
                }
            if (stillDown) continue;
            var element = _captured[id];
            _captured.Remove(id);
            if (element is IPointerHandler handler && !element.IsDestroyed)
                handler.OnPointerUp(id, element.IsActiveAndEnabled && element.Contains(position));
        }
    }

    private UiElement? HitTest(System.Numerics.Vector2 point)
    {
        var ordered = ElementsInDrawOrder();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (!e.Contains(point)) continue;
            if (e is IPointerHandler || e.BlocksPointers) return e;
        }
        return null;
    }
}
