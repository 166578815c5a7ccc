using System.Text.Json;

namespace KorvoGames.Levels.Files;

/// <summary>Reads a level's "tutorial": <c>{ "kind": "tap", "hand": [-2.3, -2] }</c>, the hint and where the hand's fingertip starts.</summary>
internal static class TutorialReader
{
    public const string FIELD = "tutorial";

    /// <summary>The level's pointing hand, or null when the file has none.</summary>
    public static TutorialLayout? Read(JsonFieldReader r, JsonElement root)
    {
        if (!r.Has(root, FIELD, out var t)) return null;
        r.Object(t, FIELD, "kind", "hand");
        var hint = r.Text(r.Required(t, "kind", FIELD), $"{FIELD}.kind") switch
        {
            "tap" => TutorialKind.Tap,
            "swipe" => TutorialKind.Swipe,
            var other => throw r.Fail($"{FIELD}.kind", $"\"{other}\" is not a hint; expected tap or swipe"),
        };
        return new TutorialLayout(hint, r.Point(r.Required(t, "hand", FIELD), $"{FIELD}.hand"));
    }
}
