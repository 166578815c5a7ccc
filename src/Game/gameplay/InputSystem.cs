namespace KorvoGames.Gameplay;

/// <summary>
/// The one gate between the touch surface and gameplay: every pointer event is raised again as the game's event
/// of the same name, in the same call, unless input is off; events that arrive while it is off are dropped, not
/// kept. Interface buttons do not pass through here, so they keep working while gameplay input is off.
/// </summary>
public class InputSystem : KorvoBehaviour
{
    /// <summary>Whether pointer events reach gameplay. True at construction and after every activation.</summary>
    public bool canTakeInput = true;

    private EventSystem? _eventSystem;

    private EventSystem Events => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    protected override void OnActivate() => canTakeInput = true;

    protected override void OnDeactivate() { }

    public void OnPointerDown(PointerData eventData) { if (canTakeInput) Events.OnPointerDown.Invoke(eventData); }
    public void OnPointerExit(PointerData eventData) { if (canTakeInput) Events.OnPointerExit.Invoke(eventData); }
    public void OnPointerUp(PointerData eventData) { if (canTakeInput) Events.OnPointerUp.Invoke(eventData); }
    public void OnDrag(PointerData eventData) { if (canTakeInput) Events.OnDrag.Invoke(eventData); }
    public void OnBeginDrag(PointerData eventData) { if (canTakeInput) Events.OnBeginDrag.Invoke(eventData); }
    public void OnEndDrag(PointerData eventData) { if (canTakeInput) Events.OnEndDrag.Invoke(eventData); }
    public void OnPointerClick(PointerData eventData) { if (canTakeInput) Events.OnPointerClick.Invoke(eventData); }

    /// <summary>Silences gameplay input until <see cref="StartInput"/>.</summary>
    public void StopInput() => canTakeInput = false;

    public void StartInput() => canTakeInput = true;

    /// <summary>Kept for the interface's buttons; has no effect.</summary>
    public void RestartLevelInput() { }

    /// <summary>Kept for the interface's buttons; has no effect.</summary>
    public void OpenSettingsPanelInput() { }
}
