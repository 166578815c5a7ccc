/*
 * Runs the gift box screen on a headless SkinBench and checks what it shows, what it saves and
 * when it restarts the level. A test sets the saved progress, calls OpenGiftBox, then advances
 * game time by the lengths of the animation stages, because buttons and results only appear as
 * that time passes. With no offer pending the call adds a quarter to the progress, and a full box
 * puts a locked skin on trial. While an offer is pending the same call shows the keep-or-lose
 * choice instead, so tests of that choice begin from Offered.
 */
using System.Numerics;
using System.Text.Json;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Meta.Skins;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.GiftBox;

public class GiftBoxTests
{
    /// <summary>
    /// These numbers serve both as skin ids (Entry, Stage, SelectedId) and as positions in
    /// Shop.Skins and the saved record array, so the shipped skins must keep id and position equal
    /// for these three.
    /// </summary>
    private const int CLASSIC = 0, PASTEL = 1, CANDY = 2;

    /// <summary>The wait before the fill, the fill's 50 physics steps and a frame or two.</summary>
    private const double FILL_SECONDS = 0.3 + 50 * 0.02 + 0.1;

    /// <summary>From a full box to the restart: shakes, squash, burst, preview, and the last waits.</summary>
    private const double OPENING_SECONDS = 0.75 + 0.4 + 0.25 + 0.25 + 0.22 + 0.4 + 1.2 + 0.2;

    private static SkinBench WithGift(float percent, AdMode ads = AdMode.Finish)
    {
        // The bench has already run past loading when its constructor returns, so the percentage
        // set next changes the live record. The advert outcome has to be passed in here because it
        // is fixed while the scene is built.
        var t = new SkinBench(ads);
        t.Record.GiftPercent = percent;
        return t;
    }

    /// <summary>
    /// Converts the fill line back into a share of the painted rows and compares it with the
    /// progress, allowing 0.02 either way. The picture has empty margins, so progress cannot be
    /// used as the fill amount directly. If paint spanned 10% to 90% of the height, a progress of
    /// 0.25 would need a line at 0.30, since (0.30 - 0.10) / 0.80 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void TheFillCoversTheShareOfThePaintedBoxThatTheProgressSays(float progress)
    {
        // Rows of the full picture that hold paint, from the bottom.
        var full = GiftBoxArt.Full;
        // Pixel rows are stored from the top, hence HEIGHT - 1 - row to count from the bottom.
        // Each pixel takes four bytes and the fourth is its alpha; a row counts as painted once
        // one alpha exceeds 8.
        var painted = Enumerable.Range(0, GiftBoxArt.HEIGHT).Where(row => Enumerable.Range(0, GiftBoxArt.WIDTH)
            .Any(x => full.Pixels![((GiftBoxArt.HEIGHT - 1 - row) * GiftBoxArt.WIDTH + x) * 4 + 3] > 8)).ToList();
        // A row number marks the lower edge of that row, so the highest painted row needs one
        // added to give the upper edge of the paint.
        float bottom = painted.Min() / (float)GiftBoxArt.HEIGHT, top = (painted.Max() + 1) / (float)GiftBoxArt.HEIGHT;
        float line = GiftBoxArt.FillFor(progress);
        float shown = progress is 0 or 1 ? progress : (line - bottom) / (top - bottom);
        Assert.InRange(shown, progress - 0.02f, progress + 0.02f);
    }

    /// <summary>
    /// Three wins take the box from 0 to 0.75. The loop stops there because a fourth quarter would
    /// open the box rather than offer the two buttons. Progress carries over from one pass to the
    /// next in the same bench, so each pass also proves that closing the screen leaves it ready to
    /// be opened again.
    /// </summary>
    [Fact]
    public void EachWonLevelFillsAQuarterAndOffersFillMoreThenNoThanks()
    {
        using var t = WithGift(0);
        var box = t.GiftBox;
        for (int win = 1; win <= 3; win++)
        {
            box.OpenGiftBox();
            Assert.True(box.Opened && t.Shown(box.FilledGiftBox) && t.Shown(box.Shadow));
            t.Host.RunGameSeconds(FILL_SECONDS);
            Assert.Equal(win * 0.25f, t.Record.GiftPercent);
            Assert.Equal(win * 0.25f, box.ShownProgress, 3);
            Assert.Equal(GiftBoxArt.FillFor(win * 0.25f), box.FilledImage!.FillAmount, 3);
            Assert.Equal($"{win * 25}%", box.PercentText!.Value);
            Assert.Equal(Vector3.One, box.Transform.LocalScale);
            Assert.True(t.Shown(box.FreeFillButton) && !t.Shown(box.NoThanksButton));
            // The decline button comes later than the fill button: it is still hidden at 1.4
            // seconds and must be visible by 1.95.
            t.Host.RunGameSeconds(0.55);
            Assert.True(t.Shown(box.NoThanksButton));

            t.Click(box.NoThanksButton!);
            // Declining restarts the level once per win, so the restart count equals the number of
            // passes.
            Assert.Equal(win, t.Restarts);
            Assert.False(box.Opened);
            Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
            Assert.False(t.Shown(box.FreeFillButton) || t.Shown(box.FilledGiftBox));
        }
    }

