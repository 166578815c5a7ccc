namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Who ties a spring to whom. Each outline joint owns one spring per entry of its <see cref="Springs"/> list,
/// so two outline neighbours are tied twice (once from each side); central joints own none.
/// </summary>
public sealed class JointGraph(IReadOnlyList<IReadOnlyList<int>> springs, IReadOnlyList<IReadOnlyList<int>> outlineNeighbours)
{
    /// <summary>Per joint: every joint it ties a spring to, in joint order.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Springs { get; } = springs;

    /// <summary>Per joint: its outline neighbours only, in joint order (what the joint keeps to turn its bone).</summary>
    public IReadOnlyList<IReadOnlyList<int>> OutlineNeighbours { get; } = outlineNeighbours;

    public int JointCount => Springs.Count;

    /// <summary>Springs over the whole body, counting a doubly tied pair twice.</summary>
    public int SpringCount => Springs.Sum(s => s.Count);

    /// <summary>
    /// A joint with exactly two outline neighbours moves and turns its bone during play; every other bone
    /// stays where the template put it, so only these may carry skin.
    /// </summary>
    public bool IsRingBone(int joint) => OutlineNeighbours[joint].Count == 2;
}
