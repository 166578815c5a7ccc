/*
 * Starts a real test game on a save file written beforehand and checks what the load made of it.
 * One valid save text serves as the base: a test changes one value in it, starts the game, then
 * compares the loaded record and the log with what the base alone would give. Later tests play on
 * from such a save, through a level end or a restart, to show that the corrected values hold up in
 * play. The save has to be on disk before the game is created, and each test owns its temporary
 * directory and its game.
 */
using System.Text;
using System.Text.Json.Nodes;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Persistence;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Persistence;

/// <summary>Saves whose values the game cannot use: each is brought into range on load with one warning, the rest kept.</summary>
public class SaveRangeTests
{
    /// <summary>
    /// A save with no value out of range: loaded as it stands it logs no warning, so a warning in a
    /// changed copy comes from the changed value.
    /// </summary>
    private const string BASE = """
        {"currentLevel":3,"currentFeverLevel":2,"currentBonusLevel":4,"CashCount":250,"DiamondCount":5,"GoldCount":6,
         "HasRatingBeenShown":true,"GiftPercent":0.5,"OfferedSkin":0,"selectedMatIndexBeforeOffer":0,"LastOffered":1,
         "LastFeverEntranceTime":{"m_ticks":5},"EverPlayedFever":true}
        """;

    /// <summary>
    /// The fields compared one by one through reflection, so each name must be that of a public
    /// field of the record. The fever entrance time is left out because it is an object, and is
    /// checked by its ticks instead.
    /// </summary>
    private static readonly string[] Scalars =
        ["currentLevel", "currentFeverLevel", "currentBonusLevel", "CashCount", "DiamondCount", "GoldCount", "HasRatingBeenShown",
         "GiftPercent", "OfferedSkin", "selectedMatIndexBeforeOffer", "LastOffered", "EverPlayedFever"];

    /// <summary>
    /// Returns the value boxed, so expected values must have the field's own type, 1 for an int but
    /// 0f for a float. A name that is not a public field ends in a null reference exception.
    /// </summary>
    private static object? Field(SaveDataContainer record, string name) => typeof(SaveDataContainer).GetField(name)!.GetValue(record);

    /// <summary>
    /// The caller disposes both objects. Declaring the directory first makes it go last, after the
    /// game that uses it.
    /// </summary>
    private static TestGame Start(TempDataDirectory dir, string save)
    {
        dir.WriteSave(save);
        var game = new TestGame(dir);
        game.RunToPlay();
        return game;
    }

