namespace Squishbox.Engine;

/// <summary>
/// Game time (scaled) and real time (unscaled) of the running game. The host advances it once per frame;
/// physics runs in whole fixed steps of game time drawn from an accumulator.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step, as code that runs there expects.
/// </summary>
public sealed class GameTime
{
    private double _accumulator;

    /// <summary>Game seconds per real second. The game sets 1.5 for play.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames per second the host aims for; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The most game time one frame may advance, so a stall never triggers a burst of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most physics steps one frame may run; the remainder is dropped.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double RealTimeAsDouble { get; private set; }
    public float RealTime => (float)RealTimeAsDouble;
    public double FixedTimeAsDouble { get; private set; }

    public float FrameDeltaTime { get; private set; }
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;
    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// True during the frame's last physics step (and between frames): work whose result is only seen once the
    /// frame is drawn can wait for it.
    /// </summary>
    public bool LastStepOfFrame { get; internal set; } = true;

    /// <summary>Starts a frame: advances both clocks and returns how many physics steps it runs.</summary>
    internal int BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTimeAsDouble += realDelta;
        double scaled = Math.Min(realDelta * TimeScale, MaximumDeltaTime);
        FrameDeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        _accumulator += scaled;
        int steps = 0;
        // A small tolerance keeps 0.05 s frames from losing steps to rounding.
        while (_accumulator + 1e-9 >= FixedDeltaTime)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps > MaximumStepsPerFrame)
        {
            steps = MaximumStepsPerFrame;
            _accumulator = 0;
        }
        return steps;
    }

    internal void AdvanceFixed()
    {
        FixedTimeAsDouble += FixedDeltaTime;
        PhysicsStepCount++;
    }
}
