using System.Globalization;

namespace Squishbox.Desktop;

/// <summary>The one line printed when a run ends: which level was being played, whether a level was won, and how long it took.</summary>
public readonly record struct RunReport(int Level, bool Won, double GameSeconds, double RealSeconds)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"won\":{(Won ? "true" : "false")},\"gameSeconds\":{Math.Round(GameSeconds, 3)},\"realSeconds\":{Math.Round(RealSeconds, 3)}}}");
}
