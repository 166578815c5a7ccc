using System.Collections;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.MoneyBox;

/// <summary>
/// The money box of the fever level: a piggy bank that follows the camera and catches the cash stacks thrown
/// into it, one per <see cref="SpawnSingleMoneyStackCor"/>. A stack lives 10 s; when the box becomes inactive
/// its sequences stop and stacks still there stay until the box itself goes.
/// </summary>
public sealed class MoneyBoxController : Component
{
    public const float STACK_LIFETIME = 10f;
    public static readonly Vector3 THROW = new(0, -150, 0);

    /// <summary>One cash stack with its 3D body.</summary>
    public GameObject? moneyTemplate;

    /// <summary>Where stacks appear.</summary>
    public Transform? spawnPoint;

    /// <summary>Makes the box a child of the main camera, so it moves with it.</summary>
    public void SetCamAsParent() => Transform.SetParent(Korvo.SystemContainer.CameraSystem.MainCamera.Transform, worldPositionStays: true);

    public void SpawnSingleMoneyStack() => StartRoutine(SpawnSingleMoneyStackCor());

    /// <summary>A frame later, one stack at the spawn point with a random turn, thrown down into the box; gone 10 s later.</summary>
    public IEnumerator SpawnSingleMoneyStackCor()
    {
        yield return null;
        if (moneyTemplate == null) yield break;
        var at = spawnPoint?.Position ?? Transform.Position;
        int x = Random.Range(-179, 179), y = Random.Range(-179, 179), z = Random.Range(-179, 179);
        var stack = Scene.Instantiate(moneyTemplate, at, Rotations.Euler(new Vector3(x, y, z)), Transform);
        stack.SetActive(true);
        stack.GetComponent<Rigidbody3D>()?.AddForce(THROW);
        yield return Wait.Seconds(STACK_LIFETIME);
        if (!stack.IsDestroyed) Scene.Destroy(stack);
    }
}
