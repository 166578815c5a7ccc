using Squishbox.Engine;

namespace KorvoGames.Services.Rating;

/// <summary>
/// The in-app review of this build: a local stand-in that answers a request at the next frame boundary and, at
/// a launch, shows the small review card (<see cref="ReviewCard"/>); the launch completes when the card is
/// closed. While a card is up, another launch completes at once without a second card, as a platform that has
/// just prompted would. What the player chose is logged, never told to the game.
/// One per scene: reach it with <see cref="RatingServices.InAppReview"/>.
/// </summary>
public sealed class LocalInAppReview(Scene scene) : ISceneSystem
{
    private readonly List<Action> _pending = new();
    private readonly List<Action> _delivering = new();
    private ReviewOperation<ReviewLaunched>? _open;

    /// <summary>Makes the next request fail with this code (a test's way to see the failure path).</summary>
    public ReviewErrorCode NextRequestError { get; set; }

    /// <summary>The card on screen, or null.</summary>
    public ReviewCard? Card { get; private set; }

    /// <summary>How many cards have been shown since the scene began.</summary>
    public int CardsShown { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        var error = NextRequestError;
        NextRequestError = ReviewErrorCode.NoError;
        _pending.Add(() => operation.Complete(error, new ReviewInfo()));
        return operation;
    }

    public ReviewOperation<ReviewLaunched> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var operation = new ReviewOperation<ReviewLaunched>();
        if (info.Used)
        {
            _pending.Add(() => operation.Complete(ReviewErrorCode.InvalidRequest));
            return operation;
        }
        info.Used = true;
        if (Card != null)
        {
            _pending.Add(() => operation.Complete(ReviewErrorCode.NoError, ReviewLaunched.Instance));
            return operation;
        }
        _open = operation;
        Card = ReviewCard.Create(scene, Close);
        CardsShown++;
        scene.Log.Message("Review prompt shown: " + ReviewCard.TITLE);
        return operation;
    }

    /// <summary>The card closes with the stars tapped (1 to 5), or 0 for "Not now".</summary>
    private void Close(int stars)
    {
        if (Card == null) return;
        Card.Close();
        Card = null;
        scene.Log.Message(stars > 0 ? $"Review prompt closed: rated {stars} of 5." : "Review prompt closed: not now.");
        var open = _open;
        _open = null;
        _pending.Add(() => open?.Complete(ReviewErrorCode.NoError, ReviewLaunched.Instance));
    }

    void ISceneSystem.OnBeforeFrame()
    {
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var deliver in _delivering) deliver();
        _delivering.Clear();
    }
}
