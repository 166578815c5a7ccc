using System.Text.Json.Serialization;

namespace KorvoGames.Persistence;

/// <summary>
/// The save record's JSON shape, made when the game is compiled: reading it by reflection at the first save
/// cost a tenth of the start-up. The options match <see cref="SaveDataJson"/>'s.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SaveDataContainer))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext;
