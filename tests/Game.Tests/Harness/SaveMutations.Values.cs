/*
 * Breaks a base save in the ways that Mutate picks for the OutOfRange, HugeValues and Garbage
 * families. OutOfRange and Huge parse the save, change values or records in the JSON tree and
 * write it back; Garbage also works on raw bytes and text. Each returns the new bytes with a
 * description that later names the case in a fault message. The choices are drawn from the Random
 * passed in, so adding a draw or an entry to a list changes what the same seed and case number
 * give.
 */
using System.Text;
using System.Text.Json.Nodes;
using KorvoGames.Meta.Skins.Content;

namespace KorvoGames.Tests.Harness;

internal static partial class SaveMutations
{
    /// <summary>
    /// Top-level members that take whole numbers. The names must match the written JSON exactly,
    /// since assigning to an unknown name adds a member instead of breaking one.
    /// </summary>
    private static readonly string[] WholeFields =
        ["currentLevel", "currentFeverLevel", "currentBonusLevel", "OfferedSkin", "selectedMatIndexBeforeOffer", "LastOffered"];
    private static readonly string[] SkinFields = ["requiredAdCountToUnlocked", "ID", "watchedAdCountToUnlocked", "currentStage"];
    private static readonly string[] AmountFields = ["CashCount", "DiamondCount", "GoldCount", "GiftPercent"];

    /// <summary>
    /// Also the number of skin records in a base save, as BaseSave adds one for each shipped skin.
    /// </summary>
    private static int SkinCount => SkinFile.Shipped.Skins.Count;

    /// <summary>Values of the right type that the game never writes: negative, zero, past the catalogue, skins missing or twice.</summary>
    private static (byte[], string) OutOfRange(byte[] save, Random random)
    {
        var root = JsonNode.Parse(save)!.AsObject();
        var skins = root["MaterialSavedDatas"]!.AsArray();
        string what;
        switch (random.Next(6))
        {
            case 0:
            {
                string field = Pick(WholeFields, random);
                // SkinCount is the first value past the end for LastOffered, which counts from 0.
                // OfferedSkin is stored as the index plus 1, so there SkinCount is still the last
                // skin and SkinCount + 1 the first one past it.
                long value = Pick([-1, 0, -100, SkinCount, SkinCount + 1, 99, 1000, 100_000], random);
                root[field] = value;
                what = $"{field} = {value}";
                break;
            }
            case 1:
            {
                int i = random.Next(skins.Count);
                string field = Pick(SkinFields, random);
                // BaseSave writes stages 0 to 2, so 3 is the first stage above them.
                long value = Pick([-1, -7, 3, 7, SkinCount, 1000], random);
                skins[i]![field] = value;
                what = $"MaterialSavedDatas[{i}].{field} = {value}";
                break;
            }
            case 2:
            {
                string field = Pick(AmountFields, random);
                // 1.5 and 2 lie above the 0 to 0.9 that BaseSave gives GiftPercent; -0.0001 lies
                // just below zero.
                double value = Pick([-1, -5000, 1.5, 2, 1e9, -0.0001], random);
                root[field] = value;
                what = $"{field} = {value}";
                break;
            }
            case 3:
            {
                // The upper bound is exclusive, so at least one record goes and the list may end
                // up empty. Removal at random positions leaves gaps anywhere, not only at the end.
                int keep = random.Next(skins.Count);
                while (skins.Count > keep) skins.RemoveAt(random.Next(skins.Count));
                what = $"only {keep} skin records";
                break;
            }
            case 4:
            {
                int i = random.Next(skins.Count);
                // The clone is needed because a JsonNode can have only one parent; adding the same
                // node again throws.
                skins.Add(skins[i]!.DeepClone());
                what = $"skin record {i} twice";
                break;
            }
            default:
            {
                long ticks = Pick([-1, 0, DateTime.UtcNow.AddYears(50).Ticks], random);
                root["LastFeverEntranceTime"]!["m_ticks"] = ticks;
                what = $"m_ticks = {ticks}";
                break;
            }
        }
        return (Encoding.UTF8.GetBytes(root.ToJsonString()), what);
    }

