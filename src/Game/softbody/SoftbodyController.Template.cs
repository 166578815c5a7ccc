namespace KorvoGames.Softbody;

/// <summary>
/// A template's root can be made ahead of its parts (bones, joints, skin), which are built on its first use, so
/// a start-up pays only for the shapes it plays.
/// </summary>
public sealed partial class SoftbodyController
{
    // Null once the parts exist, and in every copy: only complete templates are copied.
    private volatile Action? buildParts;

    internal bool HasParts => buildParts == null;

    internal void BuildPartsLater(Action build) => buildParts = build;

    internal void PartsBuilt() => buildParts = null;

    /// <summary>This template with all its parts built; they are built here on the first call.</summary>
    public SoftbodyController Complete()
    {
        buildParts?.Invoke();
        return this;
    }
}
