namespace Squishbox.Engine;

/// <summary>Fades an interface object and everything below it together, and can let the pointer pass through them.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of every graphic below; 0 draws nothing (the pointer is still caught).</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>False: nothing below catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
