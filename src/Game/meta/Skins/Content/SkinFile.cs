using System.Text.Json;

namespace KorvoGames.Meta.Skins.Content;

/// <summary>
/// Reads the skin file: a JSON object with "categories" (tab names in order) and "skins" (entries in shop order,
/// see <see cref="SkinEntryReader"/>). Comments and trailing commas are allowed, unknown fields are not. The file
/// must give unique ids, known categories, pages without gaps and exactly one skin a new player starts with selected.
/// </summary>
public static class SkinFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Lazy<SkinCatalog> shipped = new(() => Load(ShippedPath));

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "skins", "skins.json");

    /// <summary>The skins that come with the game, read once.</summary>
    /// <exception cref="SkinFileException">The shipped file cannot be used.</exception>
    public static SkinCatalog Shipped => shipped.Value;

    /// <exception cref="SkinFileException">The file cannot be read or holds a bad entry.</exception>
    public static SkinCatalog Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SkinFileException(path, "file", $"cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <param name="source">Names the text in error messages, normally its file path.</param>
    /// <exception cref="SkinFileException">The text is not JSON or does not describe a usable set of skins.</exception>
    public static SkinCatalog Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new SkinFileException(source, $"line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}", "not valid JSON", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SkinFileException(source, "document", "expected an object with \"categories\" and \"skins\"");
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("categories" or "skins"))
                    throw new SkinFileException(source, p.Name, "unknown field; expected categories, skins");
            var categories = ReadCategories(root, source);
            if (!root.TryGetProperty("skins", out var skins) || skins.ValueKind != JsonValueKind.Array)
                throw new SkinFileException(source, "skins", "expected an array of skin entries");

            var reader = new SkinEntryReader(source, categories);
            var result = new List<SkinDefinition>();
            int i = 0;
            foreach (var entry in skins.EnumerateArray())
            {
                var skin = reader.Read(entry, $"skins[{i}]");
                int earlier = result.FindIndex(s => s.Id == skin.Id);
                if (earlier >= 0) throw new SkinFileException(source, $"skins[{i}].id", $"{skin.Id} is already used by skins[{earlier}]");
                result.Add(skin);
                i++;
            }
            var catalogue = new SkinCatalog(categories, result);
            CheckWhole(catalogue, source);
            return catalogue;
        }
    }

    private static List<string> ReadCategories(JsonElement root, string source)
    {
        if (!root.TryGetProperty("categories", out var e) || e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
            throw new SkinFileException(source, "categories", "expected a non-empty array of names");
        var names = new List<string>();
        foreach (var name in e.EnumerateArray())
        {
            string? text = name.ValueKind == JsonValueKind.String ? name.GetString() : null;
            if (string.IsNullOrWhiteSpace(text)) throw new SkinFileException(source, $"categories[{names.Count}]", $"expected a name, got {name.GetRawText()}");
            if (names.Contains(text)) throw new SkinFileException(source, $"categories[{names.Count}]", $"\"{text}\" is listed twice");
            names.Add(text);
        }
        return names;
    }

    private static void CheckWhole(SkinCatalog catalogue, string source)
    {
        int selected = catalogue.Skins.Count(s => s.InitialStage == SkinStage.SELECTED);
        if (selected != 1) throw new SkinFileException(source, "skins", $"exactly one skin must start selected (stage 2), {selected} do");
        foreach (var category in catalogue.Categories)
        {
            int pages = catalogue.PageCount(category);
            if (pages == 0) throw new SkinFileException(source, "categories", $"\"{category}\" has no skins");
            for (int page = 0; page < pages; page++)
                if (!catalogue.Page(category, page).Any())
                    throw new SkinFileException(source, "skins", $"\"{category}\" has no skins on page {page}, but some on later pages");
        }
    }
}
