namespace Squishbox.Engine;

/// <summary>
/// Calls <see cref="OnClick"/> when clicked while <see cref="Interactable"/>. While pressed, its image shows
/// the pressed look and the object's children move down by the image's bottom edge, as if the face sank.
/// The press ends on release, when the pointer leaves, when a drag takes over, or when the button is hidden.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the press; null uses the image on the button's own object.</summary>
    public Image? TargetImage { get; set; }

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (Interactable) SetPressed(true);
    }

    public void OnPointerUp(PointerEventData data) => SetPressed(false);

    public void OnPointerExit(PointerEventData data) => SetPressed(false);

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Clicks the button as a press and release on it would (a key standing in for the pointer); nothing while it cannot be clicked.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (Audio.ClickSound is { } click) Audio.Play(click);
        OnClick.Invoke(Log);
    }

    protected internal override void OnDeactivate()
    {
        SetPressed(false);
        base.OnDeactivate();
    }

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        var image = TargetImage ?? GetComponent<Image>();
        if (image != null) image.Pressed = pressed;
        if (GetComponent<RectTransform>() is { } rt)
            rt.ContentOffset = pressed && image != null ? new System.Numerics.Vector2(0, -image.BottomEdge) : default;
    }
}
