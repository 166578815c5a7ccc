/*
 * Checks how PoolSystem creates, parks and reuses objects, and how two poolable components behave
 * on top of it. Spawn looks up a pool by the template's PoolID, making it on first use, and takes
 * a parked object before it copies the template; Despawn deactivates the object and parks it under
 * its pool. Pooled counts the hook calls and remembers its template's kind, so a test can tell a
 * reused object from a new copy and see which template was copied.
 */
using System.Numerics;
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services;

public class PoolSystemTests
{
    public sealed class Pooled : Component, IPoolable
    {
        public string poolID = "coin";
        public string kind = "";
        public int spawns, despawns;

        public string PoolID => poolID;
        public void OnSpawn() => spawns++;
        public void OnDespawn() => despawns++;
    }

    /// <summary>
    /// Assigned as the meshRenderer of a PoolableObject; the tests look only at its Enabled flag.
    /// </summary>
    public sealed class TestRenderer : Component;

    private static Pooled Template(string kind, string poolID = "coin")
    {
        var go = new GameObject(kind);
        var p = go.AddComponent<Pooled>();
        p.kind = kind;
        p.poolID = poolID;
        return p;
    }

    /// <summary>
    /// Spawn returns the Transform of the copy, so the Pooled component is fetched from there; the
    /// template itself is never the result.
    /// </summary>
    private static Pooled Spawn(PoolSystem pools, IPoolable template) =>
        pools.Spawn(template, Vector3.Zero, Quaternion.Identity, null).GameObject.GetComponent<Pooled>()!;

    [Fact]
    public void FirstSpawnOfAnIdMakesItsPoolAndANewCopy()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;
        var parent = game.Scene.CreateObject("parent").Transform;

        var t = pools.Spawn(Template("gold"), new Vector3(1, 2, 3), Quaternion.Identity, parent);

        var pool = Assert.Single(pools.Pools);
        Assert.Equal("coin pool", pool.Name);
        Assert.Same(pools.Transform, pool.Transform.Parent);
        Assert.Same(parent, t.Parent);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        // A newly made copy gets no OnSpawn call; the hook runs only when a parked object is
        // handed out again.
        Assert.Equal(0, t.GameObject.GetComponent<Pooled>()!.spawns);
    }

    [Fact]
    public void ParkedObjectsAreHandedOutAgainOldestFirst()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;
        var template = Template("gold");
        var a = Spawn(pools, template);
        var b = Spawn(pools, template);

        // The order matters: a is parked before b, so the next spawn must return a and the one
        // after it b.
        pools.Despawn(a);
        pools.Despawn(b);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(pools.Pools[0].Transform, a.Transform.Parent);
        Assert.Equal(1, a.despawns);

        var target = new Vector3(4, 5, 0);
        var again = pools.Spawn(template, target, Quaternion.Identity, null);
        Assert.Same(a.Transform, again);
        Assert.True(a.GameObject.ActiveInHierarchy);
        // A null parent takes the object out from under its pool and places it at the top level.
        Assert.Null(again.Parent);
        Assert.Equal(target, again.Position);
        Assert.Equal(1, a.spawns);
        Assert.Same(b, Spawn(pools, template));
        Assert.NotSame(a, Spawn(pools, template)); // nothing parked: a new copy
    }

    [Fact]
    public void TemplatesOfOneIdShareAPoolAndItsFirstTemplate()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;

        Spawn(pools, Template("gold"));
        // Nothing is parked, so this has to be a new copy. The coin pool keeps the gold template
        // it was made with, and the silver one passed here is ignored.
        var second = Spawn(pools, Template("silver"));
        Spawn(pools, Template("gem", poolID: "gem"));

        Assert.Equal("gold", second.kind);
        Assert.Equal(["coin pool", "gem pool"], pools.Pools.Select(p => p.Name));
    }

    [Fact]
    public void DespawnWithoutAPoolWarnsAndLeavesTheObject()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var stray = game.Scene.CreateObject("stray").AddComponent<Pooled>();

        // Nothing was spawned with the id "coin" in this scene, so no pool exists to take the
        // object: it stays active and its OnDespawn is not called.
        game.Systems.PoolSystem.Despawn(stray);

        Assert.Equal(1, game.Log.Count(LogLevel.Warning, "responsible pool bulunamadı"));
        Assert.True(stray.GameObject.ActiveSelf);
        Assert.Equal(0, stray.despawns);
    }

    [Fact]
    public void PoolableObjectReturnsItselfAfterFifteenSecondsAndIsReused()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;
        var template = new GameObject("bill");
        var renderer = template.AddComponent<TestRenderer>();
        var poolable = template.AddComponent<PoolableObject>();
        poolable.poolID = "bill";
        poolable.meshRenderer = renderer;

        var made = pools.Spawn(poolable, Vector3.Zero, Quaternion.Identity, null).GameObject;
        // At 14.9 seconds the object is still out; 0.2 more make 15.1, just past the limit of
        // fifteen.
        game.Host.RunGameSeconds(14.9);
        Assert.True(made.ActiveSelf);
        game.Host.RunGameSeconds(0.2);
        Assert.False(made.ActiveSelf);
        Assert.False(made.GetComponent<TestRenderer>()!.Enabled);

        // Reuse must undo what the return did, so the renderer that was switched off has to be
        // enabled again.
        var reused = pools.Spawn(poolable, Vector3.Zero, Quaternion.Identity, null).GameObject;
        Assert.Same(made, reused);
        Assert.True(made.GetComponent<TestRenderer>()!.Enabled);
    }

    [Fact]
    public void ColliderObjectIsSolidOnlyAfterTheEventUntilItIsPooledAgain()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;
        var template = new GameObject("ball");
        var colliderObject = template.AddComponent<ColliderObject>();
        colliderObject.poolID = "ball";
        colliderObject.col = template.AddComponent<CircleCollider2D>();

        // The copy has its own collider, so the assertions look at that one and not at the
        // template's.
        var ball = pools.Spawn(colliderObject, Vector3.Zero, Quaternion.Identity, null).GameObject;
        var col = ball.GetComponent<CircleCollider2D>()!;
        Assert.True(col.IsTrigger);

        game.Systems.EventSystem.CollidersIsntTriggerEvent.Invoke();
        Assert.False(col.IsTrigger);

        // Going back to the pool restores the trigger state, so the next spawn starts out
        // non-solid again.
        pools.Despawn(ball.GetComponent<ColliderObject>()!);
        Assert.True(col.IsTrigger);
        game.Systems.EventSystem.CollidersIsntTriggerEvent.Invoke();
        Assert.True(col.IsTrigger); // parked objects no longer listen
    }
}
