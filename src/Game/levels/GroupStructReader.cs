using System.Text.Json;

namespace KorvoGames.Levels;

/// <summary>
/// Reads one remote key's value into a <see cref="GroupStruct"/>. The value as a whole must be an object with both
/// lists; inside the lists every entry that is not a level ID (or a pair of them) is left out with a warning naming
/// the key and the entry, so one bad entry costs only itself.
/// </summary>
public static class GroupStructReader
{
    private const int SHOWN_CHARACTERS = 120;

    /// <summary>
    /// The changes, or null with <paramref name="error"/> naming the key and what is wrong with its value; skipped
    /// entries are noted in <paramref name="skipped"/>.
    /// </summary>
    public static GroupStruct? Read(string key, string? text, SkippedEntries skipped, out string error)
    {
        error = "";
        if (text == null)
        {
            error = $"the remote config has no value for \"{key}\"";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = $"\"{key}\" is {Shown(text)}, not JSON ({e.Message})";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"\"{key}\" is {Shown(root)}, not an object with LevelsToSwitch and LevelsToRemove";
                return null;
            }
            if (!TryList(root, nameof(GroupStruct.LevelsToRemove), key, out var remove, out error)) return null;
            if (!TryList(root, nameof(GroupStruct.LevelsToSwitch), key, out var pairs, out error)) return null;
            var changes = new GroupStruct();
            int i = 0;
            foreach (var entry in remove.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out int id)) changes.LevelsToRemove.Add(id);
                else skipped.Skip($"LevelsToRemove[{i}] is {Shown(entry)}, not a level ID");
                i++;
            }
            i = 0;
            foreach (var entry in pairs.EnumerateArray())
            {
                if (TryPair(entry, out var pair)) changes.LevelsToSwitch.Add(pair);
                else skipped.Skip($"LevelsToSwitch[{i}] is {Shown(entry)}, not a pair of level IDs First and Second");
                i++;
            }
            return changes;
        }
    }

    private static bool TryList(JsonElement root, string name, string key, out JsonElement list, out string error)
    {
        error = "";
        if (!TryMember(root, name, out list))
            error = $"\"{key}\" has no {name}";
        else if (list.ValueKind != JsonValueKind.Array)
            error = $"\"{key}\" has {name} {Shown(list)}, not a list";
        return error.Length == 0;
    }

    private static bool TryPair(JsonElement entry, out LevelsToSwitch pair)
    {
        pair = new LevelsToSwitch();
        if (entry.ValueKind != JsonValueKind.Object) return false;
        if (!TryMember(entry, nameof(LevelsToSwitch.First), out var first) || !TryMember(entry, nameof(LevelsToSwitch.Second), out var second))
            return false;
        if (first.ValueKind != JsonValueKind.Number || !first.TryGetInt32(out int a)) return false;
        if (second.ValueKind != JsonValueKind.Number || !second.TryGetInt32(out int b)) return false;
        pair.First = a;
        pair.Second = b;
        return true;
    }

    /// <summary>Member names are matched without regard to case; the last of equal names wins, as the serializer does.</summary>
    private static bool TryMember(JsonElement obj, string name, out JsonElement value)
    {
        bool found = false;
        value = default;
        foreach (var member in obj.EnumerateObject())
        {
            if (!string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            value = member.Value;
            found = true;
        }
        return found;
    }

    private static string Shown(JsonElement e) => Shown(e.GetRawText());

    private static string Shown(string text) =>
        text.Length <= SHOWN_CHARACTERS ? text : string.Concat(text.AsSpan(0, SHOWN_CHARACTERS), "…");
}
