/*
 * Pins the JSON form of the save record, which files already on players' disks depend on. One test
 * compares the written text character by character, one reads a hand-written file that differs
 * from it in order and members, and one writes, reads and writes again. Together they cover what
 * SaveDataJson puts out and what it accepts.
 */
using System.Text;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Persistence;

public class SaveFileFormatTests
{
    [Fact]
    public void RecordIsWrittenCompactlyInFieldOrder()
    {
        var record = new SaveDataContainer
        {
            currentLevel = 12,
            CashCount = 1250.5f,
            MaterialSavedDatas = [new MaterialSavedData { requiredAdCountToUnlocked = 3, ID = 7, watchedAdCountToUnlocked = 1, currentStage = 2 }],
            GiftPercent = 0.25f,
            LastFeverEntranceTime = new SerializableDateTime(new DateTime(638000000000000000)),
            EverPlayedFever = true,
        };

        string text = Encoding.UTF8.GetString(SaveDataJson.Write(record));

        // The whole text is compared, so renaming, reordering or adding a member breaks this test.
        // Members not set above are written as well with their starting values, such as 1 for the
        // fever and bonus levels, and whole floats appear without a decimal point.
        Assert.Equal(
            "{\"currentLevel\":12,\"currentFeverLevel\":1,\"currentBonusLevel\":1,\"CashCount\":1250.5,\"DiamondCount\":0," +
            "\"GoldCount\":0,\"HasRatingBeenShown\":false,\"MaterialSavedDatas\":[{\"requiredAdCountToUnlocked\":3,\"ID\":7," +
            "\"watchedAdCountToUnlocked\":1,\"currentStage\":2}],\"GiftPercent\":0.25,\"OfferedSkin\":0," +
            "\"selectedMatIndexBeforeOffer\":0,\"LastOffered\":0,\"LastFeverEntranceTime\":{\"m_ticks\":638000000000000000}," +
            "\"EverPlayedFever\":true}",
            text);
    }

    [Fact]
    public void HandWrittenFileInAnotherOrderWithAnUnknownMemberLoads()
    {
        // The first member resembles EverPlayedFever but has one letter more. It must be skipped,
        // not matched by its beginning, and its number must not upset the reading of a boolean.
        const string file = """
            {
              "EverPlayedFeverX": 1,
              "LastFeverEntranceTime": { "m_ticks": 5 },
              "GoldCount": 3,
              "MaterialSavedDatas": [ { "currentStage": 1, "ID": 4 } ],
              "currentLevel": 42,
              "CashCount": 99.5,
              "OfferedSkin": 2
            }
            """;

        var record = SaveDataJson.Read(Encoding.UTF8.GetBytes(file));

        Assert.Equal(42, record.currentLevel);
        Assert.Equal(99.5f, record.CashCount);
        Assert.Equal(3f, record.GoldCount);
        Assert.Equal(2, record.OfferedSkin);
        Assert.Equal(5, record.LastFeverEntranceTime.m_ticks);
        // The entry gives only two of its four members; the other two must equal those of a new
        // MaterialSavedData.
        Assert.Equal(new MaterialSavedData { ID = 4, currentStage = 1 }, Assert.Single(record.MaterialSavedDatas));
        // Missing members keep the new record's values.
        Assert.False(record.EverPlayedFever);
        // This starts at 1 in a new record, so 0 here would mean that reading cleared a missing
        // member.
        Assert.Equal(1, record.currentFeverLevel);
        Assert.Equal(0f, record.DiamondCount);
    }

    [Fact]
    public void RecordSurvivesARoundTrip()
    {
        var record = new SaveDataContainer
        {
            currentFeverLevel = 3,
            DiamondCount = 0.1f,
            HasRatingBeenShown = true,
            selectedMatIndexBeforeOffer = 5,
            LastOffered = 6,
            LastFeverEntranceTime = new SerializableDateTime(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc)),
        };

        var back = SaveDataJson.Read(SaveDataJson.Write(record));

        // Comparing the two texts covers all written members without needing equality on the
        // record, including 0.1, which has no exact binary form.
        Assert.Equal(Encoding.UTF8.GetString(SaveDataJson.Write(record)), Encoding.UTF8.GetString(SaveDataJson.Write(back)));
        // DateTime equality looks at the ticks and ignores the kind, so the UTC value that went in
        // matches this one without a kind.
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9), back.LastFeverEntranceTime.DateTime);
    }
}
