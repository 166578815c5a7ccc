using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>Level orders made of bare templates named after their place ("A1"), with IDs to match.</summary>
internal static class LevelOrderFixture
{
    public static LevelController Template(string name, int id)
    {
        var controller = new GameObject(name).AddComponent<LevelController>();
        controller.ID = id;
        return controller;
    }

    /// <summary>A group of <paramref name="count"/> levels named <paramref name="prefix"/>1, 2, ...; IDs are <paramref name="firstId"/> on.</summary>
    public static LevelGroup Group(string prefix, int count, int batch, int firstId = 1) => new()
    {
        GroupID = prefix,
        BatchLevelCount = batch,
        Levels = Enumerable.Range(1, count).Select(i => Template(prefix + i, firstId + i - 1)).ToList(),
    };

    public static string Names(LevelGroup group) => string.Join(" ", group.Levels.Select(l => l.Name));
}
