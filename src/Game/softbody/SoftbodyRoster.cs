using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The soft bodies of a scene that are active now, in the order they became so: what is looked after at every
/// physics step reads this instead of walking the whole scene.
/// </summary>
internal sealed class SoftbodyRoster
{
    private readonly List<SoftbodyController> _bodies = new();

    public static SoftbodyRoster Of(Scene scene) => scene.GetOrAddService(static _ => new SoftbodyRoster());

    public IReadOnlyList<SoftbodyController> Bodies => _bodies;

    /// <summary>The most joints a body that came in had (<see cref="SoftbodyController.JointCount"/>): for sizing lists ahead of play.</summary>
    public int MostJoints { get; private set; }

    public void Add(SoftbodyController body)
    {
        _bodies.Add(body);
        MostJoints = Math.Max(MostJoints, body.JointCount);
    }

    public void Remove(SoftbodyController body) => _bodies.Remove(body);
}
