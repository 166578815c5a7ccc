namespace Squishbox.Engine;

public sealed partial class Scene
{
    private static readonly Action<Component> StartStep = static c => c.OnStart();

    private enum Phase { Frame, LateFrame, PhysicsStep }

    /// <summary>Starts run by execution order, then by activation; kept so a frame that starts components allocates nothing.</summary>
    private readonly List<Component> _startBatch = new();

    private static readonly Comparison<Component> StartOrder = static (a, b) =>
    {
        int order = ComponentTypeInfo.For(a.GetType()).Order.CompareTo(ComponentTypeInfo.For(b.GetType()).Order);
        return order != 0 ? order : a.ActivationSequence.CompareTo(b.ActivationSequence);
    };

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds:
    /// this frame's keys; start steps; whole physics steps (component steps, simulation, physics-step routines);
    /// input; frame steps; frame routines; value animation; late frame steps; end-of-frame destruction.
    /// </summary>
    public void Tick(double realDelta)
    {
        if (!IsRunning) Begin();
        int steps = Time.BeginFrame(realDelta);
        Audio.Now = Time.RealTimeAsDouble;
        Audio.Advance(Time.UnscaledDeltaTime);
        Keys.BeginFrame();
        RunStarts();
        for (int i = 0; i < steps; i++)
        {
            Time.LastStepOfFrame = i == steps - 1;
            RunPhysicsStep();
        }
        Time.LastStepOfFrame = true;
        var systems = _systems;
        for (int i = 0; i < systems.Length; i++) GuardSystem(systems[i], static s => s.OnBeforeFrame());
        RunStarts();
        RunList(_frameList, Phase.Frame);
        Routines.ResumeFrame();
        systems = _systems;
        for (int i = 0; i < systems.Length; i++) GuardSystem(systems[i], static s => s.OnAfterFrame());
        RunList(_lateList, Phase.LateFrame);
        FlushDestroyQueues();
    }

    /// <summary>One physics step alone, outside any frame: for measuring it.</summary>
    internal void StepPhysicsOnce() => RunPhysicsStep();

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            RunList(_stepList, Phase.PhysicsStep);
            float dt = Time.FixedDeltaTime;
            var systems = _systems;
            for (int i = 0; i < systems.Length; i++)
            {
                var system = systems[i];
                try { system.OnPhysicsSimulate(dt); }
                catch (Exception e) { Log.Exception(e); }
            }
            Time.AdvanceFixed();
            Routines.ResumePhysicsStep();
        }
        finally { Time.InPhysicsStep = false; }
    }

    private void RunStarts()
    {
        // Start steps can create components whose own starts then run in the same pass.
        while (_startQueue.Count > 0)
        {
            var batch = _startBatch;
            batch.Clear();
            batch.AddRange(_startQueue);
            _startQueue.Clear();
            // Activation numbers differ, so the order is total and the sort's instability does not show.
            batch.Sort(StartOrder);
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                c.StartQueued = false;
                if (c.IsDestroyedFlag || c.Started) continue;
                if (!c.Activated) continue; // starts when it is next activated
                c.Started = true;
                Guard(c, StartStep);
            }
        }
    }

    private void RunList(ComponentList list, Phase phase)
    {
        list.Flush();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Activated || !c.Started) continue;
            try
            {
                // A direct virtual call: this loop is the hottest in the runtime.
                switch (phase)
                {
                    case Phase.Frame: c.OnFrame(); break;
                    case Phase.LateFrame: c.OnLateFrame(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void GuardSystem(ISceneSystem s, Action<ISceneSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Exception(e); }
    }
}
