namespace Brickhop.Engine.Ui;

/// <summary>A UI element that reacts to a mouse button or finger pressed on it and released again.</summary>
public interface IPointerHandler
{
    void OnPointerDown(int pointerId);

    /// <summary>The pointer that went down here is up again; <paramref name="inside"/> tells whether it was released over the element.</summary>
    void OnPointerUp(int pointerId, bool inside);
}