    /// <summary>The edges of each number type, past them, named non-numbers and very long lists.</summary>
    private static (byte[], string) Huge(byte[] save, Random random)
    {
        var root = JsonNode.Parse(save)!.AsObject();
        string what;
        switch (random.Next(4))
        {
            case 0:
            {
                // One time in three the target is in the first skin record. The text serves as
                // both description and selector: "MaterialSavedDatas[0].ID" is known by its prefix
                // below, and splitting at the dot gives "ID".
                string field = random.Next(3) == 0 ? "MaterialSavedDatas[0]." + Pick(SkinFields, random) : Pick(WholeFields, random);
                // Kept as JSON text, because the longest value fits no C# integer literal. The
                // list holds both int limits, one step past each, and one step inside the upper
                // one.
                string value = Pick(["2147483647", "-2147483648", "2147483646", "2147483648", "-2147483649", "99999999999999999999999"], random);
                if (field.StartsWith("Material", StringComparison.Ordinal))
                    root["MaterialSavedDatas"]![0]![field.Split('.')[1]] = JsonNode.Parse(value);
                else root[field] = JsonNode.Parse(value);
                what = $"{field} = {value}";
                break;
            }
            case 1:
            {
                string field = Pick(AmountFields, random);
                // The quoted entries become JSON strings, the others numbers. 3.4e38 still fits a
                // float, while 1e39 overflows a float but not a double.
                string value = Pick(["3.4e38", "1e39", "-1e39", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e-45", "1e308"], random);
                root[field] = JsonNode.Parse(value);
                what = $"{field} = {value}";
                break;
            }
            case 2:
            {
                // Both long limits, the last tick a DateTime can hold and the one after it, and a
                // number one past the long range, which only text can carry.
                string value = Pick(["9223372036854775807", "-9223372036854775808", DateTime.MaxValue.Ticks.ToString(),
                    (DateTime.MaxValue.Ticks + 1).ToString(), "9223372036854775808"], random);
                root["LastFeverEntranceTime"]!["m_ticks"] = JsonNode.Parse(value);
                what = $"m_ticks = {value}";
                break;
            }
            default:
            {
                var skins = root["MaterialSavedDatas"]!.AsArray();
                int count = Pick([1000, 20_000], random);
                // The original records stay at the front while copies are appended, so the
                // remainder cycles through them and each skin ID occurs many times.
                for (int i = 0; i < count; i++) skins.Add(skins[i % SkinCount]!.DeepClone());
                what = $"{count} more skin records";
                break;
            }
        }
        return (Encoding.UTF8.GetBytes(root.ToJsonString()), what);
    }

    /// <summary>Files that are not a save at all, or a save wrapped in something else.</summary>
    private static (byte[], string) Garbage(byte[] save, Random random)
    {
        string text = Encoding.UTF8.GetString(save);
        // Not each of these makes the file unreadable: a trailing space, dropped members or
        // another member order still leave valid JSON. SaveFuzz.Play therefore asks
        // KnownSaveFaults what to expect instead of going by the family.
        switch (random.Next(12))
        {
            case 0:
            {
                var bytes = new byte[random.Next(1, 3000)];
                random.NextBytes(bytes);
                return (bytes, $"{bytes.Length} random bytes");
            }
            case 1:
            {
                var chars = new char[random.Next(1, 3000)];
                for (int i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(32, 127);
                return (Encoding.ASCII.GetBytes(chars), $"{chars.Length} random characters");
            }
            case 2: return ([0xEF, 0xBB, 0xBF, .. save], "a byte order mark before the save");
            // Written without a byte order mark, so each ASCII character becomes itself followed
            // by a zero byte.
            case 3: return (Encoding.Unicode.GetBytes(text), "the save in UTF-16");
            case 4: return (new byte[save.Length], "as many zero bytes as the save had");
            case 5:
            {
                string tail = Pick(["}", "xyz", text, "\0\0\0", " "], random);
                return (Encoding.UTF8.GetBytes(text + tail), $"the save followed by '{Printable(tail)}'");
            }
            case 6:
            {
                string other = Pick(["[]", "\"save\"", "42", "true", "{}", "[{}]", "   ", "\n"], random);
                return (Encoding.UTF8.GetBytes(other), $"'{Printable(other)}'");
            }
            case 7:
            {
                // System.Text.Json reads 64 levels deep by default, so 65 is the first depth past
                // that limit.
                int depth = Pick([65, 1000, 100_000], random);
                return (Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth)), $"arrays {depth} deep");
            }
            case 8:
                // The pattern needs currentLevel to be the first member and the JSON to have no
                // spaces; otherwise Replace returns the text unchanged.
                return (Encoding.UTF8.GetBytes(text.Replace("{\"currentLevel\"", "{\"currentLevel\":3,\"currentLevel\"", StringComparison.Ordinal)),
                    "currentLevel twice");
            case 9:
            {
                var root = JsonNode.Parse(save)!.AsObject();
                var names = root.Select(p => p.Key).ToList();
                // From one to all but one of the members go, so the object is never left empty.
                int drop = random.Next(1, names.Count);
                var dropped = names.OrderBy(_ => random.Next()).Take(drop).ToList();
                foreach (string name in dropped) root.Remove(name);
                return (Encoding.UTF8.GetBytes(root.ToJsonString()), "without " + string.Join(", ", dropped));
            }
            case 10:
            {
                var root = JsonNode.Parse(save)!.AsObject();
                root["SomethingNew"] = JsonNode.Parse("{\"a\":[1,2,{\"b\":null}]}");
                root["currentLevel2"] = 5;
                return (Encoding.UTF8.GetBytes(root.ToJsonString()), "members the record lacks");
            }
            default:
            {
                var root = JsonNode.Parse(save)!.AsObject();
                var shuffled = new JsonObject();
                // ToList takes a snapshot, as removing members while enumerating the object itself
                // would throw.
                foreach (var (name, value) in root.ToList().OrderBy(_ => random.Next()))
                {
                    // The value must leave its old parent before the new object can take it.
                    root.Remove(name);
                    shuffled[name] = value;
                }
                return (Encoding.UTF8.GetBytes(shuffled.ToJsonString()), "members in another order");
            }
        }
    }

    private static T Pick<T>(T[] values, Random random) => values[random.Next(values.Length)];

    /// <summary>
    /// Escapes only the description; the bytes of the case keep the real characters.
    /// </summary>
    private static string Printable(string s) => s.Replace("\0", "\\0", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
