using System.Collections;
using KorvoGames.Persistence;
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Fever.MoneyBox;

public sealed partial class MoneyBoxUIManager
{
    /// <summary>Records an entrance now (cool-down mode only) and marks the fever mode as played.</summary>
    public void ResetCoolDownCounter()
    {
        if (!isCoolDownSet) return;
        Record.EverPlayedFever = true;
        lastEnteranceTime = Scene.UtcClock().UtcNow;
        Record.LastFeverEntranceTime = new SerializableDateTime(lastEnteranceTime);
    }

    /// <summary>True in cool-down mode, after a first entrance, until the cool-down's minutes have passed on the real clock.</summary>
    public bool IsCoolDownCounting() =>
        isCoolDownSet && Record.EverPlayedFever && Elapsed().TotalMinutes < coolDownDurationInMinute;

    /// <summary>Whole seconds left of the cool-down; never more than one full cool-down.</summary>
    public int SecondsLeft() => coolDownDurationInMinute * 60 - (int)Elapsed().TotalSeconds;

    /// <summary>
    /// Real time since the last entrance. A device clock set back before it counts as "just entered": the
    /// entrance moves to now, so the wait is one full cool-down from here and the counter never shows more.
    /// </summary>
    private TimeSpan Elapsed()
    {
        var now = Scene.UtcClock().UtcNow;
        var elapsed = now - DateTime.SpecifyKind(lastEnteranceTime, DateTimeKind.Utc);
        if (elapsed >= TimeSpan.Zero) return elapsed;
        lastEnteranceTime = now;
        if (Record.EverPlayedFever) Record.LastFeverEntranceTime = new SerializableDateTime(now);
        return TimeSpan.Zero;
    }

    private void StartUICounter()
    {
        StopUICounter();
        UICounterSequence = StartRoutine(UICounterCor());
    }

    private void StopUICounter()
    {
        StopRoutine(UICounterSequence);
        UICounterSequence = null;
    }

    private void StartPopUpCounter()
    {
        StopPopUpCounter();
        PopUpCounterSequence = StartRoutine(PopUpCounterCor());
    }

    private void StopPopUpCounter()
    {
        StopRoutine(PopUpCounterSequence);
        PopUpCounterSequence = null;
    }

    // One wait for every tick of the counters: a wait holds only its length, and a new one each second is garbage.
    private static readonly WaitRealSeconds OneRealSecond = Wait.RealSeconds(1f);

    private IEnumerator UICounterCor()
    {
        UICounter?.SetActive(true);
        while (true)
        {
            SetUICounter();
            yield return OneRealSecond;
        }
    }

    private IEnumerator PopUpCounterCor()
    {
        while (true)
        {
            SetPopUpCounter();
            yield return OneRealSecond;
        }
    }

    private void SetUICounter()
    {
        if (IsCoolDownCounting())
        {
            UIPlayNowText?.SetActive(false);
            if (UICounterText != null) UICounterText.Value = GetUICounterText();
        }
        else
        {
            UICounter?.SetActive(false);
            UIPlayNowText?.SetActive(true);
        }
    }

    private void SetPopUpCounter()
    {
        if (IsCoolDownCounting())
        {
            if (PopUpCounterText != null) PopUpCounterText.Value = GetPopUpCounterText();
        }
        else
        {
            PopUpPlayAfterPaneL?.SetActive(false);
            PopUpAdIcon?.SetActive(false);
        }
    }

    public string GetUICounterText() => CoolDownText.ForButton(SecondsLeft());

    public string GetPopUpCounterText() => CoolDownText.ForPopUp(SecondsLeft());
}
