using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// Marks a panel's way out (a close, "No thanks" or "Not now" button): the Esc key clicks the marked button of the
/// top-most panel whose way out is showing. A panel whose way out is hidden for the moment cannot be closed by Esc.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>Marks <paramref name="button"/> as its panel's way out and gives it back.</summary>
    public static Button Mark(Button button)
    {
        if (button.GetComponent<BackButton>() == null) button.GameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>The button shows, can be clicked and its layer is drawn.</summary>
    public bool CanClick =>
        IsActiveAndEnabled && GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } && Layer is { IsActiveAndEnabled: true, Alpha: > 0 };

    /// <summary>The interface layer the button lies on.</summary>
    public Canvas? Layer => GetComponentInParent<Canvas>();

    /// <summary>The top-most way out that can be clicked now, or null: higher layers first, later siblings over earlier ones.</summary>
    public static BackButton? TopMost(Scene scene)
    {
        BackButton? best = null;
        int bestOrder = int.MinValue;
        foreach (var back in scene.FindAll<BackButton>())
        {
            if (!back.CanClick) continue;
            int order = back.Layer!.SortOrder;
            if (order < bestOrder) continue;
            best = back;
            bestOrder = order;
        }
        return best;
    }

    /// <summary>Clicks the marked button, as the pointer would.</summary>
    public void Click() => GetComponent<Button>()?.Click();
}
