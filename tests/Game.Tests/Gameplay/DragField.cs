using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

/// <summary>A play field with a container and the drag input, at the default physics values.</summary>
internal sealed class DragField : IDisposable
{
    public DragField()
    {
        PhysicsManager.SetValuesToDefault();
        Field = new PlayField(scene =>
        {
            PlayBodies.Container(scene);
            Drag = DragInputRig.Create(scene);
        });
    }

    public PlayField Field { get; }
    public DragInputController Drag { get; private set; } = null!;
    public Scene Scene => Field.Scene;
    public HeadlessHost Host => Field.Host;

    public LineRenderer Line => Drag.GetComponent<LineRenderer>()!;
    public GameObject Marker => Drag.selectedPointSprite!;

    /// <summary>Whether anything of the pull shows: the line or the marker.</summary>
    public bool ShowsPull => Line.Enabled || Marker.ActiveSelf;

    public SoftbodyController Spawn(SoftbodyType type, Vector2 centre) => PlayBodies.SpawnLive(Scene, type, centre);

    public void Dispose() => Field.Dispose();
}
