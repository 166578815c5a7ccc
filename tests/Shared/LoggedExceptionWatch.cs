using System.Collections.Concurrent;
using System.Reflection;
using Squishbox.Engine;
using Xunit.Sdk;

namespace Squishbox.Testing;

/// <summary>
/// Fails a test at its end when a scene or log it made logged an exception (a failing listener or component step
/// logs one) and the test did not say it expects that with <see cref="ExpectsLoggedExceptionsAttribute"/>. The game
/// and the engine log and play on; without this a fault inside a listener or a frame step passes unseen. Loggers
/// made in a test class's constructor or in shared fixtures are not watched: make them in the test. Shared by the
/// engine's and the game's tests.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedExceptionsAttribute : BeforeAfterTestAttribute
{
    private static readonly AsyncLocal<LoggedExceptionWatch?> current = new();

    public override void Before(MethodInfo methodUnderTest)
    {
        var watch = new LoggedExceptionWatch();
        current.Value = watch;
        AmbientLogSink.Current = watch;
    }

    public override void After(MethodInfo methodUnderTest)
    {
        var watch = current.Value;
        current.Value = null;
        AmbientLogSink.Current = null;
        if (watch != null && !Expects(methodUnderTest)) watch.ThrowIfAny();
    }

    private static bool Expects(MethodInfo method) =>
        method.IsDefined(typeof(ExpectsLoggedExceptionsAttribute)) ||
        method.DeclaringType?.IsDefined(typeof(ExpectsLoggedExceptionsAttribute)) == true;
}

/// <summary>Collects the exceptions written to every log it is a sink of.</summary>
public sealed class LoggedExceptionWatch : ILogSink
{
    private readonly ConcurrentQueue<string> _exceptions = new();

    public int Count => _exceptions.Count;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception) _exceptions.Enqueue(entry.Text);
    }

    /// <exception cref="XunitException">An exception was logged; the message holds the first.</exception>
    public void ThrowIfAny()
    {
        if (_exceptions.IsEmpty) return;
        throw new XunitException(
            $"the game logged {_exceptions.Count} exception(s) this test did not expect " +
            $"(mark it [ExpectsLoggedExceptions] if it provokes them); the first:{Environment.NewLine}{_exceptions.First()}");
    }
}

/// <summary>The test provokes exceptions that are logged and played on from, and checks them itself.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ExpectsLoggedExceptionsAttribute : Attribute;
