using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

/// <summary>
/// A game scene for soft bodies: the main camera of an ordinary level, the backdrop the pointer ray strikes, a
/// spawn manager holding the shipped templates and, on request, a closed box of static walls to drop bodies
/// into. The level's physics values are the defaults.
/// </summary>
internal sealed class JellyField : IDisposable
{
    private readonly TempDataDirectory _dir = new();

    public JellyField(Action<Scene>? addObjects = null)
    {
        PhysicsManager.SetValuesToDefault();
        Game = new GameSceneBuilder(_dir.Path).With(scene =>
        {
            Camera = LevelCamera.AddMain(scene);
            var backdrop = scene.CreateObject("Backdrop");
            backdrop.Transform.Position = new Vector3(0, 6, 3);
            backdrop.AddComponent<BoxCollider3D>().Size = new Vector3(40, 40, 0.2f);
            Spawner = scene.CreateObject("SoftbodySpawnManager").AddComponent<SoftbodySpawnManager>();
            Spawner.softbodyTemplates.AddRange(SoftbodyTemplates.Shipped);
            addObjects?.Invoke(scene);
        }).Build();
        // The start-up level load runs first, so it cannot unload what the test builds.
        Host.RunGameSeconds(1);
        PhysicsManager.SetValuesToDefault();
        Level = Scene.CreateObject("Level");
        LevelController = Level.AddComponent<LevelController>();
        Game.Systems.LevelSystem.CurrentLevelController = LevelController;
        Scene.Haptics.Enabled = true;
    }

    /// <summary>The queue below the container, inside the level, with the skin manager it hands new bodies to.</summary>
    public SelectionManager AddQueue()
    {
        Scene.CreateObject("MaterialManager").AddComponent<MaterialManager>();
        var go = Scene.CreateObject("SelectionManager", Level.Transform);
        go.Transform.Position = new Vector3(0, -2.65f, 0);
        return go.AddComponent<SelectionManager>();
    }

    public GameScene Game { get; }
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public EventSystem Events => Game.Systems.EventSystem;
    public Camera Camera { get; private set; } = null!;
    public SoftbodySpawnManager Spawner { get; private set; } = null!;

    /// <summary>The current level's root: parent of everything spawned here.</summary>
    public GameObject Level { get; }

    public LevelController LevelController { get; }

    /// <summary>Inner bounds of the box made by <see cref="AddBox"/>.</summary>
    public (Vector2 Min, Vector2 Max) Inside { get; private set; }

    /// <summary>
    /// Static walls 0.35 thick around the inner rectangle from <paramref name="min"/> to <paramref name="max"/>;
    /// without a roof it is a container open at the top.
    /// </summary>
    public void AddBox(Vector2 min, Vector2 max, bool roof = true)
    {
        const float t = 0.35f;
        var size = max - min;
        var centre = (min + max) / 2;
        Wall("Floor", new Vector2(centre.X, min.Y - t / 2), new Vector2(size.X + 2 * t, t));
        if (roof) Wall("Roof", new Vector2(centre.X, max.Y + t / 2), new Vector2(size.X + 2 * t, t));
        Wall("Left", new Vector2(min.X - t / 2, centre.Y), new Vector2(t, size.Y));
        Wall("Right", new Vector2(max.X + t / 2, centre.Y), new Vector2(t, size.Y));
        Inside = (min, max);
    }

    private void Wall(string name, Vector2 centre, Vector2 size)
    {
        var wall = Scene.CreateObject(name, Level.Transform);
        wall.Transform.Position = new Vector3(centre, 0.2f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        // Drawn like a frosted container wall, for anyone who looks at this field through a window.
        var look = wall.AddComponent<SpriteRenderer>();
        look.Size = size;
        look.Color = Color.FromHex("#EEF3FA");
    }

    /// <summary>The body leaves its queue state where it stands and falls under gravity alone.</summary>
    public static void Release(SoftbodyController body)
    {
        foreach (var joint in Joints(body))
        {
            joint.circleCollider!.IsTrigger = false;
            joint.Rb.IsKinematic = false;
        }
    }

    /// <summary>A placeholder of <paramref name="type"/> at a world pose, under the level.</summary>
    public SoftbodyLevelCreationPlaceHolder PlaceHolder(SoftbodyType type, Vector3 position, Quaternion rotation)
    {
        var go = Scene.CreateObject($"PlaceHolder {type}", Level.Transform);
        go.Transform.SetPositionAndRotation(position, rotation);
        var placeHolder = go.AddComponent<SoftbodyLevelCreationPlaceHolder>();
        placeHolder.softbodyType = type;
        return placeHolder;
    }

    /// <summary>Spawns one body of <paramref name="type"/> at <paramref name="position"/> in the queue pose.</summary>
    public SoftbodyController Spawn(SoftbodyType type, Vector2 position, bool identical = false)
    {
        var placeHolder = PlaceHolder(type, new Vector3(position, 0), Rotations.Euler(SoftbodySpawnManager.QUEUE_POSE));
        return Spawner.SpawnSoftbodiesWithRespectToPlaceHolders([placeHolder], Level.Transform, identical).Single();
    }

    public static List<SoftbodyJoint> Joints(SoftbodyController body) => body.GameObject.GetComponentsInChildren<SoftbodyJoint>(true);

    /// <summary>
    /// A shipped body of <paramref name="type"/> made a wall: copied under an inactive holder in the level (at
    /// <paramref name="pose"/> when given, else as the template stands), marked as a wall, then woken with its holder.
    /// </summary>
    public SoftbodyController SpawnWall(SoftbodyType type, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        var holder = Scene.CreateObject("holder", Level.Transform);
        holder.SetActive(false);
        var template = SoftbodyTemplates.ShippedSet.Get(type).GameObject;
        var wallObject = pose is { } at
            ? Scene.Instantiate(template, at.Position, at.Rotation, holder.Transform)
            : Scene.Instantiate(template, holder.Transform);
        var wall = wallObject.GetComponent<SoftbodyController>()!;
        wall.isWall = true;
        holder.SetActive(true);
        return wall;
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.ScreenOf(world);

    // The gameplay pointer events as the input system raises them, at a screen point, stamped now.
    public void Down(Vector2 screen) => Events.OnPointerDown.Invoke(Data(screen, Vector2.Zero));
    public void Drag(Vector2 screen, Vector2 delta) => Events.OnDrag.Invoke(Data(screen, delta));
    public void Up(Vector2 screen) => Events.OnPointerUp.Invoke(Data(screen, Vector2.Zero));
    public void Click(Vector2 screen) => Events.OnPointerClick.Invoke(Data(screen, Vector2.Zero));

    private PointerData Data(Vector2 screen, Vector2 delta) => new(screen, delta, realTime: Scene.Time.RealTime);

    public void Dispose() => _dir.Dispose();
}
