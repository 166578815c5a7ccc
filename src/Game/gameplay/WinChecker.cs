using System.Collections;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Decides that the played bodies have come to rest inside the container: its object's trigger box (the watched
/// area) must stay free of joints of playable bodies. Once checking has started, the box is switched on for
/// 0.5 s and off for 0.1 s in turn, so a body still inside enters anew; every entry turns the line white and
/// restarts the count. With nothing entering for more than 0.1 s the line turns green, for more than 2.25 s
/// (game time) the checker decides once: it finishes the level, or passes the fever stage it belongs to.
/// </summary>
public sealed class WinChecker : Component
{
    private const float GREEN_AFTER = 0.1f;
    private const float WIN_AFTER = 2.25f;

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Green = new(0, 1, 0, 1);

    public BoxCollider2D? col;
    public bool allSoftbodiesInArea;

    /// <summary>Colour state of the line: 0 white, 1 green.</summary>
    public int whiteGreen;

    public LineRenderer? lineRenderer;
    public bool isFeverLevel;
    public IFeverLevelManager? feverLevelManager;

    /// <summary>Whether the checker may change colour and decide; the fever clock clears it when time runs out.</summary>
    public bool check = true;

    public float lastFalseTime;
    public bool levelWon;

    private static readonly WaitSeconds BoxOff = Wait.Seconds(0.1f), BoxOn = Wait.Seconds(0.5f);

    private Routine? checkCor;
    private KeptRoutine? checking;
    private KeptRoutine Checking => checking ??= new KeptRoutine(CheckCor);
    private EventSystem? _eventSystem;

    /// <summary>True while the switching cycle runs.</summary>
    public bool IsChecking => checkCor is { IsDone: false };

    protected override void OnActivate()
    {
        col = GetComponent<BoxCollider2D>();
        if (col != null)
        {
            col.Enabled = false;
            col.Prepare(); // switched on only in play
        }
        lineRenderer = GetComponent<LineRenderer>();
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnAllSoftbodiesOnPlayGround, OnAllSoftbodiesOnPlayGround);
        check = true;
        _ = Checking; // made while the level loads, so that starting it makes nothing
    }

    /// <summary>Starts the checking cycle, unless the checker's object is inactive. A cycle already running starts over.</summary>
    public void OnAllSoftbodiesOnPlayGround()
    {
        if (!GameObject.ActiveInHierarchy || !IsActiveAndEnabled) return;
        StopRoutine(checkCor);
        checkCor = StartRoutine(Checking);
    }

    /// <summary>Makes this a fever stage's checker: its decision goes to <paramref name="feverLevelManager"/>.</summary>
    public void IsFeverLevel(IFeverLevelManager feverLevelManager)
    {
        isFeverLevel = true;
        this.feverLevelManager = feverLevelManager;
    }

    /// <summary>Allows deciding again and restarts the 2.25 s count from now.</summary>
    public void RestartChecking()
    {
        lastFalseTime = Time.Time;
        check = true;
    }

    private IEnumerator CheckCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            yield return null;
            lastFalseTime = Time.Time;
            SetBox(false);
            yield return BoxOff;
            while (true)
            {
                SetBox(true);
                allSoftbodiesInArea = true;
                yield return BoxOn;
                SetBox(false);
                yield return BoxOff;
            }
        }
    }

    private void SetBox(bool on)
    {
        if (col != null) col.Enabled = on;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!check || col == null || !col.IsActiveAndEnabled) return;
        var joint = other.GetComponent<SoftbodyJoint>();
        if (joint == null) return;
        var body = joint.GetComponentInParent<SoftbodyController>();
        if (body == null || body.isWall) return;
        allSoftbodiesInArea = false;
        lastFalseTime = Time.Time;
        TurnWhite();
    }

    protected override void OnPhysicsStep()
    {
        if (!check || levelWon || !allSoftbodiesInArea) return;
        float t = Time.Time - lastFalseTime;
        if (t > GREEN_AFTER) TurnGreen();
        if (t > WIN_AFTER) Decide();
    }

    private void Decide()
    {
        bool fever = isFeverLevel;
        if (!fever) Korvo.SystemContainer.LevelSystem.CurrentLevelController?.OnWinCheckerPassed();
        Haptics.Play(HapticPreset.MediumImpact);
        StopRoutine(checkCor);
        levelWon = true;
        if (fever) feverLevelManager?.OnStagePass();
    }

    private void TurnGreen()
    {
        if (whiteGreen == 1) return;
        Audio.Play(SoundNames.LineClear);
        whiteGreen = 1;
        lineRenderer?.SetColors(Green, Green);
    }

    private void TurnWhite()
    {
        if (whiteGreen == 0) return;
        whiteGreen = 0;
        lineRenderer?.SetColors(White, White);
    }
}
