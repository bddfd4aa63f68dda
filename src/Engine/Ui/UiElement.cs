using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Ui;

/// <summary>
/// A rectangle on the screen canvas (UI pixels, y down; the canvas is 360 pixels tall and as wide as the
/// window's aspect makes it). It is placed by an anchor in its parent element (or the canvas), an offset and a
/// size; its pivot is the point of itself that sits on the anchor. Panels show and hide with their object.
/// </summary>
public class UiElement : Component
{
    /// <summary>Point in the parent, 0–1 each way, (0, 0) = top-left.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Point of this element that sits on the anchor, 0–1 each way.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Offset from the anchor, UI pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>UI pixels.</summary>
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Draw order among UI elements; higher is on top (and is hit first).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether pointers stop here (a panel's background) even without a handler.</summary>
    public bool BlocksPointers { get; set; }

    /// <summary>The element's rectangle on the canvas: x, y of the top-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) ScreenRect
    {
        get
        {
            var parent = ParentElement;
            var (px, py, pw, ph) = parent?.ScreenRect ?? (0f, 0f, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
            float x = px + Anchor.X * pw + Position.X - Pivot.X * Size.X;
            float y = py + Anchor.Y * ph + Position.Y - Pivot.Y * Size.Y;
            return (x, y, Size.X, Size.Y);
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (x, y, w, h) = ScreenRect;
        return canvasPoint.X >= x && canvasPoint.X < x + w && canvasPoint.Y >= y && canvasPoint.Y < y + h;
    }

    private UiElement? ParentElement
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var e = t.Owner.GetComponent<UiElement>();
                if (e != null) return e;
            }
            return null;
        }
    }
}