    /// <summary>
    /// Follows the opening in three time steps after the fill: 1.97 seconds in, the preview and the
    /// trial skin are in place; at 2.57 the unlocked text shows but the level has not restarted; at
    /// 3.87 it has restarted exactly once. Changing the length of a stage means changing these
    /// waits and OPENING_SECONDS together.
    /// </summary>
    [Fact]
    public void TheFourthQuarterOpensTheBoxAndPutsTheNextLockedSkinOnTrial()
    {
        using var t = WithGift(0.75f);
        var box = t.GiftBox;
        var bodies = t.AddBodies(3);
        // Dresses the bodies in the selected skin first, so that finding the pastel materials on
        // them later shows that the trial changed them.
        t.Manager.DistrubuteMaterialsToSoftbodies(bodies);
        t.Scene.Haptics.Enabled = true;

        box.OpenGiftBox();
        t.Host.RunGameSeconds(FILL_SECONDS);
        // The full box sets the saved progress back to zero as soon as the fill ends, before the
        // opening animation has played.
        Assert.Equal(0f, t.Record.GiftPercent);
        Assert.False(t.Shown(box.FreeFillButton) || t.Shown(box.NoThanksButton));
        t.Host.RunGameSeconds(0.75 + 0.4 + 0.25 + 0.25 + 0.22 + 0.1);
        Assert.True(t.Shown(box.BoxTop) && t.Shown(box.BoxTopless) && t.Shown(box.SkinPreviewPanel));
        Assert.False(t.Shown(box.FilledGiftBox));
        // OfferedSkin is the position of the skin plus one, so 2 means position 1 and 0 is left to
        // mean that no offer is pending. The index of the skin selected before, checked on the
        // next line, has no such shift.
        Assert.Equal(2, t.Record.OfferedSkin);
        Assert.Equal(0, t.Record.selectedMatIndexBeforeOffer);
        Assert.Equal(PASTEL, t.SelectedId);
        Assert.Same(t.Shop.Skins[PASTEL].storeImage, box.SkinPreviewImage!.Picture);
        Assert.All(bodies, b => Assert.Contains(SkinBench.Skin(b).Material, t.MaterialsOf(PASTEL)));
        t.Host.RunGameSeconds(0.6);
        Assert.True(t.Shown(box.NewSkinUnlockedText));
        Assert.Equal(0, t.Restarts);

        t.Host.RunGameSeconds(1.3);
        Assert.Equal(1, t.Restarts);
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        // SoftImpact pulses are filtered out, so only the order and number of the other presets is
        // fixed here.
        Assert.Equal([HapticPreset.Failure, HapticPreset.Failure, HapticPreset.LightImpact, HapticPreset.LightImpact, HapticPreset.HeavyImpact],
            t.Scene.Haptics.Played.Where(p => p != HapticPreset.SoftImpact));
    }

    /// <summary>
    /// Starts at 0.25: opening gives 0.5, the first advert 0.75, and the second fills the box and
    /// opens it. The single restart at the end comes from the opening, so fills earned by adverts
    /// do not restart the level themselves.
    /// </summary>
    [Fact]
    public void WatchedFillMoreAdvertsAddAQuarterEachUntilTheBoxOpens()
    {
        using var t = WithGift(0.25f);
        var box = t.GiftBox;
        box.OpenGiftBox();
        t.Host.RunGameSeconds(FILL_SECONDS + 0.6);
        Assert.Equal(0.5f, t.Record.GiftPercent);

        t.Click(box.FreeFillButton!);
        t.FinishAdvert();
        // A new fill is running at this point, and the button stays hidden until it ends, which
        // keeps a second advert from being asked for halfway.
        Assert.False(t.Shown(box.FreeFillButton));
        t.Host.RunGameSeconds(FILL_SECONDS + 0.6);
        Assert.Equal(0.75f, t.Record.GiftPercent);
        Assert.True(t.Shown(box.FreeFillButton) && t.Shown(box.NoThanksButton));

        t.Click(box.FreeFillButton!);
        t.FinishAdvert();
        t.Host.RunGameSeconds(FILL_SECONDS + OPENING_SECONDS);
        Assert.Equal(2, t.Record.OfferedSkin);
        Assert.Equal(1, t.Restarts);
    }

