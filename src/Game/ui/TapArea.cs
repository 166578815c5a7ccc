using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>Calls <see cref="OnClick"/> when its object is clicked, with no pressed look: for backgrounds and links.</summary>
public sealed class TapArea : Component, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled) OnClick.Invoke(Log);
    }
}