    /// <summary>
    /// Each row is a field, the JSON text stored in it and the value expected after loading. NaN
    /// and the infinities are quoted because JSON has no number for them. 1e39 is beyond the
    /// largest float, about 3.4e38, and ends at 0 like the infinities, while 1e30 is still finite
    /// and is cut to the maximum.
    /// </summary>
    public static TheoryData<string, string, object> OutOfRange => new()
    {
        { "currentLevel", "0", 1 },
        { "currentLevel", "-7", 1 },
        { "currentLevel", "2147483647", SaveRecordRanges.MAX_LEVEL },
        { "currentFeverLevel", "0", 1 },
        { "currentBonusLevel", "-2147483648", 1 },
        { "CashCount", "\"NaN\"", 0f },
        { "CashCount", "\"Infinity\"", 0f },
        { "CashCount", "\"-Infinity\"", 0f },
        { "CashCount", "-40", 0f },
        { "CashCount", "1e39", 0f },
        { "CashCount", "1e30", SaveRecordRanges.MAX_AMOUNT },
        { "GoldCount", "\"NaN\"", 0f },
        { "GiftPercent", "\"NaN\"", 0f },
        { "GiftPercent", "7", 1f },
        { "OfferedSkin", "-2", 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutOfRangeIsBroughtIntoRangeAndTheOthersKept(string field, string stored, object used)
    {
        using var dir = new TempDataDirectory();
        var save = JsonNode.Parse(BASE)!.AsObject();
        save[field] = JsonNode.Parse(stored);
        // Read straight from the base text without a game, this gives the expected value of each
        // field that the row leaves alone.
        var baseRecord = SaveDataJson.Read(Encoding.UTF8.GetBytes(BASE));
        using var t = Start(dir, save.ToJsonString());

        var record = t.Game.Systems.SaveSystem.SaveDataContainer;
        Assert.Equal(used, Field(record, field));
        foreach (string other in Scalars.Where(f => f != field)) Assert.Equal(Field(baseRecord, other), Field(record, other));
        Assert.Equal(5, record.LastFeverEntranceTime.m_ticks);
        // The filter lets errors through too, so a single entry here also means that no error came
        // with the warning. The next line then pins its level.
        var warning = Assert.Single(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"The save's {field} was ", warning.Text, StringComparison.Ordinal);
        // The game must start from the corrected level, not the stored one: with -7 stored, the
        // record holds 1 and the level loaded is the one for 1.
        Assert.Equal(SaveRecordRanges.Level((int)Field(record, "currentLevel")!), t.Game.LoadedLevel);
    }

    /// <summary>
    /// Ticks of a DateTime run from 0 to about 3.16e18, so -5 lies below the range and
    /// long.MaxValue, about 9.2e18, above it. A DateTime built from either would throw.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(long.MaxValue)]
    public void AFeverEntranceTimeOutsideTheCalendarReadsAsNever(long ticks)
    {
        using var dir = new TempDataDirectory();
        // With two dollar signs only double braces mark a value to insert, so the single braces
        // stay as JSON. Of the three braces after the ticks, the third closes the inner object.
        using var t = Start(dir, $$"""{"currentLevel":2,"LastFeverEntranceTime":{"m_ticks":{{ticks}}},"EverPlayedFever":true}""");
        var record = t.Game.Systems.SaveSystem.SaveDataContainer;
        Assert.Equal(0, record.LastFeverEntranceTime.m_ticks);
        Assert.Equal(DateTime.MinValue, record.LastFeverEntranceTime.DateTime);
        Assert.True(record.EverPlayedFever);
        var warning = Assert.Single(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("The save's LastFeverEntranceTime was ", warning.Text, StringComparison.Ordinal);
        // Some seconds of play give code that works with the time a chance to fail. Only errors
        // and exceptions count here, since the load has already logged its warning.
        t.Host.RunGameSeconds(3);
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level == LogLevel.Error || e.Level == LogLevel.Exception);
    }

    [Fact]
    public void ASaveStartingWithAByteOrderMarkIsRead()
    {
        using var dir = new TempDataDirectory();
        // The three leading bytes are the UTF-8 byte order mark. They need the byte form of the
        // write, so this test does without the text-only start helper.
        dir.WriteSave([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(BASE)]);
        using var t = new TestGame(dir);
        t.RunToPlay();
        Assert.Equal(3, t.Game.LoadedLevel);
        Assert.Equal(250f, t.Game.Systems.SaveSystem.SaveDataContainer.CashCount);
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // A save taken for unreadable would have been set aside under another name, so a lone
        // .json shows it was accepted.
        Assert.Equal([".json"], dir.SaveDirectoryFiles());
    }

    [Fact]
    public void TheLastLevelNumberIsReplayedInsteadOfCountingPastIt()
    {
        using var dir = new TempDataDirectory();
        using var t = Start(dir, $$"""{"currentLevel":{{SaveRecordRanges.MAX_LEVEL}}}""");
        var levels = t.Game.Systems.LevelSystem;
        // Winning would normally move on to the next number. At the maximum the number must stay,
        // and the restart below must load that same level without a warning.
        levels.CurrentLevelController!.OnWinCheckerPassed();
        Assert.Equal(SaveRecordRanges.MAX_LEVEL, levels.CurrentLevel);
        levels.RestartLevel();
        t.Host.RunGameSeconds(1);
        Assert.Equal(SaveRecordRanges.MAX_LEVEL, t.Game.LoadedLevel);
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AnOfferedSkinBeyondTheSkinsIsClearedAndTheLevelEndGoesOn()
    {
        using var dir = new TempDataDirectory();
        // 99 is not negative, so it differs from the -2 row above: what makes it unusable is the
        // number of skins there are.
        using var t = Start(dir, """{"currentLevel":2,"OfferedSkin":99}""");
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        Assert.True(t.Host.RunUntil(() => t.Shown(t.Game.Multiplier.PlainButton), 3));
        t.Click(t.Game.Multiplier.PlainButton);
        var box = t.Scene.FindFirst<GiftBoxController>()!;
        Assert.True(t.Host.RunUntil(() => t.Shown(box.NoThanksButton!), 6), "the gift box never offered its way out");
        t.Click(box.NoThanksButton!);
        // The save started at level 2, so reaching 3 proves that the level end was not stuck on
        // the missing skin.
        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == 3, 2));

        var record = t.Game.Systems.SaveSystem.SaveDataContainer;
        Assert.Equal(0, record.OfferedSkin);
        Assert.Equal(0.25f, record.GiftPercent);
        var warning = Assert.Single(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("The save's OfferedSkin was 99", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// With n shipped skins the save holds n records, n-1 of them matching and one foreign.
    /// Comparing counts would find nothing missing, so the check has to go by id. One record is
    /// added, which gives n+1.
    /// </summary>
    [Fact]
    public void EverySkinWithoutARecordGetsOneWhateverTheRecordCount()
    {
        using var dir = new TempDataDirectory();
        var ids = SkinFile.Shipped.Skins.Select(s => s.Id).ToList();
        // As many records as skins, but the last skin's record is missing and one of a skin no longer shipped stands in.
        var records = ids.Take(ids.Count - 1).Select((id, i) => new { requiredAdCountToUnlocked = 0, ID = id, watchedAdCountToUnlocked = 0, currentStage = i == 1 ? 2 : 1 })
            .Append(new { requiredAdCountToUnlocked = 0, ID = 9999, watchedAdCountToUnlocked = 0, currentStage = 1 }).ToList();
        using var t = Start(dir, System.Text.Json.JsonSerializer.Serialize(new { currentLevel = 2, MaterialSavedDatas = records }));

        var stored = t.Game.Systems.SaveSystem.SaveDataContainer.MaterialSavedDatas;
        Assert.Equal(ids.Count + 1, stored.Count);
        Assert.All(ids, id => Assert.Contains(stored, r => r.ID == id));
        // The stored records must come first, in their old order and with their stages. The second
        // one was given stage 2 so that a reset to stage 1 would show.
        Assert.Equal(records.Select(r => (r.ID, r.currentStage)), stored.Take(records.Count).Select(r => (r.ID, r.currentStage)));
        Assert.Equal(ids[^1], stored[^1].ID);
        Assert.Equal(1, t.Game.Log.Count(LogLevel.Message, "update data"));
        Assert.Equal(0, t.Game.Log.Count(LogLevel.Message, "no matched data"));
    }
}
