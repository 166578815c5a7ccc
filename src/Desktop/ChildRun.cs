using System.Diagnostics;
using System.Text.Json;

namespace Squishbox.Desktop;

/// <summary>
/// Runs this program again as a separate process, so several headless games can play at once (a game keeps its
/// systems in one place per process). The arguments go to the process as a list, never through a shell.
/// </summary>
public static class ChildRun
{
    /// <summary>What a headless run reported on its last line.</summary>
    public sealed record Outcome(int Exit, bool Won, double GameSeconds, string Output);

    /// <summary>Plays one headless run and reads its closing report.</summary>
    public static Outcome Run(IReadOnlyList<string> args)
    {
        var start = StartInfo();
        foreach (string a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started again");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        try
        {
            using var json = JsonDocument.Parse(last);
            return new Outcome(process.ExitCode, json.RootElement.GetProperty("won").GetBoolean(),
                               json.RootElement.GetProperty("gameSeconds").GetDouble(), output);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return new Outcome(process.ExitCode, false, 0, output);
        }
    }

    /// <summary>Plays many runs, as many at a time as the machine has cores, and gives their outcomes in order.</summary>
    public static Outcome[] RunAll(IReadOnlyList<IReadOnlyList<string>> runs)
    {
        var outcomes = new Outcome[runs.Count];
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => outcomes[i] = Run(runs[i]));
        return outcomes;
    }

    /// <summary>The program's own launcher beside its assembly, or the .NET host with the assembly.</summary>
    private static ProcessStartInfo StartInfo()
    {
        // A natively compiled program has no assembly file: the launcher is the program itself.
        string dir = AppContext.BaseDirectory;
        string dll = Path.Combine(dir, typeof(ChildRun).Assembly.GetName().Name + ".dll");
        string launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "squishbox.exe" : "squishbox");
        if (File.Exists(launcher)) return new ProcessStartInfo(launcher);
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(dll);
        return start;
    }
}
