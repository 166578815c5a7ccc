namespace Squishbox.Engine;

/// <summary>
/// A sink that every <see cref="Logger"/> created while it is set, in the same flow of execution, writes to as
/// well as to its own sinks. Tests set one around each test, so that an exception the game logged and played on
/// from is still seen by the test that caused it; the game itself never sets one.
/// </summary>
public static class AmbientLogSink
{
    private static readonly AsyncLocal<ILogSink?> current = new();

    public static ILogSink? Current
    {
        get => current.Value;
        set => current.Value = value;
    }
}
