using KorvoGames.Levels;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Fever.MoneyBox;

/// <summary>
/// The money box on the play screen: decides when its button and its pop-up show, runs the cool-down between
/// fever runs on the real UTC clock (saved, so it also runs while the game is closed) and enters the fever mode,
/// for free once the cool-down is over or for a rewarded advert. The pop-up opens by itself at level 15 for a
/// player who never played the fever mode, then every 7 levels; the button shows from level 16 on, or at once
/// for a player who has played it. Both hide on every win and during fever levels.
/// </summary>
public sealed partial class MoneyBoxUIManager : Component
{
    public const string PLAY_FEVER_PLACEMENT = RewardedPlacements.PLAY_FEVER_MODE;

    public GameObject? MoneyBoxUIPanel;
    public GameObject? UICounter;
    public GameObject? UIAdIcon;
    public GameObject? UIPlayNowText;
    public GameObject? UIPig;
    public GameObject? UIShadow;
    public Text? UICounterText;
    public GameObject? MoneyBoxPopUpPanel;
    public GameObject? PopUpPlayAfterPaneL;
    public GameObject? PopUpAdIcon;
    public Text? PopUpCounterText;

    /// <summary>Cool-down mode: entry is free once the cool-down has passed; otherwise every entry costs an advert.</summary>
    public bool isCoolDownSet = true;

    public int coolDownDurationInMinute = 15;
    public int showPopUpFirstTimeAtLevel = 15;
    public int showPopUpFrequency = 7;

    /// <summary>When the fever mode was last entered in cool-down mode (UTC), copied from the save record.</summary>
    public DateTime lastEnteranceTime;

    public Routine? UICounterSequence;
    public Routine? PopUpCounterSequence;

    private SaveDataContainer Record => Korvo.SystemContainer.SaveSystem.SaveDataContainer;
    private LevelSystem Levels => Korvo.SystemContainer.LevelSystem;
    private bool InFeverLevel => Levels.CurrentLevelType == LevelSystem.LevelType.FeverLevel;

    protected override void OnCreate()
    {
        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.OnLevelLoaded, OnLevelLoaded);
        Listen(events.OnWinLevel, OnLevelWon);
    }

    protected override void OnActivate()
    {
        CloseEveryThing();
        var remote = Scene.RemoteConfig();
        if (remote != null)
        {
            isCoolDownSet = remote.GetBool("IsCoolDownSet", isCoolDownSet);
            coolDownDurationInMinute = remote.GetInt("CoolDownDuration", coolDownDurationInMinute);
        }
        showPopUpFirstTimeAtLevel = 15;
        showPopUpFrequency = 7;
        if (Record.EverPlayedFever)
        {
            lastEnteranceTime = Record.LastFeverEntranceTime.DateTime;
            OpenMoneyBoxUI();
        }
        else
        {
            lastEnteranceTime = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            Record.LastFeverEntranceTime = new SerializableDateTime(lastEnteranceTime);
        }
    }

    private void OnLevelLoaded()
    {
        int level = Levels.CurrentLevel;
        int first = showPopUpFirstTimeAtLevel;
        bool popUpLevel = level >= first && showPopUpFrequency > 0 && (level - first) % showPopUpFrequency == 0;
        if (popUpLevel && !(level == first && Record.EverPlayedFever)) OpenMoneyBoxPopUp();
        if (Record.EverPlayedFever || level > first) OpenMoneyBoxUI();
        if (InFeverLevel)
        {
            CloseMoneyBoxUI();
            CloseMoneyBoxPopUp();
        }
    }

    /// <summary>
    /// On a win everything hides; the counters go on updating the hidden parts until the next load. A pop-up open at
    /// the win gives the input back it took, or the next level could never be played.
    /// </summary>
    private void OnLevelWon()
    {
        if (MoneyBoxPopUpPanel is { ActiveSelf: true }) Korvo.SystemContainer.InputSystem.StartInput();
        CloseEveryThing();
    }

    private void CloseEveryThing()
    {
        foreach (var element in new[] { MoneyBoxUIPanel, MoneyBoxPopUpPanel, UICounter, UIAdIcon, UIPlayNowText, UIPig, UIShadow, PopUpPlayAfterPaneL, PopUpAdIcon })
            element?.SetActive(false);
    }

    private void OpenMoneyBoxUI()
    {
        MoneyBoxUIPanel?.SetActive(true);
        UIPig?.SetActive(true);
        UIShadow?.SetActive(true);
        if (isCoolDownSet) StartUICounter();
        else UIAdIcon?.SetActive(true);
    }

    private void CloseMoneyBoxUI()
    {
        StopUICounter();
        MoneyBoxUIPanel?.SetActive(false);
    }

    private void OpenMoneyBoxPopUp()
    {
        Korvo.SystemContainer.InputSystem.StopInput();
        MoneyBoxPopUpPanel?.SetActive(true);
        bool counting = IsCoolDownCounting();
        PopUpPlayAfterPaneL?.SetActive(isCoolDownSet && counting);
        PopUpAdIcon?.SetActive(!isCoolDownSet || counting);
        if (isCoolDownSet && counting) StartPopUpCounter();
    }

    /// <summary>The pop-up's close button. In a normal level the button is left on screen.</summary>
    public void CloseMoneyBoxPopUp()
    {
        MoneyBoxPopUpPanel?.SetActive(false);
        Korvo.SystemContainer.InputSystem.StartInput();
        StopPopUpCounter();
        if (!InFeverLevel) OpenMoneyBoxUI();
    }

    /// <summary>The money box button: the pop-up while the cool-down runs, the fever mode once it is over, else an advert first.</summary>
    public void OnMoneyBoxUIClicked()
    {
        if (isCoolDownSet)
        {
            if (IsCoolDownCounting()) OpenMoneyBoxPopUp();
            else LoadFeverlevel();
        }
        else AskForAdvert();
    }

    /// <summary>The pop-up's play button: free once the cool-down is over, an advert in every other case.</summary>
    public void OnPlayNowButton()
    {
        if (isCoolDownSet && !IsCoolDownCounting()) LoadFeverlevel();
        else AskForAdvert();
    }

    /// <summary>An advert not watched to the end changes nothing: the player stays where they were.</summary>
    private void AskForAdvert() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(PLAY_FEVER_PLACEMENT, LoadFeverlevel);

    private void LoadFeverlevel()
    {
        if (isCoolDownSet) ResetCoolDownCounter();
        Korvo.SystemContainer.InputSystem.StartInput();
        Levels.LoadFeverLevel();
    }
}
