/*
 * Follows a rewarded advert from request to callback. A request stops game time at once, the next
 * frame delivers the pause notice, and the advert's end, in real time, brings the resume notice,
 * the old time scale and one callback. Outcomes records which callback ran, and the probe records
 * the pause (true) and resume (false) notices. The tests advance real seconds because game time
 * stands still while an advert is up.
 */
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

public class RewardedAdTests
{
    [Fact]
    public void FinishedAdvertSuspendsTheGameSavesAndPaysOut()
    {
        using var t = new AdTestGame(AdMode.Finish);
        t.Level = 3;
        // The scale of 1.5 proves later that the resume restores the earlier value and does not
        // simply set 1.
        t.Scene.Time.TimeScale = 1.5f;
        int resets = 0;
        t.Game.Systems.EventSystem.ResetAdTimer.Register(() => resets++);
        var outcome = new Outcomes();

        t.Ads.DisplayRewardedAd("RW_Hint", outcome.Finished, outcome.Skipped, outcome.Failed);
        double gameTime = t.Scene.Time.TimeAsDouble;
        long steps = t.Scene.Time.PhysicsStepCount;
        // The call itself stops time, but the save file does not exist yet: the pause that writes
        // it comes with the next frame.
        Assert.Equal(0, t.Scene.Time.TimeScale);
        Assert.False(File.Exists(t.Dir.SaveFile));

        t.Host.Step();
        Assert.Equal([true], t.Probe.notices);
        Assert.True(File.Exists(t.Dir.SaveFile)); // the pause wrote the record
        // The cash is added after the pause has saved, so finding 75 in the file at the end proves
        // that the resume saved again.
        t.Game.Systems.CurrencySystem.AddCurrency(75, CurrencyType.Cash);

        // The run stops 0.2 seconds short of the end to check that no callback has come and that
        // neither the game clock nor the physics has moved. The next 0.3 seconds carry it 0.1 past
        // the end.
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS - 0.2);
        Assert.Empty(outcome.calls);
        Assert.Equal(gameTime, t.Scene.Time.TimeAsDouble);
        Assert.Equal(steps, t.Scene.Time.PhysicsStepCount);

        t.Host.RunRealSeconds(0.3);
        Assert.Equal(["finished"], outcome.calls);
        Assert.Equal([true, false], t.Probe.notices);
        Assert.Equal(1.5f, t.Scene.Time.TimeScale);
        Assert.Equal(1, resets);
        Assert.Equal(75f, SaveDataJson.Read(File.ReadAllBytes(t.Dir.SaveFile)).CashCount); // the resume wrote it again
        Assert.Equal(["RW_Hint_Startted", "RW_Hint_Finished"], t.GameEventNames());
        Assert.All(t.GameEvents(), e => Assert.Equal(3, e.Level));
        Assert.Null(t.Mediation.Shown);

        t.Host.RunGameSeconds(0.5); // game time runs again
    }

    /// <summary>
    /// The skipped event joins its suffix without an underscore, unlike the finished one. A failed
    /// advert sends no end event and does not raise the ad timer reset, but it still pauses and
    /// resumes the game.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Finish, "finished", "RW_Skip_Level_Finished")]
    [InlineData(AdMode.Skip, "skipped", "RW_Skip_LevelSkipped")]
    [InlineData(AdMode.Fail, "failed", null)]
    public void AutomaticModesEndEveryAdvertTheSameWay(AdMode mode, string expected, string? endEvent)
    {
        using var t = new AdTestGame(mode);
        int resets = 0;
        t.Game.Systems.EventSystem.ResetAdTimer.Register(() => resets++);
        var outcome = new Outcomes();

        t.Ads.DisplayRewardedAd("RW_Skip_Level", outcome.Finished, outcome.Skipped, outcome.Failed);
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);

        Assert.Equal([expected], outcome.calls);
        string[] sent = endEvent == null ? ["RW_Skip_Level_Startted"] : ["RW_Skip_Level_Startted", endEvent];
        Assert.Equal(sent, t.GameEventNames());
        Assert.Equal(endEvent == null ? 0 : 1, resets);
        Assert.Equal([true, false], t.Probe.notices);
    }

    [Fact]
    public void AbsentCallbacksAreNotCalled()
    {
        using var t = new AdTestGame(AdMode.Skip);
        // Only the finished callback is given, and the advert ends as skipped, so the missing
        // skipped callback has to be passed over without an exception.
        t.Ads.DisplayRewardedAd("RW_Keep_Skin", onFinished: () => Assert.Fail("not finished"));
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal(["RW_Keep_Skin_Startted", "RW_Keep_SkinSkipped"], t.GameEventNames());
    }

    [Fact]
    public void WatchedRewardedCarriesThePlacementAndTheLevel()
    {
        using var t = new AdTestGame(AdMode.Finish);
        t.PlayLevel(12, id: 4012);
        t.Ads.DisplayRewardedAd("RW_Line_Up");

        // No time has run since the request, so both this event and the started event are sent
        // when the advert opens, not when it ends.
        var watched = Assert.Single(t.AppEvents(), e => e.GetProperty("event").GetString() == "watched_rewarded");
        Assert.Equal([("type", "string", "RW_Line_Up"), ("level", "long", "12"), ("unique_level_id", "long", "4012")], AdTestGame.Parameters(watched));
        var started = Assert.Single(t.GameEvents());
        Assert.Equal(12, started.Parameters["level"].GetInt32());
        Assert.Equal(4012, started.Parameters["unique_level_id"].GetInt32());
    }

    [Fact]
    public void ASecondRequestWhileOneShowsFindsNoneAvailable()
    {
        using var t = new AdTestGame(AdMode.Finish);
        var first = new Outcomes();
        var second = new Outcomes();
        t.Ads.DisplayRewardedAd("RW_Hint", first.Finished, first.Skipped, first.Failed);

        t.Ads.DisplayRewardedAd("RW_Break_Wall", second.Finished, second.Skipped, second.Failed);
        // The second request is answered inside its own call, while the first advert stays up and
        // later pays out exactly once.
        Assert.Equal(["failed"], second.calls);

        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal(["finished"], first.calls);
        Assert.Equal(["failed"], second.calls);
    }

    [Fact]
    public void AZeroLengthAdvertStillPausesBeforeItResumes()
    {
        using var t = new AdTestGame(AdMode.Finish, adSeconds: 0);
        var outcome = new Outcomes();
        t.Ads.DisplayRewardedAd("RW_Hint", outcome.Finished, outcome.Skipped, outcome.Failed);
        // A single frame has to deliver both notices in order and then the result, even though the
        // advert is already over when the frame starts.
        t.Host.Step();
        Assert.Equal([true, false], t.Probe.notices);
        Assert.Equal(["finished"], outcome.calls);
        Assert.Equal(1, t.Scene.Time.TimeScale);
    }
}
