using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using KorvoGames.Persistence;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

/// <summary>
/// The published game is one natively compiled program, which has no compiler at run time and keeps only what
/// the build could see being used: anything reached by reflection alone would fail there and nowhere else. So
/// the suite publishes it and plays it beside the everyday build.
/// </summary>
public class NativeBuildTests
{
    [Fact]
    public void ThePublishedProgramPlaysLevelsExactlyAsTheEverydayBuildDoes()
    {
        string program = Publish();
        using var native = new TempDataDirectory();
        using var managed = new TempDataDirectory();
        string[] play = ["--headless", "--autoplay", "--ads", "finish", "--ad-seconds", "0.1", "--levels", "3"];

        var (exit, output, errors) = Start(program, [.. play, "--data-dir", native.Path]);
        var expected = DesktopRunTests.Run([.. play, "--data-dir", managed.Path]);

        Assert.True(exit == GameRunner.EXIT_OK, $"exit {exit}: {errors}");
        Assert.Equal(GameRunner.EXIT_OK, expected.Exit);
        // Every error and exception the game logs also goes to the error stream.
        Assert.Equal("", errors);
        Assert.Equal("", expected.Errors);
        Assert.Equal(WithoutRealTime(expected.Output), WithoutRealTime(output));
        var save = SaveDataJson.Read(File.ReadAllBytes(native.SaveFile));
        Assert.Equal(SaveDataJson.Read(File.ReadAllBytes(managed.SaveFile)).currentLevel, save.currentLevel);
        Assert.Equal(4, save.currentLevel);
    }

    [Fact]
    public void ThePublishedProgramChecksTheShippedFiles()
    {
        var (exit, output, errors) = Start(Publish(), ["--validate-levels"]);
        Assert.True(exit == GameRunner.EXIT_OK, output + errors);
    }

    private static readonly Lazy<string> Published = new(PublishOnce, LazyThreadSafetyMode.ExecutionAndPublication);

    private static string Publish() => Published.Value;

    /// <summary>Publishes the desktop project into a folder of this test run's own, once per run.</summary>
    private static string PublishOnce()
    {
        string root = SourceRoot();
        string work = Path.Combine(AppContext.BaseDirectory, "native-build");
        string output = Path.Combine(work, "publish");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string a in new[] { "publish", Path.Combine(root, "src", "Desktop", "Squishbox.Desktop.csproj"), "-c", "Release", "-o", output, "-nologo" })
            start.ArgumentList.Add(a);
        // A build of its own, beside this test run's: the test host's MSBuild settings must not leak into it.
        foreach (string key in start.Environment.Keys.Where(static k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        start.Environment["SQUISHBOX_BUILD_DIR"] = work;
        var (exit, log, errors) = Finish(start);
        Assert.True(exit == 0, $"dotnet publish failed ({exit}):\n{log}\n{errors}");
        string program = Path.Combine(output, OperatingSystem.IsWindows() ? "squishbox.exe" : "squishbox");
        Assert.True(File.Exists(program), $"no program at {program}:\n{log}");
        return program;
    }

    private static (int Exit, string Output, string Errors) Start(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        return Finish(start);
    }

    private static (int Exit, string Output, string Errors) Finish(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    /// <summary>The run's report lines with the one thing that differs between runs, the real time, taken out.</summary>
    private static List<string> WithoutRealTime(string output) => output
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(static line =>
        {
            using var json = JsonDocument.Parse(line);
            return string.Join(",", json.RootElement.EnumerateObject().Where(static p => p.Name != "realSeconds").Select(static p => $"{p.Name}={p.Value}"));
        })
        .ToList();

    private static string SourceRoot([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Squishbox.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no Squishbox.sln above {here}");
    }
}
