/*
 * Checks how a skin is selected, unlocked and put on the softbodies of a scene. Each test builds
 * its own SkinBench, acts through the manager or the skins' entries, and reads the outcome back
 * from the saved records, the entries' outlines and the materials the bodies wear. Advert tests
 * follow a tap with FinishAdvert before they look at the counts. Two tests skip the shop and hand
 * body lists straight to the manager.
 */
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinSelectionTests
{
    /// <summary>
    /// These numbers serve both as skin IDs in the saved records and as indexes into Shop.Skins, so
    /// the default catalogue must keep ID and position equal.
    /// </summary>
    private const int CLASSIC = 0, PASTEL = 1, CANDY = 2, GLASS = 3;

    [Fact]
    public void TappingAnOwnedSkinSelectsItAndPutsItOnEveryBodyButTheWalls()
    {
        using var t = new SkinBench();
        var bodies = t.AddBodies(4, walls: 1);
        // With null in place of a list the manager still dresses the bodies already in the scene,
        // as the next assertion shows.
        t.Manager.DistrubuteMaterialsToSoftbodies(null);
        Assert.All(bodies.Take(3), b => Assert.Contains(SkinBench.Skin(b).Material, t.MaterialsOf(CLASSIC)));
        t.Entry(PASTEL).UnLockMaterial();
        // Tapping CLASSIC makes it the selected skin again before the counter is registered, so
        // the later click on PASTEL is a real change and the only one counted.
        t.Entry(CLASSIC).OnTap();
        int raised = 0;
        t.Events.OnNewMaterialSelected.Register(() => raised++);
        t.Scene.Haptics.Enabled = true;

        t.Manager.OpenShop();
        t.Click(t.Entry(PASTEL));

        Assert.Equal(1, raised);
        Assert.Equal(PASTEL, t.SelectedId);
        Assert.Equal(SkinStage.UNLOCKED, t.Stage(CLASSIC));
        Assert.True(t.Shown(t.Entry(CLASSIC).UnlockedOutline) && !t.Shown(t.Entry(CLASSIC).SelectedOutline));
        Assert.True(t.Shown(t.Entry(PASTEL).SelectedOutline));
        Assert.All(bodies.Take(3), b => Assert.Contains(SkinBench.Skin(b).Material, t.MaterialsOf(PASTEL)));
        // The wall is the last of the four bodies, which is why the material checks take just the
        // first three.
        Assert.Same(JellyPalette.Stone, SkinBench.Skin(bodies[3]).Material);
        Assert.Same(t.Shop.Skins[PASTEL].storeImage, t.Manager.PreviewImage!.Picture);
        Assert.Contains(HapticPreset.SoftImpact, t.Scene.Haptics.Played);
    }

    [Fact]
    public void TappingTheSelectedSkinOrALockedSkinWithoutAdvertsChangesNothing()
    {
        using var t = new SkinBench();
        int raised = 0;
        t.Events.OnNewMaterialSelected.Register(() => raised++);
        t.Entry(CLASSIC).OnTap();
        t.Entry(CANDY).OnTap();
        // Called although no advert should be up: a reward wrongly started by the tap on CANDY
        // would show in the assertions below.
        t.FinishAdvert();
        Assert.Equal(0, raised);
        Assert.Equal(CLASSIC, t.SelectedId);
        Assert.Equal(SkinStage.LOCKED, t.Stage(CANDY));
        Assert.Null(t.Scene.AdMediation().Shown);
    }

    [Fact]
    public void ThreeWatchedAdvertsUnlockAnAdvertSkinOneCountAtATime()
    {
        using var t = new SkinBench();
        var glass = t.Entry(GLASS);
        t.Manager.OpenShop();
        var counts = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            t.Click(glass);
            t.FinishAdvert();
            counts.Add(glass.AdCounter!.Value);
        }
        // The label follows the first two adverts only. The third brings the record to 3 and
        // unlocks the skin, and the counter keeps its last text, "2/3", while its panel is hidden.
        Assert.Equal(["1/3", "2/3", "2/3"], counts);
        Assert.Equal(GLASS, t.SelectedId);
        Assert.Equal(SkinStage.UNLOCKED, t.Stage(CLASSIC));
        Assert.Equal(3, t.Records.Single(r => r.ID == GLASS).watchedAdCountToUnlocked);
        Assert.False(t.Shown(glass.AdPanel) || t.Shown(glass.LockIcon));
        Assert.Equal(3, t.Game.Log.Count(LogLevel.Message, "Increase"));
    }

    [Theory]
    [InlineData(AdMode.Skip)]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.None)]
    public void AnAdvertNotWatchedToTheEndCountsForNothing(AdMode mode)
    {
        using var t = new SkinBench(mode);
        t.Entry(GLASS).OnTap();
        t.FinishAdvert();
        Assert.Equal(0, t.Records.Single(r => r.ID == GLASS).watchedAdCountToUnlocked);
        Assert.Equal("0/3", t.Entry(GLASS).AdCounter!.Value);
        Assert.Equal(CLASSIC, t.SelectedId);
    }

    [Fact]
    public void BodiesOfALevelAllGetDifferentMaterialsUntilEveryMaterialIsInUse()
    {
        // One skin with three colours gives exactly three materials to hand out, and stage 2 makes
        // it the skin in use from the start.
        var catalogue = SkinFile.Parse("""
            { "categories": ["A"], "skins": [
              { "id": 7, "name": "Three", "category": "A", "page": 0, "stage": 2, "colours": ["#FF0000", "#00FF00", "#0000FF"] } ] }
            """, "test");
        using var t = new SkinBench(catalogue: catalogue);
        var bodies = t.AddBodies(5);
        t.Manager.DistrubuteMaterialsToSoftbodies(bodies);
        var worn = bodies.Select(b => SkinBench.Skin(b).Material!).ToList();
        // With five bodies and three materials, the first three must all differ. The last two have
        // to reuse one, so they are only checked for belonging to skin 7.
        Assert.Equal(3, worn.Take(3).Distinct().Count());
        Assert.All(worn, m => Assert.Contains(m, t.MaterialsOf(7)));
    }

    [Fact]
    public void WallsHandedInAreTakenOutOfTheListAndKeepTheirLook()
    {
        using var t = new SkinBench();
        var bodies = t.AddBodies(3, walls: 2);
        t.Manager.DistrubuteMaterialsToSoftbodies(bodies);
        // The manager removes the walls from the caller's own list: three go in, two are walls,
        // one is left.
        Assert.Single(bodies);
        // The walls are no longer in the list, so they are looked up in the scene.
        Assert.Equal(2, t.Scene.FindAll<SoftbodyController>().Count(b => b.isWall && SkinBench.Skin(b).Material == JellyPalette.Stone));
    }
}
