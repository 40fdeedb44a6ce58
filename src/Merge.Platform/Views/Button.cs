namespace Merge.Platform;

/// <summary>Runs its tap handler when a press and release land on it without a drag.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action? OnTap { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that began on the button is held; the window darkens it.</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent e) => IsPressed = Interactable;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) OnTap?.Invoke();
    }
}
