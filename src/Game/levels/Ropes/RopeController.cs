using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels.Ropes;

/// <summary>
/// A rope of a rope level: a chain of small 2D bodies (its segments), some of them attachment points. When it
/// becomes active it gathers its segments and connectors and switches the segments' physics off, so the rope hangs
/// frozen in its template pose and moves with its object until the level lets it fall.
/// </summary>
public sealed class RopeController : Component
{
    /// <summary>Every 2D body among the rope's descendants: its segments.</summary>
    public Rigidbody2D[] ropeBodies = [];

    /// <summary>The rope's attachment points among its descendants.</summary>
    public RopeSoftbodyConnectionController[] connectors = [];

    protected override void OnActivate()
    {
        connectors = GameObject.GetComponentsInChildren<RopeSoftbodyConnectionController>().ToArray();
        ropeBodies = GameObject.GetComponentsInChildren<Rigidbody2D>().ToArray();
        foreach (var body in ropeBodies) body.Simulated = false;
    }

    /// <summary>Hooks every attachment point, in order, to its nearest joint of <paramref name="joints"/>.</summary>
    public void ConnectToClosestCentralJoints(List<SoftbodyJoint> joints)
    {
        foreach (var connector in connectors) connector.ConnectClosestCentralJoint(joints);
    }

    /// <summary>Switches physics on for every segment: the rope goes live and falls with its bodies.</summary>
    public void OpenRigidbodies()
    {
        foreach (var body in ropeBodies)
            if (!body.IsDestroyed) body.Simulated = true;
    }
}
