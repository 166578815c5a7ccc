using System.Collections;
using System.Numerics;
using KorvoGames.Meta.Cash;
using Squishbox.Engine;

namespace KorvoGames.Fever;

public sealed partial class FeverLevelManager
{
    public static readonly Vector3 PULL_IN = new(0, 2, 4);

    /// <summary>
    /// Every run ends here: the money box stays in place while the camera pulls in on it, then the double button
    /// shows with twice the cash won and, 2 s later, the keep button.
    /// </summary>
    private IEnumerator FeverModeCompletionCor()
    {
        yield return null;
        moneyBoxController.Transform.SetParent(Transform, worldPositionStays: true);
        yield return Wait.PhysicsStep;

        var camera = MainCamera.Transform;
        camera.MoveTo(camera.Position + PULL_IN, 2f).SetId(this);
        yield return Wait.Seconds(2.1f);

        if (doubledRewardAmount != null) doubledRewardAmount.Value = Dollars(currentReward * 2);
        doubleButton?.SetActive(true);
        yield return Wait.Seconds(2f);

        dontDoubleButton?.SetActive(true);
    }

    /// <summary>The double button: an advert; watched to the end, the reward is doubled.</summary>
    public void DoubleReward() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(DOUBLE_PLACEMENT, Double);

    /// <summary>The doubling advert was watched: the keep button, if not shown yet, never is.</summary>
    public void Double()
    {
        StopRoutine(feverModeCompletionCor);
        StartRoutine(DoubleCor());
    }

    /// <summary>
    /// The stacks of every stage reached (the lost one too) rain again, each adding an equal share, until the
    /// total is doubled; then the level is won and the doubled amount goes to the level cash.
    /// </summary>
    private IEnumerator DoubleCor()
    {
        yield return null;
        doubleButton?.SetActive(false);
        dontDoubleButton?.SetActive(false);
        int spawnMoneyCount = moneyBoxSpawnMoneyCount.Take(currentStage).Sum();
        float doubled = currentReward * 2;
        float addition = currentReward / spawnMoneyCount;
        for (int i = 0; i < spawnMoneyCount; i++)
        {
            moneyBoxController.SpawnSingleMoneyStack();
            yield return Wait.Seconds(0.15f);
            currentReward = i == spawnMoneyCount - 1 ? doubled : currentReward + addition;
            totalReward.Text = Dollars(MathF.Floor(currentReward));
            totalReward.GameObject.SetActive(true);
            Haptics.Play(HapticPreset.LightImpact);
        }
        yield return Wait.Seconds(0.15f);
        yield return PayCor((int)MathF.Floor(doubled));
    }

    /// <summary>The keep button: the reward as it stands.</summary>
    public void DontDoubleReward() => StartRoutine(DontDoubleCor());

    private IEnumerator DontDoubleCor()
    {
        yield return null;
        doubleButton?.SetActive(false);
        dontDoubleButton?.SetActive(false);
        yield return PayCor((int)MathF.Floor(currentReward));
    }

    /// <summary>The normal level end takes over; one physics step later the fever cash replaces the level's own.</summary>
    private IEnumerator PayCor(int cash)
    {
        Record.Cash = cash;
        Events.OnWinLevel.Invoke();
        Haptics.Play(HapticPreset.MediumImpact);
        yield return Wait.PhysicsStep;
        Scene.FindFirst<GummoraCurrencyManager>()?.FeverModeSetEarnedCash(cash);
        Input.StartInput();
    }
}
