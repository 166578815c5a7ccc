using System.Collections;
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels.Files;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Fever.Stages;

/// <summary>
/// One stage of the fever mode: its placeholders, its win area and its press. Opened, it spawns a body per
/// placeholder and drops them in one by one from high above (0.5 s after opening, then every 1.5 s) and opens
/// its win area after 0.5 s; won, its press falls; frozen, its bodies keep their squashed shapes as the floor
/// under the next stage. The fever level manager calls every step; the stage's own sequences stop when its
/// object becomes inactive.
/// </summary>
public sealed class FeverModeStageController : Component
{
    public const float FIRST_DROP = 0.5f;
    public const float DROP_INTERVAL = 1.5f;
    public const float DROP_SPREAD_X = 0.55f;
    public const float DROP_SPREAD_Y = 0.2f;
    public const float OPEN_WIN_CHECKER_AFTER = 0.5f;

    /// <summary>How far above the stage the spawned bodies wait for their drop: far out of view and of every watched area.</summary>
    public const float WAITING_HEIGHT = 80f;

    public SoftbodyLevelCreationPlaceHolder[] placeHolders = [];
    public WinChecker? winChecker;
    public Rigidbody2D? PressRock;
    public List<ParticleSystem> Particles = new();
    public List<SoftbodyController> softbodyControllers = new();

    /// <summary>Collects the placeholders active under the stage now and hides their previews and outlines.</summary>
    public void SetPlaceHolders()
    {
        placeHolders = GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().ToArray();
        foreach (var placeHolder in placeHolders) placeHolder.OnLevelStarted();
    }

    public void ClosePlaceHolders()
    {
        foreach (var placeHolder in placeHolders) placeHolder.GameObject.SetActive(false);
    }

    public void OpenPlaceHolders()
    {
        foreach (var placeHolder in placeHolders) placeHolder.GameObject.SetActive(true);
    }

    public void CloseWinChecker() => winChecker?.GameObject.SetActive(false);

    /// <summary>Opens the win area and starts its checking at once.</summary>
    public void OpenWinChecker()
    {
        if (winChecker == null) return;
        winChecker.GameObject.SetActive(true);
        winChecker.OnAllSoftbodiesOnPlayGround();
    }

    /// <summary>
    /// Opens the stage: spawns its bodies (children of the stage, in placeholder order), dresses them and starts
    /// dropping them in. The bodies take the ordinary play physics, whatever an earlier level left set.
    /// </summary>
    public void OnStageInit()
    {
        OpenPlaceHolders();
        PhysicsManager.SetValuesToDefault();
        var spawner = Scene.FindFirst<SoftbodySpawnManager>();
        softbodyControllers = spawner != null ? spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, Transform, false) : new();
        Scene.FindFirst<MaterialManager>()?.DistrubuteMaterialsToSoftbodies(softbodyControllers);
        // Until its turn a body waits out of sight, so the stage does not show its solution in jelly.
        for (int i = 0; i < softbodyControllers.Count; i++)
            softbodyControllers[i].Transform.Position = Transform.Position + new Vector3(0, WAITING_HEIGHT + 4 * i, 0);
        StartRoutine(InitSoftbodiesCor());
        StartRoutine(OpenStageCor());
    }

    /// <summary>The press falls onto the stage with mass 40.</summary>
    public void StartPressRock() => Press?.Release();

    /// <summary>The press stays where it lies.</summary>
    public void StopPressRock() => Press?.Hold();

    public void PlayParticles()
    {
        foreach (var particles in Particles) particles.Play();
    }

    /// <summary>Strips the stage's bodies of their physics and controllers; their shapes stay where they lie.</summary>
    public void DestroyJoints() => FloorFreezer.Freeze(softbodyControllers);

    private PressRock? Press => PressRock?.GetComponent<PressRock>();

    private IEnumerator InitSoftbodiesCor()
    {
        yield return Wait.Seconds(FIRST_DROP);
        foreach (var body in softbodyControllers)
        {
            float x = Random.Range(-DROP_SPREAD_X, DROP_SPREAD_X);
            float y = Random.Range(-DROP_SPREAD_Y, DROP_SPREAD_Y);
            body.Transform.Position = Transform.Position + new Vector3(x, FeverLevelFile.DROP_HEIGHT + y, 0);
            body.OnfeverModeInıt();
            for (int i = 0; i < 3; i++) yield return Wait.Seconds(DROP_INTERVAL / 3);
        }
    }

    private IEnumerator OpenStageCor()
    {
        yield return Wait.Seconds(OPEN_WIN_CHECKER_AFTER);
        OpenWinChecker();
        OpenPlaceHolders();
    }
}
