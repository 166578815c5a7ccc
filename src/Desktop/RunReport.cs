using System.Globalization;

namespace Squishbox.Desktop;

/// <summary>
/// The one line printed when a run ends: which level was being played, whether a level was won, how long it took
/// and, when a fever run was played, its stages won and payout.
/// </summary>
public readonly record struct RunReport(int Level, bool Won, double GameSeconds, double RealSeconds, FeverReport? Fever = null)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"won\":{(Won ? "true" : "false")},\"gameSeconds\":{Math.Round(GameSeconds, 3)},\"realSeconds\":{Math.Round(RealSeconds, 3)}{FeverJson}}}");

    private string FeverJson => Fever is { } f
        ? string.Create(CultureInfo.InvariantCulture, $",\"fever\":{{\"stages\":{f.Stages},\"cash\":{f.Cash}}}")
        : "";
}

/// <summary>A fever run's stages won and the cash it handed to the level cash (doubled when the doubling was taken).</summary>
public readonly record struct FeverReport(int Stages, int Cash);
