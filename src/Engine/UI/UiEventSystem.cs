using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Turns the scene's raw pointer events into interface events, once per frame before the frame steps.
/// A press goes to the top-most raycast target; down, up and click go up its parent chain to the first
/// object handling them, and up goes to the chain the press began on. Moving past <see cref="DragThreshold"/>
/// while pressed begins a drag on the first object of that chain with a drag handler; its drag and end-drag
/// go to the same object, and a drag cancels the click (and releases a pressed object other than the dragged one).
/// Exit goes to the exit handler the pressed pointer moves off, and on release to the one it was last over.
/// Created by the first canvas that becomes active.
/// </summary>
public sealed partial class UiEventSystem : ISceneSystem
{
    private readonly Scene _scene;
    private readonly UiRaycaster _raycaster = new();
    private bool _pressed, _dragging;
    private Vector2 _last, _pressPosition;
    private double _time, _pressTime;
    private GameObject? _pressTarget, _pointerPress, _upTarget, _clickTarget, _dragTarget, _hovered;

    public UiEventSystem(Scene scene) => _scene = scene;

    public int Order => -1000;

    /// <summary>How far, in screen pixels, a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    public bool IsPressed => _pressed;

    /// <summary>The top-most graphic catching the pointer at <paramref name="screen"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screen) => _raycaster.Raycast(screen);

    internal void AddCanvas(Canvas canvas) => _raycaster.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _raycaster.Remove(canvas);

    public void OnBeforeFrame()
    {
        var events = _scene.Pointer.Drain();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            _time = e.RealTime;
            switch (e.Action)
            {
                case PointerAction.Down: Press(e.Position); break;
                case PointerAction.Move: Move(e.Position); break;
                case PointerAction.Up: Release(e.Position); break;
            }
        }
    }

    private void Press(Vector2 p)
    {
        if (_pressed) Release(_last);
        var hit = Raycast(p)?.GameObject;
        _pressed = true;
        _dragging = false;
        _pressPosition = p;
        _pressTime = _time;
        _last = p;
        _pressTarget = hit;
        _pointerPress = Find<IPointerDownHandler>(hit);
        _upTarget = Find<IPointerUpHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _dragTarget = FindDragTarget(hit);
        _hovered = Find<IPointerExitHandler>(hit);
        var data = Data(p, Vector2.Zero, hit);
        Execute<IPointerDownHandler>(_pointerPress, static (h, d) => h.OnPointerDown(d), data);
    }

    private void Move(Vector2 p)
    {
        var delta = p - _last;
        _last = p;
        if (!_pressed) return;
        var hit = Raycast(p)?.GameObject;
        if (!_dragging && _dragTarget != null && Vector2.Distance(p, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            _clickTarget = null;
            var begin = Data(p, delta, hit);
            if (_upTarget != null && _upTarget != _dragTarget)
            {
                Execute<IPointerUpHandler>(_upTarget, static (h, d) => h.OnPointerUp(d), begin);
                _upTarget = null;
            }
            Execute<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d), begin);
        }
        var data = Data(p, delta, hit);
        if (_dragging) Execute<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d), data);
        var under = Find<IPointerExitHandler>(hit);
        if (under != _hovered)
        {
            Execute<IPointerExitHandler>(_hovered, static (h, d) => h.OnPointerExit(d), data);
            _hovered = under;
        }
    }

    private void Release(Vector2 p)
    {
        var delta = p - _last;
        _last = p;
        if (!_pressed) return;
        var hit = Raycast(p)?.GameObject;
        var data = Data(p, delta, hit);
        Execute<IPointerUpHandler>(_upTarget, static (h, d) => h.OnPointerUp(d), data);
        if (!_dragging && _clickTarget != null && Find<IPointerClickHandler>(hit) == _clickTarget)
            Execute<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d), data);
        if (_dragging) Execute<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d), data);
        Execute<IPointerExitHandler>(_hovered, static (h, d) => h.OnPointerExit(d), data);
        _pressed = _dragging = false;
        _pressTarget = _pointerPress = _upTarget = _clickTarget = _dragTarget = _hovered = null;
    }

    private PointerEventData Data(Vector2 p, Vector2 delta, GameObject? hit) => new()
    {
        Position = p,
        Delta = delta,
        PressPosition = _pressPosition,
        Hit = hit,
        PressTarget = _pressTarget,
        PointerPress = _pointerPress,
        PointerDrag = _dragging ? _dragTarget : null,
        IsDragging = _dragging,
        RealTime = _time,
        PressRealTime = _pressTime,
    };
}
