namespace KorvoGames.Services.Rating;

/// <summary>What the in-app review reports for a request or a launch; anything but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    InvalidRequest,
    ErrorLaunchingFlow,
}

/// <summary>Permission to launch the review prompt once, handed out by a completed request.</summary>
public sealed class ReviewInfo
{
    internal bool Used;
}

/// <summary>An asynchronous step of the in-app review; it completes on the main thread, at a frame boundary.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The step's result once done without error; null otherwise.</summary>
    public T? Result { get; private set; }

    internal void Complete(ReviewErrorCode error, T? result = null)
    {
        if (IsDone) return;
        Error = error;
        Result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}

/// <summary>A launch's result carries nothing: the game is not told whether the player rated.</summary>
public sealed class ReviewLaunched
{
    internal static readonly ReviewLaunched Instance = new();
}
