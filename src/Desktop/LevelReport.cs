using System.Globalization;

namespace Squishbox.Desktop;

/// <summary>The line printed for one level of a --levels run: its number, whether it was won, the cash it paid and how long it took.</summary>
public readonly record struct LevelReport(int Level, bool Won, int Cash, double GameSeconds, double RealSeconds)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"won\":{(Won ? "true" : "false")},\"cash\":{Cash},\"gameSeconds\":{Math.Round(GameSeconds, 3)},\"realSeconds\":{Math.Round(RealSeconds, 3)}}}");
}
