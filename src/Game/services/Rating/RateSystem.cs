using System.Collections;
using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Services.Rating;

/// <summary>
/// Asks the platform's in-app review for its prompt whenever the level <see cref="levelFlag"/> loads (a restart
/// of it asks again; the platform decides whether it shows), and on demand through <see cref="DisplayRateUs"/>.
/// A failure of the review flow goes to the crash-report log only; the game never learns whether the player rated.
/// </summary>
public sealed class RateSystem : KorvoBehaviour
{
    public const int LEVEL_FLAG = 4;
    public const string LEVEL_KEY = "Level_Rateus";

    /// <summary>The level at whose load the prompt is asked for; the remote value, read once at creation.</summary>
    public int levelFlag = LEVEL_FLAG;

    private EventSystem? _eventSystem;
    private LevelSystem? _levelSystem;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;
    private LevelSystem levelSystem => _levelSystem ??= Korvo.SystemContainer.LevelSystem;

    protected override void OnCreate()
    {
        levelFlag = Scene.RemoteConfig()?.GetInt(LEVEL_KEY, LEVEL_FLAG) ?? LEVEL_FLAG;
        Listen(eventSystem.OnLevelLoaded, OnLevelLoaded);
    }

    /// <summary>Starts the review flow now.</summary>
    public void DisplayRateUs() => StartRoutine(ReviewFlowCor());

    private void OnLevelLoaded()
    {
        if (levelSystem.CurrentLevel == levelFlag) DisplayRateUs();
    }

    private IEnumerator ReviewFlowCor()
    {
        var review = Scene.InAppReview();
        var request = review.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            Scene.CrashReport().Log(request.Error.ToString());
            yield break;
        }
        var launch = review.LaunchReviewFlow(request.Result!);
        yield return Wait.Until(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError) Scene.CrashReport().Log(launch.Error.ToString());
    }
}
