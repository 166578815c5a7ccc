using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Squishbox.Engine;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in a running scene (or at scene start).</item>
/// <item><see cref="OnActivate"/>: every time the component becomes active (object active in hierarchy and <see cref="Enabled"/>).</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame after the first activation; at scene start,
/// after every component present has been created and activated.</item>
/// <item><see cref="OnPhysicsStep"/> every physics step and <see cref="OnFrame"/> then <see cref="OnLateFrame"/> every frame, while active.</item>
/// <item><see cref="OnDeactivate"/>: every time it stops being active; by default this stops all of its routines,
/// so a class that overrides it without calling the base keeps them running.</item>
/// <item><see cref="OnDestroyed"/>: once, when destroyed, after deactivation; only if it was ever created.</item>
/// </list>
/// Instantiating a template runs creation and activation of the copy before returning.
/// Destroying an active object deactivates it first. An exception thrown from any step is logged and the frame goes on.
/// </summary>
// A natively compiled build keeps, on every component type, what the engine reads by reflection: the loop's
// overrides, the fields a template copy carries over and the constructors that make one.
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract partial class Component
{
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    internal bool Created, Activated, Started, StartQueued, IsDestroyedFlag;
    internal long ActivationSequence;
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is in a template, not a scene");
    public string Name => GameObject.Name;
    public bool IsDestroyed => IsDestroyedFlag;

    /// <summary>True between activation and deactivation.</summary>
    public bool IsActiveAndEnabled => Activated;

    public GameTime Time => Scene.Time;
    public Logger Log => Scene.Log;
    public GameRandom Random => Scene.Random;
    public Haptics Haptics => Scene.Haptics;
    public Audio Audio => Scene.Audio;

    /// <summary>Switching it runs activation or deactivation when the object is active in a running scene.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDeactivate() => StopAllRoutines();
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }

    /// <summary>Called when a trigger collider on this object is entered by another collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops one routine; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r && r.Owner == this) r.Stop();
    }

    public void StopAllRoutines()
    {
        if (_gameObject?.Scene is { } scene) scene.Routines.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} ({_gameObject?.Name ?? "detached"})";
}
