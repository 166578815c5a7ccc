using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace KorvoGames.Persistence;

/// <summary>
/// The save file's text: one compact UTF-8 JSON object, a member per field of the record in field order.
/// Reading keeps defaults for missing members, ignores unknown ones and accepts any member order.
/// </summary>
public static class SaveDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // A broken amount must not stop the levels and skins beside it from being saved.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = SaveDataJsonContext.Default,
    };

    private static readonly JsonTypeInfo<SaveDataContainer> Record = (JsonTypeInfo<SaveDataContainer>)Options.GetTypeInfo(typeof(SaveDataContainer));

    public static byte[] Write(SaveDataContainer record) => JsonSerializer.SerializeToUtf8Bytes(record, Record);

    /// <summary>Parses a whole file; throws <see cref="JsonException"/> when it is not a save record.</summary>
    public static SaveDataContainer Read(ReadOnlySpan<byte> utf8)
    {
        // Editors on some systems start a UTF-8 file with a byte order mark; the text after it is the same.
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var record = JsonSerializer.Deserialize(utf8, Record)
            ?? throw new JsonException("the save file holds null");
        // An explicit null would leave the record with holes that every reader would have to check for.
        record.MaterialSavedDatas ??= new();
        record.LastFeverEntranceTime ??= new();
        return record;
    }
}
