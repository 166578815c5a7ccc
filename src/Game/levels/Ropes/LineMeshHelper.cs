using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Levels.Ropes;

/// <summary>
/// The drawn rope: a line through the rope's segments, one point per 2D body among this object's descendants in
/// hierarchy order, moved at every physics step to where the bodies are, one unit nearer the camera than play.
/// </summary>
public sealed class LineMeshHelper : Component
{
    /// <summary>How much nearer the camera than the plane of play the rope is drawn.</summary>
    public const float NEARER = 1f;

    public LineRenderer? lineRenderer;
    public Rigidbody2D[] ropeBodies = [];

    private Vector3[] points = [];

    protected override void OnActivate()
    {
        lineRenderer = GetComponent<LineRenderer>();
        ropeBodies = GameObject.GetComponentsInChildren<Rigidbody2D>().ToArray();
        points = new Vector3[ropeBodies.Length];
        if (lineRenderer != null) lineRenderer.PositionCount = ropeBodies.Length;
        Follow();
    }

    protected override void OnPhysicsStep() => Follow();

    private void Follow()
    {
        if (lineRenderer == null) return;
        for (int i = 0; i < ropeBodies.Length; i++)
        {
            points[i] = new Vector3(ropeBodies[i].Position, -NEARER);
        }
        lineRenderer.SetPositions(points);
    }
}
