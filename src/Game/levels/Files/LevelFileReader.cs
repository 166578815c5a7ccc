using System.Numerics;
using System.Text.Json;
using KorvoGames.Softbody;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Reads one level file. The format (JSON; comments and trailing commas allowed; unknown fields are errors, as they
/// are nearly always typos) is described in content/levels/README.md:
/// <code>{ "ID": 101, "kind": "base",
///   "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 9.5 },
///   "watchedArea": { "line": 9.5, "height": 1.5 },
///   "queue": [-3.5, -2.65],
///   "placeholders": [ { "type": "Long_I", "at": [0, 1.95], "angle": 0 } ] }</code>
/// </summary>
public static class LevelFileReader
{
    private static readonly string[] Fields = ["ID", "kind", "testId", "container", "watchedArea", "queue", "placeholders", "targets", "walls", "difficulty", "breather", TutorialReader.FIELD, BreakableWallReader.FIELD, RopeReader.FIELD];
    /// <summary>Room over a rope level's container top, beside the lift, for the bodies hanging there (they start inside it).</summary>
    private const float ROPE_HANG = 1.5f;

    private static readonly string[] PoseFields = ["type", "at", "angle"];


    private static readonly Dictionary<string, LevelKind> Kinds = new()
    {
        ["base"] = LevelKind.Base, ["bomb"] = LevelKind.Bomb, ["wall"] = LevelKind.Wall,
        ["honey"] = LevelKind.Honey, ["test"] = LevelKind.Test, ["rope"] = LevelKind.Rope,
    };

    /// <exception cref="LevelFileException">The file cannot be read or holds a bad field.</exception>
    public static LevelFile Load(string path) => Parse(LevelFileText.Read(path), path);

    /// <param name="source">Names the text in messages, normally its file path.</param>
    /// <exception cref="LevelFileException">The text is not JSON or holds a bad field.</exception>
    public static LevelFile Parse(string json, string source)
    {
        var r = new JsonFieldReader(source);
        using var document = r.Parse(json);
        var root = r.Object(document.RootElement, "", Fields);

        int id = r.Integer(r.Required(root, "ID", "document"), "ID");
        var kind = ReadKind(r, r.Required(root, "kind", "document"));
        var container = ReadContainer(r, r.Required(root, "container", "document"));
        var area = ReadArea(r, root, container, kind);

        Vector2? queue = null;
        bool direct = kind is LevelKind.Honey or LevelKind.Rope;
        if (!direct) queue = r.Point(r.Required(root, "queue", "document"), "queue");
        else if (r.Has(root, "queue", out _)) throw r.Fail("queue", $"a {ReadKindName(kind)} level has no queue");

        var placeholders = ReadPoses(r, root, "placeholders", required: true);
        if (placeholders.Count == 0) throw r.Fail("placeholders", "a level needs at least one body");
        var targets = ReadPoses(r, root, "targets", required: kind == LevelKind.Honey);
        if (!direct && targets.Count > 0) throw r.Fail("targets", "only honey and rope levels place bodies at targets");
        var walls = ReadPoses(r, root, "walls", required: false);

        string? testId = null;
        if (kind == LevelKind.Test) testId = r.Text(r.Required(root, "testId", "document"), "testId");
        else if (r.Has(root, "testId", out _)) throw r.Fail("testId", "only test levels have a test id");

        int difficulty = 0;
        if (r.Has(root, "difficulty", out var d) && (difficulty = r.Integer(d, "difficulty")) is < 1 or > 5)
            throw r.Fail("difficulty", $"{difficulty} is not a rating from 1 to 5");
        bool breather = r.Has(root, "breather", out var b) && r.Flag(b, "breather");

        var breakable = BreakableWallReader.Read(r, root, kind);
        var tutorial = TutorialReader.Read(r, root);
        return new LevelFile(source, id, kind, container, area, queue, placeholders, targets, walls, testId, difficulty, breather, tutorial)
            { BreakableWalls = breakable, Ropes = RopeReader.Read(r, root, kind) };
    }

    private static string ReadKindName(LevelKind kind) => Kinds.First(k => k.Value == kind).Key;

    private static LevelKind ReadKind(JsonFieldReader r, JsonElement e)
    {
        string? name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (name is null || !Kinds.TryGetValue(name, out var kind))
            throw r.Fail("kind", $"{e.GetRawText()} is not a level kind; expected one of {string.Join(", ", Kinds.Keys)}");
        return kind;
    }

    internal static ContainerLayout ReadContainer(JsonFieldReader r, JsonElement e)
    {
        r.Object(e, "container", "left", "right", "floor", "top");
        float Edge(string name) => r.Number(r.Required(e, name, "container"), $"container.{name}");
        var c = new ContainerLayout(Edge("left"), Edge("right"), Edge("floor"), Edge("top"));
        if (c.Right - c.Left < 1f) throw r.Fail("container", "the inside must be at least 1 wide (right above left)");
        if (c.Top - c.Floor < 1f) throw r.Fail("container", "the inside must be at least 1 high (top above floor)");
        return c;
    }

    internal static WatchedAreaLayout ReadArea(JsonFieldReader r, JsonElement root, ContainerLayout container, LevelKind kind = LevelKind.Base)
    {
        // Without a height the area reaches exactly as far above the container's top as it must; in a rope level
        // also above the bodies hanging high over the box when the checker starts.
        float Reaching(float line) => container.Top + (kind == LevelKind.Rope ? RopeCheck.LIFT + ROPE_HANG : LevelLayoutCheck.AREA_REACH) - line;
        if (!r.Has(root, "watchedArea", out var e)) return new WatchedAreaLayout(container.Top, Reaching(container.Top));
        r.Object(e, "watchedArea", "line", "height");
        float line = r.Has(e, "line", out var l) ? r.Number(l, "watchedArea.line") : container.Top;
        float height = r.Has(e, "height", out var h) ? r.Number(h, "watchedArea.height") : Reaching(line);
        if (line <= container.Floor || line > container.Top)
            throw r.Fail("watchedArea.line", $"{JsonFieldReader.Format(line)} must lie above the floor and not above the container's top");
        if (height <= 0) throw r.Fail("watchedArea.height", "must be more than 0");
        return new WatchedAreaLayout(line, height);
    }

    internal static List<BodyPose> ReadPoses(JsonFieldReader r, JsonElement root, string field, bool required)
    {
        var poses = new List<BodyPose>();
        if (!r.Has(root, field, out var list))
        {
            if (required) throw r.Fail("document", $"the field \"{field}\" is missing");
            return poses;
        }
        foreach (var (item, place) in r.Array(list, field))
        {
            r.Object(item, place, PoseFields);
            var type = r.Name<SoftbodyType>(r.Required(item, "type", place), $"{place}.type");
            string at = $"{place} ({type})";
            var position = r.Point(r.Required(item, "at", at), $"{at}.at");
            float angle = r.Has(item, "angle", out var a) ? r.Number(a, $"{at}.angle") : 0f;
            poses.Add(new BodyPose(type, position, angle));
        }
        return poses;
    }
}
