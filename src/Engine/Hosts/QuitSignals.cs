/*
 * Keeps a SIGINT and SIGTERM handler registered from construction until disposal, each passing the
 * signal on to the callback.
 */
using System.Runtime.InteropServices;

namespace Squishbox.Engine;

/// <summary>Turns Ctrl+C and SIGTERM into a quit request instead of killing the process mid-frame.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public QuitSignals(Action requestQuit)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            // Caught per signal, so one the platform lacks doesn't stop the other registering.
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // Without this, the default handling would still end the process after the
                    // callback returns.
                    ctx.Cancel = true;
                    requestQuit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        // Emptied so a second Dispose finds nothing to release.
        _registrations.Clear();
    }
}
