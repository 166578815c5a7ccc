using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// Plays a button's two looks: "Pressed" on pointer down, "Normal" on pointer up and when the pointer leaves.
/// The look is the image's pressed face (it sinks over its darker edge) and a slight squash of the whole button.
/// Takes the image on its own object when it starts.
/// </summary>
public sealed class ButtonAnimator : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string PRESSED = "Pressed";
    public const string NORMAL = "Normal";

    private const float PRESSED_SCALE = 0.95f;

    private Image? animator;

    /// <summary>The last trigger fired, or null before the first.</summary>
    public string? LastTrigger { get; private set; }

    protected override void OnStart() => animator = GetComponent<Image>();

    public void OnPointerDown(PointerEventData data) => SetTrigger(PRESSED);
    public void OnPointerUp(PointerEventData data) => SetTrigger(NORMAL);
    public void OnPointerExit(PointerEventData data) => SetTrigger(NORMAL);

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Tweens.Kill(this);
        if (LastTrigger == PRESSED) Show(NORMAL, animate: false);
    }

    private void SetTrigger(string trigger)
    {
        if (animator == null || trigger == LastTrigger) return;
        Show(trigger, animate: true);
    }

    private void Show(string trigger, bool animate)
    {
        LastTrigger = trigger;
        bool pressed = trigger == PRESSED;
        if (animator != null) animator.Pressed = pressed;
        Tweens.Kill(this);
        var scale = new Vector3(pressed ? PRESSED_SCALE : 1f);
        if (!animate) { Transform.LocalScale = scale; return; }
        Transform.ScaleTo(scale, pressed ? 0.06f : 0.18f).SetEase(pressed ? Ease.OutQuad : Ease.OutBack).SetId(this).SetUpdate(realTime: true);
    }
}
