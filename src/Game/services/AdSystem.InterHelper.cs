using KorvoGames.Services.Ads;

namespace KorvoGames.Services;

public partial class AdSystem
{
    /// <summary>
    /// Holds the callbacks of the latest interstitial. They stay until replaced or cleared, so a later
    /// notification from the client calls them again.
    /// </summary>
    public sealed class InterHelper
    {
        public Action? onInterFinished;
        public Action<AdError?>? onInterFailed;

        public void SetEvents(Action? onFinished, Action<AdError?>? onFailed)
        {
            onInterFinished = onFinished;
            onInterFailed = onFailed;
        }

        public void ResetCallbacks()
        {
            onInterFinished = null;
            onInterFailed = null;
        }

        public void OnInterFinishedEvent() => onInterFinished?.Invoke();

        public void OnInterFailedEvent(AdError error) => onInterFailed?.Invoke(error);
    }
}
