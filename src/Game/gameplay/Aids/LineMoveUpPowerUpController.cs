using System.Collections;
using System.Numerics;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// The tappable power-up beside the watched line. From level 3 on, 10 s after the queue is down to its last body
/// (or a fever stage says so) it appears just below the line with a bobbing arrow; a tap (press and release both
/// on it) asks for the advert "RW_Line_Up", and a finished advert moves the win area up by one unit over 0.5 s.
/// It comes back 10 s after each move, or 10 s after an advert that did not finish. A win, a stage pass or a
/// level load hides it and cancels what was pending.
/// </summary>
public sealed class LineMoveUpPowerUpController : Component
{
    public const string PLACEMENT = RewardedPlacements.LINE_UP;
    public const float OFFER_DELAY = 10f;
    public const int FIRST_LEVEL = 3;

    /// <summary>How far below the line the power-up stands.</summary>
    public const float BELOW_LINE = 0.85f;

    /// <summary>How far the win area moves per finished advert, and how long the move takes.</summary>
    public const float MOVE_UP = 1f;
    public const float MOVE_TIME = 0.5f;

    /// <summary>The arrow's bob: up by this much over <see cref="BOB_TIME"/>, then back, 100 times.</summary>
    public const float BOB_HEIGHT = 0.5f;
    public const float BOB_TIME = 2f;
    public const int BOB_LOOPS = 100;

    /// <summary>Gap between the watched area's right end and the power-up's centre, so it never hides the stack.</summary>
    public const float BESIDE_AREA = 0.85f;

    public Transform? arrow;
    public Transform? button;
    public WinChecker? winChecker;
    public BoxCollider3D? bCollider;
    public Vector3 arrowStartLocPos;
    public bool uIActive;
    public bool pointerUpOnButton;

    private Routine? offerCor;
    private KeptRoutine? offer;
    private KeptRoutine Offer => offer ??= new KeptRoutine(LineUpPowerUpCor);
    private static readonly WaitSeconds OfferDelay = Wait.Seconds(OFFER_DELAY);
    // Where the arrow's bob starts and the callback that puts it back there, kept so that a bob makes neither.
    private Vector3 bobStart;
    private Action? backToBobStart;
    private Action BackToBobStartCall => backToBobStart ??= BackToBobStart;

    private SystemContainer Systems => Korvo.SystemContainer;

    /// <summary>True while the power-up is on screen and its tap box on.</summary>
    public bool IsOffered => uIActive;

    protected override void OnCreate() => bCollider ??= GetComponent<BoxCollider3D>();

    protected override void OnActivate()
    {
        if (bCollider != null) bCollider.Enabled = false;
        var events = Systems.EventSystem;
        Listen(events.ShowMoveUpUI, OnAllSoftbodiesOnPlayGround);
        Listen(events.OnWinLevel, OnWin);
        Listen(events.OnFeverModeStagePass, OnWin);
        Listen(events.OnLevelLoaded, OnlevelLoaded);
        Listen(events.OnPointerDown, OnPointerDown);
        Listen(events.OnPointerUp, OnPointerUp);
        arrow?.GameObject.SetActive(false);
        button?.GameObject.SetActive(false);
        if (arrow != null) arrowStartLocPos = arrow.LocalPosition;
        _ = Offer; // made while the level loads, so that starting it makes nothing
        _ = BackToBobStartCall;
    }

    protected override void OnDeactivate()
    {
        Tweens.Kill(this);
        base.OnDeactivate();
    }

    /// <summary>
    /// The queue (or a fever stage) allows the offer: it starts waiting, from level 3 on and unless already shown.
    /// The queue says so again each time its last body is put back; an offer already pending is kept, not doubled.
    /// </summary>
    public void OnAllSoftbodiesOnPlayGround()
    {
        if (Systems.LevelSystem.CurrentLevel < FIRST_LEVEL || uIActive || offerCor is { IsDone: false }) return;
        offerCor = StartRoutine(Offer);
    }

    /// <summary>Asks for the advert that moves the line.</summary>
    public void OnPlayerTapPowerUp() => Systems.AdSystem.DisplayRewardedAd(PLACEMENT, MoveUpLimit, OnRWAdFailedEvent, OnRWAdFailedEvent);

    /// <summary>The advert finished: the win area rises one unit and the offer comes back 10 s after the move.</summary>
    public void MoveUpLimit()
    {
        var area = winChecker;
        ClosePowerUp();
        if (area != null && !area.IsDestroyed)
        {
            area.Transform.MoveBy(new Vector3(0, MOVE_UP, 0), MOVE_TIME).SetEase(Ease.OutQuad).SetId(this)
                .OnComplete(() => offerCor = StartRoutine(Offer));
        }
        Systems.EventSystem.ResetAdTimer.Invoke();
    }

    /// <summary>The advert was skipped or failed: the line stays and the offer is made anew 10 s later.</summary>
    public void OnRWAdFailedEvent()
    {
        StopRoutine(offerCor);
        offerCor = StartRoutine(Offer);
    }

    private IEnumerator LineUpPowerUpCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            yield return OfferDelay;
            if (!OpenPowerUp()) continue;
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            if (arrow == null) continue;
            bobStart = arrow.Position;
            var bob = Tweens.Sequence().SetId(this);
            bob.Append(arrow.MoveY(bobStart.Y + BOB_HEIGHT, BOB_TIME).SetEase(Ease.OutQuad));
            bob.AppendCallback(BackToBobStartCall);
            bob.SetLoops(BOB_LOOPS);
        }
    }

    private void BackToBobStart()
    {
        if (arrow != null) arrow.Position = bobStart;
    }

    private bool OpenPowerUp()
    {
        winChecker = Scene.FindFirst<WinChecker>();
        if (winChecker == null) return false;
        // Opened anew after an advert that did not finish: the old bob stops before the new one starts.
        Tweens.Kill(this);
        if (bCollider != null) bCollider.Enabled = true;
        var line = winChecker.Transform.Position;
        float halfWidth = winChecker.GetComponent<BoxCollider2D>() is { } box ? box.Size.X / 2 : 0f;
        Transform.Position = new Vector3(line.X + halfWidth + BESIDE_AREA, line.Y - BELOW_LINE, Transform.Position.Z);
        if (arrow != null)
        {
            arrow.LocalPosition = arrowStartLocPos;
            arrow.GameObject.SetActive(true);
        }
        button?.GameObject.SetActive(true);
        uIActive = true;
        return true;
    }

    private void ClosePowerUp()
    {
        if (bCollider != null) bCollider.Enabled = false;
        Tweens.Kill(this);
        StopAllRoutines();
        arrow?.GameObject.SetActive(false);
        button?.GameObject.SetActive(false);
        uIActive = false;
    }

    private void OnWin() => ClosePowerUp();

    private void OnlevelLoaded() => ClosePowerUp();

    private bool IsHit(PointerData e) => PointerRay.Cast(Scene, e, out var hit) && hit.GameObject == GameObject;

    private void OnPointerDown(PointerData e)
    {
        if (IsHit(e)) pointerUpOnButton = true;
    }

    private void OnPointerUp(PointerData e)
    {
        if (IsHit(e) && pointerUpOnButton) OnPlayerTapPowerUp();
        pointerUpOnButton = false;
    }
}