    /// <summary>
    /// A pending offer makes OpenGiftBox go straight to the choice, with progress still at 0.
    /// Keeping the skin takes effect only once the advert has been watched: the restart count stays
    /// at 1 after the click and reaches 2 after the advert, when the offer is cleared too.
    /// </summary>
    [Fact]
    public void KeepingTheTrialSkinAfterAWatchedAdvertLeavesItSelected()
    {
        using var t = Offered();
        var box = t.GiftBox;
        box.OpenGiftBox();
        t.Host.RunGameSeconds(0.4);
        Assert.True(t.Shown(box.SkinPreviewPanel) && t.Shown(box.KeepItButton) && !t.Shown(box.LoseItButton));
        Assert.Equal(0.0f, t.Record.GiftPercent);
        t.Host.RunGameSeconds(0.9);
        Assert.True(t.Shown(box.LoseItButton));

        t.Click(box.KeepItButton!);
        Assert.Equal(1, t.Restarts); // the offer's own way out
        t.FinishAdvert();
        Assert.Equal(2, t.Restarts);
        Assert.Equal(0, t.Record.OfferedSkin);
        Assert.Equal(PASTEL, t.SelectedId);
        Assert.Equal(SkinStage.UNLOCKED, t.Stage(CLASSIC));
    }

    /// <summary>
    /// A skipped and a failed advert must end alike: no restart, the offer still pending and both
    /// buttons usable, so the player can try again or give the skin up.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Skip)]
    [InlineData(AdMode.Fail)]
    public void AnUnwatchedKeepAdvertLeavesTheChoiceOnScreen(AdMode ads)
    {
        using var t = Offered(ads);
        var box = t.GiftBox;
        box.OpenGiftBox();
        t.Host.RunGameSeconds(1.3);
        t.Click(box.KeepItButton!);
        t.FinishAdvert();
        Assert.Equal(1, t.Restarts);
        Assert.True(box.Opened && t.Shown(box.KeepItButton) && t.Shown(box.LoseItButton));
        Assert.Equal(2, t.Record.OfferedSkin);
    }

    /// <summary>
    /// Losing needs no advert, so the restart, the return to the earlier skin and the relocking are
    /// all checked straight after the click, with no time run in between.
    /// </summary>
    [Fact]
    public void LosingTheTrialSkinRestoresTheSkinBeforeLocksItAndMovesTheNextOfferOn()
    {
        using var t = Offered();
        var box = t.GiftBox;
        var bodies = t.AddBodies(2);
        box.OpenGiftBox();
        t.Host.RunGameSeconds(1.3);

        t.Click(box.LoseItButton!);
        Assert.Equal(2, t.Restarts);
        Assert.Equal(CLASSIC, t.SelectedId);
        Assert.Equal(SkinStage.LOCKED, t.Stage(PASTEL));
        Assert.True(t.Shown(t.Entry(PASTEL).LockIcon));
        Assert.All(bodies, b => Assert.Contains(SkinBench.Skin(b).Material, t.MaterialsOf(CLASSIC)));
        Assert.Equal(0, t.Record.OfferedSkin);
        // LastOffered takes the one-based value of the lost offer. Read as a zero-based start for
        // the next search, 2 points just past the pastel skin, at the candy one.
        Assert.Equal(2, t.Record.LastOffered);
        Assert.Same(t.Entry(CANDY), box.GetALockedSkin());
    }

