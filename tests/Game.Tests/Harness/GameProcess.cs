using System.Diagnostics;

namespace KorvoGames.Tests.Harness;

/// <summary>
/// The desktop program run as a real process, as a player's machine runs it: its output and error streams
/// are collected, and it can be killed outright (SIGKILL on Unix) at any moment, which no code of the game hears.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output, _errors;

    private GameProcess(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Short runs spend much of their time in the JIT; profiling for later tiers only adds to it.
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// The desktop project's own build when it can be found (a Release build there is precompiled, which halves
    /// the start of each short run), else the copy beside the tests, which the project reference puts there.
    /// </summary>
    public static string ProgramPath => programPath.Value;

    private static readonly Lazy<string> programPath = new(() =>
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name, configuration = here.Parent?.Name ?? "";
        string[] candidates =
        [
            // bin/<project>/<configuration>/<tfm>, as a build directory set by SQUISHBOX_BUILD_DIR lays it out
            Path.Combine(here.FullName, "..", "..", "..", "Squishbox.Desktop", configuration, tfm, "squishbox.dll"),
            // tests/Game.Tests/bin/<configuration>/<tfm> beside src/Desktop/bin/<configuration>/<tfm>
            Path.Combine(here.FullName, "..", "..", "..", "..", "..", "src", "Desktop", "bin", configuration, tfm, "squishbox.dll"),
        ];
        string copy = Path.Combine(here.FullName, "squishbox.dll");
        return candidates.Select(Path.GetFullPath).FirstOrDefault(c => File.Exists(c) && File.GetLastWriteTimeUtc(c) >= File.GetLastWriteTimeUtc(copy).AddMinutes(-10)) ?? copy;
    });

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs to its end, or is killed after <paramref name="timeout"/>; what it wrote, and its exit code (null: killed).</summary>
    public static GameRun Run(TimeSpan timeout, params string[] args)
    {
        using var game = Start(args);
        return game.Exited(timeout) ? game.Finish() : game.Kill();
    }

    /// <summary>Waits up to <paramref name="time"/> for the process to end by itself; true when it did.</summary>
    public bool Exited(TimeSpan time) => _process.WaitForExit(time);

    /// <summary>Kills the process at once, with no chance to save or clean up, and collects what it wrote until then.</summary>
    public GameRun Kill()
    {
        if (_process.HasExited) return Finish();
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { /* it ended just now */ }
        _process.WaitForExit();
        return new GameRun(null, _output.Result, _errors.Result);
    }

    /// <summary>What the process wrote, once it ended by itself.</summary>
    public GameRun Finish()
    {
        _process.WaitForExit();
        return new GameRun(_process.ExitCode, _output.Result, _errors.Result) { EndedByItself = true };
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        }
        _process.Dispose();
    }

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}

/// <summary>One process's end: its exit code (null when it was killed), its output lines and its error stream.</summary>
internal sealed record GameRun(int? Exit, string Output, string Errors)
{
    /// <summary>The process ended by itself before the kill reached it.</summary>
    public bool EndedByItself { get; init; }

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Exceptions the game logged (it logs them and plays on; the error stream gets each one).</summary>
    public IEnumerable<string> LoggedExceptions => Errors.Split('\n').Where(l => l.StartsWith("[Exception]", StringComparison.Ordinal));

    /// <summary>An unhandled exception ended the process: the runtime's own report on the error stream.</summary>
    public bool Crashed => Errors.Contains("Unhandled exception", StringComparison.Ordinal);
}
