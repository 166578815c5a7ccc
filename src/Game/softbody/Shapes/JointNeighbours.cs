using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// The neighbour rule the joint build step uses to lay springs, reproduced here so shapes can be checked
/// without building a scene. Distances are straight 3D distances and both limits are inclusive.
/// </summary>
public static class JointNeighbours
{
    /// <summary>Largest distance at which another outline joint is a neighbour.</summary>
    public const float OUTLINE_NEIGHBOUR_DISTANCE = 0.27f;

    /// <summary>Largest distance at which a central joint is a neighbour of an outline joint.</summary>
    public const float CENTRAL_NEIGHBOUR_DISTANCE = 0.55f;

    /// <summary>
    /// Neighbours of every joint, each list in joint order; central joints get none of their own.
    /// </summary>
    public static JointGraph Find(IReadOnlyList<Vector3> positions, IReadOnlyList<bool> isCentral)
    {
        if (positions.Count != isCentral.Count)
            throw new ArgumentException("one central flag is needed per joint position");

        var springs = new List<int>[positions.Count];
        var outline = new List<int>[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            springs[i] = [];
            outline[i] = [];
            if (isCentral[i]) continue;
            for (int j = 0; j < positions.Count; j++)
            {
                if (j == i) continue;
                float d = Vector3.Distance(positions[i], positions[j]);
                if (isCentral[j])
                {
                    if (d <= CENTRAL_NEIGHBOUR_DISTANCE) springs[i].Add(j);
                }
                else if (d <= OUTLINE_NEIGHBOUR_DISTANCE)
                {
                    springs[i].Add(j);
                    outline[i].Add(j);
                }
            }
        }
        return new JointGraph(springs, outline);
    }
}
