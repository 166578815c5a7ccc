using System.Runtime.InteropServices;

namespace Squishbox.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into a request the headless loop checks, so it still quits properly and saves.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool raised;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    raised = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public bool Raised => raised;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