    /// <summary>
    /// Stages are 0 locked, 1 unlocked and 2 selected. The search starts at position lastOffered
    /// and wraps round. With lastOffered 1 and stages 0, 2, 0, 1 it passes the selected skin at 1
    /// and takes 2; with lastOffered 3 and stages 0, 2, 1, 1 it finds 3 unlocked, wraps and takes
    /// 0. When nothing is locked the result is null, shown here as -1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 2, 0, 1 }, 0)]
    [InlineData(1, new[] { 0, 2, 0, 1 }, 2)]
    [InlineData(3, new[] { 0, 2, 1, 1 }, 0)]
    [InlineData(2, new[] { 2, 1, 1, 1 }, -1)]
    public void TheOfferIsTheFirstLockedSkinFromTheLastOfferOnThenFromTheStart(int lastOffered, int[] stages, int expected)
    {
        // The parser insists on exactly one selected skin, so the second has stage 2 even though
        // the loop below overwrites the stage of each record.
        var catalogue = SkinFile.Parse("""
            { "categories": ["A"], "skins": [
              { "id": 0, "name": "P", "category": "A", "page": 0, "colours": ["#FF0000"] },
              { "id": 1, "name": "Q", "category": "A", "page": 0, "stage": 2, "colours": ["#00FF00"] },
              { "id": 2, "name": "R", "category": "A", "page": 0, "colours": ["#0000FF"] },
              { "id": 3, "name": "S", "category": "A", "page": 0, "colours": ["#FFFF00"] } ] }
            """, "test");
        using var t = new SkinBench(catalogue: catalogue);
        for (int i = 0; i < stages.Length; i++)
        {
            var r = t.Records[i];
            r.currentStage = stages[i];
            // Storing the record back makes the change reach the list even where reading an
            // element yields a copy.
            t.Records[i] = r;
        }
        t.Record.LastOffered = lastOffered;
        var offer = t.GiftBox.GetALockedSkin();
        Assert.Equal(expected, offer == null ? -1 : t.GiftBox.materials.IndexOf(offer));
    }

    /// <summary>
    /// With nothing left to offer, opening restarts the level at once and sets the half-full
    /// progress back to zero. The box must still have zero scale a second later, which shows that
    /// no animation was started.
    /// </summary>
    [Fact]
    public void WithEverySkinOwnedTheScreenIsSkippedStraightToTheNextLevel()
    {
        using var t = WithGift(0.5f);
        for (int i = 0; i < t.Records.Count; i++)
        {
            var r = t.Records[i];
            if (r.currentStage == SkinStage.LOCKED) r.currentStage = SkinStage.UNLOCKED;
            t.Records[i] = r;
        }
        t.GiftBox.OpenGiftBox();
        Assert.Equal(1, t.Restarts);
        Assert.Equal(0f, t.Record.GiftPercent);
        t.Host.RunGameSeconds(1);
        Assert.Equal(Vector3.Zero, t.GiftBox.Transform.LocalScale);
    }

