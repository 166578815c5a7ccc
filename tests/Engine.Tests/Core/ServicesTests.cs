/*
 * Checks small engine services that need no scene: the seeded random source, the logger with its
 * sinks, and haptics. Each test creates its own instance, calls it directly and reads the outcome
 * from return values, a capturing sink, a file on disk or the list of played presets.
 */
namespace Squishbox.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void IntegerRangesExcludeTheMaximumAndFloatRangesReachBothEnds()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        // Each starts at the opposite end of the range, so the first draws replace them.
        float lo = 1, hi = 0;
        // About twenty of these draws should fall within 0.001 of each end, and the fixed seed
        // makes the outcome the same on every run.
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(random.Range(0, 3));
            float f = random.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, ints.Order());
        Assert.InRange(lo, 0f, 0.001f);
        Assert.InRange(hi, 0.999f, 1f);
        // Equal bounds return that bound, even though the maximum is otherwise excluded.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(-3f, 3f), b.Range(-3f, 3f));
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void TheLogDropsEntriesBelowItsMinimumButNeverExceptions()
    {
        var log = new Logger { Minimum = LogLevel.Error };
        var capture = new LogCapture();
        log.AddSink(capture);
        log.Message("quiet");
        log.Warning("still quiet");
        log.Error("loud");
        log.Exception(new InvalidOperationException("always"));
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Exception }, capture.Entries.Select(e => e.Level));
    }

    [Fact]
    public void TheLogFileKeepsEveryWrittenEntry()
    {
        // A new name for each run keeps older entries from shifting the line numbers checked
        // below. Nothing here creates the folder, so the sink has to.
        var path = Path.Combine(Path.GetTempPath(), "squishbox-log-test", Guid.NewGuid() + ".log");
        var log = new Logger();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Warning("first");
            log.Message("second");
        }
        // Read only after the using block has disposed the sink, when the entries have been
        // written out and the file released.
        var lines = File.ReadAllLines(path);
        Assert.Contains("first", lines[0]);
        Assert.Contains("Warning", lines[0]);
        Assert.Contains("second", lines[1]);
    }

    [Fact]
    public void HapticsPlayOnlyWhileSwitchedOnAndKeepARecord()
    {
        var haptics = new Haptics();
        // Haptics start switched off, so this preset must be missing from the record.
        haptics.Play(HapticPreset.SoftImpact);
        haptics.Enabled = true;
        haptics.Play(HapticPreset.MediumImpact);
        haptics.Play(HapticPreset.Failure);
        Assert.Equal(new[] { HapticPreset.MediumImpact, HapticPreset.Failure }, haptics.Played);
    }
}
