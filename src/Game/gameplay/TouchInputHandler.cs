using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Sits on the full-screen touch surface of the interface and hands every pointer event the surface receives to
/// the <see cref="InputSystem"/>, as the game's pointer data (position and movement in reference pixels, and
/// the event's real time).
/// Elements that lie above the surface take their touches first, so buttons never reach gameplay.
/// </summary>
public sealed class TouchInputHandler : KorvoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerExitHandler
{
    private InputSystem? _inputSystem;

    private InputSystem Input => _inputSystem ??= Scene.FindFirst<InputSystem>()!;

    public void OnPointerDown(PointerEventData data) => Input.OnPointerDown(ToPointerData(data));
    public void OnPointerExit(PointerEventData data) => Input.OnPointerExit(ToPointerData(data));
    public void OnPointerUp(PointerEventData data) => Input.OnPointerUp(ToPointerData(data));
    public void OnDrag(PointerEventData data) => Input.OnDrag(ToPointerData(data));
    public void OnBeginDrag(PointerEventData data) => Input.OnBeginDrag(ToPointerData(data));
    public void OnEndDrag(PointerEventData data) => Input.OnEndDrag(ToPointerData(data));
    public void OnPointerClick(PointerEventData data) => Input.OnPointerClick(ToPointerData(data));

    internal static PointerData ToPointerData(PointerEventData data) => new(data.Position, data.Delta, realTime: (float)data.RealTime);
}
