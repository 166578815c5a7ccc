using System.Text.Json.Serialization;

namespace KorvoGames.Levels;

/// <summary>One group's remote changes: levels to take out, then pairs of levels to exchange, all by level ID.</summary>
public sealed class GroupStruct
{
    [JsonRequired] public List<LevelsToSwitch> LevelsToSwitch { get; set; } = new();

    [JsonRequired] public List<int> LevelsToRemove { get; set; } = new();
}

/// <summary>Two levels of a group, by ID, whose places are exchanged.</summary>
public sealed class LevelsToSwitch
{
    [JsonRequired] public int First { get; set; }

    [JsonRequired] public int Second { get; set; }
}
