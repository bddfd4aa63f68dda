namespace Brickhop.Engine.Ui;

/// <summary>A clickable image: <see cref="Clicked"/> fires when a pointer goes down and comes up on it.</summary>
public sealed class UiButton : UiImage, IPointerHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    public void OnPointerDown(int pointerId)
    {
        if (Interactable) IsPressed = true;
    }

    public void OnPointerUp(int pointerId, bool inside)
    {
        bool was = IsPressed;
        IsPressed = false;
        if (was && inside && Interactable) Clicked?.Invoke();
    }

    /// <summary>Clicks the button from code (keyboard navigation of menus).</summary>
    public void Click()
    {
        if (Interactable) Clicked?.Invoke();
    }
}
