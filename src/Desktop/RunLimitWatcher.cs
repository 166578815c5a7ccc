using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>Asks the window's loop to stop at the end of the first frame in which the run's limits are reached.</summary>
internal sealed class RunLimitWatcher : Component
{
    public Func<bool> Reached { get; set; } = static () => false;
    public Action Stop { get; set; } = static () => { };

    protected override void OnLateFrame()
    {
        if (Reached()) Stop();
    }
}
