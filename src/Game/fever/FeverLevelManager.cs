using System.Collections;
using System.Globalization;
using KorvoGames.Fever.Layout;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Fever.Stages;
using KorvoGames.Gameplay;
using KorvoGames.Services.Ads;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Fever;

/// <summary>
/// Runs the fever mode on the fever level's object: the intro titles, five stages played against a 40 s clock
/// each (a won stage drops its press and rains cash stacks into the money box; the next stage then stands on
/// that press and the camera follows it), a second chance for an advert when time runs out, and the payout,
/// doubled for an advert or not, handed to the level cash through the normal level end. All waits are game
/// time. Owns its sequences and the money box: leaving the level stops the one and destroys the other.
/// </summary>
public sealed partial class FeverLevelManager : Component, IFeverLevelManager, IStagedLevel
{
    public Canvas? FeverModeCanvas;
    public Text text = null!;
    public Text counterText = null!;
    public ClockRing counterRing = null!;
    public List<FeverModeStageController> stageControllers = new();
    public MoneyBoxController moneyBoxController = null!;
    public List<int> moneyBoxSpawnMoneyCount = [2, 5, 10, 15, 40];
    public List<int> currentRewardAddition = [125, 100, 100, 125, 250];
    public List<int> onStageCompletePrize = [250, 500, 1000, 2500, 10000];
    public List<int> stageTimes = [40, 40, 40, 40, 40];
    public Routine? timerCor;
    public TextRenderer stageReward = null!;
    public TextRenderer totalReward = null!;
    public float currentReward;
    public FeverModeStageController? currentStageController;
    public int currentStage = 1;
    public Routine? feverModeCompletionCor;
    public GameObject? doubleButton;
    public GameObject? dontDoubleButton;
    public Text? doubledRewardAmount;
    public Routine? secondChangeCor;
    public GameObject? secondChangeButton;

    /// <summary>The current stage has been won; its opening sequence then starts no clock.</summary>
    private bool currentStagePassed;

    public const string SECOND_CHANCE_PLACEMENT = RewardedPlacements.FEVER_MODE_SECOND_CHANCE;
    public const string DOUBLE_PLACEMENT = RewardedPlacements.FEVER_MODE_DOUBLE_CURRENCY;
    public const float STAGE_REWARD_ABOVE_LINE = 0.5f;

    private static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>The stage being played, for players that look at one stage at a time.</summary>
    public GameObject? CurrentStage => currentStageController?.GameObject;

    private EventSystem Events => Korvo.SystemContainer.EventSystem;
    private InputSystem Input => Korvo.SystemContainer.InputSystem;
    private UISystem UI => Korvo.SystemContainer.UISystem;
    private Camera MainCamera => Korvo.SystemContainer.CameraSystem.MainCamera;
    private FeverRunRecord Record => FeverRunRecord.Of(Scene);

    protected override void OnActivate()
    {
        stageReward.GameObject.SetActive(false);
        totalReward.GameObject.SetActive(false);
        foreach (var button in new[] { secondChangeButton, doubleButton, dontDoubleButton }) button?.SetActive(false);
        text.GameObject.SetActive(false);
        SetClockClear();
        Record.Played = true;
        Record.StagesWon = 0;
        Record.Cash = 0;
        StartRoutine(FeverModeInitCor());
    }

    protected override void OnStart()
    {
        moneyBoxController.SetCamAsParent();
        MainCamera.Transform.Position += new System.Numerics.Vector3(0, 2, 0);
        UI.HideLevelCounter();
    }

    protected override void OnDeactivate()
    {
        StopAllRoutines();
        UI.ShowLevelCounter();
        if (moneyBoxController is { IsDestroyed: false }) Scene.DestroyImmediate(moneyBoxController.GameObject);
        Input.StartInput();
        Tweens.Kill(this);
    }

    /// <summary>The canvas draws over the play screen with the interface; nothing more to set here.</summary>
    public void SetCanvas()
    {
        if (FeverModeCanvas != null) FeverModeCanvas.GameObject.SetActive(true);
    }

    /// <summary>Every stage collects its placeholders; all but the first are closed and put away; stage 1 is current.</summary>
    public void SetStages()
    {
        foreach (var stage in stageControllers) stage.SetPlaceHolders();
        foreach (var stage in stageControllers.Skip(1))
        {
            stage.ClosePlaceHolders();
            stage.CloseWinChecker();
            stage.GameObject.SetActive(false);
        }
        currentStage = 1;
        currentStageController = stageControllers[0];
    }

    /// <summary>Opens the current stage and makes its win area report to this manager.</summary>
    public void OpenCurrentStage()
    {
        currentStagePassed = false;
        var stage = currentStageController!;
        stage.GameObject.SetActive(true);
        stage.OnStageInit();
        stage.winChecker?.IsFeverLevel(this);
    }

    /// <summary>The current stage's prize, whole and followed by "$", half a unit above its win area's line.</summary>
    public void SetStageReward()
    {
        stageReward.Text = Dollars(onStageCompletePrize[currentStage - 1]);
        var p = stageReward.Transform.Position;
        float line = currentStageController?.winChecker?.Transform.Position.Y ?? p.Y;
        stageReward.Transform.Position = p with { Y = line + STAGE_REWARD_ABOVE_LINE };
        stageReward.GameObject.SetActive(true);
    }

    /// <summary>Fades only the text's alpha from <paramref name="startVal"/> to <paramref name="endVal"/> in 25 equal steps; the first applies at once.</summary>
    public IEnumerator FadeText(Text textMesh, float startVal, float endVal, float duration)
    {
        float step = (endVal - startVal) / 25f;
        float wait = duration / 25f;
        float alpha = startVal;
        TextAlpha.Set(textMesh, alpha);
        for (int i = 0; i < 25; i++)
        {
            alpha += step;
            TextAlpha.Set(textMesh, alpha);
            yield return Wait.Seconds(wait);
        }
    }

    private void Fade(Text textMesh, float startVal, float endVal, float duration) => StartRoutine(FadeText(textMesh, startVal, endVal, duration));

    /// <summary>Sets the ring's alpha now and animates it to <paramref name="to"/>, tagged with the manager.</summary>
    private void FadeRing(float from, float to, float duration)
    {
        counterRing.Color = counterRing.Color.WithAlpha(from);
        Tweens.FadeTo(() => counterRing.Color, c => counterRing.Color = c, to, duration).SetId(this);
    }

    /// <summary>The clock's number and ring white and fully transparent.</summary>
    private void SetClockClear()
    {
        counterText.Color = Clear;
        TextAlpha.Set(counterText, 0);
        counterRing.Color = Clear;
    }

    private static string Dollars(float amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
