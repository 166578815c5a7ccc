using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Services;

namespace KorvoGames.Tests.Gameplay.Autoplay;

/// <summary>
/// Pins the physics of one whole autoplayed level to a recorded hash, so that a change that moves every body moves
/// this value too (two runs compared inside one process would both move the same way and still agree).
/// A change that moves bodies on purpose (physics, shapes, the level, the built-in player) updates
/// <see cref="LEVEL_16_HASH"/> in the same commit and says so in its message; any other change leaves it alone.
/// </summary>
public class RecordedRunTests
{
    /// <summary>FNV-1a over the joints' x and y bits every <see cref="SAMPLE_FRAMES"/> frames of level 16 autoplayed from a fresh start.</summary>
    private const ulong LEVEL_16_HASH = 0xA24E60DFCBC5F268UL;

    private const int SAMPLE_FRAMES = 15;
    private const int SAMPLES = 120;

    [Fact]
    public void Level16AutoplayedMovesItsJointsExactlyAsRecorded()
    {
        using var dir = new TempDataDirectory();
        var game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = dir.Path,
            Level = 16,
            Clock = new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
        });
        game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();

        ulong hash = 14695981039346656037UL;
        int joints = 0;
        for (int sample = 0; sample < SAMPLES; sample++)
        {
            game.Host.RunFrames(SAMPLE_FRAMES);
            foreach (var joint in game.Scene.FindAll<SoftbodyJoint>())
            {
                var p = joint.Transform.Position;
                hash = Mix(Mix(hash, BitConverter.SingleToUInt32Bits(p.X)), BitConverter.SingleToUInt32Bits(p.Y));
                joints++;
            }
        }

        Assert.True(joints > 0, "no joint was sampled");
        Assert.True(LEVEL_16_HASH == hash, $"level 16's run moved: recorded 0x{LEVEL_16_HASH:X16}, now 0x{hash:X16} (wins {game.Wins}, {joints} joint samples)");
    }

    private static ulong Mix(ulong hash, uint bits)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
