using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// Turns a level's placeholders into fresh soft bodies made from the templates: in the placeholder's own pose
/// (levels that place their bodies directly) or at its position in the queue pose. A body is active, kinematic
/// and carrying the current physics values by the time the spawn call returns.
/// </summary>
public sealed class SoftbodySpawnManager : Component
{
    /// <summary>Euler angles of the queue pose: the template's frame shows upright and flat in the play plane.</summary>
    public static readonly System.Numerics.Vector3 QUEUE_POSE = new(-90f, 0f, -90f);

    /// <summary>The queue pose of a reversed template, which shows it mirrored left to right.</summary>
    public static readonly System.Numerics.Vector3 REVERSED_QUEUE_POSE = new(-90f, 0f, 90f);

    /// <summary>The templates, looked up by kind in list order.</summary>
    public List<SoftbodyController> softbodyTemplates = new();

    /// <summary>One new body per placeholder, in array order, each a child of <paramref name="parent"/>; kinds without a template are logged and left out.</summary>
    public List<SoftbodyController> SpawnSoftbodiesWithRespectToPlaceHolders(
        SoftbodyLevelCreationPlaceHolder[] placeHolders, Transform parent, bool identicalToPlaceholder)
    {
        var bodies = new List<SoftbodyController>();
        foreach (var placeHolder in placeHolders)
        {
            placeHolder.OnLevelStarted();
            var body = SpawnSoftbodyWithRespectToPlaceholder(placeHolder, parent, identicalToPlaceholder);
            if (body != null) bodies.Add(body);
        }
        return bodies;
    }

    private SoftbodyController? SpawnSoftbodyWithRespectToPlaceholder(SoftbodyLevelCreationPlaceHolder placeholder,
        Transform parent, bool identicalToPlaceholder)
    {
        var template = GetSoftbodyWithType(placeholder.softbodyType);
        if (template == null)
        {
            Log.Message("missing type " + placeholder.softbodyType);
            return null;
        }
        var position = placeholder.Transform.Position;
        var rotation = identicalToPlaceholder
            ? placeholder.Transform.Rotation
            : Rotations.Euler(template.isReverse ? REVERSED_QUEUE_POSE : QUEUE_POSE);
        var copy = Scene.Instantiate(template.GameObject, position, rotation, parent);
        return copy.GetComponent<SoftbodyController>();
    }

    /// <summary>The first template of <paramref name="softbodyType"/> in <see cref="softbodyTemplates"/>, completed, or null.</summary>
    internal SoftbodyController? GetSoftbodyWithType(SoftbodyType softbodyType)
    {
        foreach (var template in softbodyTemplates)
            if (template.softbodyType == softbodyType) return template.Complete();
        return null;
    }
}
