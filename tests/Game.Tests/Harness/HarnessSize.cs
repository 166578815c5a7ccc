namespace KorvoGames.Tests.Harness;

/// <summary>
/// How big the fault-finding runs are. The defaults are the size the normal test run uses; environment variables
/// make a run of any size, for example:
/// <c>SQUISHBOX_KILLS=300 SQUISHBOX_FUZZED_SAVES=5000 SQUISHBOX_MONKEY_LEVELS=100 dotnet test Squishbox.sln -c Release --filter FullyQualifiedName~Harness</c>
/// </summary>
internal static class HarnessSize
{
    /// <summary>Real processes killed at random moments while they autoplay.</summary>
    public static int Kills => Read("SQUISHBOX_KILLS", 24, min: 1);

    /// <summary>Mutated saves each loaded by a real headless run and played to a level end.</summary>
    public static int FuzzedSaves => Read("SQUISHBOX_FUZZED_SAVES", 520, min: 1);

    /// <summary>Levels given to the random-input player, and the game seconds of random input on each.</summary>
    public static int MonkeyLevels => Read("SQUISHBOX_MONKEY_LEVELS", 3, min: 1);
    public static int MonkeySeconds => Read("SQUISHBOX_MONKEY_SECONDS", 60, min: 1);

    /// <summary>Seed of everything random in the runs, so a fault found once is found again.</summary>
    public static int Seed => Read("SQUISHBOX_HARNESS_SEED", 1, min: int.MinValue);

    /// <summary>Game processes running at once.</summary>
    public static int Processes => Read("SQUISHBOX_HARNESS_PROCESSES", Math.Max(2, Environment.ProcessorCount), min: 1);

    /// <summary>
    /// A seed made of <paramref name="parts"/> that is the same in every process (<see cref="HashCode"/> is not: it is
    /// salted anew in each one, so a fault found by one run was not found again by the next).
    /// </summary>
    public static int Mix(params int[] parts)
    {
        uint h = 2166136261;
        foreach (int part in parts)
        {
            h = (h ^ (uint)part) * 16777619;
            h ^= h >> 15;
            h *= 0x2c1b3c6d;
            h ^= h >> 12;
        }
        return (int)(h & 0x7fffffff);
    }

    private static int Read(string name, int fallback, int min)
    {
        string? text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (!int.TryParse(text, out int value) || value < min)
            throw new InvalidOperationException($"{name}='{text}' is not a whole number from {min}");
        return value;
    }
}
