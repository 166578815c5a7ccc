using System.Numerics;
using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

/// <summary>
/// A game scene with what the play area needs for pointer input: the main camera of an ordinary level, the
/// backdrop the pointer ray strikes, and an interface canvas whose full-screen touch surface forwards to the
/// input system. Pointer helpers take world points on the play plane and push the raw events a finger makes.
/// The backdrop's front face lies on the play plane, so a struck point is the play-plane point under the finger;
/// it stops above the queue (y = -1), whose pick boxes lie behind the play plane. The interface shell is left
/// inactive: its panels are not built here.
/// </summary>
internal sealed class PlayField : IDisposable
{
    public static readonly Vector3 BackdropCentre = new(0, 12, 0.1f);
    public static readonly Vector3 BackdropSize = new(40, 26, 0.2f);

    private readonly TempDataDirectory _dir = new();

    public PlayField(Action<Scene>? addObjects = null)
    {
        var builder = new GameSceneBuilder(_dir.Path).With(scene =>
        {
            Camera = LevelCamera.AddMain(scene);
            var backdrop = scene.CreateObject("Backdrop");
            backdrop.Transform.Position = BackdropCentre;
            backdrop.AddComponent<BoxCollider3D>().Size = BackdropSize;
            Canvas = Ui.CreateCanvas(scene, "Interface");
            Surface = Ui.CreateTouchSurface(Canvas.Transform);
            Surface.GameObject.AddComponent<TouchInputHandler>();
            addObjects?.Invoke(scene);
        });
        Game = builder.Build();
        Game.Systems.CameraSystem.mainCamera = Camera;
        Game.Systems.UISystem.GameObject.SetActive(false);
    }

    public GameScene Game { get; }
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public EventSystem Events => Game.Systems.EventSystem;
    public InputSystem Input => Game.Systems.InputSystem;
    public Camera Camera { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public Image Surface { get; private set; } = null!;

    public Vector2 ScreenOf(Vector3 world) => Camera.ScreenOf(world);

    public Vector2 ScreenOf(Vector2 world) => ScreenOf(new Vector3(world, 0));

    public void Press(Vector2 world) => Scene.Pointer.Down(ScreenOf(world));
    public void MoveTo(Vector2 world) => Scene.Pointer.MoveTo(ScreenOf(world));
    public void Release(Vector2 world) => Scene.Pointer.Up(ScreenOf(world));

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in <paramref name="frames"/> frames, one move a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
    }

    public void Dispose() => _dir.Dispose();
}
