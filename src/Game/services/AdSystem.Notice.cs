using System.Collections;

namespace KorvoGames.Services;

public partial class AdSystem
{
    /// <summary>Flashes the notice with <paramref name="text"/>, starting over if it shows.</summary>
    private void ShowNotice(string text)
    {
        if (label != null) label.Value = text;
        if (animation != null) StopRoutine(animation);
        animation = StartRoutine(NoticeCor());
    }

    /// <summary>
    /// The notice fades in over 1 s and out over 1 s of game time, stepped by each frame's delta, starting
    /// invisible from the frame after the request.
    /// </summary>
    private IEnumerator NoticeCor()
    {
        float a = 0;
        SetNoticeAlpha(a);
        yield return null;
        while (a < 1)
        {
            a += Time.DeltaTime;
            SetNoticeAlpha(a);
            yield return null;
        }
        a = 1;
        while (a > 0)
        {
            a -= Time.DeltaTime;
            SetNoticeAlpha(a);
            yield return null;
        }
        SetNoticeAlpha(0);
    }

    private void SetNoticeAlpha(float a)
    {
        a = Math.Clamp(a, 0, 1);
        image.Color = imageColor.WithAlpha(a);
        label.Color = Squishbox.Engine.Color.White.WithAlpha(a);
    }
}
