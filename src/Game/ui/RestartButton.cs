using System.Numerics;

namespace KorvoGames.UI;

/// <summary>
/// The restart button's element. Closing slides it far off the screen (the canvas does not draw or hit it
/// there) and opening brings it back where it was; showing and hiding the whole panel is the UI system's.
/// The restart itself is bound to the button's click, not done here.
/// </summary>
public sealed class RestartButton : BaseUIElement
{
    /// <summary>How far a closed button is moved, in canvas units: well past any screen.</summary>
    public const float CLOSED_OFFSET = 10000f;

    private Vector2? home;

    public bool IsOpen => home == null;

    public override void Open()
    {
        if (home is not { } inView) return;
        uiRect.AnchoredPosition = inView;
        home = null;
    }

    public override void Close()
    {
        if (home != null) return;
        home = uiRect.AnchoredPosition;
        uiRect.AnchoredPosition = home.Value + new Vector2(0, CLOSED_OFFSET);
    }

    public override void OnClick() => _ = inputSystem;
}
