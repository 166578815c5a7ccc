using System.Collections;
using System.Numerics;
using KorvoGames.Fever.Stages;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Fever.Lite;

/// <summary>
/// A normal level played like a short fever run, without clock or cash: its stages stand one on another. A
/// stage's bodies fall in by themselves from high above, one a second; when its win area holds, a heavy press
/// falls onto it, the stage freezes into a floor, and the next stage is placed where the press came to rest,
/// the camera following. Winning the last stage wins the level.
/// </summary>
public class FeverLiteLevelController : LevelController, IStagedLevel
{
    public static readonly Vector3 CAMERA_OFFSET = new(0f, 8.5f, -18.5f);
    public const float CAMERA_TIME = 2f;
    public const float DROP_HEIGHT = 22f, DROP_SPREAD = 1.55f;
    public const float DROP_INTERVAL = 1f;
    public static readonly Vector3 PRESS_START = new(0f, 16f, 0f);
    public const float PRESS_TIME = 3.5f;

    /// <summary>The press dropped onto a won stage; set in the template (kept inactive there).</summary>
    public Rigidbody2D? PressWoodTemplate;

    /// <summary>The stage objects in play order; set in the template.</summary>
    public List<Transform> Stages = new();

    public Transform? activeStage;
    public int currentStage;

    /// <summary>The bodies spawned for the stage being played.</summary>
    public List<SoftbodyController> softbodies = new();

    /// <summary>The stage being played, for the built-in player: its placeholders and win area.</summary>
    public GameObject? CurrentStage => activeStage?.GameObject;

    protected override void Init()
    {
        for (int i = 0; i < Stages.Count; i++) Stages[i].GameObject.SetActive(i == 0);
        activeStage = Stages.Count > 0 ? Stages[0] : null;
        currentStage = 0;
    }

    protected override void SetCamInitPos()
    {
        var camera = MainCamera;
        if (camera == null || activeStage == null) return;
        camera.Transform.MoveTo(activeStage.Position + CAMERA_OFFSET, CAMERA_TIME);
    }

    protected override void SetBackground() => Events.SetFeverLiteBackGroundEvent.Invoke();

    protected override void SetSoftbodyBlocks() => StartRoutine(SetSoftbodiesCor());

    public override void OnWinCheckerPassed()
    {
        if (currentStage + 1 == Stages.Count) base.OnWinCheckerPassed();
        else StartRoutine(DropThePressAndGetNewStage());
    }

    /// <summary>Starts the press and the next stage at once.</summary>
    public void GetNewStage() => StartRoutine(DropThePressAndGetNewStage());

    /// <summary>Plays every particle effect among the active stage's active descendants.</summary>
    public void PlayParticles()
    {
        if (activeStage == null) return;
        foreach (var particles in activeStage.GameObject.GetComponentsInChildren<ParticleSystem>()) particles.Play();
    }

    private IEnumerator SetSoftbodiesCor()
    {
        var stage = activeStage;
        if (stage == null) yield break;
        var placeHolders = stage.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().ToArray();
        var spawner = Scene.FindFirst<SoftbodySpawnManager>();
        softbodies = spawner != null ? spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, stage, false) : new();
        Scene.FindFirst<MaterialManager>()?.DistrubuteMaterialsToSoftbodies(softbodies);
        var inside = stage.GameObject.GetComponentInChildren<ContainerInside>()?.Bounds;
        foreach (var body in softbodies)
            if (!body.isWall) body.Transform.Position += new Vector3(OverTheInside(body, Scene.Random.Range(-DROP_SPREAD, DROP_SPREAD), inside), DROP_HEIGHT, 0f);
        yield return Wait.PhysicsStep;

        foreach (var body in softbodies)
        {
            if (body.isWall || body.IsDestroyed) continue;
            body.OnfeverModeInıt();
            yield return Wait.Seconds(DROP_INTERVAL);
        }
        stage.GameObject.GetComponentInChildren<WinChecker>()?.OnAllSoftbodiesOnPlayGround();
        Events.OnFeverModeStageStarted.Invoke();
        Events.ShowMoveUpUI.Invoke();
    }

    /// <summary>
    /// The scatter <paramref name="x"/> drawn for a body, narrowed where it would drop the body (its joints'
    /// circles) over a wall's top instead of between the inner faces: a body placed by a wall and scattered
    /// towards it would land on the rim and slide off outside. Where the body fits, the draw stays as it is.
    /// </summary>
    private static float OverTheInside(SoftbodyController body, float x, (float Left, float Right, float Floor, float Top)? inside)
    {
        if (inside is not { } b) return x;
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (var joint in body.GameObject.GetComponentsInChildren<SoftbodyJoint>())
        {
            float r = joint.circleCollider is { IsDestroyed: false } circle ? circle.WorldRadius : 0f, at = joint.Transform.Position.X;
            lo = MathF.Min(lo, at - r);
            hi = MathF.Max(hi, at + r);
        }
        if (lo > hi || hi - lo > b.Right - b.Left) return x;
        return Math.Clamp(x, b.Left - lo, b.Right - hi);
    }

    private IEnumerator DropThePressAndGetNewStage()
    {
        yield return null;
        var stage = activeStage!;
        Events.OnFeverModeStagePass.Invoke();
        PlayParticles();
        Rigidbody2D? press = null;
        if (PressWoodTemplate != null)
        {
            var copy = Scene.Instantiate(PressWoodTemplate.GameObject, stage.Position + PRESS_START, Quaternion.Identity, stage);
            copy.SetActive(true);
            press = copy.GetComponent<Rigidbody2D>();
            if (copy.GetComponent<PressRock>() is { } rock) rock.Release();
        }
        yield return Wait.Seconds(PRESS_TIME);

        press?.GetComponent<PressRock>()?.Hold();
        FloorFreezer.Freeze(softbodies);
        softbodies = new List<SoftbodyController>();
        stage.GameObject.GetComponentInChildren<WinChecker>()?.GameObject.SetActive(false);
        yield return Wait.PhysicsStep;

        currentStage++;
        activeStage = Stages[currentStage];
        var at = press != null ? press.Position : new Vector2(stage.Position.X, stage.Position.Y + PRESS_START.Y);
        activeStage.Position = new Vector3(at, 0f);
        activeStage.GameObject.SetActive(true);
        SetCamInitPos();
        SetSoftbodyBlocks();
    }
}
