using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class ShippedSolutionTests
{
    /// <summary>
    /// The level's solution is real: its bodies, made live exactly at their placeholders and left alone, settle
    /// below the line, and the level's own win checker passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevelNumbers.Cases), MemberType = typeof(ShippedLevelNumbers))]
    public void BodiesLeftAtTheirPlaceholdersWinTheLevel(int number)
    {
        using var game = new TestGame(level: number);
        game.RunToPlay();
        game.Host.RunGameSeconds(1);
        var level = game.Game.Systems.LevelSystem.CurrentLevelController!;
        // A staged level's stages are won one after another as they stand on each other's presses; the built-in
        // player's run of every level wins them.
        if (level is IStagedLevel) return;
        foreach (var body in level.GameObject.GetComponentsInChildren<SoftbodyController>(includeInactive: true))
            if (!body.isWall) game.Scene.DestroyImmediate(body.GameObject);

        var placeholders = level.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(includeInactive: true).ToArray();
        var spawner = game.Scene.FindFirst<SoftbodySpawnManager>()!;
        var bodies = spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeholders, level.Transform, true);
        Assert.Equal(placeholders.Length, bodies.Count);
        foreach (var body in bodies) Release(body);
        level.GetComponentInChildren<WinChecker>()!.OnAllSoftbodiesOnPlayGround();

        Assert.True(game.Host.RunUntil(() => game.Game.Wins > 0, 30), $"level {number} ({level.ID}): its solution did not settle below the line");
    }

    /// <summary>Makes a body live where it stands, with no push: it only settles under its own weight.</summary>
    internal static void Release(SoftbodyController body)
    {
        body.isActive = true;
        foreach (var collider in body.GameObject.GetComponentsInChildren<CircleCollider2D>()) collider.IsTrigger = false;
        foreach (var rb in body.GameObject.GetComponentsInChildren<Rigidbody2D>()) rb.BodyType = RigidbodyType2D.Dynamic;
    }
}
