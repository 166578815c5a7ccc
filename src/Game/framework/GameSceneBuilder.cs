using System.Diagnostics.CodeAnalysis;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// Makes the game's scene in code: the bootstrap and the container on one object, each framework system on an
/// object of its own beside it, then whatever <see cref="With"/> adds. <see cref="Build"/> begins the scene, so
/// every component has been created and activated on return; the start steps run in the first frame.
/// </summary>
public sealed class GameSceneBuilder(string dataDirectory)
{
    private static readonly Type[] FrameworkSystems =
    [
        typeof(SaveSystem), typeof(EventSystem), typeof(GameStateSystem), typeof(LevelSystem), typeof(InputSystem),
        typeof(PoolSystem), typeof(CurrencySystem), typeof(UISystem), typeof(CameraSystem), typeof(AdSystem),
    ];

    private readonly List<Type> _systems = new(FrameworkSystems);
    private readonly List<Action<Scene>> _additions = new();
    private int _seed = 1;
    private IUtcClock? _clock;
    private LogLevel _logType = LogLevel.Message;
    private bool _loadsLevel = true;

    public GameSceneBuilder WithSeed(int seed) { _seed = seed; return this; }

    /// <summary>The UTC clock every component of the scene reads.</summary>
    public GameSceneBuilder WithClock(IUtcClock clock) { _clock = clock; return this; }

    public GameSceneBuilder WithLogType(LogLevel logType) { _logType = logType; return this; }

    /// <summary>The bootstrap loads no level when it starts: a framework scene whose caller announces levels itself.</summary>
    public GameSceneBuilder WithoutLevelLoad() { _loadsLevel = false; return this; }

    /// <summary>Leaves one framework system out, as a broken scene would.</summary>
    public GameSceneBuilder Without<T>() where T : KorvoBehaviour { _systems.Remove(typeof(T)); return this; }

    /// <summary>Adds objects of the caller's after the framework's, before the scene begins.</summary>
    public GameSceneBuilder With(Action<Scene> addObjects) { _additions.Add(addObjects); return this; }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "the systems are named by typeof above and components keep their constructors")]
    public GameScene Build()
    {
        var scene = new Scene(_seed) { DataDirectory = dataDirectory };
        var log = new LogCapture();
        scene.Log.AddSink(log);
        if (_clock != null) scene.GetOrAddService(_ => _clock);

        var root = scene.CreateObject("Korvo");
        var korvo = root.AddComponent<Korvo>();
        korvo.logType = _logType;
        korvo.loadsLevelOnStart = _loadsLevel;
        var container = root.AddComponent<SystemContainer>();
        foreach (var type in _systems) scene.CreateObject(type.Name, root.Transform).AddComponent(type);
        foreach (var add in _additions) add(scene);

        scene.Begin();
        return new GameScene(scene, korvo, container, log);
    }
}
