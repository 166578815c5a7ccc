using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// Fades its object's group in while <see cref="Leader"/> is shown and out while it is hidden, so a display that
/// must stay active (it listens to events) still comes and goes with the element it belongs to.
/// </summary>
public sealed class VisibilityFollower : Component
{
    public GameObject? Leader { get; set; }

    /// <summary>Opacity change per real second.</summary>
    public float Speed { get; set; } = 6f;

    private CanvasGroup group = null!;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        float target = Leader is { ActiveInHierarchy: true } ? 1f : 0f;
        float step = Speed * Time.UnscaledDeltaTime;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        group.BlocksRaycasts = target > 0;
    }
}
