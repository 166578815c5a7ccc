using KorvoGames.Levels.Files;
using KorvoGames.Softbody;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// The catalogue keeps every idea alive: once a mechanic is introduced it comes back within ten levels of its last
/// use, up to the end of the order, so a player never goes long without meeting it again.
/// </summary>
public class LevelPacingTests
{
    private const int MAX_GAP = 10;

    public static TheoryData<string> Mechanics() =>
        new("stone", "honey", "turned pieces", "interlocks", "ropes", "fever-lite", "breakable walls");

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void EveryMechanicComesBackWithinTenLevels(string mechanic)
    {
        var order = ShippedOrder();
        var uses = order.Select((level, i) => (level.File, Number: i + 1, level.Mechanics))
                        .Where(l => l.Mechanics.Contains(mechanic)).ToList();
        Assert.True(uses.Count >= 4, $"{mechanic}: only {uses.Count} levels");

        var gaps = uses.Zip(uses.Skip(1), static (a, b) => (From: a, To: b))
                       .Where(static p => p.To.Number - p.From.Number > MAX_GAP)
                       .Select(static p => $"{p.From.Number} {p.From.File} -> {p.To.Number} {p.To.File}").ToList();
        if (order.Count - uses[^1].Number > MAX_GAP) gaps.Add($"{uses[^1].Number} {uses[^1].File} -> the end ({order.Count})");
        Assert.True(gaps.Count == 0, $"{mechanic} is gone too long: {string.Join("; ", gaps)}");
    }

    /// <summary>The normal order's levels, first to last, each with the mechanics it uses.</summary>
    private static List<(string File, HashSet<string> Mechanics)> ShippedOrder()
    {
        string dir = LevelFiles.DefaultDirectory;
        var order = ExecutionerFile.Load(Path.Combine(dir, ExecutionerFile.FILE_NAME));
        return order.Normal.LevelGroups.SelectMany(static g => g.Levels)
                    .Select(file => (file, MechanicsOf(Path.Combine(dir, file)))).ToList();
    }

    private static HashSet<string> MechanicsOf(string path)
    {
        var used = new HashSet<string>();
        IEnumerable<BodyPose> pieces;
        if (FeverLiteLevelFile.IsFeverLite(File.ReadAllText(path)))
        {
            used.Add("fever-lite");
            pieces = FeverLiteLevelFile.Load(path).Stages.SelectMany(static s => s.Placeholders);
        }
        else
        {
            var level = LevelFileReader.Load(path);
            if (level.Walls.Count > 0) used.Add("stone");
            if (level.Kind == LevelKind.Honey) used.Add("honey");
            if (level.Kind == LevelKind.Rope) used.Add("ropes");
            if (level.BreakableWalls.Count > 0) used.Add("breakable walls");
            pieces = level.Placeholders;
        }
        if (pieces.Any(static p => p.Angle != 0)) used.Add("turned pieces");
        // The zigzags are the pieces that lock into their neighbours.
        if (pieces.Any(static p => p.Type is SoftbodyType.Z or SoftbodyType.Z_Reverse)) used.Add("interlocks");
        return used;
    }
}
