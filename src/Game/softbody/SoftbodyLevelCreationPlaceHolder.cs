using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// A preview in a level template saying which kind of soft body goes where. Its skinned mesh shows the shape
/// and the sprite renderers below it draw the outline; both hide when the level spawns its bodies, and the
/// outline can be shown again as a hint.
/// </summary>
public sealed class SoftbodyLevelCreationPlaceHolder : Component
{
    public SoftbodyType softbodyType;

    private SpriteRenderer[] sprites = [];

    /// <summary>Hides the preview mesh and the outline.</summary>
    public void OnLevelStarted()
    {
        var preview = GetComponent<SkinnedMeshRenderer>();
        if (preview != null) preview.Enabled = false;
        sprites = GameObject.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
        foreach (var sprite in sprites) sprite.Enabled = false;
    }

    /// <summary>Shows the outline sprites gathered by <see cref="OnLevelStarted"/> again; the preview mesh stays hidden.</summary>
    public void OpenOutline()
    {
        foreach (var sprite in sprites) sprite.Enabled = true;
    }
}