    /// <summary>
    /// Checks the save under its literal JSON names, so renaming a saved field fails here, and then
    /// starts a second bench on the same directory to prove the trial survives a relaunch. The
    /// directory belongs to the test, so disposing the first bench leaves it in place.
    /// </summary>
    [Fact]
    public void TheSaveFileHoldsTheGiftPercentTheOfferAndTheSkinRecords()
    {
        using var dir = new TempDataDirectory();
        using (var t = new SkinBench(directory: dir))
        {
            t.Record.GiftPercent = 0.75f;
            t.GiftBox.OpenGiftBox();
            t.Host.RunGameSeconds(FILL_SECONDS + OPENING_SECONDS);
            // The quit notice must come before the file is read, so that the state reached by the
            // opening is on disk.
            t.Game.Scene.NotifyQuit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        var root = saved.RootElement;
        Assert.Equal(0, root.GetProperty("GiftPercent").GetSingle());
        Assert.Equal(2, root.GetProperty("OfferedSkin").GetInt32());
        Assert.Equal(0, root.GetProperty("selectedMatIndexBeforeOffer").GetInt32());
        var records = root.GetProperty("MaterialSavedDatas").EnumerateArray().ToList();
        Assert.Equal(SkinFile.Shipped.Skins.Count, records.Count);
        Assert.Equal(SkinStage.SELECTED, records[PASTEL].GetProperty("currentStage").GetInt32());
        Assert.Equal(SkinStage.UNLOCKED, records[CLASSIC].GetProperty("currentStage").GetInt32());

        using var next = new SkinBench(directory: dir);
        Assert.Equal(PASTEL, next.SelectedId);
        Assert.Equal(2, next.Record.OfferedSkin);
        next.GiftBox.OpenGiftBox();
        next.Host.RunGameSeconds(1.3);
        Assert.True(next.Shown(next.GiftBox.KeepItButton) && next.Shown(next.GiftBox.LoseItButton));
    }

    /// <summary>
    /// Makes candy the skin in use, so that a fallback to position 0 would be caught. The offer
    /// search starts at 0, passes the unlocked classic skin and picks pastel.
    /// </summary>
    [Fact]
    public void LosingTheTrialBringsBackWhicheverSkinWasSelectedBeforeNotJustTheFirst()
    {
        using var t = WithGift(0.75f);
        SetStage(t, CLASSIC, SkinStage.UNLOCKED);
        SetStage(t, CANDY, SkinStage.SELECTED);
        var box = t.GiftBox;
        box.OpenGiftBox();
        t.Host.RunGameSeconds(FILL_SECONDS + OPENING_SECONDS);
        Assert.Equal(PASTEL, t.SelectedId);
        Assert.Equal(CANDY, t.Records[t.Record.selectedMatIndexBeforeOffer].ID);

        box.OpenGiftBox();
        t.Host.RunGameSeconds(1.3);
        t.Click(box.LoseItButton!);

        Assert.Equal(CANDY, t.SelectedId);
        Assert.Equal(SkinStage.UNLOCKED, t.Stage(CLASSIC));
        Assert.Equal(SkinStage.LOCKED, t.Stage(PASTEL));
    }

    /// <summary>
    /// The offer is written into the record by hand, using position plus one. Progress stays at 0.5
    /// throughout, because a pending offer is shown in place of a fill.
    /// </summary>
    [Fact]
    public void AReopenedOfferPreviewsItsOwnSkinAndShowsOnlyTheChoice()
    {
        using var t = WithGift(0.5f);
        SetStage(t, CLASSIC, SkinStage.UNLOCKED);
        SetStage(t, CANDY, SkinStage.SELECTED);
        t.Record.OfferedSkin = t.GiftBox.materials.IndexOf(t.Entry(CANDY)) + 1;
        var box = t.GiftBox;

        box.OpenGiftBox();
        t.Host.RunGameSeconds(0.4);
        Assert.Same(t.Shop.Skins[CANDY].storeImage, box.SkinPreviewImage!.Picture);
        Assert.True(t.Shown(box.SkinPreviewPanel) && t.Shown(box.TrialCaption) && t.Shown(box.KeepItButton));
        Assert.False(t.Shown(box.LoseItButton) || t.Shown(box.FilledGiftBox) || t.Shown(box.Shadow)
            || t.Shown(box.FreeFillButton) || t.Shown(box.NoThanksButton) || t.Shown(box.NewSkinUnlockedText));
        Assert.Equal(0.5f, t.Record.GiftPercent);
        t.Host.RunGameSeconds(0.9);
        Assert.True(t.Shown(box.LoseItButton));
    }

    /// <summary>
    /// The same panel serves both the fill and the offer, so whatever the offer switched on has to
    /// be off again when the next fill starts. Progress was reset by the earlier opening, hence
    /// 0.25 after one fill.
    /// </summary>
    [Fact]
    public void AFillAfterALostTrialShowsTheBoxAndNoneOfTheOffer()
    {
        using var t = Offered();
        var box = t.GiftBox;
        box.OpenGiftBox();
        t.Host.RunGameSeconds(1.3);
        t.Click(box.LoseItButton!);

        box.OpenGiftBox();
        t.Host.RunGameSeconds(FILL_SECONDS + 0.6);
        Assert.True(t.Shown(box.FilledGiftBox) && t.Shown(box.Shadow) && t.Shown(box.FreeFillButton) && t.Shown(box.NoThanksButton));
        Assert.False(t.Shown(box.SkinPreviewPanel) || t.Shown(box.BoxTop) || t.Shown(box.BoxTopless)
            || t.Shown(box.KeepItButton) || t.Shown(box.LoseItButton) || t.Shown(box.TrialCaption));
        Assert.Equal(0.25f, t.Record.GiftPercent);
    }

    private static void SetStage(SkinBench t, int skinId, int stage)
    {
        // An id without a record gives -1, and the next line then throws, so a mistyped id cannot
        // pass unnoticed.
        int i = t.Records.FindIndex(r => r.ID == skinId);
        var r = t.Records[i];
        r.currentStage = stage;
        t.Records[i] = r;
    }

    /// <summary>A bench whose gift box has just put the second skin on trial (one restart done).</summary>
    private static SkinBench Offered(AdMode ads = AdMode.Finish)
    {
        var t = WithGift(0.75f, ads);
        t.GiftBox.OpenGiftBox();
        t.Host.RunGameSeconds(FILL_SECONDS + OPENING_SECONDS);
        // These checks make a broken opening fail here, and they fix the starting point for
        // callers: one restart already counted, so their own first restart is number 2.
        Assert.Equal(2, t.Record.OfferedSkin);
        Assert.Equal(1, t.Restarts);
        return t;
    }
}
