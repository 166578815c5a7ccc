using System.Collections;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever;

public sealed partial class FeverLevelManager
{
    public const float CAMERA_FOLLOW_TIME = 3f;

    /// <summary>
    /// The intro: "Fever Mode" fades in and out, stage 1 opens (about 3.25 s after activation; its bodies start
    /// falling in while the titles run), "Stage 1" shows, and about 2.5 s later its clock starts.
    /// </summary>
    private IEnumerator FeverModeInitCor()
    {
        UI.HideLevelCounter();
        Events.StopInput.Invoke();
        Input.StopInput();
        counterText.GameObject.SetActive(false);
        counterRing.GameObject.SetActive(false);
        yield return Wait.PhysicsStep;

        Events.OnFeverModeStarted.Invoke();
        SetCanvas();
        SetStages();
        text.GameObject.SetActive(true);
        text.Value = "Fever Mode";
        Fade(text, 0, 1, 1.5f);
        yield return Wait.Seconds(2.5f);

        Fade(text, 1, 0, 0.5f);
        yield return Wait.Seconds(0.75f);

        OpenCurrentStage();
        Input.StartInput();
        Events.OnFeverModeStageStarted.Invoke();
        yield return Wait.PhysicsStep;

        SetStageReward();
        Fade(text, 0, 1, 0.5f);
        text.Value = "Stage 1";
        yield return Wait.Seconds(1.5f);

        Fade(text, 1, 0, 0.5f);
        yield return Wait.Seconds(1f);

        if (currentStagePassed) yield break;
        StartClock(stageTimes[0]);
        Events.ShowMoveUpUI.Invoke();
    }

    /// <summary>Shows the clock's number and ring fading in over 2 s and starts the clock.</summary>
    private void StartClock(int seconds)
    {
        counterText.GameObject.SetActive(true);
        Fade(counterText, 0, 1, 2f);
        counterRing.GameObject.SetActive(true);
        FadeRing(0, 1, 2f);
        timerCor = StartRoutine(CounterCor(seconds));
    }

    /// <summary>Called by the current stage's win area once it has stayed clear: the stage is won.</summary>
    public void OnStagePass()
    {
        currentStagePassed = true;
        StartRoutine(StagePassCor());
    }

    private IEnumerator StagePassCor()
    {
        yield return Wait.PhysicsStep;
        Events.OnFeverModeStagePass.Invoke();
        Events.StopInput.Invoke();
        Input.StopInput();
        StopRoutine(timerCor);
        Record.StagesWon++;
        yield return Wait.PhysicsStep;

        Fade(counterText, 1, 0, 2f);
        FadeRing(1, 0, 2f);
        yield return null;

        var stage = currentStageController!;
        stage.StartPressRock();
        stage.PlayParticles();
        yield return Wait.Seconds(4.5f);

        stage.ClosePlaceHolders();
        stage.CloseWinChecker();
        stageReward.GameObject.SetActive(false);
        int index = currentStage - 1;
        for (int i = 0; i < moneyBoxSpawnMoneyCount[index]; i++)
        {
            moneyBoxController.SpawnSingleMoneyStack();
            yield return Wait.Seconds(0.25f);
            currentReward += currentRewardAddition[index];
            totalReward.Text = Dollars(currentReward);
            totalReward.GameObject.SetActive(true);
            Haptics.Play(HapticPreset.LightImpact);
        }
        yield return Wait.Seconds(1.5f);

        stageControllers[index].StopPressRock();
        stageControllers[index].DestroyJoints();
        OnStageCompleted();
    }

    /// <summary>On to the next stage, or, after the last, the completion.</summary>
    public void OnStageCompleted()
    {
        if (currentStage < stageControllers.Count) StartRoutine(MoveToNextStageCor());
        else feverModeCompletionCor = StartRoutine(FeverModeCompletionCor());
    }

    private IEnumerator MoveToNextStageCor()
    {
        SetClockClear();
        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;

        IncreaseStage();
        SetCurrentStagePosWithRespectToPreviousStage();
        OpenCurrentStage();
        yield return Wait.PhysicsStep;

        SetStageReward();
        Input.StartInput();
        Events.OnFeverModeStageStarted.Invoke();
        text.Value = currentStage == 5 ? "Final Stage" : "Stage " + currentStage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Fade(text, 0, 1, 0.5f);
        yield return Wait.Seconds(2f);

        Fade(text, 1, 0, 0.5f);
        yield return Wait.Seconds(1f);

        // A stage won before its clock started gets no clock: one started now would run on into the next stage.
        if (currentStagePassed) yield break;
        StartClock(stageTimes[currentStage - 1]);
        yield return Wait.PhysicsStep;

        yield return Wait.Seconds(1f);
        if (!currentStagePassed) Events.ShowMoveUpUI.Invoke();
    }

    public void IncreaseStage()
    {
        currentStageController = stageControllers[currentStage];
        currentStage++;
    }

    /// <summary>
    /// The new stage stands where the press of the stage just won came to rest (z = 0), and the camera rises by
    /// the press's height above that stage over 3 s.
    /// </summary>
    public void SetCurrentStagePosWithRespectToPreviousStage()
    {
        var previous = stageControllers[currentStage - 2];
        var rock = previous.PressRock!.Position;
        currentStageController!.Transform.Position = new Vector3(rock.X, rock.Y, 0);
        var camera = MainCamera.Transform;
        camera.MoveY(camera.Position.Y + (rock.Y - previous.Transform.Position.Y), CAMERA_FOLLOW_TIME).SetId(this);
    }
}
