/*
 * Checks how saved skin records are matched to the skin catalogue at launch. Each test starts a
 * SkinBench on an empty directory or on one with a save written beforehand, then reads the
 * records, the shop entries and the log. The save must be written before the bench is built, since
 * loading happens during its creation.
 */
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinRecordsTests
{
    [Fact]
    public void FirstStartCreatesOneRecordPerSkinInShopOrderWithOnlyTheStarterSelected()
    {
        using var t = new SkinBench();
        var shipped = SkinFile.Shipped.Skins;
        Assert.Equal(1, t.Game.Log.Count(Squishbox.Engine.LogLevel.Message, "create data"));
        Assert.Equal(shipped.Select(s => s.Id), t.Records.Select(r => r.ID));
        Assert.Equal(shipped.Select(s => s.RequiredAds), t.Records.Select(r => r.requiredAdCountToUnlocked));
        Assert.All(t.Records, r => Assert.Equal(0, r.watchedAdCountToUnlocked));
        var selected = Assert.Single(t.Records, r => r.currentStage == SkinStage.SELECTED);
        Assert.Equal(shipped.Single(s => s.InitialStage == SkinStage.SELECTED).Id, selected.ID);
        // Skin 3 is unlocked by watching three adverts, so its counter starts at none of three.
        Assert.Equal("0/3", t.Entry(3).AdCounter!.Value);
        Assert.True(t.Shown(t.Entry(selected.ID).SelectedOutline));
        Assert.True(t.Shown(t.Entry(3).AdPanel) && t.Shown(t.Entry(3).LockIcon) && t.Shown(t.Entry(3).LockedOutline));
        Assert.False(t.Shown(t.Entry(1).AdPanel));
        Assert.Same(t.Shop.Skins[selected.ID].storeImage, t.Manager.PreviewImage!.Picture);
    }

    [Fact]
    public void ANewSkinInTheContentAppendsItsRecordAndKeepsEveryOtherState()
    {
        using var dir = new TempDataDirectory();
        // A save from before the last skin existed: the second skin was bought and is in use.
        var older = SkinFile.Shipped.Skins.SkipLast(1)
            .Select(s => $"{{\"requiredAdCountToUnlocked\":{s.RequiredAds},\"ID\":{s.Id},\"watchedAdCountToUnlocked\":{(s.Id == 3 ? 2 : 0)},\"currentStage\":{(s.Id == 1 ? 2 : s.Id == 0 ? 1 : 0)}}}");
        // The save lacks the last shipped skin. Skin 1 is selected, skin 0 unlocked and skin 3 has
        // two adverts watched, so a rebuild from defaults would show up in each of the checks
        // below.
        dir.WriteSave("{\"MaterialSavedDatas\":[" + string.Join(",", older) + "]}");

        using var t = new SkinBench(directory: dir);
        Assert.Equal(1, t.Game.Log.Count(Squishbox.Engine.LogLevel.Message, "update data"));
        Assert.Equal(SkinFile.Shipped.Skins.Select(s => s.Id), t.Records.Select(r => r.ID));
        Assert.Equal(1, t.SelectedId);
        Assert.Equal(SkinStage.UNLOCKED, t.Stage(0));
        Assert.Equal(2, t.Records.Single(r => r.ID == 3).watchedAdCountToUnlocked);
        Assert.Equal("2/3", t.Entry(3).AdCounter!.Value);
        Assert.Equal(SkinFile.Shipped.Skins[^1].InitialStage, t.Records[^1].currentStage);
    }

    /// <summary>
    /// Id 5 is replaced by 99, so the number of records is right but one entry has no match;
    /// comparing counts alone would miss it. The record for 99 stays and the new one goes at the
    /// end, so eight skins would give nine records with skin 5 at index 8.
    /// </summary>
    [Fact]
    public void AnEntryWithoutARecordGetsOneEvenWhenTheRecordCountMatches()
    {
        using var dir = new TempDataDirectory();
        var records = SkinFile.Shipped.Skins
            .Select(s => $"{{\"requiredAdCountToUnlocked\":0,\"ID\":{(s.Id == 5 ? 99 : s.Id)},\"watchedAdCountToUnlocked\":0,\"currentStage\":{(s.Id == 0 ? 2 : 0)}}}");
        dir.WriteSave("{\"MaterialSavedDatas\":[" + string.Join(",", records) + "]}");

        using var t = new SkinBench(directory: dir);
        Assert.Equal(0, t.Game.Log.Count(Squishbox.Engine.LogLevel.Message, "no matched data"));
        Assert.Equal(1, t.Game.Log.Count(Squishbox.Engine.LogLevel.Message, "update data"));
        Assert.Equal(SkinFile.Shipped.Skins.Count + 1, t.Records.Count);
        Assert.Equal(SkinFile.Shipped.Skins.Count, t.Entry(5).SaveDataIndex);
        Assert.Equal(5, t.Records[^1].ID);
    }

    [Fact]
    public void WithNoSkinSelectedBodiesKeepTheirLook()
    {
        using var dir = new TempDataDirectory();
        // Each skin is unlocked and none selected, so there is no material to hand out. The bodies
        // must be left alone and the log must say why.
        var records = SkinFile.Shipped.Skins.Select(s => $"{{\"ID\":{s.Id},\"currentStage\":1}}");
        dir.WriteSave("{\"MaterialSavedDatas\":[" + string.Join(",", records) + "]}");
        using var t = new SkinBench(directory: dir);
        var bodies = t.AddBodies(2);
        // ToList takes the materials now. A lazy query would be evaluated after the call and
        // compare the new state with itself.
        var before = bodies.Select(b => SkinBench.Skin(b).Material).ToList();

        t.Manager.DistrubuteMaterialsToSoftbodies(bodies);

        Assert.Equal(before, bodies.Select(b => SkinBench.Skin(b).Material));
        Assert.True(t.Game.Log.Contains("non selected"));
        Assert.True(t.Game.Log.Contains("null matcontroler"));
    }
}
