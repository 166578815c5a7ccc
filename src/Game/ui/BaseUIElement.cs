using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>An interface element that can be opened, closed and clicked; finds the input system and its own rectangle on first use.</summary>
public abstract class BaseUIElement : KorvoBehaviour
{
    private InputSystem? _inputSystem;
    private RectTransform? _uiRect;

    protected InputSystem inputSystem => _inputSystem ??= Korvo.SystemContainer.InputSystem;

    protected RectTransform uiRect => _uiRect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{Name} has no rectangle");

    public abstract void Open();
    public abstract void Close();
    public abstract void OnClick();
}
