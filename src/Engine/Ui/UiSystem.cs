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
    private readonly List<UiElement> _drawOrder = new();
    // This frame's active elements in wake order, and last sort's (with the orders they had then).
    private readonly List<UiElement> _scan = new();
    private readonly List<(UiElement Element, int Order)> _scanned = new();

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

    /// <summary>
    /// Active UI elements in draw order (lowest first; equal orders keep wake order). The list is the system's
    /// own, refilled by the next call: it is sorted again only when the elements or their orders have changed,
    /// and asking for it every frame allocates nothing.
    /// </summary>
    public List<UiElement> ElementsInDrawOrder()
    {
        _scan.Clear();
        var all = _runtime.Lifecycle.All;
        bool changed = false;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            int at = _scan.Count;
            _scan.Add(e);
            if (at >= _scanned.Count || !ReferenceEquals(_scanned[at].Element, e) || _scanned[at].Order != e.SortingOrder) changed = true;
        }
        if (!changed && _scan.Count == _scanned.Count) return _drawOrder;

        _scanned.Clear();
        foreach (var e in _scan) _scanned.Add((e, e.SortingOrder));
        _drawOrder.Clear();
        _drawOrder.AddRange(_scan);
        _drawOrder.Sort(ByDrawOrder);
        return _drawOrder;
    }

    private static readonly Comparison<UiElement> ByDrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a._wakeOrder.CompareTo(b._wakeOrder);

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
