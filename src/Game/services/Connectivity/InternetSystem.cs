using System.Collections;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Services.Connectivity;

/// <summary>
/// Tells whether the internet is reachable: a HEAD request to the probe address of the service settings, sent
/// off the main thread and given <see cref="timeoutSeconds"/> real seconds. Connected means the request
/// completed with the response code 200; no answer in time, a network error, any other code or no usable
/// address means not connected. The result reaches the caller on the main thread, in a frame after the call.
/// One check at a time: a call while one runs is ignored and its callback never called.
/// </summary>
public sealed class InternetSystem : KorvoBehaviour
{
    public const float TIMEOUT_SECONDS = 5;

    /// <summary>The running check, or null.</summary>
    public Routine? connectionCheckRoutine;

    public float timeoutSeconds = TIMEOUT_SECONDS;

    /// <summary>The probe address; the service settings' when the scene leaves it unset.</summary>
    public string? probeAddress;

    protected override void OnCreate() => probeAddress ??= ServiceSettings.Of(Scene).ProbeAddress;

    /// <summary>Starts a check unless one is running; <paramref name="onResult"/>(true) means connected.</summary>
    public void CheckInternetConnection(Action<bool>? onResult)
    {
        if (connectionCheckRoutine != null) return;
        connectionCheckRoutine = StartRoutine(CheckCor(onResult));
    }

    // Deactivation stops the check with the component's other sequences; a later call starts a new one.
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        connectionCheckRoutine = null;
    }

    private IEnumerator CheckCor(Action<bool>? onResult)
    {
        var probe = HeadProbe.Start(probeAddress, TimeSpan.FromSeconds(timeoutSeconds));
        yield return Wait.Until(() => probe.IsCompleted);
        bool connected = probe.Result;
        Log.Message(connected ? "Internet check: online." : "Internet check: offline.");
        connectionCheckRoutine = null;
        onResult?.Invoke(connected);
    }
}
