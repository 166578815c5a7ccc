using System.Collections;
using System.Globalization;
using Squishbox.Engine;

namespace KorvoGames.Fever;

public sealed partial class FeverLevelManager
{
    public const float TICK = 0.1f;
    public const int RED_FROM = 10;
    public const float SECOND_CHANCE_SECONDS = 10f;

    public static readonly Color Red = new(1, 0, 0, 1);

    // The clock ticks ten times a second for the whole run: one wait serves every tick.
    private static readonly WaitSeconds Tick = Wait.Seconds(TICK);

    /// <summary>
    /// The stage clock: ticks every 0.1 s of game time, the ring showing the share of time left and the number
    /// the seconds left rounded to the nearest (halves to even); from 10 on both turn red and each new number
    /// pulses once. When the time is up it calls <see cref="OnTimesUp"/> and ends.
    /// </summary>
    public IEnumerator CounterCor(int time)
    {
        float initTime = Time.Time;
        int preRemainingTime = time;
        int written = -1;
        while (true)
        {
            float elapsed = Time.Time - initTime;
            if (elapsed >= time)
            {
                OnTimesUp();
                yield break;
            }
            float remaining = time - elapsed;
            counterRing.FillAmount = remaining / time;
            int shown = Shown(remaining);
            ShowSeconds(shown, ref written);
            if (shown <= RED_FROM)
            {
                counterText.Color = Red;
                counterRing.Color = Red;
                if (shown != preRemainingTime) Haptics.Play(HapticPreset.LightImpact);
            }
            preRemainingTime = shown;
            yield return Tick;
        }
    }

    private static int Shown(float remaining) => (int)MathF.Round(remaining, MidpointRounding.ToEven);

    /// <summary>Writes the clock's number only when it differs from the one last written, so a tick makes no new text.</summary>
    private void ShowSeconds(int shown, ref int written)
    {
        if (shown == written) return;
        written = shown;
        counterText.Value = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Time is up: input stops, the win area stops checking and a fresh second-chance offer starts.</summary>
    public void OnTimesUp()
    {
        Haptics.Play(HapticPreset.Failure);
        Input.StopInput();
        Events.StopInput.Invoke();
        if (currentStageController?.winChecker is { } checker) checker.check = false;
        if (secondChangeCor != null) StopRoutine(secondChangeCor);
        secondChangeCor = StartRoutine(SecondChange());
    }

    /// <summary>Ten seconds to take the second chance, counted down in white; then the completion.</summary>
    private IEnumerator SecondChange()
    {
        yield return Wait.Seconds(1f);
        SetClockClear();
        secondChangeButton?.SetActive(true);
        Fade(counterText, 0, 1, 2f);
        FadeRing(0, 1, 2f);
        float initTime = Time.Time;
        int written = -1;
        while (Time.Time - initTime < SECOND_CHANCE_SECONDS)
        {
            float remaining = SECOND_CHANCE_SECONDS - (Time.Time - initTime);
            counterRing.FillAmount = remaining / SECOND_CHANCE_SECONDS;
            ShowSeconds(Shown(remaining), ref written);
            yield return Tick;
        }
        Fade(counterText, 1, 0, 0.5f);
        FadeRing(0, 0, 0.5f);
        secondChangeButton?.SetActive(false);
        feverModeCompletionCor = StartRoutine(FeverModeCompletionCor());
    }

    /// <summary>The second-chance button: an advert; watched to the end, the stage goes on.</summary>
    public void GiveSecondChange() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(SECOND_CHANCE_PLACEMENT, KeepPlaying);

    /// <summary>The stage goes on where it stood, with the stage's full time and its win area checking again.</summary>
    public void KeepPlaying()
    {
        secondChangeButton?.SetActive(false);
        StopRoutine(secondChangeCor);
        Input.StartInput();
        timerCor = StartRoutine(CounterCor(stageTimes[currentStage - 1]));
        currentStageController?.winChecker?.RestartChecking();
    }
}
