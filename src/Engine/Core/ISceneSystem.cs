namespace Squishbox.Engine;

/// <summary>
/// An engine service stepped by the scene's loop (physics worlds, input, animation).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public interface ISceneSystem
{
    int Order => 0;

    /// <summary>After the components' physics steps: advance the simulation by one fixed step.</summary>
    void OnPhysicsSimulate(float fixedDelta) { }

    /// <summary>After physics, before the components' frame steps (input dispatch).</summary>
    void OnBeforeFrame() { }

    /// <summary>After the frame routines, before the late frame steps (value animation).</summary>
    void OnAfterFrame() { }
}
