using System.Text;
using System.Text.Json.Nodes;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Harness;

/// <summary>The ways a save is broken, each a family of mutations of a real-looking save.</summary>
public enum MutationFamily { Untouched, Truncation, BitFlips, WrongTypes, Nulls, OutOfRange, HugeValues, Garbage }

/// <summary>One fuzzed case: the save file and, beside it, the last good copy (null: none), each described.</summary>
internal sealed record FuzzedSave(int Index, MutationFamily Family, string What, byte[] Save, byte[]? Copy, string CopyWhat)
{
    public override string ToString() => $"case {Index} ({Family}: {What}; copy: {CopyWhat})";
}

/// <summary>
/// Makes mutated saves from a seed and a case number, so any case can be made again. A base save looks like one the
/// game writes after a few levels (every shipped skin recorded, one selected); a family then breaks it its way.
/// </summary>
internal static partial class SaveMutations
{
    public static readonly MutationFamily[] Families = Enum.GetValues<MutationFamily>();

    public static FuzzedSave Make(int index, int seed)
    {
        var random = new Random(HarnessSize.Mix(seed, index, 7919));
        var family = Families[index % Families.Length];
        var (save, what) = Mutate(family, BaseSave(random), random);
        var (copy, copyWhat) = random.Next(3) switch
        {
            0 => ((byte[]?)null, "none"),
            1 => (BaseSave(random), "a good one"),
            _ => MutateCopy(random),
        };
        return new FuzzedSave(index, family, what, save, copy, copyWhat);
    }

    private static (byte[]?, string) MutateCopy(Random random)
    {
        var family = Families[random.Next(1, Families.Length)];
        var (bytes, what) = Mutate(family, BaseSave(random), random);
        return (bytes, $"{family}: {what}");
    }

    public static (byte[] Bytes, string What) Mutate(MutationFamily family, byte[] save, Random random) => family switch
    {
        MutationFamily.Untouched => (save, "as written"),
        MutationFamily.Truncation => Truncate(save, random),
        MutationFamily.BitFlips => FlipBits(save, random),
        MutationFamily.WrongTypes => OnTree(save, random, WrongType),
        MutationFamily.Nulls => OnTree(save, random, (_, _, _) => (null, "null")),
        MutationFamily.OutOfRange => OutOfRange(save, random),
        MutationFamily.HugeValues => Huge(save, random),
        MutationFamily.Garbage => Garbage(save, random),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    private static readonly int[] QuickLevels = [1, 3, 4, 5];

    /// <summary>A save as the game writes it after a few early levels.</summary>
    public static byte[] BaseSave(Random random)
    {
        var skins = SkinFile.Shipped.Skins;
        int selected = random.Next(skins.Count);
        var record = new SaveDataContainer
        {
            // The quick early levels: the run's time goes to the broken save, not to the puzzle.
            currentLevel = QuickLevels[random.Next(QuickLevels.Length)],
            CashCount = random.Next(0, 5000),
            GiftPercent = random.Next(0, 10) / 10f,
            LastOffered = random.Next(skins.Count),
            EverPlayedFever = random.Next(2) == 0,
            LastFeverEntranceTime = new SerializableDateTime(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(random.Next(500_000))),
        };
        for (int i = 0; i < skins.Count; i++)
            record.MaterialSavedDatas.Add(new MaterialSavedData
            {
                ID = skins[i].Id,
                requiredAdCountToUnlocked = random.Next(4),
                currentStage = i == selected ? 2 : random.Next(2),
            });
        int offered = random.Next(skins.Count);
        if (random.Next(3) == 0 && offered != selected)
        {
            // A gift box offer in progress: a locked skin on trial.
            record.OfferedSkin = offered + 1;
            record.selectedMatIndexBeforeOffer = selected;
            var entry = record.MaterialSavedDatas[offered];
            entry.currentStage = 0;
            record.MaterialSavedDatas[offered] = entry;
        }
        return SaveDataJson.Write(record);
    }

    private static (byte[], string) Truncate(byte[] save, Random random)
    {
        int length = random.Next(save.Length);
        return (save[..length], $"cut to {length} of {save.Length} bytes");
    }

    private static (byte[], string) FlipBits(byte[] save, Random random)
    {
        var bytes = (byte[])save.Clone();
        int flips = random.Next(1, 5);
        var at = new List<string>();
        for (int i = 0; i < flips; i++)
        {
            int position = random.Next(bytes.Length), bit = random.Next(8);
            bytes[position] ^= (byte)(1 << bit);
            at.Add($"{position}.{bit}");
        }
        return (bytes, "bits flipped at " + string.Join(", ", at));
    }

    private static (JsonNode?, string) WrongType(JsonNode? current, string path, Random random)
    {
        string[] kinds = ["\"7\"", "\"\"", "true", "false", "1.5", "3", "[]", "[1,2]", "{}", "{\"m_ticks\":1}"];
        string kind;
        do kind = kinds[random.Next(kinds.Length)];
        while (current != null && current.ToJsonString() == kind);
        return (JsonNode.Parse(kind), kind);
    }

    /// <summary>Applies <paramref name="change"/> to one value of the save picked at random, its root included.</summary>
    private static (byte[], string) OnTree(byte[] save, Random random, Func<JsonNode?, string, Random, (JsonNode?, string)> change)
    {
        var root = JsonNode.Parse(save)!;
        var places = Places(root, "$").ToList();
        var (parent, key, path) = places[random.Next(places.Count)];
        if (parent == null)
        {
            var (whole, what) = change(root, path, random);
            return (Encoding.UTF8.GetBytes(whole?.ToJsonString() ?? "null"), $"{path} = {what}");
        }
        var (value, description) = change(Get(parent, key), path, random);
        Set(parent, key, value);
        return (Encoding.UTF8.GetBytes(root.ToJsonString()), $"{path} = {description}");
    }

    /// <summary>Every value of the tree with its parent and its key (a member name or an index); the root has no parent.</summary>
    private static IEnumerable<(JsonNode? Parent, object Key, string Path)> Places(JsonNode node, string path)
    {
        yield return (null, "", path);
        foreach (var place in Children(node, path)) yield return place;
    }

    private static IEnumerable<(JsonNode? Parent, object Key, string Path)> Children(JsonNode node, string path)
    {
        if (node is JsonObject o)
            foreach (var (name, child) in o.ToList())
            {
                yield return (o, name, $"{path}.{name}");
                if (child != null) foreach (var c in Children(child, $"{path}.{name}")) yield return c;
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                yield return (a, i, $"{path}[{i}]");
                if (a[i] is { } child) foreach (var c in Children(child, $"{path}[{i}]")) yield return c;
            }
    }

    private static JsonNode? Get(JsonNode parent, object key) => key is int i ? parent.AsArray()[i] : parent.AsObject()[(string)key];

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (key is int i) parent.AsArray()[i] = value;
        else parent.AsObject()[(string)key] = value;
    }
}
