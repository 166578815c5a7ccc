/*
 * Lets a test that needs a window be skipped at two moments: at discovery, when the attribute
 * already carries a reason, or after running, when the test threw NoWindowException. xUnit finds
 * the discoverer through the type and assembly names in the attribute, so renaming either means
 * changing those strings. The discoverer picks the kind of test case, and WindowTestCase rewrites
 * both the messages and the totals of its run.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Squishbox.Engine.Tests.Backend;

/// <summary>
/// A test that needs a real window. It is skipped, with the reason shown, when no display is set, or when it
/// throws <see cref="NoWindowException"/> because a window could not be opened after all.
/// </summary>
[XunitTestCaseDiscoverer("Squishbox.Engine.Tests.Backend.WindowFactDiscoverer", "Squishbox.Engine.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // On Linux either variable is enough to try; other systems always try and rely on the
        // exception.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display: run the tests under a display server (for example: xvfb-run -a dotnet test)";
    }
}

/// <summary>
/// The message becomes the skip reason. It must be thrown as it is: wrapped in another exception or
/// subclassed, it counts as a failure.
/// </summary>
public sealed class NoWindowException(string reason) : Exception(reason);

public sealed class WindowFactDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var skip = factAttribute.GetNamedArgument<string>(nameof(FactAttribute.Skip));
        // A case with a reason needs no rewriting, as the plain xUnit case reports the skip
        // without running the test.
        if (skip != null)
            return [new XunitTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
        return [new WindowTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
    }
}

/// <summary>Reports a test that failed with <see cref="NoWindowException"/> as skipped.</summary>
public sealed class WindowTestCase : XunitTestCase
{
    /// <summary>
    /// xUnit needs a constructor without parameters to recreate a serialised case.
    /// </summary>
    [Obsolete("for deserialisation only")]
    public WindowTestCase() { }

    public WindowTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method)
        : base(sink, display, options, method) { }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        var bus = new SkipBus(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        // The base run has counted each converted result as failed, so the totals are moved to
        // agree with the messages: 1 failed and 0 skipped become 0 and 1.
        summary.Failed -= bus.Skipped;
        summary.Skipped += bus.Skipped;
        return summary;
    }

    private sealed class SkipBus(IMessageBus inner) : IMessageBus
    {
        public int Skipped { get; private set; }

        /// <summary>
        /// Passes on the inner bus's answer, which tells the runner whether to continue.
        /// </summary>
        public bool QueueMessage(IMessageSinkMessage message)
        {
            // The first type listed is the outermost exception.
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == typeof(NoWindowException).FullName)
            {
                Skipped++;
                return inner.QueueMessage(new TestSkipped(failed.Test, failed.Messages.FirstOrDefault() ?? "no window"));
            }
            return inner.QueueMessage(message);
        }

        public void Dispose() => inner.Dispose();
    }
}
